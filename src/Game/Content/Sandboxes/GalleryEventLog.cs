/*
 * Shows the latest reported animation event on a screen label. Create puts the label and this
 * component on one entity, OnStarted finds the label there, and GalleryExhibit calls Heard with
 * its state name and the event.
 */
using System.Numerics;
using Quelmar.Engine;
using Quelmar.Engine.Rendering;

namespace Quelmar.Content.Sandboxes;

/// <summary>A line at the bottom of the gallery naming the last animation event heard and the clip it came from.</summary>
public sealed class GalleryEventLog : Component
{
    private readonly Dictionary<(string Clip, string Event), string> _lines = [];
    private ScreenText? _text;

    public string? Last { get; private set; }

    public void Heard(string clip, string name)
    {
        // Each clip and event pair is formatted once and reused, so repeated events such as
        // footsteps build no new string.
        if (!_lines.TryGetValue((clip, name), out var line))
        {
            line = $"Last event: {name}  (from {clip})";
            _lines[(clip, name)] = line;
        }

        Last = line;
        // An event heard before OnStarted still updates Last, but the label keeps its opening text
        // until the next one.
        if (_text != null)
        {
            _text.Text = line;
        }
    }

    protected override void OnStarted() => _text = GetComponent<ScreenText>();

    public static void Create(World world)
    {
        var e = world.CreateEntity("Event Log");
        e.AddComponent(new ScreenText
        {
            Text = "Animation events appear here",
            Anchor = new Vector2(0f, 1f),
            Pivot = new Vector2(0f, 1f),
            Position = new Vector2(24f, -24f),
            FontSize = 18f,
            Background = Color.Hex("#1B2340").WithAlpha(0.88f),
            Padding = 10f,
        });
        e.AddComponent<GalleryEventLog>();
    }
}
