/*
 * Paints the garage showroom as a picture, from back to front: wall and roll-up door, floor, tyre
 * stack and tool cabinet, turntable, car, and the ceiling lights over everything. PaintGarage
 * fixes that order, and each step draws straight onto the same painter, so a later shape covers an
 * earlier one. Positions are picture coordinates with y growing downwards, hung on three shared
 * heights: FloorLine, Turntable and Ground. No random numbers are used, so the drawing calls are
 * the same on each run.
 */
using System.Numerics;
using Quelmar.Content.Ui;
using Quelmar.Engine.Rendering;
using Quelmar.Engine.Ui;

namespace Quelmar.Content.Boot;

public static partial class LoadingPictures
{
    /// <summary>
    /// Where the wall meets the floor. The cabinet, the tyres and the light beams are placed from
    /// it too, so they move along when it changes; the floor's cross seams and reflections have
    /// heights of their own.
    /// </summary>
    private const float FloorLine = 452f;
    private const float Turntable = 598f;
    /// <summary>
    /// The level the car is built up from, 24 above the turntable's centre line. The tyres reach 12
    /// below it (centre 38 above, radius 50), so they end at 586, within the platform.
    /// </summary>
    private const float Ground = 574f;

    private static Picture PaintGarage()
    {
        var art = PicturePainter.Pixels(Width, Height);
        PaintShowroomWall(art);
        PaintShowroomFloor(art);
        PaintTyreStack(art, 1110f);
        PaintToolCabinet(art, 120f);
        PaintTurntable(art);
        PaintShowroomCar(art, 640f, Color.Hex("#E63946"));
        // The lights come last so that their faint beams lie over the car and the props as haze.
        PaintCeilingLights(art);
        return art.ToPicture("Garage showroom");
    }

    private static void PaintShowroomWall(PicturePainter art)
    {
        art.Gradient(0f, FloorLine, Color.Hex("#2E3854"), Color.Hex("#1C2438"));
        // Each wall seam is a light strip of 3 with a dark one of 2 right beside it, which reads
        // as a raised edge.
        for (var x = 80f; x < Width; x += 160f)
        {
            art.Rect(x, 40f, 3f, FloorLine - 40f, new Color(1f, 1f, 1f, 0.05f));
            art.Rect(x + 3f, 40f, 2f, FloorLine - 40f, new Color(0f, 0f, 0f, 0.18f));
        }

        // The big roll-up door behind the car, lit from above.
        art.RectGradient(360f, 120f, 560f, FloorLine - 120f, Color.Hex("#3A4668"), Color.Hex("#262F48"));
        // The slats run from 132 to 440 in steps of 22, fifteen in all, each a dark line with a
        // thin light one under it.
        for (var y = 132f; y < FloorLine; y += 22f)
        {
            art.Rect(360f, y, 560f, 2f, new Color(0f, 0f, 0f, 0.22f));
            art.Rect(360f, y + 2f, 560f, 1f, new Color(1f, 1f, 1f, 0.06f));
        }

        art.Rect(350f, 110f, 580f, 12f, Color.Hex("#151B2C"));
        art.Glow(640f, 116f, 420f, Color.Hex("#FFB300").WithAlpha(0.12f));
        art.RoundedRect(470f, 70f, 340f, 18f, 9f, Color.Hex("#FF9A1F"));
        art.Glow(640f, 79f, 200f, Color.Hex("#FFB300").WithAlpha(0.35f));
        art.RoundedRect(476f, 74f, 328f, 10f, 5f, Color.Hex("#FFE2A8"));
        // The skirting is painted after the door and covers its lowest 18 units, including the
        // last slat line at 440.
        art.Rect(0f, FloorLine - 18f, Width, 18f, Color.Hex("#141A29"));
    }

    private static void PaintShowroomFloor(PicturePainter art)
    {
        art.Gradient(FloorLine, Height, Color.Hex("#394157"), Color.Hex("#1A1F2D"));
        // Floor seams running to the vanishing point behind the car.
        var vanish = new Vector2(640f, 260f);
        // The lower ends lie evenly around x = 640, 2240 to either side, so the fan is symmetrical
        // about the vanishing point. Lerp picks the point of each line at the height of FloorLine,
        // which keeps the seams off the wall.
        for (var x = -1600f; x <= 2880f; x += 160f)
        {
            var bottom = new Vector2(x, Height);
            var start = Vector2.Lerp(vanish, bottom, (FloorLine - vanish.Y) / (Height - vanish.Y));
            art.Line(start, bottom, 1.5f, new Color(0f, 0f, 0f, 0.22f));
        }

        // The gaps grow towards the viewer (42, 60, 80), which gives the floor its depth.
        foreach (var y in new[] { 478f, 520f, 580f, 660f })
        {
            art.Rect(0f, y, Width, 1.5f, new Color(0f, 0f, 0f, 0.18f));
        }

        // The lights' reflections on the polished floor.
        art.Ellipse(640f, 480f, 520f, 18f, new Color(1f, 1f, 1f, 0.07f), 14f);
        art.Ellipse(240f, 500f, 160f, 10f, new Color(1f, 1f, 1f, 0.05f), 10f);
        art.Ellipse(1040f, 500f, 160f, 10f, new Color(1f, 1f, 1f, 0.05f), 10f);
    }

    private static void PaintCeilingLights(PicturePainter art)
    {
        foreach (var x in new[] { 240f, 640f, 1040f })
        {
            // The beam widens from 300 at the ceiling to 660 at 80 below FloorLine while its alpha
            // goes from 0.07 to 0. The lamps are 400 apart, so neighbouring beams overlap lower
            // down.
            art.Polygon([new(x - 150f, 0f), new(x + 150f, 0f), new(x + 330f, FloorLine + 80f), new(x - 330f, FloorLine + 80f)], new Color(1f, 0.97f, 0.9f, 0.07f), new Color(1f, 0.97f, 0.9f, 0f));
            art.RoundedRect(x - 150f, 8f, 300f, 14f, 7f, Color.Hex("#FFF8E8"));
            art.Glow(x, 15f, 190f, new Color(1f, 0.98f, 0.92f, 0.35f));
        }
    }

    private static void PaintTurntable(PicturePainter art)
    {
        art.Ellipse(640f, Turntable + 14f, 470f, 70f, new Color(0f, 0f, 0f, 0.45f), 18f);
        art.Ellipse(640f, Turntable + 8f, 440f, 64f, Color.Hex("#141823"));
        // This orange ellipse is seen only as a rim. The grey one over it is smaller and 2 higher,
        // leaving 12 at the sides, 8 at the front and 4 at the back.
        art.Ellipse(640f, Turntable, 440f, 62f, Color.Hex("#FF9A1F"));
        art.Glow(640f, Turntable, 460f, Color.Hex("#FFB300").WithAlpha(0.12f));
        art.Ellipse(640f, Turntable - 2f, 428f, 56f, Color.Hex("#2F3647"));
        art.Ellipse(640f, Turntable - 4f, 360f, 44f, Color.Hex("#363E52"));
        art.Ellipse(640f, Turntable - 8f, 300f, 30f, new Color(1f, 1f, 1f, 0.08f), 20f);
    }

    private static void PaintShowroomCar(PicturePainter art, float cx, Color paint)
    {
        var dark = Darker(paint, 0.35f);
        art.Ellipse(cx, Ground + 8f, 300f, 22f, new Color(0f, 0f, 0f, 0.55f), 14f);

        // Wheel wells, then the body over them.
        art.Disc(cx - 178f, Ground - 42f, 62f, Color.Hex("#111318"));
        // The offsets -178 and +186 are the wheel centres. The notches in the body outline and the
        // Wheel calls below rely on the same two, so change them together.
        art.Disc(cx + 186f, Ground - 42f, 62f, Color.Hex("#111318"));
        // The outline runs over the roof from the rear to the nose on the right, then back along
        // the underside. There it steps up twice to leave the arches open: 122 to 250 around +186,
        // and -242 to -114 around -178.
        Vector2[] body =
        [
            new(cx - 292f, Ground - 40f), new(cx - 296f, Ground - 82f), new(cx - 280f, Ground - 104f),
            new(cx - 150f, Ground - 118f), new(cx - 86f, Ground - 176f), new(cx + 60f, Ground - 180f),
            new(cx + 138f, Ground - 122f), new(cx + 268f, Ground - 108f), new(cx + 298f, Ground - 84f),
            new(cx + 300f, Ground - 44f), new(cx + 250f, Ground - 30f), new(cx + 250f, Ground - 58f),
            new(cx + 122f, Ground - 58f), new(cx + 122f, Ground - 30f), new(cx - 114f, Ground - 30f),
            new(cx - 114f, Ground - 58f), new(cx - 242f, Ground - 58f), new(cx - 242f, Ground - 30f),
        ];
        art.Polygon(body, Lighter(paint, 0.12f), dark);

        // Windows, the pillar between them and a streak of reflected light.
        var glassTop = Color.Hex("#5C7A99");
        var glassLow = Color.Hex("#1B2636");
        art.Polygon([new(cx - 132f, Ground - 122f), new(cx - 78f, Ground - 168f), new(cx - 12f, Ground - 170f), new(cx - 12f, Ground - 122f)], glassTop, glassLow);
        art.Polygon([new(cx + 4f, Ground - 170f), new(cx + 54f, Ground - 169f), new(cx + 112f, Ground - 124f), new(cx + 4f, Ground - 122f)], glassTop, glassLow);
        art.Polygon([new(cx - 60f, Ground - 168f), new(cx - 40f, Ground - 168f), new(cx - 92f, Ground - 124f), new(cx - 112f, Ground - 124f)], new Color(1f, 1f, 1f, 0.18f));
        art.Line(new Vector2(cx - 270f, Ground - 100f), new Vector2(cx + 270f, Ground - 100f), 3f, Lighter(paint, 0.45f).WithAlpha(0.7f));
        art.Line(new Vector2(cx - 4f, Ground - 118f), new Vector2(cx - 4f, Ground - 46f), 2f, Darker(paint, 0.45f));
        art.Line(new Vector2(cx + 112f, Ground - 116f), new Vector2(cx + 112f, Ground - 62f), 2f, Darker(paint, 0.45f));
        art.RoundedRect(cx + 24f, Ground - 96f, 30f, 6f, 3f, Darker(paint, 0.5f));
        art.RoundedRect(cx - 96f, Ground - 96f, 30f, 6f, 3f, Darker(paint, 0.5f));

        // Lights front and back.
        art.Polygon([new(cx + 262f, Ground - 104f), new(cx + 296f, Ground - 88f), new(cx + 292f, Ground - 76f), new(cx + 258f, Ground - 86f)], Color.Hex("#FFF6D0"));
        art.Glow(cx + 300f, Ground - 88f, 70f, Color.Hex("#FFF6D0").WithAlpha(0.6f));
        art.Polygon([new(cx - 294f, Ground - 94f), new(cx - 276f, Ground - 104f), new(cx - 272f, Ground - 88f), new(cx - 294f, Ground - 82f)], Color.Hex("#FF3B3B"));
        art.Glow(cx - 296f, Ground - 92f, 44f, Color.Hex("#FF3B3B").WithAlpha(0.5f));
        // The sill runs the full length of the car, so the wheels have to be drawn after it to
        // cover it where they cross.
        art.Rect(cx - 300f, Ground - 52f, 600f, 10f, Darker(paint, 0.55f));

        Wheel(art, cx - 178f, Ground - 38f);
        Wheel(art, cx + 186f, Ground - 38f);
    }

    private static void Wheel(PicturePainter art, float x, float y)
    {
        art.Disc(x, y, 50f, Color.Hex("#1B1B1E"));
        art.Disc(x, y, 44f, Color.Hex("#26272C"));
        art.Disc(x, y, 32f, Color.Hex("#C9CED6"));
        art.Disc(x, y, 27f, Color.Hex("#8C939E"));
        // Five spokes, 72 degrees apart, from radius 6 to the edge of the inner disc at 27. The
        // hub of radius 8, drawn next, hides their inner ends.
        for (var i = 0; i < 5; i++)
        {
            var a = i * MathF.Tau / 5f;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            art.Line(new Vector2(x, y) + d * 6f, new Vector2(x, y) + d * 27f, 7f, Color.Hex("#D9DEE5"));
        }

        art.Disc(x, y, 8f, Color.Hex("#5A6070"));
        art.Disc(x - 10f, y - 14f, 6f, new Color(1f, 1f, 1f, 0.25f), 4f);
    }

    private static void PaintTyreStack(PicturePainter art, float x)
    {
        // Stacked from the floor up, at y = 492, 458, 424 and 390, so each tyre is painted over
        // the top of the one below it.
        for (var i = 0; i < 4; i++)
        {
            var y = FloorLine + 40f - i * 34f;
            art.Ellipse(x, y + 6f, 76f, 22f, Color.Hex("#101217"));
            art.Rect(x - 76f, y - 26f, 152f, 32f, Color.Hex("#1B1D23"));
            art.Ellipse(x, y - 26f, 76f, 22f, Color.Hex("#2A2D35"));
            art.Ellipse(x, y - 26f, 40f, 11f, Color.Hex("#101217"));
            art.Rect(x - 76f, y - 12f, 152f, 2f, new Color(1f, 1f, 1f, 0.05f));
        }
    }

    private static void PaintToolCabinet(PicturePainter art, float x)
    {
        art.Ellipse(x + 80f, FloorLine + 50f, 110f, 12f, new Color(0f, 0f, 0f, 0.4f), 8f);
        art.RoundedRect(x, FloorLine - 150f, 160f, 200f, 8f, Color.Hex("#B02A35"));
        // Five drawers of 32 with gaps of 6, the first 10 below the cabinet's top. The last ends
        // at 496, inside the cabinet, which ends at 502.
        for (var i = 0; i < 5; i++)
        {
            var y = FloorLine - 140f + i * 38f;
            art.RoundedRect(x + 8f, y, 144f, 32f, 4f, Color.Hex("#C93340"));
            art.RoundedRect(x + 56f, y + 13f, 48f, 6f, 3f, Color.Hex("#D9DEE5"));
        }

        art.Rect(x, FloorLine - 150f, 160f, 5f, new Color(1f, 1f, 1f, 0.2f));
    }
}
