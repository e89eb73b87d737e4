namespace Quelmar.Engine.Tweening;

/// <summary>Where a tween node reads its start value and writes its values.</summary>
internal enum TweenAccess
{
    /// <summary>A getter and a setter given by the caller.</summary>
    Delegates,

    /// <summary>A setter only: the start value is given.</summary>
    SetterOnly,
    Position,
    LocalPosition,
    Rotation,
    LocalRotation,
    LocalScale,
}
