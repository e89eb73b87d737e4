using Ostrel.Controls;
using Quelmar.Engine;

namespace Quelmar.Game;

/// <summary>Driving buttons that write the kit's axes at once. Disabled or gone, it leaves both axes at 0.</summary>
public sealed class CarControls : Component
{
    public static void ResetAxes()
    {
        InputManager.a_Horizlontal = 0f;
        InputManager.a_Vertical = 0f;
    }

    public void RideForward() => InputManager.a_Vertical = 1f;

    public void RideBack() => InputManager.a_Vertical = -1f;

    public void ResetVerticalMovement() => InputManager.a_Vertical = 0f;

    public void SteerRight() => InputManager.a_Horizlontal = 1f;

    public void SteerLeft() => InputManager.a_Horizlontal = -1f;

    /// <summary>Resets the steering (the name is the buttons' own).</summary>
    public void ResetForwardMovement() => InputManager.a_Horizlontal = 0f;

    protected override void OnDisabled() => ResetAxes();

    protected override void OnDestroyed() => ResetAxes();
}
