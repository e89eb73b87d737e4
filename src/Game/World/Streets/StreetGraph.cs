using System.Numerics;

namespace Quelmar.CityMap;

/// <summary>
/// The city's streets as data: junctions linked by straight streets, each street's lanes (with their direction),
/// its two pavements and the zebra crossings at its ends. Traffic and pedestrian paths, courses, the minimap and
/// route finding read it; nothing here changes after the generator has built it.
/// </summary>
/// <remarks>Queries do not allocate: routes are written into the caller's list, searches reuse the graph's scratch arrays (main thread only).</remarks>
public sealed class StreetGraph
{
    private readonly List<Junction> _junctions = [];
    private readonly List<Street> _streets = [];
    private readonly List<Lane> _lanes = [];
    private readonly List<Pavement> _pavements = [];
    private readonly List<Crossing> _crossings = [];
    private readonly List<int>[] _lanesOfStreet;
    private float[] _cost = [];
    private int[] _previous = [];
    private bool[] _done = [];

    internal StreetGraph(IReadOnlyList<Junction> junctions, IReadOnlyList<Street> streets, IReadOnlyList<Lane> lanes, IReadOnlyList<Pavement> pavements, IReadOnlyList<Crossing> crossings)
    {
        _junctions.AddRange(junctions);
        _streets.AddRange(streets);
        _lanes.AddRange(lanes);
        _pavements.AddRange(pavements);
        _crossings.AddRange(crossings);
        _lanesOfStreet = new List<int>[_streets.Count];
        for (var i = 0; i < _lanesOfStreet.Length; i++)
        {
            _lanesOfStreet[i] = [];
        }

        foreach (var lane in _lanes)
        {
            _lanesOfStreet[lane.Street].Add(lane.Id);
        }
    }

    public IReadOnlyList<Junction> Junctions => _junctions;

    public IReadOnlyList<Street> Streets => _streets;

    public IReadOnlyList<Lane> Lanes => _lanes;

    public IReadOnlyList<Pavement> Pavements => _pavements;

    public IReadOnlyList<Crossing> Crossings => _crossings;

    /// <summary>The lanes of <paramref name="street"/>, by id.</summary>
    public IReadOnlyList<int> LanesOf(int street) => _lanesOfStreet[street];

    /// <summary>The junction whose centre is nearest <paramref name="point"/> on the ground, or -1 in an empty graph.</summary>
    public int NearestJunction(Vector3 point)
    {
        var best = -1;
        var bestDistance = float.MaxValue;
        foreach (var j in _junctions)
        {
            var d = Flat(j.Position - point).LengthSquared();
            if (d < bestDistance)
            {
                bestDistance = d;
                best = j.Id;
            }
        }

        return best;
    }

    /// <summary>The street whose carriageway holds <paramref name="point"/> (seen from above), or -1.</summary>
    public int StreetAt(Vector3 point)
    {
        foreach (var s in _streets)
        {
            if (Across(s, point, out var along) is var across && along >= 0f && along <= s.Length && MathF.Abs(across) <= s.RoadWidth * 0.5f)
            {
                return s.Id;
            }
        }

        return -1;
    }

    /// <summary>True when <paramref name="point"/> lies on a carriageway, a junction or a pavement (seen from above).</summary>
    public bool OnStreetOrPavement(Vector3 point, float margin = 0f)
    {
        foreach (var s in _streets)
        {
            var across = Across(s, point, out var along);
            var half = s.RoadWidth * 0.5f + s.PavementWidth + margin;
            // The junction squares at both ends belong to the street too.
            if (along >= -half && along <= s.Length + half && MathF.Abs(across) <= half)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// The shortest way along streets from junction <paramref name="from"/> to <paramref name="to"/>, written into
    /// <paramref name="route"/> as junction ids from the first to the last; false (and an empty list) when there is none.
    /// </summary>
    public bool FindRoute(int from, int to, List<int> route)
    {
        ArgumentNullException.ThrowIfNull(route);
        route.Clear();
        var n = _junctions.Count;
        if ((uint)from >= (uint)n || (uint)to >= (uint)n)
        {
            return false;
        }

        if (_cost.Length != n)
        {
            _cost = new float[n];
            _previous = new int[n];
            _done = new bool[n];
        }

        Array.Fill(_cost, float.MaxValue);
        Array.Fill(_previous, -1);
        Array.Clear(_done);
        _cost[from] = 0f;
        // A plain Dijkstra: the city has under a hundred junctions, a heap would cost more than it saves.
        while (true)
        {
            var current = -1;
            var best = float.MaxValue;
            for (var i = 0; i < n; i++)
            {
                if (!_done[i] && _cost[i] < best)
                {
                    best = _cost[i];
                    current = i;
                }
            }

            if (current < 0)
            {
                return false;
            }

            if (current == to)
            {
                break;
            }

            _done[current] = true;
            foreach (var sid in _junctions[current].Streets)
            {
                var s = _streets[sid];
                var next = s.Other(current);
                var cost = best + s.Length;
                if (!_done[next] && cost < _cost[next])
                {
                    _cost[next] = cost;
                    _previous[next] = current;
                }
            }
        }

        for (var j = to; j >= 0; j = _previous[j])
        {
            route.Add(j);
        }

        route.Reverse();
        return true;
    }

    /// <summary>How many junctions can be reached from <paramref name="start"/> along streets.</summary>
    public int CountReachable(int start)
    {
        if ((uint)start >= (uint)_junctions.Count)
        {
            return 0;
        }

        var seen = new bool[_junctions.Count];
        var stack = new Stack<int>();
        stack.Push(start);
        seen[start] = true;
        var count = 0;
        while (stack.Count > 0)
        {
            var j = stack.Pop();
            count++;
            foreach (var sid in _junctions[j].Streets)
            {
                var next = _streets[sid].Other(j);
                if (!seen[next])
                {
                    seen[next] = true;
                    stack.Push(next);
                }
            }
        }

        return count;
    }

    /// <summary>The street joining junctions <paramref name="a"/> and <paramref name="b"/>, or -1.</summary>
    public int StreetBetween(int a, int b)
    {
        if ((uint)a >= (uint)_junctions.Count)
        {
            return -1;
        }

        foreach (var sid in _junctions[a].Streets)
        {
            if (_streets[sid].Other(a) == b)
            {
                return sid;
            }
        }

        return -1;
    }

    private static float Across(Street s, Vector3 point, out float along)
    {
        var d = Flat(point - s.Start);
        along = Vector3.Dot(d, s.Direction);
        return Vector3.Dot(d, s.Right);
    }

    private static Vector3 Flat(Vector3 v) => v with { Y = 0f };
}
