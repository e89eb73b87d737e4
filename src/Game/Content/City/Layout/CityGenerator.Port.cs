using System.Numerics;
using Quelmar.CityMap;

namespace Quelmar.Content.City;

// The port: warehouses, stacks of containers in the car paints, a loading dock with a ramp, the tank depot and
// a shooting range; the canal cuts through it under four bridges. The quay with its cranes runs along the water.
public static partial class CityGenerator
{
    public const int DepotI = 7;
    public const int DepotJ = 0;
    public const int RangeI = 4;
    public const int RangeJ = 2;

    /// <summary>A shipping container: 6.1 m long, 2.44 wide, 2.6 high.</summary>
    public static readonly Vector3 ContainerSize = new(2.44f, 2.6f, 6.1f);

    private static void AddPortBlock(CityLayout layout, Random random, int i, int j)
    {
        var lot = Lot(i, j);
        if (i == DepotI && j == DepotJ)
        {
            AddDepot(layout, lot);
            return;
        }

        if (i == RangeI && j == RangeJ)
        {
            AddRange(layout, lot);
            return;
        }

        if (lot.MinX < CanalMinX && lot.MaxX > CanalMaxX)
        {
            // Either side of the canal: container stacks on the narrow strips.
            ContainerYard(layout, random, lot with { MaxX = CanalMinX - 3f });
            ContainerYard(layout, random, lot with { MinX = CanalMaxX + 3f });
            return;
        }

        var shed = new GroundRect(lot.MinX + 4f, lot.MinZ + 6f, lot.MinX + 4f + 32f + random.Next(3) * 4f, lot.MaxZ - 6f);
        layout.Buildings.Add(new BuildingPlan(shed, 10f + random.Next(3) * 2f, 2, BuildingStyle.Warehouse, Engine.Rendering.Color.Lerp(PortPaints[random.Next(PortPaints.Length)], Engine.Rendering.Color.Hex("#C4C4C4"), 0.35f), DistrictKind.Port, 90f));
        ContainerYard(layout, random, lot with { MinX = shed.MaxX + 6f });
        if (i == 5 && j == 1)
        {
            // A loading dock along the shed's east wall, reached by a ramp from the yard.
            var dock = new GroundRect(shed.MaxX, shed.MinZ + 10f, shed.MaxX + 5f, shed.MaxZ - 10f);
            layout.Slabs.Add(new SlabPlan("Loading Dock", dock, PavementHeight, 1.35f, Concrete, true));
            layout.Ramps.Add(new RampPlan("Dock Ramp", new Vector3(dock.Centre().X, PavementHeight, dock.MinZ - 12f), 5f, 12f, 5.7f, 0f));
        }
    }

    private static void ContainerYard(CityLayout layout, Random random, GroundRect yard)
    {
        var pitch = ContainerSize.X + 0.6f;
        for (var x = yard.MinX + 2f; x + ContainerSize.X < yard.MaxX - 1f; x += pitch)
        {
            // Rows of stacks with a lane between each pair of rows.
            for (var z = yard.MinZ + 3f; z + ContainerSize.Z < yard.MaxZ - 2f; z += ContainerSize.Z + 4f)
            {
                if (random.Next(5) == 0)
                {
                    continue;
                }

                var high = 1 + random.Next(3);
                for (var level = 0; level < high; level++)
                {
                    var at = new Vector3(x + ContainerSize.X * 0.5f, PavementHeight + level * ContainerSize.Y, z + ContainerSize.Z * 0.5f);
                    layout.Props.Add(new PropPlan(PropKind.Container, at, 0f, random.Next(PortPaints.Length), ContainerSize));
                }
            }

            x += random.Next(4) == 0 ? 5f : 0f;
        }

        for (var k = 0; k < 3; k++)
        {
            var p = new Vector3(yard.MinX + 1.5f, PavementHeight, yard.MinZ + 2f + k * 0.9f);
            layout.Props.Add(new PropPlan(random.Next(2) == 0 ? PropKind.Crate : PropKind.Barrel, p, 0f, random.Next(2)));
        }
    }

    private static void AddDepot(CityLayout layout, GroundRect lot)
    {
        // A fenced yard with an open side to the north and a shed for the tank.
        var yard = lot.Inset(3f);
        layout.Props.Add(new PropPlan(PropKind.Fence, new Vector3(yard.Centre().X, PavementHeight, yard.MinZ), 0f, 2, new Vector3(yard.Width, 2.4f, 0.12f)));
        layout.Props.Add(new PropPlan(PropKind.Fence, new Vector3(yard.MinX, PavementHeight, yard.Centre().Z), 0f, 2, new Vector3(0.12f, 2.4f, yard.Depth)));
        layout.Props.Add(new PropPlan(PropKind.Fence, new Vector3(yard.MaxX, PavementHeight, yard.Centre().Z), 0f, 2, new Vector3(0.12f, 2.4f, yard.Depth)));
        layout.Buildings.Add(new BuildingPlan(new GroundRect(yard.MinX + 4f, yard.MinZ + 4f, yard.MinX + 34f, yard.MinZ + 26f), 9f, 1, BuildingStyle.Warehouse, Engine.Rendering.Color.Hex("#6B7B5A"), DistrictKind.Port, 0f));
        for (var k = 0; k < 6; k++)
        {
            layout.Props.Add(new PropPlan(PropKind.Barrel, new Vector3(yard.MaxX - 3f - (k % 3) * 0.7f, PavementHeight, yard.MinZ + 3f + (k / 3) * 0.7f), 0f, 1));
        }
    }

    private static void AddRange(CityLayout layout, GroundRect lot)
    {
        // A walled lane with targets sliding across its far end.
        var lane = new GroundRect(lot.MinX + 10f, lot.MinZ + 20f, lot.MinX + 30f, lot.MaxZ - 10f);
        layout.Props.Add(new PropPlan(PropKind.Fence, new Vector3(lane.MinX, PavementHeight, lane.Centre().Z), 0f, 3, new Vector3(0.4f, 3f, lane.Depth)));
        layout.Props.Add(new PropPlan(PropKind.Fence, new Vector3(lane.MaxX, PavementHeight, lane.Centre().Z), 0f, 3, new Vector3(0.4f, 3f, lane.Depth)));
        layout.Props.Add(new PropPlan(PropKind.Fence, new Vector3(lane.Centre().X, PavementHeight, lane.MaxZ), 0f, 3, new Vector3(lane.Width, 4f, 0.6f)));
        layout.RangeTargets = new Vector3(lane.Centre().X, PavementHeight, lane.MaxZ - 3f);
        layout.RangeWidth = lane.Width - 1.2f;
        layout.Buildings.Add(new BuildingPlan(new GroundRect(lot.MaxX - 36f, lot.MinZ + 6f, lot.MaxX - 6f, lot.MaxZ - 6f), 8f, 2, BuildingStyle.Warehouse, Engine.Rendering.Color.Hex("#C4C4C4"), DistrictKind.Port, -90f));
    }
}
