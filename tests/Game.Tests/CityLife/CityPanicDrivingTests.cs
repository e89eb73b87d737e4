/*
 * Checks that a driven car scares the street ahead only once it is fast, whichever of the two cars
 * the character sits in. Both cases stand the character beside a car, press E and then force the
 * car's speed, first to 3 m/s and then to 10 m/s. The panic component's serial is the evidence: it
 * is read after boarding, must not change in the slow run and must have grown after the fast one.
 */
using System.Numerics;
using Quelmar.Content.CityLife;
using Quelmar.Engine.Input;
using Quelmar.Game.Tests.Vehicles;

namespace Quelmar.Game.Tests.CityLife;

/// <summary>The street's scare of a car coming at it, for the cars the character drives (seated, not parented).</summary>
public sealed class CityPanicDrivingTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_kit_car_or_a_taken_traffic_car_coming_fast_scares_the_street_ahead_of_it(bool taken)
    {
        using var f = new VehicleSandboxFixture();
        var panic = f.World.CreateEntity("Panic").AddComponent<CityPanic>();
        if (taken)
        {
            var car = f.World.Instantiate(TrafficTemplates.Cars(night: false)[1], new Vector3(20f, 0.1f, -8f), Quaternion.Identity).GetComponent<Ostrel.Car>()!;
            CarTakeoverInstall.Install(f.World, f.Character);
            f.Seconds(1);
            f.PlaceCharacter(car.GetComponentInChildren<CarEnterTrigger>()!.leftEnterPivot!.Position);
        }
        else
        {
            f.Seconds(1);
            f.PlaceCharacter(f.Car.Transform.Position - f.Car.Transform.Right * 1.6f);
        }

        f.Tap(Key.E);
        f.Host.Frames(2);
        Assert.True(f.Character.IsDriving);
        var vehicle = f.Character.VehicleInArea!;
        var serial = panic.Serial;

        // Slow: nobody minds; fast: the way ahead is cleared.
        var body = vehicle.rb!;
        var ahead = vehicle.Transform.Forward;
        for (var i = 0; i < 10; i++)
        {
            body.Velocity = ahead * 3f;
            f.Host.Frame();
        }

        Assert.Equal(serial, panic.Serial);
        for (var i = 0; i < 10; i++)
        {
            // Set again before each frame, so the car stays near 10 m/s whatever the physics step
            // did to it.
            body.Velocity = ahead * 10f;
            f.Host.Frame();
        }

        Assert.True(panic.Serial > serial, "no scare from the car");
        Assert.Equal(9f, panic.Reach);
        // The dot product measures along the heading, so a scare off to the side gains nothing.
        Assert.True(Vector3.Dot(panic.Where - vehicle.Transform.Position, ahead) > 8f, $"scare at {panic.Where}, car at {vehicle.Transform.Position}");
        Assert.Equal(0, f.World.ExceptionCount);
    }
}
