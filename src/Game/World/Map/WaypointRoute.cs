using System.Numerics;

namespace Quelmar.CityMap;

/// <summary>
/// The player's waypoint and the way to it along the streets: from where the player stands, through the junctions of
/// the graph's shortest route, to the waypoint. Without a street graph it is the straight line.
/// </summary>
/// <remarks>The route is found again only when the junction nearest the player changes; updates do not allocate.</remarks>
public sealed class WaypointRoute
{
    /// <summary>Metres from the waypoint at which it counts as reached and is cleared.</summary>
    public const float ReachedDistance = 8f;

    private readonly List<int> _junctions = new(128);
    private readonly List<Vector3> _points = new(136);
    private int _routeFrom = -1;

    public WaypointRoute(StreetGraph? graph) => Graph = graph;

    public StreetGraph? Graph { get; }

    public bool HasWaypoint { get; private set; }

    public Vector3 Waypoint { get; private set; }

    /// <summary>The junctions the route passes, first to last (empty without a graph).</summary>
    public IReadOnlyList<int> Junctions => _junctions;

    /// <summary>The route as a line on the ground: the player's spot, where it meets the first street, the junctions, where the last street passes the waypoint, the waypoint.</summary>
    public IReadOnlyList<Vector3> Points => _points;

    public void Set(Vector3 point)
    {
        Waypoint = point with { Y = 0f };
        HasWaypoint = true;
        _routeFrom = -1;
        _junctions.Clear();
    }

    public void Clear()
    {
        if (!HasWaypoint)
        {
            return;
        }

        HasWaypoint = false;
        _junctions.Clear();
        _points.Clear();
    }

    /// <summary>Follows the player standing at <paramref name="position"/>: finds the route again when needed, clears a reached waypoint.</summary>
    public void Update(Vector3 position)
    {
        if (!HasWaypoint)
        {
            return;
        }

        var flat = position with { Y = 0f };
        if (Vector3.Distance(flat, Waypoint) <= ReachedDistance)
        {
            Clear();
            return;
        }

        var graph = Graph;
        if (graph != null && graph.Junctions.Count > 0)
        {
            var start = graph.NearestJunction(flat);
            if (start != _routeFrom)
            {
                _routeFrom = start;
                if (!graph.FindRoute(start, graph.NearestJunction(Waypoint), _junctions))
                {
                    _junctions.Clear();
                }

                TrimEnds(graph, flat);
            }
        }

        _points.Clear();
        _points.Add(flat);
        var n = _junctions.Count;
        if (n > 0)
        {
            // The ends join the route where they meet its first and last streets, not across the blocks.
            AddIfApart(OnStreetOf(graph!, _junctions[0], flat));
            foreach (var j in _junctions)
            {
                _points.Add(graph!.Junctions[j].Position with { Y = 0f });
            }

            AddIfApart(OnStreetOf(graph!, _junctions[n - 1], Waypoint));
        }

        _points.Add(Waypoint);
    }

    /// <summary>The point nearest <paramref name="p"/> on the streets that leave <paramref name="junction"/>.</summary>
    private static Vector3 OnStreetOf(StreetGraph graph, int junction, Vector3 p)
    {
        var a = graph.Junctions[junction].Position with { Y = 0f };
        var best = a;
        var bestDistance = float.MaxValue;
        foreach (var sid in graph.Junctions[junction].Streets)
        {
            var b = graph.Junctions[graph.Streets[sid].Other(junction)].Position with { Y = 0f };
            var ab = b - a;
            var t = Math.Clamp(Vector3.Dot(p - a, ab) / MathF.Max(ab.LengthSquared(), 1e-6f), 0f, 1f);
            var q = a + ab * t;
            var d = Vector3.DistanceSquared(p, q);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = q;
            }
        }

        return best;
    }

    private void AddIfApart(Vector3 p)
    {
        if (Vector3.DistanceSquared(_points[^1], p) > 0.25f)
        {
            _points.Add(p);
        }
    }

    // A spot on the street between the route's first two junctions goes straight to the second, not back to the
    // first; the same at the waypoint's end.
    private void TrimEnds(StreetGraph graph, Vector3 spot)
    {
        if (_junctions.Count >= 2 && graph.StreetAt(spot) is var s and >= 0 && s == graph.StreetBetween(_junctions[0], _junctions[1]))
        {
            _junctions.RemoveAt(0);
        }

        var n = _junctions.Count;
        if (n >= 2 && graph.StreetAt(Waypoint) is var w and >= 0 && w == graph.StreetBetween(_junctions[n - 2], _junctions[n - 1]))
        {
            _junctions.RemoveAt(n - 1);
        }
    }
}
