namespace Quelmar.Engine.Input;

/// <summary>Which kind of device the player used last.</summary>
public enum InputDevice
{
    KeyboardMouse,
    Gamepad,
}
