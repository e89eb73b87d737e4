using Quelmar.Engine.Rendering;
using Quelmar.Engine.Ui;

namespace Quelmar.Scenes;

/// <summary>An image widget as a colour target: the loading screen fades its pictures through it.</summary>
public sealed class ImageColorTarget : IColorTarget
{
    private readonly Image _image;

    public ImageColorTarget(Image image)
    {
        ArgumentNullException.ThrowIfNull(image);
        _image = image;
    }

    public Color Color
    {
        get => _image.Color;
        set => _image.Color = value;
    }
}
