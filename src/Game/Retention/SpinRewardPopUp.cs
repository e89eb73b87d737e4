using System.Globalization;
using System.Numerics;
using Quelmar.Analytics;
using Quelmar.Engine;
using Quelmar.Game;
using Quelmar.Engine.Tweening;
using Quelmar.Engine.Ui;

namespace Quelmar.Menu;

/// <summary>
/// The prize pop-up of the wheel (used twice: ordinary prizes and the guaranteed car). The prize scales in over a
/// turning shine; claiming pays it, bounces it out, starts the burst of collectibles and closes the pop-up.
/// </summary>
/// <remarks>
/// A claim is taken once per showing: a second tap during the scale-out pays nothing. The guaranteed-car pop-up
/// (shown with avoidReward) pays nothing and starts no burst. A prize of a type the wheel does not know pays nothing
/// and is logged, but still bursts, so the spin finishes. Needs a <see cref="QueueCollectionAnimation"/> in a parent.
/// </remarks>
public sealed class SpinRewardPopUp : Component, ICoroutineRunner
{
    private Currency? _currency;
    private QueueCollectionAnimation? _collectionAnimation;
    private WheelPiece? _currentRewardWheelPiece;
    private bool _avoidReward;
    private bool _claimable;

    public Image? RewardImage { get; set; }

    public Button? ClaimButton { get; set; }

    /// <summary>Where the burst of a prize without a currency flies: the spin counter.</summary>
    public Transform? SpinsCountCollectionTarget { get; set; }

    /// <summary>Where Coins fly (the coin chip); the spin counter when unset.</summary>
    public Transform? CoinsCollectionTarget { get; set; }

    public Transform? GemsCollectionTarget { get; set; }

    /// <summary>The prize's amount line ("+500 Coins"); the guaranteed pop-up shows its own caption.</summary>
    public ITextTarget? RewardText { get; set; }

    /// <summary>Scene value: held before a payment so the chips count up as the burst lands.</summary>
    public CurrencyRollUp? RollUp { get; set; }

    /// <summary>Scene values: what flies for each kind of prize; the animation's own data when unset.</summary>
    public Configs.QueueCollectionAnimationData? CoinsBurst { get; set; }

    public Configs.QueueCollectionAnimationData? GemsBurst { get; set; }

    public Configs.QueueCollectionAnimationData? OtherBurst { get; set; }

    public Transform? RewardIcon { get; set; }

    public Transform? Shining { get; set; }

    public float AppearDuration { get; set; } = 0.35f;

    public float DisappearDuration { get; set; } = 0.35f;

    public float BounceScaleModifier { get; set; } = 1.15f;

    public float ShineRotateDuration { get; set; } = 2f;

    public WheelPiece? CurrentRewardWheelPiece => _currentRewardWheelPiece;

    public bool IsClaimable => _claimable;

    public void ShowRewardWith(WheelPiece piece)
    {
        ArgumentNullException.ThrowIfNull(piece);
        _avoidReward = false;
        _currentRewardWheelPiece = piece;
        SetImage(piece.RewardIcon);
        RewardText?.SetText(AmountLine(piece));
        Appear();
    }

    public void ShowRewardWith(Picture? sprite, bool avoidReward)
    {
        SetImage(sprite);
        _avoidReward = avoidReward;
        Appear();
    }

    /// <summary>The line under the prize: "+500 Coins", "+25 Gems", a consolation for nothing, no line for a car piece.</summary>
    public static string AmountLine(WheelPiece piece)
    {
        ArgumentNullException.ThrowIfNull(piece);
        var amount = piece.RewardQuantity.ToString("N0", CultureInfo.InvariantCulture);
        return piece.RewardType switch
        {
            Rewards.Bucks => $"+{amount} Coins",
            Rewards.Gems => $"+{amount} Gems",
            Rewards.None => "No prize this time",
            _ => string.Empty,
        };
    }

    public Routine StartCoroutine(System.Collections.IEnumerator routine) => StartRoutine(routine);

    public void SendClaimButtonPressed() => AnalyticsEvents.SendSingleEventTriggered(AnalyticsLiterals.ClaimSpinReward);

    /// <summary>The claim button: pays once (and reports the claim of a wheel prize), then hides.</summary>
    public void ClaimReward()
    {
        if (!_claimable)
        {
            return;
        }

        _claimable = false;
        if (!_avoidReward)
        {
            SendClaimButtonPressed();
        }

        var target = Pay();
        Hide(target);
    }

    protected override void OnCreated()
    {
        _currency = Currency.Instance;
        _collectionAnimation = GetComponentInParent<QueueCollectionAnimation>(includeInactive: true);
        if (_collectionAnimation == null)
        {
            World.Log.Warning($"{this}: no collection animation in a parent; a claimed prize flies nowhere.");
        }

        ClaimButton?.OnClick.Add(ClaimReward);
    }

    protected override void OnEnabled()
    {
        if (Shining == null)
        {
            return;
        }

        Shining.LocalRotation = Quaternion.Identity;
        var z = (RewardIcon != null ? QuaternionUtil.ToEuler(RewardIcon.LocalRotation).Z : 0f) + 180f;
        Shining.TweenLocalRotation(new Vector3(0f, 0f, z), ShineRotateDuration, RotateMode.Beyond360)
            .SetEase(Ease.Linear)
            .SetLoops(-1, LoopType.Incremental)
            .SetRealTime()
            .SetId(this);
    }

    protected override void OnDisabled() => World.Tweens.Kill(this);

    protected override void OnDestroyed() => World.Tweens.Kill(this);

    private void SetImage(Picture? picture)
    {
        if (RewardImage != null)
        {
            RewardImage.Picture = picture;
        }
    }

    private void Appear()
    {
        _claimable = true;
        if (RewardIcon == null)
        {
            return;
        }

        World.Tweens.Kill(RewardIcon);
        RewardIcon.LocalScale = Vector3.Zero;
        RewardIcon.TweenLocalScale(1f, AppearDuration).SetEase(Ease.OutBack).SetRealTime().SetId(this);
    }

    /// <summary>Pays the remembered prize; returns where its burst flies.</summary>
    private Transform? Pay()
    {
        if (_avoidReward)
        {
            return null;
        }

        var piece = _currentRewardWheelPiece;
        switch (piece?.RewardType)
        {
            case Rewards.Bucks:
                AddCurrency(CurrencyType.Coins, piece.RewardQuantity);
                return CoinsCollectionTarget ?? SpinsCountCollectionTarget;
            case Rewards.Gems:
                AddCurrency(CurrencyType.Gems, piece.RewardQuantity);
                return GemsCollectionTarget ?? SpinsCountCollectionTarget;
            case Rewards.None or Rewards.Car:
                return SpinsCountCollectionTarget;
            default:
                World.Log.Error($"{this}: the prize {piece?.ToString() ?? "none"} has a reward type the wheel does not know; it pays nothing.");
                return SpinsCountCollectionTarget;
        }
    }

    private void AddCurrency(CurrencyType type, int amount)
    {
        if (!_currency.Exists())
        {
            World.Log.Warning($"{this}: there is no wallet; {amount} {type} are not paid.");
            return;
        }

        RollUp?.Hold(type);
        _currency.AddCurrency(type, amount);
    }

    private void Hide(Transform? target)
    {
        var avoid = _avoidReward;
        var icon = RewardIcon;
        if (icon == null)
        {
            Hidden(avoid, target);
            return;
        }

        World.Tweens.Kill(icon);
        var d1 = DisappearDuration * MathF.Abs(1f - BounceScaleModifier);
        var bounce = icon.LocalScale * BounceScaleModifier;
        World.Tweens.Sequence()
            .Append(icon.TweenLocalScale(bounce, d1))
            .Append(icon.TweenLocalScale(Vector3.Zero, MathF.Max(DisappearDuration - d1, 0f)))
            .AppendCallback(() => Hidden(avoid, target))
            .SetRealTime()
            .SetId(this);
    }

    private void Hidden(bool avoid, Transform? target)
    {
        if (!avoid)
        {
            if (_collectionAnimation.Exists())
            {
                var data = _currentRewardWheelPiece?.RewardType switch
                {
                    Rewards.Bucks => CoinsBurst,
                    Rewards.Gems => GemsBurst,
                    _ => OtherBurst,
                };
                if (data != null)
                {
                    _collectionAnimation.AnimationData = data;
                }

                _collectionAnimation.StartAnimation(target ?? Transform);
            }
            else
            {
                World.Log.Warning($"{this}: no collection animation; the spin ends without its burst.");
            }
        }

        if (!Entity.IsDestroyed && !Entity.IsDestroyQueued)
        {
            Entity.SetActive(false);
        }
    }
}
