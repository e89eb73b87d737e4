/*
 * Builds an AdNetworkProfile by applying text entries, one at a time, to three default scripts.
 * KeyValueFile splits the text, Parse picks the script by the entry's section, and Apply returns a
 * changed copy, or null with a problem text. A null is logged and leaves the script as it was, so
 * one bad value does not cost the rest of the profile. Numbers are read in the invariant culture,
 * so a profile means the same under any regional setting.
 */
using System.Globalization;
using Quelmar.Engine;
using Quelmar.Engine.Storage;

namespace Quelmar.Ads;

public sealed partial class AdNetworkProfile
{
    /// <summary>
    /// Reads a profile: "[banner]", "[interstitial]" or "[rewarded_video]" starts a unit's section, "key = value"
    /// lines set its script, "#" starts a comment. Keys: fill (letters F N E S), latency, revenue (dollars or "none"),
    /// close_delay, close_after ("none" for never), no_close (true/false), duration, order (reward_first or
    /// close_first), reward_delay, retry, flip ("none" for never). A bad line is reported with its line number and
    /// changes nothing; units without a section keep their defaults.
    /// </summary>
    public static AdNetworkProfile Parse(string name, string text, string source, Logger log)
    {
        var banner = AdUnitScript.DefaultFor(LocalAdNetwork.BannerUnit);
        var interstitial = AdUnitScript.DefaultFor(LocalAdNetwork.InterstitialUnit);
        var rewarded = AdUnitScript.DefaultFor(LocalAdNetwork.RewardedUnit);
        var file = KeyValueFile.Parse(text);
        foreach (var problem in file.Problems)
        {
            log.Warning($"{source}:{problem.Line}: {problem.Message}; skipped.");
        }

        // Remembers the last unknown unit, to warn once for a run of its lines. Sections a, a, b,
        // a give three warnings; a known section in between does not reset it.
        string? skippedUnit = null;
        foreach (var entry in file.Entries)
        {
            var unit = entry.Section;
            // Tested before the unknown-unit check, which would otherwise report these lines as a
            // unit with an empty name.
            if (unit.Length == 0)
            {
                log.Warning($"{source}:{entry.Line}: '{entry.Name}' comes before any '[ad unit]'; skipped.");
                continue;
            }

            if (unit is not (LocalAdNetwork.BannerUnit or LocalAdNetwork.InterstitialUnit or LocalAdNetwork.RewardedUnit))
            {
                if (unit != skippedUnit)
                {
                    log.Warning($"{source}:{entry.Line}: unknown ad unit [{unit}]; its lines are skipped.");
                    skippedUnit = unit;
                }

                continue;
            }

            // The last case can stand for rewarded only because other names were turned away
            // above. A new unit needs a place in that check, here and in the switch that stores
            // the result.
            var script = unit switch
            {
                LocalAdNetwork.BannerUnit => banner,
                LocalAdNetwork.InterstitialUnit => interstitial,
                _ => rewarded,
            };
            var changed = Apply(script, entry.Name, entry.Value, out var problemText);
            if (changed == null)
            {
                log.Warning($"{source}:{entry.Line}: {problemText}; skipped.");
                continue;
            }

            // Apply leaves its input untouched, so the copy must be stored back for the unit's
            // next line to build on it.
            switch (unit)
            {
                case LocalAdNetwork.BannerUnit: banner = changed; break;
                case LocalAdNetwork.InterstitialUnit: interstitial = changed; break;
                default: rewarded = changed; break;
            }
        }

        return new AdNetworkProfile(name, banner, interstitial, rewarded);
    }

    /// <summary>
    /// Returns a script with an empty problem, or null with the problem filled in. Keys are matched
    /// exactly, so "Fill" counts as unknown.
    /// </summary>
    private static AdUnitScript? Apply(AdUnitScript script, string key, string value, out string problem)
    {
        problem = string.Empty;
        switch (key)
        {
            case "fill":
                var pattern = value.ToUpperInvariant();
                // Letters may come in either case: "ffn" is kept as "FFN". "FX", "F N" and an
                // empty value are refused.
                if (pattern.Length == 0 || pattern.AsSpan().IndexOfAnyExcept("FNES") >= 0)
                {
                    problem = $"fill '{value}' must be letters F, N, E and S";
                    return null;
                }

                return script with { Fill = pattern };
            case "latency":
                // The pattern tests for null, not for zero: "0" sets a latency of 0, while "-1"
                // gives null and keeps the old one.
                return Seconds(value, key, ref problem) is { } latency ? script with { Latency = latency } : null;
            case "close_delay":
                return Seconds(value, key, ref problem) is { } closeDelay ? script with { CloseDelay = closeDelay } : null;
            case "duration":
                return Seconds(value, key, ref problem) is { } duration ? script with { Duration = duration } : null;
            case "reward_delay":
                return Seconds(value, key, ref problem) is { } rewardDelay ? script with { RewardDelay = rewardDelay } : null;
            case "retry":
                return Seconds(value, key, ref problem) is { } retry ? script with { Retry = retry } : null;
            case "close_after":
                // "none" stores null, which is different from "0", a close after zero seconds.
                return IsNone(value) ? script with { CloseAfter = null }
                    : Seconds(value, key, ref problem) is { } closeAfter ? script with { CloseAfter = closeAfter } : null;
            case "flip":
                return IsNone(value) ? script with { Flip = null }
                    : Seconds(value, key, ref problem) is { } flip and > 0f ? script with { Flip = flip }
                    : Fail($"flip '{value}' must be a positive number of seconds or none", out problem);
            case "revenue":
                if (IsNone(value))
                {
                    return script with { Revenue = null };
                }

                // The finite test is needed because "Infinity" parses and passes the >= 0 test.
                // "0,002" is refused, since this number style allows no comma.
                if (double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var revenue) && double.IsFinite(revenue) && revenue >= 0)
                {
                    return script with { Revenue = revenue };
                }

                return Fail($"revenue '{value}' must be dollars (like 0.002) or none", out problem);
            case "no_close":
                // TryParse ignores case, so "True" works; "1" and "yes" do not.
                return bool.TryParse(value, out var noClose) ? script with { NoClose = noClose }
                    : Fail($"no_close '{value}' must be true or false", out problem);
            case "order":
                return value switch
                {
                    "reward_first" => script with { Order = AdRewardOrder.RewardFirst },
                    "close_first" => script with { Order = AdRewardOrder.CloseFirst },
                    _ => Fail($"order '{value}' must be reward_first or close_first", out problem),
                };
            default:
                return Fail($"unknown key '{key}'", out problem);
        }
    }

    /// <summary>
    /// The problem is passed by ref because it is written only on failure. Too large a number, like
    /// "1e39", does not fit a float and is refused, as are NaN and negative values.
    /// </summary>
    private static float? Seconds(string value, string key, ref string problem)
    {
        if (float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds) && float.IsFinite(seconds) && seconds >= 0f)
        {
            return seconds;
        }

        problem = $"{key} '{value}' must be a number of seconds, 0 or more";
        return null;
    }

    /// <summary>
    /// Returns a null typed as a script, so a refusal can stand as one branch of the conditional
    /// and switch expressions in Apply.
    /// </summary>
    private static AdUnitScript? Fail(string message, out string problem)
    {
        problem = message;
        return null;
    }

    /// <summary>
    /// Case is ignored, so "None" works too. Only close_after, flip and revenue ask this; "none"
    /// for latency goes to Seconds and is refused.
    /// </summary>
    private static bool IsNone(string value) => value.Equals("none", StringComparison.OrdinalIgnoreCase);
}
