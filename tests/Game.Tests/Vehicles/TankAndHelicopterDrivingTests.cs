/*
 * Drives the sandbox's tank and helicopter from the keyboard and checks movement, dashboard
 * buttons and rotor behaviour. Each test boards with EnterVehicle directly, holds keys for a set
 * time and reads speed, heading or altitude from the vehicle's controller. The timed steps build
 * on each other: a later measurement relies on the speed, height or rest reached before it.
 */
using System.Numerics;
using Quelmar.Engine.Input;

namespace Quelmar.Game.Tests.Vehicles;

public sealed class TankAndHelicopterDrivingTests
{
    [Fact]
    public void The_tank_drives_on_its_tracks_and_turns_on_the_spot()
    {
        using var f = new VehicleSandboxFixture();
        var tank = f.Tank;
        tank.EnterVehicle();
        var driving = tank._rtcTankController!;
        f.Press(Key.W);
        f.Seconds(2);
        Assert.True(driving.ForwardSpeed > 5f, $"speed {driving.ForwardSpeed}");
        // The part of the velocity along Right is sideways slip, which the tracks must keep close
        // to zero.
        var side = Vector3.Dot(tank.GetComponent<Quelmar.Engine.Physics.RigidBody>()!.Velocity, tank.Transform.Right);
        Assert.InRange(side, -0.5f, 0.5f);

        f.Release(Key.W);
        // The tank needs time to roll out, or its coasting would count as movement during the turn
        // on the spot.
        f.Seconds(2);
        var at = tank.Transform.Position;
        var heading = QuaternionUtil.ToEuler(tank.Transform.Rotation).Y;
        f.Press(Key.D);
        f.Seconds(1.5);
        // The signed difference must be positive, so this checks the direction of the turn as well
        // as its size, even across the 360 degree wrap.
        Assert.True(MathUtil.DeltaAngle(heading, QuaternionUtil.ToEuler(tank.Transform.Rotation).Y) > 20f);
        Assert.True(Vector3.Distance(at, tank.Transform.Position) < 1f);
    }

    [Fact]
    public void The_dashboard_answers_only_a_tank_someone_drives()
    {
        using var f = new VehicleSandboxFixture();
        var tank = f.Tank;
        var driving = tank._rtcTankController!;
        var gun = tank._rtcTankGunController!;
        // Inactive buttons are included because the lookup happens before anyone is aboard.
        // ToDictionary throws if two buttons share a type.
        var buttons = f.World.FindObjectsOfType<TankDashboardButton>(includeInactive: true).ToDictionary(b => b.ButtonType);
        buttons[TankButtonType.ChangeAmmunation].Press();
        Assert.Equal(0, gun.AmmunitionIndex);

        tank.EnterVehicle();
        f.Host.Frames(2);
        Assert.True(driving.EngineRunning);
        // Boarding has already started the engine, so Start turns it off here; the buttons pressed
        // after it must work with the engine stopped.
        buttons[TankButtonType.Start].Press();
        Assert.False(driving.EngineRunning);
        buttons[TankButtonType.Headlights].Press();
        Assert.True(driving.HeadlightsOn);
        buttons[TankButtonType.ChangeAmmunation].Press();
        Assert.Equal(1, gun.AmmunitionIndex);
        buttons[TankButtonType.ChangeCamera].Press();
        Assert.Equal(1, driving.Camera!.Mode);
        buttons[TankButtonType.Fire].Press();
        Assert.Equal(1, gun.ShotsFired);
    }

    [Fact]
    public void The_helicopter_lifts_off_only_once_its_rotor_is_up_to_speed_and_spins_down_after_landing()
    {
        using var f = new VehicleSandboxFixture();
        var heli = f.Helicopter;
        var flight = heli.GetComponent<HelicopterController>()!;
        heli.EnterVehicle();
        f.Press(Key.Space);
        f.Seconds(1.5);
        // The rotor has begun to turn but is short of full speed, which is why the altitude must
        // still be near zero with Space held.
        Assert.True(flight.RotorSpeed is > 0.3f and < 1f);
        Assert.True(flight.Altitude < 0.3f);

        f.Seconds(3);
        Assert.True(flight.Altitude > 3f, $"altitude {flight.Altitude}");

        // Hands off: it hovers.
        f.Release(Key.Space);
        f.Seconds(1);
        // Taken a second after release, so the climb has died down and only drift is measured.
        var hover = flight.Altitude;
        f.Seconds(1);
        Assert.InRange(flight.Altitude - hover, -0.5f, 0.5f);

        f.Press(Key.LeftShift);
        f.Seconds(4);
        f.Release(Key.LeftShift);
        // Exit is offered only near the ground, so the descent has to be complete before it is
        // called.
        Assert.True(flight.Altitude < 0.5f);
        heli.GetComponent<HelicopterGroundCheck>()!.Exit();
        Assert.Equal(PlayerState.Walking, PlayerActionState.Current);
        f.Seconds(1);
        Assert.True(flight.RotorSpeed < 0.9f);
    }
}
