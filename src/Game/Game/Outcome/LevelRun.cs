using System.Globalization;
using Quelmar.Analytics;
using Quelmar.Engine;
using Quelmar.Engine.Rendering;
using Quelmar.Engine.Ui;
using Quelmar.Menu;
using Quelmar.Scenes;

namespace Quelmar.Game;

/// <summary>
/// One run of the shown level: counts its time and the obstacles touched, records a finish (stars, time, Coins for a
/// first finish) and fails it on a fall into a death zone or when its time runs out; Retry, Next and Garage leave it.
/// While the leave pop-up shows, game time stands still.
/// </summary>
public sealed class LevelRun : Component
{
    private readonly Action _fell;
    private readonly Action _pause;
    private readonly Action _resume;
    private readonly Action<CollidableObject> _touched;
    private bool _subscribed;
    private int _shownSeconds = -1;
    private int _shownTouches = -1;

    public LevelRun()
    {
        _fell = () => Fail(LevelFailure.Fell);
        _pause = () => World.Clock.TimeScale = 0f;
        _resume = () => World.Clock.TimeScale = 1f;
        _touched = _ =>
        {
            if (State == LevelState.Driving)
            {
                Touches++;
            }
        };
    }

    public LevelState State { get; private set; } = LevelState.Driving;

    public LevelFailure Failure { get; private set; }

    /// <summary>The level (from 0), its target and limit: taken from the shown level when it starts.</summary>
    public int Level { get; private set; }

    public float TargetSeconds { get; private set; } = 60f;

    public float TimeLimitSeconds { get; private set; } = 120f;

    public float Seconds { get; private set; }

    public int Touches { get; private set; }

    public int Stars { get; private set; }

    /// <summary>Coins paid for this finish (0 when the level was finished before).</summary>
    public int CoinsEarned { get; private set; }

    // Scene values.
    public LevelsSetup? Levels { get; set; }

    public SceneLoader? Loader { get; set; }

    public LevelFinishAnalytics? FinishAnalytics { get; set; }

    public LevelFailedAnalytics? FailedAnalytics { get; set; }

    public ITextTarget? TimerText { get; set; }

    public ITextTarget? TouchesText { get; set; }

    public ITextTarget? TitleText { get; set; }

    /// <summary>Shows "LEVEL" and the level's number.</summary>
    public ITextTarget? NumberText { get; set; }

    public LevelResultView? FinishView { get; set; }

    public Entity? FailedWindow { get; set; }

    /// <summary>The failed statistics' touch text, filled before the window shows.</summary>
    public Text? FailedTouchText { get; set; }

    public ITextTarget? FailedReasonText { get; set; }

    /// <summary>"m:ss" for the time shown while driving and on the finish window.</summary>
    public static string Clock(float seconds)
    {
        var whole = (int)MathF.Floor(MathF.Max(0f, seconds));
        return (whole / 60).ToString(CultureInfo.InvariantCulture) + ":" + (whole % 60).ToString("00", CultureInfo.InvariantCulture);
    }

    /// <summary>The car reached the finish bay: records the finish and fills the finish window.</summary>
    public void Complete()
    {
        if (State != LevelState.Driving)
        {
            return;
        }

        State = LevelState.Finished;
        Stars = LevelProgress.Stars(Seconds, TargetSeconds, Touches);
        // The finish's keys and its Coins land together or not at all.
        using (var change = World.Store.BeginTransaction())
        {
            var first = LevelProgress.RecordFinish(World.Store, Level, Seconds, Stars);
            CoinsEarned = first ? Stars * LevelProgress.CoinsPerStar : 0;
            if (CoinsEarned > 0)
            {
                if (Currency.Instance.Exists())
                {
                    Currency.Instance.AddCurrency(CurrencyType.Coins, CoinsEarned);
                }
                else
                {
                    World.Log.Warning($"{this}: there is no wallet in this run; the {CoinsEarned} Coins are not paid.");
                }
            }

            change.Commit();
        }

        World.Log.Info($"Level {Level + 1} finished in {Clock(Seconds)} with {Touches} touches: {Stars} stars.");
        FinishAnalytics?.SendLevelCompleted(Level + 1);
        FinishView?.Show(Seconds, Touches, Stars, CoinsEarned);
    }

    /// <summary>The level is lost: the car stops and the failed window shows.</summary>
    public void Fail(LevelFailure reason)
    {
        if (State != LevelState.Driving)
        {
            return;
        }

        State = LevelState.Failed;
        Failure = reason;
        World.FindObjectOfType<VehicleController2017>()?.BrakeToStop();
        World.Log.Info($"Level {Level + 1} failed: {(reason == LevelFailure.Fell ? "fell into the water" : "out of time")}.");
        if (FailedTouchText != null)
        {
            FailedTouchText.Content = Touches.ToString(CultureInfo.InvariantCulture);
        }

        FailedReasonText?.SetText(reason == LevelFailure.Fell ? "You drove into the water" : "Out of time");
        FailedWindow?.SetActive(true);
    }

    /// <summary>The same level again.</summary>
    public void Retry()
    {
        if (State == LevelState.Failed)
        {
            FailedAnalytics?.SendLevelFailedRetry();
        }
        else
        {
            FinishAnalytics?.SendRetryClicked();
        }

        LoadLevel();
    }

    /// <summary>The level after this one (past the last, the first).</summary>
    public void Next()
    {
        FinishAnalytics?.SendNextClicked();
        GetComponent<NextLevelButton>()?.IncreaseLevelIndex();
        LoadLevel();
    }

    /// <summary>Back to the garage.</summary>
    public void Garage()
    {
        if (State == LevelState.Failed)
        {
            FailedAnalytics?.SendLevelFailedHome();
        }
        else if (State == LevelState.Finished)
        {
            FinishAnalytics?.SendHomeClicked();
        }

        World.Clock.TimeScale = 1f;
        if (Loader.Exists())
        {
            Loader.LoadGarage();
        }
    }

    protected override void OnStarted()
    {
        if (Levels?.ShownLevelRoot is { } root)
        {
            Level = Levels.ShownLevel;
            NumberText?.SetText("LEVEL " + (Level + 1).ToString(CultureInfo.InvariantCulture));
            if (root.Entity.GetComponent<LevelInfo>() is { } info)
            {
                TargetSeconds = info.TargetSeconds;
                TimeLimitSeconds = info.TimeLimitSeconds;
                TitleText?.SetText(info.Title);
            }
        }

        GameplayEvents.OnDeathZoneEnter += _fell;
        GameUIEvents.OnLeaveButtonClicked += _pause;
        GameUIEvents.OnCancelLeaveButtonClicked += _resume;
        CollidableObject.Touched += _touched;
        _subscribed = true;
        ShowHud();
    }

    protected override void OnUpdate()
    {
        if (State != LevelState.Driving)
        {
            return;
        }

        Seconds += World.Clock.DeltaTime;
        if (Seconds >= TimeLimitSeconds)
        {
            Seconds = TimeLimitSeconds;
            Fail(LevelFailure.OutOfTime);
        }

        ShowHud();
    }

    protected override void OnDestroyed()
    {
        if (_subscribed)
        {
            GameplayEvents.OnDeathZoneEnter -= _fell;
            GameUIEvents.OnLeaveButtonClicked -= _pause;
            GameUIEvents.OnCancelLeaveButtonClicked -= _resume;
            CollidableObject.Touched -= _touched;
        }

        if (!World.IsShutDown)
        {
            World.Clock.TimeScale = 1f;
        }
    }

    private void ShowHud()
    {
        // The time left, redrawn only when a whole second passes.
        var left = (int)MathF.Ceiling(MathF.Max(0f, TimeLimitSeconds - Seconds));
        if (left != _shownSeconds)
        {
            _shownSeconds = left;
            TimerText?.SetText(Clock(left));
        }

        if (Touches != _shownTouches)
        {
            _shownTouches = Touches;
            TouchesText?.SetText(Touches == 1 ? "1 touch" : Touches.ToString(CultureInfo.InvariantCulture) + " touches");
        }
    }

    private void LoadLevel()
    {
        World.Clock.TimeScale = 1f;
        LevelSession.Of(World).Request();
        if (Loader.Exists())
        {
            Loader.LoadLevelScene(World.Scenes.ActiveName);
        }
    }
}
