using Quelmar.Engine.Rendering;

namespace Quelmar.Engine;

/// <summary>
/// Runs one frame of a <see cref="World"/>, always in this order:
/// </summary>
/// <remarks>
/// <list type="number">
/// <item>Input: poll the source; deliver pointer events to widgets.</item>
/// <item>Scene work: build a pending load; activate it when allowed.</item>
/// <item>Start callbacks of components that have not started.</item>
/// <item>Fixed steps while the accumulator (scaled time) holds one: fixed callbacks, fixed-mode animators,
/// physics step, trigger and contact callbacks, routines waiting for the fixed step.</item>
/// <item>Frame update callbacks, in creation order.</item>
/// <item>Routines waiting for a frame, time, condition, routine or task; due delayed destroys; delayed calls by
/// name; work posted to the main-thread context.</item>
/// <item>Animation: state machines, events by name, root motion, IK.</item>
/// <item>Late update callbacks.</item>
/// <item>Tweens.</item>
/// <item>Audio and render: cameras by depth, then canvases by sort order.</item>
/// <item>End of frame: routines waiting for it, one-frame input edges cleared, destroyed entities removed.</item>
/// </list>
/// At most <see cref="MaxFixedStepsPerFrame"/> fixed steps run in one frame; a longer backlog is dropped so a
/// slow frame does not snowball.
/// </remarks>
public sealed class GameLoop
{
    private double _accumulator;

    public GameLoop(World world, IRenderer? renderer = null)
    {
        World = world;
        Renderer = renderer ?? new NullRenderer();
    }

    public World World { get; }

    public IRenderer Renderer { get; set; }

    public int MaxFixedStepsPerFrame { get; set; } = 8;

    /// <summary>Where the frames' time went.</summary>
    public FrameTimings Timings { get; } = new();

    /// <summary>Fraction of a fixed step left in the accumulator after this frame's steps (for interpolation).</summary>
    public float FixedStepAlpha { get; private set; }

    /// <summary>Runs one frame that lasted <paramref name="realDeltaSeconds"/> of real time.</summary>
    public void Frame(double realDeltaSeconds)
    {
        var world = World;
        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(world.MainThread);
        try
        {
            var clock = world.Clock;
            var timings = Timings;
            timings.BeginFrame();
            clock.BeginFrame(realDeltaSeconds);

            // 1. Input
            world.Input.BeginFrame();
            world.Ui.RoutePointers();
            timings.End(FramePhase.Input);

            // 2. Scene work
            world.Scenes.Process();
            timings.End(FramePhase.Scenes);

            // 3. Starts
            world.Lifecycle.RunStarts();
            timings.End(FramePhase.Starts);

            // 4. Fixed steps
            RunFixedSteps(world, clock);

            // 5. Frame update
            RunList<UpdateCall>(world, world.Lifecycle.Updates);
            timings.End(FramePhase.Update);

            // 6. Routines, delayed calls, posted work
            world.Routines.RunFrameStep();
            world.Lifecycle.PromoteDelayedDestroys();
            world.Scheduler.RunDue();
            world.MainThread.Pump();
            timings.End(FramePhase.Routines);

            // 7. Animation
            world.Animation.Update(clock.DeltaTime);
            timings.End(FramePhase.Animation);

            // 8. Late update
            RunList<LateCall>(world, world.Lifecycle.LateUpdates);
            timings.End(FramePhase.LateUpdate);

            // 9. Tweens
            world.Tweens.Update(clock.DeltaTime, clock.RealDeltaTime);
            timings.End(FramePhase.Tweens);

            // 10. Audio and render
            world.Audio.Update();
            Renderer.Render(world);
            timings.End(FramePhase.Render);

            // 11. End of frame
            world.Routines.RunEndOfFrame();
            world.Input.EndFrame();
            world.Lifecycle.ProcessDestroyQueues();
            timings.End(FramePhase.EndOfFrame);
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previous);
        }
    }

    /// <summary>Runs frames of <paramref name="deltaSeconds"/> each.</summary>
    public void Run(int frames, double deltaSeconds = 1.0 / 60.0)
    {
        for (var i = 0; i < frames && !World.IsQuitRequested; i++)
        {
            Frame(deltaSeconds);
        }
    }

    /// <summary>Runs frames of <paramref name="deltaSeconds"/> until <paramref name="seconds"/> of real time have passed.</summary>
    public void RunSeconds(double seconds, double deltaSeconds = 1.0 / 60.0) => Run((int)Math.Ceiling(seconds / deltaSeconds - 1e-9), deltaSeconds);

    private void RunFixedSteps(World world, Clock clock)
    {
        var step = clock.FixedDeltaTime;
        _accumulator += clock.DeltaTime;
        var steps = 0;
        while (_accumulator >= step - 1e-7 && steps < MaxFixedStepsPerFrame)
        {
            clock.InFixedStep = true;
            try
            {
                RunList<FixedCall>(world, world.Lifecycle.FixedUpdates);
                Timings.End(FramePhase.FixedCallbacks);
                world.Animation.FixedUpdate(step);
                Timings.End(FramePhase.FixedAnimation);
                world.Physics.Step(step);
                Timings.End(FramePhase.PhysicsStep);
                world.Physics.DispatchEvents();
                clock.AdvanceFixed();
                world.Routines.RunFixedStep();
                Timings.End(FramePhase.PhysicsEvents);
            }
            finally
            {
                clock.InFixedStep = false;
            }

            _accumulator -= step;
            steps++;
            // The step may have been changed by a callback (slow motion).
            step = clock.FixedDeltaTime;
        }

        if (steps == MaxFixedStepsPerFrame && _accumulator > step)
        {
            _accumulator = 0;
        }

        FixedStepAlpha = (float)Math.Clamp(_accumulator / step, 0, 1);
        world.Physics.AfterFixedSteps(FixedStepAlpha);
        Timings.End(FramePhase.PhysicsStep);
    }

    /// <summary>Calls one callback on every component of a list; the struct parameter makes the call direct, not a delegate.</summary>
    private static void RunList<TCall>(World world, CallbackList list)
        where TCall : struct, ICallback
    {
        list.Maintain();
        for (var i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c == null)
            {
                continue;
            }

            try
            {
                TCall.Invoke(c);
            }
            catch (Exception ex)
            {
                world.ReportException(c, ex);
            }
        }
    }

    private interface ICallback
    {
        static abstract void Invoke(Component c);
    }

    private struct UpdateCall : ICallback
    {
        public static void Invoke(Component c) => c.OnUpdate();
    }

    private struct FixedCall : ICallback
    {
        public static void Invoke(Component c) => c.OnFixedUpdate();
    }

    private struct LateCall : ICallback
    {
        public static void Invoke(Component c) => c.OnLateUpdate();
    }
}
