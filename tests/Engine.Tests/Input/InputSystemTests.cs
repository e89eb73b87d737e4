/*
 * Checks what game code reads from the input system frame by frame: key edges, touches, named
 * buttons, axes and unknown names. Each test pushes events into a headless host, runs frames, and
 * compares the values InputProbe recorded during the updates. Events pushed before a frame are
 * seen together in that frame, so the split between Push and Frame calls is what a test is really
 * about. The host is disposed before the assertions, which need only the recorded list.
 */
using Quelmar.Engine.Input;

namespace Quelmar.Engine.Tests.Input;

public sealed class InputSystemTests
{
    [Fact]
    public void Key_edges_hold_for_exactly_the_frame_they_happen_in()
    {
        var (host, seen) = InputProbe.Watch(i => (i.GetKeyDown(Key.W), i.GetKey(Key.W), i.GetKeyUp(Key.W)));
        using (host)
        {
            host.Input.Push(InputEvent.KeyDown(Key.W));
            host.Frames(2);
            host.Input.Push(InputEvent.KeyUp(Key.W));
            host.Frames(2);
        }

        // The second and fourth frames get no new event: the hold carries over from the first,
        // while down and up are gone again.
        Assert.Equal([(true, true, false), (false, true, false), (false, false, true), (false, false, false)], seen);
    }

    [Fact]
    public void Press_and_release_inside_one_frame_show_both_edges_but_no_hold()
    {
        var (host, seen) = InputProbe.Watch(i => (i.GetKeyDown(Key.Space), i.GetKey(Key.Space), i.GetKeyUp(Key.Space), i.GetButtonDown("Jump"), i.GetButtonUp("Jump")));
        using (host)
        {
            host.Input.Push(InputEvent.KeyDown(Key.Space));
            host.Input.Push(InputEvent.KeyUp(Key.Space));
            host.Frames(2);
        }

        // The key is already up when the update reads it, so there is no hold, yet both edges
        // remain. Without them a tap shorter than a frame would be lost, for the key and for the
        // button bound to it.
        Assert.Equal([(true, false, true, true, true), (false, false, false, false, false)], seen);
    }

    [Fact]
    public void Without_a_touch_screen_the_left_mouse_button_is_touch_zero()
    {
        // ToArray copies the touches while the frame runs. A lazy query would only be evaluated in
        // the assertion, after the frames are over.
        var (host, seen) = InputProbe.Watch(i => i.Touches.Select(t => (t.FingerId, t.Position, t.Phase)).ToArray());
        using (host)
        {
            host.Input.Push(InputEvent.MouseMove(100, 50));
            host.Input.Push(InputEvent.MouseDown(MouseButton.Left));
            host.Frame();
            host.Frame();
            host.Input.Push(InputEvent.MouseMove(120, 60));
            host.Frame();
            host.Input.Push(InputEvent.MouseUp(MouseButton.Left));
            // The released touch shows as Ended in the first of these frames and is gone in the
            // second.
            host.Frames(2);
        }

        Assert.Equal(
            [
                [(0, new Vector2(100, 50), TouchPhase.Began)],
                [(0, new Vector2(100, 50), TouchPhase.Stationary)],
                [(0, new Vector2(120, 60), TouchPhase.Moved)],
                [(0, new Vector2(120, 60), TouchPhase.Ended)],
                [],
            ],
            seen);
    }

    [Fact]
    public void Each_click_after_a_release_begins_a_fresh_touch_where_the_mouse_is()
    {
        var (host, seen) = InputProbe.Watch(i => i.Touches.Select(t => (t.Position, t.DeltaPosition, t.Phase)).ToArray());
        using (host)
        {
            host.Input.Push(InputEvent.MouseMove(100, 50));
            host.Input.Push(InputEvent.MouseDown(MouseButton.Left));
            host.Frame();
            host.Input.Push(InputEvent.MouseMove(140, 50));
            host.Input.Push(InputEvent.MouseUp(MouseButton.Left));
            // The move and the release share this frame, so the touch ends at the new place with a
            // delta of 140 - 100 = 40 and shows no separate Moved phase.
            host.Frame();
            host.Input.Push(InputEvent.MouseMove(300, 200));
            host.Input.Push(InputEvent.MouseDown(MouseButton.Left));
            // The mouse went from 140 to 300 with the button up. That distance must not count, so
            // the new touch begins with a zero delta.
            host.Frame();
            host.Frame();
        }

        Assert.Equal(
            [
                [(new Vector2(100, 50), Vector2.Zero, TouchPhase.Began)],
                [(new Vector2(140, 50), new Vector2(40, 0), TouchPhase.Ended)],
                [(new Vector2(300, 200), Vector2.Zero, TouchPhase.Began)],
                [(new Vector2(300, 200), Vector2.Zero, TouchPhase.Stationary)],
            ],
            seen);
    }

    [Fact]
    public void With_a_touch_screen_the_mouse_is_no_touch()
    {
        var (host, seen) = InputProbe.Watch(i => i.TouchCount);
        using (host)
        {
            host.Input.HasTouchScreen = true;
            host.Input.Push(InputEvent.MouseDown(MouseButton.Left));
            host.Frame();
        }

        // The mouse button is down, but on a touch screen only pointer events make touches;
        // otherwise one tap could count twice.
        Assert.Equal([0], seen);
    }

    [Fact]
    public void Touches_are_tracked_by_finger_id()
    {
        // Joining to a string reads the touches inside the frame and puts ids, phases and X
        // positions in one comparable value.
        var (host, seen) = InputProbe.Watch(i => string.Join(" ", i.Touches.Select(t => $"{t.FingerId}:{t.Phase}@{t.Position.X}")));
        using (host)
        {
            host.Input.HasTouchScreen = true;
            host.Input.Push(InputEvent.PointerDown(10, 10, 3));
            host.Input.Push(InputEvent.PointerDown(500, 10, 5));
            host.Frame();
            host.Input.Push(InputEvent.PointerMove(520, 10, 5));
            host.Frame();
            host.Input.Push(InputEvent.PointerUp(10, 10, 3));
            host.Frame();
            host.Frame();
        }

        // Only finger 5 moves in the second frame, so 3 is Stationary there. Once 3 has ended, 5
        // keeps its id and its last position of 520.
        Assert.Equal(["3:Began@10 5:Began@500", "3:Stationary@10 5:Moved@520", "3:Ended@10 5:Stationary@520", "5:Stationary@520"], seen);
    }

    /// <summary>
    /// Pairs one press with the button it must trigger under the default bindings. Several inputs
    /// may lead to the same button, as Space and the pad's South both do for Jump, and every row is
    /// tried in a host of its own.
    /// </summary>
    public static TheoryData<InputEvent, string> ButtonPresses => new()
    {
        { InputEvent.KeyDown(Key.Space), "Jump" },
        { InputEvent.PadDown(GamepadButton.South), "Jump" },
        { InputEvent.KeyDown(Key.RightShift), "Run" },
        { InputEvent.MouseDown(MouseButton.Left), "Fire1" },
        { InputEvent.MouseDown(MouseButton.Right), "Fire2" },
        { InputEvent.KeyDown(Key.R), "Reload" },
        { InputEvent.KeyDown(Key.Q), "Roll" },
        { InputEvent.KeyDown(Key.C), "Crouch" },
        { InputEvent.KeyDown(Key.F), "Interact" },
        { InputEvent.KeyDown(Key.E), "Interact" },
        { InputEvent.PadDown(GamepadButton.RightShoulder), "Next" },
        { InputEvent.KeyDown(Key.LeftBracket), "Previous" },
        { InputEvent.PadDown(GamepadButton.East), "Crouch" },
        { InputEvent.PadDown(GamepadButton.West), "Reload" },
        { InputEvent.PadDown(GamepadButton.North), "Interact" },
        { InputEvent.PadDown(GamepadButton.RightTrigger), "Fire1" },
        { InputEvent.PadDown(GamepadButton.LeftTrigger), "Fire2" },
        { InputEvent.PadDown(GamepadButton.DpadDown), "Weapon3" },
        { InputEvent.KeyDown(Key.Two), "Weapon2" },
        { InputEvent.PadDown(GamepadButton.Start), "Pause" },
        { InputEvent.KeyDown(Key.Escape), "Pause" },
    };

    [Theory]
    [MemberData(nameof(ButtonPresses))]
    public void Default_bindings_press_named_buttons(InputEvent press, string button)
    {
        var (host, seen) = InputProbe.Watch(i => (i.GetButtonDown(button), i.GetButton(button)));
        using (host)
        {
            host.Input.Push(press);
            host.Frames(2);
        }

        // The press is not followed by a release, so the second frame still holds the button but
        // has no edge.
        Assert.Equal([(true, true), (false, true)], seen);
    }

    [Fact]
    public void Key_axes_ease_toward_the_held_direction_and_snap_back_on_reversal()
    {
        var (host, seen) = InputProbe.Watch(i => (i.GetAxisRaw("Horizontal"), i.GetAxis("Horizontal")));
        using (host)
        {
            host.Input.Push(InputEvent.KeyDown(Key.D));
            // Half a second at 60 frames a second is 30 frames, which fill entries 0 to 29.
            host.Seconds(0.5);
            host.Input.Push(InputEvent.KeyUp(Key.D));
            // D is let go and Left pressed before the same frame, so the axis reverses without
            // passing through a frame at rest.
            host.Input.Push(InputEvent.KeyDown(Key.Left));
            host.Frame();
        }

        Assert.Equal(1f, seen[0].Item1);
        // The eased value climbs by 3 per second, or 3/60 = 0.05 a frame. It reaches 1 after 20
        // frames and must stay there, as entry 29 shows.
        Assert.Equal(3f / 60f, seen[0].Item2, 4);
        Assert.Equal(1f, seen[29].Item2, 4);
        // Reversing drops to 0 first, then eases toward -1.
        Assert.Equal((-1f, -3f / 60f), (seen[^1].Item1, MathF.Round(seen[^1].Item2, 4)));
    }

    [Fact]
    public void Mouse_axes_report_movement_and_wheel_for_one_frame()
    {
        var (host, seen) = InputProbe.Watch(i => (i.GetAxis("Mouse X"), i.GetAxis("Mouse Y"), i.GetAxis("Mouse ScrollWheel")));
        using (host)
        {
            host.Input.Push(InputEvent.MouseMove(100, 100));
            // This frame only places the mouse at a known point; its own reading is left
            // unchecked.
            host.Frame();
            host.Input.Push(InputEvent.MouseMove(130, 80));
            host.Input.Push(InputEvent.Wheel(2));
            host.Frames(2);
        }

        // Up the screen is positive Mouse Y.
        Assert.Equal((3f, 2f, 0.2f), (MathF.Round(seen[1].Item1, 3), MathF.Round(seen[1].Item2, 3), MathF.Round(seen[1].Item3, 3)));
        // The second frame has no new movement, so the axes fall back to 0 instead of repeating
        // the last reading.
        Assert.Equal((0f, 0f, 0f), seen[2]);
    }

    [Fact]
    public void An_unknown_name_is_logged_once_per_name_and_reads_as_nothing()
    {
        var sink = new MemoryLogSink();
        var log = new Logger();
        log.AddSink(sink);
        var (host, seen) = InputProbe.Watch(i => (i.GetButton("Fly"), i.GetButtonDown("Fly"), i.GetAxis("Warp"), i.GetAxisRaw("Warp")), log);
        using (host)
        {
            host.Input.Push(InputEvent.KeyDown(Key.Space));
            host.Frames(3);
        }

        // An undefined name must read as false or 0 and not throw, even in the frames after it was
        // reported.
        Assert.All(seen, s => Assert.Equal((false, false, 0f, 0f), s));
        // Each name is read twice a frame for three frames, six times in all, yet logged once.
        // Logging every read would flood the log.
        Assert.Equal(["Input button 'Fly' is not defined.", "Input axis 'Warp' is not defined."], sink.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message));
    }
}
