using Quelmar.Engine;
using Quelmar.Engine.Physics;

namespace AdditionalFiles.Scripts.Game.MissionFolder;

/// <summary>
/// The player's side of the mission zones, on the character's physics body: entering any trigger tagged
/// "MissionObjective" is reported. A vehicle the player drives reports through it too (<see cref="VehicleZoneReporter"/>).
/// </summary>
/// <remarks>
/// Several colliders of the player (the character and the car it sits in) may enter one zone in the same frame;
/// that is one arrival, reported once.
/// </remarks>
public sealed class Player : Component
{
    public const string MissionObjectiveTag = "MissionObjective";

    private long _lastReportFrame = -1;

    public event Action? OnEnteredTargetZone;

    /// <summary>An arrival in a mission zone, by the character or by anything the player drives.</summary>
    public void ReportEnteredTargetZone()
    {
        var frame = World.Clock.FrameCount;
        if (frame == _lastReportFrame)
        {
            return;
        }

        _lastReportFrame = frame;
        OnEnteredTargetZone?.Invoke();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(MissionObjectiveTag))
        {
            ReportEnteredTargetZone();
        }
    }
}
