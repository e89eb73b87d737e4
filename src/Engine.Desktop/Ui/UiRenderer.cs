using System.Numerics;
using Quelmar.Engine.Rendering;
using Quelmar.Engine.Ui;
using Raylib_cs;
using Color = Quelmar.Engine.Rendering.Color;
using Image = Quelmar.Engine.Ui.Image;

namespace Quelmar.Engine.Desktop;

/// <summary>
/// Draws every canvas of the world over the 3D scene (order 100), by sort order and tree order, then the
/// immediate-mode windows over them.
/// </summary>
/// <remarks>
/// Images are drawn as triangles in their transform's pose (rotation and scale about the pivot), tinted by their
/// colour, the canvas groups' alpha and their button's state colour, and pressed with their button. Pictures are
/// uploaded once; text uses the game's fonts rasterised at the size it appears on screen. The renderer also gives
/// the world its text measurer, so layout and drawing agree on widths.
/// </remarks>
public sealed partial class UiRenderer : IDrawPass, IDisposable
{
    private readonly UiFonts _fonts;
    private readonly PictureTextures _textures = new();
    private readonly UiMesh _mesh = new();
    private Vector2[] _screen = new Vector2[256];
    private Picture? _focusRing;
    private (float, float) _focusRingKey;

    /// <param name="fontFolder">Where the TrueType files are; by default the Fonts folder next to the executable.</param>
    public UiRenderer(string? fontFolder = null, Logger? log = null)
    {
        _fonts = new UiFonts(fontFolder ?? Path.Combine(AppContext.BaseDirectory, "Fonts"), log ?? Log.Shared);
    }

    public int Order => 100;

    /// <summary>The game font's widths; the renderer hands them to each world it draws.</summary>
    public ITextMeasurer TextMeasurer => _fonts;

    internal UiFonts Fonts => _fonts;

    public void Draw(World world)
    {
        var ui = world.Ui;
        if (ui.TextMeasurer != _fonts)
        {
            ui.TextMeasurer = _fonts;
        }

        ui.PrepareFrame();
        _fonts.BeginFrame();
        var now = world.Clock.RealTime;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();
        foreach (ref readonly var item in ui.DrawItems)
        {
            DrawItem(item, world, now);
        }

        DrawFocusRing(ui);
        DrawWindows(world);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        _textures.EndFrame();
    }

    /// <summary>Frees the textures and font atlases; call it while the window (its graphics context) is still open.</summary>
    public void Dispose()
    {
        _textures.Dispose();
        _fonts.Dispose();
    }

    private void DrawItem(in UiDrawItem item, World world, double now)
    {
        var graphic = item.Graphic;
        var alpha = item.Alpha * graphic.Color.A;
        if (alpha <= 0.002f)
        {
            return;
        }

        if (item.Canvas.Space == CanvasSpace.World && item.Canvas.ViewCamera == null)
        {
            return;
        }

        var map = ScreenMap.For(graphic.Transform, item.Canvas, world.ScreenHeight);
        if (item.Press is { } button)
        {
            var scale = button.CurrentPressScale(now);
            if (scale != 1f)
            {
                var buttonMap = ScreenMap.For(button.Transform, item.Canvas, world.ScreenHeight);
                var rect = button.GetComponent<RectTransform>();
                if (rect != null && buttonMap.Map(rect.Rect.Center, out var center))
                {
                    map = map.Pressed(center, scale);
                }
            }
        }

        var tint = graphic.TintSource is { } source ? source.CurrentTint(now) : Color.White;
        var groupAlpha = item.Alpha;
        switch (graphic)
        {
            case Image image:
                var top = Times(image.Color, tint, groupAlpha);
                var bottom = Times(image.BottomColor ?? image.Color, tint, groupAlpha);
                image.BuildMesh(_mesh, top, bottom);
                var texture = image.Picture != null ? _textures.Get(image.Picture) : Rlgl.GetTextureIdDefault();
                DrawMesh(_mesh.Vertices, texture, map);
                break;
            case Text text:
                DrawText(text, map, tint, groupAlpha);
                break;
        }
    }

    /// <summary>The focus ring: a rounded outline just outside the focused widget.</summary>
    private void DrawFocusRing(UiSystem ui)
    {
        if (!ui.TryGetFocusRect(out var r))
        {
            return;
        }

        var width = MathF.Max(1f, ui.FocusRingWidth);
        var gap = width + 2f;
        var radius = MathF.Min(24f, MathF.Min(r.Width, r.Height) * 0.5f + gap);
        _focusRing = _focusRing is { } ring && _focusRingKey == (radius, width) ? ring : Pictures.Outline(radius, width);
        _focusRingKey = (radius, width);
        // Screen rects are y down; the direct map flips y.
        Sliced(new Rect(r.X - gap, -(r.YMax + gap), r.Width + gap * 2f, r.Height + gap * 2f), _focusRing, ui.FocusRingColor, ScreenMap.Direct());
    }

    private static Color Times(Color c, Color tint, float alpha) => new(c.R * tint.R, c.G * tint.G, c.B * tint.B, c.A * tint.A * alpha);

    private void DrawMesh(ReadOnlySpan<UiVertex> vertices, uint texture, in ScreenMap map)
    {
        if (vertices.Length == 0)
        {
            return;
        }

        // Check every corner first: a shape partly behind the camera is not drawn at all.
        if (_screen.Length < vertices.Length)
        {
            Array.Resize(ref _screen, vertices.Length * 2);
        }

        var screen = _screen.AsSpan(0, vertices.Length);
        for (var i = 0; i < vertices.Length; i++)
        {
            if (!map.Map(vertices[i].Position, out screen[i]))
            {
                return;
            }
        }

        // Rlgl resets the texture when the draw mode changes, so triangles go as quads (the last corner twice), as Raylib's own shapes do.
        Rlgl.CheckRenderBatchLimit(vertices.Length / 3 * 4);
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        for (var i = 0; i + 2 < vertices.Length; i += 3)
        {
            Corner(vertices[i], screen[i]);
            Corner(vertices[i + 1], screen[i + 1]);
            Corner(vertices[i + 2], screen[i + 2]);
            Corner(vertices[i + 2], screen[i + 2]);
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Corner(in UiVertex v, Vector2 screen)
    {
        Rlgl.Color4ub(Picture.ToByte(v.Color.R), Picture.ToByte(v.Color.G), Picture.ToByte(v.Color.B), Picture.ToByte(v.Color.A));
        Rlgl.TexCoord2f(v.Uv.X, v.Uv.Y);
        Rlgl.Vertex2f(screen.X, screen.Y);
    }
}
