/*
 * Lays out each screen text afresh on every draw: it measures the string, grows a panel around it,
 * places the panel by anchor, offset and pivot, then centres the text inside. Later entries in the
 * list paint over earlier ones.
 */
using System.Numerics;
using Quelmar.Engine.Rendering;
using Raylib_cs;

namespace Quelmar.Engine.Desktop;

/// <summary>Draws every enabled <see cref="ScreenText"/>: its panel, then its text, in the window library's default font.</summary>
public sealed class ScreenTextPass : IDrawPass
{
    private const int CornerSegments = 8;

    public int Order => 150;

    public unsafe void Draw(World world)
    {
        var texts = ScreenText.In(world);
        if (texts.Count == 0)
        {
            return;
        }

        var font = Raylib.GetFontDefault();
        var screen = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        for (var i = 0; i < texts.Count; i++)
        {
            var t = texts[i];
            var size = Math.Max(1f, t.FontSize);
            // The default font is drawn with a tenth of its size between letters, as the library does.
            var spacing = size / 10f;
            // Raylib gets no length, so the bytes must end in a zero. hasText keeps empty text
            // away from the native calls.
            fixed (byte* utf8 = t.Utf8)
            {
                var text = (sbyte*)utf8;
                var hasText = t.Text.Length > 0;
                var textSize = hasText ? Raylib.MeasureTextEx(font, text, size, spacing) : Vector2.Zero;
                var panel = Vector2.Max(textSize + new Vector2(t.Padding * 2f), t.MinSize);
                // Anchor (1, 0), pivot (1, 0) and position (-10, 10) put a 200 wide panel on a
                // 1280 wide screen at x = 1280 - 10 - 200 = 1070.
                var origin = t.Anchor * screen + t.Position - t.Pivot * panel;
                if (t.Background.A > 0f)
                {
                    var shortest = Math.Max(1f, Math.Min(panel.X, panel.Y));
                    // Raylib takes roundness as a share of half the shorter side: radius 8 on a 40
                    // high panel gives 0.4.
                    var roundness = Math.Clamp(2f * t.CornerRadius / shortest, 0f, 1f);
                    Raylib.DrawRectangleRounded(new Rectangle(origin, panel), roundness, CornerSegments, RaylibColors.ToRaylib(t.Background));
                }

                if (hasText)
                {
                    var at = origin + (panel - textSize) * 0.5f;
                    // Whole pixels keep the bitmap glyphs sharp.
                    Raylib.DrawTextEx(font, text, new Vector2(MathF.Round(at.X), MathF.Round(at.Y)), size, spacing, RaylibColors.ToRaylib(t.Color));
                }
            }
        }
    }
}
