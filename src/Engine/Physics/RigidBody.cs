using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Quelmar.Engine.Physics;

/// <summary>
/// Puts its entity under physics: the colliders on it and below it (down to the next body) move as one body.
/// </summary>
/// <remarks>
/// A dynamic body writes its entity's pose after each fixed step (with <see cref="Interpolate"/>, the drawn pose
/// is blended between the last two steps every frame). Moving the entity's transform from game code teleports a
/// dynamic body before the next step; a kinematic body follows its transform smoothly, pushing what it meets, so a
/// kinematic child is carried by its moving parent. <see cref="Position"/> and <see cref="Rotation"/> are the
/// simulated pose, which the drawn transform may trail by a fraction of a step. Settings may be changed at any time,
/// also before the body has entered the simulation.
/// </remarks>
public sealed partial class RigidBody : Component
{
    private float _mass = 1f;
    private float _drag;
    private float _angularDrag = 0.05f;
    private bool _useGravity = true;
    private bool _isKinematic;
    private FreezeAxes _frozenAxes;
    private Vector3 _centerOfMass;
    private bool _automaticCenterOfMass = true;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;

    internal JBody? Body;
    internal readonly List<Collider> Colliders = [];
    internal readonly List<RigidBodyShape> Shapes = [];
    internal readonly List<WheelCollider> Wheels = [];
    internal RigidBody? ParentBody;
    internal int Id;
    internal int Depth;
    internal int WrittenVersion = -1;
    internal int WriteStamp;
    internal bool Queued;
    internal bool ShapesDirty;
    internal Vector3 ComInUse;
    internal MassProperties MassShape = MassProperties.Empty;
    internal Vector3 VelocityBeforeStep;

    public float Mass
    {
        get => _mass;
        set
        {
            var mass = PhysicsGuard.Length(value, _mass);
            if (mass == _mass)
            {
                return;
            }

            _mass = mass;
            if (Body != null)
            {
                ApplyMass();
            }
        }
    }

    /// <summary>Linear damping per second (0: none); the velocity shrinks by 1 / (1 + drag × dt) each step.</summary>
    public float Drag
    {
        get => _drag;
        set
        {
            _drag = PhysicsGuard.NonNegative(value, _drag);
            ApplyDamping();
        }
    }

    /// <summary>Angular damping per second, like <see cref="Drag"/>.</summary>
    public float AngularDrag
    {
        get => _angularDrag;
        set
        {
            _angularDrag = PhysicsGuard.NonNegative(value, _angularDrag);
            ApplyDamping();
        }
    }

    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            if (Body != null)
            {
                Body.AffectedByGravity = value;
            }
        }
    }

    /// <summary>Moved only by its transform (animation, game code); pushes dynamic bodies and ignores forces.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value)
            {
                return;
            }

            _isKinematic = value;
            if (Body == null)
            {
                return;
            }

            if (value)
            {
                World.Physics.EndTouchesDroppedByKinematic(Body);
            }

            Body.MotionType = value ? MotionType.Kinematic : MotionType.Dynamic;
            if (value)
            {
                Body.Velocity = Jitter2.LinearMath.JVector.Zero;
                Body.AngularVelocity = Jitter2.LinearMath.JVector.Zero;
            }
            else
            {
                // The transform may have moved while kinematic: start dynamic from where it stands.
                WrittenVersion = Transform.Version;
                ResetInterpolation();
                World.Physics.KeepAwake(Body);
            }
        }
    }

    /// <summary>Blend the drawn pose between the last two steps (for bodies the camera follows).</summary>
    public bool Interpolate { get; set; }

    /// <summary>
    /// Sweeps the body along its motion so a fast small body does not pass through thin walls (in the steps it moves
    /// fast enough to need it; each step decides).
    /// </summary>
    public bool ContinuousCollision { get; set; }

    /// <summary>World axes the body may not move along or turn about.</summary>
    public FreezeAxes FrozenAxes
    {
        get => _frozenAxes;
        set
        {
            _frozenAxes = value & FreezeAxes.All;
            if (Body != null)
            {
                Body.AllowedMotion = (MotionAxes)((int)FreezeAxes.All & ~(int)_frozenAxes);
            }
        }
    }

    /// <summary>Centre of mass in the entity's space; found from the colliders unless set.</summary>
    public Vector3 CenterOfMass
    {
        get => _automaticCenterOfMass ? ComInUse : _centerOfMass;
        set
        {
            if (!PhysicsGuard.Finite(value))
            {
                return;
            }

            _centerOfMass = value;
            _automaticCenterOfMass = false;
            RequestShapes();
        }
    }

    public bool AutomaticCenterOfMass => _automaticCenterOfMass;

    /// <summary>The simulated centre of mass in world space.</summary>
    public Vector3 WorldCenterOfMass => Body != null ? Body.Position : Transform.TransformPoint(CenterOfMass);

    /// <summary>The simulated position of the entity (the drawn transform may trail it when interpolating).</summary>
    public Vector3 Position => Body != null ? (Vector3)Body.Position - Vector3.Transform(ComInUse, Rotation) : Transform.Position;

    public Quaternion Rotation => Body != null ? Body.Orientation : Transform.Rotation;

    /// <summary>Velocity of the centre of mass in world space, metres per second.</summary>
    public Vector3 Velocity
    {
        get => Body == null ? _velocity : Body.IsActive ? Body.Velocity : Vector3.Zero;
        set
        {
            if (!PhysicsGuard.Finite(value))
            {
                return;
            }

            if (Body == null)
            {
                _velocity = value;
            }
            else if (!_isKinematic)
            {
                Body.Velocity = value;
            }
        }
    }

    /// <summary>World-space angular velocity, radians per second about the vector's direction.</summary>
    public Vector3 AngularVelocity
    {
        get => Body == null ? _angularVelocity : Body.IsActive ? Body.AngularVelocity : Vector3.Zero;
        set
        {
            if (!PhysicsGuard.Finite(value))
            {
                return;
            }

            if (Body == null)
            {
                _angularVelocity = value;
            }
            else if (!_isKinematic)
            {
                Body.AngularVelocity = value;
            }
        }
    }

    /// <summary>At rest and left out of the simulation until something touches, pushes or moves it.</summary>
    public bool IsSleeping => Body != null && !Body.IsActive;

    /// <summary>True while the body takes part in the simulation (active and enabled, and the step has seen it).</summary>
    public bool IsSimulated => Body != null;

    public void Sleep() => Body?.SetActivationState(false);

    public void WakeUp()
    {
        if (Body != null)
        {
            World.Physics.KeepAwake(Body);
        }
    }

    /// <summary>Finds the centre of mass from the colliders again.</summary>
    public void ResetCenterOfMass()
    {
        _automaticCenterOfMass = true;
        RequestShapes();
    }

    /// <summary>Velocity of a world point moving with the body.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint) => Velocity + Vector3.Cross(AngularVelocity, worldPoint - WorldCenterOfMass);

    protected internal override void OnEnabled() => World.Physics.Queue(this);

    protected internal override void OnDisabled() => World.Physics.Queue(this);

    internal void RequestShapes()
    {
        ShapesDirty = true;
        if (IsActiveAndEnabled)
        {
            World.Physics.Queue(this);
        }
    }

    /// <summary>Settings kept on the component go to a freshly made solver body.</summary>
    internal void Configure(JBody body)
    {
        Body = body;
        body.Tag = this;
        body.MotionType = _isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        body.AffectedByGravity = _useGravity;
        body.AllowedMotion = (MotionAxes)((int)FreezeAxes.All & ~(int)_frozenAxes);
        ApplyDamping();
        PlaceAtTransform();
        if (!_isKinematic)
        {
            body.Velocity = _velocity;
            body.AngularVelocity = _angularVelocity;
        }

        _velocity = Vector3.Zero;
        _angularVelocity = Vector3.Zero;
        ResetInterpolation();
    }

    /// <summary>The body leaves the simulation; its motion is kept for a later return.</summary>
    internal void Release()
    {
        if (Body != null)
        {
            _velocity = Body.Velocity;
            _angularVelocity = Body.AngularVelocity;
        }

        Body = null;
        Shapes.Clear();
        _force = Vector3.Zero;
        _torque = Vector3.Zero;
    }

    internal void ApplyDamping()
    {
        if (Body == null)
        {
            return;
        }

        var dt = World.Physics.StepLength;
        Body.Damping = (DampingPerStep(_drag, dt), DampingPerStep(_angularDrag, dt));
    }

    internal void ApplyMass()
    {
        if (Body == null)
        {
            return;
        }

        var inertia = MassShape.Volume > 0f
            ? MassShape.InertiaFor(_mass, ComInUse)
            : new Jitter2.LinearMath.JSymmetricMatrix(0.1f * _mass, 0, 0, 0.1f * _mass, 0, 0.1f * _mass);
        try
        {
            Body.SetMassInertia(inertia, _mass, false);
        }
        catch (ArgumentException)
        {
            // A flat or degenerate shape: fall back to a ball's inertia rather than refuse the body.
            var ball = new Jitter2.LinearMath.JSymmetricMatrix(0.1f * _mass, 0, 0, 0.1f * _mass, 0, 0.1f * _mass);
            Body.SetMassInertia(ball, _mass, false);
        }
    }

    /// <summary>The solver body takes the entity's current pose.</summary>
    internal void PlaceAtTransform()
    {
        if (Body == null)
        {
            return;
        }

        var t = Transform;
        var q = t.Rotation;
        Body.Position = t.Position + Vector3.Transform(ComInUse, q);
        Body.Orientation = q;
        _writtenPosition = t.Position;
        WrittenVersion = t.Version;
    }

    private static float DampingPerStep(float perSecond, float dt) => MathUtil.Clamp(1f - 1f / (1f + perSecond * dt), 0f, 0.999f);
}
