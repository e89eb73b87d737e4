namespace Quelmar.Engine.Audio;

/// <summary>How loud (0..1), where (-1 left .. 1 right) and how fast (1 = as recorded) a voice plays.</summary>
public readonly record struct VoiceParams(float Gain, float Pan, float Pitch);
