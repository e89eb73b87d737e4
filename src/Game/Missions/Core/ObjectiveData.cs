using AdditionalFiles.Scripts.Game.MissionFolder.DialogueFolder;
using Quelmar.Engine;

namespace AdditionalFiles.Scripts.Game.MissionFolder.Core;

/// <summary>One step of a mission as the scene gives it; the mission turns it into a live <see cref="Objective"/>.</summary>
public sealed class ObjectiveData
{
    public MissionObjectiveTypes Type;

    /// <summary>Where a reach-target objective sends the player.</summary>
    public Transform? Target;

    /// <summary>The lines of a dialogue objective.</summary>
    public List<DialogueData> DialogueWindowData = [];

    public bool ShowInterstitialOnComplete;

    /// <summary>The line the mission panel shows while this step runs.</summary>
    public string Description = string.Empty;
}
