namespace Quelmar.Engine.Tweening;

/// <summary>Runs every tween of the world, in scaled or real time per tween.</summary>
public sealed class TweenSystem
{
    private readonly World _world;

    internal TweenSystem(World world)
    {
        _world = world;
    }

    internal World World => _world;

    internal void Update(float scaledDelta, float realDelta)
    {
    }
}
