/*
 * Follows the timed offer through visits, restarts and kills by noting the world's real time at
 * each showing. Start builds a world over the shared progress file, registers a garage with the
 * offer and a city with an OfferCheck, and enters the garage. Quit shuts a run down, while a
 * second Start without it stands for a kill; Dispose then closes what is left.
 */
using Quelmar.Ads;
using Quelmar.Engine.Storage;
using Quelmar.Game.Tests.Support;

namespace Quelmar.Game.Tests.Retention;

/// <summary>Runs of the game on one progress file; a run left undisposed was killed.</summary>
public sealed class TimedOfferTests : IDisposable
{
    /// <summary>
    /// In seconds. The waits end at least half a second to either side of it, so a frame more or
    /// less does not matter.
    /// </summary>
    private const int Delay = 60;
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "quelmar-offer-" + Guid.NewGuid().ToString("N"));
    private readonly List<GameHost> _runs = [];

    public TimedOfferTests() => Directory.CreateDirectory(_dir);

    private sealed class Run(GameHost host, Func<Offer> offer, List<double> shown)
    {
        public GameHost Host => host;

        /// <summary>
        /// Fetched on each use, because loading the garage builds a new Offer and a stored one
        /// would belong to the scene that was left.
        /// </summary>
        public Offer Offer => offer();

        public List<double> Shown => shown;

        public void Seconds(double s) => host.Host.Seconds(s);

        /// <summary>Leaves the garage for the city and comes back.</summary>
        public void Revisit()
        {
            host.Start("City");
            host.Start("Garage");
        }
    }

    [Fact]
    public void The_first_visit_waits_the_delay_and_a_later_visit_shows_it_at_once()
    {
        var run = Start();
        run.Seconds(Delay - 0.5);
        Assert.Empty(run.Shown);
        run.Seconds(1);
        Assert.Single(run.Shown);

        run.Offer.CloseOffer();
        // The offer has to show within the single frame that entering the garage runs, without a
        // delay.
        run.Revisit();
        Assert.Equal(2, run.Shown.Count);

        // Closed on a later visit, it still comes back after the delay.
        run.Offer.CloseOffer();
        run.Seconds(Delay + 0.5);
        Assert.Equal(3, run.Shown.Count);
    }

    [Fact]
    public void A_restart_waits_the_delay_again()
    {
        var first = Start();
        first.Seconds(Delay + 1);
        // This run gets as far as a later visit, yet the next one has to wait the full 60 s: that
        // state must not outlive the run.
        first.Revisit();
        Quit(first);

        var second = Start();
        second.Seconds(1);
        Assert.Empty(second.Shown);
        second.Seconds(Delay);
        Assert.Single(second.Shown);
    }

    [Fact]
    public void An_offer_taken_never_comes_back_even_when_the_game_is_killed_in_the_garage()
    {
        var first = Start();
        first.Seconds(Delay + 1);
        first.Offer.OfferTaken();
        // Neither resuming nor closing may bring a taken offer back; the single showing is the one
        // from before it was taken.
        first.Offer.ResumeOffer();
        first.Offer.CloseOffer();
        first.Seconds(Delay + 1);
        Assert.Single(first.Shown);

        // Killed: the first run is never shut down.
        var second = Start();
        second.Revisit();
        second.Seconds(Delay * 3);
        Assert.Empty(second.Shown);
        Assert.True(second.Offer.IsTaken);
    }

    [Fact]
    public void One_delay_at_a_time_and_none_shows_a_visible_or_stopped_offer()
    {
        var run = Start();
        run.Seconds(Delay + 1);
        Assert.Single(run.Shown);

        // Two closes in a row: one delay, one show.
        run.Offer.CloseOffer();
        run.Seconds(10);
        run.Offer.CloseOffer();
        run.Seconds(Delay + 1);
        Assert.Equal(2, run.Shown.Count);
        // The second close comes at 61 + 10 = 71 s and begins the delay afresh, so the show is due
        // at 131 s; a delay still running from the first close would have ended at 121.
        Assert.Equal(Delay + 1 + 10 + Delay, run.Shown[1], 1);

        // Stopped during the delay: nothing until resumed, then a fresh delay.
        run.Offer.CloseOffer();
        run.Offer.StopOffer();
        run.Seconds(Delay + 1);
        Assert.Equal(2, run.Shown.Count);
        run.Offer.ResumeOffer();
        run.Seconds(Delay + 1);
        Assert.Equal(3, run.Shown.Count);
        Assert.False(run.Offer.IsWaiting);
    }

    public void Dispose()
    {
        foreach (var run in _runs)
        {
            run.Dispose();
        }

        Directory.Delete(_dir, recursive: true);
    }

    private Run Start()
    {
        var host = new GameHost(KeyValueStore.Open(Path.Combine(_dir, "progress.db"), new Logger()));
        _runs.Add(host);
        // Made once per run, so showings add up across visits, while each build of the garage
        // replaces offer and subscribes on the new one.
        var shown = new List<double>();
        Offer? offer = null;
        host.Scene("Garage", w =>
        {
            offer = w.CreateEntity("Timed offer").AddComponent(new Offer { _offerCountdown = Delay });
            offer._offerActivated.Add(() => shown.Add(w.Clock.RealTime));
        });
        host.Scene("City", w => w.CreateEntity("Offer check").AddComponent<OfferCheck>());
        host.Start("Garage");
        return new Run(host, () => offer!, shown);
    }

    private void Quit(Run run)
    {
        run.Host.Dispose();
        // Taken off the list so that Dispose does not dispose the host a second time.
        _runs.Remove(run.Host);
    }
}
