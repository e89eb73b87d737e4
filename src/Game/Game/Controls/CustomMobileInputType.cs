namespace Quelmar.Game;

/// <summary>The driving control schemes stored under "ControlType" (there is no value 2).</summary>
public enum CustomMobileInputType
{
    MobileSteer = 0,
    MobileArrows = 1,
    Keyboard = 3,
}
