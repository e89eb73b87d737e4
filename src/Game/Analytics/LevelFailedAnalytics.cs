/*
 * Reports the failed level and the failed window's buttons under one event name, so the parameter
 * key alone tells them apart. Both go through LevelFinishAnalytics.Send and therefore reach
 * handlers of the hub's multiple-parameter event, not of the parametrised one.
 */
using System.Globalization;
using Quelmar.Engine;

namespace Quelmar.Analytics;

/// <summary>Reports a failed level ("LevelFailed" with "LevelName") and the failed window's buttons ("LevelFailed" with "ButtonName").</summary>
public sealed class LevelFailedAnalytics : Component
{
    public void SendLevelFailed(int level) => LevelFinishAnalytics.Send(
        nameof(EventButtons.LevelFailed), nameof(EventParametersButtons.LevelName), level.ToString(CultureInfo.InvariantCulture));

    public void SendLevelFailedHome() => Button(nameof(EventParametersButtons.Home));

    public void SendLevelFailedSkip() => Button(nameof(EventParametersButtons.Skip));

    public void SendLevelFailedRetry() => Button(nameof(EventParametersButtons.Retry));

    private static void Button(string name) => LevelFinishAnalytics.Send(nameof(EventButtons.LevelFailed), nameof(EventParametersButtons.ButtonName), name);
}
