using System.Numerics;
using Quelmar.CityMap;

namespace Quelmar.Content.City;

// Downtown: towers split by alleys (some under 2.5 m, where the camera has to keep off the walls) and service
// lanes, taller toward the middle; the plaza block with the lobby, and the block with the construction pit.
public static partial class CityGenerator
{
    public const int PlazaI = 5;
    public const int PlazaJ = 5;

    /// <summary>Alley widths between towers: two narrow ones for every service lane.</summary>
    private static readonly float[] s_gaps = [1.8f, 2.4f, 7f];

    private static void AddDowntownBlock(CityLayout layout, Random random, int i, int j)
    {
        var lot = Lot(i, j);
        if (i == PlazaI && j == PlazaJ)
        {
            AddPlaza(layout, lot);
            return;
        }

        if (i == PitI && j == PitJ)
        {
            AddConstructionSite(layout, lot);
            return;
        }

        // Taller toward the middle of downtown.
        var centre = lot.Centre();
        var nearness = 1f - Math.Clamp(Vector2.Distance(new Vector2(centre.X, centre.Z), new Vector2(160f, 160f)) / 300f, 0f, 1f);
        foreach (var cell in Split(lot, random, random.Next(2, 4), 2))
        {
            var floors = 5 + (int)(nearness * 13f) + random.Next(0, 6);
            var height = floors * 3.6f + 1.2f;
            var facade = DowntownFacades[random.Next(DowntownFacades.Length)];
            layout.Buildings.Add(new BuildingPlan(cell, height, floors, BuildingStyle.Tower, facade, DistrictKind.Downtown, 0f));
        }

        // Loose crates and barrels in the first alley mouths, to kick and shoot.
        if (random.Next(3) == 0)
        {
            var p = new Vector3(lot.MinX + 2f, PavementHeight, lot.MinZ - 1.5f);
            layout.Props.Add(new PropPlan(PropKind.Barrel, p + new Vector3(0.6f, 0f, 0f), 0f, random.Next(2)));
        }
    }

    /// <summary>
    /// Cuts <paramref name="lot"/> into columns × rows of building plots separated by gaps; plots that would touch
    /// no street are dropped (they would be out of sight and out of reach).
    /// </summary>
    private static List<GroundRect> Split(GroundRect lot, Random random, int columns, int rows)
    {
        var xs = Cuts(lot.MinX, lot.MaxX, columns, random);
        var zs = Cuts(lot.MinZ, lot.MaxZ, rows, random);
        var result = new List<GroundRect>();
        for (var c = 0; c < columns; c++)
        {
            for (var r = 0; r < rows; r++)
            {
                var edge = c == 0 || r == 0 || c == columns - 1 || r == rows - 1;
                if (edge)
                {
                    result.Add(new GroundRect(xs[c].From, zs[r].From, xs[c].To, zs[r].To));
                }
            }
        }

        return result;
    }

    private static (float From, float To)[] Cuts(float min, float max, int parts, Random random)
    {
        var gaps = new float[parts - 1];
        var total = 0f;
        for (var k = 0; k < gaps.Length; k++)
        {
            gaps[k] = s_gaps[random.Next(s_gaps.Length)];
            total += gaps[k];
        }

        var widths = new float[parts];
        var sum = 0f;
        for (var k = 0; k < parts; k++)
        {
            widths[k] = 0.7f + random.NextSingle() * 0.6f;
            sum += widths[k];
        }

        var free = max - min - total;
        var result = new (float, float)[parts];
        var x = min;
        for (var k = 0; k < parts; k++)
        {
            var w = free * widths[k] / sum;
            result[k] = (x, x + w);
            x += w + (k < gaps.Length ? gaps[k] : 0f);
        }

        return result;
    }

    private static void AddPlaza(CityLayout layout, GroundRect lot)
    {
        // The lobby tower stands along the north side; the square in front of it is open, with trees and benches.
        var lobby = new GroundRect(lot.MinX + 18f, lot.MaxZ - 26f, lot.MaxX - 18f, lot.MaxZ);
        layout.Buildings.Add(new BuildingPlan(lobby, 30 * 3.6f + 1.2f, 30, BuildingStyle.Lobby, DowntownFacades[1], DistrictKind.Downtown, 180f));
        var square = new GroundRect(lot.MinX, lot.MinZ, lot.MaxX, lobby.MinZ - 2f);
        layout.Plaza = square;
        var c = square.Centre(PavementHeight);
        for (var k = 0; k < 8; k++)
        {
            var a = k * MathF.Tau / 8f;
            var ring = c + new Vector3(MathF.Cos(a) * 22f, 0f, MathF.Sin(a) * 22f);
            layout.Props.Add(new PropPlan(PropKind.Tree, ring, k * 45f, k % 4));
            layout.Props.Add(new PropPlan(PropKind.Bench, c + new Vector3(MathF.Cos(a + 0.39f) * 16f, 0f, MathF.Sin(a + 0.39f) * 16f), YawOf(-new Vector3(MathF.Cos(a + 0.39f), 0f, MathF.Sin(a + 0.39f)))));
        }

        // A raised terrace on the west side with a ramp up from the square.
        var terrace = new GroundRect(lot.MinX + 2f, lot.MinZ + 10f, lot.MinX + 16f, lot.MinZ + 40f);
        layout.Slabs.Add(new SlabPlan("Terrace", terrace, PavementHeight, 1.65f, PlazaStone, true));
        layout.Ramps.Add(new RampPlan("Terrace Ramp", new Vector3(terrace.MaxX + 10f, PavementHeight, terrace.MinZ + 5f), 6f, 10f, 8.5f, -90f));

        // The online variant's night market fills the square; the day city has a few café tables there instead.
        for (var k = 0; k < 10; k++)
        {
            var x = square.MinX + 24f + (k % 5) * 10f;
            var z = k < 5 ? c.Z - 8f : c.Z + 8f;
            layout.Props.Add(new PropPlan(PropKind.Stall, new Vector3(x, PavementHeight, z), k < 5 ? 0f : 180f, k, Group: "Online"));
        }

        for (var k = 0; k < 6; k++)
        {
            layout.Props.Add(new PropPlan(PropKind.Stall, new Vector3(square.MaxX - 10f, PavementHeight, square.MinZ + 8f + k * 7f), -90f, k, Group: "City"));
        }

    }

    private static void AddConstructionSite(CityLayout layout, GroundRect lot)
    {
        var pit = layout.Pit;
        // Hoardings round the lot, open toward the street on the south side so the pit can be reached.
        var fence = lot.Inset(1f);
        layout.Props.Add(new PropPlan(PropKind.Fence, new Vector3(fence.Centre().X, PavementHeight, fence.MaxZ), 0f, 1, new Vector3(fence.Width, 2.2f, 0.15f)));
        layout.Props.Add(new PropPlan(PropKind.Fence, new Vector3(fence.MinX, PavementHeight, fence.Centre().Z), 0f, 1, new Vector3(0.15f, 2.2f, fence.Depth)));
        layout.Props.Add(new PropPlan(PropKind.Fence, new Vector3(fence.MaxX, PavementHeight, fence.Centre().Z), 0f, 1, new Vector3(0.15f, 2.2f, fence.Depth)));
        layout.Props.Add(new PropPlan(PropKind.Crane, new Vector3(pit.MaxX + 8f, PavementHeight, pit.MaxZ + 6f), 200f, 1));
        for (var k = 0; k < 10; k++)
        {
            var a = k * MathF.Tau / 10f;
            layout.Props.Add(new PropPlan(PropKind.Cone, pit.Centre(PavementHeight) + new Vector3(MathF.Cos(a) * (pit.Width * 0.5f + 2f), 0f, MathF.Sin(a) * (pit.Depth * 0.5f + 2f)), 0f));
        }

        for (var k = 0; k < 5; k++)
        {
            layout.Props.Add(new PropPlan(PropKind.Crate, new Vector3(lot.MinX + 6f + (k % 3) * 0.9f, PavementHeight + (k / 3) * 0.8f, lot.MaxZ - 8f + (k / 3) * 0.4f), 0f));
        }

        // Half-built frames beside the pit.
        layout.Buildings.Add(new BuildingPlan(new GroundRect(lot.MinX + 4f, lot.MinZ + 6f, lot.MinX + 26f, lot.MinZ + 30f), 4 * 3.6f + 1.2f, 4, BuildingStyle.Flats, Concrete, DistrictKind.Downtown, 0f));
    }
}
