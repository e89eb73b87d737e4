using System.Numerics;
using Quelmar.Engine;
using Quelmar.Engine.Audio;
using Quelmar.Engine.Physics;

/// <summary>
/// The helicopter's flight. The rotor spins up while the player is aboard and down when they leave; with it at
/// speed the helicopter hovers, climbs (Space) and descends (Shift), turns (A/D or the mouse) and flies forward
/// and back (W/S). The body stays level (its pitch and roll are held), the drawn model tilts into the motion.
/// It lands on anything flat: with the rotor slowing there is no lift left and it settles on its skids.
/// </summary>
public sealed class HelicopterController : Component
{
    public RigidBody? Body;
    public VehicleSetUp? SetUp;
    public Transform? Model;
    public Transform? MainRotor;
    public Transform? TailRotor;
    public AudioSource? RotorSound;
    public float SpinUpTime = 2.5f;
    public float SpinDownTime = 4f;
    public float RotorTopSpeed = 1500f;
    public float ClimbSpeed = 7f;
    public float MaxSpeed = 24f;
    public float Response = 1.6f;
    public float VerticalResponse = 2.5f;
    public float YawRate = 70f;
    public float MouseYaw = 0.35f;
    public float MaxTilt = 16f;
    public float MaxAltitude = 160f;
    public int WhatIsGround = CharacterLayers.GroundMask & ~(1 << CharacterLayers.VehicleMeshCollider);

    private float _tiltPitch;
    private float _tiltRoll;

    /// <summary>Whether the player flies it now.</summary>
    public bool IsOn => SetUp.Exists() && SetUp.IsAboard;

    /// <summary>0 (still) to 1 (flying speed).</summary>
    public float RotorSpeed { get; private set; }

    /// <summary>Height above whatever is below, up to 500.</summary>
    public float Altitude { get; private set; }

    public float Climb { get; private set; }

    public float Forward { get; private set; }

    public float Turn { get; private set; }

    protected override void OnCreated()
    {
        Body ??= GetComponent<RigidBody>();
        SetUp ??= GetComponent<VehicleSetUp>();
    }

    protected override void OnUpdate()
    {
        var dt = World.Clock.DeltaTime;
        var on = IsOn;
        RotorSpeed = on
            ? MathUtil.MoveTowards(RotorSpeed, 1f, dt / SpinUpTime)
            : MathUtil.MoveTowards(RotorSpeed, 0f, dt / SpinDownTime);
        Climb = Forward = Turn = 0f;
        if (on)
        {
            Forward = KeshInput.GetAxis(KeshInput.Axis.MoveVertical);
            Turn = MathUtil.Clamp(KeshInput.GetAxis(KeshInput.Axis.MoveHorizontal) + KeshInput.GetAxis(KeshInput.Axis.RotateHorizontal) * MouseYaw, -1f, 1f);
            // On a pad the triggers climb and descend too.
            var buttons = (KeshInput.GetButton(KeshInput.Buttons.JumpButton) ? 1f : 0f) - (KeshInput.GetButton(KeshInput.Buttons.RunButton) ? 1f : 0f);
            Climb = MathUtil.Clamp(buttons + World.Input.GetAxisRaw("Throttle") - World.Input.GetAxisRaw("Brake"), -1f, 1f);
        }

        var spin = RotorSpeed * RotorTopSpeed * dt;
        MainRotor?.Rotate(Vector3.UnitY, spin);
        TailRotor?.Rotate(Vector3.UnitX, spin * 1.3f);
        if (RotorSound != null)
        {
            if (RotorSpeed > 0.01f && !RotorSound.IsPlaying)
            {
                RotorSound.Play();
            }
            else if (RotorSpeed <= 0.01f && RotorSound.IsPlaying)
            {
                RotorSound.Stop();
            }

            RotorSound.Pitch = 0.5f + RotorSpeed * 0.7f;
            RotorSound.Volume = RotorSpeed;
        }

        Altitude = World.Physics.Raycast(Transform.Position + Vector3.UnitY * 0.2f, -Vector3.UnitY, out var hit, 500f, WhatIsGround) ? hit.Distance - 0.2f : 500f;
        if (Model != null && Body.Exists())
        {
            // Nose down when speeding up forward, bank into the turn.
            var local = Transform.InverseTransformDirection(Body.Velocity);
            var pitch = MathUtil.Clamp(local.Z / MaxSpeed, -1f, 1f) * MaxTilt * (Altitude > 0.5f ? 1f : 0f);
            var roll = -Turn * MaxTilt * 0.6f * MathUtil.Clamp01(MathF.Abs(local.Z) / 6f);
            _tiltPitch = MathUtil.Lerp(_tiltPitch, pitch, 3f * dt);
            _tiltRoll = MathUtil.Lerp(_tiltRoll, roll, 3f * dt);
            Model.LocalRotation = QuaternionUtil.Euler(_tiltPitch, 0f, _tiltRoll);
        }
    }

    protected override void OnFixedUpdate()
    {
        var body = Body;
        if (!body.Exists() || RotorSpeed <= 0f)
        {
            return;
        }

        var dt = World.Clock.DeltaTime;
        var gravity = -World.Physics.Gravity.Y;
        var velocity = body.Velocity;
        var flying = RotorSpeed >= 0.95f;

        // Lift: short of flying speed it carries part of the weight; at speed it holds the wanted climb rate.
        var climb = Transform.Position.Y > MaxAltitude ? MathF.Min(Climb, 0f) : Climb;
        var vertical = flying
            ? gravity + (climb * ClimbSpeed - velocity.Y) * VerticalResponse
            : gravity * RotorSpeed * RotorSpeed * 0.8f;
        body.AddForce(Vector3.UnitY * (vertical * body.Mass));

        if (flying && Altitude > 0.3f)
        {
            var forward = Transform.Forward;
            forward.Y = 0f;
            forward = MathUtil.NormalizeSafe(forward);
            var wanted = forward * (Forward * MaxSpeed);
            var horizontal = new Vector3(velocity.X, 0f, velocity.Z);
            body.AddForce((wanted - horizontal) * (Response * body.Mass));
        }

        var yaw = flying || Altitude > 0.3f ? Turn * YawRate * MathUtil.Deg2Rad : 0f;
        var angular = body.AngularVelocity;
        body.AngularVelocity = new Vector3(angular.X, MathUtil.Lerp(angular.Y, yaw, 4f * dt), angular.Z);
    }
}
