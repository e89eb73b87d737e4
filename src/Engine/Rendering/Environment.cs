namespace Quelmar.Engine.Rendering;

/// <summary>The look of the whole scene: sky, ambient light and fog.</summary>
public sealed class Environment
{
    public Color SkyTop { get; set; } = Color.Hex("#8EC9F0");

    public Color SkyHorizon { get; set; } = Color.Hex("#DCEFFB");

    public Color Ambient { get; set; } = Color.Hex("#9FB8D0");

    public float AmbientIntensity { get; set; } = 0.45f;

    public bool Fog { get; set; } = true;

    public Color FogColor { get; set; } = Color.Hex("#DCEFFB");

    public float FogStart { get; set; } = 60f;

    public float FogEnd { get; set; } = 400f;
}
