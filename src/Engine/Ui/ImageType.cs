namespace Quelmar.Engine.Ui;

public enum ImageType
{
    /// <summary>The whole picture stretched over the rect.</summary>
    Simple,

    /// <summary>Nine parts: the picture's border keeps its size, the middle stretches (rounded panels).</summary>
    Sliced,

    /// <summary>Only <see cref="Image.FillAmount"/> of the picture, by <see cref="Image.FillMethod"/>.</summary>
    Filled,

    /// <summary>The disc inscribed in the rect, showing the picture's <see cref="Image.UvRect"/>: a round map turns with its rect.</summary>
    Disc,
}
