using System.Numerics;
using Quelmar.Engine.Ui;
using Quelmar.Menu;

namespace Quelmar.Game.Tests.Retention;

/// <summary>The wheel's seeded draw against its cumulative thresholds, and the turn onto the drawn piece.</summary>
public sealed class SpinRotationTests : IDisposable
{
    private readonly HeadlessHost _host = new(log: new Logger(), frameTime: 1.0 / 64);
    private readonly MemoryLogSink _lines = new();

    public SpinRotationTests() => _host.World.Log.AddSink(_lines);

    public static TheoryData<float[], double[]> Odds => new()
    {
        // Thresholds 0.1, 0.3, 0.6, 1.0 give 0.1, 0.2, 0.3, 0.4.
        { [0.1f, 0.3f, 0.6f, 1f], [0.1, 0.2, 0.3, 0.4] },
        // Listed out of order: the walk goes by weight, not by list.
        { [0.6f, 0.1f, 1f, 0.3f], [0.3, 0.1, 0.4, 0.2] },
        // Equal weights: the earlier wins, the later never.
        { [0.5f, 0.5f, 1f], [0.5, 0.0, 0.5] },
        // The largest below 1: draws go up to it rather than handing the rest to piece 0.
        { [0.2f, 0.4f], [0.5, 0.5] },
        // All zero: equal odds.
        { [0f, 0f, 0f, 0f], [0.25, 0.25, 0.25, 0.25] },
    };

    [Theory]
    [MemberData(nameof(Odds))]
    public void EachPieceWinsItsShareOfAHundredThousandDraws(float[] weights, double[] shares)
    {
        var rotation = Rotation(weights, new Random(1234));
        var wins = new int[weights.Length];
        const int draws = 100_000;
        for (var i = 0; i < draws; i++)
        {
            wins[rotation.GetRandomPieceIndex()]++;
        }

        for (var i = 0; i < weights.Length; i++)
        {
            Assert.InRange(wins[i] / (double)draws, shares[i] - 0.01, shares[i] + 0.01);
        }

        var faulty = weights.Max() < 1f;
        Assert.Equal(faulty, _lines.Contains(LogLevel.Warning, "Prize wheel:"));
    }

    [Fact]
    public void TheTurnGoesFourTimesBackwardsPastTheDrawnPieceAndPaysThatPiece()
    {
        // Only piece 3 can win.
        var weights = new float[8];
        for (var i = 3; i < 8; i++)
        {
            weights[i] = 1f;
        }

        var wheel = _host.World.CreateEntity("Wheel").AddComponent<RectTransform>().Transform;
        var rotation = Rotation(weights, new Random(7), wheel);
        WheelPiece? paid = null;
        rotation.WheelRotate(p => paid = p);
        Assert.True(_lines.Contains("Target rotation = 135"));

        // Halfway through the seven seconds the wheel is well past one whole turn (the long way round).
        _host.Seconds(3.5);
        Assert.Null(paid);
        var half = QuaternionUtil.ToEuler(wheel.LocalRotation).Z;
        Assert.NotEqual(0f, half, 1f);
        _host.Seconds(3.6);

        Assert.Equal(3, paid!.Index);
        Assert.Equal(Quaternion.Identity, wheel.LocalRotation);
    }

    [Fact]
    public void APieceWhoseIndexIsNotItsPlaceIsPaidAsDrawnAndLogged()
    {
        var pieces = new List<WheelPiece>
        {
            new() { Index = 0, Weight = 0f, RewardType = Rewards.Bucks, RewardQuantity = 1 },
            new() { Index = 9, Weight = 1f, RewardType = Rewards.Gems, RewardQuantity = 2 },
        };
        var wheel = _host.World.CreateEntity("Wheel").AddComponent<RectTransform>().Transform;
        var rotation = new SpinRotation(_host.World, wheel, 7f, pieces, new Random(3));
        WheelPiece? paid = null;
        rotation.WheelRotate(p => paid = p);
        _host.Seconds(7.2);

        Assert.Same(pieces[1], paid);
        Assert.True(_lines.Contains("Target rotation = 180"));
        Assert.True(_lines.Contains(LogLevel.Warning, "piece 1 says its Index is 9"));
    }

    public void Dispose() => _host.Dispose();

    private SpinRotation Rotation(float[] weights, Random random, Transform? wheel = null)
    {
        var pieces = new List<WheelPiece>();
        for (var i = 0; i < weights.Length; i++)
        {
            pieces.Add(new WheelPiece { Index = i, Weight = weights[i], RewardType = Rewards.Bucks, RewardQuantity = 10 * (i + 1) });
        }

        wheel ??= _host.World.CreateEntity("Wheel").Transform;
        return new SpinRotation(_host.World, wheel, 7f, pieces, random);
    }
}
