namespace Quelmar.Engine.Ui;

/// <summary>
/// Widths of text in the font the screen draws with, so the headless engine can wrap and align text.
/// The window's renderer provides the real one; tests give a fake.
/// </summary>
/// <remarks>Widths add up: the width of two runs side by side is the sum of their widths (no kerning).</remarks>
public interface ITextMeasurer
{
    /// <summary>Width of <paramref name="text"/> (one line) at <paramref name="fontSize"/>, in the same units as the size.</summary>
    float Measure(ReadOnlySpan<char> text, FontStyle style, float fontSize);
}
