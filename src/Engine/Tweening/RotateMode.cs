namespace Quelmar.Engine.Tweening;

/// <summary>How a rotation tween given in Euler degrees travels to its end.</summary>
public enum RotateMode
{
    /// <summary>The shortest way between the two orientations (at most 180 degrees).</summary>
    Fast,

    /// <summary>Each Euler angle goes straight from its current value (0..360) to the given one, so -1440 makes
    /// four whole turns.</summary>
    Beyond360,
}
