using Quelmar.Engine;
using Quelmar.Engine.Physics;

/// <summary>A dead pedestrian's copy falls limp at once: its bone bodies join the simulation where the pose left them.</summary>
public sealed class LimpOnStart : Component
{
    /// <summary>Seconds the body lies before it is cleared away.</summary>
    public float Lifetime = 25f;

    protected override void OnCreated()
    {
        // The player's ragdoll brain would wait to get up; a dead pedestrian never does.
        var brain = GetComponent<AdvancedRagdollController>();
        if (brain != null)
        {
            World.DestroyImmediate(brain);
        }
    }

    protected override void OnStarted()
    {
        foreach (var c in GetComponentsInChildren<Collider>(includeInactive: true))
        {
            c.Enabled = true;
        }

        foreach (var b in GetComponentsInChildren<RigidBody>(includeInactive: true))
        {
            b.Enabled = true;
        }

        World.Destroy(Entity, Lifetime);
    }
}
