using System.Numerics;

namespace Quelmar.Engine.Rendering;

/// <summary>
/// How a surface is drawn, with properties by name ("_Color", "_EmissionColor", "_Intensity", ...) settable at
/// run time. Several renderers share one material; change a copy to change one object alone.
/// </summary>
public sealed class Material
{
    public const string ColorProperty = "_Color";
    public const string EmissionColorProperty = "_EmissionColor";
    public const string IntensityProperty = "_Intensity";

    private readonly Dictionary<string, Color> _colors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);

    public Material(string name, Color color)
    {
        Name = name;
        _colors[ColorProperty] = color;
    }

    public string Name { get; set; }

    /// <summary>Grows on every property change, so renderers can cache derived state.</summary>
    public int Version { get; private set; }

    public Color Color
    {
        get => GetColor(ColorProperty);
        set => SetColor(ColorProperty, value);
    }

    public Color EmissionColor
    {
        get => GetColor(EmissionColorProperty, Color.Black);
        set => SetColor(EmissionColorProperty, value);
    }

    /// <summary>Lit by the sun and lamps (false draws the colour as it is).</summary>
    public bool Lit { get; set; } = true;

    public bool Transparent { get; set; }

    public Color GetColor(string name, Color fallback = default) => _colors.TryGetValue(name, out var c) ? c : fallback;

    public void SetColor(string name, Color value)
    {
        _colors[name] = value;
        Version++;
    }

    public float GetFloat(string name, float fallback = 0f) => _floats.TryGetValue(name, out var f) ? f : fallback;

    public void SetFloat(string name, float value)
    {
        _floats[name] = value;
        Version++;
    }

    public bool HasProperty(string name) => _colors.ContainsKey(name) || _floats.ContainsKey(name);

    public Material Clone(string? name = null)
    {
        var m = new Material(name ?? Name, Color) { Lit = Lit, Transparent = Transparent };
        foreach (var (k, v) in _colors)
        {
            m._colors[k] = v;
        }

        foreach (var (k, v) in _floats)
        {
            m._floats[k] = v;
        }

        return m;
    }

    public Vector4 ColorVector => Color.ToVector4();

    public override string ToString() => Name;
}
