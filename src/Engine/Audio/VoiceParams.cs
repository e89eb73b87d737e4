namespace Quelmar.Engine.Audio;

/// <summary>How loud (0..1), where (-1 left .. 1 right) and how fast (1 = as recorded) a voice plays.</summary>
public readonly record struct VoiceParams(float Gain, float Pan, float Pitch)
{
    /// <summary>
    /// The pan as the share of the voice given to the left channel: 1 left only, 0.5 both, 0 right only. The
    /// window library's mixer takes pan this way round (measured on its output: 0 plays on the right alone).
    /// </summary>
    public float LeftShare => Math.Clamp(0.5f - Pan * 0.5f, 0f, 1f);
}
