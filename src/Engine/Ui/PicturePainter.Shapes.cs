using System.Numerics;
using Quelmar.Engine.Rendering;

namespace Quelmar.Engine.Ui;

// Shapes in pixels, origin top left, y down, for painters made by Pixels: each touches only the pixels of its own
// box (or, row by row, its own span), so a full-screen picture of thousands of windows paints in a blink.
public sealed partial class PicturePainter
{
    /// <summary>Fills the rows from <paramref name="yTop"/> to <paramref name="yBottom"/>, shading from one colour to the other.</summary>
    public void Gradient(float yTop, float yBottom, Color top, Color bottom) => RectGradient(0f, yTop, Width, yBottom - yTop, top, bottom);

    public void Rect(float x, float y, float width, float height, Color color) => RectGradient(x, y, width, height, color, color);

    /// <summary>An axis-aligned rectangle, shaded top to bottom; its edges cover partial pixels by the share they cover.</summary>
    public void RectGradient(float x, float y, float width, float height, Color top, Color bottom)
    {
        if (width <= 0f || height <= 0f)
        {
            return;
        }

        RequirePixels();
        int x0 = Math.Max(0, (int)MathF.Floor(x)), x1 = Math.Min(Width, (int)MathF.Ceiling(x + width));
        int y0 = Math.Max(0, (int)MathF.Floor(y)), y1 = Math.Min(Height, (int)MathF.Ceiling(y + height));
        for (var py = y0; py < y1; py++)
        {
            var cy = Overlap(py, y, y + height);
            var c = Color.Lerp(top, bottom, MathUtil.Clamp01((py + 0.5f - y) / height));
            for (var px = x0; px < x1; px++)
            {
                Blend(px, py, c, cy * Overlap(px, x, x + width));
            }
        }
    }

    public void RoundedRect(float x, float y, float width, float height, float radius, Color color)
    {
        var half = new Vector2(width, height) * 0.5f;
        var r = MathF.Min(radius, MathF.Min(half.X, half.Y));
        FillShape(new RoundBox(new Vector2(x, y) + half, half, r, color), y - 1f, y + height + 1f, 0f);
    }

    public void Disc(float cx, float cy, float radius, Color color, float softness = 0f)
        => FillShape(new EllipseShape(new Vector2(cx, cy), new Vector2(radius), softness + 1f, color), cy - radius - softness - 1f, cy + radius + softness + 1f, softness);

    /// <summary>An ellipse; <paramref name="softness"/> blurs its edge by that many pixels each way.</summary>
    public void Ellipse(float cx, float cy, float rx, float ry, Color color, float softness = 0f)
        => FillShape(new EllipseShape(new Vector2(cx, cy), new Vector2(rx, ry), softness + 1f, color), cy - ry - softness - 1f, cy + ry + softness + 1f, softness);

    /// <summary>Light falling off from the centre to nothing at <paramref name="radius"/> (a lamp's halo, the sun's glow).</summary>
    public void Glow(float cx, float cy, float radius, Color color)
        => FillShape(new GlowShape(new Vector2(cx, cy), radius, color), cy - radius, cy + radius, 0f);

    /// <summary>A closed polygon in either winding, optionally shaded top to bottom over its height.</summary>
    public void Polygon(ReadOnlySpan<Vector2> points, Color top, Color? bottom = null)
    {
        if (points.Length < 3)
        {
            return;
        }

        var shape = new PolygonShape(points.ToArray(), top, bottom ?? top);
        FillShape(shape, shape.Top - 1f, shape.Bottom + 1f, 0f);
    }

    /// <summary>A line with round ends, <paramref name="width"/> across.</summary>
    public void Line(Vector2 a, Vector2 b, float width, Color color)
    {
        var r = width * 0.5f;
        FillShape(new SegmentShape(a, b, r, color), MathF.Min(a.Y, b.Y) - r - 1f, MathF.Max(a.Y, b.Y) + r + 1f, 0f);
    }

    private void RequirePixels()
    {
        if (!_yDown)
        {
            throw new InvalidOperationException("Pixel shapes need a painter made by PicturePainter.Pixels.");
        }
    }

    // Each row visits only the columns its shape may cover there; shapes are structs, so the loop is made for each.
    private void FillShape<T>(T shape, float top, float bottom, float softness) where T : struct, IShape
    {
        RequirePixels();
        int y0 = Math.Max(0, (int)MathF.Floor(top)), y1 = Math.Min(Height, (int)MathF.Ceiling(bottom));
        for (var py = y0; py < y1; py++)
        {
            shape.Span(py, py + 1f, out var left, out var right);
            int x0 = Math.Max(0, (int)MathF.Floor(left)), x1 = Math.Min(Width, (int)MathF.Ceiling(right));
            for (var px = x0; px < x1; px++)
            {
                var p = new Vector2(px + 0.5f, py + 0.5f);
                var d = shape.Distance(p);
                var cover = Coverage(d, softness);
                if (cover > 0f)
                {
                    Blend(px, py, shape.Paint(p), cover);
                }
            }
        }
    }

    private static float Overlap(int pixel, float from, float to) => MathUtil.Clamp01(MathF.Min(pixel + 1f, to) - MathF.Max(pixel, from));

    private interface IShape
    {
        /// <summary>Signed distance in pixels, negative inside.</summary>
        float Distance(Vector2 p);

        Color Paint(Vector2 p);

        /// <summary>The columns the shape may cover between two rows, with a pixel to spare for its edge.</summary>
        void Span(float top, float bottom, out float left, out float right);
    }

    private readonly struct RoundBox(Vector2 center, Vector2 half, float radius, Color color) : IShape
    {
        public float Distance(Vector2 p) => Sdf.Box(p, center, half, radius);

        public Color Paint(Vector2 p) => color;

        public void Span(float top, float bottom, out float left, out float right)
        {
            left = center.X - half.X - 1f;
            right = center.X + half.X + 1f;
        }
    }

    private readonly struct EllipseShape(Vector2 center, Vector2 radii, float reach, Color color) : IShape
    {
        private readonly Vector2 _inverse = new(1f / MathF.Max(radii.X, 1e-3f), 1f / MathF.Max(radii.Y, 1e-3f));

        // Distance along the ray from the centre: never less than the true one, so a soft edge stays inside its span.
        public float Distance(Vector2 p)
        {
            var d = p - center;
            var k = (d * _inverse).Length();
            return k > 1e-6f ? d.Length() * (1f - 1f / k) : -MathF.Min(radii.X, radii.Y);
        }

        public Color Paint(Vector2 p) => color;

        public void Span(float top, float bottom, out float left, out float right)
        {
            var outer = radii + new Vector2(reach);
            var dy = MathF.Max(MathF.Max(center.Y - bottom, top - center.Y), 0f) / outer.Y;
            var half = outer.X * MathF.Sqrt(MathF.Max(1f - dy * dy, 0f));
            left = center.X - half - 1f;
            right = center.X + half + 1f;
        }
    }

    private readonly struct GlowShape(Vector2 center, float radius, Color color) : IShape
    {
        public float Distance(Vector2 p) => Sdf.Circle(p, center, radius);

        public Color Paint(Vector2 p)
        {
            var t = 1f - MathUtil.Clamp01(Vector2.Distance(p, center) / radius);
            return color.WithAlpha(color.A * t * t);
        }

        public void Span(float top, float bottom, out float left, out float right)
        {
            var dy = MathF.Max(MathF.Max(center.Y - bottom, top - center.Y), 0f);
            var half = MathF.Sqrt(MathF.Max(radius * radius - dy * dy, 0f));
            left = center.X - half - 1f;
            right = center.X + half + 1f;
        }
    }

    private readonly struct SegmentShape(Vector2 a, Vector2 b, float radius, Color color) : IShape
    {
        public float Distance(Vector2 p) => Sdf.Segment(p, a, b, radius);

        public Color Paint(Vector2 p) => color;

        public void Span(float top, float bottom, out float left, out float right)
            => ClippedSpan(a, b, top - radius - 1f, bottom + radius + 1f, radius + 1f, out left, out right);
    }

    private readonly struct PolygonShape : IShape
    {
        private readonly Vector2[] _points;
        private readonly Color _top;
        private readonly Color _bottom;

        public PolygonShape(Vector2[] points, Color top, Color bottom)
        {
            _points = points;
            _top = top;
            _bottom = bottom;
            Top = float.MaxValue;
            Bottom = float.MinValue;
            foreach (var p in points)
            {
                Top = MathF.Min(Top, p.Y);
                Bottom = MathF.Max(Bottom, p.Y);
            }
        }

        public float Top { get; }

        public float Bottom { get; }

        public float Distance(Vector2 p) => Sdf.Polygon(p, _points);

        public Color Paint(Vector2 p) => Color.Lerp(_top, _bottom, MathUtil.Clamp01((p.Y - Top) / MathF.Max(Bottom - Top, 1f)));

        // Within a band of rows a polygon reaches no further left or right than its edges do there.
        public void Span(float top, float bottom, out float left, out float right)
        {
            left = float.MaxValue;
            right = float.MinValue;
            var v = _points;
            for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
            {
                ClippedSpan(v[j], v[i], top - 1f, bottom + 1f, 1f, out var l, out var r);
                left = MathF.Min(left, l);
                right = MathF.Max(right, r);
            }
        }
    }

    /// <summary>The x extent, grown by <paramref name="margin"/>, of the part of segment a–b between two rows; empty when it misses them.</summary>
    private static void ClippedSpan(Vector2 a, Vector2 b, float top, float bottom, float margin, out float left, out float right)
    {
        var ta = 0f;
        var tb = 1f;
        var dy = b.Y - a.Y;
        if (MathF.Abs(dy) < 1e-6f)
        {
            if (a.Y < top || a.Y > bottom)
            {
                left = float.MaxValue;
                right = float.MinValue;
                return;
            }
        }
        else
        {
            var t0 = (top - a.Y) / dy;
            var t1 = (bottom - a.Y) / dy;
            ta = MathF.Max(ta, MathF.Min(t0, t1));
            tb = MathF.Min(tb, MathF.Max(t0, t1));
            if (ta > tb)
            {
                left = float.MaxValue;
                right = float.MinValue;
                return;
            }
        }

        var xa = a.X + (b.X - a.X) * ta;
        var xb = a.X + (b.X - a.X) * tb;
        left = MathF.Min(xa, xb) - margin;
        right = MathF.Max(xa, xb) + margin;
    }
}
