using System.Numerics;
using Quelmar.Engine;
using Quelmar.Engine.Rendering;

namespace Quelmar.Content.Sandboxes;

/// <summary>Meshes of the physics sandbox: the ground with its bumpy patch, a car body, a motorcycle and wheels.</summary>
public static class SandboxModels
{
    private static readonly Color Grass = Color.Hex("#5FAF5A");
    private static readonly Color GrassDark = Color.Hex("#3E8E41");
    private static readonly Color Tyre = Color.Hex("#222222");
    private static readonly Color Rim = Color.Hex("#C4C4C4");

    /// <summary>Height of the ground at a point: flat but for a patch of bumps.</summary>
    public static float GroundHeight(float x, float z) =>
        x is > 24f and < 64f && z is > -44f and < -4f ? 0.14f * MathF.Sin(x * 1.3f) * MathF.Sin(z * 1.1f) : 0f;

    /// <summary>A square of flat-shaded cells around the origin: asphalt in the middle, grass around it.</summary>
    public static Mesh Ground(float size, float cell)
    {
        var b = new MeshBuilder();
        var cells = (int)(size / cell);
        var half = size * 0.5f;
        for (var i = 0; i < cells; i++)
        {
            for (var j = 0; j < cells; j++)
            {
                var x0 = -half + i * cell;
                var z0 = -half + j * cell;
                var x1 = x0 + cell;
                var z1 = z0 + cell;
                var cx = (x0 + x1) * 0.5f;
                var cz = (z0 + z1) * 0.5f;
                var color = MathF.Abs(cx) < 30f && cz is > -34f and < 74f ? ShowcaseModels.Asphalt : GroundHeight(cx, cz) != 0f ? GrassDark : Grass;
                b.AddQuad(At(x0, z0), At(x0, z1), At(x1, z1), At(x1, z0), color);
            }
        }

        return b.Build("Sandbox Ground");

        static Vector3 At(float x, float z) => new(x, GroundHeight(x, z), z);
    }

    /// <summary>
    /// A wedge rising along +Z: <paramref name="width"/> across, <paramref name="length"/> long, up to
    /// <paramref name="height"/> at its far end; its low edge lies along the X axis through the origin.
    /// </summary>
    public static Mesh Wedge(float width, float length, float height, Color slope, Color sides)
    {
        var w = width * 0.5f;
        Vector3 a = new(-w, 0, 0), b = new(w, 0, 0), c = new(-w, 0, length), d = new(w, 0, length), e = new(-w, height, length), f = new(w, height, length);
        return new MeshBuilder()
            .AddQuad(a, e, f, b, slope)
            .AddQuad(d, f, e, c, sides)
            .AddQuad(a, b, d, c, sides)
            .AddTriangle(a, c, e, sides)
            .AddTriangle(b, f, d, sides)
            .Build("Wedge");
    }

    /// <summary>A hatchback body 4.2 long along +Z over wheels whose contacts are near y = 0; the wheels are separate.</summary>
    public static Mesh CarBody(Color paint)
    {
        var shade = paint * 0.85f;
        return new MeshBuilder()
            .AddBox(new Vector3(0, 0.72f, 0), new Vector3(1.66f, 0.5f, 4.1f), paint)
            .AddBox(new Vector3(0, 1.2f, -0.35f), new Vector3(1.46f, 0.48f, 2.3f), shade)
            .AddBox(new Vector3(0, 1.22f, -0.35f), new Vector3(1.5f, 0.3f, 2.34f), ShowcaseModels.WindowDay)
            .AddBox(new Vector3(0, 0.56f, 2.08f), new Vector3(1.72f, 0.2f, 0.14f), Tyre)
            .AddBox(new Vector3(0, 0.56f, -2.08f), new Vector3(1.72f, 0.2f, 0.14f), Tyre)
            .AddBox(new Vector3(-0.58f, 0.8f, 2.06f), new Vector3(0.34f, 0.16f, 0.04f), Color.Hex("#FFF6D0"))
            .AddBox(new Vector3(0.58f, 0.8f, 2.06f), new Vector3(0.34f, 0.16f, 0.04f), Color.Hex("#FFF6D0"))
            .AddBox(new Vector3(-0.6f, 0.82f, -2.06f), new Vector3(0.3f, 0.14f, 0.04f), Color.Hex("#C81D25"))
            .AddBox(new Vector3(0.6f, 0.82f, -2.06f), new Vector3(0.3f, 0.14f, 0.04f), Color.Hex("#C81D25"))
            .Build("Sandbox Car");
    }

    /// <summary>A motorcycle with its rider, 1.9 long along +Z; the wheels are separate.</summary>
    public static Mesh Motorcycle(Color paint)
    {
        var jacket = Color.Hex("#F4A300");
        return new MeshBuilder()
            .AddBox(new Vector3(0, 0.62f, 0f), new Vector3(0.28f, 0.34f, 1.1f), Tyre)
            .AddBox(new Vector3(0, 0.86f, 0.25f), new Vector3(0.42f, 0.26f, 0.55f), paint)
            .AddBox(new Vector3(0, 0.86f, -0.35f), new Vector3(0.32f, 0.1f, 0.6f), Tyre)
            .AddBox(new Vector3(0, 0.95f, 0.72f), new Vector3(0.08f, 0.55f, 0.08f), Rim)
            .AddBox(new Vector3(0, 1.2f, 0.7f), new Vector3(0.72f, 0.05f, 0.05f), Rim)
            .AddBox(new Vector3(0, 1.28f, -0.22f), new Vector3(0.42f, 0.62f, 0.3f), jacket)
            .AddBox(Matrix4x4.CreateRotationX(-0.9f) * Matrix4x4.CreateTranslation(0.24f, 1.3f, 0.25f), new Vector3(0.1f, 0.1f, 0.62f), jacket)
            .AddBox(Matrix4x4.CreateRotationX(-0.9f) * Matrix4x4.CreateTranslation(-0.24f, 1.3f, 0.25f), new Vector3(0.1f, 0.1f, 0.62f), jacket)
            .AddSphere(new Vector3(0, 1.75f, -0.15f), 0.17f, paint)
            .Build("Sandbox Motorcycle");
    }

    /// <summary>A wheel around the X axis, with a bar across its hub so its rolling shows.</summary>
    public static Mesh Wheel(float radius, float width)
    {
        var axle = Matrix4x4.CreateRotationZ(MathF.PI / 2f);
        return new MeshBuilder()
            .AddCylinder(axle * Matrix4x4.CreateTranslation(width * 0.5f, 0, 0), radius, radius, width, Tyre, 14)
            .AddCylinder(axle * Matrix4x4.CreateTranslation(width * 0.5f + 0.01f, 0, 0), radius * 0.55f, radius * 0.55f, width + 0.02f, Rim, 10)
            .AddBox(Vector3.Zero, new Vector3(width + 0.04f, radius * 1.1f, radius * 0.18f), Tyre)
            .Build("Sandbox Wheel");
    }
}
