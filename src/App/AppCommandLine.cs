/*
 * Turns the process's arguments into one AppSettings record, or into an exit code when there is
 * nothing to run. The constructor registers the options with Root and attaches two layers of
 * checks: Check tests one option's value, and a validator on Root tests pairs. Parse runs Root
 * over the arguments, which triggers the custom parsers and the checks, and only a result with no
 * errors and no action of its own reaches ToSettings. Numbers are converted by WholeNumber or
 * Seconds before Check sees their range.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;

namespace Quelmar.App;

/// <summary>
/// The command line: each option, its checks, and how it fills <see cref="AppSettings"/>. A new option is a field,
/// a line in <see cref="AppCommandLine()"/> and a line in <see cref="ToSettings"/>.
/// </summary>
public sealed class AppCommandLine
{
    private readonly Option<string> _scene = new("--scene") { Description = $"Start scene (default: {Quelmar.Content.GameContent.StartScene})", HelpName = "name" };
    private readonly Option<string> _dataDir = new("--data-dir") { Description = "Folder of the saved progress and logs (default: $XDG_DATA_HOME/quelmar-city or ~/.local/share/quelmar-city)", HelpName = "dir" };
    private readonly Option<bool> _headless = new("--headless") { Description = "Run without a window (no picture, no sound)" };
    /// <summary>
    /// Nullable, so an option that was not given reads as null and the runner can choose its own
    /// default; a plain int would read as 0 and look like a choice.
    /// </summary>
    private readonly Option<int?> _frames = new("--frames") { Description = "Quit after this many frames", HelpName = "n", CustomParser = WholeNumber("--frames") };
    private readonly Option<double?> _dt = new("--dt") { Description = "Fixed frame time in seconds (default when headless: 1/60)", HelpName = "seconds", CustomParser = Seconds("--dt") };
    private readonly Option<int?> _seed = new("--seed") { Description = "Seed of the game's random numbers (default: a new one each run, logged)", HelpName = "n", CustomParser = WholeNumber("--seed") };
    private readonly Option<int?> _width = new("--width") { Description = "Window width in pixels for this run (default: settings.ini, else 1280)", HelpName = "pixels", CustomParser = WholeNumber("--width") };
    private readonly Option<int?> _height = new("--height") { Description = "Window height in pixels for this run (default: settings.ini, else 720)", HelpName = "pixels", CustomParser = WholeNumber("--height") };
    private readonly Option<bool> _fullscreen = new("--fullscreen") { Description = "Full screen at the monitor's resolution for this run (F11 switches)" };
    private readonly Option<string> _screenshot = new("--screenshot") { Description = "Write the last frame to this PNG file before quitting", HelpName = "file.png" };
    private readonly Option<string> _replay = new("--replay") { Description = "Play timed input from this file", HelpName = "file" };
    private readonly Option<string> _record = new("--record") { Description = "Write the session's input to this file, in the replay format", HelpName = "file" };
    private readonly Option<string> _consent = new("--consent") { Description = "Answer the consent dialog without asking, for unattended runs: accept or decline (default: the player answers)", HelpName = "accept|decline" };
    private readonly Option<bool> _touch = new("--touch") { Description = "Play with the on-screen touch controls, the mouse as the finger" };
    private readonly Option<string> _ads = new("--ads") { Description = "How the local ad network behaves: always, never, flaky, or a profile file (default: always)", HelpName = "profile" };

    public AppCommandLine()
    {
        Root = new RootCommand("Quelmar City: a third-person city action game.");
        // The parser knows only the options added here; a field left out of this array would have
        // its name refused on the command line as unrecognised.
        foreach (var option in new Option[] { _scene, _dataDir, _headless, _frames, _dt, _seed, _width, _height, _fullscreen, _screenshot, _replay, _record, _ads, _consent, _touch })
        {
            Root.Options.Add(option);
        }

        Check(_scene, v => v is { Length: > 0 } && v.Trim() == v, "--scene needs a scene name");
        Check(_dataDir, v => !string.IsNullOrWhiteSpace(v), "--data-dir needs a folder");
        // Null passes in the numeric checks, so text that WholeNumber or Seconds could not convert
        // is not reported a second time as out of range.
        Check(_frames, v => v is null or >= 1, "--frames must be a whole number of at least 1");
        // NumberStyles.Float lets NaN and Infinity through the conversion, so they have to be
        // stopped here. 1 passes; 0 and 1.5 do not.
        Check(_dt, v => v is not { } dt || (double.IsFinite(dt) && dt > 0 && dt <= 1), "--dt must be more than 0 and at most 1 second");
        Check(_width, v => v is null or (>= 320 and <= 16384), "--width must be 320 to 16384 pixels");
        Check(_height, v => v is null or (>= 240 and <= 16384), "--height must be 240 to 16384 pixels");
        Check(_screenshot, v => v != null && v.EndsWith(".png", StringComparison.OrdinalIgnoreCase), "--screenshot must name a .png file");
        Check(_replay, v => !string.IsNullOrWhiteSpace(v), "--replay needs a file");
        Check(_record, v => !string.IsNullOrWhiteSpace(v), "--record needs a file");
        Check(_consent, v => v is "accept" or "decline", "--consent must be accept or decline");
        // A built-in name is tried before the disk, the same order GameRunner uses to load the
        // profile. For a file only its existence is tested here; its content is read later.
        Check(_ads, v => v != null && (Quelmar.Ads.AdNetworkProfile.TryNamed(v, out _) || File.Exists(v)), $"--ads must be {Quelmar.Ads.BuiltInAdProfiles.NameList} or a profile file");
        Root.Validators.Add(r =>
        {
            // A screenshot is captured by the window's renderer, and a headless run uses
            // NullRenderer, which leaves no picture to write.
            if (r.GetValue(_headless) && r.GetValue(_screenshot) != null)
            {
                r.AddError("--screenshot needs a window; it cannot be used with --headless");
            }

            if (r.GetValue(_headless) && r.GetValue(_fullscreen))
            {
                r.AddError("--fullscreen needs a window; it cannot be used with --headless");
            }
        });
    }

    public RootCommand Root { get; }

    /// <summary>Parses the command line. Help is written to <paramref name="output"/>; a bad option gives one line on <paramref name="error"/>.</summary>
    /// <returns>The settings, or null with the exit code to end with (0 after help).</returns>
    public AppSettings? Parse(IReadOnlyList<string> args, TextWriter output, TextWriter error, out int exitCode)
    {
        var result = Root.Parse(args);
        // Tested before Action, because the library gives a failed parse an action too, which
        // would print a longer report of its own. Only the first error is shown, even when several
        // options are wrong.
        if (result.Errors.Count > 0)
        {
            error.WriteLine($"error: {result.Errors[0].Message} (see --help)");
            exitCode = ExitCodes.BadOptions;
            return null;
        }

        // Root is given no action, so an ordinary command line has null here and goes on to
        // ToSettings.
        if (result.Action != null)
        {
            // --help and the parser's own directives.
            exitCode = result.Invoke(new InvocationConfiguration { Output = output, Error = error });
            return null;
        }

        exitCode = ExitCodes.Ok;
        return ToSettings(result);
    }

    private AppSettings ToSettings(ParseResult r)
    {
        // String options that were not given come back as null, and ?? then keeps the default from
        // this record. A given data folder is made absolute against the current folder; the
        // default is passed on untouched, since it may be empty and GetFullPath refuses an empty
        // path. ConsentAnswer stays null when no answer was given.
        var defaults = new AppSettings();
        return defaults with
        {
            Scene = r.GetValue(_scene) ?? defaults.Scene,
            DataDirectory = r.GetValue(_dataDir) is { } dir ? Path.GetFullPath(dir) : defaults.DataDirectory,
            Headless = r.GetValue(_headless),
            Frames = r.GetValue(_frames),
            DeltaTime = r.GetValue(_dt),
            Seed = r.GetValue(_seed),
            Width = r.GetValue(_width),
            Height = r.GetValue(_height),
            Fullscreen = r.GetValue(_fullscreen),
            ScreenshotPath = r.GetValue(_screenshot),
            ReplayPath = r.GetValue(_replay),
            RecordPath = r.GetValue(_record),
            Touch = r.GetValue(_touch),
            AdsProfile = r.GetValue(_ads) ?? defaults.AdsProfile,
            ConsentAnswer = r.GetValue(_consent) switch
            {
                "accept" => true,
                "decline" => false,
                _ => null,
            },
        };
    }

    /// <summary>
    /// Accepts digits with an optional leading sign in any locale: -5 passes, while 2.5, 1,000 and
    /// 4000000000 (too large for an int) end in the error. Static, so the field initialisers above
    /// can call it.
    /// </summary>
    private static Func<ArgumentResult, int?> WholeNumber(string name) => result =>
    {
        var text = result.Tokens.Count > 0 ? result.Tokens[0].Value : string.Empty;
        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value))
        {
            return value;
        }

        result.AddError($"{name} needs a whole number, not '{text}'");
        return null;
    };

    /// <summary>
    /// Takes a decimal point or an exponent whatever the system's locale: 0.02 and 2e-2 are the
    /// same, while 0,02 and 1/60 are refused.
    /// </summary>
    private static Func<ArgumentResult, double?> Seconds(string name) => result =>
    {
        var text = result.Tokens.Count > 0 ? result.Tokens[0].Value : string.Empty;
        if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value))
        {
            return value;
        }

        result.AddError($"{name} needs a number of seconds, not '{text}'");
        return null;
    };

    /// <summary>
    /// Only attaches the test; it runs during Parse, once the option's text has been converted.
    /// </summary>
    private static void Check<T>(Option<T> option, Func<T?, bool> ok, string message)
    {
        option.Validators.Add(result =>
        {
            T? value;
            try
            {
                value = result.GetValueOrDefault<T>();
            }
            catch (InvalidOperationException)
            {
                // Not of the option's type: the parser reports that itself.
                return;
            }

            if (!ok(value))
            {
                result.AddError(message);
            }
        });
    }
}
