using System.Numerics;

namespace Quelmar.Engine.Rendering;

/// <summary>One live particle (world space).</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;
    public float Size;

    /// <summary>0..1 pick between the start colours, so a burst is not one flat colour.</summary>
    public float Shade;

    public readonly float Life01 => Lifetime > 0f ? MathUtil.Clamp01(Age / Lifetime) : 1f;
}
