/*
 * Paints the icon set from distance functions, with no image files involved. Each public method
 * passes Pictures.Made a key built from a name and the size, plus a callback that does the
 * painting, so a new icon needs a key of its own. Shapes lie in a square running roughly from -1
 * to 1 with y upwards, whatever the pixel size. Layers go on from back to front, so the order of
 * Fill and Cut calls matters. A distance is negative inside a shape; subtracting a small number
 * therefore grows the shape and rounds its corners.
 */
using System.Numerics;
using Quelmar.Engine;
using Quelmar.Engine.Rendering;
using Quelmar.Engine.Ui;

namespace Quelmar.Content.Ui;

/// <summary>The game's icons, painted in code and shared like every made picture (see <see cref="Pictures"/>).</summary>
public static class Icons
{
    /// <summary>
    /// These four tones are shared so that the coin, padlock and star match: the rim as outline,
    /// light to deep down the face. Plain Gold appears only in the coin's inner disc.
    /// </summary>
    private static readonly Color Gold = Color.Hex("#FFC93C");
    private static readonly Color GoldLight = Color.Hex("#FFE58A");
    private static readonly Color GoldDeep = Color.Hex("#F29A0E");
    private static readonly Color GoldRim = Color.Hex("#C27A05");

    /// <summary>A gold coin with a star stamp.</summary>
    public static Picture Coin(int size = 128) => Pictures.Made(Pictures.Key("coin", size), () =>
    {
        var p = PicturePainter.Icon(size);
        p.Fill(q => Sdf.Circle(q, Vector2.Zero, 0.96f), GoldRim);
        // Raised by 0.04 from the rim's centre, so the rim shows 0.06 at the top and 0.14 at the
        // bottom, which gives the coin a thick lower edge.
        p.Fill(q => Sdf.Circle(q, new Vector2(0f, 0.04f), 0.86f), PicturePainter.Vertical(GoldLight, GoldDeep, 0.9f, -0.8f));
        p.Fill(q => Sdf.Ring(q, new Vector2(0f, 0.04f), 0.62f, 0.06f), Color.Hex("#E0960F"));
        // The gradient runs the other way from the face, dark at the top, so the middle looks
        // sunken. Its radius of 0.59 meets the inner edge of the ring, 0.62 less half of 0.06.
        p.Fill(q => Sdf.Circle(q, new Vector2(0f, 0.04f), 0.59f), PicturePainter.Vertical(GoldDeep, Gold, 0.6f, -0.6f));
        p.Fill(q => StarShape(q, new Vector2(0f, 0.02f), 0.4f, 0.45f), Color.Hex("#FFF4C2"));
        p.Fill(q => Sdf.Segment(q, new Vector2(-0.56f, 0.36f), new Vector2(-0.3f, 0.62f), 0.07f), new Color(1f, 1f, 1f, 0.7f));
        return p.ToPicture("Coin");
    });

    /// <summary>A cut blue gem.</summary>
    public static Picture Gem(int size = 128) => Pictures.Made(Pictures.Key("gem", size), () =>
    {
        var p = PicturePainter.Icon(size);
        // Corner points shared by the facets, so that neighbours meet exactly. The points at y =
        // 0.18 form the widest line, with three facets above it and three below. Moving a point
        // reshapes every facet that uses it.
        Vector2 tl = new(-0.52f, 0.62f), tr = new(0.52f, 0.62f), l = new(-0.92f, 0.18f), r = new(0.92f, 0.18f), bottom = new(0f, -0.9f);
        Vector2 il = new(-0.34f, 0.18f), ir = new(0.34f, 0.18f), top = new(0f, 0.62f);
        // The outline is the gem's own shape grown by 0.05; the next fill covers all but that
        // border. The facets then go over this base coat.
        p.Fill(q => Sdf.Polygon(q, [tl, tr, r, bottom, l]) - 0.05f, Color.Hex("#1479A8"));
        p.Fill(q => Sdf.Polygon(q, [tl, tr, r, bottom, l]), Color.Hex("#3EC1F3"));
        p.Fill(q => Sdf.Polygon(q, [l, il, bottom]), Color.Hex("#1E9AD3"));
        p.Fill(q => Sdf.Polygon(q, [il, ir, bottom]), Color.Hex("#62D3FB"));
        p.Fill(q => Sdf.Polygon(q, [ir, r, bottom]), Color.Hex("#2AAEE8"));
        p.Fill(q => Sdf.Polygon(q, [tl, top, il, l]), Color.Hex("#8FE2FF"));
        p.Fill(q => Sdf.Polygon(q, [top, tr, r, ir]), Color.Hex("#6AD6FD"));
        p.Fill(q => Sdf.Polygon(q, [top, ir, il]), Color.Hex("#C4F0FF"));
        p.Fill(q => StarShape(q, new Vector2(-0.42f, 0.44f), 0.2f, 0.3f), new Color(1f, 1f, 1f, 0.9f));
        return p.ToPicture("Gem");
    });

    /// <summary>A padlock: grey shackle, gold body, dark keyhole.</summary>
    public static Picture Lock(int size = 128) => Pictures.Made(Pictures.Key("lock", size), () =>
    {
        var p = PicturePainter.Icon(size);
        var shackleCenter = new Vector2(0f, 0.22f);
        // The term 0.22 - q.Y is negative only above y = 0.22, so the intersection keeps the upper
        // half of the ring. The legs carry on from there with a radius of 0.085, half the ring's
        // thickness of 0.17, so the joins are flush.
        p.Fill(
            q => Sdf.Union(
                Sdf.Intersect(Sdf.Ring(q, shackleCenter, 0.42f, 0.17f), 0.22f - q.Y),
                Sdf.Union(Sdf.Segment(q, new Vector2(-0.42f, 0.22f), new Vector2(-0.42f, -0.1f), 0.085f), Sdf.Segment(q, new Vector2(0.42f, 0.22f), new Vector2(0.42f, -0.1f), 0.085f))),
            PicturePainter.Vertical(Color.Hex("#E3E8EF"), Color.Hex("#8C96A6"), 0.75f, -0.1f));
        // Painted after the shackle so that it hides the leg ends: the body's top is at -0.38 +
        // 0.52 = 0.14, while the legs reach down to -0.1.
        p.Fill(q => Sdf.Box(q, new Vector2(0f, -0.38f), new Vector2(0.7f, 0.52f), 0.18f), GoldRim);
        p.Fill(q => Sdf.Box(q, new Vector2(0f, -0.36f), new Vector2(0.63f, 0.45f), 0.14f), PicturePainter.Vertical(GoldLight, GoldDeep, 0.1f, -0.85f));
        p.Fill(q => Sdf.Union(Sdf.Circle(q, new Vector2(0f, -0.26f), 0.13f), Sdf.Box(q, new Vector2(0f, -0.47f), new Vector2(0.055f, 0.18f), 0.05f)), Color.Hex("#5C3A00"));
        return p.ToPicture("Lock");
    });

    /// <summary>A white play triangle with rounded corners.</summary>
    public static Picture Play(int size = 128) => Pictures.Made(Pictures.Key("play", size), () =>
    {
        var p = PicturePainter.Icon(size);
        // Subtracting 0.12 rounds the corners and pushes the tip from 0.72 out to 0.84.
        p.Fill(q => Sdf.Polygon(q, [new Vector2(-0.42f, 0.66f), new Vector2(0.72f, 0f), new Vector2(-0.42f, -0.66f)]) - 0.12f, Color.White);
        return p.ToPicture("Play");
    });

    /// <summary>A white chevron pointing left.</summary>
    public static Picture ArrowLeft(int size = 128) => Pictures.Made(Pictures.Key("arrow-left", size), () => Chevron(size, -1f, "Arrow left"));

    /// <summary>A white chevron pointing right.</summary>
    public static Picture ArrowRight(int size = 128) => Pictures.Made(Pictures.Key("arrow-right", size), () => Chevron(size, 1f, "Arrow right"));

    /// <summary>A gold five-pointed star.</summary>
    public static Picture Star(int size = 128) => Pictures.Made(Pictures.Key("star", size), () =>
    {
        var p = PicturePainter.Icon(size);
        var c = new Vector2(0f, -0.04f);
        // The rim is larger than the face painted next (0.98 against 0.86) and is grown by 0.04
        // more. Both use the same inner share, so the border follows the star's outline.
        p.Fill(q => StarShape(q, c, 0.98f, 0.46f) - 0.04f, GoldRim);
        p.Fill(q => StarShape(q, c, 0.86f, 0.46f), PicturePainter.Vertical(GoldLight, GoldDeep, 0.8f, -0.8f));
        p.Fill(q => Sdf.Segment(q, new Vector2(-0.2f, 0.42f), new Vector2(-0.08f, 0.62f), 0.06f), new Color(1f, 1f, 1f, 0.75f));
        return p.ToPicture("Star");
    });

    /// <summary>A white video camera with a play mark cut in (rewarded videos).</summary>
    public static Picture Video(int size = 128) => Pictures.Made(Pictures.Key("video", size), () =>
    {
        var p = PicturePainter.Icon(size);
        p.Fill(q => Sdf.Box(q, new Vector2(-0.2f, 0f), new Vector2(0.6f, 0.46f), 0.16f), Color.White);
        // The lens starts at x = 0.3, inside the body, whose right edge is at 0.4, so the two
        // white shapes join without a gap.
        p.Fill(q => Sdf.Polygon(q, [new Vector2(0.3f, 0f), new Vector2(0.9f, 0.38f), new Vector2(0.9f, -0.38f)]) - 0.05f, Color.White);
        // Cut takes paint away, so it must follow both fills; the play mark is a hole that shows
        // what lies behind the icon.
        p.Cut(q => Sdf.Polygon(q, [new Vector2(-0.36f, 0.22f), new Vector2(0.04f, 0f), new Vector2(-0.36f, -0.22f)]) - 0.03f);
        return p.ToPicture("Video");
    });

    /// <summary>A white cross (close).</summary>
    public static Picture Close(int size = 128) => Pictures.Made(Pictures.Key("close", size), () =>
    {
        var p = PicturePainter.Icon(size);
        p.Fill(q => Sdf.Union(Sdf.Segment(q, new Vector2(-0.52f, -0.52f), new Vector2(0.52f, 0.52f), 0.14f), Sdf.Segment(q, new Vector2(-0.52f, 0.52f), new Vector2(0.52f, -0.52f), 0.14f)), Color.White);
        return p.ToPicture("Close");
    });

    /// <summary>A white tick.</summary>
    public static Picture Check(int size = 128) => Pictures.Made(Pictures.Key("check", size), () =>
    {
        var p = PicturePainter.Icon(size);
        // Both strokes share the corner point and a radius of 0.14, so their round ends merge into
        // one smooth bend.
        p.Fill(q => Sdf.Union(Sdf.Segment(q, new Vector2(-0.6f, 0.02f), new Vector2(-0.18f, -0.42f), 0.14f), Sdf.Segment(q, new Vector2(-0.18f, -0.42f), new Vector2(0.62f, 0.48f), 0.14f)), Color.White);
        return p.ToPicture("Check");
    });

    /// <summary>A white cog with eight teeth and a hole (settings).</summary>
    public static Picture Gear(int size = 128) => Pictures.Made(Pictures.Key("gear", size), () =>
    {
        var p = PicturePainter.Icon(size);
        p.Fill(q => Sdf.Circle(q, Vector2.Zero, 0.62f), Color.White);
        for (var i = 0; i < 8; i++)
        {
            var angle = i * MathF.PI / 4f;
            var d = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            // Each tooth starts at 0.55, inside the disc of 0.62, and reaches 0.82 + 0.13 = 0.95.
            // The direction is declared within the loop, so each callback holds its own.
            p.Fill(q => Sdf.Segment(q, d * 0.55f, d * 0.82f, 0.13f), Color.White);
        }

        // Comes last, so that no later fill can close the hole.
        p.Cut(q => Sdf.Circle(q, Vector2.Zero, 0.26f));
        return p.ToPicture("Gear");
    });

    /// <summary>
    /// Draws both arrows from one shape by mirroring x: direction 1 puts the tip at 0.32 and the
    /// arm ends at -0.22, and -1 swaps the signs. Other values would stretch or squash it.
    /// </summary>
    private static Picture Chevron(int size, float direction, string name)
    {
        var p = PicturePainter.Icon(size);
        var tip = new Vector2(0.32f * direction, 0f);
        p.Fill(q => Sdf.Union(Sdf.Segment(q, new Vector2(-0.22f * direction, 0.56f), tip, 0.15f), Sdf.Segment(q, new Vector2(-0.22f * direction, -0.56f), tip, 0.15f)), Color.White);
        return p.ToPicture(name);
    }

    /// <summary>
    /// Returns the signed distance to a five-pointed star, so callers can subtract from it as with
    /// any other shape. The inner radius is a share of the outer one: 0.4 with a share of 0.45
    /// gives 0.18.
    /// </summary>
    private static float StarShape(Vector2 q, Vector2 center, float outer, float innerShare)
    {
        // Kept on the stack because this runs for each sampled point, where a heap array per call
        // would be costly.
        Span<Vector2> points = stackalloc Vector2[10];
        for (var i = 0; i < 10; i++)
        {
            var radius = i % 2 == 0 ? outer : outer * innerShare;
            // Starts straight up and steps by 36 degrees: i = 0 is the top tip at 90, i = 1 the
            // first notch at 126. Even indices are tips and odd ones notches.
            var angle = (90f + i * 36f) * MathUtil.Deg2Rad;
            points[i] = center + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
        }

        return Sdf.Polygon(q, points);
    }
}
