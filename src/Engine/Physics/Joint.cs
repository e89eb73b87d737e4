using System.Numerics;
using JBody = Jitter2.Dynamics.RigidBody;
using SolverJoint = Jitter2.Dynamics.Constraints.Joint;

namespace Quelmar.Engine.Physics;

/// <summary>
/// Holds this entity's <see cref="RigidBody"/> to <see cref="ConnectedBody"/> (or to the world when that is null)
/// at <see cref="Anchor"/>. The joint is made from the bodies' poses at the moment both are in the simulation.
/// </summary>
/// <remarks>
/// A joint whose measured force or torque of a step exceeds <see cref="BreakForce"/> or <see cref="BreakTorque"/>
/// lets go for good: <see cref="IsBroken"/> turns true and <see cref="Broken"/> is raised once, after that step's
/// contact callbacks. Jointed bodies do not collide with each other unless <see cref="EnableCollision"/>.
/// </remarks>
public abstract class Joint : Component
{
    private RigidBody? _connectedBody;
    private Vector3 _anchor;
    private float _breakForce = float.PositiveInfinity;
    private float _breakTorque = float.PositiveInfinity;
    private bool _enableCollision;
    private SolverJoint? _solverJoint;
    private RigidBody? _madeWith;
    private RigidBody? _madeTo;
    private bool _keepingApart;

    internal bool Queued;

    private protected Joint()
    {
    }

    /// <summary>Raised once when the joint breaks.</summary>
    public event Action<Joint>? Broken;

    /// <summary>The other body; null holds this body to a fixed point in the world.</summary>
    public RigidBody? ConnectedBody
    {
        get => _connectedBody;
        set
        {
            _connectedBody = value;
            Changed();
        }
    }

    /// <summary>The joint's point in this entity's space.</summary>
    public Vector3 Anchor
    {
        get => _anchor;
        set
        {
            if (PhysicsGuard.Finite(value))
            {
                _anchor = value;
                Changed();
            }
        }
    }

    /// <summary>Newtons above which the joint breaks (infinity: never).</summary>
    public float BreakForce
    {
        get => _breakForce;
        set => _breakForce = float.IsNaN(value) || value < 0f ? _breakForce : value;
    }

    /// <summary>Newton-metres above which the joint breaks (infinity: never).</summary>
    public float BreakTorque
    {
        get => _breakTorque;
        set => _breakTorque = float.IsNaN(value) || value < 0f ? _breakTorque : value;
    }

    public bool EnableCollision
    {
        get => _enableCollision;
        set
        {
            _enableCollision = value;
            Changed();
        }
    }

    public bool IsBroken { get; private set; }

    /// <summary>True while the joint acts in the simulation.</summary>
    public bool IsActive => _solverJoint != null;

    /// <summary>The force the joint carried in the last step (N).</summary>
    public float CurrentForce { get; private set; }

    /// <summary>The torque the joint carried in the last step (N·m).</summary>
    public float CurrentTorque { get; private set; }

    protected internal override void OnEnabled() => World.Physics.Register(this);

    protected internal override void OnDisabled() => World.Physics.Unregister(this);

    internal bool Involves(RigidBody body) => _madeWith == body || _madeTo == body || _connectedBody == body || Entity.GetComponent<RigidBody>() == body;

    /// <summary>Makes the solver joint again from the current poses, or waits until both bodies are simulated.</summary>
    internal void Rebuild(PhysicsWorld physics)
    {
        Drop(physics);
        if (!IsActiveAndEnabled || IsBroken)
        {
            return;
        }

        var own = Entity.GetComponent<RigidBody>();
        if (own == null)
        {
            World.Log.Warning($"{GetType().Name} on '{Name}' needs a RigidBody on its entity; it does nothing.");
            return;
        }

        if (own.Body == null || !own.IsActiveAndEnabled)
        {
            return;
        }

        if (_connectedBody == own)
        {
            World.Log.Warning($"{GetType().Name} on '{Name}' is connected to its own body; it does nothing.");
            return;
        }

        if (_connectedBody != null && (_connectedBody.Body == null || !_connectedBody.IsActiveAndEnabled))
        {
            return;
        }

        var solver = physics.Solver;
        _solverJoint = Create(solver, _connectedBody?.Body ?? solver.NullBody, own.Body, Transform.TransformPoint(_anchor));
        _madeWith = own;
        _madeTo = _connectedBody;
        if (!_enableCollision && _connectedBody != null)
        {
            physics.IgnoreBodies(own, _connectedBody, true);
            _keepingApart = true;
        }
    }

    internal void Drop(PhysicsWorld physics)
    {
        if (_solverJoint != null)
        {
            var constraints = _solverJoint.Constraints;
            if (constraints.Count > 0 && constraints[0].IsValid)
            {
                _solverJoint.Remove();
            }

            _solverJoint = null;
        }

        if (_keepingApart)
        {
            physics.IgnoreBodies(_madeWith!, _madeTo!, false);
            _keepingApart = false;
        }

        _madeWith = null;
        _madeTo = null;
    }

    /// <summary>Reads what the joint carried in the step; breaks it above its limits.</summary>
    internal void CheckBreak(PhysicsWorld physics, float substepDt)
    {
        if (_solverJoint == null)
        {
            return;
        }

        Measure(_solverJoint, out var linear, out var angular);
        CurrentForce = linear / substepDt;
        CurrentTorque = angular / substepDt;
        if (CurrentForce > _breakForce || CurrentTorque > _breakTorque)
        {
            Drop(physics);
            IsBroken = true;
            physics.NoteBroken(this);
        }
    }

    internal void RaiseBroken()
    {
        try
        {
            Broken?.Invoke(this);
        }
        catch (Exception ex)
        {
            World.ReportException(this, ex);
        }
    }

    /// <summary>Makes the solver's constraints between <paramref name="connected"/> (first) and <paramref name="own"/>.</summary>
    private protected abstract SolverJoint Create(Jitter2.World solver, JBody connected, JBody own, Vector3 anchor);

    /// <summary>The linear and angular impulse the joint applied in the last sub-step.</summary>
    private protected abstract void Measure(SolverJoint joint, out float linear, out float angular);

    private void Changed()
    {
        if (IsActiveAndEnabled)
        {
            World.Physics.Queue(this);
        }
    }
}
