/*
 * Answers button queries from plain fields that Refresh rewrites at most once a frame, so a query
 * costs one switch and polls no device. Refresh works out whether the game runs on mobile, then
 * calls the down, held and up merges, and MergeCrouchAxis after them. That order matters for
 * crouch alone, because the axis step reads the held value just merged and then replaces it. The
 * query methods do not trigger a merge themselves, so before this frame's Refresh they still
 * return the previous result.
 */
using Quelmar.Engine;

// The eleven buttons in three states each, merged from the engine's named buttons and the virtual ones.
public sealed partial class KeshInputSystem
{
    /// <summary>
    /// Held states, true in every merged frame while a source reports the button pressed. They are
    /// recomputed from the sources rather than toggled, so a value written from outside lasts only
    /// until the next merge.
    /// </summary>
    public bool PressedShooting;
    public bool PressedAiming;
    public bool PressedReload;
    public bool PressedRun;
    public bool PressedJump;
    public bool PressedCrouch;
    public bool PressedRoll;
    public bool PressedPickupWeapon;
    public bool PressedEnterVehicle;
    public bool PressedNextWeapon;
    public bool PressedPreviousWeapon;

    /// <summary>
    /// Press edges. Each merge assigns them afresh, so an edge drops back to false in the next
    /// merged frame unless a source reports a new one.
    /// </summary>
    public bool PressedShootingDown;
    public bool PressedAimingDown;
    public bool PressedReloadDown;
    public bool PressedRunDown;
    public bool PressedJumpDown;
    public bool PressedCrouchDown;
    public bool PressedRollDown;
    public bool PressedPickupWeaponDown;
    public bool PressedEnterVehicleDown;
    public bool PressedNextWeaponDown;
    public bool PressedPreviousWeaponDown;

    /// <summary>
    /// Release edges, assigned separately from the held states: with two sources on one button, a
    /// release can be true while the other source still holds it.
    /// </summary>
    public bool PressedShootingUp;
    public bool PressedAimingUp;
    public bool PressedReloadUp;
    public bool PressedRunUp;
    public bool PressedJumpUp;
    public bool PressedCrouchUp;
    public bool PressedRollUp;
    public bool PressedPickupWeaponUp;
    public bool PressedEnterVehicleUp;
    public bool PressedNextWeaponUp;
    public bool PressedPreviousWeaponUp;

    /// <summary>
    /// A value with no arm here gives false instead of throwing, so a new enum member stays silent
    /// until it is added to all three switches.
    /// </summary>
    public bool ButtonDown(KeshInput.Buttons button) => button switch
    {
        KeshInput.Buttons.ShotButton => PressedShootingDown,
        KeshInput.Buttons.AmingButton => PressedAimingDown,
        KeshInput.Buttons.JumpButton => PressedJumpDown,
        KeshInput.Buttons.RunButton => PressedRunDown,
        KeshInput.Buttons.RollButton => PressedRollDown,
        KeshInput.Buttons.CrouchButton => PressedCrouchDown,
        KeshInput.Buttons.ReloadButton => PressedReloadDown,
        KeshInput.Buttons.PickupButton => PressedPickupWeaponDown,
        KeshInput.Buttons.EnterVehicleButton => PressedEnterVehicleDown,
        KeshInput.Buttons.PreviousWeaponButton => PressedPreviousWeaponDown,
        KeshInput.Buttons.NextWeaponButton => PressedNextWeaponDown,
        _ => false,
    };

    public bool ButtonHeld(KeshInput.Buttons button) => button switch
    {
        KeshInput.Buttons.ShotButton => PressedShooting,
        KeshInput.Buttons.AmingButton => PressedAiming,
        KeshInput.Buttons.JumpButton => PressedJump,
        KeshInput.Buttons.RunButton => PressedRun,
        KeshInput.Buttons.RollButton => PressedRoll,
        KeshInput.Buttons.CrouchButton => PressedCrouch,
        KeshInput.Buttons.ReloadButton => PressedReload,
        KeshInput.Buttons.PickupButton => PressedPickupWeapon,
        KeshInput.Buttons.EnterVehicleButton => PressedEnterVehicle,
        KeshInput.Buttons.PreviousWeaponButton => PressedPreviousWeapon,
        KeshInput.Buttons.NextWeaponButton => PressedNextWeapon,
        _ => false,
    };

    public bool ButtonUp(KeshInput.Buttons button) => button switch
    {
        KeshInput.Buttons.ShotButton => PressedShootingUp,
        KeshInput.Buttons.AmingButton => PressedAimingUp,
        KeshInput.Buttons.JumpButton => PressedJumpUp,
        KeshInput.Buttons.RunButton => PressedRunUp,
        KeshInput.Buttons.RollButton => PressedRollUp,
        KeshInput.Buttons.CrouchButton => PressedCrouchUp,
        KeshInput.Buttons.ReloadButton => PressedReloadUp,
        KeshInput.Buttons.PickupButton => PressedPickupWeaponUp,
        KeshInput.Buttons.EnterVehicleButton => PressedEnterVehicleUp,
        KeshInput.Buttons.PreviousWeaponButton => PressedPreviousWeaponUp,
        KeshInput.Buttons.NextWeaponButton => PressedNextWeaponUp,
        _ => false,
    };

    /// <summary>
    /// Shooting and aiming choose one source by platform, while the rest accept either. On mobile,
    /// Fire1 is not read at all, so a missing ShotButton leaves shooting false.
    /// </summary>
    private void MergeDown(bool mobile)
    {
        var input = World.Input;
        PressedShootingDown = mobile ? Down(ShotButton) : input.GetButtonDown("Fire1");
        PressedAimingDown = mobile ? Down(AimingButton) : input.GetButtonDown("Fire2");
        PressedReloadDown = input.GetButtonDown("Reload") || Down(ReloadButton);
        PressedJumpDown = input.GetButtonDown("Jump") || Down(JumpButton);
        // Either on-screen run button counts. Pressing the second while the first is held gives
        // another press edge.
        PressedRunDown = input.GetButtonDown("Run") || Down(RunButton) || Down(RunButtonRight);
        PressedRollDown = input.GetButtonDown("Roll") || Down(RollButton);
        PressedCrouchDown = input.GetButtonDown("Crouch") || Down(CrouchButton);
        // Interact feeds both this and the vehicle button below, so one press raises both edges
        // and the reader has to decide which applies; the on-screen buttons keep them apart.
        PressedPickupWeaponDown = input.GetButtonDown("Interact") || Down(PickWeaponButton);
        PressedEnterVehicleDown = input.GetButtonDown("Interact") || Down(EnterVehicleButton);
        PressedNextWeaponDown = input.GetButtonDown("Next") || Down(NextWeaponButton);
        PressedPreviousWeaponDown = input.GetButtonDown("Previous") || Down(PreviousWeaponButton);
    }

    /// <summary>
    /// Must run before MergeCrouchAxis, which takes the PressedCrouch set here as its input.
    /// </summary>
    private void MergeHeld(bool mobile)
    {
        var input = World.Input;
        PressedShooting = mobile ? Held(ShotButton) : input.GetButton("Fire1");
        PressedAiming = mobile ? Held(AimingButton) : input.GetButton("Fire2");
        PressedReload = input.GetButton("Reload") || Held(ReloadButton);
        PressedJump = input.GetButton("Jump") || Held(JumpButton);
        PressedRun = input.GetButton("Run") || Held(RunButton) || Held(RunButtonRight);
        PressedRoll = input.GetButton("Roll") || Held(RollButton);
        PressedCrouch = input.GetButton("Crouch") || Held(CrouchButton);
        PressedPickupWeapon = input.GetButton("Interact") || Held(PickWeaponButton);
        PressedEnterVehicle = input.GetButton("Interact") || Held(EnterVehicleButton);
        PressedNextWeapon = input.GetButton("Next") || Held(NextWeaponButton);
        PressedPreviousWeapon = input.GetButton("Previous") || Held(PreviousWeaponButton);
    }

    private void MergeUp(bool mobile)
    {
        var input = World.Input;
        PressedShootingUp = mobile ? Up(ShotButton) : input.GetButtonUp("Fire1");
        PressedAimingUp = mobile ? Up(AimingButton) : input.GetButtonUp("Fire2");
        PressedReloadUp = input.GetButtonUp("Reload") || Up(ReloadButton);
        PressedJumpUp = input.GetButtonUp("Jump") || Up(JumpButton);
        // Letting go of one run button reports a release even if the other is still down, so check
        // PressedRun before treating it as the end of running.
        PressedRunUp = input.GetButtonUp("Run") || Up(RunButton) || Up(RunButtonRight);
        PressedRollUp = input.GetButtonUp("Roll") || Up(RollButton);
        PressedCrouchUp = input.GetButtonUp("Crouch") || Up(CrouchButton);
        PressedPickupWeaponUp = input.GetButtonUp("Interact") || Up(PickWeaponButton);
        PressedEnterVehicleUp = input.GetButtonUp("Interact") || Up(EnterVehicleButton);
        PressedNextWeaponUp = input.GetButtonUp("Next") || Up(NextWeaponButton);
        PressedPreviousWeaponUp = input.GetButtonUp("Previous") || Up(PreviousWeaponButton);
    }

    /// <summary>
    /// The game pad's crouch axis: pushed down hard it flips the held state each frame; pushed up with nothing
    /// held it reads as a release. Otherwise nothing is held, so a press alone (touch, keyboard) toggles the crouch.
    /// </summary>
    private void MergeCrouchAxis()
    {
        // Only strong deflection counts: -0.95 passes the first test, 0.95 the second, and -0.5
        // neither. PressedCrouchDown is left as MergeDown set it.
        var axis = World.Input.GetAxis("Crouch");
        // The right side still holds MergeHeld's result. At -1 with no crouch button held this
        // gives true; with one held it gives false, as it does at 0.
        PressedCrouch = axis < -0.9f && !PressedCrouch;
        // Reads the value assigned just above and replaces the one from MergeUp. At 1 the line
        // above has given false, so this is true; at 0 it is false.
        PressedCrouchUp = axis > 0.9f && !PressedCrouch;
    }

    /// <summary>
    /// The field is null when Named found no component of that name, so Exists() comes first and
    /// the short circuit keeps the property from being read.
    /// </summary>
    private static bool Down(ButtonVirtual? b) => b.Exists() && b.IsPressedDown;

    private static bool Held(ButtonVirtual? b) => b.Exists() && b.IsPressed;

    private static bool Up(ButtonVirtual? b) => b.Exists() && b.IsPressedUp;
}
