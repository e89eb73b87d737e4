namespace Quelmar.Engine.Audio;

/// <summary>How a spatial sound gets quieter with distance from the listener.</summary>
public enum AudioRolloff
{
    /// <summary>Inversely with distance past the minimum distance, like real sound; silent at the maximum.</summary>
    Logarithmic,

    /// <summary>Straight down from full at the minimum distance to silent at the maximum.</summary>
    Linear,
}
