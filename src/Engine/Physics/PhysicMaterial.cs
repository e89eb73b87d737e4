namespace Quelmar.Engine.Physics;

/// <summary>Surface response of a collider. One material may be shared by many colliders.</summary>
/// <remarks>
/// The solver keeps friction and bounce per body, so a body with several colliders uses the material of its first
/// collider; static colliders each keep their own.
/// </remarks>
public sealed class PhysicMaterial
{
    public static readonly PhysicMaterial Default = new("Default");

    private float _friction = 0.6f;
    private float _bounciness;

    public PhysicMaterial(string name, float friction = 0.6f, float bounciness = 0f)
    {
        Name = name;
        Friction = friction;
        Bounciness = bounciness;
    }

    public string Name { get; }

    /// <summary>0 slides freely; 1 and more grips strongly.</summary>
    public float Friction
    {
        get => _friction;
        set => _friction = float.IsFinite(value) ? Math.Max(0f, value) : 0.6f;
    }

    /// <summary>0 (no bounce) to 1 (elastic).</summary>
    public float Bounciness
    {
        get => _bounciness;
        set => _bounciness = float.IsFinite(value) ? MathUtil.Clamp01(value) : 0f;
    }

    public override string ToString() => Name;
}
