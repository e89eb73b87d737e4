using System.Numerics;
using Quelmar.CityMap;
using Quelmar.Engine;

namespace Quelmar.Content.CityLife;

/// <summary>
/// The city's waypoint networks, made from its street graph: for cars, points down each lane in its driving
/// direction ending at a stop line before the junction, linked to the lanes leaving that junction (back the other way
/// only at a dead end); for pedestrians, a chain each way along every pavement, linked round the corners and over
/// the zebra crossings. Every point links somewhere, so nothing walks or drives into a dead end.
/// </summary>
public sealed class CityWaypoints
{
    public const float CarSpacing = 16f;
    public const float PedSpacing = 12f;

    /// <summary>How far before the junction's edge a lane's stop line stands (the crossing lies between).</summary>
    public const float StopBack = 6f;

    /// <summary>Pedestrians keep right: each way's chain runs this far to its own right of the walking line.</summary>
    public const float PedKeepRight = 0.45f;

    /// <summary>The arc a car turns towards the kerb on: as tight as its steering takes at turning pace.</summary>
    public const float KerbTurnRadius = 3.5f;

    /// <summary>How much further than the new lane's kerb distance before the corner a kerb-side turn begins.</summary>
    public const float KerbTurnSetBack = 0.2f;

    private const float CornerReach = 11f;
    private const float KerbInset = 1.3f;

    public List<Waypoint> Cars { get; } = [];

    public List<Waypoint> Peds { get; } = [];

    /// <summary>Each crossing's two far-kerb points (one per way over).</summary>
    public Dictionary<int, (Waypoint A, Waypoint B)> Crossings { get; } = [];

    public Transform Root { get; private set; } = null!;

    public static CityWaypoints Build(World world, StreetGraph graph, int seed = 17)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(graph);
        var n = new CityWaypoints { Root = world.CreateEntity("City Waypoints").Transform };
        var random = new Random(seed);
        n.BuildCars(world, graph, random);
        n.BuildPeds(world, graph, random);
        return n;
    }

    private Waypoint Point(World world, string name, Vector3 at, List<Waypoint> into)
    {
        var e = world.CreateEntity(name, Root);
        e.Transform.Position = at;
        var w = e.AddComponent<Waypoint>();
        into.Add(w);
        return w;
    }

    private void BuildCars(World world, StreetGraph graph, Random random)
    {
        var first = new Waypoint[graph.Lanes.Count];
        var last = new Waypoint[graph.Lanes.Count];
        foreach (var lane in graph.Lanes)
        {
            var street = graph.Streets[lane.Street];
            var length = Vector3.Distance(lane.Start, lane.End);
            var stopAt = MathF.Max(length - StopBack, length * 0.5f);
            var count = Math.Max(1, (int)(stopAt / CarSpacing));
            Waypoint? previous = null;
            for (var k = 0; k <= count; k++)
            {
                var d = stopAt * k / count;
                var w = Point(world, "Car Waypoint", lane.Start + lane.Direction * d, Cars);
                previous?.targetWaypoints.Add(w);
                previous = w;
                if (k == 0)
                {
                    first[lane.Id] = w;
                    w.InsideJunction = lane.Forward ? street.From : street.To;
                }
            }

            var stop = previous!;
            last[lane.Id] = stop;
            var junction = graph.Junctions[lane.ToJunction(street)];
            stop.StopJunction = junction.Id;
            if (junction.HasTrafficLights)
            {
                stop.SignalJunction = junction.Id;
                stop.SignalNorthSouth = MathF.Abs(lane.Direction.Z) > MathF.Abs(lane.Direction.X);
            }
        }

        foreach (var c in graph.Crossings)
        {
            // The crossing at the end of a lane lies between its stop line and the junction.
            foreach (var id in graph.LanesOf(c.Street))
            {
                var lane = graph.Lanes[id];
                if (lane.ToJunction(graph.Streets[lane.Street]) == c.Junction)
                {
                    last[id].KeepClearCrossing = c.Id;
                }
            }
        }

        foreach (var lane in graph.Lanes)
        {
            var street = graph.Streets[lane.Street];
            var j = graph.Junctions[lane.ToJunction(street)];
            var stop = last[lane.Id];
            var deadEnd = j.Streets.Count == 1;
            foreach (var sid in j.Streets)
            {
                if (sid == street.Id && !deadEnd)
                {
                    continue;
                }

                var leaving = graph.Streets[sid];
                var best = -1;
                foreach (var id in graph.LanesOf(sid))
                {
                    var l = graph.Lanes[id];
                    var fromHere = l.Forward ? leaving.From == j.Id : leaving.To == j.Id;
                    if (!fromHere)
                    {
                        continue;
                    }

                    if (best < 0 || l.Index == lane.Index)
                    {
                        best = id;
                    }
                }

                if (best >= 0)
                {
                    stop.targetWaypoints.Add(Turn(world, graph, lane, graph.Lanes[best], first[best], j.Id));
                }
            }

            Shuffle(stop.targetWaypoints, random);
        }
    }

    /// <summary>
    /// The way into the next lane: straight on directly; round a corner through points on an arc a car can drive, so
    /// it stays on the carriageway. A left turn (away from the kerb) goes through the point where the two lanes' lines
    /// meet; a right turn hugs the kerb: it starts turning only at the corner, on an arc of <see cref="KerbTurnRadius"/>
    /// whose inside (where the rear wheels cut in) clears the kerb's corner, and joins the new lane a little way on.
    /// </summary>
    private Waypoint Turn(World world, StreetGraph graph, Lane from, Lane to, Waypoint into, int junction)
    {
        var a = from.Direction;
        var b = to.Direction;
        var cross = a.X * b.Z - a.Z * b.X;
        if (MathF.Abs(cross) < 0.2f)
        {
            return into;
        }

        var d = to.Start - from.Start;
        var t = (d.X * b.Z - d.Z * b.X) / cross;
        var corner = from.Start + a * t;
        var y = (from.End.Y + to.Start.Y) * 0.5f;
        if (cross > 0f || into.targetWaypoints.Count == 0)
        {
            return TurnPoint(world, corner with { Y = y }, into, junction);
        }

        // How far the new lane's line runs from its kerb: the arc's centre stands just that far (and a little more)
        // back from the corner, so the car is still in its own lane when it starts to turn.
        var street = graph.Streets[to.Street];
        var kerb = street.RoadWidth * 0.5f - MathF.Abs(Vector3.Dot(to.Start - street.Start, street.Right));
        var rightA = new Vector3(a.Z, 0f, -a.X);
        var rightB = new Vector3(b.Z, 0f, -b.X);
        var middle = Vector3.Normalize(a + b);
        var rightM = new Vector3(middle.Z, 0f, -middle.X);
        var centre = corner - (a * (kerb + KerbTurnSetBack)) + (rightA * KerbTurnRadius);
        var last = TurnPoint(world, (centre - (rightB * KerbTurnRadius)) with { Y = y }, into.targetWaypoints[0], junction);
        var mid = TurnPoint(world, (centre - (rightM * KerbTurnRadius)) with { Y = y }, last, junction);
        return TurnPoint(world, (centre - (rightA * KerbTurnRadius)) with { Y = y }, mid, junction);
    }

    private Waypoint TurnPoint(World world, Vector3 at, Waypoint next, int junction)
    {
        var w = Point(world, "Car Turn", at, Cars);
        w.targetWaypoints.Add(next);
        w.InsideJunction = junction;
        return w;
    }

    private void BuildPeds(World world, StreetGraph graph, Random random)
    {
        var arrivals = new List<(Waypoint Point, int Junction, int Pavement, int Street)>();
        var departures = new List<(Waypoint Point, int Junction, int Pavement, int Street)>();
        foreach (var p in graph.Pavements)
        {
            var street = graph.Streets[p.Street];
            var along = p.End - p.Start;
            var length = along.Length();
            if (length < 0.5f)
            {
                continue;
            }

            var dir = along / length;
            var count = Math.Max(1, (int)(length / PedSpacing));
            for (var way = 0; way < 2; way++)
            {
                var forward = way == 0;
                var d = forward ? dir : -dir;
                var right = new Vector3(d.Z, 0f, -d.X) * PedKeepRight;
                var from = forward ? p.Start : p.End;
                Waypoint? previous = null;
                for (var k = 0; k <= count; k++)
                {
                    var w = Point(world, "Ped Waypoint", from + d * (length * k / count) + right, Peds);
                    if (previous == null)
                    {
                        departures.Add((w, forward ? street.From : street.To, p.Id, street.Id));
                    }
                    else
                    {
                        previous.targetWaypoints.Add(w);
                    }

                    previous = w;
                }

                arrivals.Add((previous!, forward ? street.To : street.From, p.Id, street.Id));
            }
        }

        // Each crossing both ways: the near kerb is where a walker waits, the far kerb is walked to.
        var kerbs = new List<(Waypoint Near, Waypoint Far, int Junction)>();
        foreach (var c in graph.Crossings)
        {
            var street = graph.Streets[c.Street];
            var lights = graph.Junctions[c.Junction].HasTrafficLights;
            var ns = MathF.Abs(street.Direction.Z) > MathF.Abs(street.Direction.X);
            // The points stand a step onto the pavement: a walker counts a point reached 1.5 m short of it.
            var over = Vector3.Normalize(c.End - c.Start) * KerbInset;
            var start = c.Start - over;
            var end = c.End + over;
            var length = Vector3.Distance(start, end);
            var a = Point(world, "Crossing Kerb", start, Peds);
            var b = Point(world, "Crossing Kerb", end, Peds);
            var a2 = Point(world, "Crossing Kerb", end, Peds);
            var b2 = Point(world, "Crossing Kerb", start, Peds);
            foreach (var far in (ReadOnlySpan<Waypoint>)[a2, b2])
            {
                far.CrossingId = c.Id;
                far.CrossingLength = length;
                far.CrossingHasLights = lights;
                far.CrossingStreetNorthSouth = ns;
            }

            a.targetWaypoints.Add(a2);
            b.targetWaypoints.Add(b2);
            kerbs.Add((a, a2, c.Junction));
            kerbs.Add((b, b2, c.Junction));
            Crossings[c.Id] = (a2, b2);
        }

        foreach (var (point, junction, pavement, street) in arrivals)
        {
            var at = point.Transform.Position;
            var corner = Nearest(departures, at, junction, street, CornerReach);
            if (corner != null)
            {
                point.targetWaypoints.Add(corner);
            }

            foreach (var (near, _, j) in kerbs)
            {
                if (j == junction && Vector3.Distance(near.Transform.Position, at) < CornerReach)
                {
                    point.targetWaypoints.Add(near);
                }
            }

            if (point.targetWaypoints.Count == 0)
            {
                // A dead end: back along the other way of the same pavement.
                var back = Nearest(departures, at, junction, -1, float.MaxValue, onlyPavement: pavement);
                if (back != null)
                {
                    point.targetWaypoints.Add(back);
                }
            }

            Shuffle(point.targetWaypoints, random);
        }

        foreach (var (_, far, junction) in kerbs)
        {
            var next = Nearest(departures, far.Transform.Position, junction, -1, CornerReach * 2f);
            if (next != null)
            {
                far.targetWaypoints.Add(next);
            }
        }
    }

    private static Waypoint? Nearest(List<(Waypoint Point, int Junction, int Pavement, int Street)> list, Vector3 at, int junction, int notStreet, float reach, int onlyPavement = -1)
    {
        Waypoint? best = null;
        var bestDistance = reach;
        foreach (var (point, j, pavement, street) in list)
        {
            if (j != junction || street == notStreet || (onlyPavement >= 0 && pavement != onlyPavement))
            {
                continue;
            }

            var d = Vector3.Distance(point.Transform.Position, at);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = point;
            }
        }

        return best;
    }

    private static void Shuffle(List<Waypoint> list, Random random)
    {
        for (var i = list.Count - 1; i > 0; i--)
        {
            var k = random.Next(i + 1);
            (list[i], list[k]) = (list[k], list[i]);
        }
    }
}
