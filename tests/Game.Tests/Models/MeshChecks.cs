using System.Numerics;
using Quelmar.Engine.Rendering;

namespace Quelmar.Game.Tests.Models;

/// <summary>Geometry checks of built meshes: closed, consistently wound, turned outward.</summary>
internal static class MeshChecks
{
    /// <summary>
    /// Null when every edge of the welded mesh is met once each way (closed and consistently wound) and the
    /// enclosed volume is positive (wound outward); otherwise what is wrong.
    /// </summary>
    public static string? WindingFault(Mesh mesh)
    {
        var ids = new Dictionary<(long, long, long), int>();
        var welded = new int[mesh.VertexCount];
        for (var i = 0; i < mesh.VertexCount; i++)
        {
            var p = mesh.Positions[i];
            var key = (Quantize(p.X), Quantize(p.Y), Quantize(p.Z));
            if (!ids.TryGetValue(key, out var id))
            {
                id = ids.Count;
                ids[key] = id;
            }

            welded[i] = id;
        }

        var edges = new Dictionary<(int, int), int>();
        var volume = 0.0;
        for (var t = 0; t < mesh.Indices.Length; t += 3)
        {
            var a = welded[mesh.Indices[t]];
            var b = welded[mesh.Indices[t + 1]];
            var c = welded[mesh.Indices[t + 2]];
            if (a == b || b == c || a == c)
            {
                continue;
            }

            Count(edges, a, b);
            Count(edges, b, c);
            Count(edges, c, a);
            var pa = mesh.Positions[mesh.Indices[t]];
            var pb = mesh.Positions[mesh.Indices[t + 1]];
            var pc = mesh.Positions[mesh.Indices[t + 2]];
            volume += Vector3.Dot(pa, Vector3.Cross(pb, pc)) / 6.0;
        }

        foreach (var ((from, to), count) in edges)
        {
            var back = edges.GetValueOrDefault((to, from));
            if (back != count)
            {
                return $"{mesh.Name}: edge {from}->{to} met {count} times, {to}->{from} {back} times (open, or a face turned the wrong way)";
            }
        }

        return volume > 0 ? null : $"{mesh.Name}: encloses {volume:0.#####} m³ (turned inside out)";
    }

    /// <summary>Null when each triangle's winding agrees with its vertex normals (what is lit is what is drawn).</summary>
    public static string? ShadingFault(Mesh mesh)
    {
        for (var t = 0; t < mesh.Indices.Length; t += 3)
        {
            var (i0, i1, i2) = (mesh.Indices[t], mesh.Indices[t + 1], mesh.Indices[t + 2]);
            var face = Vector3.Cross(mesh.Positions[i1] - mesh.Positions[i0], mesh.Positions[i2] - mesh.Positions[i0]);
            var normal = mesh.Normals[i0] + mesh.Normals[i1] + mesh.Normals[i2];
            if (face.LengthSquared() > 1e-14f && Vector3.Dot(face, normal) <= 0f)
            {
                return $"{mesh.Name}: triangle {t / 3} faces against its normals";
            }
        }

        return null;
    }

    private static long Quantize(float v) => (long)MathF.Round(v * 1e5f);

    private static void Count(Dictionary<(int, int), int> edges, int a, int b)
        => edges[(a, b)] = edges.GetValueOrDefault((a, b)) + 1;
}
