using Quelmar.Engine.Rendering;

namespace Quelmar.Engine.Ui;

/// <summary>A picture (or a plain colour when there is none) drawn in the rect: whole, sliced or partly filled.</summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;
    private float _discHole;
    private int _discSides = 64;

    /// <summary>The picture; null draws a solid rect of <see cref="Graphic.Color"/>.</summary>
    public Picture? Picture { get; set; }

    public ImageType Type { get; set; } = ImageType.Simple;

    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    public FillOrigin FillOrigin { get; set; } = FillOrigin.Bottom;

    /// <summary>Direction of a radial fill as seen on the screen.</summary>
    public bool Clockwise { get; set; } = true;

    /// <summary>
    /// 0..1: how much of a filled image shows. A filled image whose picture is sliced (has a border) is cut along the
    /// fill line for horizontal and vertical fills, so a rounded bar keeps its round start and corners.
    /// </summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsFinite(value) ? MathUtil.Clamp01(value) : 0f;
    }

    /// <summary>The part of the picture a simple or disc image shows, in picture coordinates (u right, v down, 0..1).</summary>
    public Rect UvRect { get; set; } = new(0f, 0f, 1f, 1f);

    /// <summary>For a disc image, the share of its radius left open in the middle (0 = a full disc): a ring drawn this way touches only its own pixels.</summary>
    public float DiscHole
    {
        get => _discHole;
        set => _discHole = float.IsFinite(value) ? Math.Clamp(value, 0f, 0.99f) : 0f;
    }

    /// <summary>
    /// For a disc image, the sides of the polygon it is drawn as. Fewer, fatter triangles are far cheaper for a software
    /// renderer; few do where a frame covers the rim.
    /// </summary>
    public int DiscSides
    {
        get => _discSides;
        set => _discSides = Math.Clamp(value, 3, 256);
    }

    /// <summary>Keep the picture's proportions inside the rect (simple and filled images).</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>When set, the colour fades from <see cref="Graphic.Color"/> at the top to this at the bottom.</summary>
    public Color? BottomColor { get; set; }

    /// <summary>Sizes the rect to the picture's size in canvas units.</summary>
    public void SetNativeSize()
    {
        if (Picture != null)
        {
            RectTransform.SetSize(Picture.NativeSize);
        }
    }

    /// <summary>Fills <paramref name="mesh"/> with this image's triangles, coloured from <paramref name="top"/> to <paramref name="bottom"/>.</summary>
    public void BuildMesh(UiMesh mesh, Color top, Color bottom) => ImageGeometry.Build(this, mesh, top, bottom);
}
