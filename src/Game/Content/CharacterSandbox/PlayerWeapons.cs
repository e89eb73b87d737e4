using System.Numerics;
using Quelmar.Content.Models;
using Quelmar.Engine;
using Quelmar.Engine.Animation;
using Quelmar.Engine.Audio;

namespace Quelmar.Content.CharacterSandbox;

/// <summary>
/// The character's weapons as the garage's four guns, all locked until picked up: each rides in the right hand,
/// held at a hand position on the weapon pivot that follows the chest and the camera; the left hand takes its
/// fore grip. Also the punch's impact. Tuning lives in <see cref="Guns"/>.
/// </summary>
/// <remarks>
/// A hand position is the gun's grip frame rolled a quarter turn about the barrel, so that the recoil's turn about
/// its local y lifts the muzzle and its kick along local -z pushes the gun back. The hand poses come from the
/// rifle hold of the aim clip.
/// </remarks>
public static class PlayerWeapons
{
    /// <summary>The weapon pivot's rest height: the chest of the standing character.</summary>
    public const float PivotHeight = 1.29f;

    /// <summary>Grip frame → hand position frame (the quarter roll) and back.</summary>
    private static readonly Quaternion s_roll = QuaternionUtil.Euler(0f, 0f, -90f);

    /// <summary>The right hand bone's pose in the grip frame: wrist under and behind the grip, turned as in the aim clip.</summary>
    private static readonly Quaternion s_handInGrip = QuaternionUtil.Euler(333f, 188.8f, 130.8f);
    private static readonly Vector3 s_wristInGrip = new(0.035f, -0.07f, -0.05f);

    /// <summary>The left hand's turn on a fore grip, as in the aim clip.</summary>
    private static readonly Quaternion s_leftHandInGrip = QuaternionUtil.Euler(309.7f, 117.2f, 292f);

    /// <summary>
    /// Where the camera sits when aiming a gun without a scope, from the gun: far enough back and out to the right
    /// that the head stays a small shape at the left, clear of the aim point.
    /// </summary>
    private static readonly Vector3 OverShoulder = new(0.5f, 0.32f, -2f);

    /// <summary>The four guns in the garage's order (index = weapon id = gun model).</summary>
    public static IReadOnlyList<Gun> Guns { get; } =
    [
        new("Pistol", WeaponFireMode.SemiAuto, FireRate: 0.28f, Magazine: 12, Reserve: 72, Accuracy: 0.02f, Precision: 3f,
            BulletMovementType.Calculated, Speed: 180f, WeaponAimMode.CameraApproach, Fov: 45f, Recoil: 0.04f, RecoilTurn: 8f,
            Hold: new Vector3(0.07f, 0.15f, 0.42f), LeftGrip: new Vector3(-0.02f, -0.045f, -0.005f), Port: new Vector3(0.016f, 0.05f, 0.05f),
            Aim: OverShoulder, () => GunSounds.Pistol),
        new("Micro SMG", WeaponFireMode.Auto, FireRate: 0.075f, Magazine: 30, Reserve: 150, Accuracy: 0.012f, Precision: 2f,
            BulletMovementType.Calculated, Speed: 200f, WeaponAimMode.CameraApproach, Fov: 42f, Recoil: 0.02f, RecoilTurn: 3f,
            Hold: new Vector3(0.12f, 0.17f, 0.34f), LeftGrip: new Vector3(0f, -0.03f, 0.15f), Port: new Vector3(0.028f, 0.06f, 0.06f),
            Aim: OverShoulder, () => GunSounds.Smg),
        new("Assault Rifle", WeaponFireMode.Auto, FireRate: 0.11f, Magazine: 30, Reserve: 120, Accuracy: 0.008f, Precision: 2.5f,
            BulletMovementType.Calculated, Speed: 320f, WeaponAimMode.Scope, Fov: 20f, Recoil: 0.035f, RecoilTurn: 5f,
            Hold: new Vector3(0.12f, 0.18f, 0.34f), LeftGrip: new Vector3(0f, -0.01f, 0.24f), Port: new Vector3(0.03f, 0.06f, 0.08f),
            Aim: new Vector3(0f, 0.16f, 0.12f), () => GunSounds.Rifle),
        new("Pump Shotgun", WeaponFireMode.Shotgun, FireRate: 0.85f, Magazine: 6, Reserve: 36, Accuracy: 0.04f, Precision: 4f,
            BulletMovementType.Teleport, Speed: 250f, WeaponAimMode.CameraApproach, Fov: 48f, Recoil: 0.09f, RecoilTurn: 14f,
            Hold: new Vector3(0.12f, 0.18f, 0.38f), LeftGrip: new Vector3(0f, -0.005f, 0.24f), Port: new Vector3(0.028f, 0.05f, 0.06f),
            Aim: OverShoulder, () => GunSounds.Shotgun),
    ];

    private static readonly Lazy<Template[]> s_bullets = new(() =>
    {
        var templates = new Template[Guns.Count];
        for (var i = 0; i < templates.Length; i++)
        {
            templates[i] = CombatTemplates.Bullet($"{Guns[i].Name} Bullet", Guns[i].Movement, Guns[i].Speed);
        }

        return templates;
    });

    /// <summary>Gives <paramref name="character"/> its weapon pivot, the four guns (locked) and its punches.</summary>
    public static void Equip(ThirdPersonController character)
    {
        ArgumentNullException.ThrowIfNull(character);
        var world = character.Entity.World;
        var hand = character.GetComponent<Skeleton>()?.GetBone(HumanBone.RightHand);
        if (hand == null)
        {
            world.Log.Warning($"{character.Name}: no humanoid right hand to hold weapons; the character stays unarmed.");
            return;
        }

        var pivot = world.CreateEntity("Weapon Pivot", character.Transform);
        pivot.Transform.LocalPosition = new Vector3(0f, PivotHeight, 0f);
        var positions = pivot.AddComponent<WeaponAimRotationCenter>();
        character.PivotWeapons = pivot.Transform;
        character.RightHandGripRotation = Quaternion.Conjugate(s_roll) * s_handInGrip;
        character.RightHandGripPosition = Vector3.Transform(s_wristInGrip, Quaternion.Conjugate(s_roll));
        character.EnabledPunchAttacks = true;
        character.PunchCollisionParticle = CombatTemplates.PunchImpact;

        var weapons = new Weapon?[Guns.Count];
        for (var i = 0; i < Guns.Count; i++)
        {
            var position = positions.CreateWeaponPositionReference(Guns[i].Name);
            position.SetLocalPositionAndRotation(Guns[i].Hold, s_roll);
            weapons[i] = Build(world, i, hand);
        }

        positions.StoreLocalTransform();
        character.Weapons = weapons;
    }

    /// <summary>Gun <paramref name="id"/> in the hand: placed so that, with the hand on its target, the grip is on the hand position.</summary>
    private static Weapon Build(World world, int id, Transform hand)
    {
        var gun = Guns[id];
        var model = GunModels.Build(world, id, hand);
        var parts = model.GetComponent<GunParts>()!;
        var toGrip = Quaternion.Conjugate(s_handInGrip);
        model.Transform.SetLocalPositionAndRotation(Vector3.Transform(-s_wristInGrip, toGrip) / hand.LossyScale, toGrip);
        model.Transform.LocalScale = Vector3.One / hand.LossyScale;

        var left = world.CreateEntity("Left Hand Grip", model.Transform).Transform;
        left.SetLocalPositionAndRotation(gun.LeftGrip, s_leftHandInGrip);
        var port = world.CreateEntity("Slider", model.Transform).Transform;
        port.LocalPosition = gun.Port;
        model.AddComponent(new AudioSource { Volume = 0.8f, SpatialBlend = 0.6f, MinDistance = 3f, MaxDistance = 80f });
        return model.AddComponent(Configure(new Weapon(), id, parts.Muzzle, left, port));
    }

    /// <summary>The weapon's tuning, its templates and sounds.</summary>
    public static Weapon Configure(Weapon weapon, int id, Transform? muzzle = null, Transform? leftGrip = null, Transform? port = null)
    {
        ArgumentNullException.ThrowIfNull(weapon);
        var gun = Guns[id];
        weapon.WeaponName = gun.Name;
        weapon.WeaponSwitchID = id;
        weapon.WeaponPositionID = id;
        weapon.FireMode = gun.Mode;
        weapon.Fire_Rate = gun.FireRate;
        weapon.BulletsPerMagazine = gun.Magazine;
        weapon.BulletsAmounts = gun.Magazine;
        weapon.TotalBullets = gun.Reserve;
        weapon.LossOfAccuracyPerShot = gun.Accuracy;
        weapon.Precision = gun.Precision;
        weapon.AimMode = gun.AimMode;
        weapon.CameraFOV = gun.Fov;
        weapon.CameraAimingPosition = gun.Aim;
        weapon.ScopeTexture = gun.AimMode == WeaponAimMode.Scope ? CharacterPictures.Scope : null;
        weapon.RecoilForce = gun.Recoil;
        weapon.RecoilForceRotation = gun.RecoilTurn;
        weapon.SliderMovementOffset = 0.02f;
        weapon.BulletPrefab = s_bullets.Value[id];
        weapon.MuzzleFlashParticlePrefab = CombatTemplates.MuzzleFlashTemplate;
        weapon.BulletCasingPrefab = gun.Mode == WeaponFireMode.Shotgun ? CombatTemplates.ShellTemplate : CombatTemplates.CasingTemplate;
        weapon.Shoot_Position = muzzle;
        weapon.IK_Position_LeftHand = leftGrip;
        weapon.GunSlider = port;
        weapon.ShootAudio = gun.Sound();
        weapon.ReloadAudio = GunSounds.Reload;
        return weapon;
    }

    /// <summary>One gun's tuning: hold (hand position on the pivot), fore grip and ejection port (gun space), aiming camera.</summary>
    public sealed record Gun(
        string Name,
        WeaponFireMode Mode,
        float FireRate,
        int Magazine,
        int Reserve,
        float Accuracy,
        float Precision,
        BulletMovementType Movement,
        float Speed,
        WeaponAimMode AimMode,
        float Fov,
        float Recoil,
        float RecoilTurn,
        Vector3 Hold,
        Vector3 LeftGrip,
        Vector3 Port,
        Vector3 Aim,
        Func<AudioClip> Sound);
}
