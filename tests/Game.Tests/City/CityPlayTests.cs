/*
 * Plays the assembled day city through a headless-style host: it reads the layout, then drives the
 * player with key events and direct placement. The tests start from StartCity, which borrows the
 * set-up in CitySceneTests, and several move the player with Place so that zones and doors react.
 * State such as the popup stack and PlayerActionState is reached through static members, while
 * vehicles and menus are looked up in the world. Each test ends by requiring that the world
 * counted no exceptions, so a script failing quietly during the play also fails the test.
 */
using System.Numerics;
using AdditionalFiles.Scripts.Game.MissionFolder;
using Quelmar.CityMap;
using Quelmar.Content.City;
using Quelmar.Content.Missions;
using Quelmar.Content.Models;
using Quelmar.Engine.Input;
using Quelmar.Game.Tests.Support;
using Quelmar.Menu;
using Quelmar.Scenes;
using Quelmar.UI;
using Xunit;

namespace Quelmar.Game.Tests.City;

/// <summary>What the city hosts: the story at its places, the kit vehicles, the tank and helicopter offers, the pause menu.</summary>
public sealed class CityPlayTests
{
    /// <summary>
    /// A null variant leaves the current scene key unwritten, and that is what gives the day city;
    /// the chosen car is the one setting these tests vary.
    /// </summary>
    private static GameHost StartCity(int car = 0) => CitySceneTests.StartCity(null, car: car);

    /// <summary>
    /// Teleports instead of walking, 0.1 m above the target so the character settles onto the
    /// ground rather than starting inside it. The six frames let physics and zone scripts notice
    /// the new position, so callers can assert on the result straight away.
    /// </summary>
    private static void Place(GameHost fx, ThirdPersonController player, Vector3 at)
    {
        player.Transform.Position = at + new Vector3(0f, 0.1f, 0f);
        fx.Host.Frames(6);
    }

    [Fact]
    public void Every_story_place_and_giver_stands_on_open_walkable_ground_inside_its_district()
    {
        using var fx = StartCity();
        var layout = CityScene.Layout;
        var places = CityScene.StoryPlaces(layout);
        var districts = new Dictionary<string, DistrictKind>
        {
            ["downtown"] = DistrictKind.Downtown,
            ["residential"] = DistrictKind.Residential,
            ["port"] = DistrictKind.Port,
            ["park"] = DistrictKind.Park,
        };
        // Both lists are sorted first, so the city must supply the same names as the defaults, but
        // may list them in another order.
        Assert.Equal(MissionPlaces.Defaults().Names.Order(), places.Names.Order());
        foreach (var name in places.Names)
        {
            var at = places.Resolve(name, fx.World.Log);
            // DistrictAt may return null for a point outside the districts; the null-conditional
            // turns that into a failed comparison instead of an exception.
            Assert.Equal(districts[places.District(name)], layout.DistrictAt(at)?.Kind);
            // The place and the spot its giver stands on (CityMissions puts givers 1.6 m east, 1.2 m north).
            foreach (var spot in new[] { at, at + new Vector3(1.6f, 0f, 1.2f) })
            {
                Assert.DoesNotContain(layout.Buildings, b => b.Footprint.Contains(spot));
                // The ray starts 2 m above the spot and reaches 5 m, so it finds ground down to 3
                // m below it. The height check that follows then rejects a roof, a pit or a sunken
                // road more than 0.3 m off the pavement.
                Assert.True(fx.World.Physics.Raycast(spot + new Vector3(0f, 2f, 0f), -Vector3.UnitY, out var hit, 5f, CharacterLayers.GroundMask), name);
                Assert.True(MathF.Abs(hit.Point.Y - CityGenerator.PavementHeight) < 0.3f, $"{name}: ground at {hit.Point.Y}");
            }
        }

        // Each mission after the first starts where the one before it sent the player: they cross the city.
        var givers = CityStory.Missions.Select(m => places.Resolve(m.GiverPlace, fx.World.Log)).ToList();
        // Takes the longest hop between consecutive givers, so one hop above 300 m is enough and
        // the others may be short. Range starts at 1 because each index looks back at i - 1; with
        // fewer than two missions this line would throw.
        Assert.True(Enumerable.Range(1, givers.Count - 1).Max(i => Vector3.Distance(givers[i - 1], givers[i])) > 300f);
        Assert.Equal(0, fx.World.ExceptionCount);
    }

    [Fact]
    public void The_garage_car_stands_beside_the_spawn_and_every_kit_vehicle_rests_where_it_was_parked()
    {
        // Index 2 is not the default car, so the name check below proves that the stored choice
        // was used.
        using var fx = StartCity(car: 2);
        var vehicles = fx.World.FindObjectsOfType<Vehicle>().ToList();
        Assert.True(vehicles.Count >= 12, $"{vehicles.Count} kit vehicles");
        Assert.Contains(vehicles, v => v.TypeOfVehicle == VehicleType.Motorcycle);
        var spawn = CityScene.Layout.Places.Spawn.Position;
        // The garage car has no marker of its own here, so it is identified as the vehicle nearest
        // the spawn. The two distance checks then tie it to its planned spot and keep it within
        // reach of the player.
        var chosen = vehicles.MinBy(v => Vector3.Distance(v.Transform.Position, spawn))!;
        Assert.True(Vector3.Distance(chosen.Transform.Position, CityScene.ChosenCarSpot) < 1f);
        Assert.True(Vector3.Distance(chosen.Transform.Position, spawn) < 8f);
        Assert.Equal("Kit Car " + CarDesigns.All[2].Id, chosen.Entity.Name);

        // Nothing was dropped into a wall or onto another car: each stands upright on its spot.
        foreach (var (at, _, _) in CityScene.KitSpots)
        {
            var v = vehicles.MinBy(v => Vector3.Distance(v.Transform.Position, at))!;
            // Height is dropped on both sides because a vehicle settles on its suspension; just
            // the sideways drift counts.
            Assert.True(Vector3.Distance(v.Transform.Position with { Y = 0f }, at with { Y = 0f }) < 1f, $"the vehicle parked at {at} is at {v.Transform.Position}");
            // Up.Y is the cosine of the tilt, so 0.9 allows a lean of roughly 25 degrees before
            // the vehicle counts as tipped.
            Assert.True(v.Transform.Up.Y > 0.9f, $"the vehicle at {at} tipped over");
        }

        // Parked vehicles must not report zones; the same component is checked again once the car
        // is being driven, when it has to be on.
        Assert.All(vehicles, v => Assert.False(v.GetComponent<VehicleZoneReporter>()!.Enabled));

        // Into the garage's car beside the spawn, and off up the pavement.
        var player = fx.World.FindObjectOfType<ThirdPersonController>()!;
        // Stands the player 1.2 m to the side of the car along X, close enough for the enter key
        // to pick this car.
        Place(fx, player, CityScene.ChosenCarSpot + new Vector3(-1.2f, 0f, 0f));
        fx.Host.Input.Push(InputEvent.KeyDown(Key.E));
        // The key stays down for one whole frame before its release is pushed, so the press is
        // seen; three more frames let the entry take effect.
        fx.Host.Frame();
        fx.Host.Input.Push(InputEvent.KeyUp(Key.E));
        fx.Host.Frames(3);
        Assert.Equal(PlayerState.DrivingLightVehicle, PlayerActionState.Current);
        var start = chosen.Transform.Position;
        // W is left held to the end of the test, so the car is still under power when the distance
        // is measured.
        fx.Host.Input.Push(InputEvent.KeyDown(Key.W));
        fx.Host.Seconds(2);
        Assert.True(chosen.GetComponent<VehicleZoneReporter>()!.Enabled);
        Assert.True(Vector3.Distance(start, chosen.Transform.Position) > 4f, $"the car went from {start} to {chosen.Transform.Position}");
        Assert.Equal(0, fx.World.ExceptionCount);
    }

    [Fact]
    public void The_depot_offers_the_tank_and_the_lift_leads_to_the_roof_where_the_helicopter_is_offered()
    {
        using var fx = StartCity();
        var world = fx.World;
        var player = world.FindObjectOfType<ThirdPersonController>()!;
        var stack = UIPopUpsController.instance!;

        Place(fx, player, world.Find("Tank Zone")!.Transform.Position);
        // The offer must be the popup on top of the stack, not merely present somewhere in it.
        var tank = Assert.IsType<TankPopUp>(stack.currentUI);
        Assert.Same(PlayerActionState.instance, tank._tankSetUp);
        // Returning to the spawn takes the player out of the tank zone, which has to withdraw the
        // offer from the stack without any click.
        Place(fx, player, CityScene.Layout.Places.Spawn.Position);
        Assert.False(stack.uniqueStack.AlreadyInStack(tank));
        // The offer slides away before the player is free again.
        fx.Host.Seconds(1);

        // Up the lift from the street to the helipad's roof.
        var roof = CityScene.Layout.Places.Find(CityGenerator.HelipadName)!.Position;
        var door = world.Find(CityScene.LiftDownName)!.Transform.Position;
        // Standing at the street door is enough: the lift has to carry the player up within the
        // six frames that Place runs, with no key pressed.
        Place(fx, player, door);
        Assert.True(MathF.Abs(player.Transform.Position.Y - roof.Y) < 1f, $"the player is at {player.Transform.Position} after the lift at {door}, roof {roof}");
        // Checks the height again a second later, since a player set down badly could fall off the
        // roof or be carried back down after passing the first check.
        fx.Host.Seconds(1);
        Assert.False(player.IsDead);
        Assert.True(MathF.Abs(player.Transform.Position.Y - roof.Y) < 1f);

        Place(fx, player, world.Find("Helicopter Zone")!.Transform.Position);
        var helicopter = Assert.IsType<HelicopterPopUp>(stack.currentUI);
        Assert.Same(PlayerActionState.instance, helicopter._helicopterSetUp);
        // Accepts the offer by calling the popup's method directly, so the button itself is not
        // exercised here.
        helicopter.EnterHelicopter();
        fx.Host.Frames(2);
        Assert.Equal(PlayerState.DrivingHelicopter, PlayerActionState.Current);
        Assert.True(world.FindObjectOfType<HelicopterSetUp>()!.GetComponent<VehicleZoneReporter>()!.Enabled);
        Assert.Equal(0, world.ExceptionCount);
    }

    [Fact]
    public void Esc_in_the_city_opens_the_shared_pause_menu_and_stops_time_until_it_closes()
    {
        using var fx = StartCity();
        var world = fx.World;
        var player = world.FindObjectOfType<ThirdPersonController>()!;
        var menu = world.FindObjectOfType<PauseMenu>()!;
        Assert.True(menu.ShowGarage);
        // QuitNeedsConfirmation is a nullable delegate. The city has to assign it, and with
        // nothing under way it must answer false.
        Assert.False(menu.QuitNeedsConfirmation!());

        fx.Host.Input.Push(InputEvent.KeyDown(Key.Escape));
        fx.Host.Frame();
        fx.Host.Input.Push(InputEvent.KeyUp(Key.Escape));
        fx.Host.Frame();
        Assert.True(menu.IsOpen);
        // Time and position are captured after the menu has opened, so the frames spent opening it
        // do not count. Both are later compared exactly, as a paused clock must not advance at
        // all.
        var time = world.Clock.Time;
        var at = player.Transform.Position;
        // W goes down during the pause and is held past Continue. That shows the pause blocks
        // movement and that the same held key moves the player once time runs again.
        fx.Host.Input.Push(InputEvent.KeyDown(Key.W));
        fx.Host.Seconds(1);
        Assert.Equal(time, world.Clock.Time);
        Assert.Equal(at, player.Transform.Position);

        menu.Continue();
        fx.Host.Seconds(1);
        fx.Host.Input.Push(InputEvent.KeyUp(Key.W));
        Assert.False(world.Clock.Paused);
        Assert.True(world.Clock.Time > time);
        Assert.True(Vector3.Distance(at, player.Transform.Position) > 1f);
        Assert.Equal(0, world.ExceptionCount);
    }
}
