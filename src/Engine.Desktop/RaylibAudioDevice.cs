using Quelmar.Engine.Audio;
using Raylib_cs;

namespace Quelmar.Engine.Desktop;

/// <summary>
/// The sound card through the window library. Without a usable sound device it stays silent: the game runs the
/// same, it only cannot be heard.
/// </summary>
public sealed class RaylibAudioDevice : IAudioDevice
{
    private readonly RaylibVoices _voices = new();
    private bool _open;

    private RaylibAudioDevice(bool open)
    {
        _open = open;
    }

    /// <summary>True when a sound device was opened.</summary>
    public bool IsAvailable => _open;

    public static RaylibAudioDevice Open(Logger log)
    {
        if (!MaySoundExist())
        {
            log.Info("No sound device found; the game plays silently.");
            return new RaylibAudioDevice(false);
        }

        Raylib.InitAudioDevice();
        bool ready = Raylib.IsAudioDeviceReady();
        if (!ready)
        {
            log.Info("No sound device could be opened; the game plays silently.");
        }

        return new RaylibAudioDevice(ready);
    }

    /// <summary>
    /// On Linux, false when there is neither a sound server socket nor a sound card: trying anyway only fills the
    /// console with the sound libraries' complaints. Elsewhere the library is simply asked.
    /// </summary>
    private static bool MaySoundExist()
    {
        if (!OperatingSystem.IsLinux())
        {
            return true;
        }

        if (!string.IsNullOrEmpty(System.Environment.GetEnvironmentVariable("PULSE_SERVER")) || Directory.Exists("/dev/snd"))
        {
            return true;
        }

        var runtime = System.Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        return !string.IsNullOrEmpty(runtime) && (File.Exists(Path.Combine(runtime, "pulse", "native")) || File.Exists(Path.Combine(runtime, "pipewire-0")));
    }

    public int Start(AudioClip clip, bool loop, VoiceParams p) => _open ? _voices.Start(clip, loop, p) : -1;

    public void Update(int voice, VoiceParams p)
    {
        if (_open)
        {
            _voices.Update(voice, p);
        }
    }

    public void Stop(int voice)
    {
        if (_open)
        {
            _voices.Stop(voice);
        }
    }

    public void SetPaused(bool paused)
    {
        if (_open)
        {
            _voices.SetPaused(paused);
        }
    }

    public void Tick()
    {
        if (_open)
        {
            _voices.Tick();
        }
    }

    public void Dispose()
    {
        if (_open)
        {
            _voices.Dispose();
            _open = false;
            Raylib.CloseAudioDevice();
        }
    }
}
