/*
 * Paints the city across the water, by day or by night, as one picture. PaintSkyline first lays
 * out two rows of towers with a seeded generator, then paints from back to front: sky, far towers,
 * landmark, near towers, water, promenade. The night flag changes colours and lights but not the
 * layout, so both pictures show the same city. Each random detail comes from a fixed seed or from
 * the seed stored in a Tower, so the order and number of draws are part of the picture: an added
 * draw shifts what follows it in that generator. Coordinates grow downwards, with Shore and
 * Promenade as the shared heights.
 */
using System.Numerics;
using Quelmar.Content.Ui;
using Quelmar.Engine.Rendering;
using Quelmar.Engine.Ui;

namespace Quelmar.Content.Boot;

public static partial class LoadingPictures
{
    /// <summary>
    /// The water's edge. Far towers stand on it, near ones 10 below it, and the water is filled in
    /// from there down to Promenade.
    /// </summary>
    private const float Shore = 520f;
    private const float Promenade = 628f;

    /// <summary>
    /// A Tower stores an index into this array, so reordering the colours or changing their number
    /// recolours the city.
    /// </summary>
    private static readonly Color[] s_facades =
    [
        Color.Hex("#E8D8C4"), Color.Hex("#C9D6DF"), Color.Hex("#F1C6A8"), Color.Hex("#B7C9A8"),
        Color.Hex("#D9B8C4"), Color.Hex("#A9B8D9"), Color.Hex("#EFE3B0"), Color.Hex("#C4C4C4"),
    ];

    private static readonly Color WindowDay = Color.Hex("#6FA8DC");
    private static readonly Color WindowNight = Color.Hex("#FFD27A");
    /// <summary>
    /// Both sky colours are used beyond the gradient: the moon's crescent is cut out with a blend
    /// of them, and near towers are tinted towards the top one.
    /// </summary>
    private static readonly Color NightSkyTop = Color.Hex("#0B1633");
    private static readonly Color NightSkyLow = Color.Hex("#23305A");

    /// <summary>
    /// Towers casts a draw from 0 to 3 to this type, so the members have to keep the values 0 to 3,
    /// and a new one is not picked until that limit is raised. Flat has no drawing of its own.
    /// </summary>
    private enum Roof
    {
        Flat,
        Setback,
        Antenna,
        Tank,
    }

    private static Picture PaintSkyline(bool night)
    {
        var art = PicturePainter.Pixels(Width, Height);
        var random = new Random(7);
        // Both rows draw from the same generator, far row first. Changing the far row's sizes can
        // change how many towers fit, and so the near row as well.
        var far = Towers(random, -20f, 38f, 70f, 90f, 230f);
        var mid = Towers(random, -30f, 62f, 120f, 140f, 330f);

        PaintSky(art, night);
        foreach (var t in far)
        {
            PaintFarTower(art, t, night);
        }

        PaintLandmark(art, night);
        foreach (var t in mid)
        {
            PaintTower(art, t, night);
        }

        PaintWater(art, mid, night);
        PaintPromenade(art, night);
        return art.ToPicture(night ? "Skyline by night" : "Skyline by day");
    }

    /// <summary>
    /// Lays out one row from left to right, starting off the left edge and going on past the right
    /// one, so that the row has no visible end.
    /// </summary>
    private static List<Tower> Towers(Random random, float start, float minWidth, float maxWidth, float minHeight, float maxHeight)
    {
        var towers = new List<Tower>();
        for (var x = start; x < Width + 40f;)
        {
            var width = minWidth + random.NextSingle() * (maxWidth - minWidth);
            // Taller towers cluster in the middle, as a downtown does.
            var centre = 1f - MathF.Abs((x + width * 0.5f) / Width - 0.55f) * 1.3f;
            // The middle factor is 1 at 55 % of the width and falls to 0.285 at the left edge and
            // 0.415 at the right. It is multiplied by 0.55 to 1.15 and clamped, so heights stay
            // within the given range: a near tower at the peak gets at least 140 + 190 * 0.55 =
            // 244.5.
            var height = minHeight + (maxHeight - minHeight) * Math.Clamp(centre * (0.55f + random.NextSingle() * 0.6f), 0f, 1f);
            // The arguments are drawn in the order written: facade, roof, seed. The seed gives
            // each tower its own generator for windows, so painting takes nothing from the
            // layout's sequence.
            towers.Add(new Tower(x, width, height, random.Next(s_facades.Length), (Roof)random.Next(4), random.Next()));
            // The step adds -4 to +6 to the width, so neighbours overlap slightly or leave a
            // narrow gap. It stays positive because the smallest width is 38.
            x += width + random.NextSingle() * 10f - 4f;
        }

        return towers;
    }

    private static void PaintSky(PicturePainter art, bool night)
    {
        if (!night)
        {
            art.Gradient(0f, Shore, Color.Hex("#8EC9F0"), Color.Hex("#DCEFFB"));
            art.Glow(1010f, 150f, 300f, Color.Hex("#FFF4D6").WithAlpha(0.65f));
            art.Disc(1010f, 150f, 44f, Color.Hex("#FFF8E6"), 2f);
            Cloud(art, 230f, 120f, 1.1f);
            Cloud(art, 610f, 70f, 0.8f);
            Cloud(art, 1180f, 260f, 0.7f);
            Cloud(art, 420f, 250f, 0.55f);
            return;
        }

        art.Gradient(0f, Shore, NightSkyTop, NightSkyLow);
        var stars = new Random(11);
        // Stars keep to y below 320, well above the shore. Each takes four draws: x, y, brightness
        // and radius.
        for (var i = 0; i < 170; i++)
        {
            var x = stars.NextSingle() * Width;
            var y = stars.NextSingle() * (Shore - 200f);
            var bright = 0.25f + stars.NextSingle() * 0.75f;
            art.Disc(x, y, 0.6f + stars.NextSingle() * 1.1f, new Color(1f, 1f, 0.95f, bright));
        }

        // The moon covers the stars behind it. The disc that cuts the crescent takes the sky's
        // blend at its own centre, 118 / 520 = 0.23, so moving it vertically means changing that
        // fraction too.
        art.Disc(1020f, 130f, 40f, Color.Hex("#F4F1DE"), 1.5f);
        // The crescent: the sky's own colour takes a bite out of the moon, then its glow lies over both.
        art.Disc(1040f, 118f, 36f, Color.Lerp(NightSkyTop, NightSkyLow, 118f / Shore), 1.5f);
        art.Glow(1020f, 130f, 220f, Color.Hex("#9FB4E8").WithAlpha(0.3f));
        art.Glow(640f, Shore, 700f, Color.Hex("#FFB86B").WithAlpha(0.16f));
    }

    private static void Cloud(PicturePainter art, float x, float y, float scale)
    {
        var shade = Color.Hex("#D3E6F5");
        var white = new Color(1f, 1f, 1f, 0.95f);
        // The shaded ellipse goes first and reaches 6 * scale lower than the white one, so only a
        // strip of shade shows as the cloud's underside. The scale applies to offsets and radii,
        // not to the edge softness.
        art.Ellipse(x, y + 18f * scale, 120f * scale, 22f * scale, shade, 3f);
        art.Disc(x - 60f * scale, y + 4f * scale, 34f * scale, white, 2f);
        art.Disc(x - 10f * scale, y - 16f * scale, 48f * scale, white, 2f);
        art.Disc(x + 48f * scale, y, 38f * scale, white, 2f);
        art.Ellipse(x, y + 14f * scale, 110f * scale, 20f * scale, white, 2f);
    }

    private static void PaintFarTower(PicturePainter art, Tower t, bool night)
    {
        var top = Shore - t.Height;
        // By day 70 % of the facade colour gives way to pale blue, which sets this row back behind
        // the near one. By night the far towers share one colour.
        var haze = night ? Color.Hex("#1A2547") : Color.Lerp(s_facades[t.Facade], Color.Hex("#B9D3EA"), 0.7f);
        art.Rect(t.X, top, t.Width, t.Height, haze);
        if (t.Roof == Roof.Antenna)
        {
            art.Rect(t.X + t.Width * 0.5f - 1f, top - 26f, 2f, 26f, haze);
        }

        if (!night)
        {
            return;
        }

        // A few lit windows far off read as the city's glow.
        var lights = new Random(t.Seed);
        // Each cell of the 8 by 11 grid takes one draw, lit or not, and about 22 % are lit. The
        // tower's seed keeps the pattern the same each time.
        for (var y = top + 8f; y < Shore - 8f; y += 11f)
        {
            for (var x = t.X + 5f; x < t.X + t.Width - 6f; x += 8f)
            {
                if (lights.NextSingle() < 0.22f)
                {
                    art.Rect(x, y, 3f, 4f, WindowNight.WithAlpha(0.55f));
                }
            }
        }
    }

    private static void PaintLandmark(PicturePainter art, bool night)
    {
        // Quelmar Tower: a slender needle above the downtown, its beacon red by night.
        const float x = 742f;
        var body = night ? Color.Hex("#233055") : Color.Hex("#C9D6DF");
        var side = night ? Color.Hex("#18213D") : Color.Hex("#9FB0C4");
        // The needle narrows from 68 at the shore to 40 at y = 120. The darker side face that
        // follows shares its right edge, so the two outlines have to change together.
        art.Polygon([new(x - 34f, Shore), new(x - 20f, 120f), new(x + 20f, 120f), new(x + 34f, Shore)], body);
        art.Polygon([new(x + 6f, Shore), new(x + 8f, 120f), new(x + 20f, 120f), new(x + 34f, Shore)], side);
        art.RoundedRect(x - 40f, 104f, 80f, 24f, 8f, night ? Color.Hex("#2C3B66") : Color.Hex("#E8EEF3"));
        art.Rect(x - 36f, 112f, 72f, 6f, night ? WindowNight : WindowDay);
        // The mast starts at y = 30, which is also where the beacon is placed at night.
        art.Rect(x - 2f, 30f, 4f, 76f, side);
        if (night)
        {
            art.Glow(x, 30f, 26f, Color.Hex("#FF4A4A").WithAlpha(0.9f));
            art.Disc(x, 30f, 3.5f, Color.Hex("#FF6B6B"));
            for (var y = 140f; y < Shore - 10f; y += 16f)
            {
                art.Rect(x - 12f, y, 24f, 3f, WindowNight.WithAlpha(0.7f));
            }
        }
    }

    private static void PaintTower(PicturePainter art, Tower t, bool night)
    {
        var baseY = Shore + 10f;
        var top = baseY - t.Height;
        var facade = s_facades[t.Facade];
        if (night)
        {
            // Tinting the shared facade colour here is enough for night: the walls and most of the
            // roof parts below are derived from it.
            facade = Color.Lerp(facade, NightSkyTop, 0.78f);
        }

        // The right 22 % is the shaded side, rounded to a whole number: a tower 100 wide gets a
        // side of 22 and a front of 78. Windows are placed on the front only.
        var sideWidth = MathF.Round(t.Width * 0.22f);
        var front = t.Width - sideWidth;
        art.RectGradient(t.X, top, front, t.Height, Lighter(facade, night ? 0.02f : 0.08f), Darker(facade, night ? 0.15f : 0.06f));
        art.Rect(t.X + front, top, sideWidth, t.Height, Darker(facade, night ? 0.35f : 0.2f));

        // The roof stands on top of the tower, above its stated height. A setback spans 0.18 to
        // 0.82 of the front, with its own shaded side starting where that ends.
        switch (t.Roof)
        {
            case Roof.Setback:
                art.Rect(t.X + front * 0.18f, top - 22f, front * 0.64f, 22f, Darker(facade, 0.04f));
                art.Rect(t.X + front * 0.82f, top - 22f, sideWidth * 0.7f, 22f, Darker(facade, night ? 0.35f : 0.2f));
                break;
            case Roof.Antenna:
                art.Rect(t.X + front * 0.5f - 1.5f, top - 38f, 3f, 38f, Darker(facade, 0.3f));
                if (night)
                {
                    art.Glow(t.X + front * 0.5f, top - 38f, 10f, Color.Hex("#FF5A5A"));
                }

                break;
            case Roof.Tank:
                art.Rect(t.X + front * 0.62f, top - 16f, 3f, 16f, Darker(facade, 0.45f));
                art.Rect(t.X + front * 0.62f + 15f, top - 16f, 3f, 16f, Darker(facade, 0.45f));
                art.RoundedRect(t.X + front * 0.62f - 2f, top - 34f, 22f, 20f, 5f, night ? Color.Hex("#2B2420") : Color.Hex("#8A6A50"));
                break;
        }

        art.Rect(t.X, top, t.Width, 4f, Lighter(facade, night ? 0.05f : 0.25f));
        PaintWindows(art, t, top, baseY - 12f, front, night);
    }

    private static void PaintWindows(PicturePainter art, Tower t, float top, float bottom, float front, bool night)
    {
        var lights = new Random(t.Seed);
        // A front of 78 gives 68 / 12, cut to 5 columns, with a step of 13.6 to spread them
        // evenly. The minimum of 1 keeps the division below from dividing by zero on a very narrow
        // front.
        var columns = Math.Max(1, (int)((front - 10f) / 12f));
        var step = (front - 10f) / columns;
        // Rows start below the roof edge and stop early enough for a window 9 high to end above
        // the given bottom.
        for (var y = top + 12f; y < bottom - 10f; y += 16f)
        {
            for (var c = 0; c < columns; c++)
            {
                var x = t.X + 6f + c * step + (step - 7f) * 0.5f;
                var lit = lights.NextSingle();
                if (night)
                {
                    // About 55 % of the windows are lit. The same draw sets their alpha, from 0.75
                    // to just under 1 (0.75 + 0.55 * 0.45 = 0.9975), so raising the threshold
                    // calls for a smaller factor.
                    var window = lit < 0.55f ? WindowNight.WithAlpha(0.75f + lit * 0.45f) : Color.Hex("#141C36");
                    art.Rect(x, y, 7f, 9f, window);
                }
                else
                {
                    art.Rect(x, y, 7f, 9f, WindowDay);
                    art.Rect(x, y, 7f, 3f, Lighter(WindowDay, 0.35f + lit * 0.2f));
                }
            }
        }
    }

    private static void PaintWater(PicturePainter art, List<Tower> mid, bool night)
    {
        var water = night ? Color.Hex("#101A38") : Color.Hex("#3AA6C9");
        var deep = night ? Color.Hex("#0A1128") : Color.Hex("#2B86A8");
        // The fill begins exactly at the foot of the near towers, 10 below Shore.
        art.Gradient(Shore + 10f, Promenade, Lighter(water, night ? 0f : 0.12f), deep);
        var ripples = new Random(3);
        // This has to be the list the near towers were painted from, or the reflections would not
        // line up with them. The glints further down use the same generator, so they shift when
        // the number of towers changes.
        foreach (var t in mid)
        {
            // Broken streaks under each tower: its reflection on the ripples.
            var colour = night ? WindowNight.WithAlpha(0.28f) : Color.Lerp(s_facades[t.Facade], Color.White, 0.2f).WithAlpha(0.22f);
            for (var y = Shore + 14f; y < Promenade - 6f; y += 5f)
            {
                // The streaks fade with depth: 1 - 14 / 108 = 0.87 on the first row and 0.08 on
                // the last, at y = 619.
                var fade = 1f - (y - Shore) / (Promenade - Shore);
                var inset = ripples.NextSingle() * t.Width * 0.3f;
                // The inset takes up to 30 % of the width and the length is half to all of what
                // remains, so a streak never reaches past its tower's sides.
                art.Rect(t.X + inset, y, (t.Width - inset) * (0.5f + ripples.NextSingle() * 0.5f), 2f, colour.WithAlpha(colour.A * fade));
            }
        }

        for (var i = 0; i < 60; i++)
        {
            var x = ripples.NextSingle() * Width;
            // Gives y from 536 to 620, which keeps the glints on the water.
            var y = Shore + 16f + ripples.NextSingle() * (Promenade - Shore - 24f);
            art.Rect(x, y, 18f + ripples.NextSingle() * 40f, 1.5f, new Color(1f, 1f, 1f, night ? 0.08f : 0.3f));
        }
    }

    private static void PaintPromenade(PicturePainter art, bool night)
    {
        var pavement = night ? Color.Hex("#3B3F4C") : Color.Hex("#CFC8BA");
        var kerb = night ? Color.Hex("#4A4D57") : Color.Hex("#B9B4A8");
        var asphalt = night ? Color.Hex("#1E2026") : Color.Hex("#3A3D42");
        // Four bands follow without a gap: a light edge to 634, pavement to 660, kerb to 665, then
        // asphalt to the bottom.
        art.Rect(0f, Promenade, Width, 6f, Lighter(pavement, 0.25f));
        art.Rect(0f, Promenade + 6f, Width, 26f, pavement);
        art.Rect(0f, Promenade + 32f, Width, 5f, kerb);
        art.Gradient(Promenade + 37f, Height, asphalt, Darker(asphalt, 0.25f));
        for (var x = 10f; x < Width; x += 90f)
        {
            art.Rect(x, 690f, 48f, 5f, Color.Hex("#F5C542"));
        }

        var trees = new Random(5);
        // Every 210 there is a tree, shifted right by up to 30, and a lamp 105 further on. The
        // draw is made by day and by night alike, so the trees stay in place.
        for (var x = 70f; x < Width; x += 210f)
        {
            Lamp(art, x + 105f, night);
            Tree(art, x + trees.NextSingle() * 30f, night);
        }

        // The light trails start and end 10 outside the picture so that no ends show. Red ones run
        // above the lane dashes at 690, pale ones below.
        if (night)
        {
            // Long exposure: the cars are gone, their lights stay.
            art.Line(new Vector2(-10f, 676f), new Vector2(Width + 10f, 672f), 3f, Color.Hex("#FF4040").WithAlpha(0.75f));
            art.Line(new Vector2(-10f, 683f), new Vector2(Width + 10f, 680f), 2f, Color.Hex("#FF7A5A").WithAlpha(0.5f));
            art.Line(new Vector2(-10f, 704f), new Vector2(Width + 10f, 708f), 3f, Color.Hex("#FFF3D0").WithAlpha(0.8f));
            art.Line(new Vector2(-10f, 712f), new Vector2(Width + 10f, 715f), 2f, Color.Hex("#FFE7A8").WithAlpha(0.5f));
        }
        else
        {
            Car(art, 330f, Color.Hex("#E63946"));
            Car(art, 930f, Color.Hex("#1D7BD8"));
        }
    }

    private static void Tree(PicturePainter art, float x, bool night)
    {
        var trunk = night ? Color.Hex("#2A211C") : Color.Hex("#6B4F3A");
        var crown = night ? Color.Hex("#1B3325") : Color.Hex("#3E8E41");
        var light = night ? Color.Hex("#24402C") : Color.Hex("#5FAF5A");
        // The trunk reaches 10 into the pavement, and the crown painted over it hides its top 8.
        art.Rect(x - 3f, Promenade - 26f, 6f, 36f, trunk);
        art.Disc(x, Promenade - 42f, 24f, crown);
        art.Disc(x - 7f, Promenade - 49f, 15f, light);
        art.Disc(x + 12f, Promenade - 36f, 14f, Lighter(crown, 0.05f));
    }

    private static void Lamp(PicturePainter art, float x, bool night)
    {
        var post = night ? Color.Hex("#11141C") : Color.Hex("#4A4F5C");
        art.Rect(x - 2f, Promenade - 62f, 4f, 70f, post);
        art.Rect(x - 2f, Promenade - 62f, 16f, 3f, post);
        if (night)
        {
            // Glow, pool of light and lamp head all centre on x + 12, under the arm that reaches
            // to x + 14.
            art.Glow(x + 12f, Promenade - 56f, 70f, WindowNight.WithAlpha(0.45f));
            art.Ellipse(x + 12f, Promenade + 18f, 60f, 10f, WindowNight.WithAlpha(0.18f), 8f);
            art.Disc(x + 12f, Promenade - 57f, 4f, Color.Hex("#FFF2C8"));
        }
        else
        {
            art.Disc(x + 12f, Promenade - 57f, 3.5f, Color.Hex("#E8E2D0"));
        }
    }

    private static void Car(PicturePainter art, float x, Color paint)
    {
        const float y = 678f;
        art.Ellipse(x, y + 20f, 66f, 6f, new Color(0f, 0f, 0f, 0.35f), 3f);
        // The car's height is fixed to suit the road; only x varies. The body's flat underside
        // lies level with the wheel centres, and the wheels are drawn after it.
        art.Polygon([new(x - 62f, y + 14f), new(x - 60f, y - 2f), new(x - 30f, y - 8f), new(x - 14f, y - 26f), new(x + 26f, y - 26f), new(x + 44f, y - 8f), new(x + 62f, y - 4f), new(x + 64f, y + 14f)], Lighter(paint, 0.1f), Darker(paint, 0.25f));
        art.Polygon([new(x - 10f, y - 22f), new(x + 6f, y - 22f), new(x + 6f, y - 9f), new(x - 24f, y - 9f)], Color.Hex("#24344A"));
        art.Polygon([new(x + 10f, y - 22f), new(x + 24f, y - 22f), new(x + 37f, y - 9f), new(x + 10f, y - 9f)], Color.Hex("#24344A"));
        art.Disc(x - 36f, y + 14f, 10f, Color.Hex("#1B1B1E"));
        art.Disc(x + 38f, y + 14f, 10f, Color.Hex("#1B1B1E"));
        art.Disc(x - 36f, y + 14f, 4.5f, Color.Hex("#C9CED6"));
        art.Disc(x + 38f, y + 14f, 4.5f, Color.Hex("#C9CED6"));
    }

    /// <summary>
    /// X is the left edge and Height is measured up from the foot, which the painter chooses: Shore
    /// for the far row, 10 lower for the near one.
    /// </summary>
    private readonly record struct Tower(float X, float Width, float Height, int Facade, Roof Roof, int Seed);
}
