/*
 * Polls the mission manager every update and rewrites the panel's two texts only when the mission
 * index, the objective index or the running state differs from what was last drawn. The update
 * remembers those three values and hands over to a refresh, which picks the wording for all done,
 * running or waiting. Titles, descriptions or giver names edited in between stay unseen until one
 * of the three changes.
 */
using System.Globalization;
using AdditionalFiles.Scripts.Game.MissionFolder.Core;
using Quelmar.Engine;
using Quelmar.Engine.Ui;

namespace AdditionalFiles.Scripts.UI;

/// <summary>
/// The small panel top left: "Mission 3 · The Harbour" and the current objective's line; between missions, the next
/// mission and whom to talk to. The texts change only when the mission or the objective does.
/// </summary>
public sealed class MissionPanel : Component
{
    public MissionOrderManager? _manager;
    public MissionGiver? _giver;
    public Text? _heading;
    public Text? _objective;
    public Entity? _panel;

    /// <summary>
    /// No real index equals this start value, so the first update with a manager draws, even with
    /// no mission running (objective -1).
    /// </summary>
    private int _shownMission = int.MinValue;
    private int _shownObjective = int.MinValue;
    private bool _shownRunning;

    /// <summary>The heading of mission <paramref name="index"/> (from 0): "Mission 3 · The Harbour".</summary>
    public static string Heading(int index, string title) => "Mission " + (index + 1).ToString(CultureInfo.InvariantCulture) + " · " + title;

    protected override void OnUpdate()
    {
        if (_manager == null)
        {
            return;
        }

        var index = _manager._currentMissionIndex;
        var mission = _manager.RunningMission;
        var running = mission != null;
        var objective = mission?.CurrentObjectiveIndex ?? -1;
        if (index == _shownMission && objective == _shownObjective && running == _shownRunning)
        {
            return;
        }

        _shownMission = index;
        _shownObjective = objective;
        _shownRunning = running;
        Refresh(index, mission);
    }

    private void Refresh(int index, Mission? running)
    {
        var missions = _manager!._missions;
        // With 5 missions, index 5 means all are finished; returning here also keeps the lookup
        // below in range.
        if (index >= missions.Count)
        {
            Set("All missions done", "The city is yours. Thanks for playing!");
            return;
        }

        var heading = Heading(index, missions[index]._title);
        if (running?.CurrentObjective is { } objective)
        {
            Set(heading, objective.Description);
        }
        else
        {
            // Givers pair with missions by index; a shorter giver list yields null and the generic
            // marker line.
            var giver = _giver != null && index < _giver._givers.Count ? _giver._givers[index].Name : null;
            Set("Next: " + heading, giver == null ? "Follow the marker" : "Talk to " + giver + " at the glowing marker");
        }
    }

    /// <summary>
    /// Activates the panel on every text change, so one hidden elsewhere reappears only at the next
    /// change.
    /// </summary>
    private void Set(string heading, string line)
    {
        _panel?.SetActive(true);
        if (_heading != null)
        {
            _heading.Content = heading;
        }

        if (_objective != null)
        {
            _objective.Content = line;
        }
    }
}
