/// <summary>How a weapon fires while its trigger is held.</summary>
public enum WeaponFireMode
{
    Auto = 0,
    SemiAuto = 1,
    BoltAction = 2,
    Shotgun = 3,
}
