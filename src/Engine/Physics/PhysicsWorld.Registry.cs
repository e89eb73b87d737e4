/*
 * Component changes gather in queues and become solver bodies, shapes, wheels and joints when
 * Flush runs, which Step does first and Sync does on demand. Each pass handles bodies, then
 * colliders, then the shape layout of the bodies they touched, then wheels, then joints, because
 * each stage looks up what the one before it made. Removing a body sends its colliders, wheels and
 * joints back through the queues, so they find a new owner or none. Flush ends by putting the
 * bodies in parent-first order if the hierarchy or the set of bodies changed.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Jitter2.Dynamics;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Quelmar.Engine.Physics;

public sealed partial class PhysicsWorld
{
    private readonly List<RigidBody> _queuedBodies = [];
    private readonly List<Collider> _queuedColliders = [];
    private readonly List<WheelCollider> _queuedWheels = [];
    private readonly List<Joint> _queuedJoints = [];
    /// <summary>
    /// Bodies whose shapes must be laid out again. The list holds a body once, so ten changed
    /// colliders on it cost one rebuild in a pass.
    /// </summary>
    private readonly List<RigidBody> _rebuild = [];
    private readonly List<Joint> _joints = [];
    /// <summary>
    /// Maps a solver shape's id to its collider, for static colliders and those on bodies alike.
    /// Entries must go before the shape lists are cleared, since those lists are the record of
    /// which ids were in use.
    /// </summary>
    private readonly Dictionary<ulong, Collider> _partOwners = [];
    private readonly List<Collider> _subtreeColliders = [];
    private readonly List<WheelCollider> _subtreeWheels = [];
    /// <summary>
    /// Bodies and colliders draw from this one counter. The first id given is 1, so 0 means "none
    /// yet", and a component keeps its id when it is disabled and enabled again.
    /// </summary>
    private int _nextId;
    /// <summary>
    /// Hierarchy version the body order was made for; -1 makes the next Flush sort again.
    /// </summary>
    private int _sortedHierarchy = -1;
    private bool _pending;

    internal void Queue(RigidBody body)
    {
        // The Queued flag keeps a component from entering its queue twice. It is cleared when
        // processing of that component starts, so a change made during processing can queue it
        // again.
        if (!_disposed && !body.Queued)
        {
            body.Queued = true;
            _queuedBodies.Add(body);
            _pending = true;
        }
    }

    internal void Queue(Collider collider)
    {
        if (!_disposed && !collider.Queued)
        {
            collider.Queued = true;
            _queuedColliders.Add(collider);
            _pending = true;
        }
    }

    internal void Queue(WheelCollider wheel)
    {
        if (!_disposed && !wheel.Queued)
        {
            wheel.Queued = true;
            _queuedWheels.Add(wheel);
            _pending = true;
        }
    }

    internal void Queue(Joint joint)
    {
        if (!_disposed && !joint.Queued)
        {
            joint.Queued = true;
            _queuedJoints.Add(joint);
            _pending = true;
        }
    }

    internal void Register(Joint joint)
    {
        if (!_joints.Contains(joint))
        {
            _joints.Add(joint);
        }

        // Queued even if the joint was already listed, so registering again also rebuilds it.
        Queue(joint);
    }

    internal void Unregister(Joint joint)
    {
        _joints.Remove(joint);
        Queue(joint);
    }

    /// <summary>
    /// Takes the components' changes into the simulation now rather than before the next step or query: bodies,
    /// colliders and joints enabled since are made from the poses their transforms have at this moment.
    /// </summary>
    public void Sync() => Flush();

    /// <summary>Brings the solver up to date with the components: bodies first, then what hangs on them.</summary>
    internal void Flush()
    {
        if (_disposed)
        {
            return;
        }

        // Processing may queue more work, so _pending is cleared first and looked at again after
        // the pass. A new body with three colliders queues them in the body loop; they are handled
        // in the same pass, and one more pass finds nothing left unless something else was queued.
        // The loops go by index because a list may grow while it is walked, which would make a
        // foreach throw.
        while (_pending)
        {
            _pending = false;
            for (var i = 0; i < _queuedBodies.Count; i++)
            {
                ProcessBody(_queuedBodies[i]);
            }

            _queuedBodies.Clear();
            for (var i = 0; i < _queuedColliders.Count; i++)
            {
                ProcessCollider(_queuedColliders[i]);
            }

            _queuedColliders.Clear();
            for (var i = 0; i < _rebuild.Count; i++)
            {
                RebuildShapes(_rebuild[i]);
            }

            _rebuild.Clear();
            for (var i = 0; i < _queuedWheels.Count; i++)
            {
                ProcessWheel(_queuedWheels[i]);
            }

            _queuedWheels.Clear();
            for (var i = 0; i < _queuedJoints.Count; i++)
            {
                var joint = _queuedJoints[i];
                joint.Queued = false;
                joint.Rebuild(this);
            }

            _queuedJoints.Clear();
        }

        if (_sortedHierarchy != _world.Lifecycle.HierarchyVersion)
        {
            SortBodies();
        }
    }

    internal Collider? OwnerOfPart(ulong shapeId) => _partOwners.GetValueOrDefault(shapeId);

    /// <summary>The nearest live body on the entity or above it.</summary>
    internal static RigidBody? FindBody(Entity entity)
    {
        // A body that is disabled or has no solver body yet is passed over and the search goes on
        // upward. This is why bodies are processed before colliders and wheels.
        for (var e = entity; e != null; e = e.Parent)
        {
            var body = e.GetComponent<RigidBody>();
            if (body != null && body.IsActiveAndEnabled && body.Body != null)
            {
                return body;
            }
        }

        return null;
    }

    private void ProcessBody(RigidBody b)
    {
        b.Queued = false;
        var live = b.IsActiveAndEnabled;
        if (live && b.Body == null)
        {
            if (b.Id == 0)
            {
                b.Id = ++_nextId;
            }

            var jb = _jitter.CreateRigidBody();
            jb.BeginCollide += _onBeginCollide;
            jb.EndCollide += _onEndCollide;
            b.Configure(jb);
            _bodies.Add(b);
            _sortedHierarchy = -1;
            // Needed even without colliders: the rebuild is also what applies mass and places the
            // solver body at the transform.
            MarkRebuild(b);

            // Colliders and wheels below it belong to it from now on.
            _subtreeColliders.Clear();
            b.Entity.GetComponentsInChildren(_subtreeColliders);
            // The search may also return colliders under a deeper body; ProcessCollider looks for
            // the nearest live body, so those stay with theirs.
            foreach (var c in _subtreeColliders)
            {
                Queue(c);
            }

            _subtreeWheels.Clear();
            b.Entity.GetComponentsInChildren(_subtreeWheels);
            foreach (var w in _subtreeWheels)
            {
                Queue(w);
            }
        }
        else if (!live && b.Body != null)
        {
            RemoveBody(b);
        }
        else if (live && b.ShapesDirty)
        {
            MarkRebuild(b);
        }
    }

    private void RemoveBody(RigidBody b)
    {
        foreach (var c in b.Colliders)
        {
            EndPairsOf(c);
            // Cleared before the collider is processed again, or Detach would mark this removed
            // body for a rebuild.
            c.Owner = null;
            Queue(c);
        }

        foreach (var s in b.Shapes)
        {
            _partOwners.Remove(s.ShapeId);
        }

        b.Colliders.Clear();
        foreach (var w in b.Wheels)
        {
            w.Detach();
            Queue(w);
        }

        b.Wheels.Clear();
        _wheeledBodies.Remove(b);
        DropJointsOf(b);
        var jb = b.Body!;
        // Must run while the solver body is still in the world, because it reads the body's
        // contacts.
        WakeTouching(jb);
        jb.BeginCollide -= _onBeginCollide;
        jb.EndCollide -= _onEndCollide;
        b.Release();
        _jitter.Remove(jb);
        _bodies.Remove(b);
        _rebuild.Remove(b);
        b.ShapesDirty = false;
        _sortedHierarchy = -1;
    }

    private void ProcessCollider(Collider c)
    {
        c.Queued = false;
        // Every change, be it size, parent or enabling, takes the same path: let go of everything,
        // then attach afresh if still live.
        Detach(c);
        if (!c.IsActiveAndEnabled)
        {
            return;
        }

        if (c.Id == 0)
        {
            c.Id = ++_nextId;
        }

        var owner = FindBody(c.Entity);
        if (owner != null)
        {
            owner.Colliders.Add(c);
            c.Owner = owner;
            MarkRebuild(owner);
        }
        else
        {
            CreateStatic(c);
        }
    }

    private void Detach(Collider c)
    {
        EndPairsOf(c);
        if (c.Owner != null)
        {
            c.Owner.Colliders.Remove(c);
            // The body still holds this collider's old shapes and their ids in _partOwners; the
            // rebuild removes both.
            MarkRebuild(c.Owner);
            c.Owner = null;
        }

        if (c.StaticBody != null)
        {
            // No rebuild follows for a static collider, so its ids are dropped here.
            foreach (var p in c.Parts)
            {
                _partOwners.Remove(p.ShapeId);
            }

            WakeTouching(c.StaticBody);
            c.Transform.Moved -= c.FollowStatic;
            c.StaticBody.BeginCollide -= _onBeginCollide;
            c.StaticBody.EndCollide -= _onEndCollide;
            _jitter.Remove(c.StaticBody);
            c.StaticBody = null;
            _statics.Remove(c);
        }

        c.Parts.Clear();
    }

    private void CreateStatic(Collider c)
    {
        var t = c.Transform;
        var jb = _jitter.CreateRigidBody();
        jb.MotionType = MotionType.Static;
        jb.Tag = c;
        jb.Position = t.Position;
        jb.Orientation = t.Rotation;
        c.Parts.Clear();
        // The solver body itself carries position and rotation, so the parts need only the scale.
        c.BuildParts(new PartFrame(Vector3.Zero, Quaternion.Identity, t.LossyScale), c.Parts);
        if (c.Parts.Count > 0)
        {
            jb.AddShapes(c.Parts, MassInertiaUpdateMode.Preserve);
        }

        foreach (var p in c.Parts)
        {
            _partOwners[p.ShapeId] = c;
        }

        jb.Friction = c.Material.Friction;
        jb.Restitution = c.Material.Bounciness;
        jb.BeginCollide += _onBeginCollide;
        jb.EndCollide += _onEndCollide;
        c.StaticBody = jb;
        // TakeMovedPoses compares this with the transform's version and moves the static body only
        // when they differ.
        c.StaticVersion = t.Version;
        t.Moved += c.FollowStatic;
        _statics.Add(c);
    }

    private void MarkRebuild(RigidBody b)
    {
        b.ShapesDirty = true;
        if (!_rebuild.Contains(b))
        {
            _rebuild.Add(b);
        }
    }

    /// <summary>Lays out every collider of the body around its centre of mass and sets mass and inertia.</summary>
    private void RebuildShapes(RigidBody b)
    {
        b.ShapesDirty = false;
        var jb = b.Body;
        if (jb == null)
        {
            return;
        }

        foreach (var c in b.Colliders)
        {
            EndPairsOf(c);
        }

        // Old ids go first, while b.Shapes still lists them.
        foreach (var s in b.Shapes)
        {
            _partOwners.Remove(s.ShapeId);
        }

        if (b.Shapes.Count > 0)
        {
            WakeTouching(jb);
            jb.ClearShapes(MassInertiaUpdateMode.Preserve);
        }

        b.Shapes.Clear();
        var bt = b.Transform;
        var origin = bt.Position;
        // For a unit quaternion the conjugate is the inverse, so this turns world directions into
        // the body's own axes.
        var unturn = Quaternion.Conjugate(bt.Rotation);
        var mass = MassProperties.Empty;
        // Two rounds are needed: the first measures mass about the transform's origin to find the
        // centre, the second builds the parts around that centre. With the centre at (1, 0, 0), a
        // collider at local (3, 0, 0) is built at (2, 0, 0).
        foreach (var c in b.Colliders)
        {
            mass = mass.Add(c.MassAt(FrameOf(c, origin, unturn, Vector3.Zero)));
        }

        b.MassShape = mass;
        // With no volume to average over, the automatic centre falls back to the transform's
        // origin.
        b.ComInUse = b.AutomaticCenterOfMass ? (mass.Volume > 0f ? mass.Center : Vector3.Zero) : b.CenterOfMass;
        foreach (var c in b.Colliders)
        {
            c.Parts.Clear();
            c.BuildParts(FrameOf(c, origin, unturn, b.ComInUse), c.Parts);
            foreach (var p in c.Parts)
            {
                b.Shapes.Add(p);
                _partOwners[p.ShapeId] = c;
            }
        }

        if (b.Shapes.Count > 0)
        {
            jb.AddShapes(b.Shapes, MassInertiaUpdateMode.Preserve);
        }

        b.MeasureForSweeps();

        b.ApplyMass();
        // The solver body takes one friction and one bounciness, those of the first collider in
        // the list.
        var material = b.Colliders.Count > 0 ? b.Colliders[0].Material : PhysicMaterial.Default;
        jb.Friction = material.Friction;
        jb.Restitution = material.Bounciness;
        // The shapes are laid out around the centre of mass, so the solver body has to be placed
        // anew whenever that centre may have moved.
        b.PlaceAtTransform();
        b.ResetInterpolation();
        foreach (var w in b.Wheels)
        {
            w.Attach(b);
        }

        // Joints come last in a Flush pass, so these are rebuilt in the same one.
        QueueJointsOf(b);
    }

    private static PartFrame FrameOf(Collider c, Vector3 bodyOrigin, Quaternion bodyUnturn, Vector3 com)
    {
        var t = c.Transform;
        // With the body at (1, 0, 0) turned 90° about Y and the collider at (1, 0, -1), the offset
        // (0, 0, -1) turns back to (1, 0, 0); a centre of (0.25, 0, 0) leaves (0.75, 0, 0).
        return new PartFrame(Vector3.Transform(t.Position - bodyOrigin, bodyUnturn) - com, bodyUnturn * t.Rotation, t.LossyScale);
    }

    private void ProcessWheel(WheelCollider w)
    {
        w.Queued = false;
        var old = w.Owner;
        if (old != null)
        {
            old.Wheels.Remove(w);
            if (old.Wheels.Count == 0)
            {
                _wheeledBodies.Remove(old);
            }

            w.Detach();
        }

        if (!w.IsActiveAndEnabled)
        {
            return;
        }

        var owner = FindBody(w.Entity);
        // The wheel is not lost: a body that later comes alive above it queues it again.
        if (owner == null)
        {
            _world.Log.Warning($"WheelCollider on '{w.Name}' has no RigidBody on it or above it; it does nothing.");
            return;
        }

        owner.Wheels.Add(w);
        w.Attach(owner);
        // A body listed twice would have its wheels simulated twice in a step.
        if (!_wheeledBodies.Contains(owner))
        {
            _wheeledBodies.Add(owner);
        }
    }

    private void QueueJointsOf(RigidBody b)
    {
        foreach (var j in _joints)
        {
            if (j.Involves(b))
            {
                Queue(j);
            }
        }
    }

    private void DropJointsOf(RigidBody b)
    {
        // _joints must not change during this loop, or the foreach throws; Queue only touches the
        // waiting list.
        foreach (var j in _joints)
        {
            if (j.Involves(b))
            {
                j.Drop(this);
                Queue(j);
            }
        }
    }

    /// <summary>Parents before children, so a parent's pose is written before the poses under it.</summary>
    private void SortBodies()
    {
        _sortedHierarchy = _world.Lifecycle.HierarchyVersion;
        foreach (var b in _bodies)
        {
            var depth = 0;
            b.ParentBody = null;
            // The walk goes on to the root after the parent body is found, because depth counts
            // every ancestor entity, with or without a body.
            for (var e = b.Entity.Parent; e != null; e = e.Parent)
            {
                depth++;
                if (b.ParentBody == null)
                {
                    var up = e.GetComponent<RigidBody>();
                    if (up != null && up.Body != null)
                    {
                        b.ParentBody = up;
                    }
                }
            }

            b.Depth = depth;
        }

        // Span sorting is not stable, so the unique id settles equal depths and keeps the order
        // repeatable. Depth and id pairs (1, 7), (0, 9), (1, 3) end up as 9, 3, 7.
        CollectionsMarshal.AsSpan(_bodies).Sort(static (x, y) => x.Depth != y.Depth ? x.Depth.CompareTo(y.Depth) : x.Id.CompareTo(y.Id));
    }

    /// <summary>What rests on a body that goes away must not stay asleep in the air.</summary>
    private void WakeTouching(JBody body)
    {
        foreach (var arbiter in body.Contacts)
        {
            // The body may be on either side of a contact, so the other side is picked; KeepAwake
            // ignores static ones.
            KeepAwake(arbiter.Body1 == body ? arbiter.Body2 : arbiter.Body1);
        }
    }

    private static JBody? SolverBodyOf(Collider c) => c.Owner?.Body ?? c.StaticBody;
}
