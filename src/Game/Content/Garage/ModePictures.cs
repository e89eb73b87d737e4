/*
 * Paints the pictures on the mode cards from tinted discs, boxes and a ring, without any image of
 * their own. Day, Night and Online each start with Sky and add shapes from back to front, so the
 * order of the calls decides what covers what. Day and Night share Skyline and Road, and nearly
 * every shape goes through Disc or Box. Positions are shape centres measured from the frame's
 * bottom left corner, written for a frame 420 wide and 300 high.
 */
using System.Numerics;
using Quelmar.Engine;
using Quelmar.Engine.Rendering;
using Quelmar.Engine.Ui;

namespace Quelmar.Content.Garage;

/// <summary>The mode window's three pictures, laid out from shapes inside a frame: the city by day, by night, and online.</summary>
internal static class ModePictures
{
    /// <summary>
    /// Facades, Heights and Widths are read with one index per building, so they must keep the same
    /// length.
    /// </summary>
    private static readonly Color[] Facades = [Color.Hex("#E8D8C4"), Color.Hex("#C9D6DF"), Color.Hex("#F1C6A8"), Color.Hex("#B7C9A8"), Color.Hex("#D9B8C4"), Color.Hex("#A9B8D9")];
    private static readonly float[] Heights = [150f, 205f, 120f, 235f, 170f, 135f];
    /// <summary>
    /// The widths add up to 412; starting at x = 4, the row ends at 416 and just fits the 420-wide
    /// frame.
    /// </summary>
    private static readonly float[] Widths = [70f, 64f, 78f, 60f, 72f, 68f];

    public static void Day(Transform frame)
    {
        Sky(frame, Color.Hex("#8EC9F0"), Color.Hex("#DCEFFB"));
        Disc(frame, "Sun glow", new Vector2(300f, 220f), 130f, Color.Hex("#FFE58A").WithAlpha(0.45f));
        Disc(frame, "Sun", new Vector2(300f, 220f), 76f, Color.Hex("#FFD23F"));
        Cloud(frame, new Vector2(90f, 240f), 1f);
        Cloud(frame, new Vector2(210f, 190f), 0.7f);
        Skyline(frame, night: false);
        Road(frame, Color.Hex("#3A3D42"), Color.Hex("#F5C542"));
        Tree(frame, new Vector2(38f, 56f));
        Tree(frame, new Vector2(392f, 56f));
    }

    public static void Night(Transform frame)
    {
        Sky(frame, Color.Hex("#0B1633"), Color.Hex("#23305A"));
        for (var i = 0; i < 14; i++)
        {
            // The remainders scatter the stars in a fixed pattern, the same on each build. For i =
            // 6, x = 20 + 402 % 390 = 32 and y = 170 + 222 % 115 = 277. All stars stay in the
            // upper part, with x from 20 to below 410 and y from 170 to below 285.
            var x = 20f + (i * 67f % 390f);
            var y = 170f + (i * 37f % 115f);
            Disc(frame, "Star", new Vector2(x, y), i % 3 == 0 ? 6f : 4f, new Color(1f, 1f, 1f, 0.85f));
        }

        Disc(frame, "Moon glow", new Vector2(320f, 230f), 110f, Color.Hex("#FFF4C2").WithAlpha(0.18f));
        Disc(frame, "Moon", new Vector2(320f, 230f), 64f, Color.Hex("#FFF4C2"));
        // A disc close to the sky's colour, shifted up and to the right, covers part of the moon
        // and leaves a crescent. It has to come after the moon.
        Disc(frame, "Moon shade", new Vector2(340f, 242f), 56f, Color.Hex("#0F1B3D"));
        Skyline(frame, night: true);
        Road(frame, Color.Hex("#25272C"), Color.Hex("#FFD27A"));
        for (var i = 0; i < 3; i++)
        {
            // Lamps stand at x = 70, 210 and 350. Each post reaches from y = 46, just above the
            // road, to 94, where the lamp and its glow are centred.
            var x = 70f + i * 140f;
            Box(frame, "Lamp post", new Vector2(x, 70f), new Vector2(5f, 48f), Color.Hex("#4A4F57"));
            Disc(frame, "Lamp glow", new Vector2(x, 94f), 46f, Color.Hex("#FFD27A").WithAlpha(0.35f));
            Disc(frame, "Lamp", new Vector2(x, 94f), 12f, Color.Hex("#FFD27A"));
        }
    }

    public static void Online(Transform frame)
    {
        Sky(frame, Color.Hex("#5B3FA8"), Color.Hex("#1D7BD8"));
        Disc(frame, "Globe glow", new Vector2(210f, 170f), 230f, Color.Hex("#62D3FB").WithAlpha(0.25f));
        Disc(frame, "Globe", new Vector2(210f, 170f), 170f, Color.Hex("#3AA6C9"));
        Disc(frame, "Land", new Vector2(180f, 195f), 58f, Color.Hex("#5FAF5A"));
        Disc(frame, "Land", new Vector2(250f, 135f), 44f, Color.Hex("#5FAF5A"));
        Disc(frame, "Land", new Vector2(150f, 130f), 30f, Color.Hex("#3E8E41"));
        var ring = Widgets.Image(frame, "Orbit", Pictures.Ring(0.04f), new Color(1f, 1f, 1f, 0.55f));
        ring.RaycastTarget = false;
        ring.RectTransform.Place(Anchor.BottomLeft, Anchor.Center, new Vector2(210f, 170f), new Vector2(250f, 250f));
        Color[] shirts = [Color.Hex("#E63946"), Color.Hex("#F4A300"), Color.Hex("#2BB673")];
        for (var i = 0; i < 3; i++)
        {
            var x = 90f + i * 120f;
            // The middle figure stands 12 higher than its neighbours. The body spans y to y + 56
            // and the head starts at y + 57, so the two almost touch.
            var y = i == 1 ? 36f : 24f;
            Box(frame, "Body", new Vector2(x, y + 28f), new Vector2(74f, 56f), shirts[i], 26f);
            Disc(frame, "Head", new Vector2(x, y + 80f), 46f, Color.Hex("#F3CBA5"));
        }

        var live = Widgets.Image(frame, "Live", Pictures.RoundedRect(20f), Color.Hex("#E63946"), ImageType.Sliced);
        live.RaycastTarget = false;
        live.RectTransform.Place(Anchor.TopLeft, new Vector2(16f, -16f), new Vector2(112f, 42f));
        // The parent here is the badge and not the frame, so the centre counts from the badge's
        // corner; 21 is half its height of 42.
        Disc(live.Transform, "Dot", new Vector2(22f, 21f), 14f, Color.White);
        var text = Widgets.Text(live.Transform, "Text", "LIVE", 24f, Color.White, FontStyle.Bold);
        text.RectTransform.Stretch(new Insets(30f, 0f, 0f, 0f));
    }

    /// <summary>
    /// Must be the first shape in a picture, since it fills the whole frame and would hide anything
    /// painted before it.
    /// </summary>
    private static void Sky(Transform frame, Color top, Color bottom)
    {
        var sky = Widgets.Image(frame, "Sky", Pictures.RoundedRect(20f), top, ImageType.Sliced);
        sky.BottomColor = bottom;
        sky.RaycastTarget = false;
        sky.RectTransform.Stretch();
    }

    private static void Skyline(Transform frame, bool night)
    {
        var x = 4f;
        for (var i = 0; i < Heights.Length; i++)
        {
            var w = Widths[i];
            var h = Heights[i];
            // At night each facade moves 72 % of the way to the dark sky colour, so the buildings
            // keep only a hint of their own tint.
            var facade = night ? Color.Lerp(Facades[i], Color.Hex("#0B1633"), 0.72f) : Facades[i];
            // Buildings start at y = 40 and the road, painted later, reaches 44, so their feet are
            // hidden. Taking 6 off the width leaves a gap of 3 on either side.
            Box(frame, "Building", new Vector2(x + w * 0.5f, 40f + h * 0.5f), new Vector2(w - 6f, h), facade);
            // One row per full 30 units of height, less one to keep the ground floor blank: a
            // height of 205 gives 6 - 1 = 5 rows.
            for (var row = 0; row < (int)(h / 30f) - 1; row++)
            {
                for (var col = 0; col < 2; col++)
                {
                    // By day every window looks the same. At night each third one along the row,
                    // column and building sum is dark: in building 0, row 0 column 0 is dark and
                    // column 1 is lit.
                    var lit = !night || (row + col + i) % 3 != 0;
                    var window = night ? (lit ? Color.Hex("#FFD27A") : Color.Hex("#2A3150")) : Color.Hex("#6FA8DC");
                    Box(frame, "Window", new Vector2(x + w * (0.3f + col * 0.4f) - 3f, 40f + h - 22f - row * 30f), new Vector2(w * 0.24f, 14f), window);
                }
            }

            x += w;
        }
    }

    private static void Road(Transform frame, Color asphalt, Color line)
    {
        Box(frame, "Road", new Vector2(210f, 22f), new Vector2(420f, 44f), asphalt, 6f);
        for (var i = 0; i < 6; i++)
        {
            // Dashes 38 long every 72 units, centred from x = 30 to 390, leave gaps of 34.
            Box(frame, "Lane", new Vector2(30f + i * 72f, 22f), new Vector2(38f, 5f), line);
        }
    }

    private static void Cloud(Transform frame, Vector2 at, float scale)
    {
        // Offsets and diameters grow with the same factor, so the cloud keeps its shape: at 0.7
        // the second puff is 47.6 across and sits (21, 5.6) from the first.
        Disc(frame, "Cloud", at, 56f * scale, Color.White);
        Disc(frame, "Cloud", at + new Vector2(30f, 8f) * scale, 68f * scale, Color.White);
        Disc(frame, "Cloud", at + new Vector2(62f, 0f) * scale, 50f * scale, Color.White);
    }

    private static void Tree(Transform frame, Vector2 at)
    {
        Box(frame, "Trunk", at + new Vector2(0f, 6f), new Vector2(8f, 26f), Color.Hex("#7A5230"));
        Disc(frame, "Crown", at + new Vector2(0f, 34f), 46f, Color.Hex("#3E8E41"));
        Disc(frame, "Crown", at + new Vector2(-6f, 40f), 30f, Color.Hex("#5FAF5A"));
    }

    /// <summary>
    /// The size is a diameter. Ray casts are switched off so that the decoration does not catch
    /// taps meant for the card.
    /// </summary>
    private static void Disc(Transform parent, string name, Vector2 center, float size, Color color)
    {
        var disc = Widgets.Image(parent, name, Pictures.Circle(256), color);
        disc.RaycastTarget = false;
        disc.RectTransform.Place(Anchor.BottomLeft, Anchor.Center, center, new Vector2(size, size));
    }

    /// <summary>
    /// Without a radius the box is a plain rectangle with no sprite; with one it uses a sliced
    /// rounded sprite, which keeps the corners from stretching with the size.
    /// </summary>
    private static void Box(Transform parent, string name, Vector2 center, Vector2 size, Color color, float radius = 0f)
    {
        var box = radius > 0f
            ? Widgets.Image(parent, name, Pictures.RoundedRect(radius), color, ImageType.Sliced)
            : Widgets.Image(parent, name, null, color);
        box.RaycastTarget = false;
        box.RectTransform.Place(Anchor.BottomLeft, Anchor.Center, center, size);
    }
}
