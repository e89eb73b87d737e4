using System.Numerics;
using Jitter2.LinearMath;

namespace Quelmar.Engine.Physics;

public sealed partial class RigidBody
{
    private Vector3 _force;
    private Vector3 _torque;

    /// <summary>Pushes the centre of mass; forces and accelerations act over the next step, impulses at once.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (!PhysicsGuard.Finite(force) || _isKinematic)
        {
            return;
        }

        switch (mode)
        {
            case ForceMode.Force:
                _force += force;
                break;
            case ForceMode.Acceleration:
                _force += force * _mass;
                break;
            case ForceMode.Impulse:
                ApplyLinearImpulse(force);
                break;
            case ForceMode.VelocityChange:
                ApplyLinearImpulse(force * _mass);
                break;
        }
    }

    /// <summary><see cref="AddForce"/> with the vector in the body's own axes.</summary>
    public void AddRelativeForce(Vector3 force, ForceMode mode = ForceMode.Force) => AddForce(Vector3.Transform(force, Rotation), mode);

    /// <summary>Pushes at a world point: the push also turns the body.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        if (!PhysicsGuard.Finite(force) || !PhysicsGuard.Finite(position) || _isKinematic)
        {
            return;
        }

        // Turn the mode into a force or an impulse first, so the turning part matches the pushing part.
        var linear = mode is ForceMode.Acceleration or ForceMode.VelocityChange ? force * _mass : force;
        var moment = Vector3.Cross(position - WorldCenterOfMass, linear);
        if (mode is ForceMode.Force or ForceMode.Acceleration)
        {
            _force += linear;
            _torque += moment;
        }
        else
        {
            ApplyLinearImpulse(linear);
            ApplyAngularImpulse(moment);
        }
    }

    /// <summary>Turns the body about a world axis; the vector's length is the torque (or impulse, or change).</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (!PhysicsGuard.Finite(torque) || _isKinematic)
        {
            return;
        }

        switch (mode)
        {
            case ForceMode.Force:
                _torque += torque;
                break;
            case ForceMode.Acceleration:
                _torque += WorldInertia(torque);
                break;
            case ForceMode.Impulse:
                ApplyAngularImpulse(torque);
                break;
            case ForceMode.VelocityChange:
                AngularVelocity += torque;
                break;
        }
    }

    public void AddRelativeTorque(Vector3 torque, ForceMode mode = ForceMode.Force) => AddTorque(Vector3.Transform(torque, Rotation), mode);

    /// <summary>
    /// A blast at <paramref name="position"/>: pushes away from it, weaker toward <paramref name="radius"/> and nothing
    /// beyond it (a radius of 0 reaches everywhere at full strength). <paramref name="upwardsModifier"/> moves the
    /// blast's apparent centre down, so bodies are thrown upward as well.
    /// </summary>
    public void AddExplosionForce(float force, Vector3 position, float radius, float upwardsModifier = 0f, ForceMode mode = ForceMode.Force)
    {
        if (!float.IsFinite(force) || !float.IsFinite(radius) || !float.IsFinite(upwardsModifier) || !PhysicsGuard.Finite(position))
        {
            return;
        }

        var center = WorldCenterOfMass;
        var distance = Vector3.Distance(center, position);
        if (radius > 0f && distance > radius)
        {
            return;
        }

        var falloff = radius > 0f ? 1f - distance / radius : 1f;
        var direction = MathUtil.NormalizeSafe(center - (position - Vector3.UnitY * upwardsModifier));
        if (direction == Vector3.Zero)
        {
            direction = Vector3.UnitY;
        }

        AddForce(direction * (force * falloff), mode);
    }

    /// <summary>Forces gathered since the last step act during this one.</summary>
    internal void ApplyGatheredForces(float dt)
    {
        if (_force != Vector3.Zero)
        {
            ApplyLinearImpulse(_force * dt);
            _force = Vector3.Zero;
        }

        if (_torque != Vector3.Zero)
        {
            ApplyAngularImpulse(_torque * dt);
            _torque = Vector3.Zero;
        }
    }

    private void ApplyLinearImpulse(Vector3 impulse)
    {
        if (Body == null)
        {
            _velocity += impulse / _mass;
            return;
        }

        JVector j = impulse;
        Body.ApplyImpulse(j, true);
    }

    private void ApplyAngularImpulse(Vector3 impulse)
    {
        if (Body == null)
        {
            _angularVelocity += impulse / (0.1f * _mass);
            return;
        }

        JVector j = impulse;
        var change = JVector.Transform(j, Body.Data.InverseInertiaWorld);
        AngularVelocity += change;
    }

    private Vector3 WorldInertia(Vector3 angularAcceleration)
    {
        if (Body == null || !JSymmetricMatrix.Inverse(Body.Data.InverseInertiaWorld, out var inertia))
        {
            return angularAcceleration * (0.1f * _mass);
        }

        JVector a = angularAcceleration;
        return JVector.Transform(a, inertia);
    }
}
