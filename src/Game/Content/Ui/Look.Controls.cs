/*
 * Builds the controls that show or change a value: currency chips, the on/off switch, the progress
 * bar and the slider. Each is put together from plain images and texts, and the moving or changing
 * parts are then handed to the component that drives them, such as CurrencyCounter, Toggle,
 * BarSweep or Slider. The methods return the piece a caller goes on to use: the amount text, the
 * counter, the toggle, the fill image or the slider. Toggle and Slider sit on their track, so the
 * knob and fill drawn over it ignore raycasts and let the pointer through to the track.
 */
using System.Numerics;
using Quelmar.Engine;
using Quelmar.Engine.Rendering;
using Quelmar.Engine.Ui;
using Quelmar.Game;
using Quelmar.Menu;

namespace Quelmar.Content.Ui;

public static partial class Look
{
    /// <summary>A currency counter at the top right: a dark pill with the currency's icon, its amount and a small plus button.</summary>
    public static Text CurrencyChip(Transform parent, string name, Picture icon, string amount, Color accent, Vector2 position)
    {
        var root = Widgets.Rect(parent, name).Place(Anchor.TopRight, position, new Vector2(270f, 68f));
        var pill = Widgets.Image(root.Transform, "Pill", Pictures.RoundedRect(34f), Deep.WithAlpha(0.9f), ImageType.Sliced);
        pill.RectTransform.Stretch();
        var outline = Widgets.Image(root.Transform, "Outline", Pictures.Outline(34f, 3f), accent.WithAlpha(0.55f), ImageType.Sliced);
        outline.RaycastTarget = false;
        outline.RectTransform.Stretch();
        var image = Widgets.Image(root.Transform, "Icon", icon);
        image.RaycastTarget = false;
        // The icon is larger than the 68-unit pill on purpose of layout: it spans from 14 units
        // left of the chip to 70 units inside it, and stands 8 units over the pill above and
        // below.
        image.RectTransform.Place(Anchor.Left, new Vector2(-14f, 0f), new Vector2(84f, 84f));
        var text = Widgets.Text(root.Transform, "Amount", amount, 34f, Color.White, FontStyle.Bold, TextAlignment.MiddleLeft);
        text.Shadow = true;
        // Keeps the amount clear of its neighbours: in a chip 270 wide the text runs from 82 to
        // 210, between the icon ending at 70 and the plus button starting at 212.
        text.RectTransform.Stretch(new Insets(82f, 0f, 60f, 0f));
        var plus = Widgets.Button(root.Transform, "Add", Pictures.Circle(128), Green);
        plus.Colors = Press;
        // Relies on Widgets.Button putting the Image on the button's own entity; the same holds
        // for the RectTransform below.
        plus.GetComponent<Image>()!.BottomColor = Color.Hex("#1E8C57");
        plus.GetComponent<RectTransform>()!.Place(Anchor.Right, new Vector2(-10f, 0f), new Vector2(48f, 48f));
        var cross = Widgets.Text(plus.Transform, "Plus", "+", 40f, Color.White, FontStyle.Bold);
        cross.RectTransform.Stretch(new Insets(0f, 3f, 0f, 0f));
        return text;
    }

    /// <summary>The coin and gem chips at the top right, kept on the wallet's balances by the returned counter.</summary>
    public static CurrencyCounter CurrencyChips(Transform parent)
    {
        var area = Widgets.Rect(parent, "Currencies").Stretch();
        // Both chips hang from the right edge, so the coins are moved left by a chip's width of
        // 270 plus a gap of 24. With a margin of 48 they end 342 units from the edge and the gems
        // 48.
        var coins = CurrencyChip(area.Transform, "Coins", Icons.Coin(), string.Empty, CoinColor, new Vector2(-Margin - 294f, -40f));
        var gems = CurrencyChip(area.Transform, "Gems", Icons.Gem(), string.Empty, GemColor, new Vector2(-Margin, -40f));
        // The amounts are created empty; the counter writes them through these two text targets.
        return area.Entity.AddComponent(new CurrencyCounter { CoinsText = new TextWidgetTarget(coins), GemsText = new TextWidgetTarget(gems) });
    }

    /// <summary>An on/off switch with a caption on its left, <paramref name="y"/> below the top of its parent.</summary>
    public static Toggle Switch(Transform parent, string caption, bool on, float y)
    {
        // Both anchors lie on the parent's top edge, so the insets alone give the row its height
        // of 64: with y = 128 it runs from 128 to 192 below the top.
        var row = Widgets.Rect(parent, caption).Span(new Vector2(0f, 1f), Vector2.One, new Insets(0f, -y - 64f, 0f, y));
        var label = Widgets.Text(row.Transform, "Caption", caption, 28f, Color.White, FontStyle.Regular, TextAlignment.MiddleLeft);
        // Leaves room for the 112-unit track and a gap of 18 before it.
        label.RectTransform.Stretch(new Insets(0f, 0f, 130f, 0f));
        var track = Widgets.Image(row.Transform, "Track", Pictures.RoundedRect(28f), Color.White, ImageType.Sliced);
        track.RectTransform.Place(Anchor.Right, Vector2.Zero, new Vector2(112f, 56f));
        var knob = Widgets.Image(track.Transform, "Knob", Pictures.Circle(128), Color.White);
        knob.RaycastTarget = false;
        // A 44-unit knob in a track 56 high leaves 6 units above and below, and the same 6 at the
        // left end.
        knob.RectTransform.Place(Anchor.Left, new Vector2(6f, 0f), new Vector2(44f, 44f));
        var shade = Widgets.Image(knob.Transform, "Shade", Pictures.Ring(0.08f), new Color(0f, 0f, 0f, 0.12f));
        shade.RaycastTarget = false;
        shade.RectTransform.Stretch();
        var toggle = track.Entity.AddComponent<Toggle>();
        toggle.OnColor = Green;
        toggle.OffColor = Color.Hex("#4A5268");
        toggle.Background = track;
        toggle.Knob = knob.RectTransform;
        // Comes after the colours, background and knob are assigned, and sets the starting state
        // without reporting it as a change.
        toggle.SetIsOnWithoutNotify(on);
        return toggle;
    }

    /// <summary>
    /// A loading bar: a dark rounded track holding an orange fill that grows from the left (its fill amount) with a
    /// light sweeping along it. Returns the fill image; its parent is the track.
    /// </summary>
    public static Image ProgressBar(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var radius = size.Y * 0.5f;
        var track = Widgets.Image(parent, name, Pictures.RoundedRect(radius), Deep.WithAlpha(0.85f), ImageType.Sliced);
        track.RaycastTarget = false;
        track.RectTransform.Place(anchor, position, size);
        var rim = Widgets.Image(track.Transform, "Rim", Pictures.Outline(radius, 2f), new Color(1f, 1f, 1f, 0.14f), ImageType.Sliced);
        rim.RaycastTarget = false;
        rim.RectTransform.Stretch();
        // The fill lies 4 units inside the track, so its radius is 4 less to keep the curves
        // parallel: 14 for a bar 36 high. The lower limit of 1 matters for bars under 10 high,
        // where the difference would drop below 1 or turn negative.
        var fill = Widgets.Image(track.Transform, "Fill", Pictures.GradientBar(Color.Hex("#FFC23D"), OrangeDeep, MathF.Max(radius - 4f, 1f)), Color.White, ImageType.Filled);
        fill.RaycastTarget = false;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        fill.RectTransform.Stretch(Insets.All(4f));
        var sweep = Widgets.Image(track.Transform, "Sweep", Pictures.SoftShadow(radius * 0.6f, radius * 0.4f), Color.White, ImageType.Sliced);
        sweep.RaycastTarget = false;
        // The light is three times as wide as the bar is high and 6 units lower than it: 108 by 30
        // on a bar 36 high.
        sweep.RectTransform.Place(Anchor.Left, Anchor.Left, Vector2.Zero, new Vector2(size.Y * 3f, size.Y - 6f));
        sweep.Entity.AddComponent(new BarSweep { Sweep = sweep, Track = track.RectTransform });
        return fill;
    }

    /// <summary>A volume-style slider filling its parent: a dark rounded track, an orange fill and a white knob.</summary>
    public static Slider SliderBar(Transform parent, string name, float min, float max)
    {
        // No size is taken as a parameter: the track stretches over its parent, whose rect
        // therefore decides how long and high the slider is.
        var track = Widgets.Image(parent, name, Pictures.RoundedRect(14f), Deep, ImageType.Sliced);
        track.RectTransform.Stretch();
        var fill = Widgets.Image(track.Transform, "Fill", Pictures.RoundedRect(14f), Orange, ImageType.Sliced);
        fill.BottomColor = OrangeDeep;
        fill.RaycastTarget = false;
        fill.RectTransform.Stretch();
        var knob = Widgets.Image(track.Transform, "Knob", Pictures.Circle(), Color.White);
        knob.RaycastTarget = false;
        // Anchored to the left edge but pivoted at its centre, so the middle of the knob, not its
        // side, sits on the anchor point.
        knob.RectTransform.Place(Anchor.Left, Anchor.Center, Vector2.Zero, new Vector2(48f, 48f));
        var dot = Widgets.Image(knob.Transform, "Dot", Pictures.Circle(), Color.Hex("#FF9A00"));
        dot.RaycastTarget = false;
        dot.RectTransform.Stretch(Insets.All(15f));
        var slider = track.Entity.AddComponent<Slider>();
        // Only the range is set here; the starting value is left to the caller.
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.FillRect = fill.RectTransform;
        slider.HandleRect = knob.RectTransform;
        return slider;
    }
}
