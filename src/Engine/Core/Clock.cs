namespace Quelmar.Engine;

/// <summary>
/// Scaled time (gameplay), real time (ad and reward waits) and the fixed step.
/// </summary>
/// <remarks>
/// The clock never reads a system timer: the host hands each frame's real duration to
/// <see cref="GameLoop.Frame"/>, so tests step exact times.
/// Inside fixed-step callbacks <see cref="DeltaTime"/> is the fixed step.
/// </remarks>
public sealed class Clock
{
    public const float DefaultFixedDeltaTime = 0.02f;

    private float _timeScale = 1f;
    private float _fixedDeltaTime = DefaultFixedDeltaTime;
    private float _frameDeltaTime;

    /// <summary>Multiplier of scaled time; 0 pauses gameplay while real time goes on.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = float.IsFinite(value) ? Math.Max(0f, value) : 1f;
    }

    /// <summary>
    /// While set, scaled time stands still whatever <see cref="TimeScale"/> says (a pause menu): no scaled frame time,
    /// no fixed steps, no scaled waits. The time scale is left as it was, so clearing it resumes exactly.
    /// </summary>
    public bool Paused { get; set; }

    /// <summary>Length of one fixed step in scaled seconds.</summary>
    public float FixedDeltaTime
    {
        get => _fixedDeltaTime;
        set => _fixedDeltaTime = float.IsFinite(value) && value > 0.0001f ? value : DefaultFixedDeltaTime;
    }

    /// <summary>Longest scaled frame step; a long hitch does not become a huge jump.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    /// <summary>Scaled seconds since the start.</summary>
    public double Time { get; private set; }

    /// <summary>Real seconds since the start.</summary>
    public double RealTime { get; private set; }

    /// <summary>Scaled seconds of fixed steps taken.</summary>
    public double FixedTime { get; private set; }

    /// <summary>Scaled step of this frame, or the fixed step inside fixed callbacks.</summary>
    public float DeltaTime => InFixedStep ? _fixedDeltaTime : _frameDeltaTime;

    /// <summary>Real duration of this frame.</summary>
    public float RealDeltaTime { get; private set; }

    public long FrameCount { get; private set; }

    public bool InFixedStep { get; internal set; }

    internal void BeginFrame(double realDelta)
    {
        if (!double.IsFinite(realDelta) || realDelta < 0)
        {
            realDelta = 0;
        }

        RealDeltaTime = (float)realDelta;
        RealTime += realDelta;
        _frameDeltaTime = Paused ? 0f : (float)Math.Min(realDelta, MaximumDeltaTime) * _timeScale;
        Time += _frameDeltaTime;
        FrameCount++;
    }

    internal void AdvanceFixed() => FixedTime += _fixedDeltaTime;
}
