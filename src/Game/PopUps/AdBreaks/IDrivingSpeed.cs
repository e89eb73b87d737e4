namespace Quelmar.UI;

/// <summary>How fast the player is driving, in km/h; 0 on foot. The vehicles' player state provides it.</summary>
public interface IDrivingSpeed
{
    float SpeedKmh { get; }
}
