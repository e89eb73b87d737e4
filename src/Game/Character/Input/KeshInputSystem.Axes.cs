using Quelmar.Engine;

// Movement and look axes, the brake, and which on-screen buttons the moment calls for.
public sealed partial class KeshInputSystem
{
    /// <summary>Touch look: pixels dragged this frame divided by this.</summary>
    public const float TouchLookDivisor = 5f;

    private bool _cursorWasLocked;
    private int _settleFrames = 2;

    private void MergeAxes(bool mobile)
    {
        var input = World.Input;
        // The stick falls back to the same engine axes when idle, so a keyboard counts twice before the clamp.
        var stickX = MovementJoystick.Exists() ? MovementJoystick.Horizontal() : 0f;
        var stickZ = MovementJoystick.Exists() ? MovementJoystick.Vertical() : 0f;
        MoveHorizontal = MathUtil.Clamp(input.GetAxis("Horizontal") + stickX, -1f, 1f);
        MoveVertical = MathUtil.Clamp(input.GetAxis("Vertical") + stickZ, -1f, 1f);
        if (Held(ForwardButton))
        {
            MoveVertical = 1f;
        }

        if (Held(BackButton))
        {
            MoveVertical = -1f;
        }

        if (Held(RightButton))
        {
            MoveHorizontal = 1f;
        }

        if (Held(LeftButton))
        {
            MoveHorizontal = -1f;
        }

        if (Held(BrakeButton))
        {
            PressedJump = true;
        }

        if (mobile)
        {
            var drag = TouchDistance(Touchfield) + TouchDistance(ShotButtonTouchfield);
            // Screen y grows downward; a drag up looks up, as the mouse does.
            RotateHorizontal = drag.X / TouchLookDivisor;
            RotateVertical = -drag.Y / TouchLookDivisor;
        }
        else
        {
            // Mouse motion is a distance per frame; the camera multiplies look by the frame time, so it is turned
            // into a rate here and looking feels the same at any frame rate. A game pad stick is a rate already.
            // Locking the cursor warps it to the middle of the window: that jump is not the player looking.
            if (input.CursorLocked != _cursorWasLocked)
            {
                _cursorWasLocked = input.CursorLocked;
                _settleFrames = 2;
            }

            if (_settleFrames > 0)
            {
                _settleFrames--;
                RotateHorizontal = RotateVertical = 0f;
                return;
            }

            var mouseMoved = input.MouseDelta != System.Numerics.Vector2.Zero;
            var real = World.Clock.RealDeltaTime;
            var scale = mouseMoved && real > 0f ? MouseSensitivity / (60f * real) : 1f;
            RotateHorizontal = input.GetAxis("Mouse X") * scale;
            RotateVertical = input.GetAxis("Mouse Y") * scale;
        }
    }

    /// <summary>On a touch screen: the buttons that only make sense now (pick up, reload, aim, shoot, enter).</summary>
    private void ShowContextButtons()
    {
        var character = Game.Exists() ? Game.PlayerCharacter : null;
        if (!character.Exists())
        {
            return;
        }

        Show(PickWeaponButton, character.ToPickupWeapon);
        Show(ReloadButton, character.IsArmed);
        Show(AimingButton, character.IsArmed);
        if (!character.EnabledPunchAttacks)
        {
            Show(ShotButton, character.IsArmed);
        }

        if (!character.IsDriving)
        {
            Show(EnterVehicleButton, character.ToEnterVehicle);
        }
    }

    private void ClearAll()
    {
        MoveHorizontal = MoveVertical = RotateHorizontal = RotateVertical = 0f;
        PressedShooting = PressedAiming = PressedReload = PressedRun = PressedJump = PressedCrouch = false;
        PressedRoll = PressedPickupWeapon = PressedEnterVehicle = PressedNextWeapon = PressedPreviousWeapon = false;
        PressedShootingDown = PressedAimingDown = PressedReloadDown = PressedRunDown = PressedJumpDown = PressedCrouchDown = false;
        PressedRollDown = PressedPickupWeaponDown = PressedEnterVehicleDown = PressedNextWeaponDown = PressedPreviousWeaponDown = false;
        PressedShootingUp = PressedAimingUp = PressedReloadUp = PressedRunUp = PressedJumpUp = PressedCrouchUp = false;
        PressedRollUp = PressedPickupWeaponUp = PressedEnterVehicleUp = PressedNextWeaponUp = PressedPreviousWeaponUp = false;
    }

    private static System.Numerics.Vector2 TouchDistance(Touchfield? field)
    {
        if (!field.Exists() || !field.IsActiveAndEnabled)
        {
            return System.Numerics.Vector2.Zero;
        }

        field.Sample();
        return field.TouchDistance;
    }

    private static void Show(ButtonVirtual? button, bool visible)
    {
        if (button.Exists() && button.Entity.ActiveSelf != visible)
        {
            button.Entity.SetActive(visible);
        }
    }
}
