/*
 * Holds the state of the one full-screen ad, interstitial or rewarded, and decides when it pays
 * and closes. OpenScreen sets everything and blocks game input, UpdateScreen runs the countdown
 * and the scripted close each frame, and CloseScreen clears the state and posts the final reports.
 * OpenScreen replaces whatever is there, so its callers first check that no screen is open.
 */
namespace Quelmar.Ads;

public sealed partial class LocalAdNetwork
{
    private LocalAdScreenKind _screen;
    private AdInfo? _screenAd;
    private AdUnitScript _screenScript = AdUnitScript.DefaultFor(InterstitialUnit);
    private double _openedAt;
    /// <summary>
    /// Reset only by OpenScreen, so CloseScreen can still read it after clearing the screen.
    /// </summary>
    private bool _paid;
    /// <summary>
    /// Records that this component set the block, so ReleaseInput does nothing when it did not, as
    /// when destroyed with no ad open.
    /// </summary>
    private bool _blockingInput;

    internal LocalAdScreenKind ScreenKind => _screen;

    internal bool CanClose => _screen != LocalAdScreenKind.None && Now - _openedAt >= _screenScript.CloseDelay - TimeEpsilon;

    /// <summary>
    /// Opened at 10 s with a duration of 5, it gives 3 at 12 s and stays at 0 from 15 s on.
    /// </summary>
    internal float SecondsLeft => _screen == LocalAdScreenKind.Rewarded ? (float)Math.Max(0.0, _screenScript.Duration - (Now - _openedAt)) : 0f;

    internal bool RewardEarned => _screen == LocalAdScreenKind.Rewarded && _paid;

    /// <summary>The close button: ends the full-screen ad once it may be closed (a video before its countdown ends, unpaid).</summary>
    internal void PressClose()
    {
        if (CanClose)
        {
            CloseScreen();
        }
    }

    /// <summary>A click on the full-screen ad itself.</summary>
    internal void TapScreen()
    {
        switch (_screen)
        {
            case LocalAdScreenKind.Interstitial: Post(EventKind.InterstitialClicked, _screenAd); break;
            case LocalAdScreenKind.Rewarded: Post(EventKind.RewardedClicked, _screenAd); break;
        }
    }

    private void OpenScreen(LocalAdScreenKind kind, AdInfo ad, AdUnitScript script)
    {
        _screen = kind;
        _screenAd = ad;
        _screenScript = script;
        _openedAt = Now;
        _paid = false;
        _blockingInput = true;
        World.Input.Blocked = true;
    }

    private void UpdateScreen(double now)
    {
        if (_screen == LocalAdScreenKind.None)
        {
            return;
        }

        var elapsed = now - _openedAt;
        // The _paid check lets the countdown pay once, though this runs every frame. Under
        // CloseFirst only the flag is set here, and CloseScreen posts the reward.
        if (_screen == LocalAdScreenKind.Rewarded && !_paid && elapsed >= _screenScript.Duration - TimeEpsilon)
        {
            _paid = true;
            if (_screenScript.Order == AdRewardOrder.RewardFirst)
            {
                Post(EventKind.RewardedRewarded, _screenAd);
            }
        }

        // Tested after the countdown, so a video with CloseAfter equal to Duration is paid before
        // it closes. PressClose still respects CloseDelay: with CloseAfter 1 and CloseDelay 2, the
        // attempt repeats each frame and succeeds at 2 s.
        if (_screenScript.CloseAfter is { } closeAfter && elapsed >= closeAfter - TimeEpsilon)
        {
            PressClose();
        }
    }

    private void CloseScreen()
    {
        var kind = _screen;
        var ad = _screenAd;
        var script = _screenScript;
        _screen = LocalAdScreenKind.None;
        _screenAd = null;
        ReleaseInput();
        if (kind == LocalAdScreenKind.Interstitial)
        {
            if (!script.NoClose)
            {
                Post(EventKind.InterstitialClosed, ad);
            }

            return;
        }

        if (!script.NoClose)
        {
            Post(EventKind.RewardedClosed, ad);
        }

        // NoClose does not hold back the reward. A close at 20 s with a delay of 1 pays at 21 s;
        // with no delay the reward still follows "closed", which was posted first.
        if (_paid && script.Order == AdRewardOrder.CloseFirst)
        {
            Post(EventKind.RewardedRewarded, ad, delay: script.RewardDelay);
        }
    }

    private void ReleaseInput()
    {
        if (_blockingInput)
        {
            _blockingInput = false;
            World.Input.Blocked = false;
        }
    }
}
