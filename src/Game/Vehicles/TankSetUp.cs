using Quelmar.Engine;

/// <summary>
/// The tank's set-up: its kit controllers (driving and gun) are off until the player gets in, and off again
/// when the player gets out, so the empty tank answers nothing.
/// </summary>
public sealed class TankSetUp : VehicleSetUp
{
    public Entity? exitButton;
    public TankController? _rtcTankController;
    public TankGunController? _rtcTankGunController;

    protected override PlayerState RideState => PlayerState.DrivingTank;

    protected override void OnCreated()
    {
        _rtcTankController = GetComponent<TankController>();
        _rtcTankGunController = GetComponent<TankGunController>();
        SetControllers(false);
    }

    protected override void StartSetUp()
    {
        base.StartSetUp();
        SetActive(vehicleCamera, false);
        SetActive(exitButton, false);
    }

    public override bool EnterVehicle()
    {
        if (!base.EnterVehicle())
        {
            return false;
        }

        SetControllers(true);
        SetActive(exitButton, true);
        PlayerActionState.Set(PlayerState.DrivingTank);
        return true;
    }

    public override bool ExitVehicle()
    {
        if (!base.ExitVehicle())
        {
            return false;
        }

        SetActive(exitButton, false);
        SetControllers(false);
        return true;
    }

    private void SetControllers(bool on)
    {
        if (_rtcTankController.Exists())
        {
            _rtcTankController.Enabled = on;
        }

        if (_rtcTankGunController.Exists())
        {
            _rtcTankGunController.Enabled = on;
        }
    }
}
