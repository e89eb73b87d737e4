namespace Quelmar.Engine.Rendering;

/// <summary>A mesh drawn while the object's projected height is at least <paramref name="ScreenHeight"/> (a fraction of the viewport height).</summary>
public readonly record struct LodLevel(Mesh Mesh, float ScreenHeight);
