namespace Quelmar.Engine.Animation;

/// <summary>A state of a layer: the motion it plays, its speed and the transitions that leave it.</summary>
public sealed class AnimatorState
{
    private readonly List<AnimatorTransition> _transitions = [];

    internal AnimatorState(AnimatorLayer layer, string name, Motion? motion)
    {
        Layer = layer;
        Name = name;
        Motion = motion;
    }

    public AnimatorLayer Layer { get; }

    public string Name { get; }

    public Motion? Motion { get; }

    /// <summary>Playback speed factor.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>A float parameter that multiplies <see cref="Speed"/>, or null.</summary>
    public string? SpeedParameter { get; set; }

    /// <summary>A label game code can test with <see cref="AnimatorStateInfo.IsTag"/>.</summary>
    public string? Tag { get; set; }

    public IReadOnlyList<AnimatorTransition> Transitions => _transitions;

    public AnimatorTransition AddTransition(AnimatorState destination)
    {
        var t = new AnimatorTransition(Layer, destination);
        _transitions.Add(t);
        Layer.Controller.Changed();
        return t;
    }

    public override string ToString() => Name;
}
