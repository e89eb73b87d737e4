/*
 * Says why a run was lost; LevelRun.Failure stays None until Fail.
 */
namespace Quelmar.Game;

public enum LevelFailure
{
    None = 0,
    Fell = 1,
    OutOfTime = 2,
}
