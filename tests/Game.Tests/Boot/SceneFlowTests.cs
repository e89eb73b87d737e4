/*
 * Checks the loading overlay that covers a switch between scenes: when it appears, what it shows
 * and how long it holds back input. Each test registers a bare Garage and City built from
 * SceneFlow's parts, starts in one and asks its loader for the other. Interstitials are turned
 * off, so the switch is tested without an ad in it.
 */
using Quelmar.Content.Ui;
using Quelmar.Engine.Ui;
using Quelmar.Game.Tests.Support;
using Quelmar.Scenes;

namespace Quelmar.Game.Tests.Boot;

public sealed class SceneFlowTests
{
    [Fact]
    public void A_switch_covers_the_screen_names_the_city_fills_its_bar_and_takes_no_input_until_the_city_is_in()
    {
        using var fx = new GameHost();
        // Assigned by the scene's builder, which has to have run by the time Start returns, as the
        // overlay is read straight afterwards.
        SceneFlowParts? garage = null;
        fx.Scene("Garage", world => garage = SceneFlow.Add(world, showInterstitial: false));
        fx.Scene("City", world => SceneFlow.Add(world, showInterstitial: false));
        fx.Start("Garage");
        var overlay = garage!.Overlay;
        Assert.False(overlay.Root!.ActiveSelf);
        Assert.False(fx.World.Input.Blocked);

        garage.Loader.LoadCity();
        Assert.True(overlay.Root.ActiveSelf);
        Assert.Equal(LoadingOverlay.CityCaption, overlay.Caption!.Content);
        Assert.Same(overlay.DayPicture, overlay.Picture!.Picture);
        var fill = garage.ProgressBar.GetComponent<Image>()!;
        var blockedThroughout = true;
        var filled = 0f;
        // The fill is read before each frame, so the last value kept is the one just before the
        // city took over. The 5 s limit turns a load that never finishes into a failed check on
        // the scene name instead of an endless loop.
        while (fx.World.Scenes.ActiveName == "Garage" && fx.World.Clock.Time < 5.0)
        {
            blockedThroughout &= fx.World.Input.Blocked;
            filled = fill.FillAmount;
            fx.Host.Frame();
        }

        Assert.Equal("City", fx.World.Scenes.ActiveName);
        Assert.True(blockedThroughout);
        Assert.Equal(1f, filled);
        Assert.True(fx.World.Clock.Time >= SceneFlow.DefaultActivationDelay);
        Assert.False(fx.World.Input.Blocked);
    }

    [Theory]
    [InlineData("City", "City", "day")]
    [InlineData("City", "Online", "day")]
    [InlineData("City", "Night", "night")]
    [InlineData("Garage", "Night", "garage")]
    public void The_loading_picture_is_the_destination_in_the_variant_chosen(string scene, string variant, string expected)
    {
        using var fx = new GameHost();
        fx.Scene("Garage", world => SceneFlow.Add(world, showInterstitial: false));
        fx.Scene("City", world => SceneFlow.Add(world, showInterstitial: false));
        fx.Start(scene == "Garage" ? "City" : "Garage");
        // LoadCity takes no variant, so the choice travels through the store and has to be written
        // before the load. In the Garage row the stored Night makes no difference: the garage
        // picture is still expected.
        fx.World.Store.SetString(ProgressKeys.CurrentScene, variant);
        var from = fx.World.FindObjectOfType<SceneLoader>()!;
        var overlay = fx.World.FindObjectOfType<LoadingOverlay>()!;

        if (scene == "Garage")
        {
            from.LoadGarage();
        }
        else
        {
            from.LoadCity();
        }

        // Checked first because two missing pictures would also count as the same one.
        Assert.NotNull(overlay.Picture!.Picture);
        Assert.Same(expected switch { "day" => overlay.DayPicture, "night" => overlay.NightPicture, _ => overlay.GaragePicture }, overlay.Picture.Picture);
    }
}
