using Quelmar.Engine.Audio;

namespace Quelmar.Content.Music;

/// <summary>
/// The game's music, written as note lists and synthesised once: an upbeat menu theme for the garage and a calmer
/// loop for the city. Each clip is a whole number of bars; a note ringing past the end is folded back onto the start,
/// so the loop runs on without a gap or a click.
/// </summary>
public static class MusicThemes
{
    private const int Rate = AudioClip.DefaultSampleRate;

    // Quieter than the effects' peak: music sits under everything else.
    private const float MusicPeak = 0.6f;

    private static readonly Lazy<AudioClip> s_menu = new(MakeMenu);
    private static readonly Lazy<AudioClip> s_city = new(MakeCity);

    /// <summary>The garage: 112 beats a minute, C – G – Am – F, bass, plucked arpeggios, soft chords and light drums.</summary>
    public static AudioClip Menu => s_menu.Value;

    /// <summary>The city: 84 beats a minute, Am – F – C – G, warm pads, a slow bass and a sparse bell line.</summary>
    public static AudioClip City => s_city.Value;

    private static AudioClip MakeMenu()
    {
        var song = new Song(112f, bars: 8);
        int[][] chords = [[60, 64, 67], [55, 59, 62], [57, 60, 64], [53, 57, 60]];
        for (var bar = 0; bar < 8; bar++)
        {
            var chord = chords[bar % 4];
            for (var n = 0; n < 3; n++)
            {
                song.Note(bar * 4f, 4f, chord[n], Voice.Pad, 0.12f);
            }

            for (var eighth = 0; eighth < 8; eighth++)
            {
                var beat = bar * 4f + eighth * 0.5f;
                song.Note(beat, 0.45f, chord[0] - 24 + (eighth % 4 == 3 ? 7 : 0), Voice.Bass, 0.34f);
            }

            for (var sixteenth = 0; sixteenth < 16; sixteenth++)
            {
                var pattern = sixteenth % 4;
                var pitch = chord[pattern == 3 ? 1 : pattern] + 12;
                song.Note(bar * 4f + sixteenth * 0.25f, 0.22f, pitch, Voice.Pluck, sixteenth % 2 == 0 ? 0.16f : 0.1f);
            }

            for (var beat = 0; beat < 4; beat++)
            {
                song.Hit(bar * 4f + beat, Drum.Kick, beat % 2 == 0 ? 0.5f : 0.38f);
                song.Hit(bar * 4f + beat + 0.5f, Drum.Hat, 0.09f);
            }
        }

        // A short hook over the second half.
        int[] hook = [76, 74, 72, 74, 76, 76, 79, 76, 74, 72, 71, 72];
        for (var i = 0; i < hook.Length; i++)
        {
            song.Note(16f + i * 1.25f, 1f, hook[i], Voice.Bell, 0.14f);
        }

        return song.Render("Menu Theme");
    }

    private static AudioClip MakeCity()
    {
        var song = new Song(84f, bars: 8);
        int[][] chords = [[57, 60, 64], [53, 57, 60], [48, 52, 55], [55, 59, 62]];
        for (var bar = 0; bar < 8; bar++)
        {
            var chord = chords[bar % 4];
            for (var n = 0; n < 3; n++)
            {
                song.Note(bar * 4f, 4.2f, chord[n], Voice.Pad, 0.13f);
            }

            song.Note(bar * 4f, 1.8f, chord[0] - 24, Voice.Bass, 0.3f);
            song.Note(bar * 4f + 2.5f, 1.4f, chord[0] - 24 + 7, Voice.Bass, 0.22f);
        }

        int[] bells = [76, 72, 69, 71, 72, 67, 64, 67, 69, 72, 76, 74];
        float[] at = [0f, 1.5f, 3f, 6f, 8f, 9.5f, 11f, 14f, 16f, 18f, 20f, 24f];
        for (var i = 0; i < bells.Length; i++)
        {
            song.Note(at[i], 2.5f, bells[i], Voice.Bell, 0.1f);
        }

        return song.Render("City Loop");
    }

    private enum Voice
    {
        Pad,
        Bass,
        Pluck,
        Bell,
    }

    private enum Drum
    {
        Kick,
        Hat,
    }

    /// <summary>A loop being written: notes are mixed straight into a buffer of the loop's exact length.</summary>
    private sealed class Song(float bpm, int bars)
    {
        private readonly float _beat = 60f / bpm;
        private readonly float[] _mix = new float[(int)MathF.Round(bars * 4 * 60f / bpm * Rate)];
        private uint _noise = 0x9E3779B9u;

        public void Note(float beat, float beats, int midi, Voice voice, float gain)
        {
            var f = 440f * MathF.Pow(2f, (midi - 69) / 12f);
            var start = (int)(beat * _beat * Rate);
            var held = beats * _beat;
            var release = voice switch { Voice.Pad => 0.9f, Voice.Bell => 1.2f, Voice.Pluck => 0.12f, _ => 0.08f };
            var length = (int)((held + release) * Rate);
            for (var i = 0; i < length; i++)
            {
                var t = (float)i / Rate;
                var v = voice switch
                {
                    // Detuned soft partials: a warm pad with a slow swell.
                    Voice.Pad => (Sin(f, t) + 0.5f * Sin(f * 2.003f, t) + 0.25f * Sin(f * 2.997f, t) + 0.6f * Sin(f * 1.004f, t)) * Swell(t, held, 0.35f, release),
                    Voice.Bass => (Sin(f, t) + 0.35f * Sin(f * 2f, t)) * Swell(t, held, 0.008f, release),
                    Voice.Pluck => (Sin(f, t) + 0.3f * Sin(f * 2f, t) + 0.12f * Sin(f * 3f, t)) * MathF.Exp(-t / 0.09f) * Edge(t, 0.003f),
                    _ => (Sin(f, t) + 0.4f * Sin(f * 2.76f, t) * MathF.Exp(-t / 0.25f)) * MathF.Exp(-t / 0.7f) * Edge(t, 0.004f),
                };
                Add(start + i, v * gain);
            }
        }

        public void Hit(float beat, Drum drum, float gain)
        {
            var start = (int)(beat * _beat * Rate);
            var length = (int)((drum == Drum.Kick ? 0.3f : 0.06f) * Rate);
            var lp = 0f;
            for (var i = 0; i < length; i++)
            {
                var t = (float)i / Rate;
                float v;
                if (drum == Drum.Kick)
                {
                    v = MathF.Sin(MathF.Tau * (55f * t + 90f * 0.03f * (1f - MathF.Exp(-t / 0.03f)))) * MathF.Exp(-t / 0.12f) * Edge(t, 0.002f);
                }
                else
                {
                    var n = NextNoise();
                    v = (n - lp) * MathF.Exp(-t / 0.015f);
                    lp += (n - lp) * 0.3f;
                }

                Add(start + i, v * gain);
            }
        }

        public AudioClip Render(string name)
        {
            var max = 0f;
            foreach (var v in _mix)
            {
                max = MathF.Max(max, MathF.Abs(v));
            }

            if (max > 0f)
            {
                var k = MusicPeak / max;
                for (var i = 0; i < _mix.Length; i++)
                {
                    _mix[i] *= k;
                }
            }

            return new AudioClip(name, _mix);
        }

        // Past the end the note goes on at the start: the loop has no seam.
        private void Add(int index, float value) => _mix[index % _mix.Length] += value;

        private float NextNoise()
        {
            _noise ^= _noise << 13;
            _noise ^= _noise >> 17;
            _noise ^= _noise << 5;
            return (_noise & 0xFFFFFF) / 8388608f - 1f;
        }

        private static float Sin(float f, float t) => MathF.Sin(MathF.Tau * f * t);

        private static float Edge(float t, float attack) => t < attack ? t / attack : 1f;

        /// <summary>Up over <paramref name="attack"/>, held, then down over <paramref name="release"/>: never a step.</summary>
        private static float Swell(float t, float held, float attack, float release)
        {
            var up = t < attack ? t / attack : 1f;
            var down = t < held ? 1f : MathF.Max(0f, 1f - (t - held) / release);
            return up * down * down;
        }
    }
}
