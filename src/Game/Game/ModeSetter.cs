using System.Collections;
using Quelmar.Analytics;
using Quelmar.Engine;
using Quelmar.Scenes;

namespace Quelmar.Game;

/// <summary>
/// Shows the objects of the city variant stored under "CurrentScene" (day "City", "Online" or "Night") and hides
/// the other two groups, then reports the stored text, unparsed, as "GameModeStarted" one second later.
/// A text that is not exactly a variant's name ("night", "Garage", anything else) gives the day city.
/// </summary>
public sealed class ModeSetter : Component
{
    public const string ModePrefName = "CurrentScene";
    public const string DefaultMode = "City";

    public Entity[] _freemodeAssets = [];
    public Entity[] _onlineAssets = [];
    public Entity[] _nightAssets = [];
    public GameModeEvent? _gameModeAnalytics;

    private readonly List<Entity[]> _allAssets = [];

    /// <summary>The variant shown: its position in the groups (= the <see cref="SceneEnum"/> value).</summary>
    public int Selected { get; private set; }

    /// <summary>The variant a stored text selects: a member name of <see cref="SceneEnum"/> (case-sensitive), else <see cref="SceneEnum.City"/>.</summary>
    public static SceneEnum Parse(string? stored)
        => stored != null && Enum.TryParse<SceneEnum>(stored, ignoreCase: false, out var mode) && Enum.IsDefined(mode) && !int.TryParse(stored, out _) ? mode : SceneEnum.City;

    protected override void OnCreated()
    {
        _allAssets.Clear();
        _allAssets.Add(_freemodeAssets);
        _allAssets.Add(_onlineAssets);
        _allAssets.Add(_nightAssets);
        var stored = World.Store.GetString(ModePrefName, DefaultMode);
        var parsed = (int)Parse(stored);
        Selected = 0;
        for (var p = 0; p < _allAssets.Count; p++)
        {
            var group = _allAssets[p];
            // The first position of an equal group: a group listed twice answers to its first place.
            var position = _allAssets.IndexOf(group);
            if (position == parsed)
            {
                Selected = position;
                continue;
            }

            foreach (var e in group)
            {
                e?.SetActive(false);
            }
        }

        if (Selected < _allAssets.Count)
        {
            foreach (var e in _allAssets[Selected])
            {
                e?.SetActive(true);
            }
        }

        StartRoutine(Report(stored));
    }

    private IEnumerator Report(string stored)
    {
        yield return new WaitSeconds(1f);
        if (_gameModeAnalytics == null)
        {
            World.Log.Warning("ModeSetter: no GameModeEvent to report the game mode to.");
            yield break;
        }

        _gameModeAnalytics.SendGameModeStarted(stored);
    }
}
