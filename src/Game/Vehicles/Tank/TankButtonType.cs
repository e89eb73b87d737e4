/// <summary>The requests a tank dashboard button makes of the tank kit.</summary>
public enum TankButtonType
{
    Fire = 0,
    Start = 1,
    Headlights = 2,
    ChangeCamera = 3,
    ChangeAmmunation = 4,
}
