using AdditionalFiles.Scripts.Game.MissionFolder.Core;
using Quelmar.Engine;
using Quelmar.UI;
using Quelmar.Utils;

namespace AdditionalFiles.Scripts.Game.MissionFolder.ReachTarget;

/// <summary>
/// Go to a place: the shared pointer over it and a light beam standing on it; reached when the player enters any
/// "MissionObjective" zone.
/// </summary>
/// <remarks>
/// Reached, it puts itself on the pop-up stack (holding back lower offers for the moment the mission moves on) and
/// takes that same entry off again when the mission leaves it, so no mission entry outlives its step.
/// </remarks>
public sealed class ReachTargetObjective : Objective, IKey
{
    private readonly Transform? _target;
    private readonly MissionTargetPointer? _missionTargetPointer;
    private readonly Action _onEntered;
    private Player? _player;
    private Entity? _skyRay;
    private bool _active;

    public ReachTargetObjective(MissionTargetPointer? pointer, Transform? target)
    {
        _missionTargetPointer = pointer;
        _target = target;
        _onEntered = ReachObjective;
    }

    public int Priority => (int)PrioritiesEnum.ReachTargetPriority;

    public string InfoName => "Dialogue";

    public Transform? Target => _target;

    /// <summary>The beam standing on the target while the objective is active.</summary>
    public Entity? SkyRay => _skyRay;

    public override void Activate()
    {
        var world = World.Current;
        if (world == null)
        {
            return;
        }

        _active = true;
        _player = world.FindObjectOfType<Player>();
        if (_target == null)
        {
            world.Log.Error("A reach-target objective has no target; any mission zone still reaches it.");
        }
        else
        {
            _missionTargetPointer?.Show();
            _missionTargetPointer?.SetTarget(_target);
            var beam = AssetProvider.Load<Template>(AssetPathsHolder.MissionSkyRay);
            _skyRay = beam == null ? null : world.Instantiate(beam, _target);
        }

        if (_player == null)
        {
            world.Log.Error("No mission Player in the scene: the target cannot be reached.");
            return;
        }

        _player.OnEnteredTargetZone += _onEntered;
    }

    public override void ReachObjective()
    {
        if (!_active)
        {
            return;
        }

        _active = false;
        if (_skyRay != null)
        {
            _skyRay.World.Destroy(_skyRay);
            _skyRay = null;
        }

        _missionTargetPointer?.Hide();
        UIPopUpsController.instance?.SetUIControl(this);
        if (_player != null)
        {
            _player.OnEnteredTargetZone -= _onEntered;
        }

        base.ReachObjective();
    }

    public override void Leave() => UIPopUpsController.instance?.CloseKey(this);

    public void ShowPopUp() => World.Current?.Log.Info("Show Pop up");

    public void ClosePopUp() => World.Current?.Log.Info("Close Pop up");

    public void HidePopUp() => World.Current?.Log.Info("Hide Pop up");
}
