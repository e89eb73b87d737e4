using Quelmar.Engine;

// Selecting weapons: forward from unarmed through the unlocked weapons and back to unarmed; backward down to
// unarmed, where it stays.
public sealed partial class ThirdPersonController
{
    /// <summary>How far the weapon pivot tips down on a switch (the pivot's own update brings it back).</summary>
    private const float SwitchTilt = 30f;

    /// <summary>Hand weight right after a switch: the hands travel to the new weapon.</summary>
    private const float SwitchWeight = 0.4f;

    /// <summary>Below this hand weight a gun being put away is out of the hands and goes.</summary>
    private const float HolsteredWeight = 0.08f;

    /// <summary>The gun being put away: shown while the hands lower it, hidden once they let go.</summary>
    private Weapon? _holstering;

    /// <summary>The next unlocked weapon, or unarmed after the last (mission rewards and offers call it).</summary>
    public void _NextWeapon() => SwitchWeapons(SwitchDirection.Forward);

    public void _PreviousWeapon() => SwitchWeapons(SwitchDirection.Backward);

    /// <summary>
    /// Steps the selection one weapon in <paramref name="direction"/>, skipping locked ones. Refused while
    /// reloading (aiming is still turned off).
    /// </summary>
    public void SwitchWeapons(SwitchDirection direction)
    {
        IsAiming = false;
        if (IsReloading)
        {
            return;
        }

        if (PivotWeapons != null)
        {
            var tilt = QuaternionUtil.ToEuler(PivotWeapons.LocalRotation).X;
            PivotWeapons.LocalRotation = QuaternionUtil.Euler(tilt + SwitchTilt, 0f, 0f);
        }

        var held = WeaponInUse;
        FinishHolstering();
        WeightIK = SwitchWeight;
        var forward = direction == SwitchDirection.Forward;
        WeaponID += forward ? 1 : -1;
        var count = Weapons.Length;
        for (var k = 0; k < count; k++)
        {
            var i = forward ? k : count - 1 - k;
            var weapon = Weapons[i];
            if (weapon == null)
            {
                if (i == WeaponID)
                {
                    WeaponInUse = null;
                    SwitchWeapons(direction);
                }

                continue;
            }

            if (i != WeaponID)
            {
                SetWeaponActive(weapon, false);
            }
            else
            {
                SetWeaponActive(weapon, true);
                if (weapon.Unlocked)
                {
                    WeaponInUse = weapon;
                }
                else
                {
                    WeaponInUse = null;
                    SwitchWeapons(direction);
                }
            }
        }

        if (IsArmed)
        {
            IsAttacking = false;
            currenttimetodisable_isattacking = 0f;
        }

        if (WeaponID == -2)
        {
            WeaponID = count;
        }

        if (WeaponID == count)
        {
            WeaponID = -1;
            WeaponInUse = null;
            IsArmed = false;
        }

        InverseKinematics = WeaponID != -1;
        if (WeaponID == -1)
        {
            WeaponInUse = null;
            // Put away, not vanished: the gun stays in the lowering hands until they let go of it.
            if (held != null)
            {
                _holstering = held;
                SetWeaponActive(held, true);
                WeightIK = MathF.Max(WeightIK, 1f - SwitchWeight);
            }
        }

        Shot = false;
    }

    /// <summary>Hides a gun being put away once the hands have let go of it (or at once, for the next switch).</summary>
    private void FinishHolstering(bool whenLetGo = false)
    {
        if (_holstering == null || (whenLetGo && WeightIK > HolsteredWeight))
        {
            return;
        }

        if (_holstering != WeaponInUse)
        {
            SetWeaponActive(_holstering, false);
        }

        _holstering = null;
    }

    /// <summary>Number keys: straight to weapon <paramref name="id"/> when it is unlocked and not already in hand.</summary>
    public void SelectWeapon(int id)
    {
        if ((uint)id >= (uint)Weapons.Length || Weapons[id] is not { Unlocked: true } weapon || weapon == WeaponInUse || IsReloading)
        {
            return;
        }

        // One step forward from the weapon before it lands on it, as a switch does.
        WeaponID = id - 1;
        SwitchWeapons(SwitchDirection.Forward);
    }

    private static void SetWeaponActive(Weapon weapon, bool active)
    {
        if (weapon.Entity.ActiveSelf != active)
        {
            weapon.Entity.SetActive(active);
        }
    }
}
