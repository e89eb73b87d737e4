namespace Quelmar.Engine.Physics;

/// <summary>A shape that collides or, as a trigger, detects overlap.</summary>
public abstract class Collider : Component
{
    public bool IsTrigger { get; set; }
}
