namespace Quelmar.Engine.Audio;

/// <summary>Plays sound for the audio system; the window's device or a null one.</summary>
public interface IAudioDevice : IDisposable
{
}
