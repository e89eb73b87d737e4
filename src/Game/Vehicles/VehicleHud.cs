/*
 * Each late update picks the ridden vehicle from the player's state and the character, then shows
 * or hides each panel by whether its source was found. Numbers pass through Show, which compares
 * them with the last value kept in a field; the tank's line does the same with one packed code.
 * Hidden panels keep those values, so an unchanged text is not rewritten on return.
 */
using Quelmar.Engine;
using Quelmar.Engine.Ui;

/// <summary>
/// The HUD while the player rides something: the speed (km/h) in a kit vehicle or the tank, the tank's engine,
/// lights, ammunition and reload, and the helicopter's altitude. Texts are rewritten only when a shown number
/// changes.
/// </summary>
public sealed class VehicleHud : Component
{
    public ThirdPersonController? Character;
    public TankSetUp? Tank;
    public HelicopterController? Helicopter;
    public Entity? SpeedPanel;
    public Text? SpeedText;
    public Entity? AltitudePanel;
    public Text? AltitudeText;
    public Text? TankStatus;
    public Entity? KitHint;

    /// <summary>
    /// No displayed number equals this start value, so the first one is written.
    /// </summary>
    private int _speed = int.MinValue;
    private int _altitude = int.MinValue;
    private int _tankState = int.MinValue;
    private static readonly string[] s_numbers = Numbers(1000);

    protected override void OnLateUpdate()
    {
        var state = PlayerActionState.Current;
        var kit = Character.Exists() && Character.IsDriving && Character.VehicleInArea.Exists() ? Character.VehicleInArea : null;
        var tank = state == PlayerState.DrivingTank && Tank.Exists() ? Tank : null;
        var helicopter = state == PlayerState.DrivingHelicopter && Helicopter.Exists() ? Helicopter : null;
        SetActive(KitHint, kit != null);

        // A kit vehicle wins over the tank; null, also when the tank has no controller, hides the
        // panel.
        var speed = kit != null ? kit.ForwardSpeed : tank?._rtcTankController?.ForwardSpeed;
        SetActive(SpeedPanel, speed != null);
        if (speed is { } metres && SpeedText != null)
        {
            // Reversing shows as positive: -12.5 m/s gives 45.
            Show(SpeedText, ref _speed, (int)MathF.Round(MathF.Abs(metres) * 3.6f));
        }

        SetActive(AltitudePanel, helicopter != null);
        if (helicopter != null && AltitudeText != null)
        {
            // The cap keeps high altitudes inside the number table.
            Show(AltitudeText, ref _altitude, (int)MathF.Round(MathF.Min(helicopter.Altitude, 999f)));
        }

        if (TankStatus != null)
        {
            SetActive(TankStatus.Entity, tank != null);
            if (tank?._rtcTankController is { } driving && tank._rtcTankGunController is { } gun)
            {
                // Tenths limit rewrites while loading: progress 0.37 gives 3, shown as 30%.
                var loaded = gun.IsReloading ? (int)(gun.ReloadProgress * 10f) : 10;
                // Engine is bit 0, lights bit 1, ammunition from bit 2, loading from bit 8. Engine
                // on, lights off, ammunition 1, ready: 1 + 4 + 2560 = 2565. An ammunition index
                // above 63 would run into the loading bits.
                var code = (driving.EngineRunning ? 1 : 0) | (driving.HeadlightsOn ? 2 : 0) | (gun.AmmunitionIndex << 2) | (loaded << 8);
                if (code != _tankState)
                {
                    _tankState = code;
                    TankStatus.Content = (driving.EngineRunning ? "ENGINE ON" : "ENGINE OFF") + "   " + (driving.HeadlightsOn ? "LIGHTS ON" : "LIGHTS OFF")
                        + "   AMMO " + gun.CurrentAmmunition.Name + (gun.IsReloading ? "   LOADING " + s_numbers[loaded * 10] + "%" : "   READY");
                }
            }
        }
    }

    private static void Show(Text text, ref int shown, int value)
    {
        if (value != shown)
        {
            shown = value;
            // Values from 0 to 999 reuse a prebuilt string; others, such as negative altitudes,
            // allocate one.
            text.Content = value >= 0 && value < s_numbers.Length ? s_numbers[value] : value.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    private static string[] Numbers(int count)
    {
        var numbers = new string[count];
        for (var i = 0; i < count; i++)
        {
            numbers[i] = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        return numbers;
    }

    private static void SetActive(Entity? entity, bool active)
    {
        if (entity.Exists() && entity.ActiveSelf != active)
        {
            entity.SetActive(active);
        }
    }
}
