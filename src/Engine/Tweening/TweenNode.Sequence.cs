namespace Quelmar.Engine.Tweening;

/// <summary>
/// Sequences: children placed at start times on the sequence's own timeline, driven by its playhead.
/// </summary>
/// <remarks>
/// Children are kept sorted by start time (equal times in the order they were added). Playing forwards, children
/// are moved first to last, so a later tween reads its start value after an earlier one wrote its end; playing
/// backwards (a yoyo loop) and rewinding go last to first. A child is started (start value read, OnStart) the first
/// time the playhead reaches it and keeps those values for every later loop.
/// </remarks>
internal sealed partial class TweenNode
{
    private List<SequenceItem>? _items;
    private double _sequenceTime;
    private double _lastStart;

    /// <summary>Adds <paramref name="child"/> at sequence time <paramref name="start"/> when it may be added.</summary>
    public bool Place(TweenNode child, double start, string operation)
    {
        if (!CanPlace(child, operation))
        {
            return false;
        }

        AddItem(child, start);
        return true;
    }

    public void Append(TweenNode child) => Place(child, Duration, nameof(Append));

    public void Join(TweenNode child) => Place(child, _lastStart, nameof(Join));

    public void Insert(double time, TweenNode child) => Place(child, Math.Max(0, time), nameof(Insert));

    public void Prepend(TweenNode child)
    {
        if (CanPlace(child, nameof(Prepend)))
        {
            Shift(child.Span);
            AddItem(child, 0);
        }
    }

    public void AppendInterval(double seconds)
    {
        if (!Started)
        {
            Duration += Math.Max(0, seconds);
        }
    }

    public void PrependInterval(double seconds)
    {
        if (!Started)
        {
            Shift(Math.Max(0, seconds));
        }
    }

    /// <summary>Checks that <paramref name="child"/> may be nested here, and makes it fit (finite, duration-based).</summary>
    private bool CanPlace(TweenNode child, string operation)
    {
        if (Started)
        {
            Warn($"Sequence.{operation}: the sequence has already started; nothing added.");
            return false;
        }

        if (child.Killed || child.InPool)
        {
            Warn($"Sequence.{operation}: the tween was killed; nothing added.");
            return false;
        }

        if (child.Parent != null)
        {
            Warn($"Sequence.{operation}: the tween is already in a sequence; nothing added.");
            return false;
        }

        if (child.Started)
        {
            Warn($"Sequence.{operation}: the tween has already started; nothing added.");
            return false;
        }

        for (var p = this; p != null; p = p.Parent)
        {
            if (p == child)
            {
                Warn($"Sequence.{operation}: a sequence cannot contain itself; nothing added.");
                return false;
            }
        }

        if (child.Loops < 0)
        {
            Warn($"Sequence.{operation}: endless loops cannot be nested; the tween plays once.");
            child.Loops = 1;
        }

        if (child.SpeedBased)
        {
            Warn($"Sequence.{operation}: speed-based tweens cannot be nested; its speed is used as a duration.");
            child.SpeedBased = false;
        }

        return true;
    }

    private void AddItem(TweenNode child, double start)
    {
        _items ??= new List<SequenceItem>(8);
        var i = _items.Count;
        while (i > 0 && _items[i - 1].Start > start)
        {
            i--;
        }

        _items.Insert(i, new SequenceItem(child, start));
        child.Parent = this;
        _lastStart = start;
        Duration = Math.Max(Duration, start + child.Span);
        if (!HasLink && child.HasLink)
        {
            // A sequence dies with the object it animates unless it was linked elsewhere.
            SetLink(child.LinkEntity, child.LinkComponent, LinkBehaviour.KillOnDestroy);
        }

        System.MarkForSweep();
    }

    private void ResetSequence()
    {
        _items?.Clear();
        _sequenceTime = 0;
        _lastStart = 0;
    }

    private void Shift(double by)
    {
        if (_items != null)
        {
            for (var i = 0; i < _items.Count; i++)
            {
                _items[i] = _items[i] with { Start = _items[i].Start + by };
            }
        }

        _lastStart += by;
        Duration += by;
    }

    private void RenderSequence(double u)
    {
        var t = Ease == Ease.Linear && Curve == null ? u * Duration : EaseAt((float)u) * Duration;
        t = Math.Clamp(t, 0, Duration);
        var from = _sequenceTime;
        _sequenceTime = t;
        MoveChildren(from, t);
    }

    private bool MoveChildren(double from, double to)
    {
        var items = _items;
        if (items == null)
        {
            return true;
        }

        var stamp = _stamp;
        if (to >= from)
        {
            for (var i = 0; i < items.Count; i++)
            {
                var item = items[i];
                if (item.Start > to)
                {
                    break;
                }

                var child = item.Node;
                var span = child.Span;
                if (item.Start + span < from)
                {
                    continue;
                }

                child.MoveForward(Math.Min(to - item.Start, span));
                if (!Alive(stamp))
                {
                    return false;
                }
            }
        }
        else
        {
            for (var i = items.Count - 1; i >= 0; i--)
            {
                var item = items[i];
                var child = item.Node;
                if (item.Start > from || item.Start + child.Span < to)
                {
                    continue;
                }

                child.MoveBackward(Math.Max(0, to - item.Start));
                if (!Alive(stamp))
                {
                    return false;
                }
            }
        }

        return true;
    }

    private void RewindChildren()
    {
        _sequenceTime = 0;
        if (_items == null)
        {
            return;
        }

        for (var i = _items.Count - 1; i >= 0; i--)
        {
            _items[i].Node.RewindToStart();
        }
    }

    private void KillChildren()
    {
        if (_items == null)
        {
            return;
        }

        for (var i = 0; i < _items.Count; i++)
        {
            _items[i].Node.Kill(false);
        }
    }

    /// <summary>Puts this node and its children back into the pool.</summary>
    public void Recycle(Stack<TweenNode> pool)
    {
        if (_items != null)
        {
            for (var i = 0; i < _items.Count; i++)
            {
                _items[i].Node.Recycle(pool);
            }

            _items.Clear();
        }

        ClearReferences();
        InPool = true;
        pool.Push(this);
    }
}
