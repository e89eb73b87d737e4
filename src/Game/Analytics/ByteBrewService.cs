/*
 * Reports ad revenue from impressions that reach it through its own ImpressionFeed rather than the
 * analytics hub. On start, the instance that holds the singleton opens the feed and then starts
 * the client. Each impression goes through ImpressionDataReadyEvent, which drops records without
 * revenue, to SendAdImpression, which sends two reports and writes a log line. Destruction closes
 * the feed before giving up the singleton.
 */
using System.Globalization;
using Quelmar.Ads;
using Quelmar.Analytics;
using Quelmar.Engine;

namespace Quelmar.Game.Attribution;

/// <summary>
/// Ad-revenue adapter: hears the ad network's impressions directly and reports each one with revenue as an ad event
/// and as the custom event "ad_impression".
/// </summary>
public sealed class ByteBrewService : Component
{
    private static ByteBrewService? s_instance;
    private LocalAnalyticsClient? _client;
    private readonly ImpressionFeed _impressions;

    public ByteBrewService()
    {
        _impressions = new ImpressionFeed(ImpressionDataReadyEvent);
    }

    public static ByteBrewService? Instance => s_instance;

    private LocalAnalyticsClient Client => _client ??= new(nameof(ByteBrewService), World);

    /// <summary>Starts the client with the configured application identifier and key (never written out).</summary>
    public void Initialize()
    {
        var settings = AnalyticsSettings.Of(World);
        // Either value missing is enough for the warning, but the client starts regardless.
        if (string.IsNullOrEmpty(settings.AdRevenueAppId) || string.IsNullOrEmpty(settings.AdRevenueKey))
        {
            World.Log.Warning("Ad revenue: no application identifier or key is set; reports stay on this machine.");
        }

        Client.Start();
    }

    public void ImpressionDataReadyEvent(ImpressionData? impressionData)
    {
        // The pattern rejects a null record and a null revenue, but a revenue of 0 passes and is
        // reported.
        if (impressionData?.Revenue is { } revenue)
        {
            SendAdImpression(impressionData, revenue);
        }
    }

    /// <summary>
    /// The match is exact and case-sensitive; null and unknown units count as interstitials.
    /// </summary>
    public static AdRevenueAdType AdTypeOf(string? adUnit) => adUnit switch
    {
        LocalAdNetwork.BannerUnit => AdRevenueAdType.Banner,
        LocalAdNetwork.RewardedUnit => AdRevenueAdType.Reward,
        _ => AdRevenueAdType.Interstitial,
    };

    protected override void OnCreated() => Singleton.Claim(this, ref s_instance);

    protected override void OnStarted()
    {
        // Another instance must not open a feed as well, or each impression would be reported once
        // per instance.
        if (s_instance != this)
        {
            return;
        }

        _impressions.Open(this);
        Initialize();
    }

    protected override void OnDestroyed()
    {
        // Closing is harmless for an instance that never opened its feed, because the feed then
        // holds no network.
        _impressions.Close();
        Singleton.Release(this, ref s_instance);
    }

    private void SendAdImpression(ImpressionData impressionData, double revenue)
    {
        var type = AdTypeOf(impressionData.AdUnit);
        Client.Send(LocalAnalyticsClient.AdEventKind, type.ToString(),
        [
            new("provider", impressionData.AdNetwork),
            new("unit_name", impressionData.AdUnit),
            new("location", impressionData.Placement),
            new("revenue", revenue),
        ]);
        // Here the revenue is sent as text, while the ad event above carries the number. The
        // invariant culture keeps the decimal point, so 0.0125 is sent as "0.0125" on a device
        // that writes decimal commas too.
        Client.Send(LocalAnalyticsClient.CustomEventKind, FirebaseService.AdImpressionEvent,
        [
            new("ad_platform", "ironSource"),
            new("ad_source", impressionData.AdNetwork),
            new("ad_unit_name", impressionData.AdUnit),
            new("ad_format", impressionData.InstanceName),
            new("currency", "USD"),
            new("value", revenue.ToString(CultureInfo.InvariantCulture)),
        ]);
        World.Log.Info(string.Create(CultureInfo.InvariantCulture,
            $"Ad revenue reported: type {type}, provider {impressionData.AdNetwork}, unit {impressionData.AdUnit}, location {impressionData.Placement}, revenue {revenue}"));
    }
}
