/*
 * Checks the ad break from its countdown timer up to the full cycle of countdown, warning, offer
 * window and next countdown. The timer and the arrow are tested alone on a `GameHost`, while the
 * cycle runs in an `OffersScene`, which gives access to the break, the warning, the money window,
 * the ads and the analytics events. Accepting or declining the window starts the next round, and
 * fast driving, recent shots or a window still open hold a break back. `AdBreakFightTests` repeats
 * the hold with a real character who fires a gun.
 */
using System.Globalization;
using Quelmar.Ads;
using Quelmar.Content.Offers;
using Quelmar.Engine.Ui;
using Quelmar.Game.Tests.Support;
using Quelmar.Menu.DailyReward;
using Quelmar.UI;

namespace Quelmar.Game.Tests.PopUps;

public sealed class AdBreakTests
{
    /// <summary>
    /// An empty component, there only to be the owner that the timer's countdowns are started on.
    /// </summary>
    private sealed class Caller : Component;

    /// <summary>
    /// Lets a test set the driving speed directly, without a car or physics.
    /// </summary>
    private sealed class Speed : IDrivingSpeed
    {
        public float SpeedKmh { get; set; }
    }

    [Fact]
    public void A_countdown_ticks_whole_real_seconds_and_a_second_start_replaces_the_first()
    {
        using var host = new GameHost();
        var caller = host.World.CreateEntity("Caller").AddComponent<Caller>();
        var timer = new AdBreakTimer();
        var ticks = new List<string>();
        host.World.Clock.TimeScale = 0f; // real time: a paused game does not hold the break back

        timer.StartCountdown(caller, 5, s => ticks.Add("a" + s), () => ticks.Add("a done"));
        host.Host.Seconds(1.5);
        timer.StartCountdown(caller, 3, s => ticks.Add("b" + s), () => ticks.Add("b done"));
        host.Host.Seconds(4);

        // Ticks report the seconds left and the first comes after one second, so 1.5 s of the
        // five-second countdown give only "a4". The replacement then runs from 2 to 0, and the
        // first countdown's finish callback is never called.
        Assert.Equal(["a4", "b2", "b1", "b0", "b done"], ticks);
    }

    [Fact]
    public void A_stopped_countdown_resumes_where_it_stopped_but_not_after_a_natural_finish()
    {
        using var host = new GameHost();
        var caller = host.World.CreateEntity("Caller").AddComponent<Caller>();
        var timer = new AdBreakTimer();
        var ticks = new List<int>();
        var finished = 0;

        timer.StartCountdown(caller, 5, ticks.Add, () => finished++);
        host.Host.Seconds(1.2);
        // Stopped after 1.2 s, when only 4 has been reported. The three seconds that follow must
        // add nothing, and the resume goes on with 3.
        timer.StopCountdown(caller);
        host.Host.Seconds(3);
        timer.ResumeCountdown(caller, ticks.Add, () => finished++);
        host.Host.Seconds(5);
        // The countdown has already run out by now, so this resume must neither tick nor finish a
        // second time.
        timer.ResumeCountdown(caller, ticks.Add, () => finished++);
        host.Host.Seconds(5);

        Assert.Equal([4, 3, 2, 1, 0], ticks);
        Assert.Equal(1, finished);

        timer.StartCountdown(caller, 0, ticks.Add, () => finished++);
        // A countdown of zero finishes inside `StartCountdown` itself, as no frame runs before
        // this check.
        Assert.Equal(2, finished);
    }

    [Fact]
    public void The_first_window_comes_after_the_delay_and_the_interval_with_the_warning_first_and_counts_in_analytics()
    {
        var culture = CultureInfo.CurrentCulture;
        // The event strings are compared exactly, so running under an Arabic culture shows that
        // the count in them does not follow the player's locale. The `finally` puts the old
        // culture back even when an assert fails.
        CultureInfo.CurrentCulture = new CultureInfo("ar-SA");
        try
        {
            using var fx = new OffersScene(initialDelay: 30f, interval: 90);
            var warnings = new List<double>();
            fx.Host.Lines.Clear();
            var shownAt = -1.0;
            // Stops at the first window or after 121 s at 64 frames a second, one second more than
            // the window should need.
            for (var i = 0; i < 121 * 64 && shownAt < 0; i++)
            {
                fx.Frames(1);
                if (fx.Warning.IsShown && warnings.Count == 0)
                {
                    warnings.Add(fx.Ads.Now);
                }

                if (fx.Breaks.Window(OfferTemplates.MoneyPopUpName) is { } money && money.Entity.ActiveSelf)
                {
                    shownAt = fx.Ads.Now;
                }
            }

            // The window is due at 30 + 90 = 120 s and the warning 3 s before it, at 117 s. The
            // last argument is a number of decimal places here, not a tolerance.
            Assert.Equal(117, warnings.Single(), 1);
            Assert.Equal(120, shownAt, 1);
            Assert.True(fx.OnScreen(fx.Money));
            Assert.Equal(["AdBreak/AdBreakType/MoneyPopUp", "AdBreak/Value/1"], fx.Events);

            // An accepted offer: the video plays and the next window comes a full interval later, counting "2".
            fx.Money.Accept();
            Assert.NotEqual(LocalAdScreenKind.None, fx.Ads.Overlay.Screen);
            // 89.5 s and then one more second bracket the 90 s interval: still closed before it,
            // open just after. The initial delay is not added again.
            fx.Seconds(89.5);
            Assert.False(fx.Money.Entity.ActiveSelf);
            fx.Seconds(1);
            Assert.True(fx.OnScreen(fx.Money));
            Assert.Equal("AdBreak/Value/2", fx.Events[^1]);
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }

    [Fact]
    public void A_declined_window_shows_an_interstitial_and_then_counts_down_again()
    {
        // The inline settings let the interstitial close after 2 s, so the 2.5 s wait below is
        // enough to see it go.
        using var fx = new OffersScene("[interstitial]\nclose_after = 2\nclose_delay = 0", interval: 5);
        fx.Seconds(8.5);
        Assert.True(fx.OnScreen(fx.Money));
        // The countdown stands still while the window is up and also during the interstitial, so
        // the next interval starts only once the ad has closed.
        Assert.False(fx.Breaks.CountdownTimer.IsCounting);

        fx.Money.Decline();
        fx.Frames(2);
        Assert.Equal(LocalAdScreenKind.Interstitial, fx.Ads.Overlay.Screen);
        Assert.False(fx.Breaks.CountdownTimer.IsCounting);
        fx.Seconds(2.5);

        Assert.Equal(LocalAdScreenKind.None, fx.Ads.Overlay.Screen);
        Assert.True(fx.Breaks.CountdownTimer.IsCounting);
        Assert.False(fx.Money.Entity.ActiveSelf);
        Assert.Contains("AdBreak/Activity/NoThanks", fx.Events);
        fx.Seconds(8.5);
        Assert.True(fx.OnScreen(fx.Money));
        Assert.Equal(2, fx.Breaks.AdBreakCount);
    }

    [Fact]
    public void Without_any_window_nothing_is_scheduled_and_the_reason_is_logged()
    {
        using var fx = new OffersScene(templates: false, interval: 2);
        fx.Seconds(5);

        Assert.False(fx.Breaks.CountdownTimer.IsCounting);
        Assert.Equal(0, fx.Breaks.AdBreakCount);
        Assert.True(fx.Host.Lines.Contains("The ad break has no window to show; no ad break is scheduled."));
        Assert.True(fx.Host.Lines.Contains("The ad-break window 'MoneyPopUp' could not be made; it is left out."));
        // A restart asked for by hand must not schedule anything either while there is no window
        // to show.
        fx.Breaks.ProcessRestartCountdown();
        Assert.False(fx.Breaks.CountdownTimer.IsCounting);
    }

    [Theory]
    [InlineData(10f, true)]   // calms down after 10 s: the warning, then the window
    [InlineData(400f, false)] // never calms down: the window comes 30 s late all the same
    public void A_break_waits_while_the_player_drives_fast_at_most_thirty_seconds(float calmAfter, bool calms)
    {
        var speed = new Speed { SpeedKmh = 80f };
        using var fx = new OffersScene(interval: 5, speed: speed);
        fx.Seconds(5.5);
        Assert.True(fx.Breaks.IsHolding);
        Assert.False(fx.Warning.IsShown);

        var openedAt = -1.0;
        var start = fx.Ads.Now;
        for (var i = 0; i < 40 * 64 && openedAt < 0; i++)
        {
            // In the second case 400 s is never reached in this 40 s loop, so the speed stays at
            // 80 and only the cap can open the window.
            if (fx.Ads.Now - start >= calmAfter)
            {
                speed.SpeedKmh = 10f;
            }

            fx.Frames(1);
            if (fx.Money.Entity.ActiveSelf)
            {
                openedAt = fx.Ads.Now - start;
            }
        }

        // Held from 5 s (0.5 s before the loop): calm 10 s in plus the 3 s warning, or the 30 s cap plus the warning.
        Assert.Equal(calms ? 13 : 32.5, openedAt, 1);
        Assert.True(fx.OnScreen(fx.Money));
    }

    [Fact]
    public void A_break_never_opens_while_its_window_is_still_up()
    {
        // Too short for a warning in the countdown: it comes after, so the window opens at 6 s.
        using var fx = new OffersScene(interval: 3);
        fx.Seconds(6.5);
        Assert.True(fx.OnScreen(fx.Money));

        // Restarted while the window is still open: the next countdown ends and waits for it.
        fx.Breaks.ProcessRestartCountdown();
        fx.Seconds(10);

        Assert.Equal(1, fx.Breaks.AdBreakCount);
        Assert.True(fx.Breaks.IsHolding);
        // This line would show that the break had tried to open a window that was already up.
        // Holding must prevent the attempt, not just its effect.
        Assert.False(fx.Host.Lines.Contains("Already in Stack!"));
        fx.Money.Decline();
        // Closing the window releases the held break, and 4 s leave room for the 3 s warning
        // before the second window.
        fx.Seconds(4);
        Assert.Equal(2, fx.Breaks.AdBreakCount);
    }

    [Fact]
    public void The_warning_counts_three_two_one_from_three_on_every_show()
    {
        using var fx = new OffersScene(interval: 600);
        var warning = fx.Warning;
        var text = warning._countdown!;
        var circle = warning._circle!;
        Assert.False(warning.IsShown);

        warning.Show();
        fx.Frames(1);
        Assert.Equal("3", text.Content);
        fx.Seconds(0.5);
        // Half full after half a second means that the circle runs once per second and not once
        // over the whole three. Here the last argument is a tolerance.
        Assert.Equal(0.5f, circle.FillAmount, 0.05f);
        warning.Show(); // a show during a show starts over
        fx.Frames(1);
        Assert.Equal("3", text.Content);
        var seen = new List<string> { text.Content };
        for (var i = 0; i < 4 * 64; i++)
        {
            fx.Frames(1);
            // Only changes seen while the warning is up are recorded, so whatever the text holds
            // after hiding cannot add an entry.
            if (warning.IsShown && seen[^1] != text.Content)
            {
                seen.Add(text.Content);
            }
        }

        Assert.Equal(["3", "2", "1"], seen);
        Assert.False(warning.IsShown);

        // The static game events must work like direct calls: showing starts again from 3, and
        // hiding takes effect with no frame in between.
        Game.GameUIEvents.SendShowAdBrake();
        fx.Frames(1);
        Assert.Equal("3", text.Content);
        Assert.True(warning.IsShown);
        Game.GameUIEvents.SendHideAdBrake();
        Assert.False(warning.IsShown);
    }

    [Fact]
    public void The_arrow_moves_once_after_being_disabled_and_enabled_again()
    {
        using var host = new GameHost();
        var end = host.World.CreateEntity("End");
        end.Transform.LocalPosition = new System.Numerics.Vector3(0f, 2f, 0f);
        var arrow = host.World.CreateEntity("Arrow").AddComponent(new AdArrow { destination = end.Transform, _duration = 1f });
        host.Host.Seconds(0.5);
        arrow.Enabled = false;
        // Read while the arrow is disabled, halfway through its one-second move, so it should lie
        // strictly between the start at 0 and the destination at 2.
        var stoppedAt = arrow.Transform.LocalPosition.Y;
        arrow.Enabled = true;
        host.Host.Seconds(0.25);

        Assert.True(arrow.IsMoving);
        // `Kill` must find exactly one tween on the arrow: a second would mean that enabling it
        // had stacked a new move on the old one.
        Assert.Equal(1, host.World.Tweens.Kill(arrow.Transform));
        Assert.True(stoppedAt is > 0f and < 2f);
    }
}

/// <summary>
/// Uses the character fixture because the hold depends on real shots from the player's gun, handed
/// to the break through `_player`.
/// </summary>
public sealed class AdBreakFightTests
{
    [Fact]
    public void A_break_waits_three_seconds_after_the_last_shot()
    {
        using var f = Quelmar.Game.Tests.Character.CharacterFixture.Create(build: w =>
        {
            // The templates and the pop-up controller are set up while the fixture's world is
            // built, before the `AdBreak` that names a window from them is added.
            OfferTemplates.Register(w);
            w.CreateEntity("UIPopUps").AddComponent<UIPopUpsController>();
        });
        var breaks = f.World.CreateEntity("Ad Break").AddComponent(new AdBreak
        {
            _initialDelay = 0f,
            _secondsInterval = 4,
            _adBreaksWindows = [new AdBreaksWindows(OfferTemplates.MoneyPopUpName)],
            _player = f.Character,
        });
        var gun = f.Character.Weapons[1]!;
        gun.Unlocked = true;
        // Automatic fire keeps shooting while the button is held, and 200 rounds in the magazine
        // keep those five seconds from being cut short by an empty gun.
        gun.FireMode = WeaponFireMode.Auto;
        gun.BulletsAmounts = gun.BulletsPerMagazine = 200;
        f.Character.SelectWeapon(1);
        f.Seconds(1);

        // Firing across the end of the countdown (at 4 s) and to 6 s: the window comes 3 s after the last shot and its warning.
        f.Host.Input.Push(Quelmar.Engine.Input.InputEvent.MouseDown(Quelmar.Engine.Input.MouseButton.Left));
        f.Seconds(5);
        f.Host.Input.Push(Quelmar.Engine.Input.InputEvent.MouseUp(Quelmar.Engine.Input.MouseButton.Left));
        // The moment of release stands for the last shot. The real one may have come slightly
        // earlier, which the half-second tolerance at the end allows for.
        var lastShot = f.World.Clock.RealTime;
        Assert.True(breaks.IsHolding);
        var openedAt = -1.0;
        for (var i = 0; i < 10 * 60 && openedAt < 0; i++)
        {
            f.Host.Frame();
            if (breaks.Window(OfferTemplates.MoneyPopUpName) is { } money && money.Entity.ActiveSelf)
            {
                openedAt = f.World.Clock.RealTime - lastShot;
            }
        }

        // 3 s of quiet after the shooting plus the 3 s warning make 6 s from the release.
        Assert.Equal(6, openedAt, 0.5);
    }
}
