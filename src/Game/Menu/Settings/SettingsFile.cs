/*
 * Turns a GameSettings object into text and back, and moves that text to and from disk. Loading
 * starts from an object full of defaults and overwrites only what parses, so every path ends with
 * a usable object. Plain values are set as their entries are met, while bindings are gathered,
 * applied per action and then cleared of shared keys and buttons. Saving formats the whole object
 * again. The setting names are written out once for reading and once for writing, and the two
 * lists must agree.
 */
using System.Globalization;
using System.Text;
using Quelmar.Engine;
using Quelmar.Engine.Input;
using Quelmar.Engine.Storage;

namespace Quelmar.Menu;

/// <summary>
/// <c>settings.ini</c>: one <c>name = value</c> a line, the bindings under <c>[keys]</c> and <c>[pad]</c> (key and
/// button names, several separated by spaces), read with the project's key-value reader.
/// </summary>
/// <remarks>
/// A bad line (garbage, an unknown name, a value out of range, an unknown key) is logged with its number and its
/// setting keeps the default; a key given to two actions stays with the first and is taken from the second. A file
/// that cannot be read gives the defaults and a log line; writing goes to a temporary file first, then over the old one.
/// </remarks>
public static class SettingsFile
{
    /// <summary>
    /// Numbers are read and written with this one culture, so a file saved under a system locale
    /// with decimal commas still loads under another.
    /// </summary>
    private static readonly CultureInfo s_c = CultureInfo.InvariantCulture;

    public static GameSettings Load(string path, Logger log)
    {
        ArgumentNullException.ThrowIfNull(log);
        // The constructor fills in the default bindings, so the early returns below hand back
        // complete settings. Path is set before anything is read, so a later Save can create the
        // file even when there was none to load.
        var settings = new GameSettings { Path = path };
        string text;
        try
        {
            // A missing file is normal on a first run, so it is tested here and logged as
            // information; otherwise it would reach the catch below as a warning.
            if (!File.Exists(path))
            {
                log.Info($"Settings: no {GameSettings.FileName} yet, using the defaults.");
                return settings;
            }

            text = File.ReadAllText(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Settings: {GameSettings.FileName} could not be read ({ex.Message}); using the defaults.");
            return settings;
        }

        Read(settings, text, log);
        return settings;
    }

    /// <summary>Fills <paramref name="settings"/> from the file's text; every problem is logged.</summary>
    public static void Read(GameSettings settings, string text, Logger log)
    {
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentNullException.ThrowIfNull(log);
        var file = KeyValueFile.Parse(text);
        foreach (var problem in file.Problems)
        {
            Bad(log, problem.Line, problem.Message);
        }

        // Bindings wait until all entries are sorted by section, because sharing can only be
        // judged once every action has its final list.
        var keyed = new List<KeyValueEntry>();
        var padded = new List<KeyValueEntry>();
        foreach (var entry in file.Entries)
        {
            switch (entry.Section.ToLowerInvariant())
            {
                case "":
                    ReadValue(settings, entry, log);
                    break;
                case "keys":
                    keyed.Add(entry);
                    break;
                case "pad":
                    padded.Add(entry);
                    break;
                default:
                    Bad(log, entry.Line, $"unknown section [{entry.Section}]");
                    break;
            }
        }

        // The setter stores under the action's own Id, not the name typed in the file: lookup
        // there ignores case, but the dictionaries do not. It replaces the action's whole list,
        // defaults included.
        ReadBindings(keyed, log, "key", ParseKey, (a, v) => settings.Keys[a.Id] = v, _ => true);
        // Actions that are half of an axis, such as MoveForward, take no pad button, so a line for
        // one under [pad] is reported and skipped.
        ReadBindings(padded, log, "pad button", ParsePad, (a, v) => settings.Pads[a.Id] = v, a => !a.IsAxis);
        // This must follow both reads, since it compares the file's bindings with the defaults of
        // actions the file left out. A default held by an action earlier in the list therefore
        // wins over a key the file gives to a later one.
        RemoveShared(settings.Keys, log, string.Empty);
        RemoveShared(settings.Pads, log, "pad ");
    }

    /// <summary>
    /// Plain values must come before the [keys] header, since a line below a header is read as part
    /// of that section. A new setting needs a line here and a case of the same name in ReadValue.
    /// </summary>
    public static string Format(GameSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        var b = new StringBuilder();
        b.AppendLine("# Quelmar City settings. One 'name = value' a line; a line removed goes back to its default.");
        Line(b, "master_volume", F(settings.MasterVolume));
        Line(b, "music_volume", F(settings.MusicVolume));
        Line(b, "effects_volume", F(settings.EffectsVolume));
        Line(b, "fullscreen", OnOff(settings.Fullscreen));
        Line(b, "window_width", settings.WindowWidth.ToString(s_c));
        Line(b, "window_height", settings.WindowHeight.ToString(s_c));
        Line(b, "vsync", OnOff(settings.VSync));
        Line(b, "frame_cap", settings.FrameCap.ToString(s_c));
        Line(b, "render_scale", F(settings.RenderScale));
        Line(b, "shadows", OnOff(settings.Shadows));
        Line(b, "antialiasing", OnOff(settings.Antialiasing));
        Line(b, "view_distance", F(settings.ViewDistance));
        Line(b, "mouse_sensitivity", F(settings.MouseSensitivity));
        Line(b, "invert_y", OnOff(settings.InvertY));
        Line(b, "gamepad", OnOff(settings.GamepadEnabled));
        b.AppendLine();
        b.AppendLine("# Keys by name (A, Space, LeftShift, One, ...), several separated by spaces.");
        b.AppendLine("[keys]");
        foreach (var action in BindableActions.All)
        {
            Line(b, action.Id, string.Join(' ', settings.KeysOf(action)));
        }

        b.AppendLine();
        b.AppendLine("# Pad buttons by position: South (A), East (B), West (X), North (Y), LeftShoulder, DpadUp, ...");
        b.AppendLine("[pad]");
        foreach (var action in BindableActions.All)
        {
            if (!action.IsAxis)
            {
                Line(b, action.Id, string.Join(' ', settings.PadOf(action)));
            }
        }

        return b.ToString();
    }

    public static void Save(GameSettings settings, Logger log)
    {
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentNullException.ThrowIfNull(log);
        if (settings.Path is not { } path)
        {
            return;
        }

        // The temporary file sits beside the real one, so the move stays within one folder. If
        // writing fails halfway, the move is not reached and the old settings remain.
        var temporary = path + ".new";
        try
        {
            File.WriteAllText(temporary, Format(settings));
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Settings: {GameSettings.FileName} could not be written ({ex.Message}); the change holds for this run.");
        }
    }

    private static void ReadValue(GameSettings s, KeyValueEntry e, Logger log)
    {
        var v = e.Value;
        // The parsing helpers call their setter only on success, so false means the property was
        // not touched. Out-of-range values are refused, not clamped: master_volume = 1.2 keeps the
        // default. A frame_cap from 1 to 14 is the exception and is raised to 15, while 0 stays 0.
        bool ok = e.Name.ToLowerInvariant() switch
        {
            "master_volume" => Fraction(v, 0f, 1f, x => s.MasterVolume = x),
            "music_volume" => Fraction(v, 0f, 1f, x => s.MusicVolume = x),
            "effects_volume" => Fraction(v, 0f, 1f, x => s.EffectsVolume = x),
            "fullscreen" => Switch(v, x => s.Fullscreen = x),
            "window_width" => Whole(v, 320, 16384, x => s.WindowWidth = x),
            "window_height" => Whole(v, 240, 16384, x => s.WindowHeight = x),
            "vsync" => Switch(v, x => s.VSync = x),
            "frame_cap" => Whole(v, 0, 1000, x => s.FrameCap = x is > 0 and < 15 ? 15 : x),
            "render_scale" => Fraction(v, 0.5f, 1f, x => s.RenderScale = x),
            "shadows" => Switch(v, x => s.Shadows = x),
            "antialiasing" => Switch(v, x => s.Antialiasing = x),
            "view_distance" => Fraction(v, 0.5f, 1.5f, x => s.ViewDistance = x),
            "mouse_sensitivity" => Fraction(v, 0.2f, 3f, x => s.MouseSensitivity = x),
            "invert_y" => Switch(v, x => s.InvertY = x),
            "gamepad" => Switch(v, x => s.GamepadEnabled = x),
            _ => Unknown(log, e),
        };
        if (!ok)
        {
            Bad(log, e.Line, $"'{e.Name}' cannot be '{Shown(v)}'; its default is kept");
        }
    }

    private static void ReadBindings<T>(List<KeyValueEntry> entries, Logger log, string kind, Func<string, T?> parse, Action<BindableAction, T[]> set, Func<BindableAction, bool> takes) where T : struct
    {
        foreach (var e in entries)
        {
            var action = BindableActions.Find(e.Name);
            if (action == null || !takes(action))
            {
                Bad(log, e.Line, $"no action '{e.Name}' to bind");
                continue;
            }

            // A line counts as a whole: one unknown name discards the names that did parse, and
            // the action keeps what it had. An empty value is treated as bad too.
            var parts = e.Value.Split(' ', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
            var values = new List<T>();
            var bad = parts.Length == 0;
            foreach (var part in parts)
            {
                if (parse(part) is { } value)
                {
                    values.Add(value);
                }
                else
                {
                    bad = true;
                }
            }

            if (bad)
            {
                Bad(log, e.Line, parts.Length == 0 ? $"'{e.Name}' is bound to nothing; its default {kind} is kept" : $"'{e.Name}' names an unknown {kind}; its default is kept");
                continue;
            }

            set(action, [.. values]);
        }
    }

    /// <summary>Each key or button is kept by the first action (in list order) that names it.</summary>
    private static void RemoveShared<T>(Dictionary<string, T[]> bindings, Logger log, string kind) where T : struct, Enum
    {
        // With MoveForward = W Up and MoveBack = W Down, W is recorded for MoveForward first, so
        // MoveBack ends with Down alone. A key repeated within one action's list is dropped the
        // same way.
        var seen = new Dictionary<T, BindableAction>();
        foreach (var action in BindableActions.All)
        {
            var kept = new List<T>();
            foreach (var value in bindings.GetValueOrDefault(action.Id) ?? [])
            {
                if (seen.TryGetValue(value, out var first))
                {
                    log.Warning($"Settings: {kind}{value} is bound to both {first.Id} and {action.Id}; it stays with {first.Id}.");
                    continue;
                }

                seen[value] = action;
                kept.Add(value);
            }

            // An action that loses everything gets an empty array, not a missing entry.
            bindings[action.Id] = [.. kept];
        }
    }

    /// <summary>
    /// Null is a real member name and would parse, but BindKey uses Key.Null to mean no key, so it
    /// is refused here.
    /// </summary>
    private static Key? ParseKey(string name) => Named<Key>(name) is { } k && k != Key.Null ? k : null;

    private static GamepadButton? ParsePad(string name) => Named<GamepadButton>(name);

    /// <summary>A member by its name only: enum parsing alone would also take numbers and comma lists.</summary>
    private static T? Named<T>(string name) where T : struct, Enum
        => name.Length > 0 && char.IsAsciiLetter(name[0]) && !name.Contains(',') && Enum.TryParse<T>(name, ignoreCase: true, out var v) && Enum.IsDefined(v) ? v : null;

    private static bool Fraction(string v, float min, float max, Action<float> set)
    {
        // The finite test is needed for NaN, which parses and passes both range comparisons
        // because each is false for it. A decimal comma, as in 0,5, fails to parse.
        if (!float.TryParse(v, NumberStyles.Float, s_c, out var x) || !float.IsFinite(x) || x < min || x > max)
        {
            return false;
        }

        set(x);
        return true;
    }

    private static bool Whole(string v, int min, int max, Action<int> set)
    {
        // Decimals such as 1280.0 and numbers too large for an int fail to parse, so they are
        // refused like out-of-range ones.
        if (!int.TryParse(v, NumberStyles.Integer, s_c, out var x) || x < min || x > max)
        {
            return false;
        }

        set(x);
        return true;
    }

    private static bool Switch(string v, Action<bool> set)
    {
        // Several spellings are accepted in any case, but Format writes only on and off.
        switch (v.ToLowerInvariant())
        {
            case "on" or "true" or "yes" or "1":
                set(true);
                return true;
            case "off" or "false" or "no" or "0":
                set(false);
                return true;
            default:
                return false;
        }
    }

    private static bool Unknown(Logger log, KeyValueEntry e)
    {
        Bad(log, e.Line, $"unknown setting '{e.Name}'");
        // True here means already reported; false would make ReadValue log a second message about
        // a default that does not exist.
        return true;
    }

    private static void Bad(Logger log, int line, string what) => log.Warning($"Settings: {GameSettings.FileName} line {line}: {what}.");

    // Garbage is shown short: a settings file is the player's own, but a log line should stay a line.
    private static string Shown(string v) => v.Length > 24 ? v[..24] + "…" : v;

    private static void Line(StringBuilder b, string name, string value) => b.Append(name).Append(" = ").AppendLine(value);

    /// <summary>
    /// At most two decimals are kept, so 0.333 is saved as 0.33 and 1 as 1. The limits in ReadValue
    /// have no more than two decimals, so rounding cannot push a valid value out of range.
    /// </summary>
    private static string F(float v) => v.ToString("0.##", s_c);

    private static string OnOff(bool v) => v ? "on" : "off";
}
