/// <summary>
/// How the player controls the character kit, chosen when the game starts (the App's <c>--touch</c>): the
/// desktop's mouse and keyboard, or the on-screen touch controls played with the mouse as the finger.
/// </summary>
public sealed class CharacterSettings
{
    public static CharacterSettings Current { get; set; } = new();

    /// <summary>Show and use the on-screen joystick, drag area and buttons (the HUD's <c>IsMobile</c>).</summary>
    public bool TouchControls { get; init; }
}
