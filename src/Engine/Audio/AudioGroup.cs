namespace Quelmar.Engine.Audio;

/// <summary>Mixer channels with their own volume.</summary>
public enum AudioGroup
{
    Effects,
    Music,
    Ui,
}
