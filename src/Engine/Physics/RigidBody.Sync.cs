using System.Numerics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Quelmar.Engine.Physics;

public sealed partial class RigidBody
{
    /// <summary>Beyond this a kinematic move is a jump, not a sweep that shoves everything on the way.</summary>
    private const float KinematicJump = 2f;

    /// <summary>Cosine of half the largest turn taken straight into the solver pose (about 30°).</summary>
    private const float SmallTurnCos = 0.966f;

    /// <summary>Largest move of the centre of mass that such a turn may carry, in metres.</summary>
    private const float SmallShift = 0.05f;

    private bool _kinematicMoving;
    private Vector3 _previousPosition;
    private Vector3 _currentPosition;
    private Quaternion _previousRotation = Quaternion.Identity;
    private Quaternion _currentRotation = Quaternion.Identity;
    private Vector3 _writtenPosition;

    /// <summary>
    /// Where the next step starts from: a position game code gave the transform since the body last wrote it (a
    /// teleport not yet taken), otherwise the simulated one. Moving a body by a small offset in a fixed callback
    /// starts from here, not from the drawn pose, which trails the simulation while interpolating.
    /// </summary>
    public Vector3 NextStepPosition => Body != null && !_isKinematic && Transform.Position != _writtenPosition ? Transform.Position : Position;

    /// <summary>Before a step: take a pose set by game code, move a kinematic body toward its transform, apply forces.</summary>
    internal void BeforeStep(float dt)
    {
        var body = Body!;
        if (_isKinematic)
        {
            FollowTransform(dt);
        }
        else if (Transform.Version != WrittenVersion)
        {
            if (Transform.Position == _writtenPosition)
            {
                // Only turned by game code (a character facing its way): the drawn position may trail the
                // simulated one while interpolating, so it must not be taken as a teleport.
                TurnToTransform(dt);
            }
            else
            {
                PlaceAtTransform();
                ResetInterpolation();
            }
        }

        ApplyGatheredForces(dt);
        GateSweep(body, dt);
        VelocityBeforeStep = body.IsActive ? body.Velocity : Vector3.Zero;
    }

    /// <summary>After a step: the entity takes the simulated pose.</summary>
    internal void WriteSimulatedPose(int stamp)
    {
        var body = Body!;
        Quaternion q = body.Orientation;
        var p = (Vector3)body.Position - Vector3.Transform(ComInUse, q);
        _previousPosition = _currentPosition;
        _previousRotation = _currentRotation;
        _currentPosition = p;
        _currentRotation = q;
        WritePose(p, q, stamp);
    }

    /// <summary>A body at rest stops blending toward the pose it already has.</summary>
    internal void SettleInterpolation()
    {
        _previousPosition = _currentPosition;
        _previousRotation = _currentRotation;
    }

    internal bool IsBlending => Interpolate && (_previousPosition != _currentPosition || _previousRotation != _currentRotation);

    internal void WriteBlended(float alpha, int stamp)
    {
        var p = Vector3.Lerp(_previousPosition, _currentPosition, alpha);
        var q = Quaternion.Slerp(_previousRotation, _currentRotation, alpha);
        WritePose(p, q, stamp);
    }

    /// <summary>Writes the last simulated pose again (a parent body's write moved this entity with it).</summary>
    internal void WriteCurrent(int stamp) => WritePose(_currentPosition, _currentRotation, stamp);

    internal void ResetInterpolation()
    {
        _currentPosition = _previousPosition = Transform.Position;
        _currentRotation = _previousRotation = Transform.Rotation;
    }

    private void WritePose(Vector3 position, Quaternion rotation, int stamp)
    {
        var t = Transform;
        t.SetPositionAndRotation(position, rotation);
        _writtenPosition = t.Position;
        WrittenVersion = t.Version;
        WriteStamp = stamp;
    }

    private void TurnToTransform(float dt)
    {
        var body = Body!;
        var t = Transform;
        var q = t.Rotation;
        Quaternion before = body.Orientation;
        var shift = Vector3.Transform(ComInUse, q) - Vector3.Transform(ComInUse, before);
        if (TakesTurnDirectly(body, before, q, shift))
        {
            // The solver's pose setters put the shapes back into the broad phase and drop the body's touches, which
            // would then end and begin again every step. A body that cannot turn by itself takes a small turn as
            // though it had turned during the step: its touches carry on and the step refreshes its bounds.
            ref var data = ref body.Data;
            data.Orientation = q;
            data.Position += shift;
            foreach (var shape in Shapes)
            {
                shape.UpdateWorldBoundingBox(dt);
            }
        }
        else
        {
            body.Orientation = q;
            if (shift != Vector3.Zero)
            {
                body.Position += shift;
            }
        }

        _currentRotation = _previousRotation = q;
        WrittenVersion = t.Version;
    }

    /// <summary>Awake, no rotation of its own (its inertia is locked whatever its pose) and a turn of a few degrees.</summary>
    private bool TakesTurnDirectly(JBody body, Quaternion before, Quaternion after, Vector3 shift) =>
        body.IsActive && (_frozenAxes & FreezeAxes.Rotation) == FreezeAxes.Rotation &&
        MathF.Abs(Quaternion.Dot(before, after)) > SmallTurnCos && shift.LengthSquared() < SmallShift * SmallShift;

    private void FollowTransform(float dt)
    {
        var body = Body!;
        var t = Transform;
        var version = t.Version;
        if (version == WrittenVersion && !_kinematicMoving)
        {
            return;
        }

        WrittenVersion = version;
        var q = t.Rotation;
        var target = t.Position + Vector3.Transform(ComInUse, q);
        Vector3 position = body.Position;
        if (Vector3.DistanceSquared(target, position) > KinematicJump * KinematicJump)
        {
            body.Position = target;
            body.Orientation = q;
            body.Velocity = JVector.Zero;
            body.AngularVelocity = JVector.Zero;
            _kinematicMoving = false;
            return;
        }

        var linear = (target - position) / dt;
        var turn = q * Quaternion.Conjugate(body.Orientation);
        if (turn.W < 0f)
        {
            turn = -turn;
        }

        var sinHalf = MathF.Sqrt(MathF.Max(0f, 1f - turn.W * turn.W));
        var angular = sinHalf > 1e-7f
            ? new Vector3(turn.X, turn.Y, turn.Z) / sinHalf * (2f * MathF.Acos(MathF.Min(1f, turn.W)) / dt)
            : Vector3.Zero;
        var moving = linear.LengthSquared() > 1e-10f || angular.LengthSquared() > 1e-10f;
        if (moving || _kinematicMoving)
        {
            body.Velocity = linear;
            body.AngularVelocity = angular;
        }

        _kinematicMoving = moving;
    }
}
