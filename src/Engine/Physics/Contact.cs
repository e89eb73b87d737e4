using System.Numerics;

namespace Quelmar.Engine.Physics;

/// <summary>A touch between two colliders, as seen from one of them.</summary>
/// <remarks>
/// The engine reuses one instance per touching pair and side: read it inside the callback, copy what you keep.
/// Velocities are the bodies' velocities at the start of the step that reported the touch, so on enter they are
/// the velocities from before the impact was resolved (crash sounds and damage read them).
/// </remarks>
public sealed class Contact
{
    internal const int MaxPoints = 16;

    private readonly ContactPoint[] _points = new ContactPoint[MaxPoints];

    /// <summary>This side's collider.</summary>
    public Collider? Collider { get; internal set; }

    /// <summary>The other side's collider.</summary>
    public Collider? Other { get; internal set; }

    /// <summary>The other side's body, or null when it is static.</summary>
    public RigidBody? OtherBody => Other?.AttachedBody;

    public Entity? OtherEntity => Other?.Entity;

    public int PointCount { get; private set; }

    public ReadOnlySpan<ContactPoint> Points => _points.AsSpan(0, PointCount);

    /// <summary>The first contact point, or zero when the touch has ended.</summary>
    public Vector3 Point => PointCount > 0 ? _points[0].Point : Vector3.Zero;

    /// <summary>Average direction in which the other side pushes this one.</summary>
    public Vector3 Normal { get; private set; }

    /// <summary>Total impulse (N·s) the other side applied to this one in the last step.</summary>
    public Vector3 Impulse { get; private set; }

    /// <summary>This body's velocity before the step (zero for a static collider).</summary>
    public Vector3 Velocity { get; internal set; }

    /// <summary>The other body's velocity before the step (zero for a static collider).</summary>
    public Vector3 OtherVelocity { get; internal set; }

    /// <summary>How fast this side moved toward the other: <see cref="Velocity"/> minus <see cref="OtherVelocity"/>.</summary>
    public Vector3 RelativeVelocity => Velocity - OtherVelocity;

    public ContactPoint GetPoint(int index) => _points[index];

    internal void ClearPoints()
    {
        PointCount = 0;
        Normal = Vector3.Zero;
        Impulse = Vector3.Zero;
    }

    internal void AddPoint(Vector3 point, Vector3 normal, float impulse)
    {
        if (PointCount < MaxPoints)
        {
            _points[PointCount++] = new ContactPoint(point, normal, impulse);
        }

        Normal += normal;
        Impulse += normal * impulse;
    }

    internal void FinishPoints()
    {
        Normal = MathUtil.NormalizeSafe(Normal);
    }
}
