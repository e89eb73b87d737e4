using Quelmar.Engine.Rendering;

/// <summary>The mark a bullet leaves: a decal of <see cref="Size"/> units, tinted, kept <see cref="Lifetime"/> seconds.</summary>
public sealed record BulletHoleDecal(float Size = 0.1f, float Lifetime = 10f)
{
    public Color Tint { get; init; } = Color.White;
}
