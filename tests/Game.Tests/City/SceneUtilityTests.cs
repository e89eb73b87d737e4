/*
 * Checks small scene helpers that need no character: timers that destroy, hide or spawn entities,
 * and trigger zones that report entries or show a canvas. Each test builds its scene in a
 * callback, starts it and advances the host in steps placed around the expected moments. The order
 * of steps matters, as elapsed time adds up from one check to the next.
 */
using System.Numerics;
using Quelmar.Engine.Physics;
using Quelmar.Game.Tests.Support;
using Xunit;

namespace Quelmar.Game.Tests.City;

public sealed class SceneUtilityTests
{
    [Fact]
    public void Timed_utilities_remove_hide_and_spawn_on_time()
    {
        using var fx = new GameHost();
        Entity? gone = null;
        Entity? hidden = null;
        var template = new Template("Spark", world => world.CreateEntity("Spark"));
        // Counts afresh on each call, and among root entities only, so a spark spawned under a
        // parent would not be counted.
        int Spawned() => fx.World.Roots().Count(e => e.Name == "Spark");
        fx.Scene("Timers", world =>
        {
            gone = world.CreateEntity("Gone");
            gone.AddComponent(new AutoDestroy { SecondsToDestroy = 1f });
            hidden = world.CreateEntity("Hidden");
            hidden.AddComponent(new AutoDisable { SecondsToDisable = 0.5f });
            // First spawn at 2 seconds, then one per second: 2, 3, 4 and so on.
            world.CreateEntity("Spawner").AddComponent(new AutoInstantiate { Prefab = template, TimeToSpawn = 2f, Repeat = true, RepeatingTime = 1f });
        });
        fx.Start("Timers");
        // Running total from here: 0.4 s is before the hiding at 0.5, 0.6 s after it, and 1.1 s
        // after the destruction at 1.0 but before any spawn. At 2.1 s there is one spark, and at
        // 4.1 s there are three.
        fx.Host.Seconds(0.4);
        Assert.True(hidden!.ActiveSelf);
        fx.Host.Seconds(0.2);
        Assert.False(hidden.ActiveSelf);
        Assert.False(gone!.IsDestroyed);
        fx.Host.Seconds(0.5);
        Assert.True(gone.IsDestroyed);
        Assert.Equal(0, Spawned());
        fx.Host.Seconds(1.0);
        Assert.Equal(1, Spawned());
        fx.Host.Seconds(2.0);
        Assert.Equal(3, Spawned());
    }

    [Fact]
    public void A_checkpoint_reports_every_entry_and_a_canvas_trigger_shows_while_occupied()
    {
        using var fx = new GameHost();
        Checkpoint? checkpoint = null;
        Entity? canvas = null;
        Entity? ball = null;
        fx.Scene("Zones", world =>
        {
            var zone = world.CreateEntity("Zone");
            zone.AddComponent<BoxCollider>(c =>
            {
                c.Size = new Vector3(4f, 4f, 4f);
                c.IsTrigger = true;
            });
            checkpoint = zone.AddComponent<Checkpoint>();
            canvas = world.CreateEntity("Banner");
            // Starts hidden, so that its becoming active can be put down to the trigger.
            canvas.SetActive(false);
            zone.AddComponent(new CanvasTriger { _canvas = canvas });
            ball = world.CreateEntity("Ball");
            // Begins outside the zone, which reaches 2 m from its centre, so no entry happens
            // before the test subscribes to the event.
            ball.Transform.Position = new Vector3(0f, 0f, 10f);
            ball.AddComponent<SphereCollider>(c => c.Radius = 0.3f);
            // Without gravity the ball stays at the height where it is placed, inside the zone for
            // as long as the test waits.
            ball.AddComponent<RigidBody>(b => b.UseGravity = false);
        });
        fx.Start("Zones");
        var entries = 0;
        checkpoint!.CheckpointActivated += () => entries++;
        // In, out, in again: the canvas must follow each move, and the second visit must count as
        // a new entry, which makes two in all.
        foreach (var z in new[] { 0f, 10f, 0f })
        {
            ball!.Transform.Position = new Vector3(0f, 0f, z);
            fx.Host.Seconds(0.2);
            Assert.Equal(z == 0f, canvas!.ActiveSelf);
        }

        Assert.Equal(2, entries);
        // The checkpoint also writes a log line per entry, so the log has to agree with the event
        // count.
        Assert.Equal(2, fx.Lines.Messages.Count(m => m == "Activate"));
    }
}
