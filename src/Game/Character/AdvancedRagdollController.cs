using Quelmar.Engine;

/// <summary>
/// Turns the character into a ragdoll and stands it up again. The character starts it by setting
/// <see cref="State"/> to <see cref="RagdollState.Ragdolled"/> (a ragdoll zone, or death), raising
/// <see cref="TimeToGetUp"/> when the body should stay down.
/// </summary>
public sealed partial class AdvancedRagdollController : Component
{
    public RagdollState State = RagdollState.Animated;

    /// <summary>Seconds the ragdoll must lie still before getting up.</summary>
    public float TimeToGetUp = 3f;

    public enum RagdollState
    {
        Animated = 0,
        WaitStablePosition = 1,
        Ragdolled = 2,
        BlendToAnim = 3,
    }
}
