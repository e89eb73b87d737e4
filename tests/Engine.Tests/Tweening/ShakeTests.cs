/*
 * Checks that shakes and punches move a transform, return it to its start and repeat for a given
 * seed. Run does the shared work: it builds a seeded world, poses an entity, starts the tween
 * chosen by Make, records 70 frames and hands back the trace with the transform. The tests then
 * judge the trace, the final pose, or two traces against each other.
 */
using Quelmar.Engine.Tweening;

namespace Quelmar.Engine.Tests.Tweening;

public sealed class ShakeTests
{
    public enum Kind
    {
        Position,
        FlatPosition,
        Rotation,
        Scale,
        PunchPosition,
        PunchScale,
    }

    private static Tween Make(Transform t, Kind kind) => kind switch
    {
        Kind.Position => t.ShakePosition(1f, 2f),
        Kind.FlatPosition => t.ShakePosition(1f, new Vector3(10f, 10f, 0f), vibrato: 10, randomness: 90f, snapping: false, fadeOut: true),
        Kind.Rotation => t.ShakeRotation(1f, new Vector3(0f, 0f, 30f)),
        Kind.Scale => t.ShakeScale(1f, 0.5f),
        Kind.PunchPosition => t.PunchPosition(new Vector3(0f, 3f, 0f), 1f),
        _ => t.PunchScale(new Vector3(0.5f), 1f, vibrato: 4, elasticity: 0.5f),
    };

    /// <summary>
    /// The world is disposed on return, so callers read the transform's last pose afterwards. A
    /// tweenSeed, when given, is set before the first frame.
    /// </summary>
    private static (List<Vector3> Trace, Transform T) Run(Kind kind, int worldSeed, int? tweenSeed = null)
    {
        using var host = new HeadlessHost(log: new Logger(), seed: worldSeed, frameTime: 1.0 / 60.0);
        var t = host.World.CreateEntity("shaken").Transform;
        // The pose is uneven and away from the defaults, so a tween that came back to zero or to
        // unit scale would be caught.
        t.LocalPosition = new Vector3(1f, 2f, 3f);
        t.LocalScale = new Vector3(1f, 2f, 1f);
        t.LocalRotation = QuaternionUtil.Euler(0f, 0f, 10f);
        var tween = Make(t, kind);
        if (tweenSeed is { } s)
        {
            tween.SetSeed(s);
        }

        var trace = new List<Vector3>();
        // 70 frames of 1/60 s are about 1.17 s, enough for the 1 s tween to finish and leave a few
        // frames at rest.
        for (var i = 0; i < 70; i++)
        {
            host.Frame();
            trace.Add(kind is Kind.Rotation ? t.LocalEulerAngles : kind is Kind.Scale or Kind.PunchScale ? t.LocalScale : t.LocalPosition);
        }

        Assert.False(tween.IsActive);
        return (trace, t);
    }

    [Theory]
    [InlineData(Kind.Position)]
    [InlineData(Kind.FlatPosition)]
    [InlineData(Kind.Rotation)]
    [InlineData(Kind.Scale)]
    [InlineData(Kind.PunchPosition)]
    [InlineData(Kind.PunchScale)]
    public void Shakes_and_punches_move_then_come_back_exactly_to_the_start(Kind kind)
    {
        var (trace, t) = Run(kind, worldSeed: 3);

        Assert.Equal(new Vector3(1f, 2f, 3f), t.LocalPosition);
        Assert.Equal(new Vector3(1f, 2f, 1f), t.LocalScale);
        Assert.True(QuaternionUtil.Angle(QuaternionUtil.Euler(0f, 0f, 10f), t.LocalRotation) < 1e-3f);
        Assert.True(trace.Distinct().Count() > 20, "it moved");
    }

    [Fact]
    public void A_shake_stays_within_its_strength_and_on_the_axes_it_is_given()
    {
        var (trace, _) = Run(Kind.FlatPosition, worldSeed: 5);
        var start = new Vector3(1f, 2f, 3f);
        Assert.All(trace, p => Assert.Equal(3f, p.Z));
        // The strength bounds the whole offset: 10 on both X and Y separately would allow a
        // distance of about 14.1.
        Assert.All(trace, p => Assert.True(Vector3.Distance(p, start) <= 10f + 1e-3f));
        Assert.Contains(trace, p => Vector3.Distance(p, start) > 5f);
    }

    [Theory]
    [InlineData(Kind.Position)]
    [InlineData(Kind.Rotation)]
    public void The_same_seed_gives_the_same_shake(Kind kind)
    {
        Assert.Equal(Run(kind, worldSeed: 11).Trace, Run(kind, worldSeed: 11).Trace);
        Assert.NotEqual(Run(kind, worldSeed: 11).Trace, Run(kind, worldSeed: 12).Trace);
        // The tween's own seed wins over the world's: worlds 1 and 2 give equal traces.
        Assert.Equal(Run(kind, worldSeed: 1, tweenSeed: 42).Trace, Run(kind, worldSeed: 2, tweenSeed: 42).Trace);
    }
}
