using Quelmar.Engine.Ui;
using Quelmar.Engine;
using Quelmar.Scenes;
using Quelmar.Utils;

namespace Quelmar.Ads;

/// <summary>
/// A ladder of rewards on one <see cref="RewardedConstraint"/>: each earned reward runs the list of the current
/// step, moves one step on (staying on the last) and shows the next step's picture. With
/// <see cref="RememberResult"/> the position is stored at every step under <see cref="Hash"/> and read back
/// clamped to the ladder.
/// </summary>
public sealed class RewardSwitcher : Component
{
    private RewardedConstraint? _rewardedConstraint;
    private int _currentReward;

    /// <summary>Scene value: the position is kept across runs.</summary>
    public bool RememberResult { get; set; }

    /// <summary>Scene value: shows the picture of the next reward.</summary>
    public IPictureTarget? RewardedImage { get; set; }

    /// <summary>Scene value: one picture per step; at least one.</summary>
    public string[] Sprites { get; set; } = [];

    /// <summary>Scene value: the reward of each step; entries may be null.</summary>
    public ActionList?[] RewardedEvents { get; set; } = [];

    /// <summary>Scene value: the stored key, a GUID text made once when the ladder is built.</summary>
    public string Hash { get; set; } = string.Empty;

    public int CurrentReward => _currentReward;

    private int LastStep => Math.Max(0, Sprites.Length - 1);

    private bool Remembered => RememberResult && Hash.Length > 0;

    protected override void OnCreated()
    {
        if (Sprites.Length == 0)
        {
            World.Log.Warning($"{this}: the reward ladder has no pictures; it stays on its first step.");
        }

        if (RememberResult && Hash.Length == 0)
        {
            World.Log.Warning($"{this}: the reward ladder has no stored key; its position is not remembered.");
        }

        if (Remembered)
        {
            _currentReward = Math.Clamp(World.Store.GetInt(ProgressKeys.RewardLadderPosition(Hash)), 0, LastStep);
        }

        _rewardedConstraint = GetComponent<RewardedConstraint>();
        if (_rewardedConstraint == null)
        {
            World.Log.Warning($"{this}: there is no RewardedConstraint on its object; the ladder never moves.");
            return;
        }

        _rewardedConstraint.AdFinished += OnAdFinished;
    }

    protected override void OnDestroyed()
    {
        Save();
        if (_rewardedConstraint != null)
        {
            _rewardedConstraint.AdFinished -= OnAdFinished;
            _rewardedConstraint = null;
        }
    }

    private void OnAdFinished()
    {
        // The reward paid and the ladder's next step land in the store together.
        using var change = World.Store.BeginTransaction();
        if (_currentReward < RewardedEvents.Length)
        {
            RewardedEvents[_currentReward]?.Invoke(this);
        }

        _currentReward = Math.Clamp(_currentReward + 1, 0, LastStep);
        if (Sprites.Length > 0)
        {
            RewardedImage?.ShowPicture(Sprites[_currentReward]);
        }

        Save();
        change.Commit();
    }

    private void Save()
    {
        if (Remembered)
        {
            World.Store.SetInt(ProgressKeys.RewardLadderPosition(Hash), _currentReward);
        }
    }
}
