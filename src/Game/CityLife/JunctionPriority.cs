using System.Numerics;

/// <summary>
/// Who goes into a junction and when: the cars waiting at its stop lines take turns first come first served; cars that
/// came within <see cref="TieSeconds"/> of each other give way to the one on their right, and when everyone has someone
/// on their right (all four sides at once) the first of them goes, so the junction never locks. Cars whose ways do not
/// meet (<see cref="JunctionMove"/>) go together: one going straight on beside one coming the other way, say, as long
/// as they keep out of the way of the car whose turn it is.
/// </summary>
/// <remarks>
/// Waiting cars and cars in the junction say so every step; one that stops saying so (it went, turned off or left the
/// street) drops out after <see cref="FreshSeconds"/>. Each junction's lists are made with it and reused: no allocation
/// per step.
/// </remarks>
public sealed class JunctionPriority
{
    public const double TieSeconds = 0.5;
    public const double FreshSeconds = 0.1;

    private const int MaxWaiting = 32;

    private readonly List<Entry>[] _queues;
    private readonly List<Entry>[] _inside;

    public JunctionPriority(int junctions)
    {
        _queues = new List<Entry>[Math.Max(0, junctions)];
        _inside = new List<Entry>[_queues.Length];
        for (var i = 0; i < _queues.Length; i++)
        {
            _queues[i] = new List<Entry>(8);
            _inside[i] = new List<Entry>(8);
        }
    }

    public int Count => _queues.Length;

    /// <summary>
    /// <paramref name="car"/>, heading along <paramref name="heading"/>, waits at a stop line of
    /// <paramref name="junction"/> to take <paramref name="move"/>; its arrival is when it first said so.
    /// </summary>
    public void Wait(int junction, object car, Vector3 heading, in JunctionMove move, double time)
    {
        if ((uint)junction >= (uint)_queues.Length)
        {
            return;
        }

        var flat = new Vector3(heading.X, 0f, heading.Z);
        flat = flat.LengthSquared() > 1e-8f ? Vector3.Normalize(flat) : Vector3.UnitZ;
        Stamp(_queues[junction], new Entry(car, time, time, flat, move, Granted: false), time, keepArrival: true);
    }

    /// <summary><paramref name="car"/> is in <paramref name="junction"/> on <paramref name="move"/> (it no longer waits there).</summary>
    public void Inside(int junction, object car, in JunctionMove move, double time)
    {
        if ((uint)junction >= (uint)_queues.Length)
        {
            return;
        }

        Stamp(_inside[junction], new Entry(car, time, time, Vector3.Zero, move, Granted: true), time, keepArrival: false);
        var queue = _queues[junction];
        if (IndexOf(queue, car) is var i and >= 0)
        {
            queue.RemoveAt(i);
        }
    }

    /// <summary>
    /// Whether waiting <paramref name="car"/> may go now: its way is clear of the cars in the junction and of those let
    /// go already, and it is the car whose turn it is or keeps out of that car's way. Once let go it stays so.
    /// </summary>
    public bool MayGo(int junction, object car, double time)
    {
        if ((uint)junction >= (uint)_queues.Length || IndexOf(_queues[junction], car) is not (var me and >= 0))
        {
            return true;
        }

        var queue = _queues[junction];
        var mine = queue[me];
        if (mine.Granted)
        {
            return true;
        }

        var inside = _inside[junction];
        Drop(inside, time);
        foreach (var e in inside)
        {
            if (!ReferenceEquals(e.Car, car) && mine.Move.ConflictsWith(e.Move))
            {
                return false;
            }
        }

        var turn = Next(junction, time);
        foreach (var e in queue)
        {
            if (!ReferenceEquals(e.Car, car) && (e.Granted || ReferenceEquals(e.Car, turn)) && mine.Move.ConflictsWith(e.Move))
            {
                return false;
            }
        }

        // The check above may have dropped stale entries: find this car's place again.
        if (IndexOf(queue, car) is var at and >= 0)
        {
            queue[at] = mine with { Granted = true };
        }

        return true;
    }

    /// <summary>The waiting car whose turn it is (of those not let go yet), or null.</summary>
    public object? Next(int junction, double time)
    {
        if ((uint)junction >= (uint)_queues.Length)
        {
            return null;
        }

        var queue = _queues[junction];
        Drop(queue, time);
        var first = -1;
        for (var i = 0; i < queue.Count; i++)
        {
            if (!queue[i].Granted && (first < 0 || queue[i].Arrived < queue[first].Arrived))
            {
                first = i;
            }
        }

        if (first < 0)
        {
            return null;
        }

        // Among those that came together, walk to the right until nobody is there; back where it began, the first goes.
        var current = first;
        var visited = 1u << first;
        while (true)
        {
            var right = RightOf(queue, current, queue[first].Arrived + TieSeconds);
            if (right < 0)
            {
                return queue[current].Car;
            }

            if ((visited & (1u << right)) != 0)
            {
                return queue[first].Car;
            }

            visited |= 1u << right;
            current = right;
        }
    }

    /// <summary>The earliest car that came before <paramref name="until"/> from the right of car <paramref name="of"/>, or -1.</summary>
    private static int RightOf(List<Entry> queue, int of, double until)
    {
        var h = queue[of].Heading;
        // Coming from my right means driving towards my left.
        var left = new Vector3(-h.Z, 0f, h.X);
        var best = -1;
        for (var i = 0; i < queue.Count; i++)
        {
            var e = queue[i];
            if (i != of && !e.Granted && e.Arrived < until && Vector3.Dot(e.Heading, left) > 0.7f && (best < 0 || e.Arrived < queue[best].Arrived))
            {
                best = i;
            }
        }

        return best;
    }

    private static void Stamp(List<Entry> list, Entry entry, double time, bool keepArrival)
    {
        Drop(list, time);
        var i = IndexOf(list, entry.Car);
        if (i >= 0)
        {
            var e = list[i];
            list[i] = entry with { Arrived = keepArrival ? e.Arrived : entry.Arrived, Granted = e.Granted || entry.Granted };
        }
        else if (list.Count < MaxWaiting)
        {
            list.Add(entry);
        }
    }

    private static int IndexOf(List<Entry> list, object car)
    {
        for (var i = 0; i < list.Count; i++)
        {
            if (ReferenceEquals(list[i].Car, car))
            {
                return i;
            }
        }

        return -1;
    }

    private static void Drop(List<Entry> queue, double time)
    {
        for (var i = queue.Count - 1; i >= 0; i--)
        {
            if (time - queue[i].Seen > FreshSeconds)
            {
                queue.RemoveAt(i);
            }
        }
    }

    private readonly record struct Entry(object Car, double Arrived, double Seen, Vector3 Heading, JunctionMove Move, bool Granted);
}
