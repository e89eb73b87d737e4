using System.Numerics;

namespace Quelmar.Engine.Physics;

/// <summary>Where a ray or a swept shape met a collider. A default value is "no hit" (no collider, zero point).</summary>
public readonly record struct PhysicsHit(Vector3 Point, Vector3 Normal, float Distance, Collider? Collider)
{
    /// <summary>The body the collider belongs to, or null for a static collider.</summary>
    public RigidBody? Body => Collider?.AttachedBody;

    /// <summary>The entity that carries the collider.</summary>
    public Entity? Entity => Collider?.Entity;

    public Transform? Transform => Collider?.Transform;
}
