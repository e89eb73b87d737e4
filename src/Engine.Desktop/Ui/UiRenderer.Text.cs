/*
 * Draws text as textured quads, one for each character that is not a space. DrawText turns a
 * Text's font size into screen pixels, picks an atlas for that size, and calls DrawGlyphs once for
 * the shadow and once for the text. DrawGlyphs lays glyphs out in rect units, maps their corners
 * to the screen through the ScreenMap and emits them with Corner. The window labels use DrawGlyphs
 * too.
 */
using System.Numerics;
using Quelmar.Engine.Ui;
using Raylib_cs;
using Color = Quelmar.Engine.Rendering.Color;

namespace Quelmar.Engine.Desktop;

public sealed partial class UiRenderer
{
    private void DrawText(Text text, in ScreenMap map, Color tint, float groupAlpha)
    {
        if (text.Characters.IsEmpty)
        {
            return;
        }

        var lines = text.GetLines();
        if (lines.Length == 0)
        {
            return;
        }

        var size = text.EffectiveFontSize;
        // The scale is measured at the first line's start and serves the whole text. Size 20 at
        // 1.5 pixels per unit asks for a 30 px atlas.
        var pixels = size * map.PixelsPerUnit(new Vector2(lines[0].X, lines[0].Top));
        var atlas = _fonts.Atlas(text.Style, pixels);
        var color = Times(text.Color, tint, groupAlpha);
        if (text.Shadow)
        {
            var shadow = text.ShadowColor;
            // The shadow fades with the text: shadow alpha 0.5 under text alpha 0.5 draws at 0.25.
            // It goes first so the text covers it.
            DrawGlyphs(text.Characters, lines, text.Style, size, atlas, map, shadow with { A = shadow.A * color.A }, text.ShadowOffset);
        }

        DrawGlyphs(text.Characters, lines, text.Style, size, atlas, map, color, Vector2.Zero);
    }

    /// <summary>
    /// Glyph quads along each line. Pens advance by the layout's widths; bitmaps come from the atlas, snapped to
    /// whole screen pixels when the text lies flat and unturned, which keeps small text sharp.
    /// </summary>
    private void DrawGlyphs(ReadOnlySpan<char> content, ReadOnlySpan<TextLine> lines, FontStyle style, float size, FontAtlas atlas, in ScreenMap map, Color color, Vector2 offset)
    {
        // Atlas pixels to rect units. The atlas may be a rounded or borrowed size, and this keeps
        // glyphs at the layout's size: size 20 from a 40 px atlas gives 0.5.
        var k = size / atlas.PixelSize;
        var pad = atlas.GlyphPadding;
        var snap = map.AxisAligned;
        float tw = Math.Max(atlas.Texture.Width, 1), th = Math.Max(atlas.Texture.Height, 1);
        byte r = Picture.ToByte(color.R), g = Picture.ToByte(color.G), b = Picture.ToByte(color.B), a = Picture.ToByte(color.A);
        foreach (var line in lines)
        {
            if (line.Length == 0)
            {
                continue;
            }

            // Four vertices per character is an upper bound, since spaces emit none. Room is made
            // before Begin because this call may flush the batch.
            Rlgl.CheckRenderBatchLimit(line.Length * 4);
            Rlgl.SetTexture(atlas.Texture.Id);
            Rlgl.Begin(DrawMode.Quads);
            var pen = line.X + offset.X;
            var top = line.Top + offset.Y;
            for (var i = line.Start; i < line.Start + line.Length; i++)
            {
                var c = content[i];
                if (c != ' ')
                {
                    var ai = _fonts.AtlasIndex(atlas, c);
                    var rec = atlas.Recs[ai];
                    var x0 = pen + (atlas.OffsetX[ai] - pad) * k;
                    // Rect space has y up, so offsets down from the line's top are subtracted.
                    var y0 = top - (atlas.OffsetY[ai] - pad) * k;
                    var x1 = x0 + (rec.Width + 2 * pad) * k;
                    var y1 = y0 - (rec.Height + 2 * pad) * k;
                    // A glyph with any corner behind the camera is skipped, but the pen still
                    // advances, so the rest keep their places.
                    if (map.Map(new Vector2(x0, y0), out var tl) && map.Map(new Vector2(x0, y1), out var bl)
                        && map.Map(new Vector2(x1, y1), out var br) && map.Map(new Vector2(x1, y0), out var tr))
                    {
                        if (snap)
                        {
                            // All four corners move by the same amount, so the quad keeps its
                            // size: a top left of (10.4, 20.7) shifts by (-0.4, 0.3).
                            var shift = new Vector2(MathF.Round(tl.X), MathF.Round(tl.Y)) - tl;
                            tl += shift;
                            bl += shift;
                            br += shift;
                            tr += shift;
                        }

                        // The texture rect grows by the same padding as the quad, so the glyph is
                        // not stretched.
                        float u0 = (rec.X - pad) / tw, v0 = (rec.Y - pad) / th;
                        float u1 = (rec.X + rec.Width + pad) / tw, v1 = (rec.Y + rec.Height + pad) / th;
                        Corner(tl, u0, v0, r, g, b, a);
                        Corner(bl, u0, v1, r, g, b, a);
                        Corner(br, u1, v1, r, g, b, a);
                        Corner(tr, u1, v0, r, g, b, a);
                    }
                }

                // Uses GlyphIndex rather than ai: widths follow the font's own table, as in
                // Measure, while the built-in atlas numbers its glyphs differently.
                pen += _fonts.Advance(style, UiFonts.GlyphIndex(c)) * size;
            }

            Rlgl.End();
            Rlgl.SetTexture(0);
        }
    }

    private static void Corner(Vector2 p, float u, float v, byte r, byte g, byte b, byte a)
    {
        // Colour and texture coordinate come first because Vertex2f records the vertex with
        // whatever values are current.
        Rlgl.Color4ub(r, g, b, a);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(p.X, p.Y);
    }
}
