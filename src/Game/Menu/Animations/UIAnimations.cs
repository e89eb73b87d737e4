/*
 * Choices for UIAnimation; None restores the starting scale without bouncing.
 */
namespace UI;

public enum UIAnimations
{
    None = 0,
    Bounce = 1,
}
