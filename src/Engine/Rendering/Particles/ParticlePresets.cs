namespace Quelmar.Engine.Rendering;

/// <summary>Ready settings for the game's effects; clone and adjust for variants.</summary>
public static class ParticlePresets
{
    /// <summary>A short bright cone of fire at a muzzle.</summary>
    public static ParticleSettings MuzzleFlash() => new()
    {
        MaxParticles = 12,
        Duration = 0.05f,
        Burst = 8,
        Lifetime = (0.04f, 0.08f),
        Speed = (2f, 6f),
        Size = (0.12f, 0.25f),
        EndSize = 0.4f,
        StartColor = Color.Hex("#FFE08A"),
        StartColor2 = Color.Hex("#FF9A3C"),
        EndColor = Color.Hex("#FF5A1F").WithAlpha(0f),
        ConeAngle = 12f,
        Blend = ParticleBlend.Additive,
    };

    /// <summary>Fast hot sparks that fall and streak.</summary>
    public static ParticleSettings Sparks() => new()
    {
        MaxParticles = 96,
        Duration = 1f,
        Burst = 24,
        Lifetime = (0.3f, 0.7f),
        Speed = (3f, 8f),
        Size = (0.03f, 0.05f),
        EndSize = 0.5f,
        StartColor = Color.Hex("#FFF2B0"),
        StartColor2 = Color.Hex("#FFB347"),
        EndColor = Color.Hex("#FF5A1F").WithAlpha(0f),
        Gravity = 1f,
        Drag = 0.5f,
        ConeAngle = 50f,
        Stretch = 0.04f,
        Blend = ParticleBlend.Additive,
    };

    /// <summary>Soft grey smoke that rises, grows and fades; loops.</summary>
    public static ParticleSettings Smoke() => new()
    {
        MaxParticles = 64,
        Looping = true,
        Rate = 10f,
        Lifetime = (2.5f, 4f),
        Speed = (0.4f, 1f),
        Size = (0.5f, 0.8f),
        EndSize = 3.5f,
        StartColor = Color.Hex("#6E6E6E").WithAlpha(0.55f),
        StartColor2 = Color.Hex("#4A4A4A").WithAlpha(0.5f),
        EndColor = Color.Hex("#9A9A9A").WithAlpha(0f),
        Gravity = -0.05f,
        Drag = 0.3f,
        ConeAngle = 20f,
        Radius = 0.3f,
        Blend = ParticleBlend.Alpha,
    };

    /// <summary>A fireball burst every way.</summary>
    public static ParticleSettings Explosion() => new()
    {
        MaxParticles = 80,
        Duration = 0.1f,
        Burst = 60,
        Lifetime = (0.5f, 1.2f),
        Speed = (3f, 10f),
        Size = (0.8f, 1.6f),
        EndSize = 2.5f,
        StartColor = Color.Hex("#FFE08A"),
        StartColor2 = Color.Hex("#FF7A00"),
        EndColor = Color.Hex("#3A2A22").WithAlpha(0f),
        Gravity = -0.1f,
        Drag = 2.5f,
        ConeAngle = 180f,
        Radius = 0.5f,
        Blend = ParticleBlend.Additive,
    };

    /// <summary>Brown-grey dust kicked up by a hit or a wheel.</summary>
    public static ParticleSettings Dust() => new()
    {
        MaxParticles = 32,
        Duration = 0.2f,
        Burst = 14,
        Lifetime = (0.6f, 1.2f),
        Speed = (0.5f, 2f),
        Size = (0.15f, 0.3f),
        EndSize = 3f,
        StartColor = Color.Hex("#B9A88E").WithAlpha(0.6f),
        StartColor2 = Color.Hex("#9C8D78").WithAlpha(0.5f),
        EndColor = Color.Hex("#CFC8BA").WithAlpha(0f),
        Gravity = 0.1f,
        Drag = 1.5f,
        ConeAngle = 60f,
        Blend = ParticleBlend.Alpha,
    };
}
