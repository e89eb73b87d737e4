/*
 * Measures footsteps by the character's step timer and not by listening for sound. Steps runs the
 * world frame by frame and records a time whenever the timer falls while the character moves. The
 * tests choose the clips, hold W and let the character walk for a while before they measure. When
 * no entry has a clip to play, the timer runs on past its maximum; standing still puts it back to
 * 0.
 */
using Quelmar.Content.Audio;
using Quelmar.Engine.Audio;
using Quelmar.Engine.Input;

namespace Quelmar.Game.Tests.Character;

public sealed class FootstepTests
{
    private static readonly AudioClip s_step = AudioSynth.Footstep();

    /// <summary>Times at which a step sounded (the timer starts again), over <paramref name="seconds"/> of moving.</summary>
    private static List<double> Steps(CharacterFixture f, double seconds)
    {
        var times = new List<double>();
        var last = 0f;
        var frames = (int)Math.Round(seconds * 60);
        for (var i = 0; i < frames; i++)
        {
            f.Host.Frame();
            var now = f.Character.currentFootstepTime;
            // Stopping resets the timer as well, so a fall counts as a step only while the
            // character moves.
            if (now < last && f.Character.IsMoving)
            {
                times.Add(f.World.Clock.Time);
            }

            last = now;
        }

        return times;
    }

    [Theory]
    [InlineData(false, 0.9)]
    [InlineData(true, 0.45)]
    public void A_step_sounds_every_interval_divided_by_the_speed_factor(bool run, double interval)
    {
        using var f = CharacterFixture.Create();
        // With 0.45 as the maximum, running takes 0.45 s a step, a factor of 1, and walking 0.9 s,
        // a factor of 0.5.
        f.Character.MaxFootstepTime = 0.45f;
        f.Character.FootstepAudioClips = [new FootstepAudios { SurfaceTag = Tags.Untagged, AudioClips = [s_step] }];
        f.Press(Key.W);
        if (run)
        {
            f.Press(Key.LeftShift);
        }

        // Up to speed first: the timer runs with the speed factor.
        f.Seconds(2);
        var steps = Steps(f, 4);

        // Guards the loop below, which would pass without checking anything if there were fewer
        // than two steps.
        Assert.True(steps.Count >= 3, $"{steps.Count} steps");
        for (var i = 1; i < steps.Count; i++)
        {
            // Steps are seen only at frame ends, 1/60 s apart, so 0.04 allows for a little over
            // two frames.
            Assert.InRange(steps[i] - steps[i - 1], interval - 0.04, interval + 0.04);
        }
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void An_entry_with_its_tag_but_no_clips_is_passed_over(bool withClips, bool sounds)
    {
        using var f = CharacterFixture.Create();
        var empty = new FootstepAudios { SurfaceTag = Tags.Untagged };
        // The empty entry comes first, so a search that stopped at the first matching tag would
        // stay silent.
        f.Character.FootstepAudioClips = withClips ? [empty, new FootstepAudios { SurfaceTag = Tags.Untagged, AudioClips = [s_step] }] : [empty];
        f.Press(Key.W);
        f.Seconds(1);
        var steps = Steps(f, 3);

        Assert.Equal(0, f.World.ExceptionCount);
        Assert.Equal(sounds, steps.Count > 0);
        Assert.Equal(!sounds, f.Character.currentFootstepTime > f.Character.MaxFootstepTime);
    }

    [Fact]
    public void Standing_still_starts_the_step_timer_again()
    {
        using var f = CharacterFixture.Create();
        // The only entry is for another surface, so no step resets the timer while walking, and
        // the 0 at the end can come only from standing still.
        f.Character.FootstepAudioClips = [new FootstepAudios { SurfaceTag = "Grass", AudioClips = [s_step] }];
        f.Press(Key.W);
        f.Seconds(1);
        Assert.True(f.Character.currentFootstepTime > 0f);
        f.Release(Key.W);
        f.Seconds(1);

        Assert.Equal(0f, f.Character.currentFootstepTime);
    }
}
