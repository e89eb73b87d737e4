/*
 * Paints the reward art in code, so no image files are needed. Each picture property paints on its
 * first read and keeps the result in a static field, so later reads return the same object and a
 * change to the painting shows only in a new run. The painters work in pixels with y growing
 * downward, and later shapes cover earlier ones, so the order of the calls is part of each
 * drawing. Collectible stands apart: it wraps a picture it is given in a template for a small UI
 * entity.
 */
using System.Numerics;
using Quelmar.Content.Ui;
using Quelmar.Engine;
using Quelmar.Engine.Rendering;
using Quelmar.Engine.Ui;

namespace Quelmar.Content.Garage;

/// <summary>The rewards' pictures, painted once: the wheel's rim lights, the shine, a gift box and a prize car.</summary>
internal static class RewardPictures
{
    /// <summary>
    /// Being even, this lets the two idle pictures alternate all the way round: bulb 15 and bulb 0
    /// are never lit together.
    /// </summary>
    public const int Bulbs = 16;

    /// <summary>
    /// The array itself is cached and handed out, so a caller that wrote into it would change the
    /// lights for all other readers.
    /// </summary>
    private static Picture[]? s_idle;
    private static Picture[]? s_chase;
    private static Picture? s_shine;
    private static Picture? s_gift;
    private static Picture? s_car;
    private static Picture? s_goldStar;
    private static Picture? s_emptyStar;

    /// <summary>Two pictures of the rim: every other bulb lit, then the others.</summary>
    public static Picture[] IdleLights => s_idle ??= [Lights(2, 0), Lights(2, 1)];

    /// <summary>Three pictures that chase one lit bulb in three round the rim.</summary>
    public static Picture[] ChaseLights => s_chase ??= [Lights(3, 0), Lights(3, 1), Lights(3, 2)];

    /// <summary>Soft golden rays to turn behind a prize.</summary>
    public static Picture Shine => s_shine ??= PaintShine();

    public static Picture Gift => s_gift ??= PaintGift();

    public static Picture Car => s_car ??= PaintCar();

    /// <summary>A rating star, gold when chosen.</summary>
    public static Picture GoldStar => s_goldStar ??= PaintStar(Color.Hex("#FFE066"), Color.Hex("#FFA600"), Color.Hex("#C25100"), "Star gold");

    public static Picture EmptyStar => s_emptyStar ??= PaintStar(Color.Hex("#56618A"), Color.Hex("#3A4470"), Color.Hex("#2A3150"), "Star empty");

    /// <summary>
    /// Paints the whole rim with the bulbs lit whose index leaves the remainder phase when divided
    /// by every; phase must therefore lie between 0 and every - 1, or no bulb lights up.
    /// </summary>
    private static Picture Lights(int every, int phase)
    {
        const float size = 512f;
        var art = PicturePainter.Pixels((int)size, (int)size);
        var lit = Color.Hex("#FFF3B0");
        var dim = Color.Hex("#8A5A00");
        for (var i = 0; i < Bulbs; i++)
        {
            // Sine for x and minus cosine for y put bulb 0 at the top and run clockwise: bulb 4 is
            // a quarter turn on, at about (494, 256).
            var a = i * MathF.Tau / Bulbs;
            var x = size * 0.5f + MathF.Sin(a) * size * 0.465f;
            var y = size * 0.5f - MathF.Cos(a) * size * 0.465f;
            var on = i % every == phase;
            if (on)
            {
                // The glow goes down before the disc so that the bulb stays crisp on top of its
                // halo.
                art.Glow(x, y, 26f, lit.WithAlpha(0.7f));
            }

            art.Disc(x, y, 9f, on ? lit : dim, 1f);
        }

        return art.ToPicture($"Rim lights {every}/{phase}");
    }

    /// <summary>
    /// Draws twelve thin triangles from the centre, 30 degrees apart, then lays a round glow over
    /// the middle where they meet.
    /// </summary>
    private static Picture PaintShine()
    {
        const float size = 512f;
        var art = PicturePainter.Pixels((int)size, (int)size);
        var c = new Vector2(size * 0.5f);
        const int rays = 12;
        // Allocated once outside the loops and refilled for each triangle, since a stackalloc
        // inside them would take more stack on every pass.
        Span<Vector2> ray = stackalloc Vector2[3];
        // Each ray is three layers of shrinking length, so it fades as it reaches out.
        for (var i = 0; i < rays; i++)
        {
            var a = i * MathF.Tau / rays;
            for (var layer = 1; layer <= 3; layer++)
            {
                // Layer 1 reaches about 146 pixels and layer 3 about 253, just inside the 256 from
                // the centre to the edge; a larger factor would cut the rays off.
                var length = size * (0.18f + 0.105f * layer);
                // The shortest layer is the widest, 0.074 radians to each side against 0.05 for
                // the longest, so a ray also narrows as it goes out.
                var half = 0.05f + 0.012f * (3 - layer);
                ray[0] = c;
                ray[1] = c + new Vector2(MathF.Sin(a - half), -MathF.Cos(a - half)) * length;
                ray[2] = c + new Vector2(MathF.Sin(a + half), -MathF.Cos(a + half)) * length;
                art.Polygon(ray, Color.Hex("#FFD23F").WithAlpha(0.09f));
            }
        }

        art.Glow(c.X, c.Y, size * 0.42f, Color.Hex("#FFF3B0").WithAlpha(0.55f));
        return art.ToPicture("Shine");
    }

    private static Picture PaintGift()
    {
        var art = PicturePainter.Pixels(256, 256);
        var ribbon = Color.Hex("#FFC93C");
        art.RoundedRect(40f, 112f, 176f, 124f, 10f, Color.Hex("#D62F3D"));
        // The shade ends at y 236, level with the bottom of the box (112 + 124); move them
        // together.
        art.Rect(40f, 200f, 176f, 36f, new Color(0f, 0f, 0f, 0.14f));
        art.RoundedRect(26f, 80f, 204f, 44f, 10f, Color.Hex("#F25563"));
        // Drawn after the box and the lid so that it crosses both, from the lid's top at 80 down
        // to 236.
        art.Rect(112f, 80f, 32f, 156f, ribbon);
        art.Rect(112f, 80f, 8f, 156f, new Color(1f, 1f, 1f, 0.25f));
        art.Disc(96f, 58f, 28f, ribbon, 1f);
        art.Disc(160f, 58f, 28f, ribbon, 1f);
        art.Disc(96f, 58f, 12f, Color.Hex("#F4A300"), 1f);
        art.Disc(160f, 58f, 12f, Color.Hex("#F4A300"), 1f);
        // The knot comes last to cover the inner edges of the two loops.
        art.Disc(128f, 76f, 16f, Color.Hex("#F4A300"), 1f);
        return art.ToPicture("Gift");
    }

    private static Picture PaintCar()
    {
        var art = PicturePainter.Pixels(256, 160);
        var paint = Color.Hex("#8E44AD");
        art.Ellipse(128f, 140f, 112f, 10f, new Color(0f, 0f, 0f, 0.3f), 6f);
        art.RoundedRect(66f, 30f, 120f, 56f, 24f, paint);
        art.RoundedRect(80f, 40f, 96f, 34f, 12f, Color.Hex("#6FA8DC"));
        art.Rect(124f, 40f, 7f, 34f, paint);
        // Painted after the cabin and window, whose lower edges run below y 66 and are hidden by
        // the body.
        art.RoundedRect(14f, 66f, 228f, 58f, 22f, paint);
        art.Rect(14f, 100f, 228f, 8f, new Color(0f, 0f, 0f, 0.18f));
        art.RoundedRect(230f, 78f, 10f, 12f, 4f, Color.Hex("#FFD27A"));
        art.RoundedRect(16f, 78f, 8f, 12f, 3f, Color.Hex("#E63946"));
        foreach (var x in new[] { 68f, 188f })
        {
            art.Disc(x, 122f, 27f, Color.Hex("#222222"), 1f);
            art.Disc(x, 122f, 12f, Color.Hex("#C4C4C4"), 1f);
        }

        return art.ToPicture("Prize car");
    }

    private static Picture PaintStar(Color top, Color bottom, Color rim, string name)
    {
        // The full star in the rim colour lies under a smaller one on the same centre, which
        // leaves the border showing.
        var art = PicturePainter.Pixels(256, 256);
        art.Polygon(StarPoints(128f, 134f, 124f), rim);
        art.Polygon(StarPoints(128f, 134f, 106f), top, bottom);
        art.Polygon(StarPoints(118f, 118f, 40f), new Color(1f, 1f, 1f, 0.16f));
        return art.ToPicture(name);
    }

    /// <summary>
    /// Returns the outline clockwise from the top tip, with tips at even indices and notches at odd
    /// ones, 36 degrees apart. With outer 100, point 0 is 100 above the centre and point 1 is 45
    /// away, about 26 right and 36 up.
    /// </summary>
    private static Vector2[] StarPoints(float cx, float cy, float outer)
    {
        var points = new Vector2[10];
        for (var i = 0; i < 10; i++)
        {
            var r = i % 2 == 0 ? outer : outer * 0.45f;
            var a = i * MathF.PI / 5f;
            points[i] = new Vector2(cx + MathF.Sin(a) * r, cy - MathF.Cos(a) * r);
        }

        return points;
    }

    /// <summary>A small icon that flies in a collection burst.</summary>
    public static Template Collectible(string name, Picture icon) => new(name, world =>
    {
        // Runs when the template is instantiated, not when Collectible is called; the entities it
        // makes share the one icon.
        var e = world.CreateEntity(name);
        var rect = e.AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(64f, 64f);
        var image = e.AddComponent<Image>();
        image.Picture = icon;
        // Keeps a flying icon from catching clicks meant for the buttons beneath it.
        image.RaycastTarget = false;
        return e;
    });
}
