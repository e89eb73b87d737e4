/*
 * Checks the static event hub that game code sends analytics through: how subscribers are called,
 * how a failing one is contained, and which numbers and texts the event enums carry. Subscribe and
 * Send translate a Kind into the matching event and send method, so one test body covers all four
 * channels. Because the events are static, handlers outlive a test unless removed, and each
 * subscription is paired with a removal.
 */
using Quelmar.Analytics;
using Quelmar.Game.Tests.Support;

namespace Quelmar.Game.Tests.Analytics;

public sealed class AnalyticsEventsTests
{
    /// <summary>
    /// Names the four event channels; Subscribe and Send must map a given member to the same
    /// channel.
    /// </summary>
    public enum Kind
    {
        Single,
        Parametrised,
        Multiple,
        Impression,
    }

    [Theory]
    [InlineData(Kind.Single)]
    [InlineData(Kind.Parametrised)]
    [InlineData(Kind.Multiple)]
    [InlineData(Kind.Impression)]
    public void A_failing_subscriber_is_logged_once_and_the_others_still_hear_every_event(Kind kind)
    {
        using var fx = new GameHost();
        var heard = new List<string>();
        Subscribe(fx, kind, () => heard.Add("first"));
        // Placed between two working subscribers, so that the third is heard only if the exception
        // does not stop the remaining calls.
        Subscribe(fx, kind, () => throw new InvalidOperationException("adapter broke"));
        Subscribe(fx, kind, () => heard.Add("third"));

        // Two sends tell apart "logged once" from "logged per event": both working handlers run
        // twice, giving four entries, while the error may appear a single time.
        Send(kind);
        Send(kind);

        Assert.Equal(["first", "third", "first", "third"], heard);
        Assert.Single(fx.Lines.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("adapter broke", StringComparison.Ordinal));
    }

    [Fact]
    public void A_handler_added_twice_is_called_twice_and_a_removal_takes_one_registration()
    {
        var names = new List<string>();
        void Handler(string name) => names.Add(name);
        // Sending with no subscribers must not throw, and nothing is kept for handlers that are
        // added later.
        AnalyticsEvents.SendSingleEventTriggered("nobody listens");

        AnalyticsEvents.OnSingleEventTriggered += Handler;
        AnalyticsEvents.OnSingleEventTriggered += Handler;
        AnalyticsEvents.SendSingleEventTriggered("Restart");
        // Takes away one of the two registrations, so "Restart" was heard twice, "ShopOpen" is
        // heard once, and after the second removal "lost" is not heard.
        AnalyticsEvents.OnSingleEventTriggered -= Handler;
        AnalyticsEvents.SendSingleEventTriggered("ShopOpen");
        AnalyticsEvents.OnSingleEventTriggered -= Handler;
        AnalyticsEvents.SendSingleEventTriggered("lost");

        Assert.Equal(["Restart", "Restart", "ShopOpen"], names);
    }

    /// <summary>
    /// Samples of the enum values with their number and text. Inserting or reordering members
    /// shifts the numbers and renaming changes the texts; either makes a row fail. Odd spellings
    /// such as "ScreeName" are part of the expected text.
    /// </summary>
    public static TheoryData<Enum, int, string> Vocabulary => new()
    {
        { EventParametersButtons.ScreeName, 1, "ScreeName" },
        { EventButtons.Plusik, 3, "Plusik" },
        { EventButtons.LevelFailed, 18, "LevelFailed" },
        { EventButtons.SpinPopUpActivity, 26, "SpinPopUpActivity" },
        { AnalyticsEventsType.GameModeStarted, 33, "GameModeStarted" },
        { AnalyticsEventsType.GotReward, 41, "GotReward" },
        { EventParametersButtons.CarId, 27, "CarId" },
        { EventParametersButtons.GemsFromAds, 35, "GemsFromAds" },
        { MultipleEventButtons.ContinueRace, 3, "ContinueRace" },
        { MultipleGameplayEvents.CheckpointPassed, 0, "CheckpointPassed" },
    };

    [Theory]
    [MemberData(nameof(Vocabulary))]
    public void Vocabulary_members_keep_their_values_and_texts(Enum member, int value, string text)
    {
        // The parameter is typed as Enum so that rows from different enums share one test; the
        // conversion reads the underlying number.
        Assert.Equal(value, Convert.ToInt32(member, System.Globalization.CultureInfo.InvariantCulture));
        Assert.Equal(text, member.ToString());
    }

    /// <summary>
    /// Wraps the reaction in a delegate of the channel's type. The delegate is held in a local
    /// because removal needs an equal delegate, and a second lambda written in place would not
    /// match. Removal is handed to the host through Defer.
    /// </summary>
    private static void Subscribe(GameHost fx, Kind kind, Action reaction)
    {
        switch (kind)
        {
            case Kind.Single:
                Action<string> single = _ => reaction();
                AnalyticsEvents.OnSingleEventTriggered += single;
                fx.Defer(() => AnalyticsEvents.OnSingleEventTriggered -= single);
                break;
            case Kind.Parametrised:
                Action<string, string?, string?> parametrised = (_, _, _) => reaction();
                AnalyticsEvents.OnParametrisedEventTriggered += parametrised;
                fx.Defer(() => AnalyticsEvents.OnParametrisedEventTriggered -= parametrised);
                break;
            case Kind.Multiple:
                Action<string, Dictionary<string, object>> multiple = (_, _) => reaction();
                AnalyticsEvents.OnMultipleParametrisedEventTriggered += multiple;
                fx.Defer(() => AnalyticsEvents.OnMultipleParametrisedEventTriggered -= multiple);
                break;
            default:
                Action<ImpressionData> impression = _ => reaction();
                AnalyticsEvents.OnImpressionDataReadyEvent += impression;
                fx.Defer(() => AnalyticsEvents.OnImpressionDataReadyEvent -= impression);
                break;
        }
    }

    /// <summary>
    /// Raises one event on the channel that Subscribe uses for the same kind, with sample
    /// arguments; the default arm stands for Impression in both methods.
    /// </summary>
    private static void Send(Kind kind)
    {
        switch (kind)
        {
            case Kind.Single:
                AnalyticsEvents.SendSingleEventTriggered(nameof(EventButtons.ShopOpen));
                break;
            case Kind.Parametrised:
                AnalyticsEvents.SendParametrisedEventTriggered(nameof(EventButtons.VideoAd), nameof(EventParametersButtons.ScreeName), "Garage");
                break;
            case Kind.Multiple:
                AnalyticsEvents.SendMultipleParametrisedEventTriggered(nameof(EventButtons.LevelCompleted), new() { [nameof(EventParametersButtons.LevelName)] = "1" });
                break;
            default:
                AnalyticsEvents.SendImpressionDataReadyEvent(new ImpressionData { AdUnit = "banner", Revenue = 0.01 });
                break;
        }
    }
}
