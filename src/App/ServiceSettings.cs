/*
 * Merges a settings file with environment variables into one name-to-value dictionary and builds
 * three settings objects from it. Load calls Read once, then takes text values straight from the
 * dictionary and passes the switches through Flag and the consent geography through Geography.
 * Read takes the file first and the environment second, so a variable replaces the file's value. A
 * malformed line or switch costs a warning and is ignored or replaced by a default.
 */
using System.Globalization;
using Quelmar.Ads;
using Quelmar.Analytics;
using Quelmar.Engine;
using Quelmar.Engine.Storage;
using Quelmar.Menu;

namespace Quelmar.App;

/// <summary>
/// The outside services' keys and switches, read at start-up from <c>&lt;data-dir&gt;/services.ini</c>
/// (<c>name = value</c> lines, <c>#</c> comments) and then from <c>QUELMAR_&lt;NAME&gt;</c> environment variables,
/// which win. Nothing here is ever logged in full.
/// </summary>
public static class ServiceSettings
{
    public const string FileName = "services.ini";

    /// <summary>
    /// A file that BoundedFile refuses at this limit counts as unreadable, and Read goes on without
    /// its values.
    /// </summary>
    public const int MaxFileBytes = 64 * BoundedFile.Kilobyte;

    /// <summary>
    /// Serves twice: file entries outside this list are rejected, and the environment is asked for
    /// exactly these names. A setting that Load looks up must be listed here, or it can never get a
    /// value. Matching is ordinal, so names in the file must be lower case.
    /// </summary>
    private static readonly string[] s_names =
    [
        "mediation_app_key", "development_run", "consent_debug_geography", "test_device_id",
        "analytics_api_key", "analytics_server", "library_logging", "push_app_id", "ad_revenue_app_id", "ad_revenue_key",
        "application_id",
    ];

    /// <summary>
    /// The settings for the world: advertising and analytics, which the boot scene's services read when they are
    /// created, and the links' (the application identifier and the desktop's address handler).
    /// </summary>
    public static (AdsSettings Ads, AnalyticsSettings Analytics, LinkSettings Links) Load(string dataDirectory, AdNetworkProfile profile, Logger log, Func<string, string?>? environment = null)
    {
        var values = Read(Path.Combine(dataDirectory, FileName), log, environment ?? System.Environment.GetEnvironmentVariable);
        // Blank instances supply the fallback values, so each default stays defined in its own
        // settings class. The fallback applies only when a name is absent from the dictionary.
        var ads = new AdsSettings();
        var analytics = new AnalyticsSettings();
        var adsSettings = new AdsSettings
        {
            MediationAppKey = values.GetValueOrDefault("mediation_app_key", ads.MediationAppKey),
            DevelopmentRun = Flag(values, "development_run", log),
            ConsentDebugGeography = Geography(values, log),
            TestDeviceHashedId = values.GetValueOrDefault("test_device_id", ads.TestDeviceHashedId),
            NetworkProfile = profile,
        };
        var analyticsSettings = new AnalyticsSettings
        {
            DataDirectory = dataDirectory,
            ProductAnalyticsApiKey = values.GetValueOrDefault("analytics_api_key", analytics.ProductAnalyticsApiKey),
            ProductAnalyticsServerAddress = values.GetValueOrDefault("analytics_server", analytics.ProductAnalyticsServerAddress),
            LibraryLogging = Flag(values, "library_logging", log),
            PushAppId = values.GetValueOrDefault("push_app_id", analytics.PushAppId),
            AdRevenueAppId = values.GetValueOrDefault("ad_revenue_app_id", analytics.AdRevenueAppId),
            AdRevenueKey = values.GetValueOrDefault("ad_revenue_key", analytics.AdRevenueKey),
        };
        var links = new LinkSettings
        {
            ApplicationIdentifier = values.GetValueOrDefault("application_id", new LinkSettings().ApplicationIdentifier),
            Opener = new SystemAddressOpener(log),
        };
        return (adsSettings, analyticsSettings, links);
    }

    internal static Dictionary<string, string> Read(string path, Logger log, Func<string, string?> environment)
    {
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        // A directory at this path also goes on to the read instead of passing for a missing file.
        if (File.Exists(path) || Directory.Exists(path))
        {
            if (!BoundedFile.TryReadText(path, MaxFileBytes, out var text, out var unread))
            {
                log.Warning($"Service settings {path} could not be read ({unread}); defaults are used.");
                text = string.Empty;
            }

            var file = KeyValueFile.Parse(text);
            foreach (var problem in file.Problems)
            {
                log.Warning($"Service settings {path} line {problem.Line}: {problem.Message}; the line is ignored.");
            }

            foreach (var entry in file.Entries)
            {
                // Only the name is ever logged: the value may be a key.
                if (entry.Section.Length > 0 || Array.IndexOf(s_names, entry.Name) < 0)
                {
                    var where = entry.Section.Length > 0 ? $" in [{entry.Section}]" : string.Empty;
                    log.Warning($"Service settings {path} line {entry.Line}: unknown setting '{entry.Name}'{where} ignored.");
                    continue;
                }

                // Assigning through the indexer lets a repeated name take its last value, where
                // Add would throw.
                values[entry.Name] = entry.Value;
            }
        }

        foreach (var name in s_names)
        {
            // An empty variable counts as unset and leaves the file's value in place. For example,
            // push_app_id is asked for as QUELMAR_PUSH_APP_ID; invariant upper-casing keeps the i
            // from changing under a Turkish locale.
            if (environment("QUELMAR_" + name.ToUpperInvariant()) is { Length: > 0 } v)
            {
                values[name] = v;
            }
        }

        return values;
    }

    private static bool Flag(Dictionary<string, string> values, string name, Logger log)
    {
        if (!values.TryGetValue(name, out var v))
        {
            return false;
        }

        // Case is ignored, so On and TRUE both switch on. Text outside the two lists warns and
        // counts as off, while an absent name is off silently.
        switch (v.ToLowerInvariant())
        {
            case "1" or "true" or "yes" or "on":
                return true;
            case "0" or "false" or "no" or "off":
                return false;
            default:
                log.Warning($"Service setting {name} = '{v}' is not on/off; off is used.");
                return false;
        }
    }

    private static ConsentDebugGeography Geography(Dictionary<string, string> values, Logger log)
    {
        if (!values.TryGetValue("consent_debug_geography", out var v))
        {
            return ConsentDebugGeography.Disabled;
        }

        // Enum.TryParse also accepts numbers, so two further checks narrow it to names: IsDefined
        // drops values with no member, and the integer test drops digits even when they match one.
        // So eea gives Eea, while 1 is refused and falls to Disabled.
        if (Enum.TryParse<ConsentDebugGeography>(v, ignoreCase: true, out var g) && Enum.IsDefined(g) && !int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out _))
        {
            return g;
        }

        log.Warning($"Service setting consent_debug_geography = '{v}' is not Disabled, Eea or NotEea; Disabled is used.");
        return ConsentDebugGeography.Disabled;
    }
}
