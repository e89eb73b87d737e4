namespace Quelmar.Engine.Animation;

/// <summary>
/// Key-framed curves over a length of time, looping or played once, with named events at clip times and an
/// optional root motion track (the displacement of the whole character, in its own space, since the start).
/// </summary>
public sealed class AnimationClip : Motion
{
    private readonly List<ClipCurve> _curves = [];
    private readonly List<AnimationEvent> _events = [];
    private ClipCurve[] _curveArray = [];
    private AnimationEvent[] _eventArray = [];

    public AnimationClip(string name, float length, bool loop)
        : base(name)
    {
        Length = float.IsFinite(length) && length > 1e-4f ? length : 1e-4f;
        Loop = loop;
    }

    /// <summary>Length in seconds.</summary>
    public float Length { get; }

    public bool Loop { get; }

    public IReadOnlyList<ClipCurve> Curves => _curves;

    /// <summary>Events in time order.</summary>
    public IReadOnlyList<AnimationEvent> Events => _events;

    /// <summary>Root displacement since the clip's start, in the character's space (a position curve).</summary>
    public ClipCurve? RootPosition { get; private set; }

    /// <summary>Root turn since the clip's start (a rotation curve).</summary>
    public ClipCurve? RootRotation { get; private set; }

    public bool HasRootMotion => RootPosition != null || RootRotation != null;

    internal ClipCurve[] CurveArray => _curveArray;

    internal AnimationEvent[] EventArray => _eventArray;

    public AnimationClip Add(ClipCurve curve)
    {
        curve.Prepare(Loop);
        foreach (var other in _curves)
        {
            curve.ShareTimes(other.Times);
        }

        _curves.Add(curve);
        _curveArray = [.. _curves];
        return this;
    }

    /// <summary>Adds an event; its time is kept inside the clip.</summary>
    public AnimationClip AddEvent(float time, string name, object? argument = null)
    {
        var e = new AnimationEvent(Math.Clamp(float.IsFinite(time) ? time : 0f, 0f, Length), name, argument);
        var at = _events.Count;
        while (at > 0 && _events[at - 1].Time > e.Time)
        {
            at--;
        }

        _events.Insert(at, e);
        _eventArray = [.. _events];
        return this;
    }

    /// <summary>Sets the root motion track: a position curve and optionally a rotation curve (their paths are ignored).</summary>
    public AnimationClip SetRootMotion(ClipCurve? position, ClipCurve? rotation = null)
    {
        if (position != null && position.Target != CurveTarget.LocalPosition)
        {
            throw new ArgumentException("Root position must be a position curve.", nameof(position));
        }

        if (rotation != null && rotation.Target != CurveTarget.LocalRotation)
        {
            throw new ArgumentException("Root rotation must be a rotation curve.", nameof(rotation));
        }

        position?.Prepare(Loop);
        rotation?.Prepare(Loop);
        RootPosition = position;
        RootRotation = rotation;
        return this;
    }

    /// <summary>The clip time (seconds) at a normalized time: wrapped when looping, held at the ends otherwise.</summary>
    public float ClipTime(float normalizedTime)
    {
        if (Loop)
        {
            return (normalizedTime - MathF.Floor(normalizedTime)) * Length;
        }

        return Math.Clamp(normalizedTime, 0f, 1f) * Length;
    }
}
