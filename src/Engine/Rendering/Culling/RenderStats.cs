namespace Quelmar.Engine.Rendering;

/// <summary>What the last frame drew (diagnostics and the render benchmark).</summary>
public sealed class RenderStats
{
    public int Triangles { get; set; }

    public int ShadowTriangles { get; set; }

    public int DrawCalls { get; set; }

    public int Instances { get; set; }

    /// <summary>Objects left out by the view volume, distance or size on screen.</summary>
    public int Culled { get; set; }

    public void Reset()
    {
        Triangles = 0;
        ShadowTriangles = 0;
        DrawCalls = 0;
        Instances = 0;
        Culled = 0;
    }
}
