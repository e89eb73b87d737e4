/*
 * Tests how cars share a junction, from the geometry of single moves up to whole cars driving
 * through. The physical test builds a small street graph with Plus, turns it into waypoints and
 * lets cars from four sides compete for one unsignalled junction. The priority test leaves out
 * physics and feeds arrival times straight to JunctionPriority, while the pair test asks
 * JunctionMove whether two ways meet. Both use the same hand-made moves, laid out on the axes and
 * lane offsets that Plus uses. A last test checks the real city's turn points against the kerbs
 * with OnRoad.
 */
using System.Numerics;
using Quelmar.CityMap;
using Quelmar.Content.CityLife;
using Quelmar.Engine;
using Quelmar.Engine.Physics;
using Quelmar.Game.Tests.Support;
using Xunit;

namespace Quelmar.Game.Tests.CityLife;

[Collection(KitStatics.Name)]
public sealed class JunctionFlowTests
{
    private const float Arm = 70f;
    private const float Width = 8f;
    private const float Kerb = 0.15f;

    /// <summary>Four streets of the city's width meeting at an unsignalled junction at the origin, each ending in a dead end.</summary>
    private static StreetGraph Plus()
    {
        // The centre junction must come first: its id 0 is what the streets, the stop filter and
        // the list index below refer to.
        var junctions = new List<Junction> { new(0, Vector3.Zero, hasTrafficLights: false) };
        var streets = new List<Street>();
        var lanes = new List<Lane>();
        foreach (var dir in (ReadOnlySpan<Vector3>)[Vector3.UnitX, -Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitZ])
        {
            var end = new Junction(junctions.Count, dir * Arm, hasTrafficLights: false);
            junctions.Add(end);
            // The street begins at the edge of the junction box, 4 m from the centre, and ends at
            // 70 m, so it is 66 m long and the box belongs to no street.
            var s = new Street(streets.Count, 0, end.Id, StreetKind.Street, dir * (Width * 0.5f), dir * Arm, Width, 3.5f, false);
            streets.Add(s);
            // Both ends are told of the street, since a junction knows its streets only through
            // these links.
            junctions[0].Link(s.Id);
            end.Link(s.Id);
            // A quarter of the 8 m width puts each lane's middle 2 m from the centre line. The
            // outward lane adds the offset and the inward lane subtracts it, with start and end
            // swapped, which gives right-hand traffic.
            var offset = s.Right * (Width * 0.25f);
            lanes.Add(new Lane(lanes.Count, s.Id, 0, true, s.Start + offset, s.End + offset, Width * 0.5f));
            lanes.Add(new Lane(lanes.Count, s.Id, 0, false, s.End - offset, s.Start - offset, Width * 0.5f));
        }

        return new StreetGraph(junctions, streets, lanes, [], []);
    }

    [Theory]
    [InlineData(1, 11)]
    [InlineData(2, 23)]
    [InlineData(3, 37)]
    public void Cars_meeting_at_an_unsignalled_junction_from_every_side_all_get_through(int perSide, int seed)
    {
        using var fx = new GameHost();
        fx.Scene("Junction", w =>
        {
            var floor = w.CreateEntity("Floor");
            // A box 1 m thick centred at -0.5 has its top at height 0, the road level that the
            // kerb test measures from.
            floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
            floor.AddComponent<BoxCollider>(c => c.Size = new Vector3(400f, 1f, 400f));
            // The pavements on the four corners, a kerb's height above the road.
            foreach (var (x, z) in (ReadOnlySpan<(float, float)>)[(1f, 1f), (1f, -1f), (-1f, 1f), (-1f, -1f)])
            {
                var block = w.CreateEntity("Corner");
                // Each block is 80 m square and centred 44 m out on both axes, so it spans 4 m to
                // 84 m and leaves the 8 m roads open. Its top lies at 0.15 m.
                block.Transform.Position = new Vector3(x * (Width * 0.5f + 40f), Kerb - 0.5f, z * (Width * 0.5f + 40f));
                block.AddComponent<BoxCollider>(c => c.Size = new Vector3(80f, 1f, 80f));
            }
        });
        fx.Start("Junction");
        fx.Host.Frame();
        var world = fx.World;
        var graph = Plus();
        var networks = CityWaypoints.Build(world, graph, seed);
        // The watch is sized for five junctions here, the centre and four dead ends, because
        // junction ids index into it.
        world.CreateEntity("Watch").AddComponent(new TrafficWatch { JunctionCount = graph.Junctions.Count });

        // Every side at once: the first car of each side the same distance from its stop line.
        var cars = new List<Ostrel.Car>();
        var templates = TrafficTemplates.Cars(night: false);
        // Stop points of junction 0 stand for the approaches; the count asserted after the loop
        // holds only if there are four of them.
        foreach (var stop in networks.Cars.Where(w => w.StopJunction == 0))
        {
            var at = stop.Transform.Position;
            // Down the lane towards the junction.
            var inward = MathF.Abs(at.X) > MathF.Abs(at.Z) ? new Vector3(-MathF.Sign(at.X), 0f, 0f) : new Vector3(0f, 0f, -MathF.Sign(at.Z));
            for (var k = 0; k < perSide; k++)
            {
                // Cars queue back from the stop at 10 m, 19 m and 28 m, so the leaders of the four
                // sides arrive together.
                var start = at - (inward * (10f + (k * 9f)));
                var car = world.Instantiate(templates[cars.Count % templates.Count], start + new Vector3(0f, 0.05f, 0f), QuaternionUtil.LookRotation(inward));
                var c = car.GetComponent<Ostrel.Car>()!;
                // The car is sent to the stop point directly, since it starts between waypoints
                // and not on one.
                c.DriveTo(stop);
                cars.Add(c);
            }
        }

        Assert.Equal(4 * perSide, cars.Count);
        var through = new bool[cars.Count];
        var inBox = new bool[cars.Count];
        var highest = float.MinValue;
        // More cars need more turns at the junction: the limit is 40 s, 55 s or 70 s for one, two
        // or three cars a side.
        var limit = 25.0 + (15.0 * perSide);
        // Sampling each tenth of a second catches a car inside the box; one long run would show
        // only where it ended. The loop leaves early once every car is through.
        for (var t = 0.0; t < limit && through.Contains(false); t += 0.1)
        {
            fx.Host.Seconds(0.1);
            for (var i = 0; i < cars.Count; i++)
            {
                var p = cars[i].Transform.Position;
                // The larger of the two offsets measures distance in squares round the centre,
                // matching the square box: a car at (2, 0, -3) has reach 3 and is inside the 4 m
                // limit.
                var reach = MathF.Max(MathF.Abs(p.X), MathF.Abs(p.Z));
                // This flag stays set once raised. Without it a car still queuing more than 14 m
                // out would pass for one that has already left.
                inBox[i] |= reach < Width * 0.5f;
                // Through once it has been in the junction and is well down a street leaving it.
                through[i] |= inBox[i] && reach > Width * 0.5f + 10f;
                // Round the junction's corners, on the road (the dead ends far down the streets are no kerb test).
                highest = reach < 25f ? MathF.Max(highest, p.Y) : highest;
            }
        }

        var stuck = string.Join(", ", cars.Where((c, i) => !through[i]).Select(c => $"{c.Entity.Name} at {c.Transform.Position}"));
        Assert.True(stuck.Length == 0, $"still waiting after {limit} s: {stuck}");
        // Half the kerb is 0.075 m, which leaves room for suspension movement but not for a wheel
        // on the pavement.
        Assert.True(highest < Kerb * 0.5f, $"a car climbed the kerb ({highest} m up)");
        // An up vector above 0.9 allows a lean of about 25 degrees.
        Assert.All(cars, c => Assert.True(c.Transform.Up.Y > 0.9f, $"{c.Entity.Name} tipped over"));
        Assert.Equal(0, world.ExceptionCount);
    }

    [Theory]
    [InlineData("S 0, E 1", "S")]             // first come, first through
    [InlineData("S 0, E 0.2", "E")]           // together: the one on the right first
    [InlineData("S 0, W 0.2", "S")]           // the first is on the other's right
    [InlineData("S 0, E 0.1, N 0.2", "N")]    // right of the right
    [InlineData("S 0, E 0, N 0, W 0", "S")]   // all four at once: the first of them, never nobody
    public void Whose_turn_it_is_at_a_junction(string arrivals, string first)
    {
        // The letter names the side a car comes from, and the heading points the opposite way: the
        // south car drives towards +Z. Its right is +X, where the east car comes from, which is
        // why east wins in the second case.
        var headings = new Dictionary<string, Vector3> { ["S"] = Vector3.UnitZ, ["N"] = -Vector3.UnitZ, ["E"] = -Vector3.UnitX, ["W"] = Vector3.UnitX };
        // Each side's way meets the first car's (north turns left across the south's way).
        var ways = new Dictionary<string, JunctionMove> { ["S"] = SouthStraight, ["N"] = NorthLeft, ["E"] = EastStraight, ["W"] = WestStraight };
        // One junction is enough, so index 0 is used in every call below.
        var priority = new JunctionPriority(1);
        var cars = new List<(string Side, double At)>();
        foreach (var a in arrivals.Split(", "))
        {
            var parts = a.Split(' ');
            cars.Add((parts[0], double.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture)));
        }

        // Every car says it waits each step from its arrival on.
        for (var t = 0.0; t <= 1.01; t += 0.02)
        {
            foreach (var (side, at) in cars)
            {
                // The small tolerance absorbs the rounding of fifty added steps. Without it, a car
                // arriving at 1 could miss the step at 1.00, its only one before the loop ends.
                if (t >= at - 1e-9)
                {
                    priority.Wait(0, side, headings[side], ways[side], t);
                }
            }
        }

        Assert.Equal(first, priority.Next(0, 1.01));
        Assert.True(priority.MayGo(0, first, 1.01));
        // Exactly one car may go, so a shared or missing right of way fails as well as a wrong
        // one.
        Assert.All(cars.Where(c => c.Side != first), c => Assert.False(priority.MayGo(0, c.Side, 1.01), $"{c.Side} went with {first}"));
    }

    [Fact]
    public void Every_turn_in_the_city_runs_on_the_carriageway_clear_of_the_kerbs()
    {
        using var fx = new GameHost();
        var graph = Quelmar.Content.City.CityScene.Layout.Streets;
        var networks = CityWaypoints.Build(fx.World, graph);
        // Turn points are picked by name; the check for an empty list keeps the next assertion
        // from passing on nothing.
        var turns = networks.Cars.Where(w => w.Name == "Car Turn").ToList();
        Assert.NotEmpty(turns);
        Assert.All(turns, w =>
        {
            var p = w.Transform.Position;
            var j = graph.Junctions[w.InsideJunction];
            Assert.True(OnRoad(graph, j, p, margin: 1f), $"turn point {p} of junction {j.Id} at {j.Position} is within 1 m of a kerb or off the road");
        });
    }

    /// <summary>Whether <paramref name="p"/> is on the junction's square or a carriageway leaving it, at least <paramref name="margin"/> from the kerbs.</summary>
    private static bool OnRoad(StreetGraph graph, Junction j, Vector3 p, float margin)
    {
        // Streets running along X set the box's depth in Z, and those along Z set its width in X.
        // The widest street on each axis counts.
        var halfX = 0f;
        var halfZ = 0f;
        foreach (var sid in j.Streets)
        {
            var s = graph.Streets[sid];
            var alongX = MathF.Abs(s.Direction.X) > MathF.Abs(s.Direction.Z);
            halfZ = alongX ? MathF.Max(halfZ, s.RoadWidth * 0.5f) : halfZ;
            halfX = alongX ? halfX : MathF.Max(halfX, s.RoadWidth * 0.5f);
        }

        var d = p - j.Position;
        // With streets on one axis only, the other half stays 0 and the limit goes negative, so
        // the square matches nothing and the street check below decides.
        if (MathF.Abs(d.X) <= halfX - margin && MathF.Abs(d.Z) <= halfZ - margin)
        {
            return true;
        }

        foreach (var sid in j.Streets)
        {
            var s = graph.Streets[sid];
            var along = Vector3.Dot(p - s.Start, s.Direction);
            var across = Vector3.Dot(p - s.Start, s.Right);
            // The length is stretched at both ends by the larger half width, so the strip also
            // covers the junction itself. Across an 8 m road with a 1 m margin, a point may lie up
            // to 3 m from the middle.
            if (along >= -MathF.Max(halfX, halfZ) && along <= s.Length + MathF.Max(halfX, halfZ) && MathF.Abs(across) <= (s.RoadWidth * 0.5f) - margin)
            {
                return true;
            }
        }

        return false;
    }

    // Right-hand traffic through the plus: each way from its stop line (6 m before the 8 m box) over its turn point.
    private static readonly JunctionMove SouthStraight = Move((2f, -10f), (2f, 4f), (2f, 4f));
    /// <summary>
    /// A right turn leaves at z = -2, the lane west straight also ends in, while east straight
    /// keeps to z = 2. That is why it meets the first and not the second.
    /// </summary>
    private static readonly JunctionMove SouthRight = Move((2f, -10f), (2f, -2f), (4f, -2f));
    private static readonly JunctionMove SouthLeft = Move((2f, -10f), (2f, 2f), (-4f, 2f));
    private static readonly JunctionMove NorthStraight = Move((-2f, 10f), (-2f, -4f), (-2f, -4f));
    private static readonly JunctionMove NorthRight = Move((-2f, 10f), (-2f, 2f), (-4f, 2f));
    /// <summary>
    /// This turn crosses the path of south straight at (2, -2), so the two must not go together.
    /// </summary>
    private static readonly JunctionMove NorthLeft = Move((-2f, 10f), (-2f, -2f), (4f, -2f));
    private static readonly JunctionMove WestStraight = Move((-10f, -2f), (4f, -2f), (4f, -2f));
    private static readonly JunctionMove WestLeft = Move((-10f, -2f), (2f, -2f), (2f, 4f));
    private static readonly JunctionMove EastStraight = Move((10f, 2f), (-4f, 2f), (-4f, 2f));

    /// <summary>
    /// Pairs that share only their approach, such as south straight and south right, count as not
    /// meeting: those cars follow one another.
    /// </summary>
    public static TheoryData<string, bool> Pairs() => new()
    {
        { "south straight / north straight", false },
        { "south straight / north right", false },
        { "south right / north right", false },
        { "south right / east straight", false },
        { "south straight / south right", false },
        { "south straight / west straight", true },
        { "south straight / north left", true },
        { "south left / north left", true },
        { "south right / west straight", true },
        { "south left / north right", true },
        { "west left / north left", true },
    };

    [Theory]
    [MemberData(nameof(Pairs))]
    public void Ways_through_a_junction_meet_when_they_cross_or_end_in_the_same_lane(string pair, bool meet)
    {
        var ways = new Dictionary<string, JunctionMove>
        {
            ["south straight"] = SouthStraight, ["south right"] = SouthRight, ["south left"] = SouthLeft,
            ["north straight"] = NorthStraight, ["north right"] = NorthRight, ["north left"] = NorthLeft,
            ["west straight"] = WestStraight, ["west left"] = WestLeft, ["east straight"] = EastStraight,
        };
        var names = pair.Split(" / ");
        Assert.Equal(meet, ways[names[0]].ConflictsWith(ways[names[1]]));
        // Asked both ways round, because the answer must not depend on which car does the asking.
        Assert.Equal(meet, ways[names[1]].ConflictsWith(ways[names[0]]));
    }

    private static JunctionMove Move((float X, float Z) from, (float X, float Z) via, (float X, float Z) to) =>
        JunctionMove.Through(new Vector3(from.X, 0f, from.Z), new Vector3(via.X, 0f, via.Z), new Vector3(to.X, 0f, to.Z));
}
