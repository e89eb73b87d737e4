/*
 * Covers the life of a tank shell: taken from the pool, fired, exploded and returned. Gun boards
 * the tank and readies its gun for the tests that fire, while others take shells straight from the
 * pool to control the moment. Stack counts are the main evidence: ten shells and ExplosionCount
 * explosions at rest, one fewer for each in use.
 */
using System.Numerics;
using Quelmar.Content.Vehicles;
using Quelmar.Engine.Physics;

namespace Quelmar.Game.Tests.Vehicles;

public sealed class TankShellTests
{
    /// <summary>
    /// Read afresh on each use, because every scene load puts a new pool in instance and a stored
    /// one would belong to an earlier test.
    /// </summary>
    private static TankMissilesPool Pool => TankMissilesPool.instance!;

    /// <summary>In the tank, the gun aimed up at the empty sky, a shot at a time as the reload allows.</summary>
    private static TankGunController Gun(VehicleSandboxFixture f, float pitch)
    {
        f.Tank.EnterVehicle();
        var gun = f.Tank._rtcTankGunController!;
        // A separate entity gives the test full control of the aim, where a negative pitch points
        // upwards.
        gun.AimSource = f.World.CreateEntity("Aim").Transform;
        gun.AimSource.Rotation = QuaternionUtil.Euler(pitch, 0f, 0f);
        // The limits are opened so that a pitch of -80 is not cut short, and the high barrel speed
        // brings the gun round quickly in the frames below.
        gun.MinElevation = -90f;
        gun.MaxElevation = 90f;
        gun.BarrelSpeed = 1000f;
        f.Host.Frames(3);
        return gun;
    }

    [Fact]
    public void A_shell_that_hits_nothing_comes_back_after_its_lifetime_parked_and_only_once()
    {
        using var f = new VehicleSandboxFixture();
        var gun = Gun(f, -80f);
        Assert.True(gun.Fire());
        Assert.Equal(9, Pool.missilesStack.Count);
        // Single also proves that exactly one shell is in the air.
        var shell = f.World.FindObjectsOfType<TankShell>().Single(s => s.IsFlying);

        // The extra 0.2 s is 12 frames at 1/60 s, enough for the return to happen after the
        // lifetime ends.
        f.Seconds(shell.Lifetime + 0.2);

        Assert.Equal(10, Pool.missilesStack.Count);
        Assert.False(shell.Entity.ActiveSelf);
        Assert.Equal(TankMissilesPool.ParkedPosition, shell.Transform.Position);
        // A second return of the same shell (a double hit, a late timer) is ignored.
        Pool.ReturnMissileObject(shell.GetComponent<PooledObject>()!);
        Assert.Equal(10, Pool.missilesStack.Count);
        // The count alone would miss one shell stacked twice in the place of another.
        Assert.Equal(10, Pool.missilesStack.Distinct().Count());
    }

    [Fact]
    public void With_every_shell_in_flight_a_shot_is_skipped_not_broken()
    {
        using var f = new VehicleSandboxFixture();
        var gun = Gun(f, -80f);
        var shells = new List<PooledObject>();
        // Empties the pool by hand, without waiting for reloads; the loop ends only because an
        // empty pool gives null and does not grow.
        while (Pool.GetMissileObject(Vector3.Zero, Quaternion.Identity) is { } taken)
        {
            shells.Add(taken);
        }

        Assert.Equal(10, shells.Count);
        Assert.False(gun.Fire());
        Assert.Equal(1, gun.ShotsSkipped);
        Assert.Null(Pool.GetMissileObject(Vector3.Zero, Quaternion.Identity));
    }

    [Fact]
    public void The_blast_breaks_crates_within_reach_and_spares_the_player_and_the_firing_tank()
    {
        using var f = new VehicleSandboxFixture();
        var crates = f.World.FindObjectsOfType<DestructibleObject>();
        // Both lists are fixed by ToList before the blast, so later movement or destruction cannot
        // change which crates count as near.
        var near = crates.Where(c => Vector3.Distance(c.Transform.Position, new Vector3(8f, 0f, 30f)) < 4f).ToList();
        var far = crates.Except(near).ToList();
        var tankBody = f.Tank.GetComponent<RigidBody>()!;
        // The player on foot and the tank that fired, both well inside the blast.
        f.PlaceCharacter(new Vector3(10f, 0f, 24f));
        f.Tank.Transform.Position = new Vector3(8f, 0f, 18f);
        f.Host.Frames(2);

        var taken = Pool.GetMissileObject(new Vector3(8f, 1f, 26f), Quaternion.Identity)!;
        var shell = taken.GetComponent<TankShell>()!;
        // Launched with no velocity, the shell stays where it was placed, 3 units from the player
        // and about 8 from the tank. The tank's body and the character are passed in as the ones
        // to spare.
        shell.Launch(Vector3.Zero, tankBody, f.Character);
        shell.Explode();
        f.Host.Frames(2);

        Assert.NotEmpty(near);
        // A broken crate may already be gone after two frames, so either state counts.
        Assert.All(near, c => Assert.True(c.IsFractured || c.IsDestroyed));
        Assert.All(far, c => Assert.False(c.IsFractured));
        Assert.True(f.Character.rb!.Velocity.Length() < 1f);
        Assert.True(tankBody.Velocity.Length() < 1f);
        Assert.Equal(10, Pool.missilesStack.Count);
        // The shell is back at once, while its explosion stays out until its effect ends, as the
        // last check shows.
        Assert.Equal(TankMissilesPool.ExplosionCount - 1, Pool.explosionStack.Count);

        f.Seconds(2.2);
        Assert.Equal(TankMissilesPool.ExplosionCount, Pool.explosionStack.Count);
    }

    [Fact]
    public void A_fired_shell_flies_from_the_muzzle_and_blows_up_what_it_hits()
    {
        using var f = new VehicleSandboxFixture();
        var gun = Gun(f, 0f);
        // Straight ahead of the tank, on the ground, a crate to hit.
        var target = f.World.FindObjectsOfType<DestructibleObject>().First();
        target.Transform.Position = f.Tank.Transform.Position + new Vector3(0f, 2.1f, 20f);
        // Kinematic, so the raised crate hangs in the line of fire and does not drop before the
        // shell arrives.
        target.GetComponent<RigidBody>()!.IsKinematic = true;
        f.Host.Frames(2);

        Assert.True(gun.Fire());
        f.Seconds(1);

        Assert.True(target.IsFractured || target.IsDestroyed);
        Assert.Equal(10, Pool.missilesStack.Count);
        Assert.True(gun.IsReloading || gun.ShotsFired == 1);
    }
}
