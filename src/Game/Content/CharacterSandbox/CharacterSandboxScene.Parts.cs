using System.Numerics;
using Quelmar.Engine;
using Quelmar.Engine.Physics;
using Quelmar.Engine.Rendering;

namespace Quelmar.Content.CharacterSandbox;

// Building blocks: solid boxes that draw and collide, tilted slabs, and the palette.
public static partial class CharacterSandboxScene
{
    /// <summary>Height of pavements, kerbs and the plaza above the road.</summary>
    public const float Pavement = 0.15f;

    private const float PlinthHeight = 0.12f;

    private static readonly Color Asphalt = Color.Hex("#3A3D42");
    private static readonly Color LaneWhite = Color.Hex("#F2F2F2");
    private static readonly Color LaneYellow = Color.Hex("#F5C542");
    private static readonly Color Kerb = Color.Hex("#B9B4A8");
    private static readonly Color PavementColor = Color.Hex("#CFC8BA");
    private static readonly Color Concrete = Color.Hex("#C4C4C4");
    private static readonly Color Hedge = Color.Hex("#3E8E41");
    private static readonly Color Grass = Color.Hex("#5FAF5A");

    /// <summary>A static box that draws and collides, on <paramref name="layer"/>.</summary>
    private static Entity Solid(World world, Look look, string name, Vector3 centre, Vector3 size, Color color, int layer, float yaw = 0f, string? tag = null)
    {
        var e = world.CreateEntity(name);
        e.Layer = layer;
        if (tag != null)
        {
            e.Tag = tag;
        }

        e.Transform.SetPositionAndRotation(centre, QuaternionUtil.Euler(0f, yaw, 0f));
        e.AddComponent(new MeshRenderer { Mesh = Primitives.Box(size, color), Material = look.Solid, IsStatic = true });
        e.AddComponent<BoxCollider>(c => c.Size = size);
        return e;
    }

    /// <summary>
    /// A box spanning two corners (min and max), one collider however large: balls and capsules get exact contacts
    /// against it, and every tile more would be one more leaf under each of the characters' rays.
    /// </summary>
    private static Entity Span(World world, Look look, string name, Vector3 min, Vector3 max, Color color, int layer, string? tag = null)
        => Solid(world, look, name, (min + max) * 0.5f, max - min, color, layer, 0f, tag);

    /// <summary>
    /// A slab whose top rises from <paramref name="lowEdge"/> (the middle of its low edge) by <paramref name="degrees"/>
    /// along the heading <paramref name="yaw"/>, for <paramref name="run"/> units across the ground.
    /// </summary>
    private static Entity Incline(World world, Look look, string name, Vector3 lowEdge, float width, float run, float degrees, float yaw, Color color)
    {
        const float thickness = 0.6f;
        var angle = degrees * MathUtil.Deg2Rad;
        var length = run / MathF.Cos(angle);
        var rotation = QuaternionUtil.Euler(-degrees, yaw, 0f);
        var along = Vector3.Transform(Vector3.UnitZ, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var centre = lowEdge + along * (length * 0.5f) - up * (thickness * 0.5f);
        var size = new Vector3(width, thickness, length);
        var e = world.CreateEntity(name);
        e.Layer = CharacterLayers.Terrain;
        e.Transform.SetPositionAndRotation(centre, rotation);
        e.AddComponent(new MeshRenderer { Mesh = Primitives.Box(size, color), Material = look.Solid, IsStatic = true });
        e.AddComponent<BoxCollider>(c => c.Size = size);
        return e;
    }

    /// <summary>Drawn only (lines, stripes, decoration).</summary>
    private static void Paint(World world, Look look, string name, Mesh mesh, bool shadows = false)
        => world.CreateEntity(name).AddComponent(new MeshRenderer { Mesh = mesh, Material = look.Solid, IsStatic = true, CastShadows = shadows });
}
