namespace Quelmar.Engine.Tweening;

/// <summary>Runs every tween of the world, in scaled or real time per tween.</summary>
/// <remarks>
/// Ordering promises:
/// <list type="bullet">
/// <item>A tween made before this frame's tween step (in an update, late update, routine, or between frames)
/// advances in that same step by the whole frame delta. One made during the step (in a tween callback) first
/// advances in the next frame's step. Tweens advance in the order they were made.</item>
/// <item>A tween reads its start value when it starts: at its first step after its delay (a sequence's child: when
/// the sequence reaches it). OnStart runs then, once, before the first value is written.</item>
/// <item>Each step that moves a tween writes its value, then runs OnUpdate. At the end of each loop but the last:
/// OnStepComplete. On the step that ends it: the end value is written (exactly), then OnUpdate, OnStepComplete,
/// OnComplete, and (auto-kill, the default) OnKill. Nothing is written after that.</item>
/// <item>Kill inside a callback, its own tween's included, stops the tween at once: the callbacks still due in
/// that step are skipped and OnKill runs. Kill with complete first jumps to the end, running the completion
/// callbacks once. Restart or Complete inside a callback take over the rest of that step.</item>
/// <item>A killed tween's handle is dead at once (IsActive false; every call does nothing). Its object is pooled in
/// the sweep at the end of a step and comes back with a new version, so an old handle never drives it.</item>
/// <item>Linked tweens are killed in the first step after their entity or component is destroyed, before anything
/// is written. Transform tweens are linked to their entity; a sequence without a link takes its first child's.</item>
/// <item>Real-time tweens advance by the frame's real duration, so they run while the time scale is 0.</item>
/// </list>
/// </remarks>
public sealed partial class TweenSystem
{
    private readonly World _world;
    private readonly List<TweenNode> _active = new(64);
    private readonly List<TweenNode> _madeDuringStep = [];
    private readonly Stack<TweenNode> _pool = new();
    private bool _stepping;
    private bool _needsSweep;

    internal TweenSystem(World world)
    {
        _world = world;
    }

    /// <summary>The ease of new tweens (sequences, shakes and punches start linear).</summary>
    public Ease DefaultEase { get; set; } = Ease.OutQuad;

    /// <summary>Tweens alive outside sequences (a sequence counts once).</summary>
    public int ActiveCount => CountLive(_active) + CountLive(_madeDuringStep);

    internal World World => _world;

    internal int PooledCount => _pool.Count;

    /// <summary>Kills every tween whose target or id is <paramref name="targetOrId"/> (a sequence by its own, not its children's).</summary>
    /// <returns>How many were killed.</returns>
    public int Kill(object targetOrId, bool complete = false)
        => KillMatching(_active, targetOrId, complete) + KillMatching(_madeDuringStep, targetOrId, complete);

    public int KillAll(bool complete = false)
        => KillMatching(_active, null, complete, killAll: true) + KillMatching(_madeDuringStep, null, complete, killAll: true);

    /// <summary>Whether a live tween has this target or id.</summary>
    public bool IsTweening(object targetOrId) => HasMatch(_active, targetOrId) || HasMatch(_madeDuringStep, targetOrId);

    internal void Update(float scaledDelta, float realDelta)
    {
        _stepping = true;
        try
        {
            var list = _active;
            for (var i = 0; i < list.Count; i++)
            {
                var n = list[i];
                if (n.Killed || n.Parent != null)
                {
                    continue;
                }

                if (n.HasLink && !n.FollowLink())
                {
                    continue;
                }

                if (n.Paused || n.Complete)
                {
                    continue;
                }

                try
                {
                    n.Step(scaledDelta, realDelta);
                }
                catch (Exception ex)
                {
                    // A setter that throws would throw every frame: report once and drop the tween.
                    _world.ReportException(null, ex);
                    n.Kill(false);
                }
            }
        }
        finally
        {
            _stepping = false;
        }

        if (_madeDuringStep.Count > 0)
        {
            _active.AddRange(_madeDuringStep);
            _madeDuringStep.Clear();
        }

        if (_needsSweep)
        {
            Sweep();
        }
    }

    internal TweenNode Rent(TweenKind kind)
    {
        var n = _pool.Count > 0 ? _pool.Pop() : new TweenNode(this);
        n.Reset(kind, kind is TweenKind.Sequence or TweenKind.Shake or TweenKind.Punch ? Ease.Linear : DefaultEase);
        (_stepping ? _madeDuringStep : _active).Add(n);
        return n;
    }

    internal void MarkForSweep() => _needsSweep = true;

    /// <summary>Drops killed and nested nodes from the top-level list, pooling the killed ones.</summary>
    private void Sweep()
    {
        _needsSweep = false;
        var list = _active;
        var kept = 0;
        for (var i = 0; i < list.Count; i++)
        {
            var n = list[i];
            if (n.InPool)
            {
                continue;
            }

            if (n.Killed)
            {
                // A killed child is pooled by its sequence.
                if (n.Parent == null)
                {
                    n.Recycle(_pool);
                }

                continue;
            }

            if (n.Parent != null)
            {
                continue;
            }

            list[kept++] = n;
        }

        list.RemoveRange(kept, list.Count - kept);
    }

    private static int KillMatching(List<TweenNode> list, object? targetOrId, bool complete, bool killAll = false)
    {
        // Tweens made by the callbacks this runs are left alone.
        var count = list.Count;
        var killed = 0;
        for (var i = 0; i < count && i < list.Count; i++)
        {
            var n = list[i];
            if (!n.Killed && n.Parent == null && (killAll || Matches(n, targetOrId)))
            {
                n.Kill(complete);
                killed++;
            }
        }

        return killed;
    }

    private static bool HasMatch(List<TweenNode> list, object? targetOrId)
    {
        for (var i = 0; i < list.Count; i++)
        {
            var n = list[i];
            if (!n.Killed && n.Parent == null && Matches(n, targetOrId))
            {
                return true;
            }
        }

        return false;
    }

    private static bool Matches(TweenNode n, object? targetOrId)
        => targetOrId != null && (ReferenceEquals(n.Target, targetOrId) || (n.Id != null && n.Id.Equals(targetOrId)));

    private static int CountLive(List<TweenNode> list)
    {
        var count = 0;
        for (var i = 0; i < list.Count; i++)
        {
            if (!list[i].Killed && list[i].Parent == null)
            {
                count++;
            }
        }

        return count;
    }
}
