using Quelmar.Engine.Ui;

namespace Quelmar.Engine.Tests.Ui;

/// <summary>Every character is half the font size wide, so widths in tests are easy to work out.</summary>
internal sealed class FixedWidthMeasurer : ITextMeasurer
{
    public float Measure(ReadOnlySpan<char> text, FontStyle style, float fontSize) => text.Length * fontSize * 0.5f;
}
