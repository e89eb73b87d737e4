/*
 * Generates the default city and checks that it is repeatable, that its streets form one linked
 * network, that buildings keep off streets and water, and that each district has its places. The
 * tests share one generated city and do not change it. Streets, junctions, lanes and pavements
 * refer to each other by integer ids that index the graph's lists, as in g.Junctions[s.From], and
 * many checks follow such an id from one list into another.
 */
using System.Numerics;
using Quelmar.CityMap;
using Quelmar.Content.City;
using Xunit;

namespace Quelmar.Game.Tests.City;

public sealed class CityGeneratorTests
{
    /// <summary>
    /// Static, because xUnit creates a new instance of the class for each test and the city would
    /// otherwise be generated every time.
    /// </summary>
    private static readonly CityLayout s_city = CityGenerator.Generate();

    [Fact]
    public void The_same_seed_builds_the_same_city()
    {
        var again = CityGenerator.Generate();
        // These comparisons go element by element in order, so the same buildings in a different
        // order would fail too.
        Assert.Equal(s_city.Buildings, again.Buildings);
        Assert.Equal(s_city.Props, again.Props);
        Assert.Equal(s_city.Slabs, again.Slabs);
        Assert.Equal(s_city.Streets.Junctions.Select(j => j.Position), again.Streets.Junctions.Select(j => j.Position));
        Assert.Equal(s_city.Places.All, again.Places.All);
        Assert.NotEqual(s_city.Buildings, CityGenerator.Generate(CityGenerator.Seed + 1).Buildings);
    }

    [Fact]
    public void The_street_graph_is_connected_with_lights_lanes_crossings_and_a_bridge()
    {
        var g = s_city.Streets;
        Assert.True(g.Junctions.Count >= 30);
        // Counting what can be reached from junction 0 and finding all of them means that no part
        // of the network is cut off.
        Assert.Equal(g.Junctions.Count, g.CountReachable(0));
        Assert.Contains(g.Junctions, j => j.HasTrafficLights);
        Assert.Contains(g.Junctions, j => !j.HasTrafficLights && j.Streets.Count >= 3);
        Assert.Contains(g.Streets, s => s.IsBridge);
        Assert.Contains(g.Streets, s => s.Kind == StreetKind.Avenue);
        Assert.NotEmpty(g.Crossings);
        foreach (var s in g.Streets)
        {
            // Each street: lanes both ways (two each way on avenues), a pavement each side, linked at both ends.
            var lanes = g.LanesOf(s.Id).Select(id => g.Lanes[id]).ToList();
            Assert.Equal(2 * s.LanesEachWay, lanes.Count);
            Assert.Equal(s.LanesEachWay, lanes.Count(l => l.Forward));
            // For unit vectors a dot product of 0.99 allows about 8 degrees, so a forward lane
            // must run with its street; the next check uses the negative limit for lanes running
            // against it.
            Assert.All(lanes.Where(l => l.Forward), l => Assert.True(Vector3.Dot(l.Direction, s.Direction) > 0.99f));
            Assert.All(lanes.Where(l => !l.Forward), l => Assert.True(Vector3.Dot(l.Direction, s.Direction) < -0.99f));
            Assert.Contains(s.Id, g.Junctions[s.From].Streets);
            Assert.Contains(s.Id, g.Junctions[s.To].Streets);
            // Looking up the street at its own midpoint must give the same id, which fails if
            // another street claims that spot.
            Assert.Equal(s.Id, g.StreetAt((s.Start + s.End) * 0.5f));
        }

        Assert.Equal(2 * g.Streets.Count, g.Pavements.Count);
    }

    [Fact]
    public void Routes_follow_linked_streets_and_fail_cleanly()
    {
        var g = s_city.Streets;
        // The two points are opposite corners of the grid, 800 m apart in x and 800 m in z, which
        // makes the 1600 m expected below.
        var from = g.NearestJunction(new Vector3(-400f, 0f, 400f));
        var to = g.NearestJunction(new Vector3(400f, 0f, -400f));
        var route = new List<int>();
        Assert.True(g.FindRoute(from, to, route));
        Assert.Equal(from, route[0]);
        Assert.Equal(to, route[^1]);
        for (var i = 1; i < route.Count; i++)
        {
            // A negative result means that no street links the two junctions, so the route would
            // jump.
            Assert.True(g.StreetBetween(route[i - 1], route[i]) >= 0);
        }

        // Corner to corner on a grid: the shortest way is 1600 m whichever way it turns.
        var length = 0f;
        for (var i = 1; i < route.Count; i++)
        {
            length += Vector3.Distance(g.Junctions[route[i - 1]].Position, g.Junctions[route[i]].Position);
        }

        Assert.Equal(1600f, length, 1f);
        Assert.True(g.FindRoute(from, from, route));
        // The list still held the long route, so finding the start alone shows that a search
        // replaces the contents and does not append.
        Assert.Equal([from], route);
        // Ids run from 0 to Count - 1, so Count is the first that does not exist. The search must
        // report failure and leave no old route behind.
        Assert.False(g.FindRoute(from, g.Junctions.Count, route));
        Assert.Empty(route);
    }

    [Fact]
    public void No_building_stands_on_a_road_a_pavement_the_water_or_the_pit()
    {
        foreach (var b in s_city.Buildings)
        {
            // Shrinks the footprint by 0.05 m on each side, so a wall that stands exactly on a
            // pavement's edge does not count as reaching it.
            var f = b.Footprint.Inset(0.05f);
            // Tests the centre and the four corners, all at height 0.
            foreach (var p in new[] { f.Centre(), new Vector3(f.MinX, 0f, f.MinZ), new Vector3(f.MaxX, 0f, f.MinZ), new Vector3(f.MinX, 0f, f.MaxZ), new Vector3(f.MaxX, 0f, f.MaxZ) })
            {
                Assert.False(s_city.Streets.OnStreetOrPavement(p), $"{b.Style} at {b.Footprint} reaches a street at {p}");
                // The canal is bounded on both sides in x but on one side in z: it covers what
                // lies below CanalNorth.
                Assert.False(p.X > CityGenerator.CanalMinX && p.X < CityGenerator.CanalMaxX && p.Z < CityGenerator.CanalNorth, $"{b.Style} at {b.Footprint} is in the canal");
                Assert.False(p.X > CityGenerator.SeaEdge, $"{b.Style} at {b.Footprint} is in the harbour");
                Assert.False(CityGenerator.InLake(p), $"{b.Style} at {b.Footprint} is in the lake");
            }

            // The pit is compared as a whole rectangle with the full footprint, without the inset
            // used for the points.
            Assert.False(b.Footprint.Overlaps(s_city.Pit));
        }
    }

    [Fact]
    public void Every_district_has_its_places_and_is_reachable_on_foot_from_the_spawn()
    {
        var places = s_city.Places;
        var spawn = places.Spawn;
        Assert.True(s_city.Streets.OnStreetOrPavement(spawn.Position));
        // A spawn outside every district gives null here, which fails the comparison and does not
        // throw.
        Assert.Equal(DistrictKind.Downtown, s_city.DistrictAt(spawn.Position)?.Kind);
        Assert.NotNull(places.Find(CityGenerator.TankDepotName));
        Assert.Equal(DistrictKind.Port, places.Find(CityGenerator.TankDepotName)!.District);
        Assert.True(places.Find(CityGenerator.HelipadName)!.Position.Y > 30f);
        Assert.NotEmpty(places.Of(CityPlaceKind.ParkedCar));
        Assert.Equal(4, places.Of(CityPlaceKind.GunPickup).Count);

        var g = s_city.Streets;
        var start = g.NearestJunction(spawn.Position);
        var route = new List<int>();
        // Goes through the enum itself, so a kind added later needs a mission giver and a district
        // of its own to pass.
        foreach (var kind in Enum.GetValues<DistrictKind>())
        {
            Assert.Contains(places.Of(CityPlaceKind.MissionGiver), p => p.District == kind);
            // Single also fails when two districts share a kind, so this holds the city to exactly
            // one of each.
            var district = s_city.Districts.Single(d => d.Kind == kind);
            // Some pavement in the district whose street the spawn's junction reaches.
            Assert.Contains(g.Pavements, p => district.Contains(p.PointAt(0.5f)) && g.FindRoute(start, g.Streets[p.Street].From, route));
        }
    }
}
