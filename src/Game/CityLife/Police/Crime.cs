namespace Quelmar.Police;

/// <summary>What the player did that the police care about.</summary>
public enum Crime
{
    CarTaken,
    ShotsNearPeople,
    PedestrianHit,
    PedestrianKilled,
    CarDestroyed,
    PoliceAttacked,
}
