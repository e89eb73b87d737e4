/*
 * Tests that trigger colliders report bodies entering, staying and leaving without pushing them.
 * Crossing sets up a ball flying toward a trigger zone, with a recorder on both entities writing
 * to one shared journal. The tests then run the host and check how often and in what order the
 * entries appear. The last test leaves the journal out and judges by where a box comes to rest
 * when its shelf is switched between trigger and solid.
 */
using Quelmar.Engine.Physics;

namespace Quelmar.Engine.Tests.Physics;

public sealed class TriggerTests
{
    /// <summary>A trigger box at the origin and a ball without gravity, 3 m to its left, moving right at 5 m/s.</summary>
    private static (HeadlessHost Host, List<string> Journal, Entity Zone, RigidBody Ball) Crossing()
    {
        // The host is handed to the caller, which has to dispose it; the tests do so with a using
        // declaration right after the call.
        var host = PhysicsFixture.Host();
        // One list serves both recorders, so an entry's index gives its order across the two
        // entities.
        var journal = new List<string>();
        var zone = host.World.CreateEntity("Zone");
        zone.AddComponent<BoxCollider>(c =>
        {
            c.Size = new Vector3(2, 2, 2);
            c.IsTrigger = true;
        });
        zone.AddComponent(new TouchRecorder { Journal = journal });
        var ball = PhysicsFixture.Ball(host.World, new Vector3(-3, 0, 0), 0.25f);
        ball.UseGravity = false;
        ball.Velocity = new Vector3(5, 0, 0);
        ball.Entity.AddComponent(new TouchRecorder { Journal = journal });
        return (host, journal, zone, ball);
    }

    /// <summary>
    /// Matches whole entries, so "Zone enter Ball" and "Ball enter Zone" are counted separately.
    /// </summary>
    private static int Count(List<string> journal, string entry) => journal.Count(j => j == entry);

    [Fact]
    public void A_body_passing_through_raises_enter_once_stays_every_step_inside_and_exit_once_on_both_sides()
    {
        var (host, journal, _, ball) = Crossing();
        using var _ = host;
        // At 5 m/s the ball travels 10 m in two seconds, from x = -3 to about 7, well clear of the
        // zone's far side.
        host.Seconds(2);

        // The zone reaches 1 m to either side and the ball's radius is 0.25, so they overlap while
        // the centre is between -1.25 and 1.25.
        Assert.Equal(1, Count(journal, "Zone enter Ball"));
        Assert.Equal(1, Count(journal, "Ball enter Zone"));
        Assert.Equal(1, Count(journal, "Zone exit Ball"));
        Assert.Equal(1, Count(journal, "Ball exit Zone"));
        // 2.5 m of overlap at 5 m/s is about 25 steps; the trigger never pushed.
        Assert.InRange(Count(journal, "Zone stay Ball"), 20, 28);
        Assert.Equal(5f, ball.Velocity.X, 3);
        Assert.True(journal.IndexOf("Zone enter Ball") < journal.IndexOf("Zone stay Ball"));
        Assert.True(journal.IndexOf("Zone stay Ball") < journal.IndexOf("Zone exit Ball"));
        // "touch" appears in contact entries, so its absence shows that the trigger raised no
        // contact callbacks.
        Assert.DoesNotContain(journal, j => j.Contains("touch"));
    }

    [Fact]
    public void A_kinematic_body_moved_through_a_static_trigger_enters_and_exits_it()
    {
        var (host, journal, _, ball) = Crossing();
        using var _ = host;
        ball.IsKinematic = true;
        // About 25 of these 0.1 m steps fall within the 2.5 m of overlap. The range for the stays
        // is wide enough to take in a few steps more or less at the borders.
        for (var x = -3f; x <= 3f; x += 0.1f)
        {
            ball.Transform.Position = new Vector3(x, 0, 0);
            host.Frame();
        }

        Assert.Equal(1, Count(journal, "Zone enter Ball"));
        Assert.Equal(1, Count(journal, "Ball enter Zone"));
        Assert.Equal(1, Count(journal, "Ball exit Zone"));
        Assert.InRange(Count(journal, "Ball stay Zone"), 15, 30);
    }

    public static TheoryData<string> Endings => ["ball inactive", "ball collider disabled", "ball destroyed", "zone destroyed", "zone collider disabled"];

    [Theory]
    [MemberData(nameof(Endings))]
    public void Exit_is_raised_when_either_side_is_disabled_or_destroyed_inside(string ending)
    {
        var (host, journal, zone, ball) = Crossing();
        using var _ = host;
        // 0.6 s at 5 m/s covers the 3 m to the zone's centre.
        host.Seconds(0.6); // the ball is inside now
        Assert.Contains("Zone enter Ball", journal);
        switch (ending)
        {
            case "ball inactive":
                ball.Entity.SetActive(false);
                break;
            case "ball collider disabled":
                ball.GetComponent<SphereCollider>()!.Enabled = false;
                break;
            case "ball destroyed":
                host.World.Destroy(ball.Entity);
                break;
            case "zone destroyed":
                host.World.Destroy(zone);
                break;
            default:
                zone.GetComponent<BoxCollider>()!.Enabled = false;
                break;
        }

        // Drops the entries from before the change, so the exit counted below has to come from the
        // frames that follow.
        journal.Clear();
        host.Seconds(1);
        // The side that was not disabled or destroyed is the one whose exit is checked. For the
        // "ball" endings that is the zone, otherwise the ball.
        var survivor = ending.StartsWith("ball", StringComparison.Ordinal) ? "Zone" : "Ball";
        var other = survivor == "Zone" ? "Ball" : "Zone";

        // Destroying waits for the end of the frame, so a last stay may come before the exit; nothing after it.
        Assert.Equal(1, Count(journal, $"{survivor} exit {other}"));
        // Skips to the first exit and requires every later entry to be an exit as well, so no stay
        // may follow it.
        Assert.DoesNotContain(journal.SkipWhile(j => !j.Contains("exit")), j => !j.Contains("exit"));
        Assert.DoesNotContain(journal, j => j.Contains("enter"));
        Assert.Equal(0, host.World.ExceptionCount);
    }

    [Fact]
    public void Switching_the_trigger_flag_lets_a_resting_box_fall_through_and_catches_it_again()
    {
        using var host = PhysicsFixture.Host();
        var shelf = PhysicsFixture.Ground(host.World, top: 0f, size: 4f);
        PhysicsFixture.Ground(host.World, top: -3f);
        var box = PhysicsFixture.Box(host.World, new Vector3(0, 0.5f, 0));
        host.Seconds(1);
        Assert.InRange(box.Transform.Position.Y, 0.45f, 0.55f);

        var shelfCollider = shelf.GetComponent<BoxCollider>()!;
        shelfCollider.IsTrigger = true;
        // A box at rest may have fallen asleep, so it is woken to notice that its support is gone.
        box.WakeUp();
        host.Seconds(1.5);
        // The lower ground's top is at -3 and the box's centre rests 0.5 above it, hence -2.5.
        Assert.InRange(box.Transform.Position.Y, -2.55f, -2.45f);

        shelfCollider.IsTrigger = false;
        // Put back above the shelf, so that it lands from above on the collider that is solid
        // again.
        box.Transform.Position = new Vector3(0, 1.5f, 0);
        host.Seconds(1.5);
        Assert.InRange(box.Transform.Position.Y, 0.45f, 0.55f);
    }
}
