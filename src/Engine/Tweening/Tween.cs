namespace Quelmar.Engine.Tweening;

/// <summary>
/// A handle to a running tween (or sequence). Copy it freely; once the tween is killed or completed (with auto-kill)
/// the handle is dead: <see cref="IsActive"/> is false and every call does nothing, even after the engine reuses the
/// tween's storage. <c>default(Tween)</c> is a dead handle, so a field needs no null check.
/// </summary>
/// <remarks>Settings (in the other half of this type) return the handle for chaining. Tweens inside a sequence are
/// driven by it: control the sequence, not them.</remarks>
public readonly partial struct Tween : IEquatable<Tween>
{
    private readonly TweenNode? _node;
    private readonly int _version;

    internal Tween(TweenNode node)
    {
        _node = node;
        _version = node.Version;
    }

    /// <summary>Not killed, and not completed with auto-kill.</summary>
    public bool IsActive => Node != null;

    /// <summary>Active, not paused, not complete (a tween waiting out its delay is playing).</summary>
    public bool IsPlaying => Node is { } n && n.IsPlaying;

    /// <summary>Reached its end (seen only with auto-kill off; otherwise the handle is dead by then).</summary>
    public bool IsComplete => Node is { } n && n.Complete;

    /// <summary>Seconds of one loop (for a sequence, its whole content).</summary>
    public float Duration => Node is { } n ? (float)n.Duration : 0f;

    public float Delay => Node is { } n ? (float)n.Delay : 0f;

    /// <summary>Seconds played since the delay ended, all loops together.</summary>
    public float Elapsed => Node is { } n ? (float)Math.Max(0, n.Position - n.Delay) : 0f;

    /// <summary>Number of plays; -1 is endless.</summary>
    public int Loops => Node?.Loops ?? 0;

    public int CompletedLoops => Node is { } n ? (int)(n.Complete ? n.Loops : n.Loop) : 0;

    public object? Target => Node?.Target;

    public object? Id => Node?.Id;

    internal TweenNode? Node => _node != null && _node.Version == _version ? _node : null;

    public static bool operator ==(Tween a, Tween b) => a.Equals(b);

    public static bool operator !=(Tween a, Tween b) => !a.Equals(b);

    /// <summary>Stops the tween for good; with <paramref name="complete"/> it first jumps to its end (callbacks included).</summary>
    public void Kill(bool complete = false)
    {
        if (Controllable(nameof(Kill)) is { } n)
        {
            n.Kill(complete);
        }
    }

    public void Pause()
    {
        if (Controllable(nameof(Pause)) is { } n)
        {
            n.Paused = true;
        }
    }

    public void Play()
    {
        if (Controllable(nameof(Play)) is { } n)
        {
            n.Paused = false;
        }
    }

    /// <summary>Back to the start (start values written) and playing; with <paramref name="includeDelay"/> false the delay is skipped.</summary>
    public void Restart(bool includeDelay = true)
    {
        if (Controllable(nameof(Restart)) is { } n)
        {
            n.Restart(includeDelay);
        }
    }

    /// <summary>Back to the start (start values written) and paused.</summary>
    public void Rewind(bool includeDelay = true)
    {
        if (Controllable(nameof(Rewind)) is { } n)
        {
            n.Restart(includeDelay);
            n.Paused = true;
        }
    }

    /// <summary>Jumps to the end: the end value, OnUpdate, OnStepComplete, OnComplete (and the kill, with auto-kill).
    /// An endless tween ends with its current loop.</summary>
    public void Complete()
    {
        if (Controllable(nameof(Complete)) is { } n)
        {
            n.CompleteNow();
        }
    }

    public bool Equals(Tween other) => _node == other._node && _version == other._version;

    public override bool Equals(object? obj) => obj is Tween t && Equals(t);

    public override int GetHashCode() => HashCode.Combine(_node, _version);

    public override string ToString() => Node is { } n ? $"Tween({n.Kind}, {n.Position:0.###}/{n.Span:0.###} s)" : "Tween(dead)";

    private TweenNode? Controllable(string operation)
    {
        var n = Node;
        if (n?.Parent != null)
        {
            n.Warn($"Tween.{operation}: the tween is inside a sequence; control the sequence instead.");
            return null;
        }

        return n;
    }
}
