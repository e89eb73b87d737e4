namespace Quelmar.Engine.Tweening;

/// <summary>The playhead: moving through delay and loops, firing callbacks, completing, rewinding and killing.</summary>
/// <remarks>
/// Every move takes a fresh stamp; after each callback the move goes on only if the node is alive and the stamp is
/// unchanged, so a callback that kills, restarts or completes its own tween takes over cleanly.
/// </remarks>
internal sealed partial class TweenNode
{
    /// <summary>One tween step of a top-level node.</summary>
    public void Step(float scaledDelta, float realDelta)
    {
        var dt = RealTime ? realDelta : scaledDelta;
        if (Started && !(dt > 0f))
        {
            return;
        }

        MoveForward(Position + Math.Max(0f, dt));
    }

    /// <summary>Moves the playhead forward to <paramref name="target"/> (clamped to the timeline), running what it passes.</summary>
    /// <returns>False when a callback killed this node or took over its playhead.</returns>
    public bool MoveForward(double target)
    {
        if (Killed || Complete)
        {
            return !Killed;
        }

        var stamp = ++_stamp;
        var span = Span;
        if (!Started)
        {
            if (target < Delay - Tolerance)
            {
                Position = target;
                return true;
            }

            Started = true;
            Loop = 0;
            StartValues();
            span = Span;
            if (OnStart != null && !Fire(OnStart, stamp))
            {
                return false;
            }
        }
        else if (target <= Position && target < span - Tolerance)
        {
            // Not moved, and not an end still to be reached (a rewound zero-length child sits at its end).
            return true;
        }

        if (target >= span - Tolerance)
        {
            target = span;
        }

        Split(target, out var loop, out var frac);
        while (Loop < loop)
        {
            Render(Loop, 1.0);
            if (!Alive(stamp) || (OnStepComplete != null && !Fire(OnStepComplete, stamp)))
            {
                return false;
            }

            Loop++;
            if (!BeginLoop(stamp))
            {
                return false;
            }
        }

        Position = target;
        Render(Loop, frac);
        // Null checks first: Fire holds a try block, so it is never inlined.
        if (!Alive(stamp) || (OnUpdate != null && !Fire(OnUpdate, stamp)))
        {
            return false;
        }

        return target < span || Finish(stamp);
    }

    /// <summary>Moves a nested node's playhead back (its sequence plays backwards): values follow, callbacks do not run.</summary>
    public void MoveBackward(double target)
    {
        if (Killed)
        {
            return;
        }

        ++_stamp;
        Complete = false;
        Position = Math.Max(0, target);
        if (!Started)
        {
            return;
        }

        if (Position <= Delay)
        {
            Loop = 0;
            Render(0, 0.0);
        }
        else
        {
            Split(Position, out var loop, out var frac);
            Loop = loop;
            Render(loop, frac);
        }

        Fire(OnUpdate, _stamp);
    }

    /// <summary>Back to the very start: a started node writes its start value (a sequence rewinds its children, last first).</summary>
    public void RewindToStart()
    {
        ++_stamp;
        Complete = false;
        Position = 0;
        Loop = 0;
        if (!Started)
        {
            return;
        }

        if (Kind == TweenKind.Sequence)
        {
            RewindChildren();
        }
        else
        {
            Render(0, 0.0);
        }
    }

    public void Restart(bool includeDelay)
    {
        RewindToStart();
        if (!includeDelay)
        {
            Position = Delay;
        }

        Paused = false;
    }

    /// <summary>Jumps to the end, running the completion callbacks once; an endless tween ends with its current loop.</summary>
    public void CompleteNow()
    {
        if (Killed || Complete)
        {
            return;
        }

        if (Loops < 0)
        {
            Loops = (int)Math.Min(Loop + 1, int.MaxValue);
        }

        if (Started && Position >= Span)
        {
            // Asked from a callback of the step that reached the end: only the completion is still due.
            Finish(++_stamp);
            return;
        }

        MoveForward(Span);
    }

    /// <summary>Stops the node for good: OnKill runs (children's first), the handle goes dead, the sweep pools it.</summary>
    public void Kill(bool complete)
    {
        if (Killed)
        {
            return;
        }

        if (complete)
        {
            CompleteNow();
            if (Killed)
            {
                return;
            }
        }

        Killed = true;
        Version++;
        ++_stamp;
        if (Kind == TweenKind.Sequence)
        {
            KillChildren();
        }

        Fire(OnKill, _stamp);
        System.MarkForSweep();
    }

    /// <summary>The end: OnStepComplete, OnComplete, then the auto-kill of a top-level node.</summary>
    private bool Finish(int stamp)
    {
        Complete = true;
        if (!Fire(OnStepComplete, stamp) || !Fire(OnComplete, stamp))
        {
            return false;
        }

        if (Parent == null && AutoKill)
        {
            Kill(false);
        }

        return true;
    }

    private void Split(double target, out long loop, out double frac)
    {
        if (Duration <= 0)
        {
            loop = 0;
            frac = 1.0;
            return;
        }

        if (target >= Span)
        {
            loop = Loops - 1;
            frac = 1.0;
            return;
        }

        var perSecond = 1.0 / Duration;
        var r = (target - Delay) * perSecond;
        var whole = Math.Floor(r + Tolerance * perSecond);
        loop = (long)Math.Max(0, whole);
        frac = Math.Clamp(r - loop, 0.0, 1.0);
    }

    private void Render(long loop, double frac)
    {
        var u = LoopType == LoopType.Yoyo && (loop & 1) == 1 ? 1.0 - frac : frac;
        switch (Kind)
        {
            case TweenKind.Empty:
                return;
            case TweenKind.Sequence:
                RenderSequence(u);
                return;
            case TweenKind.Shake:
            case TweenKind.Punch:
                RenderOffset((float)u);
                return;
            default:
                RenderValue(LoopType == LoopType.Incremental ? loop : 0, (float)u);
                return;
        }
    }

    private bool BeginLoop(int stamp)
    {
        if (Kind == TweenKind.Sequence && LoopType != LoopType.Yoyo)
        {
            RewindChildren();
            return Alive(stamp);
        }

        return true;
    }

    private bool Alive(int stamp) => !Killed && _stamp == stamp;

    private bool Fire(Action? callback, int stamp)
    {
        if (callback != null)
        {
            try
            {
                callback();
            }
            catch (Exception ex)
            {
                System.World.ReportException(null, ex);
            }
        }

        return Alive(stamp);
    }
}
