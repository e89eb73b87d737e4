using Quelmar.Engine;
using Quelmar.Engine.Physics;

namespace AdditionalFiles.Scripts.Game.MissionFolder;

/// <summary>
/// Put on a vehicle's body: while enabled (the player is at the wheel), any of the vehicle's colliders entering a
/// "MissionObjective" zone counts as the player arriving there. Whoever seats the player enables it and disables it
/// when the player gets out.
/// </summary>
public sealed class VehicleZoneReporter : Component
{
    /// <summary>The player it reports for; found in the scene when not set.</summary>
    public Player? _player;

    /// <summary>
    /// Called each frame by the vehicle on <paramref name="body"/>: its reporter (found once, none is fine) is enabled
    /// exactly while <paramref name="driven"/>.
    /// </summary>
    public static void Sync(Entity body, ref VehicleZoneReporter? cache, bool driven)
    {
        cache ??= body.GetComponent<VehicleZoneReporter>();
        if (cache != null && cache.Enabled != driven)
        {
            cache.Enabled = driven;
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(Player.MissionObjectiveTag))
        {
            return;
        }

        _player ??= World.FindObjectOfType<Player>();
        _player?.ReportEnteredTargetZone();
    }
}
