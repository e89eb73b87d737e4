namespace Quelmar.Engine.Rendering;

public enum ParticleBlend
{
    /// <summary>Adds light: flashes, sparks, fire.</summary>
    Additive,

    /// <summary>Covers what is behind by alpha: smoke, dust.</summary>
    Alpha,
}
