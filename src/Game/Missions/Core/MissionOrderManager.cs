using System.Globalization;
using Quelmar.Analytics;
using Quelmar.Engine;

namespace AdditionalFiles.Scripts.Game.MissionFolder.Core;

/// <summary>
/// The city's missions in their stored order: "CURRENT_MISSION_INDEX" is the next one to play. A mission starts
/// only when asked (<see cref="StartNextMissionIfPossible"/>); the next never starts by itself.
/// </summary>
/// <remarks>
/// "MissionCompleted" is sent and the index stored before the mission pays its reward and shows its window. While a
/// mission runs, a second start is ignored: it would skip a mission for good.
/// </remarks>
public sealed class MissionOrderManager : Component
{
    public const string MissionIndexKey = "CURRENT_MISSION_INDEX";
    public const string MissionsEvent = "Missions";
    public const string MissionStartedKey = "MissionStarted";
    public const string MissionCompletedKey = "MissionCompleted";

    public List<Mission> _missions = [];
    public int _currentMissionIndex;

    private readonly Action _onMissionCompleted;
    private Mission? _runningMission;

    public MissionOrderManager()
    {
        _onMissionCompleted = FinishCurrentMission;
    }

    /// <summary>The mission being played, or null between missions.</summary>
    public Mission? RunningMission => _runningMission;

    public bool IsMissionInProgress => _runningMission != null;

    public bool AllMissionsCompleted => _currentMissionIndex >= _missions.Count;

    public void StartNextMissionIfPossible()
    {
        if (_currentMissionIndex < _missions.Count)
        {
            StartMission(_currentMissionIndex);
        }
    }

    public void StartMission(int missionIndex)
    {
        if ((uint)missionIndex >= (uint)_missions.Count)
        {
            World.Log.Warning($"There is no mission {missionIndex}; {_missions.Count} are set.");
            return;
        }

        if (_runningMission != null)
        {
            World.Log.Info($"Mission {_currentMissionIndex} is already in progress; the start is ignored.");
            return;
        }

        AnalyticsEvents.SendParametrisedEventTriggered(MissionsEvent, MissionStartedKey, _currentMissionIndex.ToString(CultureInfo.InvariantCulture));
        var mission = _missions[missionIndex];
        _runningMission = mission;
        // Listening first: a mission without objectives completes inside Start.
        mission.OnCompleted += _onMissionCompleted;
        mission.Start();
    }

    public void FinishCurrentMission()
    {
        AnalyticsEvents.SendParametrisedEventTriggered(MissionsEvent, MissionCompletedKey, _currentMissionIndex.ToString(CultureInfo.InvariantCulture));
        if (_runningMission != null)
        {
            _runningMission.OnCompleted -= _onMissionCompleted;
            _runningMission = null;
        }

        _currentMissionIndex++;
        World.Store.SetInt(MissionIndexKey, _currentMissionIndex);
    }

    protected override void OnCreated()
    {
        foreach (var mission in _missions)
        {
            mission.Initialize(World);
        }

        _currentMissionIndex = World.Store.GetInt(MissionIndexKey, 0);
        if (_currentMissionIndex < 0)
        {
            World.Log.Warning($"The stored mission index {_currentMissionIndex} is below 0; the missions start from the first.");
            _currentMissionIndex = 0;
        }

        // Unlocks live only in memory: the weapons already won come back with every load.
        for (var i = 0; i < _currentMissionIndex && i < _missions.Count; i++)
        {
            _missions[i].RestoreReward();
        }
    }
}
