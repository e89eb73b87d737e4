/*
 * Builds the four display stands that Build places under the showroom's root: turntable, character
 * podium, gun pedestal and pet cushion. Each method makes the visible meshes, then a separate
 * entity without a mesh, whose transform is returned as the place for items. Positions and yaws
 * come from ShowroomLayout, while many mesh heights are literals that must agree with it. Only the
 * car stand hangs under a moving part; the other three are children of the root, beside their
 * podiums.
 */
using System.Numerics;
using Quelmar.Content.Models;
using Quelmar.Engine;
using Quelmar.Engine.Rendering;

namespace Quelmar.Content.Garage;

public static partial class Showroom
{
    private static readonly Color s_metal = Color.Hex("#3A3F4A");
    private static readonly Color s_top = Color.Hex("#434A5A");
    /// <summary>
    /// Darker than s_top, so that the grooves and hub disc stand out on the platform.
    /// </summary>
    private static readonly Color s_groove = Color.Hex("#2E3340");

    /// <summary>The turntable: a fixed base with a glowing rim and a turning platform carrying the car stand.</summary>
    private static (ShowroomTurntable Turntable, Transform Stand) BuildTurntable(World world, Transform parent)
    {
        var r = ShowroomLayout.TurntableRadius;
        var table = world.CreateEntity("Turntable", parent);
        // Base and rim hang under the table, not the platform, so they can be static while the
        // platform turns inside the rim.
        Static(world, table.Transform, "Base", new MeshBuilder().AddCylinder(Vector3.Zero, r, r - 0.05f, 0.12f, s_metal, 40).Build("Turntable Base"), s_surfaces);
        Static(world, table.Transform, "Rim", new MeshBuilder()
            .AddTorus(Matrix4x4.CreateTranslation(0f, 0.1f, 0f), r - 0.02f, 0.035f, s_orange, 48, 4)
            .Build("Turntable Rim"), s_glow, shadows: false);

        // ShowroomTurntable rotates the entity it is on, so whatever must turn with the car
        // belongs under this one.
        var platform = world.CreateEntity("Platform", table.Transform);
        // Turned so the car shows its front three-quarters when the cars view first sees it.
        platform.Transform.SetLocalPositionAndRotation(new Vector3(0f, 0.12f, 0f), QuaternionUtil.Euler(0f, 150f, 0f));
        // The platform starts at the base's top, 0.12, and is 0.22 - 0.12 = 0.10 high. The 0.1f
        // heights of the grooves and hub below repeat that result, so change them together with
        // TurntableTop.
        var top = new MeshBuilder().AddCylinder(Vector3.Zero, r - 0.15f, r - 0.15f, ShowroomLayout.TurntableTop - 0.12f, s_top, 40);
        // Grooves from the centre out, so the platform is seen to turn.
        for (var i = 0; i < 12; i++)
        {
            // Twelve steps of a full turn, 30 degrees apart: i = 3 gives 90 degrees, a groove
            // along +Z.
            var a = MathF.Tau * i / 12;
            var dir = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
            // Runs from 0.9, just outside the 0.8 hub disc, to 3.2, inside the platform's 3.35
            // edge.
            top.AddBeam(dir * 0.9f + new Vector3(0f, 0.1f, 0f), dir * (r - 0.3f) + new Vector3(0f, 0.1f, 0f), 0.05f, 0.006f, s_groove);
        }

        top.AddCylinder(new Vector3(0f, 0.1f, 0f), 0.8f, 0.8f, 0.004f, s_groove, 24);
        // Added directly because Static would mark the renderer as static, and this mesh turns.
        platform.AddComponent(new MeshRenderer { Mesh = top.Build("Turntable Platform"), Material = s_floor });
        var turntable = platform.AddComponent<ShowroomTurntable>();

        var stand = world.CreateEntity("CarStand", platform.Transform);
        // Local to the platform: 0.12 + 0.10 puts the wheels at 0.22, which is TurntableTop.
        stand.Transform.LocalPosition = new Vector3(0f, ShowroomLayout.TurntableTop - 0.12f, 0f);
        return (turntable, stand.Transform);
    }

    /// <summary>A round podium for the characters, turned to face its view.</summary>
    private static Transform BuildPodium(World world, Transform parent)
    {
        var at = ShowroomLayout.CharacterStand;
        var podium = world.CreateEntity("CharacterPodium", parent);
        podium.Transform.Position = at with { Y = 0f };
        // Both cylinders are sized from the stand's height: 0.26 of metal and a 0.04 slab end at
        // 0.30, exactly where the character's feet go.
        Static(world, podium.Transform, "Podium", new MeshBuilder()
            .AddCylinder(Vector3.Zero, 0.95f, 0.9f, at.Y - 0.04f, s_metal, 28)
            .AddCylinder(new Vector3(0f, at.Y - 0.04f, 0f), 0.86f, 0.86f, 0.04f, s_top, 28)
            .Build("Podium"), s_floor);
        Static(world, podium.Transform, "PodiumRim", new MeshBuilder()
            .AddTorus(Matrix4x4.CreateTranslation(0f, at.Y - 0.06f, 0f), 0.93f, 0.025f, s_strip, 32, 4)
            .Build("Podium Rim"), s_glow, shadows: false);
        var stand = world.CreateEntity("CharacterStand", parent);
        // Adding 180 turns the character back towards its view: 180 - 29.5 = 150.5 degrees.
        stand.Transform.SetPositionAndRotation(at, QuaternionUtil.Euler(0f, 180f + ShowroomLayout.CharactersYaw, 0f));
        return stand.Transform;
    }

    /// <summary>A column with a lit top; the gun floats above it on a spinning stand.</summary>
    private static Transform BuildPedestal(World world, Transform parent)
    {
        var at = ShowroomLayout.GunStand;
        var pedestal = world.CreateEntity("GunPedestal", parent);
        pedestal.Transform.Position = at with { Y = 0f };
        // Sets the column, top and glow only. The top ends at 1.06 and the gun stand is at 1.5, so
        // raising this closes the gap below the gun.
        const float height = 1.0f;
        Static(world, pedestal.Transform, "Column", new MeshBuilder()
            .AddBox(new Vector3(0f, 0.04f, 0f), new Vector3(0.9f, 0.08f, 0.9f), s_metal)
            .AddBox(new Vector3(0f, height * 0.5f, 0f), new Vector3(0.6f, height, 0.6f), Color.Hex("#2E3442"))
            .AddBox(new Vector3(0f, height + 0.03f, 0f), new Vector3(0.78f, 0.06f, 0.78f), s_top)
            .Build("Pedestal"), s_floor);
        var glow = new MeshBuilder();
        // One strip per edge as x, z, width, depth; 0.39 is half of the top's 0.78, so each strip
        // is centred on an edge and shows 0.01 outside it.
        foreach (var (x, z, w, d) in new[] { (0f, 0.39f, 0.78f, 0.02f), (0f, -0.39f, 0.78f, 0.02f), (0.39f, 0f, 0.02f, 0.78f), (-0.39f, 0f, 0.02f, 0.78f) })
        {
            glow.AddBox(new Vector3(x, height + 0.03f, z), new Vector3(w, 0.025f, d), s_orange);
        }

        Static(world, pedestal.Transform, "PedestalGlow", glow.Build("Pedestal Glow"), s_glow, shadows: false);
        var stand = world.CreateEntity("GunStand", parent);
        // Side-on to the guns view when the camera arrives; it spins from there.
        stand.Transform.SetPositionAndRotation(at, QuaternionUtil.Euler(0f, ShowroomLayout.GunsYaw - 90f, 0f));
        return stand.Transform;
    }

    /// <summary>A low podium with a soft cushion for the pets.</summary>
    private static Transform BuildCushion(World world, Transform parent)
    {
        var at = ShowroomLayout.PetStand;
        var podium = world.CreateEntity("PetPodium", parent);
        podium.Transform.Position = at with { Y = 0f };
        // The sphere is scaled before it is moved; the other order would shrink the 0.18 lift too.
        // Its top is at 0.18 + 0.08 = 0.26, PetStand's height, so these literals and that constant
        // must change together.
        Static(world, podium.Transform, "Podium", new MeshBuilder()
            .AddCylinder(Vector3.Zero, 0.75f, 0.72f, 0.16f, s_metal, 24)
            .AddSphere(Matrix4x4.CreateScale(0.62f, 0.08f, 0.62f) * Matrix4x4.CreateTranslation(0f, 0.18f, 0f), 1f, Color.Hex("#C8324A"), 16, 6)
            .Build("Pet Podium"), s_surfaces);
        Static(world, podium.Transform, "PodiumRim", new MeshBuilder()
            .AddTorus(Matrix4x4.CreateTranslation(0f, 0.14f, 0f), 0.74f, 0.02f, s_amber, 28, 4)
            .Build("Pet Podium Rim"), s_glow, shadows: false);
        var stand = world.CreateEntity("PetStand", parent);
        stand.Transform.SetPositionAndRotation(at, QuaternionUtil.Euler(0f, 180f + ShowroomLayout.PetsYaw, 0f));
        return stand.Transform;
    }
}
