/// <summary>What a kit vehicle is: the driving and the exit side depend on it.</summary>
public enum VehicleType
{
    Car = 0,
    Motorcycle = 1,
}
