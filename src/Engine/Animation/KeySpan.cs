namespace Quelmar.Engine.Animation;

/// <summary>Where a time falls among a curve's keys: between keys <see cref="Lo"/> and <see cref="Hi"/> at
/// <see cref="U"/> (0..1) of <see cref="Length"/> seconds, or held on one key when they are equal.</summary>
internal readonly record struct KeySpan(int Lo, int Hi, float U, float Length);
