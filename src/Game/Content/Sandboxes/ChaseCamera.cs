/*
 * Places its entity behind and above Target in late update, then turns it to look at a point just
 * over the target. The first placement, and the one after Snap, is immediate; later frames ease
 * toward the wanted spot, carrying a velocity between them.
 */
using System.Numerics;
using Quelmar.Engine;

namespace Quelmar.Content.Sandboxes;

/// <summary>Follows a target from behind and above, easing toward its heading.</summary>
public sealed class ChaseCamera : Component
{
    private Vector3 _velocity;
    private bool _placed;

    public Transform? Target { get; set; }

    public float Distance { get; set; } = 9f;

    public float Height { get; set; } = 3.6f;

    public float Smoothing { get; set; } = 0.18f;

    /// <summary>Jump to the target at once (after switching targets).</summary>
    public void Snap() => _placed = false;

    protected override void OnLateUpdate()
    {
        if (Target == null)
        {
            return;
        }

        var forward = Target.Forward;
        forward.Y = 0f;
        forward = MathUtil.NormalizeSafe(forward);
        // A target pointing straight up or down has no level heading, so world +Z stands in.
        if (forward == Vector3.Zero)
        {
            forward = Vector3.UnitZ;
        }

        var aim = Target.Position + Vector3.UnitY * 1.2f;
        // With the defaults the camera sits 9 behind and 3.6 above the aim point, which is 4.8
        // above the target's own position.
        var wanted = aim - forward * Distance + Vector3.UnitY * Height;
        if (!_placed)
        {
            Transform.Position = wanted;
            // Cleared so that speed from before the jump doesn't carry into the next eased frame.
            _velocity = Vector3.Zero;
            _placed = true;
        }
        else
        {
            Transform.Position = MathUtil.SmoothDamp(Transform.Position, wanted, ref _velocity, Smoothing, World.Clock.DeltaTime);
        }

        Transform.LookAt(aim);
    }
}
