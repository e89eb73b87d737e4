using System.Collections;
using Quelmar.Ads;
using Quelmar.Analytics;
using Quelmar.Engine;
using Quelmar.Engine.Rendering;
using Quelmar.Engine.Ui;

namespace Quelmar.UI;

/// <summary>
/// The ad break's weapon offer: one button per weapon of the player (same number and order), each with its own
/// rewarded video. A weapon already owned shows as owned and is not offered. Every answer restarts the ad break's
/// countdown.
/// </summary>
public sealed class WeaponPopUp : BasePopUpAdBreak
{
    /// <summary>Taken from the scene's guns holder: the player's weapons, in order.</summary>
    public List<Weapon> _weapons = [];

    public AdBreakEvent? _adBreakEvent;

    /// <summary>Scene value: one button per weapon, in the weapons' order, each carrying a <see cref="RewardedConstraint"/>.</summary>
    public Button[] _buttons = [];

    /// <summary>Scene value: the caption of each button (says "OWNED" once the weapon is the player's).</summary>
    public Text?[] _buttonLabels = [];

    /// <summary>Scene value: the picture a button shows once its weapon is owned.</summary>
    public Picture? _obtainedButton;

    /// <summary>Scene value: "No thanks".</summary>
    public Button? _closeButton;

    public GunsHolder? _gunsHolder;
    public ThirdPersonController? _thirdPersonController;

    /// <summary>The weapon last chosen.</summary>
    public int currentWeaponIndex;

    public const string OwnedLabel = "OWNED";

    public override int Priority => (int)PrioritiesEnum.AdBreakPriority;

    public override string InfoName => "Weapon Pop UP";

    public override void TriggerPopUp() => UIPopUpsController.instance?.SetUIControl(this);

    /// <summary>Asks for the video of the weapon last chosen.</summary>
    public override void Accept()
    {
        if (TryAnswer())
        {
            AcceptChosen();
        }
    }

    public override void Decline()
    {
        if (!TryAnswer())
        {
            return;
        }

        CloseWithUIController();
        _adBreakEvent?.SendAdBreakClosed();
        _adBreak?.ShowAd();
        World.Log.Info("No thanks button pressed");
    }

    /// <summary>A weapon's button was pressed: that weapon is chosen and its video asked for a frame later.</summary>
    public void ChooseWeapon(int index)
    {
        if ((uint)index >= (uint)_weapons.Count || !TryAnswer())
        {
            return;
        }

        StartRoutine(Choose(index));
    }

    /// <summary>After the chosen weapon's video paid: the weapon is the player's (unless it already was).</summary>
    public void GetWeaponForReward()
    {
        if ((uint)currentWeaponIndex < (uint)_weapons.Count)
        {
            var weapon = _weapons[currentWeaponIndex];
            if (weapon.Unlocked)
            {
                World.Log.Info("You already have this weapon!");
            }
            else
            {
                weapon.Unlocked = true;
                _thirdPersonController?._NextWeapon();
                ShowOwned(currentWeaponIndex);
                World.Log.Info("You get " + weapon.WeaponName);
            }
        }

        _adBreak?.ProcessRestartCountdown();
    }

    public override void ProcessAnimationShow()
    {
        for (var i = 0; i < _weapons.Count && i < _buttons.Length; i++)
        {
            if (_weapons[i].Unlocked)
            {
                ShowOwned(i);
            }
        }

        base.ProcessAnimationShow();
    }

    public override void Initialize()
    {
        base.Initialize();
        _adBreakEvent ??= Analytics;
        _gunsHolder ??= World.FindObjectOfType<GunsHolder>();
        _thirdPersonController ??= _gunsHolder?.GetThirdPersonController() ?? World.FindObjectOfType<ThirdPersonController>();
        if (_weapons.Count == 0)
        {
            _weapons = WeaponsOf(_gunsHolder, _thirdPersonController);
        }

        if (_buttons.Length != _weapons.Count)
        {
            World.Log.Warning($"{this}: {_buttons.Length} weapon buttons for {_weapons.Count} weapons; only the first of each pair up.");
        }

        for (var i = 0; i < _buttons.Length; i++)
        {
            var index = i;
            _buttons[i].OnClick.Add(() => ChooseWeapon(index));
            if (_buttons[i].GetComponent<RewardedConstraint>() is { } constraint)
            {
                WatchFailures(constraint);
            }
        }

        _closeButton?.OnClick.Add(Decline);
    }

    /// <summary>The guns holder's list, or the character's weapons when the holder has not started yet.</summary>
    public static List<Weapon> WeaponsOf(GunsHolder? holder, ThirdPersonController? character)
    {
        if (holder != null && holder.GetGunsList().Count > 0)
        {
            return [.. holder.GetGunsList()];
        }

        var weapons = new List<Weapon>();
        foreach (var weapon in character?.Weapons ?? [])
        {
            if (weapon != null)
            {
                weapons.Add(weapon);
            }
        }

        return weapons;
    }

    protected override void OnVideoFailedLater()
    {
        _adBreak?.ProcessRestartCountdown();
        base.OnVideoFailedLater();
    }

    private IEnumerator Choose(int index)
    {
        World.Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, "You clicked on {0} weapon - {1}", index, _weapons[index].WeaponName));
        currentWeaponIndex = index;
        yield return Wait.NextFrame;
        AcceptChosen();
    }

    private void AcceptChosen()
    {
        World.Log.Info("current index is " + currentWeaponIndex);
        var constraint = (uint)currentWeaponIndex < (uint)_buttons.Length ? _buttons[currentWeaponIndex].GetComponent<RewardedConstraint>() : null;
        if (!StartVideo(constraint))
        {
            return;
        }

        CloseWithUIController();
        _adBreakEvent?.SendActivityGotReward();
        _adBreak?.ProcessRestartCountdown();
    }

    private void ShowOwned(int index)
    {
        if (index >= _buttons.Length)
        {
            return;
        }

        var button = _buttons[index];
        button.Interactable = false;
        if (_obtainedButton != null && button.TargetGraphic is Image face)
        {
            face.Picture = _obtainedButton;
            face.BottomColor = null;
            face.Color = Color.White;
        }

        // No video is offered for it any more.
        button.Transform.FindDeep("Icon")?.Entity.SetActive(false);
        if (index < _buttonLabels.Length && _buttonLabels[index] is { } label)
        {
            label.Content = OwnedLabel;
        }
    }
}
