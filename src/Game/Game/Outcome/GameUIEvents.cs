/*
 * Passes the leave and restart clicks and the ad warning from senders to subscribers that hold no
 * reference to each other. Each event's add and remove edit one static HandlerList, and the
 * matching Send method runs that list. The lists belong to no scene, so a component that
 * subscribes must unsubscribe when destroyed, as LevelRun and LeaveLevelPopup do.
 */
using Quelmar.Utils;

namespace Quelmar.Game;

/// <summary>The level screen's hub: subscribers are called at once, in subscription order; nothing happens without them.</summary>
public static class GameUIEvents
{
    private static readonly HandlerList<Action> s_leave = new(nameof(OnLeaveButtonClicked));
    private static readonly HandlerList<Action> s_cancelLeave = new(nameof(OnCancelLeaveButtonClicked));
    private static readonly HandlerList<Action> s_restart = new(nameof(OnRestartButtonClicked));
    private static readonly HandlerList<Action> s_cancelRestart = new(nameof(OnCancelRestartButtonClicked));
    private static readonly HandlerList<Action> s_showAdBrake = new(nameof(OnShowAdBrake));
    private static readonly HandlerList<Action> s_hideAdBrake = new(nameof(OnHideAdBrake));

    /// <summary>
    /// LevelRun and LeaveLevelPopup keep their delegates in fields, so what they remove is the very
    /// instance they added.
    /// </summary>
    public static event Action? OnLeaveButtonClicked
    {
        add => s_leave.Add(value);
        remove => s_leave.Remove(value);
    }

    public static event Action? OnCancelLeaveButtonClicked
    {
        add => s_cancelLeave.Add(value);
        remove => s_cancelLeave.Remove(value);
    }

    public static event Action? OnRestartButtonClicked
    {
        add => s_restart.Add(value);
        remove => s_restart.Remove(value);
    }

    public static event Action? OnCancelRestartButtonClicked
    {
        add => s_cancelRestart.Add(value);
        remove => s_cancelRestart.Remove(value);
    }

    public static event Action? OnShowAdBrake
    {
        add => s_showAdBrake.Add(value);
        remove => s_showAdBrake.Remove(value);
    }

    public static event Action? OnHideAdBrake
    {
        add => s_hideAdBrake.Add(value);
        remove => s_hideAdBrake.Remove(value);
    }

    /// <summary>
    /// Has two effects during a level: LevelRun sets the time scale to 0 and LeaveLevelPopup shows
    /// itself.
    /// </summary>
    public static void SendLeaveButtonClicked() => s_leave.Send();

    /// <summary>
    /// Undoes the leave click: LevelRun sets the time scale back to 1 and the pop-up hides.
    /// </summary>
    public static void SendCancelLeaveButtonClicked() => s_cancelLeave.Send();

    public static void SendRestartButtonClicked() => s_restart.Send();

    public static void SendCancelRestartButtonClicked() => s_cancelRestart.Send();

    public static void SendShowAdBrake() => s_showAdBrake.Send();

    public static void SendHideAdBrake() => s_hideAdBrake.Send();
}
