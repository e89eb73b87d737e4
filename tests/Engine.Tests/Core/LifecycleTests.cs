/*
 * Pins down the order in which the engine calls components over their life: creation, start, the
 * steps of a frame, disabling, destruction and quitting. Recorder components append
 * "label.callback" entries to one shared journal, and the tests compare that journal with the
 * expected sequence, clearing it between phases. SceneOf builds most of the worlds from a short
 * list of labels and parents. The order of entries is the contract here, so a change in engine
 * scheduling shows up as a changed sequence.
 */
namespace Quelmar.Engine.Tests.Core;

public sealed class LifecycleTests
{
    /// <summary>
    /// A parent must be listed before its children, because it is looked up among the entities
    /// already made. No frame has been run when this returns, so the tests run the first one
    /// themselves. The caller disposes the result, which disposes the host.
    /// </summary>
    private static Staged SceneOf(params (string Label, string? Parent)[] items)
    {
        var host = new HeadlessHost(log: new Logger());
        var journal = new List<string>();
        host.World.Scenes.Register("Test", scene =>
        {
            var made = new Dictionary<string, Entity>();
            foreach (var (label, parent) in items)
            {
                var e = host.World.CreateEntity(label, parent == null ? null : made[parent].Transform);
                e.AddComponent(new Recorder { Journal = journal, Label = label });
                made[label] = e;
            }
        });
        host.World.Scenes.Load("Test");
        return new Staged(host, journal);
    }

    [Fact]
    public void Scene_creates_and_enables_everything_before_any_start_then_updates_in_frame_order()
    {
        using var staged = SceneOf(("a", null), ("b", "a"), ("c", null));
        var (host, journal) = staged;
        host.Frame();

        // Created and enabled come in pairs per entity, while the starts wait until the whole
        // scene exists. A component can therefore rely on its neighbours in its start callback.
        Assert.Equal(
            [
                "a.created", "a.enabled", "b.created", "b.enabled", "c.created", "c.enabled",
                "a.started", "b.started", "c.started",
            ],
            journal.Take(9));
        // 1/60 s < 0.02 s: no fixed step in the first frame.
        Assert.Equal(["a.update", "b.update", "c.update", "a.late", "b.late", "c.late"], journal.Skip(9));
        journal.Clear();

        host.Frame(); // accumulator reaches 0.033: one fixed step
        Assert.Equal(["a.fixed", "b.fixed", "c.fixed", "a.update", "b.update", "c.update", "a.late", "b.late", "c.late"], journal);
        Assert.Equal(0, host.World.ExceptionCount);
    }

    [Fact]
    public void Routines_and_delayed_calls_resume_at_their_points_of_the_frame()
    {
        // A frame of 0.02 seconds is as long as the fixed step, so each frame holds one fixed
        // step, the first included.
        using var host = new HeadlessHost(log: new Logger(), frameTime: 0.02);
        var journal = new List<string>();
        var e = host.World.CreateEntity("x");
        e.AddComponent(new Recorder { Journal = journal, Label = "x", WithRoutine = true });
        host.Frame();
        Assert.Equal(["x.created", "x.enabled", "x.started", "x.routine0", "x.fixed", "x.update", "x.late"], journal);
        journal.Clear();

        host.Frame();
        Assert.Equal(["x.fixed", "x.update", "x.routine1", "x.late"], journal);
        journal.Clear();

        host.Frame();
        // Shows the resume points in one frame: a wait for the fixed step resumes after the fixed
        // callbacks, a delayed call runs between update and late update, and an end-of-frame wait
        // comes last.
        Assert.Equal(["x.fixed", "x.routine-fixed", "x.update", "x.delayed", "x.late", "x.routine-eof"], journal);
    }

    [Fact]
    public void Disable_and_enable_pair_up_and_never_start_twice()
    {
        using var staged = SceneOf(("p", null), ("k", "p"));
        var (host, journal) = staged;
        host.Frame();
        journal.Clear();
        var parent = host.World.Find("p")!;
        var child = parent.Transform.GetChild(0).Entity;

        // The callbacks run at once, without a frame, parent first. The child keeps its own active
        // flag and is only inactive through its parent, which is why reactivating the parent
        // brings it back.
        parent.SetActive(false);
        Assert.Equal(["p.disabled", "k.disabled"], journal);
        Assert.False(child.ActiveInHierarchy);
        Assert.True(child.ActiveSelf);
        journal.Clear();

        host.Frame();
        Assert.Empty(journal);

        parent.SetActive(true);
        host.Frame();
        // There is no second "started". The fixed entries appear because the accumulator ran on
        // while the pair was inactive: 0.0133 was left over, and 0.0167 more makes 0.03, above the
        // 0.02 step.
        Assert.Equal(["p.enabled", "k.enabled", "p.fixed", "k.fixed", "p.update", "k.update", "p.late", "k.late"], journal);

        journal.Clear();
        var kc = child.GetComponent<Recorder>()!;
        kc.Enabled = false;
        kc.Enabled = true;
        Assert.Equal(["k.disabled", "k.enabled"], journal);
    }

    [Fact]
    public void Creation_order_holds_after_a_component_is_reenabled()
    {
        using var staged = SceneOf(("a", null), ("b", null), ("c", null));
        var (host, journal) = staged;
        host.Frame();
        var a = host.World.Find("a")!.GetComponent<Recorder>()!;
        a.Enabled = false;
        // This frame runs without a, so re-enabling has to put it back in its old place. Adding it
        // at the end would give b, c, a.
        host.Frame();
        a.Enabled = true;
        journal.Clear();
        host.Frame();
        Assert.Equal(["a.update", "b.update", "c.update"], journal.Where(j => j.EndsWith(".update")));
    }

    [Fact]
    public void Destroy_happens_at_the_end_of_the_frame_children_included()
    {
        using var staged = SceneOf(("p", null), ("k", "p"));
        var (host, journal) = staged;
        host.Frame();
        journal.Clear();
        var parent = host.World.Find("p")!;
        // Destroy only marks the entity. It still gets its update in the coming frame and is
        // removed when that frame ends, so the reference stays usable until then.
        host.World.Destroy(parent);
        Assert.Empty(journal);
        Assert.False(parent.IsDestroyed);

        host.Frame();
        Assert.EndsWith("k.destroyed", journal[^1]);
        Assert.Contains("p.update", journal);
        Assert.True(parent.IsDestroyed);
        Assert.Null(host.World.Find("p"));
        // Each entity is disabled and destroyed before the next one is touched, parent before
        // child.
        Assert.Equal(["p.disabled", "p.destroyed", "k.disabled", "k.destroyed"], journal.Where(j => j.Contains("dis") || j.Contains("destroy")));
    }

    [Fact]
    public void Delayed_destroy_waits_scaled_time()
    {
        using var host = new HeadlessHost(log: new Logger(), frameTime: 0.1);
        var e = host.World.CreateEntity("x");
        // Frames of 0.1 seconds reach 0.2 after two and 0.3 after three, so the 0.25 second delay
        // runs out in the third.
        host.World.Destroy(e, 0.25f);
        host.Frames(2);
        Assert.False(e.IsDestroyed);
        host.Frame();
        Assert.True(e.IsDestroyed);
    }

    [Fact]
    public void A_throwing_callback_is_logged_and_the_frame_goes_on()
    {
        var log = new Logger();
        var sink = new MemoryLogSink();
        log.AddSink(sink);
        using var host = new HeadlessHost(log: log);
        var journal = new List<string>();
        // The throwing entity is created first and so updates first, which means that the good one
        // runs only if the exception was contained. Three exceptions in three frames show that the
        // thrower stays enabled.
        host.World.CreateEntity("bad").AddComponent<Thrower>();
        host.World.CreateEntity("good").AddComponent(new Recorder { Journal = journal, Label = "g" });
        host.Frames(3);
        Assert.Equal(3, journal.Count(j => j == "g.update"));
        Assert.Equal(3, host.World.ExceptionCount);
        Assert.Contains(sink.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("boom"));
    }

    [Fact]
    public void Quit_is_heard_by_all_before_any_destroyed_callback()
    {
        using var staged = SceneOf(("a", null), ("b", null));
        var (host, journal) = staged;
        host.Frame();
        journal.Clear();
        // Shutdown is called here rather than left to Dispose so that the journal can be checked
        // afterwards. Each component hears the quit while its neighbours still exist.
        host.World.Shutdown();
        Assert.Equal(["a.quit", "b.quit", "a.disabled", "a.destroyed", "b.disabled", "b.destroyed"], journal);
    }

    private sealed class Thrower : Component
    {
        protected internal override void OnUpdate() => throw new InvalidOperationException("boom");
    }

    /// <summary>A loaded test scene and its journal; disposing it shuts the world down.</summary>
    private sealed record Staged(HeadlessHost Host, List<string> Journal) : IDisposable
    {
        public void Dispose() => Host.Dispose();
    }
}
