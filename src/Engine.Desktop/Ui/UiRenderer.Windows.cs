/*
 * Draws the immediate windows, which Draw calls for after the canvases and the focus ring.
 * DrawWindows works out each window's rects and text positions in screen pixels with y negated,
 * and the direct ScreenMap turns them back to y down. Sliced draws the panel and bar through the
 * shared mesh, and Label draws one line of text with a shadow through DrawGlyphs.
 */
using System.Numerics;
using Quelmar.Engine.Ui;
using Raylib_cs;
using Color = Quelmar.Engine.Rendering.Color;

namespace Quelmar.Engine.Desktop;

public sealed partial class UiRenderer
{
    private const float TitleBarHeight = 24f;
    private const float TitleSize = 15f;

    /// <summary>
    /// Keeping the same instances also lets the texture cache, which looks pictures up by
    /// reference, find their textures again.
    /// </summary>
    private Picture? _windowPanel;
    private Picture? _windowBar;

    /// <summary>The immediate windows: a dark rounded panel, a title bar, the label centred below, all tinted.</summary>
    private void DrawWindows(World world)
    {
        var windows = world.Ui.Windows;
        if (windows.Length == 0)
        {
            return;
        }

        var map = ScreenMap.Direct();
        // Looked up once: the picture library builds a key string on every call.
        var panel = _windowPanel ??= Pictures.Panel(10f, new Color(0.07f, 0.09f, 0.17f, 0.9f), Color.White, 2f);
        var bar = _windowBar ??= Pictures.RoundedRect(10f);
        foreach (ref readonly var w in windows)
        {
            // Screen rects are y down; the map flips y, so lay out with y = -screen y.
            var r = w.Rect;
            var tint = w.Tint;
            // A window from y 100 to 300 becomes a rect from -300 to -100. The tint's own alpha is
            // replaced by 1.
            Sliced(new Rect(r.X, -r.YMax, r.Width, r.Height), panel, new Color(tint.R, tint.G, tint.B, 1f), map);
            // Inset by 3 px at the left, right and top: for a window at y 100 the bar covers 103
            // to 124.
            Sliced(new Rect(r.X + 3f, -(r.Y + TitleBarHeight), r.Width - 6f, TitleBarHeight - 3f), bar, new Color(tint.R, tint.G, tint.B, 0.22f), map);
            if (w.Title.Length > 0)
            {
                var titleWidth = _fonts.Measure(w.Title, FontStyle.Bold, TitleSize);
                Label(w.Title, FontStyle.Bold, TitleSize, new Vector2(r.X + 10f, -(r.Y + (TitleBarHeight - TitleSize) * 0.5f)), titleWidth, new Color(1f, 1f, 1f, 0.85f), map);
            }

            if (w.Label.Length > 0)
            {
                var size = w.LabelSize;
                var width = _fonts.Measure(w.Label, FontStyle.Bold, size);
                // Centre of the area below the title bar: y 100 and height 200 give 100 + 24 + 88
                // = 212, so a size 20 label starts at 202.
                var middle = r.Y + TitleBarHeight + (r.Height - TitleBarHeight) * 0.5f;
                Label(w.Label, FontStyle.Bold, size, new Vector2(r.X + (r.Width - width) * 0.5f, -(middle - size * 0.5f)), width, tint with { A = 1f }, map);
            }
        }
    }

    private void Sliced(Rect rect, Picture picture, Color color, in ScreenMap map)
    {
        // The mesh is shared with image drawing, so it must be emptied before each shape and drawn
        // before the next is built.
        _mesh.Clear();
        ImageGeometry.AddSliced(_mesh, rect, picture, color);
        DrawMesh(_mesh.Vertices, _textures.Get(picture), map);
    }

    private void Label(string text, FontStyle style, float size, Vector2 topLeft, float width, Color color, in ScreenMap map)
    {
        // The direct map has one pixel per unit, so the font size is already the pixel size.
        var atlas = _fonts.Atlas(style, size);
        ReadOnlySpan<TextLine> line = [new TextLine(0, text.Length, topLeft.X, topLeft.Y, width)];
        // With y up, -2 puts the shadow 2 px lower on screen, at half the text's alpha.
        DrawGlyphs(text, line, style, size, atlas, map, new Color(0f, 0f, 0f, 0.5f * color.A), new Vector2(0f, -2f));
        DrawGlyphs(text, line, style, size, atlas, map, color, Vector2.Zero);
    }
}
