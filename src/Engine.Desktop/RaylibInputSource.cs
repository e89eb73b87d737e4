using System.Numerics;
using Quelmar.Engine.Input;
using Raylib_cs;
using InputKey = Quelmar.Engine.Input.Key;
using PadAxis = Quelmar.Engine.Input.GamepadAxis;
using PadButton = Quelmar.Engine.Input.GamepadButton;

namespace Quelmar.Engine.Desktop;

/// <summary>
/// The window's keyboard, mouse, wheel, touch screen and first game pad as input events.
/// </summary>
/// <remarks>
/// Each poll compares the window library's state with the last poll and reports the changes: keys (every
/// <see cref="InputKey"/> value), then mouse position, buttons and wheel, then touches, then the game pad. A key
/// pressed and released between two polls still reports down and up, from the library's queue of presses. A pad
/// plugged in reports itself before its buttons; a pad unplugged reports its held buttons up, then itself gone.
/// The desktop window library mirrors the mouse as touch point 0, so touches are read only when the device is
/// declared a touch screen; otherwise the input system lets the left button stand in for touch 0.
/// </remarks>
public sealed class RaylibInputSource : IInputSource
{
    private const int KeySlots = 512;
    private const int MaxTouches = 10;
    private const float AxisEpsilon = 0.001f;

    private static readonly InputKey[] s_keys = Array.FindAll(Enum.GetValues<InputKey>(), k => k != InputKey.Null);
    private static readonly (PadButton Ours, Raylib_cs.GamepadButton Theirs)[] s_padButtons =
    [
        (PadButton.South, Raylib_cs.GamepadButton.RightFaceDown),
        (PadButton.East, Raylib_cs.GamepadButton.RightFaceRight),
        (PadButton.West, Raylib_cs.GamepadButton.RightFaceLeft),
        (PadButton.North, Raylib_cs.GamepadButton.RightFaceUp),
        (PadButton.LeftShoulder, Raylib_cs.GamepadButton.LeftTrigger1),
        (PadButton.RightShoulder, Raylib_cs.GamepadButton.RightTrigger1),
        (PadButton.LeftTrigger, Raylib_cs.GamepadButton.LeftTrigger2),
        (PadButton.RightTrigger, Raylib_cs.GamepadButton.RightTrigger2),
        (PadButton.Select, Raylib_cs.GamepadButton.MiddleLeft),
        (PadButton.Start, Raylib_cs.GamepadButton.MiddleRight),
        (PadButton.LeftStick, Raylib_cs.GamepadButton.LeftThumb),
        (PadButton.RightStick, Raylib_cs.GamepadButton.RightThumb),
        (PadButton.DpadUp, Raylib_cs.GamepadButton.LeftFaceUp),
        (PadButton.DpadDown, Raylib_cs.GamepadButton.LeftFaceDown),
        (PadButton.DpadLeft, Raylib_cs.GamepadButton.LeftFaceLeft),
        (PadButton.DpadRight, Raylib_cs.GamepadButton.LeftFaceRight),
    ];

    private readonly bool[] _keys = new bool[KeySlots];
    private readonly bool[] _tapped = new bool[KeySlots];
    private readonly bool[] _mouse = new bool[3];
    private readonly bool[] _pad = new bool[s_padButtons.Length];
    private readonly float[] _padAxes = new float[6];
    private readonly int[] _touchIds = new int[MaxTouches];
    private readonly Vector2[] _touchPositions = new Vector2[MaxTouches];
    private readonly int[] _nextIds = new int[MaxTouches];
    private readonly Vector2[] _nextPositions = new Vector2[MaxTouches];
    private int _touchCount;
    private bool _padAvailable;
    private Vector2 _mousePosition = new(float.NaN, float.NaN);

    /// <param name="hasTouchScreen">The device has a real touch screen (read touches; the mouse is then no touch).</param>
    public RaylibInputSource(bool hasTouchScreen = false)
    {
        HasTouchScreen = hasTouchScreen;
    }

    public bool HasTouchScreen { get; }

    public void Poll(long frame, List<InputEvent> events)
    {
        PollKeys(events);
        PollMouse(events);
        if (HasTouchScreen)
        {
            PollTouches(events);
        }

        PollPad(events);
    }

    private void PollKeys(List<InputEvent> events)
    {
        Array.Clear(_tapped);
        int queued;
        while ((queued = Raylib.GetKeyPressed()) != 0)
        {
            if (queued is > 0 and < KeySlots)
            {
                _tapped[queued] = true;
            }
        }

        foreach (var key in s_keys)
        {
            var i = (int)key;
            bool down = Raylib.IsKeyDown((KeyboardKey)i);
            var was = _keys[i];
            if (_tapped[i])
            {
                // A press since the last poll: released and pressed again if it was held, released already if it is up.
                if (was)
                {
                    events.Add(InputEvent.KeyUp(key));
                }

                events.Add(InputEvent.KeyDown(key));
                if (!down)
                {
                    events.Add(InputEvent.KeyUp(key));
                }
            }
            else if (down != was)
            {
                events.Add(down ? InputEvent.KeyDown(key) : InputEvent.KeyUp(key));
            }

            _keys[i] = down;
        }
    }

    private void PollMouse(List<InputEvent> events)
    {
        var position = Raylib.GetMousePosition();
        if (position != _mousePosition)
        {
            _mousePosition = position;
            events.Add(InputEvent.MouseMove(position.X, position.Y));
        }

        for (var b = 0; b < _mouse.Length; b++)
        {
            bool down = Raylib.IsMouseButtonDown((Raylib_cs.MouseButton)b);
            if (down != _mouse[b])
            {
                _mouse[b] = down;
                var button = (Input.MouseButton)b;
                events.Add(down ? InputEvent.MouseDown(button) : InputEvent.MouseUp(button));
            }
        }

        var wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0f)
        {
            events.Add(InputEvent.Wheel(wheel));
        }
    }

    private void PollTouches(List<InputEvent> events)
    {
        var count = Math.Min(Raylib.GetTouchPointCount(), MaxTouches);
        for (var i = 0; i < count; i++)
        {
            _nextIds[i] = Raylib.GetTouchPointId(i);
            _nextPositions[i] = Raylib.GetTouchPosition(i);
        }

        // Lifted fingers first, then new and moved ones, each by id.
        for (var i = 0; i < _touchCount; i++)
        {
            if (IndexOf(_nextIds, count, _touchIds[i]) < 0)
            {
                events.Add(InputEvent.PointerUp(_touchPositions[i].X, _touchPositions[i].Y, _touchIds[i]));
            }
        }

        for (var i = 0; i < count; i++)
        {
            var id = _nextIds[i];
            var p = _nextPositions[i];
            var before = IndexOf(_touchIds, _touchCount, id);
            if (before < 0)
            {
                events.Add(InputEvent.PointerDown(p.X, p.Y, id));
            }
            else if (_touchPositions[before] != p)
            {
                events.Add(InputEvent.PointerMove(p.X, p.Y, id));
            }
        }

        Array.Copy(_nextIds, _touchIds, count);
        Array.Copy(_nextPositions, _touchPositions, count);
        _touchCount = count;
    }

    private void PollPad(List<InputEvent> events)
    {
        var available = Raylib.IsGamepadAvailable(0);
        if (available && !_padAvailable)
        {
            events.Add(InputEvent.PadConnected());
        }

        for (var i = 0; i < s_padButtons.Length; i++)
        {
            var (ours, theirs) = s_padButtons[i];
            var down = available && Raylib.IsGamepadButtonDown(0, theirs);
            if (down != _pad[i])
            {
                _pad[i] = down;
                events.Add(down ? InputEvent.PadDown(ours) : InputEvent.PadUp(ours));
            }
        }

        for (var a = 0; a < _padAxes.Length; a++)
        {
            var value = available ? Raylib.GetGamepadAxisMovement(0, (Raylib_cs.GamepadAxis)a) : 0f;
            if ((PadAxis)a is PadAxis.LeftTrigger or PadAxis.RightTrigger && available)
            {
                // Triggers rest at -1 in the library; ours run 0 (released) to 1 (pulled).
                value = (value + 1f) * 0.5f;
            }

            if (MathF.Abs(value - _padAxes[a]) > AxisEpsilon)
            {
                _padAxes[a] = value;
                events.Add(InputEvent.PadAxis((PadAxis)a, value));
            }
        }

        // Unplugged: the releases above go first, then the notice.
        if (!available && _padAvailable)
        {
            events.Add(InputEvent.PadDisconnected());
        }

        _padAvailable = available;
    }

    private static int IndexOf(int[] ids, int count, int id)
    {
        for (var i = 0; i < count; i++)
        {
            if (ids[i] == id)
            {
                return i;
            }
        }

        return -1;
    }
}
