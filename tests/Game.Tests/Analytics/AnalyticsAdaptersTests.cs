/*
 * Checks what the analytics adapters write to the local event log when ads run or game events are
 * sent. Services puts four adapters on one entity; a test then acts through AnalyticsEvents or the
 * ad facade and reads the log back as JSON, from memory or from a file when a data directory is
 * set. Other tests cover a log that cannot be written, secrets kept out of the output, and
 * adapters that allow one live copy.
 */
using System.Globalization;
using System.Text.Json;
using Attribution;
using Quelmar.Ads;
using Quelmar.Analytics;
using Quelmar.Game.Attribution;
using Quelmar.Game.Tests.Ads;
using Quelmar.Menu;
using Quelmar.Utils;
using Quelmar.Utils.Notifications;

namespace Quelmar.Game.Tests.Analytics;

public sealed class AnalyticsAdaptersTests
{
    [Theory]
    [InlineData("0.0005", true)]
    [InlineData("none", false)]
    public void A_banner_impression_reaches_the_event_log_with_the_six_parameters_in_invariant_form(string revenue, bool reported)
    {
        var dir = Directory.CreateTempSubdirectory("quelmar-analytics-").FullName;
        var culture = CultureInfo.CurrentCulture;
        // German formatting writes a decimal comma, so 0.0005 would turn into 0,0005 wherever a
        // number is formatted with the current culture. The finally block puts the old culture
        // back.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        try
        {
            // Ads stay uninitialised here so that the adapters exist before the first impression
            // can arrive. The inner block disposes the fixture before the file is read and the
            // directory deleted.
            using (var fx = new AdsFixture("[banner]\nrevenue = " + revenue, initialize: false, analytics: new AnalyticsSettings { DataDirectory = dir }))
            {
                Services(fx);
                fx.Ads.InitializeAds();
                fx.Ads.ShowBanner();
                fx.Frames(4);
                // This line is expected in both rows: an impression without revenue is still seen,
                // it just leads to no event.
                Assert.Contains(fx.Host.Lines.Messages, m => m.StartsWith("ImpressionData: ", StringComparison.Ordinal));
            }

            var lines = File.ReadAllLines(Path.Combine(dir, AnalyticsEventLog.FileName)).Select(l => JsonDocument.Parse(l).RootElement).ToList();
            var impressions = lines.Where(l => l.GetProperty("name").GetString() == "ad_impression").ToList();
            var revenues = lines.Where(l => l.GetProperty("kind").GetString() is LocalAnalyticsClient.AdEventKind or LocalAnalyticsClient.AdRevenueKind).ToList();
            // With revenue "none" neither the impression event nor a revenue record may be
            // written.
            if (!reported)
            {
                Assert.Empty(impressions);
                Assert.Empty(revenues);
                return;
            }

            var firebase = Assert.Single(impressions, l => l.GetProperty("service").GetString() == nameof(FirebaseService));
            Assert.Equal(LocalAnalyticsClient.EventKind, firebase.GetProperty("kind").GetString());
            // The list is compared in order, so the order of the parameters is part of what is
            // checked, not just their names and values.
            Assert.Equal(
                ["ad_platform=ironSource", "ad_source=LocalNetwork", "ad_unit_name=banner", "ad_format=local-banner", "currency=USD", "value=0.0005"],
                firebase.GetProperty("params").EnumerateObject().Select(p => $"{p.Name}={p.Value}"));
            // The two services differ in the type of the value: a JSON number for FirebaseService,
            // and the string "0.0005" for ByteBrewService.
            Assert.Equal(JsonValueKind.Number, firebase.GetProperty("params").GetProperty("value").ValueKind);
            var custom = Assert.Single(impressions, l => l.GetProperty("service").GetString() == nameof(ByteBrewService));
            Assert.Equal("0.0005", custom.GetProperty("params").GetProperty("value").GetString());
            // Revenue goes through two other record kinds, one line for each service. The
            // comparison is ordered, with ByteBrewService first, as in Services.
            Assert.Equal(
                [$"{nameof(ByteBrewService)} Banner", $"{nameof(SingularService)} {SingularService.RevenueEvent}"],
                revenues.Select(l => $"{l.GetProperty("service").GetString()} {l.GetProperty("name").GetString()}"));
            Assert.All(lines, l => Assert.True(DateTime.TryParse(l.GetProperty("time").GetString(), CultureInfo.InvariantCulture, out _)));
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>
    /// An empty string counts as missing, just like null. A missing key becomes the event name, and
    /// a missing value becomes the key: in the second row the value sent is "ButtonName", not
    /// "Pause".
    /// </summary>
    [Theory]
    [InlineData("Pause", "ButtonName", "Skip", "ButtonName", "Skip")]
    [InlineData("Pause", "ButtonName", null, "ButtonName", "ButtonName")]
    [InlineData("Pause", null, "Skip", "Pause", "Skip")]
    [InlineData("Pause", "", "", "Pause", "Pause")]
    public void Both_product_analytics_services_fill_a_missing_parameter_name_or_value(string name, string? key, string? value, string sentKey, string sentValue)
    {
        using var fx = new AdsFixture();
        Services(fx);

        AnalyticsEvents.SendParametrisedEventTriggered(name, key, value);

        var sent = EventLines.Of(fx.World).Where(l => l.GetProperty("name").GetString() == name).ToList();
        // Exactly two lines with this name may exist, so the ad adapters must stay out of ordinary
        // game events.
        Assert.Equal([nameof(AmplitudeService), nameof(FirebaseService)], sent.Select(l => l.GetProperty("service").GetString()));
        Assert.All(sent, l => Assert.Equal(sentValue, l.GetProperty("params").GetProperty(sentKey).GetString()));
    }

    [Fact]
    public void Texts_are_escaped_and_kept_in_utf8_and_multiple_parameters_keep_their_order()
    {
        using var fx = new AdsFixture();
        Services(fx);
        // Holds a non-ASCII letter, quotes, a newline, a tab and a backslash, the characters most
        // likely to break a log with one JSON object per line.
        const string odd = "Über \"quoted\"\n\ttab \\ back";

        AnalyticsEvents.SendMultipleParametrisedEventTriggered("LevelFailed", new() { ["LevelName"] = "1", ["ButtonName"] = odd });

        var lines = AnalyticsEventLog.Of(fx.World).Lines.Where(l => l.Contains("LevelFailed", StringComparison.Ordinal)).ToList();
        Assert.Equal(2, lines.Count);
        Assert.All(lines, l => Assert.Contains("Über", l, StringComparison.Ordinal));
        Assert.All(lines, l => Assert.DoesNotContain('\n', l));
        var parameters = JsonDocument.Parse(lines[1]).RootElement.GetProperty("params");
        Assert.Equal(["LevelName", "ButtonName"], parameters.EnumerateObject().Select(p => p.Name));
        // Parsing the line gives back the exact text, so the escaping loses nothing.
        Assert.Equal(odd, parameters.GetProperty("ButtonName").GetString());
    }

    /// <summary>
    /// An ad unit that is unknown or null falls back to Interstitial.
    /// </summary>
    [Theory]
    [InlineData("banner", AdRevenueAdType.Banner)]
    [InlineData("interstitial", AdRevenueAdType.Interstitial)]
    [InlineData("rewarded_video", AdRevenueAdType.Reward)]
    [InlineData("offerwall", AdRevenueAdType.Interstitial)]
    [InlineData(null, AdRevenueAdType.Interstitial)]
    public void The_ad_revenue_type_follows_the_ad_unit(string? adUnit, AdRevenueAdType type) => Assert.Equal(type, ByteBrewService.AdTypeOf(adUnit));

    [Fact]
    public void An_event_log_that_cannot_be_written_logs_once_and_the_game_goes_on()
    {
        // A plain file stands where a directory would be needed, so creating "data" below it fails
        // on any platform.
        var blocker = Path.GetTempFileName();
        try
        {
            using var fx = new AdsFixture(analytics: new AnalyticsSettings { DataDirectory = Path.Combine(blocker, "data") });
            Services(fx);

            // Sent twice on purpose: the failure must be logged once in total, not once for each
            // event.
            AnalyticsEvents.SendSingleEventTriggered("ShopOpen");
            AnalyticsEvents.SendSingleEventTriggered("ShopOpen");

            Assert.Single(fx.Host.Lines.Lines, l => l.Level == LogLevel.Error && l.Message.StartsWith("Analytics event log: ", StringComparison.Ordinal));
            Assert.Contains(fx.Host.Lines.Messages, m => m.StartsWith("Could not resolve all local analytics dependencies Unavailable", StringComparison.Ordinal));
            // The failed write must be handled inside the log and not surface as an exception
            // counted by the world.
            Assert.Equal(0, fx.World.ExceptionCount);
        }
        finally
        {
            File.Delete(blocker);
        }
    }

    [Fact]
    public void Keys_and_identifiers_never_reach_a_log_or_the_event_log_in_full()
    {
        // The values are made up and distinct, so a match in the output shows which setting
        // leaked.
        string[] keys = ["MEDIATION-KEY-0123456789", "ANALYTICS-KEY-0123456789", "PUSH-ID-0123456789", "REVENUE-ID-0123456789", "REVENUE-KEY-0123456789", "https://collector.example/0123456789"];
        var analytics = new AnalyticsSettings
        {
            ProductAnalyticsApiKey = keys[1],
            PushAppId = keys[2],
            AdRevenueAppId = keys[3],
            AdRevenueKey = keys[4],
            ProductAnalyticsServerAddress = keys[5],
            LibraryLogging = true,
        };
        using var fx = new Support.GameHost(services: [new AdsSettings { MediationAppKey = keys[0], NetworkProfile = AdNetworkProfile.Always }, analytics]);
        var entity = fx.World.CreateEntity("Services");
        var ads = entity.AddComponent<AdInitializer>();
        entity.AddComponent<AmplitudeService>().Initialize();
        entity.AddComponent<FirebaseService>().Initialize();
        entity.AddComponent<OneSignalService>();
        entity.AddComponent<ByteBrewService>();
        entity.AddComponent<SingularService>();
        entity.AddComponent<MobileNotificationsPermission>().Initialize();
        // Called after the adapters are in place, so that their own output during ad startup and
        // the banner is part of what is searched.
        ads.InitializeAds();
        ads.ShowBanner();
        fx.Host.Seconds(3);

        // Joins the game's log and the event log, as a key could leak through either.
        var written = fx.Lines.Messages.Concat(AnalyticsEventLog.Of(fx.World).Lines).ToList();
        // A shortened form is allowed: the first three characters and the length, which is 24 for
        // the mediation key. This check and the next also prove that the searched text is not
        // empty, without which the last one would mean nothing.
        Assert.Contains(written, l => l.Contains("MED… (24 characters)", StringComparison.Ordinal));
        Assert.Contains(written, l => l.Contains("\"service\":\"OneSignalService\"", StringComparison.Ordinal));
        Assert.All(keys, key => Assert.DoesNotContain(written, l => l.Contains(key, StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData(nameof(ByteBrewService))]
    [InlineData(nameof(SingularService))]
    [InlineData(nameof(OneSignalService))]
    public void A_second_copy_of_an_adapter_removes_itself(string service)
    {
        using var fx = new AdsFixture();
        var first = Add(fx.World.CreateEntity("First"), service);
        var copy = fx.World.CreateEntity("Copy");
        Add(copy, service);
        // The removal is checked after one frame has run. The whole entity of the copy goes, not
        // just its component, while Instance still points to the first.
        fx.Frames(1);

        Assert.Same(first, Instance(service));
        Assert.True(copy.IsDestroyed);
    }

    /// <summary>
    /// The first two adapters are initialised by an explicit call; the other two are simply added.
    /// Call this before InitializeAds when a test needs the first impression.
    /// </summary>
    private static void Services(AdsFixture fx)
    {
        var entity = fx.World.CreateEntity("Analytics");
        entity.AddComponent<AmplitudeService>().Initialize();
        entity.AddComponent<FirebaseService>().Initialize();
        entity.AddComponent<ByteBrewService>();
        entity.AddComponent<SingularService>();
    }

    /// <summary>
    /// The last arm stands for OneSignalService, so a new service name needs its own arm both here
    /// and in Instance.
    /// </summary>
    private static Component Add(Entity entity, string service) => service switch
    {
        nameof(ByteBrewService) => entity.AddComponent<ByteBrewService>(),
        nameof(SingularService) => entity.AddComponent<SingularService>(),
        _ => entity.AddComponent<OneSignalService>(),
    };

    private static Component? Instance(string service) => service switch
    {
        nameof(ByteBrewService) => ByteBrewService.Instance,
        nameof(SingularService) => SingularService.Instance,
        _ => OneSignalService.Instance,
    };
}
