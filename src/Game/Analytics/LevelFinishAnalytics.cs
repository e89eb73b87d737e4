/*
 * Turns level completions and finish-window clicks into hub events with a single parameter.
 * SendLevelCompleted does more than report: for level 1 it also updates the store and notifies the
 * static FirstLevelCompleted event. Send is the shared exit, used by LevelFailedAnalytics too.
 */
using System.Globalization;
using Quelmar.Engine;
using Quelmar.Scenes;
using Quelmar.Utils;

namespace Quelmar.Analytics;

/// <summary>
/// Reports a completed level ("LevelCompleted" with "LevelName") and the finish window's buttons ("AfterLevelActivity"
/// with "ButtonName"). Each completion of level 1 stores "FirstLevelCompleted" and raises <see cref="FirstLevelCompleted"/>.
/// </summary>
public sealed class LevelFinishAnalytics : Component
{
    /// <summary>
    /// Static, so it outlives each scene's component; subscribers have to remove themselves.
    /// </summary>
    private static readonly HandlerList<Action> s_firstLevelCompleted = new(nameof(FirstLevelCompleted));

    public static event Action? FirstLevelCompleted
    {
        add => s_firstLevelCompleted.Add(value);
        remove => s_firstLevelCompleted.Remove(value);
    }

    public static bool IsFirstLevelCompleted(World world) => world.Store.GetInt(ProgressKeys.FirstLevelCompleted) != 0;

    public void SendLevelCompleted(int level)
    {
        Send(nameof(EventButtons.LevelCompleted), nameof(EventParametersButtons.LevelName), level.ToString(CultureInfo.InvariantCulture));
        if (level == 1)
        {
            // The store is written before the event is raised, so a handler that calls
            // IsFirstLevelCompleted already gets true.
            World.Store.SetInt(ProgressKeys.FirstLevelCompleted, 1);
            s_firstLevelCompleted.Send();
        }
    }

    public void SendClaimClicked() => Button(nameof(EventParametersButtons.Claim));

    public void SendX3Clicked() => Button(nameof(EventParametersButtons.X3));

    public void SendHomeClicked() => Button(nameof(EventParametersButtons.Home));

    public void SendRetryClicked() => Button(nameof(EventParametersButtons.Retry));

    public void SendNextClicked() => Button(nameof(EventParametersButtons.Next));

    private static void Button(string name) => Send(nameof(EventButtons.AfterLevelActivity), nameof(EventParametersButtons.ButtonName), name);

    /// <summary>
    /// A new dictionary is built per call, as the hub hands the same reference to each subscriber.
    /// </summary>
    internal static void Send(string eventName, string key, string value)
        => AnalyticsEvents.SendMultipleParametrisedEventTriggered(eventName, new Dictionary<string, object> { [key] = value });
}
