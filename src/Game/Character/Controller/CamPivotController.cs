using System.Numerics;
using Quelmar.Engine;
using Quelmar.Engine.Input;
using Quelmar.Engine.Rendering;

/// <summary>
/// The third-person camera: a pivot that follows the character's spine and turns with the look input, and its
/// child camera placed behind the pivot's shoulder, zoomed to the weapon while aiming, kept in front of walls,
/// following the body on death. In tight spots it keeps the character framed and clear of the aim point (see the
/// Framing part). It also shakes on shots and drives the game's slow motion.
/// </summary>
/// <remarks>
/// Look and slow-motion recovery run each frame; the pivot follows in the physics step (its drawn position is
/// blended between steps, so the view does not stutter when a frame has no step); the camera is placed after all
/// frame updates and the animation, so it sees the pose of this frame. Slow motion writes the engine's time scale
/// and fixed step; leaving the scene (disabling or destroying the pivot) always puts them back.
/// While the character drives a kit vehicle the pivot follows the vehicle and the camera sits further back and
/// higher, swinging back behind it when the mouse is left alone; <see cref="FPS_Limit"/> is kept for a host that caps the frame rate (the desktop host follows
/// the display).
/// </remarks>
public sealed partial class CamPivotController : Component
{
    public ThirdPersonController? PlayerTarget;
    public Camera? mCamera;
    public float StartCameraFOV = 60f;
    public bool IsMobile;
    public float MovementSpeed = 25f;
    public bool CameraShakeWhenShooting = true;
    public float CameraShakeSensibility = 0.5f;
    public int CameraCollisionLayer = CharacterLayers.CameraMask;
    public int CameraCollisionDrivingLayer = CharacterLayers.CameraDrivingMask;
    public float RotationSpeed = 5f;
    public float Distance = 3f;
    public float IsArmedDistance = 1f;
    public float ActualDistance = 5f;
    public int FPS_Limit = 60;
    public float TargetHeight;
    public float X_adjust = 0.6f;
    public float Y_adjust = 0.45f;
    public bool Aiming;
    public float DistanceCarDriving = 7f;
    public float DistanceMotocycleDriving = 5f;
    public float X_adjustDriving;
    public float Y_adjustDriving = 2f;
    public float Z_adjustDriving = 1f;
    public bool VehicleCameraAutoRotation;
    public float CurrentTimeToAutoRotation;
    public float MinRotation = -80f;
    public float MaxRotation = 80f;
    public float rotX;
    public float rotY;
    public float xmouse;
    public float ymouse;
    public float rotxtarget;
    public bool EnableSlowmotion = true;
    public float SlowDownFactor = 0.05f;
    public float SlowDownLenght = 1f;

    protected override void OnEnabled() => mCamera = GetComponentInChildren<Camera>();

    protected override void OnStarted()
    {
        mCamera = GetComponentInChildren<Camera>();
        if (mCamera != null)
        {
            StartCameraFOV = mCamera.FieldOfView;
        }

        var hud = World.FindObjectOfType<GameManagerAndUI>(includeInactive: true);
        IsMobile = hud != null && hud.IsMobile;
        PlayerTarget ??= World.FindObjectOfType<ThirdPersonController>();
        if (PlayerTarget != null)
        {
            rotY = QuaternionUtil.ToEuler(PlayerTarget.Transform.Rotation).Y;
            _followCurrent = _followPrevious = FollowTarget();
            Transform.Position = _followCurrent;
        }

        if (!IsMobile)
        {
            World.Input.CursorLocked = true;
        }
    }

    protected override void OnUpdate()
    {
        var dt = World.Clock.DeltaTime;
        if (PlayerTarget.Exists() && !PlayerTarget.IsDead)
        {
            Look(dt);
        }

        if (EnableSlowmotion && !World.Clock.Paused)
        {
            World.Clock.TimeScale = MathUtil.Clamp01(World.Clock.TimeScale + 1f / SlowDownLenght * World.Clock.RealDeltaTime);
        }

        if (World.Input.GetKeyUp(Key.L))
        {
            DoSlowMotion(0.1f, 10f);
        }
    }

    protected override void OnFixedUpdate()
    {
        if (!PlayerTarget.Exists() || PlayerTarget.IsDead)
        {
            return;
        }

        _followPrevious = _followCurrent;
        _followCurrent = MathUtil.Lerp(_followCurrent, FollowTarget(), MovementSpeed * World.Clock.DeltaTime);
    }

    protected override void OnLateUpdate() => PlaceCamera(World.Clock.DeltaTime);

    protected override void OnDisabled()
    {
        DisableSlowmotion();
        ShowCharacter();
    }

    protected override void OnDestroyed()
    {
        DisableSlowmotion();
        ShowCharacter();
    }

    /// <summary>Turns the view by the look input: pitch within the limits, eased; heading at once.</summary>
    private void Look(float dt)
    {
        var sensitivity = Aiming ? 50f : 100f;
        xmouse = KeshInput.GetAxis(KeshInput.Axis.RotateVertical) * sensitivity * dt;
        ymouse = KeshInput.GetAxis(KeshInput.Axis.RotateHorizontal) * sensitivity * dt;
        rotxtarget = MathUtil.Clamp(rotxtarget - xmouse * RotationSpeed, MinRotation, MaxRotation);
        rotX = MathUtil.LerpAngle(rotX, rotxtarget, 30f * World.Clock.FixedDeltaTime);
        rotY += ymouse * RotationSpeed;
        rotY = MathUtil.NormalizeAngle(rotY);
        AutoRotateBehindVehicle(dt);
        Transform.Rotation = QuaternionUtil.Euler(rotX, rotY, 0f);
    }

    private Vector3 FollowTarget()
    {
        // Taken from where the simulation has the body (the drawn pose trails it between steps), so the follow
        // and its blending between steps agree with the body's own.
        var character = PlayerTarget!;
        if (DrivenVehicle(character) is { } vehicle)
        {
            return DrivingFollowTarget(character, vehicle);
        }

        var root = character.Transform.Position;
        var body = character.rb.Exists() ? character.rb.NextStepPosition : root;
        var spine = character.HumanoidSpine != null ? character.HumanoidSpine.Position : root + character.Transform.Up * 1.4f;
        return body + (spine - root) + character.Transform.Up * TargetHeight;
    }
}
