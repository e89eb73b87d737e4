/*
 * Selects the kind of step in ObjectiveData, whose Type starts as None.
 */
namespace AdditionalFiles.Scripts.Game.MissionFolder.Core;

public enum MissionObjectiveTypes
{
    None = 0,
    ReadDialogue = 1,
    ReachTargetObjective = 2,
}
