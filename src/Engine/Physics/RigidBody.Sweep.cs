using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Quelmar.Engine.Physics;

public sealed partial class RigidBody
{
    /// <summary>A step that moves the body's fastest point by more than this share of its thinnest size is swept.</summary>
    private const float SweepShare = 0.5f;

    private float _thinnest = float.PositiveInfinity;
    private float _reach;

    /// <summary>Whether the solver sweeps the body this step (continuous collision on and moving fast enough).</summary>
    internal bool IsSwept => Body is { EnableCcd: true };

    /// <summary>The thinnest size and the farthest point from the centre of mass of the body's shapes, in its own frame.</summary>
    internal void MeasureForSweeps()
    {
        _thinnest = float.PositiveInfinity;
        _reach = 0f;
        foreach (var s in Shapes)
        {
            s.CalculateBoundingBox(JQuaternion.Identity, JVector.Zero, out var box);
            Vector3 min = box.Min;
            Vector3 max = box.Max;
            var size = max - min;
            _thinnest = MathF.Min(_thinnest, MathF.Min(size.X, MathF.Min(size.Y, size.Z)));
            _reach = MathF.Max(_reach, Vector3.Max(Vector3.Abs(min), Vector3.Abs(max)).Length());
        }
    }

    /// <summary>
    /// Sweeping costs the solver a tree query and a sweep against every neighbour each step. A body
    /// that cannot cross half its own thinnest size in the step cannot pass through anything, so it is only swept
    /// while it moves that fast; the ordinary contacts catch the rest.
    /// </summary>
    private void GateSweep(JBody body, float dt)
    {
        var sweep = false;
        if (ContinuousCollision && body.MotionType == MotionType.Dynamic)
        {
            var speed = ((Vector3)body.Velocity).Length() + ((Vector3)body.AngularVelocity).Length() * _reach;
            sweep = speed * dt > _thinnest * SweepShare;
        }

        if (body.EnableCcd != sweep)
        {
            body.EnableCcd = sweep;
        }
    }
}
