/*
 * Checks the transform hierarchy and the rotation helpers it is used with. The pose tests build
 * small parent chains in a headless world, move them and compare world positions, rotations and
 * version numbers. A transform's version has to grow whenever its world pose may have changed
 * through itself or a parent, since a reader that recorded an older number relies on it to notice
 * the move. Rotations are compared by the angle between them and positions through AssertNear, as
 * float results are not exact.
 */
namespace Quelmar.Engine.Tests.Core;

public sealed class TransformTests
{
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(30f, 45f, 10f)]
    [InlineData(350f, 200f, 5f)]
    [InlineData(80f, 270f, 0f)]
    [InlineData(10f, 0f, 300f)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        var q = QuaternionUtil.Euler(x, y, z);
        var back = QuaternionUtil.Euler(QuaternionUtil.ToEuler(q));
        // Compares the rotations, not the angles: different triples can stand for one rotation, as
        // 350° and -10° do, so x, y and z need not come back as given.
        Assert.True(QuaternionUtil.Angle(q, back) < 0.05f);
    }

    [Fact]
    public void Axes_are_right_x_up_y_forward_z_and_positive_yaw_turns_right()
    {
        using var host = new HeadlessHost(log: new Logger());
        var e = host.World.CreateEntity("e");
        e.Transform.Rotation = QuaternionUtil.Euler(0, 90, 0);
        // A yaw of 90° carries forward from +Z to +X and right from +X to -Z.
        AssertNear(Vector3.UnitX, e.Transform.Forward);
        AssertNear(-Vector3.UnitZ, e.Transform.Right);
        e.Transform.Rotation = QuaternionUtil.Euler(30, 0, 0);
        Assert.True(e.Transform.Forward.Y < 0, "positive pitch looks down");
    }

    [Fact]
    public void World_pose_follows_the_parent_and_reparenting_keeps_it()
    {
        using var host = new HeadlessHost(log: new Logger());
        var world = host.World;
        var parent = world.CreateEntity("p");
        var child = world.CreateEntity("c", parent.Transform);
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.Rotation = QuaternionUtil.Euler(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        child.Transform.LocalPosition = new Vector3(0, 0, 1);
        // The local offset (0, 0, 1) is scaled to (0, 0, 2), turned by the yaw to (2, 0, 0) and
        // added to the parent's (10, 0, 0).
        AssertNear(new Vector3(12, 0, 0), child.Transform.Position);
        var local = new Vector3(0.5f, -1f, 3f);
        AssertNear(local, child.Transform.InverseTransformPoint(child.Transform.TransformPoint(local)));

        var before = child.Transform.Position;
        var beforeRot = child.Transform.Rotation;
        child.Transform.SetParent(null);
        AssertNear(before, child.Transform.Position);
        Assert.True(QuaternionUtil.Angle(beforeRot, child.Transform.Rotation) < 0.01f);
        // An entity without a parent is listed among the roots of the active scene and leaves that
        // list once it gets one.
        Assert.Contains(child, world.Scenes.Active!.Roots);

        child.Transform.SetParent(parent.Transform);
        AssertNear(before, child.Transform.Position);
        Assert.DoesNotContain(child, world.Scenes.Active!.Roots);
        // The child already hangs under this parent, so the call would close a loop in the
        // hierarchy and must throw.
        Assert.Throws<InvalidOperationException>(() => parent.Transform.SetParent(child.Transform));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Quiet_local_pose_writes_move_and_version_every_transform_below_as_single_writes_do(bool childrenFirst)
    {
        using var host = new HeadlessHost(log: new Logger());
        // Builds a scaled root with four transforms in a line below it and returns those four. The
        // last, "part", is not written in the rounds, so it can only move through the ones above
        // it.
        Transform[] Chain(string name)
        {
            var root = host.World.CreateEntity(name).Transform;
            root.LocalScale = new Vector3(1.5f);
            var t = new Transform[4];
            t[0] = host.World.CreateEntity("a", root).Transform;
            t[1] = host.World.CreateEntity("b", t[0]).Transform;
            t[2] = host.World.CreateEntity("c", t[1]).Transform;
            t[3] = host.World.CreateEntity("part", t[2]).Transform;
            t[3].LocalPosition = new Vector3(0f, 0f, 0.2f);
            return t;
        }

        var batched = Chain("batched");
        var single = Chain("single");
        var seen = new int[4];
        for (var i = 0; i < 4; i++)
        {
            _ = batched[i].Position;
            seen[i] = batched[i].Version;
        }

        for (var round = 0; round < 2; round++)
        {
            // The second round reads nothing between rounds: versions must still grow.
            for (var k = 0; k < 3; k++)
            {
                // With k running 0, 1, 2 the children-first case writes 2, 1, 0. Either order must
                // give the same poses and growing versions.
                var i = childrenFirst ? 2 - k : k;
                var position = new Vector3(0.1f * i, 0.3f + round, 0f);
                var rotation = QuaternionUtil.Euler(10f * i + round, 20f, 5f * i);
                batched[i].WriteLocalPose(position, rotation);
                single[i].SetLocalPositionAndRotation(position, rotation);
            }

            for (var i = 0; i < 4; i++)
            {
                Assert.True(batched[i].Version > seen[i], $"{batched[i].Entity.Name} version did not grow in round {round}");
                seen[i] = batched[i].Version;
            }
        }

        for (var i = 0; i < 4; i++)
        {
            // The chain written with single calls is the reference for the one written with
            // WriteLocalPose.
            AssertNear(single[i].Position, batched[i].Position);
            Assert.True(QuaternionUtil.Angle(single[i].Rotation, batched[i].Rotation) < 0.01f);
        }

        // A version recorded after the batch (as physics does) still sees a later move of a parent.
        var recorded = batched[3].Version;
        // This parent is the chain's scaled root, four levels above "part".
        batched[0].Parent!.Position += Vector3.UnitX;
        Assert.True(batched[3].Version > recorded);
    }

    [Fact]
    public void Every_look_at_a_version_sees_it_grown_after_any_move_above_however_the_moves_and_looks_interleave()
    {
        using var host = new HeadlessHost(log: new Logger());
        var world = host.World;
        var root = world.CreateEntity("root").Transform;
        var mid = world.CreateEntity("mid", root).Transform;
        var leaf = world.CreateEntity("leaf", mid).Transform;
        var other = world.CreateEntity("other").Transform;
        var seen = leaf.Version;

        // Checks that the leaf's version has grown since the last look, then takes the new number
        // as the next baseline.
        void Moved(string what)
        {
            Assert.True(leaf.Version > seen, what);
            seen = leaf.Version;
        }

        // Two moves above with no look between, then one between a look at the middle and the next move.
        root.Position += Vector3.UnitX;
        mid.LocalPosition += Vector3.UnitY;
        Moved("two moves above");
        root.Position += Vector3.UnitX;
        _ = mid.Version;
        root.Position += Vector3.UnitX;
        Moved("a look at the middle between moves");
        // Three moves of the root along X and one of the middle along Y add up to (3, 1, 0).
        Assert.Equal(new Vector3(3f, 1f, 0f), leaf.Position);

        // Under a moved parent that nobody has looked at since.
        other.Position = new Vector3(0f, 0f, 5f);
        // The leaf keeps its local pose of zero, so it jumps to the new parent's (0, 0, 5); the
        // later step along Z makes that 6.
        leaf.SetParent(other, worldPositionStays: false);
        Moved("re-parented");
        other.Position += Vector3.UnitZ;
        Moved("new parent moved");
        Assert.Equal(new Vector3(0f, 0f, 6f), leaf.Position);
        // The old root is no longer above the leaf, so moving it must leave the leaf's version
        // alone.
        root.Position += Vector3.UnitX;
        Assert.Equal(seen, leaf.Version);
    }

    /// <summary>
    /// From 350 to 10 is +20 across the wrap, and from 90 to -270 is a whole turn, hence 0. A half
    /// turn could go either way and is expected as +180.
    /// </summary>
    [Theory]
    [InlineData(350f, 10f, 20f)]
    [InlineData(10f, 350f, -20f)]
    [InlineData(0f, 180f, 180f)]
    [InlineData(90f, -270f, 0f)]
    public void DeltaAngle_takes_the_short_way(float from, float to, float expected)
        => Assert.Equal(expected, MathUtil.DeltaAngle(from, to), 3);

    [Fact]
    public void LookRotation_and_FromToRotation_point_where_asked()
    {
        var dir = Vector3.Normalize(new Vector3(1, 2, -3));
        AssertNear(dir, Vector3.Transform(Vector3.UnitZ, QuaternionUtil.LookRotation(dir)));
        AssertNear(dir, Vector3.Transform(Vector3.UnitY, QuaternionUtil.FromToRotation(Vector3.UnitY, dir)));
        // Opposite vectors have a zero cross product and so give no rotation axis; the helper
        // still has to find a half turn.
        AssertNear(-Vector3.UnitY, Vector3.Transform(Vector3.UnitY, QuaternionUtil.FromToRotation(Vector3.UnitY, -Vector3.UnitY)));
    }

    private static void AssertNear(Vector3 expected, Vector3 actual)
        => Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
