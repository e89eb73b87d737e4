using System.Numerics;
using Quelmar.Engine.Rendering;

namespace Quelmar.Engine.Tweening;

/// <summary>
/// The pooled state behind a <see cref="Tween"/> or <see cref="Sequence"/> handle. Playback, values, shakes and
/// sequences live in partial files of their own.
/// </summary>
/// <remarks>
/// Reuse rule: <see cref="Version"/> grows when the node is killed and again when it is rented, so a handle taken
/// in one life never matches a later one. A killed node goes back to the pool only in the system's sweep at the end
/// of a tween step, never while code that may hold it is still on the stack.
/// </remarks>
internal sealed partial class TweenNode
{
    /// <summary>Time within this of a loop end counts as reaching it (float frame deltas do not sum exactly).</summary>
    internal const double Tolerance = 1e-5;

    internal const byte AllAxes = 7;

    // Life
    public int Version;
    public bool Killed;
    public bool InPool;
    public TweenNode? Parent;

    // Timeline (one loop is Duration; Delay is played once, before the first loop)
    public TweenKind Kind;
    public double Delay;
    public double Duration;
    public int Loops = 1;
    public LoopType LoopType;
    public double Position;
    public long Loop;
    public bool Started;
    public bool Complete;
    public bool Paused;
    public bool AutoKill = true;
    public bool RealTime;
    public bool SpeedBased;
    private int _stamp;

    // Ease
    public Ease Ease;
    public float EaseA = float.NaN;
    public float EaseB = float.NaN;
    public Curve? Curve;

    // Identity and lifetime
    public object? Target;
    public object? Id;
    public Entity? LinkEntity;
    public Component? LinkComponent;
    public LinkBehaviour LinkBehaviour;

    // Callbacks
    public Action? OnStart;
    public Action? OnUpdate;
    public Action? OnStepComplete;
    public Action? OnComplete;
    public Action? OnKill;

    public TweenNode(TweenSystem system)
    {
        System = system;
    }

    public TweenSystem System { get; }

    /// <summary>Length of the whole timeline, delay included.</summary>
    public double Span => Duration <= 0 ? Delay : Loops < 0 ? double.PositiveInfinity : Delay + Duration * Loops;

    public bool HasLink => LinkEntity != null || LinkComponent != null;

    public bool IsPlaying
    {
        get
        {
            var root = this;
            while (root.Parent != null)
            {
                root = root.Parent;
            }

            return !root.Killed && !root.Paused && !root.Complete;
        }
    }

    /// <summary>Makes a pooled (or new) node a fresh tween of <paramref name="kind"/>.</summary>
    public void Reset(TweenKind kind, Ease ease)
    {
        Version++;
        Killed = false;
        InPool = false;
        Parent = null;
        Kind = kind;
        Delay = 0;
        Duration = 0;
        Loops = 1;
        LoopType = LoopType.Restart;
        Position = 0;
        Loop = 0;
        Started = false;
        Complete = false;
        Paused = false;
        AutoKill = true;
        RealTime = false;
        SpeedBased = false;
        Ease = ease;
        EaseA = float.NaN;
        EaseB = float.NaN;
        LinkBehaviour = LinkBehaviour.KillOnDestroy;
        ResetValues();
        ResetSequence();
    }

    /// <summary>Drops every reference the node holds, so a pooled node keeps nothing alive.</summary>
    public void ClearReferences()
    {
        Parent = null;
        Curve = null;
        Target = null;
        Id = null;
        LinkEntity = null;
        LinkComponent = null;
        OnStart = null;
        OnUpdate = null;
        OnStepComplete = null;
        OnComplete = null;
        OnKill = null;
        Getter = null;
        Setter = null;
        Transform = null;
    }

    public void SetLink(Entity? entity, Component? component, LinkBehaviour behaviour)
    {
        LinkEntity = entity;
        LinkComponent = component;
        LinkBehaviour = behaviour;
    }

    /// <summary>Applies the link before a step; false when the node must not advance (killed or paused by it).</summary>
    public bool FollowLink()
    {
        var pauseWhenInactive = LinkBehaviour == LinkBehaviour.PauseWhileInactive;
        if (LinkEntity is { } e)
        {
            if (e.IsDestroyed)
            {
                Kill(false);
                return false;
            }

            if (pauseWhenInactive && !e.ActiveInHierarchy)
            {
                return false;
            }
        }

        if (LinkComponent is { } c)
        {
            if (c.IsDestroyed)
            {
                Kill(false);
                return false;
            }

            if (pauseWhenInactive && !c.IsActiveAndEnabled)
            {
                return false;
            }
        }

        return true;
    }

    public float EaseAt(float u)
    {
        if (Curve != null)
        {
            return u <= 0f ? Curve.EvaluateNormalised(0f) : u >= 1f ? Curve.EvaluateNormalised(1f) : Curve.EvaluateNormalised(u);
        }

        return Easing.Evaluate(Ease, u, EaseA, EaseB);
    }

    public void Warn(string message) => System.World.Log.Warning(message);

    private static Vector4 ToVector(Color c) => new(c.R, c.G, c.B, c.A);

    private static Vector4 ToVector(Quaternion q) => new(q.X, q.Y, q.Z, q.W);

    private static Quaternion ToQuaternion(Vector4 v) => new(v.X, v.Y, v.Z, v.W);
}
