/*
 * Holds the state of one iterator between steps: Routines writes the wait kind and its matching
 * data after a yield, then reads them to decide when to resume.
 */
using System.Collections;

namespace Quelmar.Engine;

/// <summary>A running routine: an iterator stepped by the engine at the points its yields ask for.</summary>
public sealed class Routine
{
    internal Routine(Component owner, IEnumerator iterator)
    {
        Owner = owner;
        Iterator = iterator;
    }

    public Component Owner { get; }

    public bool IsRunning { get; internal set; } = true;

    public bool IsDone => !IsRunning;

    internal IEnumerator Iterator { get; }

    internal RoutineWait Wait { get; set; }

    internal long Frame { get; set; }

    internal double WakeTime { get; set; }

    internal Func<bool>? Condition { get; set; }

    internal bool ConditionWhile { get; set; }

    internal Routine? WaitingOn { get; set; }

    internal Task? WaitingTask { get; set; }

    internal bool Stepping { get; set; }

    /// <summary>
    /// Only clears the flag: an iterator that stops itself still runs on to its next yield, and
    /// Routines drops the entry later.
    /// </summary>
    public void Stop() => IsRunning = false;
}

internal enum RoutineWait
{
    NextFrame,
    Seconds,
    RealSeconds,
    Condition,
    OtherRoutine,
    Task,
    FixedStep,
    EndOfFrame,
}
