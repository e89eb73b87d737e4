/*
 * Turns an image's settings into coloured, textured triangles in a mesh. Build clears the mesh,
 * settles the rect and hands over to one shape method: a plain quad, nine slices, a cut slice set,
 * a radial fan or a disc. AddSliced enters the same slicing code without an Image and appends to
 * what the mesh already holds. Positions have y up while picture coordinates have v down, so each
 * shape flips v. Colour comes from the vertex height through Shade, whichever shape is drawn.
 */
using System.Numerics;
using Quelmar.Engine.Rendering;

namespace Quelmar.Engine.Ui;

/// <summary>Triangles of an image in its rect's space: simple, sliced, or filled by amount.</summary>
public static class ImageGeometry
{
    /// <summary>
    /// Holds the uncut slices while SlicedCut clips them into the caller's mesh. One per thread
    /// lets threads build meshes at once; it is created on first use because a thread-static
    /// initializer would run on one thread only.
    /// </summary>
    [ThreadStatic]
    private static UiMesh? s_scratch;

    internal static void Build(Image image, UiMesh mesh, Color top, Color bottom)
    {
        // Clearing comes before the early returns, so an empty rect or a zero fill leaves an empty
        // mesh instead of last time's triangles.
        mesh.Clear();
        var rect = image.RectTransform.Rect;
        // Written as a negated test so that NaN sizes are turned away too; later steps divide by
        // both width and height.
        if (!(rect.Width > 0f) || !(rect.Height > 0f))
        {
            return;
        }

        var picture = image.Picture;
        // The ramp is taken from the full rect, before any aspect fit. A picture fitted to the
        // middle half of the height therefore shows only the colours from 25% to 75% of the ramp.
        var shade = new Shade(rect, top, bottom);
        // Slicing comes before the aspect fit, so PreserveAspect has no effect here. A sliced
        // image with no picture or no border falls through and is drawn as a plain quad.
        if (image.Type == ImageType.Sliced && picture != null && !picture.Border.IsZero)
        {
            Sliced(mesh, rect, picture, shade);
            return;
        }

        if (image.PreserveAspect && picture != null)
        {
            rect = FitAspect(rect, picture.Width / (float)Math.Max(picture.Height, 1));
        }

        var uv = image.UvRect;
        if (image.Type == ImageType.Disc)
        {
            Disc(mesh, rect, uv, image.DiscHole, image.DiscSides, shade);
            return;
        }

        if (image.Type != ImageType.Filled)
        {
            Quad(mesh, rect.X, rect.Y, rect.XMax, rect.YMax, uv.X, uv.YMax, uv.XMax, uv.Y, shade);
            return;
        }

        var f = image.FillAmount;
        if (f <= 0f)
        {
            return;
        }

        // A radial fill of a bordered picture skips this branch and stretches the whole picture,
        // as the cut works along one axis only.
        if (picture != null && !picture.Border.IsZero && image.FillMethod != FillMethod.Radial360)
        {
            SlicedCut(mesh, rect, picture, shade, image.FillMethod, image.FillOrigin, f);
            return;
        }

        // The guarded cases must stay above their plain ones. An origin that doesn't suit the
        // axis, such as Bottom for a horizontal fill, starts from the left or the bottom. With a
        // width of 200 and f = 0.25, a fill from the right covers the last 50 units and u from
        // 0.75 to 1, so the picture is revealed, not squeezed.
        switch (image.FillMethod)
        {
            case FillMethod.Horizontal when image.FillOrigin == FillOrigin.Right:
                Quad(mesh, rect.XMax - rect.Width * f, rect.Y, rect.XMax, rect.YMax, 1f - f, 1f, 1f, 0f, shade);
                break;
            case FillMethod.Horizontal:
                Quad(mesh, rect.X, rect.Y, rect.X + rect.Width * f, rect.YMax, 0f, 1f, f, 0f, shade);
                break;
            case FillMethod.Vertical when image.FillOrigin == FillOrigin.Top:
                Quad(mesh, rect.X, rect.YMax - rect.Height * f, rect.XMax, rect.YMax, 0f, f, 1f, 0f, shade);
                break;
            case FillMethod.Vertical:
                Quad(mesh, rect.X, rect.Y, rect.XMax, rect.Y + rect.Height * f, 0f, 1f, 1f, 1f - f, shade);
                break;
            default:
                Radial(mesh, rect, f, image.FillOrigin, image.Clockwise, shade);
                break;
        }
    }

    /// <summary>Adds a sliced picture over a rect (y up) in one colour: windows drawn outside any canvas use it.</summary>
    public static void AddSliced(UiMesh mesh, Rect rect, Picture picture, Color color)
    {
        var shade = new Shade(rect, color, color);
        if (picture.Border.IsZero)
        {
            Quad(mesh, rect.X, rect.Y, rect.XMax, rect.YMax, 0f, 1f, 1f, 0f, shade);
        }
        else
        {
            Sliced(mesh, rect, picture, shade);
        }
    }

    private static Rect FitAspect(Rect rect, float aspect)
    {
        if (!(aspect > 0f))
        {
            return rect;
        }

        var w = rect.Width;
        var h = rect.Height;
        // Shrinks the side that is too long and centres the result: a 200x100 rect with aspect 1
        // becomes 100x100, moved 50 to the right.
        if (w / h > aspect)
        {
            w = h * aspect;
        }
        else
        {
            h = w / aspect;
        }

        return new Rect(rect.X + (rect.Width - w) * 0.5f, rect.Y + (rect.Height - h) * 0.5f, w, h);
    }

    // Nine quads; borders shrink together when the rect is smaller than both borders.
    private static void Sliced(UiMesh mesh, Rect rect, Picture picture, in Shade shade)
    {
        var border = picture.Border;
        var ppu = picture.PixelsPerUnit > 0f ? picture.PixelsPerUnit : 1f;
        // Positions use borders in canvas units, while the picture coordinates below use raw
        // pixels over the picture's size. A 16 pixel border at 2 pixels per unit is 8 units wide.
        float l = border.Left / ppu, r = border.Right / ppu, b = border.Bottom / ppu, t = border.Top / ppu;
        if (l + r > rect.Width && l + r > 0f)
        {
            // Borders of 20 and 40 in a width of 30 give k = 0.5, so they become 10 and 20 and the
            // middle column vanishes. Picture coordinates stay as they were, so the corners are
            // squeezed, not cropped.
            var k = rect.Width / (l + r);
            l *= k;
            r *= k;
        }

        if (b + t > rect.Height && b + t > 0f)
        {
            var k = rect.Height / (b + t);
            b *= k;
            t *= k;
        }

        Span<float> xs = [rect.X, rect.X + l, rect.XMax - r, rect.XMax];
        Span<float> ys = [rect.Y, rect.Y + b, rect.YMax - t, rect.YMax];
        float pw = Math.Max(picture.Width, 1), ph = Math.Max(picture.Height, 1);
        Span<float> us = [0f, border.Left / pw, 1f - border.Right / pw, 1f];
        Span<float> vs = [1f, 1f - border.Bottom / ph, border.Top / ph, 0f];
        for (var iy = 0; iy < 3; iy++)
        {
            for (var ix = 0; ix < 3; ix++)
            {
                if (xs[ix + 1] > xs[ix] && ys[iy + 1] > ys[iy])
                {
                    Quad(mesh, xs[ix], ys[iy], xs[ix + 1], ys[iy + 1], us[ix], vs[iy], us[ix + 1], vs[iy + 1], shade);
                }
            }
        }
    }

    /// <summary>A sliced shape cut at the fill line, so a rounded bar keeps its round start and its corners' size.</summary>
    private static void SlicedCut(UiMesh mesh, Rect rect, Picture picture, in Shade shade, FillMethod method, FillOrigin origin, float amount)
    {
        var scratch = s_scratch ??= new UiMesh();
        scratch.Clear();
        Sliced(scratch, rect, picture, shade);
        var horizontal = method == FillMethod.Horizontal;
        var fromEnd = horizontal ? origin == FillOrigin.Right : origin == FillOrigin.Top;
        var lo = horizontal ? rect.X : rect.Y;
        var length = horizontal ? rect.Width : rect.Height;
        // The kept span along the fill axis. For a bar 100 wide with borders of 20 and amount 0.3,
        // it is 0 to 30: the left column stays whole, the middle one (20 to 80) keeps a sixth, and
        // the right one is dropped.
        var cutMin = fromEnd ? lo + length * (1f - amount) : lo;
        var cutMax = fromEnd ? lo + length : lo + length * amount;
        var vertices = scratch.Vertices;
        for (var i = 0; i < vertices.Length; i += 6)
        {
            // Each quad is (bl, tl, tr), (bl, tr, br): clip its span along the fill axis.
            var bl = vertices[i];
            var tr = vertices[i + 2];
            var q0 = horizontal ? bl.Position.X : bl.Position.Y;
            var q1 = horizontal ? tr.Position.X : tr.Position.Y;
            var a = MathF.Max(q0, cutMin);
            var b = MathF.Min(q1, cutMax);
            // Passing this test also proves q1 > q0, so the divisions below can't be by zero.
            if (b <= a)
            {
                continue;
            }

            var ta = (a - q0) / (q1 - q0);
            var tb = (b - q0) / (q1 - q0);
            float x0 = bl.Position.X, y0 = bl.Position.Y, x1 = tr.Position.X, y1 = tr.Position.Y;
            float u0 = bl.Uv.X, v0 = bl.Uv.Y, u1 = tr.Uv.X, v1 = tr.Uv.Y;
            if (horizontal)
            {
                (x0, x1, u0, u1) = (a, b, u0 + (u1 - u0) * ta, u0 + (u1 - u0) * tb);
            }
            else
            {
                (y0, y1, v0, v1) = (a, b, v0 + (v1 - v0) * ta, v0 + (v1 - v0) * tb);
            }

            Quad(mesh, x0, y0, x1, y1, u0, v0, u1, v1, shade);
        }
    }

    /// <summary>A fan from the centre along the rect's edge, through every corner the sweep passes.</summary>
    private static void Radial(UiMesh mesh, Rect rect, float amount, FillOrigin origin, bool clockwise, in Shade shade)
    {
        var start = origin switch
        {
            FillOrigin.Right => 0f,
            FillOrigin.Top => 90f,
            FillOrigin.Left => 180f,
            _ => 270f,
        };
        var dir = clockwise ? -1f : 1f;
        var remaining = amount * 360f;
        var c = rect.Center;
        var hw = rect.Width * 0.5f;
        var hh = rect.Height * 0.5f;
        // Angles are in degrees, counterclockwise from the right. The corners' angles depend on
        // the proportions: 45, 135, 225 and 315 for a square.
        var cornerAngle = MathF.Atan2(hh, hw) * MathUtil.Rad2Deg;
        Span<float> corners = [cornerAngle, 180f - cornerAngle, 180f + cornerAngle, 360f - cornerAngle];
        var center = Vertex(c, rect, shade);
        var angle = start;
        var previous = Vertex(EdgePoint(c, hw, hh, angle), rect, shade);
        while (remaining > 1e-4f)
        {
            var step = remaining;
            foreach (var corner in corners)
            {
                // Degrees left to this corner in the sweep's direction; the lower limit skips a
                // corner just reached. A square filled a quarter clockwise from the top steps 45
                // to the corner, then 45 to the right edge, giving two triangles. Without that
                // stop, one straight edge would slice the corner off.
                var d = MathUtil.Repeat((corner - angle) * dir, 360f);
                if (d > 1e-4f && d < step)
                {
                    step = d;
                }
            }

            angle += dir * step;
            remaining -= step;
            var next = Vertex(EdgePoint(c, hw, hh, angle), rect, shade);
            mesh.Add(center, previous, next);
            previous = next;
        }
    }

    /// <summary>
    /// A fan of <paramref name="sides"/> triangles inside the rect's ellipse, mapped onto <paramref name="uv"/>; with a
    /// <paramref name="hole"/>, a band of quads between the hole's edge and the rim.
    /// </summary>
    private static void Disc(UiMesh mesh, Rect rect, Rect uv, float hole, int sides, in Shade shade)
    {
        var c = rect.Center;
        var hw = rect.Width * 0.5f;
        var hh = rect.Height * 0.5f;
        var center = DiscVertex(c, rect, uv, shade);
        var previous = DiscVertex(new Vector2(c.X + hw, c.Y), rect, uv, shade);
        var previousInner = DiscVertex(new Vector2(c.X + hw * hole, c.Y), rect, uv, shade);
        for (var i = 1; i <= sides; i++)
        {
            // Computed from the index, not summed, so rounding doesn't build up and the last point
            // meets the first.
            var a = i * (MathF.Tau / sides);
            var (sin, cos) = MathF.SinCos(a);
            var next = DiscVertex(new Vector2(c.X + cos * hw, c.Y + sin * hh), rect, uv, shade);
            if (hole > 0f)
            {
                var nextInner = DiscVertex(new Vector2(c.X + cos * hw * hole, c.Y + sin * hh * hole), rect, uv, shade);
                // Two triangles a side make the band, so a ring costs twice as many as a full disc
                // with the same sides.
                mesh.Add(previousInner, previous, next);
                mesh.Add(previousInner, next, nextInner);
                previousInner = nextInner;
            }
            else
            {
                mesh.Add(center, previous, next);
            }

            previous = next;
        }
    }

    /// <summary>
    /// Picture coordinates follow from position, so a ring shows the picture as if through a
    /// hole-punched mask, not wrapped around it.
    /// </summary>
    private static UiVertex DiscVertex(Vector2 p, Rect rect, Rect uv, in Shade shade)
        => new(p, new Vector2(uv.X + (p.X - rect.X) / rect.Width * uv.Width, uv.Y + (1f - (p.Y - rect.Y) / rect.Height) * uv.Height), shade.At(p.Y));

    private static Vector2 EdgePoint(Vector2 c, float hw, float hh, float degrees)
    {
        var rad = degrees * MathUtil.Deg2Rad;
        var d = new Vector2(MathF.Cos(rad), MathF.Sin(rad));
        // Distance along the ray to the vertical sides, then to the horizontal ones; the nearer is
        // the edge. A ray parallel to a pair of sides never meets them, hence infinity.
        var tx = MathF.Abs(d.X) > 1e-6f ? hw / MathF.Abs(d.X) : float.PositiveInfinity;
        var ty = MathF.Abs(d.Y) > 1e-6f ? hh / MathF.Abs(d.Y) : float.PositiveInfinity;
        return c + d * MathF.Min(tx, ty);
    }

    private static UiVertex Vertex(Vector2 p, Rect rect, in Shade shade)
        => new(p, new Vector2((p.X - rect.X) / rect.Width, 1f - (p.Y - rect.Y) / rect.Height), shade.At(p.Y));

    private static void Quad(UiMesh mesh, float x0, float y0, float x1, float y1, float u0, float v0, float u1, float v1, in Shade shade)
    {
        var bl = new UiVertex(new Vector2(x0, y0), new Vector2(u0, v0), shade.At(y0));
        var tl = new UiVertex(new Vector2(x0, y1), new Vector2(u0, v1), shade.At(y1));
        var tr = new UiVertex(new Vector2(x1, y1), new Vector2(u1, v1), shade.At(y1));
        var br = new UiVertex(new Vector2(x1, y0), new Vector2(u1, v0), shade.At(y0));
        // SlicedCut reads quads back in sixes, taking the first vertex as bottom left and the
        // third as top right, so this order must not change alone.
        mesh.Add(bl, tl, tr);
        mesh.Add(bl, tr, br);
    }

    /// <summary>A vertical colour ramp over the image's rect.</summary>
    private readonly struct Shade(Rect rect, Color top, Color bottom)
    {
        private readonly Rect _rect = rect;
        private readonly Color _top = top;
        private readonly Color _bottom = bottom;

        /// <summary>
        /// Gives the top colour at YMax and the bottom colour at the rect's lower edge. Equal
        /// colours return early, which also avoids dividing by the height for AddSliced, where the
        /// rect isn't checked.
        /// </summary>
        public Color At(float y) => _top == _bottom ? _top : Color.Lerp(_top, _bottom, (_rect.YMax - y) / _rect.Height);
    }
}
