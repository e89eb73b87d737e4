/*
 * Checks that the small reporter components send the right analytics events, with the right
 * parameters and at the right time. Services builds a host with two product analytics adapters, so
 * one report leaves two lines in the event log; EventLines reads them back and Names narrows them
 * to one adapter. The table test pairs each row of Calls with a case in Invoke through the same
 * string key, so the two must be changed together. The remaining tests run scenes to check reports
 * sent on start or after a delay, and one clicks through the garage from end to end.
 */
using Quelmar.Analytics;
using Quelmar.Game.Tests.Support;
using Quelmar.Menu;
using Quelmar.Scenes;

namespace Quelmar.Game.Tests.Analytics;

public sealed class ReporterTests
{
    /// <summary>Each reporter call and the event line it must leave: name, then parameters as "key=value".</summary>
    public static TheoryData<string, string, string> Calls => new()
    {
        { "GameMenuLaunchEvent.SendGameMenuLaunchEvent", "Start", "" },
        { "GameModeEvent.SendGameModeStarted", "GameModeStarted", "Name=Night" },
        { "GameModeEvent.SendGameModeSelected", "GameModeSelected", "Name=Night" },
        { "SelectionEvent.SendSelectionEvent", "Selection", "Name=Cars" },
        { "SingleButtonClicked.SendSingleButtonClickedEvent", "Privacy", "" },
        { "CarSelectionAnalytics.SendEventCarSelected", "CarSelected", "CarId=3" },
        { "CarSelectionAnalytics.SendEventCarOpened", "CarOpened", "CarId=3" },
        { "ShopMainMenuAnalytics.SendShopOpened", "ShopOpen", "" },
        { "ShopMainMenuAnalytics.SendShopClosed", "ShopActivity", "EventName=Close" },
        { "ShopMainMenuAnalytics.SendShopItemSelected", "ShopActivity", "ItemSelected=Vento GT" },
        { "ShopMainMenuAnalytics.SendShopItemBought", "ShopActivity", "ItemBought=Vento GT" },
        { "ShopMainMenuAnalytics.SendShopCoinsObtained", "ShopActivity", "CoinsFromAds=250" },
        { "ShopMainMenuAnalytics.SendShopGemsObtained", "ShopActivity", "GemsFromAds=5" },
        { "PauseAnalytics.SendPause", "Pause", "ButtonName=Pause" },
        { "PauseAnalytics.SendGarage", "Pause", "ButtonName=Garage" },
        { "PauseAnalytics.SendSkip", "Pause", "ButtonName=Skip" },
        { "PauseAnalytics.SendContinue", "Pause", "ButtonName=Continue" },
        { "PauseMenuEvent.SendLeaveClicked", "PauseActivity", "Name=Leave" },
        { "PauseMenuEvent.SendContinueClicked", "PauseActivity", "Name=Continue" },
        { "RestartEvents.SendRestartMenuClicked", "RestartMenu", "" },
        { "RestartEvents.SendRestartClicked", "Restart", "ButtonName=Restart" },
        { "RestartEvents.SendCancelClicked", "Restart", "ButtonName=Cancel" },
        { "RestartSceneEvent.SendSceneRestart", "Restart", "" },
        { "FreeModeStartedEvent.SendFreeModeStarted", "FreeModeStarted", "" },
        { "GarageStartedEvent.SendGarageStarted", "GarageStarted", "" },
        { "LevelFinishAnalytics.SendLevelCompleted", "LevelCompleted", "LevelName=4" },
        { "LevelFinishAnalytics.SendClaimClicked", "AfterLevelActivity", "ButtonName=Claim" },
        { "LevelFinishAnalytics.SendX3Clicked", "AfterLevelActivity", "ButtonName=X3" },
        { "LevelFinishAnalytics.SendHomeClicked", "AfterLevelActivity", "ButtonName=Home" },
        { "LevelFinishAnalytics.SendRetryClicked", "AfterLevelActivity", "ButtonName=Retry" },
        { "LevelFinishAnalytics.SendNextClicked", "AfterLevelActivity", "ButtonName=Next" },
        { "LevelFailedAnalytics.SendLevelFailed", "LevelFailed", "LevelName=1" },
        { "LevelFailedAnalytics.SendLevelFailedHome", "LevelFailed", "ButtonName=Home" },
        { "LevelFailedAnalytics.SendLevelFailedSkip", "LevelFailed", "ButtonName=Skip" },
        { "LevelFailedAnalytics.SendLevelFailedRetry", "LevelFailed", "ButtonName=Retry" },
        { "LevelStartEvent.SendLevelStarted", "LevelStarted", "LevelName=3" },
        { "AdBreakEvent.SendAdBreakStarted", "AdBreak", "Value=4" },
        { "AdBreakEvent.SendShowAdBreakType", "AdBreak", "AdBreakType=MoneyPopUp" },
        { "AdBreakEvent.SendAdBreakClosed", "AdBreak", "Activity=NoThanks" },
        { "AdBreakEvent.SendActivityGotReward", "AdBreak", "Activity=GotReward" },
        { "RatePopUpAnalytics.SendEventRated", "RateWindow", "ButtonName=5" },
        { "RatePopUpAnalytics.SendEventClosed", "RateWindow", "ButtonName=NoThanks" },
    };

    [Theory]
    [MemberData(nameof(Calls))]
    public void Each_reporter_leaves_its_event_with_its_parameters_in_the_event_log(string call, string eventName, string parameters)
    {
        using var fx = Services();
        // The stored level id is 2 and SendLevelStarted reports the id plus 1, which gives the
        // LevelName=3 in its row. The other rows don't depend on this value.
        fx.Store.SetInt(ProgressKeys.LevelId, 2);
        var e = fx.World.CreateEntity("Reporters");
        Invoke(e, call);

        // Rows may share an event name, such as Pause or AdBreak, without mixing, because each row
        // runs on its own host.
        var lines = EventLines.Of(fx.World).Where(l => l.GetProperty("kind").GetString() == "event" && l.GetProperty("name").GetString() == eventName).ToList();
        Assert.Equal(2, lines.Count); // Both product-analytics services.
        // Joins the parameters as "key=value" with commas, so a report without parameters gives an
        // empty string and matches the "" in its row. An extra parameter fails the comparison as
        // surely as a missing one.
        Assert.All(lines, l => Assert.Equal(parameters, string.Join(",", l.GetProperty("params").EnumerateObject().Select(p => $"{p.Name}={p.Value}"))));
    }

    [Fact]
    public void Reporters_that_send_as_their_object_starts_do_so_and_level_started_waits_two_seconds()
    {
        using var fx = Services();
        fx.Scene("Reporters", world =>
        {
            // The order of adding matters: GarageStarted and FreeModeStarted are both sent at the
            // start and are expected in this order.
            var e = world.CreateEntity("Reporters");
            e.AddComponent<GarageStartedEvent>();
            e.AddComponent<FreeModeStartedEvent>();
            e.AddComponent<FirstLaunchAnalyticsEvent>();
            e.AddComponent<LevelStartEvent>();
        });
        fx.Start("Reporters");
        // Checked before any more time is run, so these two are sent without a delay, while the
        // other two components still wait.
        Assert.Equal(["GarageStarted", "FreeModeStarted"], Names(fx));

        // The first launch report is due within this 1.05 seconds. The level report must still be
        // missing here and arrive within the next second, which places it between 1.05 and 2.05
        // seconds after the start.
        fx.Host.Seconds(1.05);
        Assert.Equal(["GarageStarted", "FreeModeStarted", "FirstLaunch"], Names(fx));
        fx.Host.Seconds(1);
        // No "LevelID" stored: the report's own default 1, plus 1.
        Assert.Equal(["GarageStarted", "FreeModeStarted", "FirstLaunch", "LevelStarted"], Names(fx));
        Assert.Equal("2", EventLines.Of(fx.World).Last().GetProperty("params").GetProperty("LevelName").GetString());
    }

    /// <summary>
    /// Despite its name, a stored IsFirstLaunch of 1 is what stops the first launch report. The
    /// second half checks a static event that is raised for level 1 and for each repeat of it, not
    /// just the first time.
    /// </summary>
    [Fact]
    public void First_launch_is_not_reported_once_the_player_has_left_the_garage_and_level_1_raises_first_level_completed_each_time()
    {
        using var fx = Services();
        fx.Store.SetInt(ProgressKeys.IsFirstLaunch, 1);
        var raised = 0;
        // A named local function, so that the same handler can be passed to both += and -=.
        void Count() => raised++;
        LevelFinishAnalytics.FirstLevelCompleted += Count;
        // The event is static and outlives the host, so the handler is removed through Defer. Left
        // in place, it would go on counting completions raised by other tests.
        fx.Defer(() => LevelFinishAnalytics.FirstLevelCompleted -= Count);
        fx.Scene("Reporters", world => world.CreateEntity("Reporters").AddComponent<FirstLaunchAnalyticsEvent>());
        fx.Start("Reporters");
        // Twice the delay or nearly so, compared with the roughly one second in which the report
        // otherwise arrives, so an empty list means it was held back and not just late.
        fx.Host.Seconds(2);
        Assert.Empty(Names(fx));

        var finish = fx.World.CreateEntity("Finish").AddComponent<LevelFinishAnalytics>();
        Assert.False(LevelFinishAnalytics.IsFirstLevelCompleted(fx.World));
        finish.SendLevelCompleted(2);
        // Finishing level 2 must not raise the event, even though level 1 has not been completed
        // yet.
        Assert.Equal(0, raised);
        finish.SendLevelCompleted(1);
        finish.SendLevelCompleted(1);
        Assert.Equal(2, raised);
        // The completion is also kept as a state of the world, false before level 1 and true after
        // it, apart from the count of times the event was raised.
        Assert.True(LevelFinishAnalytics.IsFirstLevelCompleted(fx.World));
    }

    /// <summary>
    /// The scene is left after 1.5 seconds and another 2 are run, 3.5 in total. A delay that
    /// survived the scene change would have ended by then and sent its event.
    /// </summary>
    [Fact]
    public void Leaving_within_two_seconds_sends_no_level_started()
    {
        using var fx = Services();
        fx.Scene("Level", world => world.CreateEntity("Reporter").AddComponent<LevelStartEvent>());
        fx.Scene("Other", _ => { });
        fx.Start("Level");
        fx.Host.Seconds(1.5);
        fx.Start("Other");
        fx.Host.Seconds(2);

        Assert.DoesNotContain("LevelStarted", Names(fx));
    }

    [Fact]
    public void The_garage_reports_its_start_the_play_button_the_car_the_tabs_the_levels_button_and_the_mode_chosen()
    {
        // A real directory is used because the events are read from the file after the fixture has
        // been disposed.
        var dir = Directory.CreateTempSubdirectory("quelmar-reporters-").FullName;
        try
        {
            using (var fx = new Garage.GarageFixture(eventLogDirectory: dir))
            {
                var parts = fx.Start();
                // Switched off so that no full-screen ad comes between the clicks during the
                // transition.
                parts.Transition.ShowInterstitialBetweenTransition = false;
                fx.Click(parts.TabButtons[2]);
                fx.Click(parts.Play.Button!);
                fx.Click(parts.LevelsButton);
                // The levels window now covers the mode window: its Night card's actions are run as a click would.
                parts.ModeButtons[1].OnClick.Invoke();
            }

            // Keeps the ordinary events of one adapter, so each report shows up once, and turns
            // each into "Name key=value". The session start is dropped because it does not come
            // from a click.
            var events = File.ReadAllLines(Path.Combine(dir, AnalyticsEventLog.FileName))
                .Select(l => System.Text.Json.JsonDocument.Parse(l).RootElement)
                .Where(l => l.GetProperty("service").GetString() == nameof(AmplitudeService) && l.GetProperty("kind").GetString() == "event")
                .Select(l => l.GetProperty("name").GetString() + string.Concat(l.GetProperty("params").EnumerateObject().Select(p => $" {p.Name}={p.Value}")))
                .Where(e => !e.StartsWith(AmplitudeService.SessionStartEvent, StringComparison.Ordinal))
                .ToList();
            // The expected events follow the order of the actions: garage start, tab, play button,
            // car, levels button, mode. First launch and interstitial events are filtered out, so
            // this test makes no claim about whether or when they come.
            Assert.Equal(
                ["GarageStarted", "Selection Name=GUNS", "Start", "CarSelected CarId=0", "LevelChoice", "GameModeSelected Name=Night"],
                events.Where(e => !e.StartsWith("FirstLaunch", StringComparison.Ordinal) && !e.StartsWith("Interstitial", StringComparison.Ordinal)));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>
    /// Adds the two adapters that record ordinary events, which is why the table test expects two
    /// lines for each report. The caller owns the returned host and must dispose it.
    /// </summary>
    private static GameHost Services()
    {
        var fx = new GameHost();
        var entity = fx.World.CreateEntity("Analytics");
        entity.AddComponent<AmplitudeService>().Initialize();
        entity.AddComponent<FirebaseService>().Initialize();
        return fx;
    }

    /// <summary>Event names of the first service, in order.</summary>
    private static List<string> Names(GameHost fx) => [.. EventLines.Of(fx.World)
        .Where(l => l.GetProperty("kind").GetString() == "event" && l.GetProperty("service").GetString() == nameof(AmplitudeService))
        .Select(l => l.GetProperty("name").GetString()!)
        .Where(n => n != AmplitudeService.SessionStartEvent)];

    /// <summary>
    /// Adds the reporter named in the key to the entity and calls its method at once. No frame runs
    /// in between, so components that also report on their own start, such as GarageStartedEvent,
    /// send one event here and not two.
    /// </summary>
    private static void Invoke(Entity e, string call)
    {
        switch (call)
        {
            case "GameMenuLaunchEvent.SendGameMenuLaunchEvent": e.AddComponent<GameMenuLaunchEvent>().SendGameMenuLaunchEvent(); break;
            case "GameModeEvent.SendGameModeStarted": e.AddComponent<GameModeEvent>().SendGameModeStarted("Night"); break;
            case "GameModeEvent.SendGameModeSelected": e.AddComponent<GameModeEvent>().SendGameModeSelected("Night"); break;
            case "SelectionEvent.SendSelectionEvent": e.AddComponent<SelectionEvent>().SendSelectionEvent("Cars"); break;
            // The argument becomes the event name itself and not a parameter, so the row expects
            // the event "Privacy" with no parameters.
            case "SingleButtonClicked.SendSingleButtonClickedEvent": e.AddComponent<SingleButtonClicked>().SendSingleButtonClickedEvent("Privacy"); break;
            case "CarSelectionAnalytics.SendEventCarSelected": e.AddComponent<CarSelectionAnalytics>().SendEventCarSelected("3"); break;
            case "CarSelectionAnalytics.SendEventCarOpened": e.AddComponent<CarSelectionAnalytics>().SendEventCarOpened("3"); break;
            // Opening the shop has its own event, ShopOpen, while closing, selecting, buying and
            // obtaining currency share ShopActivity and differ in the parameter key.
            case "ShopMainMenuAnalytics.SendShopOpened": e.AddComponent<ShopMainMenuAnalytics>().SendShopOpened(); break;
            case "ShopMainMenuAnalytics.SendShopClosed": e.AddComponent<ShopMainMenuAnalytics>().SendShopClosed(); break;
            case "ShopMainMenuAnalytics.SendShopItemSelected": e.AddComponent<ShopMainMenuAnalytics>().SendShopItemSelected("Vento GT"); break;
            case "ShopMainMenuAnalytics.SendShopItemBought": e.AddComponent<ShopMainMenuAnalytics>().SendShopItemBought("Vento GT"); break;
            case "ShopMainMenuAnalytics.SendShopCoinsObtained": e.AddComponent<ShopMainMenuAnalytics>().SendShopCoinsObtained(250); break;
            case "ShopMainMenuAnalytics.SendShopGemsObtained": e.AddComponent<ShopMainMenuAnalytics>().SendShopGemsObtained(5); break;
            // PauseAnalytics sends "Pause" with a ButtonName, while PauseMenuEvent below sends
            // "PauseActivity" with a Name. The two look alike but are separate events.
            case "PauseAnalytics.SendPause": e.AddComponent<PauseAnalytics>().SendPause(); break;
            case "PauseAnalytics.SendGarage": e.AddComponent<PauseAnalytics>().SendGarage(); break;
            case "PauseAnalytics.SendSkip": e.AddComponent<PauseAnalytics>().SendSkip(); break;
            case "PauseAnalytics.SendContinue": e.AddComponent<PauseAnalytics>().SendContinue(); break;
            case "PauseMenuEvent.SendLeaveClicked": e.AddComponent<PauseMenuEvent>().SendLeaveClicked(); break;
            case "PauseMenuEvent.SendContinueClicked": e.AddComponent<PauseMenuEvent>().SendContinueClicked(); break;
            case "RestartEvents.SendRestartMenuClicked": e.AddComponent<RestartEvents>().SendRestartMenuClicked(); break;
            case "RestartEvents.SendRestartClicked": e.AddComponent<RestartEvents>().SendRestartClicked(); break;
            case "RestartEvents.SendCancelClicked": e.AddComponent<RestartEvents>().SendCancelClicked(); break;
            // Uses the same event name, "Restart", as the two button reports above, and is told
            // apart from them by having no parameters.
            case "RestartSceneEvent.SendSceneRestart": e.AddComponent<RestartSceneEvent>().SendSceneRestart(); break;
            case "FreeModeStartedEvent.SendFreeModeStarted": e.AddComponent<FreeModeStartedEvent>().SendFreeModeStarted(); break;
            case "GarageStartedEvent.SendGarageStarted": e.AddComponent<GarageStartedEvent>().SendGarageStarted(); break;
            // The level passed in is sent unchanged, 4 as "4", unlike SendLevelStarted, which
            // takes no argument and works its number out from the store.
            case "LevelFinishAnalytics.SendLevelCompleted": e.AddComponent<LevelFinishAnalytics>().SendLevelCompleted(4); break;
            case "LevelFinishAnalytics.SendClaimClicked": e.AddComponent<LevelFinishAnalytics>().SendClaimClicked(); break;
            case "LevelFinishAnalytics.SendX3Clicked": e.AddComponent<LevelFinishAnalytics>().SendX3Clicked(); break;
            case "LevelFinishAnalytics.SendHomeClicked": e.AddComponent<LevelFinishAnalytics>().SendHomeClicked(); break;
            case "LevelFinishAnalytics.SendRetryClicked": e.AddComponent<LevelFinishAnalytics>().SendRetryClicked(); break;
            case "LevelFinishAnalytics.SendNextClicked": e.AddComponent<LevelFinishAnalytics>().SendNextClicked(); break;
            // The level number and the three buttons below share the event LevelFailed; the key,
            // LevelName or ButtonName, tells them apart.
            case "LevelFailedAnalytics.SendLevelFailed": e.AddComponent<LevelFailedAnalytics>().SendLevelFailed(1); break;
            case "LevelFailedAnalytics.SendLevelFailedHome": e.AddComponent<LevelFailedAnalytics>().SendLevelFailedHome(); break;
            case "LevelFailedAnalytics.SendLevelFailedSkip": e.AddComponent<LevelFailedAnalytics>().SendLevelFailedSkip(); break;
            case "LevelFailedAnalytics.SendLevelFailedRetry": e.AddComponent<LevelFailedAnalytics>().SendLevelFailedRetry(); break;
            case "LevelStartEvent.SendLevelStarted": e.AddComponent<LevelStartEvent>().SendLevelStarted(); break;
            case "AdBreakEvent.SendAdBreakStarted": e.AddComponent<AdBreakEvent>().SendAdBreakStarted(4); break;
            case "AdBreakEvent.SendShowAdBreakType": e.AddComponent<AdBreakEvent>().SendShowAdBreakType("MoneyPopUp"); break;
            // Closing the ad break is reported as the activity NoThanks, not as a "closed" value.
            case "AdBreakEvent.SendAdBreakClosed": e.AddComponent<AdBreakEvent>().SendAdBreakClosed(); break;
            case "AdBreakEvent.SendActivityGotReward": e.AddComponent<AdBreakEvent>().SendActivityGotReward(); break;
            // The rating travels as the ButtonName, so 5 is sent as "5" under the same key that
            // carries NoThanks when the window is closed.
            case "RatePopUpAnalytics.SendEventRated": e.AddComponent<RatePopUpAnalytics>().SendEventRated(5); break;
            case "RatePopUpAnalytics.SendEventClosed": e.AddComponent<RatePopUpAnalytics>().SendEventClosed(); break;
            // A row added to Calls without a case here fails with its key in the message instead
            // of passing unnoticed.
            default: throw new ArgumentException($"{call} is not in the table.", nameof(call));
        }
    }
}
