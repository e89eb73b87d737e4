using System.Numerics;

namespace Quelmar.Ads;

/// <summary>
/// What the local ad network shows, as plain state: a banner strip and at most one full-screen ad. A draw pass reads
/// it each frame (above every canvas) and the pointer router hands it clicks (<see cref="Click"/>) before any widget.
/// Reading allocates nothing.
/// </summary>
public sealed class LocalAdOverlay
{
    private const int CloseButtonSize = 48;
    private const int CloseButtonMargin = 16;
    private readonly LocalAdNetwork _network;

    internal LocalAdOverlay(LocalAdNetwork network)
    {
        _network = network;
    }

    /// <summary>A banner is loaded and displayed.</summary>
    public bool BannerVisible => _network.BannerVisible;

    public LocalBannerSize BannerSize => _network.BannerSize;

    public LocalBannerPosition BannerPosition => _network.BannerPosition;

    /// <summary>The full-screen ad showing, if any; while one shows, game input is blocked.</summary>
    public LocalAdScreenKind Screen => _network.ScreenKind;

    /// <summary>The close button works (an interstitial's after its short wait; a rewarded video's at once).</summary>
    public bool CanClose => _network.CanClose;

    /// <summary>Rewarded video: real seconds until it pays (show it rounded up); 0 once paid.</summary>
    public float SecondsLeft => _network.SecondsLeft;

    /// <summary>Rewarded video: the countdown ran out, closing now keeps the reward.</summary>
    public bool RewardEarned => _network.RewardEarned;

    /// <summary>Where the banner strip is drawn on a screen of the given size.</summary>
    public AdRect BannerRect(int screenWidth, int screenHeight)
    {
        var (width, height) = BannerSize switch
        {
            LocalBannerSize.Large => (320, 90),
            LocalBannerSize.Rectangle => (300, 250),
            LocalBannerSize.Smart => (screenWidth, screenHeight >= 720 ? 90 : 50),
            _ => (320, 50),
        };
        var x = (screenWidth - width) / 2;
        var y = BannerPosition == LocalBannerPosition.Top ? 0 : screenHeight - height;
        return new AdRect(x, y, width, height);
    }

    /// <summary>Where the close button of a full-screen ad is drawn: the top right corner.</summary>
    public AdRect CloseButtonRect(int screenWidth, int screenHeight)
        => new(screenWidth - CloseButtonSize - CloseButtonMargin, CloseButtonMargin, CloseButtonSize, CloseButtonSize);

    /// <summary>The close button was pressed; ignored until it works.</summary>
    public void Close() => _network.PressClose();

    /// <summary>The full-screen ad itself was clicked.</summary>
    public void TapAd() => _network.TapScreen();

    /// <summary>The banner was clicked.</summary>
    public void TapBanner() => _network.TapBanner();

    /// <summary>
    /// Routes a click: while a full-screen ad shows, every click is its own (the close button or the ad); otherwise a
    /// click on a visible banner is the banner's.
    /// </summary>
    /// <returns>True when the click was taken and must not reach the game.</returns>
    public bool Click(Vector2 position, int screenWidth, int screenHeight)
    {
        if (Screen != LocalAdScreenKind.None)
        {
            if (CloseButtonRect(screenWidth, screenHeight).Contains(position))
            {
                Close();
            }
            else
            {
                TapAd();
            }

            return true;
        }

        if (BannerVisible && BannerRect(screenWidth, screenHeight).Contains(position))
        {
            TapBanner();
            return true;
        }

        return false;
    }
}
