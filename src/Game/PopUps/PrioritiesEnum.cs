namespace Quelmar.UI;

/// <summary>Priorities of what goes on the pop-up stack; a higher number wins the screen.</summary>
public enum PrioritiesEnum
{
    AdBreakPriority = 3,
    VehiclePopUpPriority = 4,
    ReachTargetPriority = 10,
    DialoguePriority = 10,
}
