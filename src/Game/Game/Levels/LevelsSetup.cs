using System.Globalization;
using Quelmar.Engine;
using Quelmar.Scenes;

namespace Quelmar.Game;

/// <summary>
/// Shows the level stored under "LevelID" (its object's children are the levels, in order, each with its spawn
/// point first) and hands that spawn point to <see cref="InstantiateCar"/>. A stored level outside the levels there
/// are is stored as 0 and level 0 is shown.
/// </summary>
public sealed class LevelsSetup : Component
{
    public InstantiateCar? _instantiateCarScript;
    public int _maxLevels = 10;

    /// <summary>The level shown, or -1 when there is none.</summary>
    public int ShownLevel { get; private set; } = -1;

    /// <summary>The level object shown, or null.</summary>
    public Transform? ShownLevelRoot => ShownLevel >= 0 ? Transform.GetChild(ShownLevel) : null;

    protected override void OnCreated()
    {
        var count = Math.Min(_maxLevels, Transform.ChildCount);
        if (count <= 0)
        {
            World.Log.Warning($"{this} holds no levels; nothing is shown.");
            return;
        }

        var store = World.Store;
        var stored = store.GetInt(ProgressKeys.LevelId);
        if (stored < 0 || stored >= count)
        {
            World.Log.Warning($"{this}: the stored level {stored.ToString(CultureInfo.InvariantCulture)} is not one of the {count.ToString(CultureInfo.InvariantCulture)} levels; level 0 is shown.");
            stored = 0;
            store.SetInt(ProgressKeys.LevelId, 0);
        }

        var level = Transform.GetChild(stored);
        level.Entity.SetActive(true);
        ShownLevel = stored;
        if (level.ChildCount == 0)
        {
            World.Log.Warning($"{this}: level {stored.ToString(CultureInfo.InvariantCulture)} has no spawn point.");
        }
        else if (_instantiateCarScript != null)
        {
            _instantiateCarScript.spawnTransform = level.GetChild(0);
        }
    }
}
