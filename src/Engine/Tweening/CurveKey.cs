namespace Quelmar.Engine.Tweening;

/// <summary>One key of a <see cref="Curve"/>: a value at a time and the slopes arriving and leaving it.</summary>
/// <remarks>An infinite tangent holds the key's value until the next key (a step).</remarks>
public readonly record struct CurveKey(float Time, float Value, float InTangent = 0f, float OutTangent = 0f);
