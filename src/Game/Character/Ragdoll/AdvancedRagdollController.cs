using Quelmar.Engine;
using Quelmar.Engine.Animation;
using Quelmar.Engine.Input;
using Quelmar.Engine.Physics;

/// <summary>
/// Turns the character into a ragdoll and stands it up again. The character starts it by setting
/// <see cref="State"/> to <see cref="RagdollState.Ragdolled"/> (a ragdoll zone, or death), raising
/// <see cref="TimeToGetUp"/> when the body should stay down.
/// </summary>
/// <remarks>
/// While ragdolled the hip bone leaves the character and its bodies fall freely; the character's own body turns
/// kinematic and follows the hips, so its capsule keeps meeting triggers (the ragdoll's bodies are on a layer
/// that ignores the capsule). Once the hips have been still for <see cref="TimeToGetUp"/> seconds of real time
/// the hips return, the get-up clip for the side the body lies on plays, and the lying pose fades into it after
/// the animator has posed the bones. The character's <c>move</c> event of that clip hands control back.
/// Without an animator, a character, a hip or head bone or a body on the hips nothing of this runs.
/// </remarks>
public sealed partial class AdvancedRagdollController : Component
{
    /// <summary>Slower than this (units a second) the hips count as still.</summary>
    public const float StillSpeed = 0.01f;

    /// <summary>How far ahead of the hips' forward (out of the belly) the ground means lying face down.</summary>
    public const float BellyRayLength = 0.5f;

    /// <summary>What the belly ray and the ground below the hips are looked for on.</summary>
    public const int FloorMask = (1 << Layers.Default) | (1 << CharacterLayers.Terrain) | (1 << CharacterLayers.Walls);

    public ThirdPersonController? player;
    public Animator? animator;
    public RigidBody? rigidBody;
    public bool RagdollEnabled;
    public RagdollState State = RagdollState.Animated;
    public bool GetUpFromBelly;
    public Transform[] AllBones = [];
    public RigidBody[] RagdollBones = [];
    public Transform? Hips;
    public Transform? HipsParent;
    public Transform? Head;
    public RigidBody? HipsRigidbody;
    public List<BoneTransformInfo> bones = [];

    /// <summary>Weight of the stored ragdoll pose during the blend, 1 down to 0.</summary>
    public float BlendAmount;

    /// <summary>Seconds the ragdoll must lie still before getting up.</summary>
    public float TimeToGetUp = 3f;

    /// <summary>Rate at which <see cref="BlendAmount"/> falls, per second.</summary>
    public float BlendSpeed = 2f;

    /// <summary>Angular drag given to every ragdoll body when it starts falling.</summary>
    public float RagdollDrag = 0.5f;

    public bool RagdollWhenPressKeyG;
    public bool ViewHumanBodyBones;
    public bool ViewBodyPhysics;
    public bool ViewBodyDirection;

    private CapsuleCollider? _capsule;
    private Skeleton? _skeleton;
    private Pose? _limpPose;
    private Collider[] _parts = [];
    private int[] _links = [];
    private bool _bodiesLive;
    private bool _getUpPending;
    private double _getUpDueRealTime;
    private double _getUpScheduledAt = double.NegativeInfinity;

    public enum RagdollState
    {
        Animated = 0,
        WaitStablePosition = 1,
        Ragdolled = 2,
        BlendToAnim = 3,
    }

    /// <summary>Everything the controller needs was found when it started; otherwise it does nothing at all.</summary>
    public bool IsSetUp { get; private set; }

    /// <summary>A get-up is scheduled and has not run yet.</summary>
    public bool IsGetUpPending => _getUpPending;

    /// <summary>Ends the lying: the hips go back and the get-up starts (run when the ragdoll has been still long enough).</summary>
    public void SetWaitStablePositionInvoked()
    {
        // A get-up planned before the character died must not raise the body: the lying block plans again.
        if (player.Exists() && player.IsDead && _getUpScheduledAt < player.DeathTime)
        {
            return;
        }

        State = RagdollState.WaitStablePosition;
    }

    /// <summary>Switches the ragdoll's physics on (the character goes limp) or off (the animation drives the bones).</summary>
    public void SetActiveRagdoll(bool Enabled, bool Inertia)
    {
        if (!IsSetUp)
        {
            return;
        }

        var root = rigidBody;
        var rootVelocity = root.Exists() ? root.Velocity : default;
        if (Enabled && !_bodiesLive)
        {
            GoLimp();
        }
        else if (!Enabled && _bodiesLive)
        {
            SetParts(false);
        }

        RagdollEnabled = Enabled;
        animator!.Enabled = !Enabled;
        if (Inertia)
        {
            for (var i = 0; i < RagdollBones.Length; i++)
            {
                var body = RagdollBones[i];
                body.Velocity = rootVelocity;
                body.AngularVelocity = default;
                body.AngularDrag = RagdollDrag;
            }
        }

        if (Enabled)
        {
            var character = player!;
            character.HorizontalX = 0f;
            character.VerticalY = 0f;
            character.VelocityMultiplier = 0f;
            character.IsDriving = false;
            character.DisableAllMove = true;
            CutOffReload(character);
            if (root.Exists())
            {
                root.IsKinematic = true;
            }
        }
        else if (root.Exists())
        {
            root.IsKinematic = false;
        }

        // No swept collision for the capsule: the solver's speculative contacts already catch a fast body, and
        // sweeping every step would cost more than the rest of the character's physics.
        if (_capsule.Exists())
        {
            _capsule.Enabled = this.Enabled;
        }
    }

    protected override void OnStarted()
    {
        player = GetComponent<ThirdPersonController>();
        animator = GetComponent<Animator>();
        rigidBody = GetComponent<RigidBody>();
        _capsule = GetComponent<CapsuleCollider>();
        if (!animator.Exists() || !player.Exists())
        {
            SetUpFailed(animator.Exists() ? "no ThirdPersonController" : "no Animator");
            return;
        }

        var skeleton = animator.Skeleton;
        Hips = skeleton?.GetBone(HumanBone.Hips);
        Head = skeleton?.GetBone(HumanBone.Head);
        if (skeleton == null || Hips == null || Head == null)
        {
            SetUpFailed(Hips == null ? "no hip bone" : "no head bone");
            return;
        }

        HipsParent = Hips.Parent;
        HipsRigidbody = Hips.Entity.GetComponent<RigidBody>();
        if (!HipsRigidbody.Exists())
        {
            SetUpFailed("no RigidBody on the hip bone");
            return;
        }

        _skeleton = skeleton;
        _limpPose = skeleton.CreatePose();
        AllBones = HipBones(skeleton, Hips);
        FindParts();
        bones = new List<BoneTransformInfo>(AllBones.Length);
        for (var i = 0; i < AllBones.Length; i++)
        {
            bones.Add(new BoneTransformInfo { Transform = AllBones[i] });
        }

        IsSetUp = true;
        SetParts(false);
        SetActiveRagdoll(false, false);
    }

    protected override void OnUpdate()
    {
        if (!IsSetUp)
        {
            return;
        }

        if (RagdollWhenPressKeyG && World.Input.GetKeyDown(Key.G))
        {
            State = RagdollState.Ragdolled;
        }

        // The wait counts real time: slow motion at a death must not stretch it.
        if (_getUpPending && World.Clock.RealTime >= _getUpDueRealTime)
        {
            _getUpPending = false;
            SetWaitStablePositionInvoked();
        }

        RagdollStatesController();
    }

    /// <summary>Hips that were let go lie in the world on their own: they go with the character.</summary>
    protected override void OnDestroyed()
    {
        if (Hips is { Parent: null } hips && !hips.Entity.IsDestroyed)
        {
            World.Destroy(hips.Entity);
        }
    }

    private void ScheduleGetUp(float delay)
    {
        _getUpPending = true;
        _getUpScheduledAt = World.Clock.Time;
        _getUpDueRealTime = World.Clock.RealTime + Math.Max(0f, float.IsFinite(delay) ? delay : 0f);
    }

    /// <summary>A ragdoll cuts the reload clip off before its event clears the flag.</summary>
    private static void CutOffReload(ThirdPersonController character) => character.CancelReload();

    private void SetUpFailed(string what)
    {
        IsSetUp = false;
        World.Log.Warning($"AdvancedRagdollController on {Name}: {what}; the ragdoll stays off.");
    }

    /// <summary>The skeleton's bones from the hips down, parents before children.</summary>
    private static Transform[] HipBones(Skeleton skeleton, Transform hips)
    {
        var count = 0;
        for (var i = 0; i < skeleton.BoneCount; i++)
        {
            var bone = skeleton.GetBone(i);
            if (bone.IsChildOf(hips))
            {
                count++;
            }
        }

        var result = new Transform[count];
        count = 0;
        for (var i = 0; i < skeleton.BoneCount; i++)
        {
            var bone = skeleton.GetBone(i);
            if (bone.IsChildOf(hips))
            {
                result[count++] = bone;
            }
        }

        return result;
    }
}
