using Quelmar.Engine.Input;

namespace Quelmar.Game.Tests.Support;

/// <summary>A key or pad button pressed for one frame and released the next.</summary>
internal static class HostPresses
{
    public static void Tap(this HeadlessHost host, Key key)
    {
        host.Input.Push(InputEvent.KeyDown(key));
        host.Frame();
        host.Input.Push(InputEvent.KeyUp(key));
        host.Frame();
    }

    public static void Tap(this HeadlessHost host, GamepadButton button)
    {
        host.Input.Push(InputEvent.PadDown(button));
        host.Frame();
        host.Input.Push(InputEvent.PadUp(button));
        host.Frame();
    }
}
