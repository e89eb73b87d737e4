/*
 * Covers the mode window with its level progress, the play button it replaces, the random online
 * count and the delayed launch actions. Build starts a scene with a PlayButton and a
 * TypeOfRaceWindow, and the window recounts the stored levels as it starts. Stored progress must
 * therefore be in place before Build is called.
 */
using Quelmar.Game.Tests.Support;
using Quelmar.Menu;
using Quelmar.Scenes;

namespace Quelmar.Game.Tests.Menu;

public sealed class ModeWindowTests
{
    /// <summary>
    /// The count stops at the first gap: indices 0, 1, 2 and 4 give 3/10, and level 4 is in
    /// progress. With only index 1 stored the gap comes first, so the count is 0.
    /// </summary>
    [Theory]
    [InlineData(new int[0], "0/10", "0/10", 1)]
    [InlineData(new[] { 0, 1 }, "0/10", "2/10", 3)]
    [InlineData(new[] { 1 }, "0/10", "0/10", 1)]
    [InlineData(new[] { 0, 1, 2, 4 }, "0/10", "3/10", 4)]
    public void ShowsTheLastCountThenRecountsConsecutiveCompletedLevels(int[] completed, string first, string second, int inProgress)
    {
        using var fx = new GameHost();
        foreach (var level in completed)
        {
            // Stores 7 instead of 1, so completion cannot depend on the flag being exactly 1.
            fx.Store.SetInt(ProgressKeys.Completed(level), 7);
        }

        var text = new RecordingText();
        var (window, _) = Build(fx, text);

        // Shown on enabling and again on starting, so the window opens on the recounted value.
        Assert.False(window.Entity.ActiveSelf);
        Assert.Equal([first, second], text.Texts);
        window.EnablePopUp();
        Assert.Equal(second, text.Texts[^1]);
        Assert.Equal(inProgress, fx.Store.GetInt(ProgressKeys.LevelsInProgress));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ThePlayButtonComesBackHoweverTheWindowCloses(bool throughLevels)
    {
        using var fx = new GameHost();
        var (window, play) = Build(fx, new RecordingText());

        // Opening the window hides the play button, so both ways of closing it have to bring the
        // button back or the menu would be left without one.
        play.ShowTypeOfRace();
        Assert.True(window.Entity.ActiveSelf);
        Assert.False(play.Entity.ActiveSelf);

        if (throughLevels)
        {
            window.ShowLevelsWindow();
        }
        else
        {
            window.DisablePopUp();
        }

        Assert.False(window.Entity.ActiveSelf);
        Assert.True(play.Entity.ActiveSelf);
    }

    /// <summary>
    /// The third case has its limits reversed, and the range is then 2 to 5.
    /// </summary>
    [Theory]
    [InlineData(900, 900)]
    [InlineData(1, 3)]
    [InlineData(5, 2)]
    public void TheOnlineCountStaysInItsRange(int min, int max)
    {
        using var fx = new GameHost();
        var text = new RecordingText();
        var randomizer = fx.World.CreateEntity("Online").AddComponent<OnlineRandomizer>(r =>
        {
            r.MinimumOnline = min;
            r.MaximumOnline = max;
            r.OnlineTemplate = "{0} online";
            r.OnlineText = text;
        });
        // Each enabling writes a new number. With four possible values and even, independent
        // draws, the chance of missing one in 60 rounds is about one in ten million.
        for (var i = 0; i < 60; i++)
        {
            randomizer.Entity.SetActive(false);
            randomizer.Entity.SetActive(true);
        }

        var (low, high) = (Math.Min(min, max), Math.Max(min, max));
        var seen = text.Texts.Select(t => int.Parse(t.Split(' ')[0], System.Globalization.CultureInfo.InvariantCulture)).ToHashSet();
        Assert.All(seen, n => Assert.InRange(n, low, high));
        // Both limits can be drawn, so 1 to 3 must yield 3 - 1 + 1 = 3 different numbers.
        Assert.Equal(high - low + 1, seen.Count);
        Assert.All(text.Texts, t => Assert.EndsWith(" online", t, StringComparison.Ordinal));
    }

    [Fact]
    public void ALaunchDelayRunsItsActionsOncePerCallAfterItsTime()
    {
        using var fx = new GameHost();
        var runs = 0;
        var delay = fx.World.CreateEntity("Delay").AddComponent<GameLaunchDelay>(d =>
        {
            d.time = 1;
            d.DoOnClick.Add(() => runs++);
        });

        delay.ActivateEvent();
        // The second call neither restarts nor replaces the first. Both waits end after 1 s, so
        // there are no runs at 0.9 s and two at 1.1 s.
        delay.ActivateEvent();
        fx.Host.Seconds(0.9);
        Assert.Equal(0, runs);
        fx.Host.Seconds(0.2);
        Assert.Equal(2, runs);
    }

    /// <summary>
    /// The locals are filled by the scene callback, which has run by the time Start returns. That
    /// is why the results can be returned as non-null.
    /// </summary>
    private static (TypeOfRaceWindow Window, PlayButton Play) Build(GameHost fx, ITextTarget text)
    {
        TypeOfRaceWindow? window = null;
        PlayButton? play = null;
        fx.Scene("Menu", world =>
        {
            play = world.CreateEntity("Play").AddComponent<PlayButton>();
            window = world.CreateEntity("Mode").AddComponent<TypeOfRaceWindow>(w => w.LevelsProgress = text);
        });
        fx.Start("Menu");
        return (window!, play!);
    }
}
