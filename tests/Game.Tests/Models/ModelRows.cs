/*
 * Lists the item models as (row name, index) pairs for parameterised tests and turns a pair back
 * into its template. All and Template must agree on the row names, since a test receives only the
 * pair and looks the model up itself. Lods then takes the instantiated model and collects what its
 * renderers draw.
 */
using Quelmar.Content.Models;
using Quelmar.Engine.Rendering;

namespace Quelmar.Game.Tests.Models;

/// <summary>Every item model by row and index, and what is drawn of one built model.</summary>
internal static class ModelRows
{
    public static TheoryData<string, int> All()
    {
        var data = new TheoryData<string, int>();
        Add(data, "car", CarModels.Count);
        Add(data, "gun", GunModels.Count);
        Add(data, "displayed gun", ModelCatalog.Guns.Count);
        Add(data, "pet", PetModels.Count);
        return data;
    }

    /// <summary>
    /// A name that is not listed falls through to the pets, so a new row added to All needs its own
    /// case here.
    /// </summary>
    public static Template Template(string row, int index) => row switch
    {
        "car" => CarModels.Templates[index],
        "gun" => GunModels.Templates[index],
        "displayed gun" => ModelCatalog.Guns[index].Template,
        _ => PetModels.Templates[index],
    };

    /// <summary>Every level-of-detail group drawn in the model, including those of inactive parts.</summary>
    public static List<LodGroup> Lods(Entity model)
    {
        var lods = new List<LodGroup>();
        foreach (var renderer in model.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            // Fails the calling test by naming the part, where a null group would only break later
            // without saying which part it was.
            Assert.True(renderer.Lods != null, $"{renderer.Name} of {model.Name} has no levels of detail");
            lods.Add(renderer.Lods!);
        }

        return lods;
    }

    private static void Add(TheoryData<string, int> data, string row, int count)
    {
        for (var i = 0; i < count; i++)
        {
            data.Add(row, i);
        }
    }
}
