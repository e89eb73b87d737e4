using System.Numerics;
using Jitter2.Collision;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Quelmar.Engine.Physics;

/// <summary>
/// One step of a wheel: cast the suspension ray and push the body up with the spring and damper, then (over a few
/// passes shared with the body's other wheels) solve the tyre as impulses that cancel the contact's sliding within
/// the grip the slip curves allow. Velocities include this step's gravity, so a braked car on a slope holds still
/// instead of creeping.
/// </summary>
/// <remarks>
/// Runs on a worker thread, one thread per body: it changes only this wheel and its own body. It writes the body's
/// velocities directly, because the solver's impulse calls keep a body awake even when they push it by nothing.
/// </remarks>
public sealed partial class WheelCollider
{
    private Vector3 _localMount;
    private Quaternion _localTurn = Quaternion.Identity;
    private float _spin;
    private float _rollDegrees;
    private float _compression;
    private float _previousCompression;
    private float _slipForward;
    private float _slipSideways;
    private WheelHit _hit;
    private JBody? _groundBody;
    private Vector3 _groundImpulse;
    private Vector3 _groundPoint;

    // Tyre state of the current step.
    private bool _touching;
    private bool _locked;
    private float _inertia;
    private float _springForce;
    private Vector3 _contact;
    private Vector3 _normal;
    private Vector3 _arm;
    private Vector3 _forward;
    private Vector3 _sideways;
    private Vector3 _drift;
    private float _massAlong;
    private float _massAcross;
    private float _maxAlong;
    private float _maxAcross;
    private float _impulseAlong;
    private float _impulseAcross;
    private Collider? _ground;

    /// <summary>Where this step's suspension ray starts, which way it points, and how far it reaches.</summary>
    internal void Ray(ref RigidBodyData body, out Vector3 mount, out Vector3 up, out float reach)
    {
        Quaternion q = body.Orientation;
        up = Vector3.Transform(Vector3.UnitY, q * _localTurn);
        mount = (Vector3)body.Position + Vector3.Transform(_localMount - Owner!.ComInUse, q);
        reach = _suspensionDistance + _radius;
    }

    /// <summary>Suspension and the tyre's frame for this step, against the ground candidates found around the body.</summary>
    internal void Prepare(float dt, ref RigidBodyData body, bool gravityActs, ReadOnlySpan<IDynamicTreeProxy> candidates, Vector3 gravity, int layerMask, JBody self)
    {
        Ray(ref body, out var mount, out var up, out var reach);
        Vector3 center = body.Position;
        var turn = (Quaternion)body.Orientation * _localTurn;
        _inertia = 0.5f * _mass * _radius * _radius;
        _groundBody = null;
        _impulseAlong = 0f;
        _impulseAcross = 0f;
        _spin += _motorTorque / _inertia * dt;

        if (!GroundProbe.Cast(candidates, mount, -up, reach, layerMask, self, out var proxy, out var rayNormal, out var distance))
        {
            InTheAir(dt);
            return;
        }

        _touching = true;
        _compression = MathUtil.Clamp(reach - distance, 0f, _suspensionDistance);
        _springForce = MathF.Max(0f, _spring * _compression + _damper * (_compression - _previousCompression) / dt);
        _previousCompression = _compression;
        Vector3 normal = rayNormal;
        _normal = normal.LengthSquared() > 1e-12f ? Vector3.Normalize(normal) : up;
        _contact = mount - up * distance;
        var lift = up * (_springForce * dt);
        Push(ref body, lift, _contact - center);
        _groundImpulse = -lift;

        var heading = Vector3.Transform(Vector3.Transform(Vector3.UnitZ, QuaternionUtil.AngleAxis(_steerAngle, Vector3.UnitY)), turn);
        _forward = MathUtil.NormalizeSafe(MathUtil.ProjectOnPlane(heading, _normal));
        if (_forward == Vector3.Zero)
        {
            _forward = heading;
        }

        _sideways = Vector3.Cross(_normal, _forward);
        _arm = _contact + up * _forceHeight - center;
        _massAlong = EffectiveMass(ref body, _arm, _forward);
        _massAcross = EffectiveMass(ref body, _arm, _sideways);
        _maxAlong = ForwardFriction.Evaluate(_slipForward) * _springForce * dt;
        _maxAcross = SidewaysFriction.Evaluate(_slipSideways) * _springForce * dt;

        // Velocity the tyre would have at the end of the step, relative to what it stands on.
        _drift = gravityActs ? gravity * dt : Vector3.Zero;
        _ground = proxy!.Collider;
        var groundBody = _ground.Owner?.Body;
        if (groundBody != null)
        {
            // Roll relative to what is underneath: a car on a moving platform stands still on it.
            _drift -= (Vector3)groundBody.Velocity + Vector3.Cross(groundBody.AngularVelocity, _contact - (Vector3)groundBody.Position);
            if (groundBody.MotionType == MotionType.Dynamic)
            {
                _groundBody = groundBody;
                _groundPoint = _contact;
            }
        }

        // The brake either holds the wheel (it then rolls with the body, or skids) or slows it by what it can.
        var brake = _brakeTorque * dt;
        var along = Vector3.Dot(PointVelocity(ref body), _forward);
        var stop = MathUtil.Clamp(-along * _massAlong, -_maxAlong, _maxAlong);
        _locked = brake > 0f && MathF.Abs(stop * _radius - _spin * _inertia) <= brake;
        if (_locked)
        {
            _spin = 0f;
        }
        else
        {
            var slow = brake / _inertia;
            _spin = MathF.Abs(_spin) <= slow ? 0f : _spin - MathF.CopySign(slow, _spin);
        }
    }

    /// <summary>One pass of the tyre: cancel what slides, keeping the total inside the grip.</summary>
    internal void SolveTyre(ref RigidBodyData body)
    {
        if (!_touching)
        {
            return;
        }

        var v = PointVelocity(ref body);
        var along = Vector3.Dot(v, _forward);
        var across = Vector3.Dot(v, _sideways);
        var wantAlong = _locked
            ? -along * _massAlong
            : (_spin * _radius - along) / (_radius * _radius / _inertia + 1f / _massAlong);
        var nextAlong = MathUtil.Clamp(_impulseAlong + wantAlong, -_maxAlong, _maxAlong);
        var nextAcross = MathUtil.Clamp(_impulseAcross - across * _massAcross, -_maxAcross, _maxAcross);
        if (_maxAlong > 0f && _maxAcross > 0f)
        {
            // Grip is shared between rolling and cornering: keep the pair inside the friction ellipse.
            var e = nextAlong / _maxAlong * (nextAlong / _maxAlong) + nextAcross / _maxAcross * (nextAcross / _maxAcross);
            if (e > 1f)
            {
                var f = 1f / MathF.Sqrt(e);
                nextAlong *= f;
                nextAcross *= f;
            }
        }

        var dAlong = nextAlong - _impulseAlong;
        var dAcross = nextAcross - _impulseAcross;
        _impulseAlong = nextAlong;
        _impulseAcross = nextAcross;
        Push(ref body, _forward * dAlong + _sideways * dAcross, _arm);
        if (!_locked)
        {
            _spin -= dAlong * _radius / _inertia;
        }
    }

    /// <summary>Slip, roll and the ground hit as the step leaves them.</summary>
    internal void Finish(float dt, ref RigidBodyData body)
    {
        _rollDegrees = MathUtil.Repeat(_rollDegrees + _spin * dt * MathUtil.Rad2Deg, 360f);
        if (!_touching)
        {
            return;
        }

        var v = PointVelocity(ref body);
        _slipForward = _spin * _radius - Vector3.Dot(v, _forward);
        _slipSideways = Vector3.Dot(v, _sideways);
        _groundImpulse -= _forward * _impulseAlong + _sideways * _impulseAcross;
        IsGrounded = true;
        _hit = new WheelHit(_contact, _normal, _springForce, _forward, _sideways, _slipForward, _slipSideways, _ground);
    }

    /// <summary>The push back on a dynamic body the wheel stands on; applied on the main thread after all wheels.</summary>
    internal void ApplyGroundReaction()
    {
        if (_groundBody == null)
        {
            return;
        }

        JVector j = _groundImpulse;
        JVector p = _groundPoint;
        _groundBody.ApplyImpulse(j, p, true);
        _groundBody = null;
    }

    private Vector3 PointVelocity(ref RigidBodyData body) => (Vector3)body.Velocity + Vector3.Cross(body.AngularVelocity, _arm) + _drift;

    private void InTheAir(float dt)
    {
        var slow = _brakeTorque / _inertia * dt;
        _spin = MathF.Abs(_spin) <= slow ? 0f : _spin - MathF.CopySign(slow, _spin);
        _spin *= 0.995f;
        _touching = false;
        _compression = 0f;
        _previousCompression = 0f;
        _slipForward = 0f;
        _slipSideways = 0f;
        _ground = null;
        IsGrounded = false;
        _hit = default;
    }

    private static void Push(ref RigidBodyData body, Vector3 impulse, Vector3 arm)
    {
        body.Velocity += (JVector)(impulse * (Vector3)body.InverseMassVector);
        JVector turn = Vector3.Cross(arm, impulse);
        body.AngularVelocity += JVector.Transform(turn, body.InverseInertiaWorld);
    }

    /// <summary>The mass the body shows to a push along <paramref name="direction"/> at <paramref name="arm"/> from its centre.</summary>
    private static float EffectiveMass(ref RigidBodyData body, Vector3 arm, Vector3 direction)
    {
        JVector r = Vector3.Cross(arm, direction);
        var turn = JVector.Transform(r, body.InverseInertiaWorld);
        var inverse = Vector3.Dot(direction * direction, body.InverseMassVector) + JVector.Dot(r, turn);
        return inverse > 1e-9f ? 1f / inverse : 0f;
    }
}
