using System.Globalization;
using System.Text;

namespace Quelmar.Engine;

/// <summary>Outside text made safe to put in a log line: control characters escaped, long text cut.</summary>
public static class LogText
{
    /// <summary>
    /// <paramref name="text"/> with control characters written as <c>\n</c>, <c>\t</c> or <c>\xNN</c> (so a value
    /// cannot start a forged line), cut to <paramref name="max"/> characters with an ellipsis.
    /// </summary>
    public static string Value(string? text, int max = 80)
    {
        if (string.IsNullOrEmpty(text))
        {
            return string.Empty;
        }

        var b = new StringBuilder(Math.Min(text.Length, max) + 8);
        foreach (var ch in text)
        {
            if (b.Length >= max)
            {
                b.Append('…');
                break;
            }

            switch (ch)
            {
                case '\n':
                    b.Append("\\n");
                    break;
                case '\r':
                    b.Append("\\r");
                    break;
                case '\t':
                    b.Append("\\t");
                    break;
                default:
                    if (char.IsControl(ch) || ch is '\u2028' or '\u2029')
                    {
                        b.Append("\\x").Append(((int)ch).ToString("x2", CultureInfo.InvariantCulture));
                    }
                    else
                    {
                        b.Append(ch);
                    }

                    break;
            }
        }

        return b.ToString();
    }
}
