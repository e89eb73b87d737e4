using System.Globalization;

namespace Quelmar.Analytics;

/// <summary>How a key or identifier may appear in a log line: its first few characters and its length, never in full.</summary>
public static class KeyMask
{
    private const int Shown = 3;

    public static string Mask(string? key)
    {
        if (string.IsNullOrEmpty(key))
        {
            return "(none)";
        }

        // Short keys show nothing: three of four characters would be most of the key.
        var shown = key.Length > Shown * 3 ? key[..Shown] : string.Empty;
        return string.Create(CultureInfo.InvariantCulture, $"{shown}… ({key.Length} characters)");
    }
}
