/*
 * Measures the frame cost of a crowd of animated humanoids and reports it through a callback. Run
 * builds the people in a headless world around one shared controller, steps past the warm-up, then
 * times rounds of frames. During those frames each Driver feeds a speed and a reload trigger to
 * its Animator from OnUpdate, and corrects the feet in OnAnimatorIk. The reload count is static,
 * so Run can read one total for the whole crowd.
 */
using System.Diagnostics;
using System.Numerics;
using Quelmar.Content.Humanoid;
using Quelmar.Engine;
using Quelmar.Engine.Animation;

namespace Quelmar.Bench;

/// <summary>
/// 200 procedural people, each with a base layer (a walk / run / sprint blend tree whose speed drifts, and a
/// reload now and then on an upper-body layer over it) and foot IK every frame, headless.
/// </summary>
public sealed class AnimationBenchmark : IWholeSceneBenchmark
{
    private const int People = 200;

    public string Name => "animation";

    public string Description => "200 humanoids: locomotion blend tree, upper-body layer, foot IK, events";

    public void Run(bool quick, Action<string, double, string> report)
    {
        using var host = new HeadlessHost(log: new Logger());
        var world = host.World;
        var controller = Controller();
        for (var i = 0; i < People; i++)
        {
            var look = HumanoidLook.Random(world.Random);
            var person = HumanoidBuilder.Build(world, "Person", look, HumanoidShape.Presets[i % HumanoidShape.Presets.Count]);
            // Rows of 20, 2 units apart both ways; the integer division picks the row, so person
            // 45 stands at x = 10, z = 4.
            person.Transform.Position = new Vector3(i % 20 * 2f, 0f, i / 20 * 2f);
            person.AddComponent(new Driver { Phase = i * 0.37f });
            person.AddComponent<Animator>(a => a.Controller = controller);
        }

        // Long enough that every driver has reloaded once, so first-call set-up (message invokers) is behind us.
        var warmUp = quick ? 360 : 600;
        var rounds = quick ? 3 : 7;
        var framesPerRound = quick ? 300 : 1_200;
        host.Frames(warmUp);

        var (median, bytesPerFrame) = FrameRounds.Measure(rounds, framesPerRound, host.Frames);
        report("us-per-frame", median, "us");
        report("bytes-per-frame", bytesPerFrame, "B");
        // The median covers the whole crowd's frame, so 1000 us there reads as 5 us each.
        report("us-per-humanoid", median / People, "us");
        report("animators", world.Animation.Count, "count");
        report("reloads-heard", Driver.Reloads, "count");
        report("exceptions", world.ExceptionCount, "count");
    }

    private static AnimatorController Controller()
    {
        var c = new AnimatorController("Crowd").AddFloat(Driver.Speed).AddTrigger(Driver.ReloadTrigger);
        var pace = new BlendTree("Pace", BlendTreeType.Simple1D, Driver.Speed)
            .Add(HumanoidClips.Idle, 0f)
            .Add(HumanoidClips.Walk, 1.5f)
            .Add(HumanoidClips.Run, 4.5f)
            .Add(HumanoidClips.Sprint, 6.5f);
        // Only this layer asks for the IK pass; the upper-body layer is added without it.
        c.AddLayer("Base", ikPass: true).AddState("Locomotion", pace);
        var upper = c.AddLayer("Upper Body", 1f, BoneMask.UpperBody);
        var aim = upper.AddState("Aim", HumanoidClips.Aim);
        var reload = upper.AddState("Reload", HumanoidClips.Reload);
        // Aim leaves only on the trigger, while Reload needs no condition and returns by itself at
        // 0.9 of its clip, ready for the next trigger.
        aim.AddTransition(reload).When(Driver.ReloadTrigger).Fade(0.2f);
        reload.AddTransition(aim).AtExitTime(0.9f).Fade(0.2f);
        return c;
    }

    /// <summary>Drifts the pace, reloads every few seconds and keeps both feet on flat ground with IK.</summary>
    private sealed class Driver : Component, IAnimatorIkHandler
    {
        public const string Speed = "speed";
        public const string ReloadTrigger = "reload";
        /// <summary>
        /// Ids are looked up once from the same constants the controller declares its parameters
        /// with, so a rename must go through those constants.
        /// </summary>
        private static readonly int s_speed = Animator.NameToId(Speed);
        private static readonly int s_reload = Animator.NameToId(ReloadTrigger);
        private Animator? _animator;
        private float _time;
        private float _nextReload;

        public static int Reloads { get; private set; }

        public float Phase { get; init; }

        public void OnAnimatorIk(int layerIndex)
        {
            var a = _animator!;
            Plant(a, IkGoal.LeftFoot);
            Plant(a, IkGoal.RightFoot);
        }

        protected internal override void OnStarted()
        {
            _animator = GetComponent<Animator>();
            // Spreads the first reloads over 2 to 5 seconds: person 10 has Phase 3.7, so 2 + 0.7 =
            // 2.7.
            _nextReload = 2f + Phase % 3f;
        }

        protected internal override void OnUpdate()
        {
            var dt = World.Clock.DeltaTime;
            _time += dt;
            // Swings between 0 and 6.4, from Idle to just short of Sprint's 6.5, so the tree's
            // whole range is blended; Phase keeps people out of step.
            var target = 3.2f + 3.2f * MathF.Sin(_time * 0.3f + Phase);
            _animator!.SetFloat(s_speed, target, 0.5f, dt);
            if (_time > _nextReload)
            {
                _animator.SetTrigger(s_reload);
                _nextReload = _time + 4f;
            }
        }

        private static void Plant(Animator a, IkGoal goal)
        {
            // Flat ground at 0: a foot the animation puts lower is lifted onto it.
            var p = a.GetIkPosition(goal);
            // Only the height changes, and a foot already above ankle height keeps its animated
            // position.
            a.SetIkPosition(goal, p with { Y = MathF.Max(p.Y, HumanoidSkeleton.AnkleHeight) });
            a.SetIkPositionWeight(goal, 1f);
        }

        private void reload() => Reloads++;

        private void OnFootStep()
        {
        }
    }
}
