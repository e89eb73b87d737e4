using System.Numerics;
using Quelmar.Engine;
using Quelmar.Engine.Ui;

/// <summary>
/// A firearm the character carries (or one lying in the world to be picked up). These are the values the
/// character, its camera and the HUD read; firing, magazines and reloading live with the rest of the weapon.
/// </summary>
public sealed partial class Weapon : Component
{
    /// <summary>Shown by the HUD.</summary>
    public string WeaponName = string.Empty;

    /// <summary>Index of this weapon in the character's <c>Weapons</c>.</summary>
    public int WeaponSwitchID;

    public bool Unlocked;
    public int BulletsPerMagazine = 10;

    /// <summary>Reserve rounds.</summary>
    public int TotalBullets = 150;

    /// <summary>Rounds in the magazine.</summary>
    public int BulletsAmounts = 10;

    /// <summary>Current spread; the HUD opens the crosshair with it.</summary>
    public float ShotErrorProbability;

    public WeaponAimMode AimMode = WeaponAimMode.None;

    /// <summary>Camera offset while aiming: along the weapon's right and up, and the pivot's forward.</summary>
    public Vector3 CameraAimingPosition = new(0f, 0.1f, -0.2f);

    /// <summary>The scope overlay of a <see cref="WeaponAimMode.Scope"/> weapon.</summary>
    public Picture? ScopeTexture;

    /// <summary>Field of view while aiming.</summary>
    public float CameraFOV = 30f;
}
