namespace Quelmar.Engine.Rendering;

/// <summary>A camera's part of the screen in fractions of its size, origin top left.</summary>
public readonly record struct ViewportRect(float X, float Y, float Width, float Height)
{
    public static readonly ViewportRect Full = new(0f, 0f, 1f, 1f);

    /// <summary>The rectangle in pixels of a screen of the given size.</summary>
    public (int X, int Y, int Width, int Height) ToPixels(int screenWidth, int screenHeight)
    {
        var x = (int)MathF.Round(MathUtil.Clamp01(X) * screenWidth);
        var y = (int)MathF.Round(MathUtil.Clamp01(Y) * screenHeight);
        var w = (int)MathF.Round(MathUtil.Clamp01(Width) * screenWidth);
        var h = (int)MathF.Round(MathUtil.Clamp01(Height) * screenHeight);
        return (x, y, Math.Max(1, Math.Min(w, screenWidth - x)), Math.Max(1, Math.Min(h, screenHeight - y)));
    }
}
