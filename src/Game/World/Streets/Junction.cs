using System.Numerics;

namespace Quelmar.CityMap;

/// <summary>Where streets meet: its centre on the road surface, the streets leaving it, and whether lights control it.</summary>
public sealed class Junction
{
    private readonly List<int> _streets = [];

    public Junction(int id, Vector3 position, bool hasTrafficLights)
    {
        Id = id;
        Position = position;
        HasTrafficLights = hasTrafficLights;
    }

    public int Id { get; }

    public Vector3 Position { get; }

    public bool HasTrafficLights { get; }

    /// <summary>The streets that end here, by id.</summary>
    public IReadOnlyList<int> Streets => _streets;

    internal void Link(int street) => _streets.Add(street);
}
