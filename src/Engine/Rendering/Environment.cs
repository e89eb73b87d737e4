namespace Quelmar.Engine.Rendering;

/// <summary>The look of the whole scene: sky gradient, ambient light, fog and shadow reach.</summary>
/// <remarks>Colours are sRGB. The fog fades toward <see cref="FogColor"/>, normally the sky's horizon colour.</remarks>
public sealed class Environment
{
    /// <summary>Sky straight up.</summary>
    public Color SkyTop { get; set; } = Color.Hex("#8EC9F0");

    /// <summary>Sky at the horizon; the fog colour by default.</summary>
    public Color SkyHorizon { get; set; } = Color.Hex("#DCEFFB");

    /// <summary>Light from the sky on surfaces facing up; faces turned down get <see cref="GroundAmbient"/>.</summary>
    public Color Ambient { get; set; } = Color.Hex("#9FB8D0");

    public Color GroundAmbient { get; set; } = Color.Hex("#7A756C");

    public float AmbientIntensity { get; set; } = 0.45f;

    public bool Fog { get; set; } = true;

    public Color FogColor { get; set; } = Color.Hex("#DCEFFB");

    public float FogStart { get; set; } = 60f;

    public float FogEnd { get; set; } = 400f;

    /// <summary>Shadows are cast within this distance of the camera (0: none).</summary>
    public float ShadowDistance { get; set; } = 60f;

    /// <summary>Daylight: blue sky, warm sun (set on the sun light), cool ambient, light haze.</summary>
    public static Environment Day() => new();

    /// <summary>Night: dark blue sky and ambient; the lamps and emissive windows carry the picture.</summary>
    public static Environment Night() => new()
    {
        SkyTop = Color.Hex("#0B1633"),
        SkyHorizon = Color.Hex("#23305A"),
        Ambient = Color.Hex("#3A4C80"),
        GroundAmbient = Color.Hex("#1C2236"),
        AmbientIntensity = 0.7f,
        FogColor = Color.Hex("#23305A"),
        FogStart = 40f,
        FogEnd = 300f,
    };

    /// <summary>Dusk: a deep blue sky going orange at the horizon, lamps already on.</summary>
    public static Environment Dusk() => new()
    {
        SkyTop = Color.Hex("#2C3E70"),
        SkyHorizon = Color.Hex("#F2A46B"),
        Ambient = Color.Hex("#7A86B8"),
        GroundAmbient = Color.Hex("#5A4A4A"),
        AmbientIntensity = 0.8f,
        FogColor = Color.Hex("#C9928A"),
        FogStart = 50f,
        FogEnd = 350f,
    };

    public Environment Clone() => (Environment)MemberwiseClone();
}
