/*
 * Builds the whole window in code: Add creates the canvas, puts a SettingsWindow on it, lays out
 * three pages, and then adds the tabs, the two bottom buttons and the key prompt. The row helpers
 * hold no settings themselves. Each one writes into window.Current when the player acts, reports
 * it through Changed or DisplayChanged, and registers an OnRefresh callback that reads the value
 * back into the control. What depends on the open tab listens on OnPageShown in the same way, so
 * rows and tabs show real state only once the window runs those callbacks.
 */
using System.Numerics;
using Quelmar.Engine;
using Quelmar.Engine.Rendering;
using Quelmar.Engine.Ui;
using Quelmar.Menu;
using Quelmar.Content.Ui;

namespace Quelmar.Content.Ui;

/// <summary>
/// Builds the settings window: a large card with the Audio, Display and Controls tabs, their pages, Back, and the
/// prompt that waits for a key to bind. The garage and every play scene's pause menu open the same window.
/// </summary>
public static partial class SettingsWindowView
{
    public const int SortOrder = 5_100;

    /// <summary>
    /// Distance from the top of one row to the top of the next. The row itself is 12 units shorter,
    /// which leaves the gap between rows.
    /// </summary>
    private const float RowHeight = 76f;
    private static readonly Vector2 s_cardSize = new(1720f, 980f);

    public static SettingsWindow Add(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var canvas = Canvas.Create(world, "Settings window", SortOrder);
        canvas.Scaling = CanvasScaling.Expand;
        // The component sits on the canvas entity while window.Window is set to root below, so
        // switching root off leaves the component's own entity active.
        var window = canvas.Entity.AddComponent<SettingsWindow>();
        var root = Widgets.Rect(canvas.Transform, "Settings").Stretch();
        Look.Dim(root.Transform);
        var card = Widgets.Rect(root.Transform, "Card").Place(Anchor.Center, Vector2.Zero, s_cardSize);
        Look.Shadow(card, 24f, 18f, 0.45f, 8f);
        Widgets.Panel(card.Transform, "Panel").RectTransform.Stretch();
        var title = Look.ShadowedText(card.Transform, "Title", "SETTINGS", 64f, Color.White, FontStyle.Bold, TextAlignment.MiddleLeft);
        title.RectTransform.Span(new Vector2(0f, 1f), Vector2.One, new Insets(56f, -124f, 56f, 32f));
        root.Entity.AddComponent<WindowIntro>(w => w.Panel = card.Transform);

        // The insets run left, bottom, right, top. The 272 at the top clears the title, the tabs
        // and their marks, and the 150 at the bottom clears the buttons, which reach 140. That
        // leaves 980 - 272 - 150 = 558 units of height, enough for seven rows of 76; an eighth
        // would end at 596 and run out of the area.
        var content = Widgets.Rect(card.Transform, "Pages").Stretch(new Insets(64f, 150f, 64f, 272f));
        var audio = Page(content, "Audio");
        var display = Page(content, "Display");
        var controls = Page(content, "Controls");
        BuildAudio(window, audio);
        BuildDisplay(window, display);
        BuildControls(window, controls);
        // The order here is the page index used everywhere else: it must match the tab labels on
        // the next line and the test for page 2 that shows the reset button.
        window.Pages = [audio.Entity, display.Entity, controls.Entity];
        BuildTabs(card, window, ["AUDIO", "DISPLAY", "CONTROLS"]);

        var reset = Look.StyledButton(card.Transform, "Reset", ButtonStyle.Secondary, "RESET TO DEFAULTS", null, Anchor.BottomLeft, new Vector2(48f, 40f), new Vector2(480f, 100f), window.ResetBindings);
        // Resetting applies to key bindings, so the button is active only while the Controls page,
        // index 2, is open. Adding a page before Controls means changing this number too.
        window.OnPageShown.Add(() => reset.Entity.SetActive(window.Page == 2));
        var back = Look.StyledButton(card.Transform, "Back", ButtonStyle.Primary, "BACK", Icons.ArrowLeft(), Anchor.BottomRight, new Vector2(-48f, 40f), new Vector2(320f, 100f), window.Close);
        // Relies on a FocusScope already being on root at this point; if there is none, the lookup
        // gives null and the next line throws.
        var scope = root.Entity.GetComponent<FocusScope>()!;
        scope.CancelButton = back;
        window.Window = root.Entity;
        BuildCapture(canvas, window);
        return window;
    }

    private static RectTransform Page(RectTransform content, string name) => Widgets.Rect(content.Transform, name).Stretch();

    private static void BuildTabs(RectTransform card, SettingsWindow window, string[] labels)
    {
        var marks = new Image[labels.Length];
        for (var i = 0; i < labels.Length; i++)
        {
            // Copies the counter for the click handler. A for loop has one shared variable, so a
            // handler capturing i itself would ask for page 3 from each of the three tabs.
            var page = i;
            // Centres the row of tabs on the card: three labels give x = -340, 0 and 340. With a
            // width of 320 this leaves 20 units between neighbours, and the formula stays centred
            // for another number of labels.
            var x = -((labels.Length - 1) * 170f) + i * 340f;
            var tab = Look.StyledButton(card.Transform, labels[i], ButtonStyle.Secondary, labels[i], null, Anchor.Top, new Vector2(x, -150f), new Vector2(320f, 84f), () => window.ShowPage(page));
            var mark = Widgets.Image(tab.Transform, "Active", Pictures.RoundedRect(5f), Look.Orange, ImageType.Sliced);
            mark.RaycastTarget = false;
            // Anchored to the tab's bottom edge, the bar lies from 12 to 22 units below it,
            // outside the button's own rectangle.
            mark.RectTransform.Span(Vector2.Zero, new Vector2(1f, 0f), new Insets(40f, -22f, 40f, 12f));
            marks[i] = mark;
        }

        // One callback updates every mark, so showing a page also clears the mark of the page
        // before it.
        window.OnPageShown.Add(() =>
        {
            for (var i = 0; i < marks.Length; i++)
            {
                marks[i].Enabled = i == window.Page;
            }
        });
    }

    /// <summary>
    /// Hangs the prompt from the canvas beside the settings root, not inside it, so the two can be
    /// shown and hidden independently. The window receives the panel, the text and the swap button
    /// because it has to change them while a key is being captured.
    /// </summary>
    private static void BuildCapture(Canvas canvas, SettingsWindow window)
    {
        var root = Widgets.Rect(canvas.Transform, "Key prompt").Stretch();
        Look.Dim(root.Transform);
        var card = Widgets.Rect(root.Transform, "Card").Place(Anchor.Center, Vector2.Zero, new Vector2(900f, 400f));
        Look.Shadow(card, 24f, 18f, 0.45f, 8f);
        Widgets.Panel(card.Transform, "Panel").RectTransform.Stretch();
        // Starts empty because the wording depends on the binding being changed; the window writes
        // it through CapturePrompt.
        var prompt = Widgets.Text(card.Transform, "Prompt", string.Empty, 36f, Color.White, FontStyle.Bold);
        prompt.RectTransform.Span(new Vector2(0f, 1f), Vector2.One, new Insets(40f, -200f, 40f, 40f));
        var hint = Widgets.Text(card.Transform, "Hint", "Esc to keep it as it is", 22f, Look.Muted);
        hint.RectTransform.Span(new Vector2(0f, 1f), Vector2.One, new Insets(40f, -250f, 40f, 200f));
        Look.StyledButton(card.Transform, "Cancel", ButtonStyle.Secondary, "CANCEL", Icons.Close(), Anchor.Bottom, new Vector2(-190f, 40f), new Vector2(340f, 100f), window.CancelCapture);
        var swap = Look.StyledButton(card.Transform, "Swap", ButtonStyle.Primary, "SWAP", Icons.Check(), Anchor.Bottom, new Vector2(190f, 40f), new Vector2(340f, 100f), window.ConfirmSwap);
        window.CapturePanel = root.Entity;
        window.CapturePrompt = new TextWidgetTarget(prompt);
        window.SwapButton = swap.Entity;
    }

    /// <summary>A row's caption on the left; returns the area on the right for its control.</summary>
    private static RectTransform Row(RectTransform page, string caption, int row, float left = 0f, float width = 0f)
    {
        var top = row * RowHeight;
        var line = width > 0f
            ? Widgets.Rect(page.Transform, caption).Place(Anchor.TopLeft, new Vector2(left, -top), new Vector2(width, RowHeight - 12f))
            : Widgets.Rect(page.Transform, caption).Span(new Vector2(0f, 1f), Vector2.One, new Insets(0f, -top - RowHeight + 12f, 0f, top));
        var text = Widgets.Text(line.Transform, "Caption", caption, 28f, Color.White, FontStyle.Regular, TextAlignment.MiddleLeft);
        text.RectTransform.Stretch(new Insets(0f, 0f, 0f, 0f));
        return Widgets.Rect(line.Transform, "Control").Span(new Vector2(0.42f, 0f), Vector2.One);
    }

    /// <summary>A slider with its value shown in per cent beside it.</summary>
    private static void PercentSlider(SettingsWindow window, RectTransform page, string caption, int row, float min, float max, Func<GameSettings, float> read, Action<GameSettings, float> write)
    {
        var area = Row(page, caption, row);
        var bar = Widgets.Rect(area.Transform, "Bar").Span(Vector2.Zero, Vector2.One, new Insets(0f, 14f, 150f, 14f));
        // The slider works in whole per cent while the setting is a fraction, so a range of 0 to 1
        // becomes 0 to 100 and the position 35 is written as 0.35.
        var slider = Look.SliderBar(bar.Transform, "Slider", min * 100f, max * 100f);
        slider.WholeNumbers = true;
        var value = Widgets.Text(area.Transform, "Value", string.Empty, 28f, Color.White, FontStyle.Bold, TextAlignment.MiddleRight);
        value.RectTransform.Span(new Vector2(1f, 0f), Vector2.One, new Insets(-120f, 0f, 0f, 0f));
        slider.ValueChanged += v =>
        {
            write(window.Current, v / 100f);
            window.Changed();
        };
        window.OnRefresh.Add(() =>
        {
            // Rounding removes float noise from the multiplication, so the slider and the text
            // show the same whole number.
            var v = MathF.Round(read(window.Current) * 100f);
            // Set without notifying, since a refresh would otherwise write the setting back and
            // report a change the player never made.
            slider.SetValueWithoutNotify(v);
            value.Content = $"{v:0} %";
        });
    }

    /// <summary>An on/off switch row.</summary>
    private static void Switch(SettingsWindow window, RectTransform page, string caption, int row, Func<GameSettings, bool> read, Action<GameSettings, bool> write, bool display = false)
    {
        // The false is only a starting position; the OnRefresh callback below sets the real one,
        // again without raising ValueChanged.
        var toggle = Look.Switch(page.Transform, caption, false, row * RowHeight);
        toggle.ValueChanged += on =>
        {
            write(window.Current, on);
            // Display settings report through DisplayChanged instead of Changed, so a row that
            // alters the display must pass display as true.
            if (display)
            {
                window.DisplayChanged();
            }
            else
            {
                window.Changed();
            }
        };
        window.OnRefresh.Add(() => toggle.SetIsOnWithoutNotify(read(window.Current)));
    }

    /// <summary>A button that steps through a few choices, showing the current one.</summary>
    private static void Choice(SettingsWindow window, RectTransform page, string caption, int row, Func<GameSettings, string> show, Action<GameSettings> next)
    {
        var area = Row(page, caption, row);
        var button = Look.StyledButton(area.Transform, "Choice", ButtonStyle.Secondary, string.Empty, Icons.ArrowRight(), Anchor.Right, Vector2.Zero, new Vector2(360f, 64f), null);
        // Depends on the button holding a descendant named "Label" with a Text on it, even though
        // its caption is empty. Renaming that child makes this line throw.
        var label = button.Transform.FindDeep("Label")!.Entity.GetComponent<Text>()!;
        label.FontSize = 28f;
        button.OnClick.Add(() =>
        {
            // The callback steps the setting in place and must wrap round by itself; the text is
            // not touched here but read again through show on refresh.
            next(window.Current);
            window.DisplayChanged();
        });
        window.OnRefresh.Add(() => label.Content = show(window.Current));
    }
}
