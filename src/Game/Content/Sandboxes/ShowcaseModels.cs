using System.Numerics;
using Quelmar.Engine;
using Quelmar.Engine.Rendering;

namespace Quelmar.Content.Sandboxes;

/// <summary>
/// Low-poly city objects with hand-made levels of detail (full about 120–230 triangles, reduced a few dozen,
/// far a dozen or two) for the render showcase and benchmark.
/// </summary>
public static class ShowcaseModels
{
    public static readonly Color Asphalt = Color.Hex("#3A3D42");
    public static readonly Color LaneWhite = Color.Hex("#F2F2F2");
    public static readonly Color LaneYellow = Color.Hex("#F5C542");
    public static readonly Color Kerb = Color.Hex("#B9B4A8");
    public static readonly Color Pavement = Color.Hex("#CFC8BA");
    public static readonly Color WindowDay = Color.Hex("#6FA8DC");
    public static readonly Color WindowNight = Color.Hex("#FFD27A");
    public static readonly Color[] Facades = [Color.Hex("#E8D8C4"), Color.Hex("#C9D6DF"), Color.Hex("#F1C6A8"), Color.Hex("#B7C9A8"), Color.Hex("#D9B8C4"), Color.Hex("#A9B8D9"), Color.Hex("#EFE3B0"), Color.Hex("#C4C4C4")];
    public static readonly Color[] Paints = [Color.Hex("#E63946"), Color.Hex("#1D7BD8"), Color.Hex("#F4A300"), Color.Hex("#2BB673"), Color.Hex("#8E44AD"), Color.Hex("#EDEDED"), Color.Hex("#222222")];

    private static readonly Color Tyre = Color.Hex("#1E1E1E");
    private static readonly Color Glass = Color.Hex("#2A3440");
    private static readonly Color Chrome = Color.Hex("#B0B0B0");
    private static readonly Color Bark = Color.Hex("#7A5230");
    private static readonly Color Leaf = Color.Hex("#5FAF5A");
    private static readonly Color LeafDark = Color.Hex("#3E8E41");
    private static readonly Color Metal = Color.Hex("#4A4F57");

    /// <summary>A car 4.2 long along +Z with its wheels on y = 0.</summary>
    /// <remarks>
    /// Each level keeps what the one before shows at its switch size and drops only what has shrunk to about a
    /// pixel: first the wheels lose sides, then the lamps go and each axle's wheels become one box, then the
    /// bumpers and the glass band.
    /// </remarks>
    public static LodGroup Car(Color paint)
    {
        var shade = paint * 0.85f;
        var full = CarBody(paint, shade, lamps: true);
        foreach (var (x, z) in WheelSpots)
        {
            full.AddCylinder(Wheel(x, z), 0.36f, 0.36f, 0.28f, Tyre, 8);
        }

        var reduced = CarBody(paint, shade, lamps: true);
        foreach (var (x, z) in WheelSpots)
        {
            reduced.AddCylinder(Wheel(x, z), 0.36f, 0.36f, 0.28f, Tyre, 6);
        }

        // Far: a box per axle stands for its two wheels and the dark gap between them.
        var far = CarBody(paint, shade, lamps: false)
            .AddBox(new Vector3(0, 0.36f, 1.3f), new Vector3(2.12f, 0.66f, 0.7f), Tyre)
            .AddBox(new Vector3(0, 0.36f, -1.3f), new Vector3(2.12f, 0.66f, 0.7f), Tyre);
        var tiny = new MeshBuilder()
            .AddBox(new Vector3(0, 0.62f, 0), new Vector3(1.84f, 0.6f, 4.3f), paint)
            .AddBox(new Vector3(0, 1.17f, -0.25f), new Vector3(1.52f, 0.5f, 2.12f), Color.Lerp(shade, Glass, 0.5f))
            .AddBox(new Vector3(0, 0.3f, 0), new Vector3(2.12f, 0.6f, 3.3f), Tyre);
        return new LodGroup("Car",
            new LodLevel(full.Build("Car"), 0.12f),
            new LodLevel(reduced.Build("Car (reduced)"), 0.04f),
            new LodLevel(far.Build("Car (far)"), 0.02f),
            new LodLevel(tiny.Build("Car (tiny)"), 0f)) { BillboardScreenHeight = 0.012f };
    }

    /// <summary>A round tree about 6 high.</summary>
    public static LodGroup Tree()
    {
        var full = TreeMesh(6, 10, 6, 8, 5);
        var reduced = TreeMesh(5, 8, 5, 6, 4);
        var far = new MeshBuilder()
            .AddBox(new Vector3(0, 1.2f, 0), new Vector3(0.34f, 2.4f, 0.34f), Bark)
            .AddSphere(Crown, 1f, Leaf, 6, 4, smooth: false)
            .AddSphere(TopCrown, 1f, LeafDark, 5, 3, smooth: false);
        // A trunk this far is under a pixel wide: the crowns alone.
        var tiny = new MeshBuilder()
            .AddSphere(Crown, 1f, Leaf, 4, 3, smooth: false)
            .AddSphere(TopCrown, 1f, LeafDark, 4, 2, smooth: false);
        return new LodGroup("Tree",
            new LodLevel(full.Build("Tree"), 0.07f),
            new LodLevel(reduced.Build("Tree (reduced)"), 0.025f),
            new LodLevel(far.Build("Tree (far)"), 0.018f),
            new LodLevel(tiny.Build("Tree (tiny)"), 0f)) { BillboardScreenHeight = 0.01f, RoundBillboard = true };
    }

    /// <summary>A street lamp about 6 high whose head hangs over +Z.</summary>
    public static LodGroup LampPost()
    {
        var far = new MeshBuilder()
            .AddBox(new Vector3(0, 3f, 0), new Vector3(0.16f, 6f, 0.16f), Metal)
            .AddBox(new Vector3(0, 5.95f, 0.7f), new Vector3(0.4f, 0.18f, 1.5f), Metal);
        // A pole thinner than a pixel long before the lamp is small: it goes when it would be a few pixels tall.
        return new LodGroup("LampPost",
            new LodLevel(LampPostMesh(true), 0.12f),
            new LodLevel(LampPostMesh(false), 0.04f),
            new LodLevel(far.Build("LampPost (far)"), 0f)) { CullScreenHeight = 0.012f };
    }

    /// <summary>Where a lamp post's light hangs, relative to its foot.</summary>
    public static readonly Vector3 LampHead = new(0, 5.75f, 1.3f);

    /// <summary>The glowing glass under a lamp's head: drawn with its own (emissive) material.</summary>
    public static Mesh LampGlass() => new MeshBuilder()
        .AddBox(new Vector3(0, 5.82f, 1.3f), new Vector3(0.42f, 0.08f, 0.5f), Color.White)
        .Build("LampGlass");

    /// <summary>A block of <paramref name="floors"/> floors; its windows can be a separate mesh (<see cref="BuildingWindows"/>) or painted on.</summary>
    /// <remarks>Painted windows stay single panes until they are about three pixels high, then merge into a band a floor.</remarks>
    public static LodGroup Building(Vector3 size, Color facade, int floors, bool paintedWindows)
    {
        var full = BuildingBlock(size, facade, rooftop: true);
        var reduced = BuildingBlock(size, facade, rooftop: false);
        // The roof's lip is under a pixel by now.
        var far = new MeshBuilder().AddBox(new Vector3(0, size.Y * 0.5f, 0), size, facade);
        if (!paintedWindows)
        {
            return new LodGroup("Building",
                new LodLevel(full.Build("Building"), 0.05f),
                new LodLevel(reduced.Build("Building (reduced)"), 0.03f),
                new LodLevel(far.Build("Building (far)"), 0f)) { BillboardScreenHeight = 0.007f };
        }

        AddWindows(full, size, floors, WindowDay);
        AddWindows(reduced, size, floors, WindowDay);
        AddWindowBands(far, size, floors, facade, WindowDay);
        // Bands under a pixel and a half high: the walls take the mixed colour, a quarter of them being glass.
        var tiny = new MeshBuilder().AddBox(new Vector3(0, size.Y * 0.5f, 0), size, Color.Lerp(facade, WindowDay, 0.25f));
        return new LodGroup("Building",
            new LodLevel(full.Build("Building"), 0.05f),
            new LodLevel(reduced.Build("Building (reduced)"), 0.03f),
            new LodLevel(far.Build("Building (far)"), 0.02f),
            new LodLevel(tiny.Build("Building (tiny)"), 0f)) { BillboardScreenHeight = 0.007f };
    }

    /// <summary>The window panes of <see cref="Building"/>, to draw with a window material (blue by day, lit at night).</summary>
    public static Mesh BuildingWindows(Vector3 size, int floors)
    {
        var b = new MeshBuilder();
        AddWindows(b, size, floors, Color.White);
        return b.Build("BuildingWindows");
    }

    private static readonly (float X, float Z)[] WheelSpots = [(-0.78f, 1.3f), (0.78f, 1.3f), (-0.78f, -1.3f), (0.78f, -1.3f)];

    private static Mesh LampPostMesh(bool full)
    {
        var b = new MeshBuilder();
        if (full)
        {
            b.AddCylinder(Vector3.Zero, 0.22f, 0.18f, 0.5f, Metal, 8)
             .AddCylinder(new Vector3(0, 0.5f, 0), 0.08f, 0.07f, 5.4f, Metal, 8)
             .AddCylinder(new Vector3(0, 5.9f, 0), 0.09f, 0f, 0.35f, Metal, 8);
        }
        else
        {
            b.AddBox(new Vector3(0, 3f, 0), new Vector3(0.16f, 6f, 0.16f), Metal);
        }

        b.AddBox(new Vector3(0, 5.75f, 0.55f), new Vector3(0.1f, 0.1f, 1.1f), Metal)
         .AddBox(new Vector3(0, 5.92f, 1.3f), new Vector3(0.5f, 0.16f, 0.6f), Metal);
        return b.Build(full ? "LampPost" : "LampPost (reduced)");
    }

    private static void AddWindows(MeshBuilder b, Vector3 size, int floors, Color color)
    {
        var floorHeight = size.Y / (floors + 0.3f);
        var perSideX = Math.Max(1, (int)(size.X / 3.2f));
        var perSideZ = Math.Max(1, (int)(size.Z / 3.2f));
        for (var f = 0; f < floors; f++)
        {
            var y0 = 0.9f + f * floorHeight;
            var y1 = y0 + floorHeight * 0.5f;
            Row(b, size, perSideX, y0, y1, color, alongX: true);
            Row(b, size, perSideZ, y0, y1, color, alongX: false);
        }
    }

    private static void Row(MeshBuilder b, Vector3 size, int count, float y0, float y1, Color color, bool alongX)
    {
        var length = alongX ? size.X : size.Z;
        var step = length / count;
        const float lift = 0.02f;
        for (var i = 0; i < count; i++)
        {
            var a0 = -length * 0.5f + step * (i + 0.25f);
            var a1 = a0 + step * 0.5f;
            if (alongX)
            {
                var zf = size.Z * 0.5f + lift;
                b.AddQuad(new Vector3(a1, y0, zf), new Vector3(a1, y1, zf), new Vector3(a0, y1, zf), new Vector3(a0, y0, zf), color);
                b.AddQuad(new Vector3(a0, y0, -zf), new Vector3(a0, y1, -zf), new Vector3(a1, y1, -zf), new Vector3(a1, y0, -zf), color);
            }
            else
            {
                var xf = size.X * 0.5f + lift;
                b.AddQuad(new Vector3(xf, y0, a0), new Vector3(xf, y1, a0), new Vector3(xf, y1, a1), new Vector3(xf, y0, a1), color);
                b.AddQuad(new Vector3(-xf, y0, a1), new Vector3(-xf, y1, a1), new Vector3(-xf, y1, a0), new Vector3(-xf, y0, a0), color);
            }
        }
    }

    /// <summary>A floor's row of windows on each side as one band, its colour the panes and wall between mixed.</summary>
    private static void AddWindowBands(MeshBuilder b, Vector3 size, int floors, Color facade, Color window)
    {
        var floorHeight = size.Y / (floors + 0.3f);
        var tint = Color.Lerp(facade, window, 0.5f);
        var hx = size.X * 0.5f - size.X / Math.Max(1, (int)(size.X / 3.2f)) * 0.25f;
        var hz = size.Z * 0.5f - size.Z / Math.Max(1, (int)(size.Z / 3.2f)) * 0.25f;
        var zf = size.Z * 0.5f + 0.02f;
        var xf = size.X * 0.5f + 0.02f;
        for (var f = 0; f < floors; f++)
        {
            var y0 = 0.9f + f * floorHeight;
            var y1 = y0 + floorHeight * 0.5f;
            b.AddQuad(new Vector3(hx, y0, zf), new Vector3(hx, y1, zf), new Vector3(-hx, y1, zf), new Vector3(-hx, y0, zf), tint);
            b.AddQuad(new Vector3(-hx, y0, -zf), new Vector3(-hx, y1, -zf), new Vector3(hx, y1, -zf), new Vector3(hx, y0, -zf), tint);
            b.AddQuad(new Vector3(xf, y0, -hz), new Vector3(xf, y1, -hz), new Vector3(xf, y1, hz), new Vector3(xf, y0, hz), tint);
            b.AddQuad(new Vector3(-xf, y0, hz), new Vector3(-xf, y1, hz), new Vector3(-xf, y1, -hz), new Vector3(-xf, y0, -hz), tint);
        }
    }

    private static MeshBuilder CarBody(Color paint, Color shade, bool lamps)
    {
        var b = new MeshBuilder()
            .AddBox(new Vector3(0, 0.62f, 0), new Vector3(1.8f, 0.6f, 4.2f), paint)
            .AddBox(new Vector3(0, 1.18f, -0.25f), new Vector3(1.5f, 0.52f, 2.1f), shade)
            .AddBox(new Vector3(0, 1.16f, -0.25f), new Vector3(1.56f, 0.34f, 2.16f), Glass)
            .AddBox(new Vector3(0, 0.45f, 2.12f), new Vector3(1.84f, 0.22f, 0.12f), Chrome)
            .AddBox(new Vector3(0, 0.45f, -2.12f), new Vector3(1.84f, 0.22f, 0.12f), Chrome);
        if (lamps)
        {
            b.AddQuad(new Vector3(-0.85f, 0.62f, 2.101f), new Vector3(-0.5f, 0.62f, 2.101f), new Vector3(-0.5f, 0.8f, 2.101f), new Vector3(-0.85f, 0.8f, 2.101f), Color.Hex("#FFF6D0"))
             .AddQuad(new Vector3(0.5f, 0.62f, 2.101f), new Vector3(0.85f, 0.62f, 2.101f), new Vector3(0.85f, 0.8f, 2.101f), new Vector3(0.5f, 0.8f, 2.101f), Color.Hex("#FFF6D0"))
             .AddQuad(new Vector3(-0.5f, 0.62f, -2.101f), new Vector3(-0.85f, 0.62f, -2.101f), new Vector3(-0.85f, 0.8f, -2.101f), new Vector3(-0.5f, 0.8f, -2.101f), Color.Hex("#C81D25"))
             .AddQuad(new Vector3(0.85f, 0.62f, -2.101f), new Vector3(0.5f, 0.62f, -2.101f), new Vector3(0.5f, 0.8f, -2.101f), new Vector3(0.85f, 0.8f, -2.101f), Color.Hex("#C81D25"));
        }

        return b;
    }

    private static Matrix4x4 Wheel(float x, float z) => Matrix4x4.CreateRotationZ(MathF.PI / 2) * Matrix4x4.CreateTranslation(x + 0.14f, 0.36f, z);

    private static readonly Matrix4x4 Crown = Matrix4x4.CreateScale(2.1f, 1.9f, 2.1f) * Matrix4x4.CreateTranslation(0, 3.6f, 0);

    private static readonly Matrix4x4 TopCrown = Matrix4x4.CreateScale(1.3f) * Matrix4x4.CreateTranslation(0.6f, 4.9f, 0.3f);

    private static MeshBuilder TreeMesh(int trunkSides, int crownSegments, int crownRings, int topSegments, int topRings) => new MeshBuilder()
        .AddCylinder(Vector3.Zero, 0.22f, 0.16f, 2.4f, Bark, trunkSides)
        .AddSphere(Crown, 1f, Leaf, crownSegments, crownRings, smooth: false)
        .AddSphere(TopCrown, 1f, LeafDark, topSegments, topRings, smooth: false);

    private static MeshBuilder BuildingBlock(Vector3 size, Color facade, bool rooftop)
    {
        var b = new MeshBuilder().AddBox(new Vector3(0, size.Y * 0.5f, 0), size, facade)
            .AddBox(new Vector3(0, size.Y + 0.2f, 0), new Vector3(size.X + 0.3f, 0.4f, size.Z + 0.3f), facade * 0.8f);
        if (rooftop)
        {
            b.AddBox(new Vector3(size.X * 0.2f, size.Y + 0.9f, -size.Z * 0.15f), new Vector3(2f, 1.2f, 2f), Color.Hex("#8A8F96"));
        }

        return b;
    }
}
