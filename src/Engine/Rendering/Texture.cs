namespace Quelmar.Engine.Rendering;

/// <summary>An RGBA picture made in code (decals, particles), 8 bits a channel, rows from the top.</summary>
public sealed class Texture
{
    public Texture(string name, int width, int height)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), "A texture needs a positive size.");
        }

        Name = name;
        Width = width;
        Height = height;
        Pixels = new byte[width * height * 4];
    }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>R, G, B, A bytes per pixel.</summary>
    public byte[] Pixels { get; }

    /// <summary>Grows when pixels changed, so the renderer uploads them again.</summary>
    public int Version { get; private set; }

    public void SetPixel(int x, int y, Color c)
    {
        var i = (y * Width + x) * 4;
        Pixels[i] = ToByte(c.R);
        Pixels[i + 1] = ToByte(c.G);
        Pixels[i + 2] = ToByte(c.B);
        Pixels[i + 3] = ToByte(c.A);
    }

    public void MarkChanged() => Version++;

    /// <summary>A round, soft-edged dot: white, alpha falling off to the edge (smoke, sparks, glows).</summary>
    public static Texture SoftDot(int size = 32)
    {
        var t = new Texture("SoftDot", size, size);
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var d = Distance(x, y, size);
                var a = MathUtil.Clamp01(1f - d);
                t.SetPixel(x, y, new Color(1f, 1f, 1f, a * a * (3f - 2f * a)));
            }
        }

        return t;
    }

    /// <summary>A bullet hole: a dark core, a scorched rim and a few cracks, fading out at the edge.</summary>
    public static Texture BulletHole(int size = 64)
    {
        var t = new Texture("BulletHole", size, size);
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var d = Distance(x, y, size);
                var angle = MathF.Atan2(y - size * 0.5f, x - size * 0.5f);
                var crack = MathF.Pow(MathF.Abs(MathF.Sin(angle * 3.5f + 0.7f)), 40f) * MathUtil.Clamp01(1f - d * 1.1f);
                Color c;
                if (d < 0.22f)
                {
                    c = new Color(0.05f, 0.05f, 0.05f, 1f);
                }
                else
                {
                    var rim = MathUtil.Clamp01(1f - (d - 0.22f) / 0.6f);
                    var a = MathF.Max(rim * rim * 0.8f, crack * 0.9f);
                    c = new Color(0.12f, 0.11f, 0.1f, a);
                }

                t.SetPixel(x, y, c);
            }
        }

        return t;
    }

    private static float Distance(int x, int y, int size)
    {
        var fx = (x + 0.5f) / size * 2f - 1f;
        var fy = (y + 0.5f) / size * 2f - 1f;
        return MathF.Sqrt(fx * fx + fy * fy);
    }

    private static byte ToByte(float v) => (byte)MathF.Round(MathUtil.Clamp01(v) * 255f);
}
