/*
 * Synthesises the game's sound effects and checks their raw samples, so no audio device is
 * involved. A theory applies loudness and edge limits to clips chosen by name through Make, while
 * a separate fact covers the engine loop's seam and the length of the UI click.
 */
using Quelmar.Content.Audio;
using Quelmar.Engine.Audio;

namespace Quelmar.Game.Tests.Content;

public sealed class AudioSynthTests
{
    public static TheoryData<string> Clips => ["EngineHum", "Footstep", "Gunshot", "Punch", "Explosion", "UiClick", "CoinChime", "Crash", "GearShift"];

    /// <summary>
    /// The gear shift takes the default arm, so a name added to Clips needs its own arm to be
    /// tested.
    /// </summary>
    private static AudioClip Make(string name) => name switch
    {
        "EngineHum" => AudioSynth.EngineHum(),
        "Footstep" => AudioSynth.Footstep(3),
        "Gunshot" => AudioSynth.Gunshot(),
        "Punch" => AudioSynth.Punch(),
        "Explosion" => AudioSynth.Explosion(),
        "UiClick" => AudioSynth.UiClick(),
        "CoinChime" => AudioSynth.CoinChime(),
        "Crash" => AudioSynth.Crash(),
        _ => AudioSynth.GearShift(),
    };

    [Theory]
    [MemberData(nameof(Clips))]
    public void Synthesised_clips_never_clip_and_start_and_end_quietly(string name)
    {
        var clip = Make(name);
        // The lower limit rejects a nearly silent clip; the small addition on top absorbs float
        // rounding.
        Assert.InRange(clip.Peak, 0.3f, Synth.Peak + 1e-4f);
        Assert.DoesNotContain(clip.Samples, float.IsNaN);
        // The engine hum repeats, so its ends must match each other, not fall silent.
        if (name != "EngineHum")
        {
            Assert.True(MathF.Abs(clip.Samples[0]) < 0.05f);
            Assert.True(MathF.Abs(clip.Samples[^1]) < 0.05f);
        }
    }

    [Fact]
    public void The_engine_loop_joins_seamlessly_and_a_ui_click_is_a_short_blip()
    {
        var hum = AudioSynth.EngineHum();
        var s = hum.Samples;
        // The step across the loop point is no bigger than an ordinary step between neighbours.
        var largest = 0f;
        for (var i = 1; i < s.Length; i++)
        {
            largest = MathF.Max(largest, MathF.Abs(s[i] - s[i - 1]));
        }

        // Playback jumps from the last sample to the first. With a largest inner step of 0.1, ends
        // of -0.02 and 0.03 differ by 0.05 and pass.
        Assert.True(MathF.Abs(s[0] - s[^1]) <= largest);
        Assert.InRange(AudioSynth.UiClick().Length, 0.02f, 0.04f);
    }
}
