using Jitter2.Dynamics;

namespace Quelmar.Engine.Physics;

/// <summary>Two colliders that touch, with the solver's contact records between their shapes (A has the smaller id).</summary>
internal sealed class ContactPair
{
    public readonly List<Arbiter> Arbiters = new(4);
    public readonly Contact ForA = new();
    public readonly Contact ForB = new();
    public Collider A = null!;
    public Collider B = null!;
    public long Key;
    public bool Entered;
    public bool Ended;

    public void Init(Collider a, Collider b, long key)
    {
        A = a;
        B = b;
        Key = key;
        Entered = true;
        Ended = false;
        Arbiters.Clear();
        ForA.Collider = a;
        ForA.Other = b;
        ForB.Collider = b;
        ForB.Other = a;
        ForA.ClearPoints();
        ForB.ClearPoints();
    }
}
