using Quelmar.Ads;
using Quelmar.Analytics;
using Quelmar.Game.Tests.Analytics;
using Quelmar.Game.Tests.Support;
using Quelmar.Scenes;

namespace Quelmar.Game.Tests.Ads;

/// <summary>
/// A world with the advertising facade over the local network scripted by <paramref name="profile"/> (profile file
/// text; units it leaves out fill at once with no latency), advertising initialised unless asked otherwise.
/// </summary>
internal sealed class AdsFixture : IDisposable
{
    private const string Instant = """
        [banner]
        latency = 0
        [interstitial]
        latency = 0
        [rewarded_video]
        latency = 0
        """;

    public AdsFixture(string profile = "", bool initialize = true, bool showAds = true, bool developmentRun = false, AnalyticsSettings? analytics = null)
    {
        var parseLog = new Logger();
        var problems = new MemoryLogSink();
        parseLog.AddSink(problems);
        var script = AdNetworkProfile.Parse("test", Instant + "\n" + profile, "test", parseLog);
        Assert.Empty(problems.Lines);
        Host = new GameHost(services: [new AdsSettings { NetworkProfile = script, DevelopmentRun = developmentRun }, analytics ?? new AnalyticsSettings()]);
        if (!showAds)
        {
            Host.Store.SetInt(ProgressKeys.ShowAds, 0);
        }

        Ads = World.CreateEntity("Ads").AddComponent<AdInitializer>();
        Network = LocalAdNetwork.Instance!;
        if (initialize)
        {
            Ads.InitializeAds();
        }
    }

    public GameHost Host { get; }

    public World World => Host.World;

    public AdInitializer Ads { get; }

    public LocalAdNetwork Network { get; }

    public LocalAdOverlay Overlay => Network.Overlay;

    public double Now => World.Clock.RealTime;

    public void Seconds(double seconds) => Host.Host.Seconds(seconds);

    public void Frames(int count) => Host.Host.Frames(count);

    /// <summary>Runs frames until the condition holds (at most <paramref name="seconds"/> of real time).</summary>
    public void Until(Func<bool> condition, double seconds = 10)
        => Assert.True(Host.Host.RunUntil(condition, (int)(seconds * 64)), "the condition never held");

    public void Dispose() => Host.Dispose();
}
