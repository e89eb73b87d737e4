/*
 * Lets components request scene actions without holding references to each other. Subscribing to
 * an event adds the handler to a private static list, and the matching Send method runs that list
 * on the caller's stack. The lists outlive any one scene, so a component must unsubscribe when
 * destroyed, as SceneLoader does.
 */
using Quelmar.Utils;

/// <summary>
/// Scene requests between components: subscribers are called at once, in subscription order; nothing happens
/// without subscribers.
/// </summary>
public static class SceneEvents
{
    private static readonly HandlerList<Action<int>> s_activateLevels = new(nameof(OnActivateLevels));
    private static readonly HandlerList<Action> s_loadGarage = new(nameof(OnLoadGarage));
    private static readonly HandlerList<Action> s_loadCity = new(nameof(OnLoadCity));
    private static readonly HandlerList<Action> s_allowSceneActivation = new(nameof(OnAllowSceneActivation));

    /// <summary>A level button was pressed; carries its level number.</summary>
    public static event Action<int>? OnActivateLevels
    {
        add => s_activateLevels.Add(value);
        remove => s_activateLevels.Remove(value);
    }

    public static event Action? OnLoadGarage
    {
        add => s_loadGarage.Add(value);
        remove => s_loadGarage.Remove(value);
    }

    public static event Action? OnLoadCity
    {
        add => s_loadCity.Add(value);
        remove => s_loadCity.Remove(value);
    }

    public static event Action? OnAllowSceneActivation
    {
        add => s_allowSceneActivation.Add(value);
        remove => s_allowSceneActivation.Remove(value);
    }

    public static void SendActivateLevels(int level) => s_activateLevels.Send(level);

    /// <summary>
    /// Runs LoadGarage of each started SceneLoader before returning. With two loaders, the first
    /// call can start the switch and the second is then dropped, yet IsFirstLaunch rises by 2.
    /// </summary>
    public static void SendLoadGarage() => s_loadGarage.Send();

    public static void SendLoadCity() => s_loadCity.Send();

    public static void SendAllowSceneActivation() => s_allowSceneActivation.Send();
}
