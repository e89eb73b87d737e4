using System.Numerics;
using Quelmar.Engine;

namespace Quelmar.Content.Sandboxes;

/// <summary>A flight of steps rising along +X from <see cref="Origin"/>, and the height of its surface anywhere.</summary>
public sealed class GallerySteps : Component
{
    public Vector3 Origin { get; set; }

    public float StepWidth { get; set; } = 1f;

    public float StepHeight { get; set; } = 0.2f;

    public int Count { get; set; } = 3;

    public float Depth { get; set; } = 2f;

    /// <summary>Height of the ground or step top under a point (the game would cast a ray at the colliders).</summary>
    public float Height(Vector3 point)
    {
        if (MathF.Abs(point.Z - Origin.Z) > Depth * 0.5f)
        {
            return 0f;
        }

        var step = (int)MathF.Floor((point.X - Origin.X) / StepWidth);
        return step >= 1 && step <= Count ? step * StepHeight : 0f;
    }
}
