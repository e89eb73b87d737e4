/*
 * Checks how a sequence lays tweens, pauses and callbacks on one timeline, and how it loops, nests
 * and refuses misuse. The timing tests chain calls on a fixture's sequence, step the host by 0.25
 * s frames and compare the value or journal with times worked out by hand. A sequence has to be
 * built before its first frame, because it refuses additions once started. The misuse test makes
 * its own host, since it needs a log sink to read the warnings.
 */
using Quelmar.Engine.Tweening;

namespace Quelmar.Engine.Tests.Tweening;

public sealed class SequenceTests
{
    [Fact]
    public void Append_join_insert_intervals_and_callbacks_run_in_order_at_their_times()
    {
        using var f = new TweenFixture();
        var a = 0f;
        // Linear ease makes the written value equal the fraction of time passed, and the two notes
        // put the part's start and end in the journal.
        Tween Part(string name, float duration, Action<float> set)
            => f.Tweens.Float(0f, 1f, duration, set).SetEase(Ease.Linear).OnStart(f.Note($"{name}.start")).OnComplete(f.Note($"{name}.complete"));

        // Before the last interval A fills 0 to 1, B 0 to 0.5, D 0.25 to 0.5 and C 1.5 to 2, with
        // c1 at 1.5 and c2 at 2. PrependInterval then shifts all of it by 0.5, which gives the 2.5
        // s length and the journal times below.
        var s = f.Tweens.Sequence()
            .Append(Part("A", 1f, v => a = v))
            .Join(Part("B", 0.5f, _ => { }))
            .AppendInterval(0.5f)
            .AppendCallback(f.Note("c1"))
            .Append(Part("C", 0.5f, _ => { }))
            .Insert(0.25f, Part("D", 0.25f, _ => { }))
            .AppendCallback(f.Note("c2"))
            .PrependInterval(0.5f)
            .OnComplete(f.Note("sequence.complete"));
        Assert.Equal(2.5f, s.Duration);

        f.Host.Seconds(1.25);
        Assert.Equal(0.75f, a);
        f.Host.Seconds(1.5);

        Assert.Equal(
            [
                "0.5 A.start", "0.5 B.start", "0.75 D.start", "1 B.complete", "1 D.complete", "1.5 A.complete",
                "2 c1", "2 C.start", "2.5 C.complete", "2.5 c2", "2.5 sequence.complete",
            ],
            f.Journal);
        Assert.False(s.IsActive);
    }

    [Fact]
    public void Later_tweens_of_one_value_start_from_where_the_earlier_ones_ended()
    {
        using var f = new TweenFixture();
        // Prepend puts the tween to 2 first, so the value runs 0 to 2, 2 to 10, then 10 to 4.
        // Start values read while building would all be 0 and fail the halfway check.
        f.Tweens.Sequence()
            .Append(f.ValueTo(10f, 0.5f))
            .Append(f.ValueTo(4f, 0.5f))
            .Prepend(f.ValueTo(2f, 0.5f));

        f.Host.Seconds(0.5);
        Assert.Equal(2f, f.Value);
        f.Host.Seconds(0.25);
        Assert.Equal(6f, f.Value); // halfway from 2 to 10
        f.Host.Seconds(0.75);
        Assert.Equal(4f, f.Value);
    }

    [Fact]
    public void An_endless_looping_sequence_replays_its_pause_each_loop_and_restarts_from_the_top()
    {
        // pause, stroke out, stroke back: the shape of a wobbling button
        using var f = new TweenFixture();
        var loops = 0;
        Tween seq = f.Tweens.Sequence()
            .AppendInterval(0.5f)
            .Append(f.ValueTo(20f, 0.5f))
            .Append(f.ValueTo(0f, 0.5f).SetEase(Ease.OutBounce))
            .SetLoops(-1)
            .OnStepComplete(() => loops++);

        f.Host.Seconds(1);
        Assert.Equal(20f, f.Value);
        f.Host.Seconds(0.75); // 0.25 into the second loop's pause
        Assert.Equal(0f, f.Value);
        Assert.Equal(1, loops);

        // At 2.25 s the second 1.5 s loop is 0.75 in, so the stroke out has run 0.25 of its 0.5 s.
        f.Host.Seconds(0.5);
        Assert.Equal(10f, f.Value, 4);
        seq.Pause();
        f.Value = 0f; // stopped upright
        f.Host.Seconds(1);
        Assert.Equal(0f, f.Value);

        seq.Restart(); // starts again with the pause
        f.Host.Seconds(0.5);
        Assert.Equal(0f, f.Value);
        f.Host.Seconds(0.5);
        Assert.Equal(20f, f.Value);
        Assert.True(seq.IsPlaying);
    }

    /// <summary>
    /// The inner sequence lasts 1 s with its callback at the end, so a forward pass adds one call.
    /// Yoyo with 3 loops goes forward, back, forward: value 1, two calls.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 2, 1.5, 0.5f, 1)]
    [InlineData(LoopType.Restart, 2, 4.0, 1f, 2)]
    [InlineData(LoopType.Yoyo, 2, 1.5, 0.5f, 1)] // backwards: callbacks do not run
    [InlineData(LoopType.Yoyo, 2, 2.0, 0f, 1)]
    [InlineData(LoopType.Yoyo, 3, 3.0, 1f, 2)]
    public void Nested_sequences_loop_with_their_parent(LoopType type, int loops, double seconds, float expected, int callbacks)
    {
        using var f = new TweenFixture();
        var calls = 0;
        var inner = f.Tweens.Sequence().Append(f.ValueTo(1f, 1f)).AppendCallback(() => calls++);
        f.Tweens.Sequence().Append(inner).SetLoops(loops, type);

        f.Host.Seconds(seconds);

        Assert.Equal(expected, f.Value, 5);
        Assert.Equal(callbacks, calls);
    }

    [Fact]
    public void Misuse_is_logged_and_changes_nothing()
    {
        var sink = new MemoryLogSink();
        var log = new Logger();
        log.AddSink(sink);
        using var host = new HeadlessHost(log: log);
        var tweens = host.World.Tweens;
        var x = 0f;
        var child = tweens.Float(0f, 1f, 1f, v => x = v);
        var s = tweens.Sequence().Append(child);

        tweens.Sequence().Append(child); // already nested
        child.Kill(); // nested: the sequence owns it
        s.Append(s); // itself
        host.Frame();
        s.Append(tweens.Float(0f, 1f, 1f, _ => { })); // started

        Assert.True(sink.Contains(LogLevel.Warning, "already in a sequence"));
        Assert.True(sink.Contains(LogLevel.Warning, "control the sequence instead"));
        Assert.True(sink.Contains(LogLevel.Warning, "cannot contain itself"));
        Assert.True(sink.Contains(LogLevel.Warning, "already started"));
        Assert.True(child.IsActive);
        // Still 1: neither the self-append nor the late append added time.
        Assert.Equal(1f, s.Duration);
    }
}
