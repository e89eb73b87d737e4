/*
 * Checks that a rewarded video answers its caller once, with true only when the reward was earned.
 * Reward and close are separate events that may come in either order, so a close without a reward
 * opens a grace period, and a timeout covers a close that is never reported. The tests script the
 * order and delays in the fixture's profile, press close through the overlay and collect answers
 * in lists, where a second answer would show up as an extra entry.
 */
using Quelmar.Ads;

namespace Quelmar.Game.Tests.Ads;

public sealed class RewardedTests
{
    public static TheoryData<string, string, double?, bool[]> Cases => new()
    {
        // Name, rewarded script, seconds after the show at which the player presses close, what the caller hears.
        { "reward then close", "order = reward_first", 6, [true] },
        { "close then reward within the grace", "order = close_first\nreward_delay = 1", 5, [true] },
        { "close then reward after the grace", "order = close_first\nreward_delay = 5", 5, [false] },
        { "early close", "duration = 5", 2, [false] },
        { "early close by the network", "close_after = 2", null, [false] },
        { "no close after the reward", "no_close = true", 6, [true] },
        { "no close after an early close", "no_close = true", 2, [false] },
        { "show failure", "fill = S", 6, [false] },
    };

    /// <summary>
    /// The two grace rows differ only in delay: a reward 1 s after the close still pays, one 5 s
    /// after comes too late. Without a close report, the answer given at the timeout depends on
    /// whether the reward came before it.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void Each_request_hears_exactly_once_and_is_paid_only_for_a_reward(string name, string script, double? closeAt, bool[] expected)
    {
        using var fx = new AdsFixture("[rewarded_video]\n" + script);
        fx.Until(fx.Ads.IsRewardedAvailable);
        var heard = new List<bool>();

        fx.Ads.ShowRewarded(heard.Add);
        // Null means that the player presses nothing and the network closes the video by itself.
        if (closeAt is { } seconds)
        {
            fx.Seconds(seconds);
            fx.Overlay.Close();
        }

        // Runs past the show timeout, so a late second answer would also be caught.
        fx.Seconds(ISRewarded.ShowTimeout + 10);

        Assert.True(expected.SequenceEqual(heard), $"{name}: heard [{string.Join(", ", heard)}]");
        Assert.Equal(LocalAdScreenKind.None, fx.Overlay.Screen);
    }

    [Fact]
    public void Nothing_available_answers_false_at_once()
    {
        using var fx = new AdsFixture("[rewarded_video]\nfill = N");
        fx.Seconds(1);
        // Nullable, so that "not answered" differs from false: Assert.False fails on null.
        bool? heard = null;

        fx.Ads.ShowRewarded(paid => heard = paid);

        Assert.False(heard);
        Assert.False(fx.Ads.IsRewardedAvailable());
    }

    [Fact]
    public void A_second_request_while_a_video_shows_is_refused_and_the_first_keeps_its_pay()
    {
        using var fx = new AdsFixture();
        fx.Until(fx.Ads.IsRewardedAvailable);
        var first = new List<bool>();
        var second = new List<bool>();

        fx.Ads.ShowRewarded(first.Add);
        fx.Seconds(1);
        fx.Ads.ShowRewarded(second.Add);
        // The refusal comes inside the call, while the first video keeps playing.
        Assert.Equal([false], second);
        fx.Seconds(5);
        fx.Overlay.Close();
        fx.Seconds(5);

        Assert.Equal([true], first);
        Assert.Equal([false], second);
    }

    [Fact]
    public void A_later_video_is_paid_only_at_its_own_close_after_an_early_close()
    {
        using var fx = new AdsFixture();
        fx.Until(fx.Ads.IsRewardedAvailable);
        var first = new List<bool>();
        var second = new List<bool>();
        fx.Ads.ShowRewarded(first.Add);
        fx.Seconds(1);
        fx.Overlay.Close();
        // An early close is not answered at once; the caller hears false only when the grace has
        // run out.
        fx.Seconds(ISRewarded.RewardGrace + 1);
        Assert.Equal([false], first);

        fx.Ads.ShowRewarded(second.Add);
        fx.Seconds(6);
        Assert.Contains("Rewarded is completed", fx.Host.Lines.Messages);
        // The reward has been logged, but the answer is held back until this video closes.
        Assert.Empty(second);
        fx.Overlay.Close();
        fx.Frames(2);

        Assert.Equal([true], second);
    }

    [Fact]
    public void The_next_show_ends_the_grace_and_a_late_reward_of_the_old_video_reaches_no_caller()
    {
        using var fx = new AdsFixture("[rewarded_video]\norder = close_first\nreward_delay = 2");
        fx.Until(fx.Ads.IsRewardedAvailable);
        var first = new List<bool>();
        var second = new List<bool>();
        fx.Ads.ShowRewarded(first.Add);
        // Closed at 5.5 s, the first video has its reward due 2 s later. The second show starts
        // after only 1 s, inside the grace.
        fx.Seconds(5.5);
        fx.Overlay.Close();
        fx.Seconds(1);

        fx.Ads.ShowRewarded(second.Add);
        // Starting the second show settles the first request as unpaid immediately, without
        // waiting for the grace to end.
        Assert.Equal([false], first);
        // The old reward falls due 1 s into the second video. It is logged, but must not count as
        // the second caller's.
        fx.Seconds(1.5);
        Assert.Contains("Rewarded is completed", fx.Host.Lines.Messages);
        Assert.Empty(second);
        fx.Seconds(4);
        fx.Overlay.Close();
        // Outlasts the 2 s reward delay of the second video, whose own reward then pays the second
        // caller.
        fx.Seconds(3);

        Assert.Equal([false], first);
        Assert.Equal([true], second);
    }

    [Fact]
    public void The_video_counts_down_in_real_time_blocks_input_and_logs_each_step()
    {
        using var fx = new AdsFixture("[rewarded_video]\nduration = 5");
        fx.Until(fx.Ads.IsRewardedAvailable);
        // Stops game time, so the countdown below can move only on real time.
        fx.World.Clock.TimeScale = 0f;

        fx.Ads.ShowRewarded(_ => { });
        Assert.Equal(LocalAdScreenKind.Rewarded, fx.Overlay.Screen);
        Assert.True(fx.World.Input.Blocked);
        Assert.Equal(5f, fx.Overlay.SecondsLeft, 3);
        fx.Seconds(2);
        Assert.Equal(3f, fx.Overlay.SecondsLeft, 3);
        Assert.False(fx.Overlay.RewardEarned);
        fx.Seconds(3);
        // The reward is earned when the 5 s are up, while the video is still on screen; closing it
        // is a separate step.
        Assert.True(fx.Overlay.RewardEarned);
        Assert.Equal(0f, fx.Overlay.SecondsLeft);
        fx.Overlay.Close();
        fx.Frames(2);

        Assert.False(fx.World.Input.Blocked);
        Assert.Equal(
            ["Rewarded opened", "Rewarded is completed", "Rewarded closed"],
            fx.Host.Lines.Messages.Where(m => m.StartsWith("Rewarded", StringComparison.Ordinal)));
    }
}
