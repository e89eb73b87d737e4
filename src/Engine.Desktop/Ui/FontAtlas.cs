/*
 * Holds a glyph texture together with managed arrays that say where each glyph lies in it and how
 * far it is shifted when drawn. Load rasterises a font file and FromBuiltIn wraps raylib's default
 * font; both finish in Copy, so no native glyph pointer outlives them. The texture lives on the
 * GPU, so loading needs an open window, and it stays there until Unload.
 */
using Quelmar.Engine.Ui;
using Raylib_cs;

namespace Quelmar.Engine.Desktop;

/// <summary>The glyphs of one font style rasterised at one pixel size, packed in a texture.</summary>
internal sealed unsafe class FontAtlas
{
    /// <summary>
    /// Empty texels around each glyph, which keep bilinear filtering from picking up its
    /// neighbours; drawing reads the same number from GlyphPadding.
    /// </summary>
    private const int Padding = 2;

    private FontAtlas(FontStyle style, int pixelSize, Texture2D texture, Rectangle[] recs, int[] offsetX, int[] offsetY, int padding)
    {
        Style = style;
        PixelSize = pixelSize;
        Texture = texture;
        Recs = recs;
        OffsetX = offsetX;
        OffsetY = offsetY;
        GlyphPadding = padding;
    }

    public FontStyle Style { get; }

    /// <summary>Height of a line box in atlas pixels.</summary>
    public int PixelSize { get; }

    public Texture2D Texture { get; }

    /// <summary>
    /// Glyph boxes without their padding, indexed like OffsetX and OffsetY; after Load, index i
    /// belongs to codepoints[i].
    /// </summary>
    public Rectangle[] Recs { get; }

    public int[] OffsetX { get; }

    public int[] OffsetY { get; }

    public int GlyphPadding { get; }

    /// <summary>Rasterises <paramref name="codepoints"/> of a TrueType file; null when the file cannot be read.</summary>
    public static FontAtlas? Load(byte[] file, ReadOnlySpan<int> codepoints, int pixelSize, FontStyle style)
    {
        fixed (byte* data = file)
        fixed (int* cps = codepoints)
        {
            var glyphs = Raylib.LoadFontData(data, file.Length, pixelSize, cps, codepoints.Length, FontType.Default);
            if (glyphs == null)
            {
                return null;
            }

            Rectangle* recs = null;
            var image = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, pixelSize, Padding, 0);
            var texture = Raylib.LoadTextureFromImage(image);
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
            // Must run before the frees below, as it reads glyphs and recs; the image can go
            // because the texture already has its pixels.
            var atlas = Copy(style, pixelSize, texture, glyphs, recs, codepoints.Length, Padding);
            Raylib.UnloadImage(image);
            Raylib.UnloadFontData(glyphs, codepoints.Length);
            Raylib.MemFree(recs);
            return atlas;
        }
    }

    /// <summary>Raylib's built-in pixel font, for when the font files are missing.</summary>
    public static FontAtlas FromBuiltIn(FontStyle style)
    {
        var font = Raylib.GetFontDefault();
        return Copy(style, font.BaseSize, font.Texture, font.Glyphs, font.Recs, font.GlyphCount, font.GlyphPadding);
    }

    /// <summary>
    /// Pass false for an atlas from FromBuiltIn: its texture belongs to raylib, which still draws
    /// with it.
    /// </summary>
    public void Unload(bool ownsTexture)
    {
        if (ownsTexture)
        {
            Raylib.UnloadTexture(Texture);
        }
    }

    private static FontAtlas Copy(FontStyle style, int pixelSize, Texture2D texture, GlyphInfo* glyphs, Rectangle* recs, int count, int padding)
    {
        var r = new Rectangle[count];
        var ox = new int[count];
        var oy = new int[count];
        for (var i = 0; i < count; i++)
        {
            r[i] = recs[i];
            ox[i] = glyphs[i].OffsetX;
            oy[i] = glyphs[i].OffsetY;
        }

        return new FontAtlas(style, pixelSize, texture, r, ox, oy, padding);
    }
}
