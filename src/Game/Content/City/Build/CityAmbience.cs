using Quelmar.Engine.Audio;

namespace Quelmar.Content.City;

/// <summary>
/// The city's background sound, made in code as an eight-second loop: distant traffic (a swelling low rumble)
/// with birds by day; at night a quieter hum under crickets.
/// </summary>
public static class CityAmbience
{
    public const float Seconds = 8f;
    private const int Rate = AudioClip.DefaultSampleRate;

    private static readonly Lazy<AudioClip> s_day = new(() => Make(night: false));
    private static readonly Lazy<AudioClip> s_night = new(() => Make(night: true));

    public static AudioClip Loop(bool night) => night ? s_night.Value : s_day.Value;

    private static AudioClip Make(bool night)
    {
        var n = (int)(Seconds * Rate);
        var s = new float[n];
        var random = new Random(night ? 31 : 17);
        var low = 0f;
        var lower = 0f;
        for (var i = 0; i < n; i++)
        {
            var t = (float)i / Rate;
            // Brown-ish noise, swelling as cars pass far off; whole cycles in the loop so it wraps.
            low += (random.NextSingle() * 2f - 1f - low) * 0.02f;
            lower += (low - lower) * 0.05f;
            var swell = 0.6f + 0.4f * MathF.Sin(MathF.Tau * t * 2f / Seconds) * MathF.Sin(MathF.Tau * t * 3f / Seconds);
            s[i] = lower * (night ? 1.2f : 2.2f) * swell;
        }

        if (night)
        {
            // Crickets: a 4.6 kHz chirp pulsed in threes, two insects out of step.
            for (var i = 0; i < n; i++)
            {
                var t = (float)i / Rate;
                for (var c = 0; c < 2; c++)
                {
                    var phase = (t * 1.6f + c * 0.37f) % 1f;
                    var gate = phase < 0.3f && (phase * 10f % 1f) < 0.55f ? 1f : 0f;
                    s[i] += gate * 0.05f * MathF.Sin(MathF.Tau * (4600f + c * 300f) * t);
                }
            }
        }
        else
        {
            // Birds: short falling and rising whistles at random moments.
            for (var k = 0; k < 14; k++)
            {
                var start = random.Next(n - Rate / 2);
                var length = Rate / 10 + random.Next(Rate / 8);
                var f0 = 2400f + random.NextSingle() * 1800f;
                var f1 = f0 * (random.Next(2) == 0 ? 0.7f : 1.3f);
                var phase = 0f;
                for (var i = 0; i < length; i++)
                {
                    var u = (float)i / length;
                    phase += MathF.Tau * (f0 + (f1 - f0) * u) / Rate;
                    s[start + i] += 0.09f * MathF.Sin(MathF.PI * u) * MathF.Sin(phase);
                }
            }
        }

        // Blend the last quarter second into the first so the loop has no seam, then normalise quietly.
        var seam = Rate / 4;
        for (var i = 0; i < seam; i++)
        {
            var w = (float)i / seam;
            s[i] = s[i] * w + s[n - seam + i] * (1f - w);
        }

        var trimmed = s.AsSpan(0, n - seam).ToArray();
        var peak = 0f;
        foreach (var v in trimmed)
        {
            peak = MathF.Max(peak, MathF.Abs(v));
        }

        var gain = peak > 0f ? 0.5f / peak : 1f;
        for (var i = 0; i < trimmed.Length; i++)
        {
            trimmed[i] *= gain;
        }

        return new AudioClip(night ? "City Night Ambience" : "City Day Ambience", trimmed);
    }
}
