using System.Globalization;
using Quelmar.Engine;
using Quelmar.Menu;

/// <summary>Shows a made-up count of players online, drawn anew each time it is shown.</summary>
public sealed class OnlineRandomizer : Component
{
    /// <summary>Scene values: the count's range, both ends included.</summary>
    public int MinimumOnline { get; set; }

    public int MaximumOnline { get; set; }

    /// <summary>Scene value: the text with one placeholder {0} for the count.</summary>
    public string OnlineTemplate { get; set; } = "{0}";

    public ITextTarget? OnlineText { get; set; }

    protected override void OnEnabled()
    {
        var min = MinimumOnline;
        var max = MaximumOnline;
        if (max < min)
        {
            World.Log.Warning($"{this}: the maximum {max} is below the minimum {min}; the range is turned round.");
            (min, max) = (max, min);
        }

        var n = World.Random.NextInt64(min, (long)max + 1);
        string text;
        try
        {
            text = string.Format(CultureInfo.InvariantCulture, OnlineTemplate, n);
        }
        catch (FormatException)
        {
            World.Log.Warning($"{this}: the template '{OnlineTemplate}' is not a format with one placeholder; the count is shown alone.");
            text = n.ToString(CultureInfo.InvariantCulture);
        }

        OnlineText?.SetText(text);
    }
}
