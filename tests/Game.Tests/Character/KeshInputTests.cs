/*
 * Checks the static input layer that merges keyboard, on-screen buttons, joystick and drag area
 * into named axes and buttons. Tests feed it in two ways: real key or pointer events pushed into
 * the host, or a direct press on a control. A frame must run after each change, because the layer
 * reports per-frame state and a press or release edge lasts a single frame. Pointer events need
 * the host marked as having a touch screen, and a position taken from the laid-out control.
 */
using System.Numerics;
using Quelmar.Engine.Input;
using Quelmar.Engine.Ui;

namespace Quelmar.Game.Tests.Character;

public sealed class KeshInputTests
{
    /// <summary>
    /// Finds a control by entity name, hidden ones included, and maps its local origin to screen
    /// pixels. First throws if no control has that name, so a renamed control fails here rather
    /// than as a missed touch.
    /// </summary>
    private static Vector2 ScreenPoint(World world, string name)
    {
        var rect = world.FindObjectsOfType<RectTransform>(includeInactive: true).First(r => r.Entity.Name == name);
        Assert.True(rect.LocalToScreen(Vector2.Zero, out var screen));
        return screen;
    }

    /// <summary>
    /// At 60 frames a second, 3 frames ease the axis to 3 * 3 / 60 = 0.15, which doubles to 0.3.
    /// Six frames give 0.6, and twelve would give 1.2, which is held at 1.
    /// </summary>
    [Theory]
    [InlineData(3, 0.3f)]
    [InlineData(6, 0.6f)]
    [InlineData(12, 1f)]
    public void A_keyboard_move_axis_counts_twice_through_the_idle_stick_then_clamps(int frames, float expected)
    {
        using var f = CharacterFixture.Create();
        f.Press(Key.W);
        f.Host.Frames(frames);

        // The engine axis eases in at 3 a second; the stick at rest reads the same axis again.
        Assert.Equal(expected, KeshInput.GetAxis(KeshInput.Axis.MoveVertical), 3);
    }

    [Fact]
    public void A_key_press_goes_down_for_one_frame_is_held_and_goes_up_for_one_frame()
    {
        using var f = CharacterFixture.Create();
        var seen = new List<(bool Down, bool Held, bool Up)>();
        // Reads the three states together within one frame, so each tuple is a consistent picture
        // of that frame.
        void Sample() => seen.Add((KeshInput.GetButtonDown(KeshInput.Buttons.JumpButton), KeshInput.GetButton(KeshInput.Buttons.JumpButton), KeshInput.GetButtonUp(KeshInput.Buttons.JumpButton)));

        f.Press(Key.Space);
        f.Host.Frame();
        Sample();
        f.Host.Frame();
        Sample();
        f.Release(Key.Space);
        f.Host.Frame();
        Sample();
        f.Host.Frame();
        Sample();

        // In the press frame down and held are both true; in the release frame up is true and held
        // is already false.
        Assert.Equal([(true, true, false), (false, true, false), (false, false, true), (false, false, false)], seen);
    }

    [Fact]
    public void A_tap_on_the_touch_jump_button_goes_down_in_one_frame_is_held_and_goes_up_in_the_release_frame()
    {
        using var f = CharacterFixture.Create(touch: true);
        // Set before the first pointer event, so the press is handled as a touch.
        f.Host.Input.HasTouchScreen = true;
        var at = ScreenPoint(f.World, "JumpButton");
        var seen = new List<(bool Down, bool Held, bool Up)>();
        void Sample() => seen.Add((KeshInput.GetButtonDown(KeshInput.Buttons.JumpButton), KeshInput.GetButton(KeshInput.Buttons.JumpButton), KeshInput.GetButtonUp(KeshInput.Buttons.JumpButton)));

        // The press goes in as a pointer event at the button's position, so it has to find the
        // button through the UI. The same id is used for the release, which ties the two together.
        f.Host.Input.Push(InputEvent.PointerDown(at.X, at.Y, 1));
        f.Host.Frame();
        Sample();
        f.Host.Frame();
        Sample();
        f.Host.Input.Push(InputEvent.PointerUp(at.X, at.Y, 1));
        f.Host.Frame();
        Sample();
        f.Host.Frame();
        Sample();

        // The same four-frame pattern as for a key, so game code need not know which device was
        // used.
        Assert.Equal([(true, true, false), (false, true, false), (false, false, true), (false, false, false)], seen);
    }

    [Fact]
    public void On_touch_the_crouch_button_reports_only_its_press()
    {
        using var f = CharacterFixture.Create(touch: true);
        f.Host.Input.HasTouchScreen = true;
        var at = ScreenPoint(f.World, "CrouchButton");
        var down = 0;
        var heldOrUp = 0;
        f.Host.Input.Push(InputEvent.PointerDown(at.X, at.Y, 1));
        for (var i = 0; i < 10; i++)
        {
            // The finger is down for frames 0 to 5 and lifts in frame 6. The last three frames
            // would catch an edge reported late.
            if (i == 6)
            {
                f.Host.Input.Push(InputEvent.PointerUp(at.X, at.Y, 1));
            }

            f.Host.Frame();
            down += KeshInput.GetButtonDown(KeshInput.Buttons.CrouchButton) ? 1 : 0;
            heldOrUp += KeshInput.GetButton(KeshInput.Buttons.CrouchButton) || KeshInput.GetButtonUp(KeshInput.Buttons.CrouchButton) ? 1 : 0;
        }

        Assert.Equal(1, down);
        Assert.Equal(0, heldOrUp);
    }

    [Fact]
    public void Holding_forward_and_back_together_moves_back()
    {
        using var f = CharacterFixture.Create(touch: true);
        f.Input!.ForwardButton!.Press();
        f.Input.BackButton!.Press();
        f.Host.Frame();

        // The result is -1, not the 0 that adding the two would give: back overrides forward.
        Assert.Equal(-1f, KeshInput.GetAxis(KeshInput.Axis.MoveVertical));
    }

    /// <summary>
    /// 50 pixels to the right give 50 / 5 = 10; 25 pixels upward arrive as -25 and give +5 after
    /// the sign is turned round.
    /// </summary>
    [Theory]
    [InlineData(50f, 0f, 10f, 0f)]
    [InlineData(0f, -25f, 0f, 5f)]
    public void A_drag_on_the_free_screen_turns_the_camera_by_a_fifth_of_its_pixels(float dx, float dy, float horizontal, float vertical)
    {
        using var f = CharacterFixture.Create(touch: true);
        f.Host.Input.HasTouchScreen = true;
        var free = new Vector2(640f, 200f);
        f.Host.Input.Push(InputEvent.PointerDown(free.X, free.Y, 1));
        // The press gets a frame of its own, so the following move is measured from the starting
        // point.
        f.Host.Frame();
        f.Host.Input.Push(InputEvent.PointerMove(free.X + dx, free.Y + dy, 1));
        f.Host.Frame();

        // Screen y grows downward: dragging up looks up.
        Assert.Equal(horizontal, KeshInput.GetAxis(KeshInput.Axis.RotateHorizontal), 3);
        Assert.Equal(vertical, KeshInput.GetAxis(KeshInput.Axis.RotateVertical), 3);
    }

    [Theory]
    [InlineData("ShotButton")]
    [InlineData("Joystick")]
    [InlineData("Touch")]
    public void A_control_hidden_while_touched_lets_go(string name)
    {
        using var f = CharacterFixture.Create(touch: true);
        f.Host.Input.HasTouchScreen = true;
        // Armed, so the shoot button shows.
        f.Hud!.PlayerCharacter!.IsArmed = true;
        // The shoot button needs a frame to become visible before its position can be taken and
        // touched.
        f.Host.Frame();
        var at = ScreenPoint(f.World, name);
        f.Host.Input.Push(InputEvent.PointerDown(at.X, at.Y, 1));
        f.Host.Frame();
        // The press alone would leave the stick and the drag area at zero; the move gives them a
        // value that must later be cleared.
        f.Host.Input.Push(InputEvent.PointerMove(at.X + 40f, at.Y - 30f, 1));
        f.Host.Frame();
        // Guards the test itself: if the touch had missed, every check for a released control
        // below would pass for nothing.
        Assert.True(Touched(f, name), "the control took the touch");

        // Hidden under the finger: it never hears the finger lift.
        f.World.FindObjectsOfType<RectTransform>(includeInactive: true).First(r => r.Entity.Name == name).Entity.SetActive(false);
        f.Host.Frames(3);

        // All the controls are checked in each case; those not touched are at rest anyway, so only
        // the hidden one can fail.
        var input = f.Input!;
        Assert.False(input.ShotButton!.IsPressed);
        Assert.False(KeshInput.GetButton(KeshInput.Buttons.ShotButton) || KeshInput.GetButtonDown(KeshInput.Buttons.ShotButton));
        Assert.Equal(Vector3.Zero, input.MovementJoystick!.InputVector);
        // The stick's image must return to its centre as well, not just the value it reports.
        Assert.Equal(Vector2.Zero, input.MovementJoystick.JoystickImage!.RectTransform.AnchoredPosition);
        Assert.Equal(Vector2.Zero, input.Touchfield!.TouchDistance);
        Assert.Equal(0f, KeshInput.GetAxis(KeshInput.Axis.RotateHorizontal));
        Assert.Equal(0f, KeshInput.GetAxis(KeshInput.Axis.MoveHorizontal));
    }

    /// <summary>
    /// Tells whether the named control has taken hold of the finger. For the stick and the drag
    /// area being pressed is not enough; they must also report movement. Any name other than the
    /// first two is treated as the drag area.
    /// </summary>
    private static bool Touched(CharacterFixture f, string name) => name switch
    {
        "ShotButton" => f.Input!.ShotButton!.IsPressed,
        "Joystick" => f.Input!.MovementJoystick!.IsPressed && f.Input.MovementJoystick.InputVector != Vector3.Zero,
        _ => f.Input!.Touchfield!.Pressed && f.Input.Touchfield.TouchDistance != Vector2.Zero,
    };

    [Fact]
    public void A_drag_area_follows_its_own_finger_when_another_lifts_and_a_lost_finger_moves_nothing()
    {
        using var f = CharacterFixture.Create(touch: true);
        f.Host.Input.HasTouchScreen = true;
        var stick = ScreenPoint(f.World, "Joystick");
        var jump = ScreenPoint(f.World, "JumpButton");
        // Finger 0 holds the stick, finger 1 drags the free area, finger 2 holds jump; then finger 0 lifts, so
        // finger 1 is no longer the second touch of the list.
        f.Host.Input.Push(InputEvent.PointerDown(stick.X, stick.Y, 0));
        f.Host.Input.Push(InputEvent.PointerDown(700f, 200f, 1));
        f.Host.Input.Push(InputEvent.PointerDown(jump.X, jump.Y, 2));
        f.Host.Frame();
        // The lift and both moves fall in the same frame, so the list of touches changes just as
        // the other fingers travel.
        f.Host.Input.Push(InputEvent.PointerUp(stick.X, stick.Y, 0));
        f.Host.Input.Push(InputEvent.PointerMove(720f, 200f, 1));
        f.Host.Input.Push(InputEvent.PointerMove(jump.X + 6f, jump.Y, 2));
        f.Host.Frame();
        // Finger 1 goes from (720, 200) to (730, 190) while finger 2 stays still. Following the
        // wrong finger would give zero here instead of (10, -10).
        f.Host.Input.Push(InputEvent.PointerMove(730f, 190f, 1));
        f.Host.Frame();
        // The distance is in raw pixels with y growing downward; the scaling and the sign change
        // belong to the axis.
        Assert.Equal(new Vector2(10f, -10f), f.Input!.Touchfield!.TouchDistance);

        // The fingers vanish without lifting (an interrupted touch): nothing moves.
        f.Host.Input.HasTouchScreen = false;
        f.Host.Frames(2);
        Assert.Equal(Vector2.Zero, f.Input.Touchfield.TouchDistance);
    }

    [Fact]
    public void Without_an_input_system_every_axis_reads_zero_and_every_button_false()
    {
        using var f = CharacterFixture.Create(hud: false);
        // Keys are really held, so the zeros below come from the missing input system and not from
        // a lack of input.
        f.Press(Key.W, Key.Space);
        f.Host.Frame();

        Assert.Equal(0f, KeshInput.GetAxis(KeshInput.Axis.MoveVertical));
        // 99 is cast past the named values; an unknown axis or button must give the neutral answer
        // instead of throwing.
        Assert.Equal(0f, KeshInput.GetAxis((KeshInput.Axis)99));
        Assert.False(KeshInput.GetButtonDown(KeshInput.Buttons.JumpButton));
        Assert.False(KeshInput.GetButton((KeshInput.Buttons)99));
    }
}
