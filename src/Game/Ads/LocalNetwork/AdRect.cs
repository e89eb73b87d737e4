using System.Numerics;

namespace Quelmar.Ads;

/// <summary>A screen rectangle in pixels, origin top left, y down.</summary>
public readonly record struct AdRect(int X, int Y, int Width, int Height)
{
    public bool Contains(Vector2 point) => point.X >= X && point.X < X + Width && point.Y >= Y && point.Y < Y + Height;
}
