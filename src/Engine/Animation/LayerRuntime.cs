namespace Quelmar.Engine.Animation;

/// <summary>
/// What one layer of one animator is playing: a short stack of state playbacks. The last one is the current
/// state; while a cross-fade runs it fades in and the others fade out from the weights they had when it began.
/// </summary>
internal sealed class LayerRuntime
{
    public const int MaxPlaybacks = 4;

    public LayerRuntime(int leafStride, float weight)
    {
        LeafStride = Math.Max(1, leafStride);
        LeafWeights = new float[LeafStride * MaxPlaybacks];
        Weight = weight;
    }

    public Playback[] Playbacks { get; } = new Playback[MaxPlaybacks];

    public int Count { get; set; }

    public float FadeElapsed { get; set; }

    public float FadeDuration { get; set; }

    public float Weight { get; set; }

    /// <summary>Per playback, the weight of each leaf clip of its state (this update).</summary>
    public float[] LeafWeights { get; }

    public int LeafStride { get; }

    public ref Playback Current => ref Playbacks[Count - 1];

    public Span<float> Leaves(int playback, int count) => LeafWeights.AsSpan(playback * LeafStride, count);

    public void RemoveAt(int index)
    {
        for (var i = index; i < Count - 1; i++)
        {
            Playbacks[i] = Playbacks[i + 1];
            Array.Copy(LeafWeights, (i + 1) * LeafStride, LeafWeights, i * LeafStride, LeafStride);
        }

        Count--;
    }
}

/// <summary>One state being played: normalized time (1 per pass through the state), weight and fade start weight.</summary>
internal struct Playback
{
    public int State;
    public float Time;
    public float PreviousTime;
    public float Weight;
    public float StartWeight;
    public float Length;
    public float Speed;

    /// <summary>Not advanced yet: events at its start time still fire.</summary>
    public bool Fresh;
}
