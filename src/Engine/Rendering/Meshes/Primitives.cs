using System.Numerics;

namespace Quelmar.Engine.Rendering;

/// <summary>Single procedural shapes in one colour, centred on the origin; combine several with <see cref="MeshBuilder"/>.</summary>
public static class Primitives
{
    public static Mesh Box(Vector3 size, Color color, string name = "Box")
        => new MeshBuilder().AddBox(Vector3.Zero, size, color).Build(name);

    /// <summary>A flat rectangle in the XZ plane facing up.</summary>
    public static Mesh Plane(float width, float depth, Color color, string name = "Plane")
        => new MeshBuilder().AddPlane(Vector3.Zero, width, depth, color).Build(name);

    public static Mesh Sphere(float radius, Color color, int segments = 16, int rings = 10, bool smooth = true, string name = "Sphere")
        => new MeshBuilder().AddSphere(Vector3.Zero, radius, color, segments, rings, smooth).Build(name);

    /// <summary>A cylinder along +Y, its base at y = -height / 2.</summary>
    public static Mesh Cylinder(float radius, float height, Color color, int segments = 16, bool smooth = false, string name = "Cylinder")
        => new MeshBuilder().AddCylinder(new Vector3(0, -height * 0.5f, 0), radius, radius, height, color, segments, smooth).Build(name);

    public static Mesh Cone(float radius, float height, Color color, int segments = 16, string name = "Cone")
        => new MeshBuilder().AddCylinder(new Vector3(0, -height * 0.5f, 0), radius, 0f, height, color, segments).Build(name);

    /// <summary>A capsule along +Y of total <paramref name="height"/> (at least twice the radius).</summary>
    public static Mesh Capsule(float radius, float height, Color color, int segments = 16, string name = "Capsule")
        => new MeshBuilder().AddCapsule(Vector3.Zero, radius, height, color, segments).Build(name);

    /// <summary>A ring lying in the XZ plane.</summary>
    public static Mesh Torus(float majorRadius, float minorRadius, Color color, int majorSegments = 24, int minorSegments = 10, string name = "Torus")
        => new MeshBuilder().AddTorus(Matrix4x4.Identity, majorRadius, minorRadius, color, majorSegments, minorSegments).Build(name);

    /// <summary>An outline in the XZ plane pulled up to <paramref name="height"/>, capped at both ends.</summary>
    public static Mesh Extrusion(ReadOnlySpan<Vector2> outline, float height, Color color, string name = "Extrusion")
        => new MeshBuilder().AddExtrusion(Matrix4x4.Identity, outline, height, color).Build(name);
}
