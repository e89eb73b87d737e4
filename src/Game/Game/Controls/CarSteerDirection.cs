/*
 * Steering sides as signs, matching the ±1 CarControls writes for steering.
 */
namespace Quelmar.Game;

public enum CarSteerDirection
{
    Right = 1,
    Left = -1,
}
