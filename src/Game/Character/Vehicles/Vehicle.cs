using System.Numerics;
using Quelmar.Engine;
using Quelmar.Engine.Input;
using Quelmar.Engine.Physics;

/// <summary>
/// The character kit's drivable car or motorcycle on wheel colliders. While the character sits in it
/// (<see cref="IsOn"/>, written each frame by the character's drive control) it reads the same movement input as
/// the character and drives; parked, it holds itself with a light brake. It keeps itself upright, leans a
/// motorcycle into turns, and carries an exact collider copy of its body that follows it.
/// </summary>
/// <remarks>
/// Keyboard feel: the steering lock shrinks with speed (<see cref="SteerFadeSpeed"/>), the hand brake (Space)
/// locks only the rear wheels and takes grip off them so the tail slides, and on a keyboard Space is the hand
/// brake alone (the held jump state is full throttle only for the touch panel's accelerate button).
/// </remarks>
public sealed partial class Vehicle : Component
{
    public const string LoopTag = "Loop";
    public const string CopyName = "[Mesh Collider Correct]";

    public ThirdPersonController? pl;
    public float _horizontal;
    public float _vertical;
    public bool _break;
    public VehicleType TypeOfVehicle = VehicleType.Car;
    public Transform? SteeringWheel;
    public float MaxVelocity = 60f;
    public float TorqueForce = 2000f;
    public float BreakForce = 8000f;
    public float Friction = 200f;
    public float AntiRoll = 50000f;
    public float WheelRotationVelocity = 5f;
    public float WheelAngleMax = 45f;
    public float MotocycleAngleMax = 30f;
    public Transform? MotorcycleBodyPivot;
    public Transform? MotorcycleRotZ;
    public float RotZ;
    public float SmothRotZ;
    public float SmothSteeringWheel;
    public float smoothYrotation;
    public Transform? PlayerLocation;
    public Transform? LeftHandPositionIK;
    public Transform? RightHandPositionIK;
    public Transform? LeftFootPositionIK;
    public Transform? RightFootPositionIK;
    public bool AirControl;
    public float InAirForce;
    public int WhatIsGround = (1 << Layers.Default) | (1 << CharacterLayers.Terrain) | (1 << CharacterLayers.Walls);
    public Transform? CenterOfMassPosition;
    public WheelCollider[] WheelColliders = [];
    public Transform?[] Wheels = [];
    public bool KillPlayerWhenHitsTooHard;
    public float VelocityToKillPLayer = 30f;
    public RigidBody? rb;
    public PhysicsHit hit;
    public bool CheckOverturned;
    public Vector3 OverturnedCheckOfsset;
    public Vector3 OverturnedCheckScale = new(0.5f);
    public bool IsOverturned;
    public bool IsOn;

    private AdditionalFiles.Scripts.Game.MissionFolder.VehicleZoneReporter? _zoneReporter;
    public bool OnFloor;
    public bool ControllRotation;
    public bool GenerateOnStart;
    public Transform? VehicleMesh;
    public MeshColliderCorrect? MeshColliderCorrect;
    public Vector3 pos;
    public Quaternion rot;

    /// <summary>Speed (units per second) at which the steering lock is down to half.</summary>
    public float SteerFadeSpeed = 16f;

    /// <summary>Share of its sideways grip a rear wheel keeps under the hand brake.</summary>
    public float HandbrakeGrip = 0.4f;

    /// <summary>A pooled puff of tyre smoke left where a wheel slides; each copy goes back once it has played.</summary>
    public Template? SlipPrefab;

    /// <summary>Sliding speed (units per second, sideways or along) from which a wheel leaves a puff.</summary>
    public float SlipThreshold = 4f;

    /// <summary>Seconds between a sliding wheel's puffs.</summary>
    public float SlipInterval = 0.1f;

    private double _nextSlip;

    private WheelFrictionCurve[] _grip = [];

    /// <summary>Speed along the vehicle's own forward axis.</summary>
    public float ForwardSpeed => rb.Exists() ? Vector3.Dot(rb.Velocity, Transform.Forward) : 0f;

    protected override void OnStarted()
    {
        pl = World.FindObjectOfType<ThirdPersonController>();
        if (MeshColliderCorrect.Exists() && MeshColliderCorrect.Transform.IsChildOf(Transform))
        {
            MeshColliderCorrect.Transform.SetParent(null);
        }

        rb = GetComponent<RigidBody>();
        if (rb != null && CenterOfMassPosition != null)
        {
            rb.CenterOfMass = Transform.InverseTransformPoint(CenterOfMassPosition.Position);
        }

        if (TypeOfVehicle == VehicleType.Motorcycle && MotorcycleBodyPivot != null)
        {
            MotorcycleBodyPivot.SetParent(null);
        }

        _grip = new WheelFrictionCurve[WheelColliders.Length];
        for (var i = 0; i < WheelColliders.Length; i++)
        {
            _grip[i] = WheelColliders[i].SidewaysFriction;
        }

        if (GenerateOnStart)
        {
            GenerateMeshColliderCorrect();
        }
    }

    /// <summary>Makes the exact collider copy of <see cref="VehicleMesh"/>, once.</summary>
    public void GenerateMeshColliderCorrect()
    {
        // The coarsest drawn level: every triangle of a moving mesh costs the broad phase each step.
        var renderer = VehicleMesh?.Entity.GetComponent<Quelmar.Engine.Rendering.MeshRenderer>();
        var mesh = renderer?.Lods is { Count: > 0 } lods ? lods[lods.Count - 1] : renderer?.Mesh;
        if (VehicleMesh == null || mesh == null)
        {
            World.Log.Error("Mesh Collider Correct Generate: need a linked mesh");
            return;
        }

        if (MeshColliderCorrect.Exists())
        {
            return;
        }

        var copy = World.CreateEntity(CopyName);
        copy.Layer = CharacterLayers.VehicleMeshCollider;
        copy.Transform.SetPositionAndRotation(VehicleMesh.Position, VehicleMesh.Rotation);
        copy.Transform.LocalScale = VehicleMesh.LossyScale;
        copy.AddComponent<RigidBody>(b => b.IsKinematic = true);
        var collider = copy.AddComponent<MeshCollider>(c => c.Mesh = mesh);
        MeshColliderCorrect = copy.AddComponent(new MeshColliderCorrect { Mesh = VehicleMesh, Collider = collider });

        // The copy is the vehicle's own shell: it must never push the vehicle it follows.
        foreach (var own in GetComponentsInChildren<Collider>(includeInactive: true))
        {
            World.Physics.IgnoreCollision(collider, own);
        }
    }

    protected override void OnDestroyed()
    {
        if (MeshColliderCorrect.Exists())
        {
            World.Destroy(MeshColliderCorrect.Entity);
        }

        if (MotorcycleBodyPivot != null && !MotorcycleBodyPivot.Entity.IsDestroyed && !MotorcycleBodyPivot.IsChildOf(Transform))
        {
            World.Destroy(MotorcycleBodyPivot.Entity);
        }
    }

    protected override void OnUpdate()
    {
        var dt = World.Clock.DeltaTime;
        if (IsOn && (!pl.Exists() || pl.IsDead || !pl.IsDriving || pl.VehicleInArea != this))
        {
            // The driver died, went ragdoll or is gone: nobody is at the wheel any more.
            IsOn = false;
            if (pl.Exists() && pl.VehicleInArea == this)
            {
                pl.StopDriving();
            }
        }

        AdditionalFiles.Scripts.Game.MissionFolder.VehicleZoneReporter.Sync(Entity, ref _zoneReporter, IsOn);
        CheckGround(dt);
        CheckOverturn(dt);
        ReadInput();
        for (var i = 0; i < WheelColliders.Length && i < Wheels.Length; i++)
        {
            if (Wheels[i] is { } model)
            {
                WheelColliders[i].GetWorldPose(out pos, out rot);
                model.SetPositionAndRotation(pos, rot);
            }
        }
    }

    protected override void OnFixedUpdate()
    {
        if (MeshColliderCorrect.Exists())
        {
            MeshColliderCorrect.Follow();
        }

        if (!rb.Exists())
        {
            return;
        }

        var dt = World.Clock.DeltaTime;
        if (TypeOfVehicle == VehicleType.Motorcycle)
        {
            LeanMotorcycle(dt);
        }
        else
        {
            AntiRollBar();
        }

        DriveControl(dt);
        LeaveSlipMarks();
    }

    private void LeaveSlipMarks()
    {
        if (SlipPrefab == null || World.Clock.Time < _nextSlip)
        {
            return;
        }

        var spawned = false;
        foreach (var wheel in WheelColliders)
        {
            if (wheel.GetGroundHit(out var contact) && (MathF.Abs(contact.SidewaysSlip) > SlipThreshold || MathF.Abs(contact.ForwardSlip) > SlipThreshold))
            {
                TemplatePool.Of(World).Spawn(SlipPrefab, contact.Point, Quaternion.Identity);
                spawned = true;
            }
        }

        if (spawned)
        {
            _nextSlip = World.Clock.Time + SlipInterval;
        }
    }

    /// <summary>A hard crash kills the driver: any touch while the forward speed is above the limit.</summary>
    protected override void OnContactEnter(Contact contact)
    {
        if (!IsOn || !KillPlayerWhenHitsTooHard || !pl.Exists())
        {
            return;
        }

        var forwardSpeed = Vector3.Dot(contact.Velocity, Transform.Forward);
        if (forwardSpeed > VelocityToKillPLayer)
        {
            pl.Health = 0f;
        }
    }

    private void ReadInput()
    {
        if (!IsOn)
        {
            // A parked vehicle takes nobody's input.
            _horizontal = _vertical = 0f;
            _break = false;
            return;
        }

        _horizontal = KeshInput.GetAxis(KeshInput.Axis.MoveHorizontal);
        _vertical = DrivingInput.Throttle(World.Input, KeshInput.GetAxis(KeshInput.Axis.MoveVertical));
        // The touch panel's accelerate button comes in as the held jump state; on a keyboard that is Space,
        // which is the hand brake there.
        if (pl.Exists() && pl.Game is { IsMobile: true } && KeshInput.GetButton(KeshInput.Buttons.JumpButton))
        {
            _vertical = 1f;
        }

        _break = KeshInput.GetButton(KeshInput.Buttons.NextWeaponButton) || DrivingInput.HandBrake(World.Input);
    }

    private void CheckGround(float dt)
    {
        var origin = CenterOfMassPosition != null ? CenterOfMassPosition.Position : Transform.Position;
        if (World.Physics.Raycast(origin, -Transform.Up, out hit, 5f, WhatIsGround))
        {
            OnFloor = true;
            ControllRotation = hit.Entity is not { } ground || !ground.CompareTag(LoopTag);
            return;
        }

        ControllRotation = true;
        TurnUpright(0.2f * dt);
        OnFloor = false;
    }

    private void CheckOverturn(float dt)
    {
        if (!CheckOverturned)
        {
            return;
        }

        var t = Transform;
        var roll = MathUtil.NormalizeAngle(QuaternionUtil.ToEuler(t.Rotation).Z);
        if (MathF.Abs(MathUtil.SignedAngle(roll)) > 45f)
        {
            var centre = t.Position + t.Up * OverturnedCheckOfsset.Y + t.Right * OverturnedCheckOfsset.X + t.Forward * OverturnedCheckOfsset.Z;
            if (World.Physics.CheckBox(centre, OverturnedCheckScale, t.Rotation, WhatIsGround))
            {
                IsOverturned = true;
            }

            if (IsOverturned)
            {
                TurnUpright(0.3f * dt);
            }
        }
        else
        {
            IsOverturned = false;
        }
    }

    /// <summary>Turns the vehicle a share of the way to upright (its up onto the world's up).</summary>
    private void TurnUpright(float share)
    {
        var t = Transform;
        var upright = QuaternionUtil.FromToRotation(t.Up, Vector3.UnitY) * t.Rotation;
        t.Rotation = QuaternionUtil.Slerp(t.Rotation, upright, share);
    }
}
