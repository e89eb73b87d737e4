using System.Numerics;
using Quelmar.Engine;
using Quelmar.Engine.Rendering;

namespace Quelmar.Content.Garage;

/// <summary>
/// The garage's lit showroom: a round room with a patterned floor and a lit sign, a turntable for the cars, a
/// podium for the characters, a pedestal for the guns and a cushion for the pets, lights and the camera rig.
/// </summary>
/// <remarks>
/// Call it inside a scene's build; everything comes alive when the scene activates. The camera opens on the
/// "Launch" view and moves to the cars a second later (<see cref="ShowroomRig.GameStart"/>).
/// </remarks>
public static partial class Showroom
{
    /// <summary>Lit surfaces drawn in their vertex colours.</summary>
    private static readonly Material s_surfaces = new("ShowroomSurfaces", Color.White);

    /// <summary>The polished floor catches the lights.</summary>
    private static readonly Material s_floor = new("ShowroomFloor", Color.White) { Glossiness = 0.35f };

    /// <summary>Light strips, rings and the sign: drawn as bright as their colours, whatever lights them.</summary>
    private static readonly Material s_glow = new("ShowroomGlow", Color.White) { Lit = false };

    public static ShowroomRig Build(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        world.Rendering.Environment = IndoorEnvironment();
        var root = world.CreateEntity("Showroom");
        BuildRoom(world, root.Transform);
        var turntable = BuildTurntable(world, root.Transform);
        var characters = BuildPodium(world, root.Transform);
        var guns = BuildPedestal(world, root.Transform);
        var pets = BuildCushion(world, root.Transform);
        BuildLights(world, root.Transform);
        return BuildCamera(world, turntable, characters, guns, pets);
    }

    /// <summary>An indoor look: a dark blue room, cool ambient from above, no fog.</summary>
    public static SceneEnvironment IndoorEnvironment() => new()
    {
        SkyTop = Color.Hex("#10162A"),
        SkyHorizon = Color.Hex("#1B2340"),
        Ambient = Color.Hex("#9AA8D0"),
        GroundAmbient = Color.Hex("#4A4048"),
        AmbientIntensity = 0.5f,
        Fog = false,
        ShadowDistance = 40f,
    };

    private static MeshRenderer Static(World world, Transform parent, string name, Mesh mesh, Material material, bool shadows = true)
        => world.CreateEntity(name, parent).AddComponent(new MeshRenderer { Mesh = mesh, Material = material, IsStatic = true, CastShadows = shadows });
}
