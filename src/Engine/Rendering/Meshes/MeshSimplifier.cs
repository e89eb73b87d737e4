using System.Numerics;

namespace Quelmar.Engine.Rendering;

/// <summary>Lower-detail copies of a mesh made by clustering its vertices on a grid (for far levels of detail).</summary>
public static class MeshSimplifier
{
    /// <summary>
    /// The mesh's colour seen from afar: its vertex colours averaged over the area of its triangles, in linear
    /// light; only the triangles whose centre is between <paramref name="minY"/> and <paramref name="maxY"/>
    /// (all of them by default); null where the mesh has no area.
    /// </summary>
    public static Color? AverageColor(Mesh mesh, float minY = float.NegativeInfinity, float maxY = float.PositiveInfinity)
    {
        var sum = Vector4.Zero;
        var area = 0f;
        var idx = mesh.Indices;
        for (var t = 0; t < idx.Length; t += 3)
        {
            var (a, b, c) = (idx[t], idx[t + 1], idx[t + 2]);
            var (pa, pb, pc) = (mesh.Positions[a], mesh.Positions[b], mesh.Positions[c]);
            var y = (pa.Y + pb.Y + pc.Y) / 3f;
            if (y < minY || y > maxY)
            {
                continue;
            }

            var w = Vector3.Cross(pb - pa, pc - pa).Length();
            sum += (Linear(mesh.Colors[a]) + Linear(mesh.Colors[b]) + Linear(mesh.Colors[c])) * (w / 3f);
            area += w;
        }

        if (area <= 0f)
        {
            return null;
        }

        var v = sum / area;
        return new Color(MathF.Sqrt(v.X), MathF.Sqrt(v.Y), MathF.Sqrt(v.Z), v.W);

        static Vector4 Linear(Color c) => new(c.R * c.R, c.G * c.G, c.B * c.B, c.A);
    }

    /// <summary>
    /// Merges the vertices in each cell of a grid of <paramref name="cells"/> cells along the mesh's longest side,
    /// drops the triangles that collapse and returns a flat-shaded copy. Fewer cells give fewer triangles.
    /// </summary>
    public static Mesh Cluster(Mesh mesh, int cells, string? name = null)
    {
        cells = Math.Max(1, cells);
        var bounds = mesh.Bounds;
        var size = bounds.Size;
        var cell = MathF.Max(MathF.Max(size.X, size.Y), size.Z) / cells;
        if (cell <= 1e-6f)
        {
            return mesh;
        }

        var cellOf = new int[mesh.VertexCount];
        var keys = new Dictionary<(int, int, int), int>();
        var sums = new List<Vector3>();
        var colorSums = new List<Vector4>();
        var counts = new List<int>();
        for (var i = 0; i < mesh.VertexCount; i++)
        {
            var p = mesh.Positions[i];
            // Cells are centred on the bounds so a symmetric shape stays symmetric.
            var rel = (p - bounds.Center) / cell;
            var key = ((int)MathF.Round(rel.X), (int)MathF.Round(rel.Y), (int)MathF.Round(rel.Z));
            if (!keys.TryGetValue(key, out var index))
            {
                index = sums.Count;
                keys[key] = index;
                sums.Add(Vector3.Zero);
                colorSums.Add(Vector4.Zero);
                counts.Add(0);
            }

            cellOf[i] = index;
            sums[index] += p;
            colorSums[index] += mesh.Colors[i].ToVector4();
            counts[index]++;
        }

        var builder = new MeshBuilder();
        var seen = new HashSet<(int, int, int)>();
        for (var t = 0; t < mesh.Indices.Length; t += 3)
        {
            var a = cellOf[mesh.Indices[t]];
            var b = cellOf[mesh.Indices[t + 1]];
            var c = cellOf[mesh.Indices[t + 2]];
            if (a == b || b == c || a == c || !seen.Add(Canonical(a, b, c)))
            {
                continue;
            }

            var pa = sums[a] / counts[a];
            var pb = sums[b] / counts[b];
            var pc = sums[c] / counts[c];
            if (Vector3.Cross(pb - pa, pc - pa).LengthSquared() < 1e-12f)
            {
                continue;
            }

            // The triangle's colour is that of its first corner's source vertex: clusters blur colours less.
            builder.AddTriangle(pa, pb, pc, mesh.Colors[mesh.Indices[t]]);
        }

        return builder.TriangleCount == 0 ? mesh : builder.Build(name ?? mesh.Name + " (reduced)");
    }

    private static (int, int, int) Canonical(int a, int b, int c)
    {
        // Same rotation-invariant order for a triangle and its rotations; opposite windings stay apart.
        if (a < b && a < c)
        {
            return (a, b, c);
        }

        return b < c ? (b, c, a) : (c, a, b);
    }
}
