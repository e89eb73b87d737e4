using System.Numerics;
using Quelmar.Engine;
using Quelmar.Engine.Rendering;

namespace Quelmar.Content.Sandboxes;

/// <summary>Keeps a screen label over its parent, reading the parent's <see cref="IGalleryCaption"/>.</summary>
public sealed class GalleryCaption : Component
{
    private static readonly Color s_panel = Color.Hex("#1B2340").WithAlpha(0.8f);
    private static readonly Color s_lit = Color.Hex("#FF7A00");
    private ScreenText? _text;
    private IGalleryCaption? _source;

    /// <summary>Where the label hangs from its parent, in world metres (above the head, or on the ground in front).</summary>
    public Vector3 Offset { get; set; } = new(0f, 2.1f, 0f);

    protected override void OnStarted()
    {
        _text = GetComponent<ScreenText>();
        _source = Entity.Parent?.GetComponent<IGalleryCaption>();
    }

    protected override void OnLateUpdate()
    {
        var camera = Camera.Main;
        if (_text == null || _source == null || camera == null)
        {
            return;
        }

        _text.Text = _source.Caption;
        _text.Background = _source.Highlighted ? s_lit : s_panel;
        var screen = camera.WorldToScreenPoint(Transform.Parent!.Position + Offset);
        // Off-screen behind the camera: park it out of sight.
        _text.Position = screen.Z > 0f ? new Vector2(screen.X, screen.Y) : new Vector2(-10000f, -10000f);
    }

    /// <summary>Adds a caption under <paramref name="owner"/>, which must have an <see cref="IGalleryCaption"/>.</summary>
    public static void Attach(World world, Entity owner, Vector3 offset)
    {
        var label = world.CreateEntity("Caption", owner.Transform);
        label.AddComponent(new ScreenText
        {
            FontSize = 14f,
            Pivot = new Vector2(0.5f, 0.5f),
            Color = Color.White,
            Background = s_panel,
            Padding = 5f,
            CornerRadius = 6f,
        });
        label.AddComponent(new GalleryCaption { Offset = offset });
    }
}
