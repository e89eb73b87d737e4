/*
 * Names three states of a level; Driving is the default value.
 */
namespace Quelmar.Game;

public enum LevelState
{
    Driving = 0,
    Finished = 1,
    Failed = 2,
}
