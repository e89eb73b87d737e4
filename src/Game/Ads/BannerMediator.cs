using Quelmar.Engine;

namespace Quelmar.Ads;

/// <summary>Shows the banner for a screen: when it starts (if asked to) and from a button or event.</summary>
public sealed class BannerMediator : Component
{
    private AdInitializer? _adInitializer;

    /// <summary>Scene value: show the banner when the screen starts.</summary>
    public bool ShowBannerAtStart { get; set; }

    public void ShowBanner() => _adInitializer?.ShowBanner();

    /// <summary>Does nothing: a screen that shows the banner leaves it up.</summary>
    public void HideBanner()
    {
    }

    protected override void OnStarted()
    {
        _adInitializer = AdInitializer.Instance;
        if (ShowBannerAtStart)
        {
            ShowBanner();
        }
    }
}
