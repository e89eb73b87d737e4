namespace Quelmar.Engine.Animation;

/// <summary>One state machine of a controller, with its weight, bone mask, blending and IK pass.</summary>
public sealed class AnimatorLayer
{
    private readonly List<AnimatorState> _states = [];
    private readonly List<AnimatorTransition> _anyState = [];
    private AnimatorState? _default;

    internal AnimatorLayer(AnimatorController controller, string name, float weight, BoneMask? mask, LayerBlending blending, bool ikPass)
    {
        Controller = controller;
        Name = name;
        DefaultWeight = weight;
        Mask = mask;
        Blending = blending;
        IkPass = ikPass;
    }

    public AnimatorController Controller { get; }

    public string Name { get; }

    /// <summary>The weight each animator starts with (the base layer is always 1).</summary>
    public float DefaultWeight { get; }

    public BoneMask? Mask { get; }

    public LayerBlending Blending { get; }

    /// <summary>Components get <see cref="IAnimatorIkHandler.OnAnimatorIk"/> for this layer.</summary>
    public bool IkPass { get; }

    public IReadOnlyList<AnimatorState> States => _states;

    /// <summary>Transitions tried from whatever state plays, before the state's own.</summary>
    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => _anyState;

    /// <summary>The state the layer starts in: the first one added unless set.</summary>
    public AnimatorState? DefaultState
    {
        get => _default ?? (_states.Count > 0 ? _states[0] : null);
        set
        {
            _default = value;
            Controller.Changed();
        }
    }

    /// <summary>Adds a state; <paramref name="motion"/> may be null for an empty state that holds the pose.</summary>
    public AnimatorState AddState(string name, Motion? motion)
    {
        var state = new AnimatorState(this, name, motion);
        _states.Add(state);
        Controller.Changed();
        return state;
    }

    public AnimatorState? FindState(string name)
    {
        foreach (var s in _states)
        {
            if (s.Name == name)
            {
                return s;
            }
        }

        return null;
    }

    /// <summary>A transition from any state to <paramref name="destination"/>.</summary>
    public AnimatorTransition AddAnyStateTransition(AnimatorState destination)
    {
        var t = new AnimatorTransition(this, destination);
        _anyState.Add(t);
        Controller.Changed();
        return t;
    }

    public override string ToString() => Name;
}
