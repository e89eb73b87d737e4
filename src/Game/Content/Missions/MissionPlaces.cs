using System.Numerics;
using Quelmar.Engine;

namespace Quelmar.Content.Missions;

/// <summary>
/// Where the story happens, by place name ("garage", "courier-depot", ...): a table of positions on the ground,
/// filled with a compact default layout that a scene replaces with its own places (<see cref="Set"/>).
/// </summary>
/// <remarks>
/// An unknown name is a fault in the story data: it is logged once and the place stands at the garage, so the
/// mission can still be played.
/// </remarks>
public sealed class MissionPlaces
{
    public const string RosasGarage = "garage";
    public const string CourierDepot = "courier-depot";
    public const string MarketSquare = "market-square";
    public const string CityHall = "city-hall";
    public const string HarbourOffice = "harbour-office";
    public const string NorthPier = "north-pier";
    public const string FishMarket = "fish-market";
    public const string ParkFountain = "park-fountain";
    public const string OldOak = "old-oak";
    public const string Boathouse = "boathouse";
    public const string NightClub = "night-club";
    public const string TrainYard = "train-yard";
    public const string Lighthouse = "lighthouse";

    private readonly Dictionary<string, (Vector3 Position, string District)> _places = new(StringComparer.Ordinal);
    private readonly HashSet<string> _reportedMissing = new(StringComparer.Ordinal);

    /// <summary>The default layout: the garage in the middle, the districts round it (metres, y up, north +z).</summary>
    public static MissionPlaces Defaults()
    {
        var places = new MissionPlaces();
        places.Set(RosasGarage, new Vector3(0f, 0f, 0f), "downtown");
        places.Set(CourierDepot, new Vector3(0f, 0f, 24f), "downtown");
        places.Set(MarketSquare, new Vector3(-28f, 0f, 42f), "downtown");
        places.Set(CityHall, new Vector3(-8f, 0f, 70f), "downtown");
        places.Set(HarbourOffice, new Vector3(52f, 0f, 52f), "port");
        places.Set(NorthPier, new Vector3(74f, 0f, 88f), "port");
        places.Set(FishMarket, new Vector3(82f, 0f, 30f), "port");
        places.Set(ParkFountain, new Vector3(-48f, 0f, -22f), "park");
        places.Set(OldOak, new Vector3(-78f, 0f, -46f), "park");
        places.Set(Boathouse, new Vector3(-56f, 0f, -74f), "park");
        places.Set(NightClub, new Vector3(34f, 0f, -38f), "residential");
        places.Set(TrainYard, new Vector3(66f, 0f, -66f), "residential");
        places.Set(Lighthouse, new Vector3(96f, 0f, 112f), "port");
        return places;
    }

    public IEnumerable<string> Names => _places.Keys;

    /// <summary>Puts (or moves) a place; <paramref name="district"/> only labels it.</summary>
    public void Set(string name, Vector3 position, string district = "")
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        _places[name] = (position, district);
    }

    public bool Contains(string name) => _places.ContainsKey(name);

    public string District(string name) => _places.TryGetValue(name, out var place) ? place.District : string.Empty;

    /// <summary>The position of <paramref name="name"/>; an unknown name is logged and gives the garage (or the origin).</summary>
    public Vector3 Resolve(string name, Logger log)
    {
        ArgumentNullException.ThrowIfNull(log);
        if (_places.TryGetValue(name, out var place))
        {
            return place.Position;
        }

        if (_reportedMissing.Add(name))
        {
            log.Warning($"No mission place named '{name}'; it stands at the garage.");
        }

        return _places.TryGetValue(RosasGarage, out var garage) ? garage.Position : Vector3.Zero;
    }
}
