namespace Quelmar.Engine.Physics;

/// <summary>Two colliders that overlap while at least one is a trigger (A has the smaller id).</summary>
internal sealed class TriggerPair
{
    public Collider A = null!;
    public Collider B = null!;
    public long Key;
    public long LastSeen;
    public bool Entered;
    public bool Exiting;
}
