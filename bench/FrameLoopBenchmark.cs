/*
 * Fills a headless world with components that do almost no work, so the measured time is mostly
 * what the loop spends dispatching callbacks, resuming routines and advancing tweens. The run
 * builds the entities, steps warm-up frames so that start-up work stays out of the figures, then
 * hands the host's frame stepping to FrameRounds for the median time and the allocated bytes.
 * Counts read from the world afterwards show how much load was really present.
 */
using System.Collections;
using System.Diagnostics;
using Quelmar.Engine;
using Quelmar.Engine.Tweening;

namespace Quelmar.Bench;

/// <summary>
/// The bare cost of the frame loop: 1,000 entities with ten behaviours each (frame, fixed and late callbacks),
/// three routines per entity (next frame, scaled seconds, fixed step) and two looping tweens per entity.
/// </summary>
public sealed class FrameLoopBenchmark : IWholeSceneBenchmark
{
    private const int Entities = 1_000;
    private const int BehavioursPerEntity = 10;

    public string Name => "frame-loop";

    public string Description => "1,000 entities, 10,000 behaviours with frame/fixed/late callbacks, 3,000 routines, 2,000 tweens";

    public void Run(bool quick, Action<string, double, string> report)
    {
        using var host = new HeadlessHost(log: new Logger());
        var world = host.World;
        for (var i = 0; i < Entities; i++)
        {
            var e = world.CreateEntity("Agent");
            // Lays the entities on a grid 40 wide: entity 999 lands at x = 39, z = 24.
            e.Transform.Position = new System.Numerics.Vector3(i % 40, 0f, i / 40);
            for (var j = 0; j < BehavioursPerEntity; j++)
            {
                // Only the first of the ten moves the entity and starts routines and tweens, which
                // gives one transform writer, three routines and two tweens per entity.
                e.AddComponent(new Worker { Moves = j == 0, Routines = j == 0 });
            }
        }

        var warmUp = quick ? 300 : 1_000;
        var rounds = quick ? 3 : 7;
        var framesPerRound = quick ? 1_000 : 3_000;
        host.Frames(warmUp);

        // Read after the warm-up, so the difference below covers just the measured rounds.
        var fixedBefore = world.Clock.FixedTime;
        var (median, bytesPerFrame) = FrameRounds.Measure(rounds, framesPerRound, host.Frames);
        var fixedSteps = (world.Clock.FixedTime - fixedBefore) / world.Clock.FixedDeltaTime;
        var behaviours = (double)Entities * BehavioursPerEntity;
        // Update and late update run once a frame, fixed update once per fixed step. With 2,500
        // steps in 3,000 frames, that is 20,000 + 8,333 callbacks a frame.
        var callbacksPerFrame = behaviours * 2 + behaviours * fixedSteps / ((long)rounds * framesPerRound);
        report("us-per-frame", median, "us");
        report("bytes-per-frame", bytesPerFrame, "B");
        // Divides the whole frame's time, so routine and tween costs are spread over the callbacks
        // too.
        report("ns-per-callback", median * 1000.0 / callbacksPerFrame, "ns");
        report("behaviours", behaviours, "count");
        report("routines", world.Routines.Count, "count");
        report("tweens", world.Tweens.ActiveCount, "count");
        report("exceptions", world.ExceptionCount, "count");
    }

    private sealed class Worker : Component
    {
        /// <summary>
        /// Shared by every worker's routine, so waiting again creates no new wait object.
        /// </summary>
        private static readonly WaitSeconds s_quarterSecond = new(0.25f);
        private float _value;
        private float _velocity;
        private int _ticks;

        public bool Moves { get; init; }

        public bool Routines { get; init; }

        protected internal override void OnStarted()
        {
            if (Routines)
            {
                StartRoutine(EveryFrame());
                StartRoutine(EveryQuarterSecond());
                StartRoutine(EveryFixedStep());
                Transform.TweenLocalScale(1.2f, 1f).SetLoops(-1, LoopType.Yoyo);
                World.Tweens.To(() => _value, v => _value = v, 3f, 2f).SetLoops(-1, LoopType.Restart).SetLink(this);
            }
        }

        protected internal override void OnUpdate()
        {
            _value += _velocity * World.Clock.DeltaTime;
            if (Moves)
            {
                var p = Transform.LocalPosition;
                // The sine keeps the height within -1 to 1 however large the value grows; x and z
                // keep their grid place.
                p.Y = MathF.Sin(_value);
                Transform.LocalPosition = p;
            }
        }

        protected internal override void OnFixedUpdate() => _velocity += 0.5f * World.Clock.DeltaTime;

        protected internal override void OnLateUpdate() => _value *= 0.999f;

        private IEnumerator EveryFrame()
        {
            // Never finishes, so the routine stays in the load for the whole run.
            while (true)
            {
                _ticks++;
                yield return null;
            }
        }

        private IEnumerator EveryQuarterSecond()
        {
            while (true)
            {
                _ticks += 2;
                yield return s_quarterSecond;
            }
        }

        private IEnumerator EveryFixedStep()
        {
            while (true)
            {
                _ticks += 3;
                yield return Wait.FixedStep;
            }
        }
    }
}
