using System.Numerics;
using Quelmar.Engine.Ui;

namespace Quelmar.CityMap;

/// <summary>Lines of a map drawn as thin turned rects: placing one between two points, and cutting one to a disc.</summary>
public static class MapLines
{
    /// <summary>Lays <paramref name="bar"/> (anchored and pivoted at its parent's centre) from <paramref name="a"/> to <paramref name="b"/>.</summary>
    public static void Place(RectTransform bar, Vector2 a, Vector2 b, float width)
    {
        var d = b - a;
        bar.AnchoredPosition = (a + b) * 0.5f;
        // A little longer than the gap, so joints between bars close.
        bar.SizeDelta = new Vector2(d.Length() + width, width);
        bar.Rotation = MathF.Atan2(d.Y, d.X) * (180f / MathF.PI);
    }

    /// <summary>Cuts the segment from <paramref name="a"/> to <paramref name="b"/> to the disc of <paramref name="radius"/> about zero; false when none of it is inside.</summary>
    public static bool ClipToDisc(ref Vector2 a, ref Vector2 b, float radius)
    {
        var d = b - a;
        var qa = Vector2.Dot(d, d);
        var qb = 2f * Vector2.Dot(a, d);
        var qc = Vector2.Dot(a, a) - radius * radius;
        if (qa < 1e-8f)
        {
            return qc <= 0f;
        }

        var disc = qb * qb - 4f * qa * qc;
        if (disc < 0f)
        {
            return false;
        }

        var root = MathF.Sqrt(disc);
        var t0 = MathF.Max((-qb - root) / (2f * qa), 0f);
        var t1 = MathF.Min((-qb + root) / (2f * qa), 1f);
        if (t1 <= t0)
        {
            return false;
        }

        var start = a;
        a = start + d * t0;
        b = start + d * t1;
        return true;
    }
}
