using System.Numerics;

namespace Quelmar.Content.Garage;

/// <summary>Where things stand in the showroom and how each row's view frames them (metres, degrees).</summary>
public static class ShowroomLayout
{
    public const float RoomRadius = 13f;
    public const float WallHeight = 7f;
    public const float TurntableRadius = 3.5f;

    /// <summary>Top of the turntable's platform: where a car's wheels rest.</summary>
    public const float TurntableTop = 0.22f;

    /// <summary>Idle spin of the turntable, degrees per second.</summary>
    public const float TurntableSpeed = 9f;

    public const float FieldOfView = 40f;

    /// <summary>
    /// On the turntable's axis, so the car stays framed while it turns.
    /// </summary>
    public static readonly Vector3 CarFocus = new(0f, 0.85f, 0f);
    public const float CarsYaw = 205f;
    public const float CarsPitch = -12f;
    public const float CarsRadius = 8.6f;

    public static readonly Vector3 CharacterStand = new(-6f, 0.3f, 1.5f);
    /// <summary>
    /// Straight above the stand by 1 m; move both together.
    /// </summary>
    public static readonly Vector3 CharacterFocus = new(-6f, 1.3f, 1.5f);
    public const float CharactersYaw = -29.5f;
    public const float CharactersPitch = 8f;
    public const float CharactersRadius = 4.4f;

    public static readonly Vector3 GunStand = new(6f, 1.5f, 1.5f);
    /// <summary>
    /// Also sets the gun stand's first yaw, 205 - 90 = 115, which shows the gun side-on.
    /// </summary>
    public const float GunsYaw = 205f;
    public const float GunsPitch = -14f;
    public const float GunsRadius = 2.2f;
    public const float GunSpin = 14f;

    public static readonly Vector3 PetStand = new(3.6f, 0.26f, 6f);
    // Aimed above the cushion, a little back: the tallest pet (the parrot) stays clear of the name and its place.
    public static readonly Vector3 PetFocus = new(3.6f, 0.68f, 6f);
    public const float PetsYaw = 20f;
    public const float PetsPitch = 16f;
    public const float PetsDistance = 2.1f;

    public static readonly Vector3 LaunchPosition = new(0f, 5f, -11.5f);
    public static readonly Vector3 LaunchTarget = new(0f, 1.2f, 2f);
    public static readonly Vector3 StartPosition = new(0f, 2f, -8.5f);
    public static readonly Vector3 StartTarget = new(0f, 0.9f, 0f);
    public static readonly Vector3 FinishPosition = new(0.4f, 0.9f, -4.6f);
    public static readonly Vector3 FinishTarget = new(0f, 0.7f, 0f);
}
