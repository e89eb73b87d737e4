/// <summary>How a bullet gets to the point its shot ray hit: real physics, a computed straight flight, or at once.</summary>
public enum BulletMovementType
{
    Physics = 0,
    Calculated = 1,
    Teleport = 2,
}
