/// <summary>
/// Selects the loop ButtonAnimations starts when enabled; Shaking is the default.
/// </summary>
public enum ButtonAnimation
{
    Shaking = 0,
    Rolling = 1,
    Scaling = 2,
}
