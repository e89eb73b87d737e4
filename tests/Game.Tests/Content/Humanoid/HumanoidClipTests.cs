/*
 * Checks the humanoid animation clips as data and as poses. Some tests read curves, events and
 * root motion straight from a clip; others go through Sample, which freezes an animator at evenly
 * spaced moments and hands the posed fixture to a callback. Clip names for the general theories
 * come from the clip list itself, while the inline cases pin down expectations for particular
 * clips.
 */
using System.Numerics;
using Quelmar.Content.Humanoid;
using Quelmar.Engine.Animation;

namespace Quelmar.Game.Tests.Content;

public sealed class HumanoidClipTests
{
    public static TheoryData<string> Clips => [.. HumanoidClips.All.Select(c => c.Name)];

    /// <summary>Poses a bare humanoid with the clip at each sample time and hands the fixture over.</summary>
    private static void Sample(string clipName, int samples, Action<HumanoidFixture, float> check)
    {
        var clip = HumanoidClips.Find(clipName)!;
        var c = new AnimatorController("Sampler");
        c.AddLayer("Base").AddState(clip.Name, clip);
        using var f = new HumanoidFixture(c);
        // At speed 0 the frame below cannot advance the clip, so the pose belongs exactly to the
        // requested time.
        f.Animator.Speed = 0f;
        // The inclusive bound tests both ends: 40 samples give 41 poses, at t = 0, 0.025 and so on
        // up to 1.
        for (var i = 0; i <= samples; i++)
        {
            var t = i / (float)samples;
            // Time is passed as a fraction of the clip, not in seconds. The check must wait until
            // after the frame, which poses the bones.
            f.Animator.Play(clip.Name, 0, t);
            f.Host.Frame();
            check(f, t);
        }
    }

    [Theory]
    [MemberData(nameof(Clips))]
    public void Every_clip_drives_only_humanoid_bones_and_binds_without_a_warning(string name)
    {
        var clip = HumanoidClips.Find(name)!;
        // A curve's path must parse as a humanoid bone name, which lets the clip fit any humanoid
        // skeleton.
        Assert.All(clip.Curves, curve => Assert.True(HumanBones.TryParse(curve.Path, out _), curve.Path));
        var log = new MemoryLogSink();
        var logger = new Logger();
        logger.AddSink(log);
        using var host = new HeadlessHost(log: logger);
        var e = HumanoidBuilder.Build(host.World, "Person");
        var c = new AnimatorController("One");
        c.AddLayer("Base").AddState(name, clip);
        e.AddComponent<Animator>(a => a.Controller = c);
        host.Frames(3);
        // Events nobody listens to here are reported; anything else would be a binding fault.
        Assert.DoesNotContain(log.Lines, l => l.Level != LogLevel.Info && !l.Message.Contains("has no receiver", StringComparison.Ordinal));
    }

    [Theory]
    [MemberData(nameof(Clips))]
    public void Looping_clips_end_in_the_pose_they_start_with(string name)
    {
        var clip = HumanoidClips.Find(name)!;
        // Clips that play once may end in another pose, so they pass without a check.
        if (!clip.Loop)
        {
            return;
        }

        foreach (var curve in clip.Curves)
        {
            var a = curve.Sample(0f);
            var b = curve.Sample(clip.Length);
            // A quaternion and its negative are the same rotation, so either sign is accepted. For
            // (0,0,0,1) and (0,0,0,-1) the plain distance is 2, but against the negated value it
            // is 0.
            Assert.True(Vector4.Distance(a, b) < 1e-3f || Vector4.Distance(a, -b) < 1e-3f, $"{curve} jumps at the loop: {a} vs {b}");
        }
    }

    [Theory]
    [MemberData(nameof(Clips))]
    public void No_clip_puts_a_body_part_through_the_ground_or_bends_a_knee_or_elbow_backward(string name)
    {
        Sample(name, 40, (f, t) =>
        {
            for (var b = 0; b < HumanBones.Count; b++)
            {
                var bone = (HumanBone)b;
                var y = f.Bone(bone).Position.Y;
                // Ankles stay an ankle above the sole; wrists may rest on the ground; the rest keep clear of it.
                var floor = bone switch
                {
                    HumanBone.LeftFoot or HumanBone.RightFoot => HumanoidSkeleton.AnkleHeight - 0.025f,
                    HumanBone.LeftHand or HumanBone.RightHand => 0f,
                    _ => 0.02f,
                };
                Assert.True(y >= floor, $"{name} at {t:0.00}: {bone} at height {y:0.000}");
            }

            // The flag marks knees, which bend the opposite way to elbows about the local X axis.
            foreach (var (joint, knee) in new[] { (HumanBone.LeftLowerLeg, true), (HumanBone.RightLowerLeg, true), (HumanBone.LeftLowerArm, false), (HumanBone.RightLowerArm, false) })
            {
                var q = f.Bone(joint).LocalRotation;
                // Bringing W to zero or above makes the sign of X show the bending direction. For
                // example, (-0.5, 0, 0, -0.866) becomes (0.5, 0, 0, 0.866), a knee bent by 60
                // degrees.
                q = q.W < 0 ? -q : q;
                // Knees and elbows are hinges, so Y and Z stay near zero; 0.02 corresponds to
                // roughly 2.3 degrees.
                Assert.True(MathF.Abs(q.Y) < 0.02f && MathF.Abs(q.Z) < 0.02f, $"{name} at {t:0.00}: {joint} twists ({q})");
                // Knees need positive X and elbows negative, with about one degree of slack for a
                // straight limb.
                Assert.True(knee ? q.X > -0.01f : q.X < 0.01f, $"{name} at {t:0.00}: {joint} bends backward ({q})");
            }
        });
    }

    [Theory]
    [InlineData("Idle")]
    [InlineData("Walk")]
    [InlineData("Walk Back")]
    [InlineData("Strafe Left")]
    [InlineData("Crouch Idle")]
    [InlineData("Crouch Walk")]
    [InlineData("Punch Right")]
    [InlineData("Land")]
    public void Grounded_clips_keep_a_foot_on_the_ground_all_the_time(string name)
    {
        Sample(name, 48, (f, t) =>
        {
            // Taking the lower ankle lets the feet alternate: one may swing freely as long as the
            // other is down.
            var lowest = MathF.Min(f.Bone(HumanBone.LeftFoot).Position.Y, f.Bone(HumanBone.RightFoot).Position.Y);
            // Subtracting the ankle height leaves the sole's clearance, which must stay under 3.5
            // cm.
            Assert.True(lowest - HumanoidSkeleton.AnkleHeight < 0.035f, $"{name} at {t:0.00}: both feet off the ground (lowest ankle {lowest:0.000})");
        });
    }

    /// <summary>
    /// Names are compared exactly, in order and with repeats, so Walk must carry two footstep
    /// events and Roll must fire "roll" before "rollout".
    /// </summary>
    [Theory]
    [InlineData("Roll", new[] { "roll", "rollout" })]
    [InlineData("Punch Right", new[] { "Rpunch" })]
    [InlineData("Punch Left", new[] { "Lpunch" })]
    [InlineData("Uppercut", new[] { "uppunch" })]
    [InlineData("Reload", new[] { "reload" })]
    [InlineData("Pull Bolt", new[] { "bulletcasing" })]
    [InlineData("Get Up From Back", new[] { "nomove", "move" })]
    [InlineData("Get Up From Belly", new[] { "nomove", "move" })]
    [InlineData("Walk", new[] { "OnFootStep", "OnFootStep" })]
    public void Clips_carry_the_events_the_character_listens_for(string name, string[] events)
        => Assert.Equal(events, HumanoidClips.Find(name)!.Events.Select(e => e.Name));

    [Theory]
    [InlineData("Walk", 1.5f)]
    [InlineData("Run", 4.5f)]
    [InlineData("Sprint", 6.5f)]
    [InlineData("Walk Back", -1.3f)]
    public void Locomotion_root_motion_matches_the_pace_of_the_clip(string name, float speed)
    {
        var clip = HumanoidClips.Find(name)!;
        // The root's Z at the end counts as the distance covered, so the curve has to start from
        // zero. A clip of 0.8 s at 4.5 must end at 3.6; walking backward ends at a negative Z.
        Assert.Equal(speed * clip.Length, clip.RootPosition!.SampleVector(clip.Length).Z, 3);
    }
}
