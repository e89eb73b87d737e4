namespace Quelmar.Engine.Storage;

/// <summary>A line of a <see cref="KeyValueFile"/> that was skipped, and why (never the line's text).</summary>
public readonly record struct KeyValueProblem(int Line, string Message);
