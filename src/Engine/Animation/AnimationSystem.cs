namespace Quelmar.Engine.Animation;

/// <summary>Advances every enabled animator: state machines, events by name, root motion and IK.</summary>
/// <remarks>
/// Animators run in the order they were enabled. Those in the fixed step (<see cref="Animator.UpdatesInFixedStep"/>)
/// advance in <see cref="FixedUpdate"/>, after the fixed callbacks and before physics; the others once a frame,
/// after routines and before late updates, in scaled time (real time for <see cref="AnimatorUpdateMode.UnscaledTime"/>).
/// An animator enabled during a pass waits for the next one.
/// </remarks>
public sealed class AnimationSystem
{
    private readonly World _world;
    private readonly List<Animator?> _animators = [];
    private int _live;
    private bool _holes;

    internal AnimationSystem(World world)
    {
        _world = world;
    }

    /// <summary>Enabled animators.</summary>
    public int Count => _live;

    internal World World => _world;

    /// <summary>The frame's animation step (animators in frame mode).</summary>
    internal void Update(float dt)
    {
        Compact();
        var real = _world.Clock.RealDeltaTime;
        var n = _animators.Count;
        for (var i = 0; i < n; i++)
        {
            var a = _animators[i];
            if (a != null && !a.UpdatesInFixedStep)
            {
                Run(a, a.UpdateMode == AnimatorUpdateMode.UnscaledTime ? real : dt);
            }
        }
    }

    /// <summary>Animators that move with physics (root motion) advance in the fixed step.</summary>
    internal void FixedUpdate(float dt)
    {
        Compact();
        var n = _animators.Count;
        for (var i = 0; i < n; i++)
        {
            var a = _animators[i];
            if (a != null && a.UpdatesInFixedStep)
            {
                Run(a, dt);
            }
        }
    }

    internal void Register(Animator animator)
    {
        if (animator.SystemSlot >= 0)
        {
            return;
        }

        animator.SystemSlot = _animators.Count;
        _animators.Add(animator);
        _live++;
    }

    internal void Unregister(Animator animator)
    {
        var slot = animator.SystemSlot;
        if (slot < 0)
        {
            return;
        }

        _animators[slot] = null;
        animator.SystemSlot = -1;
        _live--;
        _holes = true;
    }

    private void Run(Animator animator, float dt)
    {
        try
        {
            animator.Step(dt);
        }
        catch (Exception ex)
        {
            _world.ReportException(animator, ex);
        }
    }

    private void Compact()
    {
        if (!_holes)
        {
            return;
        }

        var write = 0;
        for (var i = 0; i < _animators.Count; i++)
        {
            var a = _animators[i];
            if (a != null)
            {
                a.SystemSlot = write;
                _animators[write++] = a;
            }
        }

        _animators.RemoveRange(write, _animators.Count - write);
        _holes = false;
    }
}
