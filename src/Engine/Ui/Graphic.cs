using Quelmar.Engine.Rendering;

namespace Quelmar.Engine.Ui;

/// <summary>A widget that draws in its rect: the base of <see cref="Image"/> and <see cref="Text"/>.</summary>
public abstract class Graphic : Component
{
    private RectTransform? _rect;

    /// <summary>Colour and alpha, multiplied with the canvas groups above and a button's tint.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether pointers stop at this widget (and go to it or the nearest listener above it).</summary>
    public virtual bool RaycastTarget { get; set; } = true;

    public RectTransform RectTransform => _rect is { IsDestroyed: false } r ? r : _rect = GetComponent<RectTransform>() ?? Entity.AddComponent<RectTransform>();

    /// <summary>The button whose state colour tints this graphic, if any.</summary>
    public Button? TintSource { get; internal set; }
}
