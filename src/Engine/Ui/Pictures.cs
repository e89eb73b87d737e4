using System.Globalization;
using System.Numerics;
using Quelmar.Engine.Rendering;

namespace Quelmar.Engine.Ui;

/// <summary>
/// Pictures generated in code for the game's look: white shapes to tint (rounded rects, circles, rings), baked
/// panels, bars and shadows for sliced images. Each is made once per set of arguments and shared,
/// so do not paint on a returned picture; make your own with <see cref="Picture"/> for that. A call looks the
/// picture up by a key string, so fetch pictures when a screen is built and keep them, not every frame.
/// </summary>
/// <remarks>
/// Sliced shapes are painted at two pixels per canvas unit, so their corners stay sharp on screens up to twice
/// the reference size; radii and widths are in canvas units.
/// </remarks>
public static class Pictures
{
    private const float SlicedPixelsPerUnit = 2f;

    // A clear pixel round sliced shapes: turned or seen in perspective, their edges then come out smooth.
    private const float EdgeMargin = 2f;
    private static readonly Dictionary<string, Picture> s_made = new(StringComparer.Ordinal);

    /// <summary>A white rounded rectangle to slice and tint (buttons, bars, cards).</summary>
    public static Picture RoundedRect(float radius = 24f) => Made(Key("rounded", radius), () =>
    {
        var r = Math.Max(radius, 0f) * SlicedPixelsPerUnit;
        var size = (int)MathF.Ceiling(2f * (r + EdgeMargin) + 4f);
        var c = new Vector2(size * 0.5f);
        var painter = PicturePainter.InPixels(size, size);
        painter.Fill(p => Sdf.Box(p, c, c - new Vector2(EdgeMargin), r), Color.White);
        return painter.ToPicture($"Rounded rect {radius}", Insets.All(r + EdgeMargin + 1f), SlicedPixelsPerUnit);
    });

    /// <summary>A white rounded outline to slice and tint (selection frames).</summary>
    public static Picture Outline(float radius = 24f, float width = 4f) => Made(Key("outline", radius, width), () =>
    {
        var r = Math.Max(radius, width) * SlicedPixelsPerUnit;
        var w = width * SlicedPixelsPerUnit;
        var size = (int)MathF.Ceiling(2f * (r + EdgeMargin) + 4f);
        var c = new Vector2(size * 0.5f);
        var painter = PicturePainter.InPixels(size, size);
        painter.Fill(p => Band(Sdf.Box(p, c, c - new Vector2(EdgeMargin), r), w), Color.White);
        return painter.ToPicture($"Outline {radius} {width}", Insets.All(r + EdgeMargin + 1f), SlicedPixelsPerUnit);
    });

    /// <summary>The game's panel: a rounded dark fill with a faint light outline (sliced, draw it white).</summary>
    public static Picture Panel(float radius = 24f) => Panel(radius, Color.Hex("#1B2340").WithAlpha(0.88f), new Color(1f, 1f, 1f, 0.15f), 4f);

    public static Picture Panel(float radius, Color fill, Color outline, float outlineWidth) => Made(Key("panel", radius, fill, outline, outlineWidth), () =>
    {
        var r = Math.Max(radius, outlineWidth) * SlicedPixelsPerUnit;
        var w = outlineWidth * SlicedPixelsPerUnit;
        var size = (int)MathF.Ceiling(2f * (r + EdgeMargin) + 4f);
        var c = new Vector2(size * 0.5f);
        var half = c - new Vector2(EdgeMargin);
        var painter = PicturePainter.InPixels(size, size);
        painter.Fill(p => Sdf.Box(p, c, half, r), fill);
        if (w > 0f)
        {
            painter.Fill(p => Band(Sdf.Box(p, c, half, r), w), outline);
        }

        return painter.ToPicture($"Panel {radius}", Insets.All(r + EdgeMargin + 1f), SlicedPixelsPerUnit);
    });

    /// <summary>A rounded bar shaded from <paramref name="top"/> to <paramref name="bottom"/> (sliced).</summary>
    public static Picture GradientBar(Color top, Color bottom, float radius = 16f) => Made(Key("bar", top, bottom, radius), () =>
    {
        var r = Math.Max(radius, 1f) * SlicedPixelsPerUnit;
        var width = (int)MathF.Ceiling(2f * (r + EdgeMargin) + 4f);
        var height = (int)MathF.Ceiling(Math.Max(2f * (r + EdgeMargin) + 4f, 64f));
        var c = new Vector2(width * 0.5f, height * 0.5f);
        var painter = PicturePainter.InPixels(width, height);
        painter.Fill(p => Sdf.Box(p, c, c - new Vector2(EdgeMargin), r), PicturePainter.Vertical(top, bottom, height - EdgeMargin, EdgeMargin));
        return painter.ToPicture("Gradient bar", Insets.All(r + EdgeMargin + 1f), SlicedPixelsPerUnit);
    });

    /// <summary>
    /// A soft black rounded shadow to slice under a panel or button: give its image the shape's rect grown by
    /// <paramref name="blur"/> on every side; it fades across the shape's edge, from solid one blur inside to clear one blur outside.
    /// </summary>
    public static Picture SoftShadow(float radius = 24f, float blur = 16f) => Made(Key("shadow", radius, blur), () =>
    {
        var r = Math.Max(radius, 0f) * SlicedPixelsPerUnit;
        var b = Math.Max(blur, 0.5f) * SlicedPixelsPerUnit;
        var size = (int)MathF.Ceiling(2f * (r + 2f * b) + 2f);
        var c = new Vector2(size * 0.5f);
        var painter = PicturePainter.InPixels(size, size);
        painter.Soft(p => Sdf.Box(p, c, c - new Vector2(b), r + b), Color.Black, b);
        return painter.ToPicture($"Soft shadow {radius} {blur}", Insets.All(r + 2f * b + 1f), SlicedPixelsPerUnit);
    });

    /// <summary>A white disc.</summary>
    public static Picture Circle(int size = 128) => Made(Key("circle", size), () =>
    {
        var painter = PicturePainter.Icon(size);
        painter.Fill(p => Sdf.Circle(p, Vector2.Zero, 1f), Color.White);
        return painter.ToPicture("Circle");
    });

    /// <summary>A white ring; <paramref name="thickness"/> is a share of the radius.</summary>
    public static Picture Ring(float thickness = 0.2f, int size = 256) => Made(Key("ring", thickness, size), () =>
    {
        var t = Math.Clamp(thickness, 0.01f, 1f);
        var painter = PicturePainter.Icon(size);
        painter.Fill(p => Sdf.Ring(p, Vector2.Zero, 1f - t * 0.5f, t), Color.White);
        return painter.ToPicture("Ring");
    });

    /// <summary>
    /// One slice of a prize wheel with <paramref name="count"/> slices, pointing up from the picture's centre, with a
    /// light edge. Lay <paramref name="count"/> images over the same rect, turned by 360 / count degrees each.
    /// </summary>
    public static Picture WheelSegment(int count, Color color, int size = 512) => Made(Key("wheel", count, color, size), () =>
    {
        var n = Math.Clamp(count, 2, 64);
        var half = 180f / n;
        var painter = PicturePainter.Icon(size);
        var rim = Color.Lerp(color, Color.Black, 0.18f);
        var hub = Color.Lerp(color, Color.White, 0.22f);
        painter.Fill(p => Sdf.Pie(p, Vector2.Zero, 0.98f, half), p => Color.Lerp(hub, rim, p.Length()));
        painter.Fill(p => Sdf.Intersect(Band(Sdf.Pie(p, Vector2.Zero, 0.98f, half), 0.014f), Sdf.Circle(p, Vector2.Zero, 0.975f)), new Color(1f, 1f, 1f, 0.85f));
        return painter.ToPicture($"Wheel segment {n}");
    });

    /// <summary>The band of width <paramref name="width"/> just inside a shape's edge.</summary>
    private static float Band(float d, float width) => Sdf.Intersect(d, -(d + width));

    /// <summary>The picture made under <paramref name="key"/>, made by <paramref name="make"/> the first time.</summary>
    public static Picture Made(string key, Func<Picture> make)
    {
        if (!s_made.TryGetValue(key, out var picture))
        {
            picture = make();
            s_made[key] = picture;
        }

        return picture;
    }

    /// <summary>A cache key for <see cref="Made"/>: the kind and the arguments, culture-free.</summary>
    public static string Key(string kind, params object[] args)
    {
        var parts = new string[args.Length + 1];
        parts[0] = kind;
        for (var i = 0; i < args.Length; i++)
        {
            parts[i + 1] = Convert.ToString(args[i], CultureInfo.InvariantCulture) ?? string.Empty;
        }

        return string.Join('|', parts);
    }
}
