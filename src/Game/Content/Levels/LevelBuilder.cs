/*
 * Turns level data into a tree of entities whose positions are local to one root, so moving the
 * root moves the course. A CoursePath built from the level's points converts distances along the
 * course into ground points and directions, and the helpers place their objects from those. Flat
 * surfaces are gathered into a MeshBuilder through Strip, Quad and Disc, then AddMesh hangs them
 * on a child entity. Things the car touches get their own entities with colliders. On city streets
 * the road and trees are skipped, while the rest is built the same way.
 */
using System.Numerics;
using Quelmar.Content.Audio;
using Quelmar.Content.Sandboxes;
using Quelmar.Engine;
using Quelmar.Engine.Audio;
using Quelmar.Engine.Physics;
using Quelmar.Engine.Rendering;
using Quelmar.Game;

namespace Quelmar.Content.Levels;

/// <summary>
/// Makes one level's objects from its <see cref="LevelData"/> under a level root (hidden until chosen): the spawn
/// point first, then the road with its route arrows, the finish bay, the obstacles, the markers and the water with
/// its death zones. Whoever hosts the level places the root: its position and heading move the whole course.
/// </summary>
public static class LevelBuilder
{
    /// <summary>
    /// CityLevels puts the same tag on its harbour and canal zones, so changing it affects both
    /// kinds of water.
    /// </summary>
    public const string DeathZoneTag = "DeathZone";

    public static readonly Color Arrow = Color.Hex("#FFD23F");
    public static readonly Color Water = Color.Hex("#2A7FB8");
    public static readonly Color Quay = Color.Hex("#B9B4A8");
    public static readonly Color BayFill = Color.Hex("#2BB673");

    /// <summary>
    /// Flat layers are stacked a few millimetres apart so they don't flicker against each other:
    /// asphalt at 0.012, water at 0.016, bay fill at 0.020, painted marks at 0.024 and the
    /// chequered line at 0.026. Keep that order when changing a height.
    /// </summary>
    private const float RoadY = 0.012f;
    private const float MarkY = 0.024f;
    private const float RunUp = 16f;

    /// <summary>
    /// Synthesised when the first obstacle or marker asks for it, then shared by the later ones.
    /// </summary>
    private static readonly Lazy<AudioClip> s_knock = new(AudioSynth.Crash);
    private static readonly Lazy<AudioClip> s_chime = new(() => AudioSynth.CoinChime());

    /// <param name="index">The level from 0.</param>
    /// <param name="onStreets">Laid on the city's streets: their asphalt and roadside stand already, so no road or trees of its own.</param>
    public static Entity Build(World world, LevelData level, int index, Transform parent, Entity? finishWindow, LevelRun? run, bool onStreets = false)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(level);
        // Throws when the course has fewer than two points, before any entity has been made.
        var path = new CoursePath(level.Course);
        var root = world.CreateEntity("Level " + (index + 1), parent);
        root.AddComponent(new LevelInfo { Title = level.Title, TargetSeconds = level.TargetSeconds, TimeLimitSeconds = level.TimeLimitSeconds });

        var (start, startDir) = path.At(0f);
        var spawn = world.CreateEntity("Spawn", root.Transform);
        // Local to the root and 0.1 above the ground, turned to face down the first leg.
        spawn.Transform.LocalPosition = CoursePath.Ground(start, 0.1f);
        spawn.Transform.LocalRotation = CoursePath.Facing(startDir);

        var material = new Material("Level " + (index + 1), Color.White);
        // The route arrows below are still drawn in the city, since its streets don't show which
        // way the level goes.
        if (!onStreets)
        {
            AddMesh(world, root, "Road", Road(path, level), material);
        }

        AddMesh(world, root, "Route", RouteArrows(path, level), material);
        FinishBay(world, root, path, level, material, finishWindow, run);
        foreach (var o in level.Obstacles)
        {
            Obstacle(world, root, path, o, material);
        }

        foreach (var along in level.Markers)
        {
            Marker(world, root, path, along, material);
        }

        foreach (var w in level.Water)
        {
            WaterSide(world, root, path, level, w, material);
        }

        if (!onStreets)
        {
            Trees(world, root, path, level, material);
        }

        // Hidden as the last step, once the children exist; the host activates the chosen level.
        root.SetActive(false);
        return root;
    }

    /// <summary>
    /// Gives the entity a renderer and no collider, so whatever is drawn through here can't be hit.
    /// The mesh is built at this call, so the builder must be complete by then.
    /// </summary>
    private static void AddMesh(World world, Entity root, string name, MeshBuilder mesh, Material material)
    {
        var e = world.CreateEntity(name, root.Transform);
        e.AddComponent(new MeshRenderer { Mesh = mesh.Build(root.Name + " " + name), Material = material, CastShadows = false });
    }

    /// <summary>Asphalt along every leg, a round patch at each corner, white edge lines.</summary>
    private static MeshBuilder Road(CoursePath path, LevelData level)
    {
        var mesh = new MeshBuilder();
        var half = level.RoadWidth * 0.5f;
        // A run-up behind the start, so the road does not end under the camera.
        var (start, startDir) = path.At(0f);
        // The extra strip reaches 16 m back from the start, straight against the first leg's
        // direction.
        Strip(mesh, start - startDir * RunUp, start, CoursePath.Right(startDir) * -half, CoursePath.Right(startDir) * half, RoadY, ShowcaseModels.Asphalt);
        for (var i = 0; i < path.SegmentCount; i++)
        {
            var a = path.Point(i);
            var b = path.Point(i + 1);
            // Neighbouring course points must differ: normalising a zero-length leg gives NaN,
            // which would spread into its strips.
            var dir = Vector2.Normalize(b - a);
            var right = CoursePath.Right(dir);
            Strip(mesh, a, b, right * -half, right * half, RoadY, ShowcaseModels.Asphalt);
            // The edge line is 0.15 m wide and sits 0.3 m in from the asphalt's edge. On an 8 m
            // road, half is 4, so it runs from 3.55 to 3.7 m right of the centre; the next strip
            // mirrors it on the left.
            Strip(mesh, a, b, right * (half - 0.45f), right * (half - 0.3f), MarkY, ShowcaseModels.LaneWhite);
            Strip(mesh, a, b, right * (-half + 0.3f), right * (-half + 0.45f), MarkY, ShowcaseModels.LaneWhite);
            // Two straight strips meeting at an angle leave a wedge open on the outside of the
            // bend. A disc as wide as the road fills it. The first point needs none, as the run-up
            // joins it in a straight line.
            if (i > 0)
            {
                Disc(mesh, a, half, RoadY, ShowcaseModels.Asphalt);
            }
        }

        return mesh;
    }

    /// <summary>Yellow chevrons down the centre line every few metres, pointing the way.</summary>
    private static MeshBuilder RouteArrows(CoursePath path, LevelData level)
    {
        var mesh = new MeshBuilder();
        // Scales with the road but stays readable: a 4 m road would give 0.88 and is raised to 1,
        // a 10 m road would give 2.2 and is cut to 1.8.
        var size = Math.Clamp(level.RoadWidth * 0.22f, 1f, 1.8f);
        // Stops a full bay length before the course's end. The bay reaches only half its length
        // back from there, so the arrows end well before its entrance.
        for (var s = 6f; s < path.Length - level.FinishBay.X; s += 7f)
        {
            var (p, dir) = path.At(s);
            var right = CoursePath.Right(dir);
            var tip = p + dir * size * 0.6f;
            var backL = p - dir * size * 0.4f - right * size * 0.6f;
            var backR = p - dir * size * 0.4f + right * size * 0.6f;
            var innerL = backL + dir * size * 0.45f;
            var innerR = backR + dir * size * 0.45f;
            var innerTip = tip - dir * size * 0.45f;
            // Two arms of a chevron, drawn facing up.
            Quad(mesh, backL, tip, innerTip, innerL, MarkY, Arrow);
            Quad(mesh, tip, backR, innerR, innerTip, MarkY, Arrow);
        }

        return mesh;
    }

    private static void FinishBay(World world, Entity root, CoursePath path, LevelData level, Material material, Entity? finishWindow, LevelRun? run)
    {
        // The course's end is the middle of the bay, not its entrance: half the length lies before
        // it and half beyond.
        var (end, dir) = path.At(path.Length);
        var right = CoursePath.Right(dir);
        var length = level.FinishBay.X;
        // The bay is never wider than the road, whatever the level data asks for.
        var halfWidth = MathF.Min(level.FinishBay.Y, level.RoadWidth) * 0.5f;
        var back = end - dir * length * 0.5f;
        var front = end + dir * length * 0.5f;
        var mesh = new MeshBuilder();
        Strip(mesh, back, front, right * -halfWidth, right * halfWidth, MarkY - 0.004f, BayFill);
        Strip(mesh, back, front, right * -halfWidth, right * (-halfWidth + 0.2f), MarkY, ShowcaseModels.LaneWhite);
        Strip(mesh, back, front, right * (halfWidth - 0.2f), right * halfWidth, MarkY, ShowcaseModels.LaneWhite);
        Strip(mesh, front - dir * 0.2f, front, right * -halfWidth, right * halfWidth, MarkY, ShowcaseModels.LaneWhite);
        // A chequered line across the way in.
        var squares = 8;
        // Eight columns and two rows of half-metre depth, starting at the bay's entrance. With a
        // half width of 2 m each square is 0.5 m wide, and the parity of column plus row
        // alternates the colours.
        for (var i = 0; i < squares; i++)
        {
            for (var row = 0; row < 2; row++)
            {
                var from = -halfWidth + i * (2f * halfWidth / squares);
                var a = back + dir * (row * 0.5f);
                Strip(mesh, a, a + dir * 0.5f, right * from, right * (from + 2f * halfWidth / squares), MarkY + 0.002f,
                    (i + row) % 2 == 0 ? Color.White : Color.Hex("#1A1A1A"));
            }
        }

        // The goal posts either side, so the bay reads from afar.
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            // Half a metre outside the bay's edges, at its entrance. The posts are part of the
            // bay's mesh and so get no collider.
            var post = back + right * side * (halfWidth + 0.5f);
            mesh.AddCylinder(CoursePath.Ground(post), 0.12f, 0.12f, 3.2f, Color.White, 8);
            mesh.AddBox(CoursePath.Ground(post, 3.2f), new Vector3(0.5f, 0.35f, 0.5f), Color.Hex("#E63946"));
        }

        AddMesh(world, root, "Finish bay", mesh, material);
        var trigger = world.CreateEntity("Finish", root.Transform);
        // Sits at the bay's middle and is 1.2 m deep along the road, so touching the entrance line
        // is not enough to reach it. Raised by 1 m with a height of 2 m, it spans from the ground
        // to 2 m.
        trigger.Transform.LocalPosition = CoursePath.Ground(end, 1f);
        trigger.Transform.LocalRotation = CoursePath.Facing(dir);
        trigger.AddComponent<BoxCollider>(c =>
        {
            c.IsTrigger = true;
            c.Size = new Vector3(halfWidth * 2f, 2f, 1.2f);
        });
        trigger.AddComponent(new Finish { _finishWindow = finishWindow, Run = run });
    }

    private static void Obstacle(World world, Entity root, CoursePath path, ObstacleSpot spot, Material material)
    {
        var (p, dir) = path.At(spot.Along);
        // A positive side offset lies to the right of the driving direction, a negative one to the
        // left.
        var at = p + CoursePath.Right(dir) * spot.Side;
        var e = world.CreateEntity(spot.Kind.ToString(), root.Transform);
        e.Transform.LocalPosition = CoursePath.Ground(at);
        // The turn is in degrees and relative to the road's heading at that spot, so an obstacle
        // keeps its angle to the road when the course bends.
        e.Transform.LocalRotation = CoursePath.Facing(dir) * Quaternion.CreateFromAxisAngle(Vector3.UnitY, spot.Turn * MathUtil.Deg2Rad);
        // Each mesh is paired with the collider size that goes with it, so change both together.
        // Any kind other than barrier or crate becomes a cone.
        var (mesh, size) = spot.Kind switch
        {
            ObstacleKind.Barrier => (LevelProps.Barrier(), new Vector3(2.4f, 1f, 0.4f)),
            ObstacleKind.Crate => (LevelProps.Crate(), new Vector3(1.1f, 1.1f, 1.1f)),
            _ => (LevelProps.Cone(), new Vector3(0.5f, 0.75f, 0.5f)),
        };
        e.AddComponent(new MeshRenderer { Mesh = mesh, Material = material });
        e.AddComponent<BoxCollider>(c =>
        {
            c.Size = size;
            // Lifted by half its height, so the box stands on the ground instead of being half
            // sunk: a cone's box spans 0 to 0.75 m.
            c.Center = new Vector3(0f, size.Y * 0.5f, 0f);
        });
        e.AddComponent<AudioSource>(s =>
        {
            s.SpatialBlend = 0f;
            s.Volume = 0.6f;
        });
        var dust = world.CreateEntity("Dust", e.Transform);
        dust.Transform.LocalPosition = new Vector3(0f, 0.4f, 0f);
        dust.AddComponent(new ParticleEmitter { Settings = ParticlePresets.Dust(), PlayOnStart = false });
        e.AddComponent(new CollidableObject { _sounds = [s_knock.Value] });
    }

    private static void Marker(World world, Entity root, CoursePath path, float along, Material material)
    {
        var (p, dir) = path.At(along);
        var e = world.CreateEntity("Marker", root.Transform);
        e.Transform.LocalPosition = CoursePath.Ground(p, 2.2f);
        e.Transform.LocalRotation = CoursePath.Facing(dir);
        e.AddComponent(new MeshRenderer { Mesh = LevelProps.MarkerRing(), Material = LevelProps.MarkerMaterial, CastShadows = false });
        // The ring's centre is 2.2 m up, so this sphere reaches from 0.2 to 4.2 m above the ground
        // and 2 m to either side at its widest; a car passing further out misses the marker.
        e.AddComponent<SphereCollider>(c =>
        {
            c.IsTrigger = true;
            c.Radius = 2f;
        });
        e.AddComponent(new LvlsPoint { rotate = true, rotationSpeed = 90f, collectSound = s_chime.Value });
    }

    /// <summary>A row of trees each side of the road, where there is no water, so speed and the way ahead read.</summary>
    private static void Trees(World world, Entity root, CoursePath path, LevelData level, Material material)
    {
        // A fixed seed makes a level's trees land in the same places at each build. A ten-letter
        // title with four legs gives 79194.
        var random = new Random(level.Title.Length * 7919 + path.SegmentCount);
        var lods = ShowcaseModels.Tree();
        for (var s = 10f; s < path.Length - 6f; s += 22f)
        {
            var (p, dir) = path.At(s);
            foreach (var side in (ReadOnlySpan<int>)[-1, 1])
            {
                // Skipped before any random number is drawn, so changing a water stretch also
                // shifts the trees placed after it.
                if (HasWater(level, s, side))
                {
                    continue;
                }

                // Between 5 and 9 m beyond the road's edge.
                var offset = level.RoadWidth * 0.5f + 5f + random.NextSingle() * 4f;
                var tree = world.CreateEntity("Tree", root.Transform);
                tree.Transform.LocalPosition = CoursePath.Ground(p + CoursePath.Right(dir) * side * offset);
                tree.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, random.NextSingle() * MathF.Tau);
                tree.AddComponent(new MeshRenderer { Lods = lods, Material = material, IsStatic = true });
            }
        }
    }

    private static bool HasWater(LevelData level, float along, int side)
    {
        foreach (var w in level.Water)
        {
            // Widened by 10 m at both ends to keep trees clear of the water's corners: a stretch
            // from 40 to 80 m blocks trees from 30 to 90 m on its side. The side must be exactly
            // -1 or 1 to match.
            if (w.Side == side && along >= w.From - 10f && along <= w.To + 10f)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Water beside the road from a quay's edge outwards, and a death zone over it.</summary>
    private static void WaterSide(World world, Entity root, CoursePath path, LevelData level, WaterStretch water, Material material)
    {
        var mesh = new MeshBuilder();
        // Leaves 0.7 m for the quay between road and water. On an 8 m road with 10 m of water, the
        // water runs from 4.7 to 14.7 m off the centre line.
        var inner = level.RoadWidth * 0.5f + 0.7f;
        var outer = inner + water.Width;
        const float step = 4f;
        // Short pieces let the band follow the course round bends, and the last one is cut to fit:
        // a stretch from 10 to 17 m gives 10-14 and 14-17. An empty stretch adds no piece and no
        // zone.
        for (var s = water.From; s < water.To; s += step)
        {
            var e = MathF.Min(s + step, water.To);
            var (a, dir) = path.At(s);
            var (b, _) = path.At(e);
            // A side of -1 flips this to point left, which also reverses the corner order of the
            // strips; Quad corrects for that.
            var right = CoursePath.Right(dir) * water.Side;
            Strip(mesh, a, b, right * (inner - 0.7f), right * inner, RoadY, Quay);
            Strip(mesh, a, b, right * inner, right * outer, RoadY + 0.004f, Water);

            var zone = world.CreateEntity("Death zone", root.Transform);
            zone.Tag = DeathZoneTag;
            // Pushed 0.6 m outwards, so a wheel just over the quay's edge doesn't count yet. In
            // the 8 m road example the centre is at 10.3 m and the zone covers 5.3 to 15.3 m.
            var mid = (a + b) * 0.5f + right * (inner + water.Width * 0.5f + 0.6f);
            zone.Transform.LocalPosition = CoursePath.Ground(mid, 0.5f);
            zone.Transform.LocalRotation = CoursePath.Facing(dir);
            zone.AddComponent<BoxCollider>(c =>
            {
                c.IsTrigger = true;
                // The extra 0.2 m of length makes neighbouring zones overlap on a straight,
                // leaving no seam between them.
                c.Size = new Vector3(water.Width, 1.6f, Vector2.Distance(a, b) + 0.2f);
            });
        }

        AddMesh(world, root, "Water", mesh, LevelProps.WaterMaterial);
    }

    /// <summary>A flat band from a→b between two offsets to the side.</summary>
    private static void Strip(MeshBuilder mesh, Vector2 a, Vector2 b, Vector2 left, Vector2 right, float y, Color color)
        => Quad(mesh, a + left, b + left, b + right, a + right, y, color);

    /// <summary>
    /// Corners must be given in order around the outline, in either direction.
    /// </summary>
    private static void Quad(MeshBuilder mesh, Vector2 a, Vector2 b, Vector2 c, Vector2 d, float y, Color color)
    {
        var qa = CoursePath.Ground(a, y);
        var qb = CoursePath.Ground(b, y);
        var qc = CoursePath.Ground(c, y);
        var qd = CoursePath.Ground(d, y);
        // Facing up whichever way the four points turn.
        var up = Vector3.Cross(qb - qa, qc - qa).Y >= 0f;
        if (up)
        {
            mesh.AddQuad(qa, qb, qc, qd, color);
        }
        else
        {
            mesh.AddQuad(qd, qc, qb, qa, color);
        }
    }

    /// <summary>
    /// A fan of 16 triangles around the centre, 22.5 degrees each.
    /// </summary>
    private static void Disc(MeshBuilder mesh, Vector2 centre, float radius, float y, Color color)
    {
        const int segments = 16;
        var c = CoursePath.Ground(centre, y);
        for (var i = 0; i < segments; i++)
        {
            var a0 = i * MathF.Tau / segments;
            var a1 = (i + 1) * MathF.Tau / segments;
            var p0 = c + new Vector3(MathF.Cos(a0) * radius, 0f, MathF.Sin(a0) * radius);
            var p1 = c + new Vector3(MathF.Cos(a1) * radius, 0f, MathF.Sin(a1) * radius);
            // With X from the cosine and Z from the sine, a growing angle gives a negative Y here,
            // so the two rim points are swapped to make the triangle face up.
            if (Vector3.Cross(p0 - c, p1 - c).Y >= 0f)
            {
                mesh.AddTriangle(c, p0, p1, color);
            }
            else
            {
                mesh.AddTriangle(c, p1, p0, color);
            }
        }
    }
}
