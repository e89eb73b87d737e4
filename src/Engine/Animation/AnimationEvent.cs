namespace Quelmar.Engine.Animation;

/// <summary>
/// A named call at a time of a clip (seconds). The animator sends <paramref name="Name"/> as a message to the
/// components of its entity, with <paramref name="Argument"/> when the receiving method takes one.
/// </summary>
public readonly record struct AnimationEvent(float Time, string Name, object? Argument = null);
