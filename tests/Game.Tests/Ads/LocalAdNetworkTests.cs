/*
 * Exercises the local ad network and its overlay more directly than the facade tests do: event
 * timing, units missing from Init, click routing and availability flips. Calls on the network only
 * schedule answers, which are delivered as frames run, so listeners can be added after the fixture
 * is built and still hear the first event. Two of the tests skip the facade's initialisation and
 * call Init themselves to choose the units.
 */
using System.Numerics;
using Quelmar.Ads;

namespace Quelmar.Game.Tests.Ads;

public sealed class LocalAdNetworkTests
{
    [Fact]
    public void Events_never_arrive_inside_the_call_and_come_on_a_later_frame_in_due_order()
    {
        using var fx = new AdsFixture("[interstitial]\nlatency = 1", initialize: false);
        var heard = new List<string>();
        fx.Network.InitializationCompleted.Add(() => heard.Add("started"));
        fx.Network.InterstitialReady.Add(_ => heard.Add("ready"));
        fx.Network.BannerLoaded.Add(_ => heard.Add("banner"));

        fx.Network.Init("key", [LocalAdNetwork.InterstitialUnit, LocalAdNetwork.BannerUnit]);
        fx.Network.LoadInterstitial();
        fx.Network.LoadBanner(LocalBannerSize.Standard, LocalBannerPosition.Top);
        Assert.Empty(heard);
        // One frame delivers only the start event; even the banner, which has no latency, has to
        // wait for a later one.
        fx.Frames(1);
        Assert.Equal(["started"], heard);
        fx.Seconds(1.1);

        // The banner was requested last but is heard before the interstitial, whose latency is 1
        // s: order follows the due time, not the call.
        Assert.Equal(["started", "banner", "ready"], heard);
    }

    [Fact]
    public void A_unit_the_network_was_not_started_with_answers_with_failures()
    {
        using var fx = new AdsFixture(initialize: false);
        var errors = new List<int>();
        fx.Network.InterstitialLoadFailed.Add(e => errors.Add(e.Code));
        fx.Network.RewardedShowFailed.Add((e, _) => errors.Add(e.Code));
        // Interstitial and rewarded are left out on purpose, so both calls below must fail with
        // NotStarted. "video" is no known unit and earns a warning.
        fx.Network.Init("key", [LocalAdNetwork.BannerUnit, "video"]);

        fx.Network.LoadInterstitial();
        fx.Network.ShowRewardedVideo();
        fx.Frames(2);

        Assert.Equal([AdError.NotStarted.Code, AdError.NotStarted.Code], errors);
        Assert.True(fx.Host.Lines.Contains(LogLevel.Warning, "unknown ad unit 'video'"));
    }

    [Fact]
    public void Clicks_go_to_the_full_screen_ad_first_then_to_the_banner_and_otherwise_to_the_game()
    {
        using var fx = new AdsFixture();
        fx.Ads.ShowBanner();
        fx.Until(fx.Network.IsInterstitialReady);
        var banner = fx.Overlay.BannerRect(1280, 720);
        var inBanner = new Vector2(banner.X + 5, banner.Y + 5);
        var nowhere = new Vector2(640, 360);

        Assert.True(fx.Overlay.Click(inBanner, 1280, 720));
        // Click returns whether the overlay took the press; false leaves it to the game. The same
        // point is taken two lines below, once an interstitial covers the screen.
        Assert.False(fx.Overlay.Click(nowhere, 1280, 720));
        fx.Ads.TryShowInterstitial(null);
        Assert.True(fx.Overlay.Click(nowhere, 1280, 720));
        // The close button works only after the ad's wait, which two seconds cover.
        fx.Seconds(2);
        var close = fx.Overlay.CloseButtonRect(1280, 720);
        Assert.True(fx.Overlay.Click(new Vector2(close.X + 1, close.Y + 1), 1280, 720));
        fx.Frames(2);

        Assert.Equal(LocalAdScreenKind.None, fx.Overlay.Screen);
        var lines = fx.Host.Lines.Messages;
        Assert.Contains(lines, m => m.StartsWith("Banner is being clicked [id=", StringComparison.Ordinal));
        Assert.Contains(lines, m => m.StartsWith("banner left app [id=", StringComparison.Ordinal));
        Assert.Contains("Interstitial is being expired", lines);
        Assert.Contains("Interstitial is Closed", lines);
    }

    [Fact]
    public void Availability_flips_when_the_profile_says_and_the_facade_passes_each_change_on()
    {
        using var fx = new AdsFixture("[rewarded_video]\nflip = 10");
        var changes = new List<bool>();
        fx.Ads.RewardedAvailabilityChanged += changes.Add;

        fx.Seconds(25);

        // Available at the start, flipped at about 10 s and again at about 20 s; the next flip, at
        // 30 s, lies outside the 25 s run.
        Assert.Equal([true, false, true], changes);
    }
}
