/// <summary>
/// Level button modes; ContinueButtonDisabler hides its entity only for WatchToPlay.
/// </summary>
public enum ButtonStates
{
    WatchToUnlock = 0,
    WatchToPlay = 1,
    Unlocked = 2,
}
