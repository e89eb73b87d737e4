using System.Collections;
using System.Globalization;
using Quelmar.Ads;
using Quelmar.Analytics;
using Quelmar.Engine;
using Quelmar.Game;
using Quelmar.UI;

namespace Quelmar.Menu.DailyReward;

/// <summary>
/// Interrupts play at a fixed interval of real time with an offer window picked at random; a declined offer becomes an
/// interstitial. The game is never paused.
/// </summary>
/// <remarks>
/// One cycle: the initial delay (once), the windows are made, then <see cref="_secondsInterval"/> seconds of real
/// time; the last <see cref="_warningSeconds"/> show the 3-2-1 warning. The break respects the player: while they
/// drive fast or fired in the last <see cref="_fightSeconds"/> it waits (at most <see cref="_maxHoldSeconds"/>
/// more), then warns again before it opens; and it never opens while one of its windows is still up. The countdown
/// stays stopped while a window is up and is restarted by the window's answer.
/// </remarks>
public sealed class AdBreak : Component
{
    /// <summary>Scene value: real seconds before the first countdown.</summary>
    public float _initialDelay = 30f;

    /// <summary>Scene value: the length of every countdown, at least 1 second.</summary>
    public int _secondsInterval = 90;

    /// <summary>Scene value: analytics; one is added when none is set.</summary>
    public AdBreakEvent? _adBreakEvent;

    /// <summary>Scene value: the candidate windows.</summary>
    public AdBreaksWindows[] _adBreaksWindows = [];

    /// <summary>Scene value: whose shots count as a fight (none: never in a fight).</summary>
    public ThirdPersonController? _player;

    /// <summary>Scene value: how fast the player drives (none: always on foot).</summary>
    public IDrivingSpeed? _drivingSpeed;

    public float _fastDrivingKmh = 30f;
    public float _fightSeconds = 3f;
    public float _maxHoldSeconds = 30f;
    public int _warningSeconds = 3;

    public BasePopUpAdBreak? currentAdBreak;
    public int? currentWindowIndex;

    private readonly AdBreakTimer _countdownTimer = new();
    private readonly List<int> _madeWindows = [];
    private string[] _secondsLines = [];
    private readonly Action<int> _onProgress;
    private readonly Action _onFinished;
    private readonly Action _restartCountdown;
    private int _adBreakCount;
    private Routine? _breakRoutine;
    private bool _warningShown;
    private int _shotsSeen;
    private double _lastShotAt = double.NegativeInfinity;

    public AdBreak()
    {
        _onProgress = OnProgress;
        _onFinished = OnCountdownFinished;
        _restartCountdown = ProcessRestartCountdown;
    }

    public AdBreakTimer CountdownTimer => _countdownTimer;

    /// <summary>Breaks shown since the scene started.</summary>
    public int AdBreakCount => _adBreakCount;

    /// <summary>Whether a finished countdown is waiting for the player to calm down (or for its warning to end).</summary>
    public bool IsHolding => _breakRoutine is { IsRunning: true };

    /// <summary>Not driving fast and no shot in the last <see cref="_fightSeconds"/> seconds.</summary>
    public bool IsCalm => (_drivingSpeed?.SpeedKmh ?? 0f) < _fastDrivingKmh && World.Clock.RealTime - _lastShotAt >= _fightSeconds;

    /// <summary>The window made from the template <paramref name="name"/>, or null before the windows are made.</summary>
    public BasePopUpAdBreak? Window(string name)
    {
        foreach (var entry in _adBreaksWindows)
        {
            if (entry._basePopUpName == name)
            {
                return entry._basePopUpAdBreak;
            }
        }

        return null;
    }

    /// <summary>The player declined: an interstitial, then the countdown again.</summary>
    public void ShowAd()
    {
        World.Log.Info("hiding pop up");
        if (AdInitializer.Instance is { } ads)
        {
            ads.TryShowInterstitial(_restartCountdown);
        }
        else
        {
            ProcessRestartCountdown();
        }
    }

    /// <summary>Starts the countdown again at once (a countdown already running starts over).</summary>
    public void ProcessRestartCountdown()
    {
        if (_madeWindows.Count == 0)
        {
            World.Log.Warning("The ad break has no window to show; no countdown is started.");
            return;
        }

        StopBreak();
        currentAdBreak = null;
        _countdownTimer.StartCountdown(this, _secondsInterval, _onProgress, _onFinished);
    }

    protected override void OnCreated() => _adBreakEvent ??= GetComponent<AdBreakEvent>() ?? Entity.AddComponent<AdBreakEvent>();

    protected override void OnStarted() => StartRoutine(Run());

    protected override void OnUpdate()
    {
        if (_player == null)
        {
            return;
        }

        var shots = 0;
        var weapons = _player.Weapons;
        for (var i = 0; i < weapons.Length; i++)
        {
            shots += weapons[i]?.ShotsFired ?? 0;
        }

        if (shots != _shotsSeen)
        {
            _shotsSeen = shots;
            _lastShotAt = World.Clock.RealTime;
        }
    }

    private IEnumerator Run()
    {
        _secondsLines = new string[Math.Max(0, _secondsInterval) + 1];
        for (var i = 0; i < _secondsLines.Length; i++)
        {
            _secondsLines[i] = "seconds " + i.ToString(CultureInfo.InvariantCulture);
        }

        World.Log.Info(SecondsLine(_secondsInterval));
        yield return Wait.RealSeconds(_initialDelay);

        // The windows first: a countdown must never end before there is a window to show.
        MakeWindows();
        if (_madeWindows.Count == 0)
        {
            World.Log.Error("The ad break has no window to show; no ad break is scheduled.");
            yield break;
        }

        ProcessRestartCountdown();
    }

    private void MakeWindows()
    {
        var stack = UIPopUpsController.instance;
        if (stack == null)
        {
            World.Log.Error("The ad break finds no pop-up stack in the scene; its windows cannot be made.");
            return;
        }

        for (var i = 0; i < _adBreaksWindows.Length; i++)
        {
            var name = _adBreaksWindows[i]._basePopUpName;
            var window = stack.CreatePopUpWindow(name)?.GetComponent<BasePopUpAdBreak>();
            if (window == null)
            {
                World.Log.Warning($"The ad-break window '{name}' could not be made; it is left out.");
                continue;
            }

            window.DeactivateUIPopUp();
            _adBreaksWindows[i]._basePopUpAdBreak = window;
            _madeWindows.Add(i);
        }
    }

    // The countdown logs every second: its lines are made once, before play, not as each second comes round.
    private string SecondsLine(int seconds) =>
        (uint)seconds < (uint)_secondsLines.Length ? _secondsLines[seconds] : "seconds " + seconds.ToString(CultureInfo.InvariantCulture);

    private void OnProgress(int secondsLeft)
    {
        World.Log.Info(SecondsLine(secondsLeft));
        if (secondsLeft == _warningSeconds && IsCalm && !AnyWindowUp())
        {
            ShowWarning();
        }
    }

    private void OnCountdownFinished()
    {
        // The warning of the last seconds stays up: the window follows it.
        StopRoutine(_breakRoutine);
        _breakRoutine = StartRoutine(OpenWhenCalm());
    }

    private IEnumerator OpenWhenCalm()
    {
        var heldSince = World.Clock.RealTime;
        var loggedHold = false;
        while (true)
        {
            var up = AnyWindowUp();
            var waitedEnough = World.Clock.RealTime - heldSince >= _maxHoldSeconds;
            if (!up && (IsCalm || waitedEnough))
            {
                break;
            }

            if (_warningShown)
            {
                HideWarning();
            }

            if (!loggedHold)
            {
                loggedHold = true;
                World.Log.Info(up ? "Ad break waits: an ad-break window is still up." : "Ad break waits: the player is driving fast or fighting.");
            }

            yield return Wait.NextFrame;
        }

        if (!_warningShown)
        {
            ShowWarning();
            yield return Wait.RealSeconds(_warningSeconds);
        }

        _warningShown = false;
        TriggerWindow();
    }

    private void TriggerWindow()
    {
        var index = _madeWindows[World.Random.Next(_madeWindows.Count)];
        var entry = _adBreaksWindows[index];
        currentWindowIndex = index;
        currentAdBreak = entry._basePopUpAdBreak;
        currentAdBreak!.TriggerPopUp();
        _adBreakEvent?.SendShowAdBreakType(entry._basePopUpName);
        _adBreakCount++;
        _adBreakEvent?.SendAdBreakStarted(_adBreakCount);
    }

    private bool AnyWindowUp()
    {
        var stack = UIPopUpsController.instance;
        foreach (var index in _madeWindows)
        {
            var window = _adBreaksWindows[index]._basePopUpAdBreak;
            if (window is { IsDestroyed: false } && (window.Entity.ActiveSelf || (stack != null && stack.uniqueStack.AlreadyInStack(window))))
            {
                return true;
            }
        }

        return false;
    }

    private void ShowWarning()
    {
        _warningShown = true;
        GameUIEvents.SendShowAdBrake();
    }

    private void HideWarning()
    {
        _warningShown = false;
        GameUIEvents.SendHideAdBrake();
    }

    private void StopBreak()
    {
        StopRoutine(_breakRoutine);
        _breakRoutine = null;
        if (_warningShown)
        {
            HideWarning();
        }
    }
}
