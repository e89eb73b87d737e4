/*
 * Lays out each text as one line inside a panel, in window pixels, and draws it through raylib.
 * Draw measures the text, sizes and places the panel, then hands the line to DrawLine, which emits
 * one textured quad per non-space character. Measurements, advances and atlas come from the widget
 * renderer's UiFonts.
 */
using System.Numerics;
using Quelmar.Engine.Rendering;
using Quelmar.Engine.Ui;
using Raylib_cs;

namespace Quelmar.Engine.Desktop;

/// <summary>Draws every enabled <see cref="ScreenText"/>: its panel, then its text, in the menus' font.</summary>
public sealed class ScreenTextPass : IDrawPass
{
    private const int CornerSegments = 8;

    private readonly UiFonts _fonts;

    /// <param name="ui">The widget renderer whose fonts the texts share, so both look alike and atlases are made once.</param>
    public ScreenTextPass(UiRenderer ui)
    {
        ArgumentNullException.ThrowIfNull(ui);
        _fonts = ui.Fonts;
    }

    public int Order => 150;

    public void Draw(World world)
    {
        var texts = ScreenText.In(world);
        if (texts.Count == 0)
        {
            return;
        }

        var screen = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        for (var i = 0; i < texts.Count; i++)
        {
            var t = texts[i];
            var size = Math.Max(1f, t.FontSize);
            var hasText = t.Text.Length > 0;
            var textSize = hasText ? new Vector2(_fonts.Measure(t.Text, FontStyle.Regular, size), size) : Vector2.Zero;
            var panel = Vector2.Max(textSize + new Vector2(t.Padding * 2f), t.MinSize);
            // Anchor is a fraction of the window and Pivot of the panel: with both 1, Position -10
            // and a panel 116 wide, the left edge in a 1280 window is 1280 - 10 - 116 = 1154.
            var origin = t.Anchor * screen + t.Position - t.Pivot * panel;
            if (t.Background.A > 0f)
            {
                var shortest = Math.Max(1f, Math.Min(panel.X, panel.Y));
                // Raylib takes the radius as a fraction of half the shorter side: radius 8 on a
                // panel 40 high gives 0.4, and 1 makes the short ends half circles.
                var roundness = Math.Clamp(2f * t.CornerRadius / shortest, 0f, 1f);
                Raylib.DrawRectangleRounded(new Rectangle(origin, panel), roundness, CornerSegments, RaylibColors.ToRaylib(t.Background));
            }

            if (hasText)
            {
                var at = origin + (panel - textSize) * 0.5f;
                DrawLine(t.Text, new Vector2(MathF.Round(at.X), MathF.Round(at.Y)), size, t.Color);
            }
        }
    }

    /// <summary>One line of glyph quads from the atlas at the text's pixel size, its top left at <paramref name="at"/>.</summary>
    private void DrawLine(string text, Vector2 at, float size, Quelmar.Engine.Rendering.Color color)
    {
        var atlas = _fonts.Atlas(FontStyle.Regular, size);
        var k = size / atlas.PixelSize;
        var pad = atlas.GlyphPadding;
        float tw = Math.Max(atlas.Texture.Width, 1), th = Math.Max(atlas.Texture.Height, 1);
        byte r = Picture.ToByte(color.R), g = Picture.ToByte(color.G), b = Picture.ToByte(color.B), a = Picture.ToByte(color.A);
        // Makes room before Begin for four vertices a character, an upper bound since spaces emit
        // none.
        Rlgl.CheckRenderBatchLimit(text.Length * 4);
        Rlgl.SetTexture(atlas.Texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        var pen = at.X;
        foreach (var c in text)
        {
            if (c != ' ')
            {
                var ai = _fonts.AtlasIndex(atlas, c);
                var rec = atlas.Recs[ai];
                // The quad and its texture window grow by the same padding: a glyph 12 wide with
                // padding 2 covers 16 texels, drawn 16 * k wide.
                var x0 = MathF.Round(pen + (atlas.OffsetX[ai] - pad) * k);
                var y0 = MathF.Round(at.Y + (atlas.OffsetY[ai] - pad) * k);
                var x1 = x0 + (rec.Width + 2 * pad) * k;
                var y1 = y0 + (rec.Height + 2 * pad) * k;
                float u0 = (rec.X - pad) / tw, v0 = (rec.Y - pad) / th;
                float u1 = (rec.X + rec.Width + pad) / tw, v1 = (rec.Y + rec.Height + pad) / th;
                Corner(x0, y0, u0, v0, r, g, b, a);
                Corner(x0, y1, u0, v1, r, g, b, a);
                Corner(x1, y1, u1, v1, r, g, b, a);
                Corner(x1, y0, u1, v0, r, g, b, a);
            }

            // The pen stays unrounded, so the rounding of each quad does not add up along the
            // line.
            pen += _fonts.Advance(FontStyle.Regular, UiFonts.GlyphIndex(c)) * size;
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>
    /// Vertex2f stores the current colour and texture coordinate with the vertex, so it must come
    /// last.
    /// </summary>
    private static void Corner(float x, float y, float u, float v, byte r, byte g, byte b, byte a)
    {
        Rlgl.Color4ub(r, g, b, a);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(x, y);
    }
}
