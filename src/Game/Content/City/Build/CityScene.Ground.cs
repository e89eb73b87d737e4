/*
 * Turns the city layout's ground plan into drawn geometry and colliders. BuildGround is the way
 * in: it makes the "Ground Colliders" entity first, because its transform is handed to the water,
 * pit and boundary builders as the parent for their collider entities. Still geometry goes to the
 * builders got from b.Solid and b.Flat, while ramps, sea and canal get entities with meshes of
 * their own. What is drawn and what collides are set up separately, so a change of size has to
 * reach both. Layers and tags tell the kinds apart: terrain to stand on, walls, and trigger boxes
 * tagged as dead zones.
 */
using System.Numerics;
using Quelmar.CityMap;
using Quelmar.Engine;
using Quelmar.Engine.Physics;
using Quelmar.Engine.Rendering;

namespace Quelmar.Content.City;

// Slabs (each one collider, however large), the road markings, water and the dead zones.
public static partial class CityScene
{
    private static readonly Color LaneWhite = Color.Hex("#F2F2F2");
    private static readonly Color LaneYellow = Color.Hex("#F5C542");
    private static readonly Color Path = Color.Hex("#CFC8BA");
    private static readonly Color Stone = Color.Hex("#9E9A90");
    private static readonly Color PitWall = Color.Hex("#6B6B6B");
    private static readonly Color LakeWater = Color.Hex("#3AA6C9");
    /// <summary>
    /// Height of the road paint. Centre and edge lines add it to the street's own height, while
    /// crossings use it as an absolute y and so count on the road surface being at 0.
    /// </summary>
    private const float MarkY = 0.02f;

    // Flat paint far from the camera needs a clear gap over what it lies on, or the depth buffer mixes the two.
    private const float WaterLift = 0.1f;
    private const float PathLift = 0.04f;

    private static void BuildGround(Parts b)
    {
        var colliders = b.World.CreateEntity("Ground Colliders", b.Root);
        foreach (var s in b.Layout.Slabs)
        {
            // The drawn box and the collider share this size and centre, so what is seen and what
            // is stood on stay in step.
            var size = new Vector3(s.Area.Width, s.Top - s.Bottom, s.Area.Depth);
            var centre = s.Area.Centre((s.Top + s.Bottom) * 0.5f);
            b.Solid.At(centre).AddBox(centre, size, s.Color);
            if (s.Kerb)
            {
                // A lighter kerb stone along every edge.
                var m = b.Flat.At(centre);
                // The kerb strips float 12 mm over the slab's top so that the two faces don't
                // share a depth. They are paint with no thickness and don't change the collider.
                var y = s.Top + 0.012f;
                const float w = 0.3f;
                m.AddPlane(new Vector3(centre.X, y, s.Area.MinZ + w * 0.5f), s.Area.Width, w, CityGenerator.Kerb);
                m.AddPlane(new Vector3(centre.X, y, s.Area.MaxZ - w * 0.5f), s.Area.Width, w, CityGenerator.Kerb);
                // The strips along x run the full width, so these two give up one strip width at
                // each end and the corners are covered once. A slab 10 deep gets side strips of 10
                // - 2 * 0.3 = 9.4.
                m.AddPlane(new Vector3(s.Area.MinX + w * 0.5f, y, centre.Z), w, s.Area.Depth - 2f * w, CityGenerator.Kerb);
                m.AddPlane(new Vector3(s.Area.MaxX - w * 0.5f, y, centre.Z), w, s.Area.Depth - 2f * w, CityGenerator.Kerb);
            }

            var e = b.World.CreateEntity(s.Name, colliders.Transform);
            e.Layer = CharacterLayers.Terrain;
            e.Transform.Position = centre;
            e.AddComponent<BoxCollider>(c => c.Size = size);
        }

        foreach (var r in b.Layout.Ramps)
        {
            Ramp(b, r);
        }

        BuildMarkings(b);
        BuildWater(b, colliders.Transform);
        BuildPit(b, colliders.Transform);
        BuildPark(b);
        BuildBoundary(b, colliders.Transform);
    }

    /// <summary>
    /// Builds a tilted box whose top face starts at LowEdge and climbs along the yaw direction. Run
    /// is the horizontal distance, so the sloping length is Run / cos: a run of 10 at 30 degrees
    /// gives about 11.55. The angle has to stay below 90 degrees, where the cosine reaches zero.
    /// </summary>
    private static void Ramp(Parts b, RampPlan r)
    {
        const float thickness = 0.6f;
        var angle = r.Degrees * MathUtil.Deg2Rad;
        var length = r.Run / MathF.Cos(angle);
        var rotation = QuaternionUtil.Euler(-r.Degrees, r.Yaw, 0f);
        var along = Vector3.Transform(Vector3.UnitZ, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        // Goes half the length up the slope, then half the thickness down along the tilted normal,
        // which leaves the top face, not the box's middle, passing through LowEdge.
        var centre = r.LowEdge + along * (length * 0.5f) - up * (thickness * 0.5f);
        var size = new Vector3(r.Width, thickness, length);
        var e = b.World.CreateEntity(r.Name, b.Root);
        e.Layer = CharacterLayers.Terrain;
        e.Transform.SetPositionAndRotation(centre, rotation);
        // The mesh is built round the origin because the entity carries the position and tilt; the
        // collider below relies on the same transform.
        var mesh = new MeshBuilder().AddBox(Vector3.Zero, size, CityGenerator.Concrete);
        // Yellow chevrons up the middle.
        for (var k = 0; k < (int)(length / 2f); k++)
        {
            // Chevrons are 2 apart, the first 1 up from the low end; a length of 11.55 gives 5 of
            // them. Their boxes rest on the top face and rise 0.01 above it, outside the collider.
            mesh.AddBox(new Vector3(0f, thickness * 0.5f + 0.005f, -length * 0.5f + 1f + k * 2f), new Vector3(r.Width * 0.6f, 0.01f, 0.3f), LaneYellow);
        }

        e.AddComponent(new MeshRenderer { Mesh = mesh.Build(r.Name), Material = b.Materials.Solid, IsStatic = true });
        e.AddComponent<BoxCollider>(c => c.Size = size);
    }

    private static void BuildMarkings(Parts b)
    {
        // The lines along a street depend on its kind and length; crossings then look up their
        // street and junction by index in this same graph.
        var graph = b.Layout.Streets;
        foreach (var s in graph.Streets)
        {
            var dir = s.Direction;
            var right = s.Right;
            var length = s.Length;
            // Centre line: solid yellow pair on avenues, white dashes on streets.
            for (var d = 1f; d < length - 1f; d += s.Kind == StreetKind.Avenue ? 10f : 6f)
            {
                // Cuts the last piece short so that the paint stops 1 before the street's end. On
                // a street of length 21 the dashes start at 1, 7, 13 and 19, and the last is 1
                // long instead of 3. On avenues the piece equals the step of 10, which makes the
                // pair of lines unbroken.
                var seg = MathF.Min(s.Kind == StreetKind.Avenue ? 10f : 3f, length - 1f - d);
                var at = s.Start + dir * (d + seg * 0.5f) + new Vector3(0f, MarkY, 0f);
                if (s.Kind == StreetKind.Avenue)
                {
                    Stripe(b, at + right * 0.15f, dir, seg, 0.12f, LaneYellow);
                    Stripe(b, at - right * 0.15f, dir, seg, 0.12f, LaneYellow);
                    // Lane dividers between the two lanes each way.
                    if (d % 20f < 10f)
                    {
                        Stripe(b, at + right * (s.RoadWidth * 0.25f), dir, 3f, 0.12f, LaneWhite);
                        Stripe(b, at - right * (s.RoadWidth * 0.25f), dir, 3f, 0.12f, LaneWhite);
                    }
                }
                else
                {
                    Stripe(b, at, dir, seg, 0.14f, LaneWhite);
                }
            }

            // Edge lines along both kerbs.
            var mid = (s.Start + s.End) * 0.5f + new Vector3(0f, MarkY, 0f);
            Stripe(b, mid + right * (s.RoadWidth * 0.5f - 0.4f), dir, length - 2f, 0.1f, LaneWhite);
            Stripe(b, mid - right * (s.RoadWidth * 0.5f - 0.4f), dir, length - 2f, 0.1f, LaneWhite);
        }

        foreach (var c in graph.Crossings)
        {
            var s = graph.Streets[c.Street];
            // A crossing's Start and End must differ, or there is no direction to normalise.
            var across = Vector3.Normalize(c.End - c.Start);
            var width = Vector3.Distance(c.Start, c.End);
            var centre = c.Centre with { Y = MarkY };
            for (var t = 0.5f; t < width - 0.3f; t += 1.1f)
            {
                // Bars run along the street and are set out across it, with t measured from one
                // kerb and shifted by half the width to count from the centre. A crossing 8 wide
                // gets 7 bars, at t = 0.5, 1.6 and on to 7.1.
                Stripe(b, centre + across * (t - width * 0.5f), s.Direction, c.Width, 0.55f, LaneWhite);
            }

            // The stop line before the zebra, across the lanes that drive into the junction.
            var j = graph.Junctions[c.Junction];
            var toJunction = Vector3.Normalize((j.Position - centre) with { Y = 0f });
            var stop = centre - toJunction * (c.Width * 0.5f + 0.8f);
            // A quarter turn in the ground plane: heading +Z gives +X. The stop line thereby
            // covers just the half of the road that leads to the junction; for a road 10 wide it
            // reaches from 0.2 to 4.8 off the middle.
            var intoRight = new Vector3(toJunction.Z, 0f, -toJunction.X);
            Stripe(b, stop + intoRight * (s.RoadWidth * 0.25f), intoRight, s.RoadWidth * 0.5f - 0.4f, 0.35f, LaneWhite);
        }
    }

    /// <summary>A flat stripe centred at <paramref name="centre"/>, <paramref name="length"/> along <paramref name="along"/>.</summary>
    private static void Stripe(Parts b, Vector3 centre, Vector3 along, float length, float width, Color color)
    {
        // Expects a flat direction of length 1, since its length scales both sides of the stripe.
        // The corner order below makes the quad face up for any heading, so keep it when changing
        // the corners.
        var u = along * (length * 0.5f);
        var v = new Vector3(along.Z, 0f, -along.X) * (width * 0.5f);
        b.Flat.At(centre).AddQuad(centre - u - v, centre + u - v, centre + u + v, centre - u + v, color);
    }

    private static void BuildWater(Parts b, Transform colliders)
    {
        var y = CityGenerator.WaterLevel;
        var sea = new MeshBuilder();
        // Lays tiles of 160 until the far limit is passed, so the last may reach beyond it. With a
        // boundary of 500 they start at -700, the ninth starts at 580 and the sea ends at 740.
        for (var z = -CityGenerator.Boundary - 200f; z < CityGenerator.Boundary + 200f; z += 160f)
        {
            sea.AddPlane(new Vector3(CityGenerator.SeaEdge + 400f, y, z + 80f), 800f, 160f, Color.White);
        }

        var canal = new MeshBuilder().AddPlane(new Vector3((CityGenerator.CanalMinX + CityGenerator.CanalMaxX) * 0.5f, y, (CityGenerator.CanalNorth - CityGenerator.Boundary) * 0.5f), CityGenerator.CanalMaxX - CityGenerator.CanalMinX, CityGenerator.CanalNorth + CityGenerator.Boundary, Color.White);
        b.World.CreateEntity("Sea", b.Root).AddComponent(new MeshRenderer { Mesh = sea.Build("Sea"), Material = b.Materials.Water, CastShadows = false });
        b.World.CreateEntity("Canal Water", b.Root).AddComponent(new MeshRenderer { Mesh = canal.Build("Canal"), Material = b.Materials.Water, IsStatic = true, CastShadows = false });
        // The quay wall down to the water.
        var quayWall = new Vector3(CityGenerator.SeaEdge, -4f, 0f);
        // The wall's outer face lies exactly on SeaEdge, and it spans y from -4.15 to 0.15.
        b.Solid.At(quayWall).AddBox(new Vector3(CityGenerator.SeaEdge - 0.2f, -2f, 0f), new Vector3(0.4f, 4.3f, CityGenerator.Boundary * 2f), Stone);

        // The box hangs from the water level down to 3 below it, so the trigger starts at the
        // surface. The canal's box has fixed heights instead, -4 to -2.8, and doesn't follow a
        // change of WaterLevel.
        DeadZone(b, colliders, "Harbour Water", new Vector3(CityGenerator.SeaEdge + 300f, y - 1.5f, 0f), new Vector3(600f, 3f, 2000f));
        DeadZone(b, colliders, "Canal Water", new Vector3((CityGenerator.CanalMinX + CityGenerator.CanalMaxX) * 0.5f, -3.4f, (CityGenerator.CanalNorth - CityGenerator.Boundary) * 0.5f), new Vector3(20f, 1.2f, CityGenerator.CanalNorth + CityGenerator.Boundary));
        // The sea bed, so a car that falls in comes to rest.
        var bed = b.World.CreateEntity("Sea Bed", colliders);
        bed.Layer = CharacterLayers.Terrain;
        bed.Transform.Position = new Vector3(CityGenerator.SeaEdge + 300f, -7f, 0f);
        bed.AddComponent<BoxCollider>(c => c.Size = new Vector3(600f, 1f, 2000f));
    }

    /// <summary>
    /// A trigger box, so bodies pass into it instead of landing on it. The tag is the constant the
    /// character controller itself declares, which keeps both sides on one name.
    /// </summary>
    private static void DeadZone(Parts b, Transform parent, string name, Vector3 centre, Vector3 size)
    {
        var e = b.World.CreateEntity(name, parent);
        e.Tag = ThirdPersonController.DeadZoneTag;
        e.Transform.Position = centre;
        e.AddComponent<BoxCollider>(c =>
        {
            c.Size = size;
            c.IsTrigger = true;
        });
    }

    private static void BuildPit(Parts b, Transform colliders)
    {
        var pit = b.Layout.Pit;
        const float top = CityGenerator.PavementHeight;
        const float bottom = -7f;
        const float wall = 0.3f;
        var c = pit.Centre();
        // Four wall boxes given as min and max corners, all inside the pit's rectangle, so the
        // opening is narrower by 0.3 on each side.
        foreach (var (min, max) in new[]
        {
            (new Vector3(pit.MinX, bottom, pit.MinZ), new Vector3(pit.MaxX, top, pit.MinZ + wall)),
            (new Vector3(pit.MinX, bottom, pit.MaxZ - wall), new Vector3(pit.MaxX, top, pit.MaxZ)),
            (new Vector3(pit.MinX, bottom, pit.MinZ), new Vector3(pit.MinX + wall, top, pit.MaxZ)),
            (new Vector3(pit.MaxX - wall, bottom, pit.MinZ), new Vector3(pit.MaxX, top, pit.MaxZ)),
        })
        {
            b.Solid.At(c).AddBox((min + max) * 0.5f, max - min, PitWall);
        }

        // Hazard stripes round the rim.
        var stripes = b.Flat.At(c);
        var n = 0;
        // The 0.1 margin keeps rounding in the summed x from adding a tile past the end: a pit
        // from 0 to 10 gets tiles at 0 to 9. The stripes lie just outside the two z edges, and n
        // switches the colour.
        for (var x = pit.MinX; x < pit.MaxX - 0.1f; x += 1f, n++)
        {
            var color = n % 2 == 0 ? LaneYellow : Color.Hex("#222222");
            stripes.AddPlane(new Vector3(x + 0.5f, top + 0.006f, pit.MinZ - 0.4f), 1f, 0.8f, color);
            stripes.AddPlane(new Vector3(x + 0.5f, top + 0.006f, pit.MaxZ + 0.4f), 1f, 0.8f, color);
        }

        // Covers the lowest 1.4 of the pit, from -7 to -5.6, so a fall is well under way before
        // the trigger is met.
        DeadZone(b, colliders, "Pit Dead Zone", new Vector3(c.X, bottom + 0.7f, c.Z), new Vector3(pit.Width, 1.4f, pit.Depth));
    }

    private static void BuildPark(Parts b)
    {
        var layout = b.Layout;
        foreach (var (from, to) in layout.Paths)
        {
            var d = to - from;
            var len = d.Length();
            // The path reaches 1.3 past both ends so that paths sharing an end overlap there. A
            // path needs two different ends, as d is divided by its length.
            Stripe(b, (from + to) * 0.5f + new Vector3(0f, PathLift, 0f), d / len, len + 2.6f, 3f, Path);
        }

        // The lake: water inside a ring of stones, on the lawn.
        var c = layout.LakeCentre;
        var radii = layout.LakeRadii;
        const int n = 48;
        var water = b.Flat.At(c);
        var rim = b.Solid.At(c);
        for (var k = 0; k < n; k++)
        {
            var a0 = k * MathF.Tau / n;
            var a1 = (k + 1) * MathF.Tau / n;
            // The ellipse takes its z radius from radii.Y. The last segment ends at a full turn
            // and so closes the ring.
            var p0 = c + new Vector3(MathF.Cos(a0) * radii.X, WaterLift, MathF.Sin(a0) * radii.Y);
            var p1 = c + new Vector3(MathF.Cos(a1) * radii.X, WaterLift, MathF.Sin(a1) * radii.Y);
            // p1 comes before p0 so that the triangle faces up, like the quads from Stripe.
            water.AddTriangle(c + new Vector3(0f, WaterLift, 0f), p1, p0, LakeWater);
            var mid = (p0 + p1) * 0.5f;
            var along = p1 - p0;
            // Turns the box's z axis onto the chord between the two shore points. The extra 0.3
            // makes neighbouring stones overlap, which hides the gaps where the ring bends.
            rim.AddBox(Matrix4x4.CreateRotationY(MathF.Atan2(along.X, along.Z)) * Matrix4x4.CreateTranslation(mid + new Vector3(0f, 0.1f, 0f)), new Vector3(0.9f, 0.25f, along.Length() + 0.3f), Stone);
        }
    }

    private static void BuildBoundary(Parts b, Transform colliders)
    {
        var h = CityGenerator.Boundary;
        // Hedges close three sides, just outside the boundary; the fourth, along SeaEdge, is left
        // to the water. The first two start at -h - 1 and so fill the corners, which is why the
        // third runs only from -h to h.
        foreach (var (min, max) in new[]
        {
            (new Vector3(-h - 1f, 0f, -h - 1f), new Vector3(CityGenerator.SeaEdge, 3f, -h)),
            (new Vector3(-h - 1f, 0f, h), new Vector3(CityGenerator.SeaEdge, 3f, h + 1f)),
            (new Vector3(-h - 1f, 0f, -h), new Vector3(-h, 3f, h)),
        })
        {
            var centre = (min + max) * 0.5f;
            b.Solid.At(centre).AddBox(centre, max - min, CityGenerator.Foliage);
            var e = b.World.CreateEntity("Hedge", colliders);
            e.Layer = CharacterLayers.Walls;
            e.Transform.Position = centre;
            e.AddComponent<BoxCollider>(c => c.Size = max - min);
        }
    }
}
