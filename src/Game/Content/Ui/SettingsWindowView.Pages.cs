/*
 * Fills the audio, display and controls pages of the settings window. Most rows join a caption and
 * a row number to a pair of small functions that read and write one GameSettings value, while the
 * choice rows step through the fixed lists below. The controls page adds a table of key and pad
 * bindings under its two setting rows. A binding button starts a capture on the window, and its
 * text is written by a handler in the window's OnRefresh, so the pills stay blank until a refresh
 * runs.
 */
using System.Globalization;
using System.Numerics;
using Quelmar.Engine;
using Quelmar.Engine.Input;
using Quelmar.Engine.Rendering;
using Quelmar.Engine.Ui;
using Quelmar.Menu;

namespace Quelmar.Content.Ui;

// The three pages.
public static partial class SettingsWindowView
{
    /// <summary>
    /// Distance from one binding row to the next; captions are 6 units lower than this and pills 8,
    /// which forms the gap between rows.
    /// </summary>
    private const float BindingRow = 41f;
    /// <summary>
    /// With the two headed columns this gives room for 18 actions. A nineteenth would go to a third
    /// column at x = 1664, which gets no headings.
    /// </summary>
    private const int BindingsPerColumn = 9;

    /// <summary>
    /// The order is the order in which the choice steps through the sizes.
    /// </summary>
    private static readonly (int Width, int Height)[] s_windowSizes = [(1280, 720), (1600, 900), (1920, 1080), (2560, 1440)];
    /// <summary>
    /// 0 is the entry shown as "Monitor"; the others are frames per second.
    /// </summary>
    private static readonly int[] s_frameCaps = [0, 30, 60, 120, 144];

    private static void BuildAudio(SettingsWindow window, RectTransform page)
    {
        // The number after the caption is the row, and the two after it are the slider's lowest
        // and highest value.
        PercentSlider(window, page, "Master volume", 0, 0f, 1f, s => s.MasterVolume, (s, v) => s.MasterVolume = v);
        PercentSlider(window, page, "Music", 1, 0f, 1f, s => s.MusicVolume, (s, v) => s.MusicVolume = v);
        PercentSlider(window, page, "Effects", 2, 0f, 1f, s => s.EffectsVolume, (s, v) => s.EffectsVolume = v);
    }

    private static void BuildDisplay(SettingsWindow window, RectTransform page)
    {
        Switch(window, page, "Full screen (F11)", 0, s => s.Fullscreen, (s, on) => s.Fullscreen = on, display: true);
        Choice(window, page, "Window size", 1, s => $"{s.WindowWidth} × {s.WindowHeight}", NextWindowSize);
        Switch(window, page, "Vertical sync", 2, s => s.VSync, (s, on) => s.VSync = on, display: true);
        Choice(window, page, "Frame cap", 3, s => s.FrameCap == 0 ? "Monitor" : s.FrameCap.ToString(CultureInfo.InvariantCulture) + " fps", NextFrameCap);
        PercentSlider(window, page, "Render scale", 4, 0.5f, 1f, s => s.RenderScale, (s, v) => s.RenderScale = v);
        // Two halves with a gap of 8 % between them. Both keep the page's full height, so row 5
        // lies at the same level in each and the two switches share one line.
        var left = Widgets.Rect(page.Transform, "Left").Span(Vector2.Zero, new Vector2(0.46f, 1f));
        var right = Widgets.Rect(page.Transform, "Right").Span(new Vector2(0.54f, 0f), Vector2.One);
        Switch(window, left, "Shadows", 5, s => s.Shadows, (s, on) => s.Shadows = on);
        // The window is made with or without multisampling, so this one shows at the next start.
        Switch(window, right, "Smooth edges (next start)", 5, s => s.Antialiasing, (s, on) => s.Antialiasing = on);
        PercentSlider(window, page, "View distance", 6, 0.5f, 1.5f, s => s.ViewDistance, (s, v) => s.ViewDistance = v);
    }

    private static void BuildControls(SettingsWindow window, RectTransform page)
    {
        PercentSlider(window, page, "Look sensitivity", 0, 0.2f, 3f, s => s.MouseSensitivity, (s, v) => s.MouseSensitivity = v);
        var left = Widgets.Rect(page.Transform, "Left").Span(Vector2.Zero, new Vector2(0.46f, 1f));
        var right = Widgets.Rect(page.Transform, "Right").Span(new Vector2(0.54f, 0f), Vector2.One);
        Switch(window, left, "Invert look up and down", 1, s => s.InvertY, (s, on) => s.InvertY = on);
        Switch(window, right, "Game pad", 1, s => s.GamepadEnabled, (s, on) => s.GamepadEnabled = on);

        // The table starts under rows 0 and 1, which the slider and the two switches take.
        var top = 2 * RowHeight;
        var columnWidth = 760f;
        for (var column = 0; column < 2; column++)
        {
            var x = column * (columnWidth + 72f);
            Header(page, "Action", x, top, 300f, TextAlignment.MiddleLeft);
            Header(page, "Key", x + 310f, top, 220f, TextAlignment.MiddleCenter);
            Header(page, "Pad", x + 540f, top, 220f, TextAlignment.MiddleCenter);
        }

        var actions = BindableActions.All;
        for (var i = 0; i < actions.Count; i++)
        {
            // Fills the first column from top to bottom, then the second: action 10 goes to column
            // 1, row 1, at x = 832 and y = top + 32 + 41. The 32 is the height of the headings.
            var column = i / BindingsPerColumn;
            var x = column * (columnWidth + 72f);
            var y = top + 32f + (i % BindingsPerColumn) * BindingRow;
            BindingRowFor(window, page, actions[i], x, y);
        }
    }

    private static void Header(RectTransform page, string text, float x, float y, float width, TextAlignment alignment)
    {
        var header = Widgets.Text(page.Transform, text, text.ToUpperInvariant(), 22f, Look.Muted, FontStyle.Bold, alignment);
        // Callers measure y downwards from the page's top, while positions on the canvas grow
        // upwards, hence the minus sign.
        header.RectTransform.Place(Anchor.TopLeft, new Vector2(x, -y), new Vector2(width, 32f));
    }

    /// <summary>
    /// Makes one row of the table: caption, key pill and pad pill. An axis action gets the fixed
    /// text "Left stick" in place of the pad pill, so its pad side cannot be captured.
    /// </summary>
    private static void BindingRowFor(SettingsWindow window, RectTransform page, BindableAction action, float x, float y)
    {
        var caption = Widgets.Text(page.Transform, action.Id, action.Label, 24f, Color.White, FontStyle.Regular, TextAlignment.MiddleLeft);
        caption.RectTransform.Place(Anchor.TopLeft, new Vector2(x, -y), new Vector2(300f, BindingRow - 6f));
        var key = BindingButton(page, action.Id + " key", x + 310f, y, () => window.BeginCapture(action, pad: false));
        var pad = action.IsAxis ? null : BindingButton(page, action.Id + " pad", x + 540f, y, () => window.BeginCapture(action, pad: true));
        if (action.IsAxis)
        {
            var stick = Widgets.Text(page.Transform, action.Id + " stick", "Left stick", 24f, Look.Muted, FontStyle.Regular);
            stick.RectTransform.Place(Anchor.TopLeft, new Vector2(x + 540f, -y), new Vector2(220f, BindingRow - 6f));
        }

        // Reads the bindings anew on each refresh, so a captured key or button shows up without
        // rebuilding the page.
        window.OnRefresh.Add(() =>
        {
            // Mouse buttons come from the live input bindings, but the keys from the settings
            // being edited. An axis, an unknown binding or one without mouse buttons gives an
            // empty list.
            var mouse = action.IsAxis ? [] : window.World.Input.Bindings.Button(action.Binding)?.Mouse ?? [];
            key.Content = KeysText(mouse, window.Current.KeysOf(action));
            if (pad != null)
            {
                var buttons = window.Current.PadOf(action);
                // Only the first pad button is shown, and a dash when there is none.
                pad.Content = buttons.Length == 0 ? "—" : Quelmar.Engine.Input.InputSystem.PadName(buttons[0]);
            }
        });
    }

    /// <summary>A dark pill showing what an action is on; pressing it waits for a new key or button.</summary>
    private static Text BindingButton(RectTransform page, string name, float x, float y, Action onClick)
    {
        // The click is wired up here, so the caller gets just the label, the one part that changes
        // later.
        var face = Widgets.Button(page.Transform, name, Pictures.RoundedRect(16f), Look.Deep);
        face.Colors = Look.Press;
        face.OnClick.Add(onClick);
        var rect = face.GetComponent<RectTransform>()!;
        rect.Place(Anchor.TopLeft, new Vector2(x, -y), new Vector2(220f, BindingRow - 8f));
        var outline = Widgets.Image(face.Transform, "Outline", Pictures.Outline(16f, 2f), new Color(1f, 1f, 1f, 0.18f), ImageType.Sliced);
        outline.RaycastTarget = false;
        outline.RectTransform.Stretch();
        var label = Widgets.Text(face.Transform, "Label", string.Empty, 22f, Color.White, FontStyle.Bold);
        label.RectTransform.Stretch(new Insets(8f, 0f, 8f, 0f));
        return label;
    }

    /// <summary>The mouse button (which stays) and the first keys, at most two names.</summary>
    private static string KeysText(MouseButton[] mouse, Key[] keys)
    {
        var first = mouse.Length > 0 ? MouseName(mouse[0]) : keys.Length > 0 ? Quelmar.Engine.Input.InputSystem.KeyName(keys[0]) : "—";
        // A mouse button takes the first place and pushes the keys back by one: LMB with keys W
        // and Up gives "LMB / W", while without a mouse button the same keys give both key names.
        // With a single name in all, this is null.
        var second = mouse.Length > 0 ? keys.Length > 0 ? Quelmar.Engine.Input.InputSystem.KeyName(keys[0]) : null : keys.Length > 1 ? Quelmar.Engine.Input.InputSystem.KeyName(keys[1]) : null;
        // Two long names do not fit the pill: the first alone then.
        return second == null || first.Length + second.Length > 14 ? first : first + " / " + second;
    }

    private static string MouseName(MouseButton button) => button switch
    {
        MouseButton.Left => "LMB",
        MouseButton.Right => "RMB",
        _ => "MMB",
    };

    /// <summary>
    /// Moves to the size after the current one and wraps round: 1600 × 900 becomes 1920 × 1080, and
    /// 2560 × 1440 becomes 1280 × 720. A size that is not in the list matches nothing, so next
    /// stays 0 and the first size is taken.
    /// </summary>
    private static void NextWindowSize(GameSettings s)
    {
        var next = 0;
        for (var i = 0; i < s_windowSizes.Length; i++)
        {
            if (s_windowSizes[i].Width == s.WindowWidth && s_windowSizes[i].Height == s.WindowHeight)
            {
                next = (i + 1) % s_windowSizes.Length;
            }
        }

        (s.WindowWidth, s.WindowHeight) = s_windowSizes[next];
    }

    private static void NextFrameCap(GameSettings s)
    {
        // IndexOf gives -1 for a cap that is not in the list, which the + 1 turns into index 0,
        // "Monitor". A listed cap moves on by one, 60 to 120, and 144 wraps round to 0.
        var i = Array.IndexOf(s_frameCaps, s.FrameCap);
        s.FrameCap = s_frameCaps[(i + 1) % s_frameCaps.Length];
    }
}
