/*
 * Checks how keys, pad buttons and the stick move the focus, press buttons, change a slider and
 * cancel inside focus scopes. Input events are pushed into the host and take effect when a frame
 * runs, so a press is a down event, a frame, an up event and another frame. The first direction
 * press only makes the focus ring visible, which is why tests that count steps spend one press on
 * it. DialogSetup supplies a dialog canvas above a menu canvas and records clicks by button name;
 * the slider, repeat and window tests build smaller scenes of their own.
 */
using Quelmar.Engine.Input;
using Quelmar.Engine.Rendering;
using Quelmar.Engine.Ui;

namespace Quelmar.Engine.Tests.Ui;

public sealed class FocusNavigationTests
{
    // A dialog over a menu: Top left, Top right and Bottom in the dialog, two menu buttons under it.
    private sealed class DialogSetup : IDisposable
    {
        public DialogSetup()
        {
            var menu = Ui.Canvas("Menu");
            Menu1 = Add(menu.Transform, "Menu 1", 10, 10);
            Menu2 = Add(menu.Transform, "Menu 2", 1700, 10);
            var dialogCanvas = Ui.Canvas("Dialog", sortOrder: 10);
            Dialog = Widgets.Rect(dialogCanvas.Transform, "Dialog").Stretch().Entity;
            Scope = Dialog.AddComponent<FocusScope>();
            // Top right is added before Top left, so an expected first focus on Top left can't
            // come from the order of creation.
            TopRight = Add(Dialog.Transform, "Top right", 900, 300);
            TopLeft = Add(Dialog.Transform, "Top left", 500, 300);
            Bottom = Add(Dialog.Transform, "Bottom", 700, 700);
            // The scope takes its first focus during a frame, so one runs here and tests can read
            // Focused straight away.
            Ui.Host.Frame();
        }

        public UiScene Ui { get; } = new(touchScreen: false);

        public List<string> Clicks { get; } = [];

        public Entity Dialog { get; }

        public FocusScope Scope { get; }

        public Button Menu1 { get; }

        public Button Menu2 { get; }

        public Button TopLeft { get; }

        public Button TopRight { get; }

        public Button Bottom { get; }

        /// <summary>
        /// Null when no widget has the focus.
        /// </summary>
        public string? Focused => Ui.World.Ui.Focused?.Entity.Name;

        /// <summary>
        /// Runs two frames, one with the key down and one with it up. Shift goes down before the
        /// key and comes up after it, so the key is seen with Shift already held.
        /// </summary>
        public void Press(Key key, bool shift = false)
        {
            if (shift)
            {
                Ui.Host.Input.Push(InputEvent.KeyDown(Key.LeftShift));
            }

            Ui.Host.Input.Push(InputEvent.KeyDown(key));
            Ui.Host.Frame();
            Ui.Host.Input.Push(InputEvent.KeyUp(key));
            if (shift)
            {
                Ui.Host.Input.Push(InputEvent.KeyUp(Key.LeftShift));
            }

            Ui.Host.Frame();
        }

        public void Pad(GamepadButton button)
        {
            Ui.Host.Input.Push(InputEvent.PadDown(button));
            Ui.Host.Frame();
            Ui.Host.Input.Push(InputEvent.PadUp(button));
            Ui.Host.Frame();
        }

        public void Dispose() => Ui.Dispose();

        /// <summary>
        /// Callers give y as a distance down from the top, but the layout's y runs up, so it is
        /// negated: 300 down becomes -300. A click adds the button's name to Clicks, which lets
        /// tests check order as well as count.
        /// </summary>
        private Button Add(Transform parent, string name, float x, float y)
        {
            var button = Widgets.Button(parent, name, null, Color.White, () => Clicks.Add(name));
            button.RectTransform().Place(Anchor.TopLeft, new Vector2(x, -y), new Vector2(200f, 100f));
            return button;
        }
    }

    [Fact]
    public void Focus_moves_by_position_and_never_leaves_the_open_dialog()
    {
        using var s = new DialogSetup();
        Assert.Equal("Top left", s.Focused);
        Assert.False(s.Ui.World.Ui.FocusVisible);

        // The first key only shows the ring; later ones move it.
        s.Press(Key.Right);
        Assert.True(s.Ui.World.Ui.FocusVisible);
        Assert.Equal("Top left", s.Focused);
        var journey = new List<string?>();
        // Tab follows position, not creation: Top left, Top right, Bottom, then Top left again.
        // Bottom (x 700) lies midway between the top buttons (x 500 and 900), so the Up step also
        // pins which of them wins. The second Right must not escape to Menu 2, which lies further
        // right but outside the dialog.
        foreach (var (key, shift) in new[] { (Key.Right, false), (Key.Right, false), (Key.Down, false), (Key.Up, false), (Key.Tab, false), (Key.Tab, false), (Key.Tab, false), (Key.Tab, true), (Key.Left, false), (Key.Left, false) })
        {
            s.Press(key, shift);
            journey.Add(s.Focused);
        }

        // Right at the right edge stays; Up from Bottom goes to the nearer top one in line; Tab wraps round.
        Assert.Equal(["Top right", "Top right", "Bottom", "Top right", "Bottom", "Top left", "Top right", "Top left", "Top left", "Top left"], journey);
        Assert.Empty(s.Clicks);
    }

    [Fact]
    public void Enter_or_pad_A_presses_the_focused_button_and_Esc_or_B_goes_back()
    {
        using var s = new DialogSetup();
        s.Scope.CancelButton = s.Bottom;
        // Enter clicks even as the very first key, unlike an arrow, which would only show the
        // ring. The D-pad step after it then moves at once, so South clicks Top right.
        s.Press(Key.Enter);
        s.Pad(GamepadButton.DpadRight);
        s.Pad(GamepadButton.South);
        Assert.Equal(["Top left", "Top right"], s.Clicks);

        // Pushed by hand instead of through Press, because CancelTaken holds only for the frame
        // that handled the key and Press would already have run the release frame.
        s.Ui.Host.Input.Push(InputEvent.KeyDown(Key.Escape));
        s.Ui.Host.Frame();
        Assert.True(s.Ui.World.Ui.CancelTaken);
        Assert.Equal("Bottom", s.Clicks[^1]);
        s.Ui.Host.Input.Push(InputEvent.KeyUp(Key.Escape));
        s.Ui.Host.Frame();
        Assert.False(s.Ui.World.Ui.CancelTaken);

        var cancelled = 0;
        // Without a cancel button the scope's OnCancel handlers still run, once for the whole
        // press and release.
        s.Scope.CancelButton = null;
        s.Scope.OnCancel.Add(() => cancelled++);
        s.Pad(GamepadButton.East);
        Assert.Equal(1, cancelled);
    }

    [Fact]
    public void Closing_the_dialog_drops_its_focus_and_the_menu_takes_keys_only_when_it_asks()
    {
        using var s = new DialogSetup();
        // Hiding the dialog must not hand its focus to the menu: with OutsideDialogs still at its
        // default, Right and Enter neither focus nor click anything.
        s.Dialog.SetActive(false);
        s.Ui.Host.Frame();
        Assert.Null(s.Focused);
        s.Press(Key.Right);
        s.Press(Key.Enter);
        Assert.Null(s.Focused);
        Assert.Empty(s.Clicks);

        // From here widgets outside a scope accept navigation keys as well, and with nothing
        // focused the Down press lands on Menu 1.
        s.Ui.World.Ui.OutsideDialogs = NavigationKeys.All;
        s.Press(Key.Down);
        Assert.Equal("Menu 1", s.Focused);
        s.Press(Key.Right);
        Assert.Equal("Menu 2", s.Focused);

        // Opening the dialog again puts the focus in it, on the one asked for.
        s.Scope.FirstFocus = s.Bottom;
        s.Dialog.SetActive(true);
        s.Ui.Host.Frame();
        Assert.Equal("Bottom", s.Focused);
    }

    /// <summary>
    /// The dialog's canvas has sort order 10, so a map at 20 lies over it and a map at 5 lies under
    /// it.
    /// </summary>
    [Theory]
    [InlineData(20, true)]
    [InlineData(5, false)]
    public void A_modal_scope_with_nothing_to_focus_takes_esc_only_while_it_is_on_top(int sortOrder, bool takes)
    {
        using var s = new DialogSetup();
        var cancels = new List<string>();
        s.Scope.OnCancel.Add(() => cancels.Add("dialog"));
        var map = Widgets.Rect(s.Ui.Canvas("Map", sortOrder).Transform, "Map").Stretch().Entity;
        // The map has no widgets at all, so it can claim Esc and Tab only by being modal and on
        // top.
        map.AddComponent(new FocusScope { Modal = true }).OnCancel.Add(() => cancels.Add("map"));
        s.Ui.Host.Frame();

        s.Press(Key.Escape);
        Assert.Equal([takes ? "map" : "dialog"], cancels);
        // The dialog's widgets under the map are out of the keys' reach.
        s.Press(Key.Tab);
        // With the map on top there is nothing to focus, hence null. With it below, Tab is the
        // first navigation key and only shows the ring, so the focus stays on Top left.
        Assert.Equal(takes ? null : "Top left", s.Focused);

        // Once the map is hidden Esc reaches the dialog in both cases, so the lower map's list
        // reads dialog, dialog.
        map.SetActive(false);
        s.Press(Key.Escape);
        Assert.Equal([takes ? "map" : "dialog", "dialog"], cancels);
    }

    [Fact]
    public void Left_and_right_change_a_focused_slider_and_a_held_stick_repeats()
    {
        using var ui = new UiScene(touchScreen: false);
        var canvas = ui.Canvas();
        var dialog = Widgets.Rect(canvas.Transform, "Dialog").Stretch();
        dialog.Entity.AddComponent<FocusScope>();
        var rect = Widgets.Rect(dialog.Transform, "Volume").Place(Anchor.Center, Vector2.Zero, new Vector2(400f, 40f));
        var slider = rect.Entity.AddComponent(new Slider { Value = 0.5f });
        ui.Host.Frame();
        Assert.Same(slider, ui.World.Ui.Focused);

        // The axis keeps its value until another one is pushed, so this single event acts as a
        // stick held to the right.
        ui.Host.Input.Push(InputEvent.PadAxis(GamepadAxis.LeftX, 1f));
        ui.Host.Frame();
        // The first push shows the ring; holding on repeats after a moment, then steadily.
        Assert.Equal(0.5f, slider.Value, 3);
        ui.Host.Seconds(0.5);
        // Exactly one repeat of 0.05 has happened after half a second; the next 0.4 s must bring
        // more than one further step.
        Assert.Equal(0.55f, slider.Value, 3);
        ui.Host.Seconds(0.4);
        Assert.True(slider.Value > 0.6f);
        ui.Host.Input.Push(InputEvent.PadAxis(GamepadAxis.LeftX, 0f));
        ui.Host.Frame();
        var held = slider.Value;
        ui.Host.Seconds(0.5);
        Assert.Equal(held, slider.Value);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_held_arrow_key_or_d_pad_repeats_its_step_and_stops_on_release(bool pad)
    {
        using var ui = new UiScene(touchScreen: false);
        var dialog = Widgets.Rect(ui.Canvas().Transform, "Dialog").Stretch();
        dialog.Entity.AddComponent<FocusScope>();
        var rows = new Button[8];
        for (var i = 0; i < rows.Length; i++)
        {
            rows[i] = Widgets.Button(dialog.Transform, "Row " + i, null, Color.White, null);
            rows[i].RectTransform().Place(Anchor.TopLeft, new Vector2(100f, -100f - i * 120f), new Vector2(300f, 100f));
        }

        ui.Host.Frame();
        var input = ui.Host.Input;
        // Gives -1 when the focus is on none of the rows.
        int Row() => Array.IndexOf(rows, ui.World.Ui.Focused);

        // The first press only shows the ring.
        input.Push(pad ? InputEvent.PadDown(GamepadButton.DpadDown) : InputEvent.KeyDown(Key.Down));
        ui.Host.Frame();
        input.Push(pad ? InputEvent.PadUp(GamepadButton.DpadDown) : InputEvent.KeyUp(Key.Down));
        ui.Host.Frame();
        Assert.Equal(0, Row());

        input.Push(pad ? InputEvent.PadDown(GamepadButton.DpadDown) : InputEvent.KeyDown(Key.Down));
        ui.Host.Frame();
        Assert.Equal(1, Row());
        // The second press moves at once to row 1. Nothing more happens by 0.3 s, the first repeat
        // has come by 0.5 s (row 2), and by 0.9 s the faster repeats have reached at least row 4.
        ui.Host.Seconds(0.3);
        Assert.Equal(1, Row());
        ui.Host.Seconds(0.2);
        Assert.Equal(2, Row());
        ui.Host.Seconds(0.4);
        Assert.True(Row() >= 4, $"row {Row()}");
        input.Push(pad ? InputEvent.PadUp(GamepadButton.DpadDown) : InputEvent.KeyUp(Key.Down));
        ui.Host.Frame();
        var held = Row();
        ui.Host.Seconds(0.5);
        Assert.Equal(held, Row());
    }

    [Fact]
    public void A_window_covered_by_a_dialog_gets_its_focus_back_and_a_reopened_one_starts_afresh()
    {
        using var ui = new UiScene(touchScreen: false);
        var window = Widgets.Rect(ui.Canvas("Window").Transform, "Window").Stretch();
        window.Entity.AddComponent<FocusScope>();
        string[] names = ["One", "Two", "Three"];
        foreach (var (name, i) in names.Select((n, i) => (n, i)))
        {
            Widgets.Button(window.Transform, name, null, Color.White, null).RectTransform().Place(Anchor.TopLeft, new Vector2(100f, -100f - i * 120f), new Vector2(300f, 100f));
        }

        var dialog = Widgets.Rect(ui.Canvas("Dialog", sortOrder: 10).Transform, "Dialog").Stretch();
        dialog.Entity.AddComponent<FocusScope>();
        Widgets.Button(dialog.Transform, "Ok", null, Color.White, null).RectTransform().Place(Anchor.Center, Vector2.Zero, new Vector2(300f, 100f));
        // Hidden before the first frame, so the window's scope is the one that takes the focus
        // first.
        dialog.Entity.SetActive(false);
        ui.Host.Frame();
        string? Focused() => ui.World.Ui.Focused?.Entity.Name;
        void Tap(Key key)
        {
            ui.Host.Input.Push(InputEvent.KeyDown(key));
            ui.Host.Frame();
            ui.Host.Input.Push(InputEvent.KeyUp(key));
            ui.Host.Frame();
        }

        // The first tap shows the ring on One; the next two move to Two and Three.
        Tap(Key.Down);
        Tap(Key.Down);
        Tap(Key.Down);
        Assert.Equal("Three", Focused());
        dialog.Entity.SetActive(true);
        ui.Host.Frame();
        Assert.Equal("Ok", Focused());
        dialog.Entity.SetActive(false);
        ui.Host.Frame();
        Assert.Equal("Three", Focused());

        window.Entity.SetActive(false);
        // A frame runs while the window is inactive, so the UI sees it closed before it opens
        // again. Being covered by a dialog keeps the remembered button, but closing the window
        // itself drops it and the focus returns to One.
        ui.Host.Frame();
        window.Entity.SetActive(true);
        ui.Host.Frame();
        Assert.Equal("One", Focused());
    }
}
