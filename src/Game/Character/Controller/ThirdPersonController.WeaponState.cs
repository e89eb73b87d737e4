using Quelmar.Engine;

// What the locomotion, the camera and the HUD read of the weapon side, with its defaults, and the steps of the
// frame the weapon side fills in. Unarmed, all of it stays at these defaults.
public sealed partial class ThirdPersonController
{
    /// <summary>The shoot button punches when no weapon is held.</summary>
    public bool EnabledPunchAttacks;

    /// <summary>The active weapon, or null (unarmed).</summary>
    public Weapon? WeaponInUse;

    /// <summary>Index of the selected weapon, -1 when unarmed.</summary>
    public int WeaponID = -1;

    /// <summary>Weight of the armed upper-body animation layer (layer 1).</summary>
    public float IsArmedWeight;

    /// <summary>The pick-up ray's mask.</summary>
    public int WeaponLayer = CharacterLayers.PickupMask;

    /// <summary>Weight of the hand and look-at IK of the weapon side; held at 0 while locomotion is disabled.</summary>
    public float WeightIK;

    /// <summary>A punch is under way: the character neither turns nor keeps its speed.</summary>
    public bool IsAttacking;

    /// <summary>A weapon id is selected (the locomotion then strafes and faces the camera).</summary>
    public bool IsArmed;

    public bool IsAiming;

    /// <summary>The pick-up ray finds a weapon: the HUD shows its hint.</summary>
    public bool ToPickupWeapon;

    public bool Shot;
    public bool CanShoot;
    public bool IsReloading;

    /// <summary>Start-up of the weapon side (after the helpers exist).</summary>
    partial void StartWeapons();

    /// <summary>Punch start, attack timer, aiming, firing, reloading and switching, at the end of the input reading.</summary>
    partial void UpdateWeaponInput(float dt);

    /// <summary>Magazine and selection bookkeeping, after the footsteps.</summary>
    partial void UpdateWeaponBookkeeping();

    /// <summary>The pick-up ray, after the drive control.</summary>
    partial void PickUpWeaponsEachFrame();

    /// <summary>Hand targets and their weight, before the foot placement.</summary>
    partial void UpdateWeaponIkTargets();
}
