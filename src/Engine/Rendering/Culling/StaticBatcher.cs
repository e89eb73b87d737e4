using System.Numerics;

namespace Quelmar.Engine.Rendering;

/// <summary>
/// Merges static renderers into large world-space meshes: one group per material, shadow casting and area of the
/// scene (so far areas can still be culled), each split before it passes 65,535 vertices (16-bit indices).
/// </summary>
public static class StaticBatcher
{
    public const int MaxVertices = 65_535;

    /// <summary>Side of the square areas static geometry is grouped into, in units.</summary>
    public const float CellSize = 64f;

    public static List<StaticBatch> Build(IReadOnlyList<MeshRenderer> renderers, Material fallback)
    {
        var groups = new Dictionary<(Material, bool, int, int), List<MeshRenderer>>();
        var order = new List<(Material, bool, int, int)>();
        foreach (var r in renderers)
        {
            var mesh = r.Mesh;
            var material = r.Material ?? fallback;
            if (mesh == null)
            {
                continue;
            }

            var c = r.WorldBounds.Center;
            var key = (material, r.CastShadows, (int)MathF.Floor(c.X / CellSize), (int)MathF.Floor(c.Z / CellSize));
            if (!groups.TryGetValue(key, out var list))
            {
                list = [];
                groups[key] = list;
                order.Add(key);
            }

            list.Add(r);
        }

        var batches = new List<StaticBatch>();
        var builder = new MeshBuilder();
        foreach (var key in order)
        {
            var list = groups[key];
            var count = 0;
            var mask = 0;
            foreach (var r in list)
            {
                var mesh = r.Mesh!;
                if (mesh.VertexCount > MaxVertices)
                {
                    // Too big to merge: it goes alone and the renderer splits it when uploading.
                    batches.Add(new StaticBatch(Transformed(mesh, r.LocalToWorld), key.Item1, key.Item2, 1) { LayerMask = 1 << r.Entity.Layer });
                    continue;
                }

                if (builder.VertexCount + mesh.VertexCount > MaxVertices)
                {
                    batches.Add(new StaticBatch(builder.Build($"Static {key.Item1.Name}"), key.Item1, key.Item2, count) { LayerMask = mask });
                    builder.Clear();
                    count = 0;
                    mask = 0;
                }

                builder.AddMesh(mesh, r.LocalToWorld);
                count++;
                mask |= 1 << r.Entity.Layer;
            }

            if (builder.VertexCount > 0)
            {
                batches.Add(new StaticBatch(builder.Build($"Static {key.Item1.Name}"), key.Item1, key.Item2, count) { LayerMask = mask });
                builder.Clear();
            }
        }

        return batches;
    }

    private static Mesh Transformed(Mesh mesh, Matrix4x4 m) => new MeshBuilder().AddMesh(mesh, m).Build(mesh.Name);
}
