using System.Runtime.CompilerServices;
using Quelmar.Engine;

namespace Quelmar.Utils;

/// <summary>
/// The subscribers of one static event: what the game's hubs and action lists are made of.
/// </summary>
/// <remarks>
/// Adding and removing replace the whole array atomically, so a send walks a consistent snapshot in subscription
/// order without allocating. The same handler may be added twice (it is then called twice); removing takes away
/// its last registration. A subscriber that throws is reported through <see cref="ReportFailure"/>: logged in
/// full the first time for that subscriber and failure type, then no more, and never thrown back to the sender.
/// </remarks>
public sealed class HandlerList<T> where T : Delegate
{
    // Keyed by logger so each run (and each test) hears about each failure once.
    private static readonly ConditionalWeakTable<Logger, HashSet<string>> s_reported = [];
    private readonly string _eventName;
    private T[] _handlers = [];

    public HandlerList(string eventName)
    {
        _eventName = eventName;
    }

    public int Count => Volatile.Read(ref _handlers).Length;

    /// <summary>The handlers as they are now, in subscription order. Never changed in place.</summary>
    public T[] Snapshot => Volatile.Read(ref _handlers);

    public void Add(T? handler)
    {
        if (handler == null)
        {
            return;
        }

        T[] current, next;
        do
        {
            current = Volatile.Read(ref _handlers);
            next = [.. current, handler];
        }
        while (Interlocked.CompareExchange(ref _handlers, next, current) != current);
    }

    public void Remove(T? handler)
    {
        if (handler == null)
        {
            return;
        }

        T[] current, next;
        do
        {
            current = Volatile.Read(ref _handlers);
            var index = Array.LastIndexOf(current, handler);
            if (index < 0)
            {
                return;
            }

            next = new T[current.Length - 1];
            Array.Copy(current, 0, next, 0, index);
            Array.Copy(current, index + 1, next, index, current.Length - index - 1);
        }
        while (Interlocked.CompareExchange(ref _handlers, next, current) != current);
    }

    /// <summary>Logs that <paramref name="handler"/> threw, once per subscriber and failure type.</summary>
    public void ReportFailure(T handler, Exception failure)
    {
        // The hub is process-wide: a component hears of it in its own world, any other subscriber in the newest one.
        var log = handler.Target is Component { IsAttached: true } owner ? owner.World.Log : World.Current?.Log ?? Log.Shared;
        var method = handler.Method;
        var subscriber = $"{method.DeclaringType?.FullName}.{method.Name}";
        var seen = s_reported.GetOrCreateValue(log);
        lock (seen)
        {
            if (!seen.Add($"{_eventName}|{subscriber}|{failure.GetType().FullName}"))
            {
                return;
            }
        }

        log.Error($"{_eventName}: subscriber {subscriber} failed; the other subscribers still got the event. {failure}");
    }
}
