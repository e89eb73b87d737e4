using Quelmar.Engine.Audio;
using static Quelmar.Engine.Audio.Synth;

namespace Quelmar.Content.Police;

/// <summary>The police's sounds, made in code like the rest of the game's (<see cref="Audio.AudioSynth"/>).</summary>
public static class PoliceSounds
{
    /// <summary>
    /// A siren's wail: a tone sweeping up and down between about 600 and 1,350 Hz every two seconds, a little
    /// overdriven, with its octave. A four-second loop; the dispatch lowers its pitch with distance.
    /// </summary>
    public static AudioClip Siren()
    {
        const int seam = 2205;
        var s = new float[4 * Rate + seam];
        var phase = 0.0;
        for (var i = 0; i < s.Length; i++)
        {
            var t = (float)i / Rate;
            var f = 975f + 375f * MathF.Sin(MathF.Tau * 0.5f * t - MathF.PI * 0.5f);
            phase += f / Rate;
            var p = (float)(phase % 1.0);
            var v = MathF.Tanh(2.2f * MathF.Sin(MathF.Tau * p)) * 0.8f + 0.2f * MathF.Sin(MathF.Tau * 2f * p);
            s[i] = v;
        }

        return Finish("Police Siren", LoopSeamless(s, seam), fadeEdges: false);
    }
}
