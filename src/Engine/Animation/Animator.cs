namespace Quelmar.Engine.Animation;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its entity: parameters, one state machine per layer with
/// cross-fades, layer weights and masks, named events, root motion and IK. It drives the bones of the entity's
/// <see cref="Animation.Skeleton"/>, any transform reached by a clip curve's path, and named floats of components
/// that implement <see cref="IAnimatableProperties"/>.
/// </summary>
/// <remarks>
/// One update, in this order: each layer's state machine advances (times, fades, then at most one transition per
/// layer); the layers' clips are sampled and blended into one pose (then blended from a captured pose, if one is
/// fading out); the pose is written to the bones and targets; root motion is computed and applied or handed to
/// <see cref="IAnimatorMoveHandler"/>s; <see cref="IAnimatorIkHandler"/>s set goals for every layer with an IK pass
/// and the limbs are solved; <see cref="IAnimatorPoseHandler"/>s run; last, the events the clips passed are sent
/// by name to the entity's components, so their handlers see the finished pose.
/// A disabled animator keeps its states and leaves the bones where they are.
/// </remarks>
public sealed partial class Animator : Component
{
    private readonly List<IAnimatorIkHandler> _ikHandlers = [];
    private readonly List<IAnimatorPoseHandler> _poseHandlers = [];
    private readonly List<IAnimatorMoveHandler> _moveHandlers = [];
    private AnimatorController? _controller;
    private CompiledController? _compiled;
    private Skeleton? _skeleton;
    private bool _rebind;
    private int _seenComponents = -1;
    private Component? _seenLastComponent;

    /// <summary>The controller played. Changing it starts every layer again at its default state.</summary>
    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            if (_controller == value)
            {
                return;
            }

            _controller = value;
            _compiled = null;
        }
    }

    /// <summary>Multiplies the time step of every layer (0 freezes the animation in its pose).</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Moves the entity by the clips' root motion (or hands it to an <see cref="IAnimatorMoveHandler"/>).
    /// With <see cref="AnimatorUpdateMode.Normal"/> the animator then updates in the fixed step.</summary>
    public bool ApplyRootMotion { get; set; }

    public AnimatorUpdateMode UpdateMode { get; set; }

    /// <summary>The skeleton on this entity (or below it), found when the animator first binds.</summary>
    public Skeleton? Skeleton
    {
        get
        {
            EnsureBound();
            return _skeleton;
        }
    }

    public int LayerCount => EnsureBound() ? _layers.Length : 0;

    /// <summary>The animator advances in the fixed step rather than in the frame.</summary>
    public bool UpdatesInFixedStep => UpdateMode == AnimatorUpdateMode.AnimatePhysics || (UpdateMode == AnimatorUpdateMode.Normal && ApplyRootMotion);

    internal int SystemSlot { get; set; } = -1;

    /// <summary>The id of a parameter or state name, for the overloads that take one (keep it in a static field).</summary>
    public static int NameToId(string name)
    {
        // FNV-1a: stable across runs, so ids can be stored.
        unchecked
        {
            var hash = (int)2166136261;
            foreach (var ch in name)
            {
                hash = (hash ^ ch) * 16777619;
            }

            return hash;
        }
    }

    /// <summary>The humanoid bone's transform, or null without a humanoid skeleton.</summary>
    public Transform? GetBone(HumanBone bone) => Skeleton?.GetBone(bone);

    /// <summary>A bone of the skeleton by name, or null.</summary>
    public Transform? FindBone(string name) => Skeleton?.Find(name);

    /// <summary>Binds again: picks up a changed controller, skeleton or target hierarchy. Parameter values are kept by name.</summary>
    public void Rebind()
    {
        _rebind = true;
        EnsureBound();
    }

    protected internal override void OnEnabled() => World.Animation.Register(this);

    protected internal override void OnDisabled() => World.Animation.Unregister(this);

    /// <summary>One update of <paramref name="deltaTime"/> seconds (before <see cref="Speed"/>).</summary>
    internal void Step(float deltaTime)
    {
        if (!EnsureBound())
        {
            return;
        }

        var dt = float.IsFinite(deltaTime) ? deltaTime * Speed : 0f;
        RefreshHandlers();
        _events.Clear();
        for (var l = 0; l < _layers.Length; l++)
        {
            AdvanceLayer(l, dt);
        }

        EvaluatePose(dt);
        WritePose();
        UpdateRootMotion(dt);
        RunIkPass();
        for (var i = 0; i < _poseHandlers.Count; i++)
        {
            var h = _poseHandlers[i];
            if (IsLive(h))
            {
                try
                {
                    h.OnAnimatorPosed(this);
                }
                catch (Exception ex)
                {
                    World.ReportException((Component)h, ex);
                }
            }
        }

        DispatchEvents();
    }

    private static bool IsLive(object handler) => handler is Component { IsActiveAndEnabled: true };

    private bool EnsureBound()
    {
        if (_controller == null)
        {
            return false;
        }

        var compiled = _controller.Compile(World.Log);
        if (compiled == _compiled && !_rebind)
        {
            return true;
        }

        _rebind = false;
        var previous = _compiled;
        _compiled = compiled;
        _skeleton = Entity.GetComponent<Skeleton>() ?? Entity.GetComponentInChildren<Skeleton>(includeInactive: true);
        BindParameters(previous);
        BindLayers();
        BindChannels();
        BindIk();
        return true;
    }

    private void RefreshHandlers()
    {
        var components = Entity.Components;
        var last = components.Count > 0 ? components[^1] : null;
        if (components.Count == _seenComponents && last == _seenLastComponent)
        {
            return;
        }

        _seenComponents = components.Count;
        _seenLastComponent = last;
        _ikHandlers.Clear();
        _poseHandlers.Clear();
        _moveHandlers.Clear();
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is IAnimatorIkHandler ik)
            {
                _ikHandlers.Add(ik);
            }

            if (c is IAnimatorPoseHandler pose)
            {
                _poseHandlers.Add(pose);
            }

            if (c is IAnimatorMoveHandler move)
            {
                _moveHandlers.Add(move);
            }
        }
    }

    // Warning kinds, so each bad name is logged once per controller and a repeat costs no allocation.
    private const int UnknownParameter = 0;
    private const int WrongParameterType = 1;
    private const int UnknownState = 2;
    private const int UnknownLayer = 3;
    private const int MissingTarget = 4;
    private const int UnhandledEvent = 5;
    private const int NoHumanoid = 6;

    private bool FirstWarning(int kind, string key) => _compiled == null || _compiled.FirstWarning(kind, key);

    private bool FirstWarning(int kind, int key) => _compiled == null || _compiled.FirstWarning(kind, key);
}
