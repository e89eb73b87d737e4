public static partial class KeshInput
{
    /// <summary>
    /// Passed to GetButton for held, GetButtonDown for went down and GetButtonUp for went up.
    /// </summary>
    public enum Buttons
    {
        ShotButton = 0,
        AmingButton = 1,
        JumpButton = 2,
        RunButton = 3,
        RollButton = 4,
        CrouchButton = 5,
        ReloadButton = 6,
        PickupButton = 7,
        EnterVehicleButton = 8,
        PreviousWeaponButton = 9,
        NextWeaponButton = 10,
    }
}
