/*
 * Holds the pictures LevelGUI picks from by level state and star count; an unset field yields
 * null.
 */
using Quelmar.Engine.Ui;

namespace Quelmar.Menu.LevelsWindow;

/// <summary>The pictures of the level buttons.</summary>
public sealed class LevelGUIData
{
    public Picture? defaultForeground;
    public Picture? lockedForeground;
    public Picture? inProgressForeground;
    public Picture? activeStar;
    public Picture? disabledStar;
}
