/*
 * Checks the text form of recorded input: parsing, error reports, frame times, position mapping
 * and the way back from a live session. A line holds a frame number, an event name and its
 * arguments, and # starts a comment. Parse collects the bad lines and throws one FormatException
 * for them, Load hands the parsed events to a scripted source, and ToReplayText writes an event so
 * that Parse reads it back equal.
 */
using Quelmar.Engine.Input;

namespace Quelmar.Engine.Tests.Input;

public sealed class ReplayScriptTests
{
    /// <summary>
    /// Number and list forms such as 87 or "A,B" are refused although .NET's enum parsing accepts
    /// them by itself. Frame numbers must lie within 0 to 216000000, and an escape character has to
    /// be spelled out as \x1b so that the message cannot steer a terminal.
    /// </summary>
    [Theory]
    [InlineData("x key-down W", "the frame")]
    [InlineData("-1 key-down W", "the frame")]
    [InlineData("3", "missing the event")]
    [InlineData("3 jump", "unknown event 'jump'")]
    [InlineData("3 key-down Wx", "key name")]
    [InlineData("3 key-down 87", "key name")]
    [InlineData("3 key-down A,B", "key name")]
    [InlineData("3 key-down Null", "key name")]
    [InlineData("3 key-up", "key name")]
    [InlineData("3 mouse-move 10", "x and y")]
    [InlineData("3 mouse-move 10 NaN", "x and y")]
    [InlineData("3 mouse-down Side", "Left, Right or Middle")]
    [InlineData("3 mouse-down Left,Right", "Left, Right or Middle")]
    [InlineData("3 wheel up", "wheel delta")]
    [InlineData("3 pointer-down 1 2 12", "pointer id")]
    [InlineData("3 pad-down 0", "game pad button")]
    [InlineData("3 pad-axis LeftX", "game pad axis")]
    [InlineData("216000001 key-down W", "from 0 to 216000000")]
    [InlineData("9223372036854775807 key-down W", "from 0 to 216000000")]
    [InlineData("3 frame-time 0", "frame time")]
    [InlineData("3 frame-time 2", "frame time")]
    [InlineData("3 frame-time NaN", "frame time")]
    [InlineData("3 \u001b[2Jclear", "unknown event '\\x1b[2Jclear'")]
    public void A_bad_line_is_refused_with_its_number_and_reason(string line, string reason)
    {
        var ex = Assert.Throws<FormatException>(() => ReplayScript.Parse("# header\n0 key-down W\n" + line + "\n"));
        Assert.Contains("line 3: ", ex.Message);
        Assert.Contains(reason, ex.Message);
    }

    [Fact]
    public void Every_bad_line_is_reported_and_good_lines_comments_and_blanks_are_not()
    {
        // Blank and comment lines count too: the bad ones are 3 and 6. The \r\n endings must not
        // end up in the event names or add lines.
        var ex = Assert.Throws<FormatException>(() => ReplayScript.Parse("0 key-down W  # go\r\n\r\n2 fly\r\n# 3 nonsense\r\n4 key-up W\r\n5 wheel\r\n"));
        Assert.Contains("line 3: unknown event 'fly'", ex.Message);
        Assert.Contains("line 6: expected a wheel delta", ex.Message);
        Assert.DoesNotContain("line 1:", ex.Message);
        Assert.DoesNotContain("line 4:", ex.Message);
        Assert.DoesNotContain("line 5:", ex.Message);
    }

    [Fact]
    public void A_file_of_garbage_names_its_first_ten_bad_lines_each_cut_short()
    {
        var ex = Assert.Throws<FormatException>(() => ReplayScript.Parse(string.Concat(Enumerable.Repeat("0 " + new string('z', 5000) + "\n", 500))));

        Assert.Contains("line 10: ", ex.Message);
        Assert.DoesNotContain("line 11: ", ex.Message);
        // Of 500 bad lines ten are named, which leaves 490. The length limit below only holds if
        // each 5000-character line is cut.
        Assert.Contains("and 490 more bad lines", ex.Message);
        Assert.True(ex.Message.Length < 2000, $"{ex.Message.Length} characters");
    }

    [Fact]
    public void Frame_times_are_read_apart_from_the_events()
    {
        var times = new Dictionary<long, double>();
        var events = ReplayScript.Parse("0 frame-time 0.016\n0 key-down W\n1 frame-time 0.25\n", times);

        Assert.Equal([(0L, InputEvent.KeyDown(Key.W))], events);
        Assert.Equal(new Dictionary<long, double> { [0] = 0.016, [1] = 0.25 }, times);
        // Without a dictionary the frame-time lines are still accepted and still do not turn up
        // among the events.
        Assert.Equal(events, ReplayScript.Parse("0 frame-time 0.016\n0 key-down W\n"));
    }

    [Fact]
    public void Positions_are_mapped_as_each_event_is_delivered()
    {
        var source = new ScriptedInputSource();
        var scale = 1.5f;
        // The mapping reads the captured scale when Poll delivers an event, not when Load runs. So
        // frame 0 gives 640 * 1.5 = 960, and frame 1, polled after the change, 1280 * 0.5 = 640.
        // The wheel has no position and passes unchanged.
        ReplayScript.Load(source, ReplayScript.Parse("0 mouse-move 640 360\n0 wheel 1\n1 pointer-down 1280 0 2"), p => p * scale);
        var events = new List<InputEvent>();
        source.Poll(0, events);
        scale = 0.5f;
        source.Poll(1, events);

        Assert.Equal([InputEvent.MouseMove(960, 540), InputEvent.Wheel(1), InputEvent.PointerDown(640, 0, 2)], events);
    }

    [Fact]
    public void Recorded_events_parse_back_to_the_same_session()
    {
        var applied = new List<(long Frame, InputEvent Event)>();
        using var host = new HeadlessHost(log: new Logger());
        host.World.Input.EventApplied += (frame, e) => applied.Add((frame, e));
        // The index in the outer array is the frame number. The empty second entry makes sure that
        // a frame without events still counts.
        InputEvent[][] frames =
        [
            [InputEvent.KeyDown(Key.W), InputEvent.KeyDown(Key.LeftShift), InputEvent.MouseMove(10.25f, 700f)],
            [],
            [InputEvent.MouseDown(MouseButton.Right), InputEvent.Wheel(-1.5f), InputEvent.KeyDown(Key.F2), InputEvent.KeyUp(Key.F2)],
            [InputEvent.PointerDown(100, 200), InputEvent.PointerMove(101, 202, 0), InputEvent.PointerDown(5, 6, 7), InputEvent.PointerUp(5, 6, 7)],
            [InputEvent.PadDown(GamepadButton.South), InputEvent.PadAxis(GamepadAxis.LeftY, -0.75f), InputEvent.KeyUp(Key.W), InputEvent.MouseUp(MouseButton.Right)],
        ];
        foreach (var events in frames)
        {
            foreach (var e in events)
            {
                host.Input.Push(e);
            }

            // One frame per entry, after its events are pushed, keeps the host's frame numbers in
            // step with the array, starting from 0.
            host.Frame();
        }

        var text = string.Join("\n", applied.Select(a => $"{a.Frame} {a.Event.ToReplayText()}"));
        var parsed = ReplayScript.Parse(text);

        Assert.Equal(frames.SelectMany((events, frame) => events.Select(e => ((long)frame, e))), parsed);
    }
}
