using System.Numerics;
using Quelmar.Engine;
using Quelmar.Engine.Rendering;
using Quelmar.Engine.Ui;

namespace Quelmar.Content.Ui;

public static partial class Look
{
    /// <summary>A panel with a soft shadow and a heading; returns the area below the heading.</summary>
    public static RectTransform Card(Transform parent, string name, string heading, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var root = Widgets.Rect(parent, name).Place(anchor, position, size);
        Shadow(root, 24f, 18f, 0.45f, 8f);
        Widgets.Panel(root.Transform, "Panel").RectTransform.Stretch();
        var title = Widgets.Text(root.Transform, "Heading", heading, 44f, Color.White, FontStyle.Bold, TextAlignment.MiddleLeft);
        title.RectTransform.Span(new Vector2(0f, 1f), Vector2.One, new Insets(32f, -92f, 32f, 12f));
        var rule = Widgets.Image(root.Transform, "Rule", null, new Color(1f, 1f, 1f, 0.1f));
        rule.RaycastTarget = false;
        rule.RectTransform.Span(new Vector2(0f, 1f), Vector2.One, new Insets(28f, -100f, 28f, 98f));
        return Widgets.Rect(root.Transform, "Content").Stretch(new Insets(32f, 28f, 32f, 120f));
    }

    /// <summary>A soft dark shadow under <paramref name="under"/>'s rect, dropped by <paramref name="drop"/>.</summary>
    public static Image Shadow(RectTransform under, float radius, float blur, float alpha, float drop)
    {
        var shadow = Widgets.Image(under.Transform, "Shadow", Pictures.SoftShadow(radius, blur), new Color(0f, 0f, 0f, alpha), ImageType.Sliced);
        shadow.RaycastTarget = false;
        shadow.RectTransform.Stretch(new Insets(-blur, -blur - drop, -blur, -blur + drop));
        return shadow;
    }

    /// <summary>A soft round glow of light, centred on <paramref name="anchor"/> of its parent.</summary>
    public static Image Glow(Transform parent, Vector2 anchor, float size, Color color)
    {
        var glow = Widgets.Image(parent, "Glow", Pictures.SoftShadow(size * 0.25f, size * 0.25f), color, ImageType.Sliced);
        glow.RaycastTarget = false;
        glow.RectTransform.Place(anchor, Anchor.Center, Vector2.Zero, new Vector2(size, size));
        return glow;
    }

    /// <summary>
    /// A full-screen shade that dims what is behind a dialog and catches every pointer meant for it; the dialog
    /// (<paramref name="parent"/>) keeps the keyboard and pad focus while it shows.
    /// </summary>
    public static Image Dim(Transform parent, float alpha = DimAlpha)
    {
        ArgumentNullException.ThrowIfNull(parent);
        if (parent.Entity.GetComponent<FocusScope>() == null)
        {
            parent.Entity.AddComponent<FocusScope>();
        }

        var dim = Widgets.Image(parent, "Dim", null, new Color(0f, 0f, 0f, alpha));
        dim.RectTransform.Stretch();
        return dim;
    }

    /// <summary>Makes <paramref name="button"/> the one Esc or the pad's back button presses in its dialog.</summary>
    public static Button CancelsDialog(Button button)
    {
        ArgumentNullException.ThrowIfNull(button);
        for (var e = button.Entity; e != null; e = e.Parent)
        {
            if (e.GetComponent<FocusScope>() is { } scope)
            {
                scope.CancelButton = button;
                break;
            }
        }

        return button;
    }

    /// <summary>A title or label with the soft shadow text on pictures needs.</summary>
    public static Text ShadowedText(Transform parent, string name, string content, float size, Color color, FontStyle style = FontStyle.Bold, TextAlignment alignment = TextAlignment.MiddleCenter)
    {
        var text = Widgets.Text(parent, name, content, size, color, style, alignment);
        text.Shadow = true;
        text.ShadowColor = new Color(0f, 0f, 0f, 0.55f);
        text.ShadowOffset = new Vector2(0f, -size * 0.06f);
        return text;
    }
}
