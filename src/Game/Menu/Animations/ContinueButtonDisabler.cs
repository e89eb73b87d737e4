using Quelmar.Engine;

/// <summary>Hides its continue button whenever it is shown while the level asks to watch a video to play.</summary>
public sealed class ContinueButtonDisabler : Component
{
    protected override void OnEnabled()
    {
        if (LevelButtonState.Instance is { ButtonStates: ButtonStates.WatchToPlay })
        {
            Entity.SetActive(false);
        }
    }
}
