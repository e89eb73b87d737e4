using System.Numerics;

namespace Quelmar.Engine.Rendering;

/// <summary>
/// Triangles with per-vertex position, normal and colour. Triangles are wound so that
/// <c>Cross(b - a, c - a)</c> points out of the front face.
/// </summary>
public sealed class Mesh
{
    public Mesh(string name, Vector3[] positions, Vector3[] normals, Color[] colors, int[] indices)
    {
        if (normals.Length != positions.Length || colors.Length != positions.Length)
        {
            throw new ArgumentException("Positions, normals and colours must have one entry per vertex.");
        }

        if (indices.Length % 3 != 0)
        {
            throw new ArgumentException("Indices must come in threes.");
        }

        Name = name;
        Positions = positions;
        Normals = normals;
        Colors = colors;
        Indices = indices;
        Bounds = BoundingBox.Of(positions);
    }

    public string Name { get; }

    public Vector3[] Positions { get; }

    public Vector3[] Normals { get; }

    public Color[] Colors { get; }

    public int[] Indices { get; }

    public BoundingBox Bounds { get; }

    public int TriangleCount => Indices.Length / 3;

    /// <summary>Grows when the data was changed in place, so the renderer uploads it again.</summary>
    public int Version { get; private set; }

    public void MarkChanged() => Version++;

    public override string ToString() => $"{Name} ({TriangleCount} triangles)";
}
