/*
 * Checks how a world's template pool hands out, takes back and reuses copies. Both tests step a
 * headless host by 0.1 s a frame, so a delayed release runs down on simulated time. Spawn and
 * Release share the pool's free copies and the world's scheduler.
 */
namespace Quelmar.Engine.Tests.Core;

public sealed class TemplatePoolTests
{
    private static readonly Template Shell = new("Shell", world => world.CreateEntity("Shell"));

    [Fact]
    public void A_released_copy_is_reused_and_a_delayed_release_waits_on_the_scheduler()
    {
        using var host = new HeadlessHost(log: new Logger(), frameTime: 0.1);
        var pool = TemplatePool.Of(host.World);
        var first = pool.Spawn(Shell, Vector3.Zero, Quaternion.Identity);
        pool.Release(first);
        var again = pool.Spawn(Shell, Vector3.One, Quaternion.Identity);

        pool.Release(again, 0.25f);
        // Two frames make 0.2 s, short of the 0.25 s delay; two more make 0.4 s, past it.
        host.Frames(2);
        var whileWaiting = again.ActiveSelf;
        host.Frames(2);

        Assert.Same(first, again);
        Assert.Equal(1, pool.CopiesBuilt);
        Assert.True(whileWaiting);
        Assert.False(again.ActiveSelf);
        Assert.Same(pool, TemplatePool.Of(host.World));
    }

    [Fact]
    public void A_copy_released_early_and_spawned_again_is_not_cut_short_by_the_old_timer()
    {
        using var host = new HeadlessHost(log: new Logger(), frameTime: 0.1);
        var pool = TemplatePool.Of(host.World);
        var copy = pool.Spawn(Shell, Vector3.Zero, Quaternion.Identity);
        pool.Release(copy, 0.3f);
        pool.Release(copy);
        var reused = pool.Spawn(Shell, Vector3.Zero, Quaternion.Identity);

        // Five frames make 0.5 s, past the 0.3 s timer of the first release.
        host.Frames(5);

        Assert.Same(copy, reused);
        Assert.True(reused.ActiveSelf);
        Assert.Equal(0, host.World.Scheduler.PendingCount);
    }
}
