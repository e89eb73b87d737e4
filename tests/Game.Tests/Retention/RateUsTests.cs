/*
 * Plays the rate-us pop-up in a started garage scene and checks it from outside, through the
 * progress store, the analytics values and the opener's list. The constructor subscribes to the
 * static analytics hub and Dispose unsubscribes, so _rated collects ratings for one test only.
 * Garage registers the link settings before a scene starts; OpenRateUs builds on it, seeding one
 * earlier visit so that the scene it starts opens the pop-up.
 */
using Quelmar.Analytics;
using Quelmar.Content.Garage;
using Quelmar.Game.Tests.Garage;
using Quelmar.Menu;
using Quelmar.Scenes;

namespace Quelmar.Game.Tests.Retention;

/// <summary>Rate-us in the real garage: when it opens, what a rating does, and the garage's pop-ups taking turns.</summary>
public sealed class RateUsTests : IDisposable
{
    private const string Identifier = "city.quelmar.test";
    private readonly RecordingOpener _opener = new();
    private readonly List<string?> _rated = [];
    private readonly Action<string, string?, string?> _onEvent;

    public RateUsTests()
    {
        // Kept in a field because Dispose has to remove the very delegate that was added; the
        // static hub would otherwise go on calling this instance.
        _onEvent = (name, _, value) =>
        {
            if (name == nameof(EventButtons.RateWindow))
            {
                _rated.Add(value);
            }
        };
        AnalyticsEvents.OnParametrisedEventTriggered += _onEvent;
    }

    [Fact]
    public void ItOpensOnTheSecondGarageVisitOnlyAndTheCityNeverCounts()
    {
        using var fx = Garage();
        bool[] opened = new bool[4];
        string[] scenes = [GarageScene.SceneName, "City", GarageScene.SceneName, GarageScene.SceneName];
        // The city adds nothing, and the third garage visit leaves the count at 2, so a stored 2
        // alone does not tell whether the pop-up is due.
        int[] visits = [1, 1, 2, 2];
        for (var i = 0; i < scenes.Length; i++)
        {
            fx.Host.Start(scenes[i]);
            fx.Seconds(1.5);
            opened[i] = scenes[i] == GarageScene.SceneName && fx.Parts.Rewards.RateUs.IsShown;
            Assert.Equal(visits[i], fx.Store.GetInt(ProgressKeys.GarageVisits));
        }

        Assert.Equal([false, false, true, false], opened);
        Assert.True(fx.Host.Lines.Contains("Currently on Garage, visits now are 2"));
    }

    [Theory]
    [InlineData(3, true, "4")]
    [InlineData(4, true, "5")]
    [InlineData(2, false, "3")]
    [InlineData(0, false, "1")]
    public void ASubmittedRatingIsStoredReportedOnceAndTheBestTwoOpenTheStorePage(int star, bool store, string reported)
    {
        using var fx = OpenRateUs();
        var r = fx.Parts.Rewards;
        fx.Click(r.Stars[star]);
        fx.Click(r.SubmitButton);
        // A second submit and a close after the first must add neither another rating nor a
        // "NoThanks".
        r.RatePanel.Submit();
        r.RateUs.ClosePopUp();
        fx.Seconds(2);

        // The store keeps the zero-based star while analytics gets it plus one: index 3 is stored
        // as 3 and reported as "4".
        Assert.Equal(star, fx.Store.GetInt(ProgressKeys.StarRated));
        Assert.Equal([reported], _rated);
        Assert.Equal(store ? ["market://details?id=" + Identifier] : [], _opener.Opened);
        Assert.False(r.RateUs.IsShown);
    }

    [Fact]
    public void StarsAndSubmitDuringTheSlideDoNothingAndACloseReportsNoThanks()
    {
        using var fx = OpenRateUs(settle: false);
        var r = fx.Parts.Rewards;
        // Two frames in, the pop-up is still sliding, so the choice is dropped and Rating stays at
        // -1, its value for no star.
        fx.Frames(2);
        r.RatePanel.SelectStar(4);
        r.RatePanel.Submit();
        Assert.Equal(-1, r.RatePanel.Rating);
        fx.Seconds(1.5);

        r.RateUs.ClosePopUp();
        r.RateUs.ClosePopUp();
        fx.Seconds(2);
        Assert.Equal(["NoThanks"], _rated);
        Assert.False(fx.Store.HasKey(ProgressKeys.StarRated));
        Assert.Empty(_opener.Opened);
    }

    [Fact]
    public void ResettingTheStarsForgetsAnUnsubmittedChoice()
    {
        using var fx = OpenRateUs();
        var r = fx.Parts.Rewards;
        fx.Click(r.Stars[4]);
        Assert.True(r.RatePanel.ShouldGoToStore);
        r.RatePanel.ResetTheStars();

        Assert.Equal(-1, r.RatePanel.Rating);
        Assert.False(r.RatePanel.ShouldGoToStore);
        fx.Click(r.SubmitButton);
        Assert.Empty(_rated);
    }

    [Fact]
    public void WithoutAStoreAppTheStoresWebPageOpens()
    {
        // The opener refuses only the market scheme and records nothing for a refusal, so the list
        // holds just the web address tried next.
        _opener.Refused.Add("market");
        using var fx = OpenRateUs();
        fx.Click(fx.Parts.Rewards.Stars[4]);
        fx.Click(fx.Parts.Rewards.SubmitButton);

        Assert.Equal(["https://play.google.com/store/apps/details?id=" + Identifier], _opener.Opened);
    }

    [Fact]
    public void RateUsComesFirstAndTheWheelOpensWhenItHasGone()
    {
        using var fx = Garage();
        // One earlier visit makes this the second, which is rate-us's turn, and the launch value
        // of 3 makes the wheel due as well, so both want to open.
        fx.Store.SetInt(ProgressKeys.GarageVisits, 1);
        fx.Store.SetInt(ProgressKeys.IsFirstLaunch, 3);
        var r = fx.Start().Rewards;
        fx.Seconds(1.5);
        Assert.True(r.RateUs.IsShown);
        Assert.False(r.Wheel.IsShown);

        fx.Click(r.RateCloseButton);
        // Half a second after the close click the wheel is still held back; it has to wait until
        // rate-us has gone.
        fx.Seconds(0.5);
        Assert.False(r.Wheel.IsShown);
        fx.Seconds(1);
        Assert.False(r.RateUs.IsShown);
        Assert.True(r.Wheel.IsShown);
    }

    public void Dispose()
    {
        AnalyticsEvents.OnParametrisedEventTriggered -= _onEvent;
    }

    private GarageFixture Garage()
    {
        var fx = new GarageFixture();
        fx.World.Services.Set(new LinkSettings { ApplicationIdentifier = Identifier, Opener = _opener });
        return fx;
    }

    private GarageFixture OpenRateUs(bool settle = true)
    {
        var fx = Garage();
        fx.Store.SetInt(ProgressKeys.GarageVisits, 1);
        fx.Start();
        if (settle)
        {
            fx.Seconds(1.5);
            Assert.True(fx.Parts.Rewards.RateUs.IsFullyOpen);
        }

        return fx;
    }
}
