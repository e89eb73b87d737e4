/*
 * Plays the way from the garage to the city by tapping real widgets, then checks stored progress,
 * visible windows and the active scene. One test covers the three mode buttons and the return
 * through the pause menu; the other covers the levels window. Both turn off the interstitial
 * before leaving a scene, so no ad comes between the tap and the scene change.
 */
using Quelmar.Content.City;
using Quelmar.Content.Garage;
using Quelmar.Engine.Ui;
using Quelmar.Menu;
using Quelmar.Scenes;

namespace Quelmar.Game.Tests.Garage;

public sealed class GarageModeTests
{
    [Theory]
    [InlineData(0, "City")]
    [InlineData(1, "Night")]
    [InlineData(2, "Online")]
    public void AModeButtonStoresItsVariantAndOpensTheCityWhichLeadsBack(int mode, string stored)
    {
        using var fx = new GarageFixture();
        var parts = fx.Start();
        parts.Transition.ShowInterstitialBetweenTransition = false;

        fx.Click(parts.Play.Button!);
        Assert.True(parts.ModeWindow.Entity.ActiveSelf);
        Assert.False(parts.Play.Entity.ActiveSelf);
        fx.Click(parts.ModeButtons[mode]);

        Assert.True(fx.Host.RunUntilActive(CityScene.SceneName, 200));
        fx.Frames(2);
        Assert.Equal(stored, fx.Store.GetString(ProgressKeys.CurrentScene));
        Assert.Contains(fx.Host.Lines.Lines, l => l.Message == "Scene activated: City");
        // The variant's own objects are the ones shown (day, online, night in the setter's order).
        var order = new[] { 0, 2, 1 };
        // The setter's order differs from the buttons' order: button 1 (Night) maps to index 2 and
        // button 2 (Online) to index 1.
        Assert.Equal(order[mode], fx.World.FindObjectOfType<ModeSetter>()!.Selected);

        // Pause (top left), then back to the garage from the pause window.
        fx.Click(fx.World.Find("Pause")!.GetComponent<Button>()!);
        Assert.True(fx.World.FindObjectOfType<PauseMenu>()!.IsOpen);
        Assert.True(fx.World.Clock.Paused);
        // Set again on the transition found in the city, since the earlier setting was made on the
        // garage's.
        fx.World.Find("SceneFlow")!.GetComponent<SceneTransition>()!.ShowInterstitialBetweenTransition = false;
        fx.Click(fx.World.Find("Garage")!.GetComponent<Button>()!);
        Assert.True(fx.Host.RunUntilActive(GarageScene.SceneName, 200));
        // Pausing must not outlast the scene it was made in, or the garage would open frozen.
        Assert.Equal(1f, fx.World.Clock.TimeScale);
        Assert.False(fx.World.Clock.Paused);
        fx.Frames(2);
        Assert.True(fx.Parts.Play.Entity.ActiveSelf);
        Assert.False(fx.Parts.ModeWindow.Entity.ActiveSelf);
        Assert.Equal(0, fx.World.ExceptionCount);
        Assert.DoesNotContain(fx.Host.Lines.Lines, l => l.Level >= LogLevel.Warning);
    }

    [Fact]
    public void TheLevelsWindowOpensFromTheModeWindowWithTheFirstLevelOpen()
    {
        using var fx = new GarageFixture();
        var parts = fx.Start();
        parts.Transition.ShowInterstitialBetweenTransition = false;

        fx.Click(parts.Play.Button!);
        fx.Click(parts.LevelsButton);

        Assert.True(parts.LevelsWindow.Entity.ActiveSelf);
        Assert.False(parts.ModeWindow.Entity.ActiveSelf);
        // Play is hidden while the mode window is open and returns once the levels window replaces
        // it.
        Assert.True(parts.Play.Entity.ActiveSelf);
        var first = parts.LevelsWindow.Levels[0];
        Assert.True(first.GetComponent<Button>()!.Interactable);
        Assert.All(parts.LevelsWindow.Levels.Skip(1), l => Assert.False(l.GetComponent<Button>()!.Interactable));

        fx.Click(first.GetComponent<Button>()!);

        // The fallback of -1 tells a stored level 0 from a key that was never written.
        Assert.Equal(0, fx.Store.GetInt(ProgressKeys.LevelId, -1));
        Assert.True(fx.Host.RunUntilActive(CityScene.SceneName, 400));
        // The level request must be used up by the time the city is active, so that it does not
        // apply to a later visit.
        Assert.False(Quelmar.Game.LevelSession.Of(fx.World).IsRequested);
    }
}
