/*
 * Drives iterators through a cycle: Start adds a routine and steps it, Step advances the iterator,
 * and Plan turns the yielded value into a wait stored on the routine. RunFrameStep, RunFixedStep
 * and RunEndOfFrame later scan the same list and step what is due. Stopping only flags a routine;
 * RunFrameStep empties its slot on a later pass and compacts at its end. Indices therefore hold
 * still while a step starts or stops other routines.
 */
using System.Collections;

namespace Quelmar.Engine;

/// <summary>
/// Steps routines. A routine runs to its first yield inside <see cref="Start"/>; afterwards it resumes in
/// the routine step of a later frame (next frame, scaled or real seconds, a condition, another routine or a
/// task), after a fixed step's physics, or at the end of the frame. Routines resume in the order they were started.
/// </summary>
public sealed class Routines
{
    // Summed frame times drift below exact values (ten 0.1 s frames make 0.9999...); a wait is due within this.
    internal const double TimeEpsilon = 1e-6;

    private readonly World _world;
    private readonly List<Routine?> _running = [];
    /// <summary>
    /// Number of null slots in _running; Remove raises it and Compact resets it.
    /// </summary>
    private int _holes;

    internal Routines(World world)
    {
        _world = world;
    }

    /// <summary>
    /// Finished routines still count until a frame step clears their slots.
    /// </summary>
    public int Count => _running.Count - _holes;

    public Routine Start(Component owner, IEnumerator iterator)
    {
        var routine = new Routine(owner, iterator);
        // The caller still gets a routine, already done, so another routine waiting on it does not
        // hang.
        if (owner.IsDestroyed || !owner.Entity.ActiveInHierarchy)
        {
            _world.Log.Warning($"Routine not started: {owner} is inactive.");
            routine.IsRunning = false;
            return routine;
        }

        // Added before the first step, so a parent sits ahead of any nested routine that step
        // starts.
        _running.Add(routine);
        Step(routine);
        return routine;
    }

    public void StopAll(Component owner)
    {
        for (var i = 0; i < _running.Count; i++)
        {
            var r = _running[i];
            if (r != null && r.Owner == owner)
            {
                r.IsRunning = false;
            }
        }
    }

    /// <summary>The frame's routine step: everything that waits on frames, time, conditions, routines or tasks.</summary>
    internal void RunFrameStep()
    {
        var frame = _world.Clock.FrameCount;
        var time = _world.Clock.Time;
        var real = _world.Clock.RealTime;
        // Taken once, so routines started during this pass are not visited until a later one.
        var count = _running.Count;
        for (var i = 0; i < count; i++)
        {
            var r = _running[i];
            if (r == null)
            {
                continue;
            }

            if (!r.IsRunning)
            {
                Remove(i);
                continue;
            }

            var ready = r.Wait switch
            {
                RoutineWait.NextFrame => r.Frame < frame,
                RoutineWait.Seconds => time >= r.WakeTime - TimeEpsilon,
                RoutineWait.RealSeconds => real >= r.WakeTime - TimeEpsilon,
                RoutineWait.Condition => ConditionMet(r),
                RoutineWait.OtherRoutine => r.WaitingOn!.IsDone,
                RoutineWait.Task => r.WaitingTask!.IsCompleted,
                _ => false,
            };
            if (ready)
            {
                Step(r);
            }
        }

        Compact();
    }

    internal void RunFixedStep() => RunKind(RoutineWait.FixedStep);

    internal void RunEndOfFrame() => RunKind(RoutineWait.EndOfFrame);

    private void RunKind(RoutineWait kind)
    {
        var count = _running.Count;
        for (var i = 0; i < count; i++)
        {
            var r = _running[i];
            if (r != null && r.IsRunning && r.Wait == kind)
            {
                Step(r);
            }
        }
    }

    private bool ConditionMet(Routine r)
    {
        try
        {
            return r.Condition!() != r.ConditionWhile;
        }
        catch (Exception ex)
        {
            _world.ReportException(r.Owner, ex);
            r.IsRunning = false;
            return false;
        }
    }

    private void Step(Routine r)
    {
        if (r.Stepping)
        {
            return;
        }

        r.Stepping = true;
        bool more;
        try
        {
            more = r.Iterator.MoveNext();
        }
        catch (Exception ex)
        {
            _world.ReportException(r.Owner, ex);
            more = false;
        }
        finally
        {
            r.Stepping = false;
        }

        if (!more || !r.IsRunning || r.Owner.IsDestroyed)
        {
            r.IsRunning = false;
            return;
        }

        Plan(r, r.Iterator.Current);
    }

    private void Plan(Routine r, object? yielded)
    {
        r.Frame = _world.Clock.FrameCount;
        switch (yielded)
        {
            case null:
                r.Wait = RoutineWait.NextFrame;
                break;
            case WaitSeconds s:
                r.Wait = RoutineWait.Seconds;
                r.WakeTime = _world.Clock.Time + s.Seconds;
                break;
            case WaitRealSeconds s:
                r.Wait = RoutineWait.RealSeconds;
                r.WakeTime = _world.Clock.RealTime + s.Seconds;
                break;
            case WaitUntil u:
                r.Wait = RoutineWait.Condition;
                r.Condition = u.Condition;
                r.ConditionWhile = false;
                break;
            case WaitWhile w:
                r.Wait = RoutineWait.Condition;
                r.Condition = w.Condition;
                r.ConditionWhile = true;
                break;
            case WaitEndOfFrame:
                r.Wait = RoutineWait.EndOfFrame;
                break;
            case WaitFixedStep:
                r.Wait = RoutineWait.FixedStep;
                break;
            case Routine other:
                r.Wait = RoutineWait.OtherRoutine;
                r.WaitingOn = other;
                break;
            case IEnumerator nested:
                r.Wait = RoutineWait.OtherRoutine;
                r.WaitingOn = Start(r.Owner, nested);
                break;
            case Task task:
                r.Wait = RoutineWait.Task;
                r.WaitingTask = task;
                break;
            default:
                r.Wait = RoutineWait.NextFrame;
                break;
        }
    }

    private void Remove(int index)
    {
        _running[index] = null;
        _holes++;
    }

    private void Compact()
    {
        if (_holes == 0 || _holes < _running.Count / 4)
        {
            return;
        }

        _running.RemoveAll(static r => r == null || !r.IsRunning);
        _holes = 0;
    }
}
