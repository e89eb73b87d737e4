using System.Numerics;
using Quelmar.CityMap;
using Quelmar.Content.City;
using Quelmar.Engine;
using Quelmar.Engine.Rendering;
using Quelmar.Scenes;

namespace Quelmar.Content.CityLife;

/// <summary>
/// Puts city life into a built city: the waypoint networks from its street graph (also drawn by the F3 view), the
/// path manager with the traffic car and pedestrian templates, the rules (lights, crossings, scares) and the
/// recycler that keeps the streets round the player busy. How busy depends on the variant.
/// </summary>
public static class CityTraffic
{
    public const string RootName = "City Life";

    /// <summary>Car paths start in this many sectors round the spawn point, so the first traffic is spread round it.</summary>
    public const int Sectors = 4;

    /// <summary>The first traffic starts this close to the spawn point.</summary>
    public const float StartRadius = 200f;

    /// <summary>Touching pairs with contact reports made room for, for each car and pedestrian.</summary>
    public const int TouchesPerAgent = 4;

    /// <summary>Cars and pedestrians about the player: by day (and online) 40 and 60, by night 25 and 25.</summary>
    public static (int Cars, int Peds) Density(SceneEnum variant) => variant == SceneEnum.Night ? (25, 25) : (40, 60);

    /// <summary>Set by the benchmarks to run the city with another amount of traffic (null: by the variant).</summary>
    public static (int Cars, int Peds)? DensityOverride { get; set; }

    public static Ostrel.PathManager Install(World world, CityLayout layout, SceneEnum variant) => Install(world, layout, variant, DensityOverride ?? Density(variant));

    public static Ostrel.PathManager Install(World world, CityLayout layout, SceneEnum variant, (int Cars, int Peds) density)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(layout);
        var graph = layout.Streets;
        var networks = CityWaypoints.Build(world, graph);
        var root = world.CreateEntity(RootName);
        root.AddComponent<CityLifeReset>();
        root.AddComponent<CityPanic>();
        root.AddComponent(new TrafficWatch { Count = graph.Crossings.Count, JunctionCount = graph.Junctions.Count });
        var centre = layout.Places.Spawn.Position;
        var manager = root.AddComponent(new Ostrel.PathManager
        {
            _spawnCars = density.Cars > 0,
            _spawnPeds = density.Peds > 0,
            _respawnCars = true,
            carPrefabs = [.. TrafficTemplates.Cars(variant == SceneEnum.Night)],
            pedPrefab = TrafficTemplates.Pedestrian,
            paths_Cars = Paths(networks.Cars, centre, density.Cars),
            paths_Ped = Paths(networks.Peds, centre, density.Peds),
        });
        if (density.Peds > 0)
        {
            // A ragdoll of each build ready before play: building one costs over a megabyte in the frame someone dies.
            var pool = TemplatePool.Of(world);
            foreach (var ragdoll in TrafficTemplates.Ragdolls)
            {
                pool.Prewarm(ragdoll, 1);
            }
        }

        // Every car and walker touches the ground and, in a crowd, a few others.
        world.Physics.ReserveTouches(TouchesPerAgent * (density.Cars + density.Peds), density.Cars + density.Peds);
        var recycler = root.AddComponent(new TrafficRecycler { Manager = manager });
        recycler.SetNetworks(networks.Cars, networks.Peds);
        root.AddComponent(new WaypointOverlay { Cars = networks.Cars, Peds = networks.Peds });

        world.Log.Info($"City life: {networks.Cars.Count} car and {networks.Peds.Count} pedestrian waypoints, {density.Cars} cars and {density.Peds} pedestrians ({variant})");
        return manager;
    }

    /// <summary>The waypoints near <paramref name="centre"/> in sectors round it, sharing <paramref name="total"/> between them.</summary>
    public static List<Ostrel.Path> Paths(IReadOnlyList<Waypoint> points, Vector3 centre, int total)
    {
        var paths = new List<Ostrel.Path>(Sectors);
        for (var s = 0; s < Sectors; s++)
        {
            paths.Add(new Ostrel.Path { instance_Count = total / Sectors + (s < total % Sectors ? 1 : 0) });
        }

        foreach (var w in points)
        {
            var d = w.Transform.Position - centre;
            if (!w.HasLinks || d.LengthSquared() > StartRadius * StartRadius)
            {
                continue;
            }

            var angle = MathF.Atan2(d.Z, d.X) + MathF.PI;
            var sector = Math.Min(Sectors - 1, (int)(angle / (MathF.Tau / Sectors)));
            paths[sector].waypoints.Add(w);
        }

        // A sector with nothing in it gives its share to the others.
        for (var s = paths.Count - 1; s >= 0; s--)
        {
            if (paths[s].waypoints.Count == 0 && paths.Count > 1)
            {
                paths[(s + 1) % paths.Count].instance_Count += paths[s].instance_Count;
                paths.RemoveAt(s);
            }
        }

        return paths;
    }
}
