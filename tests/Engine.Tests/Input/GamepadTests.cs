/*
 * Checks how game pad input is shaped, reported and dropped. The first test calls the axis binding
 * directly; the others push events into a headless host and use InputProbe to record what a
 * component reads in each frame. The recorded list therefore has one entry per frame, in order,
 * and is compared as a whole.
 */
using Quelmar.Engine.Input;

namespace Quelmar.Engine.Tests.Input;

public sealed class GamepadTests
{
    /// <summary>
    /// The range past the dead zone is stretched to 0..1, then raised to the curve, with the sign
    /// kept: (0.6 - 0.2) / (1 - 0.2) = 0.5, and a curve of 2 makes it 0.25. A push beyond 1 is held
    /// at 1.
    /// </summary>
    public static TheoryData<float, float, float, float> StickShapes => new()
    {
        // raw push, dead zone, curve, value
        { 0.15f, 0.2f, 1f, 0f },
        { 0.2f, 0.2f, 1f, 0f },
        { 0.6f, 0.2f, 1f, 0.5f },
        { -0.6f, 0.2f, 1f, -0.5f },
        { 1f, 0.2f, 1f, 1f },
        { 0.6f, 0.2f, 2f, 0.25f },
        { -1f, 0.2f, 2f, -1f },
        { 1.3f, 0.2f, 2f, 1f },
    };

    [Theory]
    [MemberData(nameof(StickShapes))]
    public void A_stick_reads_nothing_inside_its_dead_zone_and_rescales_and_curves_past_it(float raw, float deadZone, float curve, float expected)
    {
        var axis = new AxisBinding { Name = "Look", DeadZone = deadZone, PadCurve = curve };
        Assert.Equal(expected, axis.ShapePad(raw), 4);
    }

    [Fact]
    public void The_look_axis_follows_the_right_stick_through_its_curve_and_scale()
    {
        var (host, seen) = InputProbe.Watch(i => i.GetAxis("Mouse X"));
        using (host)
        {
            host.Input.Push(InputEvent.PadAxis(GamepadAxis.RightX, 0.1f));
            host.Frame();
            host.Input.Push(InputEvent.PadAxis(GamepadAxis.RightX, 1f));
            host.Frame();
            host.World.Input.PadEnabled = false;
            host.Frame();
        }

        // A push of 0.1 falls in the dead zone and a full push gives 1.5. The last 0 comes from
        // PadEnabled alone, as the stick was never let go.
        Assert.Equal([0f, 1.5f, 0f], seen);
    }

    [Fact]
    public void A_pad_unplugged_while_held_releases_its_buttons_and_sticks_and_says_so()
    {
        var log = new Logger();
        var lines = new MemoryLogSink();
        log.AddSink(lines);
        var (host, seen) = InputProbe.Watch(i => (i.GetButton("Fire1"), i.GetButtonUp("Fire1"), i.GetAxisRaw("Horizontal"), i.PadConnected), log);
        var unplugged = 0;
        using (host)
        {
            host.World.Input.PadDisconnected += () => unplugged++;
            host.Input.Push(InputEvent.PadConnected());
            host.Input.Push(InputEvent.PadDown(GamepadButton.RightTrigger));
            host.Input.Push(InputEvent.PadAxis(GamepadAxis.LeftX, 1f));
            host.Frame();
            host.Input.Push(InputEvent.PadDisconnected());
            host.Frames(2);
        }

        // No button-up or centring event is pushed: unplugging alone has to give one frame of
        // GetButtonUp and a zero axis, or the game would go on firing and walking.
        Assert.Equal([(true, false, 1f, true), (false, true, 0f, false), (false, false, 0f, false)], seen);
        Assert.Equal(1, unplugged);
        Assert.Contains(lines.Messages, m => m.Contains("Game pad unplugged", StringComparison.Ordinal));
    }

    [Fact]
    public void Hints_name_the_key_or_the_pad_button_of_the_device_last_used()
    {
        var (host, seen) = InputProbe.Watch(i => (i.LastDevice, i.PromptFor("Interact")));
        using (host)
        {
            host.Frame();
            host.Input.Push(InputEvent.PadDown(GamepadButton.South));
            host.Frame();
            // A slight stick movement is not use of the pad, and neither is it a reason to leave
            // it; the strong -0.9 push after the key press is what switches back.
            host.Input.Push(InputEvent.PadAxis(GamepadAxis.LeftY, 0.1f));
            host.Frame();
            host.Input.Push(InputEvent.KeyDown(Key.W));
            host.Frame();
            host.Input.Push(InputEvent.PadAxis(GamepadAxis.RightX, -0.9f));
            host.Frame();
        }

        Assert.Equal(
            [(InputDevice.KeyboardMouse, "F"), (InputDevice.Gamepad, "Y"), (InputDevice.Gamepad, "Y"), (InputDevice.KeyboardMouse, "F"), (InputDevice.Gamepad, "Y")],
            seen);
    }
}
