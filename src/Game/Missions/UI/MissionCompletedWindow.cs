using System.Numerics;
using AdditionalFiles.Scripts.Game.MissionFolder.Core;
using Quelmar.Engine;
using Quelmar.Engine.Input;
using Quelmar.Engine.Tweening;
using Quelmar.Engine.Ui;

namespace AdditionalFiles.Scripts.UI;

/// <summary>
/// The window a finished mission shows: its name, what it paid, and Continue (<b>F</b> or <b>Enter</b> too), which
/// closes it; the next mission is then waiting at its giver.
/// </summary>
public sealed class MissionCompletedWindow : Component
{
    public Text? _heading;
    public Text? _missionName;
    public Text? _reward;
    public Button? _continueButton;
    public RectTransform? _content;
    public CanvasGroup? _group;

    private long _shownFrame = -1;
    private long _closedFrame = -1;

    public bool IsShown => Entity.ActiveSelf;

    /// <summary>Whether the window was closed in this frame (the press that closed it must not also start a mission).</summary>
    public bool ClosedThisFrame => _closedFrame == World.Clock.FrameCount;

    public void Show(Mission mission)
    {
        ArgumentNullException.ThrowIfNull(mission);
        if (_missionName != null)
        {
            _missionName.Content = mission._title;
        }

        if (_reward != null)
        {
            _reward.Content = mission._missionCompletedReward == MissionCompletedRewards.GiveWeapon && mission._weaponToUnlock != null
                ? "Reward: " + mission._weaponToUnlock.WeaponName
                : string.Empty;
        }

        _continueButton?.OnClick.Clear();
        _continueButton?.OnClick.Add(Close);
        Entity.SetActive(true);
        _shownFrame = World.Clock.FrameCount;
        if (_content != null)
        {
            _content.Transform.LocalScale = new Vector3(0.85f);
            _content.Transform.TweenLocalScale(1f, 0.25f).SetEase(Ease.OutBack).SetLink(this);
        }

        if (_group != null)
        {
            _group.Alpha = 0f;
            var group = _group;
            World.Tweens.To(() => group.Alpha, a => group.Alpha = a, 1f, 0.25f).SetLink(this);
        }
    }

    public void Close()
    {
        if (!IsShown)
        {
            return;
        }

        _closedFrame = World.Clock.FrameCount;
        Entity.SetActive(false);
    }

    protected override void OnCreated() => Entity.SetActive(false);

    protected override void OnUpdate()
    {
        if (World.Clock.FrameCount != _shownFrame && (World.Input.GetKeyDown(Key.F) || World.Input.GetKeyDown(Key.Enter)))
        {
            Close();
        }
    }
}
