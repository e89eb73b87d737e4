using Quelmar.Ads;
using Quelmar.Game.Tests.Support;
using Quelmar.Scenes;

namespace Quelmar.Game.Tests.Ads;

public sealed class AdInitializerTests
{
    public enum Off
    {
        BeforeInitializeAds,
        StoredOff,
        OffForTheRun,
        RemovedDuringTheRun,
    }

    [Fact]
    public void The_first_start_clears_FirstPlay_and_the_run_switch_stores_nothing_while_RemoveAds_stores_0()
    {
        using var fx = new GameHost();
        var ads = fx.World.CreateEntity("Ads").AddComponent<AdInitializer>();
        Assert.Equal(0, fx.Store.GetInt(ProgressKeys.FirstPlay, 1));
        ads.InitializeAds();
        Assert.True(ads.IsAdShowing());

        ads.SwitchOffAdsForRun();
        Assert.False(ads.IsAdShowing());
        Assert.False(fx.Store.HasKey(ProgressKeys.ShowAds));

        ads.RemoveAds();
        Assert.Equal(0, fx.Store.GetInt(ProgressKeys.ShowAds, 1));
    }

    [Theory]
    [InlineData(Off.BeforeInitializeAds)]
    [InlineData(Off.StoredOff)]
    [InlineData(Off.OffForTheRun)]
    [InlineData(Off.RemovedDuringTheRun)]
    public void Without_advertising_every_request_is_answered_at_once_and_nothing_shows(Off off)
    {
        using var fx = new AdsFixture(initialize: off != Off.BeforeInitializeAds && off != Off.OffForTheRun, showAds: off != Off.StoredOff);
        var availability = new List<bool>();
        fx.Ads.RewardedAvailabilityChanged += availability.Add;
        if (off == Off.OffForTheRun)
        {
            fx.Ads.SwitchOffAdsForRun();
            fx.Ads.InitializeAds();
        }

        fx.Ads.ShowBanner();
        fx.Seconds(2);
        if (off == Off.RemovedDuringTheRun)
        {
            Assert.True(fx.Overlay.BannerVisible);
            fx.Ads.RemoveAds();
            Assert.Equal([true, false], availability);
        }

        var continued = 0;
        bool? paid = null;
        Assert.False(fx.Ads.TryShowInterstitial(() => continued++));
        fx.Ads.ShowRewarded(p => paid = p);
        fx.Ads.ForceShowInterstitial();
        fx.Ads.ShowBanner();
        fx.Seconds(2);

        Assert.Equal(1, continued);
        Assert.False(paid);
        Assert.False(fx.Ads.IsRewardedAvailable());
        Assert.False(fx.Overlay.BannerVisible);
        Assert.Equal(LocalAdScreenKind.None, fx.Overlay.Screen);
        Assert.Equal(off == Off.RemovedDuringTheRun ? 1 : 0, fx.Network.BannerLoadRequests);
    }

    [Fact]
    public void A_development_run_pays_a_rewarded_request_at_once_without_a_video()
    {
        using var fx = new AdsFixture(developmentRun: true);
        bool? paid = null;

        fx.Ads.ShowRewarded(p => paid = p);

        Assert.True(paid);
        Assert.Equal(LocalAdScreenKind.None, fx.Overlay.Screen);
    }

    [Fact]
    public void A_second_facade_leaves_the_first_and_its_network_untouched()
    {
        using var fx = new AdsFixture();
        var copy = fx.World.CreateEntity("Ads copy");
        copy.AddComponent<AdInitializer>();
        fx.Frames(1);

        Assert.Same(fx.Ads, AdInitializer.Instance);
        Assert.Same(fx.Network, LocalAdNetwork.Instance);
        Assert.True(copy.IsDestroyed);
    }
}
