using Quelmar.Engine;

/// <summary>
/// How the player controls the character kit, chosen when the game starts (the App's <c>--touch</c>, given to the
/// world): the desktop's mouse and keyboard, or the on-screen touch controls played with the mouse as the finger.
/// </summary>
public sealed class CharacterSettings
{
    /// <summary>The settings of <paramref name="world"/>; the defaults when it was given none.</summary>
    public static CharacterSettings Of(World world) => world.Services.Get<CharacterSettings>();

    /// <summary>Show and use the on-screen joystick, drag area and buttons (the HUD's <c>IsMobile</c>).</summary>
    public bool TouchControls { get; init; }
}
