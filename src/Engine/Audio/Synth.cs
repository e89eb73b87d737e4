namespace Quelmar.Engine.Audio;

/// <summary>What sounds are made of in code: tones, decays, bells, noise, seamless loops and a finish that fades the edges and sets the peak.</summary>
public static class Synth
{
    /// <summary>The peak every finished clip is scaled to: about -1 dBFS.</summary>
    public const float Peak = 0.89f;
    /// <summary>Samples per second of every made clip.</summary>
    public const int Rate = AudioClip.DefaultSampleRate;

    /// <summary>A struck bell of pitch <paramref name="f"/> at time <paramref name="t"/> (silent before 0).</summary>
    public static float Bell(float f, float t)
    {
        if (t < 0f)
        {
            return 0f;
        }

        return (Sin(f, t) + 0.4f * Sin(f * 2.01f, t) + 0.15f * Sin(f * 3.02f, t)) * Decay(t, 0.12f);
    }

    /// <summary>Silence, <paramref name="seconds"/> long.</summary>
    public static float[] Buffer(float seconds) => new float[(int)(seconds * Rate)];

    public static float Sin(float f, float t) => MathF.Sin(MathF.Tau * f * t);

    public static float Decay(float t, float tau) => MathF.Exp(-t / tau);

    /// <summary>Blends the last <paramref name="n"/> samples into the first and drops them: the end then runs on into the start.</summary>
    public static float[] LoopSeamless(float[] s, int n)
    {
        var len = s.Length - n;
        var result = new float[len];
        Array.Copy(s, result, len);
        for (var i = 0; i < n; i++)
        {
            var w = (float)i / n;
            result[i] = s[i] * w + s[len + i] * (1f - w);
        }

        return result;
    }

    /// <summary>
    /// The clip: edges faded in over <paramref name="attack"/> and out over 10 ms (unless <paramref name="fadeEdges"/>
    /// is off, for loops), then scaled to <paramref name="peak"/>.
    /// </summary>
    public static AudioClip Finish(string name, float[] s, bool fadeEdges = true, float attack = 0.002f, float peak = Peak)
    {
        if (fadeEdges)
        {
            var a = Math.Min(s.Length / 4, (int)(attack * Rate));
            for (var i = 0; i < a; i++)
            {
                s[i] *= (float)i / a;
            }

            var r = Math.Min(s.Length / 4, (int)(0.01f * Rate));
            for (var i = 0; i < r; i++)
            {
                s[s.Length - 1 - i] *= (float)i / r;
            }
        }

        var max = 0f;
        foreach (var v in s)
        {
            max = MathF.Max(max, MathF.Abs(v));
        }

        if (max > 0f)
        {
            var k = peak / max;
            for (var i = 0; i < s.Length; i++)
            {
                s[i] *= k;
            }
        }

        return new AudioClip(name, s);
    }

    /// <summary>Repeatable white noise: the same seed gives the same sound.</summary>
    public struct Noise(int seed)
    {
        private uint _state = (uint)seed * 2654435761u + 1u;

        /// <summary>White noise -1..1.</summary>
        public float Next()
        {
            _state ^= _state << 13;
            _state ^= _state >> 17;
            _state ^= _state << 5;
            return (_state & 0xFFFFFF) / 8388608f - 1f;
        }
    }
}
