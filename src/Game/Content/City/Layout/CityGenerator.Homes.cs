using System.Numerics;
using Quelmar.CityMap;

namespace Quelmar.Content.City;

// The homes: houses with pitched roofs round the edge of each block, front yards behind a fence along the
// pavement (a car on some drives), gardens in the middle; now and then a low block of flats instead.
public static partial class CityGenerator
{
    private const float HouseWidth = 10f;
    private const float HouseDepth = 9f;
    private const float FrontYard = 6f;

    private static void AddHomesBlock(CityLayout layout, Random random, GroundRect block)
    {
        var lot = new GroundRect(block.MinX + StreetPavement, block.MinZ + StreetPavement, block.MaxX - StreetPavement, block.MaxZ - StreetPavement);
        layout.Slabs.Add(new SlabPlan("Gardens", lot, PavementHeight, PavementHeight + 0.02f, Grass, false));
        if (random.Next(4) == 0)
        {
            // Two blocks of flats facing each other over a courtyard.
            var floors = 3 + random.Next(3);
            var h = floors * 3.2f + 1f;
            layout.Buildings.Add(new BuildingPlan(new GroundRect(lot.MinX + 4f, lot.MinZ + 4f, lot.MaxX - 4f, lot.MinZ + 18f), h, floors, BuildingStyle.Flats, HomeFacades[random.Next(HomeFacades.Length)], DistrictKind.Residential, 180f));
            layout.Buildings.Add(new BuildingPlan(new GroundRect(lot.MinX + 4f, lot.MaxZ - 18f, lot.MaxX - 4f, lot.MaxZ - 4f), h, floors, BuildingStyle.Flats, HomeFacades[random.Next(HomeFacades.Length)], DistrictKind.Residential, 0f));
            for (var k = 0; k < 5; k++)
            {
                layout.Props.Add(new PropPlan(PropKind.Tree, lot.Centre(PavementHeight) + new Vector3(-24f + k * 12f, 0f, random.NextSingle() * 6f - 3f), random.NextSingle() * 360f, random.Next(4)));
            }

            return;
        }

        // Houses along the south and north edges (facing the street), then along the west and east between them.
        HouseRow(layout, random, new Vector3(lot.MinX, 0f, lot.MinZ), Vector3.UnitX, Vector3.UnitZ, lot.Width);
        HouseRow(layout, random, new Vector3(lot.MaxX, 0f, lot.MaxZ), -Vector3.UnitX, -Vector3.UnitZ, lot.Width);
        var inset = FrontYard + HouseDepth + 2f;
        HouseRow(layout, random, new Vector3(lot.MinX, 0f, lot.MaxZ - inset), -Vector3.UnitZ, Vector3.UnitX, lot.Depth - 2f * inset);
        HouseRow(layout, random, new Vector3(lot.MaxX, 0f, lot.MinZ + inset), Vector3.UnitZ, -Vector3.UnitX, lot.Depth - 2f * inset);
        for (var k = 0; k < 4; k++)
        {
            layout.Props.Add(new PropPlan(PropKind.Tree, lot.Centre(PavementHeight) + new Vector3(random.NextSingle() * 30f - 15f, 0f, random.NextSingle() * 20f - 10f), random.NextSingle() * 360f, random.Next(4)));
        }
    }

    /// <summary>Houses along one lot edge from <paramref name="start"/> in <paramref name="along"/>, their fronts to the street (against <paramref name="inward"/>).</summary>
    private static void HouseRow(CityLayout layout, Random random, Vector3 start, Vector3 along, Vector3 inward, float length)
    {
        var front = YawOf(-inward);
        // A fence along the pavement, with a gap at each garden gate.
        var fenceStart = start + inward * 0.3f;
        var d = 2f;
        while (d + HouseWidth <= length - 1f)
        {
            var gap = random.Next(3) == 0 ? 1.8f : 3.5f + random.NextSingle() * 2f;
            var p0 = start + along * d;
            var min = Vector3.Min(p0 + inward * FrontYard, p0 + along * HouseWidth + inward * (FrontYard + HouseDepth));
            var max = Vector3.Max(p0 + inward * FrontYard, p0 + along * HouseWidth + inward * (FrontYard + HouseDepth));
            var floors = 1 + random.Next(2);
            layout.Buildings.Add(new BuildingPlan(new GroundRect(min.X, min.Z, max.X, max.Z), floors * 3f + 0.4f, floors, BuildingStyle.House, HomeFacades[random.Next(HomeFacades.Length)], DistrictKind.Residential, front));

            // The fence in front of this house, broken where its path comes in.
            var fenceA = fenceStart + along * d;
            layout.Props.Add(new PropPlan(PropKind.Fence, fenceA + along * 2.5f + new Vector3(0f, PavementHeight, 0f), front, 0, FenceSize(along, 5f)));
            layout.Props.Add(new PropPlan(PropKind.Fence, fenceA + along * 8.25f + new Vector3(0f, PavementHeight, 0f), front, 0, FenceSize(along, 3.5f)));
            if (random.Next(3) == 0)
            {
                var drive = p0 + along * (HouseWidth + gap * 0.5f) + inward * (FrontYard + 2.5f) + new Vector3(0f, PavementHeight + 0.02f, 0f);
                if (gap > 3f)
                {
                    layout.Props.Add(new PropPlan(PropKind.ParkedCar, drive, YawOf(inward), random.Next(7)));
                }
            }
            else if (random.Next(2) == 0)
            {
                layout.Props.Add(new PropPlan(PropKind.Bush, p0 + along * 1.5f + inward * 2.5f + new Vector3(0f, PavementHeight, 0f), 0f, random.Next(3)));
            }

            d += HouseWidth + gap;
        }
    }

    private static Vector3 FenceSize(Vector3 along, float length) => MathF.Abs(along.X) > 0.5f ? new Vector3(length, 1.1f, 0.08f) : new Vector3(0.08f, 1.1f, length);
}
