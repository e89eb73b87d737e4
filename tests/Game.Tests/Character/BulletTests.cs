/*
 * Fires one bullet of each movement type at a wall and follows it from the shot to its return to
 * the pool. Range builds the character, the wall and an unlocked weapon, then swaps in the bullet
 * type under test. The test notes the bullet's end point right after the shot and later looks for
 * the impact there.
 */
using System.Numerics;
using Quelmar.Content.CharacterSandbox;

namespace Quelmar.Game.Tests.Character;

public sealed class BulletTests
{
    /// <summary>A wall across the view 8 m ahead of the character, a gun in hand firing the given kind of bullet.</summary>
    private static (CharacterFixture F, Weapon Weapon) Range(BulletMovementType movement)
    {
        // The wall is centred at z = 8 and 0.4 thick, so its near face, where the shot should end,
        // is at 7.8.
        var f = CharacterFixture.Create(world => CharacterFixture.Floor(world, new Vector3(0f, 2f, 8f), new Vector3(12f, 4f, 0.4f), layer: CharacterLayers.Walls));
        var weapon = f.Character.Weapons[1]!;
        weapon.Unlocked = true;
        weapon.Precision = 100f;
        f.Character.SelectWeapon(1);
        f.Seconds(1);
        weapon.BulletPrefab = CombatTemplates.Bullet("Test Bullet", movement, 150f);
        return (f, weapon);
    }

    [Theory]
    [InlineData(BulletMovementType.Calculated, true)]
    [InlineData(BulletMovementType.Teleport, true)]
    [InlineData(BulletMovementType.Physics, false)]
    public void A_bullet_reaches_the_point_its_ray_hit_leaves_an_impact_and_a_hole_and_goes_back_to_the_pool(BulletMovementType movement, bool hole)
    {
        var (f, weapon) = Range(movement);
        using var _ = f;
        var decals = f.World.Rendering.Decals.Count;

        weapon.Shot();
        // Parked bullets are pooled ones waiting for reuse; filtering them out leaves the one just
        // fired.
        var bullet = Assert.Single(f.World.FindObjectsOfType<Bullet>(), b => !b.IsParked);
        var target = bullet.FinalPoint;
        Assert.Equal(7.8f, target.Z, 1);
        f.Seconds(0.5);

        Assert.True(bullet.IsParked);
        // The physics bullet is expected to leave an impact effect but no decal, so the count
        // stays as it was.
        Assert.Equal(hole ? decals + 1 : decals, f.World.Rendering.Decals.Count);
        Assert.Contains(f.World.FindObjectsOfType<PooledEffect>(), e => Vector3.Distance(e.Transform.Position, target) < 0.3f);
    }
}
