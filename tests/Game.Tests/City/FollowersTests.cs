/*
 * Checks two things that react to somebody's position: a pet following its owner round an
 * obstacle, and sliding doors opening for the player. Both tests build a tiny scene in a callback,
 * start it by name, and then step the host while reading transforms. The entities are captured in
 * outer variables that stay null until the scene has been started, hence the null-forgiving marks.
 */
using System.Numerics;
using Quelmar.Engine.Physics;
using Quelmar.Game.Tests.Support;
using Xunit;

namespace Quelmar.Game.Tests.City;

public sealed class FollowersTests
{
    /// <summary>
    /// Sets up the character layers first, then lays an 80 by 80 m floor. The box is 1 m thick and
    /// centred at -0.5, so its top lies at y = 0, the height at which owner and pet are placed.
    /// </summary>
    private static void Floor(World world)
    {
        CharacterLayers.Setup(world);
        var floor = world.CreateEntity("Floor");
        floor.Layer = CharacterLayers.Terrain;
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>(c => c.Size = new Vector3(80f, 1f, 80f));
    }

    [Fact]
    public void The_pet_goes_round_a_wall_to_its_owner_and_keeps_near()
    {
        using var fx = new GameHost();
        Entity? owner = null;
        PetFollower? pet = null;
        fx.Scene("Walk", world =>
        {
            Floor(world);
            // A wall straight between the pet and where it wants to be.
            var wall = world.CreateEntity("Wall");
            wall.Layer = CharacterLayers.Walls;
            wall.Transform.Position = new Vector3(0f, 1f, 0f);
            // Spans x from -3 to 3 and z from -0.2 to 0.2, which are the limits the loop tests
            // against. Owner and pet both stand at x = 0, so the direct line is blocked.
            wall.AddComponent<BoxCollider>(c => c.Size = new Vector3(6f, 2f, 0.4f));
            owner = world.CreateEntity("Owner");
            owner.Transform.Position = new Vector3(0f, 0f, 6f);
            var p = world.CreateEntity("Pet");
            p.Transform.Position = new Vector3(0f, 0f, -4f);
            pet = p.AddComponent(new PetFollower { Target = owner.Transform });
        });
        fx.Start("Walk");
        var closest = float.MaxValue;
        var last = pet!.Transform.Position;
        // Checks all 512 frames one by one, because a jump or a pass through the wall could be
        // over before a check at the end.
        for (var i = 0; i < 8 * 64; i++)
        {
            fx.Host.Frame();
            var p = pet!.Transform.Position;
            // Walked round, step by step: no jump to the owner.
            Assert.True(Vector3.Distance(p, last) < 0.5f, $"the pet jumped from {last} to {p}");
            last = p;
            // Never through the wall: crossing z = 0 only beyond its ends.
            Assert.False(MathF.Abs(p.Z) < 0.2f && MathF.Abs(p.X) < 3f, $"the pet went through the wall at {p}");
            // Keeps the smallest distance seen, so the pet may drift off again after having come
            // near.
            closest = MathF.Min(closest, Vector3.Distance(p with { Y = 0f }, owner!.Transform.Position));
        }

        Assert.True(closest < 3f, $"the pet came no closer than {closest} m");
        // The pet must still be on the floor at the end, neither sunk into it nor left hovering.
        Assert.InRange(pet!.Transform.Position.Y, -0.05f, 0.2f);
    }

    [Fact]
    public void Sliding_doors_open_for_the_player_and_close_behind()
    {
        using var fx = new GameHost();
        Entity? player = null;
        Transform? left = null;
        Transform? right = null;
        fx.Scene("Doors", world =>
        {
            var door = world.CreateEntity("Door");
            left = world.CreateEntity("Left", door.Transform).Transform;
            // The leaves start 0.75 m either side of the centre. Each is expected to slide 2 m
            // outwards, so the left one goes from -0.75 to -2.75 and the right one from 0.75 to
            // 2.75.
            left.LocalPosition = new Vector3(-0.75f, 1.5f, 0f);
            right = world.CreateEntity("Right", door.Transform).Transform;
            right.LocalPosition = new Vector3(0.75f, 1.5f, 0f);
            door.AddComponent(new SciFiDoor { LeftDoor = left, RightDoor = right });
            player = world.CreateEntity("Player");
            // The door is given no reference to this entity, which has nothing but its name, tag
            // and position to be recognised by.
            player.Tag = "Player";
            player.Transform.Position = new Vector3(0f, 0f, 20f);
        });
        fx.Start("Doors");
        fx.Host.Seconds(1);
        // With the player 20 m away the door must stay shut; this also fixes the starting point
        // for the slide measured next.
        Assert.Equal(-0.75f, left!.Position.X, 2);
        player!.Transform.Position = new Vector3(0f, 0f, 3f);
        fx.Host.Seconds(1);
        Assert.Equal(-2.75f, left.Position.X, 2);
        Assert.Equal(2.75f, right!.Position.X, 2);
        player.Transform.Position = new Vector3(0f, 0f, 20f);
        fx.Host.Seconds(1);
        Assert.Equal(0.75f, right.Position.X, 2);
    }
}
