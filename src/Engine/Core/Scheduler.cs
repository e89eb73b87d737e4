namespace Quelmar.Engine;

/// <summary>
/// Delayed calls in scaled time, by method name or to a callback with a number. A call runs on a disabled component,
/// and is dropped when its component was destroyed. Calls fall due in due-time order, equal times in request order.
/// </summary>
/// <remarks>Entries are reused once done, so a character's jump or roll timer leaves no garbage.</remarks>
public sealed class Scheduler
{
    private readonly World _world;
    private readonly PriorityQueue<Entry, (double Due, long Order)> _queue = new();
    private readonly List<Entry> _due = [];
    private readonly Stack<Entry> _free = new();
    private long _order;

    internal Scheduler(World world)
    {
        _world = world;
    }

    public int PendingCount => _queue.Count;

    internal void Schedule(Component owner, string method, float delay, float interval)
    {
        if (!Messages.HasMethod(owner.GetType(), method))
        {
            _world.Log.Warning($"Trying to Invoke method: {owner.GetType().Name}.{method} couldn't be called.");
            return;
        }

        Enqueue(owner, method, null, 0, delay, interval);
    }

    /// <summary>
    /// Calls <paramref name="call"/> with <paramref name="owner"/> and <paramref name="token"/> once, after
    /// <paramref name="delay"/> seconds of scaled time, unless the owner is destroyed first. Pass a cached delegate
    /// and the call allocates nothing.
    /// </summary>
    public void Schedule(Component owner, float delay, Action<Component, int> call, int token)
    {
        ArgumentNullException.ThrowIfNull(owner);
        ArgumentNullException.ThrowIfNull(call);
        Enqueue(owner, string.Empty, call, token, delay, 0f);
    }

    private void Enqueue(Component owner, string method, Action<Component, int>? call, int token, float delay, float interval)
    {
        var entry = _free.TryPop(out var reused) ? reused : new Entry();
        entry.Owner = owner;
        entry.Method = method;
        entry.Call = call;
        entry.Token = token;
        entry.Interval = interval;
        entry.Cancelled = false;
        _queue.Enqueue(entry, (_world.Clock.Time + Math.Max(0f, delay), ++_order));
    }

    internal bool IsPending(Component owner, string? method)
    {
        foreach (var (entry, _) in _queue.UnorderedItems)
        {
            if (!entry.Cancelled && entry.Owner == owner && (method == null || entry.Method == method))
            {
                return true;
            }
        }

        return false;
    }

    internal void Cancel(Component owner, string? method)
    {
        foreach (var (entry, _) in _queue.UnorderedItems)
        {
            if (entry.Owner == owner && (method == null || entry.Method == method))
            {
                entry.Cancelled = true;
            }
        }
    }

    internal void RunDue()
    {
        var now = _world.Clock.Time;
        while (_queue.TryPeek(out var entry, out var key) && key.Due <= now + Routines.TimeEpsilon)
        {
            _queue.Dequeue();
            if (entry.Cancelled || entry.Owner.IsDestroyed)
            {
                Recycle(entry);
                continue;
            }

            _due.Add(entry);
            if (entry.Interval > 0f)
            {
                _queue.Enqueue(entry, (key.Due + entry.Interval, ++_order));
            }
        }

        // Calls run after the queue is settled, so a call may schedule another without seeing itself.
        for (var i = 0; i < _due.Count; i++)
        {
            var e = _due[i];
            if (!e.Cancelled && !e.Owner.IsDestroyed)
            {
                if (e.Call != null)
                {
                    Call(e);
                }
                else
                {
                    Messages.TryInvoke(e.Owner, e.Method, null, _world.Log);
                }
            }

            // A repeating call went back into the queue; the others are done with.
            if (!(e.Interval > 0f))
            {
                Recycle(e);
            }
        }

        _due.Clear();
    }

    private void Call(Entry e)
    {
        try
        {
            e.Call!(e.Owner, e.Token);
        }
        catch (Exception ex)
        {
            _world.ReportException(e.Owner, ex);
        }
    }

    private void Recycle(Entry entry)
    {
        entry.Owner = null!;
        entry.Method = string.Empty;
        entry.Call = null;
        _free.Push(entry);
    }

    private sealed class Entry
    {
        public Component Owner { get; set; } = null!;

        public string Method { get; set; } = string.Empty;

        public Action<Component, int>? Call { get; set; }

        public int Token { get; set; }

        public float Interval { get; set; }

        public bool Cancelled { get; set; }
    }
}
