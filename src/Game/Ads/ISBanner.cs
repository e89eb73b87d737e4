/*
 * Adapts the game's banner calls to the local ad network. Initialize subscribes to the network's
 * reports, translates the wanted size and position through two tables, and starts a routine on the
 * host that requests banners. The routine and the handlers meet in one flag: a load report sets
 * it, and the routine reads it between waits to know when to stop. Destroy only drops
 * subscriptions made by Initialize, while show and hide go straight to the network.
 */
using System.Collections;
using System.Globalization;
using Quelmar.Engine;

namespace Quelmar.Ads;

/// <summary>
/// The banner over the ad network. Initialising it starts a load loop that runs until a banner has loaded: five
/// requests one second apart, then a pause of <c>_retryDelay</c> seconds, again and again (requests at 0, 1, 2, 3,
/// 4, 20, 21 …). Display and hide are passed on whether or not a banner has loaded.
/// </summary>
public sealed class ISBanner : IAdBanner
{
    /// <summary>
    /// One wait object is shared by all banners and reused for each pause, so the loop creates none
    /// per request.
    /// </summary>
    private static readonly WaitRealSeconds s_betweenRequests = new(1f);
    private readonly FailureLines _loadFailedLines = new("Banner is failed to load");
    /// <summary>
    /// Left and right fall back to the centre of the same edge. Undefined has its own entry, so it
    /// gives a top banner without the warning in LookUp.
    /// </summary>
    private readonly Dictionary<BannerPosition, LocalBannerPosition> _bannerPositions = new()
    {
        [BannerPosition.TopCenter] = LocalBannerPosition.Top,
        [BannerPosition.TopLeft] = LocalBannerPosition.Top,
        [BannerPosition.TopRight] = LocalBannerPosition.Top,
        [BannerPosition.BottomCenter] = LocalBannerPosition.Bottom,
        [BannerPosition.BottomLeft] = LocalBannerPosition.Bottom,
        [BannerPosition.BottomRight] = LocalBannerPosition.Bottom,
        [BannerPosition.Undefined] = LocalBannerPosition.Top,
    };

    /// <summary>
    /// Seven sizes fold onto four. A size added to the enum needs an entry here, or LookUp warns
    /// and uses the default.
    /// </summary>
    private readonly Dictionary<BannerSize, LocalBannerSize> _bannerSizes = new()
    {
        [BannerSize.Banner] = LocalBannerSize.Standard,
        [BannerSize.ThinBanner] = LocalBannerSize.Standard,
        [BannerSize.AdaptiveBanner] = LocalBannerSize.Large,
        [BannerSize.AdaptiveFullWidth] = LocalBannerSize.Large,
        [BannerSize.Leaderboard] = LocalBannerSize.Large,
        [BannerSize.MediumRectangle] = LocalBannerSize.Rectangle,
        [BannerSize.SmartBanner] = LocalBannerSize.Smart,
    };

    private readonly LocalAdNetwork _network;
    private readonly Component _host;
    private readonly int _retryAttempts = 5;
    private readonly WaitRealSeconds _retryWait;
    private readonly Action<AdInfo> _onLoaded;
    private readonly Action<AdError> _onLoadFailed;
    private readonly Action<AdInfo> _onClicked;
    private readonly Action<AdInfo> _onScreenPresented;
    private readonly Action<AdInfo> _onScreenDismissed;
    private readonly Action<AdInfo> _onLeftApplication;
    /// <summary>
    /// Set only by a load report, and never cleared.
    /// </summary>
    private bool _isInitialized;
    private bool _subscribed;
    private LocalBannerSize _size;
    private LocalBannerPosition _position;

    /// <param name="host">Runs the load loop as its routine.</param>
    public ISBanner(LocalAdNetwork network, Component host, float retryDelay = 15f)
    {
        _network = network;
        _host = host;
        _retryWait = new WaitRealSeconds(retryDelay);
        // The delegates are kept in fields so that Add and Remove receive the same instances.
        _onLoaded = OnLoaded;
        _onLoadFailed = OnLoadFailed;
        _onClicked = OnClicked;
        _onScreenPresented = OnScreenPresented;
        _onScreenDismissed = OnScreenDismissed;
        _onLeftApplication = OnLeftApplication;
    }

    private Logger Log => _host.World.Log;

    /// <summary>
    /// A repeated call while subscribed is ignored along with its properties; SetBannerSize is the
    /// way to change them.
    /// </summary>
    public void Initialize(BannerProperties properties)
    {
        if (_subscribed)
        {
            return;
        }

        _subscribed = true;
        _network.BannerLoaded.Add(_onLoaded);
        _network.BannerLoadFailed.Add(_onLoadFailed);
        _network.BannerClicked.Add(_onClicked);
        _network.BannerScreenPresented.Add(_onScreenPresented);
        _network.BannerScreenDismissed.Add(_onScreenDismissed);
        _network.BannerLeftApplication.Add(_onLeftApplication);
        (_size, _position) = LookUp(properties);
        // Comes last because the loop reads the size and position, and the handlers must be in
        // place to hear its first request answered.
        _host.StartRoutine(LoadLoop());
    }

    /// <summary>
    /// Does nothing without a prior Initialize, which AdInitializer relies on: with advertising off
    /// it creates the banner but never initialises it.
    /// </summary>
    public void Destroy()
    {
        if (!_subscribed)
        {
            return;
        }

        _subscribed = false;
        _network.BannerLoaded.Remove(_onLoaded);
        _network.BannerLoadFailed.Remove(_onLoadFailed);
        _network.BannerClicked.Remove(_onClicked);
        _network.BannerScreenPresented.Remove(_onScreenPresented);
        _network.BannerScreenDismissed.Remove(_onScreenDismissed);
        _network.BannerLeftApplication.Remove(_onLeftApplication);
    }

    public void ShowBanner() => _network.DisplayBanner();

    public void HideBanner() => _network.HideBanner();

    /// <summary>
    /// Sends a single request of its own. A load loop still running picks up the new values at its
    /// next request, because it reads the fields each time.
    /// </summary>
    public void SetBannerSize(BannerProperties properties)
    {
        (_size, _position) = LookUp(properties);
        _network.HideBanner();
        _network.LoadBanner(_size, _position);
        _network.DisplayBanner();
    }

    private (LocalBannerSize Size, LocalBannerPosition Position) LookUp(BannerProperties properties)
    {
        // The single | runs both lookups even when the first fails, so both out values are
        // assigned. If only one is unknown, the other keeps its mapped value.
        if (!_bannerSizes.TryGetValue(properties.Size, out var size) | !_bannerPositions.TryGetValue(properties.Position, out var position))
        {
            Log.Warning($"Banner properties {properties} are not all known; the standard banner at the top stands in.");
        }

        return (size, position);
    }

    private IEnumerator LoadLoop()
    {
        while (!_isInitialized)
        {
            for (var attempt = 0; attempt < _retryAttempts && !_isInitialized; attempt++)
            {
                _network.LoadBanner(_size, _position);
                // The fifth request is followed by this wait too: sent at 4 s, it ends at 5 s, and
                // the default 15 s pause brings the next request at 20 s.
                yield return s_betweenRequests;
            }

            // A load reported during the last wait skips the long pause and ends the loop.
            if (!_isInitialized)
            {
                yield return _retryWait;
            }
        }
    }

    private void OnLoaded(AdInfo adInfo)
    {
        Log.Info("Banner is loaded " + adInfo);
        // The loop notices this only when its current wait ends: a load reported 0.4 s after a
        // request stops it at 1 s.
        _isInitialized = true;
    }

    /// <summary>
    /// Only logs; the next request comes from the loop's timing, not from the failure.
    /// </summary>
    private void OnLoadFailed(AdError error)
        => Log.Warning(_loadFailedLines.For(error));

    private void OnClicked(AdInfo adInfo) => Log.Info("Banner is being clicked " + adInfo);

    private void OnScreenPresented(AdInfo adInfo) => Log.Info("banner screen presented " + adInfo);

    private void OnScreenDismissed(AdInfo adInfo) => Log.Info("banner screen dismissed " + adInfo);

    private void OnLeftApplication(AdInfo adInfo) => Log.Info("banner left app " + adInfo);
}
