using Quelmar.Engine;
using Quelmar.Engine.Input;

/// <summary>
/// Scene chores around the player: reload the scene some seconds after the character dies (or on P), quit on Esc.
/// </summary>
public sealed class SceneController : Component
{
    public ThirdPersonController? pl;
    public bool ResetLevelWhenPlayerDie = true;
    public float SecondsToReset = 4f;
    public bool ExitGameWhenPressEsc;
    public bool ResetLevelWhenPressP;

    /// <summary>Loads the active scene again by its name (scheduled by name after a death).</summary>
    public void ResetLevel()
    {
        var name = World.Scenes.ActiveName;
        if (name.Length == 0)
        {
            World.Log.Warning("ResetLevel: no active scene to load again.");
            return;
        }

        World.Scenes.Load(name);
    }

    protected override void OnStarted() => pl ??= World.FindObjectOfType<ThirdPersonController>();

    protected override void OnUpdate()
    {
        var input = World.Input;
        if (World.Clock.Paused)
        {
            return;
        }

        if (ExitGameWhenPressEsc && input.GetKeyDown(Key.Escape))
        {
            World.RequestQuit();
        }

        if (ResetLevelWhenPressP && input.GetKeyDown(Key.P))
        {
            ResetLevel();
        }

        if (pl.Exists() && pl.IsDead && ResetLevelWhenPlayerDie && !IsInvoking(nameof(ResetLevel)))
        {
            Invoke(nameof(ResetLevel), SecondsToReset);
        }
    }
}
