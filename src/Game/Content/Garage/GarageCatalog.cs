using Quelmar.Content.Models;

namespace Quelmar.Content.Garage;

/// <summary>
/// What the garage sells: the seven cars (two for Coins, four by videos, the offer car and the special car last),
/// four characters, the four guns on their pedestal and four pets; item 0 of each row is free.
/// </summary>
/// <remarks>Prices rise along the row, so paging right leads to what is worth more.</remarks>
public sealed class GarageCatalog : IGarageCatalog
{
    /// <summary>Per car, in <see cref="ModelCatalog.Cars"/> order: its price in Coins and the videos that unlock it (0: no such way).</summary>
    private static readonly (int Coins, int Videos)[] s_carOffers =
    [
        (0, 0), // Pico Hatch
        (300, 0), // Avenue Sedan
        (0, 2), // Ridge SUV
        (1200, 0), // Hauler Pickup
        (0, 3), // Vento GT
        (0, 5), // Thunder 68, the offer car
        (0, 8), // Nova X, the special car
    ];

    private readonly GarageItem[] _cars = Cars();
    private readonly GarageItem[] _characters = ByVideos(ModelCatalog.Characters);
    private readonly GarageItem[] _guns = ByVideos(ModelCatalog.Guns);
    private readonly GarageItem[] _pets = ByVideos(ModelCatalog.Pets);

    public IReadOnlyList<GarageItem> Items(GarageRow row) => row switch
    {
        GarageRow.Characters => _characters,
        GarageRow.Guns => _guns,
        GarageRow.Pets => _pets,
        _ => _cars,
    };

    private static GarageItem[] Cars()
    {
        var models = ModelCatalog.Cars;
        var items = new GarageItem[models.Count];
        for (var i = 0; i < items.Length; i++)
        {
            // A car the table leaves out (a model added later) is sold for videos like its neighbours.
            var (coins, videos) = i < s_carOffers.Length ? s_carOffers[i] : (0, i == 0 ? 0 : 5);
            items[i] = new GarageItem(models[i].Name, models[i].Template) { Price = coins, VideosNeeded = videos };
        }

        return items;
    }

    /// <summary>Item i of a row after the first is unlocked by i videos.</summary>
    private static GarageItem[] ByVideos(IReadOnlyList<ModelEntry> models)
    {
        var items = new GarageItem[models.Count];
        for (var i = 0; i < items.Length; i++)
        {
            items[i] = new GarageItem(models[i].Name, models[i].Template) { VideosNeeded = i };
        }

        return items;
    }
}
