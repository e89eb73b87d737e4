using Quelmar.Engine;
using Quelmar.Engine.Ui;
using Quelmar.Game;

namespace Quelmar.Menu.DailyReward;

/// <summary>
/// The daily reward's pop-up: opened from the garage's chip, it shows the gift and either the time left or the claim
/// button. A claim pays the Coins and Gems once, flies both bursts to the chips (which count up as they land), starts
/// the countdown again and closes when the bursts are in.
/// </summary>
/// <remarks>A claim is taken once, and only while the countdown says the reward is ready.</remarks>
public sealed class DailyRewardPopUp : Component
{
    private int _burstsLeft;

    public RewardCountdown? Countdown { get; set; }

    /// <summary>Scene value: the pop-up; shown by activating it.</summary>
    public Entity? Window { get; set; }

    public Button? ClaimButton { get; set; }

    /// <summary>Scene value: shown instead of the claim button while the reward is not ready.</summary>
    public Entity? WaitingLine { get; set; }

    /// <summary>Scene value: the garage chip's badge, on while the reward is ready.</summary>
    public Entity? ReadyBadge { get; set; }

    public int CoinsAmount { get; set; } = 250;

    public int GemsAmount { get; set; } = 5;

    public CurrencyRollUp? RollUp { get; set; }

    public QueueCollectionAnimation? CoinsBurst { get; set; }

    public QueueCollectionAnimation? GemsBurst { get; set; }

    public Transform? CoinsTarget { get; set; }

    public Transform? GemsTarget { get; set; }

    public bool IsOpen => Window.Exists() && Window.ActiveSelf;

    /// <summary>True from a claim until its bursts have landed.</summary>
    public bool IsCollecting => _burstsLeft > 0;

    public void Open()
    {
        if (!Window.Exists() || Window.IsDestroyQueued)
        {
            return;
        }

        Window.SetActive(true);
        ShowState();
    }

    public void Close()
    {
        if (IsCollecting || !Window.Exists() || Window.IsDestroyQueued)
        {
            return;
        }

        Window.SetActive(false);
    }

    /// <summary>The claim button.</summary>
    public void Claim()
    {
        if (IsCollecting || !Countdown.Exists() || !Countdown.IsRewardReady())
        {
            return;
        }

        var wallet = Currency.Instance;
        if (!wallet.Exists())
        {
            World.Log.Warning($"{this}: there is no wallet; the daily reward waits for the next visit.");
            return;
        }

        RollUp?.Hold(CurrencyType.Coins);
        RollUp?.Hold(CurrencyType.Gems);
        // The pay and the new wait land together: a kill here never pays twice or loses the gift.
        using (var change = World.Store.BeginTransaction())
        {
            wallet.AddCurrency(CurrencyType.Coins, CoinsAmount);
            wallet.AddCurrency(CurrencyType.Gems, GemsAmount);
            Countdown.ResetCountdown();
            change.Commit();
        }

        _burstsLeft = 2;
        ShowState();
        Fly(CoinsBurst, CoinsTarget);
        Fly(GemsBurst, GemsTarget);
    }

    /// <summary>Wired to the countdown's ready list.</summary>
    public void OnRewardReady() => ShowState();

    protected override void OnCreated()
    {
        if (CoinsBurst != null)
        {
            CoinsBurst.OnComplete += BurstLanded;
            CoinsBurst.OnCollectibleReachedTarget += CoinsArrived;
        }

        if (GemsBurst != null)
        {
            GemsBurst.OnComplete += BurstLanded;
            GemsBurst.OnCollectibleReachedTarget += GemsArrived;
        }

        ShowState();
    }

    protected override void OnDestroyed()
    {
        if (CoinsBurst != null)
        {
            CoinsBurst.OnComplete -= BurstLanded;
            CoinsBurst.OnCollectibleReachedTarget -= CoinsArrived;
        }

        if (GemsBurst != null)
        {
            GemsBurst.OnComplete -= BurstLanded;
            GemsBurst.OnCollectibleReachedTarget -= GemsArrived;
        }
    }

    private void Fly(QueueCollectionAnimation? burst, Transform? target)
    {
        if (burst.Exists() && target != null)
        {
            burst.StartAnimation(target);
        }
        else
        {
            BurstLanded();
        }
    }

    private void CoinsArrived(float share) => RollUp?.AdvanceCoins(share);

    private void GemsArrived(float share) => RollUp?.AdvanceGems(share);

    private void BurstLanded()
    {
        if (_burstsLeft <= 0)
        {
            return;
        }

        _burstsLeft--;
        if (_burstsLeft == 0)
        {
            // Whatever did not land (a burst without collectibles) is shown as paid now.
            RollUp?.Advance(1f);
            Close();
        }
    }

    private void ShowState()
    {
        var ready = Countdown.Exists() && Countdown.IsRewardReady();
        ReadyBadge?.SetActive(ready);
        ClaimButton?.Entity.SetActive(ready || IsCollecting);
        WaitingLine?.SetActive(!ready && !IsCollecting);
        if (ClaimButton != null)
        {
            ClaimButton.Interactable = ready;
        }
    }
}
