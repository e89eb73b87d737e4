using System.Numerics;
using Quelmar.Engine.Rendering;

namespace Quelmar.Engine.Ui;

/// <summary>
/// The one picture painter: shapes given as signed distances (see <see cref="Sdf"/>) blended one over the other
/// with smooth edges, in the design space the painter was made with; a painter made by <see cref="Pixels"/> also
/// paints rects, discs, glows, polygons and lines that touch only their own pixels. Made for building pictures
/// once at load time (it takes delegates), not for frame code.
/// </summary>
public sealed partial class PicturePainter
{
    private readonly float[] _rgba;
    private readonly Vector2 _origin;
    private readonly float _unitsPerPixel;
    private readonly bool _yDown;

    private PicturePainter(int width, int height, Vector2 origin, float unitsPerPixel, bool yDown = false)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"A picture needs a positive size, not {width}x{height}.");
        }

        Width = width;
        Height = height;
        _origin = origin;
        _unitsPerPixel = unitsPerPixel;
        _yDown = yDown;
        _rgba = new float[width * height * 4];
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>A square picture whose design space runs from (-1, -1) at the bottom left to (1, 1).</summary>
    public static PicturePainter Icon(int size) => new(size, size, new Vector2(-1f, -1f), 2f / size);

    /// <summary>Design space in pixels, y up from the bottom left.</summary>
    public static PicturePainter InPixels(int width, int height) => new(width, height, Vector2.Zero, 1f);

    /// <summary>Design space in pixels, origin top left, y down (pixel centres at half pixels), with the pixel shapes.</summary>
    public static PicturePainter Pixels(int width, int height) => new(width, height, Vector2.Zero, 1f, yDown: true);

    /// <summary>
    /// The blend share is 0 at yBottom and 1 at yTop, both in design units. The two must differ, as
    /// their distance is the divisor.
    /// </summary>
    public static Func<Vector2, Color> Vertical(Color top, Color bottom, float yTop, float yBottom)
        => p => Color.Lerp(bottom, top, (p.Y - yBottom) / (yTop - yBottom));

    public void Fill(Func<Vector2, float> shape, Color color) => Paint(shape, _ => color, 0f);

    public void Fill(Func<Vector2, float> shape, Func<Vector2, Color> paint) => Paint(shape, paint, 0f);

    /// <summary>A shape whose edge fades over <paramref name="softness"/> design units each way (shadows, glows).</summary>
    public void Soft(Func<Vector2, float> shape, Color color, float softness) => Paint(shape, _ => color, softness);

    /// <summary>Erases what the shape covers.</summary>
    public void Cut(Func<Vector2, float> shape)
    {
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                // Scaling all four premultiplied values lowers the alpha and leaves the visible
                // colour as it was. A pixel half covered by the shape keeps half its alpha.
                var k = 1f - Coverage(shape(PointOf(x, y)), 0f);
                if (k < 1f)
                {
                    var i = (y * Width + x) * 4;
                    _rgba[i] *= k;
                    _rgba[i + 1] *= k;
                    _rgba[i + 2] *= k;
                    _rgba[i + 3] *= k;
                }
            }
        }
    }

    public Picture ToPicture(string name, Insets border = default, float pixelsPerUnit = 1f)
    {
        // The Picture constructor throws when the width or height is not positive. The painter's
        // own buffer is only read here.
        var picture = new Picture(Width, Height, name) { Border = border, PixelsPerUnit = pixelsPerUnit };
        var px = picture.Pixels;
        var filled = new bool[Width * Height];
        float sumR = 0f, sumG = 0f, sumB = 0f, sumA = 0f;
        for (var i = 0; i < Width * Height; i++)
        {
            var a = _rgba[i * 4 + 3];
            // Half a byte step: any alpha above it rounds to at least 1, and anything lower would
            // be stored as 0. It also keeps the divisions below away from zero.
            if (a > 0.5f / 255f)
            {
                Write(px, i, _rgba[i * 4] / a, _rgba[i * 4 + 1] / a, _rgba[i * 4 + 2] / a, a);
                filled[i] = true;
                // Premultiplied sums divided by the alpha sum give an average in which faint
                // pixels count for little. A picture with nothing painted falls back to white.
                sumR += _rgba[i * 4];
                sumG += _rgba[i * 4 + 1];
                sumB += _rgba[i * 4 + 2];
                sumA += a;
            }
        }

        // Clear pixels take their neighbours' colour, so smooth scaling shows no dark fringe.
        var avg = sumA > 0f ? new Vector3(sumR, sumG, sumB) / sumA : Vector3.One;
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var i = y * Width + x;
                if (filled[i])
                {
                    continue;
                }

                var c = Vector3.Zero;
                var w = 0f;
                for (var dy = -1; dy <= 1; dy++)
                {
                    for (var dx = -1; dx <= 1; dx++)
                    {
                        int nx = x + dx, ny = y + dy;
                        // Only pixels painted by the first pass count, since filled is not updated
                        // here. Clear pixels touching the shape therefore take its edge colour,
                        // and those further out take the average.
                        if ((uint)nx < (uint)Width && (uint)ny < (uint)Height && filled[ny * Width + nx])
                        {
                            var j = (ny * Width + nx) * 4;
                            c += new Vector3(_rgba[j], _rgba[j + 1], _rgba[j + 2]);
                            w += _rgba[j + 3];
                        }
                    }
                }

                var rgb = w > 0f ? c / w : avg;
                Write(px, i, rgb.X, rgb.Y, rgb.Z, 0f);
            }
        }

        // The bytes were written straight into Pixels, which does not raise the version by itself.
        picture.MarkChanged();
        return picture;
    }

    private void Paint(Func<Vector2, float> shape, Func<Vector2, Color> paint, float softness)
    {
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var p = PointOf(x, y);
                var cov = Coverage(shape(p), softness);
                if (cov <= 0f)
                {
                    continue;
                }

                Blend(x, y, paint(p), cov);
            }
        }
    }

    // Premultiplied "over".
    private void Blend(int x, int y, Color c, float cover)
    {
        var a = MathUtil.Clamp01(c.A) * cover;
        if (a <= 0f)
        {
            return;
        }

        var i = (y * Width + x) * 4;
        var keep = 1f - a;
        _rgba[i] = c.R * a + _rgba[i] * keep;
        _rgba[i + 1] = c.G * a + _rgba[i + 1] * keep;
        _rgba[i + 2] = c.B * a + _rgba[i + 2] * keep;
        _rgba[i + 3] = a + _rgba[i + 3] * keep;
    }

    private Vector2 PointOf(int x, int y) => _yDown
        ? new(x + 0.5f, y + 0.5f)
        : new(_origin.X + (x + 0.5f) * _unitsPerPixel, _origin.Y + (Height - y - 0.5f) * _unitsPerPixel);

    private float Coverage(float distance, float softness)
    {
        if (softness > 0f)
        {
            // Reaches 1 at softness units inside the edge and 0 at the same distance outside, then
            // smooths both ends. Half of softness outside gives t 0.25 and coverage of about 0.16.
            var t = MathUtil.Clamp01(0.5f - distance / (2f * softness));
            return t * t * (3f - 2f * t);
        }

        // A hard edge blends over one pixel: 0.5 on the edge itself, 1 from half a pixel inside, 0
        // from half a pixel outside.
        return MathUtil.Clamp01(0.5f - distance / _unitsPerPixel);
    }

    private static void Write(byte[] px, int i, float r, float g, float b, float a)
    {
        px[i * 4] = Picture.ToByte(r);
        px[i * 4 + 1] = Picture.ToByte(g);
        px[i * 4 + 2] = Picture.ToByte(b);
        px[i * 4 + 3] = Picture.ToByte(a);
    }
}
