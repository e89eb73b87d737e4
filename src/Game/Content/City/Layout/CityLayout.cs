using System.Numerics;
using Quelmar.CityMap;

namespace Quelmar.Content.City;

/// <summary>
/// The generated city as data, before anything is built: districts, the street graph, the named places, and the
/// plans of every slab, building, ramp and prop. <see cref="CityScene"/> turns it into entities; tests read it.
/// </summary>
public sealed class CityLayout
{
    public CityLayout(StreetGraph streets) => Streets = streets;

    public StreetGraph Streets { get; }

    public List<District> Districts { get; } = [];

    public CityPlaces Places { get; } = new();

    public List<SlabPlan> Slabs { get; } = [];

    public List<BuildingPlan> Buildings { get; } = [];

    public List<PropPlan> Props { get; } = [];

    public List<RampPlan> Ramps { get; } = [];

    /// <summary>Where the construction pit opens (a dead zone at its bottom).</summary>
    public GroundRect Pit { get; internal set; }

    /// <summary>The downtown plaza's paved square.</summary>
    public GroundRect Plaza { get; internal set; }

    /// <summary>The park's lake: centre and radii along x and z.</summary>
    public Vector3 LakeCentre { get; internal set; }

    public Vector2 LakeRadii { get; internal set; }

    /// <summary>The shooting range: where its targets slide (the middle of their track) and how wide the track is.</summary>
    public Vector3 RangeTargets { get; internal set; }

    public float RangeWidth { get; internal set; }

    /// <summary>Footpaths through the park, as segments on the grass.</summary>
    public List<(Vector3 From, Vector3 To)> Paths { get; } = [];

    /// <summary>The district at <paramref name="point"/>, or null outside them all.</summary>
    public District? DistrictAt(Vector3 point)
    {
        foreach (var d in Districts)
        {
            if (d.Contains(point))
            {
                return d;
            }
        }

        return null;
    }
}
