/*
 * Polls the character once a frame and carries its state over to the widgets, without writing to
 * the character. OnStarted finds the character and the touch field and schedules the takeover of
 * the touch panels; OnUpdate then runs the crosshair, weapon, health and panel steps, and after
 * them the hide rules and the interaction hint. Widgets left null are skipped, so a HUD may have
 * only some of them.
 */
using System.Globalization;
using System.Numerics;
using Quelmar.Engine;
using Quelmar.Engine.Input;
using Quelmar.Engine.Rendering;
using Quelmar.Engine.Ui;

/// <summary>
/// The character's HUD: crosshair (opening with the weapon's spread), scope, weapon name and ammunition, health
/// bar, the interaction hint, the on-foot and driving touch panels, and F2 to hide it all. Its
/// <see cref="IsMobile"/> switches the whole kit between the touch controls and the desktop's.
/// </summary>
public sealed partial class GameManagerAndUI : Component
{
    /// <summary>
    /// The "[F]" here and in DriveHint is the token NameInteractButton replaces; without it a hint
    /// keeps its wording whatever the prompt.
    /// </summary>
    public const string PickupHint = "Press [F] to pick up weapon";
    public const string DriveHint = "Press [F] to drive the vehicle";
    public const string NoAmmo = "No ammo";

    public static readonly Color AmmoColor = Color.White;
    public static readonly Color NoAmmoColor = Color.Hex("#FF4D4D");

    public ThirdPersonController? PlayerCharacter;
    public bool HiddenAllUiWhenDie;
    public bool HiddenUIWhenPressF2 = true;
    public Entity? All_UI;
    public Entity? MobileUIPanel;
    public Entity? MobileButtonsPanel;
    public Entity? MobileButtonsDrivingPanel;
    public bool ShowInteractText = true;
    public Text? InteractText;
    public Touchfield? MobileTouchfield;
    public bool ControlMobilePanels;
    public bool ScaleCrosshairWithPrecision = true;
    public bool HiddenWhenDriving = true;
    public Image? Crosshair;
    public float CrosshairSensibility = 0.15f;
    public Vector3 CrosshairStartSize = Vector3.One;
    public float CurrentSize = 1f;
    public Image? Scope;
    public bool DisplayWeaponInformation = true;
    public Text? WeaponName;
    public Text? BulletsCount;
    public bool DisplayHeatlhBar = true;
    public Image? HealthBar;

    private Weapon? _shownWeapon;
    private int _shownMagazine = int.MinValue;
    private int _shownReserve = int.MinValue;
    /// <summary>
    /// Null until the first read, which caches the setting; a value set through IsMobile replaces
    /// it.
    /// </summary>
    private bool? _isMobile;

    /// <summary>Touch controls on: the world's <see cref="CharacterSettings"/> unless a builder sets it.</summary>
    public bool IsMobile
    {
        get => _isMobile ??= CharacterSettings.Of(World).TouchControls;
        set => _isMobile = value;
    }

    private string? _hintPrompt;
    private string _pickupHint = PickupHint;
    private string _driveHint = DriveHint;

    /// <summary>Sets <see cref="ControlMobilePanels"/>; scheduled by name a moment after start.</summary>
    public void enable_mobile_panels_controll() => ControlMobilePanels = true;

    protected override void OnStarted()
    {
        if (Crosshair != null)
        {
            // The built scale is the rest size the crosshair shrinks back to; only its X counts,
            // as the scale is later written uniformly.
            CrosshairStartSize = Crosshair.Transform.LocalScale;
            CurrentSize = CrosshairStartSize.X;
        }

        PlayerCharacter ??= World.FindObjectOfType<ThirdPersonController>();
        // Until this fires, UpdateMobilePanels returns at once and leaves the panels alone.
        Invoke(nameof(enable_mobile_panels_controll), 0.1f);
        // Replaces a touch field assigned earlier, with null if none is named "Touch". Its active
        // state is set only here, so a later change of IsMobile does not reach it.
        MobileTouchfield = FindTouchfield("Touch");
        MobileTouchfield?.Entity.SetActive(IsMobile);
        // Hidden from the first frame on a desktop, not only once the panels are taken over.
        if (MobileUIPanel != null && !IsMobile)
        {
            MobileUIPanel.SetActive(false);
        }
    }

    protected override void OnUpdate()
    {
        var dt = World.Clock.DeltaTime;
        // A destroyed character becomes null here, so the steps below need only null tests.
        var character = PlayerCharacter.Exists() ? PlayerCharacter : null;
        UpdateCrosshair(character, dt);
        UpdateWeaponInformation(character);
        UpdateHealth(character, dt);
        UpdateMobilePanels(character);
        if (character is { IsDead: true } && HiddenAllUiWhenDie)
        {
            SetActive(All_UI, false);
        }

        if (HiddenUIWhenPressF2 && World.Input.GetKeyDown(Key.F2) && All_UI != null)
        {
            All_UI.SetActive(!All_UI.ActiveSelf);
        }

        if (ShowInteractText && InteractText != null && character != null)
        {
            // Has to run before the hints are used. Entering a vehicle wins when both flags are
            // set, and the empty string clears the hint.
            NameInteractButton();
            SetText(InteractText, character.ToEnterVehicle ? _driveHint : character.ToPickupWeapon ? _pickupHint : string.Empty);
        }
    }

    /// <summary>The hints name the interact key, or its pad button when the pad was used last (made again only when that changes).</summary>
    private void NameInteractButton()
    {
        var prompt = World.Input.PromptFor("Interact") ?? "F";
        if (ReferenceEquals(prompt, _hintPrompt))
        {
            return;
        }

        _hintPrompt = prompt;
        // Built from the constants, not from the last hint, where "[F]" may already be gone:
        // prompt "E" gives "Press [E] to pick up weapon".
        _pickupHint = PickupHint.Replace("[F]", "[" + prompt + "]", StringComparison.Ordinal);
        _driveHint = DriveHint.Replace("[F]", "[" + prompt + "]", StringComparison.Ordinal);
    }

    private void UpdateCrosshair(ThirdPersonController? character, float dt)
    {
        if (Crosshair == null)
        {
            return;
        }

        var weapon = character?.WeaponInUse;
        var armed = character is { IsArmed: true } && weapon != null;
        if (ScaleCrosshairWithPrecision)
        {
            // Closes 5 × dt of the gap to the rest size, which is 1/12 a frame at 60 frames a
            // second.
            CurrentSize = MathUtil.Lerp(CurrentSize, CrosshairStartSize.X, 5f * dt);
            var scale = new Vector3(CurrentSize);
            if (Crosshair.Transform.LocalScale != scale)
            {
                Crosshair.Transform.LocalScale = scale;
            }

            // Added after the scale is written, so it shows from the next frame, less that frame's
            // easing. An error of 0.2 at the default sensibility adds 0.2 × 3 × 0.15 = 0.09.
            if (armed)
            {
                // The crosshair opens with the spread.
                CurrentSize += weapon!.ShotErrorProbability * 3f * CrosshairSensibility;
            }
        }

        if (Scope != null)
        {
            // Being armed already proves character and weapon non-null. A scope weapon without a
            // texture keeps the scope hidden.
            var scoped = armed && character!.IsAiming && weapon!.AimMode == WeaponAimMode.Scope && weapon.ScopeTexture != null;
            if (scoped)
            {
                Scope.Picture = weapon!.ScopeTexture;
            }

            SetActive(Scope.Entity, scoped);
        }

        var aiming = character is { IsAiming: true };
        // Aiming skips the driving rule, so a driver who aims is not hidden by it. When neither
        // branch applies the crosshair keeps its last state. A missing character counts as neither
        // driving nor dead.
        if (HiddenWhenDriving && !aiming)
        {
            SetActive(Crosshair.Entity, character is not { IsDriving: true });
        }
        else if (HiddenAllUiWhenDie)
        {
            // Shown exactly while the character lives (aiming, or with the driving rule off).
            SetActive(Crosshair.Entity, character is not { IsDead: true });
        }
    }

    private void UpdateWeaponInformation(ThirdPersonController? character)
    {
        if (!DisplayWeaponInformation)
        {
            return;
        }

        var weapon = character?.WeaponInUse;
        if (weapon == null)
        {
            SetText(WeaponName, string.Empty);
            SetText(BulletsCount, string.Empty);
            // Forgetting the weapon makes the same one, drawn again with the same counts, fill the
            // texts anew.
            _shownWeapon = null;
            return;
        }

        // Texts are rebuilt only when a number changes, not every frame.
        if (weapon != _shownWeapon || weapon.BulletsAmounts != _shownMagazine || weapon.TotalBullets != _shownReserve)
        {
            _shownWeapon = weapon;
            _shownMagazine = weapon.BulletsAmounts;
            _shownReserve = weapon.TotalBullets;
            // Both must have run out: an empty magazine with 30 in reserve still reads "0/30".
            var empty = weapon.BulletsAmounts <= 0 && weapon.TotalBullets <= 0;
            if (BulletsCount != null)
            {
                if (empty)
                {
                    BulletsCount.Content = NoAmmo;
                }
                else
                {
                    // Into the widget's own buffer: no new string each shot (the span interpolation allocated too).
                    Span<char> count = stackalloc char[24];
                    // Two ints of at most 11 characters and the slash need 23 of the 24. For 12
                    // and 90, written is 2, then 3 after the slash, and reserve is 2, so the first
                    // 5 characters, "12/90", are passed on.
                    weapon.BulletsAmounts.TryFormat(count, out var written, default, CultureInfo.InvariantCulture);
                    count[written++] = '/';
                    weapon.TotalBullets.TryFormat(count[written..], out var reserve, default, CultureInfo.InvariantCulture);
                    BulletsCount.SetCharacters(count[..(written + reserve)]);
                }

                BulletsCount.Color = empty ? NoAmmoColor : AmmoColor;
            }

            SetText(WeaponName, weapon.WeaponName);
        }
    }

    private void UpdateHealth(ThirdPersonController? character, float dt)
    {
        if (DisplayHeatlhBar && HealthBar != null && character != null)
        {
            // Health 50 aims at a fill of 0.5; at 60 frames a second the bar covers 1/6 of the
            // remaining gap each frame.
            HealthBar.FillAmount = MathUtil.Lerp(HealthBar.FillAmount, character.Health / 100f, 10f * dt);
        }
    }

    private void UpdateMobilePanels(ThirdPersonController? character)
    {
        if (!ControlMobilePanels)
        {
            return;
        }

        if (!IsMobile)
        {
            SetActive(MobileUIPanel, false);
            return;
        }

        var driving = character is { IsDriving: true };
        SetActive(MobileUIPanel, true);
        // Opposite values keep the two button panels from showing together; without a character
        // the on-foot one is chosen.
        SetActive(MobileButtonsPanel, !driving);
        SetActive(MobileButtonsDrivingPanel, driving);
    }

    private Touchfield? FindTouchfield(string name)
    {
        // Inactive fields are searched too, so OnStarted can find a hidden one and switch it on;
        // the first exact name match wins.
        foreach (var field in World.FindObjectsOfType<Touchfield>(includeInactive: true))
        {
            if (field.Entity.Name == name)
            {
                return field;
            }
        }

        return null;
    }

    private static void SetText(Text? text, string content)
    {
        if (text != null)
        {
            // The widget ignores the same characters again without making a string of what it shows.
            text.Content = content;
        }
    }

    private static void SetActive(Entity? entity, bool active)
    {
        if (entity != null && entity.ActiveSelf != active)
        {
            entity.SetActive(active);
        }
    }
}
