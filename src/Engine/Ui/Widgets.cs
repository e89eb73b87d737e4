using Quelmar.Engine.Rendering;

namespace Quelmar.Engine.Ui;

/// <summary>Short ways for scene builders to make widget entities; place them with the rect's Place, Stretch or Span.</summary>
public static class Widgets
{
    /// <summary>An entity with only a rect: a group or layout node.</summary>
    public static RectTransform Rect(Transform parent, string name)
    {
        ArgumentNullException.ThrowIfNull(parent);
        return parent.Entity.World.CreateEntity(name, parent).AddComponent<RectTransform>();
    }

    public static Image Image(Transform parent, string name, Picture? picture = null, Color? color = null, ImageType type = ImageType.Simple)
    {
        var rect = Rect(parent, name);
        return rect.Entity.AddComponent(new Image { Picture = picture, Color = color ?? Color.White, Type = type });
    }

    /// <summary>A rounded, sliced panel image (the game's panel picture unless one is given).</summary>
    public static Image Panel(Transform parent, string name, Picture? picture = null, Color? color = null)
        => Image(parent, name, picture ?? Pictures.Panel(), color, ImageType.Sliced);

    public static Text Text(Transform parent, string name, string content, float size = 28f, Color? color = null, FontStyle style = FontStyle.Regular, TextAlignment alignment = TextAlignment.MiddleCenter)
    {
        var rect = Rect(parent, name);
        return rect.Entity.AddComponent(new Text { Content = content, FontSize = size, Color = color ?? Color.White, Style = style, Alignment = alignment });
    }

    /// <summary>A button whose own image (sliced when the picture has a border) is the tinted graphic.</summary>
    public static Button Button(Transform parent, string name, Picture? picture, Color color, Action? onClick = null)
    {
        var type = picture != null && !picture.Border.IsZero ? ImageType.Sliced : ImageType.Simple;
        var image = Image(parent, name, picture, color, type);
        var button = image.Entity.AddComponent<Button>();
        button.TargetGraphic = image;
        if (onClick != null)
        {
            button.OnClick.Add(onClick);
        }

        return button;
    }

    /// <summary>A label filling its parent, inset by <paramref name="padding"/>.</summary>
    public static Text Label(Transform parent, string content, float size = 28f, Color? color = null, FontStyle style = FontStyle.Regular, Insets padding = default)
    {
        var text = Text(parent, "Label", content, size, color, style);
        text.RectTransform.Stretch(padding);
        return text;
    }
}
