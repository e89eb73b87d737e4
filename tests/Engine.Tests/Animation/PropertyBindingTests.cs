/*
 * Checks that animation curves reach targets other than skeleton bones: a named component
 * property, the animator's own transform, and targets that do not exist. Each test builds a
 * controller and clips in code, runs a host for a counted number of frames and compares the final
 * value. An empty path in a curve addresses the entity that carries the animator.
 */
using Quelmar.Engine.Animation;

namespace Quelmar.Engine.Tests.Animation;

public sealed class PropertyBindingTests
{
    private sealed class Fader : Component, IAnimatableProperties
    {
        /// <summary>
        /// Starts at 1 while the fade curve starts at 0, so a value still at 1 shows that the fade
        /// has not begun.
        /// </summary>
        public float Alpha { get; private set; } = 1f;

        /// <summary>
        /// Only "alpha" resolves, to index 0, and other names give -1; with one property, the
        /// getter and setter can ignore the index.
        /// </summary>
        public int PropertyIndex(string name) => name == "alpha" ? 0 : -1;

        public float GetProperty(int index) => Alpha;

        public void SetProperty(int index, float value) => Alpha = value;
    }

    [Fact]
    public void A_float_curve_drives_a_named_property_of_a_component()
    {
        var fade = new AnimationClip("fade", 1f, loop: false).Add(ClipCurve.Float("", "alpha", [0f, 1f], [0f, 1f], CurveInterpolation.Linear));
        var c = new AnimatorController("Screen").AddTrigger("BeginAnimation");
        var layer = c.AddLayer("Base");
        // A state without a clip drives nothing, which is why Alpha keeps its own value until the
        // trigger is set.
        var wait = layer.AddState("Wait", null);
        wait.AddTransition(layer.AddState("Fade", fade)).When("BeginAnimation").Fade(0f);
        var logger = new Logger();
        using var host = new HeadlessHost(log: logger, frameTime: 0.05);
        var e = host.World.CreateEntity("Loading");
        var fader = e.AddComponent<Fader>();
        var animator = e.AddComponent<Animator>(a => a.Controller = c);
        host.Frames(4);
        Assert.Equal(1f, fader.Alpha);
        animator.SetTrigger(Animator.NameToId("BeginAnimation"));
        host.Frames(11); // taken on the first, then 0.5 s of fade
        Assert.Equal(0.5f, fader.Alpha, 3);
        // Another 1 s runs past the end of the clip, which does not loop and so holds its last
        // key, 1.
        host.Frames(20);
        Assert.Equal(1f, fader.Alpha, 4);
    }

    [Fact]
    public void Clips_on_the_animators_own_transform_play_camera_moves_by_state_name()
    {
        AnimationClip Move(string name, Vector3 from, Vector3 to, float yaw)
            => new AnimationClip(name, 1f, loop: false)
                .Add(ClipCurve.Position("", [0f, 1f], [from, to]))
                .Add(ClipCurve.Rotation("", [0f, 1f], [Quaternion.Identity, QuaternionUtil.Euler(0, yaw, 0)]));
        var c = new AnimatorController("Garage camera");
        var layer = c.AddLayer("Base");
        layer.AddState("Start", Move("start", Vector3.Zero, Vector3.Zero, 0f));
        layer.AddState("Guns", Move("guns", Vector3.Zero, new Vector3(4, 1, 0), 90f));
        using var f = new AnimationFixture(c, frameTime: 0.05);
        f.Host.Frame();
        f.Animator.Play("Guns");
        // 25 frames are 1.25 s, past the 1 s clip, so the position can be compared exactly with
        // the last key.
        f.Host.Frames(25);
        Assert.Equal(new Vector3(4, 1, 0), f.Entity.Transform.Position);
        Assert.Equal(90f, f.Entity.Transform.EulerAngles.Y, 2);
    }

    [Fact]
    public void A_curve_whose_target_is_missing_is_logged_once_and_the_others_still_play()
    {
        // Two ways to miss: a path that leads nowhere, and a property name that nothing on the
        // animator's own entity offers.
        var clip = AnimationFixture.Hold("clip", 3f).Add(ClipCurve.Float("Nowhere", "alpha", [0f], [1f])).Add(ClipCurve.Float("", "beta", [0f], [1f]));
        var c = new AnimatorController("Missing");
        c.AddLayer("Base").AddState("S", clip);
        using var f = new AnimationFixture(c);
        // Three frames, so that a message repeated per update would break the single-line checks.
        f.Host.Frames(3);
        Assert.Equal(3f, f.X);
        Assert.Single(f.Log.Lines, l => l.Message.Contains("'Nowhere'", StringComparison.Ordinal));
        Assert.Single(f.Log.Lines, l => l.Message.Contains("'beta'", StringComparison.Ordinal));
    }
}
