/*
 * Checks how ad network profiles are read: by built-in name, from a file path, or straight from
 * text through Parse. A test gets a logger with an in-memory sink from Capture, reads a profile,
 * then compares both the resulting unit scripts and the lines logged. Bad input is expected to
 * leave a log line and a usable profile, not an exception.
 */
using Quelmar.Ads;

namespace Quelmar.Game.Tests.Ads;

public sealed class AdNetworkProfileTests
{
    [Theory]
    [InlineData(BuiltInAdProfiles.AlwaysName)]
    [InlineData(BuiltInAdProfiles.NeverName)]
    [InlineData(BuiltInAdProfiles.FlakyName)]
    public void The_shipped_profiles_read_cleanly_by_name_and_from_a_file(string name)
    {
        var (log, lines) = Capture();
        var path = Path.Combine(Path.GetTempPath(), $"quelmar-{Guid.NewGuid():N}.ads");
        // The shipped text goes through a real file, so Resolve has to parse it and must end with
        // the same three units as the lookup by name.
        File.WriteAllText(path, BuiltInAdProfiles.Find(name));
        try
        {
            Assert.True(AdNetworkProfile.TryNamed(name, out var named));
            var read = AdNetworkProfile.Resolve(path, log);

            Assert.Equal(named.Interstitial, read.Interstitial);
            Assert.Equal(named.Rewarded, read.Rewarded);
            Assert.Equal(named.Banner, read.Banner);
            Assert.Empty(lines.Lines);
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void An_unknown_name_is_reported_and_the_network_serves_always()
    {
        var (log, lines) = Capture();

        var profile = AdNetworkProfile.Resolve("sometimes", log);

        Assert.Same(AdNetworkProfile.Always, profile);
        Assert.True(lines.Contains(LogLevel.Error, "Ad profile 'sometimes'"));
    }

    [Theory]
    [InlineData("fill = FX", "3: fill 'FX' must be letters")]
    [InlineData("latency = -1", "3: latency '-1' must be a number of seconds")]
    [InlineData("revenue = lots", "3: revenue 'lots' must be dollars")]
    [InlineData("order = sideways", "3: order 'sideways' must be reward_first or close_first")]
    [InlineData("colour = red", "3: unknown key 'colour'")]
    [InlineData("no equals sign", "3: expected 'name = value'")]
    public void A_bad_line_is_reported_with_its_number_and_changes_nothing(string line, string problem)
    {
        var (log, lines) = Capture();

        // The tested line stands third, after the comment and the section header, hence the "3:"
        // in the expected problems. The valid duration after it shows that parsing goes on past
        // the bad line.
        var profile = AdNetworkProfile.Parse("test", $"# test\n[interstitial]\n{line}\nduration = 7", "test.ads", log);

        Assert.True(lines.Contains(LogLevel.Warning, "test.ads:" + problem), string.Join("\n", lines.Messages));
        Assert.Equal(AdUnitScript.DefaultFor(LocalAdNetwork.InterstitialUnit) with { Duration = 7 }, profile.Interstitial);
    }

    [Fact]
    public void A_fill_pattern_repeats_per_request_and_an_unknown_section_is_skipped()
    {
        var (log, lines) = Capture();

        // The banner pattern has four letters and wraps: requests 0 to 3 give Fill, Fill, NoFill,
        // ShowFailure, and request 4 is Fill again.
        var profile = AdNetworkProfile.Parse("test", "[popup]\nfill = N\n[banner]\nfill = ffns\nrevenue = none\nflip = none", "test", log);

        Assert.Equal(
            [AdFill.Fill, AdFill.Fill, AdFill.NoFill, AdFill.ShowFailure, AdFill.Fill],
            Enumerable.Range(0, 5).Select(profile.Banner.FillAt));
        Assert.Null(profile.Banner.Revenue);
        // One line covers the whole skipped section: the fill key under [popup] gets no report of
        // its own.
        Assert.Single(lines.Lines);
    }

    private static (Logger Log, MemoryLogSink Lines) Capture()
    {
        var log = new Logger();
        var lines = new MemoryLogSink();
        log.AddSink(lines);
        return (log, lines);
    }
}
