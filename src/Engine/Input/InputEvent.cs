using System.Globalization;

namespace Quelmar.Engine.Input;

/// <summary>
/// One change of input. Sources report input as events; the input system folds them into held state and
/// one-frame edges, and a recorder writes them in the replay format.
/// </summary>
/// <param name="Code">Key, mouse button, game pad button or axis, as the kind says.</param>
/// <param name="X">Mouse or pointer position, wheel delta or axis value.</param>
/// <param name="Y">Mouse or pointer position.</param>
/// <param name="PointerId">Touch id for pointer events.</param>
public readonly record struct InputEvent(InputEventKind Kind, int Code = 0, float X = 0f, float Y = 0f, int PointerId = 0)
{
    public static InputEvent KeyDown(Key key) => new(InputEventKind.KeyDown, (int)key);

    public static InputEvent KeyUp(Key key) => new(InputEventKind.KeyUp, (int)key);

    public static InputEvent MouseMove(float x, float y) => new(InputEventKind.MouseMove, 0, x, y);

    public static InputEvent MouseDown(MouseButton button) => new(InputEventKind.MouseDown, (int)button);

    public static InputEvent MouseUp(MouseButton button) => new(InputEventKind.MouseUp, (int)button);

    public static InputEvent Wheel(float delta) => new(InputEventKind.Wheel, 0, delta);

    public static InputEvent PointerDown(float x, float y, int id = 0) => new(InputEventKind.PointerDown, 0, x, y, id);

    public static InputEvent PointerMove(float x, float y, int id = 0) => new(InputEventKind.PointerMove, 0, x, y, id);

    public static InputEvent PointerUp(float x, float y, int id = 0) => new(InputEventKind.PointerUp, 0, x, y, id);

    public static InputEvent PadDown(GamepadButton button) => new(InputEventKind.GamepadButtonDown, (int)button);

    public static InputEvent PadUp(GamepadButton button) => new(InputEventKind.GamepadButtonUp, (int)button);

    public static InputEvent PadAxis(GamepadAxis axis, float value) => new(InputEventKind.GamepadAxis, (int)axis, value);

    public static InputEvent PadConnected() => new(InputEventKind.GamepadConnected);

    public static InputEvent PadDisconnected() => new(InputEventKind.GamepadDisconnected);

    /// <summary>The event in the replay format, without the frame number.</summary>
    public string ToReplayText()
    {
        var c = CultureInfo.InvariantCulture;
        return Kind switch
        {
            InputEventKind.KeyDown => $"key-down {(Key)Code}",
            InputEventKind.KeyUp => $"key-up {(Key)Code}",
            InputEventKind.MouseMove => string.Format(c, "mouse-move {0} {1}", X, Y),
            InputEventKind.MouseDown => $"mouse-down {(MouseButton)Code}",
            InputEventKind.MouseUp => $"mouse-up {(MouseButton)Code}",
            InputEventKind.Wheel => string.Format(c, "wheel {0}", X),
            InputEventKind.PointerDown => PointerText("pointer-down", c),
            InputEventKind.PointerMove => PointerText("pointer-move", c),
            InputEventKind.PointerUp => PointerText("pointer-up", c),
            InputEventKind.GamepadButtonDown => $"pad-down {(GamepadButton)Code}",
            InputEventKind.GamepadButtonUp => $"pad-up {(GamepadButton)Code}",
            InputEventKind.GamepadConnected => "pad-connect",
            InputEventKind.GamepadDisconnected => "pad-disconnect",
            _ => string.Format(c, "pad-axis {0} {1}", (GamepadAxis)Code, X),
        };
    }

    private string PointerText(string verb, CultureInfo c)
        => PointerId == 0 ? string.Format(c, "{0} {1} {2}", verb, X, Y) : string.Format(c, "{0} {1} {2} {3}", verb, X, Y, PointerId);
}
