using Quelmar.Engine;
using Quelmar.Game;
using Quelmar.Scenes;

namespace Quelmar.Menu;

/// <summary>
/// Answers a level button: stores the chosen level (from 0) under "LevelID", asks for a level run (a run-scoped
/// <see cref="LevelSession"/>, not a stored key) and goes to the scene that hosts the levels.
/// </summary>
public sealed class LevelLauncher : Component
{
    private readonly Action<int> _launch;

    public LevelLauncher()
    {
        // One delegate instance is kept, so OnDisabled removes the very one OnEnabled added.
        _launch = Launch;
    }

    public SceneLoader? Loader { get; set; }

    public void Launch(int level)
    {
        if (level < 1)
        {
            World.Log.Warning($"{this}: level {level} is not a level number; nothing starts.");
            return;
        }

        World.Store.SetInt(ProgressKeys.LevelId, level - 1);
        if (Loader.Exists())
        {
            LevelSession.Of(World).Request();
            Loader.LoadLevelScene(LevelSession.HostScene);
        }
        else
        {
            World.Log.Warning($"{this} has no scene loader; level {level} is stored but no level starts.");
        }
    }

    protected override void OnEnabled() => SceneEvents.OnActivateLevels += _launch;

    protected override void OnDisabled() => SceneEvents.OnActivateLevels -= _launch;
}
