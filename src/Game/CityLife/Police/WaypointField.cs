using System.Numerics;

namespace Quelmar.Police;

/// <summary>
/// How many links each waypoint of a network is from the one nearest a goal, worked out backwards from the goal
/// over the links (a breadth-first flood), so anyone standing on a waypoint takes the link with the fewest left.
/// </summary>
/// <remarks>Arrays are made once for the network; <see cref="Flood"/> allocates nothing and costs one pass over it.</remarks>
public sealed class WaypointField
{
    public const int Unreached = int.MaxValue;

    private readonly Waypoint[] _nodes;
    private readonly Dictionary<Waypoint, int> _index;
    private readonly int[] _incomingStart;
    private readonly int[] _incoming;
    private readonly int[] _hops;
    private readonly int[] _queue;

    public WaypointField(IReadOnlyList<Waypoint> network)
    {
        ArgumentNullException.ThrowIfNull(network);
        _nodes = [.. network];
        _index = new Dictionary<Waypoint, int>(_nodes.Length);
        for (var i = 0; i < _nodes.Length; i++)
        {
            _index[_nodes[i]] = i;
        }

        // The links turned round, packed: node i's incoming links are _incoming[_incomingStart[i] .. _incomingStart[i + 1]).
        _incomingStart = new int[_nodes.Length + 1];
        foreach (var w in _nodes)
        {
            foreach (var t in w.targetWaypoints)
            {
                if (_index.TryGetValue(t, out var j))
                {
                    _incomingStart[j + 1]++;
                }
            }
        }

        for (var i = 0; i < _nodes.Length; i++)
        {
            _incomingStart[i + 1] += _incomingStart[i];
        }

        _incoming = new int[_incomingStart[_nodes.Length]];
        var fill = new int[_nodes.Length];
        for (var i = 0; i < _nodes.Length; i++)
        {
            foreach (var t in _nodes[i].targetWaypoints)
            {
                if (_index.TryGetValue(t, out var j))
                {
                    _incoming[_incomingStart[j] + fill[j]++] = i;
                }
            }
        }

        _hops = new int[_nodes.Length];
        _queue = new int[_nodes.Length];
        Array.Fill(_hops, Unreached);
    }

    public int Count => _nodes.Length;

    /// <summary>The waypoint nearest the goal of the last flood, or null before one.</summary>
    public Waypoint? Goal { get; private set; }

    /// <summary>Floods the network from the waypoint nearest <paramref name="goal"/>.</summary>
    public void Flood(Vector3 goal)
    {
        if (_nodes.Length == 0)
        {
            return;
        }

        var start = 0;
        var best = float.MaxValue;
        for (var i = 0; i < _nodes.Length; i++)
        {
            var d = Vector3.DistanceSquared(_nodes[i].Transform.Position, goal);
            if (d < best)
            {
                best = d;
                start = i;
            }
        }

        Goal = _nodes[start];
        Array.Fill(_hops, Unreached);
        _hops[start] = 0;
        _queue[0] = start;
        var head = 0;
        var tail = 1;
        while (head < tail)
        {
            var n = _queue[head++];
            var next = _hops[n] + 1;
            for (var k = _incomingStart[n]; k < _incomingStart[n + 1]; k++)
            {
                var from = _incoming[k];
                if (_hops[from] == Unreached)
                {
                    _hops[from] = next;
                    _queue[tail++] = from;
                }
            }
        }
    }

    /// <summary>Links from <paramref name="w"/> to the goal, or <see cref="Unreached"/> (also for a waypoint not in the network).</summary>
    public int HopsOf(Waypoint w) => w != null && _index.TryGetValue(w, out var i) ? _hops[i] : Unreached;

    /// <summary>The link of <paramref name="w"/> with the fewest links left to the goal; null when none leads there.</summary>
    public Waypoint? Next(Waypoint w)
    {
        ArgumentNullException.ThrowIfNull(w);
        Waypoint? best = null;
        var bestHops = Unreached;
        var links = w.targetWaypoints;
        for (var i = 0; i < links.Count; i++)
        {
            var h = HopsOf(links[i]);
            if (h < bestHops)
            {
                bestHops = h;
                best = links[i];
            }
        }

        return best;
    }
}
