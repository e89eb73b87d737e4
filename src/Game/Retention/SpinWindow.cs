using System.Globalization;
using Quelmar.Analytics;
using Quelmar.Engine;
using Quelmar.Engine.Ui;
using Quelmar.Scenes;
using UI;

namespace Quelmar.Menu;

/// <summary>
/// The prize wheel's window: a spin turns the wheel onto a drawn piece, its pop-up pays the prize, the burst flies,
/// and then the spin counts ("SpinsCount"); at configured counts a guaranteed car is handed out in a second pop-up.
/// The window opens by itself on a garage entered after the second scene switch of the player's history.
/// </summary>
/// <remarks>
/// A spin already running ignores another start. The input blocker stays on from the start of a spin until its burst
/// has landed. The guaranteed car is owned (and shown) before its pop-up opens; a prize that matches no car of the
/// garage opens no pop-up. Prizes already received are known only from the stored count: at start every one at or
/// below it is made owned again, quietly. The bar shows the spins towards the next guaranteed car.
/// </remarks>
public sealed class SpinWindow : Component
{
    public const string FirstPlay = ProgressKeys.IsFirstLaunch;
    public const string SpinsCountKey = ProgressKeys.SpinsCount;

    private CarSelection? _carSelection;
    private SpinRotation? _spinRotation;
    private SpinGuaranteedReward? _nextGuaranteedReward;
    private QueueCollectionAnimation? _queueCollectionAnimation;
    private ShakeUI? _spinButtonAnimation;
    private SpinOuterCircleAnimation? _outerCircleAnimation;
    private int _firstPlay;
    private int _currentSpins;
    private bool _spinning;

    /// <summary>Scene value: the window; shown by activating it.</summary>
    public Entity? SpinWindowCanvas { get; set; }

    public Button? SpinButton { get; set; }

    public ITextTarget? SpinsCountText { get; set; }

    public List<SpinGuaranteedReward> GuaranteedRewards { get; } = [];

    /// <summary>Scene value: at least one piece, in wheel order.</summary>
    public List<WheelPiece> WheelPieces { get; } = [];

    public Transform? WheelCircle { get; set; }

    public SpinRewardPopUp? RewardPopUp { get; set; }

    public SpinRewardPopUp? GuaranteedRewardPopUp { get; set; }

    /// <summary>Scene value: the full-screen blocker, active during a spin.</summary>
    public Entity? BlockInputImage { get; set; }

    public global::Menu.ScaleBar? ScaleBar { get; set; }

    /// <summary>Scene value: the bar's line, "3 / 10".</summary>
    public ITextTarget? ProgressText { get; set; }

    /// <summary>Scene value: what the bar leads to, "NOVA X IN" (or "ALL CARS WON" when none is left).</summary>
    public ITextTarget? ProgressCaption { get; set; }

    /// <summary>Scene value: the guaranteed pop-up's line, given the car's name.</summary>
    public ITextTarget? GuaranteedCaption { get; set; }

    /// <summary>Scene value: held by prizes so the chips count up; advanced as the burst lands.</summary>
    public CurrencyRollUp? RollUp { get; set; }

    /// <summary>Scene value: the garage's turn-taking of pop-ups; without one the window opens at once.</summary>
    public GaragePopUps? PopUps { get; set; }

    /// <summary>Scene value: kept for the designers; the turn always lasts seven seconds.</summary>
    public float SpinDuration { get; set; } = 7f;

    public int CurrentSpins => _currentSpins;

    public bool IsSpinning => _spinning;

    public bool IsShown => SpinWindowCanvas.Exists() && SpinWindowCanvas.ActiveSelf;

    public SpinGuaranteedReward? NextGuaranteedReward => _nextGuaranteedReward;

    /// <summary>Raised after each completed spin.</summary>
    public event Action? OnSpinComplete;

    public void StartSpin()
    {
        if (_spinning)
        {
            return;
        }

        if (_spinRotation == null)
        {
            World.Log.Error($"{this}: the wheel has no pieces; there is nothing to spin.");
            return;
        }

        _spinning = true;
        if (SpinButton != null)
        {
            SpinButton.Interactable = false;
        }

        _spinButtonAnimation?.Stop();
        _spinRotation.WheelRotate(OnWheelFinishedRotation);
        _outerCircleAnimation?.Spin();
        BlockInputImage?.SetActive(true);
    }

    public void EnableCanvas()
    {
        AnalyticsEvents.SendSingleEventTriggered(nameof(EventButtons.SpinPopUpShow));
        SpinWindowCanvas?.SetActive(true);
    }

    public void DisableCanvas()
    {
        if (SpinWindowCanvas.Exists() && !SpinWindowCanvas.IsDestroyQueued)
        {
            SpinWindowCanvas.SetActive(false);
        }
    }

    public void UnlockAlreadyReceivedCars()
    {
        if (!_carSelection.Exists())
        {
            return;
        }

        var spins = World.Store.GetInt(SpinsCountKey);
        foreach (var reward in GuaranteedRewards)
        {
            if (reward.OpenAtSpins <= spins)
            {
                _carSelection.UnlockCarForSpin(reward, false);
            }
        }
    }

    public void SendSpinRewardedStart() => AnalyticsEvents.SendParametrisedEventTriggered(
        nameof(EventButtons.SpinPopUpActivity), nameof(EventParametersButtons.ButtonName), nameof(EventParametersButtons.Rewarded));

    public void SendSpinBack() => AnalyticsEvents.SendParametrisedEventTriggered(
        nameof(EventButtons.SpinPopUpActivity), nameof(EventParametersButtons.ButtonName), nameof(EventParametersButtons.Back));

    protected override void OnCreated()
    {
        _carSelection = World.FindObjectOfType<CarSelection>(includeInactive: true);
        if (_carSelection == null)
        {
            World.Log.Warning($"{this}: there is no car row; guaranteed cars cannot be handed out.");
        }

        _queueCollectionAnimation = GetComponent<QueueCollectionAnimation>();
        _spinButtonAnimation = SpinButton?.GetComponent<ShakeUI>();
        _outerCircleAnimation = GetComponentInChildren<SpinOuterCircleAnimation>(includeInactive: true);
        _currentSpins = World.Store.GetInt(SpinsCountKey);
        ShowCount();
        ChooseNextGuaranteedReward();
        _firstPlay = World.Store.GetInt(FirstPlay);
        if (_firstPlay > 1)
        {
            if (PopUps.Exists())
            {
                PopUps.Request(GaragePopUps.SpinWindowOrder, "Spin window", EnableCanvas, () => IsShown);
            }
            else
            {
                EnableCanvas();
            }
        }

        if (WheelPieces.Count > 0 && WheelCircle != null)
        {
            _spinRotation = new SpinRotation(World, WheelCircle, SpinDuration, WheelPieces);
        }
        else
        {
            World.Log.Error($"{this}: a wheel needs pieces and a turning element; spins are refused.");
        }

        if (_queueCollectionAnimation != null)
        {
            _queueCollectionAnimation.OnComplete += SpinComplete;
            _queueCollectionAnimation.OnCollectibleReachedTarget += OnCollectibleReachedTarget;
        }
        else
        {
            World.Log.Error($"{this}: there is no collection animation on its object; a spin could never finish.");
        }
    }

    protected override void OnStarted() => UnlockAlreadyReceivedCars();

    protected override void OnDestroyed()
    {
        if (_queueCollectionAnimation != null)
        {
            _queueCollectionAnimation.OnComplete -= SpinComplete;
            _queueCollectionAnimation.OnCollectibleReachedTarget -= OnCollectibleReachedTarget;
        }
    }

    private void OnWheelFinishedRotation(WheelPiece piece)
    {
        if (!RewardPopUp.Exists())
        {
            World.Log.Error($"{this}: there is no prize pop-up; the spin pays nothing and ends.");
            SpinComplete();
            return;
        }

        RewardPopUp.Entity.SetActive(true);
        RewardPopUp.ShowRewardWith(piece);
    }

    private void OnCollectibleReachedTarget(float share) => RollUp?.Advance(share);

    private void SpinComplete()
    {
        if (!_spinning)
        {
            return;
        }

        _spinning = false;
        _currentSpins++;
        BlockInputImage?.SetActive(false);
        if (SpinButton != null)
        {
            SpinButton.Interactable = true;
        }

        _spinButtonAnimation?.ContinueShake();
        _outerCircleAnimation?.Idle();
        World.Store.SetInt(SpinsCountKey, _currentSpins);
        ShowCount();
        OnSpinComplete?.Invoke();
        if (_nextGuaranteedReward is { } next && _currentSpins == next.OpenAtSpins)
        {
            GiveGuaranteed(next);
            ChooseNextGuaranteedReward();
        }
        else
        {
            ScaleBar?.RaiseFillBy(1);
            ShowProgressText();
        }
    }

    private void GiveGuaranteed(SpinGuaranteedReward reward)
    {
        var index = _carSelection.Exists() ? _carSelection.UnlockCarForSpin(reward, true) : -1;
        if (index < 0)
        {
            World.Log.Warning($"{this}: the prize at {reward.OpenAtSpins} spins is no car of the garage; no car pop-up.");
            return;
        }

        if (!GuaranteedRewardPopUp.Exists())
        {
            return;
        }

        var name = _carSelection!.CarsData[index].Name;
        GuaranteedCaption?.SetText($"{name.ToUpperInvariant()} IS YOURS!");
        GuaranteedRewardPopUp.Entity.SetActive(true);
        GuaranteedRewardPopUp.ShowRewardWith(reward.RewardedIconSprite, true);
    }

    private void ChooseNextGuaranteedReward()
    {
        _nextGuaranteedReward = null;
        foreach (var reward in GuaranteedRewards)
        {
            if (reward.OpenAtSpins > _currentSpins && (_nextGuaranteedReward == null || reward.OpenAtSpins < _nextGuaranteedReward.OpenAtSpins))
            {
                _nextGuaranteedReward = reward;
            }
        }

        ShowProgress();
    }

    private void ShowCount() => SpinsCountText?.SetText(_currentSpins.ToString(CultureInfo.InvariantCulture));

    private void ShowProgress()
    {
        var next = _nextGuaranteedReward;
        var max = next?.OpenAtSpins ?? 0;
        if (ScaleBar != null)
        {
            ScaleBar.Initialize(max);
            ScaleBar.SetCurrentFill(_currentSpins);
            ScaleBar.SetFill(max > 0 ? Math.Clamp((float)_currentSpins / max, 0f, 1f) : 1f);
        }

        ShowProgressText();
        ProgressCaption?.SetText(next == null ? "ALL CARS WON" : $"{CarName(next).ToUpperInvariant()} AT {max.ToString(CultureInfo.InvariantCulture)} SPINS");
    }

    private void ShowProgressText()
    {
        var max = _nextGuaranteedReward?.OpenAtSpins ?? 0;
        ProgressText?.SetText(max == 0 ? string.Empty : $"{_currentSpins.ToString(CultureInfo.InvariantCulture)} / {max.ToString(CultureInfo.InvariantCulture)}");
    }

    private string CarName(SpinGuaranteedReward reward)
    {
        if (_carSelection.Exists())
        {
            foreach (var car in _carSelection.CarsCatalog)
            {
                if (car?.CarPrefab != null && car.CarPrefab.Name == reward.RewardedCar?.Name)
                {
                    return car.Name;
                }
            }
        }

        return reward.RewardedCar?.Name ?? "a car";
    }
}
