using System.Numerics;
using Quelmar.Content.Sandboxes;
using Quelmar.Engine;
using Quelmar.Engine.Physics;
using Quelmar.Engine.Rendering;

namespace Quelmar.Content.CharacterSandbox;

// Blocks of flats along the streets, with narrow alleys between some of them where the camera has to stay in
// front of the walls.
public static partial class CharacterSandboxScene
{
    /// <summary>The narrowest alley, on the east side of the long street (its middle, at the pavement).</summary>
    public static readonly Vector3 NarrowAlley = new(10.5f, Pavement, -29.2f);

    private static void BuildBuildings(World world, Look look)
    {
        // East of the long street: three blocks split by a 1.6 m and a 2.4 m alley.
        Building(world, look, new Vector3(10f, 0f, -58f), new Vector3(22f, 0f, -30f), 5, 0);
        Building(world, look, new Vector3(10f, 0f, -28.4f), new Vector3(22f, 0f, -6f), 3, 2);
        Building(world, look, new Vector3(10f, 0f, -3.6f), new Vector3(22f, 0f, 25f), 6, 5);
        // Behind the plaza: three more with a 1.8 m and a 2 m alley.
        Building(world, look, new Vector3(-44f, 0f, -58f), new Vector3(-33f, 0f, -20f), 4, 1);
        Building(world, look, new Vector3(-44f, 0f, -18.2f), new Vector3(-33f, 0f, 6f), 5, 3);
        Building(world, look, new Vector3(-44f, 0f, 8f), new Vector3(-33f, 0f, 25f), 3, 6);
        // Across the cross street.
        Building(world, look, new Vector3(10f, 0f, 46f), new Vector3(30f, 0f, 70f), 7, 4);
        Building(world, look, new Vector3(32f, 0f, 46f), new Vector3(50f, 0f, 62f), 4, 7);
        Building(world, look, new Vector3(-30f, 0f, 46f), new Vector3(-10f, 0f, 66f), 5, 0);
        Building(world, look, new Vector3(-52f, 0f, 46f), new Vector3(-32f, 0f, 60f), 3, 2);
        Building(world, look, new Vector3(28f, 0f, -50f), new Vector3(44f, 0f, -30f), 4, 6);
    }

    /// <summary>A block of flats on the pavement between two corners, its walls on the camera's collision layer.</summary>
    private static void Building(World world, Look look, Vector3 min, Vector3 max, int floors, int facade)
    {
        var footprint = max - min;
        var size = new Vector3(footprint.X, 3.2f * floors + 1f, footprint.Z);
        var e = world.CreateEntity("Building");
        e.Layer = CharacterLayers.Walls;
        e.Transform.Position = new Vector3((min.X + max.X) * 0.5f, Pavement, (min.Z + max.Z) * 0.5f);
        var lods = ShowcaseModels.Building(size, ShowcaseModels.Facades[facade % ShowcaseModels.Facades.Length], floors, paintedWindows: false);
        e.AddComponent(new MeshRenderer { Mesh = lods[0], Material = look.Solid, IsStatic = true });
        e.AddComponent<BoxCollider>(c =>
        {
            c.Size = size;
            c.Center = new Vector3(0f, size.Y * 0.5f, 0f);
        });
        var windows = world.CreateEntity("Windows", e.Transform);
        windows.AddComponent(new MeshRenderer { Mesh = ShowcaseModels.BuildingWindows(size, floors), Material = look.Windows, IsStatic = true, CastShadows = false });
    }
}
