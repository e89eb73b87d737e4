using Quelmar.Engine.Tweening;

namespace Quelmar.Engine.Tests.Tweening;

/// <summary>A headless world stepping 0.25 s frames (exact in binary) and a float that tweens write, with every write kept.</summary>
internal sealed class TweenFixture : IDisposable
{
    public TweenFixture(double frameTime = 0.25, int seed = 1)
    {
        Host = new HeadlessHost(log: new Logger(), seed: seed, frameTime: frameTime);
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public TweenSystem Tweens => Host.World.Tweens;

    public float Value { get; set; }

    public List<float> Writes { get; } = [];

    public List<string> Journal { get; } = [];

    /// <summary>Scaled seconds since the start, for journal lines.</summary>
    public string Now => World.Clock.Time.ToString("0.###", System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>A linear tween of <see cref="Value"/> to <paramref name="end"/>.</summary>
    public Tween ValueTo(float end, float duration)
        => Tweens.To(() => Value, Write, end, duration).SetEase(Ease.Linear);

    public void Write(float v)
    {
        Value = v;
        Writes.Add(v);
    }

    /// <summary>Adds "now label" to the journal when called.</summary>
    public Action Note(string label) => () => Journal.Add($"{Now} {label}");

    public void Dispose() => Host.Dispose();
}
