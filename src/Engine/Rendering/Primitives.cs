using System.Numerics;

namespace Quelmar.Engine.Rendering;

/// <summary>Simple procedural meshes with flat normals and one colour.</summary>
public static class Primitives
{
    /// <summary>A box centred on the origin.</summary>
    public static Mesh Box(Vector3 size, Color color, string name = "Box")
    {
        var h = size * 0.5f;
        var positions = new List<Vector3>(24);
        var normals = new List<Vector3>(24);
        var indices = new List<int>(36);
        void Face(Vector3 n, Vector3 u, Vector3 v)
        {
            // Corners c - u - v, c + u - v, c + u + v, c - u + v, wound so Cross(b - a, c - a) = n.
            var c = n * h;
            var du = u * h;
            var dv = v * h;
            var start = positions.Count;
            positions.Add(c - du - dv);
            positions.Add(c - du + dv);
            positions.Add(c + du + dv);
            positions.Add(c + du - dv);
            for (var i = 0; i < 4; i++)
            {
                normals.Add(n);
            }

            indices.AddRange([start, start + 1, start + 2, start, start + 2, start + 3]);
        }

        Face(Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY);
        Face(-Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY);
        Face(Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ);
        Face(-Vector3.UnitY, -Vector3.UnitX, Vector3.UnitZ);
        Face(Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY);
        Face(-Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY);
        var colors = new Color[positions.Count];
        Array.Fill(colors, color);
        return new Mesh(name, [.. positions], [.. normals], colors, [.. indices]);
    }

    /// <summary>A flat square in the XZ plane facing up, centred on the origin.</summary>
    public static Mesh Plane(float width, float depth, Color color, string name = "Plane")
    {
        var hx = width * 0.5f;
        var hz = depth * 0.5f;
        Vector3[] positions = [new(-hx, 0, -hz), new(-hx, 0, hz), new(hx, 0, hz), new(hx, 0, -hz)];
        Vector3[] normals = [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY, Vector3.UnitY];
        var colors = new Color[4];
        Array.Fill(colors, color);
        return new Mesh(name, positions, normals, colors, [0, 1, 2, 0, 2, 3]);
    }
}
