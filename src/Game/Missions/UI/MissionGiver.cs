using System.Numerics;
using AdditionalFiles.Scripts.Game.MissionFolder.Core;
using Quelmar.Engine;
using Quelmar.Engine.Input;
using Quelmar.Engine.Ui;

namespace AdditionalFiles.Scripts.UI;

/// <summary>
/// Where the next mission starts: a glowing marker stands at the next mission's giver while no mission runs, and
/// walking up to it offers "Press [F] to talk"; the press starts the mission. Nothing starts a mission by itself.
/// </summary>
public sealed class MissionGiver : Component
{
    public const string PromptPrefix = "Press [F] to talk to ";

    public MissionOrderManager? _manager;

    /// <summary>Who the player is (the character's transform).</summary>
    public Transform? _player;

    /// <summary>Per mission, in order: where its giver stands and the giver's name.</summary>
    public List<(Transform Place, string Name)> _givers = [];

    /// <summary>The glowing marker moved to the next giver.</summary>
    public Entity? _marker;

    /// <summary>The prompt at the bottom of the screen: its text, and what is shown and hidden with it.</summary>
    public Text? _prompt;
    public Entity? _promptRoot;

    public MissionCompletedWindow? _completedWindow;
    public float _talkRadius = 3f;

    private int _shownFor = -1;

    /// <summary>The giver of the next mission, or null while a mission runs or when all are done.</summary>
    public string? NextGiverName => Waiting(out var index) ? _givers[index].Name : null;

    public Vector3? NextGiverPosition => Waiting(out var index) ? _givers[index].Place.Position : null;

    public bool IsInReach { get; private set; }

    protected override void OnUpdate()
    {
        if (!Waiting(out var index))
        {
            SetMarker(-1);
            SetPrompt(false);
            return;
        }

        SetMarker(index);
        var place = _givers[index].Place.Position;
        IsInReach = _player != null && Vector2.DistanceSquared(Flat(_player.Position), Flat(place)) <= _talkRadius * _talkRadius;
        var windowOpen = _completedWindow != null && (_completedWindow.IsShown || _completedWindow.ClosedThisFrame);
        SetPrompt(IsInReach && !windowOpen);
        if (IsInReach && !windowOpen && World.Input.GetKeyDown(Key.F))
        {
            _manager!.StartNextMissionIfPossible();
        }
    }

    private bool Waiting(out int index)
    {
        index = _manager?._currentMissionIndex ?? -1;
        return _manager != null && !_manager.IsMissionInProgress && (uint)index < (uint)_givers.Count;
    }

    private void SetMarker(int index)
    {
        if (index == _shownFor || _marker == null)
        {
            return;
        }

        _shownFor = index;
        _marker.SetActive(index >= 0);
        if (index >= 0)
        {
            _marker.Transform.Position = _givers[index].Place.Position;
            if (_prompt != null)
            {
                _prompt.Content = PromptPrefix + _givers[index].Name;
            }
        }
    }

    private void SetPrompt(bool shown)
    {
        var root = _promptRoot ?? _prompt?.Entity;
        if (root != null && root.ActiveSelf != shown)
        {
            root.SetActive(shown);
        }
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}
