/*
 * Runs scene switches in a headless world and checks when the next scene becomes active, what gets
 * counted and whether the static switch guard is released. The switch tests register scenes
 * through GameHost, start one, press a loader method and then step frames by hand, since a
 * requested scene only becomes active once a frame runs. Disposing the host also asserts that no
 * guard or singleton is left over, so every test ends with that check.
 */
using Quelmar.Game.Tests.Support;
using Quelmar.Scenes;

namespace Quelmar.Game.Tests.Scenes;

public sealed class SceneTransitionTests
{
    /// <summary>
    /// The cases cover no interstitial, an interstitial asked for with no AdInitializer in the
    /// scene, and one asked for with it present.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void Two_quick_scene_buttons_make_one_switch_count_twice_and_leave_the_buttons_working(bool interstitial, bool withAds)
    {
        using var fx = new GameHost();
        var garage = fx.FlowScene("Garage", interstitial, withAds: withAds);
        var city = fx.FlowScene("City");
        fx.Start("Garage");

        // The facade answers at once, so the city may come in before the second press; the garage still lives.
        garage.Loader.LoadCity();
        Assert.True(SceneTransition.IsSwitching);
        garage.Loader.LoadGarage();
        // Both presses are counted although only one switch follows: LoadCity brings the count to
        // 1 and LoadGarage, pressed during the switch, to 2.
        Assert.Equal(2, fx.Store.GetInt(ProgressKeys.IsFirstLaunch));
        fx.Host.Frame();
        Assert.Equal("City", fx.World.Scenes.ActiveName);
        Assert.False(SceneTransition.IsSwitching);
        // Shows that the second press did not queue a garage load behind the city.
        Assert.False(fx.World.Scenes.HasPendingLoad);

        city.Loader.LoadGarage();
        fx.Host.Frame();
        Assert.Equal("Garage", fx.World.Scenes.ActiveName);
        Assert.Equal(3, fx.Store.GetInt(ProgressKeys.IsFirstLaunch));
    }

    [Fact]
    public void The_progress_bar_rises_to_exactly_1_and_the_scene_is_let_in_on_the_next_frame()
    {
        using var fx = new GameHost();
        var garage = fx.FlowScene("Garage", progressDelay: 1.5f);
        fx.FlowScene("City");
        fx.Start("Garage");

        garage.Loader.LoadCity();
        Assert.True(fx.RunUntilActive("City"));

        var values = garage.Presenter!.Values;
        Assert.Equal(1f, values[^1].Value);
        Assert.All(values.Zip(values.Skip(1)), pair => Assert.True(pair.Second.Value > pair.First.Value));
        // A frame is 1/64 s of the 1.5 s delay, about 0.0104 of a linear rise, so the bound admits
        // one frame of progress but not two (0.0208).
        Assert.InRange(values[0].Value, 0f, 0.02f);

        // Full in frame F, let in during F + 1, active in the scene step of F + 2.
        Assert.Equal(fx.World.Clock.FrameCount - 2, values[^1].Frame);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void A_bar_without_delay_calls_back_inside_init_and_never_shows_a_value(float delay)
    {
        using var fx = new GameHost();
        var entity = fx.World.CreateEntity("ProgressBar");
        var presenter = entity.AddComponent<RecordingPresenter>();
        var bar = entity.AddComponent<ProgressBar>();
        var calls = 0;

        bar.Init(() => calls++, delay);

        // No frame has run since Init, so the callback must have come from inside it; the two
        // frames below would expose a late second call.
        Assert.Equal(1, calls);
        fx.Host.Frames(2);
        Assert.Equal(1, calls);
        Assert.Empty(presenter.Values);
    }

    [Fact]
    public void A_switch_to_a_scene_that_does_not_exist_leaves_no_guard_behind()
    {
        using var fx = new GameHost();
        var garage = fx.FlowScene("Garage");
        fx.Start("Garage");

        garage.Loader.LoadCity();

        // The guard is static, so one left set by the failed load would still be there for the
        // retry below, which succeeds once City is registered.
        Assert.False(SceneTransition.IsSwitching);
        Assert.Contains("Unknown scene 'City'; nothing loaded.", fx.Lines.Messages);
        fx.FlowScene("City");
        garage.Loader.LoadCity();
        fx.Host.Frame();
        Assert.Equal("City", fx.World.Scenes.ActiveName);
    }

    [Fact]
    public void MainSceneLoader_goes_to_the_garage_two_seconds_after_its_scene_starts()
    {
        using var fx = new GameHost();
        fx.Scene("Splash", world =>
        {
            var flow = world.CreateEntity("SceneFlow");
            flow.AddComponent<SceneTransition>(t => t.ShowInterstitialBetweenTransition = false);
            var loader = flow.AddComponent<SceneLoader>();
            flow.AddComponent<MainSceneLoader>(m => m.Loader = loader);
        });
        fx.FlowScene("Garage");
        fx.Start("Splash");

        // The two waits bracket the delay: still on the splash after 1.9 s, in the garage by 2.1
        // s.
        fx.Host.Seconds(1.9);
        Assert.Equal("Splash", fx.World.Scenes.ActiveName);
        fx.Host.Seconds(0.2);
        Assert.Equal("Garage", fx.World.Scenes.ActiveName);
        Assert.Equal(1, fx.Store.GetInt(ProgressKeys.IsFirstLaunch));
    }
}
