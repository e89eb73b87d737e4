using System.Numerics;
using Quelmar.Content.Ui;
using Quelmar.Engine;
using Quelmar.Engine.Rendering;
using Quelmar.Engine.Ui;

namespace Quelmar.Content.Garage;

/// <summary>The garage's own additions to the game's look: buttons with a chosen label size, plain cards, tags and chips.</summary>
internal static class GarageLook
{
    /// <summary>
    /// <see cref="Look.StyledButton"/> with its label at <paramref name="fontSize"/>; the coin, gem and lock icons
    /// keep their own colours on any face.
    /// </summary>
    public static Button GarageButton(Transform parent, string name, ButtonStyle style, string label, Picture? icon, Vector2 anchor, Vector2 position, Vector2 size, Action? onClick, float fontSize = 36f)
    {
        var button = Look.StyledButton(parent, name, style, label, icon, anchor, position, size, onClick);
        if (button.Transform.FindDeep("Label")?.Entity.GetComponent<Text>() is { } text)
        {
            text.FontSize = fontSize;
        }

        if (icon is { Name: "Coin" or "Gem" or "Lock" } && button.Transform.FindDeep("Icon")?.Entity.GetComponent<Image>() is { } image)
        {
            image.Color = Color.White;
        }

        return button;
    }

    /// <summary>A rounded panel with a soft shadow and no heading.</summary>
    public static RectTransform PlainCard(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var root = Widgets.Rect(parent, name).Place(anchor, position, size);
        Look.Shadow(root, 24f, 18f, 0.45f, 8f);
        Widgets.Panel(root.Transform, "Panel").RectTransform.Stretch();
        return root;
    }

    /// <summary>A small pill with an icon and a text (the selected mark).</summary>
    public static RectTransform Chip(Transform parent, string name, Picture icon, string content, Color fill, Color ink, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var root = Widgets.Rect(parent, name).Place(anchor, position, size);
        var pill = Widgets.Image(root.Transform, "Pill", Pictures.RoundedRect(size.Y * 0.5f), fill, ImageType.Sliced);
        pill.RaycastTarget = false;
        pill.RectTransform.Stretch();
        var image = Widgets.Image(root.Transform, "Icon", icon, ink);
        image.RaycastTarget = false;
        image.RectTransform.Place(Anchor.Left, new Vector2(size.Y * 0.18f, 0f), new Vector2(size.Y * 0.64f, size.Y * 0.64f));
        var text = Widgets.Text(root.Transform, "Text", content, size.Y * 0.5f, ink, FontStyle.Bold, TextAlignment.MiddleLeft);
        text.RectTransform.Stretch(new Insets(size.Y * 0.95f, 0f, size.Y * 0.3f, 0f));
        return root;
    }

    /// <summary>A small dark pill with a line of text under a button (hints and progress).</summary>
    public static Text Tag(Transform button, string name, string content, float width)
    {
        var root = Widgets.Rect(button, name).Place(Anchor.Bottom, new Vector2(0f, -48f), new Vector2(width, 38f));
        var pill = Widgets.Image(root.Transform, "Pill", Pictures.RoundedRect(19f), Look.Deep.WithAlpha(0.85f), ImageType.Sliced);
        pill.RaycastTarget = false;
        pill.RectTransform.Stretch();
        var text = Widgets.Text(root.Transform, "Text", content, 22f, Color.White, FontStyle.Bold);
        text.RectTransform.Stretch(new Insets(12f, 0f, 12f, 0f));
        return text;
    }
}
