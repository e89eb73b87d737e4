/*
 * Exercises taking a traffic car: walking up to its door, entering, driving, leaving and wrecking
 * it, and the cases where entry is refused or the driver fights back. The nested Fixture wraps a
 * vehicle sandbox and adds a pooled traffic car, a hidden dialogue window and the installed
 * takeover. Tests place the character at the driver's door and tap E, then follow the car as it
 * changes from AI traffic into a player vehicle. A Vehicle component on the car is the sign that
 * the change took place.
 */
using System.Numerics;
using AdditionalFiles.Scripts.Game.MissionFolder.DialogueFolder;
using Quelmar.Content.CityLife;
using Quelmar.Content.Models;
using Quelmar.Engine.Input;
using Quelmar.Game.Tests.Vehicles;

namespace Quelmar.Game.Tests.CityLife;

public sealed class CarTakeoverTests
{
    private static readonly Vector3 Spot = new(20f, 0.1f, -8f);

    private sealed class Fixture : IDisposable
    {
        /// <summary>
        /// The sandbox F is a property initialiser, so it exists before this body runs. The
        /// dialogue is switched off because an open one blocks entry, and one second passes at the
        /// end so the car can settle before a test begins.
        /// </summary>
        public Fixture()
        {
            Dialogue = F.World.CreateEntity("Dialogue");
            Dialogue.AddComponent<DialogueWindowView>();
            Dialogue.SetActive(false);
            Car = TemplatePool.Of(F.World).Spawn(TrafficTemplates.Cars(night: false)[1], Spot, Quaternion.Identity).GetComponent<Ostrel.Car>()!;
            Takeover = CarTakeoverInstall.Install(F.World, F.Character);
            F.Seconds(1);
        }

        public VehicleSandboxFixture F { get; } = new();

        public Entity Dialogue { get; }

        public Ostrel.Car Car { get; }

        public CarTakeover Takeover { get; }

        /// <summary>
        /// Looked up afresh on each read, so it follows the car; it is the left enter pivot, where
        /// the tests stand the character.
        /// </summary>
        public Vector3 Door => Car.GetComponentInChildren<CarEnterTrigger>()!.leftEnterPivot!.Position;

        /// <summary>
        /// Counts pedestrians in the world, which lets a test notice the pulled-out driver as one
        /// more.
        /// </summary>
        public int People => F.World.FindObjectsOfType<PedController>().Count;

        public void Dispose() => F.Dispose();
    }

    [Fact]
    public void A_traffic_car_is_taken_with_its_driver_pulled_out_driven_and_left_parked()
    {
        using var fx = new Fixture();
        var f = fx.F;
        // Taken before the takeover, as the baseline for the driver's appearance.
        var people = fx.People;
        f.PlaceCharacter(fx.Door);
        f.Tap(Key.E);
        f.Host.Frames(2);

        var vehicle = fx.Car.GetComponent<Vehicle>();
        Assert.NotNull(vehicle);
        Assert.True(f.Character.IsDriving);
        Assert.Same(vehicle, f.Character.VehicleInArea);
        Assert.True(vehicle.IsOn);
        Assert.Equal(PlayerState.DrivingLightVehicle, PlayerActionState.Current);
        // The traffic AI has to let go, both its control flag and the component itself, or it
        // would steer against the player.
        Assert.False(fx.Car.aiControl);
        Assert.False(fx.Car.Enabled);
        Assert.Equal(people + 1, fx.People);
        // The driver's door swings open to pull the driver out, then shuts.
        var door = fx.Car.Transform.FindDeep(CarDoor.HingeName)!;
        f.Seconds(0.5);
        // LocalRotation is a quaternion, so Y is the sine of half the angle: above 0.45 means the
        // hinge has turned more than about 53 degrees. Below 0.01 later means practically shut.
        Assert.True(door.LocalRotation.Y > 0.45f, $"door at {door.LocalRotation}");
        f.Seconds(1.5);
        Assert.True(door.LocalRotation.Y < 0.01f, $"door at {door.LocalRotation}");

        var start = fx.Car.Transform.Position;
        f.Press(Key.W);
        f.Seconds(2);
        f.Release(Key.W);
        var moved = fx.Car.Transform.Position - start;
        // The dot product with Forward measures progress along the car's nose, so sliding sideways
        // or rolling backwards does not pass.
        Assert.True(Vector3.Dot(moved, fx.Car.Transform.Forward) > 2f, $"drove forward: {moved}");

        // Holds the handbrake key before getting out, so the car is at rest when its parked
        // position is recorded.
        f.Press(Key.Space);
        f.Seconds(3);
        f.Release(Key.Space);
        f.Tap(Key.E);
        Assert.False(f.Character.IsDriving);
        Assert.False(vehicle.IsOn);
        Assert.Equal(PlayerState.Walking, PlayerActionState.Current);
        var parked = fx.Car.Transform.Position;
        f.Seconds(2);
        Assert.True(Vector3.Distance(parked, fx.Car.Transform.Position) < 0.5f, "parks where it stands");
        Assert.False(fx.Car.aiControl);

        // Taken once, it opens again like a kit car, with nobody left to pull out.
        f.PlaceCharacter(fx.Car.Transform.Position - fx.Car.Transform.Right * 1.6f);
        f.Tap(Key.E);
        f.Host.Frames(2);
        Assert.True(f.Character.IsDriving);
        // Still one more than at the start: a second entry must not produce another driver.
        Assert.Equal(people + 1, fx.People);

        // Wrecked, it is gone for good: a kit vehicle now, it never goes back to the traffic's pool.
        f.Tap(Key.E);
        fx.Car.GetComponent<DestructibleObject>()!.DestroyObjectInstantly();
        f.Host.Frames(3);
        Assert.True(fx.Car.IsDestroyed);
    }

    [Fact]
    public void Entering_under_a_dialogue_does_nothing()
    {
        using var fx = new Fixture();
        fx.Dialogue.SetActive(true);
        fx.F.PlaceCharacter(fx.Door);
        fx.F.Tap(Key.E);
        fx.F.Host.Frames(2);

        Assert.False(fx.F.Character.IsDriving);
        // Entry was refused before any conversion began, so the car has no Vehicle and remains
        // under AI control.
        Assert.Null(fx.Car.GetComponent<Vehicle>());
        Assert.True(fx.Car.aiControl);
    }

    [Fact]
    public void A_moving_car_opens_only_when_slow_and_a_wrecked_one_not_at_all()
    {
        using var fx = new Fixture();
        var body = fx.Car.getRigidbody!;
        // The speed is set directly on the body and Nearest is asked in the same step: 8 m/s is
        // too fast to open, 1 m/s is slow enough.
        body.Velocity = new Vector3(0f, 0f, 8f);
        Assert.Null(fx.Takeover.Nearest(fx.Door));
        body.Velocity = new Vector3(0f, 0f, 1f);
        Assert.Same(fx.Car, fx.Takeover.Nearest(fx.Door));
        // The same slow car, asked from 6 m further off, is out of reach; this separates the
        // distance rule from the speed rule.
        Assert.Null(fx.Takeover.Nearest(fx.Door + new Vector3(-6f, 0f, 0f)));
        fx.Car.MarkDead();
        Assert.Null(fx.Takeover.Nearest(fx.Door));
    }

    [Fact]
    public void A_driver_who_fights_back_punches_the_character_on_foot_then_runs()
    {
        using var fx = new Fixture();
        var f = fx.F;
        // A chance of 1 makes the fight certain, so the test does not depend on a random draw.
        fx.Takeover.FightChance = 1f;
        f.PlaceCharacter(fx.Door);
        f.Tap(Key.E);
        f.Host.Frames(2);
        // Gets straight out again, since the driver has to find the character on foot to land a
        // punch.
        f.Tap(Key.E);
        Assert.False(f.Character.IsDriving);

        var fighter = f.World.FindObjectOfType<DriverFightBack>()!;
        Assert.NotNull(fighter);
        f.Seconds(3);
        Assert.True(fighter.Punches > 0);
        Assert.True(f.Character.Health < 100f);

        // Eight seconds after leaving the car the fight must be over: the fighting component is
        // off and the pedestrian is fleeing instead.
        f.Seconds(5);
        Assert.False(fighter.Enabled);
        Assert.True(fighter.GetComponent<PedestrianSense>()!.Fleeing);
    }
}
