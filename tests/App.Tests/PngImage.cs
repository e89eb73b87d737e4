/*
 * Decodes a PNG screenshot into a flat byte array so that tests can look at single pixels. Read
 * checks the signature, walks the chunks to collect the header fields and the compressed data,
 * inflates that data and passes it to Unfilter. Unfilter rebuilds the real bytes row by row, using
 * Paeth for one of the filter types. The finished image is never modified; the indexer reads from
 * it and DistinctColours goes through the indexer.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Quelmar.App.Tests;

/// <summary>Just enough of a PNG reader for screenshots: 8-bit RGB or RGBA, not interlaced.</summary>
internal sealed class PngImage
{
    /// <summary>
    /// Rows run top to bottom with _channels bytes per pixel and no filter bytes between them.
    /// </summary>
    private readonly byte[] _pixels;
    private readonly int _channels;

    private PngImage(int width, int height, int channels, byte[] pixels)
    {
        Width = width;
        Height = height;
        _channels = channels;
        _pixels = pixels;
    }

    public int Width { get; }

    public int Height { get; }

    public (byte R, byte G, byte B) this[int x, int y]
    {
        get
        {
            // In an RGBA image 1280 wide, pixel (2, 1) starts at (1 * 1280 + 2) * 4 = 5128. Alpha
            // is left out of the result. Keep x below Width, since a larger x can land in a later
            // row.
            var i = (y * Width + x) * _channels;
            return (_pixels[i], _pixels[i + 1], _pixels[i + 2]);
        }
    }

    public static PngImage Read(string path)
    {
        var data = File.ReadAllBytes(path);
        byte[] signature = [137, 80, 78, 71, 13, 10, 26, 10];
        if (!data.AsSpan(0, 8).SequenceEqual(signature))
        {
            throw new InvalidDataException("not a PNG file");
        }

        int width = 0, height = 0, channels = 0;
        using var compressed = new MemoryStream();
        for (var at = 8; at < data.Length;)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(data.AsSpan(at));
            var type = System.Text.Encoding.ASCII.GetString(data, at + 4, 4);
            var body = data.AsSpan(at + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(body);
                height = BinaryPrimitives.ReadInt32BigEndian(body[4..]);
                // The header holds bit depth at offset 8, colour type at 9 (2 is RGB, 6 is RGBA)
                // and interlace method at 12.
                if (body[8] != 8 || body[12] != 0 || body[9] is not (2 or 6))
                {
                    throw new InvalidDataException($"unsupported PNG: depth {body[8]}, colour type {body[9]}, interlace {body[12]}");
                }

                channels = body[9] == 6 ? 4 : 3;
            }
            else if (type == "IDAT")
            {
                // The IDAT chunks together form one zlib stream, so they are joined before
                // inflating.
                compressed.Write(body);
            }

            // The 12 covers the length, type and checksum fields of four bytes each; the checksum
            // is not verified.
            at += 12 + length;
        }

        // Writing left the position at the end, where the decompressor would find nothing to read.
        compressed.Position = 0;
        using var inflated = new MemoryStream();
        using (var z = new ZLibStream(compressed, CompressionMode.Decompress))
        {
            z.CopyTo(inflated);
        }

        return new PngImage(width, height, channels, Unfilter(inflated.ToArray(), width, height, channels));
    }

    /// <summary>The number of distinct colours (stops counting at <paramref name="enough"/>).</summary>
    public int DistinctColours(int enough = 1000)
    {
        var seen = new HashSet<(byte, byte, byte)>();
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                if (seen.Add(this[x, y]) && seen.Count >= enough)
                {
                    return seen.Count;
                }
            }
        }

        return seen.Count;
    }

    private static byte[] Unfilter(byte[] raw, int width, int height, int channels)
    {
        var stride = width * channels;
        var pixels = new byte[stride * height];
        for (var y = 0; y < height; y++)
        {
            // Each raw row is one filter byte followed by stride bytes. At 1280 RGB pixels the
            // stride is 3840, so row 1 has its filter at 3841 and its data from 3842.
            var filter = raw[y * (stride + 1)];
            var src = y * (stride + 1) + 1;
            var row = y * stride;
            for (var i = 0; i < stride; i++)
            {
                // Left, above and above-left neighbours come from bytes already restored, and
                // count as zero outside the image.
                int a = i >= channels ? pixels[row + i - channels] : 0;
                int b = y > 0 ? pixels[row - stride + i] : 0;
                int c = i >= channels && y > 0 ? pixels[row - stride + i - channels] : 0;
                var predictor = filter switch
                {
                    0 => 0,
                    1 => a,
                    2 => b,
                    3 => (a + b) / 2,
                    4 => Paeth(a, b, c),
                    _ => throw new InvalidDataException($"bad PNG filter {filter}"),
                };
                // Filters work modulo 256, so the cast keeps the low byte: 200 + 100 = 300 becomes
                // 44.
                pixels[row + i] = (byte)(raw[src + i] + predictor);
            }
        }

        return pixels;
    }

    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        var pa = Math.Abs(p - a);
        var pb = Math.Abs(p - b);
        var pc = Math.Abs(p - c);
        // Ties go to a, then b, then c. For a = 50, b = 80, c = 60, p is 70 and the distances are
        // 20, 10 and 10, so b wins.
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
