using Quelmar.Engine;
using Quelmar.Scenes;

namespace Quelmar.Game;

/// <summary>The next-level button: the stored level moves on by one (the level set-up wraps it past the last).</summary>
public sealed class NextLevelButton : Component
{
    public void IncreaseLevelIndex()
    {
        // Default 0, like the level set-up: on a fresh install the level after the first is the second.
        var level = World.Store.GetInt(ProgressKeys.LevelId, 0);
        World.Store.SetInt(ProgressKeys.LevelId, level == int.MaxValue ? 0 : level + 1);
    }
}
