using Quelmar.Engine;

// Picking up weapons: the camera's ray finds one on the pick-up layer; the pick-up button takes its rounds,
// unlocks the character's own weapon of that id and puts it in hand.
public sealed partial class ThirdPersonController
{
    /// <summary>
    /// Casts the pick-up ray (the camera's forward, the pivot's distance plus one unit); a weapon on the pick-up layer
    /// shows the hint, and on the press of the pick-up button is taken.
    /// </summary>
    public void PickUpWeapons()
    {
        if (!MyCamera.Exists())
        {
            ToPickupWeapon = false;
            return;
        }

        var camera = MyCamera.Transform;
        var length = (MyPivotCamera.Exists() ? MyPivotCamera.Distance : 0f) + 1f;
        if (!World.Physics.Raycast(camera.Position, camera.Forward, out var hit, length, WeaponLayer)
            || hit.Entity is not { Layer: CharacterLayers.Weapon } hitEntity)
        {
            ToPickupWeapon = false;
            return;
        }

        ToPickupWeapon = true;
        if (!KeshInput.GetButtonDown(KeshInput.Buttons.PickupButton))
        {
            return;
        }

        // The ray may meet a child collider of the pick-up: its weapon is on it or above it.
        var pickup = hitEntity.GetComponentInParent<Weapon>(includeInactive: true);
        if (pickup == null)
        {
            World.Log.Warning($"{hitEntity.Name} is on the weapon layer but carries no Weapon; nothing to pick up.");
            return;
        }

        var id = pickup.WeaponSwitchID;
        if ((uint)id >= (uint)Weapons.Length || Weapons[id] is not { } weapon)
        {
            World.Log.Warning("The Third Person Controller does not yet have any weapons registered to the ID:" + id
                + " don't you forget to link any existing weapons within the hand of the third person controller with this ID?");
            return;
        }

        weapon.TotalBullets += pickup.BulletsAmounts;
        World.Destroy(pickup.Entity);
        World.Log.Info($"Picked up {weapon.WeaponName}");
        // The gun picked up goes to hand, not the one after the gun held (a forward switch from the shotgun
        // wrapped to unarmed). A reload under way gives way to it.
        weapon.Unlocked = true;
        CancelReload();
        SelectWeapon(id);
    }

    partial void PickUpWeaponsEachFrame() => PickUpWeapons();
}
