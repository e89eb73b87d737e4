using System.Globalization;

namespace Quelmar.Ads;

/// <summary>
/// The log line for each kind of failure, made once: a load that finds no fill is retried and fails again every few
/// seconds, for as long as the game runs.
/// </summary>
internal sealed class FailureLines(string prefix)
{
    private const int MaxLines = 16;
    private readonly Dictionary<AdError, string> _lines = [];

    public string For(AdError error)
    {
        if (!_lines.TryGetValue(error, out var line))
        {
            if (_lines.Count >= MaxLines)
            {
                _lines.Clear();
            }

            line = string.Create(CultureInfo.InvariantCulture, $"{prefix} {error.Code} {error.Description}");
            _lines.Add(error, line);
        }

        return line;
    }
}
