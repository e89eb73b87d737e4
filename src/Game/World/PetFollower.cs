using System.Numerics;
using Quelmar.Engine;

/// <summary>
/// The pet trotting after the character: it keeps a spot behind and beside it, walks round what stands in the
/// way (it tries a few headings either side of the direct one), follows the ground, and catches up by jumping
/// to that spot when it falls far behind. It has no collider, so it never blocks the camera or the character.
/// </summary>
public sealed class PetFollower : Component
{
    public Transform? Target;
    public float FollowDistance = 1.8f;
    public float Speed = 6.5f;
    public float TeleportDistance = 18f;

    /// <summary>Hop along while moving (a parrot flies level instead).</summary>
    public bool Hops = true;

    /// <summary>Headings tried, in degrees off the direct one, toward the side it last went round.</summary>
    private static readonly float[] s_detours = [0f, 35f, 70f, 110f, -35f, -70f, -110f];
    private const int ObstacleMask = CharacterLayers.GroundMask;
    private float _stride;
    private float _side = 1f;
    private float _best = float.MaxValue;
    private float _sinceCloser;

    protected override void OnUpdate()
    {
        if (Target == null || !Target.Entity.Exists())
        {
            return;
        }

        var dt = World.Clock.DeltaTime;
        var goal = Target.Position - Target.Forward * FollowDistance + Target.Right * 0.9f;
        var position = Transform.Position;
        var to = (goal - position) with { Y = 0f };
        var distance = to.Length();
        // Getting no closer for two seconds (boxed in, or outrun) counts as lost: it catches up at once.
        if (distance < _best - 0.1f)
        {
            _best = distance;
            _sinceCloser = 0f;
        }
        else
        {
            _sinceCloser += dt;
        }

        if (distance > TeleportDistance || _sinceCloser > 2f)
        {
            Place(goal);
            _best = float.MaxValue;
            _sinceCloser = 0f;
            return;
        }

        if (distance < 0.3f)
        {
            _best = float.MaxValue;
            _sinceCloser = 0f;
            Settle(position, dt);
            return;
        }

        var want = to / distance;
        var step = MathF.Min(distance, Speed * MathF.Min(1f, distance / 2f + 0.3f) * dt);
        var moved = false;
        foreach (var detour in s_detours)
        {
            // Keep going round the way it started, or it would dither along a wall.
            var angle = detour * _side;
            var heading = Vector3.Transform(want, Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle * MathUtil.Deg2Rad));
            var eye = position + new Vector3(0f, 0.3f, 0f);
            if (World.Physics.Raycast(eye, heading, step + 0.35f, ObstacleMask))
            {
                continue;
            }

            position += heading * step;
            if (detour != 0f)
            {
                _side = MathF.Sign(angle);
            }

            Transform.Rotation = Quaternion.Slerp(Transform.Rotation, QuaternionUtil.LookRotation(heading, Vector3.UnitY), MathUtil.Clamp01(10f * dt));
            moved = true;
            break;
        }

        _stride += moved ? step * 3f : 0f;
        Transform.Position = OnGround(position) + new Vector3(0f, Hops ? MathF.Abs(MathF.Sin(_stride)) * 0.08f : 0.6f, 0f);
    }

    private void Settle(Vector3 position, float dt)
    {
        var ground = OnGround(position);
        Transform.Position = Vector3.Lerp(position, ground + new Vector3(0f, Hops ? 0f : 0.6f, 0f), MathUtil.Clamp01(8f * dt));
        if (Target != null && Target.Entity.Exists())
        {
            var look = (Target.Position - position) with { Y = 0f };
            if (look.LengthSquared() > 0.01f)
            {
                Transform.Rotation = Quaternion.Slerp(Transform.Rotation, QuaternionUtil.LookRotation(Vector3.Normalize(look), Vector3.UnitY), MathUtil.Clamp01(4f * dt));
            }
        }
    }

    private void Place(Vector3 goal) => Transform.Position = OnGround(goal);

    /// <summary>The ground under <paramref name="p"/> (from a little above it), or <paramref name="p"/> itself over a drop.</summary>
    private Vector3 OnGround(Vector3 p)
    {
        var from = p with { Y = p.Y + 1.2f };
        return World.Physics.Raycast(from, -Vector3.UnitY, out var hit, 4f, ObstacleMask) ? hit.Point : p;
    }
}
