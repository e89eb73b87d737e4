using Quelmar.Engine;

/// <summary>Puts weapon <see cref="WeaponId"/> in the character's hand when the scene starts, unlocked and with a full magazine.</summary>
public sealed class StartingWeapon : Component
{
    public int WeaponId;

    protected override void OnStarted()
    {
        var character = GetComponent<ThirdPersonController>();
        if (character == null || (uint)WeaponId >= (uint)character.Weapons.Length || character.Weapons[WeaponId] is not { } weapon)
        {
            World.Log.Warning($"{Entity.Name}: no weapon {WeaponId} to start with; the character starts unarmed.");
            return;
        }

        weapon.Unlocked = true;
        weapon.BulletsAmounts = weapon.BulletsPerMagazine;
        character.SelectWeapon(WeaponId);
    }
}
