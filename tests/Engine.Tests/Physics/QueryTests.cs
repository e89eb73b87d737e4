/*
 * Checks rays, lines, swept shapes and overlap tests against one small physics scene. The
 * constructor builds that scene and runs a frame; the tests then query it through Physics and
 * compare names, distances, points and normals worked out from the positions set there. xUnit
 * makes a new instance for each test case, so a test may move the wall without disturbing the
 * others. Triggers are skipped unless a query asks for them, and buffers belong to the caller,
 * with the returned count telling how many entries are valid.
 */
using Quelmar.Engine.Physics;
using Quelmar.Engine.Rendering;

namespace Quelmar.Engine.Tests.Physics;

public sealed class QueryTests : IDisposable
{
    /// <summary>
    /// Puts the wall on a layer of its own, so a mask can pick it out or leave it out.
    /// </summary>
    private const int WallLayer = 8;
    private readonly HeadlessHost _host = PhysicsFixture.Host();

    /// <summary>Ground with its top at 0, a wall whose near face is at x = 4.5, a trigger ball and a loose ball.</summary>
    public QueryTests()
    {
        var world = _host.World;
        PhysicsFixture.Ground(world);
        var wall = world.CreateEntity("Wall");
        wall.Layer = WallLayer;
        // With a size of (1, 4, 4) the wall spans x 4.5 to 5.5, y 0 to 4 and z -2 to 2.
        wall.Transform.Position = new Vector3(5, 2, 0);
        wall.AddComponent<BoxCollider>(c => c.Size = new Vector3(1, 4, 4));
        var zone = world.CreateEntity("Zone");
        // With a radius of 1 the trigger's near side, seen from the origin, is at z = 4.
        zone.Transform.Position = new Vector3(0, 1, 5);
        zone.AddComponent<SphereCollider>(c =>
        {
            c.Radius = 1f;
            c.IsTrigger = true;
        });
        var ball = PhysicsFixture.Ball(world, new Vector3(-5, 1, 0));
        // Without gravity the ball stays at (-5, 1, 0) while frames run, so distances to it can be
        // fixed numbers.
        ball.UseGravity = false;
        _host.Frame();
    }

    public void Dispose() => _host.Dispose();

    private PhysicsWorld Physics => _host.World.Physics;

    /// <summary>
    /// A null name means that the ray must miss. Distances are in world units whatever the length
    /// of the direction, so (7, 0, 0) still gives 4.5. A ray that starts inside the wall does not
    /// hit it, and a zero direction finds nothing.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, float, string?, float, Vector3> Rays => new()
    {
        { "toward the wall", new Vector3(0, 1, 0), Vector3.UnitX, float.PositiveInfinity, "Wall", 4.5f, -Vector3.UnitX },
        { "down to the ground", new Vector3(2, 5, 2), -Vector3.UnitY, 10f, "Ground", 5f, Vector3.UnitY },
        { "too short", new Vector3(0, 1, 0), Vector3.UnitX, 4f, null, 0f, Vector3.Zero },
        { "direction not unit", new Vector3(0, 1, 0), new Vector3(7, 0, 0), 10f, "Wall", 4.5f, -Vector3.UnitX },
        { "from inside the wall", new Vector3(5, 2, 0), Vector3.UnitX, 10f, null, 0f, Vector3.Zero },
        { "through the trigger", new Vector3(0, 1, 0), Vector3.UnitZ, 10f, null, 0f, Vector3.Zero },
        { "zero direction", new Vector3(0, 1, 0), Vector3.Zero, 10f, null, 0f, Vector3.Zero },
    };

    [Theory]
    [MemberData(nameof(Rays))]
    public void Ray_finds_the_nearest_collider_with_distance_point_and_normal(string _, Vector3 origin, Vector3 direction, float max, string? expected, float distance, Vector3 normal)
    {
        var found = Physics.Raycast(origin, direction, out var hit, max);
        Assert.Equal(expected != null, found);
        Assert.Equal(expected, hit.Entity?.Name);
        if (expected == null)
        {
            // A miss has to leave the hit without a collider; there is no distance or point to
            // compare then.
            Assert.Null(hit.Collider);
            return;
        }

        Assert.Equal(distance, hit.Distance, 3);
        // Works out the point again from origin, unit direction and distance, so the three values
        // must agree with each other.
        Assert.True(Vector3.Distance(origin + Vector3.Normalize(direction) * distance, hit.Point) < 1e-3f);
        Assert.True(Vector3.Distance(normal, hit.Normal) < 1e-3f, $"normal {hit.Normal}");
    }

    [Fact]
    public void Layer_masks_and_the_trigger_switch_decide_what_a_ray_sees()
    {
        var notWalls = Layers.Everything & ~Layers.MaskOf(WallLayer);
        Assert.False(Physics.Raycast(new Vector3(0, 1, 0), Vector3.UnitX, 10f, notWalls));
        Assert.True(Physics.Raycast(new Vector3(0, 1, 0), Vector3.UnitX, 10f, Layers.MaskOf(WallLayer)));
        Assert.True(Physics.Raycast(new Vector3(0, 1, 0), Vector3.UnitZ, out var hit, 10f, includeTriggers: true));
        Assert.Equal("Zone", hit.Entity?.Name);
        // The zone's centre is 5 away and its radius is 1, which leaves 4.
        Assert.Equal(4f, hit.Distance, 3);
    }

    [Fact]
    public void Ray_through_everything_lists_each_collider_once_nearest_first_and_keeps_the_nearest_when_the_buffer_is_short()
    {
        var buffer = new PhysicsHit[8];
        var origin = new Vector3(-10, 1, 0);
        var count = Physics.RaycastAll(origin, Vector3.UnitX, buffer, 30f);
        Assert.Equal(["Ball", "Wall"], buffer[..count].Select(h => h.Entity!.Name));
        // From x = -10 the ball's near side at -5.5 is 4.5 away, and the wall's face at 4.5 is
        // 14.5 away.
        Assert.Equal(4.5f, buffer[0].Distance, 3);
        Assert.Equal(14.5f, buffer[1].Distance, 3);

        var one = new PhysicsHit[1];
        // With room for one hit the count is 1 and the ball is kept, since it is the nearer of the
        // two.
        Assert.Equal(1, Physics.RaycastAll(origin, Vector3.UnitX, one, 30f));
        Assert.Equal("Ball", one[0].Entity?.Name);
        Assert.Equal(1, Physics.RaycastAll(origin, Vector3.UnitX, buffer, 30f, Layers.MaskOf(WallLayer)));
        Assert.Equal("Wall", buffer[0].Entity?.Name);
    }

    /// <summary>Short rays look in the box round their segment, long ones along the ray: both end at their length.</summary>
    public static TheoryData<string, Vector3, Vector3, float, string[]> RaysThroughEverything => new()
    {
        { "short, through both", new Vector3(-10, 1, 0), Vector3.UnitX, 30f, ["Ball", "Wall"] },
        { "short, ends between them", new Vector3(-10, 1, 0), Vector3.UnitX, 14f, ["Ball"] },
        { "short, ends before the first", new Vector3(-10, 1, 0), Vector3.UnitX, 4f, [] },
        { "short and slanting, down to the ground", new Vector3(2, 5, 2), new Vector3(1, -1, 1), 10f, ["Ground"] },
        { "from inside the wall", new Vector3(5, 2, 0), Vector3.UnitX, 10f, [] },
        { "long, through both", new Vector3(-100, 1, 0), Vector3.UnitX, 200f, ["Ball", "Wall"] },
        { "long, ends between them", new Vector3(-100, 1, 0), Vector3.UnitX, 99f, ["Ball"] },
        { "unbounded", new Vector3(-100, 1, 0), Vector3.UnitX, float.PositiveInfinity, ["Ball", "Wall"] },
    };

    /// <summary>
    /// From x = -100 the ball is 94.5 away and the wall 104.5, so a length of 99 ends between them.
    /// The slanting ray drops 5 units along (1, -1, 1), a path of 5 * √3 ≈ 8.66, which is within
    /// 10, and it passes the wall to the side.
    /// </summary>
    [Theory]
    [MemberData(nameof(RaysThroughEverything))]
    public void Ray_through_everything_finds_what_lies_within_its_length(string _, Vector3 origin, Vector3 direction, float max, string[] expected)
    {
        var buffer = new PhysicsHit[8];
        var count = Physics.RaycastAll(origin, direction, buffer, max);
        Assert.Equal(expected, buffer[..count].Select(h => h.Entity!.Name));
        // Distances must be strictly below the limit.
        Assert.All(buffer[..count], h => Assert.True(h.Distance < max));
    }

    [Fact]
    public void Line_hits_only_between_its_ends()
    {
        Assert.True(Physics.Linecast(new Vector3(0, 1, 0), new Vector3(10, 1, 0), out var hit));
        Assert.Equal("Wall", hit.Entity?.Name);
        // This line stops at x = 4, half a unit before the wall's face.
        Assert.False(Physics.Linecast(new Vector3(0, 1, 0), new Vector3(4, 1, 0)));
    }

    /// <summary>
    /// Each shape reaches 0.5 ahead of its origin, so it travels 4.5 - 0.5 = 4 before touching the
    /// wall. The capsule's ends are set apart along Z, across the sweep, and add nothing to its
    /// reach.
    /// </summary>
    public static TheoryData<string, float> Sweeps => new() { { "sphere", 4f }, { "box", 4f }, { "capsule", 4f } };

    [Theory]
    [MemberData(nameof(Sweeps))]
    public void Swept_shapes_stop_where_their_surface_meets_the_wall(string shape, float distance)
    {
        // At a height of 1.5 the shapes' undersides are at 1, clear of the ground, so the wall is
        // the only thing in their way.
        var origin = new Vector3(0, 1.5f, 0);
        var found = shape switch
        {
            "sphere" => Physics.SphereCast(origin, 0.5f, Vector3.UnitX, out var h, 10f) ? h : (PhysicsHit?)null,
            "box" => Physics.BoxCast(origin, new Vector3(0.5f), Vector3.UnitX, out var h2, Quaternion.Identity, 10f) ? h2 : null,
            _ => Physics.CapsuleCast(origin - Vector3.UnitZ * 0.5f, origin + Vector3.UnitZ * 0.5f, 0.5f, Vector3.UnitX, out var h3, 10f) ? h3 : null,
        };
        Assert.NotNull(found);
        var hit = found.Value;
        Assert.Equal("Wall", hit.Entity?.Name);
        Assert.Equal(distance, hit.Distance, 2);
        Assert.Equal(4.5f, hit.Point.X, 2);
        Assert.True(Vector3.Distance(-Vector3.UnitX, hit.Normal) < 1e-2f, $"normal {hit.Normal}");
        // A sweep of 3.9 ends just before the 4 needed for contact.
        Assert.False(Physics.SphereCast(origin, 0.5f, Vector3.UnitX, out _, 3.9f));
    }

    [Fact]
    public void Overlaps_fill_the_callers_buffer_with_each_collider_once()
    {
        var buffer = new Collider[4];
        Assert.Equal(0, Physics.OverlapSphere(new Vector3(0, 3, 0), 0.5f, buffer));
        // The sphere reaches x = 4.7 and y = -0.3, so it cuts into both the wall and the ground.
        var count = Physics.OverlapSphere(new Vector3(4.2f, 0.2f, 0), 0.5f, buffer);
        // The names are sorted before comparing, so the test does not depend on the order in which
        // overlaps are found.
        Assert.Equal(["Ground", "Wall"], buffer[..count].Select(c => c.Name).Order());
        Assert.Equal(1, Physics.OverlapSphere(new Vector3(4.2f, 0.2f, 0), 0.5f, buffer, Layers.MaskOf(WallLayer)));

        Assert.Equal(0, Physics.OverlapSphere(new Vector3(0, 1, 5), 0.2f, buffer));
        Assert.Equal(1, Physics.OverlapSphere(new Vector3(0, 1, 5), 0.2f, buffer, includeTriggers: true));
        Assert.Equal("Zone", buffer[0].Name);

        // A box turned 45° reaches the wall; the same box unturned does not.
        var turned = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f);
        // Turned by 45° the box reaches half its diagonal, 0.5 * √2 ≈ 0.707, to x ≈ 4.61, past the
        // face at 4.5. Unturned it ends at 4.4.
        Assert.True(Physics.CheckBox(new Vector3(3.9f, 2, 0), new Vector3(0.5f, 0.5f, 0.5f), turned));
        Assert.False(Physics.CheckBox(new Vector3(3.9f, 2, 0), new Vector3(0.5f, 0.5f, 0.5f), Quaternion.Identity));
        Assert.Equal(1, Physics.OverlapBox(new Vector3(3.9f, 2, 0), new Vector3(0.5f), buffer, turned));
        Assert.True(Physics.CheckSphere(new Vector3(-5, 1, 0), 0.1f));
    }

    [Fact]
    public void A_static_collider_moved_by_game_code_is_found_where_it_now_stands()
    {
        var wall = _host.World.Find("Wall")!;
        wall.Transform.Position = new Vector3(9, 2, 0);
        // No frame runs between the move and this ray, so the query itself must see the new place:
        // 9 - 0.5 = 8.5.
        Assert.True(Physics.Raycast(new Vector3(0, 1, 0), Vector3.UnitX, out var hit, 20f));
        Assert.Equal(8.5f, hit.Distance, 3);

        // Moved with a parent, it follows from the next step on.
        var rig = _host.World.CreateEntity("Rig");
        // The rig still stands at the origin, so the wall stays at x = 9 until the rig moves by 2.
        // Its face is then at 11 - 0.5 = 10.5.
        wall.Transform.SetParent(rig.Transform);
        rig.Transform.Position = new Vector3(2, 0, 0);
        _host.Frame();
        Assert.True(Physics.Raycast(new Vector3(0, 1, 0), Vector3.UnitX, out hit, 20f));
        Assert.Equal(10.5f, hit.Distance, 3);
    }

    [Fact]
    public void A_triangle_mesh_is_hit_on_its_front_face()
    {
        var floor = _host.World.CreateEntity("Floor");
        floor.Transform.Position = new Vector3(0, 10, 0);
        floor.AddComponent<MeshCollider>(c => c.Mesh = Primitives.Plane(4, 4, Color.White));
        // The ray starts 2 above the floor and ends at y = 7, well above the ground, so only the
        // mesh can answer it.
        Assert.True(Physics.Raycast(new Vector3(0.3f, 12, 0.2f), -Vector3.UnitY, out var hit, 5f));
        Assert.Equal("Floor", hit.Entity?.Name);
        Assert.Equal(2f, hit.Distance, 3);
        Assert.True(hit.Normal.Y > 0.99f);
    }
}
