using System.Numerics;
using Quelmar.Engine;
using Quelmar.Engine.Audio;
using Quelmar.Engine.Rendering;
using Quelmar.Engine.Ui;

/// <summary>
/// A firearm the character carries, or one lying in the world to be picked up (then only its
/// <see cref="WeaponSwitchID"/> and <see cref="BulletsAmounts"/> matter). Each frame it counts down its fire
/// rate, lets its spread recover and eases its recoil back; a shot is a ray from the camera (Weapon.Firing.cs).
/// </summary>
/// <remarks>
/// The character, camera and HUD read these fields directly, as the rest of the kit does. The editor-only gizmo
/// settings of the kit are left out. The recoil that follows a shot by 0.06 s runs on the weapon's own timer
/// rather than a delayed call by name: a delayed call allocates, and shots come many a second.
/// </remarks>
public sealed partial class Weapon : Component
{
    /// <summary>Layers shot rays hit; copied from the character at start.</summary>
    public int CrosshairHitMask = CharacterLayers.ShotMask;

    public WeaponAimRotationCenter? WeaponAimPositions;
    public CamPivotController? MyPivotCamera;

    /// <summary>The pivot's camera: shot rays start at it and follow its forward.</summary>
    public Camera? MyCamera;

    /// <summary>Shown by the HUD.</summary>
    public string WeaponName = string.Empty;

    /// <summary>Index of this weapon in the character's <c>Weapons</c>.</summary>
    public int WeaponSwitchID;

    /// <summary>Index into the hand positions of <see cref="WeaponAimRotationCenter"/>.</summary>
    public int WeaponPositionID;

    public bool Unlocked;
    public int BulletsPerMagazine = 10;

    /// <summary>Reserve rounds.</summary>
    public int TotalBullets = 150;

    /// <summary>Rounds in the magazine.</summary>
    public int BulletsAmounts = 10;

    /// <summary>Seconds between shots.</summary>
    public float Fire_Rate = 0.3f;

    /// <summary>Time since the last shot, while not yet ready.</summary>
    public float CurrentFireRateToShoot;

    /// <summary>Rate at which the spread recovers.</summary>
    public float Precision = 0.5f;

    public float LossOfAccuracyPerShot = 1f;

    /// <summary>Current spread; the HUD opens the crosshair with it.</summary>
    public float ShotErrorProbability;

    public Template? BulletPrefab;
    public Template? MuzzleFlashParticlePrefab;

    /// <summary>The muzzle: bullets leave it, turned toward the point the shot ray hit.</summary>
    public Transform? Shoot_Position;

    public WeaponFireMode FireMode = WeaponFireMode.Auto;
    public WeaponAimMode AimMode = WeaponAimMode.None;

    /// <summary>Camera offset while aiming: along the weapon's right and up, and the pivot's forward.</summary>
    public Vector3 CameraAimingPosition = new(0f, 0.1f, -0.2f);

    /// <summary>The scope overlay of a <see cref="WeaponAimMode.Scope"/> weapon.</summary>
    public Picture? ScopeTexture;

    /// <summary>Field of view while aiming.</summary>
    public float CameraFOV = 30f;

    /// <summary>The fire rate has elapsed and the magazine holds rounds.</summary>
    public bool CanShoot;

    /// <summary>A shot was fired and the fire rate has not yet elapsed.</summary>
    public bool IsShooted;

    /// <summary>Recoil and slide animation.</summary>
    public bool GenerateProceduralAnimation = true;

    public float RecoilForce = 0.1f;
    public float RecoilForceRotation = 20f;

    /// <summary>The slide or bolt; casings come out where it is.</summary>
    public Transform? GunSlider;

    public float SliderMovementOffset;
    public Vector3 SliderStartLocalPosition;
    public Template? BulletCasingPrefab;

    /// <summary>Where the left hand holds the weapon; without it the right hand holds it alone.</summary>
    public Transform? IK_Position_LeftHand;

    public AudioClip? ShootAudio;
    public AudioClip? ReloadAudio;

    private const float RecoilDelay = 0.06f;

    private AudioSource? _audio;
    private double _recoilAt = -1;

    /// <summary>Shots fired so far: the character plays the fire clip when it grows.</summary>
    public int ShotsFired { get; private set; }

    protected override void OnStarted()
    {
        var owner = GetComponentInParent<ThirdPersonController>(includeInactive: true) ?? World.FindObjectOfType<ThirdPersonController>();
        MyPivotCamera = owner?.MyPivotCamera ?? World.FindObjectOfType<CamPivotController>();
        MyCamera = MyPivotCamera?.mCamera ?? MyPivotCamera?.GetComponentInChildren<Camera>();
        WeaponAimPositions = owner?.WeaponPositions ?? World.FindObjectOfType<WeaponAimRotationCenter>();
        if (owner != null)
        {
            CrosshairHitMask = owner.CrosshairHitMask;
        }

        if (GunSlider != null)
        {
            SliderStartLocalPosition = GunSlider.LocalPosition;
        }

        _audio = GetComponent<AudioSource>();
        CurrentFireRateToShoot = Fire_Rate;
    }

    protected override void OnUpdate()
    {
        var dt = World.Clock.DeltaTime;
        if (!CanShoot)
        {
            CurrentFireRateToShoot += dt;
            if (CurrentFireRateToShoot >= Fire_Rate)
            {
                CurrentFireRateToShoot = 0f;
                CanShoot = true;
                IsShooted = false;
            }
        }

        if (BulletsAmounts <= 0)
        {
            CanShoot = false;
            CurrentFireRateToShoot = 0f;
        }

        ShotErrorProbability = MathUtil.Lerp(ShotErrorProbability, 0f, Precision * dt);
        if (_recoilAt >= 0 && World.Clock.Time >= _recoilAt)
        {
            _recoilAt = -1;
            WeaponRecoil();
        }

        if (GenerateProceduralAnimation)
        {
            EaseBack(dt);
        }
    }
}
