/*
 * Runs three menu animations outside any real menu: a burst of collectibles flying to a target, a
 * bar that fills by shares, and rim lights that cycle through pictures. Each test adds the
 * component to an entity in the world of _host, lets frames or seconds pass, and then checks
 * callbacks, fill or pictures. xUnit creates the class anew for each test, so no test sees
 * another's host.
 */
using Configs;
using Quelmar.Engine.Ui;
using Quelmar.Menu;

namespace Quelmar.Game.Tests.Retention;

/// <summary>The collection burst, the fill bar and the rim lights on their own, with the sizes that used to hang.</summary>
public sealed class CollectionTests : IDisposable
{
    private readonly Support.GameHost _host = new();

    [Fact]
    public void FiveCollectiblesReportTheirSharesInOrderAndCompleteOnceBeforeTheLastIsGone()
    {
        var burst = Burst(5, deviation: 0f);
        var target = _host.World.CreateEntity("Target").AddComponent<RectTransform>().Transform;
        target.Position = new System.Numerics.Vector3(400f, 300f, 0f);
        var journal = new List<string>();
        // The child count is taken inside the callback, which shows whether the arriving
        // collectible still exists at that moment.
        burst.OnCollectibleReachedTarget += share => journal.Add($"{share:0.0} ({burst.Transform.ChildCount} left)");
        burst.OnComplete += () => journal.Add($"complete ({burst.Transform.ChildCount} left)");

        burst.StartAnimation(target);
        // One frame is enough for all five to be spawned and too short for any to arrive, so every
        // angle can be read.
        _host.Host.Frames(1);
        var angles = new List<float>();
        foreach (var child in burst.Transform.Children)
        {
            angles.Add(MathF.Round(QuaternionUtil.ToEuler(child.LocalRotation).Z));
        }

        _host.Host.Seconds(5);

        // Without deviation they fan out evenly: 72, 144, 216, 288 and 360 degrees (read back in 0..360).
        Assert.Equal([72f, 144f, 216f, 288f, 0f], angles);
        // The share is arrivals divided by five, reported before the arriving collectible is
        // removed: the first gives 1/5 = 0.2 with 5 left. Completion follows the last share while
        // that collectible is still there.
        Assert.Equal(["0.2 (5 left)", "0.4 (4 left)", "0.6 (3 left)", "0.8 (2 left)", "1.0 (1 left)", "complete (1 left)"], journal);
        Assert.Equal(0, burst.Transform.ChildCount);
    }

    [Fact]
    public void ABurstWithoutCollectiblesCompletesAtOnce()
    {
        var burst = Burst(0, deviation: 0f);
        var completed = 0;
        burst.OnComplete += () => completed++;
        // No frame is run afterwards, so completion has to be reported from within this call.
        burst.StartAnimation(burst.Transform);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void TheBarEndsAtItsShareAfterEachRaiseAndKeepsItsFillWithoutAMaximum()
    {
        var image = _host.World.CreateEntity("Fill").AddComponent<Image>();
        var bar = image.Entity.AddComponent(new global::Menu.ScaleBar { ScaleFillImage = image, FillDuration = 0.25f });
        _host.Host.Frames(1);
        bar.Initialize(10);
        var done = 0;
        bar.RaiseFillBy(3, () => done++);
        _host.Host.Seconds(0.3);
        bar.RaiseFillBy(3, () => done++);
        // The second raise has run 0.2 of its 0.25 seconds, so only the first is done. The next
        // 0.1 finishes it at (3 + 3) / 10 = 0.6.
        _host.Host.Seconds(0.2);
        Assert.Equal(1, done);
        _host.Host.Seconds(0.1);
        Assert.Equal(2, done);
        Assert.Equal(0.6f, image.FillAmount, 5);

        // With a maximum of zero no share can be worked out, so the bar has to stay at 0.6 and
        // must not turn into NaN.
        bar.Initialize(0);
        bar.RaiseFillBy(1);
        _host.Host.Seconds(0.3);
        Assert.Equal(0.6f, image.FillAmount, 5);
        Assert.False(float.IsNaN(image.FillAmount));
    }

    [Fact]
    public void RimLightsWithoutPicturesStartNoCycleAndAZeroGapStillWaitsAFrame()
    {
        var image = _host.World.CreateEntity("Rim").AddComponent<Image>();
        var rim = image.Entity.AddComponent(new SpinOuterCircleAnimation { OuterCircleImage = image, GapBetweenSpinSpriteChange = 0f });
        _host.Host.Frames(2);
        Assert.True(_host.Lines.Contains(LogLevel.Warning, "no rim pictures"));

        Picture[] pictures = [new(1, 1, "a"), new(1, 1, "b"), new(1, 1, "c")];
        rim.SpinSprites.AddRange(pictures);
        // The pictures arrive after the component has already started without any, so the cycle
        // has to be started by hand.
        rim.Spin();
        var seen = new List<string>();
        for (var i = 0; i < 4; i++)
        {
            // Read before the frame runs, so the first "a" comes from Spin itself; after that each
            // frame moves one picture on and wraps after "c".
            seen.Add(image.Picture!.Name);
            _host.Host.Frames(1);
        }

        Assert.Equal(["a", "b", "c", "a"], seen);
    }

    public void Dispose() => _host.Dispose();

    private QueueCollectionAnimation Burst(int count, float deviation)
    {
        var data = new QueueCollectionAnimationData
        {
            SpawnCollectiblesNumber = count,
            PossibleAngleDeviation = deviation,
            CollectiblePrefab = new Template("Coin", w =>
            {
                var e = w.CreateEntity("Coin");
                e.AddComponent<RectTransform>();
                return e;
            }),
        };
        var e = _host.World.CreateEntity("Burst");
        e.AddComponent<RectTransform>();
        return e.AddComponent(new QueueCollectionAnimation { AnimationData = data });
    }
}
