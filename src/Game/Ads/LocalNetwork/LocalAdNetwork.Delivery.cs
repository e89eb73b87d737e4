/*
 * Queues the network's reports and hands them to the handlers from the frame update. Post stamps
 * an event with its due time and the current frame and inserts it in due order; Deliver, the last
 * step of OnUpdate, takes events off the front; Raise picks the handler list and arguments by
 * kind. State such as readiness changes at once, so it can run ahead of the event that reports it.
 */
using Quelmar.Analytics;
using Quelmar.Utils;

namespace Quelmar.Ads;

public sealed partial class LocalAdNetwork
{
    private readonly List<PendingEvent> _pending = [];

    /// <summary>
    /// The kind fixes which payload a poster must supply: Raise reads Ad, Error or Impression
    /// without checking for null.
    /// </summary>
    private enum EventKind
    {
        InitializationCompleted,
        ImpressionDataReady,
        BannerLoaded,
        BannerLoadFailed,
        BannerClicked,
        BannerScreenPresented,
        BannerScreenDismissed,
        BannerLeftApplication,
        InterstitialReady,
        InterstitialLoadFailed,
        InterstitialShowSucceeded,
        InterstitialShowFailed,
        InterstitialClicked,
        InterstitialOpened,
        InterstitialClosed,
        RewardedOpened,
        RewardedClosed,
        RewardedAvailable,
        RewardedUnavailable,
        RewardedShowFailed,
        RewardedRewarded,
        RewardedClicked,
    }

    /// <summary>Events waiting for delivery (tests and diagnostics).</summary>
    public int PendingEvents => _pending.Count;

    private void Post(EventKind kind, AdInfo? ad = null, AdError? error = null, ImpressionData? impression = null, float delay = 0f)
    {
        // The due time orders the queue: a report posted at 10 s with a delay of 1 is due at 11,
        // so one posted at 10.5 without delay goes ahead of it.
        var item = new PendingEvent(Now + delay, World.Clock.FrameCount, kind, ad, error, impression);

        // Kept sorted by due time; an equal time goes after those posted before it.
        var index = _pending.Count;
        // The strict comparison stops behind an equal due time, which keeps ties in posting order.
        while (index > 0 && _pending[index - 1].Due > item.Due)
        {
            index--;
        }

        _pending.Insert(index, item);
    }

    private void Deliver(double now)
    {
        var frame = World.Clock.FrameCount;
        while (_pending.Count > 0)
        {
            var next = _pending[0];
            // An event must be due and come from an earlier frame: one posted in frame 7 waits for
            // frame 8 even without delay. This also ends the loop when a handler posts again.
            // Returning here, instead of skipping to the next event, keeps later ones from
            // overtaking.
            if (next.Due > now + TimeEpsilon || next.Frame >= frame)
            {
                return;
            }

            // Handlers may call back in; what they post waits for a later frame.
            _pending.RemoveAt(0);
            // Raised only after removal, so PendingEvents no longer counts it and a handler's own
            // Post cannot shift the index being removed.
            Raise(next);
        }
    }

    private void Raise(in PendingEvent e)
    {
        switch (e.Kind)
        {
            case EventKind.InitializationCompleted: InitializationCompleted.Send(); break;
            case EventKind.ImpressionDataReady: ImpressionDataReady.Send(e.Impression!); break;
            case EventKind.BannerLoaded: BannerLoaded.Send(e.Ad!); break;
            case EventKind.BannerLoadFailed: BannerLoadFailed.Send(e.Error!); break;
            case EventKind.BannerClicked: BannerClicked.Send(e.Ad!); break;
            case EventKind.BannerScreenPresented: BannerScreenPresented.Send(e.Ad!); break;
            case EventKind.BannerScreenDismissed: BannerScreenDismissed.Send(e.Ad!); break;
            case EventKind.BannerLeftApplication: BannerLeftApplication.Send(e.Ad!); break;
            case EventKind.InterstitialReady: InterstitialReady.Send(e.Ad!); break;
            case EventKind.InterstitialLoadFailed: InterstitialLoadFailed.Send(e.Error!); break;
            case EventKind.InterstitialShowSucceeded: InterstitialShowSucceeded.Send(e.Ad!); break;
            case EventKind.InterstitialShowFailed: InterstitialShowFailed.Send(e.Error!, e.Ad!); break;
            case EventKind.InterstitialClicked: InterstitialClicked.Send(e.Ad!); break;
            case EventKind.InterstitialOpened: InterstitialOpened.Send(e.Ad!); break;
            case EventKind.InterstitialClosed: InterstitialClosed.Send(e.Ad!); break;
            case EventKind.RewardedOpened: RewardedOpened.Send(e.Ad!); break;
            case EventKind.RewardedClosed: RewardedClosed.Send(e.Ad!); break;
            case EventKind.RewardedAvailable: RewardedAvailable.Send(e.Ad!); break;
            case EventKind.RewardedUnavailable: RewardedUnavailable.Send(); break;
            case EventKind.RewardedShowFailed: RewardedShowFailed.Send(e.Error!, e.Ad!); break;
            case EventKind.RewardedRewarded: RewardedRewarded.Send(AdPlacement.Default, e.Ad!); break;
            // Stands for RewardedClicked. A kind added to the enum without its own case would be
            // sent as a rewarded click.
            default: RewardedClicked.Send(AdPlacement.Default, e.Ad!); break;
        }
    }

    /// <summary>
    /// Frame is the frame of posting, not of delivery; Deliver compares it with the current one.
    /// </summary>
    private readonly record struct PendingEvent(double Due, long Frame, EventKind Kind, AdInfo? Ad, AdError? Error, ImpressionData? Impression);
}
