/*
 * Builds the rectangular and round buttons as small trees of images and text under one root that
 * carries the Button component, and recolours rectangular ones afterwards. StyledButton and
 * Restyle both take their colours from Faces, so the face, lip and label of a style match whether
 * it was built or applied later. Restyle looks its parts up by the child names "Face", "Lip",
 * "Label" and "Icon", so a name changed in the builder makes the matching recolouring do nothing,
 * without an error. The images around and over the face ignore raycasts, which leaves the face,
 * the button's target graphic, to receive the pointer.
 */
using System.Numerics;
using Quelmar.Engine;
using Quelmar.Engine.Rendering;
using Quelmar.Engine.Ui;

namespace Quelmar.Content.Ui;

public static partial class Look
{
    /// <summary>A chunky mobile button: drop shadow, a darker lip under a gradient face, a gloss, an icon and a label.</summary>
    public static Button StyledButton(Transform parent, string name, ButtonStyle style, string label, Picture? icon, Vector2 anchor, Vector2 position, Vector2 size, Action? onClick)
    {
        var (top, bottom, lip, ink) = Faces(style);
        // Corners grow with the height up to a cap: a height of 60 gives 19.2, while 104 would
        // give 33.28 and is held at 26.
        var radius = MathF.Min(26f, size.Y * 0.32f);
        var root = Widgets.Rect(parent, name).Place(anchor, position, size);
        Shadow(root, radius, 12f, style == ButtonStyle.Disabled ? 0.25f : 0.4f, 10f);
        var lipImage = Widgets.Image(root.Transform, "Lip", Pictures.RoundedRect(radius), lip, ImageType.Sliced);
        lipImage.RaycastTarget = false;
        // The negative bottom inset lets the lip reach 7 units past the root's lower edge; the
        // face matches the root exactly, so that strip stays visible.
        lipImage.RectTransform.Stretch(new Insets(0f, -7f, 0f, 0f));
        var face = Widgets.Image(root.Transform, "Face", Pictures.RoundedRect(radius), top, ImageType.Sliced);
        face.BottomColor = bottom;
        face.RectTransform.Stretch();
        var gloss = Widgets.Image(face.Transform, "Gloss", Pictures.RoundedRect(radius * 0.7f), new Color(1f, 1f, 1f, 0.17f), ImageType.Sliced);
        gloss.RaycastTarget = false;
        // Covers the upper 48 % of the face, less the insets: on a face 104 high it runs from
        // about 54 to 99 units above the bottom.
        gloss.RectTransform.Span(new Vector2(0f, 0.52f), Vector2.One, new Insets(7f, 0f, 7f, 5f));
        var textLeft = 20f;
        if (icon != null)
        {
            var iconSize = size.Y * 0.5f;
            var image = Widgets.Image(face.Transform, "Icon", icon, style == ButtonStyle.Primary ? Ink : Color.White);
            image.RaycastTarget = false;
            image.PreserveAspect = true;
            image.RectTransform.Place(Anchor.Left, new Vector2(size.Y * 0.36f, 1f), new Vector2(iconSize, iconSize));
            // The label starts 6 units after the icon: at a height of 104 that is 37.44 + 52 + 6 =
            // 95.44, against 20 without an icon.
            textLeft = size.Y * 0.36f + iconSize + 6f;
        }

        var text = Widgets.Text(face.Transform, "Label", label, 36f, ink, FontStyle.Bold);
        text.Shadow = style == ButtonStyle.Secondary;
        // Set for every style, though only Secondary shows a shadow at first, so that Restyle can
        // simply switch the shadow on.
        text.ShadowOffset = new Vector2(0f, -2f);
        text.RectTransform.Stretch(new Insets(textLeft, 4f, 20f, 0f));
        var button = root.Entity.AddComponent<Button>();
        button.TargetGraphic = face;
        button.Colors = Press;
        // Restyle never touches this flag: a button built as Disabled stays unpressable after a
        // restyle until its caller sets Interactable.
        button.Interactable = style != ButtonStyle.Disabled;
        if (onClick != null)
        {
            button.OnClick.Add(onClick);
        }

        return button;
    }

    /// <summary>
    /// Recolours a <see cref="StyledButton"/> to <paramref name="style"/> (face, lip, label), keeping it pressable: a
    /// button shown disabled may still answer a press with why it cannot act.
    /// </summary>
    public static void Restyle(Button button, ButtonStyle style)
    {
        var (top, bottom, lip, ink) = Faces(style);
        var t = button.Transform;
        // Face and lip are direct children of the root, so Find reaches them; label and icon sit
        // under the face and need FindDeep. A part that is not there is skipped.
        if (t.Find("Face")?.Entity.GetComponent<Image>() is { } face)
        {
            face.Color = top;
            face.BottomColor = bottom;
        }

        if (t.Find("Lip")?.Entity.GetComponent<Image>() is { } lipImage)
        {
            lipImage.Color = lip;
        }

        if (t.FindDeep("Label")?.Entity.GetComponent<Text>() is { } label)
        {
            label.Color = ink;
            label.Shadow = style == ButtonStyle.Secondary;
        }

        // Coin, gem and lock pictures carry their own colours and are left untinted.
        if (t.FindDeep("Icon")?.Entity.GetComponent<Image>() is { Picture.Name: not ("Coin" or "Gem" or "Lock") } icon)
        {
            icon.Color = style == ButtonStyle.Primary ? Ink : style == ButtonStyle.Disabled ? ink : Color.White;
        }
    }

    /// <summary>
    /// The last arm serves Disabled and also any value that is neither Primary nor Secondary.
    /// </summary>
    private static (Color Top, Color Bottom, Color Lip, Color Ink) Faces(ButtonStyle style) => style switch
    {
        ButtonStyle.Primary => (Orange, OrangeDeep, Color.Hex("#C25100"), Ink),
        ButtonStyle.Secondary => (Color.Hex("#2E86DE"), Color.Hex("#1B5FAD"), Color.Hex("#123E78"), Color.White),
        _ => (Color.Hex("#687189"), Color.Hex("#5A6275"), Color.Hex("#3E4454"), Color.Hex("#B5BCCB")),
    };

    /// <summary>A round button (the garage's paging arrows): a blue disc with a white icon.</summary>
    public static Button RoundButton(Transform parent, string name, Picture icon, Vector2 anchor, Vector2 position, float size, Action? onClick)
    {
        var root = Widgets.Rect(parent, name).Place(anchor, position, new Vector2(size, size));
        // A radius of half the size makes the shadow as round as the disc.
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
        var chevron = Widgets.Image(face.Transform, "Icon", icon, Color.White);
        chevron.RaycastTarget = false;
        // Insets of 24 % on each side leave the icon 52 % of the disc, so 52 units on a button of
        // 100.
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
}
