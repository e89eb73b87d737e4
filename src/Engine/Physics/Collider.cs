using System.Numerics;
using Jitter2.Collision.Shapes;
using Quelmar.Engine.Rendering;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Quelmar.Engine.Physics;

/// <summary>A shape that collides or, as a trigger, detects overlap.</summary>
/// <remarks>
/// A collider belongs to the nearest <see cref="RigidBody"/> on its entity or above it (several colliders make one
/// compound body); without one it is static. It takes part only while it is active and enabled: a disabled
/// collider meets nothing, and its touches end with exit callbacks. Its size follows the entity's scale as it was
/// when the collider was enabled or last changed; moving a static collider's entity moves the collider.
/// </remarks>
public abstract class Collider : Component
{
    private bool _isTrigger;
    private PhysicMaterial? _material;
    private Vector3 _center;

    internal readonly List<RigidBodyShape> Parts = [];
    internal RigidBody? Owner;
    internal JBody? StaticBody;
    internal int Id;
    internal int StaticVersion = -1;
    internal bool Queued;
    private Action<Transform>? _followStatic;

    /// <summary>Detects overlap without pushing; raises trigger callbacks instead of contact callbacks.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value)
            {
                return;
            }

            _isTrigger = value;
            if (IsActiveAndEnabled)
            {
                World.Physics.TriggerFlagChanged(this);
            }
        }
    }

    /// <summary>Friction and bounce; <see cref="PhysicMaterial.Default"/> unless set.</summary>
    public PhysicMaterial Material
    {
        get => _material ?? PhysicMaterial.Default;
        set
        {
            _material = value;
            ShapeChanged();
        }
    }

    /// <summary>Offset of the shape in the entity's own space.</summary>
    public Vector3 Center
    {
        get => _center;
        set
        {
            _center = value;
            ShapeChanged();
        }
    }

    /// <summary>The body this collider moves with, or null when it is static.</summary>
    public RigidBody? AttachedBody => Owner;

    /// <summary>The world box around the collider's shapes as of the last step (empty when not in the simulation).</summary>
    public BoundingBox Bounds
    {
        get
        {
            if (Parts.Count == 0)
            {
                return default;
            }

            var min = new Vector3(float.MaxValue);
            var max = new Vector3(float.MinValue);
            foreach (var p in Parts)
            {
                var box = p.WorldBoundingBox;
                min = Vector3.Min(min, box.Min);
                max = Vector3.Max(max, box.Max);
            }

            return new BoundingBox(min, max);
        }
    }

    /// <summary>A static collider's own transform written by game code moves it at once (queries see it before the next step).</summary>
    internal Action<Transform> FollowStatic => _followStatic ??= _ =>
    {
        if (StaticBody != null)
        {
            var t = Transform;
            StaticBody.Position = t.Position;
            StaticBody.Orientation = t.Rotation;
            StaticVersion = t.Version;
        }
    };

    protected internal override void OnEnabled() => World.Physics.Queue(this);

    protected internal override void OnDisabled() => World.Physics.Queue(this);

    /// <summary>Rebuilds the solver shapes after a size, centre or material change.</summary>
    protected void ShapeChanged()
    {
        if (IsActiveAndEnabled)
        {
            World.Physics.Queue(this);
        }
    }

    /// <summary>Adds this collider's solver shapes, laid out by <paramref name="frame"/>, to <paramref name="parts"/>.</summary>
    internal abstract void BuildParts(in PartFrame frame, List<RigidBodyShape> parts);

    /// <summary>Volume, centre and inertia at unit density, in the frame's space (used to find a body's mass properties).</summary>
    internal abstract MassProperties MassAt(in PartFrame frame);
}
