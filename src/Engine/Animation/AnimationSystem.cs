namespace Quelmar.Engine.Animation;

/// <summary>Advances every animator: state machines, events by name, root motion and IK.</summary>
public sealed class AnimationSystem
{
    private readonly World _world;

    internal AnimationSystem(World world)
    {
        _world = world;
    }

    internal World World => _world;

    /// <summary>The frame's animation step (animators in frame mode).</summary>
    internal void Update(float dt)
    {
    }

    /// <summary>Animators that move with physics (root motion) advance in the fixed step.</summary>
    internal void FixedUpdate(float dt)
    {
    }
}
