using System.Numerics;

namespace Quelmar.Engine.Rendering;

/// <summary>One mesh with one material at many poses: a single instanced draw.</summary>
public sealed class DrawBatch
{
    private Matrix4x4[] _matrices = new Matrix4x4[4];

    internal DrawBatch(Mesh mesh, Material material)
    {
        Mesh = mesh;
        Material = material;
    }

    public Mesh Mesh { get; }

    public Material Material { get; }

    public int Count { get; private set; }

    /// <summary>World matrices (System.Numerics order); the first <see cref="Count"/> are this frame's.</summary>
    public Matrix4x4[] Matrices => _matrices;

    /// <summary>Distance from the eye to the nearest of this frame's instances, as the culling measured it.</summary>
    public float Nearest { get; private set; } = float.PositiveInfinity;

    internal long LastUsedFrame { get; set; }

    /// <summary>Its place among this frame's batches when first added.</summary>
    internal int Added { get; set; }

    internal void Add(in Matrix4x4 m, float distance)
    {
        Nearest = MathF.Min(Nearest, distance);
        if (Count == _matrices.Length)
        {
            Array.Resize(ref _matrices, _matrices.Length * 2);
        }

        _matrices[Count++] = m;
    }

    internal void Reset()
    {
        Count = 0;
        Nearest = float.PositiveInfinity;
    }
}
