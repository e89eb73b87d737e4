/*
 * Lays the city's solid ground as a list of slab plans, with a bottom and a top height for each,
 * and records the construction pit in the layout. AddGround works outward from the roads and canal
 * through bridges, blocks and park to the verges and quay. CutCanal and Around split rectangles so
 * that raised ground does not cover the canal or the pit. The streets must already be in the
 * layout, because the bridges are read from them, and AddConstructionSite reads the pit set here,
 * so it has to run later.
 */
using System.Numerics;
using Quelmar.CityMap;
using Quelmar.Engine.Rendering;

namespace Quelmar.Content.City;

// The solid ground: asphalt under the streets, raised blocks, the canal with its bridges, the quay and the verges.
public static partial class CityGenerator
{
    internal static readonly Color CanalFloor = Color.Hex("#2E4A52");
    internal static readonly Color Concrete = Color.Hex("#8C8C88");

    /// <summary>The downtown block with the construction pit, and the pit's size.</summary>
    private const int PitI = 5;
    /// <summary>
    /// AddDowntownBlock tests the same pair of indices to place the site's fences and crane, so the
    /// hole and its surroundings move together.
    /// </summary>
    private const int PitJ = 6;

    private static void AddGround(CityLayout layout)
    {
        var pitCentre = Lot(PitI, PitJ).Centre();
        layout.Pit = GroundRect.Around(pitCentre, 24f, 16f);
        var slabs = layout.Slabs;

        // Asphalt everywhere but the canal; the pit goes down through it.
        var west = new GroundRect(-Boundary, -Boundary, CanalMinX, Boundary);
        // Around returns two full-width strips and two side pieces, which meet without
        // overlapping. With an outer square of 0 to 100 and a hole of 40 to 60, the strips cover z
        // 0 to 40 and 60 to 100, and the sides fill x 0 to 40 and 60 to 100 between them.
        foreach (var r in Around(west, layout.Pit))
        {
            slabs.Add(new SlabPlan("Road", r, -4f, 0f, Asphalt, false));
        }

        slabs.Add(new SlabPlan("Road", new GroundRect(CanalMaxX, -Boundary, SeaEdge, Boundary), -4f, 0f, Asphalt, false));
        slabs.Add(new SlabPlan("Road", new GroundRect(CanalMinX, CanalNorth, CanalMaxX, Boundary), -4f, 0f, Asphalt, false));
        // The floor's top at -4 meets the underside of the road slabs, whose sides therefore serve
        // as the canal's walls.
        slabs.Add(new SlabPlan("Canal Floor", new GroundRect(CanalMinX, -Boundary, CanalMaxX, CanalNorth), -6f, -4f, CanalFloor, false));
        slabs.Add(new SlabPlan("Pit Floor", layout.Pit, -8f, -7f, Color.Hex("#5A4E44"), false));

        foreach (var s in layout.Streets.Streets)
        {
            if (!s.IsBridge)
            {
                continue;
            }

            // One z is used for the whole span, so a bridge street has to run along x. With a road
            // width of 8 at z = 100, the deck covers 96 to 104 and the pavements start at those
            // edges.
            var z = s.Start.Z;
            var half = s.RoadWidth * 0.5f;
            slabs.Add(new SlabPlan("Bridge Deck", new GroundRect(CanalMinX, z - half, CanalMaxX, z + half), -1.2f, 0f, Asphalt, false));
            slabs.Add(new SlabPlan("Bridge Pavement", new GroundRect(CanalMinX, z + half, CanalMaxX, z + half + s.PavementWidth), -1.2f, PavementHeight, PavementColor, true));
            slabs.Add(new SlabPlan("Bridge Pavement", new GroundRect(CanalMinX, z - half - s.PavementWidth, CanalMaxX, z - half), -1.2f, PavementHeight, PavementColor, true));
        }

        for (var i = 0; i < Lines - 1; i++)
        {
            for (var j = 0; j < Lines - 1; j++)
            {
                var block = Block(i, j);
                // Park blocks are left out because a single lawn and rim, added below, cover them
                // together with the ground between them.
                if (KindAt(block.Centre()) == DistrictKind.Park)
                {
                    continue;
                }

                var color = i == PlazaI && j == PlazaJ ? PlazaStone : PavementColor;
                foreach (var piece in CutCanal(block))
                {
                    // The pit block needs the same hole as the road beneath it, or its slab would
                    // roof the pit over.
                    foreach (var r in i == PitI && j == PitJ ? Around(piece, layout.Pit) : [piece])
                    {
                        slabs.Add(new SlabPlan("Block", r, -0.4f, PavementHeight, color, true));
                    }
                }
            }
        }

        // The park: one big lawn inside a pavement rim.
        var park = new GroundRect(Line(0) + RoadWidth(0) * 0.5f, Line(0) + RoadWidth(0) * 0.5f, Line(4) - RoadWidth(4) * 0.5f, Line(4) - RoadWidth(4) * 0.5f);
        var lawn = park.Inset(AvenuePavement);
        foreach (var r in Around(park, lawn))
        {
            slabs.Add(new SlabPlan("Park Pavement", r, -0.4f, PavementHeight, PavementColor, true));
        }

        slabs.Add(new SlabPlan("Park Lawn", lawn, -0.4f, PavementHeight, Grass, false));

        // Verges outside the ring road, and the quay along the harbour.
        var ring = HalfSize + AvenueWidth * 0.5f;
        // The verges and the quay share edges but do not overlap: the north and south strips stop
        // at x = ring, where the quay begins, and the west strip fills only the span between them.
        slabs.Add(new SlabPlan("Verge", new GroundRect(-Boundary, ring, ring, Boundary), -0.4f, PavementHeight, Grass, true));
        slabs.Add(new SlabPlan("Verge", new GroundRect(-Boundary, -ring, -ring, ring), -0.4f, PavementHeight, Grass, true));
        foreach (var r in CutCanal(new GroundRect(-Boundary, -Boundary, ring, -ring)))
        {
            slabs.Add(new SlabPlan("Verge", r, -0.4f, PavementHeight, Grass, true));
        }

        slabs.Add(new SlabPlan("Quay", new GroundRect(ring, -Boundary, SeaEdge, Boundary), -0.4f, PavementHeight, Quay, true));
    }

    /// <summary>The parts of <paramref name="r"/> on either side of the canal (all of it when it does not reach the canal).</summary>
    private static IEnumerable<GroundRect> CutCanal(GroundRect r)
    {
        // Merely touching the canal's edge counts as not reaching it, which avoids pieces of zero
        // width.
        if (r.MinZ >= CanalNorth || r.MaxX <= CanalMinX || r.MinX >= CanalMaxX)
        {
            yield return r;
            yield break;
        }

        // The canal ends at CanalNorth, so ground beyond it is kept, clamped to the canal's width
        // so as not to overlap the side pieces, which keep their full depth. A rectangle lying
        // wholly in the canal yields nothing.
        if (r.MaxZ > CanalNorth)
        {
            yield return r with { MinZ = CanalNorth, MinX = MathF.Max(r.MinX, CanalMinX), MaxX = MathF.Min(r.MaxX, CanalMaxX) };
        }

        if (r.MinX < CanalMinX)
        {
            yield return r with { MaxX = CanalMinX };
        }

        if (r.MaxX > CanalMaxX)
        {
            yield return r with { MinX = CanalMaxX };
        }
    }

    /// <summary>Four rectangles covering <paramref name="outer"/> except <paramref name="hole"/> (which must lie inside it).</summary>
    private static GroundRect[] Around(GroundRect outer, GroundRect hole) =>
    [
        outer with { MaxZ = hole.MinZ },
        outer with { MinZ = hole.MaxZ },
        new GroundRect(outer.MinX, hole.MinZ, hole.MinX, hole.MaxZ),
        new GroundRect(hole.MaxX, hole.MinZ, outer.MaxX, hole.MaxZ),
    ];
}
