/// <summary>What the player is doing: on foot or in which kind of vehicle.</summary>
public enum PlayerState
{
    Walking = 0,
    DrivingLightVehicle = 1,
    DrivingTank = 2,
    DrivingHelicopter = 3,
}
