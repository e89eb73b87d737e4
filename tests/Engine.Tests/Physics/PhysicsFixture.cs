/*
 * Builds the hosts, ground, boxes and balls that the physics tests share. The fixture keeps no
 * state: each helper adds an entity to the world it is given, and the caller must dispose the
 * host. A collider without a RigidBody makes a static object, as in Ground, while Box and Ball add
 * both and return the body.
 */
using Quelmar.Engine.Physics;

namespace Quelmar.Engine.Tests.Physics;

/// <summary>Small scenes for physics tests: one fixed step per frame.</summary>
internal static class PhysicsFixture
{
    public static HeadlessHost Host(MemoryLogSink? sink = null)
    {
        var log = new Logger();
        if (sink != null)
        {
            log.AddSink(sink);
        }

        return new HeadlessHost(log: log, frameTime: Clock.DefaultFixedDeltaTime);
    }

    /// <summary>A static box whose top face is at height <paramref name="top"/>.</summary>
    public static Entity Ground(World world, float top = 0f, float size = 200f, int layer = Layers.Default)
    {
        var e = world.CreateEntity("Ground");
        e.Layer = layer;
        // The slab is 1 m thick, so its centre lies half a metre below the requested top.
        e.Transform.Position = new Vector3(0, top - 0.5f, 0);
        e.AddComponent<BoxCollider>(c => c.Size = new Vector3(size, 1f, size));
        return e;
    }

    public static RigidBody Box(World world, Vector3 position, Vector3? size = null, float mass = 1f, string name = "Box")
    {
        var e = world.CreateEntity(name);
        e.Transform.Position = position;
        // Without a size this is a unit cube, which rests with its centre 0.5 above the ground.
        e.AddComponent<BoxCollider>(c => c.Size = size ?? Vector3.One);
        return e.AddComponent<RigidBody>(b => b.Mass = mass);
    }

    public static RigidBody Ball(World world, Vector3 position, float radius = 0.5f, float mass = 1f, string name = "Ball")
    {
        var e = world.CreateEntity(name);
        e.Transform.Position = position;
        e.AddComponent<SphereCollider>(c => c.Radius = radius);
        return e.AddComponent<RigidBody>(b => b.Mass = mass);
    }
}
