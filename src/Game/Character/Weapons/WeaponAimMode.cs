/// <summary>How a weapon aims: not at all, by bringing the camera close, or through a scope picture.</summary>
public enum WeaponAimMode
{
    None = 0,
    CameraApproach = 1,
    Scope = 2,
}
