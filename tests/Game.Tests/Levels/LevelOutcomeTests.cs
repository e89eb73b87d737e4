/*
 * Covers what follows from a level's end: stars, stored records, coins, the windows shown and the
 * move to another level. Some tests drive a car through LevelFixture or the bare CarGround until a
 * run finishes or fails. Others call LevelProgress or build a single component in a GameHost, with
 * the store filled before it starts. Level indexes in the store count from 0, while the levels
 * window and the progress key count from 1.
 */
using System.Globalization;
using Quelmar.Engine.Input;
using Quelmar.Engine.Ui;
using Quelmar.Game.Tests.Support;
using Quelmar.Menu;
using Quelmar.Menu.LevelsWindow;
using Quelmar.Scenes;

namespace Quelmar.Game.Tests.Levels;

public sealed class LevelOutcomeTests
{
    /// <summary>
    /// The values are seconds, touches and expected stars, against a target of 20 s. Being under
    /// the target without a touch earns three, missing one of the two still leaves two, and being
    /// late with 3 touches leaves one.
    /// </summary>
    [Theory]
    [InlineData(10f, 0, 3)]
    [InlineData(10f, 1, 2)]
    [InlineData(10f, 5, 2)] // In time with many touches: two.
    [InlineData(30f, 2, 2)] // Late with few touches: two.
    [InlineData(30f, 0, 2)]
    [InlineData(30f, 3, 1)]
    [InlineData(20f, 0, 2)] // On the target is not under it.
    public void Stars_follow_the_time_and_the_touches(float seconds, int touches, int stars)
        => Assert.Equal(stars, LevelProgress.Stars(seconds, 20f, touches));

    [Fact]
    public void Driving_level_1_into_its_bay_with_the_throttle_held_stops_the_car_records_the_finish_and_pays_once()
    {
        using var fx = new LevelFixture();
        // Taken before the drive, so that the payment can be checked as a difference.
        var coins = Currency.Instance!.GetCurrency(CurrencyType.Coins);
        fx.Hold(Key.W);
        Assert.True(fx.RunUntil(() => fx.Run.State == LevelState.Finished, 30));
        Assert.Equal(0f, fx.Car.enginePower);
        // The throttle is still held: the car must come to rest anyway.
        fx.Host.Host.Seconds(4);
        Assert.True(fx.Car.currentSpeed < 0.5f, $"the car stopped ({fx.Car.currentSpeed} mph)");
        Assert.True(fx.FinishShown);

        var store = fx.Host.Store;
        var stars = fx.Run.Stars;
        Assert.True(store.HasKey(ProgressKeys.Completed(0)));
        Assert.Equal(stars, store.GetInt(ProgressKeys.Star(0)));
        Assert.Equal(2, store.GetInt(ProgressKeys.LevelsInProgress));
        // The time is kept as two numbers, minutes and seconds: 1 and 15.5 stand for 75.5 s.
        var stored = store.GetFloat(ProgressKeys.Minutes(0)) * 60f + store.GetFloat(ProgressKeys.Seconds(0));
        Assert.Equal(fx.Run.Seconds, stored, 2);
        Assert.Equal(coins + stars * LevelProgress.CoinsPerStar, Currency.Instance.GetCurrency(CurrencyType.Coins));
        Assert.Equal(1, store.GetInt(ProgressKeys.FirstLevelCompleted));
        var time = fx.World.Find("Finish window")!.Transform.FindDeep("Time")!.Entity.GetComponent<Text>()!;
        Assert.Equal(LevelRun.Clock(fx.Run.Seconds), time.Content);

        // A second finish of the same level pays nothing more.
        Assert.False(LevelProgress.RecordFinish(store, 0, 99f, 1));
        Assert.Equal(stars, store.GetInt(ProgressKeys.Star(0)));
        Assert.Equal(stored, store.GetFloat(ProgressKeys.Minutes(0)) * 60f + store.GetFloat(ProgressKeys.Seconds(0)), 2);
    }

    [Fact]
    public void A_finish_without_its_window_still_stops_the_car_and_a_body_without_car_physics_changes_nothing()
    {
        // The bare ground has no level windows, so the finish has to manage without one.
        using var fx = new CarGround();
        var finish = fx.World.CreateEntity("Finish");
        // The trigger is 1 m deep, so it spans 11.5 to 12.5 m ahead of where the car appears.
        finish.Transform.Position = new System.Numerics.Vector3(0f, 1f, 12f);
        finish.AddComponent<Quelmar.Engine.Physics.BoxCollider>(c =>
        {
            c.IsTrigger = true;
            c.Size = new System.Numerics.Vector3(6f, 2f, 1f);
        });
        finish.AddComponent<Finish>();
        // A plain rigid body that falls from above into the trigger.
        var crate = fx.World.CreateEntity("Crate");
        crate.Transform.Position = new System.Numerics.Vector3(0f, 3f, 12f);
        crate.AddComponent<Quelmar.Engine.Physics.BoxCollider>();
        crate.AddComponent<Quelmar.Engine.Physics.RigidBody>();
        // The crate lands before there is a car, so the finish meets a body without car physics
        // first.
        fx.Seconds(1);
        var car = fx.Car();
        // Drives for at most six seconds and leaves early once the finish has taken hold of the
        // car.
        for (var i = 0; i < 64 * 6 && !car.IsStopping; i++)
        {
            car.Move(1f, 0f, false);
            fx.Host.Host.Frame();
        }

        Assert.True(car.IsStopping);
        Assert.Equal(0f, car.enginePower);
        // Full throttle is still asked for in each of these 256 frames, four seconds, and must not
        // move the car on.
        for (var i = 0; i < 64 * 4; i++)
        {
            car.Move(1f, 0f, false);
            fx.Host.Host.Frame();
        }

        Assert.True(car.currentSpeed < 0.5f, $"the car stopped ({car.currentSpeed} mph)");
        // Exactly one warning: the car's arrival gives it, and the crate's adds none.
        Assert.Single(fx.Host.Lines.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("no finish window", StringComparison.Ordinal));
    }

    [Fact]
    public void Finishing_levels_1_and_2_opens_level_3_with_the_stars_shown_in_the_levels_window()
    {
        using var fx = new GameHost();
        // Finishing index 0 opens level 2 and finishing index 1 opens level 3, which the window
        // shows as in progress below.
        LevelProgress.RecordFinish(fx.Store, 0, 12f, 3);
        Assert.Equal(2, fx.Store.GetInt(ProgressKeys.LevelsInProgress));
        LevelProgress.RecordFinish(fx.Store, 1, 40f, 1);
        Assert.Equal(3, fx.Store.GetInt(ProgressKeys.LevelsInProgress));

        var buttons = new List<LevelGUI>();
        fx.Scene("Levels", world =>
        {
            for (var level = 1; level <= 4; level++)
            {
                var e = world.CreateEntity("Level " + level);
                e.AddComponent<Button>();
                var gui = e.AddComponent<LevelGUI>(g =>
                {
                    g.level = level;
                    // The pictures differ only by name, which is how the checks below tell a lit
                    // star from an unlit one.
                    g.LevelGUIData = new LevelGUIData { activeStar = new Picture(1, 1, "on"), disabledStar = new Picture(1, 1, "off") };
                });
                // The star images are attached while the scene is being built, before the buttons
                // work out their state.
                for (var s = 0; s < 3; s++)
                {
                    gui.Stars.Add(world.CreateEntity("Star").AddComponent<Image>());
                }

                buttons.Add(gui);
            }
        });
        fx.Start("Levels");

        Assert.Equal([LevelGUIState.Completed, LevelGUIState.Completed, LevelGUIState.InProgress, LevelGUIState.Locked], buttons.Select(b => b.state));
        Assert.Equal(["on", "on", "on"], buttons[0].Stars.Select(s => s.Picture!.Name));
        Assert.Equal(["on", "off", "off"], buttons[1].Stars.Select(s => s.Picture!.Name));
    }

    [Fact]
    public void Level_2_fails_when_the_car_goes_into_the_water_and_retry_starts_it_again()
    {
        using var fx = new LevelFixture(level: 1);
        // Ten metres to the left of the course, 50 m along it, the car is over the water.
        fx.Place(50f, -10f);
        Assert.True(fx.RunUntil(() => fx.Run.State == LevelState.Failed, 2));
        Assert.Equal(LevelFailure.Fell, fx.Run.Failure);
        fx.Host.Host.Frames(2);
        Assert.True(fx.FailedShown);
        Assert.False(fx.FinishShown);
        Assert.False(fx.Host.Store.HasKey(ProgressKeys.Completed(1)));

        // Switched off so that the reload goes ahead without an interstitial.
        fx.World.Find("SceneFlow")!.GetComponent<SceneTransition>()!.ShowInterstitialBetweenTransition = false;
        var before = fx.Run;
        before.Retry();
        // The old run can still be found until the scene has changed, so the wait is for a
        // different run that is already active.
        Assert.True(fx.RunUntil(() => fx.World.FindObjectOfType<LevelRun>() is { } r && r != before && r.IsActiveAndEnabled, 10));
        fx.Host.Host.Frames(5);
        Assert.Equal(1, fx.Run.Level);
        Assert.Equal(LevelState.Driving, fx.Run.State);
    }

    [Fact]
    public void Running_out_of_time_fails_the_level_and_next_moves_on_and_wraps_after_the_last()
    {
        using var fx = new LevelFixture(level: 9);
        // The limit is read once, before the wait starts, and two seconds are added as slack.
        Assert.True(fx.RunUntil(() => fx.Run.State == LevelState.Failed, fx.Run.TimeLimitSeconds + 2));
        Assert.Equal(LevelFailure.OutOfTime, fx.Run.Failure);

        fx.World.Find("SceneFlow")!.GetComponent<SceneTransition>()!.ShowInterstitialBetweenTransition = false;
        var before = fx.Run;
        before.Next();
        Assert.True(fx.RunUntil(() => fx.World.FindObjectOfType<LevelRun>() is { } r && r != before && r.IsActiveAndEnabled, 10));
        fx.Host.Host.Frames(5);
        Assert.Equal(0, fx.Run.Level);
        // The default of -1 shows that 0 was really written and is not just a missing key.
        Assert.Equal(0, fx.Host.Store.GetInt(ProgressKeys.LevelId, -1));
    }

    [Fact]
    public void Driving_into_a_cone_counts_one_touch_on_the_screen()
    {
        using var fx = new LevelFixture();
        // Puts the car in line with a cone, 3 m left of the course, so that driving straight on
        // hits it.
        fx.Place(27f, -3f);
        fx.Hold(Key.W);
        Assert.True(fx.RunUntil(() => fx.Run.Touches > 0, 4));
        fx.Let(Key.W);
        // The car may stay against the cone or push it during this second, and that must not count
        // as another touch.
        fx.Host.Host.Seconds(1);

        Assert.Equal(1, fx.Run.Touches);
        Assert.Contains(fx.Host.Lines.Messages, m => m == "False");
        var chip = fx.World.Find("Touches")!.Transform.FindDeep("Text")!.Entity.GetComponent<Text>()!;
        Assert.Equal("1 touch", chip.Content);
    }

    [Fact]
    public void Pause_shows_the_leave_pop_up_and_stops_time_until_continue()
    {
        using var fx = new LevelFixture();
        var popUp = fx.World.FindObjectOfType<LeaveLevelPopup>(includeInactive: true)!;
        Assert.False(popUp.Entity.ActiveSelf);

        // Sent twice to show that a second press while paused changes nothing: the single cancel
        // below is enough to resume.
        GameUIEvents.SendLeaveButtonClicked();
        GameUIEvents.SendLeaveButtonClicked();
        Assert.True(popUp.Entity.ActiveSelf);
        var seconds = fx.Run.Seconds;
        fx.Host.Host.Seconds(1);
        // Exact equality, since the run's clock must not advance at all while the pop-up is open.
        Assert.Equal(seconds, fx.Run.Seconds);

        GameUIEvents.SendCancelLeaveButtonClicked();
        Assert.False(popUp.Entity.ActiveSelf);
        fx.Host.Host.Seconds(1);
        Assert.True(fx.Run.Seconds > seconds);
    }

    [Theory]
    [InlineData(null, 2)]
    [InlineData(4, 5)]
    [InlineData(0, 1)]
    public void Next_level_moves_the_stored_level_on_from_0_on_a_fresh_install(int? stored, int expected)
    {
        using var fx = new GameHost();
        // With null the key is left out altogether, which is not the same as storing 0.
        if (stored is { } s)
        {
            fx.Store.SetInt(ProgressKeys.LevelId, s);
        }

        var next = fx.World.CreateEntity("Next").AddComponent<NextLevelButton>();
        next.IncreaseLevelIndex();

        Assert.Equal(stored is null ? 1 : expected, fx.Store.GetInt(ProgressKeys.LevelId));
    }

    /// <summary>
    /// The values are the touches text, whether time or touches turn red, and the time shown. Below
    /// 3 touches the time is to blame and reads 00:00; at 3 the touches are, and the stored time is
    /// shown. 2 min 7.8 s becomes 2:7, as the seconds are cut, not rounded or padded.
    /// </summary>
    [Theory]
    [InlineData("0", true, false, "00:00")]
    [InlineData("2", true, false, "00:00")]
    [InlineData("3", false, true, "2:7")]
    [InlineData("lots", true, false, "00:00")] // Not a number: counted as 0, and logged.
    public void Failed_statistics_mark_the_time_or_the_touches_in_red(string touches, bool timeRed, bool touchRed, string time)
    {
        using var fx = new GameHost();
        fx.Store.SetInt(ProgressKeys.LevelId, 3);
        fx.Store.SetFloat(ProgressKeys.Minutes(3), 2f);
        fx.Store.SetFloat(ProgressKeys.Seconds(3), 7.8f);
        FailedLevelStatsPopUp? popUp = null;
        fx.Scene("Stats", world =>
        {
            Text Make(string name, string content) => world.CreateEntity(name).AddComponent(new Text { Content = content });
            popUp = world.CreateEntity("Stats").AddComponent(new FailedLevelStatsPopUp
            {
                _timeText = Make("Time", "--"),
                _touchText = Make("Touches", touches),
                _timeFrame = world.CreateEntity("Time frame").AddComponent<Image>(),
                _touchFrame = world.CreateEntity("Touch frame").AddComponent<Image>(),
            });
            popUp._timeRelatedText.Add(Make("Time caption", "TIME"));
            popUp._touchRelatedText.Add(Make("Touch caption", "TOUCHES"));
        });
        var culture = CultureInfo.CurrentCulture;
        // The pop-up reads and writes its numbers while the scene starts, so the culture is fixed
        // for that step and put back even if it throws.
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        try
        {
            fx.Start("Stats");
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }

        Assert.Equal(time, popUp!._timeText!.Content);
        // True requires the frame and its caption to be red together.
        Assert.Equal(timeRed, popUp._timeFrame!.Color == FailedLevelStatsPopUp.Red && popUp._timeRelatedText[0].Color == FailedLevelStatsPopUp.Red);
        Assert.Equal(touchRed, popUp._touchFrame!.Color == FailedLevelStatsPopUp.Red && popUp._touchRelatedText[0].Color == FailedLevelStatsPopUp.Red);
        // Only the text that is no number may log the warning; the three numeric ones must not.
        Assert.Equal(touches == "lots", fx.Lines.Lines.Any(l => l.Level == LogLevel.Warning && l.Message.Contains("not a number", StringComparison.Ordinal)));
        Assert.Equal(0, fx.World.ExceptionCount);
    }

    [Fact]
    public void The_speed_display_waits_for_a_late_car_without_searching_every_frame()
    {
        using var fx = new CarGround();
        var text = new RecordingText();
        var stats = fx.World.CreateEntity("Speed").AddComponent(new SpeedStats { _speedTemplate = "{0} mph", _speedText = text });
        fx.Host.Host.Frame();
        Assert.Null(stats._vehicle);

        // Made directly and not through Car, which runs 60 frames of its own and would hide how
        // long the display waits.
        var car = fx.World.Instantiate(((Quelmar.Game.CarTemplate)fx.World.Assets.Load<Quelmar.Game.CarTemplate>("Prefabs/Cars/00")!).Template);
        fx.Host.Host.Frame();
        // Starts at 1 for the frame just run. The cap of 64 ends the loop after a second if the
        // car is never found.
        var found = 1;
        while (stats._vehicle == null && found < 64)
        {
            fx.Host.Host.Frame();
            found++;
        }

        Assert.Same(car.GetComponent<VehicleController2017>(), stats._vehicle);
        // It looked when it started and then waits its interval, not looking again every frame.
        Assert.InRange(found, (int)(SpeedStats.LookInterval * 64) - 2, (int)(SpeedStats.LookInterval * 64) + 1);
        Assert.Matches("^[0-9]+ mph$", text.Texts[^1]);
    }
}
