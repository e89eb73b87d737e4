using Quelmar.Engine;
using Quelmar.Engine.Physics;

/// <summary>
/// Collision rules for the kit vehicles' exact collider copies and the vehicle zones. The copies are there for
/// shots, ground checks and the camera, so they touch only what a body shell should stop (the character, ragdolls,
/// bullets) and never a vehicle's own box or its wheels' rays; a zone meets only the character.
/// </summary>
public static class VehicleLayers
{
    /// <summary>Vehicle entry and offer zones: triggers that only the character's capsule sets off.</summary>
    public const int Zone = 15;

    public const string ZoneName = "Vehicle Zone";

    /// <summary>The layers the copy still collides with.</summary>
    public const int CopyTouches = (1 << CharacterLayers.Character) | (1 << CharacterLayers.Ragdoll) | (1 << CharacterLayers.Bullet);

    /// <summary>The character's layers plus the copy's rules; harmless to repeat.</summary>
    public static void Setup(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        CharacterLayers.Setup(world);
        Layers.Define(Zone, ZoneName);
        Apply(world.Physics);
    }

    public static void Apply(PhysicsWorld physics)
    {
        ArgumentNullException.ThrowIfNull(physics);
        for (var layer = 0; layer < Layers.Count; layer++)
        {
            physics.IgnoreLayerCollision(CharacterLayers.VehicleMeshCollider, layer, (CopyTouches & (1 << layer)) == 0);
            physics.IgnoreLayerCollision(Zone, layer, layer != CharacterLayers.Character);
        }
    }
}
