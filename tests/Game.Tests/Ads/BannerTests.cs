/*
 * Runs the banner from load request to impression through the advertising facade and the scripted
 * local network. The tests build the fixture uninitialised, because banner properties, start times
 * or listeners must be in place around InitializeAds. They then step frames by hand and read the
 * network's request counter, the overlay's banner state and the log. Load results arrive on later
 * frames, so a test has to run a few before it looks at the overlay.
 */
using Quelmar.Ads;
using Quelmar.Analytics;

namespace Quelmar.Game.Tests.Ads;

public sealed class BannerTests
{
    /// <summary>
    /// With no fill, requests go out at 0 to 4 s, then a pause leads to the next five at 20 to 24
    /// s, and so on. "NNF" fills on the third request, at 2 s, and nothing is asked for after that.
    /// </summary>
    [Theory]
    [InlineData("N", new double[] { 0, 1, 2, 3, 4, 20, 21, 22, 23, 24, 40, 41, 42, 43, 44 })]
    [InlineData("NNF", new double[] { 0, 1, 2 })]
    [InlineData("F", new double[] { 0 })]
    public void Banner_requests_come_five_a_second_apart_then_after_15_s_and_none_after_a_load(string fill, double[] expected)
    {
        using var fx = new AdsFixture("[banner]\nfill = " + fill, initialize: false);
        var start = fx.Now;
        fx.Ads.InitializeAds();
        var requests = new List<double>();
        var seen = 0;
        // The counter is read before the frame is stepped, so the request made inside
        // InitializeAds is recorded at exactly 0. Times are compared without a tolerance.
        while (fx.Now - start < 60)
        {
            if (fx.Network.BannerLoadRequests != seen)
            {
                seen = fx.Network.BannerLoadRequests;
                requests.Add(fx.Now - start);
            }

            fx.Frames(1);
        }

        Assert.Equal(expected, requests);
        var loaded = fx.Host.Lines.Messages.Count(m => m.StartsWith("Banner is loaded ", StringComparison.Ordinal));
        Assert.Equal(fill.Contains('F') ? 1 : 0, loaded);
        Assert.Equal(fill.Contains('N'), fx.Host.Lines.Contains(LogLevel.Warning, "Banner is failed to load 2 No fill"));
    }

    /// <summary>
    /// Left, centre and right collapse to the top or bottom edge, and Undefined lands at the top.
    /// Several facade sizes share one network size.
    /// </summary>
    [Theory]
    [InlineData(BannerSize.Banner, BannerPosition.TopCenter, LocalBannerSize.Standard, LocalBannerPosition.Top)]
    [InlineData(BannerSize.ThinBanner, BannerPosition.Undefined, LocalBannerSize.Standard, LocalBannerPosition.Top)]
    [InlineData(BannerSize.AdaptiveBanner, BannerPosition.TopLeft, LocalBannerSize.Large, LocalBannerPosition.Top)]
    [InlineData(BannerSize.Leaderboard, BannerPosition.TopRight, LocalBannerSize.Large, LocalBannerPosition.Top)]
    [InlineData(BannerSize.AdaptiveFullWidth, BannerPosition.BottomLeft, LocalBannerSize.Large, LocalBannerPosition.Bottom)]
    [InlineData(BannerSize.MediumRectangle, BannerPosition.BottomCenter, LocalBannerSize.Rectangle, LocalBannerPosition.Bottom)]
    [InlineData(BannerSize.SmartBanner, BannerPosition.BottomRight, LocalBannerSize.Smart, LocalBannerPosition.Bottom)]
    public void Banner_settings_map_onto_the_networks_sizes_and_positions(BannerSize size, BannerPosition position, LocalBannerSize localSize, LocalBannerPosition localPosition)
    {
        using var fx = new AdsFixture(initialize: false);
        fx.Ads.BannerProperties = new BannerProperties(size, position);
        fx.Ads.InitializeAds();
        fx.Ads.ShowBanner();
        fx.Frames(3);

        Assert.True(fx.Overlay.BannerVisible);
        Assert.Equal(localSize, fx.Overlay.BannerSize);
        Assert.Equal(localPosition, fx.Overlay.BannerPosition);
    }

    [Fact]
    public void The_banner_shows_while_a_screen_with_ShowBannerAtStart_exists_and_counts_one_impression()
    {
        using var fx = new AdsFixture("[banner]\nrevenue = 0.0005", initialize: false);
        fx.Ads.BannerProperties = new BannerProperties(BannerSize.Banner, BannerPosition.BottomCenter);
        fx.Ads.InitializeAds();
        var impressions = new List<ImpressionData>();
        fx.Network.ImpressionDataReady.Add(impressions.Add);
        fx.Frames(3);
        Assert.False(fx.Overlay.BannerVisible);
        // The banner has had time to load by now, yet no impression is counted until it is shown.
        Assert.Empty(impressions);

        fx.Host.Scene("Garage", world => world.CreateEntity("Banner").AddComponent<ShowBannerAtStart>());
        fx.Host.Scene("City", world => world.CreateEntity("Nothing"));
        fx.Host.Start("Garage");
        fx.Frames(2);
        Assert.True(fx.Overlay.BannerVisible);
        // Centred at the bottom of a 1280 by 720 screen: x = (1280 - 320) / 2 = 480 and y = 720 -
        // 50 = 670.
        Assert.Equal(new AdRect(480, 670, 320, 50), fx.Overlay.BannerRect(1280, 720));
        // City has no ShowBannerAtStart, so leaving Garage has to take the banner down.
        fx.Host.Start("City");
        fx.Frames(2);

        Assert.False(fx.Overlay.BannerVisible);
        var impression = Assert.Single(impressions);
        Assert.Equal(("banner", 0.0005), (impression.AdUnit, impression.Revenue));
    }
}
