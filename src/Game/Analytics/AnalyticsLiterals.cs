namespace Quelmar.Analytics;

/// <summary>The few event names and parameter keys that are plain texts rather than vocabulary members.</summary>
public static class AnalyticsLiterals
{
    /// <summary>Single event of the game menu's launch.</summary>
    public const string Start = "Start";

    /// <summary>Parametrised event of the missions, with <see cref="MissionStarted"/> or <see cref="MissionCompleted"/>.</summary>
    public const string Missions = "Missions";

    public const string MissionStarted = "MissionStarted";

    public const string MissionCompleted = "MissionCompleted";

    /// <summary>Single event of the spin reward pop-up.</summary>
    public const string ClaimSpinReward = "ClaimSpinReward";
}
