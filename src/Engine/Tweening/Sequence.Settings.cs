/*
 * Forwards each member to the wrapped tween handle, so a sequence shares the settings, state and
 * controls of a single tween. The setters change the node behind the handle, and With then hands
 * back the sequence, which keeps Append, Join and the like available in the chain.
 */
namespace Quelmar.Engine.Tweening;

/// <summary>The settings, callbacks, controls and state of <see cref="Tween"/>, returning the sequence for chaining.</summary>
public readonly partial struct Sequence
{
    public bool IsActive => _tween.IsActive;

    public bool IsPlaying => _tween.IsPlaying;

    public bool IsComplete => _tween.IsComplete;

    public float Duration => _tween.Duration;

    public float Elapsed => _tween.Elapsed;

    public int CompletedLoops => _tween.CompletedLoops;

    /// <summary>
    /// Also drops a custom curve and any overshoot, amplitude or period set earlier through the
    /// tween handle.
    /// </summary>
    public Sequence SetEase(Ease ease) => With(_tween.SetEase(ease));

    /// <summary>
    /// A negative count becomes -1 and 0 becomes 1. Accepted after the start, but ignored with a
    /// warning once this sequence sits inside another.
    /// </summary>
    public Sequence SetLoops(int loops, LoopType loopType = LoopType.Restart) => With(_tween.SetLoops(loops, loopType));

    /// <summary>
    /// Ignored with a warning once the sequence has started or has a parent.
    /// </summary>
    public Sequence SetDelay(float seconds) => With(_tween.SetDelay(seconds));

    public Sequence SetRealTime(bool realTime = true) => With(_tween.SetRealTime(realTime));

    public Sequence SetLink(Entity entity, LinkBehaviour behaviour = LinkBehaviour.KillOnDestroy) => With(_tween.SetLink(entity, behaviour));

    public Sequence SetLink(Component component, LinkBehaviour behaviour = LinkBehaviour.KillOnDestroy) => With(_tween.SetLink(component, behaviour));

    public Sequence SetTarget(object target) => With(_tween.SetTarget(target));

    public Sequence SetId(object id) => With(_tween.SetId(id));

    public Sequence SetAutoKill(bool autoKill) => With(_tween.SetAutoKill(autoKill));

    public Sequence OnStart(Action callback) => With(_tween.OnStart(callback));

    public Sequence OnUpdate(Action callback) => With(_tween.OnUpdate(callback));

    public Sequence OnStepComplete(Action callback) => With(_tween.OnStepComplete(callback));

    public Sequence OnComplete(Action callback) => With(_tween.OnComplete(callback));

    public Sequence OnKill(Action callback) => With(_tween.OnKill(callback));

    public void Kill(bool complete = false) => _tween.Kill(complete);

    public void Pause() => _tween.Pause();

    public void Play() => _tween.Play();

    public void Restart(bool includeDelay = true) => _tween.Restart(includeDelay);

    public void Rewind(bool includeDelay = true) => _tween.Rewind(includeDelay);

    public void Complete() => _tween.Complete();

    /// <summary>
    /// The argument is evaluated before the call, so the setting is already applied; its result is
    /// dropped because it is typed as Tween.
    /// </summary>
    private Sequence With(Tween _) => this;
}
