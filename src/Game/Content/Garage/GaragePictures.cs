using Quelmar.Engine.Rendering;
using Quelmar.Engine.Ui;

namespace Quelmar.Content.Garage;

/// <summary>Pictures the garage makes from the toolkit's own: recoloured copies for widgets that swap pictures, not colours.</summary>
internal static class GaragePictures
{
    /// <summary>A copy of <paramref name="source"/> whose colour runs from <paramref name="top"/> to <paramref name="bottom"/>.</summary>
    public static Picture Tinted(Picture source, Color top, Color bottom, string name)
    {
        var picture = new Picture(source.Width, source.Height, name) { Border = source.Border, PixelsPerUnit = source.PixelsPerUnit };
        var from = source.Pixels;
        var to = picture.Pixels;
        for (var y = 0; y < source.Height; y++)
        {
            var tint = Color.Lerp(top, bottom, source.Height > 1 ? y / (source.Height - 1f) : 0f);
            for (var x = 0; x < source.Width; x++)
            {
                var i = (y * source.Width + x) * 4;
                to[i] = Scale(from[i], tint.R);
                to[i + 1] = Scale(from[i + 1], tint.G);
                to[i + 2] = Scale(from[i + 2], tint.B);
                to[i + 3] = from[i + 3];
            }
        }

        picture.MarkChanged();
        return picture;
    }

    private static byte Scale(byte value, float by) => (byte)Math.Clamp((int)(value * by + 0.5f), 0, 255);
}
