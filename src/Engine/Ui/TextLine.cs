namespace Quelmar.Engine.Ui;

/// <summary>One laid-out line of a text widget: a run of its content and where it sits in the rect's space.</summary>
/// <param name="Start">Index of the first character in the content.</param>
/// <param name="Length">Characters in the line, trailing spaces left out.</param>
/// <param name="X">Left edge of the line.</param>
/// <param name="Top">Top of the line box (y up); the box is one font size tall.</param>
/// <param name="Width">Measured width.</param>
public readonly record struct TextLine(int Start, int Length, float X, float Top, float Width);
