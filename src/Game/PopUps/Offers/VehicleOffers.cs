using Quelmar.Ads;

namespace Quelmar.UI;

/// <summary>What the tank and helicopter offers share.</summary>
internal static class VehicleOffers
{
    /// <summary>An interstitial, then the offer's close animation once more (it already left through the stack).</summary>
    public static void InterstitialThenClose(BasePopUpAdBreak offer)
    {
        if (AdInitializer.Instance is { } ads)
        {
            ads.TryShowInterstitial(offer.ProcessAnimationClose);
        }
        else
        {
            offer.ProcessAnimationClose();
        }
    }

    /// <summary>
    /// Whether a paid video may put the player into the vehicle: only while they are on foot. Otherwise the offer is
    /// closed and the reason logged.
    /// </summary>
    public static bool CanEnter(BasePopUpAdBreak offer, IVehicleOfferTarget? target, string vehicle)
    {
        if (target is { CanEnter: true })
        {
            return true;
        }

        offer.World.Log.Warning(target == null
            ? $"The {vehicle} offer has no vehicle to put the player into; the offer is closed."
            : $"The player is not on foot any more; the {vehicle} offer is closed without entering the {vehicle}.");
        offer.CloseWithUIController();
        return false;
    }
}
