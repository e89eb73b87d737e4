namespace Quelmar.Engine.Input;

public enum AxisSource
{
    /// <summary>Positive and negative keys (and a game pad axis).</summary>
    Keys,

    /// <summary>Horizontal mouse movement (and a game pad axis).</summary>
    MouseX,

    /// <summary>Vertical mouse movement, positive up (and a game pad axis).</summary>
    MouseY,

    /// <summary>The mouse wheel.</summary>
    Wheel,
}
