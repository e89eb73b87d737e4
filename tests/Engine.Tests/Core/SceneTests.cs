/*
 * Tests how scenes are loaded, held back, swapped and rejected. Host registers two scenes, A and
 * B, that each create an entity of their own and a Service, so moving from one to the other makes
 * two components claim the same singleton. The tests load by name, run frames to let the load
 * progress, and read the outcome from the active scene's name, entity lookups and the log.
 */
namespace Quelmar.Engine.Tests.Core;

public sealed class SceneTests
{
    private sealed class Service : Component
    {
        /// <summary>
        /// Static, so it is shared by the tests of this class and outlives any one world. Releasing
        /// it in OnDestroyed lets the next world's Service claim it.
        /// </summary>
        public static Service? Instance;

        protected internal override void OnCreated() => Singleton.Claim(this, ref Instance);

        protected internal override void OnDestroyed() => Singleton.Release(this, ref Instance);
    }

    /// <summary>
    /// Nothing is loaded yet when this returns. The caller owns the host and must dispose it.
    /// </summary>
    private static (HeadlessHost, MemoryLogSink) Host()
    {
        var log = new Logger();
        var sink = new MemoryLogSink();
        log.AddSink(sink);
        var host = new HeadlessHost(log: log);
        host.World.Scenes.Register("A", _ =>
        {
            host.World.CreateEntity("a-thing");
            host.World.CreateEntity("service").AddComponent<Service>();
        });
        host.World.Scenes.Register("B", _ =>
        {
            host.World.CreateEntity("b-thing");
            host.World.CreateEntity("service copy").AddComponent<Service>();
        });
        return (host, sink);
    }

    [Fact]
    public void A_held_back_load_waits_until_allowed_and_keeps_what_is_kept_across_scenes()
    {
        var (host, sink) = Host();
        using var owned = host;
        using var _ = host;
        host.World.Scenes.Load("A");
        host.Frame();
        var service = Service.Instance;
        Assert.NotNull(service);

        var load = host.World.Scenes.LoadAsync("B", allowActivation: false)!;
        // Five frames are enough to build the scene but not to activate it. Progress stops at 0.9
        // while activation is held back, so waiting for it to reach 1 before allowing activation
        // would never end.
        host.Frames(5);
        Assert.Equal("A", host.World.Scenes.ActiveName);
        Assert.True(load.IsBuilt);
        Assert.False(load.IsDone);
        Assert.Equal(0.9f, load.Progress);
        Assert.Null(host.World.Find("b-thing")); // inert until activated

        load.AllowActivation = true;
        host.Frame();
        Assert.True(load.IsDone);
        Assert.Equal("B", host.World.Scenes.ActiveName);
        Assert.Null(host.World.Find("a-thing"));
        Assert.NotNull(host.World.Find("b-thing"));
        // The first service survives; the copy destroyed its own entity.
        Assert.Same(service, Service.Instance);
        Assert.False(service!.IsDestroyed);
        // Destruction takes effect at the end of a frame, so one more frame runs before the copy
        // is looked up.
        host.Frame();
        Assert.Null(host.World.Find("service copy"));
        Assert.Equal(["Scene activated: A", "Scene activated: B"], sink.Messages.Where(m => m.StartsWith("Scene activated", StringComparison.Ordinal)));
    }

    [Fact]
    public void An_unknown_scene_logs_an_error_and_changes_nothing()
    {
        var (host, sink) = Host();
        using var owned = host;
        using var _ = host;
        host.World.Scenes.Load("A");
        host.Frame();
        // An unknown name gives null instead of a load handle, so callers have to check the
        // result.
        Assert.Null(host.World.Scenes.LoadAsync("Nowhere"));
        host.Frame();
        Assert.Equal("A", host.World.Scenes.ActiveName);
        Assert.Contains(sink.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("Nowhere"));
    }

    [Fact]
    public void A_scene_whose_builder_throws_is_dropped_and_logged()
    {
        var (host, sink) = Host();
        using var owned = host;
        using var _ = host;
        host.World.Scenes.Register("Broken", _ =>
        {
            // Created before the throw, so the builder fails with its scene partly made.
            host.World.CreateEntity("half-built");
            throw new InvalidOperationException("no ground");
        });
        host.World.Scenes.Load("A");
        host.Frame();
        host.World.Scenes.Load("Broken");
        host.Frame();
        Assert.Equal("A", host.World.Scenes.ActiveName);
        Assert.Contains(sink.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("no ground"));
        // A failed load must not stay pending, and A remains the active scene.
        Assert.False(host.World.Scenes.HasPendingLoad);
    }
}
