namespace Quelmar.Engine.Input;

/// <summary>Named axes and buttons and what drives them.</summary>
public sealed class InputBindings
{
    /// <summary>
    /// Axes and buttons have separate tables, so "Crouch" can name one of each. Names are
    /// case-sensitive: "fire1" does not find "Fire1".
    /// </summary>
    private readonly Dictionary<string, AxisBinding> _axes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, ButtonBinding> _buttons = new(StringComparer.Ordinal);

    /// <summary>
    /// A live view that InputSystem walks every frame to smooth key axes; adding a new name during
    /// such a walk throws.
    /// </summary>
    public Dictionary<string, AxisBinding>.ValueCollection Axes => _axes.Values;

    public Dictionary<string, ButtonBinding>.ValueCollection Buttons => _buttons.Values;

    /// <summary>
    /// An existing name gets the new binding whole; the key lists are not merged.
    /// </summary>
    public void Define(AxisBinding axis) => _axes[axis.Name] = axis;

    public void Define(ButtonBinding button) => _buttons[button.Name] = button;

    /// <summary>
    /// Null for an undefined name, which InputSystem logs once and reads as 0.
    /// </summary>
    public AxisBinding? Axis(string name) => _axes.GetValueOrDefault(name);

    public ButtonBinding? Button(string name) => _buttons.GetValueOrDefault(name);

    /// <summary>The desktop defaults: WASD and arrows, mouse look and buttons, Shift run, Space jump, C crouch, Q roll,
    /// R reload, E or F interact, 1-4 guns, Esc pause, wheel, and a game pad (A jump, B crouch, X reload, Y interact,
    /// shoulders and d-pad guns, triggers fire and aim, stick clicks run and roll, Start pause).</summary>
    public static InputBindings Desktop()
    {
        var b = new InputBindings();
        b.Define(new AxisBinding { Name = "Horizontal", Positive = [Key.D, Key.Right], Negative = [Key.A, Key.Left], PadAxis = GamepadAxis.LeftX });
        b.Define(new AxisBinding { Name = "Vertical", Positive = [Key.W, Key.Up], Negative = [Key.S, Key.Down], PadAxis = GamepadAxis.LeftY, InvertPad = true });
        b.Define(new AxisBinding { Name = "Mouse X", Source = AxisSource.MouseX, PadAxis = GamepadAxis.RightX, PadScale = 1.5f, PadCurve = 2f });
        b.Define(new AxisBinding { Name = "Mouse Y", Source = AxisSource.MouseY, PadAxis = GamepadAxis.RightY, InvertPad = true, PadScale = 1.5f, PadCurve = 2f });
        b.Define(new AxisBinding { Name = "Mouse ScrollWheel", Source = AxisSource.Wheel });
        // Driving on a pad: the right trigger is the throttle, the left one brakes and reverses.
        b.Define(new AxisBinding { Name = "Throttle", PadAxis = GamepadAxis.RightTrigger, DeadZone = 0.05f, Sensitivity = 1000f, Gravity = 1000f });
        b.Define(new AxisBinding { Name = "Brake", PadAxis = GamepadAxis.LeftTrigger, DeadZone = 0.05f, Sensitivity = 1000f, Gravity = 1000f });
        // Nothing drives the crouch axis on a desktop: C presses the "Crouch" button (the axis reads as a release while held).
        b.Define(new AxisBinding { Name = "Crouch", Sensitivity = 1000f, Gravity = 1000f });
        b.Define(new ButtonBinding { Name = "Fire1", Mouse = [MouseButton.Left], Keys = [Key.LeftControl], Pad = [GamepadButton.RightTrigger] });
        b.Define(new ButtonBinding { Name = "Fire2", Mouse = [MouseButton.Right], Keys = [Key.LeftAlt], Pad = [GamepadButton.LeftTrigger] });
        b.Define(new ButtonBinding { Name = "Jump", Keys = [Key.Space], Pad = [GamepadButton.South] });
        b.Define(new ButtonBinding { Name = "Run", Keys = [Key.LeftShift, Key.RightShift], Pad = [GamepadButton.LeftStick] });
        b.Define(new ButtonBinding { Name = "Reload", Keys = [Key.R], Pad = [GamepadButton.West] });
        b.Define(new ButtonBinding { Name = "Roll", Keys = [Key.Q], Pad = [GamepadButton.RightStick] });
        b.Define(new ButtonBinding { Name = "Crouch", Keys = [Key.C], Pad = [GamepadButton.East] });
        b.Define(new ButtonBinding { Name = "Interact", Keys = [Key.F, Key.E], Pad = [GamepadButton.North] });
        b.Define(new ButtonBinding { Name = "Next", Keys = [Key.RightBracket, Key.PageDown], Pad = [GamepadButton.RightShoulder] });
        b.Define(new ButtonBinding { Name = "Previous", Keys = [Key.LeftBracket, Key.PageUp], Pad = [GamepadButton.LeftShoulder] });
        b.Define(new ButtonBinding { Name = "Weapon1", Keys = [Key.One], Pad = [GamepadButton.DpadUp] });
        b.Define(new ButtonBinding { Name = "Weapon2", Keys = [Key.Two], Pad = [GamepadButton.DpadRight] });
        b.Define(new ButtonBinding { Name = "Weapon3", Keys = [Key.Three], Pad = [GamepadButton.DpadDown] });
        b.Define(new ButtonBinding { Name = "Weapon4", Keys = [Key.Four], Pad = [GamepadButton.DpadLeft] });
        b.Define(new ButtonBinding { Name = "HandBrake", Keys = [Key.Space], Pad = [GamepadButton.South] });
        b.Define(new ButtonBinding { Name = "Pause", Keys = [Key.Escape], Pad = [GamepadButton.Start] });
        b.Define(new ButtonBinding { Name = "Submit", Keys = [Key.Enter, Key.KpEnter], Pad = [GamepadButton.Start] });
        b.Define(new ButtonBinding { Name = "Cancel", Keys = [Key.Escape], Pad = [GamepadButton.Select] });
        return b;
    }
}
