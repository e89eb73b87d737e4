using Quelmar.Ads;
using Quelmar.Analytics;
using Quelmar.Engine;

namespace Quelmar.App.Tests;

public sealed class ServiceSettingsTests
{
    [Fact]
    public void Keys_come_from_the_settings_file_and_the_environment_wins_and_odd_lines_are_reported()
    {
        using var folder = new TempFolder();
        File.WriteAllText(Path.Combine(folder.Path, ServiceSettings.FileName), """
            # keys for a developer's machine
            mediation_app_key = from-file
            analytics_api_key = file-analytics
            development_run = maybe
            consent_debug_geography = Eea
            application_id = city.quelmar.beta
            wibble = 3
            """);
        var log = new Logger();
        var sink = new MemoryLogSink();
        log.AddSink(sink);
        var env = new Dictionary<string, string> { ["QUELMAR_ANALYTICS_API_KEY"] = "env-analytics" };
        var (ads, analytics, links) = (AdsSettings.Current, AnalyticsSettings.Current, Menu.LinkSettings.Current);
        try
        {
            ServiceSettings.Apply(folder.Path, AdNetworkProfile.Never, log, name => env.GetValueOrDefault(name));

            Assert.Equal("from-file", AdsSettings.Current.MediationAppKey);
            Assert.Equal("env-analytics", AnalyticsSettings.Current.ProductAnalyticsApiKey);
            Assert.Equal(ConsentDebugGeography.Eea, AdsSettings.Current.ConsentDebugGeography);
            Assert.False(AdsSettings.Current.DevelopmentRun);
            Assert.Equal(folder.Path, AnalyticsSettings.Current.DataDirectory);
            Assert.Equal("city.quelmar.beta", Menu.LinkSettings.Current.ApplicationIdentifier);
            Assert.IsType<SystemAddressOpener>(Menu.LinkSettings.Current.Opener);
            Assert.Contains(sink.Lines, l => l.Message.Contains("line 7") && l.Message.Contains("wibble"));
            Assert.Contains(sink.Lines, l => l.Message.Contains("development_run"));
            Assert.DoesNotContain(sink.Lines, l => l.Message.Contains("from-file") || l.Message.Contains("env-analytics"));
        }
        finally
        {
            (AdsSettings.Current, AnalyticsSettings.Current, Menu.LinkSettings.Current) = (ads, analytics, links);
        }
    }
}
