/*
 * Puts a pick-up in front of the camera, lets frames run until the character notices it, presses
 * E, and checks the weapon slots, the rounds and the pick-up entity. The order counts: the pick-up
 * is placed from the camera's pose at that moment, and the frames before the key press are what
 * set ToPickupWeapon. The last test uses the same fixture for an unarmed punch.
 */
using System.Numerics;
using Quelmar.Engine.Input;
using Quelmar.Engine.Physics;

namespace Quelmar.Game.Tests.Character;

public sealed class PickupTests
{
    /// <summary>
    /// A pick-up right in the camera's view: its collider on a child on the weapon layer, its <see cref="Weapon"/>
    /// on the root (or nowhere).
    /// </summary>
    private static Entity PlacePickup(CharacterFixture f, int switchId, bool withWeapon)
    {
        // The pose is read once, so the pick-up stays where the camera looked at the time of this
        // call and does not follow later camera movement.
        var camera = f.Pivot.mCamera!.Transform;
        var root = f.World.CreateEntity("Pickup");
        root.Layer = CharacterLayers.Weapon;
        root.Transform.Position = camera.Position + camera.Forward * 1.5f;
        if (withWeapon)
        {
            root.AddComponent(new Weapon { WeaponSwitchID = switchId, BulletsAmounts = 12 });
        }

        // The box is parented to the root, so whatever hits it must go from the child up to its
        // parent to find the Weapon.
        var model = f.World.CreateEntity("Model", root.Transform);
        model.Layer = CharacterLayers.Weapon;
        model.AddComponent<BoxCollider>(c => c.Size = new Vector3(0.4f));
        return root;
    }

    [Fact]
    public void A_pickup_hit_on_its_child_collider_unlocks_and_selects_the_weapon_and_adds_its_rounds()
    {
        using var f = CharacterFixture.Create();
        var weapon = f.Character.Weapons[1]!;
        // Read before the pick-up, because the 12 rounds it carries are added to this same
        // counter.
        var reserve = weapon.TotalBullets;
        var pickup = PlacePickup(f, 1, withWeapon: true);
        f.Host.Frames(2);
        // Guards the key press: if the pick-up was not noticed, the test stops here and not at a
        // less telling assertion below.
        Assert.True(f.Character.ToPickupWeapon);

        f.Tap(Key.E);

        Assert.True(pickup.IsDestroyed);
        Assert.True(weapon.Unlocked);
        Assert.Same(weapon, f.Character.WeaponInUse);
        Assert.Equal(reserve + 12, weapon.TotalBullets);
    }

    /// <summary>
    /// Covers taking a lower slot than the one held (3 to 2, 1 to 0, 2 to 0) and a higher one (0 to
    /// 3), with the taken gun both new and already owned.
    /// </summary>
    [Theory]
    [InlineData(3, 2, false)]
    [InlineData(1, 0, false)]
    [InlineData(2, 0, true)]
    [InlineData(0, 3, true)]
    public void After_a_pickup_the_gun_picked_up_is_in_hand_whatever_was_held(int held, int taken, bool takenOwned)
    {
        using var f = CharacterFixture.Create();
        f.Character.Weapons[held]!.Unlocked = true;
        f.Character.Weapons[taken]!.Unlocked = takenOwned;
        f.Character.SelectWeapon(held);
        f.Host.Frames(2);
        Assert.Same(f.Character.Weapons[held], f.Character.WeaponInUse);
        var pickup = PlacePickup(f, taken, withWeapon: true);
        f.Host.Frames(2);

        f.Tap(Key.E);

        Assert.True(pickup.IsDestroyed);
        Assert.Same(f.Character.Weapons[taken], f.Character.WeaponInUse);
        Assert.Equal(taken, f.Character.WeaponID);
    }

    /// <summary>
    /// The slots run from 0 to 3, so 4 and -1 are the nearest ids outside them. The first row has a
    /// valid id but no Weapon to carry it.
    /// </summary>
    [Theory]
    [InlineData(1, false, "carries no Weapon")]
    [InlineData(4, true, "registered to the ID:4")]
    [InlineData(-1, true, "registered to the ID:-1")]
    public void A_pickup_without_a_weapon_or_with_an_unknown_id_warns_and_stays(int switchId, bool withWeapon, string warning)
    {
        using var f = CharacterFixture.Create();
        var pickup = PlacePickup(f, switchId, withWeapon);
        f.Host.Frames(2);

        f.Tap(Key.E);

        Assert.False(pickup.IsDestroyed);
        Assert.Equal(-1, f.Character.WeaponID);
        Assert.Contains(f.Lines.Messages, m => m.Contains(warning, StringComparison.Ordinal));
        // A bad id has to end in the warning, not in an exception counted by the world.
        Assert.Equal(0, f.World.ExceptionCount);
    }

    [Fact]
    public void Punching_unarmed_pushes_the_character_forward_and_does_no_harm()
    {
        using var f = CharacterFixture.Create();
        var start = f.Character.Transform.Position;
        f.Host.Input.Push(InputEvent.MouseDown(MouseButton.Left));
        f.Host.Frame();
        f.Host.Input.Push(InputEvent.MouseUp(MouseButton.Left));
        // The release above is still queued at this point; the single frame so far has handled the
        // press alone.
        Assert.True(f.Character.IsAttacking);
        f.Seconds(1);

        Assert.Contains(f.Lines.Messages, m => m.StartsWith("Attacked with a", StringComparison.Ordinal));
        // Movement is measured along +Z, the way the character faces in this scene.
        Assert.True(f.Character.Transform.Position.Z - start.Z > 0.05f, $"moved {f.Character.Transform.Position - start}");
        Assert.Equal(100f, f.Character.Health);
    }
}
