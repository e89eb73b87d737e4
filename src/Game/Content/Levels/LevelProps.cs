/*
 * Builds the meshes of the courses' props in code from boxes, cylinders and a torus. Each mesh
 * sits behind a Lazy, so the first call of its accessor builds it and later calls return that same
 * mesh. Cone, barrier and crate are modelled standing on y = 0, so their origin belongs at ground
 * level.
 */
using System.Numerics;
using Quelmar.Engine.Rendering;

namespace Quelmar.Content.Levels;

/// <summary>The courses' props: traffic cones, striped barriers, wooden crates, the markers' gold rings and the harbour water.</summary>
public static class LevelProps
{
    /// <summary>
    /// Each part starts where the one below ends, in height and in radius: 0.05 + 0.22 = 0.27, 0.27
    /// + 0.14 = 0.41, and the tip is at 0.75. Changing one height means moving all parts above it.
    /// </summary>
    private static readonly Lazy<Mesh> s_cone = new(() => new MeshBuilder()
        .AddBox(new Vector3(0f, 0.025f, 0f), new Vector3(0.5f, 0.05f, 0.5f), Color.Hex("#E8580C"))
        .AddCylinder(new Vector3(0f, 0.05f, 0f), 0.2f, 0.15f, 0.22f, Color.Hex("#FF6A13"), 14, smooth: true)
        .AddCylinder(new Vector3(0f, 0.27f, 0f), 0.15f, 0.11f, 0.14f, Color.Hex("#F4F4F4"), 14, smooth: true)
        .AddCylinder(new Vector3(0f, 0.41f, 0f), 0.11f, 0.03f, 0.34f, Color.Hex("#FF6A13"), 14, smooth: true)
        .Build("Cone"));

    private static readonly Lazy<Mesh> s_barrier = new(BuildBarrier);

    private static readonly Lazy<Mesh> s_crate = new(BuildCrate);

    private static readonly Lazy<Mesh> s_ring = new(() => new MeshBuilder()
        .AddTorus(Matrix4x4.CreateRotationX(MathF.PI / 2f), 1.1f, 0.12f, Color.Hex("#FFD23F"), 24, 8)
        .Build("Marker ring"));

    public static Material MarkerMaterial { get; } = new("Marker", Color.White) { EmissionColor = Color.Hex("#FFB300"), Intensity = 0.6f };

    public static Material WaterMaterial { get; } = new("Harbour water", Color.White) { Glossiness = 0.9f };

    public static Mesh Cone() => s_cone.Value;

    public static Mesh Barrier() => s_barrier.Value;

    public static Mesh Crate() => s_crate.Value;

    public static Mesh MarkerRing() => s_ring.Value;

    private static Mesh BuildBarrier()
    {
        var mesh = new MeshBuilder();
        foreach (var x in (ReadOnlySpan<float>)[-1f, 1f])
        {
            mesh.AddBox(new Vector3(x, 0.35f, 0f), new Vector3(0.12f, 0.7f, 0.4f), Color.Hex("#D0D0D0"));
        }

        // Six boards 0.32 wide have centres from -0.8 to 0.8 and so cover -0.96 to 0.96. The
        // posts' inner faces are at ±0.94, so the end boards run 0.02 into them and leave no gap.
        for (var i = 0; i < 6; i++)
        {
            var x = -1f + 0.2f + i * 0.32f;
            mesh.AddBox(new Vector3(x, 0.78f, 0f), new Vector3(0.32f, 0.3f, 0.1f), i % 2 == 0 ? Color.Hex("#E63946") : Color.White);
        }

        return mesh.Build("Barrier");
    }

    private static Mesh BuildCrate()
    {
        var wood = Color.Hex("#B07A3E");
        var dark = Color.Hex("#7E5226");
        var mesh = new MeshBuilder().AddBox(new Vector3(0f, 0.55f, 0f), new Vector3(1.05f, 1.05f, 1.05f), wood);
        // Darker battens on the edges.
        foreach (var x in (ReadOnlySpan<float>)[-0.5f, 0.5f])
        {
            foreach (var z in (ReadOnlySpan<float>)[-0.5f, 0.5f])
            {
                // Battens reach out to 0.55 while the box ends at 0.525, so they stand 0.025 proud
                // and their faces do not coincide with the box's.
                mesh.AddBox(new Vector3(x, 0.55f, z), new Vector3(0.1f, 1.1f, 0.1f), dark);
            }
        }

        // The top strip spans 1.05 to 1.11, just above the battens' ends at 1.1.
        mesh.AddBox(new Vector3(0f, 1.08f, 0f), new Vector3(1.1f, 0.06f, 0.14f), dark);
        mesh.AddBox(new Vector3(0f, 0.03f, 0f), new Vector3(1.1f, 0.06f, 0.14f), dark);
        return mesh.Build("Crate");
    }
}
