using System.Collections;
using System.Numerics;
using Configs;
using Quelmar.Engine;
using Quelmar.Engine.Tweening;
using Quelmar.Utils;

namespace Quelmar.Menu;

/// <summary>
/// A burst of collectible icons: they fan out of the start point one after the other, then fly one after the other
/// to a target, each vanishing on arrival. <see cref="OnCollectibleReachedTarget"/> reports the share arrived (1/N to
/// 1) and <see cref="OnComplete"/> follows the last arrival, before that collectible is destroyed.
/// </summary>
/// <remarks>
/// Several bursts may run at once, each with its own collectibles and its own completion. Each collectible flies to
/// where the target is when its own flight begins. Waits count real time: the garage keeps its pace whatever slow
/// motion the city left behind. A burst asked for fewer than one collectible completes at once, so no owner waits
/// for ever.
/// </remarks>
public sealed class QueueCollectionAnimation : Component
{
    private readonly HandlerList<Action> _complete = new(nameof(OnComplete));
    private readonly HandlerList<Action<float>> _reached = new(nameof(OnCollectibleReachedTarget));

    public QueueCollectionAnimationData? AnimationData { get; set; }

    /// <summary>Scene value: where the collectibles appear.</summary>
    public Transform? CollectibleStart { get; set; }

    public event Action? OnComplete
    {
        add => _complete.Add(value);
        remove => _complete.Remove(value);
    }

    public event Action<float>? OnCollectibleReachedTarget
    {
        add => _reached.Add(value);
        remove => _reached.Remove(value);
    }

    public void StartAnimation(Transform target)
    {
        ArgumentNullException.ThrowIfNull(target);
        var data = AnimationData;
        var count = data?.SpawnCollectiblesNumber ?? 0;
        if (data?.CollectiblePrefab == null || count < 1)
        {
            World.Log.Warning($"{this}: a burst of {count} collectibles{(data?.CollectiblePrefab == null ? " without a collectible template" : string.Empty)} shows nothing; it completes at once.");
            _complete.Send();
            return;
        }

        var collectibles = Spawn(data, count);
        StartRoutine(Burst(data, collectibles, target));
    }

    private List<Entity> Spawn(QueueCollectionAnimationData data, int count)
    {
        var start = (CollectibleStart ?? Transform).Position;
        var step = 360f / count;
        var list = new List<Entity>(count);
        for (var i = 0; i < count; i++)
        {
            var c = World.Instantiate(data.CollectiblePrefab!, Transform);
            c.SetActive(false);
            c.Transform.Position = start;
            var deviation = (float)(World.Random.NextDouble() * 2.0 - 1.0) * data.PossibleAngleDeviation;
            c.Transform.LocalRotation = QuaternionUtil.Euler(0f, 0f, step * (i + 1) + deviation);
            list.Add(c);
        }

        return list;
    }

    private IEnumerator Burst(QueueCollectionAnimationData data, List<Entity> collectibles, Transform target)
    {
        foreach (var c in collectibles)
        {
            c.SetActive(true);
            var up = Vector3.Transform(Vector3.UnitY, c.Transform.Rotation);
            var d = data.DisintegrateDistance + (float)(World.Random.NextDouble() * 2.0 - 1.0) * data.DisintegrateDistanceDeviation;
            // Local moves are in the parent's units; the direction is taken in world space, as the collectible points.
            var local = c.Transform.LocalPosition + Vector3.Transform(up, Quaternion.Inverse(Transform.Rotation)) * d;
            c.Transform.TweenLocalPosition(local, data.DisintegrateDurationPerCollectible).SetRealTime();
            yield return Pause(data.PauseBetweenCollectibleDisintegration);
        }

        for (var k = 0; k < collectibles.Count; k++)
        {
            var c = collectibles[k];
            var share = (k + 1) / (float)collectibles.Count;
            var last = k + 1 == collectibles.Count;
            c.Transform.TweenPosition(target.Position, data.MoveToTargetDuration)
                .SetRealTime()
                .OnComplete(() => Arrived(c, share, last));
            yield return Pause(data.PauseBetweenCollectiblesMoving);
        }
    }

    private void Arrived(Entity collectible, float share, bool last)
    {
        _reached.Send(share);
        if (last)
        {
            _complete.Send();
        }

        World.Destroy(collectible);
    }

    // A zero pause still gives a frame, so a burst never runs a whole list within one frame.
    private static object? Pause(float seconds) => seconds > 0f ? Wait.RealSeconds(seconds) : Wait.NextFrame;
}
