/*
 * Drives the ad overlay in a fully booted game and checks who receives a tap or key press while an
 * interstitial, a banner or a rewarded video is up. Each test boots with consent given and the
 * Always ad profile, runs two seconds, opens an ad through AdInitializer, then feeds input and
 * reads the outcome from the overlay. Where it matters whether a tap got through to the game, a
 * full-screen button beneath the overlay counts the clicks it hears.
 */
using System.Numerics;
using Quelmar.Ads;
using Quelmar.Content.Ads;
using Quelmar.Content.Boot;
using Quelmar.Engine.Rendering;
using Quelmar.Engine.Ui;
using Quelmar.Game.Tests.Support;

namespace Quelmar.Game.Tests.Boot;

public sealed class AdOverlayTests
{
    public enum Spot
    {
        Close,
        Middle,
    }

    // Waits are real seconds after the interstitial opened; its close button works from 2 s.
    [Theory]
    [InlineData(Spot.Close, 2.5, true)]
    [InlineData(Spot.Close, 0.5, false)]
    [InlineData(Spot.Middle, 2.5, false)]
    public void Taps_on_an_interstitial_close_it_only_on_its_working_close_button_and_never_reach_the_widgets_under_it(Spot spot, double wait, bool closes)
    {
        using var run = new BootRun(consentAnswer: true, ads: AdNetworkProfile.Always);
        var under = FullScreenButton(run);
        run.Host.Host.Seconds(2);
        var ended = 0;
        // The callback counts instead of setting a flag, so the checks below also catch an
        // interstitial that reports its end twice or while it is still open.
        Assert.True(AdInitializer.Instance!.TryShowInterstitial(() => ended++));
        run.Host.Host.Seconds(wait);
        Assert.Equal(LocalAdScreenKind.Interstitial, AdOverlayView.Instance!.Showing);

        var overlay = LocalAdNetwork.Instance!.Overlay;
        var close = overlay.CloseButtonRect(run.World.ScreenWidth, run.World.ScreenHeight);
        // The close target is taken from the overlay's own layout, so the test follows the button
        // if it moves; the other spot is a fixed point that has to lie outside that rectangle.
        run.Tap(spot == Spot.Close ? new Vector2(close.X + close.Width * 0.5f, close.Y + close.Height * 0.5f) : new Vector2(640f, 360f));
        run.Host.Host.Frames(3);

        Assert.Equal(closes ? LocalAdScreenKind.None : LocalAdScreenKind.Interstitial, overlay.Screen);
        Assert.Equal(closes ? 1 : 0, ended);
        Assert.Equal(!closes, run.World.Input.Blocked);
        // Zero is expected in the closing row too: the tap that dismisses the ad must not also
        // click the button beneath it.
        Assert.Equal(0, under.Clicks);
    }

    [Theory]
    [InlineData(false, 2.5, true)]
    [InlineData(true, 2.5, true)]
    [InlineData(false, 0.5, false)]
    public void Esc_or_the_pads_B_closes_an_interstitial_once_its_close_button_works(bool pad, double wait, bool closes)
    {
        using var run = new BootRun(consentAnswer: true, ads: AdNetworkProfile.Always);
        run.Host.Host.Seconds(2);
        Assert.True(AdInitializer.Instance!.TryShowInterstitial(() => { }));
        run.Host.Host.Seconds(wait);
        // Escape is tried on both sides of the 2 s threshold, at 0.5 s and 2.5 s; the pad button
        // only after it.
        if (pad)
        {
            run.Host.Host.Tap(Engine.Input.GamepadButton.East);
        }
        else
        {
            run.Host.Host.Tap(Engine.Input.Key.Escape);
        }

        run.Host.Host.Frames(2);
        Assert.Equal(closes ? LocalAdScreenKind.None : LocalAdScreenKind.Interstitial, LocalAdNetwork.Instance!.Overlay.Screen);
    }

    [Fact]
    public void A_tap_on_the_banner_is_the_banners_and_a_tap_beside_it_reaches_the_game()
    {
        using var run = new BootRun(consentAnswer: true, ads: AdNetworkProfile.Always);
        var under = FullScreenButton(run);
        run.Host.Host.Seconds(2);
        AdInitializer.Instance!.ShowBanner();
        run.Host.Host.Seconds(1);
        Assert.True(AdOverlayView.Instance!.BannerShown);

        var banner = LocalAdNetwork.Instance!.Overlay.BannerRect(run.World.ScreenWidth, run.World.ScreenHeight);
        // Screen Y grows downwards, so Y plus Height is the banner's lower edge, and it has to
        // touch the bottom of the screen.
        Assert.Equal(run.World.ScreenHeight, banner.Y + banner.Height);
        run.Tap(new Vector2(banner.X + banner.Width * 0.5f, banner.Y + banner.Height * 0.5f));
        run.Host.Host.Frames(3);
        Assert.Equal(0, under.Clicks);
        Assert.Contains(run.Host.Lines.Messages, m => m.StartsWith("Banner is being clicked", StringComparison.Ordinal));

        // Same height as the tap before, but 40 pixels left of the banner: the one click shows
        // that the banner claims its own rectangle and not the whole strip.
        run.Tap(new Vector2(banner.X - 40f, banner.Y + banner.Height * 0.5f));
        Assert.Equal(1, under.Clicks);
    }

    [Fact]
    public void A_rewarded_video_counts_down_in_real_time_and_says_when_the_reward_is_earned()
    {
        using var run = new BootRun(consentAnswer: true, ads: AdNetworkProfile.Always);
        run.Host.Host.Seconds(2);
        // Null until the callback runs, so the last check fails both when no answer arrives and
        // when the answer is false.
        bool? paid = null;
        AdInitializer.Instance!.ShowRewarded(r => paid = r);
        run.Host.Host.Frame();
        var countdown = run.World.FindObjectsOfType<Text>().Single(t => t.Content.StartsWith("Reward", StringComparison.Ordinal));
        Assert.Equal("Reward in 5", countdown.Content);

        // With game time stopped, only real time can move the countdown. After 2.5 s roughly 2.5
        // of the 5 seconds are left and the label rounds up to 3; another 3 s carries it past the
        // end.
        run.World.Clock.TimeScale = 0f;
        run.Host.Host.Seconds(2.5);
        Assert.Equal("Reward in 3", countdown.Content);
        run.Host.Host.Seconds(3);
        Assert.Equal(AdOverlayView.RewardEarned, countdown.Content);

        var close = LocalAdNetwork.Instance!.Overlay.CloseButtonRect(run.World.ScreenWidth, run.World.ScreenHeight);
        run.Tap(new Vector2(close.X + 4f, close.Y + 4f));
        run.Host.Host.Frames(3);
        Assert.True(paid);
        Assert.Equal(LocalAdScreenKind.None, AdOverlayView.Instance!.Showing);
    }

    /// <summary>A button over the whole loading screen, under the overlay: what the game would hear.</summary>
    private static ClickCounter FullScreenButton(BootRun run)
    {
        var canvas = Canvas.Create(run.World, "Game Screen", sortOrder: 5);
        var button = Widgets.Button(canvas.Transform, "Everywhere", null, Color.White);
        button.GetComponent<RectTransform>()!.Stretch();
        var counter = new ClickCounter();
        button.OnClick.Add(counter.Count);
        return counter;
    }

    private sealed class ClickCounter
    {
        public int Clicks { get; private set; }

        public void Count() => Clicks++;
    }
}
