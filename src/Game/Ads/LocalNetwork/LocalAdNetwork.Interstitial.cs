/*
 * Runs a single interstitial slot that goes from Empty through Loading to Ready, and back to Empty
 * after a failed load or a show. LoadInterstitial draws the scripted answer and its due time, the
 * frame update carries it out, and ShowInterstitial uses up the ad and opens the full-screen
 * state. Nothing reloads by itself: each further ad needs another LoadInterstitial call.
 */
namespace Quelmar.Ads;

public sealed partial class LocalAdNetwork
{
    private SlotState _interstitialState;
    private double _interstitialDue;
    /// <summary>
    /// Drawn at the request and kept while the ad is ready, because ShowFailure takes effect only
    /// at the show.
    /// </summary>
    private AdFill _interstitialFill;
    private AdInfo? _interstitial;
    private int _interstitialRequests;

    /// <summary>
    /// Shared with the rewarded slot, which alone uses Expired.
    /// </summary>
    private enum SlotState
    {
        Empty,
        Loading,
        Ready,
        Expired,
    }

    /// <summary>Interstitial loads started so far (a request while one loads or waits is not one).</summary>
    public int InterstitialLoadRequests => _interstitialRequests;

    public bool IsInterstitialReady() => _interstitialState == SlotState.Ready;

    /// <summary>Loads one interstitial; answered "ready" or "load failed" after the unit's latency.</summary>
    public void LoadInterstitial()
    {
        if (!_interstitialServed)
        {
            Post(EventKind.InterstitialLoadFailed, error: AdError.NotStarted);
            return;
        }

        // A repeated call is dropped without a report: while loading, the first request's answer
        // serves both, and a ready ad is not announced again.
        if (_interstitialState != SlotState.Empty)
        {
            return;
        }

        // The counter moves only for loads that start. With "FENS", requests 0 to 3 give a fill, a
        // load error, no fill and a show failure, and request 4 fills again.
        _interstitialFill = _profile.Interstitial.FillAt(_interstitialRequests++);
        _interstitialState = SlotState.Loading;
        _interstitialDue = Now + _profile.Interstitial.Latency;
    }

    /// <summary>Shows the ready interstitial: "opened" and "show succeeded", later "closed"; or "show failed".</summary>
    public void ShowInterstitial()
    {
        if (_interstitialState != SlotState.Ready || _interstitial is not { } ad)
        {
            Post(EventKind.InterstitialShowFailed, new AdInfo(0, InterstitialUnit, string.Empty), _interstitialServed ? AdError.NotReady : AdError.NotStarted);
            return;
        }

        if (_screen != LocalAdScreenKind.None)
        {
            // The slot is left Ready, so the same ad can be shown once the screen is free.
            Post(EventKind.InterstitialShowFailed, ad, AdError.AlreadyShowing);
            return;
        }

        // Emptied before the fill is checked, so a show that fails also uses up the ad.
        _interstitialState = SlotState.Empty;
        _interstitial = null;
        if (_interstitialFill == AdFill.ShowFailure)
        {
            Post(EventKind.InterstitialShowFailed, ad, AdError.ShowFailed);
            return;
        }

        OpenScreen(LocalAdScreenKind.Interstitial, ad, _profile.Interstitial);
        Post(EventKind.InterstitialOpened, ad);
        Post(EventKind.InterstitialShowSucceeded, ad);
        PostImpression(ad, _profile.Interstitial);
    }

    private void UpdateInterstitialLoad(double now)
    {
        if (_interstitialState != SlotState.Loading || _interstitialDue > now + TimeEpsilon)
        {
            return;
        }

        switch (_interstitialFill)
        {
            case AdFill.NoFill:
                _interstitialState = SlotState.Empty;
                Post(EventKind.InterstitialLoadFailed, error: AdError.NoFill);
                break;
            case AdFill.LoadError:
                _interstitialState = SlotState.Empty;
                Post(EventKind.InterstitialLoadFailed, error: AdError.LoadFailed);
                break;
            // ShowFailure lands here too: the ad is reported ready and fails only when shown.
            default:
                _interstitialState = SlotState.Ready;
                _interstitial = NewAd(InterstitialUnit);
                Post(EventKind.InterstitialReady, _interstitial);
                break;
        }
    }
}
