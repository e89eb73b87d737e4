namespace Quelmar.UI;

/// <summary>
/// The helicopter's offer at its zone: a flight for a rewarded video. After the video the player is put into the
/// helicopter, but only while still on foot; declining shows an interstitial. The ad break's countdown is left alone.
/// </summary>
public sealed class HelicopterPopUp : ClaimPopUp
{
    /// <summary>Scene value: who puts the player into the helicopter (the vehicles' player state).</summary>
    public IVehicleOfferTarget? _helicopterSetUp;

    public override int Priority => (int)PrioritiesEnum.VehiclePopUpPriority;

    public override string InfoName => "Helicopter Pop UP";

    public override void Accept() => AcceptWithVideo();

    public override void Decline()
    {
        if (!TryAnswer())
        {
            return;
        }

        // The helicopter reports before it closes; the tank after.
        _adBreakEvent?.SendAdBreakClosed();
        CloseWithUIController();
        VehicleOffers.InterstitialThenClose(this);
        World.Log.Info("Decline pressed");
    }

    /// <summary>After a paid video (the claim button's success): into the helicopter, when the player is still on foot.</summary>
    public void EnterHelicopter()
    {
        if (VehicleOffers.CanEnter(this, _helicopterSetUp, "helicopter"))
        {
            _helicopterSetUp!.EnterHelicopter();
            World.Log.Info("Entering the helicopter!");
        }
    }
}
