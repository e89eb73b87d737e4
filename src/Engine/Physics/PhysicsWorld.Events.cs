using System.Numerics;
using Jitter2.Dynamics;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Quelmar.Engine.Physics;

/// <summary>Trigger overlaps and contacts of the last step, and their callbacks.</summary>
/// <remarks>
/// Overlaps are noted by the narrow phase (on worker threads) and folded into pairs after the step; contacts come
/// from the solver's begin and end events (on the main thread). Callbacks go to the live components of both sides:
/// the collider's entity and, for a compound body, the body's entity too. Pairs are kept in the order they began,
/// sorted by collider id within a step, so callbacks run in the same order on every run.
/// </remarks>
public sealed partial class PhysicsWorld
{
    private readonly Action<Arbiter> _onBeginCollide;
    private readonly Action<Arbiter> _onEndCollide;
    private readonly Dictionary<long, TriggerPair> _triggerPairs = [];
    private readonly List<TriggerPair> _triggers = [];
    private readonly Stack<TriggerPair> _freeTriggers = new();
    private readonly Dictionary<long, ContactPair> _contactPairs = [];
    private readonly Dictionary<Arbiter, ContactPair> _arbiterPairs = [];
    private readonly List<ContactPair> _contacts = [];
    private readonly List<ContactPair> _freshContacts = [];
    private readonly Stack<ContactPair> _freeContacts = new();
    private readonly List<Joint> _brokenJoints = [];
    private readonly List<Arbiter> _droppedArbiters = [];
    private OverlapRecord[] _overlaps = new OverlapRecord[256];
    private int _overlapCount;

    private enum Callback
    {
        Enter,
        Stay,
        Exit,
    }

    /// <summary>Trigger and contact callbacks of the last step.</summary>
    internal void DispatchEvents()
    {
        if (_disposed)
        {
            return;
        }

        DispatchTriggers();
        DispatchContacts();
        for (var i = 0; i < _brokenJoints.Count; i++)
        {
            _brokenJoints[i].RaiseBroken();
        }

        _brokenJoints.Clear();
    }

    /// <summary>Called by the narrow phase, possibly on several threads at once.</summary>
    internal void ReportOverlap(Collider a, Collider b)
    {
        var i = Interlocked.Increment(ref _overlapCount) - 1;
        var buffer = _overlaps;
        if (i < buffer.Length)
        {
            buffer[i] = a.Id < b.Id ? new OverlapRecord(a, b) : new OverlapRecord(b, a);
        }
    }

    /// <summary>
    /// Touches made before the switch would keep pushing (the solver keeps resting contacts without testing them
    /// again), so they are dropped and both sides woken; overlaps end or begin on their own.
    /// </summary>
    internal void TriggerFlagChanged(Collider c)
    {
        var body = SolverBodyOf(c);
        if (body == null)
        {
            return;
        }

        EndContactsOf(c, _contacts);
        EndContactsOf(c, _freshContacts);
        _droppedArbiters.Clear();
        foreach (var arbiter in body.Contacts)
        {
            ref var data = ref arbiter.Handle.Data;
            if (OwnerOfPart(data.Key.Key1) == c || OwnerOfPart(data.Key.Key2) == c)
            {
                _droppedArbiters.Add(arbiter);
            }
        }

        foreach (var arbiter in _droppedArbiters)
        {
            KeepAwake(arbiter.Body1);
            KeepAwake(arbiter.Body2);
            _jitter.Remove(arbiter);
        }

        _droppedArbiters.Clear();
    }

    /// <summary>
    /// A body turning kinematic loses its touches of static and kinematic bodies in the solver, with no end event:
    /// they end here, before their arbiters are freed and reused.
    /// </summary>
    internal void EndTouchesDroppedByKinematic(JBody body)
    {
        foreach (var arbiter in body.Contacts)
        {
            var other = arbiter.Body1 == body ? arbiter.Body2 : arbiter.Body1;
            if (other.MotionType != MotionType.Dynamic)
            {
                OnEndCollide(arbiter);
            }
        }
    }

    internal void NoteBroken(Joint joint) => _brokenJoints.Add(joint);

    private static long PairKey(Collider a, Collider b) => ((long)a.Id << 32) | (uint)b.Id;

    private static bool IsAwake(Collider c) => c.Owner?.Body?.IsActive == true;

    private void BeginOverlapCollection() => _overlapCount = 0;

    private void FoldOverlaps()
    {
        var count = _overlapCount;
        var overflow = count > _overlaps.Length;
        var span = _overlaps.AsSpan(0, Math.Min(count, _overlaps.Length));
        span.Sort(static (x, y) => x.A.Id != y.A.Id ? x.A.Id.CompareTo(y.A.Id) : x.B.Id.CompareTo(y.B.Id));
        var previous = -1L;
        foreach (ref readonly var o in span)
        {
            var key = PairKey(o.A, o.B);
            if (key == previous)
            {
                continue;
            }

            previous = key;
            if (!_triggerPairs.TryGetValue(key, out var pair))
            {
                pair = _freeTriggers.Count > 0 ? _freeTriggers.Pop() : new TriggerPair();
                pair.A = o.A;
                pair.B = o.B;
                pair.Key = key;
                pair.Entered = true;
                pair.Exiting = false;
                _triggerPairs[key] = pair;
                _triggers.Add(pair);
            }

            pair.LastSeen = _stepIndex;
        }

        span.Clear();
        if (overflow)
        {
            // Some overlaps of this step were not noted: hold every exit until a step fits in the larger buffer.
            _overlaps = new OverlapRecord[count * 2];
            return;
        }

        foreach (var pair in _triggers)
        {
            // A pair between sleeping or static sides was not tested this step: it still overlaps.
            if (pair.LastSeen != _stepIndex && !pair.Exiting && (IsAwake(pair.A) || IsAwake(pair.B)))
            {
                pair.Exiting = true;
            }
        }
    }

    /// <summary>Every overlap and touch of the collider ends; exits are raised at the next dispatch.</summary>
    private void EndPairsOf(Collider c)
    {
        foreach (var pair in _triggers)
        {
            if (pair.A == c || pair.B == c)
            {
                pair.Exiting = true;
            }
        }

        EndContactsOf(c, _contacts);
        EndContactsOf(c, _freshContacts);
    }

    private void EndContactsOf(Collider c, List<ContactPair> pairs)
    {
        foreach (var pair in pairs)
        {
            if (pair.A != c && pair.B != c)
            {
                continue;
            }

            foreach (var arbiter in pair.Arbiters)
            {
                _arbiterPairs.Remove(arbiter);
            }

            pair.Arbiters.Clear();
            pair.Ended = true;
        }
    }

    /// <summary>
    /// Makes room before play for <paramref name="contacts"/> touching pairs that report their contacts and
    /// <paramref name="triggers"/> trigger overlaps: a scene that knows its crowd builds their records while it loads,
    /// not in the steps where the number of touches first reaches a new high.
    /// </summary>
    public void ReserveTouches(int contacts, int triggers)
    {
        for (var i = _freeContacts.Count + _contactPairs.Count; i < contacts; i++)
        {
            _freeContacts.Push(new ContactPair());
        }

        for (var i = _freeTriggers.Count + _triggerPairs.Count; i < triggers; i++)
        {
            _freeTriggers.Push(new TriggerPair());
        }

        _contactPairs.EnsureCapacity(contacts);
        _arbiterPairs.EnsureCapacity(contacts * 2);
        _contacts.EnsureCapacity(contacts);
        _freshContacts.EnsureCapacity(contacts);
        _triggerPairs.EnsureCapacity(triggers);
        _triggers.EnsureCapacity(triggers);
    }

    private void OnBeginCollide(Arbiter arbiter)
    {
        // Both bodies of a pair raise it.
        if (_arbiterPairs.ContainsKey(arbiter))
        {
            return;
        }

        ref var data = ref arbiter.Handle.Data;
        if (!_partOwners.TryGetValue(data.Key.Key1, out var first) || !_partOwners.TryGetValue(data.Key.Key2, out var second) || first == second)
        {
            return;
        }

        var (a, b) = first.Id < second.Id ? (first, second) : (second, first);
        var key = PairKey(a, b);
        if (!_contactPairs.TryGetValue(key, out var pair))
        {
            if (!Listens(a, CallbackKinds.Contact) && !Listens(b, CallbackKinds.Contact))
            {
                return;
            }

            pair = _freeContacts.Count > 0 ? _freeContacts.Pop() : new ContactPair();
            pair.Init(a, b, key);
            _contactPairs[key] = pair;
            _freshContacts.Add(pair);
        }

        // Shapes rebuilt while touching: the touch goes on.
        pair.Ended = false;
        pair.Arbiters.Add(arbiter);
        _arbiterPairs[arbiter] = pair;
    }

    private void OnEndCollide(Arbiter arbiter)
    {
        if (!_arbiterPairs.Remove(arbiter, out var pair))
        {
            return;
        }

        pair.Arbiters.Remove(arbiter);
        if (pair.Arbiters.Count == 0)
        {
            pair.Ended = true;
        }
    }

    private void DispatchTriggers()
    {
        for (var i = 0; i < _triggers.Count; i++)
        {
            var pair = _triggers[i];
            if (pair.Entered)
            {
                pair.Entered = false;
                SendTrigger(Callback.Enter, pair.A, pair.B);
                SendTrigger(Callback.Enter, pair.B, pair.A);
            }
            else if (!pair.Exiting && pair.LastSeen == _stepIndex)
            {
                SendTrigger(Callback.Stay, pair.A, pair.B);
                SendTrigger(Callback.Stay, pair.B, pair.A);
            }

            if (pair.Exiting)
            {
                SendTrigger(Callback.Exit, pair.A, pair.B);
                SendTrigger(Callback.Exit, pair.B, pair.A);
                pair.LastSeen = -1;
            }
        }

        var write = 0;
        for (var i = 0; i < _triggers.Count; i++)
        {
            var pair = _triggers[i];
            if (pair.Exiting && pair.LastSeen == -1)
            {
                _triggerPairs.Remove(pair.Key);
                pair.A = null!;
                pair.B = null!;
                _freeTriggers.Push(pair);
            }
            else
            {
                _triggers[write++] = pair;
            }
        }

        _triggers.RemoveRange(write, _triggers.Count - write);
    }

    private void DispatchContacts()
    {
        if (_freshContacts.Count > 1)
        {
            System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_freshContacts).Sort(static (x, y) => x.Key.CompareTo(y.Key));
        }

        _contacts.AddRange(_freshContacts);
        _freshContacts.Clear();
        var done = 0;
        for (var i = 0; i < _contacts.Count; i++)
        {
            var pair = _contacts[i];
            var entered = pair.Entered;
            pair.Entered = false;
            // A resting touch nobody hears staying costs nothing: a crowd on foot touches the ground all the time.
            if (entered || (!pair.Ended && (IsAwake(pair.A) || IsAwake(pair.B)) &&
                            (Listens(pair.A, CallbackKinds.ContactStay) || Listens(pair.B, CallbackKinds.ContactStay))))
            {
                FillContacts(pair);
                SendContact(entered ? Callback.Enter : Callback.Stay, pair.ForA);
                SendContact(entered ? Callback.Enter : Callback.Stay, pair.ForB);
            }

            if (pair.Ended)
            {
                pair.ForA.ClearPoints();
                pair.ForB.ClearPoints();
                SendContact(Callback.Exit, pair.ForA);
                SendContact(Callback.Exit, pair.ForB);
                pair.Key = -pair.Key - 1;
                done++;
            }
        }

        if (done == 0)
        {
            return;
        }

        var write = 0;
        for (var i = 0; i < _contacts.Count; i++)
        {
            var pair = _contacts[i];
            if (pair.Key < 0)
            {
                _contactPairs.Remove(-pair.Key - 1);
                foreach (var arbiter in pair.Arbiters)
                {
                    _arbiterPairs.Remove(arbiter);
                }

                pair.Arbiters.Clear();
                pair.A = null!;
                pair.B = null!;
                pair.ForA.Collider = pair.ForA.Other = pair.ForB.Collider = pair.ForB.Other = null;
                _freeContacts.Push(pair);
            }
            else
            {
                _contacts[write++] = pair;
            }
        }

        _contacts.RemoveRange(write, _contacts.Count - write);
    }

    private void FillContacts(ContactPair pair)
    {
        var forA = pair.ForA;
        var forB = pair.ForB;
        forA.ClearPoints();
        forB.ClearPoints();
        forA.Velocity = forB.OtherVelocity = pair.A.Owner?.VelocityBeforeStep ?? Vector3.Zero;
        forB.Velocity = forA.OtherVelocity = pair.B.Owner?.VelocityBeforeStep ?? Vector3.Zero;
        var bodyA = SolverBodyOf(pair.A);
        var substeps = _jitter.SubstepCount;
        foreach (var arbiter in pair.Arbiters)
        {
            ref var data = ref arbiter.Handle.Data;
            var aIsFirst = arbiter.Body1 == bodyA;
            Vector3 origin = arbiter.Body1.Position;
            for (var k = 0; k < 4; k++)
            {
                if ((data.UsageMask & (1u << k)) == 0)
                {
                    continue;
                }

                ref var c = ref ContactAt(ref data, k);
                var point = origin + (Vector3)c.RelativePosition1;
                Vector3 n = c.Normal;

                // The solver's normal pushes its second body along it.
                var normalA = aIsFirst ? -n : n;
                var impulse = c.Impulse * substeps;
                forA.AddPoint(point, normalA, impulse);
                forB.AddPoint(point, -normalA, impulse);
            }
        }

        forA.FinishPoints();
        forB.FinishPoints();
    }

    private static ref ContactData.Contact ContactAt(ref ContactData data, int index)
    {
        switch (index)
        {
            case 0:
                return ref data.Contact0;
            case 1:
                return ref data.Contact1;
            case 2:
                return ref data.Contact2;
            default:
                return ref data.Contact3;
        }
    }

    private void SendTrigger(Callback kind, Collider self, Collider other) => Send(kind, self, other, null);

    private void SendContact(Callback kind, Contact contact) => Send(kind, contact.Collider!, contact.Other!, contact);

    /// <summary>To the collider's entity and, for a compound body, the body's entity too.</summary>
    private void Send(Callback kind, Collider self, Collider other, Contact? contact)
    {
        Deliver(kind, self.Entity, other, contact);
        var bodyEntity = self.Owner?.Entity;
        if (bodyEntity != null && bodyEntity != self.Entity)
        {
            Deliver(kind, bodyEntity, other, contact);
        }
    }

    /// <summary>Trigger callbacks when <paramref name="contact"/> is null, contact callbacks otherwise.</summary>
    private void Deliver(Callback kind, Entity entity, Collider other, Contact? contact)
    {
        var wanted = (contact == null ? (int)CallbackKinds.TriggerEnter : (int)CallbackKinds.ContactEnter) << (int)kind;
        var components = entity.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (((int)c.Callbacks & wanted) == 0 || !c.IsActiveAndEnabled)
            {
                continue;
            }

            try
            {
                switch (kind, contact)
                {
                    case (Callback.Enter, null):
                        c.OnTriggerEnter(other);
                        break;
                    case (Callback.Stay, null):
                        c.OnTriggerStay(other);
                        break;
                    case (_, null):
                        c.OnTriggerExit(other);
                        break;
                    case (Callback.Enter, _):
                        c.OnContactEnter(contact);
                        break;
                    case (Callback.Stay, _):
                        c.OnContactStay(contact);
                        break;
                    default:
                        c.OnContactExit(contact);
                        break;
                }
            }
            catch (Exception ex)
            {
                _world.ReportException(c, ex);
            }
        }
    }

    /// <summary>Whether a component on the collider's side (its entity or, for a compound body, the body's) has one of the callbacks.</summary>
    private static bool Listens(Collider c, CallbackKinds kinds)
    {
        if (EntityListens(c.Entity, kinds))
        {
            return true;
        }

        var bodyEntity = c.Owner?.Entity;
        return bodyEntity != null && bodyEntity != c.Entity && EntityListens(bodyEntity, kinds);
    }

    private static bool EntityListens(Entity e, CallbackKinds kinds)
    {
        var components = e.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if ((components[i].Callbacks & kinds) != 0)
            {
                return true;
            }
        }

        return false;
    }

    private readonly record struct OverlapRecord(Collider A, Collider B);
}
