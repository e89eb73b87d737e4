namespace Quelmar.Engine.Animation;

/// <summary>What a clip curve drives on its target.</summary>
public enum CurveTarget
{
    LocalPosition,
    LocalRotation,
    LocalScale,

    /// <summary>A named float on a component that implements <see cref="IAnimatableProperties"/>.</summary>
    Float,
}
