
namespace Quelmar.Engine.Audio;

/// <summary>Audio sources, the listener and the mixer, played through a device.</summary>
/// <remarks>
/// The system keeps every voice's timeline in real time (sound goes on in slow motion and pause menus) and
/// tells the device only what changes, once a frame in <see cref="Update"/>; so a headless run knows what would
/// be heard. Voices are a fixed pool; when all are busy, a new one-shot takes the oldest one-shot's voice.
/// </remarks>
public sealed class AudioSystem
{
    public const int MaxVoices = 48;

    private readonly World _world;
    private readonly Voice[] _voices = new Voice[MaxVoices];
    private readonly List<AudioListener> _listeners = [];
    private readonly bool[] _pausedGroups = new bool[3];
    /// <summary>
    /// Grows by one per started voice. Slots are reused, so a voice's index says nothing about its
    /// age; this number does.
    /// </summary>
    private long _sequence;
    private bool _deviceFailed;

    internal AudioSystem(World world, IAudioDevice device)
    {
        _world = world;
        Device = device;
    }

    public IAudioDevice Device { get; }

    public AudioMixer Mixer { get; } = new();

    /// <summary>The listener heard from: the first enabled <see cref="AudioListener"/>.</summary>
    public AudioListener? Listener => _listeners.Count > 0 ? _listeners[0] : null;

    /// <summary>Voices playing now (main clips and one-shots).</summary>
    public int PlayingCount
    {
        get
        {
            var n = 0;
            foreach (var v in _voices)
            {
                if (v.Active)
                {
                    n++;
                }
            }

            return n;
        }
    }

    internal World World => _world;

    /// <summary>Holds (true) or lets go on (false) every voice of a group where it is: a pause menu holds the effects.</summary>
    public void SetGroupPaused(AudioGroup group, bool paused)
    {
        if ((uint)group < (uint)_pausedGroups.Length)
        {
            _pausedGroups[(int)group] = paused;
        }
    }

    public bool IsGroupPaused(AudioGroup group) => (uint)group < (uint)_pausedGroups.Length && _pausedGroups[(int)group];

    /// <summary>The gain and pan a source's voices are played with now.</summary>
    public VoiceParams ParamsOf(AudioSource source, float volumeScale = 1f)
    {
        // Without a listener the main camera hears; without either, Spatialize returns gain 1 and
        // pan 0. The gain is a plain product, so one zero factor silences the voice: volume 0.5,
        // scale 1, distance gain 0.4 and mixer gain 0.5 give 0.1.
        var listener = Listener?.Transform ?? _world.Rendering.MainCamera?.Transform;
        var (gain, pan) = source.Spatialize(source.Transform.Position, listener);
        var muted = source.Mute ? 0f : 1f;
        return new VoiceParams(source.Volume * volumeScale * gain * Mixer.Gain(source.Group) * muted, pan, source.Pitch);
    }

    /// <summary>
    /// True for a paused voice as well, since pausing leaves Active set. The slot indexes the array
    /// directly, so callers rule out -1 first.
    /// </summary>
    internal bool IsVoicePlaying(int slot) => _voices[slot].Active;

    internal float VoiceTime(int slot) => _voices[slot].Position;

    internal void AddListener(AudioListener l) => _listeners.Add(l);

    internal void RemoveListener(AudioListener l) => _listeners.Remove(l);

    internal void PlayMain(AudioSource source, AudioClip clip)
    {
        if (source.MainVoice >= 0)
        {
            StopVoice(source.MainVoice);
        }

        // Becomes -1 when no slot can be had. Loop is copied into the voice here, so changing it
        // on the source affects only the next Play, whereas volume and pitch are read again every
        // frame.
        source.MainVoice = StartVoice(source, clip, source.Loop, 1f, oneShot: false);
    }

    internal void StopMain(AudioSource source)
    {
        if (source.MainVoice >= 0)
        {
            StopVoice(source.MainVoice);
            source.MainVoice = -1;
        }
    }

    internal void PauseMain(AudioSource source, bool paused)
    {
        if (source.MainVoice < 0)
        {
            return;
        }

        ref var v = ref _voices[source.MainVoice];
        if (v.Active && v.Paused != paused)
        {
            v.Paused = paused;
            // Pausing sends gain 0 instead of stopping the device voice. The stored Params stay
            // untouched, so resuming can send them back at once, and the next Update recomputes
            // them.
            SafeDevice(v.DeviceVoice, paused ? new VoiceParams(0f, 0f, v.Params.Pitch) : v.Params);
        }
    }

    internal void PlayOneShot(AudioSource source, AudioClip clip, float volumeScale) => StartVoice(source, clip, false, volumeScale, oneShot: true);

    internal void StopAll(AudioSource source)
    {
        // Searches by owner because a source keeps no index for its one-shots.
        for (var i = 0; i < _voices.Length; i++)
        {
            if (_voices[i].Active && _voices[i].Source == source)
            {
                StopVoice(i);
            }
        }

        source.MainVoice = -1;
    }

    /// <summary>Advances voices, ends finished ones and sends gain, pan and pitch to the device.</summary>
    internal void Update()
    {
        var dt = _world.Clock.RealDeltaTime;
        for (var i = 0; i < _voices.Length; i++)
        {
            ref var v = ref _voices[i];
            if (!v.Active)
            {
                continue;
            }

            var source = v.Source!;
            if (source.IsDestroyed || !source.IsActiveAndEnabled)
            {
                StopVoice(i);
                continue;
            }

            if (v.Paused)
            {
                continue;
            }

            if (IsGroupPaused(source.Group))
            {
                // Silent where it stands; the next update after the group goes on sends its gain again.
                if (v.Params != default)
                {
                    SafeDevice(v.DeviceVoice, new VoiceParams(0f, 0f, v.Params.Pitch));
                    v.Params = default;
                }

                continue;
            }

            v.Position += dt * source.Pitch;
            var length = v.Clip!.Length;
            if (v.Position >= length)
            {
                if (v.Loop && length > 0f)
                {
                    v.Position %= length;
                }
                else
                {
                    StopVoice(i);
                    if (source.MainVoice == i)
                    {
                        source.MainVoice = -1;
                    }

                    continue;
                }
            }

            var p = ParamsOf(source, v.VolumeScale);
            if (p != v.Params)
            {
                v.Params = p;
                SafeDevice(v.DeviceVoice, p);
            }
        }

        if (!_deviceFailed)
        {
            try
            {
                Device.Tick();
            }
            catch (Exception ex)
            {
                DeviceFailed(ex);
            }
        }
    }

    internal void SetPaused(bool paused)
    {
        try
        {
            Device.SetPaused(paused);
        }
        catch (Exception ex)
        {
            DeviceFailed(ex);
        }
    }

    internal void Dispose()
    {
        // Voices stop before the device is disposed, because StopVoice still calls into it.
        for (var i = 0; i < _voices.Length; i++)
        {
            if (_voices[i].Active)
            {
                StopVoice(i);
            }
        }

        try
        {
            Device.Dispose();
        }
        catch (Exception ex)
        {
            DeviceFailed(ex);
        }
    }

    private int StartVoice(AudioSource source, AudioClip clip, bool loop, float volumeScale, bool oneShot)
    {
        var slot = FreeSlot();
        if (slot < 0)
        {
            return -1;
        }

        ref var v = ref _voices[slot];
        v.Source = source;
        v.Clip = clip;
        v.Loop = loop;
        v.OneShot = oneShot;
        v.VolumeScale = volumeScale;
        v.Position = 0f;
        v.Paused = false;
        v.Active = true;
        v.Sequence = ++_sequence;
        v.Params = ParamsOf(source, volumeScale);
        // Clears the handle left by the slot's previous voice. If the device has failed or Start
        // throws, -1 remains, and later updates and stops skip the device.
        v.DeviceVoice = -1;
        if (!_deviceFailed)
        {
            try
            {
                v.DeviceVoice = Device.Start(clip, loop, v.Params);
            }
            catch (Exception ex)
            {
                DeviceFailed(ex);
            }
        }

        return slot;
    }

    private void StopVoice(int slot)
    {
        ref var v = ref _voices[slot];
        if (!v.Active)
        {
            return;
        }

        v.Active = false;
        if (v.DeviceVoice >= 0 && !_deviceFailed)
        {
            try
            {
                Device.Stop(v.DeviceVoice);
            }
            catch (Exception ex)
            {
                DeviceFailed(ex);
            }
        }

        // Drops the references so that an idle slot does not keep a source or a clip's samples
        // alive.
        v.Source = null;
        v.Clip = null;
    }

    /// <summary>
    /// Takes the first idle slot, else stops the one-shot with the lowest Sequence: among one-shots
    /// numbered 12, 7 and 30, number 7 goes. Returns -1 when main clips, playing or paused, hold
    /// all the slots.
    /// </summary>
    private int FreeSlot()
    {
        var oldest = -1;
        for (var i = 0; i < _voices.Length; i++)
        {
            if (!_voices[i].Active)
            {
                return i;
            }

            if (_voices[i].OneShot && (oldest < 0 || _voices[i].Sequence < _voices[oldest].Sequence))
            {
                oldest = i;
            }
        }

        if (oldest >= 0)
        {
            StopVoice(oldest);
        }

        return oldest;
    }

    private void SafeDevice(int deviceVoice, VoiceParams p)
    {
        if (deviceVoice < 0 || _deviceFailed)
        {
            return;
        }

        try
        {
            Device.Update(deviceVoice, p);
        }
        catch (Exception ex)
        {
            DeviceFailed(ex);
        }
    }

    private void DeviceFailed(Exception ex)
    {
        if (!_deviceFailed)
        {
            // Never reset, so a broken device is logged once rather than every frame.
            _deviceFailed = true;
            _world.Log.Error($"Audio device failed, sound is off from now on: {ex.Message}");
        }
    }

    private struct Voice
    {
        public AudioSource? Source;
        public AudioClip? Clip;
        public bool Loop;
        public bool OneShot;
        public bool Active;
        public bool Paused;
        public float VolumeScale;
        public float Position;
        public long Sequence;
        public int DeviceVoice;
        public VoiceParams Params;
    }
}
