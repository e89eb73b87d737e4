namespace Quelmar.Engine.Rendering;

/// <summary>
/// How a surface is drawn, with properties by name ("_Color", "_EmissionColor", "_Intensity", "_MainTex",
/// "_Metallic", "_Glossiness", ...) settable at run time. Several renderers share one material; change a copy to
/// change one object alone.
/// </summary>
/// <remarks>
/// The surface is the vertex colour times "_Color", lit by the sun, ambient and lamps, plus "_EmissionColor" times
/// "_Intensity" (1 when never set) unlit on top: lamps and windows at night, brake lights. Unknown names are kept
/// and can be read back; the renderer ignores them.
/// </remarks>
public sealed class Material
{
    public const string ColorProperty = "_Color";
    public const string EmissionColorProperty = "_EmissionColor";
    public const string IntensityProperty = "_Intensity";
    public const string MainTextureProperty = "_MainTex";
    public const string MetallicProperty = "_Metallic";
    public const string GlossinessProperty = "_Glossiness";

    private readonly Dictionary<string, Color> _colors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private Color _color;
    private Color _emission = Color.Black;
    private float _intensity = 1f;
    private float _glossiness;
    private Texture? _texture;

    public Material(string name, Color color)
    {
        Name = name;
        _color = color;
    }

    public string Name { get; set; }

    /// <summary>Grows on every property change, so renderers can cache derived state.</summary>
    public int Version { get; private set; }

    public Color Color
    {
        get => _color;
        set => SetColor(ColorProperty, value);
    }

    public Color EmissionColor
    {
        get => _emission;
        set => SetColor(EmissionColorProperty, value);
    }

    /// <summary>Multiplies the emission ("_Intensity").</summary>
    public float Intensity
    {
        get => _intensity;
        set => SetFloat(IntensityProperty, value);
    }

    /// <summary>Sharpness of the sun's highlight, 0 (none) to 1 ("_Glossiness").</summary>
    public float Glossiness
    {
        get => _glossiness;
        set => SetFloat(GlossinessProperty, value);
    }

    /// <summary>Multiplies the colour where the mesh has texture coordinates ("_MainTex").</summary>
    public Texture? Texture
    {
        get => _texture;
        set
        {
            _texture = value;
            Version++;
        }
    }

    /// <summary>Emission as drawn: colour times intensity.</summary>
    public Color EmittedColor => new(_emission.R * _intensity, _emission.G * _intensity, _emission.B * _intensity, 1f);

    /// <summary>Lit by the sun and lamps (false draws the colour as it is).</summary>
    public bool Lit { get; set; } = true;

    /// <summary>Drawn after opaque objects, blended by alpha.</summary>
    public bool Transparent { get; set; }

    /// <summary>Both faces drawn (leaves, signs, glass).</summary>
    public bool DoubleSided { get; set; }

    public Color GetColor(string name, Color fallback = default) => name switch
    {
        ColorProperty => _color,
        EmissionColorProperty => _emission,
        _ => _colors.TryGetValue(name, out var c) ? c : fallback,
    };

    public void SetColor(string name, Color value)
    {
        switch (name)
        {
            case ColorProperty:
                _color = value;
                break;
            case EmissionColorProperty:
                _emission = value;
                break;
            default:
                _colors[name] = value;
                break;
        }

        Version++;
    }

    public float GetFloat(string name, float fallback = 0f) => name switch
    {
        IntensityProperty => _intensity,
        GlossinessProperty => _glossiness,
        _ => _floats.TryGetValue(name, out var f) ? f : fallback,
    };

    public void SetFloat(string name, float value)
    {
        if (!float.IsFinite(value))
        {
            Log.Warning($"Material '{Name}': {name} = {value} ignored (not a number).");
            return;
        }

        switch (name)
        {
            case IntensityProperty:
                _intensity = value;
                break;
            case GlossinessProperty:
                _glossiness = MathUtil.Clamp01(value);
                break;
            default:
                _floats[name] = value;
                break;
        }

        Version++;
    }

    public Texture? GetTexture(string name) => name == MainTextureProperty ? _texture : null;

    public void SetTexture(string name, Texture? texture)
    {
        if (name == MainTextureProperty)
        {
            Texture = texture;
        }
        else
        {
            Log.Warning($"Material '{Name}': no texture slot '{name}'.");
        }
    }

    public bool HasProperty(string name) => name is ColorProperty or EmissionColorProperty or IntensityProperty or GlossinessProperty
        || (name == MainTextureProperty && _texture != null) || _colors.ContainsKey(name) || _floats.ContainsKey(name);

    public Material Clone(string? name = null)
    {
        var m = new Material(name ?? Name, _color)
        {
            _emission = _emission,
            _intensity = _intensity,
            _glossiness = _glossiness,
            _texture = _texture,
            Lit = Lit,
            Transparent = Transparent,
            DoubleSided = DoubleSided,
        };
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

    public override string ToString() => Name;
}
