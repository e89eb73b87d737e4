using Quelmar.Engine;
using Quelmar.Engine.Physics;

// Zones the character meets, as a trigger or a touch: a dead zone kills it, a ragdoll zone throws it down.
public sealed partial class ThirdPersonController
{
    public const string DeadZoneTag = "DeadZone";
    public const string RagdollZoneTag = "RagdollZone";

    protected override void OnTriggerEnter(Collider other)
    {
        EnterZone(other);
        EnterVehicleZone(other);
    }

    protected override void OnContactEnter(Contact contact)
    {
        if (contact.Other != null)
        {
            EnterZone(contact.Other);
        }
    }

    private void EnterZone(Collider other)
    {
        if (other.CompareTag(DeadZoneTag))
        {
            Health = 0f;
            World.Log.Info("Killed by Dead Zone");
        }
        else if (other.CompareTag(RagdollZoneTag) && advancedRagdollController.Exists() && !DisableAllMove)
        {
            // Not while already down or getting up: a body lying against the pad would fall again at every get-up.
            advancedRagdollController.State = AdvancedRagdollController.RagdollState.Ragdolled;
            World.Log.Info("Ragdolled");
        }
    }
}
