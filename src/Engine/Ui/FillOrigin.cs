namespace Quelmar.Engine.Ui;

/// <summary>
/// Where a fill starts. Horizontal fills use <see cref="Left"/> or <see cref="Right"/>, vertical fills
/// <see cref="Bottom"/> or <see cref="Top"/>; a radial fill starts pointing to any of the four.
/// An origin that does not fit the method starts at the method's first side (left or bottom).
/// </summary>
public enum FillOrigin
{
    Bottom,
    Right,
    Top,
    Left,
}
