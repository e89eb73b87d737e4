namespace Quelmar.Content.Models;

/// <summary>
/// One cross-section of a loft: a trapezoid across X at depth <see cref="Z"/>, from <see cref="Bottom"/> to
/// <see cref="Top"/>, half as wide as <see cref="HalfWidthBottom"/> below and <see cref="HalfWidthTop"/> above.
/// </summary>
public readonly record struct LoftSection(float Z, float Bottom, float Top, float HalfWidthBottom, float HalfWidthTop);
