namespace Quelmar.Engine.Desktop;

/// <summary>A mesh uploaded to the graphics card, in parts of at most 65,535 vertices.</summary>
internal sealed class GpuMesh
{
    public GpuMesh(Raylib_cs.Mesh[] parts, int version)
    {
        Parts = parts;
        Version = version;
    }

    public Raylib_cs.Mesh[] Parts { get; }

    public int Version { get; }

    public long LastUsedFrame { get; set; }
}
