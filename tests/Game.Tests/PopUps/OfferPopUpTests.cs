/*
 * Plays the ad-break offers as a player would and checks what each answer leaves behind in coins,
 * weapons, analytics events, log lines, the pop-up stack and the countdown. Each test builds its
 * own OffersScene, usually with a scripted ad profile or a short interval, and gets an offer on
 * screen by letting the interval run out or by calling TriggerPopUp. It then presses buttons
 * through Press and runs frames or seconds before asserting, because videos, closings and the
 * countdown need time to move. Ride records vehicle entries, and Entry competes with the offers
 * for the screen.
 */
using Quelmar.Ads;
using Quelmar.Content.Offers;
using Quelmar.Engine.Ui;
using Quelmar.UI;
using AdditionalFiles.Scripts.UI;

namespace Quelmar.Game.Tests.PopUps;

public sealed class OfferPopUpTests
{
    /// <summary>
    /// Whether the player walks is fixed at construction. Both Enter methods append to one list, so
    /// a test sees which vehicle was entered and how many times.
    /// </summary>
    private sealed class Ride(bool walking) : IVehicleOfferTarget
    {
        public readonly List<string> Entered = [];

        public bool CanEnter => walking;

        public void EnterTank() => Entered.Add("tank");

        public void EnterHelicopter() => Entered.Add("helicopter");
    }

    /// <summary>
    /// The show, close and hide bodies are empty because only the key's place in the stack matters
    /// here. The priority decides that place: 10 takes the screen from an offer, 1 waits below it.
    /// </summary>
    private sealed class Entry(int priority) : IKey
    {
        public int Priority => priority;

        public string InfoName => "Entry";

        public void ShowPopUp()
        {
        }

        public void ClosePopUp()
        {
        }

        public void HidePopUp()
        {
        }
    }

    /// <summary>
    /// Needs a scene with an interval of 5 and no initial delay, so that 5.5 seconds run just past
    /// the first countdown. The assertion here makes a window that never came up fail at this point
    /// and not at a later press.
    /// </summary>
    private static MoneyPopUp ShownMoney(OffersScene fx)
    {
        fx.Seconds(5.5);
        Assert.True(fx.OnScreen(fx.Money));
        return fx.Money;
    }

    /// <summary>
    /// Raises the click event directly and runs no frame, so two calls in a row land in the same
    /// moment.
    /// </summary>
    private static void Press(Button button) => button.OnClick.Invoke(button);

    [Fact]
    public void A_double_accept_pays_once_and_restarts_the_countdown_once()
    {
        using var fx = new OffersScene(developmentRun: true, interval: 5);
        var money = ShownMoney(fx);
        var before = fx.Coins;

        Press(money._claimButton!);
        // No frame has run since the first press, so the window has had no time to go away. The
        // offer itself has to ignore this second answer.
        Press(money._claimButton!);
        fx.Seconds(1);

        Assert.Equal(before + OfferTemplates.MoneyCoins, fx.Coins);
        Assert.Single(fx.Events, e => e == "AdBreak/Activity/GotReward");
        Assert.False(money.Entity.ActiveSelf);
        Assert.False(fx.Stack.uniqueStack.AlreadyInStack(money));
        // The answer set the countdown back to 5 and one second has passed since, which leaves 4.
        Assert.Equal(4, fx.Breaks.CountdownTimer.CountdownValue);
    }

    [Fact]
    public void A_double_decline_asks_for_one_interstitial_and_closes_only_its_own_window()
    {
        using var fx = new OffersScene("[interstitial]\nfill = N", interval: 5);
        var money = ShownMoney(fx);
        var other = new Entry(10);
        fx.Stack.SetUIControl(other);
        // The mission entry took the screen; the offer waits below it, and its late answer must not close the entry.
        fx.Stack.CloseKey(other);
        Assert.True(fx.OnScreen(money));
        // Priority 1 puts this entry directly beneath the offer, so it would be the victim if the
        // second press closed whatever is on top by then.
        var below = new Entry(1);
        fx.Stack.SetUIControl(below);

        Press(money._closeButton!);
        Press(money._closeButton!);

        Assert.Single(fx.Events, e => e == "AdBreak/Activity/NoThanks");
        Assert.Single(fx.Host.Lines.Lines, l => l.Message == "Decline pressed");
        Assert.True(fx.Stack.uniqueStack.AlreadyInStack(below));
        Assert.Same(below, fx.Stack.currentUI);
        // The countdown has to run again even though no interstitial could be filled; otherwise no
        // further offer would come.
        Assert.True(fx.Breaks.CountdownTimer.IsCounting);
    }

    /// <summary>
    /// The first value goes into the ad profile and also decides, in the last assertion, whether
    /// the GotReward event is expected.
    /// </summary>
    [Theory]
    [InlineData("fill = N", BasePopUpAdBreak.NoVideoReady)]     // --ads never: no video is ready
    [InlineData("fill = S", BasePopUpAdBreak.VideoNotFinished)] // flaky: the video fills but fails to show
    public void A_video_that_pays_nothing_grants_nothing_and_the_offer_says_so(string rewarded, string message)
    {
        using var fx = new OffersScene($"[rewarded_video]\n{rewarded}", interval: 5);
        fx.Seconds(1);
        var money = ShownMoney(fx);
        var before = fx.Coins;

        Press(money._claimButton!);
        fx.Seconds(3);

        Assert.Equal(before, fx.Coins);
        Assert.True(fx.OnScreen(money));
        Assert.Equal(message, money._noVideoText!.Content);
        Assert.True(money._noVideoText.Entity.ActiveSelf);
        // The offer counts as unanswered after a failed video, so the player can still claim or
        // decline.
        Assert.False(money.IsAnswered);
        // A video that started counts as taken; one that never could, not.
        Assert.Equal(rewarded == "fill = S", fx.Events.Contains("AdBreak/Activity/GotReward"));
    }

    [Fact]
    public void A_weapon_offer_grants_the_chosen_weapon_once_and_shows_it_owned()
    {
        // Naming a single window leaves the ad break only one to pick.
        using var fx = new OffersScene(developmentRun: true, interval: 5, windows: [OfferTemplates.WeaponPopUpName]);
        fx.Seconds(5.5);
        var offer = fx.Weapons;
        Assert.True(fx.OnScreen(offer));
        Assert.Equal(["Pistol", "Micro SMG"], offer._weapons.Select(w => w.WeaponName));
        Assert.Equal(2, offer._buttons.Length);

        Press(offer._buttons[1]);
        Press(offer._buttons[0]); // a second choice in the same moment is ignored
        fx.Frames(2);

        // The flags follow the order Pistol, Micro SMG, so only the weapon behind button 1 may be
        // unlocked.
        Assert.Equal([false, true], fx.Guns.Select(g => g.Unlocked));
        Assert.True(fx.Host.Lines.Contains("You clicked on 1 weapon - Micro SMG"));
        Assert.True(fx.Host.Lines.Contains("You get Micro SMG"));
        Assert.Equal(1, offer.currentWeaponIndex);
        Assert.False(offer._buttons[1].Interactable);
        Assert.Equal(WeaponPopUp.OwnedLabel, offer._buttonLabels[1]!.Content);
        Assert.True(offer._buttons[0].Interactable);
        Assert.True(fx.Breaks.CountdownTimer.IsCounting);

        // Already owned: a video still plays, then only the log and the countdown.
        offer.currentWeaponIndex = 1;
        // The method works on currentWeaponIndex, which is why the index is set first. Index 1 is
        // the weapon unlocked above.
        offer.GetWeaponForReward();
        Assert.True(fx.Host.Lines.Contains("You already have this weapon!"));
    }

    [Fact]
    public void Every_weapon_offer_answer_restarts_the_countdown()
    {
        using var fx = new OffersScene("[rewarded_video]\nfill = S", interval: 5, windows: [OfferTemplates.WeaponPopUpName]);
        fx.Seconds(5.5);
        var offer = fx.Weapons;

        Press(offer._buttons[0]);
        fx.Frames(2);
        // Two frames after the press the countdown already runs, before the video has had time to
        // fail.
        Assert.True(fx.Breaks.CountdownTimer.IsCounting);
        fx.Seconds(2);

        // The failed video restarted it too, and brought the offer back saying so.
        Assert.True(fx.OnScreen(offer));
        Assert.Equal(BasePopUpAdBreak.VideoNotFinished, offer._noVideoText!.Content);
        Assert.True(fx.Breaks.CountdownTimer.IsCounting);
        Press(offer._closeButton!);
        Assert.True(fx.Host.Lines.Contains("No thanks button pressed"));
    }

    [Theory]
    [InlineData(true, "tank", "Entering the tank!")]
    [InlineData(false, "", "The player is not on foot any more; the tank offer is closed without entering the tank.")]
    public void A_paid_tank_ride_enters_the_tank_only_while_the_player_walks(bool walking, string entered, string line)
    {
        // Ten minutes keep the ad break from raising a window of its own during the few seconds of
        // this test.
        using var fx = new OffersScene(developmentRun: true, interval: 600);
        var ride = new Ride(walking);
        // The vehicle offer is built apart from the ad break's windows, so no countdown brings it
        // up and the test has to trigger it.
        var tank = CityOffers.CreateVehicleOffer<TankPopUp>(fx.World, new UIFactory(fx.World), OfferTemplates.TankPopUpName, ride)!;
        tank.TriggerPopUp();
        fx.Frames(2);
        Assert.True(fx.OnScreen(tank));

        var left = fx.Breaks.CountdownTimer.CountdownValue;
        Press(tank._claimButton!);
        fx.Seconds(1);

        // Joining the list checks the count as well: two entries would read "tank,tank".
        Assert.Equal(entered, string.Join(",", ride.Entered));
        Assert.True(fx.Host.Lines.Contains(line));
        Assert.False(tank.Entity.ActiveSelf);
        Assert.False(fx.Stack.uniqueStack.AlreadyInStack(tank));
        // Both cases expect this one event, so the reward is reported even when the player can no
        // longer enter the tank.
        Assert.Equal(["AdBreak/Activity/GotReward"], fx.Events.Where(e => e.StartsWith("AdBreak/Activity", StringComparison.Ordinal)));
        Assert.Equal(left - 1, fx.Breaks.CountdownTimer.CountdownValue); // the ad break's countdown is left alone
    }

    [Fact]
    public void A_declined_helicopter_shows_an_interstitial_then_closes_again()
    {
        // With these settings the interstitial is still up two frames after the press and gone two
        // seconds later.
        using var fx = new OffersScene("[interstitial]\nclose_after = 1\nclose_delay = 0", interval: 600);
        var helicopter = CityOffers.CreateVehicleOffer<HelicopterPopUp>(fx.World, new UIFactory(fx.World), OfferTemplates.HelicopterPopUpName, new Ride(true))!;
        fx.Seconds(1);
        helicopter.TriggerPopUp();
        fx.Seconds(1);

        Press(helicopter._closeButton!);
        fx.Frames(2);
        Assert.Equal(LocalAdScreenKind.Interstitial, fx.Ads.Overlay.Screen);
        fx.Seconds(2);

        Assert.Equal(LocalAdScreenKind.None, fx.Ads.Overlay.Screen);
        Assert.False(helicopter.Entity.ActiveSelf);
        Assert.Contains("AdBreak/Activity/NoThanks", fx.Events);
    }

    [Fact]
    public void An_offer_closing_itself_leaves_the_pop_up_above_it_alone()
    {
        using var fx = new OffersScene(interval: 5);
        var money = ShownMoney(fx);
        var mission = new Entry(10);
        // Priority 10 puts the mission above the offer, so the offer is no longer the current key
        // when it closes itself.
        fx.Stack.SetUIControl(mission);

        money.CloseWithUIController();

        Assert.Same(mission, fx.Stack.currentUI);
        Assert.True(fx.Stack.uniqueStack.AlreadyInStack(mission));
        Assert.False(fx.Stack.uniqueStack.AlreadyInStack(money));
    }

    [Fact]
    public void A_show_started_during_a_close_keeps_the_window_on_screen()
    {
        using var fx = new OffersScene(interval: 5);
        var money = ShownMoney(fx);

        money.ClosePopUp();
        // Three frames leave the close animation unfinished. If its end still took effect after
        // the new show, it would switch the window off.
        fx.Frames(3);
        money.ShowPopUp();
        fx.Seconds(2);

        Assert.True(money.Entity.ActiveSelf);
        Assert.False(money.IsAnimating);
        // The alpha must climb back to full and not stay where the interrupted close had left it.
        Assert.Equal(1f, money.background!.GetComponent<CanvasGroup>()!.Alpha);
    }
}
