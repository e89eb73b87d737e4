using Quelmar.Engine;
using Quelmar.Engine.Physics;

/// <summary>
/// Ammunition lying about: the player walking into its trigger with a weapon in hand gets <see cref="AmmoCount"/>
/// rounds. A box for one weapon id goes when taken; a box for any weapon (id -1) stays and gives again.
/// </summary>
public sealed class AmmoBox : Component
{
    public int AmmoCount = 32;

    /// <summary>The weapon it is for; -1 is any weapon.</summary>
    public int WeaponSwitchID = -1;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(CombatTags.Player) || other.GetComponentInParent<ThirdPersonController>() is not { IsArmed: true, WeaponInUse: { } weapon })
        {
            return;
        }

        if (weapon.WeaponSwitchID == WeaponSwitchID)
        {
            weapon.TotalBullets += AmmoCount;
            World.Destroy(Entity);
        }
        else if (WeaponSwitchID == -1)
        {
            weapon.TotalBullets += AmmoCount;
        }
    }
}
