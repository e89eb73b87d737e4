using System.Numerics;
using Quelmar.Engine;
using Quelmar.Engine.Rendering;
using Quelmar.Engine.Ui;

namespace Quelmar.Content.Sandboxes;

/// <summary>A screen label over its parent, reading the parent's <see cref="IGalleryCaption"/>; <see cref="GalleryCaptions"/> places it.</summary>
public sealed class GalleryCaption : Component
{
    private static readonly Color s_panel = Color.Hex("#1B2340").WithAlpha(0.8f);
    private static readonly Color s_lit = Color.Hex("#FF7A00");
    private IGalleryCaption? _source;

    /// <summary>Where the label hangs from its parent, in world metres (above the head, or on the ground in front).</summary>
    public Vector3 Offset { get; set; } = new(0f, 2.1f, 0f);

    internal ScreenText? Text { get; private set; }

    protected override void OnStarted()
    {
        Text = GetComponent<ScreenText>();
        _source = Entity.Parent?.GetComponent<IGalleryCaption>();
    }

    /// <summary>Refreshes the label and gives the panel it wants (screen pixels, centred on its anchor); false when out of sight.</summary>
    internal bool Wanted(Camera camera, ITextMeasurer measurer, out Rect panel)
    {
        panel = default;
        if (Text == null || _source == null || !IsActiveAndEnabled)
        {
            return false;
        }

        Text.Text = _source.Caption;
        Text.Background = _source.Highlighted ? s_lit : s_panel;
        var screen = camera.WorldToScreenPoint(Transform.Parent!.Position + Offset);
        if (screen.Z <= 0f)
        {
            // Behind the camera: parked out of sight.
            Text.Position = new Vector2(-10000f, -10000f);
            return false;
        }

        var size = new Vector2(measurer.Measure(Text.Text, FontStyle.Regular, Text.FontSize), Text.FontSize) + new Vector2(Text.Padding * 2f);
        panel = new Rect(screen.X - size.X * 0.5f, screen.Y - size.Y * 0.5f, size.X, size.Y);
        return true;
    }

    /// <summary>Adds a caption under <paramref name="owner"/> (which must have an <see cref="IGalleryCaption"/>), placed by <paramref name="layout"/>.</summary>
    public static void Attach(GalleryCaptions layout, Entity owner, Vector3 offset)
    {
        ArgumentNullException.ThrowIfNull(layout);
        var label = layout.World.CreateEntity("Caption", owner.Transform);
        label.AddComponent(new ScreenText
        {
            FontSize = 14f,
            Pivot = new Vector2(0.5f, 0.5f),
            Color = Color.White,
            Background = s_panel,
            Padding = 5f,
            CornerRadius = 6f,
        });
        var caption = label.AddComponent(new GalleryCaption { Offset = offset });
        layout.Add(caption);
    }
}

/// <summary>
/// Places a gallery's captions each frame at their exhibits, and where two would overlap pushes the later one
/// (lower on the screen) down just clear of the other, so every label reads.
/// </summary>
public sealed class GalleryCaptions : Component
{
    private const float Gap = 3f;

    private readonly List<GalleryCaption> _captions = [];
    private readonly List<(Rect Panel, GalleryCaption Caption)> _wanted = [];
    private readonly List<Rect> _placed = [];

    public void Add(GalleryCaption caption) => _captions.Add(caption);

    /// <summary>Where each caption's panel went this frame (screen pixels), for checking the layout.</summary>
    public IReadOnlyList<Rect> Placed => _placed;

    protected override void OnLateUpdate()
    {
        var camera = Camera.Main;
        if (camera == null)
        {
            return;
        }

        _wanted.Clear();
        _placed.Clear();
        var measurer = World.Ui.TextMeasurer;
        for (var i = _captions.Count - 1; i >= 0; i--)
        {
            var caption = _captions[i];
            if (caption.IsDestroyed)
            {
                _captions.RemoveAt(i);
            }
            else if (caption.Wanted(camera, measurer, out var panel))
            {
                _wanted.Add((panel, caption));
            }
        }

        _wanted.Sort(static (a, b) => a.Panel.Y.CompareTo(b.Panel.Y));
        foreach (var (wanted, caption) in _wanted)
        {
            var panel = wanted;
            for (var moved = true; moved;)
            {
                moved = false;
                foreach (var other in _placed)
                {
                    if (panel.X < other.XMax && other.X < panel.XMax && panel.Y < other.YMax + Gap && other.Y < panel.YMax + Gap)
                    {
                        panel = panel with { Y = other.YMax + Gap };
                        moved = true;
                    }
                }
            }

            _placed.Add(panel);
            caption.Text!.Position = panel.Center;
        }
    }
}
