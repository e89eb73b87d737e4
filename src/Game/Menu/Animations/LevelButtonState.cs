using Quelmar.Engine;
using Quelmar.Menu.LevelsWindow;

/// <summary>Remembers across scenes how the level's continue button should look. The first instance wins.</summary>
public sealed class LevelButtonState : Component
{
    private static LevelButtonState? s_instance;

    public static LevelButtonState? Instance => s_instance;

    public ButtonStates ButtonStates { get; set; }

    public LevelGUIState LevelGUIState { get; set; }

    protected override void OnCreated() => Singleton.Claim(this, ref s_instance);

    protected override void OnDestroyed() => Singleton.Release(this, ref s_instance);
}
