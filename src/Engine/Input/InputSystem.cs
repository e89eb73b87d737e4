using System.Numerics;

namespace Quelmar.Engine.Input;

/// <summary>
/// Keys, mouse, touches, game pad and the named axes and buttons, as of this frame.
/// </summary>
/// <remarks>
/// The source is polled once, at the start of the frame; "down" and "up" edges hold for that whole frame and are
/// cleared at its end. A press and release inside one frame still shows as down and up. Screen positions are
/// pixels with the origin at the top left and y down. Without a touch screen the left mouse button stands in for
/// touch 0. While <see cref="Blocked"/> is set (a full-screen overlay is up), every query answers "nothing pressed".
/// </remarks>
public sealed class InputSystem
{
    private const int KeyCount = 512;
    private const int PadButtonCount = 16;
    private const int PadAxisCount = 6;

    // Filled as asked for; two threads making the same name at once both store an equal string.
    private static readonly string?[] s_keyNames = new string?[KeyCount];

    private readonly World _world;
    private readonly bool[] _keys = new bool[KeyCount];
    private readonly bool[] _keysDown = new bool[KeyCount];
    private readonly bool[] _keysUp = new bool[KeyCount];
    private readonly bool[] _mouse = new bool[3];
    private readonly bool[] _mouseDown = new bool[3];
    private readonly bool[] _mouseUp = new bool[3];
    private readonly bool[] _pad = new bool[PadButtonCount];
    private readonly bool[] _padDown = new bool[PadButtonCount];
    private readonly bool[] _padUp = new bool[PadButtonCount];
    private readonly float[] _padAxes = new float[PadAxisCount];
    private readonly List<InputEvent> _events = [];
    private readonly List<Touch> _touches = [];
    private readonly List<PointerState> _pointers = [];
    private readonly List<PointerState> _sparePointers = [];
    private readonly Dictionary<string, float> _smoothed = new(StringComparer.Ordinal);
    private readonly HashSet<string> _unknownReported = new(StringComparer.Ordinal);
    private Vector2 _mousePosition;
    private Vector2 _mouseDelta;
    private float _wheel;
    private bool _anyKeyDown;
    private bool _padEnabled = true;

    internal InputSystem(World world, IInputSource source)
    {
        _world = world;
        Source = source;
    }

    public IInputSource Source { get; set; }

    public InputBindings Bindings { get; set; } = InputBindings.Desktop();

    /// <summary>Heard for every event applied, with the 0-based frame it was applied in (the recorder listens).</summary>
    public event Action<long, InputEvent>? EventApplied;

    /// <summary>Set while a full-screen overlay takes the input; game queries then read nothing.</summary>
    public bool Blocked { get; set; }

    /// <summary>The host locks and hides the cursor while this is set (mouse look), and frees it in menus.</summary>
    public bool CursorLocked { get; set; }

    public bool SimulateTouchWithMouse { get; set; } = true;

    /// <summary>When false (a player's setting) the game pad is ignored: its buttons and sticks read as released.</summary>
    public bool PadEnabled
    {
        get => _padEnabled;
        set
        {
            _padEnabled = value;
            if (!value)
            {
                ReleasePad();
            }
        }
    }

    /// <summary>Whether a game pad is plugged in (as its source last said).</summary>
    public bool PadConnected { get; private set; }

    /// <summary>The device the player last pressed or moved: on-screen hints name its keys or buttons.</summary>
    public InputDevice LastDevice { get; private set; } = InputDevice.KeyboardMouse;

    /// <summary>Raised when the game pad is unplugged; its held buttons have been released by then.</summary>
    public event Action? PadDisconnected;

    public Vector2 MousePosition => _mousePosition;

    /// <summary>Mouse movement this frame in pixels.</summary>
    public Vector2 MouseDelta => Blocked ? Vector2.Zero : _mouseDelta;

    /// <summary>Wheel notches this frame, positive away from the user.</summary>
    public float MouseScroll => Blocked ? 0f : _wheel;

    public bool AnyKeyDown => !Blocked && _anyKeyDown;

    /// <summary>Touches this frame, including the mouse standing in for touch 0 when there is no touch screen.</summary>
    public IReadOnlyList<Touch> Touches => Blocked ? [] : _touches;

    public int TouchCount => Blocked ? 0 : _touches.Count;

    public Touch GetTouch(int index) => _touches[index];

    /// <summary>The touch with that finger id this frame.</summary>
    public bool TryGetTouch(int fingerId, out Touch touch)
    {
        foreach (var t in _touches)
        {
            if (t.FingerId == fingerId && !Blocked)
            {
                touch = t;
                return true;
            }
        }

        touch = default;
        return false;
    }

    /// <summary>Touches regardless of <see cref="Blocked"/>: the overlay that blocks uses them.</summary>
    internal IReadOnlyList<Touch> RawTouches => _touches;

    public bool GetKey(Key key) => !Blocked && Valid(key) && _keys[(int)key];

    public bool GetKeyDown(Key key) => !Blocked && Valid(key) && _keysDown[(int)key];

    public bool GetKeyUp(Key key) => !Blocked && Valid(key) && _keysUp[(int)key];

    public bool GetMouseButton(int button) => !Blocked && button is >= 0 and < 3 && _mouse[button];

    public bool GetMouseButtonDown(int button) => !Blocked && button is >= 0 and < 3 && _mouseDown[button];

    public bool GetMouseButtonUp(int button) => !Blocked && button is >= 0 and < 3 && _mouseUp[button];

    public bool GetPadButton(GamepadButton button) => !Blocked && _pad[(int)button];

    /// <summary>A key's name as a hint shows it ("F", "Space", "Left Shift"); made once per key, so hints read it every frame.</summary>
    public static string KeyName(Key key)
    {
        if (!Valid(key))
        {
            return key.ToString();
        }

        return s_keyNames[(int)key] ??= MakeKeyName(key);
    }

    private static string MakeKeyName(Key key) => key switch
    {
        >= Key.Zero and <= Key.Nine => ((int)key - (int)Key.Zero).ToString(System.Globalization.CultureInfo.InvariantCulture),
        Key.LeftShift => "Left Shift",
        Key.RightShift => "Right Shift",
        Key.LeftControl => "Left Ctrl",
        Key.RightControl => "Right Ctrl",
        Key.LeftAlt => "Left Alt",
        Key.RightAlt => "Right Alt",
        Key.LeftBracket => "[",
        Key.RightBracket => "]",
        Key.PageUp => "Page Up",
        Key.PageDown => "Page Down",
        Key.Escape => "Esc",
        _ => key.ToString(),
    };

    /// <summary>A pad button's name as a hint shows it (the common A/B/X/Y layout).</summary>
    public static string PadName(GamepadButton button) => button switch
    {
        GamepadButton.South => "A",
        GamepadButton.East => "B",
        GamepadButton.West => "X",
        GamepadButton.North => "Y",
        GamepadButton.LeftShoulder => "LB",
        GamepadButton.RightShoulder => "RB",
        GamepadButton.LeftTrigger => "LT",
        GamepadButton.RightTrigger => "RT",
        GamepadButton.Select => "Back",
        GamepadButton.Start => "Start",
        GamepadButton.LeftStick => "L3",
        GamepadButton.RightStick => "R3",
        GamepadButton.DpadUp => "D-pad up",
        GamepadButton.DpadDown => "D-pad down",
        GamepadButton.DpadLeft => "D-pad left",
        _ => "D-pad right",
    };

    /// <summary>What to press for a named button on the device last used ("F", "Y"), or null when it has nothing there.</summary>
    public string? PromptFor(string button)
    {
        var b = Bindings.Button(button);
        if (b == null)
        {
            return null;
        }

        if (LastDevice == InputDevice.Gamepad && b.Pad.Length > 0)
        {
            return PadName(b.Pad[0]);
        }

        return b.Keys.Length > 0 ? KeyName(b.Keys[0]) : b.Pad.Length > 0 ? PadName(b.Pad[0]) : null;
    }

    /// <summary>The first key that went down this frame (a settings page waiting for a new binding).</summary>
    public bool TryGetKeyDown(out Key key)
    {
        for (var i = 1; i < KeyCount && !Blocked; i++)
        {
            if (_keysDown[i])
            {
                key = (Key)i;
                return true;
            }
        }

        key = Key.Null;
        return false;
    }

    public bool TryGetPadButtonDown(out GamepadButton button)
    {
        for (var i = 0; i < PadButtonCount && !Blocked; i++)
        {
            if (_padDown[i])
            {
                button = (GamepadButton)i;
                return true;
            }
        }

        button = default;
        return false;
    }

    public bool GetPadButtonDown(GamepadButton button) => !Blocked && _padDown[(int)button];

    /// <summary>A key that went down this frame, blocked or not: the overlay that blocks (an ad) closes on Esc.</summary>
    public bool GetKeyDownThroughBlock(Key key) => Valid(key) && _keysDown[(int)key];

    public bool GetPadButtonDownThroughBlock(GamepadButton button) => _padEnabled && _padDown[(int)button];

    public bool GetPadButtonUp(GamepadButton button) => !Blocked && _padUp[(int)button];

    public float GetPadAxis(GamepadAxis axis) => Blocked ? 0f : _padAxes[(int)axis];

    public bool GetButton(string name) => Button(name, _keys, _mouse, _pad);

    public bool GetButtonDown(string name) => Button(name, _keysDown, _mouseDown, _padDown);

    public bool GetButtonUp(string name) => Button(name, _keysUp, _mouseUp, _padUp);

    /// <summary>The smoothed value of a named axis (key axes ease in and out; mouse axes are raw movement).</summary>
    public float GetAxis(string name)
    {
        var axis = Bindings.Axis(name);
        if (axis == null)
        {
            ReportUnknown(name, "axis");
            return 0f;
        }

        if (Blocked)
        {
            return 0f;
        }

        return axis.Source == AxisSource.Keys ? _smoothed.GetValueOrDefault(name) : RawValue(axis);
    }

    /// <summary>The value of a named axis without smoothing: -1, 0 or 1 for keys.</summary>
    public float GetAxisRaw(string name)
    {
        var axis = Bindings.Axis(name);
        if (axis == null)
        {
            ReportUnknown(name, "axis");
            return 0f;
        }

        return Blocked ? 0f : RawValue(axis);
    }

    /// <summary>Applies an event as if the source had reported it (tests and on-screen controls use it).</summary>
    public void Apply(InputEvent e)
    {
        if (e.Kind is InputEventKind.GamepadButtonDown or InputEventKind.GamepadButtonUp or InputEventKind.GamepadAxis)
        {
            if (!_padEnabled)
            {
                return;
            }

            PadConnected = true;
            if (e.Kind == InputEventKind.GamepadButtonDown || (e.Kind == InputEventKind.GamepadAxis && MathF.Abs(e.X) > 0.5f))
            {
                LastDevice = InputDevice.Gamepad;
            }
        }
        else if (e.Kind is InputEventKind.KeyDown or InputEventKind.MouseDown or InputEventKind.Wheel
            || (e.Kind == InputEventKind.MouseMove && Vector2.DistanceSquared(new Vector2(e.X, e.Y), _mousePosition) > 16f))
        {
            // A mouse nudged by a few pixels (a desk knocked) is not the player taking it up.
            LastDevice = InputDevice.KeyboardMouse;
        }

        switch (e.Kind)
        {
            case InputEventKind.GamepadConnected:
                PadConnected = true;
                break;
            case InputEventKind.GamepadDisconnected:
                var was = PadConnected;
                PadConnected = false;
                ReleasePad();
                if (LastDevice == InputDevice.Gamepad)
                {
                    LastDevice = InputDevice.KeyboardMouse;
                }

                if (was)
                {
                    _world.Log.Warning("Game pad unplugged: its buttons are released.");
                    PadDisconnected?.Invoke();
                }

                break;
            case InputEventKind.KeyDown when Valid((Key)e.Code):
                if (!_keys[e.Code])
                {
                    _keysDown[e.Code] = true;
                    _anyKeyDown = true;
                }

                _keys[e.Code] = true;
                break;
            case InputEventKind.KeyUp when Valid((Key)e.Code):
                if (_keys[e.Code])
                {
                    _keysUp[e.Code] = true;
                }

                _keys[e.Code] = false;
                break;
            case InputEventKind.MouseMove:
                var pos = new Vector2(e.X, e.Y);
                _mouseDelta += pos - _mousePosition;
                _mousePosition = pos;
                break;
            case InputEventKind.MouseDown when e.Code is >= 0 and < 3:
                if (!_mouse[e.Code])
                {
                    _mouseDown[e.Code] = true;
                    _anyKeyDown = true;
                }

                _mouse[e.Code] = true;
                break;
            case InputEventKind.MouseUp when e.Code is >= 0 and < 3:
                if (_mouse[e.Code])
                {
                    _mouseUp[e.Code] = true;
                }

                _mouse[e.Code] = false;
                break;
            case InputEventKind.Wheel:
                _wheel += e.X;
                break;
            case InputEventKind.PointerDown:
                PointerEvent(e.PointerId + 1, new Vector2(e.X, e.Y), down: true, up: false);
                break;
            case InputEventKind.PointerMove:
                PointerEvent(e.PointerId + 1, new Vector2(e.X, e.Y), down: false, up: false);
                break;
            case InputEventKind.PointerUp:
                PointerEvent(e.PointerId + 1, new Vector2(e.X, e.Y), down: false, up: true);
                break;
            case InputEventKind.GamepadButtonDown when e.Code is >= 0 and < PadButtonCount:
                if (!_pad[e.Code])
                {
                    _padDown[e.Code] = true;
                    _anyKeyDown = true;
                }

                _pad[e.Code] = true;
                break;
            case InputEventKind.GamepadButtonUp when e.Code is >= 0 and < PadButtonCount:
                if (_pad[e.Code])
                {
                    _padUp[e.Code] = true;
                }

                _pad[e.Code] = false;
                break;
            case InputEventKind.GamepadAxis when e.Code is >= 0 and < PadAxisCount:
                _padAxes[e.Code] = Math.Clamp(e.X, -1f, 1f);
                break;
        }
    }

    /// <summary>Every held pad button goes up (an edge this frame) and the sticks and triggers come to rest.</summary>
    private void ReleasePad()
    {
        for (var i = 0; i < PadButtonCount; i++)
        {
            if (_pad[i])
            {
                _pad[i] = false;
                _padUp[i] = true;
            }
        }

        Array.Clear(_padAxes);
    }

    internal void BeginFrame()
    {
        _events.Clear();
        Source.Poll(_world.Clock.FrameCount - 1, _events);
        foreach (var e in _events)
        {
            Apply(e);
            EventApplied?.Invoke(_world.Clock.FrameCount - 1, e);
        }

        UpdateMousePointer();
        BuildTouches();
        SmoothAxes(_world.Clock.RealDeltaTime);
    }

    internal void EndFrame()
    {
        Array.Clear(_keysDown);
        Array.Clear(_keysUp);
        Array.Clear(_mouseDown);
        Array.Clear(_mouseUp);
        Array.Clear(_padDown);
        Array.Clear(_padUp);
        _mouseDelta = Vector2.Zero;
        _wheel = 0f;
        _anyKeyDown = false;
        for (var i = _pointers.Count - 1; i >= 0; i--)
        {
            var p = _pointers[i];
            if (p.Released)
            {
                _pointers.RemoveAt(i);
                _sparePointers.Add(p);
            }
            else
            {
                p.Began = false;
                p.Delta = Vector2.Zero;
            }
        }
    }

    private void UpdateMousePointer()
    {
        if (!SimulateTouchWithMouse || Source.HasTouchScreen)
        {
            return;
        }

        // The mouse is touch 0 (key 0 in the pointer table).
        if (_mouseDown[0] && !_mouse[0])
        {
            PointerEvent(0, _mousePosition, down: true, up: false);
            PointerEvent(0, _mousePosition, down: false, up: true);
        }
        else if (_mouseDown[0])
        {
            PointerEvent(0, _mousePosition, down: true, up: false);
        }
        else if (_mouse[0])
        {
            PointerEvent(0, _mousePosition, down: false, up: false);
        }
        else if (_mouseUp[0])
        {
            PointerEvent(0, _mousePosition, down: false, up: true);
        }
    }

    private void PointerEvent(int key, Vector2 position, bool down, bool up)
    {
        PointerState? p = null;
        foreach (var candidate in _pointers)
        {
            if (candidate.Key == key && !candidate.Released)
            {
                p = candidate;
                break;
            }
        }

        if (p == null)
        {
            if (!down)
            {
                return;
            }

            // Released states are reused: a click a frame would otherwise leave one behind.
            if (_sparePointers.Count > 0)
            {
                p = _sparePointers[^1];
                _sparePointers.RemoveAt(_sparePointers.Count - 1);
                p.Delta = Vector2.Zero;
                p.Released = false;
            }
            else
            {
                p = new PointerState();
            }

            p.Key = key;
            p.Position = position;
            p.Began = true;
            _pointers.Add(p);
        }

        p.Delta += position - p.Position;
        p.Position = position;
        if (up)
        {
            p.Released = true;
        }
    }

    private void BuildTouches()
    {
        _touches.Clear();
        foreach (var p in _pointers)
        {
            var phase = p.Released ? TouchPhase.Ended : p.Began ? TouchPhase.Began : p.Delta != Vector2.Zero ? TouchPhase.Moved : TouchPhase.Stationary;
            // Key 0 is the mouse; touch ids from sources were shifted up by one to make room for it.
            var id = p.Key == 0 ? 0 : p.Key - 1;
            _touches.Add(new Touch(id, p.Position, p.Delta, phase));
        }
    }

    private void SmoothAxes(float dt)
    {
        foreach (var axis in Bindings.Axes)
        {
            if (axis.Source != AxisSource.Keys)
            {
                continue;
            }

            var target = RawValue(axis);
            var current = _smoothed.GetValueOrDefault(axis.Name);
            if (axis.Snap && target != 0f && MathF.Sign(target) != MathF.Sign(current) && current != 0f)
            {
                current = 0f;
            }

            var rate = target == 0f ? axis.Gravity : axis.Sensitivity;
            current = MathUtil.MoveTowards(current, target, rate * dt);
            _smoothed[axis.Name] = current;
        }
    }

    private float RawValue(AxisBinding axis)
    {
        var value = axis.Source switch
        {
            AxisSource.MouseX => _mouseDelta.X * axis.Scale,
            AxisSource.MouseY => -_mouseDelta.Y * axis.Scale,
            AxisSource.Wheel => _wheel * axis.Scale,
            _ => KeyValue(axis),
        };
        if (axis.PadAxis is { } pad && PadEnabled)
        {
            var p = axis.ShapePad(_padAxes[(int)pad]);
            if (p != 0f)
            {
                p = (axis.InvertPad ? -p : p) * axis.PadScale;
                if (MathF.Abs(p) > MathF.Abs(value))
                {
                    value = p;
                }
            }
        }

        return value;
    }

    private float KeyValue(AxisBinding axis)
    {
        var v = 0f;
        foreach (var k in axis.Positive)
        {
            if (_keys[(int)k])
            {
                v += 1f;
                break;
            }
        }

        foreach (var k in axis.Negative)
        {
            if (_keys[(int)k])
            {
                v -= 1f;
                break;
            }
        }

        return v;
    }

    private bool Button(string name, bool[] keys, bool[] mouse, bool[] pad)
    {
        var b = Bindings.Button(name);
        if (b == null)
        {
            ReportUnknown(name, "button");
            return false;
        }

        if (Blocked)
        {
            return false;
        }

        foreach (var k in b.Keys)
        {
            if (keys[(int)k])
            {
                return true;
            }
        }

        foreach (var m in b.Mouse)
        {
            if (mouse[(int)m])
            {
                return true;
            }
        }

        foreach (var p in b.Pad)
        {
            if (pad[(int)p])
            {
                return true;
            }
        }

        return false;
    }

    private void ReportUnknown(string name, string kind)
    {
        if (_unknownReported.Add(kind + name))
        {
            _world.Log.Error($"Input {kind} '{name}' is not defined.");
        }
    }

    private static bool Valid(Key key) => (int)key is > 0 and < KeyCount;

    private sealed class PointerState
    {
        public int Key;
        public Vector2 Position;
        public Vector2 Delta;
        public bool Began;
        public bool Released;
    }
}
