using System.Numerics;
using Quelmar.Content.Sandboxes;
using Quelmar.Engine;
using Quelmar.Engine.Physics;
using Quelmar.Engine.Rendering;

namespace Quelmar.Content.Vehicles;

/// <summary>
/// Flat ground for driving: asphalt tiles with lane lines on the terrain layer (tiles, because one huge box is
/// slow for the narrow phase), grass beyond. The vehicle sandbox and the vehicles benchmark stand on it.
/// </summary>
public static class VehicleTestGround
{
    public const float Tile = 20f;
    private static readonly Color Asphalt = Color.Hex("#3A3D42");
    private static readonly Color Lane = Color.Hex("#F2F2F2");
    private static readonly Color Yellow = Color.Hex("#F5C542");
    private static readonly Color Grass = Color.Hex("#5FAF5A");

    /// <summary>A square of <paramref name="halfSize"/> either way of the origin, rounded to whole tiles.</summary>
    public static void Build(World world, float halfSize, Material material)
    {
        ArgumentNullException.ThrowIfNull(world);
        var tiles = Math.Max(1, (int)MathF.Ceiling(halfSize / Tile));
        var asphalt = TileMesh(Asphalt, lanes: true);
        var grass = TileMesh(Grass, lanes: false);
        for (var x = -tiles; x < tiles; x++)
        {
            for (var z = -tiles; z < tiles; z++)
            {
                var road = Math.Abs(x * 2 + 1) <= 5 || Math.Abs(z * 2 + 1) <= 3;
                var e = world.CreateEntity("Ground");
                e.Layer = CharacterLayers.Terrain;
                e.Transform.Position = new Vector3((x + 0.5f) * Tile, -0.25f, (z + 0.5f) * Tile);
                e.AddComponent<BoxCollider>(c => c.Size = new Vector3(Tile, 0.5f, Tile));
                e.AddComponent(new MeshRenderer { Mesh = road ? asphalt : grass, Material = material, IsStatic = true, CastShadows = false });
            }
        }
    }

    /// <summary>A ramp rising toward +Z by <paramref name="degrees"/> from its low edge.</summary>
    public static void Ramp(World world, Material material, Vector3 lowEdge, float yaw, float width, float length, float degrees)
    {
        ArgumentNullException.ThrowIfNull(world);
        var mesh = SandboxModels.Wedge(width, length, length * MathF.Tan(degrees * MathUtil.Deg2Rad), Yellow, Yellow * 0.8f);
        var e = world.CreateEntity("Ramp");
        e.Layer = CharacterLayers.Terrain;
        e.Transform.SetPositionAndRotation(lowEdge, QuaternionUtil.Euler(0f, yaw, 0f));
        e.AddComponent(new MeshRenderer { Mesh = mesh, Material = material, IsStatic = true });
        e.AddComponent<MeshCollider>(c => c.Mesh = mesh);
    }

    private static Mesh TileMesh(Color ground, bool lanes)
    {
        var b = new MeshBuilder().AddBox(Vector3.Zero, new Vector3(Tile, 0.5f, Tile), ground);
        if (lanes)
        {
            for (var i = -2; i <= 2; i++)
            {
                b.AddBox(new Vector3(0f, 0.252f, i * 4f), new Vector3(2.2f, 0.01f, 0.16f), i == 0 ? Yellow : Lane);
                b.AddBox(new Vector3(i * 4f, 0.252f, 0f), new Vector3(0.16f, 0.01f, 2.2f), i == 0 ? Yellow : Lane);
            }
        }

        return b.Build(lanes ? "Asphalt Tile" : "Grass Tile");
    }
}
