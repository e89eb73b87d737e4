/*
 * Paints the offer windows' artwork in code: two vehicles, the guns and the plate for a weapon
 * already owned. The public members hand Pictures.Made a key and a painting function; the key
 * stands for the drawing, so two different drawings need two different keys. A painting function
 * takes a fresh canvas, lays shapes on it from back to front and turns the result into a Picture,
 * so the order of the calls decides what covers what. Coordinates are canvas pixels with y growing
 * downwards, the reverse of the window layout in OfferTemplates.
 */
using System.Numerics;
using Quelmar.Engine.Rendering;
using Quelmar.Engine.Ui;

namespace Quelmar.Content.Offers;

/// <summary>The offers' pictures, painted once in code: the tank, the helicopter and the guns side on.</summary>
internal static class OfferPictures
{
    private static readonly Color Olive = Color.Hex("#5E7A3A");
    private static readonly Color OliveDark = Color.Hex("#3F5426");
    private static readonly Color Steel = Color.Hex("#3A3D42");
    private static readonly Color Metal = Color.Hex("#2B2F36");
    private static readonly Color Wood = Color.Hex("#8A5A33");
    private static readonly Color Shade = new(0f, 0f, 0f, 0.3f);

    public static Picture Tank => Pictures.Made("offer-tank", PaintTank);

    public static Picture Helicopter => Pictures.Made("offer-helicopter", PaintHelicopter);

    /// <summary>A side view of the gun named <paramref name="weaponName"/> (an unknown name gets the pistol's shape).</summary>
    public static Picture Gun(string weaponName) => Pictures.Made(Pictures.Key("offer-gun", weaponName), () => PaintGun(weaponName));

    /// <summary>The plate an owned weapon's button shows.</summary>
    public static Picture Owned => Pictures.Made("offer-owned", () =>
    {
        var art = PicturePainter.Pixels(256, 96);
        art.RoundedRect(0f, 0f, 256f, 96f, 30f, Color.Hex("#2BB673"));
        // The pale strip spans y 4 to 48, the upper half of the 96-pixel plate, and so reads as a
        // gloss.
        art.RoundedRect(4f, 4f, 248f, 44f, 24f, new Color(1f, 1f, 1f, 0.15f));
        // The 32-pixel insets are wider than the 30-pixel corner radius, so the corners stay out
        // of the part that stretches; a larger radius needs larger insets.
        return art.ToPicture("Owned", new Insets(32f, 32f, 32f, 32f));
    });

    private static Picture PaintTank()
    {
        var art = PicturePainter.Pixels(512, 300);
        art.Ellipse(256f, 276f, 236f, 16f, Shade, 10f);
        // Tracks with their road wheels.
        art.RoundedRect(28f, 190f, 456f, 78f, 38f, Metal);
        for (var i = 0; i < 7; i++)
        {
            // Seven wheels, 59 pixels apart, have centres from x = 78 to 78 + 6 * 59 = 432. With a
            // radius of 27 they span 51 to 459, inside the track's 28 to 484, and y = 229 is the
            // track's middle (190 + 78 / 2).
            var x = 78f + i * 59f;
            art.Disc(x, 229f, 27f, Steel);
            art.Disc(x, 229f, 12f, Color.Hex("#6B7079"));
        }

        // Hull, turret and gun.
        art.Polygon([new(40f, 196f), new(70f, 140f), new(446f, 140f), new(480f, 196f)], Olive, OliveDark);
        art.Rect(70f, 150f, 376f, 8f, new Color(1f, 1f, 1f, 0.12f));
        art.RoundedRect(150f, 82f, 200f, 66f, 26f, Olive);
        art.RoundedRect(180f, 62f, 70f, 28f, 10f, OliveDark);
        // The barrel starts at x 330, inside the turret that ends at 350, so no gap shows. The
        // muzzle overlaps its tip and ends at 508, just within the 512-pixel canvas.
        art.RoundedRect(330f, 98f, 170f, 20f, 8f, OliveDark);
        art.RoundedRect(486f, 94f, 22f, 28f, 6f, Metal);
        art.Disc(214f, 116f, 12f, Color.Hex("#F5C542"));
        return art.ToPicture("Tank");
    }

    private static Picture PaintHelicopter()
    {
        var art = PicturePainter.Pixels(512, 300);
        var body = Color.Hex("#1D7BD8");
        var bodyDark = Color.Hex("#155CA3");
        art.Ellipse(256f, 282f, 200f, 12f, Shade, 10f);
        // Rotor, mast, tail boom and tail rotor.
        art.RoundedRect(40f, 34f, 400f, 12f, 6f, Metal);
        art.Rect(226f, 44f, 16f, 44f, Steel);
        // Drawn before the cabin, which reaches x = 220 + 130 = 350 and so hides the boom's blunt
        // start at 300.
        art.Polygon([new(300f, 120f), new(490f, 132f), new(490f, 150f), new(300f, 176f)], body, bodyDark);
        art.RoundedRect(470f, 90f, 20f, 70f, 8f, bodyDark);
        // Partly transparent, so the tail fin painted just before stays visible through the
        // spinning disc.
        art.Disc(480f, 120f, 30f, new Color(0.17f, 0.18f, 0.21f, 0.45f));
        // Cabin with its canopy, then the skids.
        art.Ellipse(220f, 150f, 130f, 72f, body);
        art.Ellipse(164f, 134f, 62f, 44f, Color.Hex("#6FA8DC"));
        art.Ellipse(150f, 120f, 26f, 14f, new Color(1f, 1f, 1f, 0.35f));
        art.Rect(150f, 186f, 160f, 10f, new Color(0f, 0f, 0f, 0.15f));
        art.Line(new Vector2(160f, 218f), new Vector2(150f, 256f), 6f, Steel);
        art.Line(new Vector2(290f, 218f), new Vector2(300f, 256f), 6f, Steel);
        art.RoundedRect(90f, 252f, 280f, 12f, 6f, Steel);
        return art.ToPicture("Helicopter");
    }

    private static Picture PaintGun(string weaponName)
    {
        // The canvas is twice as wide as high, like the 290 by 145 slot in the weapon tile, so the
        // gun fills that slot. The guns point right.
        var art = PicturePainter.Pixels(320, 160);
        // The match is exact, including case: "micro smg" would fall to the default shape. A
        // renamed weapon needs its case renamed too.
        switch (weaponName)
        {
            case "Micro SMG":
                art.RoundedRect(70f, 50f, 170f, 40f, 10f, Metal);
                art.Rect(240f, 60f, 50f, 14f, Steel);
                art.RoundedRect(150f, 86f, 26f, 60f, 6f, Steel);
                art.RoundedRect(90f, 86f, 30f, 44f, 8f, Metal);
                art.Rect(30f, 58f, 44f, 10f, Steel);
                break;
            case "Assault Rifle":
                art.RoundedRect(90f, 52f, 150f, 34f, 8f, Metal);
                art.Rect(240f, 62f, 74f, 10f, Steel);
                art.RoundedRect(12f, 56f, 84f, 42f, 10f, Wood);
                art.Polygon([new(168f, 84f), new(196f, 84f), new(206f, 140f), new(180f, 144f)], Steel);
                art.RoundedRect(120f, 84f, 24f, 42f, 6f, Wood);
                art.RoundedRect(130f, 34f, 70f, 16f, 6f, Steel);
                break;
            case "Pump Shotgun":
                art.Rect(110f, 56f, 200f, 14f, Steel);
                art.RoundedRect(190f, 72f, 80f, 18f, 6f, Wood);
                art.RoundedRect(90f, 52f, 70f, 40f, 8f, Metal);
                art.Polygon([new(10f, 64f), new(96f, 56f), new(96f, 92f), new(20f, 112f)], Wood);
                art.RoundedRect(118f, 90f, 22f, 36f, 6f, Metal);
                break;
            default:
                art.RoundedRect(90f, 42f, 160f, 34f, 8f, Metal);
                art.Rect(96f, 48f, 146f, 6f, new Color(1f, 1f, 1f, 0.12f));
                art.Polygon([new(100f, 74f), new(140f, 74f), new(128f, 146f), new(86f, 140f)], Steel);
                art.RoundedRect(134f, 76f, 30f, 22f, 8f, Metal);
                break;
        }

        return art.ToPicture("Gun " + weaponName);
    }
}
