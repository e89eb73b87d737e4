/*
 * Checks which ad switches reach the store: starting up and removing ads do, while switching ads
 * off for a run does not.
 */
using Quelmar.Ads;
using Quelmar.Game.Tests.Support;
using Quelmar.Scenes;

namespace Quelmar.Game.Tests.Ads;

public sealed class AdInitializerTests
{
    [Fact]
    public void The_first_start_clears_FirstPlay_and_the_run_switch_stores_nothing_while_RemoveAds_stores_0()
    {
        using var fx = new GameHost();
        var ads = fx.World.CreateEntity("Ads").AddComponent<AdInitializer>();
        // The fallback of 1 differs from the expected 0, so a missing key would fail the check.
        Assert.Equal(0, fx.Store.GetInt(ProgressKeys.FirstPlay, 1));
        ads.InitializeAds();
        Assert.True(ads.IsAdShowing());

        ads.SwitchOffAdsForRun();
        Assert.False(ads.IsAdShowing());
        Assert.False(fx.Store.HasKey(ProgressKeys.ShowAds));

        ads.RemoveAds();
        Assert.Equal(0, fx.Store.GetInt(ProgressKeys.ShowAds, 1));
    }
}
