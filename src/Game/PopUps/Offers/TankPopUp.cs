namespace Quelmar.UI;

/// <summary>
/// The tank's offer at its zone: a ride for a rewarded video. After the video the player is put into the tank, but
/// only while still on foot; declining shows an interstitial. The ad break's countdown is left alone.
/// </summary>
public sealed class TankPopUp : ClaimPopUp
{
    /// <summary>Scene value: who puts the player into the tank (the vehicles' player state).</summary>
    public IVehicleOfferTarget? _tankSetUp;

    public override int Priority => (int)PrioritiesEnum.VehiclePopUpPriority;

    public override string InfoName => "Tank Pop UP";

    public override void Accept() => AcceptWithVideo();

    public override void Decline()
    {
        if (!TryAnswer())
        {
            return;
        }

        CloseWithUIController();
        _adBreakEvent?.SendAdBreakClosed();
        VehicleOffers.InterstitialThenClose(this);
        World.Log.Info("Decline pressed");
    }

    /// <summary>After a paid video (the claim button's success): into the tank, when the player is still on foot.</summary>
    public void EnterTank()
    {
        if (VehicleOffers.CanEnter(this, _tankSetUp, "tank"))
        {
            _tankSetUp!.EnterTank();
            World.Log.Info("Entering the tank!");
        }
    }
}
