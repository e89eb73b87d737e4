using System.Numerics;
using Quelmar.Engine;
using Quelmar.Engine.Physics;
using Quelmar.Engine.Rendering;

/// <summary>A dead pedestrian's copy falls limp at once: its bone bodies join the simulation where the pose left them.</summary>
/// <remarks>
/// Pooled copies (one template for each build of body, dressed as the pedestrian it replaces) never leave the
/// simulation: between uses the ragdoll waits asleep far below the world, as a body leaving and re-entering it is rebuilt.
/// </remarks>
public sealed class LimpOnStart : Component, IPooled
{
    /// <summary>How far below the world parked ragdolls wait (under the parked cars), each in its own place.</summary>
    private const float ParkingDepth = -2800f;

    private const float ParkingSpacing = 4f;
    private static int s_parkingSlots;

    /// <summary>Seconds the body lies before it is cleared away.</summary>
    public float Lifetime = 25f;

    private readonly List<RigidBody> _bodies = [];
    private MeshRenderer?[] _parts = [];
    private int _parkingSlot = -1;
    private bool _parked;

    public bool ParksItself => true;

    /// <summary>Takes on the clothes and build of <paramref name="person"/>, bone by bone (its bones in the same order as this ragdoll's).</summary>
    public void Dress(Transform?[] personBones)
    {
        ArgumentNullException.ThrowIfNull(personBones);
        var bones = GetComponent<Ragdoll>()?.bones ?? [];
        if (_parts.Length != bones.Length)
        {
            _parts = new MeshRenderer?[bones.Length];
            for (var i = 0; i < bones.Length; i++)
            {
                _parts[i] = PartOf(bones[i]);
            }
        }

        var n = Math.Min(_parts.Length, personBones.Length);
        for (var i = 0; i < n; i++)
        {
            if (_parts[i] is { } part && PartOf(personBones[i]) is { Mesh: { } mesh })
            {
                part.Mesh = mesh;
            }
        }
    }

    public void OnSpawned()
    {
        _parked = false;
        foreach (var b in _bodies)
        {
            b.UseGravity = true;
            b.Velocity = Vector3.Zero;
            b.AngularVelocity = Vector3.Zero;
            b.WakeUp();
        }

        TemplatePool.Recycle(Entity, Lifetime);
    }

    public void OnReleased()
    {
        _parked = true;
        if (_parkingSlot < 0)
        {
            _parkingSlot = s_parkingSlots++;
        }

        Transform.Position = new Vector3(_parkingSlot % 128 * ParkingSpacing, ParkingDepth, _parkingSlot / 128 % 128 * ParkingSpacing);
        ParkBodies();
    }

    protected override void OnCreated()
    {
        // The player's ragdoll brain would wait to get up; a dead pedestrian never does.
        var brain = GetComponent<AdvancedRagdollController>();
        if (brain != null)
        {
            World.DestroyImmediate(brain);
        }
    }

    protected override void OnStarted()
    {
        foreach (var c in GetComponentsInChildren<Collider>(includeInactive: true))
        {
            c.Enabled = true;
        }

        Entity.GetComponentsInChildren(_bodies, includeInactive: true);
        foreach (var b in _bodies)
        {
            b.Enabled = true;
        }

        if (_parked)
        {
            // Built ahead of need and parked before its bodies existed.
            ParkBodies();
        }
        else if (!TemplatePool.IsPooled(Entity))
        {
            World.Destroy(Entity, Lifetime);
        }
    }

    private void ParkBodies()
    {
        foreach (var b in _bodies)
        {
            b.UseGravity = false;
            b.Velocity = Vector3.Zero;
            b.AngularVelocity = Vector3.Zero;
            b.Sleep();
        }
    }

    protected override void OnFixedUpdate()
    {
        if (!_parked)
        {
            return;
        }

        // Moving the bodies to their parking place woke them, and the joints keep them stirring unless stilled.
        foreach (var b in _bodies)
        {
            if (!b.IsSleeping)
            {
                b.Velocity = Vector3.Zero;
                b.AngularVelocity = Vector3.Zero;
                b.Sleep();
            }
        }
    }

    /// <summary>The drawn body part hung on a bone (its bone children carry no renderer of their own).</summary>
    private static MeshRenderer? PartOf(Transform? bone)
    {
        if (bone == null)
        {
            return null;
        }

        for (var i = 0; i < bone.ChildCount; i++)
        {
            if (bone.GetChild(i).Entity.GetComponent<MeshRenderer>() is { } part)
            {
                return part;
            }
        }

        return null;
    }
}
