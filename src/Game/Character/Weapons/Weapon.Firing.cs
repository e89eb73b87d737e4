using System.Numerics;
using Quelmar.Engine;
using Quelmar.Engine.Physics;

// Shots: a ray from a point in front of the camera along its forward plus the spread; the muzzle turns to the
// point hit and a bullet leaves it knowing that point and the surface's normal.
public sealed partial class Weapon
{
    /// <summary>Pellets of one shotgun shot.</summary>
    public const int ShotgunPellets = 6;

    /// <summary>How far a shot ray reaches.</summary>
    public const float ShotRange = 500f;

    /// <summary>Seconds a bullet that hits nothing stays.</summary>
    public const float BulletLifetime = 10f;

    public const float MuzzleFlashLifetime = 2f;

    /// <summary>Fires if the fire rate has elapsed (for callers that hold the weapon).</summary>
    public void PullTrigger()
    {
        if (CanShoot)
        {
            Shot();
            IsShooted = true;
        }
    }

    /// <summary>One shot: a bullet (six pellets for a shotgun), the muzzle flash, one round, recoil and sound.</summary>
    public void Shot()
    {
        if (FireMode == WeaponFireMode.Shotgun)
        {
            for (var i = 0; i < ShotgunPellets; i++)
            {
                ShotgunPellet();
            }
        }
        else
        {
            var half = ShotErrorProbability * 0.5f;
            var aimed = CastShot(Spread(half), out var hit);
            if (Shoot_Position != null && MyCamera != null)
            {
                if (aimed)
                {
                    Shoot_Position.LookAt(hit.Point);
                }
                else
                {
                    Shoot_Position.Rotation = MyCamera.Transform.Rotation;
                }
            }

            ShotErrorProbability += LossOfAccuracyPerShot;
            SpawnBullet(MuzzleRotation(), aimed ? hit.Point : Vector3.Zero, aimed ? hit.Normal : Vector3.Zero);
            if (FireMode is WeaponFireMode.Auto or WeaponFireMode.SemiAuto)
            {
                EmitBulletCasing();
            }
        }

        IsShooted = true;
        if (Shoot_Position != null && MyCamera != null)
        {
            Shoot_Position.Rotation = MyCamera.Transform.Rotation;
        }

        if (MuzzleFlashParticlePrefab != null && Shoot_Position != null)
        {
            var pool = TemplatePool.Of(World);
            pool.Release(pool.Spawn(MuzzleFlashParticlePrefab, Shoot_Position.Position, Shoot_Position.Rotation), MuzzleFlashLifetime);
        }

        CurrentFireRateToShoot = 0f;
        CanShoot = false;
        BulletsAmounts--;
        ShotsFired++;
        if (GenerateProceduralAnimation)
        {
            if (GunSlider != null)
            {
                GunSlider.LocalPosition = SliderStartLocalPosition - new Vector3(0f, 0f, SliderMovementOffset);
            }

            _recoilAt = World.Clock.Time + RecoilDelay;
        }

        if (ShootAudio != null && _audio != null)
        {
            _audio.Pitch = 0.9f + World.Random.NextSingle() * 0.2f;
            _audio.PlayOneShot(ShootAudio);
        }
    }

    private void ShotgunPellet()
    {
        var range = LossOfAccuracyPerShot;
        var spread = Spread(range);
        ShotErrorProbability += range * 5f;
        if (CastShot(spread, out var hit))
        {
            Shoot_Position?.LookAt(hit.Point);
            SpawnBullet(MuzzleRotation(), hit.Point, hit.Normal);
        }
        else
        {
            var camera = MyCamera != null ? MyCamera.Transform.Rotation : Transform.Rotation;
            SpawnBullet(JitterRotation(camera, range, World.Random), Vector3.Zero, Vector3.Zero);
        }
    }

    /// <summary>The shot ray from in front of the camera along its forward plus <paramref name="spread"/>.</summary>
    private bool CastShot(Vector3 spread, out PhysicsHit hit)
    {
        hit = default;
        if (MyCamera == null)
        {
            return false;
        }

        var camera = MyCamera.Transform;
        var distance = MyPivotCamera != null ? MyPivotCamera.Distance : 0f;
        var forward = camera.Forward;
        var origin = camera.Position + forward * (distance * 0.5f);
        return World.Physics.Raycast(origin, forward + spread, out hit, ShotRange, CrosshairHitMask);
    }

    private void SpawnBullet(Quaternion rotation, Vector3 finalPoint, Vector3 normal)
    {
        if (BulletPrefab == null)
        {
            return;
        }

        var position = Shoot_Position != null ? Shoot_Position.Position : Transform.Position;
        var pool = TemplatePool.Of(World);
        var entity = pool.Spawn(BulletPrefab, position, rotation);
        if (entity.GetComponent<Bullet>() is { } bullet)
        {
            bullet.FinalPoint = finalPoint;
            bullet.DestroyBulletRotation = normal;
        }

        pool.Release(entity, BulletLifetime);
    }

    private Quaternion MuzzleRotation() => Shoot_Position != null ? Shoot_Position.Rotation : Transform.Rotation;

    /// <summary>Three values drawn in -range..range.</summary>
    private Vector3 Spread(float range) => new(Between(range, World.Random), Between(range, World.Random), Between(range, World.Random));

    private static float Between(float range, Random random) => (random.NextSingle() * 2f - 1f) * range;

    /// <summary>
    /// <paramref name="rotation"/> with each of its four components pushed by up to ±<paramref name="range"/>, made a
    /// unit rotation again; a draw that comes out near zero length (no direction left) is drawn again.
    /// </summary>
    internal static Quaternion JitterRotation(Quaternion rotation, float range, Random random)
    {
        for (var attempt = 0; attempt < 8; attempt++)
        {
            var q = new Quaternion(rotation.X + Between(range, random), rotation.Y + Between(range, random), rotation.Z + Between(range, random), rotation.W + Between(range, random));
            var length = q.Length();
            if (length > 1e-2f && float.IsFinite(length))
            {
                return QuaternionUtil.Normalize(q);
            }
        }

        return QuaternionUtil.Normalize(rotation);
    }
}
