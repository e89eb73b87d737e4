using System.Collections;
using System.Numerics;
using Quelmar.Engine;
using Quelmar.Engine.Physics;
using Quelmar.Engine.Rendering;

/// <summary>
/// The level car: four wheel colliders (0 and 1 steer, 2 and 3 drive), a gearbox model that spreads
/// <see cref="nextGearSpeed"/> over <see cref="numberOfGears"/> gears, brake and reverse lights.
/// </summary>
public sealed class VehicleController2017 : Component
{
    /// <summary>Metres per second to miles per hour.</summary>
    public const float MilesPerHour = 2.236936f;

    /// <summary>Below this forward speed (mph) the car counts as standing: throttle either way drives, never brakes.</summary>
    public const float StandingSpeed = 1f;

    public bool canControll;
    public WheelCollider[] Wheel_Colliders = [];
    public Transform[] Wheel_Transforms = [];
    public Transform? steeringWheel;
    public float currentSpeed;
    public float enginePower = 1400f;
    public float brakePower = 1400f;
    public float[] gearsPower = [];
    public Vector3 COM;
    public float maxSteer = 43f;
    public float maxSpeed = 74f;
    public float throttleInput;
    public float steerInput;
    public bool handBrake;
    public Vector3 velocity;
    public Vector3 localVel;
    public bool reversing;
    public RigidBody? rigid;
    public int numberOfGears = 10;
    public int currentGear;
    public float GearFactor;
    public float Revs;
    public float GearShiftDelay = 0.3f;
    public VehicleAudio2017? audioCar;
    public Light[] brakeLights = [];
    public Light[] reverseLights = [];
    public Material? lightMaterial;
    public bool isMobile;
    public float nextGearSpeed = 300f;

    /// <summary>Scene value: the reverse lamps' lens, lit with the reverse lights (none: only the lights).</summary>
    public Material? reverseLightMaterial;

    /// <summary>Scene value: the light each lit lamp gets at intensity 1.</summary>
    public float lampIntensity = 1f;

    private bool _stopping;
    private WaitSeconds? _tick;
    private WaitSeconds? _shiftPause;

    /// <summary>Sets the driver's input.</summary>
    public void Move(float motor, float steer, bool hand)
    {
        throttleInput = motor;
        steerInput = steer;
        handBrake = hand;
    }

    /// <summary>Takes the wheels from the driver and holds every brake until the car stands (the finish, a failed level).</summary>
    public void BrakeToStop()
    {
        _stopping = true;
        throttleInput = 0f;
    }

    /// <summary>The car is being brought to a stop and no longer answers its driver.</summary>
    public bool IsStopping => _stopping;

    /// <summary>Every reverse light (<paramref name="type"/> true) or every brake light to <paramref name="value"/>.</summary>
    public void LightIntensity(bool type, float value)
    {
        var lights = type ? reverseLights : brakeLights;
        for (var i = 0; i < lights.Length; i++)
        {
            if (lights[i] != null)
            {
                lights[i].Intensity = value * lampIntensity;
            }
        }

        if (type && reverseLightMaterial != null)
        {
            reverseLightMaterial.Intensity = value;
        }
    }

    /// <summary>The steering angle the front wheels get for <paramref name="steer"/> at <paramref name="speedMph"/>.</summary>
    /// <remarks>The lock is ± maxSteer ÷ (speed ÷ 10): it only bites above 10 mph, and standing still it has no limit.</remarks>
    public static float SteerAngle(float steer, float maxSteer, float speedMph)
    {
        var angle = steer * maxSteer;
        var speed = MathF.Abs(speedMph);
        if (speed * MathF.Abs(angle) > 10f * MathF.Abs(maxSteer))
        {
            var limit = MathF.Abs(maxSteer) * 10f / speed;
            angle = Math.Clamp(angle, -limit, limit);
        }

        return angle;
    }

    /// <summary>The torque factor of <paramref name="gear"/>: the last entry past the end, none without entries.</summary>
    public static float GearPower(float[] gearsPower, int gear)
    {
        if (gearsPower.Length == 0)
        {
            return 0f;
        }

        return gearsPower[Math.Clamp(gear, 0, gearsPower.Length - 1)];
    }

    protected override void OnStarted()
    {
        _tick = new WaitSeconds(0.01f);
        _shiftPause = new WaitSeconds(GearShiftDelay);
        StartRoutine(GearRoutine());
        if (Wheel_Colliders.Length > 0 && Wheel_Colliders[0]?.AttachedBody is { } wheelBody)
        {
            wheelBody.CenterOfMass = Vector3.Zero;
        }

        rigid = GetComponent<RigidBody>();
        if (rigid != null)
        {
            rigid.Interpolate = true;
            rigid.CenterOfMass = COM;
        }
        else
        {
            World.Log.Warning($"{this} has no rigid body; the car cannot move.");
        }

        audioCar = GetComponent<VehicleAudio2017>();
    }

    protected override void OnUpdate()
    {
        EngineStep();
        if (rigid != null)
        {
            velocity = rigid.Velocity;
            currentSpeed = velocity.Length() * MilesPerHour;
            localVel = Transform.InverseTransformDirection(velocity);
            reversing = localVel.Z < 0f;
        }

        var count = Math.Min(Wheel_Transforms.Length, Wheel_Colliders.Length);
        for (var i = 0; i < count; i++)
        {
            if (Wheel_Transforms[i] != null && Wheel_Colliders[i] != null)
            {
                Wheel_Colliders[i].GetWorldPose(out var position, out var rotation);
                Wheel_Transforms[i].SetPositionAndRotation(position, rotation);
            }
        }

        if (steeringWheel != null && Wheel_Colliders.Length > 0)
        {
            steeringWheel.Rotation = Transform.Rotation
                * Quaternion.CreateFromAxisAngle(Vector3.UnitX, 34f * MathUtil.Deg2Rad)
                * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -Wheel_Colliders[0].SteerAngle * MathUtil.Deg2Rad);
        }
    }

    private void EngineStep()
    {
        UpdateRevs();
        if (!canControll || Wheel_Colliders.Length < 4)
        {
            return;
        }

        if (rigid != null)
        {
            rigid.Drag = currentSpeed < maxSpeed ? 0.1f : 0.3f;
        }

        if (_stopping)
        {
            // Whatever the driver still holds: no drive, every wheel braked.
            for (var i = 0; i < 4; i++)
            {
                Wheel_Colliders[i].MotorTorque = 0f;
            }

            Brakes(brakePower * 2f, brakePower * 2f);
            LampsOn(true);
            LightIntensity(true, 0f);
            return;
        }

        var motor = Math.Clamp(enginePower * throttleInput * GearPower(gearsPower, currentGear), -0.5f * enginePower, enginePower);
        Wheel_Colliders[2].MotorTorque = motor;
        Wheel_Colliders[3].MotorTorque = motor;

        var angle = SteerAngle(steerInput, maxSteer, currentSpeed);
        Wheel_Colliders[0].SteerAngle = angle;
        Wheel_Colliders[1].SteerAngle = angle;

        var forward = localVel.Z * MilesPerHour;
        if (handBrake)
        {
            Brakes(0f, brakePower);
            LampsOn(true);
        }
        else if (throttleInput >= -0.07f && throttleInput <= 0.07f)
        {
            Brakes(brakePower / 5f, brakePower / 5f);
            LampsOn(false);
        }
        else if ((throttleInput < 0f && forward > StandingSpeed) || (throttleInput > 0f && reversing && forward < -StandingSpeed))
        {
            // Against the motion: brake. Standing (or barely creeping) the same input drives instead.
            Brakes(MathF.Abs(throttleInput) * brakePower, MathF.Abs(throttleInput * 0.5f) * brakePower);
            LampsOn(true);
        }
        else
        {
            Brakes(0f, 0f);
            LampsOn(false);
        }

        LightIntensity(true, 0f);
        if (reversing && throttleInput < 0f)
        {
            LampsOn(false);
            LightIntensity(true, 1f);
        }
    }

    private void Brakes(float front, float rear)
    {
        Wheel_Colliders[0].BrakeTorque = front;
        Wheel_Colliders[1].BrakeTorque = front;
        Wheel_Colliders[2].BrakeTorque = rear;
        Wheel_Colliders[3].BrakeTorque = rear;
    }

    private void LampsOn(bool on)
    {
        LightIntensity(false, on ? 1f : 0f);
        if (lightMaterial != null)
        {
            lightMaterial.SetFloat(Material.IntensityProperty, on ? 0.1f : 0f);
        }
    }

    private void UpdateRevs()
    {
        var gears = Math.Max(1, numberOfGears);
        var step = 1f / gears;
        var low = step * currentGear;
        var high = step * (currentGear + 1);
        var target = low == high ? 0f : Math.Clamp((MathF.Abs(currentSpeed / nextGearSpeed) - low) / (high - low), 0f, 1f);
        GearFactor = Math.Clamp(GearFactor + (target - GearFactor) * Math.Clamp(5f * World.Clock.DeltaTime, 0f, 1f), 0f, 1f);
        var fraction = 1f - (float)currentGear / gears;
        var c = 1f - fraction * fraction;
        Revs = (1f - GearFactor) * c + GearFactor;
    }

    private IEnumerator GearRoutine()
    {
        yield return _tick;
        while (true)
        {
            if (reversing)
            {
                currentGear = 0;
                yield return _tick;
                continue;
            }

            var gears = (float)Math.Max(1, numberOfGears);
            var f = MathF.Abs(currentSpeed / nextGearSpeed);
            var up = (currentGear + 1) / gears;
            if (currentGear >= 1 && f < currentGear / gears)
            {
                EngineVolume(0.7f);
                yield return Wait.NextFrame;
                EngineVolume(1f);
                currentGear--;
            }

            if (f > up && currentGear < numberOfGears - 1)
            {
                EngineVolume(0.3f);
                yield return _shiftPause;
                EngineVolume(1f);
                currentGear++;
                audioCar?.ChangeGear();
            }

            yield return _tick;
        }
    }

    private void EngineVolume(float volume)
    {
        if (audioCar?.audioSource is { } source)
        {
            source.Volume = volume;
        }
    }
}
