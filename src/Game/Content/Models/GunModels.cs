using System.Numerics;
using Quelmar.Engine;
using Quelmar.Engine.Rendering;

namespace Quelmar.Content.Models;

/// <summary>The guns as templates, in the garage's order; the on-foot character holds the same models.</summary>
public static class GunModels
{
    public static readonly IReadOnlyList<GunDesign> Designs =
    [
        new("Pistol", "Pistol", GunMeshes.Pistol, GunMeshes.PistolMuzzle, 3.6f),
        new("Smg", "Micro SMG", GunMeshes.Smg, GunMeshes.SmgMuzzle, 1.8f),
        new("Rifle", "Assault Rifle", GunMeshes.Rifle, GunMeshes.RifleMuzzle, 0.9f),
        new("Shotgun", "Pump Shotgun", GunMeshes.Shotgun, GunMeshes.ShotgunMuzzle, 0.9f),
    ];

    private static readonly LodGroup?[] s_lods = new LodGroup?[Designs.Count];
    private static readonly Template[] s_templates = BuildTemplates();

    public static int Count => s_templates.Length;

    public static IReadOnlyList<Template> Templates => s_templates;

    /// <summary>Gun <paramref name="index"/>; an index outside the list is logged and gives gun 0.</summary>
    public static Template Template(int index) => s_templates[Checked(index)];

    public static Entity Build(World world, int index, Transform? parent = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        index = Checked(index);
        var design = Designs[index];
        var lods = s_lods[index] ??= ModelLods.Group(design.Id, design.Mesh);
        var root = world.CreateEntity(design.Id, parent);
        var parts = root.AddComponent<GunParts>();
        world.CreateEntity(GunParts.BodyName, root.Transform).AddComponent(new MeshRenderer { Lods = lods, Material = ModelMaterials.Glossy });
        var muzzle = world.CreateEntity(GunParts.MuzzleName, root.Transform);
        muzzle.Transform.LocalPosition = design.Muzzle;
        parts.Muzzle = muzzle.Transform;
        parts.Grip = world.CreateEntity(GunParts.GripName, root.Transform).Transform;
        return root;
    }

    /// <summary>
    /// Gun <paramref name="index"/> as the garage shows it: scaled up by its display scale and centred on the
    /// root, so it turns about its middle on a stand. The gun itself is the child "Model".
    /// </summary>
    public static Entity BuildDisplay(World world, int index, Transform? parent = null)
    {
        index = Checked(index);
        var design = Designs[index];
        var root = world.CreateEntity(design.Id, parent);
        var gun = Build(world, index, root.Transform);
        gun.Name = DisplayModelName;
        var bounds = s_lods[index]![0].Bounds;
        gun.Transform.LocalScale = new Vector3(design.DisplayScale);
        gun.Transform.LocalPosition = -bounds.Center * design.DisplayScale;
        return root;
    }

    public const string DisplayModelName = "Model";

    private static int Checked(int index) => ModelRow.Checked(index, Designs.Count, "gun");

    private static Template[] BuildTemplates() => ModelRow.Templates(Designs.Count, i => Designs[i].Id, (world, i) => Build(world, i));
}
