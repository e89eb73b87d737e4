/*
 * Runs the loading scene from launch towards the garage and checks how the consent answer steers
 * it. The answer can come from the boot settings, from a stored file or from a tap in the dialog,
 * and the tests follow it to its effects on the active scene, the stored choice, the title and the
 * personalising of ads. BootRun gives each test its own world and data folder, so a choice stored
 * by one test can't turn another's first launch into a return visit.
 */
using Quelmar.Ads;
using Quelmar.Content.Boot;
using Quelmar.Engine.Ui;
using Quelmar.Menu;
using Quelmar.Scenes;

namespace Quelmar.Game.Tests.Boot;

public sealed class BootSceneTests
{
    // Three pictures of 2 s after consent, and a little room.
    private const int GarageWithin = 64 * 10;

    [Theory]
    [InlineData(true, "accepted")]
    [InlineData(false, "declined")]
    public void An_unattended_first_launch_reaches_the_garage_with_ads_as_answered_and_the_balances_on_the_chips(bool accept, string stored)
    {
        using var run = new BootRun(consentAnswer: accept);

        Assert.True(run.Host.RunUntilActive("Garage", GarageWithin));
        // Bounds the boot from both sides: with three pictures of 2 s, the garage may appear no
        // earlier than 6 s and must be there before 8 s.
        Assert.True(run.World.Clock.Time >= 3 * BootScene.ImageSeconds, "the loading screen showed its three pictures");
        Assert.True(run.World.Clock.Time < 8.0, "and no longer than it needs to");
        Assert.Equal(["Scene activated: Boot", "Scene activated: Garage"], run.Activations);
        Assert.True(AdInitializer.Instance!.IsAdShowing(), "declining refuses personalised ads, not ads");
        Assert.Equal(accept, LocalAdNetwork.Instance!.Personalised);
        Assert.Equal(stored, run.StoredChoice);
        // The preset answer is stored just as a player's would be, and the missing log line is how
        // the test knows the dialog was not shown.
        Assert.DoesNotContain(ConsentDialog.ShownLine, run.Host.Lines.Messages);
        var shown = run.World.FindObjectsOfType<Text>().Select(t => t.Content).ToList();
        Assert.Contains(CurrencyData.StartingCoins.ToString(System.Globalization.CultureInfo.InvariantCulture), shown);
        Assert.Contains(CurrencyData.StartingGems.ToString(System.Globalization.CultureInfo.InvariantCulture), shown);
    }

    [Fact]
    public void Without_an_answer_the_first_launch_waits_on_the_dialog_and_says_it_is_connecting()
    {
        using var run = new BootRun(consentAnswer: null);

        // Allows four times the frames a normal boot gets, so still being in Boot means waiting
        // for the player and not merely being slow.
        Assert.False(run.Host.RunUntilActive("Garage", 64 * 40));
        Assert.Equal("Boot", run.World.Scenes.ActiveName);
        Assert.True(run.World.FindObjectOfType<ConsentDialog>()!.IsOpen);
        Assert.Equal(LoadingStatus.Connecting, run.World.FindObjectOfType<LoadingStatus>()!.Shown);
        Assert.Contains(ConsentDialog.ShownLine, run.Host.Lines.Messages);
        Assert.Null(run.StoredChoice);
    }

    [Theory]
    [InlineData("accepted", true)]
    [InlineData("declined", false)]
    public void A_returning_player_goes_straight_through_without_the_dialog(string stored, bool personalised)
    {
        using var run = new BootRun(consentAnswer: null, storedChoice: stored);
        run.Host.Host.Frame();
        // One frame in, the status already names the garage: the stored choice settles consent
        // without a stay on the connecting message.
        Assert.Equal(LoadingStatus.LoadingGarage, run.World.FindObjectOfType<LoadingStatus>()!.Shown);

        Assert.True(run.Host.RunUntilActive("Garage", GarageWithin));
        Assert.DoesNotContain(ConsentDialog.ShownLine, run.Host.Lines.Messages);
        Assert.True(AdInitializer.Instance!.IsAdShowing());
        Assert.Equal(personalised, LocalAdNetwork.Instance!.Personalised);
    }

    [Fact]
    public void Declining_in_the_window_keeps_rewarded_videos_and_a_change_under_privacy_counts_at_once()
    {
        // The profile has to be passed here, because BootRun otherwise uses Never and the test
        // needs a rewarded video to be available.
        using var run = new BootRun(consentAnswer: null, ads: AdNetworkProfile.Always);
        run.Host.Host.Seconds(1);
        var dialog = run.World.FindObjectOfType<ConsentDialog>()!;
        run.Tap(dialog.DeclineButton!);

        // The tap has already run two frames, one for the press and one for the release, so its
        // effects are checked without further waiting.
        Assert.False(dialog.IsOpen);
        Assert.Equal("declined", run.StoredChoice);
        Assert.True(run.Host.RunUntilActive("Garage", GarageWithin));
        run.Host.Host.Seconds(1);
        Assert.True(AdInitializer.Instance!.IsRewardedAvailable(), "a player who declined can still choose to watch a video");
        Assert.False(LocalAdNetwork.Instance!.Personalised);

        run.Tap(run.World.FindObjectOfType<GdprButton>()!);
        Assert.True(dialog.IsOpen);
        // The dialog from the boot scene is the one reopened in the garage, so it outlives the
        // scene switch and the reference taken earlier still serves for the taps below.
        Assert.Same(dialog, run.World.FindObjectOfType<ConsentDialog>());
        run.Host.Host.Seconds(1);
        run.Tap(dialog.AcceptButton!);
        Assert.False(dialog.IsOpen);
        Assert.Equal("accepted", run.StoredChoice);
        Assert.True(LocalAdNetwork.Instance.Personalised);

        // Going back to declining shows that the choice can be changed in both directions within
        // one session.
        run.Tap(run.World.FindObjectOfType<GdprButton>()!);
        run.Host.Host.Seconds(1);
        run.Tap(dialog.DeclineButton!);
        Assert.False(LocalAdNetwork.Instance.Personalised);
    }

    [Fact]
    public void An_unattended_answer_settles_the_first_launch_only_and_the_privacy_button_still_asks_the_player()
    {
        using var run = new BootRun(consentAnswer: true);
        Assert.True(run.Host.RunUntilActive("Garage", GarageWithin));
        run.Host.Host.Frame();

        run.Tap(run.World.FindObjectOfType<GdprButton>()!);
        run.Host.Host.Seconds(1);

        var dialog = run.World.FindObjectOfType<ConsentDialog>()!;
        Assert.True(dialog.IsOpen);
        // A preset answer keeps this line out of the log during boot, so here it comes from the
        // button. The stored choice is still the first one because the reopened dialog has not
        // been answered.
        Assert.Contains(ConsentDialog.ShownLine, run.Host.Lines.Messages);
        Assert.Equal("accepted", run.StoredChoice);
    }

    [Fact]
    public void The_title_springs_in_when_the_cycle_starts_and_not_before()
    {
        using var run = new BootRun(consentAnswer: null);
        var title = run.World.FindObjectOfType<TitleIntro>()!;
        run.Host.Host.Seconds(1);
        Assert.False(title.HasBegun);
        // A full second spent waiting on the dialog leaves the title invisible, so its start
        // depends on the answer and not on elapsed time.
        Assert.Equal(0f, title.Group!.Alpha);

        run.Tap(run.World.FindObjectOfType<ConsentDialog>()!.AcceptButton!);
        Assert.True(title.HasBegun);
        run.Host.Host.Seconds(1);
        Assert.Equal(1f, title.Group.Alpha);
        // Compared to one decimal place, which leaves room for a spring that has not quite settled
        // at full size.
        Assert.Equal(1f, title.Transform.LocalScale.X, 1);
    }
}
