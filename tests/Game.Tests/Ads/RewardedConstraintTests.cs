/*
 * Checks the rewarded button: granting, storing and reporting a reward, restoring it later,
 * counting several views towards one reward and climbing a reward ladder. Button builds the entity
 * with a fixed id, so a test can seed the store under the matching keys before the components
 * exist. Listen records analytics reports, often into the same list as the button's own actions,
 * which makes the order between them part of the assertion. Where a development run is set,
 * WatchAd pays within the call, so those tests need no ad playback.
 */
using Quelmar.Engine.Ui;
using Quelmar.Ads;
using Quelmar.Analytics;
using Quelmar.Game.Tests.Support;
using Quelmar.Scenes;
using Quelmar.Utils;

namespace Quelmar.Game.Tests.Ads;

public sealed class RewardedConstraintTests
{
    private const string Id = "Garage_4f7c0d2e-1111-2222-3333-444455556666";

    /// <summary>
    /// The expected string fixes the order too: AdFinished first, then the granting actions, then
    /// the analytics report. A refused request runs only the failure actions.
    /// </summary>
    [Theory]
    [InlineData(true, 1, "AdFinished granted VideoAd:LockedCar")]
    [InlineData(false, 0, "failed")]
    public void A_watched_video_grants_stores_and_reports_and_a_refused_one_fails(bool paid, int stored, string expected)
    {
        using var fx = new AdsFixture(developmentRun: paid, showAds: paid);
        var heard = Listen(fx);
        var constraint = Button(fx, c => c.RewardedName = "LockedCar");
        constraint.AdFinished += () => heard.Add("AdFinished");
        constraint.AdWatchFinished.Add(() => heard.Add("granted"));
        constraint.AdWatchFailed.Add(() => heard.Add("failed"));

        constraint.WatchAd();

        Assert.Equal(expected, string.Join(" ", heard));
        Assert.Equal(stored, fx.Host.Store.GetInt(ProgressKeys.IsRewardedWatched(Id)));
        Assert.Equal(paid, constraint.IsAdWatched);
    }

    /// <summary>
    /// Columns are remember, activate, stored flag, then the expected watched state and launch
    /// call. The second row restores the state without running the launch actions; the third
    /// ignores a stored reward because remembering is off.
    /// </summary>
    [Theory]
    [InlineData(true, true, 1, true, true)]
    [InlineData(true, false, 1, true, false)]
    [InlineData(false, true, 1, false, false)]
    [InlineData(true, true, 0, false, false)]
    public void An_earlier_reward_comes_back_at_creation_as_configured(bool remember, bool activate, int stored, bool watched, bool launched)
    {
        using var fx = new AdsFixture();
        // Seeded before Button, because the stored flag is read while the constraint is being
        // created.
        fx.Host.Store.SetInt(ProgressKeys.IsRewardedWatched(Id), stored);
        var onLaunch = 0;
        var granted = 0;

        var constraint = Button(fx, c =>
        {
            c.RememberResult = remember;
            c.ActivateRewardedOnStart = activate;
            c.AdWatchFinishedOnLaunch.Add(() => onLaunch++);
            c.AdWatchFinished.Add(() => granted++);
        });

        Assert.Equal(watched, constraint.IsAdWatched);
        Assert.Equal(launched ? 1 : 0, onLaunch);
        // A restored reward goes through the on-launch list; the ordinary granting list must stay
        // silent, or the player would be paid twice.
        Assert.Equal(0, granted);
    }

    [Fact]
    public void The_availability_lists_follow_the_network()
    {
        using var fx = new AdsFixture("[rewarded_video]\nlatency = 2");
        var states = new List<string>();
        var constraint = Button(fx, c =>
        {
            c.RewardAvailable.Add(() => states.Add("available"));
            c.RewardUnavailable.Add(() => states.Add("unavailable"));
        });

        fx.Seconds(3);
        Assert.True(constraint.IsRewardAvailable);
        constraint.WatchAd();
        fx.Frames(2);

        // Unavailable until the 2 s load finishes, available after it, and unavailable again once
        // the video has been used up by showing it.
        Assert.Equal(["unavailable", "available", "unavailable"], states);
        Assert.False(constraint.IsRewardAvailable);
    }

    [Fact]
    public void Three_needed_views_report_each_video_with_the_screen_name_and_pay_at_the_third()
    {
        using var fx = new AdsFixture(developmentRun: true);
        var texts = new RecordingText();
        var heard = Listen(fx);
        var constraint = Button(fx, c =>
        {
            c.NeededViews = 3;
            c.RewardedName = "Car3";
            c.AdWatchFinished.Add(() => heard.Add("granted"));
        }, views: v =>
        {
            v.Text = texts;
            v.TextTemplate = "Watch";
            v.ScreenName = "CarViews";
        });
        fx.Frames(1);

        for (var i = 0; i < 3; i++)
        {
            constraint.WatchAd();
        }

        Assert.Equal(["Watch 0 / 3", "Watch 1 / 3", "Watch 2 / 3", "Watch 3 / 3"], texts.Texts);
        // The first two videos are reported under the counter's ScreenName. The third reaches the
        // goal, so it grants first and is then reported under RewardedName.
        Assert.Equal(["VideoAd:CarViews", "VideoAd:CarViews", "granted", "VideoAd:Car3"], heard);
        Assert.Equal(3, fx.Host.Store.GetInt(ProgressKeys.CurrentRewardedViews(Id)));
        Assert.Equal(1, fx.Host.Store.GetInt(ProgressKeys.IsRewardedWatched(Id)));
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void A_views_goal_reached_earlier_restores_the_reward_at_start_without_reporting_or_paying_again(bool remember, int launches)
    {
        using var fx = new AdsFixture();
        // Only the views counter is seeded, not the watched flag, so the restored reward can come
        // only from the count having reached NeededViews.
        fx.Host.Store.SetInt(ProgressKeys.CurrentRewardedViews(Id), 3);
        var heard = Listen(fx);
        var onLaunch = 0;
        var constraint = Button(fx, c =>
        {
            c.NeededViews = 3;
            c.RememberResult = remember;
            c.ActivateRewardedOnStart = true;
            c.AdWatchFinishedOnLaunch.Add(() => onLaunch++);
            // The empty callback still matters: passing null would leave the views counter off the
            // entity.
            c.AdWatchFinished.Add(() => heard.Add("granted"));
        }, views: _ => { });

        fx.Frames(1);

        Assert.Equal(remember, constraint.IsAdWatched);
        Assert.Equal(launches, onLaunch);
        // The list collects both analytics reports and grants, so its being empty rules out either
        // on restore.
        Assert.Empty(heard);
    }

    /// <summary>
    /// From position p, a video pays step p, moves to p + 1 and shows that picture, stopping at the
    /// last index. From 0 this pays 0, 1, 2, 2 and shows b, c, c, c. A stored 7 is read as 2, so
    /// the last step is paid each time.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { 0, 1, 2, 2 }, new[] { "b", "c", "c", "c" }, new[] { 1, 2, 2, 2 })]
    [InlineData(7, new[] { 2, 2 }, new[] { "c", "c" }, new[] { 2, 2 })]
    public void A_reward_ladder_pays_step_by_step_stores_each_step_and_clamps_what_it_reads(int stored, int[] paid, string[] pictures, int[] positions)
    {
        using var fx = new AdsFixture(developmentRun: true);
        const string hash = "9b1f0c6e-ladder";
        fx.Host.Store.SetInt(ProgressKeys.RewardLadderPosition(hash), stored);
        var steps = new List<int>();
        var image = new RecordingPicture();
        var written = new List<int>();
        var constraint = Button(fx, _ => { });
        constraint.Entity.AddComponent<RewardSwitcher>(s =>
        {
            s.RememberResult = true;
            s.Hash = hash;
            s.RewardedImage = image;
            s.Sprites = ["a", "b", "c"];
            s.RewardedEvents = [Step(steps, 0), Step(steps, 1), Step(steps, 2)];
        });

        for (var i = 0; i < paid.Length; i++)
        {
            constraint.WatchAd();
            // Read back after each video rather than once at the end, to show that the position is
            // saved step by step.
            written.Add(fx.Host.Store.GetInt(ProgressKeys.RewardLadderPosition(hash)));
        }

        Assert.Equal(paid, steps);
        Assert.Equal(pictures, image.Pictures);
        Assert.Equal(positions, written);
    }

    /// <summary>
    /// Makes a separate action list per ladder step that records its own index, so the result tells
    /// which step was paid and when.
    /// </summary>
    private static ActionList Step(List<int> steps, int step)
    {
        var list = new ActionList();
        list.Add(() => steps.Add(step));
        return list;
    }

    // The views counter goes on first: the constraint looks for it when it is created.
    private static RewardedConstraint Button(AdsFixture fx, Action<RewardedConstraint> configure, Action<RewardedViewsConstraint>? views = null)
    {
        var entity = fx.World.CreateEntity("RewardedButton");
        entity.AddComponent<UniqueId>(u => u.Id = Id);
        var counter = views == null ? null : entity.AddComponent<RewardedViewsConstraint>(views);
        var constraint = entity.AddComponent(configure);
        if (counter != null)
        {
            // The counter and the constraint refer to each other. The counter is created first, so
            // its link can be set only now.
            counter.RewardedConstrained = constraint;
        }

        return constraint;
    }

    /// <summary>
    /// Keeps the event name and value and drops the key. The handler sits on a static event, so its
    /// removal is handed to the host; a test may add its own entries to the returned list.
    /// </summary>
    private static List<string> Listen(AdsFixture fx)
    {
        var heard = new List<string>();
        Action<string, string?, string?> hear = (name, key, value) => heard.Add($"{name}:{value}");
        AnalyticsEvents.OnParametrisedEventTriggered += hear;
        fx.Host.Defer(() => AnalyticsEvents.OnParametrisedEventTriggered -= hear);
        return heard;
    }

    private sealed class RecordingPicture : IPictureTarget
    {
        public List<string> Pictures { get; } = [];

        public void ShowPicture(string picture) => Pictures.Add(picture);
    }
}
