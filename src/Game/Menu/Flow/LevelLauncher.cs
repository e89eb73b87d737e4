/*
 * Turns a level number, counted from 1, into a stored index and a city load; it hears
 * SceneEvents.OnActivateLevels only while enabled.
 */
using Quelmar.Engine;
using Quelmar.Scenes;

namespace Quelmar.Menu;

/// <summary>Answers a level button: stores the chosen level (from 0) under "LevelID" and goes to the city.</summary>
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

        // Level 1 is stored as 0. Storing comes before loading, so the choice is in place when the
        // city starts.
        World.Store.SetInt(ProgressKeys.LevelId, level - 1);
        if (Loader.Exists())
        {
            Loader.LoadCity();
        }
        else
        {
            World.Log.Warning($"{this} has no scene loader; level {level} is stored but the city does not load.");
        }
    }

    protected override void OnEnabled() => SceneEvents.OnActivateLevels += _launch;

    protected override void OnDisabled() => SceneEvents.OnActivateLevels -= _launch;
}
