/*
 * Selects which state InputSystem.Apply changes, and which of the event's fields it reads.
 */
namespace Quelmar.Engine.Input;

public enum InputEventKind
{
    KeyDown,
    KeyUp,
    MouseMove,
    MouseDown,
    MouseUp,
    Wheel,
    PointerDown,
    PointerMove,
    PointerUp,
    GamepadButtonDown,
    GamepadButtonUp,
    GamepadAxis,
    GamepadConnected,
    GamepadDisconnected,
}
