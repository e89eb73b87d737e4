using Quelmar.Ads;
using Quelmar.Engine;

namespace Quelmar.Menu;

/// <summary>
/// Lets the garage run when it is opened without the boot scene (a developer's start with --scene): makes the
/// wallet and the advertising facade the boot would have made. Put it first in the scene, so the others find them.
/// </summary>
public sealed class StandaloneServices : Component
{
    /// <summary>Scene value: the banner the boot would have asked for.</summary>
    public BannerProperties Banner { get; set; } = new(BannerSize.Banner, BannerPosition.BottomCenter);

    /// <summary>Scene value: draws the ad network's banners and videos, made under the advertising object it is given.</summary>
    public Action<World, Transform>? AdOverlay { get; set; }

    protected override void OnCreated()
    {
        if (!Currency.Instance.Exists())
        {
            World.Log.Info("The garage opened without the boot scene: it makes the wallet itself.");
            World.CreateEntity("Wallet").AddComponent<Currency>().InitializeCurrencies();
        }

        if (!AdInitializer.Instance.Exists())
        {
            World.Log.Info("The garage opened without the boot scene: it starts advertising itself.");
            var ads = World.CreateEntity("Ads");
            // The overlay first: the banner the facade asks for at once has somewhere to show.
            AdOverlay?.Invoke(World, ads.Transform);
            ads.AddComponent(new AdInitializer { BannerProperties = Banner }).InitializeAds();
        }
    }
}
