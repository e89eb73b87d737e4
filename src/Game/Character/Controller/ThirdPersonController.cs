using System.Numerics;
using Quelmar.Engine;
using Quelmar.Engine.Animation;
using Quelmar.Engine.Audio;
using Quelmar.Engine.Physics;
using Quelmar.Engine.Rendering;

/// <summary>
/// The player's character on foot. Once a frame it reads <see cref="KeshInput"/>, decides its states, turns
/// relative to the camera and feeds the animation; once a physics step it sets the body's velocity (walk, run,
/// air control, slope sliding, step climbing). It is the heart of the character kit: the parts under
/// Game/Character made to work together (this controller, the camera pivot, weapons and bullets, the ragdoll, the
/// input facade and the HUD), which read and write one another's public fields.
/// </summary>
/// <remarks>
/// Frame order: death check (always, even with <see cref="DisableAllMove"/> set, so a ragdolled character still
/// dies); the dead pose rules when dead; otherwise, unless <see cref="DisableAllMove"/>: input and states, rotation,
/// footsteps, the weapon side, foot placement. Physics step, unless dead: slope slide, movement, step correction.
/// Smoothing everywhere is "X moves toward T at rate r": X + (T - X) × clamp(r, 0, 1), angles the shorter way
/// (<see cref="MathUtil.Lerp(float, float, float)"/> and <see cref="MathUtil.LerpAngle"/>).
/// The state is kept in public flags, as the rest of the kit reads and writes them.
/// </remarks>
public sealed partial class ThirdPersonController : Component
{
    public GameManagerAndUI? Game;
    public Animator? anim;
    public RigidBody? rb;
    public Camera? MyCamera;
    public CamPivotController? MyPivotCamera;
    public AdvancedRagdollController? advancedRagdollController;
    public KeshFootPlacement? FootPlacerIK;
    public float Speed = 3f;
    public float RotationSpeed = 3f;
    public float JumpForce = 2.5f;
    public float AirInfluenceControll = 0.5f;
    public bool CurvedMovement = true;
    public bool BodyInclination = true;
    public bool RootMotion;
    public float RootMotionSpeed = 1f;
    public bool RootMotionRotation = true;
    public Vector3 RootMotionDeltaPosition;
    public Transform? DirectionTransform;
    public float VelocityMultiplier;
    public float VerticalY;
    public float HorizontalX;
    public float BodyRotation;
    public Vector3 DesiredDirection;
    public float LastX;
    public float LastY;
    public float LastVelMult;
    public Quaternion DesiredCameraRotation = Quaternion.Identity;
    public bool RagdollWhenDie;
    public bool SlowmotionWhenDie;
    public int WhatIsGround = CharacterLayers.GroundMask;
    public float GroundCheckRadious = 0.1f;
    public float GroundCheckHeighOfsset;
    public float GroundCheckSize = 1f;
    public bool EnableStepCorrection = true;
    public float FootstepHeight = 0.55f;
    public float ForwardStepOffset = 0.3f;
    public float StepHeight = 0.05f;
    public float MaxFootstepTime = 0.45f;
    public float currentFootstepTime;
    public AudioSource? AudioS;
    public List<FootstepAudios> FootstepAudioClips = new(4);
    public Transform? IKPositionRightHand;
    public Transform? IKPositionLeftHand;
    public Transform? HumanoidSpine;
    public float Health = 100f;
    public bool IsDead;
    public bool DisableAllMove;
    public bool CanMove;
    public bool IsMoving;
    public bool IsRunning;
    public bool IsCrouched;
    public bool IsJumping;
    public bool IsGrounded = true;
    public bool IsRolling;
    public bool IsDriving;
    public bool ToEnterVehicle;
    public bool WallInFront;
    public bool InverseKinematics = true;
    public bool IsSliding;
    public float SlidingVelocity;
    public float GroundAngle;
    public PhysicsHit Step_Hit;
    public bool AdjustHeight;

    /// <summary>Scaled time of the death, or -1 while alive: a get-up scheduled before it is to be ignored.</summary>
    public double DeathTime = -1;

    /// <summary>Used by the weapon side: which way <c>SwitchWeapons</c> steps.</summary>
    public enum SwitchDirection
    {
        Forward = 0,
        Backward = 1,
    }

    /// <summary>Stops input and movement until <see cref="EnableMove"/>.</summary>
    public void DisableLocomotion()
    {
        HorizontalX = 0f;
        VerticalY = 0f;
        VelocityMultiplier = 0f;
        DisableAllMove = true;
    }

    /// <summary>Stops input and movement for <paramref name="time"/> seconds.</summary>
    public void DisableLocomotionForTime(float time)
    {
        DisableLocomotion();
        Invoke(nameof(EnableMove), time);
    }

    public void EnableMove() => DisableAllMove = false;

    protected override void OnStarted()
    {
        Game = World.FindObjectOfType<GameManagerAndUI>(includeInactive: true);
        anim = GetComponent<Animator>();
        rb = GetComponent<RigidBody>();
        AudioS = GetComponent<AudioSource>();
        var cameras = World.Rendering.Cameras;
        MyCamera = cameras.Count > 0 ? cameras[0] : null;
        MyPivotCamera = World.FindObjectOfType<CamPivotController>();
        if (MyPivotCamera != null && MyPivotCamera.GetComponentInChildren<Camera>() is { } pivotCamera && pivotCamera != MyCamera)
        {
            // Input is taken relative to one camera and the view drawn from another: build the pivot's camera first.
            World.Log.Warning($"{Name}: the scene's first camera is {MyCamera?.Name ?? "none"}, not the camera pivot's {pivotCamera.Name}; movement follows the first.");
        }

        if (HumanoidSpine == null && anim?.Skeleton is { } skeleton)
        {
            // The humanoid rig has no upper chest: the chest carries the aim.
            HumanoidSpine = skeleton.GetBone(HumanBone.Chest);
        }

        advancedRagdollController = GetComponent<AdvancedRagdollController>();
        FootPlacerIK = GetComponent<KeshFootPlacement>();
        DirectionTransform = Helper("Direction Transform");
        IKPositionLeftHand = Helper("Left Hand IK Target");
        IKPositionRightHand = Helper("Right Hand IK Target");
        StartWeapons();
    }

    protected override void OnUpdate()
    {
        var dt = World.Clock.DeltaTime;
        if (!IsDead)
        {
            CheckDeath();
        }

        if (IsDead)
        {
            DeadFrame();
            return;
        }

        if (!DisableAllMove)
        {
            ReadInputAndStates(dt);
            UpdateRotation(dt);
            UpdateFootsteps(dt);
            UpdateWeaponBookkeeping();
            UpdateDriving();
            PickUpWeaponsEachFrame();
            UpdateWeaponIkTargets();
            ControlFootPlacement();
        }

        if (DisableAllMove)
        {
            SetArmedLayerWeight(0f);
            WeightIK = 0f;
            // The armed layer at weight 0 no longer fires the reload clip's event.
            CancelReload();
        }
    }

    protected override void OnFixedUpdate()
    {
        if (IsDead)
        {
            return;
        }

        var dt = World.Clock.DeltaTime;
        Move(dt);
        CorrectSteps(dt);
    }

    /// <summary>Entering and leaving vehicles fills this in (the frame's drive control step).</summary>
    partial void UpdateDriving();

    private Transform Helper(string name)
    {
        var e = World.CreateEntity(name, Transform);
        e.Transform.SetPositionAndRotation(Transform.Position, Transform.Rotation);
        return e.Transform;
    }

    /// <summary>Moves the body by <paramref name="delta"/> from where the simulation has it (the drawn pose may trail it).</summary>
    private void MoveBy(Vector3 delta)
    {
        var from = rb.Exists() ? rb.NextStepPosition : Transform.Position;
        Transform.Position = from + delta;
    }
}
