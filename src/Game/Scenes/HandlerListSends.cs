/*
 * Calls the handlers of a list with zero to three arguments, one overload for each count, since a
 * delegate can only be invoked with its own parameter list. An overload walks the list's Snapshot
 * and passes an exception to ReportFailure along with the handler that threw it. The bodies differ
 * only in the arguments, so a change to one belongs in the other three.
 */
namespace Quelmar.Utils;

/// <summary>
/// Sends to a <see cref="HandlerList{T}"/>: every subscriber is called on its own, in subscription order, and a
/// failure of one is reported and skipped. Nothing is allocated.
/// </summary>
public static class HandlerListSends
{
    public static void Send(this HandlerList<Action> list)
    {
        foreach (var handler in list.Snapshot)
        {
            // The try is inside the loop so that a throwing handler ends only its own call and the
            // loop moves on to the next.
            try
            {
                handler();
            }
            catch (Exception ex)
            {
                list.ReportFailure(handler, ex);
            }
        }
    }

    public static void Send<T1>(this HandlerList<Action<T1>> list, T1 arg1)
    {
        foreach (var handler in list.Snapshot)
        {
            try
            {
                handler(arg1);
            }
            catch (Exception ex)
            {
                list.ReportFailure(handler, ex);
            }
        }
    }

    public static void Send<T1, T2>(this HandlerList<Action<T1, T2>> list, T1 arg1, T2 arg2)
    {
        foreach (var handler in list.Snapshot)
        {
            try
            {
                handler(arg1, arg2);
            }
            catch (Exception ex)
            {
                list.ReportFailure(handler, ex);
            }
        }
    }

    public static void Send<T1, T2, T3>(this HandlerList<Action<T1, T2, T3>> list, T1 arg1, T2 arg2, T3 arg3)
    {
        foreach (var handler in list.Snapshot)
        {
            try
            {
                handler(arg1, arg2, arg3);
            }
            catch (Exception ex)
            {
                list.ReportFailure(handler, ex);
            }
        }
    }
}
