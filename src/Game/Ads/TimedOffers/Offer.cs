using System.Collections;
using Quelmar.Engine;
using Quelmar.Engine.Ui;
using Quelmar.Scenes;

namespace Quelmar.Ads;

/// <summary>
/// The garage's one-time special offer on a timer: on the first menu visit of a run it is announced after
/// <see cref="_offerCountdown"/> seconds of real time, on later visits at once; closed, it comes back after the delay;
/// taken, never again.
/// </summary>
/// <remarks>
/// One delay at most: a new one replaces the one running, and a delay that ends shows the offer only when it is
/// neither taken nor showing. "OfferTaken" is written the moment the offer is taken (and again when the menu goes),
/// so a run killed in the garage keeps it. "OfferEnter" is set to 1 at quit, so the next run's first visit waits.
/// </remarks>
public sealed class Offer : Component
{
    public const string MenuEnterKey = ProgressKeys.OfferEnter;
    public const string OfferTakenKey = ProgressKeys.OfferTaken;

    /// <summary>Scene value: run whenever the offer should be shown.</summary>
    public ActionList _offerActivated = new(nameof(_offerActivated));

    /// <summary>Scene value: real seconds before the offer is shown.</summary>
    public int _offerCountdown = 60;

    private bool _firstMenuEnter;
    private bool _offerTaken;
    private bool _offerVisible;
    private bool _quitting;
    private bool _countdownGoing;
    private Routine? _delay;

    public bool IsTaken => _offerTaken;

    public bool IsVisible => _offerVisible;

    /// <summary>Whether a delay is running.</summary>
    public bool IsWaiting => _delay is { IsRunning: true };

    /// <summary>The player took the offer: it never comes back.</summary>
    public void OfferTaken()
    {
        _offerTaken = true;
        _offerVisible = false;
        StopDelay();
        World.Store.SetInt(OfferTakenKey, 1);
    }

    /// <summary>The player closed the offer: it comes back after the delay.</summary>
    public void CloseOffer()
    {
        _offerVisible = false;
        StartDelay();
    }

    /// <summary>A running delay ends without showing the offer.</summary>
    public void StopOffer() => _countdownGoing = false;

    public void ResumeOffer()
    {
        if (_offerTaken || World.Store.GetInt(OfferTakenKey) != 0)
        {
            return;
        }

        _countdownGoing = true;
        StartDelay();
    }

    protected override void OnStarted()
    {
        _offerTaken = World.Store.GetInt(OfferTakenKey) != 0;
        if (_offerTaken)
        {
            return;
        }

        _firstMenuEnter = World.Store.GetInt(MenuEnterKey, ProgressKeys.OfferEnterDefault) != 0;
        _countdownGoing = true;
        if (_firstMenuEnter)
        {
            StartDelay();
            _firstMenuEnter = false;
        }
        else
        {
            ShowOffer();
        }
    }

    protected override void OnApplicationQuit()
    {
        _quitting = true;
        World.Store.SetInt(MenuEnterKey, 1);
    }

    protected override void OnDestroyed()
    {
        World.Store.SetInt(OfferTakenKey, _offerTaken ? 1 : 0);
        if (!_quitting)
        {
            World.Store.SetInt(MenuEnterKey, _firstMenuEnter ? 1 : 0);
        }
    }

    private void ShowOffer()
    {
        _offerVisible = true;
        _offerActivated.Invoke(this);
    }

    private void StartDelay()
    {
        if (_offerTaken || _offerVisible)
        {
            return;
        }

        StopDelay();
        _delay = StartRoutine(Delay());
    }

    private void StopDelay()
    {
        StopRoutine(_delay);
        _delay = null;
    }

    private IEnumerator Delay()
    {
        yield return Wait.RealSeconds(_offerCountdown);
        _delay = null;
        if (_countdownGoing && !_offerTaken && !_offerVisible)
        {
            ShowOffer();
        }
    }
}
