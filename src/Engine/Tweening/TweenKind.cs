namespace Quelmar.Engine.Tweening;

/// <summary>What a tween node animates.</summary>
internal enum TweenKind
{
    /// <summary>No value: a delayed call or a callback inside a sequence.</summary>
    Empty,
    Float,
    Vector2,
    Vector3,
    Color,

    /// <summary>Shortest-way rotation (slerp).</summary>
    Quaternion,

    /// <summary>Euler degrees interpolated one by one, written as a rotation (turns beyond 360).</summary>
    Euler,
    Shake,
    Punch,
    Sequence,
}
