using Quelmar.Content.Audio;
using Quelmar.Engine.Audio;

namespace Quelmar.Content.CharacterSandbox;

/// <summary>
/// The guns' voices: the engine's gunshot played higher or lower, its tail cut short or drawn out, a deeper
/// body for the big ones; and the click-clack of a reload. Each clip keeps the engine's rules: a peak of
/// <see cref="Synth.Peak"/>, silence at both ends.
/// </summary>
public static class GunSounds
{
    private const int Rate = AudioClip.DefaultSampleRate;

    private static readonly Lazy<AudioClip> s_shot = new(AudioSynth.Gunshot);
    private static readonly Lazy<AudioClip> s_pistol = new(() => Variant("Pistol Shot", pitch: 1.3f, tail: 0.55f, boom: 0f));
    private static readonly Lazy<AudioClip> s_smg = new(() => Variant("Smg Shot", pitch: 1.55f, tail: 0.4f, boom: 0f));
    private static readonly Lazy<AudioClip> s_rifle = new(() => Variant("Rifle Shot", pitch: 0.95f, tail: 1.15f, boom: 0.35f));
    private static readonly Lazy<AudioClip> s_shotgun = new(() => Variant("Shotgun Shot", pitch: 0.72f, tail: 1.35f, boom: 0.9f));
    private static readonly Lazy<AudioClip> s_reload = new(ReloadClicks);

    /// <summary>A light, snappy crack.</summary>
    public static AudioClip Pistol => s_pistol.Value;

    /// <summary>Short and high, for a fast stream of shots.</summary>
    public static AudioClip Smg => s_smg.Value;

    /// <summary>A hard crack with a long tail.</summary>
    public static AudioClip Rifle => s_rifle.Value;

    /// <summary>A deep boom.</summary>
    public static AudioClip Shotgun => s_shotgun.Value;

    /// <summary>Magazine out, magazine in.</summary>
    public static AudioClip Reload => s_reload.Value;

    private static AudioClip Variant(string name, float pitch, float tail, float boom)
    {
        var source = s_shot.Value.Samples;
        var length = (int)((source.Length - 1) / pitch);
        var s = new float[length];
        for (var i = 0; i < length; i++)
        {
            var at = i * pitch;
            var j = (int)at;
            var f = at - j;
            var v = source[j] + (source[j + 1] - source[j]) * f;
            var t = (float)i / Rate;
            // The tail of the engine's shot fades over about 0.18 s: reshape it to fade over 0.18 × tail.
            v *= MathF.Exp(t / 0.18f - t / (0.18f * tail));
            var body = MathF.Sin(MathF.Tau * (70f - 30f * MathF.Min(t / 0.15f, 1f)) * t) * MathF.Exp(-t / 0.12f);
            s[i] = v + body * boom;
        }

        return Finish(name, s);
    }

    private static AudioClip ReloadClicks()
    {
        var s = new float[(int)(0.45f * Rate)];
        var seed = 12345u;
        for (var i = 0; i < s.Length; i++)
        {
            var t = (float)i / Rate;
            seed ^= seed << 13;
            seed ^= seed >> 17;
            seed ^= seed << 5;
            var noise = (seed & 0xFFFF) / 32768f - 1f;
            s[i] = Click(t, 0.02f, 2600f, noise) + Click(t, 0.3f, 1900f, noise) * 1.2f;
        }

        return Finish("Reload", s);
    }

    /// <summary>A metallic click at <paramref name="at"/>: a ring and a burst of noise, a few milliseconds long.</summary>
    private static float Click(float t, float at, float ring, float noise)
    {
        var d = t - at;
        if (d < 0f)
        {
            return 0f;
        }

        return MathF.Sin(MathF.Tau * ring * d) * MathF.Exp(-d / 0.012f) * 0.6f + noise * MathF.Exp(-d / 0.004f);
    }

    private static AudioClip Finish(string name, float[] s)
    {
        var attack = Math.Min(s.Length / 4, (int)(0.0005f * Rate));
        for (var i = 0; i < attack; i++)
        {
            s[i] *= (float)i / attack;
        }

        var release = Math.Min(s.Length / 4, (int)(0.01f * Rate));
        for (var i = 0; i < release; i++)
        {
            s[s.Length - 1 - i] *= (float)i / release;
        }

        var peak = 0f;
        foreach (var v in s)
        {
            peak = MathF.Max(peak, MathF.Abs(v));
        }

        if (peak > 0f)
        {
            var k = Synth.Peak / peak;
            for (var i = 0; i < s.Length; i++)
            {
                s[i] *= k;
            }
        }

        return new AudioClip(name, s);
    }
}
