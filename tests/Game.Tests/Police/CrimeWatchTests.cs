using System.Numerics;
using Quelmar.Content.CityLife;
using Quelmar.Engine.Input;
using Quelmar.Engine.Physics;
using Quelmar.Game.Tests.Vehicles;
using Quelmar.Police;

namespace Quelmar.Game.Tests.Police;

/// <summary>The crimes as the player commits them, in the vehicle sandbox with a traffic car to take.</summary>
public sealed class CrimeWatchTests
{
    [Fact]
    public void Taking_a_car_running_people_down_and_wrecking_a_car_beside_it_are_crimes_but_a_death_far_away_is_not()
    {
        using var f = new VehicleSandboxFixture();
        var spot = new Vector3(20f, 0.1f, -8f);
        var car = f.World.Instantiate(TrafficTemplates.Cars(night: false)[1], spot, Quaternion.Identity).GetComponent<Ostrel.Car>()!;
        CarTakeoverInstall.Install(f.World, f.Character);
        var police = f.World.CreateEntity("Police");
        var wanted = police.AddComponent<WantedLevel>();
        var watch = police.AddComponent(new CrimeWatch { Wanted = wanted });
        f.Seconds(1);

        // A pedestrian dying far from the player is nobody's crime of theirs.
        var far = f.World.Instantiate(TrafficTemplates.Pedestrian, spot + new Vector3(-60f, 0f, 40f), Quaternion.Identity);
        watch.Watch(far);
        f.Host.Frame();
        far.GetComponent<PedController>()!.OnDamage(100);
        f.Host.Frame();
        Assert.Equal(0, wanted.Stars);

        f.PlaceCharacter(car.GetComponentInChildren<CarEnterTrigger>()!.leftEnterPivot!.Position);
        f.Tap(Key.E);
        f.Host.Frames(2);
        Assert.True(f.Character.IsDriving);
        Assert.Equal(Crime.CarTaken, wanted.LastCrime);
        Assert.Equal("Car theft", wanted.Line);
        Assert.Equal(1, wanted.Stars);

        // Slowly into someone in front: run down; faster into the next one: killed (the car kills at that speed).
        var body = car.getRigidbody!;
        var ahead = car.Transform.Forward;
        var bumped = Drive(f, watch, body, car.Transform.Position + ahead * 2.6f, ahead * 3.2f, () => f.Lines.Contains(LogLevel.Info, "Wanted: Pedestrian run down"));
        Assert.Equal(Crime.PedestrianHit, wanted.LastCrime);
        f.World.Destroy(bumped);
        body.Velocity = Vector3.Zero;
        f.Seconds(0.5);
        Drive(f, watch, body, car.Transform.Position + ahead * 3.2f, ahead * 7f, () => wanted.LastCrime == Crime.PedestrianKilled);
        Assert.Equal("Pedestrian killed", wanted.Line);
        body.Velocity = Vector3.Zero;
        f.Seconds(0.5);

        // A car wrecked beside the player's.
        var other = f.World.Instantiate(TrafficTemplates.Cars(night: false)[0], car.Transform.Position + car.Transform.Right * 4f, Quaternion.Identity).GetComponent<Ostrel.Car>()!;
        watch.Watch(other.Entity);
        f.Host.Frame();
        var before = wanted.Stars;
        other.MarkDead();
        Assert.Equal(Crime.CarDestroyed, wanted.LastCrime);
        Assert.Equal("Car destroyed", wanted.Line);
        Assert.True(wanted.Stars > before);
        Assert.Equal(0, f.World.ExceptionCount);
    }

    /// <summary>Puts a pedestrian at <paramref name="at"/> and pushes the car on at <paramref name="velocity"/> until <paramref name="done"/> (a second at most).</summary>
    private static Entity Drive(VehicleSandboxFixture f, CrimeWatch watch, RigidBody body, Vector3 at, Vector3 velocity, Func<bool> done)
    {
        var ped = f.World.Instantiate(TrafficTemplates.Pedestrian, at, Quaternion.Identity);
        watch.Watch(ped);
        f.Host.Frame();
        for (var i = 0; i < 60 && !done(); i++)
        {
            body.Velocity = velocity;
            f.Host.Frame();
        }

        return ped;
    }
}
