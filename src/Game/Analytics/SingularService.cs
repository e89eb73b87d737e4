/*
 * Forwards ad impressions that carry revenue to the local analytics client. The feed opens when
 * the claimed instance starts and closes on destruction; in between, each impression reaches
 * ImpressionDataReadyEvent, which filters it and passes it on to be recorded and logged.
 */
using System.Globalization;
using Quelmar.Ads;
using Quelmar.Analytics;
using Quelmar.Engine;

namespace Attribution;

/// <summary>Attribution adapter: hears the ad network's impressions directly and reports each one with revenue as ad revenue.</summary>
public sealed class SingularService : Component
{
    public const string RevenueNetwork = "IronSource";
    public const string RevenueEvent = "ad_revenue";

    private static SingularService? s_instance;
    private LocalAnalyticsClient? _client;
    private readonly ImpressionFeed _impressions;

    public SingularService()
    {
        _impressions = new ImpressionFeed(ImpressionDataReadyEvent);
    }

    public static SingularService? Instance => s_instance;

    /// <summary>
    /// Created on first use, because it needs World, and then kept.
    /// </summary>
    private LocalAnalyticsClient Client => _client ??= new(nameof(SingularService), World);

    public void Initialize() => Client.Start();

    public void ImpressionDataReadyEvent(ImpressionData? impressionData)
    {
        // Null data and null revenue are both skipped, but a revenue of 0 is a value and is still
        // reported.
        if (impressionData?.Revenue is { } revenue)
        {
            SendAdImpression(impressionData, revenue);
        }
    }

    protected override void OnCreated() => Singleton.Claim(this, ref s_instance);

    protected override void OnStarted()
    {
        // Only the instance held in s_instance listens; a second listener would report the same
        // impression twice.
        if (s_instance != this)
        {
            return;
        }

        _impressions.Open(this);
        Initialize();
    }

    protected override void OnDestroyed()
    {
        _impressions.Close();
        Singleton.Release(this, ref s_instance);
    }

    private void SendAdImpression(ImpressionData impressionData, double revenue)
    {
        // Network and currency are constants here; the impression's own network goes only to the
        // log line below.
        Client.Send(LocalAnalyticsClient.AdRevenueKind, RevenueEvent,
        [
            new("network", RevenueNetwork),
            new("currency", "USD"),
            new("revenue", revenue),
        ]);
        World.Log.Info(string.Create(CultureInfo.InvariantCulture,
            $"Attribution ad revenue: provider {impressionData.AdNetwork}, unit {impressionData.AdUnit}, location {impressionData.Placement}, revenue {revenue}"));
    }
}
