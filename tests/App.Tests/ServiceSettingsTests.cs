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
            consent_debug_geography = Eea  # the consent form's test region
            application_id = city.quelmar.beta
            wibble = 3
            test_device_id: SECRET-DEVICE-12345
            """);
        var log = new Logger();
        var sink = new MemoryLogSink();
        log.AddSink(sink);
        var env = new Dictionary<string, string> { ["QUELMAR_ANALYTICS_API_KEY"] = "env-analytics" };
        // The lookup reads the dictionary, so variables set on the machine cannot change the
        // result.
        var (ads, analytics, links) = ServiceSettings.Load(folder.Path, AdNetworkProfile.Never, log, name => env.GetValueOrDefault(name));

        Assert.Equal("from-file", ads.MediationAppKey);
        Assert.Equal("env-analytics", analytics.ProductAnalyticsApiKey);
        Assert.Equal(ConsentDebugGeography.Eea, ads.ConsentDebugGeography);
        Assert.False(ads.DevelopmentRun);
        Assert.Equal(folder.Path, analytics.DataDirectory);
        Assert.Equal("city.quelmar.beta", links.ApplicationIdentifier);
        Assert.IsType<SystemAddressOpener>(links.Opener);
        Assert.Contains(sink.Lines, l => l.Message.Contains("line 7") && l.Message.Contains("wibble"));
        Assert.Contains(sink.Lines, l => l.Message.Contains("development_run"));
        Assert.Contains(sink.Lines, l => l.Message.Contains("line 8"));
        Assert.DoesNotContain(sink.Lines, l => l.Message.Contains("from-file") || l.Message.Contains("env-analytics") || l.Message.Contains("SECRET"));
    }
}
