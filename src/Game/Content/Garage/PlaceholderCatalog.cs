/*
 * Supplies the garage's four rows from arrays that are filled once, when the catalog is created,
 * and handed out by Items. Each entry pairs a display name with a template from PlaceholderModels
 * and, where needed, a price or a number of videos. Creating the catalog builds no car, gun or pet
 * mesh, because those templates build theirs when first used.
 */
using Quelmar.Engine.Animation;
using Quelmar.Engine.Rendering;
using static Quelmar.Content.Garage.PlaceholderModels;

namespace Quelmar.Content.Garage;

/// <summary>
/// The garage's goods until the real models arrive: six cars (two sold for Coins, three unlocked by videos), four
/// characters, four guns and three pets (all after the first unlocked by videos).
/// </summary>
public sealed class PlaceholderCatalog : IGarageCatalog
{
    private static readonly Color Red = Color.Hex("#E63946");
    private static readonly Color Blue = Color.Hex("#1D7BD8");
    private static readonly Color Amber = Color.Hex("#F4A300");
    private static readonly Color Green = Color.Hex("#2BB673");
    private static readonly Color Purple = Color.Hex("#8E44AD");
    private static readonly Color Pearl = Color.Hex("#EDEDED");
    private static readonly Color Black = Color.Hex("#222222");

    /// <summary>
    /// Array order is paging order, and BuildRows also stores the position as the car's Index, so
    /// moving an entry changes its index. A car with VideosNeeded above 0 is marked there as
    /// unlocked by videos.
    /// </summary>
    private readonly GarageItem[] _cars =
    [
        new("Comet", Car("Comet", CarShape.Sedan, Red)),
        new("Blue Bolt", Car("Blue Bolt", CarShape.Sports, Blue)) { Price = 300 },
        new("Sunny", Car("Sunny", CarShape.Hatch, Amber)) { VideosNeeded = 2 },
        new("Ranger", Car("Ranger", CarShape.Suv, Green)) { Price = 1200 },
        new("Hauler", Car("Hauler", CarShape.Pickup, Purple)) { VideosNeeded = 3 },
        new("Phantom", Car("Phantom", CarShape.Van, Black)) { VideosNeeded = 5 },
    ];

    private readonly GarageItem[] _characters =
    [
        new("Max", Character("Max", HumanoidLook.Hero, HumanoidShape.Average)),
        new("Lena", Character("Lena", new HumanoidLook(Color.Hex("#F3CBA5"), Color.Hex("#A0522D"), Red, Color.Hex("#35507A"), Pearl, HairStyle.Long), HumanoidShape.Slim)) { VideosNeeded = 1 },
        new("Bruno", Character("Bruno", new HumanoidLook(Color.Hex("#8D5524"), Color.Hex("#161616"), Amber, Color.Hex("#3A3D42"), Black, HairStyle.Bald, LongSleeves: true), HumanoidShape.Heavy)) { VideosNeeded = 2 },
        new("Kai", Character("Kai", new HumanoidLook(Color.Hex("#C68642"), Color.Hex("#D8B25A"), Green, Color.Hex("#2F3A4F"), Color.Hex("#B23A3A")), HumanoidShape.Athletic)) { VideosNeeded = 3 },
    ];

    /// <summary>
    /// The second argument picks the shape in GunMesh: 0, 1 and 2 have their own case, and 3 falls
    /// to the default one.
    /// </summary>
    private readonly GarageItem[] _guns =
    [
        new("Pistol", Gun("Pistol", 0, Color.Hex("#5A4A3A"))),
        new("Striker SMG", Gun("Striker SMG", 1, Blue)) { VideosNeeded = 1 },
        new("Pump Shotgun", Gun("Pump Shotgun", 2, Color.Hex("#7A5230"))) { VideosNeeded = 2 },
        new("Ranger Rifle", Gun("Ranger Rifle", 3, Green)) { VideosNeeded = 3 },
    ];

    /// <summary>
    /// Here too the number picks the shape: PetMesh has cases for 0 and 1, and 2 uses its default.
    /// </summary>
    private readonly GarageItem[] _pets =
    [
        new("Buddy", Pet("Buddy", 0, Color.Hex("#C8A165"), Color.Hex("#7A5230"))),
        new("Whiskers", Pet("Whiskers", 1, Color.Hex("#8A8F96"), Color.Hex("#EDEDED"))) { VideosNeeded = 1 },
        new("Pip", Pet("Pip", 2, Color.Hex("#F1E6D8"), Color.Hex("#F2A0B0"))) { VideosNeeded = 2 },
    ];

    /// <summary>
    /// Any value without its own arm returns the cars. Each call returns the same array, not a
    /// copy.
    /// </summary>
    public IReadOnlyList<GarageItem> Items(GarageRow row) => row switch
    {
        GarageRow.Characters => _characters,
        GarageRow.Guns => _guns,
        GarageRow.Pets => _pets,
        _ => _cars,
    };
}
