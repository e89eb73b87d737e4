using Quelmar.Engine;
using Quelmar.Engine.Physics;

namespace Quelmar.Game;

/// <summary>On the player's car: entering a trigger tagged as a death zone announces the fall.</summary>
public sealed class DeathZoneCollision : Component
{
    public string _deathZoneTag = "DeathZone";

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Entity.Tag == _deathZoneTag)
        {
            GameplayEvents.SendDeathZoneEnter();
        }
    }
}
