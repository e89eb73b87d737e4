/*
 * Checks how SceneLoader chooses the city for online play and answers the request for the garage.
 * The first online call stores a flag, and the scene choice is read back from the progress store.
 * Loaders read that flag when they start, so most tests run a frame before calling them.
 */
using Quelmar.Game.Tests.Support;
using Quelmar.Scenes;

namespace Quelmar.Game.Tests.Scenes;

public sealed class SceneLoaderTests
{
    public enum FirstOnlineCase
    {
        FreshInstallation,
        SecondCall,
        AlreadyStored,
        BeforeStart,
    }

    /// <summary>
    /// A null scene means that nothing was stored. Before its first frame the loader has not
    /// started, so the call must leave both scene and flag untouched.
    /// </summary>
    [Theory]
    [InlineData(FirstOnlineCase.FreshInstallation, "Online")]
    [InlineData(FirstOnlineCase.SecondCall, "City")]
    [InlineData(FirstOnlineCase.AlreadyStored, null)]
    [InlineData(FirstOnlineCase.BeforeStart, null)]
    public void FirstOnlineLoad_picks_the_online_city_once_per_installation(FirstOnlineCase @case, string? expectedScene)
    {
        using var fx = new GameHost();
        if (@case == FirstOnlineCase.AlreadyStored)
        {
            fx.Store.SetInt(SceneLoader.FirstOnlineKey, 1);
        }

        var loader = fx.World.CreateEntity("SceneFlow").AddComponent<SceneLoader>();
        if (@case != FirstOnlineCase.BeforeStart)
        {
            fx.Host.Frame();
        }

        loader.FirstOnlineLoad();
        if (@case == FirstOnlineCase.SecondCall)
        {
            // Stores "City" in between, so a second call that picked the online city again would
            // show up as "Online".
            loader.ActivateTraffic();
            loader.FirstOnlineLoad();
        }

        Assert.Equal(expectedScene, fx.Store.HasKey(ProgressKeys.CurrentScene) ? fx.Store.GetString(ProgressKeys.CurrentScene) : null);
        var used = @case is FirstOnlineCase.FreshInstallation or FirstOnlineCase.SecondCall or FirstOnlineCase.AlreadyStored;
        Assert.Equal(used ? 1 : 0, fx.Store.GetInt(SceneLoader.FirstOnlineKey));
    }

    [Fact]
    public void A_loader_that_read_the_flag_earlier_neither_reuses_the_switch_nor_writes_when_destroyed()
    {
        using var fx = new GameHost();
        var stale = fx.World.CreateEntity("Stale").AddComponent<SceneLoader>();
        var current = fx.World.CreateEntity("Current").AddComponent<SceneLoader>();
        // Both loaders start while the flag is unset, so the stale one still holds the old reading
        // when the current one uses up the switch.
        fx.Host.Frame();

        current.FirstOnlineLoad();
        current.ActivateNightTraffic();
        stale.FirstOnlineLoad();
        Assert.Equal("Night", fx.Store.GetString(ProgressKeys.CurrentScene));

        // With the key removed, a write made while the stale loader is destroyed would bring it
        // back and be seen.
        fx.Store.DeleteKey(SceneLoader.FirstOnlineKey);
        fx.World.Destroy(stale.Entity);
        fx.Host.Frame();
        Assert.False(fx.Store.HasKey(SceneLoader.FirstOnlineKey));
    }

    [Fact]
    public void A_loader_answers_the_garage_request_of_the_hub_until_it_is_destroyed()
    {
        using var fx = new GameHost();
        var city = fx.FlowScene("City");
        fx.FlowScene("Garage");
        fx.Start("City");

        SceneEvents.SendLoadGarage();
        Assert.Equal(1, fx.Store.GetInt(ProgressKeys.IsFirstLaunch));
        fx.Host.Frame();
        Assert.Equal("Garage", fx.World.Scenes.ActiveName);
        Assert.True(city.Loader.IsDestroyed);

        // The garage's own loader answers now; the city's is gone.
        SceneEvents.SendLoadGarage();
        // Exactly one loader may answer: had the city's also counted this request, the value would
        // be 3.
        Assert.Equal(2, fx.Store.GetInt(ProgressKeys.IsFirstLaunch));
    }
}
