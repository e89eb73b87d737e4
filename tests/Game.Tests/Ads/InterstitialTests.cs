/*
 * Checks interstitials from load to close: the caller's continuation runs once, input is blocked
 * while an ad is up, and failed loads are retried with growing delays. Fill letters in the
 * fixture's profile script the network, one letter per load request. TryShowInterstitial answers
 * at once whether an ad is going up, while the outcome arrives on later frames, so the tests
 * alternate between calls, elapsed time and assertions.
 */
using Quelmar.Ads;
using Quelmar.Analytics;

namespace Quelmar.Game.Tests.Ads;

public sealed class InterstitialTests
{
    /// <summary>
    /// Picks the expectations that differ between rows; the script string beside it is what makes
    /// the network behave that way.
    /// </summary>
    public enum Case
    {
        NoFill,
        ShowFailed,
        Closed,
        NoClose,
        DoubleShow,
    }

    [Theory]
    [InlineData(Case.NoFill, "fill = N", false)]
    [InlineData(Case.ShowFailed, "fill = S", true)]
    [InlineData(Case.Closed, "fill = F", true)]
    [InlineData(Case.NoClose, "no_close = true", true)]
    [InlineData(Case.DoubleShow, "fill = F", true)]
    public void The_continuation_runs_exactly_once_whatever_the_network_does(Case @case, string script, bool shown)
    {
        using var fx = new AdsFixture("[interstitial]\n" + script);
        fx.Seconds(0.5);
        var first = 0;
        var second = 0;

        Assert.Equal(shown, fx.Ads.TryShowInterstitial(() => first++));
        // When nothing is shown the continuation has already run inside the call. A failing show
        // still returns true, because its failure is reported only on a later frame.
        Assert.Equal(shown ? 0 : 1, first);
        if (@case == Case.DoubleShow)
        {
            // With the first ad still up, the second request is refused and its continuation runs
            // immediately, leaving the first caller's untouched.
            Assert.False(fx.Ads.TryShowInterstitial(() => second++));
            Assert.Equal(1, second);
        }

        fx.Seconds(2);
        fx.Overlay.Close();
        // Running past the timeout settles the NoClose case. In the other cases it shows that the
        // timeout does not run the continuation a second time.
        fx.Seconds(ISInterstitial.ShowTimeout + 10);

        Assert.Equal(1, first);
        Assert.Equal(@case == Case.DoubleShow ? 1 : 0, second);
        Assert.Equal(@case == Case.NoClose, fx.Host.Lines.Contains(LogLevel.Warning, "reported no close"));
        Assert.False(fx.World.Input.Blocked);
    }

    [Fact]
    public void A_shown_interstitial_blocks_input_and_closes_only_after_its_wait_then_reports_its_end()
    {
        using var fx = new AdsFixture("[interstitial]\nclose_delay = 2");
        var ended = 0;
        var reports = new List<string>();
        Action<string, string?, string?> hear = (name, key, value) => reports.Add($"{name}/{key}/{value}");
        AnalyticsEvents.OnParametrisedEventTriggered += hear;
        // The analytics event is static, so a handler left attached would go on hearing events
        // from other tests.
        fx.Host.Defer(() => AnalyticsEvents.OnParametrisedEventTriggered -= hear);
        fx.Ads.InterstitialEnded += () => ended++;
        fx.Until(fx.Network.IsInterstitialReady);
        var continued = false;

        fx.Ads.TryShowInterstitial(() => continued = true);
        Assert.Equal(LocalAdScreenKind.Interstitial, fx.Overlay.Screen);
        Assert.True(fx.World.Input.Blocked);
        fx.Seconds(1);
        // Only one of the two seconds of close_delay has passed, so this press has no effect.
        fx.Overlay.Close();
        fx.Frames(2);
        Assert.False(continued);
        Assert.False(fx.Overlay.CanClose);

        fx.Seconds(1);
        Assert.True(fx.Overlay.CanClose);
        fx.Overlay.Close();
        // Input is released as soon as the overlay closes, whereas the continuation waits for the
        // close event on a later frame.
        Assert.False(fx.World.Input.Blocked);
        fx.Frames(3);

        Assert.True(continued);
        Assert.Equal(1, ended);
        Assert.Equal(["Interstitial/EventName/End"], reports);
        // The comparison ignores case to catch "interstitial opened" too. The last "is ready"
        // belongs to the next ad, loaded after the close.
        Assert.Equal(
            ["Interstitial is ready", "interstitial opened", "Interstitial is shown", "Interstitial is Closed", "Interstitial is ready"],
            fx.Host.Lines.Messages.Where(m => m.StartsWith("Interstitial", StringComparison.OrdinalIgnoreCase)));
    }

    [Fact]
    public void A_failed_show_ends_the_interstitial_without_an_analytics_report_and_asks_for_the_next()
    {
        // The first load succeeds but fails when shown (S); the second is an ordinary fill (F).
        using var fx = new AdsFixture("[interstitial]\nfill = SF");
        var ended = 0;
        fx.Ads.InterstitialEnded += () => ended++;
        fx.Until(fx.Network.IsInterstitialReady);

        fx.Ads.TryShowInterstitial(null);
        fx.Until(fx.Network.IsInterstitialReady);

        Assert.Equal(1, ended);
        Assert.Contains("Interstitial is failed to show 5 Show failed", fx.Host.Lines.Messages);
        Assert.Equal(2, fx.Network.InterstitialLoadRequests);
    }

    [Fact]
    public void A_failed_load_is_retried_after_a_growing_delay_never_at_once()
    {
        using var fx = new AdsFixture("[interstitial]\nfill = EENF");
        var start = fx.Now;
        // The fixture's constructor has already made the first request, so it is entered by hand
        // at 0.
        var requests = new List<double> { 0 };
        var seen = fx.Network.InterstitialLoadRequests;
        while (fx.Now - start < 30)
        {
            fx.Frames(1);
            if (fx.Network.InterstitialLoadRequests != seen)
            {
                seen = fx.Network.InterstitialLoadRequests;
                requests.Add(fx.Now - start);
            }
        }

        // The waits double, 2, 4 and then 8 s, which puts the requests at 0, 2, 6 and 14. Rounding
        // absorbs the few frames between a request and its answer.
        Assert.Equal([0, 2, 6, 14], requests.Select(t => Math.Round(t)));
        Assert.Equal(2, fx.Host.Lines.Lines.Count(l => l is { Level: LogLevel.Warning, Message: "Interstitial is failed to load 3 Load failed" }));
        Assert.Contains("Interstitial is failed to load 2 No fill", fx.Host.Lines.Messages);
        Assert.True(fx.Network.IsInterstitialReady());
    }
}
