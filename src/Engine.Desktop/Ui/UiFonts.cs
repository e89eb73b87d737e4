using Quelmar.Engine.Ui;
using Raylib_cs;

namespace Quelmar.Engine.Desktop;

/// <summary>
/// The game's two TrueType faces: widths for text layout, and glyph atlases rasterised at the pixel size each
/// text is drawn at, so letters stay crisp at every size.
/// </summary>
/// <remarks>
/// Widths come from the fonts at a large size, so they do not depend on the atlas a text is drawn with.
/// Atlases are made on first use at the exact pixel size up to 48 px and in 2 or 4 px steps above (a text
/// scaled by a tween would otherwise ask for a new size every frame); at most two are made per frame, and a
/// text waiting for its atlas borrows the nearest one made.
/// </remarks>
internal sealed unsafe class UiFonts : ITextMeasurer, IDisposable
{
    private const int MetricsSize = 128;
    private const int MaxPixelSize = 160;
    private const int AtlasesPerFrame = 2;

    private static readonly int[] s_codepoints = MakeCodepoints();
    private static readonly int[] s_indexOf = MakeIndex();

    private readonly byte[]?[] _files = new byte[2][];
    private readonly float[]?[] _advances = new float[2][];
    private readonly Dictionary<int, FontAtlas> _atlases = [];
    private readonly Logger _log;
    private FontAtlas? _builtIn;
    private int _budget = AtlasesPerFrame;

    public UiFonts(string folder, Logger log)
    {
        _log = log;
        _files[(int)FontStyle.Regular] = Read(Path.Combine(folder, "DejaVuSans.ttf"));
        _files[(int)FontStyle.Bold] = Read(Path.Combine(folder, "DejaVuSans-Bold.ttf"));
        // One face can stand in for the other; with neither, Raylib's pixel font draws.
        _files[0] ??= _files[1];
        _files[1] ??= _files[0];
        for (var s = 0; s < 2; s++)
        {
            _advances[s] = _files[s] is { } file ? Advances(file) : null;
        }
    }

    public bool HasFonts => _files[0] != null;

    public static int GlyphIndex(char c)
    {
        var i = c < s_indexOf.Length ? s_indexOf[c] : -1;
        return i >= 0 ? i : s_indexOf['?'];
    }

    /// <summary>Advance of a glyph at font size 1.</summary>
    public float Advance(FontStyle style, int glyph) => _advances[(int)style] is { } a ? a[glyph] : 0.56f;

    public float Measure(ReadOnlySpan<char> text, FontStyle style, float fontSize)
    {
        var advances = _advances[(int)style];
        if (advances == null)
        {
            return text.Length * fontSize * 0.56f;
        }

        var sum = 0f;
        foreach (var c in text)
        {
            sum += advances[GlyphIndex(c)];
        }

        return sum * fontSize;
    }

    public void BeginFrame() => _budget = AtlasesPerFrame;

    /// <summary>The glyph index in <paramref name="atlas"/> of a character.</summary>
    public int AtlasIndex(FontAtlas atlas, char c)
    {
        if (atlas != _builtIn)
        {
            return GlyphIndex(c);
        }

        var i = c - 32;
        return i >= 0 && i < atlas.Recs.Length ? i : '?' - 32;
    }

    /// <summary>The atlas to draw <paramref name="style"/> at about <paramref name="pixelSize"/> pixels.</summary>
    public FontAtlas Atlas(FontStyle style, float pixelSize)
    {
        var file = _files[(int)style];
        if (file == null)
        {
            return _builtIn ??= FontAtlas.FromBuiltIn(style);
        }

        var size = Bucket(pixelSize);
        var key = (int)style * 1000 + size;
        if (_atlases.TryGetValue(key, out var atlas))
        {
            return atlas;
        }

        var nearest = Nearest(style, size);
        if (_budget <= 0 && nearest != null)
        {
            return nearest;
        }

        _budget--;
        atlas = FontAtlas.Load(file, s_codepoints, size, style);
        if (atlas == null)
        {
            _log.Error($"Font atlas of {style} at {size} px could not be made; drawing with the built-in font.");
            _files[(int)style] = null;
            return _builtIn ??= FontAtlas.FromBuiltIn(style);
        }

        _atlases[key] = atlas;
        return atlas;
    }

    public void Dispose()
    {
        foreach (var atlas in _atlases.Values)
        {
            atlas.Unload(ownsTexture: true);
        }

        _atlases.Clear();
    }

    private static int Bucket(float pixelSize)
    {
        var p = (int)MathF.Round(Math.Clamp(pixelSize, 4f, MaxPixelSize));
        return p <= 48 ? p : p <= 96 ? (p + 1) / 2 * 2 : (p + 2) / 4 * 4;
    }

    private FontAtlas? Nearest(FontStyle style, int size)
    {
        FontAtlas? best = null;
        foreach (var atlas in _atlases.Values)
        {
            if (atlas.Style == style && (best == null || Math.Abs(atlas.PixelSize - size) < Math.Abs(best.PixelSize - size)))
            {
                best = atlas;
            }
        }

        return best;
    }

    private byte[]? Read(string path)
    {
        try
        {
            return File.ReadAllBytes(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _log.Error($"Font '{path}' could not be read ({ex.Message}); text falls back to another face.");
            return null;
        }
    }

    private static float[] Advances(byte[] file)
    {
        var advances = new float[s_codepoints.Length];
        fixed (byte* data = file)
        fixed (int* cps = s_codepoints)
        {
            var glyphs = Raylib.LoadFontData(data, file.Length, MetricsSize, cps, s_codepoints.Length, FontType.Default);
            if (glyphs == null)
            {
                Array.Fill(advances, 0.56f);
                return advances;
            }

            for (var i = 0; i < s_codepoints.Length; i++)
            {
                var advance = glyphs[i].AdvanceX != 0 ? glyphs[i].AdvanceX : glyphs[i].Image.Width;
                advances[i] = advance / (float)MetricsSize;
            }

            Raylib.UnloadFontData(glyphs, s_codepoints.Length);
        }

        return advances;
    }

    private static int[] MakeCodepoints()
    {
        var list = new List<int>();
        for (var c = 32; c <= 126; c++)
        {
            list.Add(c);
        }

        for (var c = 160; c <= 255; c++)
        {
            list.Add(c);
        }

        // Punctuation and symbols the screens use: dashes, quotes, bullet, ellipsis, euro, arrows, stars, ticks.
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2606, 0x2713, 0x2715]);
        return [.. list];
    }

    private static int[] MakeIndex()
    {
        var index = new int[s_codepoints[^1] + 1];
        Array.Fill(index, -1);
        for (var i = 0; i < s_codepoints.Length; i++)
        {
            index[s_codepoints[i]] = i;
        }

        return index;
    }
}
