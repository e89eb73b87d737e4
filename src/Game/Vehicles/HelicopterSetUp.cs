/// <summary>The helicopter's set-up; its flight (<see cref="HelicopterController"/>) answers only while the player is aboard.</summary>
public sealed class HelicopterSetUp : VehicleSetUp
{
    protected override PlayerState RideState => PlayerState.DrivingHelicopter;

    public override bool EnterVehicle()
    {
        if (!base.EnterVehicle())
        {
            return false;
        }

        PlayerActionState.Set(PlayerState.DrivingHelicopter);
        return true;
    }

    protected override void RequestExit() => GetComponent<HelicopterGroundCheck>()?.Exit();
}
