namespace Quelmar.Engine.Storage;

/// <summary>One <c>name = value</c> line of a <see cref="KeyValueFile"/>; <see cref="Section"/> is empty before any header.</summary>
public readonly record struct KeyValueEntry(string Section, string Name, string Value, int Line);
