using Quelmar.Engine;
using Quelmar.Engine.Physics;

namespace Quelmar.Content.Sandboxes;

/// <summary>Puts a drawn wheel where its wheel collider says: suspension, steering and rolling.</summary>
public sealed class WheelVisual : Component
{
    public WheelCollider Wheel { get; set; } = null!;

    protected override void OnLateUpdate()
    {
        Wheel.GetWorldPose(out var position, out var rotation);
        Transform.SetPositionAndRotation(position, rotation);
    }
}
