namespace Quelmar.Engine.Animation;

/// <summary>A layer's states and any-state transitions by index, and which channels its mask lets through.</summary>
internal sealed class CompiledLayer
{
    public CompiledLayer(AnimatorLayer source, int index)
    {
        Source = source;
        Index = index;
    }

    public AnimatorLayer Source { get; }

    public int Index { get; }

    public CompiledState[] States { get; set; } = [];

    public CompiledTransition[] AnyState { get; set; } = [];

    public int DefaultState { get; set; } = -1;

    public Dictionary<string, int> StateByName { get; } = new(StringComparer.Ordinal);

    public Dictionary<int, int> StateById { get; } = [];

    /// <summary>Per channel: the layer may drive it.</summary>
    public bool[] Mask { get; set; } = [];
}
