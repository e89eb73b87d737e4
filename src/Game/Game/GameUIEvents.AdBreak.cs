using Quelmar.Utils;

namespace Quelmar.Game;

/// <summary>The screen's hub: the ad break's 3-2-1 warning (the rest of the hub lives with the level screens).</summary>
public static partial class GameUIEvents
{
    private static readonly HandlerList<Action> s_showAdBrake = new(nameof(OnShowAdBrake));
    private static readonly HandlerList<Action> s_hideAdBrake = new(nameof(OnHideAdBrake));

    /// <summary>An ad break is about to open: the 3-2-1 warning shows.</summary>
    public static event Action? OnShowAdBrake
    {
        add => s_showAdBrake.Add(value);
        remove => s_showAdBrake.Remove(value);
    }

    /// <summary>The break is held back: the warning goes away.</summary>
    public static event Action? OnHideAdBrake
    {
        add => s_hideAdBrake.Add(value);
        remove => s_hideAdBrake.Remove(value);
    }

    public static void SendShowAdBrake() => s_showAdBrake.Send();

    public static void SendHideAdBrake() => s_hideAdBrake.Send();
}
