using System.Globalization;
using System.Numerics;

namespace Quelmar.Engine.Input;

/// <summary>
/// The replay format: one timed input event a line, <c>&lt;frame&gt; &lt;verb&gt; &lt;arguments&gt;</c>, frames counted from 0;
/// <c>#</c> starts a comment. Verbs: key-down/key-up &lt;Key&gt;, mouse-move &lt;x&gt; &lt;y&gt;, mouse-down/mouse-up
/// &lt;Left|Right|Middle&gt;, wheel &lt;delta&gt;, pointer-down/pointer-move/pointer-up &lt;x&gt; &lt;y&gt; [id],
/// pad-down/pad-up &lt;button&gt;, pad-axis &lt;axis&gt; &lt;value&gt;, pad-connect, pad-disconnect, and frame-time &lt;seconds&gt;
/// (the time a recorded windowed frame took, so the replay steps the same times).
/// Positions are pixels of a 1280×720 frame; <see cref="Load"/> has them mapped onto the window as each event arrives.
/// </summary>
public static class ReplayScript
{
    /// <summary>
    /// Both sizes are divisors in Load, so changing one moves the positions of existing scripts.
    /// </summary>
    public const float ReferenceWidth = 1280f;
    public const float ReferenceHeight = 720f;

    /// <summary>The longest frame time a script may give, in seconds.</summary>
    public const double MaxFrameTime = 1;

    /// <summary>The last frame a script may name: 1,000 hours at 60 frames a second.</summary>
    public const long MaxFrame = 216_000_000;

    // A file of garbage names the first few bad lines, not every one.
    private const int MaxReportedErrors = 10;

    /// <summary>Parses a whole script; every bad line is reported with its number (the first ten named).</summary>
    /// <param name="frameTimes">Receives the frame-time lines; without it they are read and left out.</param>
    /// <exception cref="FormatException">One or more lines are not understood.</exception>
    public static List<(long Frame, InputEvent Event)> Parse(string text, Dictionary<long, double>? frameTimes = null)
    {
        var result = new List<(long, InputEvent)>();
        var errors = new List<string>();
        var badLines = 0;
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i];
            var hash = line.IndexOf('#');
            if (hash >= 0)
            {
                line = line[..hash];
            }

            line = line.Trim();
            if (line.Length == 0)
            {
                continue;
            }

            var error = TryParseLine(line, out var frame, out var e, out var seconds);
            if (error != null)
            {
                if (++badLines <= MaxReportedErrors)
                {
                    errors.Add($"line {i + 1}: {error}: '{LogText.Value(line, 60)}'");
                }
            }
            else if (seconds > 0)
            {
                frameTimes?.TryAdd(frame, seconds);
            }
            else
            {
                result.Add((frame, e));
            }
        }

        if (badLines > MaxReportedErrors)
        {
            errors.Add($"and {badLines - MaxReportedErrors} more bad lines");
        }

        if (errors.Count > 0)
        {
            throw new FormatException("Bad replay: " + string.Join("; ", errors));
        }

        return result;
    }

    /// <summary>
    /// Queues a parsed script on a scripted source; <paramref name="toScreen"/> maps each position from the 1280×720
    /// frame onto the window when its event is delivered (the interface is laid out for that moment by then).
    /// </summary>
    public static void Load(ScriptedInputSource source, IEnumerable<(long Frame, InputEvent Event)> events, Func<Vector2, Vector2> toScreen)
    {
        ArgumentNullException.ThrowIfNull(source);
        source.TimedPositions = toScreen;
        foreach (var (frame, e) in events)
        {
            source.At(frame, e);
        }
    }

    /// <summary>The reference frame's size.</summary>
    public static Vector2 ReferenceSize => new(ReferenceWidth, ReferenceHeight);

    /// <summary>An event with its position (if it has one) moved by <paramref name="map"/>.</summary>
    public static InputEvent MovePosition(InputEvent e, Func<Vector2, Vector2> map)
    {
        switch (e.Kind)
        {
            case InputEventKind.MouseMove or InputEventKind.PointerDown or InputEventKind.PointerMove or InputEventKind.PointerUp:
                var p = map(new Vector2(e.X, e.Y));
                return e with { X = p.X, Y = p.Y };
            default:
                return e;
        }
    }

    private static string? TryParseLine(string line, out long frame, out InputEvent e, out double seconds)
    {
        e = default;
        seconds = 0;
        var parts = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        if (!long.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out frame) || frame > MaxFrame)
        {
            return $"the frame must be a whole number from 0 to {MaxFrame}";
        }

        if (parts.Length < 2)
        {
            return "missing the event";
        }

        var args = parts[2..];
        switch (parts[1])
        {
            case "frame-time":
                if (args.Length != 1 || !double.TryParse(args[0], NumberStyles.Float, CultureInfo.InvariantCulture, out seconds) || !double.IsFinite(seconds) || seconds <= 0 || seconds > MaxFrameTime)
                {
                    seconds = 0;
                    return "expected a frame time of more than 0 and at most 1 second";
                }

                return null;
            case "key-down":
            case "key-up":
                if (args.Length != 1 || !TryName<Key>(args[0], out var key) || key == Key.Null)
                {
                    return "expected one key name such as W, Space, LeftShift, F2 or One";
                }

                e = parts[1] == "key-down" ? InputEvent.KeyDown(key) : InputEvent.KeyUp(key);
                return null;
            case "mouse-move":
                if (!TwoNumbers(args, 2, out var mx, out var my))
                {
                    return "expected x and y";
                }

                e = InputEvent.MouseMove(mx, my);
                return null;
            case "mouse-down":
            case "mouse-up":
                if (args.Length != 1 || !TryName<MouseButton>(args[0], out var mb))
                {
                    return "expected Left, Right or Middle";
                }

                e = parts[1] == "mouse-down" ? InputEvent.MouseDown(mb) : InputEvent.MouseUp(mb);
                return null;
            case "wheel":
                if (args.Length != 1 || !Number(args[0], out var w))
                {
                    return "expected a wheel delta";
                }

                e = InputEvent.Wheel(w);
                return null;
            case "pointer-down":
            case "pointer-move":
            case "pointer-up":
                if (args.Length is < 2 or > 3 || !TwoNumbers(args, args.Length, out var px, out var py))
                {
                    return "expected x, y and an optional pointer id";
                }

                var id = 0;
                if (args.Length == 3 && (!int.TryParse(args[2], NumberStyles.None, CultureInfo.InvariantCulture, out id) || id > 9))
                {
                    return "the pointer id must be 0..9";
                }

                e = parts[1] switch
                {
                    "pointer-down" => InputEvent.PointerDown(px, py, id),
                    "pointer-move" => InputEvent.PointerMove(px, py, id),
                    _ => InputEvent.PointerUp(px, py, id),
                };
                return null;
            case "pad-down":
            case "pad-up":
                if (args.Length != 1 || !TryName<GamepadButton>(args[0], out var pb))
                {
                    return "expected a game pad button such as South or RightShoulder";
                }

                e = parts[1] == "pad-down" ? InputEvent.PadDown(pb) : InputEvent.PadUp(pb);
                return null;
            case "pad-axis":
                if (args.Length != 2 || !TryName<GamepadAxis>(args[0], out var pa) || !Number(args[1], out var value))
                {
                    return "expected a game pad axis such as LeftX and a value";
                }

                e = InputEvent.PadAxis(pa, value);
                return null;
            case "pad-connect":
            case "pad-disconnect":
                if (args.Length != 0)
                {
                    return "expected nothing after " + parts[1];
                }

                e = parts[1] == "pad-connect" ? InputEvent.PadConnected() : InputEvent.PadDisconnected();
                return null;
            default:
                return $"unknown event '{LogText.Value(parts[1], 30)}'";
        }
    }

    /// <summary>Exactly one member's name: not a number and not a comma list, which enum parsing would also accept.</summary>
    private static bool TryName<T>(string s, out T value) where T : struct, Enum
    {
        value = default;
        // Enum.TryParse would read 3 or -1 as a member's numeric value; requiring a leading letter
        // shuts those out.
        if (s.Length == 0 || !char.IsAsciiLetter(s[0]))
        {
            return false;
        }

        foreach (var ch in s)
        {
            // Refuses the comma in W,Space, which Enum.TryParse would combine into one value.
            if (!char.IsAsciiLetterOrDigit(ch))
            {
                return false;
            }
        }

        return Enum.TryParse(s, ignoreCase: false, out value) && Enum.IsDefined(value);
    }

    private static bool TwoNumbers(string[] args, int expectedLength, out float a, out float b)
    {
        // Set first because the && chain may stop before either out parameter is written.
        a = b = 0f;
        return args.Length == expectedLength && args.Length >= 2 && Number(args[0], out a) && Number(args[1], out b);
    }

    /// <summary>
    /// Accepts a sign, decimal point and exponent, so 1e3 is 1000, and the invariant culture reads
    /// 0.5 alike on every machine. The finite test keeps out NaN and infinities, which float
    /// parsing accepts.
    /// </summary>
    private static bool Number(string s, out float value)
        => float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);
}
