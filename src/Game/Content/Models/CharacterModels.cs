using Quelmar.Content.Humanoid;
using Quelmar.Engine;
using Quelmar.Engine.Animation;
using Quelmar.Engine.Rendering;

namespace Quelmar.Content.Models;

/// <summary>The player's characters as templates, in the garage's order: procedural people standing at ease.</summary>
public static class CharacterModels
{
    public static readonly IReadOnlyList<CharacterDesign> Designs =
    [
        new("Max", "Max", HumanoidLook.Hero, HumanoidShape.Average),
        new("Lena", "Lena", new HumanoidLook(Color.Hex("#F3CBA5"), Color.Hex("#A0522D"), ModelColors.Red, Color.Hex("#35507A"), ModelColors.White, HairStyle.Long), HumanoidShape.Slim),
        new("Bruno", "Bruno", new HumanoidLook(Color.Hex("#8D5524"), Color.Hex("#161616"), ModelColors.Amber, Color.Hex("#3A3D42"), ModelColors.Black, HairStyle.Bald, LongSleeves: true), HumanoidShape.Heavy),
        // Told apart from Bruno at a glance: fair where he is dark, black hair where he is bald, a white tee and
        // denim where he wears amber sleeves, athletic where he is heavy.
        new("Kai", "Kai", new HumanoidLook(Color.Hex("#FFDCB8"), Color.Hex("#161616"), ModelColors.White, Color.Hex("#3B5B8C"), Color.Hex("#B23A3A")), HumanoidShape.Athletic),
    ];

    /// <summary>
    /// Must stay below Designs: static fields initialise in textual order, and BuildTemplates reads
    /// that list.
    /// </summary>
    private static readonly Template[] s_templates = BuildTemplates();

    public static int Count => s_templates.Length;

    public static IReadOnlyList<Template> Templates => s_templates;

    /// <summary>Character <paramref name="index"/>; an index outside the list is logged and gives character 0.</summary>
    public static Template Template(int index) => s_templates[Checked(index)];

    /// <summary>Character <paramref name="index"/> with an animator playing the idle clip, so they breathe on the podium.</summary>
    public static Entity Build(World world, int index, Transform? parent = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        var design = Designs[Checked(index)];
        var person = HumanoidBuilder.Build(world, design.Id, design.Look, design.Shape, parent);
        var controller = new AnimatorController(design.Id);
        controller.AddLayer("Base").AddState("Idle", HumanoidClips.Idle);
        person.AddComponent<Animator>(a => a.Controller = controller);
        return person;
    }

    private static int Checked(int index) => ModelRow.Checked(index, Designs.Count, "character");

    private static Template[] BuildTemplates() => ModelRow.Templates(Designs.Count, i => Designs[i].Id, (world, i) => Build(world, i));
}
