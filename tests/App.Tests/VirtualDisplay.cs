using System.Diagnostics;

namespace Quelmar.App.Tests;

/// <summary>
/// An X display for window tests: the one in DISPLAY, else a virtual one started here when Xvfb is installed.
/// With none to be had, a window test skips with the reason, or fails when QUELMAR_REQUIRE_DISPLAY=1 (CI).
/// </summary>
public sealed class VirtualDisplay : IDisposable
{
    public const string RequireVariable = "QUELMAR_REQUIRE_DISPLAY";

    private readonly Process? _server;

    public VirtualDisplay()
    {
        var existing = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(existing))
        {
            Display = existing;
            return;
        }

        var xvfb = FindOnPath("Xvfb");
        if (xvfb == null)
        {
            Problem = "no display: DISPLAY is not set and Xvfb is not installed (apt-get install xvfb)";
            return;
        }

        // -displayfd makes the server pick a free display and print its number once it accepts clients.
        var start = new ProcessStartInfo(xvfb) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", "1280x720x24", "-nolisten", "tcp" })
        {
            start.ArgumentList.Add(a);
        }

        _server = Process.Start(start);
        var number = _server?.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(30)).GetAwaiter().GetResult();
        if (string.IsNullOrWhiteSpace(number))
        {
            Problem = "no display: Xvfb did not start";
            return;
        }

        _server!.BeginErrorReadLine();
        Display = ":" + number.Trim();
    }

    /// <summary>The DISPLAY value for the game, or null when there is none.</summary>
    public string? Display { get; }

    public string Problem { get; private set; } = string.Empty;

    public static bool Required => Environment.GetEnvironmentVariable(RequireVariable) == "1";

    /// <summary>Skips the calling test (or fails it, when a display is required) if there is no display.</summary>
    public void Require()
    {
        if (Display == null)
        {
            Unavailable(Problem);
        }
    }

    /// <summary>Skips or fails: the display exists but no window could be opened on it.</summary>
    public static void Unavailable(string reason)
    {
        if (Required)
        {
            Assert.Fail($"{reason} ({RequireVariable}=1, so window tests must run)");
        }

        Assert.Skip(reason);
    }

    public void Dispose()
    {
        if (_server is { HasExited: false })
        {
            _server.Kill();
            _server.WaitForExit();
        }

        _server?.Dispose();
    }

    private static string? FindOnPath(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? string.Empty).Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(dir, name);
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }

        return null;
    }
}
