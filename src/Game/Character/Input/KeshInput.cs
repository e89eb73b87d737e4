using Quelmar.Engine;

/// <summary>
/// The one way the character, its camera and the kit vehicles read the player's input: four axes and eleven
/// buttons, merged each frame by the scene's <see cref="KeshInputSystem"/> from the keyboard, mouse, game pad and
/// on-screen controls.
/// </summary>
/// <remarks>Without an input system in the scene every axis reads 0 and every button false.</remarks>
public static partial class KeshInput
{
    /// <summary>The scene's input system, found again when it is missing or destroyed (a new scene has its own).</summary>
    public static KeshInputSystem? InputButtons;

    public static KeshInputSystem? GetKeshInputInstance()
    {
        var current = World.Current;
        if (!InputButtons.Exists() || (current != null && InputButtons.World != current))
        {
            InputButtons = current?.FindObjectOfType<KeshInputSystem>();
        }

        InputButtons?.Refresh();
        return InputButtons;
    }

    public static float GetAxis(Axis axis) => GetKeshInputInstance()?.Axis(axis) ?? 0f;

    public static bool GetButtonDown(Buttons button) => GetKeshInputInstance()?.ButtonDown(button) ?? false;

    public static bool GetButton(Buttons button) => GetKeshInputInstance()?.ButtonHeld(button) ?? false;

    public static bool GetButtonUp(Buttons button) => GetKeshInputInstance()?.ButtonUp(button) ?? false;
}
