using Quelmar.Engine.Audio;
using static Quelmar.Engine.Audio.Synth;

namespace Quelmar.Content.Audio;

/// <summary>
/// The game's sounds, made in code on the engine's <see cref="Synth"/>: every clip is normalised to a peak of
/// <see cref="Synth.Peak"/> (about -1 dBFS) and starts and ends at silence, so nothing clips or clicks; loops are
/// whole cycles so they repeat seamlessly.
/// </summary>
public static class AudioSynth
{

    /// <summary>
    /// A one-second loop of an engine at idle (about 55 Hz firing with harmonics and a little rasp); play it
    /// looping and raise <see cref="AudioSource.Pitch"/> with the revolutions.
    /// </summary>
    public static AudioClip EngineHum()
    {
        const int seam = 2205;
        var s = new float[Rate + seam];
        var noise = new Noise(7);
        var lowNoise = 0f;
        for (var i = 0; i < s.Length; i++)
        {
            var t = (float)i / Rate;
            // Whole numbers of cycles in one second: the loop point is seamless.
            var v = 0.55f * Sin(55f, t) + 0.3f * Sin(110f, t) + 0.18f * Sin(165f, t) + 0.08f * Sin(275f, t);
            // Firing pulses: a throb at the firing rate.
            v *= 0.75f + 0.25f * Sin(27f, t);
            lowNoise += (noise.Next() - lowNoise) * 0.05f;
            s[i] = v + lowNoise * 0.5f;
        }

        // The filtered noise does not wrap: the extra end is blended into the start, leaving exactly one second.
        return Finish("EngineHum", LoopSeamless(s, seam), fadeEdges: false);
    }

    /// <summary>A footstep on pavement: a soft heel thump and a scuff; <paramref name="variant"/> varies it.</summary>
    public static AudioClip Footstep(int variant = 0)
    {
        var s = Buffer(0.12f);
        var noise = new Noise(11 + variant * 7);
        var lp = 0f;
        var pitch = 1f + 0.08f * ((variant * 37 % 5) - 2);
        for (var i = 0; i < s.Length; i++)
        {
            var t = (float)i / Rate;
            lp += (noise.Next() - lp) * 0.25f;
            var thump = Sin(90f * pitch * (1f - t * 2f), t) * Decay(t, 0.025f);
            var scuff = lp * Decay(t, 0.04f) * 0.6f;
            s[i] = thump * 0.8f + scuff;
        }

        return Finish($"Footstep{variant}", s);
    }

    /// <summary>A gunshot: a sharp crack, a low body and a noisy tail fading over about half a second.</summary>
    public static AudioClip Gunshot()
    {
        var s = Buffer(0.7f);
        var noise = new Noise(3);
        var lp = 0f;
        for (var i = 0; i < s.Length; i++)
        {
            var t = (float)i / Rate;
            var n = noise.Next();
            lp += (n - lp) * 0.08f;
            var crack = n * Decay(t, 0.006f);
            var body = Sin(160f - 100f * MathF.Min(t / 0.08f, 1f), t) * Decay(t, 0.05f);
            var tail = lp * Decay(t, 0.18f) * 1.6f;
            s[i] = crack * 1.2f + body * 0.7f + tail;
        }

        return Finish("Gunshot", s, attack: 0.0005f);
    }

    /// <summary>A punch landing: a dull low thud with a short slap.</summary>
    public static AudioClip Punch()
    {
        var s = Buffer(0.25f);
        var noise = new Noise(5);
        var lp = 0f;
        for (var i = 0; i < s.Length; i++)
        {
            var t = (float)i / Rate;
            lp += (noise.Next() - lp) * 0.3f;
            var thud = Sin(75f - 30f * MathF.Min(t / 0.1f, 1f), t) * Decay(t, 0.06f);
            var slap = lp * Decay(t, 0.012f);
            s[i] = thud + slap * 0.7f;
        }

        return Finish("Punch", s, attack: 0.001f);
    }

    /// <summary>An explosion: a deep boom and a long rumbling tail.</summary>
    public static AudioClip Explosion()
    {
        var s = Buffer(2.2f);
        var noise = new Noise(9);
        var lp1 = 0f;
        var lp2 = 0f;
        for (var i = 0; i < s.Length; i++)
        {
            var t = (float)i / Rate;
            var n = noise.Next();
            lp1 += (n - lp1) * 0.02f;
            lp2 += (lp1 - lp2) * 0.05f;
            var boom = Sin(50f - 25f * MathF.Min(t / 0.4f, 1f), t) * Decay(t, 0.25f);
            var crackle = n * Decay(t, 0.03f) * 0.4f;
            var rumble = lp2 * 6f * Decay(t, 0.6f);
            s[i] = boom + crackle + rumble;
        }

        return Finish("Explosion", s, attack: 0.002f);
    }

    /// <summary>A soft UI blip of about 30 ms.</summary>
    public static AudioClip UiClick()
    {
        var s = Buffer(0.03f);
        for (var i = 0; i < s.Length; i++)
        {
            var t = (float)i / Rate;
            // A raised-cosine window: soft in and out, no click of its own.
            var w = 0.5f - 0.5f * MathF.Cos(MathF.Tau * t / 0.03f);
            s[i] = (Sin(1100f, t) + 0.25f * Sin(2200f, t)) * w;
        }

        return Finish("UiClick", s, fadeEdges: false, peak: 0.5f);
    }

    /// <summary>The coin chime: two bell notes, the second a fifth above the first.</summary>
    public static AudioClip CoinChime()
    {
        var s = Buffer(0.55f);
        const float first = 1318.5f;
        const float second = 1975.5f;
        const float gap = 0.09f;
        for (var i = 0; i < s.Length; i++)
        {
            var t = (float)i / Rate;
            var v = Bell(first, t) * 0.8f;
            if (t >= gap)
            {
                v += Bell(second, t - gap);
            }

            s[i] = v;
        }

        return Finish("CoinChime", s, attack: 0.001f, peak: 0.7f);
    }

    /// <summary>A car hitting something: a metallic bang with a clatter.</summary>
    public static AudioClip Crash()
    {
        var s = Buffer(0.8f);
        var noise = new Noise(13);
        var bp = 0f;
        var lp = 0f;
        for (var i = 0; i < s.Length; i++)
        {
            var t = (float)i / Rate;
            var n = noise.Next();
            lp += (n - lp) * 0.15f;
            bp = n - lp;
            var ring = (Sin(420f, t) + Sin(613f, t) * 0.7f + Sin(1130f, t) * 0.4f) * Decay(t, 0.12f);
            var bang = Sin(70f, t) * Decay(t, 0.08f);
            s[i] = ring * 0.4f + bang + bp * Decay(t, 0.2f) * 0.8f;
        }

        return Finish("Crash", s, attack: 0.001f);
    }

    /// <summary>A short mechanical clunk for a gear change.</summary>
    public static AudioClip GearShift()
    {
        var s = Buffer(0.09f);
        var noise = new Noise(17);
        for (var i = 0; i < s.Length; i++)
        {
            var t = (float)i / Rate;
            s[i] = Sin(180f, t) * Decay(t, 0.02f) + noise.Next() * Decay(t, 0.008f) * 0.5f;
        }

        return Finish("GearShift", s, peak: 0.6f);
    }
}
