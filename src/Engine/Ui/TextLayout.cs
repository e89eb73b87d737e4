/*
 * Turns content into positioned lines in two passes over one caller-owned list. Lay splits the
 * content at newlines and hands each paragraph to BreakParagraph, which appends runs with measured
 * widths but X and Top still zero. Align must come last, since the block's height depends on the
 * final line count. Each paragraph yields at least one line, so even empty content gives one line
 * of length zero.
 */
namespace Quelmar.Engine.Ui;

/// <summary>Greedy line breaking and alignment of a text widget's content.</summary>
internal static class TextLayout
{
    public static void Lay(ReadOnlySpan<char> content, ITextMeasurer measurer, FontStyle style, float size, float spacing, bool wrap, TextAlignment alignment, Rect rect, List<TextLine> lines)
    {
        lines.Clear();
        // With infinite width every word fits, so only newlines end a line.
        var maxWidth = wrap ? rect.Width : float.PositiveInfinity;
        var start = 0;
        while (true)
        {
            var nl = content[start..].IndexOf('\n');
            nl = nl < 0 ? -1 : start + nl;
            var end = nl < 0 ? content.Length : nl;
            BreakParagraph(content, start, end, measurer, style, size, maxWidth, lines);
            if (nl < 0)
            {
                break;
            }

            // Content ending in a newline leaves an empty slice here, which still adds a last,
            // empty line.
            start = nl + 1;
        }

        Align(lines, size, spacing, alignment, rect);
    }

    private static void BreakParagraph(ReadOnlySpan<char> s, int start, int end, ITextMeasurer m, FontStyle style, float size, float maxWidth, List<TextLine> lines)
    {
        var lineStart = start;
        var lineWidth = 0f;
        var breakAt = -1;
        var widthAtBreak = 0f;
        var pos = start;
        while (pos < end)
        {
            if (s[pos] == ' ')
            {
                var spacesEnd = pos;
                while (spacesEnd < end && s[spacesEnd] == ' ')
                {
                    spacesEnd++;
                }

                // The break is the first space of the run and its width excludes the run. With
                // 10-unit characters and a limit of 50, "aa  bb" reaches 40 after the spaces; "bb"
                // would make 60, so the lines are (0, 2) and (4, 2), each 20 wide.
                breakAt = pos;
                widthAtBreak = lineWidth;
                lineWidth += m.Measure(s.Slice(pos, spacesEnd - pos), style, size);
                pos = spacesEnd;
                continue;
            }

            var wordEnd = s.Slice(pos, end - pos).IndexOf(' ');
            wordEnd = wordEnd < 0 ? end : pos + wordEnd;

            var word = m.Measure(s.Slice(pos, wordEnd - pos), style, size);
            if (lineWidth + word <= maxWidth)
            {
                lineWidth += word;
                pos = wordEnd;
                continue;
            }

            if (breakAt > lineStart)
            {
                // The word starts the next line; the spaces before it end this one.
                lines.Add(new TextLine(lineStart, breakAt - lineStart, 0f, 0f, widthAtBreak));
                lineStart = pos;
                lineWidth = 0f;
                breakAt = -1;
                continue;
            }

            if (pos > lineStart && breakAt < 0)
            {
                lines.Add(new TextLine(lineStart, pos - lineStart, 0f, 0f, lineWidth));
                lineStart = pos;
                lineWidth = 0f;
                continue;
            }

            // A word longer than a line: break it between letters, at least one letter a line.
            var k = pos;
            while (k < wordEnd)
            {
                var w = m.Measure(s.Slice(k, 1), style, size);
                // The first test lets a line take one letter even in a rect narrower than it;
                // without it k would not advance and the outer loop would never end.
                if (k > lineStart && lineWidth + w > maxWidth)
                {
                    break;
                }

                lineWidth += w;
                k++;
            }

            // The rest of the word is on the current line, which stays open for what follows.
            if (k >= wordEnd)
            {
                pos = wordEnd;
                continue;
            }

            lines.Add(new TextLine(lineStart, k - lineStart, 0f, 0f, lineWidth));
            lineStart = k;
            lineWidth = 0f;
            breakAt = -1;
            pos = k;
        }

        // Trailing spaces neither count nor show.
        var last = end;
        while (last > lineStart && s[last - 1] == ' ')
        {
            last--;
        }

        // The running width includes dropped spaces, so it is measured again only when some were
        // cut.
        var width = last == end ? lineWidth : m.Measure(s.Slice(lineStart, last - lineStart), style, size);
        lines.Add(new TextLine(lineStart, last - lineStart, 0f, 0f, width));
    }

    private static void Align(List<TextLine> lines, float size, float spacing, TextAlignment alignment, Rect rect)
    {
        var step = size * spacing;
        // The last line adds its box, not a full step: three lines at size 20 and spacing 1.15
        // take 2 * 23 + 20 = 66.
        var height = (lines.Count - 1) * step + size;
        // Relies on the enum's values running in rows of three, left to right from the top: 5
        // gives column 2, row 1, the middle right.
        var column = (int)alignment % 3;
        var row = (int)alignment / 3;
        // Y points up, so the bottom row starts a full height above the rect's lower edge and its
        // last box ends on that edge.
        var top = row switch
        {
            0 => rect.YMax,
            1 => rect.Center.Y + height * 0.5f,
            _ => rect.Y + height,
        };
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            var x = column switch
            {
                0 => rect.X,
                1 => rect.X + (rect.Width - line.Width) * 0.5f,
                _ => rect.XMax - line.Width,
            };
            lines[i] = line with { X = x, Top = top - i * step };
        }
    }
}
