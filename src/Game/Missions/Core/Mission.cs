using AdditionalFiles.Scripts.Game.MissionFolder.DialogueFolder;
using AdditionalFiles.Scripts.Game.MissionFolder.ReachTarget;
using AdditionalFiles.Scripts.UI;
using Quelmar.Ads;
using Quelmar.Engine;
using Quelmar.Utils;

namespace AdditionalFiles.Scripts.Game.MissionFolder.Core;

/// <summary>
/// One mission: its objectives run in order, and when the last is reached it completes, pays its reward and shows
/// its completed window.
/// </summary>
/// <remarks>
/// The mission listens to its objectives before activating them, so an objective that is over at once (an empty
/// dialogue) still moves it on; a mission without objectives completes as soon as it starts. Each objective it
/// leaves behind is told so (<see cref="Objective.Leave"/>), after the next one has started, and takes its own entry
/// off the pop-up stack.
/// </remarks>
public sealed class Mission
{
    /// <summary>The name the mission panel and the completed window show ("The Harbour").</summary>
    public string _title = string.Empty;

    public MissionCompletedWindow? _missionCompletedWindow;
    public List<ObjectiveData> _objectiveDatas = [];
    public MissionCompletedRewards _missionCompletedReward;
    public Weapon? _weaponToUnlock;
    public ThirdPersonController? _playerController;

    private readonly List<Objective> _objectives = [];
    private readonly Action _onObjectiveReached;
    private IUIFactory? _uiFactory;
    private DialogueWindowMediator? _dialogueWindowMediator;
    private int _currentObjectiveIndex;

    public Mission()
    {
        _onObjectiveReached = MoveToNextObjectiveOrFinish;
    }

    public event Action? OnCompleted;

    public IReadOnlyList<Objective> Objectives => _objectives;

    public int CurrentObjectiveIndex => _currentObjectiveIndex;

    public bool IsRunning { get; private set; }

    /// <summary>The running objective, or null when the mission is not running.</summary>
    public Objective? CurrentObjective => IsRunning && _currentObjectiveIndex < _objectives.Count ? _objectives[_currentObjectiveIndex] : null;

    public DialogueWindowMediator? DialogueWindowMediator => _dialogueWindowMediator;

    public void Initialize(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var pointer = FindOrInstantiatePointer(world);
        pointer?.Hide();
        _uiFactory = new UIFactory(world);
        CreateDialogueWindow();
        CreateObjectives(pointer, _dialogueWindowMediator);
    }

    public void Start()
    {
        IsRunning = true;
        StartObjective(0);
    }

    public void StartObjective(int objectiveIndex)
    {
        _currentObjectiveIndex = objectiveIndex;
        if (objectiveIndex >= _objectives.Count)
        {
            Finish();
            return;
        }

        var objective = _objectives[objectiveIndex];
        objective.OnObjectiveReached += _onObjectiveReached;
        objective.Activate();
    }

    public void MoveToNextObjectiveOrFinish()
    {
        if (!IsRunning || _currentObjectiveIndex >= _objectives.Count)
        {
            return;
        }

        var objective = _objectives[_currentObjectiveIndex];
        if (objective.ShowInterstitialOnComplete && AdInitializer.Instance is { } ads && ads.IsAdShowing())
        {
            ads.TryShowInterstitial(null);
        }

        objective.OnObjectiveReached -= _onObjectiveReached;
        if (_currentObjectiveIndex < _objectives.Count - 1)
        {
            // The next step takes its place on the stack first, so a waiting offer does not flash up in between.
            MoveToNextObjective();
            objective.Leave();
        }
        else
        {
            objective.Leave();
            Finish();
        }
    }

    public void MoveToNextObjective() => StartObjective(_currentObjectiveIndex + 1);

    public void Finish()
    {
        IsRunning = false;
        OnCompleted?.Invoke();
        switch (_missionCompletedReward)
        {
            case MissionCompletedRewards.None:
                break;
            case MissionCompletedRewards.GiveWeapon:
                GiveWeapon();
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(_missionCompletedReward), _missionCompletedReward, "Unknown mission reward.");
        }

        _missionCompletedWindow?.Show(this);
    }

    /// <summary>Unlocks the reward weapon without arming the character (a reload after the mission was won).</summary>
    public void RestoreReward()
    {
        if (_missionCompletedReward == MissionCompletedRewards.GiveWeapon && _weaponToUnlock != null)
        {
            _weaponToUnlock.Unlocked = true;
        }
    }

    public void CreateObjectives(MissionTargetPointer? pointer, DialogueWindowMediator? dialogueWindowMediator)
    {
        _objectives.Clear();
        var firstDialogue = true;
        foreach (var data in _objectiveDatas)
        {
            switch (data.Type)
            {
                case MissionObjectiveTypes.None:
                    break;
                case MissionObjectiveTypes.ReachTargetObjective:
                    _objectives.Add(new ReachTargetObjective(pointer, data.Target)
                    {
                        ShowInterstitialOnComplete = data.ShowInterstitialOnComplete,
                        Description = data.Description,
                    });
                    break;
                case MissionObjectiveTypes.ReadDialogue:
                    _objectives.Add(new ReadDialogueObjective(data.DialogueWindowData, dialogueWindowMediator, firstDialogue)
                    {
                        ShowInterstitialOnComplete = data.ShowInterstitialOnComplete,
                        Description = data.Description,
                    });
                    firstDialogue = false;
                    break;
                default:
                    throw new ArgumentOutOfRangeException(nameof(data.Type), data.Type, "Unknown objective type.");
            }
        }
    }

    public void CreateDialogueWindow()
    {
        var view = _uiFactory?.CreateDialogueWindow();
        if (view == null)
        {
            return;
        }

        _dialogueWindowMediator = new DialogueWindowMediator(view);
        view.Hide();
    }

    /// <summary>All missions share the scene's one pointer: found, or made from its template once.</summary>
    public static MissionTargetPointer? FindOrInstantiatePointer(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var pointer = world.FindObjectOfType<MissionTargetPointer>(includeInactive: true);
        if (pointer != null)
        {
            return pointer;
        }

        var template = AssetProvider.Load<Template>(AssetPathsHolder.MissionTargetPointer);
        return template == null ? null : world.Instantiate(template).GetComponent<MissionTargetPointer>();
    }

    private void GiveWeapon()
    {
        if (_weaponToUnlock == null)
        {
            _playerController?.World.Log.Warning($"Mission '{_title}' gives a weapon but names none.");
            return;
        }

        _weaponToUnlock.Unlocked = true;
        _playerController?._NextWeapon();
    }
}
