using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Quelmar.Engine.Rendering;

namespace Quelmar.Engine.Physics;

/// <summary>
/// The exact, non-convex triangles of a mesh: the city's ground and buildings as static colliders, or a vehicle's
/// body shell moving with a kinematic or dynamic body. Triangles collide from their front (outward) side.
/// </summary>
/// <remarks>A mesh on a moving body adds no volume of its own to the body's inertia beyond its bounding box.</remarks>
public sealed class MeshCollider : Collider
{
    private Mesh? _mesh;

    public Mesh? Mesh
    {
        get => _mesh;
        set
        {
            _mesh = value;
            ShapeChanged();
        }
    }

    internal override void BuildParts(in PartFrame frame, List<RigidBodyShape> parts)
    {
        if (_mesh == null || _mesh.TriangleCount == 0)
        {
            World.Log.Warning($"MeshCollider on '{Name}' has no mesh; it collides with nothing.");
            return;
        }

        var vertices = new JVector[_mesh.Positions.Length];
        for (var i = 0; i < vertices.Length; i++)
        {
            vertices[i] = frame.Point(_mesh.Positions[i] + Center);
        }

        TriangleMesh triangles;
        try
        {
            triangles = new TriangleMesh(vertices, _mesh.Indices, ignoreDegenerated: true);
        }
        catch (ArgumentException ex)
        {
            World.Log.Warning($"MeshCollider on '{Name}': mesh '{_mesh.Name}' is damaged ({ex.Message}); it collides with nothing.");
            return;
        }

        var count = triangles.Indices.Length;
        for (var i = 0; i < count; i++)
        {
            parts.Add(new TrianglePart(this, triangles, i));
        }
    }

    internal override MassProperties MassAt(in PartFrame frame)
    {
        if (_mesh == null || _mesh.Positions.Length == 0)
        {
            return MassProperties.Empty;
        }

        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var p in _mesh.Positions)
        {
            var w = frame.Point(p + Center);
            min = Vector3.Min(min, w);
            max = Vector3.Max(max, w);
        }

        return MassProperties.Box(Vector3.Max(max - min, new Vector3(PhysicsGuard.MinExtent)), (min + max) * 0.5f, Quaternion.Identity);
    }
}
