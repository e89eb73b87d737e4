namespace AdditionalFiles.Scripts.Game.MissionFolder.Core;

/// <summary>A step of a mission: activated by the mission, reached by the player, then left behind.</summary>
public abstract class Objective
{
    public event Action? OnObjectiveReached;

    /// <summary>Kept with the objective made from its entry, so a skipped entry cannot shift whose flag is read.</summary>
    public bool ShowInterstitialOnComplete { get; init; }

    public string Description { get; init; } = string.Empty;

    public virtual void Activate()
    {
    }

    public virtual void ReachObjective() => OnObjectiveReached?.Invoke();

    /// <summary>The mission has moved past this objective or finished: give back what it holds (its pop-up entry).</summary>
    public virtual void Leave()
    {
    }
}
