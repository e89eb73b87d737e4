namespace Quelmar.Engine.Rendering;

/// <summary>Static geometry of one material in one area of the scene, merged into a single world-space mesh.</summary>
public sealed class StaticBatch
{
    internal StaticBatch(Mesh mesh, Material material, bool castShadows, int sourceCount)
    {
        Mesh = mesh;
        Material = material;
        CastShadows = castShadows;
        SourceCount = sourceCount;
        Bounds = mesh.Bounds;
    }

    public Mesh Mesh { get; }

    public Material Material { get; }

    public bool CastShadows { get; }

    public BoundingBox Bounds { get; }

    /// <summary>How many renderers went into it.</summary>
    public int SourceCount { get; }

    /// <summary>Layer mask of the renderers in it (cameras filter by it).</summary>
    public int LayerMask { get; internal set; }
}
