/*
 * Sets a level button's foreground picture and, when Locked, stops it being pressed.
 */
namespace Quelmar.Menu.LevelsWindow;

public enum LevelGUIState
{
    Completed = 0,
    InProgress = 1,
    Locked = 2,
}
