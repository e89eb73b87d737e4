namespace Quelmar.Engine.Tweening;

/// <summary>Fluent settings and callbacks. Timing settings (loops, delay, relative, from, speed) belong in the
/// statement that makes the tween, before it starts and before it goes into a sequence.</summary>
public readonly partial struct Tween
{
    public Tween SetEase(Ease ease)
    {
        if (Node is { } n)
        {
            n.Ease = ease;
            n.Curve = null;
            n.EaseA = float.NaN;
            n.EaseB = float.NaN;
        }

        return this;
    }

    /// <param name="overshootOrAmplitude">Back eases: overshoot (default 1.70158). Elastic eases: amplitude (at least 1).</param>
    /// <param name="period">Elastic eases: the period as a fraction of the tween (default 0.3).</param>
    public Tween SetEase(Ease ease, float overshootOrAmplitude, float period = float.NaN)
    {
        if (Node is { } n)
        {
            n.Ease = ease;
            n.Curve = null;
            n.EaseA = overshootOrAmplitude;
            n.EaseB = period;
        }

        return this;
    }

    /// <summary>A custom ease: the curve's keys span one loop; its value is the progress (0 start, 1 end).</summary>
    public Tween SetEase(Curve curve)
    {
        if (Node is { } n)
        {
            n.Curve = curve;
        }

        return this;
    }

    /// <param name="loops">Number of plays; -1 plays forever; 0 counts as 1.</param>
    public Tween SetLoops(int loops, LoopType loopType = LoopType.Restart)
    {
        if (Timing(nameof(SetLoops), allowAfterStart: true) is { } n)
        {
            n.Loops = loops < 0 ? -1 : Math.Max(1, loops);
            n.LoopType = loopType;
        }

        return this;
    }

    /// <summary>Seconds to wait before the first loop (once, not per loop).</summary>
    public Tween SetDelay(float seconds)
    {
        if (Timing(nameof(SetDelay), allowAfterStart: false) is { } n)
        {
            n.Delay = n.System.CheckedDuration(seconds);
        }

        return this;
    }

    /// <summary>The end value is an offset from the start value (for rotations: a turn after it).</summary>
    public Tween SetRelative(bool relative = true)
    {
        if (Node is { } n)
        {
            if (n.ValuesCaptured)
            {
                n.Warn("Tween.SetRelative: the start value is already taken; ignored.");
            }
            else
            {
                n.Relative = relative;
            }
        }

        return this;
    }

    /// <summary>Plays from the given end value to the current value, and writes the given value at once.
    /// Call it after <see cref="SetRelative"/>.</summary>
    public Tween From()
    {
        Node?.MakeFrom();
        return this;
    }

    /// <summary>The duration given is a speed in units (or degrees) per second; the duration follows from the distance.</summary>
    public Tween SetSpeedBased(bool speedBased = true)
    {
        if (Timing(nameof(SetSpeedBased), allowAfterStart: false) is { } n)
        {
            n.SpeedBased = speedBased;
        }

        return this;
    }

    /// <summary>Runs on real time (not slowed or stopped by the time scale) instead of scaled time.</summary>
    public Tween SetRealTime(bool realTime = true)
    {
        if (Node is { } n)
        {
            n.RealTime = realTime;
        }

        return this;
    }

    /// <summary>Ties the tween to <paramref name="entity"/>: killed when it is destroyed, optionally paused while it is inactive.</summary>
    public Tween SetLink(Entity entity, LinkBehaviour behaviour = LinkBehaviour.KillOnDestroy)
    {
        Node?.SetLink(entity, null, behaviour);
        return this;
    }

    /// <summary>Ties the tween to <paramref name="component"/>: killed when it is destroyed, optionally paused while it is not active and enabled.</summary>
    public Tween SetLink(Component component, LinkBehaviour behaviour = LinkBehaviour.KillOnDestroy)
    {
        Node?.SetLink(null, component, behaviour);
        return this;
    }

    /// <summary>The object <see cref="TweenSystem.Kill"/> finds it by (transform tweens: their transform).</summary>
    public Tween SetTarget(object target)
    {
        if (Node is { } n)
        {
            n.Target = target;
        }

        return this;
    }

    /// <summary>An id <see cref="TweenSystem.Kill"/> finds it by (compared with Equals).</summary>
    public Tween SetId(object id)
    {
        if (Node is { } n)
        {
            n.Id = id;
        }

        return this;
    }

    /// <summary>With false the tween stays alive (paused at its end) when complete, to be restarted or rewound.</summary>
    public Tween SetAutoKill(bool autoKill)
    {
        if (Node is { } n)
        {
            n.AutoKill = autoKill;
        }

        return this;
    }

    /// <summary>Rounds written positions (and floats and vectors) to whole numbers.</summary>
    public Tween SetSnapping(bool snapping = true)
    {
        if (Node is { } n)
        {
            n.Snapping = snapping;
        }

        return this;
    }

    /// <summary>The seed of a shake's random points (by default drawn from the world's random when made).</summary>
    public Tween SetSeed(int seed)
    {
        if (Node is { } n)
        {
            n.Seed = (uint)seed;
        }

        return this;
    }

    /// <summary>Runs once, when the delay has passed, before the first value is written. One callback each: setting again replaces it.</summary>
    public Tween OnStart(Action callback)
    {
        if (Node is { } n)
        {
            n.OnStart = callback;
        }

        return this;
    }

    /// <summary>Runs after every step that moved the tween, once the value is written.</summary>
    public Tween OnUpdate(Action callback)
    {
        if (Node is { } n)
        {
            n.OnUpdate = callback;
        }

        return this;
    }

    /// <summary>Runs at the end of every loop, the last included.</summary>
    public Tween OnStepComplete(Action callback)
    {
        if (Node is { } n)
        {
            n.OnStepComplete = callback;
        }

        return this;
    }

    public Tween OnComplete(Action callback)
    {
        if (Node is { } n)
        {
            n.OnComplete = callback;
        }

        return this;
    }

    /// <summary>Runs when the tween dies: killed, completed with auto-kill, or its link destroyed.</summary>
    public Tween OnKill(Action callback)
    {
        if (Node is { } n)
        {
            n.OnKill = callback;
        }

        return this;
    }

    private TweenNode? Timing(string operation, bool allowAfterStart)
    {
        var n = Node;
        if (n == null)
        {
            return null;
        }

        if (n.Parent != null)
        {
            n.Warn($"Tween.{operation}: set it before adding the tween to a sequence; ignored.");
            return null;
        }

        if (n.Started && !allowAfterStart)
        {
            n.Warn($"Tween.{operation}: the tween has already started; ignored.");
            return null;
        }

        return n;
    }
}
