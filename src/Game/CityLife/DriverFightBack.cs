using System.Numerics;
using Quelmar.Engine;
using Quelmar.Engine.Physics;

/// <summary>
/// A driver pulled out of a car who does not take it lying down: for a few seconds walks at the character on foot
/// and punches when in reach, then runs off like the rest.
/// </summary>
public sealed class DriverFightBack : Component
{
    public const float PunchReach = 1.3f;
    public const float PunchInterval = 0.9f;
    public const float PunchDamage = 8f;
    public const float WalkSpeed = 3.5f;

    public ThirdPersonController? Target;
    public float Seconds = 6f;

    private RigidBody? _body;
    private double _until;
    private double _nextPunch;

    public int Punches { get; private set; }

    protected override void OnStarted()
    {
        _body = GetComponent<RigidBody>();
        _until = World.Clock.Time + Seconds;
        _nextPunch = World.Clock.Time + PunchInterval;
    }

    // After the walker's own step, so this step's velocity is the fighter's.
    protected override void OnFixedUpdate()
    {
        var target = Target;
        if (!target.Exists() || target.IsDead || World.Clock.Time >= _until)
        {
            GetComponent<PedestrianSense>()?.Flee(target.Exists() ? target.Transform.Position : Transform.Position);
            Enabled = false;
            return;
        }

        // Nobody to punch while the character sits in the car: wait by the door.
        if (target.IsDriving)
        {
            return;
        }

        var to = target.Transform.Position - Transform.Position;
        to.Y = 0f;
        var distance = to.Length();
        if (distance > 1e-4f)
        {
            Transform.Rotation = QuaternionUtil.LookRotation(to / distance);
        }

        if (_body != null)
        {
            var v = distance > PunchReach * 0.8f ? to / distance * WalkSpeed : Vector3.Zero;
            _body.Velocity = new Vector3(v.X, _body.Velocity.Y, v.Z);
        }

        if (distance <= PunchReach && World.Clock.Time >= _nextPunch)
        {
            _nextPunch = World.Clock.Time + PunchInterval;
            target.Health = MathF.Max(0f, target.Health - PunchDamage);
            Punches++;
        }
    }
}
