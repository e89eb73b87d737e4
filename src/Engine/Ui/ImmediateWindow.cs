using Quelmar.Engine.Rendering;

namespace Quelmar.Engine.Ui;

/// <summary>A window asked for this frame through <see cref="UiSystem.Window"/>; the renderer draws it over every canvas.</summary>
public readonly record struct ImmediateWindow(int Id, Rect Rect, string Title, string Label, Color Tint, float LabelSize, bool Draggable);
