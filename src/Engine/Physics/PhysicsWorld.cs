namespace Quelmar.Engine.Physics;

/// <summary>The physics of a world: bodies, colliders, queries and the fixed-step simulation.</summary>
public sealed class PhysicsWorld
{
    private readonly World _world;

    internal PhysicsWorld(World world)
    {
        _world = world;
    }

    internal World World => _world;

    /// <summary>One fixed step of simulation.</summary>
    internal void Step(float dt)
    {
    }

    /// <summary>Trigger and contact callbacks of the last step.</summary>
    internal void DispatchEvents()
    {
    }

    /// <summary>After this frame's fixed steps; <paramref name="alpha"/> is the fraction of a step left over (interpolation).</summary>
    internal void AfterFixedSteps(float alpha)
    {
    }

    internal void Dispose()
    {
    }
}
