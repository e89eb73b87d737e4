using Quelmar.Engine;

/// <summary>Turns its object each frame by (<see cref="XSpeed"/>, <see cref="YSpeed"/>, <see cref="ZSpeed"/>) degrees about the world's axes.</summary>
public sealed class rotate_WPIDEMO : Component
{
    public float XSpeed = 2f;
    public float YSpeed = 2f;
    public float ZSpeed = 2f;

    protected override void OnUpdate() => Transform.Rotation = QuaternionUtil.Euler(XSpeed, YSpeed, ZSpeed) * Transform.Rotation;
}
