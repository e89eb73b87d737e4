/*
 * Checks the generated themes as sample data and the playing music as a component that reacts to
 * the game's state. The first test reads a clip's length, peak and samples; the second runs a
 * HeadlessHost and changes the dialogue and ad conditions, leaving a second for each fade to
 * finish.
 */
using Quelmar.Content.Music;
using Quelmar.Engine.Audio;
using Quelmar.Menu;

namespace Quelmar.Game.Tests.Menu;

public sealed class MusicTests
{
    public static TheoryData<string, float> Themes => new() { { "Menu", 112f }, { "City", 84f } };

    [Theory]
    [MemberData(nameof(Themes))]
    public void A_theme_is_whole_bars_under_the_effects_and_loops_without_a_step(string name, float bpm)
    {
        var clip = name == "Menu" ? MusicThemes.Menu : MusicThemes.City;
        var s = clip.Samples;
        // Four beats of 60 / bpm seconds make a bar. At 112 bpm a bar lasts about 2.143 s, so
        // eight bars need about 17.14 s; at 84 bpm they need about 22.86 s.
        var bars = clip.Length / (4f * 60f / bpm);

        Assert.Equal(8f, bars, 2);
        Assert.InRange(clip.Peak, 0.5f, 0.61f);
        // Across the seam the wave moves no more than it does anywhere inside the loop.
        var largestStep = 0f;
        // The loop starts at 1 because it compares with the sample before; the jump from the last
        // sample back to the first is tested separately below.
        for (var i = 1; i < s.Length; i++)
        {
            largestStep = MathF.Max(largestStep, MathF.Abs(s[i] - s[i - 1]));
        }

        Assert.True(MathF.Abs(s[0] - s[^1]) <= largestStep);
        Assert.True(largestStep < 0.2f, $"step {largestStep}");
    }

    [Fact]
    public void Music_fades_under_a_dialogue_and_further_under_a_full_screen_ad_and_the_effects_duck_with_it()
    {
        using var host = new HeadlessHost();
        var world = host.World;
        var talking = false;
        // The music is given a function, so later changes to the local talking reach it without
        // another call.
        var music = GameMusic.Add(world, MusicThemes.City, () => talking);
        host.Seconds(1);
        Assert.Equal(1f, music.Level);
        var source = music.GetComponent<AudioSource>()!;
        Assert.Equal(AudioGroup.Music, source.Group);
        Assert.True(source.IsPlaying);

        talking = true;
        host.Seconds(1);
        Assert.Equal(music.FadedShare, music.Level, 3);

        // talking is still true here, so this also checks that the ad's level wins when both
        // conditions hold.
        world.Input.Blocked = true;
        host.Seconds(1);
        Assert.Equal(music.AdShare, music.Level, 3);
        Assert.Equal(music.AdShare, world.Audio.Mixer.GetDuck(AudioGroup.Effects), 3);

        world.Input.Blocked = false;
        talking = false;
        host.Seconds(1);
        Assert.Equal(1f, music.Level);
        Assert.Equal(1f, world.Audio.Mixer.GetDuck(AudioGroup.Effects));
    }
}
