/*
 * Runs forty ad requests under each built-in network profile, alternating interstitials with
 * rewarded videos, and checks that each callback fires exactly once. Every round issues one
 * request and then steps seven seconds, closing whatever may be closed. Counting starts only after
 * a last wait longer than the show timeout.
 */
using Quelmar.Ads;

namespace Quelmar.Game.Tests.Ads;

public sealed class ShippedProfileTests
{
    [Theory]
    [InlineData(BuiltInAdProfiles.AlwaysName, true)]
    [InlineData(BuiltInAdProfiles.NeverName, false)]
    [InlineData(BuiltInAdProfiles.FlakyName, true)]
    public void Under_each_shipped_profile_every_request_is_answered_exactly_once(string profile, bool shows)
    {
        using var fx = new AdsFixture(BuiltInAdProfiles.Find(profile)!);
        var interstitials = new List<int>();
        var rewarded = new List<List<bool>>();
        for (var round = 0; round < 40; round++)
        {
            if (round % 2 == 0)
            {
                // Copied for each round so the closure counts into its own slot; a missing call in
                // one round cannot be offset by a double call in another.
                var index = interstitials.Count;
                interstitials.Add(0);
                fx.Ads.TryShowInterstitial(() => interstitials[index]++);
            }
            else
            {
                var heard = new List<bool>();
                rewarded.Add(heard);
                fx.Ads.ShowRewarded(heard.Add);
            }

            // A player who closes whatever is up once it lets them, a little after the countdown.
            for (var second = 0; second < 7; second++)
            {
                fx.Seconds(1);
                // A rewarded video is left open until its reward is earned, since closing it early
                // could report false.
                if (fx.Overlay.CanClose && (fx.Overlay.Screen == LocalAdScreenKind.Interstitial || fx.Overlay.RewardEarned))
                {
                    fx.Overlay.Close();
                }
            }
        }

        fx.Seconds(ISRewarded.ShowTimeout + 10);

        Assert.All(interstitials, calls => Assert.Equal(1, calls));
        Assert.All(rewarded, heard => Assert.Single(heard));
        Assert.Equal(shows, rewarded.Any(heard => heard[0]));
        Assert.Equal(shows, fx.Host.Lines.Contains("Interstitial is shown"));
        Assert.Equal(0, fx.World.ExceptionCount);
    }
}
