namespace Quelmar.Engine;

/// <summary>
/// What a routine may yield. <c>yield return null</c> waits for the next frame. Instructions hold no
/// running state, so a routine may keep one in a field and yield it again without allocating.
/// A routine may also yield another <see cref="Routine"/>, an <see cref="System.Collections.IEnumerator"/>
/// (started and waited for) or a <see cref="Task"/> (waited for).
/// </summary>
public abstract class WaitInstruction
{
    internal WaitInstruction()
    {
    }
}

public sealed class WaitSeconds(float seconds) : WaitInstruction
{
    public float Seconds { get; } = seconds;
}

public sealed class WaitRealSeconds(float seconds) : WaitInstruction
{
    public float Seconds { get; } = seconds;
}

public sealed class WaitUntil(Func<bool> condition) : WaitInstruction
{
    public Func<bool> Condition { get; } = condition;
}

public sealed class WaitWhile(Func<bool> condition) : WaitInstruction
{
    public Func<bool> Condition { get; } = condition;
}

public sealed class WaitEndOfFrame : WaitInstruction
{
    internal WaitEndOfFrame()
    {
    }
}

public sealed class WaitFixedStep : WaitInstruction
{
    internal WaitFixedStep()
    {
    }
}

public static class Wait
{
    /// <summary>Resumes in the routine step of the next frame (the same as yielding null).</summary>
    public static readonly object? NextFrame = null;

    /// <summary>Resumes at the end of this frame, after rendering.</summary>
    public static readonly WaitEndOfFrame EndOfFrame = new();

    /// <summary>Resumes after the next fixed step's physics.</summary>
    public static readonly WaitFixedStep FixedStep = new();

    /// <summary>Scaled time: stops while the time scale is 0.</summary>
    public static WaitSeconds Seconds(float seconds) => new(seconds);

    /// <summary>Real time: runs on while gameplay is paused.</summary>
    public static WaitRealSeconds RealSeconds(float seconds) => new(seconds);

    public static WaitUntil Until(Func<bool> condition) => new(condition);

    public static WaitWhile While(Func<bool> condition) => new(condition);
}
