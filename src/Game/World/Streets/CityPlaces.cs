namespace Quelmar.CityMap;

/// <summary>The city's named places, found by name or kind; names are unique.</summary>
public sealed class CityPlaces
{
    private readonly List<CityPlace> _all = [];
    private readonly Dictionary<string, CityPlace> _byName = new(StringComparer.Ordinal);

    public IReadOnlyList<CityPlace> All => _all;

    public CityPlace Spawn => Of(CityPlaceKind.Spawn)[0];

    public void Add(CityPlace place)
    {
        ArgumentNullException.ThrowIfNull(place);
        if (!_byName.TryAdd(place.Name, place))
        {
            throw new ArgumentException($"A city place named '{place.Name}' exists already.", nameof(place));
        }

        _all.Add(place);
    }

    /// <summary>The place named <paramref name="name"/>, or null.</summary>
    public CityPlace? Find(string name) => _byName.GetValueOrDefault(name);

    /// <summary>The places of one kind, in the order they were added.</summary>
    public List<CityPlace> Of(CityPlaceKind kind)
    {
        var list = new List<CityPlace>();
        foreach (var p in _all)
        {
            if (p.Kind == kind)
            {
                list.Add(p);
            }
        }

        return list;
    }
}
