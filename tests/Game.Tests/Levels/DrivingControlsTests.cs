/*
 * Follows key presses and on-screen button calls until they become car input. CustomCarControls
 * and CarControls write the shared axes in InputManager, CustomInputSystem feeds the car it has
 * found, and CarFlip rights an overturned car. Pushed key events are read on the next frame, so
 * Press and Release each step one. Because the axes are static, a component that is disabled or
 * destroyed has to leave them at zero.
 */
using System.Numerics;
using Ostrel.Controls;
using Quelmar.Engine.Input;
using Quelmar.Engine.Physics;
using Quelmar.Scenes;

namespace Quelmar.Game.Tests.Levels;

public sealed class DrivingControlsTests
{
    [Fact]
    public void Keyboard_throttle_is_full_either_way_reversing_is_kept_at_zero_and_steering_stays_analogue()
    {
        using var fx = new CarGround();
        var controls = fx.World.CreateEntity("Controls").AddComponent(new CustomCarControls { controlType = InputType.Keyboard });
        fx.Host.Host.Frame();
        // The keyboard scheme is stored as 0, and the default of -1 tells a stored 0 from a
        // missing key.
        Assert.Equal(0, fx.World.Store.GetInt(ProgressKeys.ControlType, -1));

        Press(fx, Key.W);
        Assert.Equal(1f, controls._motorInput);
        Assert.Equal(1f, InputManager.a_Vertical);
        Release(fx, Key.W);
        Press(fx, Key.S);
        Assert.Equal(-1f, controls._motorInput);
        Assert.True(controls._reversing);
        Release(fx, Key.S);
        Assert.Equal(0f, controls._motorInput);
        // The flag outlasts the key: with S released the input is 0 but reversing still holds.
        Assert.True(controls._reversing);
        Press(fx, Key.D);
        Assert.Equal(1f, InputManager.a_Horizlontal);
        // The scheme is logged when it is taken up, not every frame; a change back to it logs it again.
        Assert.Single(fx.Host.Lines.Messages, m => m == "Keyboard");
        // Each change is given a few frames to be noticed; going away and back makes the second
        // log line.
        controls.controlType = InputType.Mobile;
        fx.Host.Host.Frames(3);
        controls.controlType = InputType.Keyboard;
        fx.Host.Host.Frames(3);
        Assert.Equal(2, fx.Host.Lines.Messages.Count(m => m == "Keyboard"));

        // Gone with the scene, it leaves nothing in the shared axes for the next car.
        fx.World.Destroy(controls.Entity);
        fx.Host.Host.Frame();
        Assert.Equal(0f, InputManager.a_Horizlontal);
        Assert.Equal(0f, InputManager.a_Vertical);
    }

    [Fact]
    public void Buttons_drive_the_axes_with_auto_switch_the_keyboard_is_ignored_and_disabling_zeroes_them()
    {
        using var fx = new CarGround();
        var controls = fx.World.CreateEntity("Controls").AddComponent(new CustomCarControls { controlType = InputType.Keyboard, autoSwitch = true });
        fx.Host.Host.Frame();
        // With autoSwitch the component replaces the keyboard scheme it was given by Mobile, and
        // stores 1 for it.
        Assert.Equal(1, fx.World.Store.GetInt(ProgressKeys.ControlType));
        Assert.Equal(InputType.Mobile, controls.controlType);

        // S stays down on purpose: if the keyboard were still read, the vertical axis would not
        // reach 1.
        Press(fx, Key.S);
        controls.ThrottleForward();
        controls.Steer(true);
        fx.Host.Host.Frame();
        Assert.Equal(1f, InputManager.a_Vertical);
        Assert.Equal(1f, InputManager.a_Horizlontal);
        controls.ThrottleRelease();
        controls.SteerRelease();
        fx.Host.Host.Frame();
        Assert.Equal(0f, InputManager.a_Vertical);
        Assert.Equal(0f, InputManager.a_Horizlontal);

        var buttons = controls.Entity.AddComponent<CarControls>();
        // The first component is switched off so that only CarControls writes the axes from here
        // on.
        controls.Enabled = false;
        buttons.RideBack();
        buttons.SteerLeft();
        // Read without stepping a frame, so the button call itself has to write the axis.
        Assert.Equal(-1f, InputManager.a_Vertical);
        buttons.Enabled = false;
        Assert.Equal(0f, InputManager.a_Vertical);
        Assert.Equal(0f, InputManager.a_Horizlontal);
    }

    [Fact]
    public void The_car_input_stores_its_scheme_before_the_input_reads_it_and_shows_the_buttons_only_for_buttons()
    {
        using var fx = new CarGround();
        var arrows = fx.World.CreateEntity("Arrows");
        var input = fx.World.CreateEntity("Input").AddComponent(new CustomInputSystem { _controllType = CustomMobileInputType.MobileArrows, arrowKeys = arrows, autoSwitch = true });
        // The car is made after the input component, which has to find it during the frames that
        // Car runs.
        var car = fx.Car();

        Assert.Equal(1, fx.World.Store.GetInt(ProgressKeys.ControlType));
        Assert.True(arrows.ActiveSelf);
        Assert.Same(car, input.controller);
        input.ThrottleForward();
        // False steers left and gives -1; true, as used above, steers right and gives 1.
        input.Steer(false);
        fx.Host.Host.Frame();
        Assert.Equal(1f, car.throttleInput);
        Assert.Equal(-1f, car.steerInput);
        input.SteerRelease();
        input.Brake(true);
        fx.Host.Host.Frame();
        Assert.Equal(0f, car.steerInput);
        Assert.True(car.handBrake);
    }

    [Fact]
    public void A_flip_made_before_the_car_exists_finds_it_later_rights_it_and_stops_its_spin()
    {
        using var fx = new CarGround();
        var flip = fx.World.CreateEntity("Flip").AddComponent(new CarFlip { _flipMagnitude = 0.5f });
        fx.Host.Host.Frame();
        Assert.Null(flip._car);
        flip.Flip(); // No car yet: nothing happens, nothing fails.
        Assert.Equal(0, fx.World.ExceptionCount);

        var car = fx.Car();
        var body = car.GetComponent<RigidBody>()!;

        // On its side (dot 0): left as it is.
        car.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        // Overturn gives 0 for a car on its side and 1 for one on its roof, so with a flip
        // magnitude of 0.5 only the second is righted.
        Assert.Equal(0f, CarFlip.Overturn(car.Transform.Rotation), 3);
        flip.Flip();
        Assert.NotEqual(Quaternion.Identity, car.Transform.Rotation);

        // Upside down and spinning: upright, facing ahead, still.
        car.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI);
        // A spin is set as well, because a car turned upright with its spin left would tip over
        // again.
        body.AngularVelocity = new Vector3(0f, 3f, 2f);
        Assert.Equal(1f, CarFlip.Overturn(car.Transform.Rotation), 3);
        flip.Flip();
        Assert.Equal(Quaternion.Identity, car.Transform.Rotation);
        Assert.Equal(Vector3.Zero, body.AngularVelocity);
        Assert.Same(car.Entity, flip._car);
    }

    /// <summary>
    /// The key stays down after the call, until Release is called for it.
    /// </summary>
    private static void Press(CarGround fx, Key key)
    {
        fx.Host.Host.Input.Push(InputEvent.KeyDown(key));
        fx.Host.Host.Frame();
    }

    private static void Release(CarGround fx, Key key)
    {
        fx.Host.Host.Input.Push(InputEvent.KeyUp(key));
        fx.Host.Host.Frame();
    }
}
