using System.Numerics;
using System.Runtime.CompilerServices;

namespace Quelmar.Engine.Rendering;

/// <summary>
/// A line of text on the screen, optionally on a rounded panel; with no text and a <see cref="MinSize"/> it is a
/// plain rectangle. Placed in screen pixels: the point <see cref="Anchor"/> of the screen (0..1 each way, origin
/// top left), moved by <see cref="Position"/>, holds the point <see cref="Pivot"/> of the panel.
/// </summary>
public sealed class ScreenText : Component
{
    private static readonly ConditionalWeakTable<World, List<ScreenText>> s_byWorld = new();
    private static readonly List<ScreenText> s_none = [];

    private string _text = string.Empty;
    private World? _registeredIn;

    public string Text
    {
        get => _text;
        set => _text = value ?? string.Empty;
    }

    public Vector2 Anchor { get; set; }

    public Vector2 Pivot { get; set; }

    /// <summary>Offset from the anchor point, in pixels.</summary>
    public Vector2 Position { get; set; }

    /// <summary>Height of a line in pixels.</summary>
    public float FontSize { get; set; } = 20f;

    public Color Color { get; set; } = Color.White;

    /// <summary>Panel behind the text; fully transparent draws none.</summary>
    public Color Background { get; set; } = Color.Clear;

    /// <summary>Space between the panel's edge and the text, in pixels.</summary>
    public float Padding { get; set; } = 12f;

    public float CornerRadius { get; set; } = 12f;

    /// <summary>The panel is at least this large, in pixels.</summary>
    public Vector2 MinSize { get; set; }

    /// <summary>The enabled screen texts of a world, in the order they were enabled.</summary>
    public static IReadOnlyList<ScreenText> In(World world) => s_byWorld.TryGetValue(world, out var list) ? list : s_none;

    protected internal override void OnEnabled()
    {
        _registeredIn = World;
        s_byWorld.GetOrCreateValue(_registeredIn).Add(this);
    }

    protected internal override void OnDisabled()
    {
        if (_registeredIn != null && s_byWorld.TryGetValue(_registeredIn, out var list))
        {
            list.Remove(this);
        }

        _registeredIn = null;
    }
}
