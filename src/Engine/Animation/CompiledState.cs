namespace Quelmar.Engine.Animation;

/// <summary>A state with its motion tree, the clips at its leaves and its transitions by index.</summary>
internal sealed class CompiledState
{
    public CompiledState(AnimatorState source, int index, MotionNode? root, int[] leaves, int speedParameter, bool loop)
    {
        Source = source;
        Index = index;
        Root = root;
        Leaves = leaves;
        SpeedParameter = speedParameter;
        Loop = loop;
        NameId = Animator.NameToId(source.Name);
    }

    public AnimatorState Source { get; }

    public int Index { get; }

    public MotionNode? Root { get; }

    /// <summary>Controller clip index of each leaf.</summary>
    public int[] Leaves { get; }

    public int SpeedParameter { get; }

    public int NameId { get; }

    /// <summary>Every leaf clip loops, so the state does.</summary>
    public bool Loop { get; }

    public CompiledTransition[] Transitions { get; set; } = [];
}

/// <summary>A transition with its destination state index and conditions on parameter indices.</summary>
internal sealed record CompiledTransition(AnimatorTransition Source, int Destination, CompiledCondition[] Conditions);

internal readonly record struct CompiledCondition(int Parameter, ConditionMode Mode, float Threshold, ParameterType Type);

/// <summary>The target of a channel: what every curve with this path, target and property drives.</summary>
internal readonly record struct ChannelKey(string Path, CurveTarget Target, string? Property);
