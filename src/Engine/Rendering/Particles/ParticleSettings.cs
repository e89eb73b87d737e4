namespace Quelmar.Engine.Rendering;

/// <summary>How an emitter makes and moves its particles. Ranges are (minimum, maximum), picked per particle.</summary>
public sealed class ParticleSettings
{
    /// <summary>Particles the emitter can hold at once; its pool is this big.</summary>
    public int MaxParticles { get; set; } = 64;

    /// <summary>Seconds the emitter emits by rate after <see cref="ParticleEmitter.Play"/>.</summary>
    public float Duration { get; set; } = 1f;

    public bool Looping { get; set; }

    /// <summary>Particles made at once when playing starts.</summary>
    public int Burst { get; set; }

    /// <summary>Particles per second while playing.</summary>
    public float Rate { get; set; }

    public (float Min, float Max) Lifetime { get; set; } = (0.5f, 1f);

    public (float Min, float Max) Speed { get; set; } = (1f, 2f);

    public (float Min, float Max) Size { get; set; } = (0.1f, 0.2f);

    /// <summary>Size at the end of life as a multiple of the start size.</summary>
    public float EndSize { get; set; } = 1f;

    /// <summary>Colours picked between at birth.</summary>
    public Color StartColor { get; set; } = Color.White;

    public Color StartColor2 { get; set; } = Color.White;

    /// <summary>Colour (and alpha) reached at the end of life.</summary>
    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);

    /// <summary>Multiple of gravity (9.81 down); negative rises like smoke.</summary>
    public float Gravity { get; set; }

    /// <summary>Fraction of speed lost per second.</summary>
    public float Drag { get; set; }

    /// <summary>Half-angle in degrees of the cone about the emitter's forward that particles leave along (180: every way).</summary>
    public float ConeAngle { get; set; } = 25f;

    /// <summary>Particles start anywhere within this radius of the emitter.</summary>
    public float Radius { get; set; }

    /// <summary>Sparks and tracers: the quad is stretched along the motion by this many seconds of travel.</summary>
    public float Stretch { get; set; }

    public ParticleBlend Blend { get; set; } = ParticleBlend.Additive;

    public ParticleSettings Clone() => (ParticleSettings)MemberwiseClone();
}
