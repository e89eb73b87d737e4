using System.Numerics;
using Quelmar.Engine;

/// <summary>Turns its object by <see cref="RotateAxis"/> × <see cref="Speed"/> degrees a second, about its own or the world's axes.</summary>
public sealed class KeshTPSAutoRotator : Component
{
    public enum RotationSpace
    {
        Self = 0,
        World = 1,
    }

    public Vector3 RotateAxis = Vector3.UnitY;
    public float Speed = 1f;
    public RotationSpace Space = RotationSpace.Self;

    protected override void OnUpdate()
    {
        var e = RotateAxis * (Speed * World.Clock.DeltaTime);
        var turn = QuaternionUtil.Euler(e.X, e.Y, e.Z);
        Transform.Rotation = Space == RotationSpace.Self ? Transform.Rotation * turn : turn * Transform.Rotation;
    }
}
