using Quelmar.Engine;
using Quelmar.Engine.Physics;

/// <summary>
/// The layers of the character kit, named once here, with the masks its queries use and the collision rules
/// between them. A scene with the character calls <see cref="Setup"/> while it is built.
/// </summary>
public static class CharacterLayers
{
    /// <summary>Roads, pavements, stairs and slopes.</summary>
    public const int Terrain = 8;

    /// <summary>The player's capsule.</summary>
    public const int Character = 9;

    /// <summary>Buildings and walls: the camera stays in front of them.</summary>
    public const int Walls = 10;

    /// <summary>The collision meshes of kit vehicles.</summary>
    public const int VehicleMeshCollider = 11;

    /// <summary>The bodies of a ragdoll; they never touch the capsule they hang under.</summary>
    public const int Ragdoll = 12;

    /// <summary>Bullets in flight: they pass the capsule, pick-ups and each other.</summary>
    public const int Bullet = 13;

    /// <summary>Weapons lying in the world to be picked up (the pick-up ray accepts only this layer).</summary>
    public const int Weapon = 14;

    public const string TerrainName = "Terrain";
    public const string CharacterName = "Character";
    public const string WallsName = "Walls";
    public const string VehicleMeshColliderName = "Vehicle Mesh Collider";
    public const string RagdollName = "Ragdoll";
    public const string BulletName = "Bullet";
    public const string WeaponName = "Weapon";

    /// <summary>What the character stands on and walks into (ground checks, wall ray, steps, footsteps, punches).</summary>
    public const int GroundMask = (1 << Layers.Default) | (1 << Terrain) | (1 << Walls) | (1 << VehicleMeshCollider);

    /// <summary>The pick-up ray's layers ("Default", "Terrain", "Vehicle Mesh Collider", "Walls", "Weapon"); only a
    /// hit on <see cref="Weapon"/> is a pick-up, the others just block the view.</summary>
    public const int PickupMask = (1 << Layers.Default) | (1 << Terrain) | (1 << VehicleMeshCollider) | (1 << Walls) | (1 << Weapon);

    /// <summary>What shot rays hit: the ground layers and ragdoll bodies, never the shooter's capsule or a pick-up.</summary>
    public const int ShotMask = GroundMask | (1 << Ragdoll);

    /// <summary>What the on-foot camera stays in front of; loose props are left out so a crate does not yank the view.</summary>
    public const int CameraMask = (1 << Terrain) | (1 << Walls);

    /// <summary>What the camera stays in front of while driving.</summary>
    public const int CameraDrivingMask = (1 << Terrain) | (1 << Walls);

    /// <summary>Names the layers (harmless to repeat) and keeps ragdoll bodies, weapon pick-ups and bullets off the capsule.</summary>
    public static void Setup(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        Layers.Define(Terrain, TerrainName);
        Layers.Define(Character, CharacterName);
        Layers.Define(Walls, WallsName);
        Layers.Define(VehicleMeshCollider, VehicleMeshColliderName);
        Layers.Define(Ragdoll, RagdollName);
        Layers.Define(Bullet, BulletName);
        Layers.Define(Weapon, WeaponName);
        Apply(world.Physics);
    }

    /// <summary>The collision rules alone.</summary>
    public static void Apply(PhysicsWorld physics)
    {
        ArgumentNullException.ThrowIfNull(physics);
        physics.IgnoreLayerCollision(Ragdoll, Character);
        physics.IgnoreLayerCollision(Weapon, Character);
        physics.IgnoreLayerCollision(Bullet, Character);
        physics.IgnoreLayerCollision(Bullet, Bullet);
        physics.IgnoreLayerCollision(Bullet, Weapon);
    }
}
