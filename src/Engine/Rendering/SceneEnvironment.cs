namespace Quelmar.Engine.Rendering;

/// <summary>The look of the whole scene: sky gradient, ambient light, fog and shadow reach.</summary>
/// <remarks>
/// Colours are sRGB. Light is reckoned in linear terms relative to the display: a surface under light 1 shows its
/// own colour, and brighter light rolls off softly instead of clipping to white. The fog fades toward
/// <see cref="FogColor"/>, normally the sky's horizon colour, so the far distance melts into the sky. The sun's
/// colour and strength are set on its light.
/// </remarks>
public sealed class SceneEnvironment
{
    /// <summary>Sky straight up.</summary>
    public Color SkyTop { get; set; } = Color.Hex("#8EC9F0");

    /// <summary>Sky at the horizon; the fog colour by default.</summary>
    public Color SkyHorizon { get; set; } = Color.Hex("#DCEFFB");

    /// <summary>Light from the sky on surfaces facing up; faces turned down get <see cref="GroundAmbient"/>.</summary>
    public Color Ambient { get; set; } = Color.Hex("#A4C2E0");

    /// <summary>Light bounced off the ground onto surfaces facing down.</summary>
    public Color GroundAmbient { get; set; } = Color.Hex("#8C8170");

    /// <summary>Strength of both ambient colours; with a sun of 1 it keeps shade at roughly a third of full sun.</summary>
    public float AmbientIntensity { get; set; } = 0.85f;

    public bool Fog { get; set; } = true;

    public Color FogColor { get; set; } = Color.Hex("#DCEFFB");

    public float FogStart { get; set; } = 80f;

    public float FogEnd { get; set; } = 600f;

    /// <summary>Shadows are cast within this distance of the camera (0: none).</summary>
    public float ShadowDistance { get; set; } = 60f;

    /// <summary>Daylight: blue sky, cool sky light, light haze; pair it with a warm sun of about 1.</summary>
    public static SceneEnvironment Day() => new();

    /// <summary>Night: dark blue sky and ambient; lamps, headlights and lit windows carry the picture.</summary>
    public static SceneEnvironment Night() => new()
    {
        SkyTop = Color.Hex("#0B1633"),
        SkyHorizon = Color.Hex("#23305A"),
        Ambient = Color.Hex("#3A4C80"),
        GroundAmbient = Color.Hex("#1C2236"),
        AmbientIntensity = 0.6f,
        FogColor = Color.Hex("#23305A"),
        FogStart = 40f,
        FogEnd = 320f,
    };

    /// <summary>Dusk: a deep blue sky going warm at the horizon, a low orange sun of about 0.9, lamps already on.</summary>
    public static SceneEnvironment Dusk() => new()
    {
        SkyTop = Color.Hex("#2C3E70"),
        SkyHorizon = Color.Hex("#E39A78"),
        Ambient = Color.Hex("#7A86B8"),
        GroundAmbient = Color.Hex("#5A4A4A"),
        AmbientIntensity = 0.55f,
        FogColor = Color.Hex("#E39A78"),
        FogStart = 50f,
        FogEnd = 420f,
    };

    public SceneEnvironment Clone() => (SceneEnvironment)MemberwiseClone();
}
