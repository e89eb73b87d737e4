using Quelmar.Engine;

namespace Quelmar.Content.Models;

/// <summary>
/// The garage's cars, characters, guns and pets in paging order, each with the name shown above the turntable.
/// Cars are their driving templates (the last two are the offer and the special car); guns are scaled up for the
/// pedestal (the character holds <see cref="GunModels"/>' real-size ones).
/// </summary>
public static class ModelCatalog
{
    public static IReadOnlyList<ModelEntry> Cars { get; } = BuildCars();

    public static IReadOnlyList<ModelEntry> Characters { get; } = BuildCharacters();

    public static IReadOnlyList<ModelEntry> Guns { get; } = BuildGuns();

    public static IReadOnlyList<ModelEntry> Pets { get; } = BuildPets();

    /// <summary>The entry at <paramref name="index"/> of a row, or null (and a log line) outside it.</summary>
    public static ModelEntry? At(IReadOnlyList<ModelEntry> row, int index)
    {
        if ((uint)index < (uint)row.Count)
        {
            return row[index];
        }

        Log.Warning($"There is no item {index} in a row of {row.Count}.");
        return null;
    }

    private static ModelEntry[] BuildCars()
    {
        var entries = new ModelEntry[CarModels.Count];
        for (var i = 0; i < entries.Length; i++)
        {
            entries[i] = new ModelEntry(CarDesigns.All[i].DisplayName, CarModels.Templates[i]);
        }

        return entries;
    }

    private static ModelEntry[] BuildCharacters()
    {
        var entries = new ModelEntry[CharacterModels.Count];
        for (var i = 0; i < entries.Length; i++)
        {
            entries[i] = new ModelEntry(CharacterModels.Designs[i].DisplayName, CharacterModels.Templates[i]);
        }

        return entries;
    }

    private static ModelEntry[] BuildGuns()
    {
        var entries = new ModelEntry[GunModels.Count];
        for (var i = 0; i < entries.Length; i++)
        {
            var index = i;
            var design = GunModels.Designs[i];
            entries[i] = new ModelEntry(design.DisplayName, new Template(design.Id, world => GunModels.BuildDisplay(world, index)));
        }

        return entries;
    }

    private static ModelEntry[] BuildPets()
    {
        var entries = new ModelEntry[PetModels.Count];
        for (var i = 0; i < entries.Length; i++)
        {
            entries[i] = new ModelEntry(PetModels.Designs[i].DisplayName, PetModels.Templates[i]);
        }

        return entries;
    }
}
