using System.Numerics;
using Quelmar.Engine;

/// <summary>A target sliding sideways at <see cref="Speed"/>; short rays to its sides turn it round at a wall.</summary>
public sealed class ShootTargetMovement : Component
{
    public float Speed = 3f;
    public bool rightmovement;

    protected override void OnUpdate()
    {
        var origin = Transform.Position + new Vector3(0f, 0.5f, 0f);
        var right = Transform.Right;
        if (rightmovement && World.Physics.Raycast(origin, right, out _, 0.5f))
        {
            rightmovement = false;
        }
        else if (!rightmovement && World.Physics.Raycast(origin, -right, out _, 0.5f))
        {
            rightmovement = true;
        }

        Transform.Position += (rightmovement ? right : -right) * (Speed * World.Clock.DeltaTime);
    }
}
