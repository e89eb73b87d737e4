/*
 * Lays out the park, the quarter of the map where x and z are both negative. AddPark first writes
 * the paths into layout.Paths as straight segments, then sets benches, bins and lamps beside them.
 * The scatter of trees and bushes comes after that, because it rejects random points through
 * InLake, NearPath and NearTrampolines, and NearPath can only avoid paths already in the list.
 * Ellipse gives the points round the lake, and AddPlaces uses it too, so changing it also moves
 * named places.
 */
using System.Numerics;

namespace Quelmar.Content.City;

// The park: a lake in the middle with a path round it, paths in from the four gates, trees scattered over the
// lawn (never on a path or in the water), benches and bins by the paths, and trampolines by the north gate.
public static partial class CityGenerator
{
    public static readonly Vector3 LakeCentre = new(-200f, PavementHeight, -200f);
    /// <summary>
    /// X is the radius along world x and Y the radius along world z, so the water spans x -270 to
    /// -130 and z -245 to -155.
    /// </summary>
    public static readonly Vector2 LakeRadii = new(70f, 45f);
    private const float RingPath = 8f;

    /// <summary>
    /// Generate hands the same Random to AddQuay next, so one draw more or fewer here changes the
    /// container variants on the quay for the same seed.
    /// </summary>
    private static void AddPark(CityLayout layout, Random random)
    {
        layout.LakeCentre = LakeCentre;
        layout.LakeRadii = LakeRadii;
        // Works out to -389..-11 on both axes, which puts the lawn's middle on the lake's centre;
        // that is why c.X and c.Z serve as the middles of the sides below.
        var lawn = new GroundRect(Line(0) + AvenueWidth * 0.5f + AvenuePavement, Line(0) + AvenueWidth * 0.5f + AvenuePavement, Line(4) - AvenueWidth * 0.5f - AvenuePavement, Line(4) - AvenueWidth * 0.5f - AvenuePavement);
        var c = LakeCentre;
        // The ring round the lake, then a path from each gate (the middle of each side) to the ring.
        const int segments = 28;
        // The ring has to go into layout.Paths before the gate paths: the second lamp loop starts
        // at index 28 to skip it, as the ring gets its own lamps.
        for (var k = 0; k < segments; k++)
        {
            layout.Paths.Add((Ellipse(c, LakeRadii, RingPath, k * MathF.Tau / segments), Ellipse(c, LakeRadii, RingPath, (k + 1) * MathF.Tau / segments)));
        }

        layout.Paths.Add((new Vector3(c.X, PavementHeight, lawn.MaxZ), Ellipse(c, LakeRadii, RingPath, MathF.PI * 0.5f)));
        layout.Paths.Add((new Vector3(c.X, PavementHeight, lawn.MinZ), Ellipse(c, LakeRadii, RingPath, -MathF.PI * 0.5f)));
        layout.Paths.Add((new Vector3(lawn.MaxX, PavementHeight, c.Z), Ellipse(c, LakeRadii, RingPath, 0f)));
        layout.Paths.Add((new Vector3(lawn.MinX, PavementHeight, c.Z), Ellipse(c, LakeRadii, RingPath, MathF.PI)));
        layout.Paths.Add((new Vector3(lawn.MaxX, PavementHeight, lawn.MaxZ), Ellipse(c, LakeRadii, RingPath, MathF.PI * 0.25f)));

        for (var k = 0; k < 14; k++)
        {
            var a = (k + 0.5f) * MathF.Tau / 14f;
            var p = Ellipse(c, LakeRadii, RingPath + 2.4f, a);
            layout.Props.Add(new PropPlan(PropKind.Bench, p, YawOf(c - p)));
            if (k % 3 == 0)
            {
                layout.Props.Add(new PropPlan(PropKind.Bin, Ellipse(c, LakeRadii, RingPath + 2.4f, a + 0.05f), 0f));
            }
        }

        // Lamps by the paths, so the park is not a black hole at night.
        for (var k = 0; k < 18; k++)
        {
            var a = k * MathF.Tau / 18f;
            // A margin of 5.8 m puts these lamps between the water and the ring path, while the
            // benches stand on its outer side at 10.4 m.
            var p = Ellipse(c, LakeRadii, RingPath - 2.2f, a);
            layout.Props.Add(new PropPlan(PropKind.Lamp, p, YawOf(Ellipse(c, LakeRadii, RingPath, a) - p)));
        }

        var paths = layout.Paths.Count;
        for (var k = segments; k < paths; k++)
        {
            var (from, to) = layout.Paths[k];
            var along = to - from;
            var length = along.Length();
            var dir = along / length;
            var side = new Vector3(dir.Z, 0f, -dir.X);
            // Starts 15 m in from the lawn's edge and stops 10 m short of the ring. The north path
            // is 136 m long, so its lamps stand at 15, 45, 75 and 105 m.
            for (var d = 15f; d < length - 10f; d += 30f)
            {
                layout.Props.Add(new PropPlan(PropKind.Lamp, from + dir * d + side * 2.4f, YawOf(-side)));
            }
        }

        var placed = 0;
        // Rejected points use up attempts but not places, so the cap of 2000 ends the loop even if
        // the lawn cannot hold 320 plants.
        for (var attempt = 0; attempt < 2000 && placed < 320; attempt++)
        {
            var p = new Vector3(lawn.MinX + 3f + random.NextSingle() * (lawn.Width - 6f), PavementHeight, lawn.MinZ + 3f + random.NextSingle() * (lawn.Depth - 6f));
            if (InLake(p, RingPath + 4f) || NearPath(layout, p, 3.5f) || NearTrampolines(p))
            {
                continue;
            }

            layout.Props.Add(new PropPlan(random.Next(5) == 0 ? PropKind.Bush : PropKind.Tree, p, random.NextSingle() * 360f, random.Next(4)));
            placed++;
        }

        foreach (var t in Trampolines)
        {
            layout.Props.Add(new PropPlan(PropKind.Trampoline, t, 0f));
        }

        // Billboards along the avenue edge of the park, facing the traffic.
        for (var k = 0; k < 3; k++)
        {
            layout.Props.Add(new PropPlan(PropKind.Billboard, new Vector3(lawn.MaxX - 3f, PavementHeight, -330f + k * 110f), 90f, k));
        }
    }

    /// <summary>The trampolines (ragdoll zones), on the lawn inside the north gate.</summary>
    public static readonly Vector3[] Trampolines =
    [
        new(-230f, PavementHeight, -40f),
        new(-222f, PavementHeight, -46f),
        new(-214f, PavementHeight, -40f),
    ];

    /// <summary>
    /// Scales the offset from the centre by the widened radii and compares it with a unit circle;
    /// height is ignored. A point 75 m east of the centre is outside the water (75/70 &gt; 1) but
    /// inside with a margin of 12 (75/82 &lt; 1).
    /// </summary>
    public static bool InLake(Vector3 p, float margin = 0f)
    {
        var dx = (p.X - LakeCentre.X) / (LakeRadii.X + margin);
        var dz = (p.Z - LakeCentre.Z) / (LakeRadii.Y + margin);
        return dx * dx + dz * dz < 1f;
    }

    private static bool NearTrampolines(Vector3 p)
    {
        foreach (var t in Trampolines)
        {
            // Compares squared distances, so 64 means a clearance of 8 m.
            if (Vector3.DistanceSquared(p, t) < 64f)
            {
                return true;
            }
        }

        return false;
    }

    private static bool NearPath(CityLayout layout, Vector3 p, float distance)
    {
        foreach (var (a, b) in layout.Paths)
        {
            var ab = b - a;
            // Projects p onto the segment and clamps to its ends, so a point beyond an end is
            // measured to that end. A segment of zero length would divide by zero here.
            var t = Math.Clamp(Vector3.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
            if (Vector3.DistanceSquared(a + ab * t, p) < distance * distance)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Angle 0 points east and a quarter turn north. The margin is added to both radii, and the
    /// height is PavementHeight whatever c.Y holds.
    /// </summary>
    private static Vector3 Ellipse(Vector3 c, Vector2 radii, float margin, float angle)
        => new(c.X + MathF.Cos(angle) * (radii.X + margin), PavementHeight, c.Z + MathF.Sin(angle) * (radii.Y + margin));
}
