using System.Numerics;

namespace Quelmar.Police;

/// <summary>
/// How far each waypoint of a network is from the one nearest a goal along the links (metres, worked out backwards
/// from the goal over the links turned round), so anyone standing on a waypoint takes the link with the least way left.
/// Metres, not links: a junction's turn points lie close together, and counting them would send a car round the block.
/// </summary>
/// <remarks>Arrays (and the search's heap) are made once for the network; <see cref="Flood"/> allocates nothing.</remarks>
public sealed class WaypointField
{
    public const float Unreached = float.PositiveInfinity;

    private readonly Waypoint[] _nodes;
    private readonly Dictionary<Waypoint, int> _index;
    private readonly int[] _incomingStart;
    private readonly int[] _incoming;
    private readonly float[] _length;
    private readonly float[] _way;
    private readonly (float Way, int Node)[] _heap;
    private int _heapCount;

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
        _length = new float[_incoming.Length];
        var fill = new int[_nodes.Length];
        for (var i = 0; i < _nodes.Length; i++)
        {
            foreach (var t in _nodes[i].targetWaypoints)
            {
                if (_index.TryGetValue(t, out var j))
                {
                    var k = _incomingStart[j] + fill[j]++;
                    _incoming[k] = i;
                    _length[k] = Vector3.Distance(_nodes[i].Transform.Position, t.Transform.Position);
                }
            }
        }

        _way = new float[_nodes.Length];
        _heap = new (float, int)[_incoming.Length + 1];
        Array.Fill(_way, Unreached);
    }

    public int Count => _nodes.Length;

    /// <summary>The waypoint nearest the goal of the last flood, or null before one.</summary>
    public Waypoint? Goal { get; private set; }

    /// <summary>Floods the network from the waypoint nearest <paramref name="goal"/> (nearest first, over a heap).</summary>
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
        Array.Fill(_way, Unreached);
        _way[start] = 0f;
        _heapCount = 0;
        Push(0f, start);
        while (_heapCount > 0)
        {
            var (way, n) = Pop();
            if (way > _way[n])
            {
                continue;
            }

            for (var k = _incomingStart[n]; k < _incomingStart[n + 1]; k++)
            {
                var from = _incoming[k];
                var through = way + _length[k];
                if (through < _way[from])
                {
                    _way[from] = through;
                    Push(through, from);
                }
            }
        }
    }

    /// <summary>Metres along the links from <paramref name="w"/> to the goal, or <see cref="Unreached"/> (also for a waypoint not in the network).</summary>
    public float WayOf(Waypoint w) => w != null && _index.TryGetValue(w, out var i) ? _way[i] : Unreached;

    /// <summary>
    /// The waypoint to rejoin the network by from <paramref name="at"/>, facing <paramref name="forward"/>: of those ahead
    /// within <paramref name="reach"/>, the one with the least way to the goal counting the way there; null when none
    /// ahead leads there. One pass over the network (for a car that has just backed out, not every step).
    /// </summary>
    public Waypoint? Rejoin(Vector3 at, Vector3 forward, float reach = 25f)
    {
        Waypoint? best = null;
        var bestWay = Unreached;
        for (var i = 0; i < _nodes.Length; i++)
        {
            var to = _nodes[i].Transform.Position - at;
            to.Y = 0f;
            var d = to.Length();
            if (d > reach || d < 4f || Vector3.Dot(to, forward) < 0.3f * d || _way[i] + d >= bestWay)
            {
                continue;
            }

            bestWay = _way[i] + d;
            best = _nodes[i];
        }

        return best;
    }

    /// <summary>The link of <paramref name="w"/> with the least way left to the goal; null when none leads there.</summary>
    public Waypoint? Next(Waypoint w)
    {
        ArgumentNullException.ThrowIfNull(w);
        Waypoint? best = null;
        var bestWay = Unreached;
        var links = w.targetWaypoints;
        var from = w.Transform.Position;
        for (var i = 0; i < links.Count; i++)
        {
            var way = WayOf(links[i]) + Vector3.Distance(from, links[i].Transform.Position);
            if (way < bestWay)
            {
                bestWay = way;
                best = links[i];
            }
        }

        return best;
    }

    private void Push(float way, int node)
    {
        // Each link is relaxed at most once per flood, so the heap never outgrows the links (plus the start).
        var i = _heapCount++;
        while (i > 0)
        {
            var parent = (i - 1) / 2;
            if (_heap[parent].Way <= way)
            {
                break;
            }

            _heap[i] = _heap[parent];
            i = parent;
        }

        _heap[i] = (way, node);
    }

    private (float Way, int Node) Pop()
    {
        var top = _heap[0];
        var last = _heap[--_heapCount];
        var i = 0;
        while (true)
        {
            var child = (2 * i) + 1;
            if (child >= _heapCount)
            {
                break;
            }

            if (child + 1 < _heapCount && _heap[child + 1].Way < _heap[child].Way)
            {
                child++;
            }

            if (_heap[child].Way >= last.Way)
            {
                break;
            }

            _heap[i] = _heap[child];
            i = child;
        }

        if (_heapCount > 0)
        {
            _heap[i] = last;
        }

        return top;
    }
}
