using Quelmar.Engine.Rendering;

namespace Quelmar.Engine.Tests.Rendering;

public sealed class CullingTests
{
    private static readonly Material Paint = new("paint", Color.White);
    private static readonly Mesh Cube = Primitives.Box(Vector3.One, Color.White, "cube");

    /// <summary>
    /// Adds one renderer with either the given level group or the shared cube, never both. Sharing
    /// Cube and Paint between calls matters to the batching tests, since a mesh or material made
    /// per call would keep the objects from joining one batch.
    /// </summary>
    private static MeshRenderer Place(HeadlessHost host, string name, Vector3 position, LodGroup? lods = null, bool isStatic = false, int layer = 0)
    {
        var e = host.World.CreateEntity(name);
        e.Layer = layer;
        e.Transform.Position = position;
        return e.AddComponent(lods != null ? new MeshRenderer { Lods = lods, Material = Paint, IsStatic = isStatic } : new MeshRenderer { Mesh = Cube, Material = Paint, IsStatic = isStatic });
    }

    /// <summary>
    /// The cull distance of 150 is shorter than the far plane of 200, so an object at 170 can be
    /// dropped by distance alone. The caller takes over the host and disposes it.
    /// </summary>
    private static (HeadlessHost Host, Camera Camera) Scene()
    {
        var host = new HeadlessHost();
        var cam = host.World.CreateEntity("cam").AddComponent(new Camera { FieldOfView = 60f, Far = 200f, CullDistance = 150f });
        return (host, cam);
    }

    /// <summary>
    /// Prepare runs before Collect so that static renderers added by the test have been batched by
    /// then. The result counts instances in the first list; the second list, for transparent
    /// surfaces, is thrown away because Paint is opaque.
    /// </summary>
    private static int Drawn(HeadlessHost host, Camera camera)
    {
        host.World.Rendering.Prepare();
        var list = new RenderList();
        SceneCulling.Collect(host.World.Rendering, camera, list, new RenderList());
        return list.Instances;
    }

    /// <summary>
    /// With a 60 degree field of view the half height at depth 10 is 10 * tan 30deg, about 5.8, so
    /// y = 30 is well above it. The edge case spans x from 10 to 11 and has to be kept although
    /// part of it is outside.
    /// </summary>
    public static TheoryData<string, Vector3, bool> Cases => new()
    {
        { "ahead", new Vector3(0, 0, 10), true },
        { "at the edge, half inside", new Vector3(10.5f, 0, 10), true },
        { "behind", new Vector3(0, 0, -10), false },
        { "off to the side", new Vector3(40, 0, 10), false },
        { "above the view", new Vector3(0, 30, 10), false },
        { "past the cull distance", new Vector3(0, 0, 170), false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Culling_keeps_what_is_in_view_and_drops_what_is_not(string where, Vector3 position, bool drawn)
    {
        // Static and moving renderers must give the same answer, so both run on a fresh scene;
        // reusing one would leave the first object in the count.
        foreach (var isStatic in new[] { false, true })
        {
            var (host, camera) = Scene();
            using (host)
            {
                Place(host, where, position, isStatic: isStatic);
                Assert.Equal(drawn ? 1 : 0, Drawn(host, camera));
            }
        }
    }

    [Fact]
    public void Cameras_draw_only_the_layers_in_their_mask()
    {
        var (host, camera) = Scene();
        using (host)
        {
            Place(host, "a", new Vector3(0, 0, 10), layer: 0);
            Place(host, "b", new Vector3(1, 0, 10), layer: 3);
            // The mask has one bit per layer: 1 << 3 keeps layer 3 and leaves out layer 0. Both
            // cubes stand in view, so the mask alone explains a count of 1.
            camera.CullingMask = 1 << 3;
            Assert.Equal(1, Drawn(host, camera));
        }
    }

    /// <summary>
    /// With bounds of radius sqrt 3 the projected height comes to 3 / distance, so the limits 0.3,
    /// 0.1 and 0.02 are crossed at 10, 30 and 150 units. The distances below sit on both sides of
    /// each: 9 gives 0.333 and stays full, 11 gives 0.273 and is reduced, 160 gives 0.019 and is
    /// not drawn.
    /// </summary>
    private static readonly LodGroup Levels = new("kind",
        new LodLevel(Primitives.Sphere(1, Color.White, 16, 10, name: "full"), 0.3f),
        new LodLevel(Primitives.Sphere(1, Color.White, 8, 5, name: "reduced"), 0.1f),
        new LodLevel(Primitives.Box(Vector3.One * 2, Color.White, "far"), 0.02f));

    // A unit-size object's projected height is radius / (distance * tan 30deg); radius of the 2x2x2 box bounds is sqrt 3.
    public static TheoryData<float, string?> Distances => new()
    {
        { 2.5f, "full" },
        { 9f, "full" },
        { 11f, "reduced" },
        { 29f, "reduced" },
        { 31f, "far" },
        { 140f, "far" },
        { 160f, null },
    };

    [Theory]
    [MemberData(nameof(Distances))]
    public void The_level_of_detail_follows_the_projected_size(float distance, string? expected)
    {
        var (host, camera) = Scene();
        using (host)
        {
            // A cull distance of 0 sets no limit, and the far plane is moved well past 160.
            // Otherwise the last case could be dropped for its distance and would say nothing
            // about its size.
            camera.CullDistance = 0f;
            camera.Far = 1000f;
            Place(host, "thing", new Vector3(0, 0, distance), Levels);
            host.World.Rendering.Prepare();
            var list = new RenderList();
            SceneCulling.Collect(host.World.Rendering, camera, list, new RenderList());
            Assert.Equal(expected, list.Count == 0 ? null : list[0].Mesh.Name);
        }
    }

    [Fact]
    public void Repeated_objects_share_one_batch_and_the_list_reuses_its_storage()
    {
        var (host, camera) = Scene();
        using (host)
        {
            for (var i = 0; i < 50; i++)
            {
                // x runs from -2 to 2 and z from 10 to 59, which keeps the 50 cubes inside the
                // view and the cull distance.
                Place(host, "c", new Vector3(i % 5 - 2, 0, 10 + i));
            }

            var list = new RenderList();
            SceneCulling.Collect(host.World.Rendering, camera, list, new RenderList());
            Assert.Equal(1, list.Count);
            // The array is taken before Clear so that it can be compared by reference after the
            // second pass. A count of 50 rather than 100 then shows that Clear emptied the batch
            // while keeping its array.
            var storage = list[0].Matrices;
            list.Clear();
            SceneCulling.Collect(host.World.Rendering, camera, list, new RenderList());
            Assert.Equal(50, list[0].Count);
            Assert.Same(storage, list[0].Matrices);
        }
    }

    [Fact]
    public void Opaque_batches_sort_by_their_nearest_instance_as_measured_this_frame()
    {
        var (host, camera) = Scene();
        using (host)
        {
            MeshRenderer Put(string material, float z)
            {
                var r = Place(host, material, new Vector3(0, 0, z));
                r.Material = new Material(material, Color.White);
                return r;
            }

            var far = Put("far", 80);
            Put("middle", 40);
            Put("beside", 40);
            var spread = Put("spread", 90);
            var spreadNear = Place(host, "spread near", new Vector3(1, 0, 20));
            spreadNear.Material = spread.Material;
            var list = new RenderList();

            string Order()
            {
                list.Clear();
                host.World.Rendering.Prepare();
                SceneCulling.Collect(host.World.Rendering, camera, list, new RenderList());
                list.SortNearestFirst();
                return string.Join(" ", Enumerable.Range(0, list.Count).Select(i => list[i].Material.Name));
            }

            // A batch goes by its nearest instance, ties in the order added, and last frame's distances do not stick.
            Assert.Equal("spread middle beside far", Order());
            far.Entity.Transform.Position = new Vector3(0, 0, 10);
            spreadNear.Entity.Transform.Position = new Vector3(1, 0, 100);
            Assert.Equal("far middle beside spread", Order());
        }
    }

    [Fact]
    public void Static_geometry_is_merged_per_material_and_split_before_65535_vertices()
    {
        using var host = new HeadlessHost();
        var other = new Material("other", Color.Red);
        // 24 vertices a cube: 3000 cubes need two batches of the first material.
        for (var i = 0; i < 3000; i++)
        {
            // The cubes overlap on a 10 by 10 grid, 30 to a spot. That does no harm, as the vertex
            // count decides the split, not the position.
            Place(host, "s", new Vector3(i % 10, 0, i / 10 % 10), isStatic: true);
        }

        // Same mesh but another material, so it cannot join the others and makes the third batch.
        host.World.CreateEntity("o").AddComponent(new MeshRenderer { Mesh = Cube, Material = other, IsStatic = true });
        host.World.Rendering.Prepare();
        var batches = host.World.Rendering.StaticBatches;
        Assert.Equal(3, batches.Count);
        Assert.All(batches, b => Assert.True(b.Mesh.VertexCount <= StaticBatcher.MaxVertices));
        // 72000 vertices in total: the split must neither lose a cube nor add one twice.
        Assert.Equal(3000 * 24, batches.Where(b => b.Material == Paint).Sum(b => b.Mesh.VertexCount));
    }

    [Fact]
    public void The_nearest_lamps_light_the_frame_nearest_first()
    {
        using var host = new HeadlessHost();
        for (var i = 0; i < 12; i++)
        {
            var e = host.World.CreateEntity("lamp" + i);
            // Lamps are created from the farthest, at 30, to the nearest, at 2.5, so returning
            // them in creation order would fail the sorting check.
            e.Transform.Position = new Vector3(0, 0, 30 - i * 2.5f);
            e.AddComponent(new Light { Kind = LightKind.Point });
        }

        // Sits at the viewpoint itself, so by distance it would come first; zero intensity has to
        // rule it out.
        host.World.CreateEntity("dark").AddComponent(new Light { Kind = LightKind.Point, Intensity = 0f });
        var chosen = new Light[RenderWorld.MaxLocalLights];
        var count = host.World.Rendering.SelectLocalLights(Vector3.Zero, chosen);
        Assert.Equal(RenderWorld.MaxLocalLights, count);
        var distances = chosen.Select(l => l.Transform.Position.Length()).ToArray();
        Assert.Equal(distances.Order().ToArray(), distances);
        // Neighbouring lamps stand 2.5 apart, so this gap shows that no nearer lamp was skipped
        // just before the last one chosen.
        Assert.Equal(2.5f, distances[^1] - distances[^2], 3);
        Assert.DoesNotContain(chosen, l => l.Entity.Name == "dark");
    }

    /// <summary>
    /// The last level's limit of 0 means it does not vanish for being small. Bounds of radius sqrt
    /// 6 fall under the billboard height of 0.05 at about 85 units.
    /// </summary>
    private static readonly LodGroup Shrinking = new("shrinking",
        new LodLevel(Primitives.Box(new Vector3(2, 4, 2), Color.White, "near"), 0.1f),
        new LodLevel(Primitives.Box(new Vector3(2, 2, 2), Color.White, "last"), 0f)) { BillboardScreenHeight = 0.05f };

    public static TheoryData<string, float, string> Routes => new()
    {
        { "plain", 20f, "opaque" },
        { "plain", 100f, "distant" },
        { "textured", 100f, "opaque" },
        { "double-sided", 100f, "opaque" },
        { "transparent", 100f, "transparent" },
        { "transparent", 20f, "transparent" },
    };

    /// <summary>
    /// The 60 passed to Collect is the distance where plain surfaces change lists, between the
    /// tested 20 and 100. A texture or double-sided drawing keeps a far surface in the opaque list,
    /// and transparency decides the list at both distances.
    /// </summary>
    [Theory]
    [MemberData(nameof(Routes))]
    public void Far_plain_surfaces_go_to_the_distant_list_the_rest_stay_lit_per_pixel(string kind, float distance, string expected)
    {
        var (host, camera) = Scene();
        using (host)
        {
            var material = kind switch
            {
                "textured" => new Material(kind, Color.White) { Texture = Texture.SoftDot() },
                "double-sided" => new Material(kind, Color.White) { DoubleSided = true },
                "transparent" => new Material(kind, Color.White) { Transparent = true },
                _ => new Material(kind, Color.White),
            };
            Place(host, kind, new Vector3(0, 0, distance)).Material = material;
            var lists = new Dictionary<string, RenderList> { ["opaque"] = new(), ["transparent"] = new(), ["distant"] = new() };
            SceneCulling.Collect(host.World.Rendering, camera, lists["opaque"], lists["transparent"], lists["distant"], new RenderList(), 60f);
            // Assert.Single also fails when an object lands in two lists or in none.
            Assert.Equal(expected, Assert.Single(lists, l => l.Value.Instances > 0).Key);
        }
    }

    [Fact]
    public void Objects_small_enough_become_billboards_spanning_their_farthest_level_and_never_cast_as_one()
    {
        var (host, camera) = Scene();
        using (host)
        {
            camera.CullDistance = 0f;
            camera.Far = 1000f;
            // Full-detail bounds radius sqrt 6 over 100 units, through tan 30deg: about 0.04 of the view high, under 0.05.
            Place(host, "small", new Vector3(3, 0, 100), Shrinking);
            var billboards = new RenderList();
            var others = new RenderList();
            // One list takes the opaque, transparent and distant roles, so a mesh drawn by any of
            // these routes would show up in its count.
            SceneCulling.Collect(host.World.Rendering, camera, others, others, others, billboards, 60f);
            Assert.Equal(0, others.Instances);
            Assert.Same(Shrinking.Billboard, billboards[0].Mesh);
            // The unit cube lands on the farthest level's box (2 high), not the full one's (4 high).
            var m = billboards[0].Matrices[0];
            Assert.Equal(new Vector3(3, 0, 100), m.Translation);
            Assert.True(Vector3.Distance(new Vector3(4, 1, 101), Vector3.Transform(Vector3.One, m)) < 1e-4f, $"{Vector3.Transform(Vector3.One, m)}");

            // Without a billboard list the farthest real level is drawn instead.
            var list = new RenderList();
            SceneCulling.Collect(host.World.Rendering, camera, list, list);
            Assert.Equal("last", list[0].Mesh.Name);

            var casters = new RenderList();
            // The camera's own frustum serves as the casting volume, so the object is inside it
            // and the check is about which mesh is chosen: a real level, not the billboard.
            SceneCulling.CollectShadowCasters(host.World.Rendering, camera, new Frustum(camera.ViewProjection), casters);
            Assert.Equal("last", casters[0].Mesh.Name);
        }
    }

    /// <summary>
    /// Candidates are filtered by reach before the nearest are taken. By distance alone the seven
    /// lamps about 20 units behind would beat those ahead, which start at 30.
    /// </summary>
    [Fact]
    public void Lamps_whose_reach_stays_out_of_view_are_left_for_ones_that_light_what_the_camera_sees()
    {
        var (host, camera) = Scene();
        using (host)
        {
            // Behind the camera: one close enough to light the view's near edge, seven whose light ends before it.
            Lamp(host, "behind, reaching in", new Vector3(0, 0, -2), 10f);
            for (var i = 0; i < 7; i++)
            {
                Lamp(host, "behind", new Vector3(i - 3, 0, -20), 5f);
            }

            for (var i = 0; i < 8; i++)
            {
                Lamp(host, "ahead", new Vector3(0, 0, 30 + i * 5), 5f);
            }

            var chosen = new Light[RenderWorld.MaxLocalLights];
            var count = host.World.Rendering.SelectLocalLights(camera, chosen);
            Assert.Equal(RenderWorld.MaxLocalLights, count);
            Assert.Equal("behind, reaching in", chosen[0].Entity.Name);
            // The lamp reaching in takes one place and seven of the eight ahead take the rest,
            // leaving none for those behind.
            Assert.Equal(7, chosen.Count(l => l.Entity.Name == "ahead"));
        }

        static void Lamp(HeadlessHost host, string name, Vector3 at, float range)
        {
            var e = host.World.CreateEntity(name);
            e.Transform.Position = at;
            e.AddComponent(new Light { Kind = LightKind.Point, Range = range });
        }
    }

    public static TheoryData<string, LightKind, Vector3, float, bool> Reaches => new()
    {
        // A lamp 2 m over a box 1 m across at the origin, reaching 10 m; spots point straight down.
        { "lamp in range", LightKind.Point, new Vector3(0, 2, 0), 0f, true },
        { "lamp just out of range", LightKind.Point, new Vector3(0, 10.6f, 0), 0f, false },
        { "spot over the box", LightKind.Spot, new Vector3(0, 2, 0), 0f, true },
        { "spot whose cone edge grazes the box", LightKind.Spot, new Vector3(2.9f, 5, 0), 0f, true },
        { "spot beside the box, its cone missing it", LightKind.Spot, new Vector3(6f, 3, 0), 0f, false },
        { "spot under the box, shining away", LightKind.Spot, new Vector3(0, -3, 0), 0f, false },
        { "wide spot beside the box", LightKind.Spot, new Vector3(6f, 3, 0), 170f, true },
    };

    [Theory]
    [MemberData(nameof(Reaches))]
    public void A_lamp_reaches_a_box_within_its_range_and_a_spot_only_inside_its_cone(string name, LightKind kind, Vector3 at, float wideAngle, bool touches)
    {
        using var host = new HeadlessHost();
        var e = host.World.CreateEntity(name);
        e.Transform.SetPositionAndRotation(at, QuaternionUtil.LookRotation(-Vector3.UnitY, Vector3.UnitZ));
        var light = e.AddComponent(new Light { Kind = kind, Range = 10f, SpotAngle = wideAngle > 0f ? wideAngle : 60f });
        var box = new BoundingBox(new Vector3(-0.5f), new Vector3(0.5f));

        Assert.Equal(touches, LampReach.Touches(light, box));
    }
}
