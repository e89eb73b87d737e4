using Quelmar.Engine.Rendering;

/// <summary>A renderer of a car and the material slot to read (-1 meaning slot 0).</summary>
public sealed record VehicleRenderer(MeshRenderer Render, int MeshIndex = -1);
