namespace Ostrel.Messenger;

/// <summary>
/// The city-life kit's static message bus. A listener is filed under the name of its own handler operation, so the
/// message name always equals the name of the operation that receives it.
/// </summary>
/// <remarks>
/// Registration and removal take one lock; delivery reads the table without it, on the main thread, in the order of
/// registration. A duplicate registration is called twice; a listener that throws stops the delivery of that message.
/// </remarks>
public static class Router
{
    private static readonly object s_lock = new();

    /// <summary>Message name to the multicast list of its listeners (all of one argument type).</summary>
    public static readonly Dictionary<string, Delegate?> eventTable = new(StringComparer.Ordinal);

    public static void AddListener<T>(Callback<T> handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        var name = handler.Method.Name;
        lock (s_lock)
        {
            var added = false;
            if (!eventTable.TryGetValue(name, out var list))
            {
                eventTable[name] = null;
                added = true;
            }

            if (list != null && list is not Callback<T>)
            {
                if (added)
                {
                    eventTable.Remove(name);
                }

                throw new InvalidCastException($"Router: '{name}' has listeners of type {list.GetType().Name}, not {typeof(Callback<T>).Name}.");
            }

            eventTable[name] = Delegate.Combine(list, handler);
        }
    }

    public static void RemoveListener<T>(Callback<T> handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        var name = handler.Method.Name;
        lock (s_lock)
        {
            if (!eventTable.TryGetValue(name, out var list))
            {
                return;
            }

            if (list != null && list is not Callback<T>)
            {
                throw new InvalidCastException($"Router: '{name}' has listeners of type {list.GetType().Name}, not {typeof(Callback<T>).Name}.");
            }

            // Delegate.Remove takes out the last equal registration, as the bus promises.
            var left = Delegate.Remove(list, handler);
            if (left == null)
            {
                eventTable.Remove(name);
            }
            else
            {
                eventTable[name] = left;
            }
        }
    }

    public static void Invoke<T>(string eventType, T arg)
    {
        if (!eventTable.TryGetValue(eventType, out var list) || list == null)
        {
            return;
        }

        if (list is not Callback<T> callback)
        {
            throw new InvalidCastException($"Router: '{eventType}' has listeners of type {list.GetType().Name}, not {typeof(Callback<T>).Name}.");
        }

        callback(arg);
    }

    /// <summary>Drops every registration whose receiver <paramref name="owned"/> says belongs to a scene that is going.</summary>
    public static void RemoveListenersOf(Func<object?, bool> owned)
    {
        ArgumentNullException.ThrowIfNull(owned);
        lock (s_lock)
        {
            foreach (var name in eventTable.Keys.ToList())
            {
                var list = eventTable[name];
                if (list == null)
                {
                    eventTable.Remove(name);
                    continue;
                }

                foreach (var d in list.GetInvocationList())
                {
                    if (owned(d.Target))
                    {
                        list = Delegate.Remove(list, d);
                    }
                }

                if (list == null)
                {
                    eventTable.Remove(name);
                }
                else
                {
                    eventTable[name] = list;
                }
            }
        }
    }

    /// <summary>Forgets every listener.</summary>
    public static void Reset()
    {
        lock (s_lock)
        {
            eventTable.Clear();
        }
    }
}
