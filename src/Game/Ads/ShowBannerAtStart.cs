using Quelmar.Engine;

namespace Quelmar.Ads;

/// <summary>The banner shows while the screen holding this exists.</summary>
public sealed class ShowBannerAtStart : Component
{
    public static void ShowBanner() => AdInitializer.Instance?.ShowBanner();

    protected override void OnCreated() => ShowBanner();

    protected override void OnDestroyed() => AdInitializer.Instance?.HideBanner();
}
