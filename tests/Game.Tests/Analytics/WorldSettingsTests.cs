/*
 * Checks that ad settings and analytics event logs belong to a world and not to the process, by
 * running two hosts side by side and comparing what each one sees.
 */
using Quelmar.Ads;
using Quelmar.Analytics;
using Quelmar.Game.Tests.Support;

namespace Quelmar.Game.Tests.Analytics;

public sealed class WorldSettingsTests
{
    [Fact]
    public void Two_worlds_in_one_process_keep_their_own_settings_and_event_logs()
    {
        // Only the first host is given settings, so the second has to fall back to the defaults.
        using var first = new GameHost(services: [new AdsSettings { MediationAppKey = "first-key" }]);
        using var second = new GameHost();
        var a = first.World.CreateEntity("Ads").AddComponent<IronSourceFactory>();
        var b = second.World.CreateEntity("Ads").AddComponent<IronSourceFactory>();
        new LocalAnalyticsClient("Test", first.World).LogEvent("OnlyInTheFirst");

        Assert.Equal("first-key", a.Key);
        Assert.Equal(new AdsSettings().MediationAppKey, b.Key);
        Assert.Single(AnalyticsEventLog.Of(first.World).Lines);
        Assert.Empty(AnalyticsEventLog.Of(second.World).Lines);
    }
}
