using System.Numerics;

namespace Quelmar.Engine.Ui;

/// <summary>
/// What a widget hears about one pointer (the mouse or one finger). One object per pointer is reused for all its
/// events: read it inside the handler, do not keep it.
/// </summary>
public sealed class PointerEventData
{
    /// <summary>The touch's finger id; the mouse is 0 when it stands in for touch.</summary>
    public int PointerId { get; internal set; }

    /// <summary>Screen pixels, origin top left, y down.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Movement this frame in screen pixels.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where the pointer went down.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>The widget the pointer went down on (null when it is not pressed).</summary>
    public Entity? PressTarget { get; internal set; }

    /// <summary>The topmost widget under the pointer, if it reaches one.</summary>
    public Entity? Hovered { get; internal set; }

    public bool IsPressed { get; internal set; }

    public bool IsDragging { get; internal set; }
}
