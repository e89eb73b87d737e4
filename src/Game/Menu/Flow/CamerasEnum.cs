namespace Quelmar.Menu;

/// <summary>The garage's camera views; the member's name is the camera animation state that shows it.</summary>
public enum CamerasEnum
{
    Launch = 0,
    Start = 1,
    Cars = 2,
    Characters = 3,
    Guns = 4,
    Pets = 5,
    Finish = 6,
}
