using System.Numerics;

namespace Quelmar.Engine.Rendering;

/// <summary>
/// Triangles with per-vertex position, normal, colour and optional texture coordinates. Triangles are wound so
/// that <c>Cross(b - a, c - a)</c> points out of the front face.
/// </summary>
public sealed class Mesh
{
    public Mesh(string name, Vector3[] positions, Vector3[] normals, Color[] colors, int[] indices, Vector2[]? uvs = null)
    {
        if (normals.Length != positions.Length || colors.Length != positions.Length || (uvs != null && uvs.Length != positions.Length))
        {
            throw new ArgumentException("Positions, normals, colours and coordinates must have one entry per vertex.");
        }

        if (indices.Length % 3 != 0)
        {
            throw new ArgumentException("Indices must come in threes.");
        }

        foreach (var i in indices)
        {
            if ((uint)i >= (uint)positions.Length)
            {
                throw new ArgumentException($"Index {i} is outside the {positions.Length} vertices.");
            }
        }

        Name = name;
        Positions = positions;
        Normals = normals;
        Colors = colors;
        Indices = indices;
        Uvs = uvs;
        Bounds = BoundingBox.Of(positions);
    }

    public string Name { get; }

    public Vector3[] Positions { get; }

    public Vector3[] Normals { get; }

    public Color[] Colors { get; }

    public int[] Indices { get; }

    /// <summary>Texture coordinates, or null for meshes coloured by their vertices alone.</summary>
    public Vector2[]? Uvs { get; }

    public BoundingBox Bounds { get; private set; }

    public int VertexCount => Positions.Length;

    public int TriangleCount => Indices.Length / 3;

    /// <summary>Grows when the data was changed in place, so the renderer uploads it again.</summary>
    public int Version { get; private set; }

    public void MarkChanged()
    {
        Bounds = BoundingBox.Of(Positions);
        Version++;
    }

    public override string ToString() => $"{Name} ({TriangleCount} triangles)";
}
