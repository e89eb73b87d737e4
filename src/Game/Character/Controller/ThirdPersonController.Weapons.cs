using Quelmar.Engine;
using Quelmar.Engine.Animation;
using Quelmar.Engine.Input;
using Quelmar.Engine.Physics;

// The weapon side's start, its input (punch start, attack timer, aiming, firing, reloading, switching) and the
// per-frame bookkeeping of the selection.
public sealed partial class ThirdPersonController
{
    /// <summary>Seconds a punch keeps the character attacking after its last blow or press.</summary>
    public const float AttackTime = 0.7f;

    /// <summary>Below this hand weight the character does not fire (the hands are still on their way to the weapon).</summary>
    public const float FiringWeight = 0.7f;

    /// <summary>A fresh press of a semi-automatic fires again this long after its last shot.</summary>
    public const float SemiAutoRepress = 0.12f;

    /// <summary>Wheel notches that switch weapons.</summary>
    public const float ScrollToSwitch = 0.05f;

    public const string ScrollAxis = "Mouse ScrollWheel";

    private static readonly int s_punch = Animator.NameToId("punch");
    private static readonly int s_reload = Animator.NameToId("reload");
    private static readonly int s_pullbolt = Animator.NameToId("pullbolt");
    private static readonly int s_fireState = Animator.NameToId("Fire");
    private static readonly string[] s_weaponButtons = ["Weapon1", "Weapon2", "Weapon3", "Weapon4"];

    /// <summary>Time since the last blow or punch press.</summary>
    public float currenttimetodisable_isattacking;

    /// <summary>Shown where a fist meets a surface.</summary>
    public Template? PunchCollisionParticle;

    /// <summary>Layers shot rays hit; every weapon takes it at its start.</summary>
    public int CrosshairHitMask = CharacterLayers.ShotMask;

    /// <summary>Carries the hand positions; follows the spine and turns with the camera.</summary>
    public Transform? PivotWeapons;

    public WeaponAimRotationCenter? WeaponPositions;

    /// <summary>Every weapon of the character in switching order; the index is the weapon id.</summary>
    public Weapon?[] Weapons = [];

    private int _shotsSeen;

    /// <summary>
    /// Stops a reload under way without refilling: to be called wherever the reload clip is cut off before its
    /// <c>reload</c> event (the body goes ragdoll, the model is hidden in a vehicle, locomotion is disabled), or
    /// the character could never switch, reload or aim again.
    /// </summary>
    public void CancelReload()
    {
        if (!IsReloading)
        {
            return;
        }

        IsReloading = false;
        anim?.ResetTrigger(s_reload);
    }

    /// <summary>With a weapon in use that may fire now: fires it, and works the bolt of a bolt-action.</summary>
    public void PullWeaponTrigger()
    {
        var weapon = WeaponInUse;
        if (weapon == null)
        {
            return;
        }

        if (weapon.CanShoot)
        {
            weapon.Shot();
            weapon.IsShooted = true;
        }

        if (weapon.FireMode == WeaponFireMode.BoltAction && weapon.IsShooted)
        {
            SetTrigger(s_pullbolt);
        }
    }

    partial void StartWeapons()
    {
        WeaponPositions = PivotWeapons != null ? PivotWeapons.Entity.GetComponent<WeaponAimRotationCenter>() : null;
        WeaponID = -1;
        WeaponLayer = CharacterLayers.PickupMask;
        WeaponInUse = null;
        for (var i = 0; i < Weapons.Length; i++)
        {
            var weapon = Weapons[i];
            if (weapon == null)
            {
                World.Log.Warning($"{Name}: weapon slot {i} is empty; switching skips it.");
                continue;
            }

            // Held weapons never collide, nor meet the pick-up ray.
            weapon.Entity.Layer = Layers.Default;
            if (weapon.GetComponent<Collider>() is { } collider)
            {
                collider.Enabled = false;
            }

            weapon.Entity.SetActive(false);
        }
    }

    partial void UpdateWeaponInput(float dt)
    {
        if (EnabledPunchAttacks && KeshInput.GetButtonDown(KeshInput.Buttons.ShotButton) && !IsRolling && !IsDriving && !IsArmed && WeaponInUse == null)
        {
            PunchAttack();
        }

        if (IsAttacking)
        {
            currenttimetodisable_isattacking += dt;
            if (currenttimetodisable_isattacking >= AttackTime)
            {
                currenttimetodisable_isattacking = 0f;
                IsAttacking = false;
            }

            SettlePunchPush(dt);
        }

        if (IsArmed && WeaponInUse != null)
        {
            ReadArmedInput(WeaponInUse);
        }

        if (!IsDriving)
        {
            ReadSwitching();
        }
    }

    partial void UpdateWeaponBookkeeping()
    {
        if (IsArmed && WeaponInUse != null && WeaponInUse.BulletsAmounts <= 0)
        {
            Shot = false;
            CanShoot = false;
        }

        IsArmed = WeaponID != -1;
        WeaponID = MathUtil.Clamp(WeaponID, -1, Weapons.Length);
    }

    private void ReadArmedInput(Weapon weapon)
    {
        if (KeshInput.GetButtonDown(KeshInput.Buttons.AmingButton))
        {
            IsAiming = !IsAiming;
        }

        CanShoot = weapon.CanShoot;
        var gate = !IsRolling && !IsDriving && WeightIK > FiringWeight;
        var held = KeshInput.GetButton(KeshInput.Buttons.ShotButton);
        if (held && gate && CanShoot)
        {
            PullWeaponTrigger();
        }

        // A semi-automatic also answers a fresh press before its fire rate is up.
        if (weapon.FireMode == WeaponFireMode.SemiAuto && KeshInput.GetButtonDown(KeshInput.Buttons.ShotButton) && gate
            && weapon.BulletsAmounts > 0 && weapon.IsShooted && weapon.CurrentFireRateToShoot > SemiAutoRepress)
        {
            weapon.Shot();
        }

        if (IsRolling || IsDead || IsDriving || IsReloading || weapon.AimMode == WeaponAimMode.None)
        {
            IsAiming = false;
        }

        var full = weapon.BulletsAmounts >= weapon.BulletsPerMagazine;
        if (KeshInput.GetButtonDown(KeshInput.Buttons.ReloadButton) && !full && weapon.TotalBullets > 0 && !IsReloading)
        {
            StartReload();
        }

        if (held && weapon.BulletsAmounts <= 0 && weapon.TotalBullets > 0 && !IsReloading)
        {
            StartReload();
        }

        if (weapon.ShotsFired != _shotsSeen)
        {
            _shotsSeen = weapon.ShotsFired;
            // The kick plays over the aim; a reload under way is left to finish (its event refills the magazine).
            if (!IsReloading && anim.Exists() && anim.LayerCount > ArmedLayer)
            {
                anim.CrossFade(s_fireState, 0.04f, ArmedLayer, 0f);
            }
        }
    }

    private void StartReload()
    {
        SetTrigger(s_reload);
        IsReloading = true;
    }

    /// <summary>Mouse wheel, the next and previous buttons, and the keys 1 to 4 for the first four weapons.</summary>
    private void ReadSwitching()
    {
        var scroll = World.Input.GetAxis(ScrollAxis);
        if (scroll >= ScrollToSwitch && WeaponID < Weapons.Length - 1)
        {
            SwitchWeapons(SwitchDirection.Forward);
            InverseKinematics = true;
        }
        else if (scroll <= -ScrollToSwitch && WeaponID >= 0)
        {
            SwitchWeapons(SwitchDirection.Backward);
        }

        if (KeshInput.GetButtonDown(KeshInput.Buttons.NextWeaponButton))
        {
            SwitchWeapons(SwitchDirection.Forward);
        }

        if (KeshInput.GetButtonDown(KeshInput.Buttons.PreviousWeaponButton))
        {
            SwitchWeapons(SwitchDirection.Backward);
        }

        for (var i = 0; i < s_weaponButtons.Length; i++)
        {
            if (World.Input.GetButtonDown(s_weaponButtons[i]))
            {
                SelectWeapon(i);
            }
        }
    }
}
