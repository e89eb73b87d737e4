/*
 * Builds the slug mesh and selects the first vehicle on start, then polls the keys every frame.
 * Every switch goes through Select, which keeps the active index, the vehicles' IsActive flags,
 * the chase camera and the speed readout in step. Vehicles must hold at least one entry before the
 * component starts, since Active indexes straight into it. Ragdolls are capped by a queue, slugs
 * by a timed destroy.
 */
using System.Numerics;
using Quelmar.Engine;
using Quelmar.Engine.Input;
using Quelmar.Engine.Physics;
using Quelmar.Engine.Rendering;

namespace Quelmar.Content.Sandboxes;

/// <summary>
/// The sandbox's keys besides driving: Tab switches between the car and the motorcycle, R drops a ragdoll ahead
/// of the vehicle, B fires a fast slug straight ahead (at the breakable wall from the start); none while paused
/// (Esc opens the pause menu). Shows the vehicle and its speed.
/// </summary>
public sealed class PhysicsSandboxKeys : Component
{
    private const int MaxRagdolls = 6;

    private readonly Queue<Entity> _ragdolls = new();
    private Mesh? _slugMesh;
    /// <summary>
    /// The speed in the status text, so the string is rebuilt only on a change. Real values are
    /// never negative, so -1 forces a refresh.
    /// </summary>
    private int _shownSpeed = -1;

    public SandboxVehicle[] Vehicles { get; set; } = [];

    public ChaseCamera Camera { get; set; } = null!;

    public ScreenText Status { get; set; } = null!;

    public Material Material { get; set; } = null!;

    public int ActiveIndex { get; private set; }

    public SandboxVehicle Active => Vehicles[ActiveIndex];

    protected override void OnStarted()
    {
        _slugMesh = Primitives.Box(new Vector3(0.08f, 0.08f, 0.5f), Color.Hex("#F5C542"));
        Select(0);
    }

    protected override void OnUpdate()
    {
        var input = World.Input;
        if (World.Clock.Paused)
        {
            return;
        }

        if (input.GetKeyDown(Key.Tab))
        {
            Select((ActiveIndex + 1) % Vehicles.Length);
        }

        if (input.GetKeyDown(Key.R))
        {
            DropRagdoll();
        }

        if (input.GetKeyDown(Key.B))
        {
            Fire();
        }

        // Metres per second to km/h, without sign: reversing at -10 shows 36.
        var kmh = (int)MathF.Round(MathF.Abs(Active.ForwardSpeed) * 3.6f);
        if (kmh != _shownSpeed)
        {
            _shownSpeed = kmh;
            Status.Text = $"{Active.Label}  {kmh} km/h";
        }
    }

    private void Select(int index)
    {
        ActiveIndex = index;
        for (var i = 0; i < Vehicles.Length; i++)
        {
            Vehicles[i].IsActive = i == index;
        }

        Camera.Target = Active.Transform;
        Camera.Snap();
        _shownSpeed = -1;
    }

    private void DropRagdoll()
    {
        var t = Active.Transform;
        // Flattened so the drop point ignores pitch; the tiny Z keeps Normalize from dividing by
        // zero when the vehicle points straight up or down.
        var ahead = Vector3.Normalize(new Vector3(t.Forward.X, 0f, t.Forward.Z) + new Vector3(0, 0, 1e-4f));
        var at = t.Position + ahead * 6f + Vector3.UnitY * 3f;
        _ragdolls.Enqueue(SandboxRagdoll.Drop(World, Material, at, QuaternionUtil.LookRotation(-ahead) * QuaternionUtil.Euler(-70f, 0f, 20f)));
        // The seventh ragdoll pushes out the oldest.
        if (_ragdolls.Count > MaxRagdolls)
        {
            World.Destroy(_ragdolls.Dequeue());
        }
    }

    private void Fire()
    {
        var t = Active.Transform;
        var slug = World.CreateEntity("Slug");
        slug.Transform.SetPositionAndRotation(t.Position + t.Forward * 2.6f + t.Up * 0.9f, t.Rotation);
        slug.AddComponent(new MeshRenderer { Mesh = _slugMesh, Material = Material, CastShadows = false });
        slug.AddComponent<SphereCollider>(c => c.Radius = 0.08f);
        slug.AddComponent<RigidBody>(b =>
        {
            b.Mass = 0.5f;
            // At 160 m/s a 0.02 s step, for example, covers 3.2 m, enough to skip a thin brick
            // without continuous collision.
            b.ContinuousCollision = true;
            b.Interpolate = true;
            b.Velocity = t.Forward * 160f + Active.Body.Velocity;
        });
        World.Destroy(slug, 4f);
    }
}
