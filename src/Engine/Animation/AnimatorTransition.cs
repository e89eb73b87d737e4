namespace Quelmar.Engine.Animation;

/// <summary>
/// A way from one state to another: taken when all its conditions hold (and, with an exit time, once the state
/// has played that far), then cross-fades over <see cref="Duration"/> seconds. Transitions that test a trigger
/// clear it when taken.
/// </summary>
public sealed class AnimatorTransition
{
    private readonly List<TransitionCondition> _conditions = [];

    internal AnimatorTransition(AnimatorLayer layer, AnimatorState destination)
    {
        Layer = layer;
        Destination = destination;
    }

    public AnimatorLayer Layer { get; }

    public AnimatorState Destination { get; }

    public IReadOnlyList<TransitionCondition> Conditions => _conditions;

    public bool HasExitTime { get; set; }

    /// <summary>Normalized time of the source state from which the transition may be taken. Below 1 on a
    /// looping state it applies to every loop; otherwise once the state has played that far.</summary>
    public float ExitTime { get; set; } = 1f;

    /// <summary>Cross-fade length in seconds.</summary>
    public float Duration { get; set; } = 0.25f;

    /// <summary>Normalized time the destination starts at.</summary>
    public float Offset { get; set; }

    /// <summary>For any-state transitions: may restart the state that already plays.</summary>
    public bool CanTransitionToSelf { get; set; }

    /// <summary>Adds a condition on a bool or trigger (set) or a number compared with a threshold.</summary>
    public AnimatorTransition When(string parameter, ConditionMode mode = ConditionMode.If, float threshold = 0f)
    {
        _conditions.Add(new TransitionCondition(parameter, mode, threshold));
        Layer.Controller.Changed();
        return this;
    }

    public AnimatorTransition AtExitTime(float normalizedTime)
    {
        HasExitTime = true;
        ExitTime = normalizedTime;
        return this;
    }

    public AnimatorTransition Fade(float seconds)
    {
        Duration = Math.Max(0f, seconds);
        return this;
    }

    public AnimatorTransition StartAt(float normalizedTime)
    {
        Offset = normalizedTime;
        return this;
    }

    public override string ToString() => $"-> {Destination.Name}";
}
