using System.Numerics;
using Quelmar.Engine.Input;

namespace Quelmar.Engine.Ui;

/// <summary>
/// Keyboard and pad focus for every button, toggle and slider: arrows, the d-pad or the left stick move it to the
/// nearest widget that way, Tab and Shift+Tab go through them in reading order, Enter or the pad's A presses, Esc or
/// the pad's B goes back.
/// </summary>
/// <remarks>
/// Promises:
/// <list type="bullet">
/// <item>Focus moves after the pointers are routed, before the frame update, so a press by key is there for every
/// update of that frame, as a click is.</item>
/// <item>While a <see cref="FocusScope"/> holds a focusable widget (or is modal), focus never leaves the topmost such
/// scope; when a scope opens, its <see cref="FocusScope.FirstFocus"/> (or its first widget in reading order) takes the focus.</item>
/// <item>Outside every scope only the keys in <see cref="OutsideDialogs"/> move the focus (none by default: play
/// scenes keep the arrows and Enter for the game; the garage keeps left and right for paging).</item>
/// <item>Only shown, interactable widgets on screen canvases take focus. Left and right change a focused slider.</item>
/// <item>The ring shows from the first key or pad press and hides again when a pointer presses.</item>
/// </list>
/// </remarks>
public sealed partial class UiSystem
{
    private const float StickThreshold = 0.6f;
    private const double FirstRepeat = 0.45;
    private const double Repeat = 0.18;

    private readonly List<FocusCandidate> _focusables = [];
    private readonly Vector3[] _corners = new Vector3[4];
    private Component? _focused;
    private FocusScope? _scope;
    private FocusScope? _modalScope;
    private int _modalScopeAt;
    private Component? _outsideFocus;
    private Vector2 _heldDirection;
    private double _repeatAt;

    /// <summary>The widget keys and the pad act on, or null.</summary>
    public Component? Focused => _focused;

    /// <summary>Whether the focus ring should be drawn (the focus was last moved by a key or the pad).</summary>
    public bool FocusVisible { get; private set; }

    /// <summary>The keys that move between widgets that are in no dialog.</summary>
    public NavigationKeys OutsideDialogs { get; set; }

    /// <summary>While set, keys and the pad leave the focus alone and Esc counts as taken (a key is being bound).</summary>
    public bool NavigationPaused { get; set; }

    /// <summary>True for the frame in which Esc or the pad's back button went to a dialog (others should not act on it).</summary>
    public bool CancelTaken { get; private set; }

    /// <summary>Colour of the ring drawn round the focused widget.</summary>
    public Rendering.Color FocusRingColor { get; set; } = Rendering.Color.Hex("#FFB300");

    /// <summary>Width of the ring in screen pixels.</summary>
    public float FocusRingWidth { get; set; } = 4f;

    /// <summary>The dialog focus is kept in, or null.</summary>
    public FocusScope? ActiveScope => _scope;

    public static bool IsFocusable(Component widget) => widget is Button or Toggle or Slider;

    /// <summary>Focuses a widget (null clears); the ring shows when <paramref name="visible"/>.</summary>
    public void Focus(Component? widget, bool visible = true)
    {
        _focused = widget;
        FocusVisible = widget != null && visible;
    }

    /// <summary>The focused widget's rect on the screen (pixels, origin top left), for drawing the ring.</summary>
    public bool TryGetFocusRect(out Rect screen)
    {
        screen = default;
        if (!FocusVisible || _focused == null || IndexOf(_focused) < 0)
        {
            return false;
        }

        return ScreenRect(_focused.GetComponent<RectTransform>(), out screen);
    }

    private void CollectFocusable(Component c, Canvas canvas, float alpha, bool interactable, FocusScope? scope)
    {
        if (canvas.Space != CanvasSpace.Screen || !interactable || alpha < 0.02f || !c.IsActiveAndEnabled)
        {
            return;
        }

        var takes = c switch
        {
            Button b => b.IsInteractable(),
            Toggle t => t.Interactable,
            Slider s => s.Interactable,
            _ => false,
        };
        if (takes)
        {
            _focusables.Add(new FocusCandidate(c, scope));
        }
    }

    /// <summary>Moves and uses the focus from this frame's keys and pad (after pointers are routed).</summary>
    private void Navigate(InputSystem input)
    {
        CancelTaken = false;
        var scope = TopScope();
        if (scope != _scope)
        {
            LeaveScope(_scope);
            _scope = scope;
            var back = scope == null ? _outsideFocus : scope.ReturnFocus;
            _focused = back != null && Allowed(back) ? back
                : scope == null ? null
                : scope.FirstFocus is { } first && Allowed(first) ? first : FirstInReadingOrder();
        }
        else if (_focused != null && !Allowed(_focused))
        {
            _focused = scope == null ? null : FirstInReadingOrder();
        }

        if (AnyPointerPressed(input))
        {
            FocusVisible = false;
        }

        if (NavigationPaused)
        {
            // Whoever paused navigation (a key being bound) has the Esc too.
            CancelTaken = input.GetKeyDown(Key.Escape) || input.GetPadButtonDown(GamepadButton.East);
            return;
        }

        var keys = scope != null ? NavigationKeys.All : OutsideDialogs;
        if (keys == NavigationKeys.None)
        {
            _focused = null;
            return;
        }

        var move = ReadDirection(input, keys);
        var tab = (keys & NavigationKeys.Tab) != 0 && input.GetKeyDown(Key.Tab);
        var enter = (keys & ~NavigationKeys.Pad) != 0 && (input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.KpEnter));
        var submit = enter || ((keys & NavigationKeys.Pad) != 0 && input.GetPadButtonDown(GamepadButton.South));
        var cancel = input.GetKeyDown(Key.Escape) || input.GetPadButtonDown(GamepadButton.East);
        if (cancel && scope != null)
        {
            CancelTaken = true;
            FocusVisible = FocusVisible || !input.GetKeyDown(Key.Escape);
            if (scope.CancelButton is { } close && close.IsInteractable())
            {
                close.Submit();
            }
            else
            {
                scope.OnCancel.Invoke(scope);
            }

            return;
        }

        if (move == Vector2.Zero && !tab && !submit)
        {
            return;
        }

        var wasVisible = FocusVisible;
        FocusVisible = true;
        if (_focused == null || !wasVisible && !submit)
        {
            // The first key shows where the focus is before it moves anything.
            _focused ??= FirstInReadingOrder();
            return;
        }

        if (tab)
        {
            var back = input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift);
            _focused = Step(_focused, back ? -1 : 1);
        }
        else if (move != Vector2.Zero)
        {
            if (_focused is Slider slider && move.Y == 0f)
            {
                // A twentieth of the range a press (whole numbers: at least 1).
                var step = (slider.MaxValue - slider.MinValue) / 20f;
                step = slider.WholeNumbers ? MathF.Max(1f, MathF.Round(step)) : step;
                slider.Value += move.X * step;
            }
            else
            {
                _focused = Nearest(_focused, move) ?? _focused;
            }
        }
        else if (submit)
        {
            switch (_focused)
            {
                case Button button:
                    button.Submit();
                    break;
                case Toggle toggle:
                    toggle.IsOn = !toggle.IsOn;
                    break;
            }
        }
    }

    /// <summary>
    /// A window covered by a dialog keeps its focus for when the dialog closes (the button that opened it); a
    /// window that closed forgets it, so it opens on its first focus again.
    /// </summary>
    private void LeaveScope(FocusScope? left)
    {
        var covered = left == null;
        for (var i = 0; i < _focusables.Count && !covered; i++)
        {
            covered = _focusables[i].Scope == left;
        }

        var keep = covered ? _focused : null;
        if (left == null)
        {
            _outsideFocus = keep;
        }
        else
        {
            left.ReturnFocus = keep;
        }
    }

    private static bool AnyPointerPressed(InputSystem input)
    {
        var touches = input.Touches;
        for (var i = 0; i < touches.Count; i++)
        {
            if (touches[i].Phase == TouchPhase.Began)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// One step from the arrows, the d-pad or the left stick (screen directions, y down). A fresh press steps at once;
    /// held, any of them repeats, first after a pause and then steadily, as a held key types.
    /// </summary>
    private Vector2 ReadDirection(InputSystem input, NavigationKeys keys)
    {
        var now = _world.Clock.RealTime;
        var pressed = Arrows(input, keys, down: true);
        if (pressed != Vector2.Zero)
        {
            _heldDirection = pressed;
            _repeatAt = now + FirstRepeat;
            return pressed;
        }

        var held = Arrows(input, keys, down: false);
        if (held == Vector2.Zero && (keys & NavigationKeys.Pad) != 0)
        {
            var x = input.GetPadAxis(GamepadAxis.LeftX);
            var y = input.GetPadAxis(GamepadAxis.LeftY);
            held = MathF.Abs(x) < StickThreshold && MathF.Abs(y) < StickThreshold
                ? Vector2.Zero
                : MathF.Abs(x) > MathF.Abs(y) ? new Vector2(MathF.Sign(x), 0f) : new Vector2(0f, MathF.Sign(y));
        }

        if (held == Vector2.Zero)
        {
            _heldDirection = Vector2.Zero;
            return Vector2.Zero;
        }

        if (held != _heldDirection)
        {
            _heldDirection = held;
            _repeatAt = now + FirstRepeat;
            return held;
        }

        if (now >= _repeatAt)
        {
            _repeatAt = now + Repeat;
            return held;
        }

        return Vector2.Zero;
    }

    /// <summary>The arrow keys and d-pad allowed here: pressed this frame, or held.</summary>
    private static Vector2 Arrows(InputSystem input, NavigationKeys keys, bool down)
    {
        var upDown = (keys & NavigationKeys.UpDown) != 0;
        var leftRight = (keys & NavigationKeys.LeftRight) != 0;
        var pad = (keys & NavigationKeys.Pad) != 0;
        if ((upDown && KeyIn(input, Key.Up, down)) || (pad && PadIn(input, GamepadButton.DpadUp, down)))
        {
            return new Vector2(0f, -1f);
        }

        if ((upDown && KeyIn(input, Key.Down, down)) || (pad && PadIn(input, GamepadButton.DpadDown, down)))
        {
            return new Vector2(0f, 1f);
        }

        if ((leftRight && KeyIn(input, Key.Left, down)) || (pad && PadIn(input, GamepadButton.DpadLeft, down)))
        {
            return new Vector2(-1f, 0f);
        }

        if ((leftRight && KeyIn(input, Key.Right, down)) || (pad && PadIn(input, GamepadButton.DpadRight, down)))
        {
            return new Vector2(1f, 0f);
        }

        return Vector2.Zero;
    }

    private static bool KeyIn(InputSystem input, Key key, bool down) => down ? input.GetKeyDown(key) : input.GetKey(key);

    private static bool PadIn(InputSystem input, GamepadButton button, bool down) => down ? input.GetPadButtonDown(button) : input.GetPadButton(button);

    private FocusScope? TopScope()
    {
        for (var i = _focusables.Count - 1; i >= 0; i--)
        {
            if (_focusables[i].Scope is { } scope)
            {
                return _modalScope != null && _modalScopeAt > i ? _modalScope : scope;
            }
        }

        return _modalScope;
    }

    private bool Allowed(Component widget)
    {
        var i = IndexOf(widget);
        return i >= 0 && (_scope == null || _focusables[i].Scope == _scope || Under(widget, _scope));
    }

    private static bool Under(Component widget, FocusScope scope)
    {
        for (var e = widget.Entity; e != null; e = e.Parent)
        {
            if (e == scope.Entity)
            {
                return true;
            }
        }

        return false;
    }

    private int IndexOf(Component widget)
    {
        for (var i = 0; i < _focusables.Count; i++)
        {
            if (_focusables[i].Widget == widget)
            {
                return i;
            }
        }

        return -1;
    }

    private Component? FirstInReadingOrder()
    {
        Component? best = null;
        var bestKey = new Vector2(float.MaxValue, float.MaxValue);
        foreach (var candidate in _focusables)
        {
            if (!Allowed(candidate.Widget) || !Center(candidate.Widget, out var c))
            {
                continue;
            }

            var key = ReadingKey(c);
            if (key.Y < bestKey.Y || (key.Y == bestKey.Y && key.X < bestKey.X))
            {
                best = candidate.Widget;
                bestKey = key;
            }
        }

        return best;
    }

    /// <summary>The next (or previous) widget in reading order, wrapping round.</summary>
    private Component Step(Component from, int direction)
    {
        if (!Center(from, out var c))
        {
            return from;
        }

        var here = ReadingKey(c);
        Component? next = null;
        Component? wrap = null;
        var nextKey = Vector2.Zero;
        var wrapKey = Vector2.Zero;
        foreach (var candidate in _focusables)
        {
            var w = candidate.Widget;
            if (w == from || !Allowed(w) || !Center(w, out var p))
            {
                continue;
            }

            var key = ReadingKey(p);
            var after = Compare(key, here) * direction > 0;
            if (after && (next == null || Compare(key, nextKey) * direction < 0))
            {
                next = w;
                nextKey = key;
            }

            if (wrap == null || Compare(key, wrapKey) * direction < 0)
            {
                wrap = w;
                wrapKey = key;
            }
        }

        return next ?? wrap ?? from;
    }

    /// <summary>The closest widget whose centre lies that way, favouring ones in line with this one.</summary>
    private Component? Nearest(Component from, Vector2 direction)
    {
        if (!Center(from, out var c))
        {
            return null;
        }

        Component? best = null;
        var bestScore = float.MaxValue;
        foreach (var candidate in _focusables)
        {
            var w = candidate.Widget;
            if (w == from || !Allowed(w) || !Center(w, out var p))
            {
                continue;
            }

            var d = p - c;
            var along = Vector2.Dot(d, direction);
            if (along < 1f)
            {
                continue;
            }

            var across = MathF.Abs(d.X * direction.Y - d.Y * direction.X);
            var score = along + across * 2f;
            if (score < bestScore)
            {
                best = w;
                bestScore = score;
            }
        }

        return best;
    }

    // Rows are read top to bottom in 16-pixel bands, each left to right.
    private static Vector2 ReadingKey(Vector2 center) => new(center.X, MathF.Round(center.Y / 16f));

    private static int Compare(Vector2 a, Vector2 b) => a.Y != b.Y ? a.Y.CompareTo(b.Y) : a.X.CompareTo(b.X);

    private bool Center(Component widget, out Vector2 center)
    {
        if (ScreenRect(widget.GetComponent<RectTransform>(), out var r))
        {
            center = r.Center;
            return true;
        }

        center = default;
        return false;
    }

    private bool ScreenRect(RectTransform? rect, out Rect screen)
    {
        screen = default;
        var canvas = rect?.Canvas;
        if (rect == null || canvas == null || canvas.Space != CanvasSpace.Screen)
        {
            return false;
        }

        rect.GetWorldCorners(_corners);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var corner in _corners)
        {
            canvas.WorldToScreen(corner, out var p);
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }

        screen = new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
        return true;
    }

    private readonly record struct FocusCandidate(Component Widget, FocusScope? Scope);
}
