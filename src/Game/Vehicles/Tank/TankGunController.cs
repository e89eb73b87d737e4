using System.Numerics;
using Quelmar.Engine;
using Quelmar.Engine.Input;
using Quelmar.Engine.Audio;
using Quelmar.Engine.Physics;

/// <summary>
/// The tank kit's gun: the turret turns toward the camera's heading and the barrel toward its pitch, each at a
/// turning speed of its own; firing takes a shell and its smokes from the scene's <see cref="TankMissilesPool"/>,
/// launches the shell from the muzzle, kicks the hull and the barrel back, and waits for the reload.
/// </summary>
/// <remarks>An empty pool skips the shot (or the effect); nothing is created while firing.</remarks>
public sealed class TankGunController : Component
{
    public Transform? Turret;
    public Transform? Barrel;
    public Transform? Muzzle;
    public Transform? GroundSmokePoint;
    public Transform? AimSource;
    public RigidBody? Hull;
    public float TurretSpeed = 40f;
    public float BarrelSpeed = 20f;
    public float MinElevation = -6f;
    public float MaxElevation = 18f;
    public float RecoilImpulse = 60000f;
    public float BarrelKick = 0.45f;
    public float timeBeforeDestroy = 3f;
    public bool UseGroundSmoke = true;
    public bool UseFireSmoke = true;
    public AudioSource? ShotSound;
    public ThirdPersonController? Player;
    public TankAmmunition[] Ammunition =
    [
        new("HE", 80f, 12000f, 14f, 1.6f),
        new("AP", 140f, 5000f, 8f, 1.1f),
    ];

    public int AmmunitionIndex;

    private float _readyAt;
    private float _kick;
    private Vector3 _barrelRest;
    private float _turretYaw;
    private float _barrelPitch;

    public TankAmmunition CurrentAmmunition => Ammunition[AmmunitionIndex];

    /// <summary>Shots fired, and shots the empty pool had to skip.</summary>
    public int ShotsFired { get; private set; }

    public int ShotsSkipped { get; private set; }

    public bool IsReloading => World.Clock.Time < _readyAt;

    /// <summary>0 just after a shot, 1 when loaded.</summary>
    public float ReloadProgress
    {
        get
        {
            var reload = CurrentAmmunition.ReloadTime;
            return reload <= 0f ? 1f : MathUtil.Clamp01(1f - (float)(_readyAt - World.Clock.Time) / reload);
        }
    }

    public bool Answers => IsActiveAndEnabled && (GetComponent<TankController>() is not { } driving || driving.Answers);

    protected override void OnStarted()
    {
        Hull ??= GetComponent<RigidBody>();
        Player ??= World.FindObjectOfType<ThirdPersonController>();
        if (Barrel != null)
        {
            _barrelRest = Barrel.LocalPosition;
        }
    }

    public void ChangeAmmunation() => AmmunitionIndex = (AmmunitionIndex + 1) % Ammunition.Length;

    /// <summary>Fires when loaded and a shell is free.</summary>
    public bool Fire()
    {
        if (IsReloading || Muzzle == null)
        {
            return false;
        }

        var pool = TankMissilesPool.instance;
        var ammo = CurrentAmmunition;
        var shell = pool.Exists() ? pool.GetMissileObject(Muzzle.Position, Muzzle.Rotation) : null;
        if (pool == null || shell == null || shell.GetComponent<TankShell>() is not { } flight)
        {
            ShotsSkipped++;
            return false;
        }

        flight.explosionForce = ammo.ExplosionForce;
        flight.explosionRadius = ammo.ExplosionRadius;
        var hullVelocity = Hull.Exists() ? Hull.Velocity : Vector3.Zero;
        flight.Launch(Muzzle.Forward * ammo.Speed + hullVelocity, Hull, Player);
        if (UseFireSmoke && pool.GetFireSmokeObject(Muzzle.Position, Muzzle.Rotation) is { } fire)
        {
            fire.ReleaseFireSmokeAfterSeconds(timeBeforeDestroy);
        }

        var ground = GroundSmokePoint ?? Transform;
        if (UseGroundSmoke && pool.GetGroundSmokeObject(ground.Position, ground.Rotation) is { } dust)
        {
            dust.ReleaseGroundSmokeAfterSeconds(timeBeforeDestroy);
        }

        if (Hull.Exists())
        {
            Hull.AddForceAtPosition(-Muzzle.Forward * RecoilImpulse, Muzzle.Position, ForceMode.Impulse);
        }

        ShotSound?.Play();
        _kick = 1f;
        _readyAt = (float)World.Clock.Time + ammo.ReloadTime;
        ShotsFired++;
        return true;
    }

    protected override void OnUpdate()
    {
        // The mouse's fire button, or on a pad the right shoulder (its right trigger is the throttle here); the
        // dashboard's buttons and keys make the other requests.
        var input = World.Input;
        var fromTrigger = input.GetPadButtonDown(GamepadButton.RightTrigger);
        if ((KeshInput.GetButtonDown(KeshInput.Buttons.ShotButton) && !fromTrigger) || input.GetPadButtonDown(GamepadButton.RightShoulder))
        {
            Fire();
        }
    }

    protected override void OnLateUpdate()
    {
        var dt = World.Clock.DeltaTime;
        if (AimSource != null && Turret != null)
        {
            var aim = QuaternionUtil.ToEuler(AimSource.Rotation);
            var hullYaw = QuaternionUtil.ToEuler(Transform.Rotation).Y;
            var wantedYaw = MathUtil.DeltaAngle(hullYaw, aim.Y);
            _turretYaw = MathUtil.MoveTowardsAngle(_turretYaw, wantedYaw, TurretSpeed * dt);
            Turret.LocalRotation = QuaternionUtil.Euler(0f, _turretYaw, 0f);
            var wantedPitch = MathUtil.Clamp(-MathUtil.SignedAngle(aim.X), MinElevation, MaxElevation);
            _barrelPitch = MathUtil.MoveTowards(_barrelPitch, wantedPitch, BarrelSpeed * dt);
        }

        _kick = MathUtil.MoveTowards(_kick, 0f, 2.5f * dt);
        if (Barrel != null)
        {
            Barrel.LocalRotation = QuaternionUtil.Euler(-_barrelPitch, 0f, 0f);
            Barrel.LocalPosition = _barrelRest - Vector3.UnitZ * (BarrelKick * _kick * _kick);
        }
    }
}
