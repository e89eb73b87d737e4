using System.Numerics;
using Quelmar.Engine;

namespace AdditionalFiles.Scripts.Game;

/// <summary>
/// A marker that bobs up and down about where it started (in its parent's space, so it goes with a pointer that is
/// moved) and turns 0.5 degrees about the vertical every frame.
/// </summary>
public sealed class ArrowPointer : Component
{
    public const float DegreesPerFrame = 0.5f;

    public float Amp = 0.25f;
    public float Freq = 2f;
    public float t;
    public float Offset;
    public Vector3 StartPos;

    protected override void OnStarted() => StartPos = Transform.LocalPosition;

    protected override void OnUpdate()
    {
        t += World.Clock.DeltaTime;
        Offset = Amp * MathF.Sin(t * Freq);
        Transform.LocalPosition = StartPos + new Vector3(0f, Offset, 0f);
        Transform.Rotate(Vector3.UnitY, DegreesPerFrame, Space.World);
    }
}
