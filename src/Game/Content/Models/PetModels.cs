/*
 * Turns a fixed table of pet designs into entities and into a template row built once, when the
 * class is initialised. Build is the one path to a pet: it checks the index, gets the mesh levels
 * and creates a root named after the design's id with a child that carries the renderer. Templates
 * call the same Build, so both routes give the same hierarchy.
 */
using Quelmar.Engine;
using Quelmar.Engine.Rendering;

namespace Quelmar.Content.Models;

/// <summary>The pets as templates, in the garage's order.</summary>
public static class PetModels
{
    public const string BodyName = "Body";

    public static readonly IReadOnlyList<PetDesign> Designs =
    [
        new("Dog", "Beagle", PetMeshes.Dog),
        new("Cat", "Tabby Cat", PetMeshes.Cat),
        new("Parrot", "Parrot", PetMeshes.Parrot),
        new("Bunny", "Bunny", PetMeshes.Bunny),
    ];

    /// <summary>
    /// Static fields initialise in textual order, so Designs must stay above these two: both read
    /// its count.
    /// </summary>
    private static readonly LodGroup?[] s_lods = new LodGroup?[Designs.Count];
    private static readonly Template[] s_templates = BuildTemplates();

    public static int Count => s_templates.Length;

    public static IReadOnlyList<Template> Templates => s_templates;

    /// <summary>Pet <paramref name="index"/>; an index outside the list is logged and gives pet 0.</summary>
    public static Template Template(int index) => s_templates[Checked(index)];

    public static Entity Build(World world, int index, Transform? parent = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        index = Checked(index);
        var design = Designs[index];
        // Filled on the first build of each pet, then shared by later builds of it.
        var lods = s_lods[index] ??= ModelLods.Group(design.Id, design.Mesh);
        var root = world.CreateEntity(design.Id, parent);
        world.CreateEntity(BodyName, root.Transform).AddComponent(new MeshRenderer { Lods = lods, Material = ModelMaterials.VertexLit });
        return root;
    }

    private static int Checked(int index) => ModelRow.Checked(index, Designs.Count, "pet");

    private static Template[] BuildTemplates() => ModelRow.Templates(Designs.Count, i => Designs[i].Id, (world, i) => Build(world, i));
}
