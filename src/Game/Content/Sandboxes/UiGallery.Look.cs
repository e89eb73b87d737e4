/*
 * Builds styled widgets from layered images and text: a card, two kinds of button, a currency pill
 * and a switch. Each helper makes a root rect under the given parent and adds its layers from back
 * to front, so the order of creation matters. Shadows, lips and glosses have RaycastTarget off,
 * which leaves pointer hits to the layer that serves the control. Insets run left, bottom, right,
 * top, and a negative value reaches past the anchored edge. Each helper returns the part a caller
 * goes on to use, such as the content area, the amount text or the toggle.
 */
using System.Numerics;
using Quelmar.Engine;
using Quelmar.Engine.Rendering;
using Quelmar.Engine.Ui;

namespace Quelmar.Content.Sandboxes;

/// <summary>The game's look for widgets: panels, the three button styles, currency chips and switches.</summary>
public static partial class UiGallery
{
    private static readonly Color PanelFill = Color.Hex("#1B2340").WithAlpha(0.88f);
    private static readonly Color Ink = Color.Hex("#2A1600");
    private static readonly Color Muted = Color.Hex("#9FB0D4");
    private static readonly Color CoinColor = Color.Hex("#FFC93C");
    private static readonly Color GemColor = Color.Hex("#3EC1F3");
    private static readonly Color Green = Color.Hex("#2BB673");

    /// <summary>
    /// Factors around white, so one set works on a face of any colour: 1.07 brightens it slightly
    /// and 0.9 darkens it.
    /// </summary>
    private static readonly ColorTint Press = new(Color.White, new Color(1.07f, 1.07f, 1.07f), new Color(0.9f, 0.9f, 0.9f), Color.White, 0.08f);

    /// <summary>
    /// Selects the palette in StyledButton. Disabled also weakens the shadow and makes the button
    /// non-interactive.
    /// </summary>
    private enum ButtonStyle
    {
        Primary,
        Secondary,
        Disabled,
    }

    /// <summary>A panel with a soft shadow and a heading; returns the area below the heading.</summary>
    private static RectTransform Card(Transform parent, string name, string heading, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var root = Widgets.Rect(parent, name).Place(anchor, position, size);
        // Created first so that the panel and everything after it cover the shadow's middle.
        Shadow(root, 24f, 18f, 0.45f, 8f);
        Widgets.Panel(root.Transform, "Panel").RectTransform.Stretch();
        var title = Widgets.Text(root.Transform, "Heading", heading, 44f, Color.White, FontStyle.Bold, TextAlignment.MiddleLeft);
        // Both anchors lie on the top edge, so the two vertical insets are measured from there:
        // the heading runs from 12 to 92 units down, 80 tall.
        title.RectTransform.Span(new Vector2(0f, 1f), Vector2.One, new Insets(32f, -92f, 32f, 12f));
        var rule = Widgets.Image(root.Transform, "Rule", null, new Color(1f, 1f, 1f, 0.1f));
        rule.RaycastTarget = false;
        rule.RectTransform.Span(new Vector2(0f, 1f), Vector2.One, new Insets(28f, -100f, 28f, 98f));
        // The top inset of 120 clears the heading and the rule. A card of 432 by 860 leaves a
        // content area of 368 by 712, and content placed by fixed offsets depends on these insets.
        return Widgets.Rect(root.Transform, "Content").Stretch(new Insets(32f, 28f, 32f, 120f));
    }

    private static Image Shadow(RectTransform under, float radius, float blur, float alpha, float drop)
    {
        var shadow = Widgets.Image(under.Transform, "Shadow", Pictures.SoftShadow(radius, blur), new Color(0f, 0f, 0f, alpha), ImageType.Sliced);
        shadow.RaycastTarget = false;
        // Grows the rect by the blur on all sides, then shifts it down by the drop without
        // changing its size. Blur 18 and drop 8 reach 26 below the bottom edge and 10 above the
        // top.
        shadow.RectTransform.Stretch(new Insets(-blur, -blur - drop, -blur, -blur + drop));
        return shadow;
    }

    /// <summary>A chunky mobile button: drop shadow, a darker lip under a gradient face, a gloss, an icon and a label.</summary>
    private static Button StyledButton(Transform parent, string name, ButtonStyle style, string label, Picture? icon, Vector2 position, Vector2 size, Action? onClick)
    {
        // Picks the face's top and bottom colours, the lip and the label ink together. The default
        // arm serves Disabled, and would also catch any style added to the enum without its own
        // arm.
        var (top, bottom, lip, ink) = style switch
        {
            ButtonStyle.Primary => (Color.Hex("#FFB300"), Color.Hex("#FF7A00"), Color.Hex("#C25100"), Ink),
            ButtonStyle.Secondary => (Color.Hex("#2E86DE"), Color.Hex("#1B5FAD"), Color.Hex("#123E78"), Color.White),
            _ => (Color.Hex("#687189"), Color.Hex("#5A6275"), Color.Hex("#3E4454"), Color.Hex("#B5BCCB")),
        };
        // Scales the corners with the height but caps them at 26: a button 60 tall gets 19.2,
        // while one 88 tall would get 28.16 and is held at 26.
        var radius = MathF.Min(26f, size.Y * 0.32f);
        var root = Widgets.Rect(parent, name).Place(Anchor.Top, position, size);
        Shadow(root, radius, 12f, style == ButtonStyle.Disabled ? 0.25f : 0.4f, 10f);
        var lipImage = Widgets.Image(root.Transform, "Lip", Pictures.RoundedRect(radius), lip, ImageType.Sliced);
        lipImage.RaycastTarget = false;
        // Same rect as the face but 7 units lower at the bottom, so just a strip shows once the
        // face covers the rest.
        lipImage.RectTransform.Stretch(new Insets(0f, -7f, 0f, 0f));
        var face = Widgets.Image(root.Transform, "Face", Pictures.RoundedRect(radius), top, ImageType.Sliced);
        face.BottomColor = bottom;
        face.RectTransform.Stretch();
        // Child of the face, covering its upper 48% inside a small border. The smaller radius
        // keeps its corners within the face's rounding.
        var gloss = Widgets.Image(face.Transform, "Gloss", Pictures.RoundedRect(radius * 0.7f), new Color(1f, 1f, 1f, 0.17f), ImageType.Sliced);
        gloss.RaycastTarget = false;
        gloss.RectTransform.Span(new Vector2(0f, 0.52f), Vector2.One, new Insets(7f, 0f, 7f, 5f));
        var textLeft = 20f;
        if (icon != null)
        {
            var iconSize = size.Y * 0.5f;
            var image = Widgets.Image(face.Transform, "Icon", icon, style == ButtonStyle.Primary ? Ink : Color.White);
            image.RaycastTarget = false;
            image.PreserveAspect = true;
            image.RectTransform.Place(Anchor.Left, new Vector2(size.Y * 0.36f, 1f), new Vector2(iconSize, iconSize));
            // Moves the label's left edge past the icon. At height 88 the icon starts at 31.68 and
            // is 44 wide, so the text begins at 81.68 instead of the default 20.
            textLeft = size.Y * 0.36f + iconSize + 6f;
        }

        var text = Widgets.Text(face.Transform, "Label", label, 36f, ink, FontStyle.Bold);
        text.Shadow = style == ButtonStyle.Secondary;
        text.ShadowOffset = new Vector2(0f, -2f);
        text.RectTransform.Stretch(new Insets(textLeft, 4f, 20f, 0f));
        var button = root.Entity.AddComponent<Button>();
        // The button sits on the root but tints the face, which is the layer left as a raycast
        // target. The shadow and lip keep their colours when pressed.
        button.TargetGraphic = face;
        button.Colors = Press;
        button.Interactable = style != ButtonStyle.Disabled;
        if (onClick != null)
        {
            button.OnClick.Add(onClick);
        }

        return button;
    }

    /// <summary>A round button (the garage's paging arrows): a blue disc with a white chevron.</summary>
    private static Button RoundButton(Transform parent, string name, Picture icon, Vector2 anchor, Vector2 position, float size, Action? onClick)
    {
        var root = Widgets.Rect(parent, name).Place(anchor, position, new Vector2(size, size));
        // A radius of half the size makes the shadow round, matching the disc above it.
        Shadow(root, size * 0.5f, 12f, 0.4f, 8f);
        var lip = Widgets.Image(root.Transform, "Lip", Pictures.Circle(256), Color.Hex("#123E78"));
        lip.RaycastTarget = false;
        lip.RectTransform.Stretch(new Insets(0f, -7f, 0f, 0f));
        var face = Widgets.Image(root.Transform, "Face", Pictures.Circle(256), Color.Hex("#3A93E8"));
        face.BottomColor = Color.Hex("#1B5FAD");
        face.RectTransform.Stretch();
        var ring = Widgets.Image(face.Transform, "Ring", Pictures.Ring(0.06f), new Color(1f, 1f, 1f, 0.35f));
        ring.RaycastTarget = false;
        ring.RectTransform.Stretch(Insets.All(5f));
        var chevron = Widgets.Image(face.Transform, "Chevron", icon, Color.White);
        chevron.RaycastTarget = false;
        // Insets by 24% of the size on each side, so the chevron fills the middle 52%: about 73
        // units on a 140-unit button.
        chevron.RectTransform.Stretch(Insets.All(size * 0.24f));
        var button = root.Entity.AddComponent<Button>();
        button.TargetGraphic = face;
        button.Colors = Press;
        if (onClick != null)
        {
            button.OnClick.Add(onClick);
        }

        return button;
    }

    /// <summary>A currency counter: a dark pill with the currency's icon, its amount and a small plus button.</summary>
    private static Text CurrencyChip(Transform parent, string name, Picture icon, string amount, Color accent, Vector2 position)
    {
        var root = Widgets.Rect(parent, name).Place(Anchor.TopRight, position, new Vector2(270f, 68f));
        // Radius 34 is half of the 68-unit height, which gives the pill fully round ends. The
        // outline uses the same radius to follow its edge.
        var pill = Widgets.Image(root.Transform, "Pill", Pictures.RoundedRect(34f), Color.Hex("#0E1530").WithAlpha(0.9f), ImageType.Sliced);
        pill.RectTransform.Stretch();
        var outline = Widgets.Image(root.Transform, "Outline", Pictures.Outline(34f, 3f), accent.WithAlpha(0.55f), ImageType.Sliced);
        outline.RaycastTarget = false;
        outline.RectTransform.Stretch();
        var image = Widgets.Image(root.Transform, "Icon", icon);
        image.RaycastTarget = false;
        // Deliberately larger than the pill: 84 against 68, so the icon stands 8 units proud above
        // and below and 14 to the left.
        image.RectTransform.Place(Anchor.Left, new Vector2(-14f, 0f), new Vector2(84f, 84f));
        var text = Widgets.Text(root.Transform, "Amount", amount, 34f, Color.White, FontStyle.Bold, TextAlignment.MiddleLeft);
        text.Shadow = true;
        // Keeps the amount between its neighbours: the icon ends at 70 and the text starts at 82,
        // while the plus button takes the last 58 units and the text stops 60 short.
        text.RectTransform.Stretch(new Insets(82f, 0f, 60f, 0f));
        var plus = Widgets.Button(root.Transform, "Add", Pictures.Circle(128), Green);
        plus.Colors = Press;
        plus.GetComponent<Image>()!.BottomColor = Color.Hex("#1E8C57");
        plus.GetComponent<RectTransform>()!.Place(Anchor.Right, new Vector2(-10f, 0f), new Vector2(48f, 48f));
        var cross = Widgets.Text(plus.Transform, "Plus", "+", 40f, Color.White, FontStyle.Bold);
        cross.RectTransform.Stretch(new Insets(0f, 3f, 0f, 0f));
        // Handing back the amount text lets a caller change the number later without searching the
        // hierarchy.
        return text;
    }

    /// <summary>An on/off switch with a caption on its left, <paramref name="y"/> below the top of its parent.</summary>
    private static Toggle Switch(Transform parent, string caption, bool on, float y)
    {
        // A row 64 tall hung from the parent's top edge. With y = 100 the bottom inset is -164 and
        // the top one 100.
        var row = Widgets.Rect(parent, caption).Span(new Vector2(0f, 1f), Vector2.One, new Insets(0f, -y - 64f, 0f, y));
        var label = Widgets.Text(row.Transform, "Caption", caption, 28f, Color.White, FontStyle.Regular, TextAlignment.MiddleLeft);
        // Stops 130 units short of the right edge: 112 for the track and 18 of gap.
        label.RectTransform.Stretch(new Insets(0f, 0f, 130f, 0f));
        var track = Widgets.Image(row.Transform, "Track", Pictures.RoundedRect(28f), Color.White, ImageType.Sliced);
        track.RectTransform.Place(Anchor.Right, Vector2.Zero, new Vector2(112f, 56f));
        var knob = Widgets.Image(track.Transform, "Knob", Pictures.Circle(128), Color.White);
        knob.RaycastTarget = false;
        // A 44-unit knob in a 56-unit track leaves 6 above and below, and the same 6 at the left
        // end.
        knob.RectTransform.Place(Anchor.Left, new Vector2(6f, 0f), new Vector2(44f, 44f));
        var shade = Widgets.Image(knob.Transform, "Shade", Pictures.Ring(0.08f), new Color(0f, 0f, 0f, 0.12f));
        shade.RaycastTarget = false;
        shade.RectTransform.Stretch();
        // Sits on the track, the one image here that still takes raycasts, so a tap on the knob
        // counts as a tap on the switch.
        var toggle = track.Entity.AddComponent<Toggle>();
        toggle.OnColor = Green;
        toggle.OffColor = Color.Hex("#4A5268");
        toggle.Background = track;
        toggle.Knob = knob.RectTransform;
        // Sets the starting state without raising a change event, after the colours, track and
        // knob have been assigned.
        toggle.SetIsOnWithoutNotify(on);
        return toggle;
    }
}
