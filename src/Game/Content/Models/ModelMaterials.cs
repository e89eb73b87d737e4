using Quelmar.Engine.Rendering;

namespace Quelmar.Content.Models;

/// <summary>
/// Materials of the item models. Parts drawn in their vertex colours share <see cref="VertexLit"/>; a car makes
/// its own paint, glass and lamp materials (<see cref="CarParts"/>) so each car's colours change alone.
/// </summary>
public static class ModelMaterials
{
    /// <summary>White and lit: the vertex colours show as they are.</summary>
    public static Material VertexLit { get; } = new("ItemVertexLit", Color.White);

    /// <summary>Metal and polished parts: vertex colours with a sun highlight.</summary>
    public static Material Glossy { get; } = new("ItemGlossy", Color.White) { Glossiness = 0.55f };

    /// <summary>A car's own paint ("_Color" is the paint; the mesh is white so the paint shows unchanged).</summary>
    public static Material Paint(Color paint) => new("CarPaint", paint) { Glossiness = 0.7f };

    public static Material Window(Color glass) => new("CarWindow", glass) { Glossiness = 0.9f };

    /// <summary>A lamp lens lit by its emission; <paramref name="intensity"/> 0 leaves the lens unlit.</summary>
    public static Material Lamp(string name, Color lens, Color glow, float intensity) => new(name, lens) { EmissionColor = glow, Intensity = intensity };

    /// <summary>The glow under a car: unlit, so only its emission (the neon colour) shows.</summary>
    public static Material Neon(Color glow) => new("CarNeon", Color.Black) { EmissionColor = glow, Lit = false };
}
