/*
 * Checks how text is split into lines, sized and placed, using characters half the font size wide
 * so that widths can be worked out by hand. Tests set content, rect or options on a Text and read
 * GetLines, which reflects those changes without a frame being run. Content can be set as a string
 * or written as characters, and the last tests cover how the two agree and that repeated writes
 * don't allocate.
 */
using System.Globalization;
using Quelmar.Engine.Ui;

namespace Quelmar.Engine.Tests.Ui;

public sealed class TextLayoutTests
{
    /// <summary>Letters are 10 units wide at size 20 (see <see cref="FixedWidthMeasurer"/>); "|" separates the lines.</summary>
    public static TheoryData<string, float, bool, string> Breaks => new()
    {
        { "hello world", 100f, true, "hello|world" },
        { "hello world", 110f, true, "hello world" },
        { "hello world", 100f, false, "hello world" },
        { "abcdefghijkl", 100f, true, "abcdefghij|kl" },
        { "one two three four", 95f, true, "one two|three|four" },
        { "a\nb", 500f, true, "a|b" },
        { "a\n\nb", 500f, true, "a||b" },
        { "a  b", 25f, true, "a|b" },
        { "go  ", 500f, true, "go" },
        { "", 100f, true, "" },
    };

    /// <summary>
    /// A line that fits exactly is kept: 11 letters need 110 units, so 110 holds them and 100
    /// doesn't. At 95, "one two" takes 70, but adding "three" needs 130 and "three four" needs 100,
    /// so three lines result.
    /// </summary>
    [Theory]
    [MemberData(nameof(Breaks))]
    public void Lines_break_at_spaces_and_inside_words_too_long_for_a_line(string content, float width, bool wrap, string expected)
    {
        using var ui = new UiScene();
        var text = Widgets.Text(ui.Canvas().Transform, "t", content, 20f);
        text.Wrap = wrap;
        text.RectTransform.SetSize(new Vector2(width, 200f));

        var lines = text.GetLines().ToArray();

        // Start and Length index into the original content; spaces dropped at a break belong to
        // neither line and don't count in the width.
        Assert.Equal(expected, string.Join('|', lines.Select(l => content.Substring(l.Start, l.Length))));
        Assert.All(lines, l => Assert.Equal(l.Length * 10f, l.Width));
    }

    /// <summary>
    /// The 800 x 600 window scales by 800 / 1920, so size 20 would be about 8.3 pixels. The floor
    /// of 12 pixels raises it to 28.8 units, and 11 letters of 14.4 then need 158.4 units, more
    /// than the 150 available.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 20f)]
    [InlineData(800, 600, 12f / (800f / 1920f))]
    public void A_canvas_floor_keeps_small_text_readable_on_a_small_window_and_lays_it_out_at_that_size(int width, int height, float expected)
    {
        using var ui = new UiScene(width, height);
        var canvas = ui.Canvas();
        canvas.Scaling = CanvasScaling.Expand;
        canvas.MinimumTextPixels = 12f;
        var text = Widgets.Text(canvas.Transform, "t", "hello world", 20f);
        text.RectTransform.SetSize(new Vector2(150f, 200f));

        Assert.Equal(expected, text.EffectiveFontSize, 3);
        Assert.Equal(20f, text.FontSize);
        // Laid out at the size drawn: 11 letters of half the size each no longer fit the 150 units at the larger size.
        Assert.Equal(width == 800 ? 2 : 1, text.GetLines().Length);
    }

    public static TheoryData<TextAlignment, float, float> Alignments => new()
    {
        // Rect from (-100, -50) to (100, 50); two lines, 60 and 40 units wide, size 20, line step 20 * 1.5 = 30.
        { TextAlignment.UpperLeft, -100f, 50f },
        { TextAlignment.MiddleCenter, -30f, 25f },
        { TextAlignment.LowerRight, 40f, 0f },
    };

    [Theory]
    [MemberData(nameof(Alignments))]
    public void Lines_are_placed_by_the_alignment(TextAlignment alignment, float firstX, float firstTop)
    {
        using var ui = new UiScene();
        var text = Widgets.Text(ui.Canvas().Transform, "t", "abcdef\nabcd", 20f, alignment: alignment);
        text.LineSpacing = 1.5f;
        text.RectTransform.SetSize(new Vector2(200f, 100f));

        var lines = text.GetLines();

        // The block is 50 high: one step of 30 plus the last line's 20. Centred, its top is at 25;
        // at the bottom, at -50 + 50 = 0. The 60-wide first line starts at -30 when centred and at
        // 100 - 60 = 40 on the right.
        Assert.Equal(firstX, lines[0].X);
        Assert.Equal(firstTop, lines[0].Top);
        Assert.Equal(firstTop - 30f, lines[1].Top);
    }

    [Fact]
    public void Layout_follows_changes_of_content_and_rect()
    {
        using var ui = new UiScene();
        var text = Widgets.Text(ui.Canvas().Transform, "t", "aa bb", 20f);
        text.RectTransform.SetSize(new Vector2(100f, 50f));
        Assert.Equal(1, text.GetLines().Length);

        text.RectTransform.SetSize(new Vector2(30f, 50f));
        Assert.Equal(2, text.GetLines().Length);

        text.Content = "aa bb cc";
        Assert.Equal(3, text.GetLines().Length);
        // The preferred width ignores wrapping: 8 characters of 10 units, although the rect is
        // only 30 wide.
        Assert.Equal(80f, text.PreferredWidth);
    }

    [Fact]
    public void Characters_written_into_the_buffer_are_shown_laid_out_and_read_back_as_a_string()
    {
        using var ui = new UiScene();
        var text = Widgets.Text(ui.Canvas().Transform, "t", "30/270", 20f);
        text.RectTransform.SetSize(new Vector2(200f, 50f));
        Assert.Equal(60f, text.GetLines()[0].Width);

        // Version changes when the characters do, so comparing it shows whether a write counted as
        // a change.
        var version = text.Version;
        text.SetCharacters("9/270 spare");
        Assert.NotEqual(version, text.Version);
        Assert.Equal("9/270 spare", text.Characters.ToString());
        Assert.Equal(110f, text.GetLines()[0].Width);

        // Shorter again: the layout follows the new length, not the buffer's.
        text.SetCharacters("8/270");
        Assert.Equal(50f, text.GetLines()[0].Width);
        Assert.Equal(50f, text.PreferredWidth);
        Assert.Equal("8/270", text.Content);

        // The same characters, from either side, change nothing; a string set after the buffer wins.
        version = text.Version;
        text.SetCharacters("8/270".AsSpan());
        text.Content = "8/270";
        Assert.Equal(version, text.Version);
        text.Content = "No ammo";
        Assert.Equal("No ammo", text.Characters.ToString());
        Assert.Equal(70f, text.GetLines()[0].Width);
    }

    [Fact]
    public void A_changing_reading_written_as_characters_allocates_nothing_once_its_buffer_has_grown()
    {
        using var ui = new UiScene();
        var text = Widgets.Text(ui.Canvas().Transform, "t", string.Empty, 20f);
        text.RectTransform.SetSize(new Vector2(200f, 50f));
        var widths = new float[31];
        // A first full run lets the buffers reach their final size, so the measured run sees only
        // the steady state.
        CountDown(text, widths);

        // This counter covers the current thread only, so work on other threads doesn't disturb
        // it. The widths array was allocated earlier and isn't counted.
        var before = GC.GetAllocatedBytesForCurrentThread();
        CountDown(text, widths);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal("0/270", text.Characters.ToString());
        Assert.Equal(60f, widths[0]);
        Assert.Equal(50f, widths[30]);
    }

    /// <summary>A magazine emptied shot by shot, as the HUD writes it; the widths laid out after each shot.</summary>
    private static void CountDown(Text text, float[] widths)
    {
        // The buffer is on the stack so the helper adds no allocation of its own. The longest
        // reading, "30/270", uses 6 of the 16 characters.
        Span<char> buffer = stackalloc char[16];
        for (var magazine = 30; magazine >= 0; magazine--)
        {
            magazine.TryFormat(buffer, out var n, default, CultureInfo.InvariantCulture);
            buffer[n++] = '/';
            270.TryFormat(buffer[n..], out var reserve, default, CultureInfo.InvariantCulture);
            text.SetCharacters(buffer[..(n + reserve)]);
            // Reading the lines after every write puts the layout inside the measured run. The
            // index goes from 0 at 30 shots to 30 at none, so widths needs 31 entries.
            widths[30 - magazine] = text.GetLines()[0].Width;
        }
    }
}
