using System.Numerics;
using Quelmar.Engine.Rendering;

namespace Quelmar.Engine.Ui;

/// <summary>
/// An RGBA picture made in code: 8 bits a channel, straight (not premultiplied) alpha, rows from the top.
/// The renderer uploads it once and again only after <see cref="MarkChanged"/>.
/// </summary>
public sealed class Picture
{
    private float _pixelsPerUnit = 1f;

    public Picture(int width, int height, string name = "picture")
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"A picture needs a positive size, not {width}x{height}.");
        }

        Width = width;
        Height = height;
        Name = name;
        Pixels = new byte[width * height * 4];
    }

    public string Name { get; set; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>R, G, B, A bytes of each pixel, row by row from the top.</summary>
    public byte[] Pixels { get; }

    /// <summary>The part of each edge, in pixels, that a sliced image keeps unstretched.</summary>
    public Insets Border { get; set; }

    /// <summary>Pixels per canvas unit: 2 makes a picture sharp on screens twice the reference size.</summary>
    public float PixelsPerUnit
    {
        get => _pixelsPerUnit;
        set => _pixelsPerUnit = float.IsFinite(value) && value > 0f ? value : 1f;
    }

    /// <summary>
    /// Whether the renderer keeps smaller copies for drawing it shrunk (true, the default: icons are painted large).
    /// A picture always drawn at about its size or larger goes without: a software renderer then samples one level.
    /// </summary>
    public bool Mipmaps { get; set; } = true;

    /// <summary>Grows after each change of the pixels that was marked.</summary>
    public int Version { get; private set; }

    /// <summary>Size in canvas units.</summary>
    public Vector2 NativeSize => new(Width / _pixelsPerUnit, Height / _pixelsPerUnit);

    public Color GetPixel(int x, int y)
    {
        var i = Index(x, y);
        return new Color(Pixels[i] / 255f, Pixels[i + 1] / 255f, Pixels[i + 2] / 255f, Pixels[i + 3] / 255f);
    }

    public void SetPixel(int x, int y, Color color)
    {
        var i = Index(x, y);
        Pixels[i] = ToByte(color.R);
        Pixels[i + 1] = ToByte(color.G);
        Pixels[i + 2] = ToByte(color.B);
        Pixels[i + 3] = ToByte(color.A);
    }

    public void Fill(Color color)
    {
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                SetPixel(x, y, color);
            }
        }

        MarkChanged();
    }

    /// <summary>Tells the renderer that the pixels changed.</summary>
    public void MarkChanged() => Version++;

    public override string ToString() => $"{Name} ({Width}x{Height})";

    /// <summary>A 0..1 channel as a byte, rounded (out-of-range values are clamped).</summary>
    public static byte ToByte(float v) => (byte)(MathUtil.Clamp01(v) * 255f + 0.5f);

    private int Index(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
        {
            throw new ArgumentOutOfRangeException(nameof(x), $"Pixel ({x}, {y}) is outside {this}.");
        }

        return (y * Width + x) * 4;
    }
}
