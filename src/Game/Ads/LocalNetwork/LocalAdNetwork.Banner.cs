/*
 * Answers banner requests from a list of timed loads. LoadBanner records a request with its due
 * time, the frame update passes due ones to AnswerBannerLoad, and that posts the scripted result.
 * The loaded banner and the wish to display it are kept apart, so DisplayBanner may come before or
 * after the load; both paths end in ImpressBannerIfVisible, which counts the impression once the
 * two meet.
 */
namespace Quelmar.Ads;

public sealed partial class LocalAdNetwork
{
    private readonly List<BannerLoad> _bannerLoads = [];
    private int _bannerRequests;
    private AdInfo? _banner;
    private LocalBannerSize _bannerSize;
    private LocalBannerPosition _bannerPosition;
    private bool _bannerDisplayed;
    private bool _bannerImpressed;

    /// <summary>Banner load requests so far.</summary>
    public int BannerLoadRequests => _bannerRequests;

    internal bool BannerVisible => _banner != null && _bannerDisplayed;

    internal LocalBannerSize BannerSize => _bannerSize;

    internal LocalBannerPosition BannerPosition => _bannerPosition;

    /// <summary>Asks for a banner; answered "loaded" or "load failed" after the unit's latency.</summary>
    public void LoadBanner(LocalBannerSize size, LocalBannerPosition position)
    {
        // Numbered before the served check, so a refused request also uses up a letter of the
        // script. With "NNNNNF", one call before Init takes request 0, and the fill at request 5
        // comes on the fifth call after it.
        var request = _bannerRequests++;
        if (!_bannerServed)
        {
            Post(EventKind.BannerLoadFailed, error: AdError.NotStarted);
            return;
        }

        _bannerLoads.Add(new BannerLoad(Now + _profile.Banner.Latency, request, size, position));
    }

    /// <summary>The loaded banner shows (now, or once one loads) until <see cref="HideBanner"/>.</summary>
    public void DisplayBanner()
    {
        _bannerDisplayed = true;
        ImpressBannerIfVisible();
    }

    public void HideBanner() => _bannerDisplayed = false;

    /// <summary>A click on the banner: it opens the advertiser's page outside the game.</summary>
    internal void TapBanner()
    {
        if (_banner is not { } banner || !_bannerDisplayed)
        {
            return;
        }

        // All four fall due together and ties keep posting order, so this sequence is the one
        // handlers see.
        Post(EventKind.BannerClicked, banner);
        Post(EventKind.BannerScreenPresented, banner);
        Post(EventKind.BannerScreenDismissed, banner);
        Post(EventKind.BannerLeftApplication, banner);
    }

    private void UpdateBannerLoads(double now)
    {
        for (var i = 0; i < _bannerLoads.Count;)
        {
            var load = _bannerLoads[i];
            if (load.Due > now + TimeEpsilon)
            {
                // The index moves only past a load that stays; after RemoveAt the next load
                // already sits at i.
                i++;
                continue;
            }

            _bannerLoads.RemoveAt(i);
            AnswerBannerLoad(load);
        }
    }

    private void AnswerBannerLoad(BannerLoad load)
    {
        // ShowFailure has no case here, so the letter S loads a banner just as F does. A failed
        // load returns before the fields below change, which leaves an earlier banner in place.
        switch (_profile.Banner.FillAt(load.Request))
        {
            case AdFill.NoFill:
                Post(EventKind.BannerLoadFailed, error: AdError.NoFill);
                return;
            case AdFill.LoadError:
                Post(EventKind.BannerLoadFailed, error: AdError.LoadFailed);
                return;
        }

        _banner = NewAd(BannerUnit);
        _bannerSize = load.Size;
        _bannerPosition = load.Position;
        // The new ad owes its own impression, even if it replaces a banner that was already
        // counted.
        _bannerImpressed = false;
        Post(EventKind.BannerLoaded, _banner);
        ImpressBannerIfVisible();
    }

    // Each loaded banner counts one impression, when it is first on screen.
    private void ImpressBannerIfVisible()
    {
        if (_banner is { } banner && _bannerDisplayed && !_bannerImpressed)
        {
            _bannerImpressed = true;
            PostImpression(banner, _profile.Banner);
        }
    }

    private readonly record struct BannerLoad(double Due, int Request, LocalBannerSize Size, LocalBannerPosition Position);
}
