namespace Quelmar.Engine.Ui;

/// <summary>Average letter widths of a sans-serif font, for runs without a window's font.</summary>
internal sealed class FallbackTextMeasurer : ITextMeasurer
{
    public static readonly FallbackTextMeasurer Instance = new();

    public float Measure(ReadOnlySpan<char> text, FontStyle style, float fontSize)
        => text.Length * fontSize * (style == FontStyle.Bold ? 0.62f : 0.56f);
}
