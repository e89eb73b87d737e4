using System.Diagnostics.CodeAnalysis;

namespace Quelmar.Engine.Tweening;

/// <summary>
/// A handle to a sequence: tweens, intervals and callbacks placed on one timeline and played as one tween.
/// Build it completely before its first step; it converts to <see cref="Tween"/> for storing and controlling.
/// </summary>
/// <remarks>
/// Append places at the current end; Join at the start of the last placed item; Insert at a time; Prepend and
/// PrependInterval push everything later. A tween put in a sequence belongs to it: it starts when the sequence
/// reaches it and dies with it. Loops of a sequence replay its children with the values they started with.
/// </remarks>
public readonly partial struct Sequence : IEquatable<Sequence>
{
    private readonly Tween _tween;

    internal Sequence(TweenNode node)
    {
        _tween = new Tween(node);
    }

    public Tween AsTween => _tween;

    public static implicit operator Tween(Sequence sequence) => sequence._tween;

    public static bool operator ==(Sequence a, Sequence b) => a.Equals(b);

    public static bool operator !=(Sequence a, Sequence b) => !a.Equals(b);

    /// <summary>Places <paramref name="tween"/> at the current end.</summary>
    public Sequence Append(Tween tween)
    {
        if (Pair(tween, out var s, out var t))
        {
            s.Append(t);
        }

        return this;
    }

    /// <summary>Places <paramref name="tween"/> at the start of the last placed tween or callback, to play with it.</summary>
    public Sequence Join(Tween tween)
    {
        if (Pair(tween, out var s, out var t))
        {
            s.Join(t);
        }

        return this;
    }

    public Sequence Insert(float time, Tween tween)
    {
        if (Pair(tween, out var s, out var t))
        {
            s.Insert(time, t);
        }

        return this;
    }

    /// <summary>Places <paramref name="tween"/> at time 0 and moves everything else later by its length.</summary>
    public Sequence Prepend(Tween tween)
    {
        if (Pair(tween, out var s, out var t))
        {
            s.Prepend(t);
        }

        return this;
    }

    public Sequence AppendInterval(float seconds)
    {
        _tween.Node?.AppendInterval(seconds);
        return this;
    }

    public Sequence PrependInterval(float seconds)
    {
        _tween.Node?.PrependInterval(seconds);
        return this;
    }

    /// <summary>Calls <paramref name="callback"/> when the sequence reaches its current end.</summary>
    public Sequence AppendCallback(Action callback)
    {
        PlaceCallback(callback, _tween.Node?.Duration ?? 0, nameof(AppendCallback));
        return this;
    }

    public Sequence InsertCallback(float time, Action callback)
    {
        PlaceCallback(callback, Math.Max(0f, time), nameof(InsertCallback));
        return this;
    }

    public bool Equals(Sequence other) => _tween.Equals(other._tween);

    public override bool Equals(object? obj) => obj is Sequence s && Equals(s);

    public override int GetHashCode() => _tween.GetHashCode();

    public override string ToString() => _tween.ToString();

    private bool Pair(Tween tween, [NotNullWhen(true)] out TweenNode? sequence, [NotNullWhen(true)] out TweenNode? child)
    {
        sequence = _tween.Node;
        child = tween.Node;
        if (sequence != null && child == null)
        {
            sequence.Warn("Sequence: the tween to add was killed or never made; nothing added.");
        }

        return sequence != null && child != null;
    }

    private void PlaceCallback(Action callback, double time, string operation)
    {
        if (_tween.Node is { } s)
        {
            var node = s.System.MakeCallback(callback);
            if (!s.Place(node, time, operation))
            {
                node.Kill(false);
            }
        }
    }
}
