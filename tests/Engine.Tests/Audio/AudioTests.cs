/*
 * Checks how audio sources turn into gain, pan and voices, without a sound card. The spatial tests
 * place a listener and a source in a headless world and read the computed values from ParamsOf,
 * with no frame run in between. The voice tests advance the host's time and count what is still
 * playing. The last test swaps in a device whose playback calls throw, to show that the game loop
 * carries on.
 */
using Quelmar.Engine.Audio;
using Quelmar.Engine.Rendering;

namespace Quelmar.Engine.Tests.Audio;

public sealed class AudioTests
{
    /// <summary>
    /// The distances are judged with a minimum of 2 and a maximum of 50. Logarithmic gain is 2 /
    /// distance, so 4 gives 0.5 and 20 gives 0.1. At 45 the expected 0.0222 is half of 2 / 45,
    /// because the curve is drawn down to reach 0 at 50. Linear gain at 26 is (50 - 26) / (50 - 2)
    /// = 0.5.
    /// </summary>
    public static TheoryData<AudioRolloff, float, float> Rolloff => new()
    {
        { AudioRolloff.Logarithmic, 0.5f, 1f },
        { AudioRolloff.Logarithmic, 2f, 1f },
        { AudioRolloff.Logarithmic, 4f, 0.5f },
        { AudioRolloff.Logarithmic, 20f, 0.1f },
        { AudioRolloff.Logarithmic, 45f, 0.0222f },
        { AudioRolloff.Logarithmic, 50f, 0f },
        { AudioRolloff.Logarithmic, 80f, 0f },
        { AudioRolloff.Linear, 2f, 1f },
        { AudioRolloff.Linear, 26f, 0.5f },
        { AudioRolloff.Linear, 50f, 0f },
    };

    [Theory]
    [MemberData(nameof(Rolloff))]
    public void Spatial_sound_rolls_off_with_distance(AudioRolloff rolloff, float distance, float gain)
        => Assert.Equal(gain, AudioSource.Attenuation(distance, 2f, 50f, rolloff), 3);

    [Fact]
    public void A_spatial_source_is_heard_from_the_listener_quieter_far_away_and_on_its_side()
    {
        using var host = new HeadlessHost();
        host.World.CreateEntity("ears").AddComponent<AudioListener>();
        var e = host.World.CreateEntity("car");
        var source = e.AddComponent(new AudioSource { SpatialBlend = 1f, MinDistance = 1f, MaxDistance = 100f, Volume = 0.8f });
        e.Transform.Position = new Vector3(4, 0, 0);
        var near = host.World.Audio.ParamsOf(source);
        e.Transform.Position = new Vector3(-16, 0, 0);
        var far = host.World.Audio.ParamsOf(source);
        // With a minimum distance of 1 the rolloff is 1 / distance: 0.8 / 4 = 0.2 near and 0.8 /
        // 16 = 0.05 far. Pan runs from -1 on the left to 1 on the right.
        Assert.Equal(0.8f * 0.25f, near.Gain, 3);
        Assert.Equal(0.8f / 16f, far.Gain, 3);
        Assert.True(near.Pan > 0.99f);
        Assert.True(far.Pan < -0.99f);
        // Half spatial: half the way between full volume and the rolled-off one.
        source.SpatialBlend = 0.5f;
        Assert.Equal(0.8f * (1f + 1f / 16f) * 0.5f, host.World.Audio.ParamsOf(source).Gain, 3);
        host.World.Audio.Mixer.SetVolume(AudioGroup.Effects, 0.5f);
        host.World.Audio.Mixer.Master = 0.5f;
        // The group and master volumes multiply: 0.5 * 0.5 = 0.25, which takes the gain from 0.425
        // to 0.10625. The source was given no group, so this also shows that it plays in Effects
        // by default.
        Assert.Equal(0.8f * (1f + 1f / 16f) * 0.5f * 0.25f, host.World.Audio.ParamsOf(source).Gain, 3);
    }

    // Listener's yaw (degrees), the source's position, and which channel must be the louder one.
    public static TheoryData<float, Vector3, string> Sides => new()
    {
        { 0f, new Vector3(5, 0, 0), "right" },
        { 0f, new Vector3(-5, 0, 2), "left" },
        { 0f, new Vector3(0, 0, 5), "neither" },
        { 90f, new Vector3(0, 0, -5), "right" },
        { 90f, new Vector3(0, 0, 5), "left" },
        { 180f, new Vector3(5, 0, 0), "left" },
    };

    /// <summary>
    /// Turning the listener by 90 degrees moves its right side from +X to -Z, and by 180 degrees to
    /// -X. A source straight along the facing axis must favour neither channel.
    /// </summary>
    [Theory]
    [MemberData(nameof(Sides))]
    public void A_source_on_the_listeners_right_is_mixed_louder_into_the_right_channel(float yaw, Vector3 position, string louder)
    {
        using var host = new HeadlessHost();
        host.World.CreateEntity("ears").AddComponent<AudioListener>().Transform.Rotation = QuaternionUtil.Euler(0f, yaw, 0f);
        var e = host.World.CreateEntity("car");
        e.Transform.Position = position;
        var p = host.World.Audio.ParamsOf(e.AddComponent(new AudioSource { SpatialBlend = 1f }));

        // The device's mixer scales the left channel by LeftShare and the right by what is left of it.
        var (left, right) = (p.LeftShare, 1f - p.LeftShare);
        // The 0.1 margin absorbs rounding around the centre. A LeftShare of 0.3 leaves 0.7 for the
        // right, which beats 0.4 and reads as "right", while 0.5 reads as "neither".
        Assert.Equal(louder, right > left + 0.1f ? "right" : left > right + 0.1f ? "left" : "neither");
    }

    [Fact]
    public void Voices_end_with_their_clip_and_loops_go_on()
    {
        using var host = new HeadlessHost();
        // A tenth of a second of silence, so the 0.15 seconds run below outlast both voices.
        var clip = new AudioClip("beep", new float[AudioClip.DefaultSampleRate / 10]);
        var source = host.World.CreateEntity("s").AddComponent(new AudioSource { Clip = clip });
        source.Play();
        source.PlayOneShot(clip);
        Assert.True(source.IsPlaying);
        Assert.Equal(2, host.World.Audio.PlayingCount);
        host.Seconds(0.15);
        Assert.False(source.IsPlaying);
        Assert.Equal(0, host.World.Audio.PlayingCount);

        // At pitch 2 the clip goes round in about 0.05 seconds, so half a second covers some ten
        // loops. Time must wrap with them and stay within the clip's length.
        source.Loop = true;
        source.Pitch = 2f;
        source.Play();
        host.Seconds(0.5);
        Assert.True(source.IsPlaying);
        Assert.InRange(source.Time, 0f, clip.Length);
        source.Entity.SetActive(false);
        host.Frame();
        Assert.Equal(0, host.World.Audio.PlayingCount);
    }

    [Fact]
    public void A_device_that_fails_turns_sound_off_without_stopping_the_game()
    {
        var log = new Logger();
        var sink = new MemoryLogSink();
        log.AddSink(sink);
        using var world = new World(new WorldOptions { Log = log, Audio = new BrokenDevice() });
        var loop = new GameLoop(world);
        var source = world.CreateEntity("s").AddComponent(new AudioSource { Clip = Synth.Finish("Blip", Synth.Buffer(0.03f)) });
        // One Play comes before the three frames and one after. A single log message for both
        // shows that the device is not tried again once it has failed, and ExceptionCount stays 0
        // because the failure is not charged to a component.
        source.Play();
        loop.Run(3);
        source.Play();
        Assert.Equal(0, world.ExceptionCount);
        Assert.Single(sink.Messages, m => m.Contains("Audio device failed", StringComparison.Ordinal));
    }

    /// <summary>
    /// Reports itself available so that the audio system goes on to use it. SetPaused and Dispose
    /// do nothing, so the failure comes from the playback calls and not from teardown.
    /// </summary>
    private sealed class BrokenDevice : IAudioDevice
    {
        public bool IsAvailable => true;

        public int Start(AudioClip clip, bool loop, VoiceParams p) => throw new InvalidOperationException("no sound card");

        public void Update(int voice, VoiceParams p) => throw new InvalidOperationException("no sound card");

        public void Stop(int voice) => throw new InvalidOperationException("no sound card");

        public void SetPaused(bool paused)
        {
        }

        public void Tick() => throw new InvalidOperationException("no sound card");

        public void Dispose()
        {
        }
    }
}
