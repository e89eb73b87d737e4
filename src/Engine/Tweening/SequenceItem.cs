namespace Quelmar.Engine.Tweening;

/// <summary>A tween inside a sequence and the sequence time at which it starts.</summary>
internal readonly record struct SequenceItem(TweenNode Node, double Start);
