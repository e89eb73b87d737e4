namespace Quelmar.Engine.Animation;

// Events: each clip event fires once per pass of its time, also when one update jumps over it, and is sent by
// name to the entity's components after the pose is finished.
public sealed partial class Animator
{
    private const int MaxLoopsPerUpdate = 4;
    private readonly List<AnimationEvent> _events = new(8);

    private void CollectEvents(CompiledState state, Span<float> leaves, ref Playback pb)
    {
        if (leaves.Length == 0)
        {
            return;
        }

        // A blend tree's events come from its strongest clip, so blended steps are not heard twice.
        var best = 0;
        for (var k = 1; k < leaves.Length; k++)
        {
            if (leaves[k] > leaves[best])
            {
                best = k;
            }
        }

        var clip = _compiled!.Clips[state.Leaves[best]];
        var events = clip.EventArray;
        if (events.Length == 0 || (pb.Time == pb.PreviousTime && !pb.Fresh))
        {
            return;
        }

        var from = pb.PreviousTime;
        var to = pb.Time;
        var length = clip.Length;
        var forward = to >= from;
        if (!clip.Loop)
        {
            Collect(events, clip.ClipTime(from), clip.ClipTime(to), pb.Fresh, forward);
            return;
        }

        var loops = (int)Math.Min(MathF.Abs(MathF.Floor(to) - MathF.Floor(from)), MaxLoopsPerUpdate);
        var t0 = clip.ClipTime(from);
        var t1 = clip.ClipTime(to);
        if (loops == 0)
        {
            Collect(events, t0, t1, pb.Fresh, forward);
            return;
        }

        // The rest of this loop, any whole loops, then the start of the last one.
        Collect(events, t0, forward ? length : 0f, pb.Fresh, forward);
        for (var i = 1; i < loops; i++)
        {
            Collect(events, forward ? 0f : length, forward ? length : 0f, true, forward);
        }

        Collect(events, forward ? 0f : length, t1, true, forward);
    }

    /// <summary>Events with times after <paramref name="from"/> (or at it, when <paramref name="includeStart"/>) up to and including <paramref name="to"/>.</summary>
    private void Collect(AnimationEvent[] events, float from, float to, bool includeStart, bool forward)
    {
        for (var i = 0; i < events.Length; i++)
        {
            var t = events[i].Time;
            var inside = forward
                ? (t > from || (includeStart && t >= from)) && t <= to
                : (t < from || (includeStart && t <= from)) && t >= to;
            if (inside)
            {
                _events.Add(events[i]);
            }
        }
    }

    private void DispatchEvents()
    {
        for (var i = 0; i < _events.Count; i++)
        {
            var e = _events[i];
            if (!Entity.SendMessage(e.Name, e.Argument) && FirstWarning(UnhandledEvent, e.Name))
            {
                World.Log.Warning($"Animator on {Entity.Name}: animation event '{e.Name}' has no receiver.");
            }
        }

        _events.Clear();
    }
}
