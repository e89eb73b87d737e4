/*
 * Relays each SendX or TryBuy call to the handlers of the matching event. Each event has its own
 * static HandlerList: the add and remove accessors edit it, and the sending method passes its
 * arguments to it. The lists belong to the class, not to a component or scene, so a subscriber
 * that goes away must remove the handler it added. No balance is read or changed here; that is
 * left to senders and handlers.
 */
using Quelmar.Utils;

namespace Quelmar.Menu;

/// <summary>
/// Purchase requests and money notifications between menu components: subscribers are called at once, in
/// subscription order; nothing happens without subscribers. The wallet itself takes no part.
/// </summary>
public static class CurrencyEvents
{
    private static readonly HandlerList<Action<int>> s_dollarsChanged = new(nameof(OnDollarsChanged));
    private static readonly HandlerList<Action<int>> s_dollarsAdded = new(nameof(OnDollarsAdded));
    private static readonly HandlerList<Action<int>> s_dollarsRemoved = new(nameof(OnDollarsRemoved));
    private static readonly HandlerList<Action> s_unableToUpgrade = new(nameof(UnableToUpgrade));
    private static readonly HandlerList<Action<int, Action<bool>>> s_buyOperation = new(nameof(BuyOperation));
    private static readonly HandlerList<Action> s_dollarsDeficient = new(nameof(OnDollarsDeficient));
    private static readonly HandlerList<Action> s_dollarsSuccesfull = new(nameof(OnDollarsSuccesfull));

    /// <summary>
    /// With written accessors the event has no delegate of its own and cannot be invoked, even
    /// inside this class; raising it means calling Send on its list.
    /// </summary>
    public static event Action<int>? OnDollarsChanged
    {
        add => s_dollarsChanged.Add(value);
        remove => s_dollarsChanged.Remove(value);
    }

    public static event Action<int>? OnDollarsAdded
    {
        add => s_dollarsAdded.Add(value);
        remove => s_dollarsAdded.Remove(value);
    }

    public static event Action<int>? OnDollarsRemoved
    {
        add => s_dollarsRemoved.Add(value);
        remove => s_dollarsRemoved.Remove(value);
    }

    public static event Action? UnableToUpgrade
    {
        add => s_unableToUpgrade.Add(value);
        remove => s_unableToUpgrade.Remove(value);
    }

    /// <summary>A price and a callback that answers true when it was paid.</summary>
    public static event Action<int, Action<bool>>? BuyOperation
    {
        add => s_buyOperation.Add(value);
        remove => s_buyOperation.Remove(value);
    }

    public static event Action? OnDollarsDeficient
    {
        add => s_dollarsDeficient.Add(value);
        remove => s_dollarsDeficient.Remove(value);
    }

    public static event Action? OnDollarsSuccesfull
    {
        add => s_dollarsSuccesfull.Add(value);
        remove => s_dollarsSuccesfull.Remove(value);
    }

    public static void SendDollarsChanged(int dollarsAmount) => s_dollarsChanged.Send(dollarsAmount);

    public static void SendDollarsAdded(int dollarsAmount) => s_dollarsAdded.Send(dollarsAmount);

    public static void SendDollarsRemoved(int dollarsAmount) => s_dollarsRemoved.Send(dollarsAmount);

    public static void SendUnableToUpgrade() => s_unableToUpgrade.Send();

    /// <summary>
    /// Returns nothing: the outcome arrives only if a handler runs the callback, so without a
    /// subscriber it never comes. With two subscribers, a price of 200 and the same callback go to
    /// both, so it may run twice.
    /// </summary>
    public static void TryBuy(int price, Action<bool> callback) => s_buyOperation.Send(price, callback);

    public static void SendDollarsDeficient() => s_dollarsDeficient.Send();

    public static void SendDollarsSuccesfull() => s_dollarsSuccesfull.Send();
}
