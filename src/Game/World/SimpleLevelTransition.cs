/*
 * Loads the named scene when a collider whose entity is tagged Player enters the trigger.
 */
using Quelmar.Engine;
using Quelmar.Engine.Physics;

/// <summary>The player walking into its trigger loads the scene <see cref="DesiredLevelName"/>.</summary>
public sealed class SimpleLevelTransition : Component
{
    public string DesiredLevelName = "Hub";

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Entity.Tag != "Player")
        {
            return;
        }

        // An unregistered name only logs a warning, so the player stays in the current scene.
        if (!World.Scenes.IsRegistered(DesiredLevelName))
        {
            World.Log.Warning($"SimpleLevelTransition: there is no scene named '{DesiredLevelName}'.");
            return;
        }

        World.Scenes.Load(DesiredLevelName);
    }
}
