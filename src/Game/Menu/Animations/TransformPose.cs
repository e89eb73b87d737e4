using System.Numerics;
using Quelmar.Engine;

namespace Quelmar.Menu;

/// <summary>A transform's local position, rotation and scale, kept to put it back after an animation is stopped.</summary>
public readonly record struct TransformPose(Vector3 Position, Quaternion Rotation, Vector3 Scale)
{
    public static TransformPose Of(Transform transform)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return new TransformPose(transform.LocalPosition, transform.LocalRotation, transform.LocalScale);
    }

    public void ApplyTo(Transform transform)
    {
        ArgumentNullException.ThrowIfNull(transform);
        transform.SetLocalPositionAndRotation(Position, Rotation);
        transform.LocalScale = Scale;
    }
}
