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
    public static LodGroup Car(Color paint)
    {
        var shade = paint * 0.85f;
        var full = new MeshBuilder()
            .AddBox(new Vector3(0, 0.62f, 0), new Vector3(1.8f, 0.6f, 4.2f), paint)
            .AddBox(new Vector3(0, 1.18f, -0.25f), new Vector3(1.5f, 0.52f, 2.1f), shade)
            .AddBox(new Vector3(0, 1.16f, -0.25f), new Vector3(1.56f, 0.34f, 2.16f), Glass)
            .AddBox(new Vector3(0, 0.45f, 2.12f), new Vector3(1.84f, 0.22f, 0.12f), Chrome)
            .AddBox(new Vector3(0, 0.45f, -2.12f), new Vector3(1.84f, 0.22f, 0.12f), Chrome)
            .AddQuad(new Vector3(-0.85f, 0.62f, 2.101f), new Vector3(-0.5f, 0.62f, 2.101f), new Vector3(-0.5f, 0.8f, 2.101f), new Vector3(-0.85f, 0.8f, 2.101f), Color.Hex("#FFF6D0"))
            .AddQuad(new Vector3(0.5f, 0.62f, 2.101f), new Vector3(0.85f, 0.62f, 2.101f), new Vector3(0.85f, 0.8f, 2.101f), new Vector3(0.5f, 0.8f, 2.101f), Color.Hex("#FFF6D0"))
            .AddQuad(new Vector3(-0.5f, 0.62f, -2.101f), new Vector3(-0.85f, 0.62f, -2.101f), new Vector3(-0.85f, 0.8f, -2.101f), new Vector3(-0.5f, 0.8f, -2.101f), Color.Hex("#C81D25"))
            .AddQuad(new Vector3(0.85f, 0.62f, -2.101f), new Vector3(0.5f, 0.62f, -2.101f), new Vector3(0.5f, 0.8f, -2.101f), new Vector3(0.85f, 0.8f, -2.101f), Color.Hex("#C81D25"));
        foreach (var (x, z) in WheelSpots)
        {
            full.AddCylinder(Matrix4x4.CreateRotationZ(MathF.PI / 2) * Matrix4x4.CreateTranslation(x + 0.14f, 0.36f, z), 0.36f, 0.36f, 0.28f, Tyre, 8);
        }

        var reduced = new MeshBuilder()
            .AddBox(new Vector3(0, 0.62f, 0), new Vector3(1.8f, 0.6f, 4.2f), paint)
            .AddBox(new Vector3(0, 1.17f, -0.25f), new Vector3(1.52f, 0.5f, 2.12f), Glass)
            .AddBox(new Vector3(0, 0.36f, 1.3f), new Vector3(1.86f, 0.66f, 0.66f), Tyre)
            .AddBox(new Vector3(0, 0.36f, -1.3f), new Vector3(1.86f, 0.66f, 0.66f), Tyre);
        var far = new MeshBuilder()
            .AddBox(new Vector3(0, 0.55f, 0), new Vector3(1.8f, 0.75f, 4.2f), paint)
            .AddBox(new Vector3(0, 1.15f, -0.25f), new Vector3(1.5f, 0.5f, 2.1f), shade * 0.7f);
        var tiny = new MeshBuilder().AddBox(new Vector3(0, 0.7f, 0), new Vector3(1.8f, 1.1f, 4.2f), Color.Lerp(paint, Glass, 0.25f));
        return Group("Car", full, reduced, far, tiny);
    }

    /// <summary>A round tree about 6 high.</summary>
    public static LodGroup Tree()
    {
        var full = new MeshBuilder()
            .AddCylinder(Vector3.Zero, 0.22f, 0.16f, 2.4f, Bark, 6)
            .AddSphere(Matrix4x4.CreateScale(2.1f, 1.9f, 2.1f) * Matrix4x4.CreateTranslation(0, 3.6f, 0), 1f, Leaf, 10, 6, smooth: false)
            .AddSphere(Matrix4x4.CreateScale(1.3f) * Matrix4x4.CreateTranslation(0.6f, 4.9f, 0.3f), 1f, LeafDark, 8, 5, smooth: false);
        var reduced = new MeshBuilder()
            .AddBox(new Vector3(0, 1.2f, 0), new Vector3(0.36f, 2.4f, 0.36f), Bark)
            .AddSphere(Matrix4x4.CreateScale(2.2f, 2.3f, 2.2f) * Matrix4x4.CreateTranslation(0, 3.9f, 0), 1f, Leaf, 6, 4, smooth: false);
        var far = new MeshBuilder()
            .AddBox(new Vector3(0, 1.2f, 0), new Vector3(0.36f, 2.4f, 0.36f), Bark)
            .AddSphere(Matrix4x4.CreateScale(2.2f, 2.4f, 2.2f) * Matrix4x4.CreateTranslation(0, 3.9f, 0), 1f, Leaf, 4, 2, smooth: false);
        // So small the trunk is under a pixel: the crown alone, stretched down a little to keep the height.
        var tiny = new MeshBuilder()
            .AddSphere(Matrix4x4.CreateScale(2.2f, 2.9f, 2.2f) * Matrix4x4.CreateTranslation(0, 3.4f, 0), 1f, Color.Lerp(Leaf, LeafDark, 0.3f), 4, 2, smooth: false);
        return Group("Tree", full, reduced, far, tiny);
    }

    /// <summary>A street lamp about 6 high whose head hangs over +Z.</summary>
    public static LodGroup LampPost()
    {
        var lods = Group("LampPost", LampPostMesh(true), LampPostMesh(false), new MeshBuilder()
            .AddBox(new Vector3(0, 3f, 0), new Vector3(0.16f, 6f, 0.16f), Metal)
            .AddBox(new Vector3(0, 5.95f, 0.7f), new Vector3(0.4f, 0.18f, 1.5f), Metal));
        // A pole thinner than a pixel long before the lamp is small: it goes when it would be a few pixels tall.
        lods.CullScreenHeight = 0.012f;
        return lods;
    }

    /// <summary>Where a lamp post's light hangs, relative to its foot.</summary>
    public static readonly Vector3 LampHead = new(0, 5.75f, 1.3f);

    /// <summary>The glowing glass under a lamp's head: drawn with its own (emissive) material.</summary>
    public static Mesh LampGlass() => new MeshBuilder()
        .AddBox(new Vector3(0, 5.82f, 1.3f), new Vector3(0.42f, 0.08f, 0.5f), Color.White)
        .Build("LampGlass");

    /// <summary>A block of <paramref name="floors"/> floors; its windows can be a separate mesh (<see cref="BuildingWindows"/>) or painted on.</summary>
    public static LodGroup Building(Vector3 size, Color facade, int floors, bool paintedWindows)
    {
        var full = new MeshBuilder().AddBox(new Vector3(0, size.Y * 0.5f, 0), size, facade)
            .AddBox(new Vector3(0, size.Y + 0.2f, 0), new Vector3(size.X + 0.3f, 0.4f, size.Z + 0.3f), facade * 0.8f)
            .AddBox(new Vector3(size.X * 0.2f, size.Y + 0.9f, -size.Z * 0.15f), new Vector3(2f, 1.2f, 2f), Color.Hex("#8A8F96"));
        if (paintedWindows)
        {
            AddWindows(full, size, floors, WindowDay);
        }

        var reduced = new MeshBuilder().AddBox(new Vector3(0, size.Y * 0.5f, 0), size, facade)
            .AddBox(new Vector3(0, size.Y + 0.2f, 0), new Vector3(size.X + 0.3f, 0.4f, size.Z + 0.3f), facade * 0.8f);
        if (paintedWindows)
        {
            AddWindowBands(reduced, size, floors, WindowDay);
        }

        var far = new MeshBuilder().AddBox(new Vector3(0, size.Y * 0.5f + 0.2f, 0), size + new Vector3(0, 0.4f, 0), Color.Lerp(facade, WindowDay, paintedWindows ? 0.25f : 0f));
        return Group("Building", full, reduced, far);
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

    private static void AddWindowBands(MeshBuilder b, Vector3 size, int floors, Color color)
    {
        var y0 = 0.9f;
        var y1 = size.Y - 0.6f;
        var tint = Color.Lerp(color, Facades[0], 0.35f);
        var hx = size.X * 0.5f - 0.4f;
        var hz = size.Z * 0.5f - 0.4f;
        var zf = size.Z * 0.5f + 0.02f;
        var xf = size.X * 0.5f + 0.02f;
        b.AddQuad(new Vector3(hx, y0, zf), new Vector3(hx, y1, zf), new Vector3(-hx, y1, zf), new Vector3(-hx, y0, zf), tint);
        b.AddQuad(new Vector3(-hx, y0, -zf), new Vector3(-hx, y1, -zf), new Vector3(hx, y1, -zf), new Vector3(hx, y0, -zf), tint);
        b.AddQuad(new Vector3(xf, y0, -hz), new Vector3(xf, y1, -hz), new Vector3(xf, y1, hz), new Vector3(xf, y0, hz), tint);
        b.AddQuad(new Vector3(-xf, y0, hz), new Vector3(-xf, y1, hz), new Vector3(-xf, y1, -hz), new Vector3(-xf, y0, -hz), tint);
    }

    private static LodGroup Group(string name, MeshBuilder full, MeshBuilder reduced, MeshBuilder far)
        => Group(name, full.Build(name), reduced.Build(name + " (reduced)"), far.Build(name + " (far)"));

    private static LodGroup Group(string name, Mesh full, Mesh reduced, MeshBuilder far)
        => Group(name, full, reduced, far.Build(name + " (far)"));

    private static LodGroup Group(string name, Mesh full, Mesh reduced, Mesh far)
        => new(name, new LodLevel(full, 0.12f), new LodLevel(reduced, 0.04f), new LodLevel(far, 0f));

    private static LodGroup Group(string name, MeshBuilder full, MeshBuilder reduced, MeshBuilder far, MeshBuilder tiny)
        => new(name, new LodLevel(full.Build(name), 0.12f), new LodLevel(reduced.Build(name + " (reduced)"), 0.04f),
            new LodLevel(far.Build(name + " (far)"), 0.014f), new LodLevel(tiny.Build(name + " (tiny)"), 0f));
}
