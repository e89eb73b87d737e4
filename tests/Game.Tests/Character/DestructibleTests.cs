/*
 * Checks how a destructible object counts hits, swaps itself for its broken version and later
 * removes the pieces. Rig holds one crate and a probe, and its Hit moves the probe in and out to
 * give one counted hit. Tests that are not about counting call DestroyObjectInstantly to break the
 * object directly. The stack test does without the rig, since it needs solid ground and
 * neighbouring crates that can sleep and wake.
 */
using System.Numerics;
using Quelmar.Engine.Physics;

namespace Quelmar.Game.Tests.Character;

public sealed class DestructibleTests
{
    /// <summary>
    /// One crate and one probe in a world without a floor. The crate has no rigid body, so it stays
    /// at its height; the pieces do have one.
    /// </summary>
    private sealed class Rig : IDisposable
    {
        public Rig(bool broken)
        {
            var log = new Logger();
            log.AddSink(Lines);
            Host = new HeadlessHost(log: log);
            var world = Host.World;
            // The piece carries an AddForceAndAngularVelocity, which also serves the tests as a
            // marker for finding the pieces in the world.
            Broken = new Template("Crate (broken)", w =>
            {
                var root = w.CreateEntity("Crate (broken)");
                var piece = w.CreateEntity("Piece", root.Transform);
                piece.AddComponent<BoxCollider>(c => c.Size = new Vector3(0.5f, 0.5f, 0.05f));
                piece.AddComponent<RigidBody>(b => b.Mass = 1f);
                piece.AddComponent(new AddForceAndAngularVelocity { Force = new Vector3(0f, 0f, 3f), AngularVelocity = new Vector3(0f, 2f, 0f) });
                return root;
            });
            var crate = world.CreateEntity("Crate");
            crate.Transform.Position = new Vector3(0f, 0.5f, 0f);
            crate.AddComponent<BoxCollider>(c => c.Size = Vector3.One);
            // Without a broken version the object has nothing to turn into, which is the case that
            // warns and leaves it standing.
            Target = crate.AddComponent(new DestructibleObject { FracturedObject = broken ? Broken : null });
            Target.Died += () => Deaths++;

            // A bullet's trigger moved in and out of the crate: one counted hit each time it enters.
            Probe = world.CreateEntity("Probe");
            Probe.Tag = CombatTags.Bullet;
            Probe.Transform.Position = Away;
            Probe.AddComponent<SphereCollider>(c =>
            {
                c.Radius = 0.1f;
                c.IsTrigger = true;
            });
            // Kinematic, so gravity leaves the probe alone and it moves only when Hit places it.
            Probe.AddComponent<RigidBody>(b => b.IsKinematic = true);
            Host.Frames(2);
        }

        /// <summary>
        /// The crate reaches to z -0.5 and the probe has a radius of 0.1, which leaves a gap of 4.4
        /// between them here.
        /// </summary>
        private static Vector3 Away => new(0f, 0.5f, -5f);

        public HeadlessHost Host { get; }

        public MemoryLogSink Lines { get; } = new();

        public Template Broken { get; }

        public DestructibleObject Target { get; }

        public Entity Probe { get; }

        public int Deaths { get; private set; }

        /// <summary>
        /// Both moves need frames of their own. Physics has to see the probe enter for the hit to
        /// count, and has to see it leave, or the next call would not be a new entry.
        /// </summary>
        public void Hit()
        {
            Probe.Transform.Position = new Vector3(0f, 0.5f, 0f);
            Host.Frames(3);
            Probe.Transform.Position = Away;
            Host.Frames(3);
        }

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void A_crate_breaks_into_its_pieces_on_the_fifth_hit_and_not_before()
    {
        using var rig = new Rig(broken: true);
        for (var i = 1; i <= 4; i++)
        {
            rig.Hit();
            // Also shows that staying inside for three frames adds one hit and not three.
            Assert.Equal(i, rig.Target._counter);
            Assert.False(rig.Target.IsFractured);
        }

        rig.Hit();
        Assert.True(rig.Target.IsFractured);
        Assert.True(rig.Target.Entity.IsDestroyed);
        Assert.Equal(1, rig.Deaths);
        // Single demands exactly one piece, so a crate that spawned its broken version twice would
        // fail.
        var piece = Assert.Single(rig.Host.World.FindObjectsOfType<AddForceAndAngularVelocity>());
        Assert.True(piece.GetComponent<RigidBody>()!.Velocity.Z > 0.5f);
        // The message ends with the name of the entity that hit; the word Car is part of its text
        // even though the target is a crate.
        Assert.Contains("Car hit by Probe", rig.Lines.Messages);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void Died_is_raised_once_and_only_when_the_object_really_breaks(bool broken, int deaths)
    {
        using var rig = new Rig(broken);
        // Three calls with no frame between them, so the second and third arrive before the world
        // has moved on from the first break.
        rig.Target.DestroyObjectInstantly();
        rig.Target.DestroyObjectInstantly();
        rig.Target.DestroyObjectInstantly();
        rig.Host.Frames(2);

        Assert.Equal(deaths, rig.Deaths);
        Assert.Equal(broken, rig.Target.IsFractured);
        var warnings = rig.Lines.Messages.Count(m => m == "There is no 'Fractured Object' linked in Crate");
        // One warning for each of the three calls, counted before the extra hit below can add its
        // own.
        Assert.Equal(broken ? 0 : 3, warnings);
        if (!broken)
        {
            // It stays; hits only count and warn.
            rig.Hit();
            Assert.False(rig.Target.Entity.IsDestroyed);
            // One and not four: the direct calls above leave the counter alone.
            Assert.Equal(1, rig.Target._counter);
        }
    }

    [Fact]
    public void The_broken_version_goes_after_its_time()
    {
        using var rig = new Rig(broken: true);
        // Set before the break. The pieces are then checked at 0.5 s, when they must remain, and
        // at 0.5 + 0.7 = 1.2 s, when they must be gone.
        rig.Target.TimeToDestroy = 1f;
        rig.Target.DestroyObjectInstantly();
        var pieces = rig.Target.Fractured!;
        rig.Host.Seconds(0.5);
        Assert.False(pieces.IsDestroyed);
        rig.Host.Seconds(0.7);
        Assert.True(pieces.IsDestroyed);
    }

    [Fact]
    public void A_crate_broken_inside_a_stack_throws_its_boards_out_and_wakes_the_crates_around_it()
    {
        using var host = new HeadlessHost(log: new Logger());
        var world = host.World;
        var material = new Engine.Rendering.Material("Wood", Engine.Rendering.Color.White);
        var broken = Quelmar.Content.CharacterSandbox.BrokenProps.Crate(0.8f, Engine.Rendering.Color.White, Engine.Rendering.Color.Black, material);
        var ground = world.CreateEntity("Ground");
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        // The box is 1 thick and centred at y -0.5, so its top is at 0 and a crate of 0.8 rests
        // with its centre at 0.4.
        ground.AddComponent<BoxCollider>(c => c.Size = new Vector3(20f, 1f, 20f));
        Entity Crate(Vector3 at)
        {
            var e = world.CreateEntity("Crate");
            e.Transform.Position = at;
            e.AddComponent<BoxCollider>(c => c.Size = new Vector3(0.8f));
            e.AddComponent<RigidBody>(b => b.Mass = 25f);
            return e;
        }

        // A middle crate with crates on three sides and one on top.
        var middle = Crate(new Vector3(0f, 0.4f, 0f));
        var target = middle.AddComponent(new DestructibleObject { FracturedObject = broken });
        var top = Crate(new Vector3(0f, 1.2f, 0f));
        // At 0.81 the neighbours stand 0.01 clear of the middle crate, so nothing overlaps at the
        // start. The side toward negative z stays open.
        Crate(new Vector3(0.81f, 0.4f, 0f));
        Crate(new Vector3(-0.81f, 0.4f, 0f));
        Crate(new Vector3(0f, 0.4f, 0.81f));
        host.Seconds(4);
        // Needed for the wake check to mean anything, because a crate that never slept would pass
        // it.
        Assert.True(top.GetComponent<RigidBody>()!.IsSleeping, "the stack settles and sleeps first");

        target.DestroyObjectInstantly();
        host.Frames(2);
        Assert.False(top.GetComponent<RigidBody>()!.IsSleeping);
        host.Seconds(1);

        var pieces = target.Fractured!.GetComponentsInChildren<RigidBody>();
        Assert.Equal(6, pieces.Length);
        var middleAt = new Vector3(0f, 0.4f, 0f);
        var spread = pieces.Max(p => Vector3.Distance(p.Transform.Position, middleAt));
        // No point of the whole crate is farther from its middle than 0.4 × √3, about 0.69, so 0.9
        // is reached only by a board that has left that space.
        Assert.True(spread > 0.9f, $"the boards stayed boxed in (farthest {spread:0.00} m from the middle)");
        // The crate's shape is gone: the crate it carried has come down into its place.
        Assert.True(top.Transform.Position.Y < 0.9f, $"the crate on top still stands at {top.Transform.Position.Y:0.00} m");
    }
}
