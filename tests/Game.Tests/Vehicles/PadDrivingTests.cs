/*
 * Feeds pad events into the headless host and checks that each vehicle answers them with no
 * keyboard input. The kit vehicles, tank and helicopter use the sandbox from Sandbox, which
 * connects the pad before anything is pressed; the level car uses CarGround with its own controls
 * object and connects the pad itself. Trigger sends each trigger change, and the frames run
 * afterwards let the vehicle respond.
 */
using Ostrel.Controls;
using Quelmar.Engine.Input;
using Quelmar.Game.Tests.Levels;

namespace Quelmar.Game.Tests.Vehicles;

/// <summary>Every vehicle driven with a pad alone: right trigger throttle, left trigger brake and reverse, A hand brake.</summary>
public sealed class PadDrivingTests
{
    private static void Trigger(HeadlessHost host, GamepadAxis axis, float value)
    {
        var button = axis == GamepadAxis.RightTrigger ? GamepadButton.RightTrigger : GamepadButton.LeftTrigger;
        // A trigger is sent both as a button and as an axis. The button goes down only above 0.5,
        // so a value of exactly 0.5 sends PadUp together with an axis of 0.5.
        host.Input.Push(value > 0.5f ? InputEvent.PadDown(button) : InputEvent.PadUp(button));
        host.Input.Push(InputEvent.PadAxis(axis, value));
    }

    private static VehicleSandboxFixture Sandbox()
    {
        var f = new VehicleSandboxFixture();
        f.Host.Input.Push(InputEvent.PadConnected());
        // One frame lets the connection be taken in before a test sends its first press.
        f.Host.Frame();
        return f;
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void The_kit_car_and_motorcycle_go_on_the_right_trigger_reverse_on_the_left_and_hold_on_A(int which)
    {
        using var f = Sandbox();
        var vehicle = f.Install.KitVehicles[which];
        f.PlaceCharacter(vehicle.Transform.Position - vehicle.Transform.Right * 1.6f);
        f.Host.Input.Push(InputEvent.PadDown(GamepadButton.North));
        f.Host.Frame();
        // North is released after one frame, so it counts as a single press to get in and not a
        // held button.
        f.Host.Input.Push(InputEvent.PadUp(GamepadButton.North));
        f.Host.Frames(3);
        Assert.True(f.Character.IsDriving);

        Trigger(f.Host, GamepadAxis.RightTrigger, 1f);
        f.Seconds(1.5);
        Assert.True(vehicle.ForwardSpeed > 2f, $"speed {vehicle.ForwardSpeed}");
        Trigger(f.Host, GamepadAxis.RightTrigger, 0f);
        Trigger(f.Host, GamepadAxis.LeftTrigger, 1f);
        // Longer than the forward run, because the vehicle has to brake to a stop before it can
        // pick up speed backwards.
        f.Seconds(4);
        Assert.True(vehicle.ForwardSpeed < -0.5f, $"speed {vehicle.ForwardSpeed}");
        Trigger(f.Host, GamepadAxis.LeftTrigger, 0f);

        f.Host.Input.Push(InputEvent.PadDown(GamepadButton.South));
        f.Host.Frames(3);
        // Counting from the end picks the last wheel on either vehicle, whatever its number of
        // wheels.
        Assert.Equal(vehicle.BreakForce, vehicle.WheelColliders[^1].BrakeTorque);
    }

    [Fact]
    public void The_tank_drives_on_the_right_trigger_and_fires_on_the_right_shoulder()
    {
        using var f = Sandbox();
        var tank = f.Tank;
        // Boards directly, so this test depends on neither the zone nor the offer.
        tank.EnterVehicle();
        f.Host.Frames(2);
        var gun = tank._rtcTankGunController!;
        Trigger(f.Host, GamepadAxis.RightTrigger, 1f);
        f.Seconds(2);
        Assert.True(tank._rtcTankController!.ForwardSpeed > 5f, $"speed {tank._rtcTankController.ForwardSpeed}");
        // Guards the split between the two controls: two seconds of throttle must not fire a shot.
        Assert.Equal(0, gun.ShotsFired);

        f.Host.Input.Push(InputEvent.PadDown(GamepadButton.RightShoulder));
        f.Host.Frame();
        Assert.Equal(1, gun.ShotsFired);
    }

    [Fact]
    public void The_helicopter_climbs_on_the_right_trigger()
    {
        using var f = Sandbox();
        var heli = f.Helicopter;
        var flight = heli.GetComponent<HelicopterController>()!;
        heli.EnterVehicle();
        Trigger(f.Host, GamepadAxis.RightTrigger, 1f);
        // The time includes the rotor's run-up, during which the helicopter stays down.
        f.Seconds(4.5);
        Assert.True(flight.Altitude > 3f, $"altitude {flight.Altitude}");
    }

    [Fact]
    public void The_level_car_takes_the_triggers_as_far_as_they_are_pressed()
    {
        using var fx = new CarGround();
        // The control type stays at Keyboard, so the pad has to get through in that mode.
        var controls = fx.World.CreateEntity("Controls").AddComponent(new CustomCarControls { controlType = InputType.Keyboard });
        fx.Host.Host.Input.Push(InputEvent.PadConnected());
        // Half pressed, the trigger's button counts as up, so the value read below can come only
        // from the axis.
        Trigger(fx.Host.Host, GamepadAxis.RightTrigger, 0.5f);
        fx.Host.Host.Frames(2);
        Assert.InRange(InputManager.a_Vertical, 0.4f, 0.5f);

        Trigger(fx.Host.Host, GamepadAxis.RightTrigger, 0f);
        Trigger(fx.Host.Host, GamepadAxis.LeftTrigger, 1f);
        fx.Host.Host.Frames(2);
        Assert.Equal(-1f, controls._motorInput, 2);
        Assert.True(controls._reversing);
        fx.World.Destroy(controls.Entity);
        // A last frame lets the removal of the controls go through while the host is still alive.
        fx.Host.Host.Frame();
    }
}
