/*
 * Holds an immutable colour and converts it to and from other forms: hex text, a vector, and hue,
 * saturation and value. Channels are not clamped on construction, so scaling can take them past 1.
 * FromHsv and ToHsv both split the hue circle into six sectors; ToHsv leaves alpha out, so a round
 * trip must pass it back in.
 */
using System.Globalization;
using System.Numerics;

namespace Quelmar.Engine.Rendering;

/// <summary>A colour with alpha, each channel 0..1, in sRGB (as art direction gives colours).</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static readonly Color White = new(1f, 1f, 1f);
    public static readonly Color Black = new(0f, 0f, 0f);
    public static readonly Color Clear = new(0f, 0f, 0f, 0f);
    public static readonly Color Red = new(1f, 0f, 0f);
    public static readonly Color Green = new(0f, 1f, 0f);
    public static readonly Color Blue = new(0f, 0f, 1f);
    public static readonly Color Yellow = new(1f, 0.92f, 0.016f);
    public static readonly Color Gray = new(0.5f, 0.5f, 0.5f);

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA".</summary>
    public static Color Hex(string hex)
    {
        // The hash is optional; a null string throws here, before the format check.
        var s = hex.TrimStart('#');
        if (s.Length is not (6 or 8) || !uint.TryParse(s, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var v))
        {
            throw new FormatException($"Not a colour: '{hex}'.");
        }

        if (s.Length == 6)
        {
            // Six digits carry no alpha, so opaque is appended: 8EC9F0 becomes 8EC9F0FF and both
            // lengths unpack alike.
            v = (v << 8) | 0xFF;
        }

        return new Color(((v >> 24) & 0xFF) / 255f, ((v >> 16) & 0xFF) / 255f, ((v >> 8) & 0xFF) / 255f, (v & 0xFF) / 255f);
    }

    public Color WithAlpha(float a) => this with { A = a };

    public static Color Lerp(Color a, Color b, float t)
    {
        t = MathUtil.Clamp01(t);
        return new Color(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
    }

    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    /// <summary>
    /// Alpha is scaled along with the colour; follow with WithAlpha to keep it.
    /// </summary>
    public static Color operator *(Color a, float k) => new(a.R * k, a.G * k, a.B * k, a.A * k);

    public Vector4 ToVector4() => new(R, G, B, A);

    /// <summary>Hue, saturation and value, each 0..1.</summary>
    public static Color FromHsv(float h, float s, float v, float a = 1f)
    {
        // Hue wraps around: -0.25 becomes 0.75, then 4.5, which is sector 4 with f = 0.5.
        h = MathUtil.Repeat(h, 1f) * 6f;
        var i = (int)MathF.Floor(h) % 6;
        var f = h - MathF.Floor(h);
        var p = v * (1f - s);
        var q = v * (1f - s * f);
        var t = v * (1f - s * (1f - f));
        return i switch
        {
            0 => new Color(v, t, p, a),
            1 => new Color(q, v, p, a),
            2 => new Color(p, v, t, a),
            3 => new Color(p, q, v, a),
            4 => new Color(t, p, v, a),
            _ => new Color(v, p, q, a),
        };
    }

    public void ToHsv(out float h, out float s, out float v)
    {
        var max = MathF.Max(R, MathF.Max(G, B));
        var min = MathF.Min(R, MathF.Min(G, B));
        var d = max - min;
        v = max;
        // Black would divide zero by zero, so its saturation is set to 0.
        s = max <= 0f ? 0f : d / max;
        // Greys have no hue; returning 0 avoids dividing by a zero spread.
        if (d <= 0f)
        {
            h = 0f;
            return;
        }

        // The remainder keeps its sign, so reds leaning to blue come out negative and are lifted
        // below: (1, 0, 0.5) gives -0.5, then -0.083, then 0.917.
        h = max == R ? (G - B) / d % 6f : max == G ? (B - R) / d + 2f : (R - G) / d + 4f;
        h /= 6f;
        if (h < 0f)
        {
            h += 1f;
        }
    }

    public override string ToString() => string.Format(CultureInfo.InvariantCulture, "RGBA({0:0.###}, {1:0.###}, {2:0.###}, {3:0.###})", R, G, B, A);
}
