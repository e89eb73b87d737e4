/*
 * Paints three advertisement pictures in code, each on the first read of its property, and keeps
 * them in static fields so that later reads return the same Picture. Each Paint method draws from
 * back to front on a PicturePainter, with later shapes covering earlier ones, and ends with
 * ToPicture. Y grows downwards, so a smaller y is higher up. Can, Lemon and SportsCar draw single
 * objects at a given place, and Ray supplies the directions for sunbeams and spokes.
 */
using System.Numerics;
using Quelmar.Content.Ui;
using Quelmar.Engine;
using Quelmar.Engine.Rendering;
using Quelmar.Engine.Ui;

namespace Quelmar.Content.Ads;

/// <summary>
/// The made-up products the local ad network advertises, painted once per run: a lemon soda for interstitials, a
/// racing game for rewarded videos and a pizza place for the banner. Their words are widgets over the pictures.
/// </summary>
public static class AdPictures
{
    /// <summary>
    /// The two large scenes also hold literal positions made for 1280 by 720, such as the centre
    /// 640 and the mountains' right edge 1280. Changing these sizes alone would stretch the
    /// backgrounds but leave the objects where they are.
    /// </summary>
    private const int Width = 1280;
    private const int Height = 720;
    private static Picture? s_interstitial;
    private static Picture? s_video;
    private static Picture? s_bannerIcon;

    /// <summary>
    /// The first read does the whole painting, so its cost falls on whoever asks first;
    /// AdOverlayView asks when the ad is opened.
    /// </summary>
    public static Picture Interstitial => s_interstitial ??= PaintSoda();

    public static Picture Video => s_video ??= PaintRace();

    public static Picture BannerIcon => s_bannerIcon ??= PaintPizza();

    private static Picture PaintSoda()
    {
        var art = PicturePainter.Pixels(Width, Height);
        art.Gradient(0f, Height, Color.Hex("#FFD23F"), Color.Hex("#FF8A1F"));
        // Lies behind the emblem on the can: the can is centred on x = 900, and its label's middle
        // is at 100 + 470 * 0.49 = 330.3.
        var centre = new Vector2(900f, 330f);
        for (var i = 0; i < 16; i++)
        {
            // Sun rays fanning out behind the can.
            var a0 = i * MathF.Tau / 16f;
            // A ray starts every 22.5 degrees and is 11.25 wide, so rays and gaps are equal. The
            // length of 1400 passes the farthest corner, about 981 away, so no ray ends inside the
            // picture.
            var a1 = a0 + MathF.Tau / 32f;
            art.Polygon([centre, centre + Ray(a0) * 1400f, centre + Ray(a1) * 1400f], new Color(1f, 1f, 0.85f, 0.16f));
        }

        art.Glow(centre.X, centre.Y, 420f, new Color(1f, 1f, 0.9f, 0.55f));
        Lemon(art, 1130f, 560f, 96f);
        Lemon(art, 640f, 600f, 70f);
        Can(art, 900f, 100f, 210f, 470f);
        // The fixed seed gives the same bubbles each time. Every bubble draws x, y and r in that
        // order, so an extra or moved call shifts all the bubbles after it.
        var bubbles = new Random(9);
        for (var i = 0; i < 40; i++)
        {
            var x = 700f + bubbles.NextSingle() * 460f;
            var y = 60f + bubbles.NextSingle() * 600f;
            var r = 3f + bubbles.NextSingle() * 9f;
            art.Disc(x, y, r, new Color(1f, 1f, 1f, 0.55f));
            // The warm inner disc sits a little down and to the right. Its offset of about 0.32 r
            // plus its radius of 0.62 r stays below r, so a pale rim is left, thickest at the
            // upper left.
            art.Disc(x + r * 0.25f, y + r * 0.2f, r * 0.62f, new Color(1f, 0.9f, 0.5f, 0.5f));
        }

        // Both ends share one colour and only the alpha rises, from 0 to 0.35, so the shade begins
        // without an edge. It comes last in order to darken the objects as well.
        art.Gradient(Height - 180f, Height, new Color(0.6f, 0.2f, 0f, 0f), new Color(0.6f, 0.2f, 0f, 0.35f));
        return art.ToPicture("Sunny Pop");
    }

    /// <summary>
    /// Unit vector for an angle in radians: 0 points right and, as y grows downwards, a quarter
    /// turn points down.
    /// </summary>
    private static Vector2 Ray(float angle) => new(MathF.Cos(angle), MathF.Sin(angle));

    private static void Can(PicturePainter art, float cx, float top, float width, float height)
    {
        var left = cx - width * 0.5f;
        art.Ellipse(cx, top + height + 6f, width * 0.62f, 26f, new Color(0.4f, 0.15f, 0f, 0.35f), 12f);
        // Vertical strips shade the body round, lit from the left.
        const int strips = 24;
        for (var i = 0; i < strips; i++)
        {
            // Brightest a third of the way across, dark at the far edge.
            var u = (i + 0.5f) / strips;
            // Light is 1 at u = 0.33, about 0.46 at the left edge and about 0.04 at the right; the
            // power of 1.4 makes the falloff steeper near the bright strip.
            var light = MathF.Pow(MathUtil.Clamp01(1f - MathF.Abs(u - 0.33f) / 0.72f), 1.4f);
            var body = Color.Lerp(Color.Hex("#1A9E55"), Color.Hex("#7CF2A8"), light * 0.9f);
            // The extra 0.6 overlaps the next strip so that no seam shows between them. The body
            // runs from top + 18 to top + height - 12, the centres of the end ellipses drawn
            // below, which round off its flat ends.
            art.Rect(left + i * width / strips, top + 18f, width / strips + 0.6f, height - 30f, body);
        }

        art.Ellipse(cx, top + height - 12f, width * 0.5f, 18f, Color.Hex("#12733D"));
        // The band covers 0.34 to 0.64 of the height, so the emblem's centre at 0.49 is its
        // middle.
        art.RectGradient(left, top + height * 0.34f, width, height * 0.3f, Color.Hex("#FFF4B8"), Color.Hex("#FFD447"));
        art.Disc(cx, top + height * 0.49f, 58f, Color.Hex("#FFE14D"));
        art.Disc(cx, top + height * 0.49f, 50f, Color.Hex("#FFF7C2"));
        for (var i = 0; i < 8; i++)
        {
            var a = i * MathF.Tau / 8f;
            art.Line(new Vector2(cx, top + height * 0.49f), new Vector2(cx, top + height * 0.49f) + Ray(a) * 46f, 4f, Color.Hex("#FFD23F"));
        }

        art.Ellipse(cx, top + 18f, width * 0.5f, 20f, Color.Hex("#C9CED6"));
        art.Ellipse(cx, top + 16f, width * 0.42f, 15f, Color.Hex("#E8ECF1"));
        art.RoundedRect(cx - 22f, top + 8f, 44f, 14f, 7f, Color.Hex("#9AA1AC"));
        // The highlight is drawn last so that it runs over the label as well as the metal.
        art.Rect(left + width * 0.16f, top + 30f, width * 0.07f, height - 60f, new Color(1f, 1f, 1f, 0.35f));
    }

    private static void Lemon(PicturePainter art, float x, float y, float r)
    {
        art.Disc(x, y, r, Color.Hex("#F2B705"));
        // Each smaller disc leaves a ring of the one beneath. At r = 96 the radii are 96, 86.4 and
        // 78.7, and the spokes end at 76.8, just inside the innermost disc.
        art.Disc(x, y, r * 0.9f, Color.Hex("#FFF3B0"));
        art.Disc(x, y, r * 0.82f, Color.Hex("#FFE24A"));
        for (var i = 0; i < 8; i++)
        {
            var a = i * MathF.Tau / 8f;
            art.Line(new Vector2(x, y), new Vector2(x, y) + Ray(a) * r * 0.8f, r * 0.07f, Color.Hex("#FFF3B0"));
        }

        art.Disc(x, y, r * 0.12f, Color.Hex("#FFF3B0"));
    }

    private static Picture PaintRace()
    {
        var art = PicturePainter.Pixels(Width, Height);
        const float horizon = 400f;
        art.Gradient(0f, horizon, Color.Hex("#1B0B3A"), Color.Hex("#FF5E7E"));
        art.Glow(640f, horizon, 520f, Color.Hex("#FFB86B").WithAlpha(0.5f));
        // Reaches from y = 210 to 510; the ground gradient painted later covers all below the
        // horizon, so the sun appears to set. The ground must therefore come after the sun, its
        // bands and the mountains.
        art.Disc(640f, horizon - 40f, 150f, Color.Hex("#FFC857"));
        for (var i = 0; i < 6; i++)
        {
            // The sun cut by dark bands, the genre's sunset.
            art.Rect(480f, horizon - 100f + i * 18f, 320f, 3f + i * 2f, Color.Lerp(Color.Hex("#FF5E7E"), Color.Hex("#E8436E"), i / 6f));
        }

        art.Polygon([new(0f, horizon), new(0f, 300f), new(140f, 250f), new(260f, 320f), new(380f, 270f), new(520f, horizon)], Color.Hex("#2A0F4A"));
        art.Polygon([new(760f, horizon), new(900f, 280f), new(1030f, 330f), new(1150f, 240f), new(1280f, 300f), new(1280f, horizon)], Color.Hex("#2A0F4A"));
        art.Gradient(horizon, Height, Color.Hex("#240B3F"), Color.Hex("#0B0418"));
        var vanish = new Vector2(640f, horizon);
        // The end points lie evenly about x = 640 and far outside the picture, so the flattest
        // lines still leave through its sides. None falls on 640 itself: the nearest are 560 and
        // 720.
        for (var x = -2000f; x <= 3280f; x += 160f)
        {
            art.Line(vanish, new Vector2(x, Height), 2f, Color.Hex("#FF4FD8").WithAlpha(0.55f));
        }

        for (var k = 1; k < 12; k++)
        {
            // Squaring k spreads the rows as they come nearer, which gives the depth: k = 1 lands
            // at 402.6, k = 6 at 495.2 and k = 11 at 720, the bottom edge.
            var y = horizon + (Height - horizon) * (k * k) / 121f;
            art.Rect(0f, y, Width, 1.5f + k * 0.2f, Color.Hex("#FF4FD8").WithAlpha(0.5f));
        }

        SportsCar(art, 880f, 640f);
        return art.ToPicture("Drift Legends");
    }

    private static void SportsCar(PicturePainter art, float cx, float ground)
    {
        var neon = Color.Hex("#19E3FF");
        art.Ellipse(cx, ground + 4f, 250f, 22f, neon.WithAlpha(0.5f), 18f);
        // These dark discs go under the body, which hides their upper part. Their centres at cx -
        // 150 and cx + 158 must match those in the wheel loop at the end.
        art.Disc(cx - 150f, ground - 34f, 52f, Color.Hex("#07020F"));
        art.Disc(cx + 158f, ground - 34f, 52f, Color.Hex("#07020F"));
        art.Polygon(
        [
            new(cx - 252f, ground - 36f), new(cx - 256f, ground - 82f), new(cx - 214f, ground - 96f), new(cx - 96f, ground - 108f),
            new(cx - 30f, ground - 158f), new(cx + 74f, ground - 160f), new(cx + 142f, ground - 110f), new(cx + 250f, ground - 96f),
            new(cx + 268f, ground - 70f), new(cx + 262f, ground - 36f),
        ], Color.Hex("#6A3FC2"), Color.Hex("#1E0E40"));
        art.Polygon([new(cx - 78f, ground - 110f), new(cx - 24f, ground - 150f), new(cx + 66f, ground - 151f), new(cx + 120f, ground - 111f)], Color.Hex("#9EC9FF"), Color.Hex("#241552"));
        art.Line(new Vector2(cx + 14f, ground - 150f), new Vector2(cx + 10f, ground - 110f), 5f, Color.Hex("#2A1656"));
        art.Line(new Vector2(cx - 246f, ground - 80f), new Vector2(cx + 256f, ground - 86f), 3f, Color.Hex("#FF4FD8"));
        art.Line(new Vector2(cx - 240f, ground - 40f), new Vector2(cx + 254f, ground - 40f), 4f, neon);
        art.Polygon([new(cx + 226f, ground - 94f), new(cx + 264f, ground - 86f), new(cx + 262f, ground - 74f), new(cx + 222f, ground - 80f)], Color.Hex("#FFF6D0"));
        art.Glow(cx + 268f, ground - 80f, 70f, Color.Hex("#FFF6D0").WithAlpha(0.6f));
        art.Polygon([new(cx - 256f, ground - 84f), new(cx - 226f, ground - 92f), new(cx - 226f, ground - 78f), new(cx - 256f, ground - 72f)], Color.Hex("#FF3B6B"));
        art.Glow(cx - 258f, ground - 80f, 46f, Color.Hex("#FF3B6B").WithAlpha(0.55f));
        // The wheels go over the body. The neon disc of 28 under a dark one of 21 leaves a glowing
        // ring 7 wide.
        foreach (var x in new[] { cx - 150f, cx + 158f })
        {
            art.Disc(x, ground - 32f, 44f, Color.Hex("#15101E"));
            art.Disc(x, ground - 32f, 28f, neon.WithAlpha(0.85f));
            art.Disc(x, ground - 32f, 21f, Color.Hex("#15101E"));
            art.Disc(x, ground - 32f, 6f, Color.Hex("#3A2A5A"));
        }
    }

    private static Picture PaintPizza()
    {
        const int size = 160;
        var art = PicturePainter.Pixels(size, size);
        art.RoundedRect(4f, 4f, size - 8f, size - 8f, 30f, Color.Hex("#E63946"));
        art.RoundedRect(4f, 4f, size - 8f, (size - 8f) * 0.5f, 30f, new Color(1f, 1f, 1f, 0.12f));
        // The slice points down, and a smaller one laid over it leaves a darker border. The crust
        // then covers the wide top edge of both, and the toppings come last.
        art.Polygon([new(30f, 46f), new(132f, 40f), new(84f, 138f)], Color.Hex("#F4C15D"));
        art.Polygon([new(38f, 54f), new(124f, 49f), new(84f, 128f)], Color.Hex("#FFD98A"), Color.Hex("#F9B94E"));
        art.RoundedRect(26f, 34f, 110f, 18f, 9f, Color.Hex("#C98A3D"));
        art.Disc(66f, 70f, 11f, Color.Hex("#C0392B"));
        art.Disc(98f, 68f, 10f, Color.Hex("#C0392B"));
        art.Disc(84f, 100f, 9f, Color.Hex("#C0392B"));
        art.Disc(72f, 92f, 4f, Color.Hex("#3E8E41"));
        return art.ToPicture("Tony's Pizza");
    }
}
