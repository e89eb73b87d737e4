using Quelmar.Engine.Audio;
using Raylib_cs;

namespace Quelmar.Engine.Desktop;

/// <summary>
/// A looping voice as a raylib audio stream fed from its clip, wrapping round sample by sample. A sound restarted
/// once it is seen to have ended falls silent until the next frame looks; the stream never runs dry while a frame
/// is shorter than half its buffer.
/// </summary>
internal sealed unsafe class LoopingVoice : IDisposable
{
    // Frames in each half of the stream's buffer: about 90 ms at the synthesiser's rate, longer than a slow frame
    // and larger than any device period (raylib makes a half at least one period long).
    private const int HalfBuffer = 4096;
    private readonly float[] _samples;
    private readonly float[] _chunk = new float[HalfBuffer];
    private readonly AudioStream _stream;
    private int _cursor;

    /// <param name="clip">A clip with at least one sample.</param>
    public LoopingVoice(AudioClip clip, VoiceParams p)
    {
        _samples = clip.Samples;
        Raylib.SetAudioStreamBufferSizeDefault(HalfBuffer);
        _stream = Raylib.LoadAudioStream((uint)clip.SampleRate, 32, 1);
        Raylib.SetAudioStreamBufferSizeDefault(0);
        Apply(p);
        Refill();
        Raylib.PlayAudioStream(_stream);
    }

    /// <summary>Writes the next stretch of the clip into each half of the buffer the device has finished playing.</summary>
    public void Refill()
    {
        while (Raylib.IsAudioStreamProcessed(_stream))
        {
            for (var i = 0; i < HalfBuffer; i++)
            {
                _chunk[i] = _samples[_cursor];
                if (++_cursor == _samples.Length)
                {
                    _cursor = 0;
                }
            }

            fixed (float* p = _chunk)
            {
                Raylib.UpdateAudioStream(_stream, p, HalfBuffer);
            }
        }
    }

    public void Apply(VoiceParams p)
    {
        Raylib.SetAudioStreamVolume(_stream, Math.Clamp(p.Gain, 0f, 1f));
        Raylib.SetAudioStreamPitch(_stream, Math.Clamp(p.Pitch, 0.1f, 3f));
        Raylib.SetAudioStreamPan(_stream, p.LeftShare);
    }

    public void SetPaused(bool paused)
    {
        if (paused)
        {
            Raylib.PauseAudioStream(_stream);
        }
        else
        {
            Raylib.ResumeAudioStream(_stream);
        }
    }

    public void Dispose()
    {
        Raylib.StopAudioStream(_stream);
        Raylib.UnloadAudioStream(_stream);
    }
}
