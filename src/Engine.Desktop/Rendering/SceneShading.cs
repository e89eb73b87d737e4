namespace Quelmar.Engine.Desktop;

/// <summary>How much of the scene's lighting the renderer works out: the game draws <see cref="Full"/>.</summary>
public enum SceneShading
{
    /// <summary>Sun, sky, lamps, highlights and the sun's shadows.</summary>
    Full,

    /// <summary>All the light, without the sun's shadow map.</summary>
    NoShadows,

    /// <summary>Surface colours only, no light or shadows: the cheapest the same frame can be drawn.</summary>
    Unlit,
}
