/*
 * Registers a scene that lays out a showcase of UI widgets on one fixed-size frame. Register hands
 * the scene registry a callback; running it calls Build, which makes the camera, a backdrop canvas
 * and a gallery canvas, then fills four cards made by Column through one builder method per card.
 * The builders position children by hand, measuring down from the top of the card area, so moving
 * one row means checking the offsets of the rows below it. Moving parts are left to components
 * attached at the end of their section, such as FillCycle, Spin and WorldPin.
 */
using System.Globalization;
using System.Numerics;
using Quelmar.Content.Ui;
using Quelmar.Engine;
using Quelmar.Engine.Rendering;
using Quelmar.Engine.Ui;

namespace Quelmar.Content.Sandboxes;

/// <summary>
/// The widget gallery (scene "UiGallery"): every widget of the toolkit in the game's look, to browse and to
/// check a change by eye. Buttons report taps in the subtitle; the FPS window can be dragged.
/// </summary>
public static partial class UiGallery
{
    /// <summary>
    /// Key the scene is registered under; code that opens the gallery must use the same string.
    /// </summary>
    public const string SceneName = "UiGallery";

    /// <summary>
    /// Layout in canvas units. Four columns fill 48 + 3 × 464 + 432 = 1872, and a right margin of
    /// 48 makes 1920. Vertically, 172 + 860 = 1032 leaves 48 below, which makes 1080. Changing one
    /// of these numbers shifts that balance.
    /// </summary>
    private const float Margin = 48f;
    private const float ColumnWidth = 432f;
    /// <summary>
    /// Distance between the left edges of neighbouring columns: the width of 432 plus a gap of 32.
    /// </summary>
    private const float ColumnStep = 464f;
    private const float ColumnTop = 172f;
    private const float ColumnHeight = 860f;

    /// <summary>
    /// Indexed directly by the pies (first four) and the wheel (all eight), so it must keep at
    /// least eight entries. Some colours repeat, but no two neighbours match, even where entry 7
    /// meets entry 0 on the closed wheel.
    /// </summary>
    private static readonly Color[] Paints =
    [
        Color.Hex("#E63946"), Color.Hex("#1D7BD8"), Color.Hex("#F4A300"), Color.Hex("#2BB673"),
        Color.Hex("#8E44AD"), Color.Hex("#E63946"), Color.Hex("#1D7BD8"), Color.Hex("#2BB673"),
    ];

    /// <summary>
    /// Only stores the builder under the scene name. The callback ignores its own argument and
    /// builds into the world captured here, so the gallery belongs to the world it was registered
    /// with.
    /// </summary>
    public static void Register(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        world.Scenes.Register(SceneName, _ => Build(world));
    }

    private static void Build(World world)
    {
        var camera = world.CreateEntity("Camera");
        camera.Tag = RenderWorld.MainCameraTag;
        camera.AddComponent<Camera>();

        // Sort orders stack the canvases: backdrop 0, gallery 1, and the world label 2 from
        // BuildWorldLabel.
        var backdrop = Canvas.Create(world, "Backdrop", sortOrder: 0);
        var sky = Widgets.Image(backdrop.Transform, "Sky", null, Color.Hex("#2A3A6E"));
        sky.BottomColor = Color.Hex("#0B1633");
        // The sky covers the whole canvas, so it is taken out of hit testing and cannot catch taps
        // itself.
        sky.RaycastTarget = false;
        sky.RectTransform.Stretch();
        Look.Glow(backdrop.Transform, new Vector2(0.15f, 0.85f), 900f, Look.GemColor.WithAlpha(0.08f));
        Look.Glow(backdrop.Transform, new Vector2(0.9f, 0.1f), 1100f, Color.Hex("#FF7A00").WithAlpha(0.07f));

        // The whole reference frame stays in view on any window shape, centred.
        var canvas = Canvas.Create(world, "Gallery", sortOrder: 1);
        canvas.Scaling = CanvasScaling.Expand;
        // Fixed frame of the reference size, centred in the canvas. Everything on the gallery
        // canvas hangs from it, so the offsets below are measured from the frame and not from the
        // window edges.
        var root = Widgets.Rect(canvas.Transform, "Frame").Place(Anchor.Center, Vector2.Zero, canvas.ReferenceResolution).Transform;
        var title = Widgets.Text(root, "Title", "Widget Gallery", 64f, Color.White, FontStyle.Bold, TextAlignment.MiddleLeft);
        title.Shadow = true;
        title.RectTransform.Place(Anchor.TopLeft, new Vector2(Margin, -30f), new Vector2(900f, 80f));
        var status = Widgets.Text(root, "Status", "Tap anything: the last tap shows here.", 28f, Look.Muted, FontStyle.Regular, TextAlignment.MiddleLeft);
        status.RectTransform.Place(Anchor.TopLeft, new Vector2(Margin + 2f, -108f), new Vector2(900f, 40f));
        // Captures the status text, so the button builder needs only an Action and knows nothing
        // of the label. Each call replaces the previous message.
        void Tapped(string what) => status.Content = "Last tap: " + what;

        // Offsets run inwards from the right, so x is negative: the gems stop at the margin and
        // the coins sit 294 further left. A wider chip needs a larger step here.
        Look.CurrencyChip(root, "Coins", Icons.Coin(), "12,480", Look.CoinColor, new Vector2(-Margin - 294f, -40f));
        Look.CurrencyChip(root, "Gems", Icons.Gem(), "345", Look.GemColor, new Vector2(-Margin, -40f));

        BuildButtons(Column(root, 0, "Buttons"), Tapped);
        BuildFills(Column(root, 1, "Fills"));
        BuildTextAndControls(Column(root, 2, "Text & controls"), world);
        BuildIconsAndGroups(Column(root, 3, "Icons & groups"), world);

        world.CreateEntity("Frame rate").AddComponent<FrameRateWindow>();
    }

    /// <summary>
    /// Returns the area that the builders fill. The heading serves as both entity name and visible
    /// title. Index 3 gives x = 48 + 3 × 464 = 1440, and its right edge falls at 1872. Y is negated
    /// because offsets grow upwards while ColumnTop counts down.
    /// </summary>
    private static RectTransform Column(Transform root, int index, string heading)
        => Look.Card(root, heading, heading, Anchor.TopLeft, new Vector2(Margin + index * ColumnStep, -ColumnTop), new Vector2(ColumnWidth, ColumnHeight));

    private static void BuildButtons(RectTransform area, Action<string> tapped)
    {
        var t = area.Transform;
        // Shared by the five wide buttons. They are 88 high and start 110 apart, which leaves a
        // gap of 22.
        var size = new Vector2(368f, 88f);
        Look.StyledButton(t, "Play", ButtonStyle.Primary, "PLAY", Icons.Play(), Anchor.Top, new Vector2(0f, -4f), size, () => tapped("PLAY"));
        Look.StyledButton(t, "Settings", ButtonStyle.Secondary, "SETTINGS", null, Anchor.Top, new Vector2(0f, -114f), size, () => tapped("SETTINGS"));
        Look.StyledButton(t, "Locked", ButtonStyle.Disabled, "LOCKED", Icons.Lock(), Anchor.Top, new Vector2(0f, -224f), size, () => tapped("LOCKED"));
        Look.StyledButton(t, "Rewarded", ButtonStyle.Primary, "WATCH  +100", Icons.Video(), Anchor.Top, new Vector2(0f, -334f), size, () => tapped("WATCH"));
        Look.StyledButton(t, "Price", ButtonStyle.Secondary, "1,200", Icons.Coin(), Anchor.Top, new Vector2(0f, -444f), size, () => tapped("1,200 coins"));
        // Centres at -100 and 100 with a diameter of 140 leave 60 between the two round buttons.
        Look.RoundButton(t, "Previous", Icons.ArrowLeft(), Anchor.Top, new Vector2(-100f, -570f), 140f, () => tapped("previous"));
        Look.RoundButton(t, "Next", Icons.ArrowRight(), Anchor.Top, new Vector2(100f, -570f), 140f, () => tapped("next"));
    }

    private static void BuildFills(RectTransform area)
    {
        var t = area.Transform;
        Caption(t, "Horizontal, sliced", 0f);
        var track = Widgets.Image(t, "Bar track", Pictures.RoundedRect(20f), Color.Hex("#0E1530"), ImageType.Sliced);
        // Anchored to the top edge at full width. The insets run left, bottom, right, top, so top
        // 40 and bottom -82 give a bar from 40 to 82 below the area's top, 42 high. The same
        // pattern recurs in the other Span calls.
        track.RectTransform.Span(new Vector2(0f, 1f), Vector2.One, new Insets(0f, -82f, 0f, 40f));
        var bar = Widgets.Image(track.Transform, "Bar fill", Pictures.GradientBar(Color.Hex("#FFC23D"), Color.Hex("#FF7A00"), 16f), Color.White, ImageType.Filled);
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillAmount = 0.65f;
        // An inset of 5 on each side of the 42-high track leaves 32, so the fill's corner radius
        // of 16 makes fully round ends.
        bar.RectTransform.Stretch(Insets.All(5f));
        // The text is typed by hand and not read from FillAmount, so change it together with the
        // 0.65 above.
        var percent = Widgets.Text(track.Transform, "Percent", "65%", 26f, Color.White, FontStyle.Bold);
        percent.Shadow = true;
        percent.RectTransform.Stretch();

        // One caption serves two samples; the run of spaces pushes the second heading over the
        // dial, which starts at x = 128.
        Caption(t, "Vertical          Radial 360", 104f);
        var tube = Widgets.Image(t, "Tube", Pictures.RoundedRect(30f), Color.Hex("#0E1530"), ImageType.Sliced);
        tube.RectTransform.Place(Anchor.TopLeft, new Vector2(8f, -146f), new Vector2(64f, 220f));
        var level = Widgets.Image(tube.Transform, "Level", Pictures.GradientBar(Color.Hex("#62D3FB"), Color.Hex("#1D7BD8"), 26f), Color.White, ImageType.Filled);
        level.FillMethod = FillMethod.Vertical;
        level.FillAmount = 0.4f;
        level.RectTransform.Stretch(Insets.All(5f));

        var dial = Widgets.Rect(t, "Dial").Place(Anchor.TopLeft, new Vector2(128f, -140f), new Vector2(230f, 230f));
        var ringTrack = Widgets.Image(dial.Transform, "Ring track", Pictures.Ring(0.22f), Color.Hex("#0E1530"));
        ringTrack.RectTransform.Stretch();
        // Drawn over an identical darker ring, so the unfilled part of the circle still shows as a
        // track.
        var ring = Widgets.Image(dial.Transform, "Ring", Pictures.Ring(0.22f), Color.Hex("#FFB300"), ImageType.Filled);
        ring.BottomColor = Color.Hex("#FF7A00");
        ring.FillMethod = FillMethod.Radial360;
        ring.FillOrigin = FillOrigin.Top;
        ring.RectTransform.Stretch();
        var readout = Widgets.Text(dial.Transform, "Readout", "72%", 44f, Color.White, FontStyle.Bold);
        readout.RectTransform.Stretch();
        // The ring gets no FillAmount here; FillCycle receives the ring, the readout and the
        // starting share. Start matches the "72%" typed above, so keep the two in step.
        dial.Entity.AddComponent(new FillCycle { Target = ring, Readout = readout, Start = 0.72f });

        Caption(t, "Radial from bottom, right, top, left", 402f);
        for (var i = 0; i < 4; i++)
        {
            var pie = Widgets.Image(t, "Pie track", Pictures.Circle(), new Color(1f, 1f, 1f, 0.1f));
            pie.RectTransform.Place(Anchor.TopLeft, new Vector2(i * 96f, -442f), new Vector2(80f, 80f));
            var fill = Widgets.Image(pie.Transform, "Pie", Pictures.Circle(), Paints[i], ImageType.Filled);
            fill.FillMethod = FillMethod.Radial360;
            // Casts 0 to 3 straight to the enum, so the caption above holds only while the enum's
            // values run bottom, right, top, left. Reordering the enum would make the caption
            // wrong without a compile error.
            fill.FillOrigin = (FillOrigin)i;
            fill.FillAmount = 0.6f;
            fill.RectTransform.Stretch();
        }

        Caption(t, "Stars, filled by amount", 548f);
        for (var i = 0; i < 3; i++)
        {
            // The slot uses the same star picture as the fill, tinted nearly black. The bright
            // star is stretched over it, so the outlines coincide and the dark one shows where the
            // fill stops.
            var empty = Widgets.Image(t, "Star slot", Icons.Star(), new Color(0.05f, 0.08f, 0.2f, 0.9f));
            empty.RectTransform.Place(Anchor.TopLeft, new Vector2(i * 120f, -588f), new Vector2(104f, 104f));
            var star = Widgets.Image(empty.Transform, "Star", Icons.Star(), Color.White, ImageType.Filled);
            star.FillMethod = FillMethod.Horizontal;
            // Two full stars and a half one, which reads as 2.5 out of 3.
            star.FillAmount = i < 2 ? 1f : 0.5f;
            star.RectTransform.Stretch();
        }
    }

    private static void BuildTextAndControls(RectTransform area, World world)
    {
        var t = area.Transform;
        // The last offset is the distance from the top. Sample makes each box 1.2 times the font
        // size high, so this one ends at 76.8, just above the next at 82. A larger font needs the
        // rows below moved.
        Sample(t, "Title 64", 64f, FontStyle.Bold, 0f, Color.White);
        Sample(t, "Heading 44", 44f, FontStyle.Bold, 82f, Color.White);
        Sample(t, "Button 36", 36f, FontStyle.Bold, 140f, Color.Hex("#FFB300"));
        Sample(t, "Body 28", 28f, FontStyle.Regular, 190f, Color.White);
        Sample(t, "Small 22", 22f, FontStyle.Regular, 232f, Look.Muted);

        var box = Widgets.Image(t, "Paragraph box", Pictures.RoundedRect(16f), Color.Hex("#0E1530").WithAlpha(0.75f), ImageType.Sliced);
        box.RectTransform.Span(new Vector2(0f, 1f), Vector2.One, new Insets(0f, -446f, 0f, 272f));
        var paragraph = Widgets.Text(box.Transform, "Paragraph",
            "Wrapped text breaks between words to fit its box. Long lines flow on to the next one, aligned left, centred or right.",
            26f, Color.Hex("#DCE4F5"), FontStyle.Regular, TextAlignment.UpperLeft);
        paragraph.RectTransform.Stretch(new Insets(20f, 14f, 20f, 16f));

        Caption(t, "Music volume", 466f);
        var value = Widgets.Text(t, "Volume", "70", 28f, Color.White, FontStyle.Bold, TextAlignment.MiddleRight);
        // Spans the same row as the caption but is aligned right, so the name and the number share
        // one line.
        value.RectTransform.Span(new Vector2(0f, 1f), Vector2.One, new Insets(0f, -500f, 0f, 462f));
        var slider = Widgets.Image(t, "Slider", Pictures.RoundedRect(12f), Color.Hex("#0E1530"), ImageType.Sliced);
        slider.RectTransform.Span(new Vector2(0f, 1f), Vector2.One, new Insets(0f, -540f, 0f, 516f));
        var fill = Widgets.Image(slider.Transform, "Fill", Pictures.RoundedRect(12f), Color.Hex("#FFB300"), ImageType.Sliced);
        fill.BottomColor = Color.Hex("#FF7A00");
        // The fill, knob and dot are left out of hit testing, so pointer input lands on the
        // slider's own image, whose entity carries the Slider component.
        fill.RaycastTarget = false;
        fill.RectTransform.Stretch();
        var knob = Widgets.Image(slider.Transform, "Knob", Pictures.Circle(), Color.White);
        knob.RaycastTarget = false;
        // The knob is 48 high on a bar of 24, so it stands out by 12 above and below.
        knob.RectTransform.Place(Anchor.Left, Vector2.Zero, new Vector2(48f, 48f));
        var dot = Widgets.Image(knob.Transform, "Dot", Pictures.Circle(), Color.Hex("#FF9A00"));
        dot.RaycastTarget = false;
        dot.RectTransform.Stretch(Insets.All(15f));
        var s = slider.Entity.AddComponent<Slider>();
        // The maximum is set before the value, so 70 is already within range when it is assigned.
        s.MaxValue = 100f;
        s.WholeNumbers = true;
        s.FillRect = fill.RectTransform;
        s.HandleRect = knob.RectTransform;
        s.Value = 70f;
        // Subscribed after the starting value is set, so that assignment does not reach this
        // handler and the label relies on its typed "70". Change both together. The invariant
        // culture keeps the digits the same on any system language.
        s.ValueChanged += v => value.Content = v.ToString("0", CultureInfo.InvariantCulture);

        Look.Switch(t, "Vibration", true, 572f);
        Look.Switch(t, "Night mode", false, 644f);
    }

    private static void BuildIconsAndGroups(RectTransform area, World world)
    {
        var t = area.Transform;
        Picture[] icons =
        [
            Icons.Coin(), Icons.Gem(), Icons.Lock(), Icons.Star(), Icons.Video(),
            Icons.Play(), Icons.ArrowLeft(), Icons.ArrowRight(), Icons.Close(), Icons.Check(),
        ];
        for (var i = 0; i < icons.Length; i++)
        {
            var tile = Widgets.Image(t, "Tile", Pictures.RoundedRect(14f), Color.Hex("#2A3766"), ImageType.Sliced);
            // Five tiles to a row, 76 apart: i = 7 gives column 2, row 1, so the offset is (152,
            // -76). The integer division must stay in its brackets, before the multiplication by a
            // float.
            tile.RectTransform.Place(Anchor.TopLeft, new Vector2(i % 5 * 76f, -(i / 5) * 76f), new Vector2(64f, 64f));
            var icon = Widgets.Image(tile.Transform, "Icon", icons[i]);
            icon.RaycastTarget = false;
            icon.RectTransform.Stretch(Insets.All(9f));
        }

        var wheel = Widgets.Rect(t, "Wheel").Place(Anchor.TopLeft, new Vector2(0f, -168f), new Vector2(200f, 200f));
        // Holds only the coloured pieces. The rim, hub and pointer are attached to the wheel
        // instead, so they stay still while this turns.
        var spinner = Widgets.Rect(wheel.Transform, "Spinner").Stretch(Insets.All(8f));
        for (var i = 0; i < 8; i++)
        {
            var piece = Widgets.Image(spinner.Transform, "Piece", Pictures.WheelSegment(8, Paints[i]));
            piece.RaycastTarget = false;
            piece.RectTransform.Stretch();
            // Each piece is one eighth of a circle, turned by its index: piece 2 stands at 90
            // degrees, and eight steps of 45 close the circle. The piece count, the loop limit and
            // this angle must change together.
            piece.RectTransform.Rotation = i * 45f;
        }

        var rim = Widgets.Image(wheel.Transform, "Rim", Pictures.Ring(0.08f), Color.Hex("#FFC93C"));
        rim.RaycastTarget = false;
        rim.RectTransform.Stretch();
        var hub = Widgets.Image(wheel.Transform, "Hub", Icons.Coin());
        hub.RectTransform.Place(Anchor.Center, Vector2.Zero, new Vector2(56f, 56f));
        var pointer = Widgets.Image(wheel.Transform, "Pointer", Icons.Play(), Color.White);
        pointer.RectTransform.Place(Anchor.Top, new Vector2(0f, 14f), new Vector2(40f, 40f));
        // The play icon points right, so a quarter turn clockwise aims it down at the wheel. The
        // offset of 14 above lifts it over the rim.
        pointer.RectTransform.Rotation = -90f;
        // A full turn at 40 degrees a second takes nine seconds. The negative sign turns the same
        // way as the pointer's rotation above, clockwise.
        spinner.Entity.AddComponent(new Spin { DegreesPerSecond = -40f });

        var slot = Widgets.Image(t, "World slot", Pictures.RoundedRect(16f), Color.Hex("#0E1530").WithAlpha(0.75f), ImageType.Sliced);
        slot.RectTransform.Place(Anchor.TopLeft, new Vector2(216f, -168f), new Vector2(152f, 200f));
        var slotCaption = Widgets.Text(slot.Transform, "Caption", "World canvas", 20f, Look.Muted);
        slotCaption.RectTransform.Span(new Vector2(0f, 1f), Vector2.One, new Insets(0f, -36f, 0f, 6f));
        // The slot is only a frame on this canvas. The label is built on a canvas of its own and
        // tied to the slot by its rectangle.
        BuildWorldLabel(world, slot.RectTransform);

        Caption(t, "Canvas groups: alpha multiplies", 392f);
        // Has three entries for four cells; the fourth is handled apart, so the index must be
        // checked before reading.
        float[] alphas = [1f, 0.6f, 0.3f];
        for (var i = 0; i < 4; i++)
        {
            var cell = Widgets.Rect(t, "Group").Place(Anchor.TopLeft, new Vector2(i * 94f, -432f), new Vector2(82f, 100f));
            var group = cell.Entity.AddComponent(new CanvasGroup { Alpha = i < 3 ? alphas[i] : 0.5f });
            var holder = cell;
            // The last cell nests a second group of 0.5 inside the first, so its card shows at 0.5
            // × 0.5 = 0.25. In the other cells the card hangs directly from the outer group.
            if (i == 3)
            {
                holder = Widgets.Rect(cell.Transform, "Inner").Stretch();
                holder.Entity.AddComponent(new CanvasGroup { Alpha = 0.5f });
            }

            var card = Widgets.Image(holder.Transform, "Card", Pictures.RoundedRect(14f), Color.Hex("#3A4A86"), ImageType.Sliced);
            card.RectTransform.Stretch();
            var star = Widgets.Image(card.Transform, "Star", Icons.Star());
            star.RectTransform.Place(Anchor.Top, new Vector2(0f, -8f), new Vector2(52f, 52f));
            var label = Widgets.Text(card.Transform, "Alpha", i < 3 ? alphas[i].ToString("0.0", CultureInfo.InvariantCulture) : "½×½", 22f, Color.White, FontStyle.Bold);
            label.RectTransform.Span(Vector2.Zero, new Vector2(1f, 0f), new Insets(0f, 6f, 0f, -34f));
            _ = group;
        }

        Caption(t, "Locked item", 552f);
        var locked = Widgets.Image(t, "Locked", Pictures.RoundedRect(16f), Color.Hex("#0E1530").WithAlpha(0.75f), ImageType.Sliced);
        locked.RectTransform.Span(new Vector2(0f, 1f), Vector2.One, new Insets(0f, -712f, 0f, 590f));
        // The dark tint turns the gem into a dim shape. The padlock comes after it as a later
        // sibling, so it is drawn on top, close to the gem's centre. Size 256 asks for a finer
        // picture than the 128 used elsewhere.
        var item = Widgets.Image(locked.Transform, "Item", Icons.Gem(256), new Color(0.25f, 0.28f, 0.38f));
        item.RectTransform.Place(Anchor.Left, new Vector2(20f, 0f), new Vector2(110f, 110f));
        var padlock = Widgets.Image(locked.Transform, "Padlock", Icons.Lock(256));
        padlock.RectTransform.Place(Anchor.Left, new Vector2(38f, -4f), new Vector2(72f, 72f));
        var price = Widgets.Image(locked.Transform, "Price", Pictures.RoundedRect(22f), Color.Hex("#2A3766"), ImageType.Sliced);
        price.RectTransform.Place(Anchor.Left, new Vector2(150f, 22f), new Vector2(180f, 48f));
        var priceIcon = Widgets.Image(price.Transform, "Coin", Icons.Coin());
        priceIcon.RectTransform.Place(Anchor.Left, new Vector2(6f, 0f), new Vector2(40f, 40f));
        var priceText = Widgets.Text(price.Transform, "Amount", "250", 28f, Color.White, FontStyle.Bold, TextAlignment.MiddleLeft);
        // The coin ends at 6 + 40 = 46, so a left inset of 54 leaves 8 between it and the amount.
        priceText.RectTransform.Stretch(new Insets(54f, 0f, 8f, 0f));
        var videos = Widgets.Text(locked.Transform, "Videos", "or watch 1/3 videos", 22f, Look.Muted, FontStyle.Regular, TextAlignment.MiddleLeft);
        videos.RectTransform.Place(Anchor.Left, new Vector2(152f, -32f), new Vector2(210f, 32f));
    }

    private static void BuildWorldLabel(World world, RectTransform slot)
    {
        // Lives in world space and not under the frame, so it gets its own size here and takes no
        // part in the card layout. WorldPin receives both this canvas and the slot, which makes it
        // the only link between them.
        var label = Canvas.Create(world, "World label", sortOrder: 2, space: CanvasSpace.World);
        label.RectTransform.SizeDelta = new Vector2(300f, 110f);
        var pill = Widgets.Image(label.Transform, "Pill", Pictures.RoundedRect(40f), Color.Hex("#FFB300"), ImageType.Sliced);
        pill.BottomColor = Color.Hex("#FF7A00");
        pill.RectTransform.Stretch();
        var text = Widgets.Text(label.Transform, "Text", "3D label", 48f, Look.Ink, FontStyle.Bold);
        text.RectTransform.Stretch();
        label.Entity.AddComponent(new WorldPin { Slot = slot, Canvas = label });
    }

    /// <summary>
    /// Adds a full-width line of small text, 30 high, starting y below the parent's top. For y =
    /// 104 the insets are top 104 and bottom -134. Pass y as a positive distance downwards.
    /// </summary>
    private static void Caption(Transform parent, string text, float y)
    {
        var caption = Widgets.Text(parent, "Caption", text, 22f, Look.Muted, FontStyle.Regular, TextAlignment.MiddleLeft);
        caption.RectTransform.Span(new Vector2(0f, 1f), Vector2.One, new Insets(0f, -y - 30f, 0f, y));
    }

    /// <summary>
    /// Works like Caption, but the height follows the font: size 44 at y = 82 gives 52.8, so the
    /// box ends at 134.8. The text also serves as the entity's name.
    /// </summary>
    private static void Sample(Transform parent, string text, float size, FontStyle style, float y, Color color)
    {
        var sample = Widgets.Text(parent, text, text, size, color, style, TextAlignment.MiddleLeft);
        sample.RectTransform.Span(new Vector2(0f, 1f), Vector2.One, new Insets(0f, -y - size * 1.2f, 0f, y));
    }
}
