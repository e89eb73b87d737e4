namespace Quelmar.Engine.Rendering;

/// <summary>What a renderer draws: the world's cameras, mesh renderers and lights, and the scene's look.</summary>
public sealed class RenderWorld
{
    private readonly World _world;

    internal RenderWorld(World world)
    {
        _world = world;
    }

    internal World World => _world;
}
