namespace Quelmar.UI;

/// <summary>
/// The ad break's money offer: Coins for a rewarded video. The Coins are paid by the claim button's constraint
/// (wired by the scene); accepting or declining restarts the ad break's countdown.
/// </summary>
public sealed class MoneyPopUp : ClaimPopUp
{
    public override int Priority => (int)PrioritiesEnum.AdBreakPriority;

    public override string InfoName => "Money Pop UP";

    public override void Accept()
    {
        if (AcceptWithVideo())
        {
            _adBreak?.ProcessRestartCountdown();
        }
    }

    public override void Decline()
    {
        if (!TryAnswer())
        {
            return;
        }

        CloseWithUIController();
        _adBreakEvent?.SendAdBreakClosed();
        _adBreak?.ShowAd();
        World.Log.Info("Decline pressed");
    }
}
