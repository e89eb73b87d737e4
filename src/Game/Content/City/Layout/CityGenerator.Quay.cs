using System.Numerics;

namespace Quelmar.Content.City;

// The quay along the harbour: gantry cranes over the water's edge in the port, bollards, the race meet of the
// online variant and the night fish market.
public static partial class CityGenerator
{
    public static float QuayMiddle => (HalfSize + AvenueWidth * 0.5f + SeaEdge) * 0.5f;

    private static void AddQuay(CityLayout layout, Random random)
    {
        foreach (var z in new[] { -360f, -260f, -160f, -70f })
        {
            layout.Props.Add(new PropPlan(PropKind.Crane, new Vector3(SeaEdge - 6f, PavementHeight, z), 90f, 0));
            for (var k = 0; k < 2; k++)
            {
                layout.Props.Add(new PropPlan(PropKind.Container, new Vector3(QuayMiddle - 2f, PavementHeight + k * ContainerSize.Y, z + 14f), 0f, random.Next(PortPaints.Length), ContainerSize));
            }
        }

        // Bollards along the water's edge, where ships would tie up.
        for (var z = -Boundary + 10f; z < Boundary - 10f; z += 14f)
        {
            layout.Props.Add(new PropPlan(PropKind.Bollard, new Vector3(SeaEdge - 1.2f, PavementHeight, z), 0f));
        }

        // The race meet: a line of cars and cones on the downtown quay.
        for (var k = 0; k < 8; k++)
        {
            layout.Props.Add(new PropPlan(PropKind.ParkedCar, new Vector3(QuayMiddle + 3f, PavementHeight, 40f + k * 7f), -60f, k % 7, Group: "Online"));
            layout.Props.Add(new PropPlan(PropKind.Cone, new Vector3(QuayMiddle - 3.5f, PavementHeight, 38f + k * 7f), 0f, Group: "Online"));
        }

        for (var k = 0; k < 4; k++)
        {
            layout.Props.Add(new PropPlan(PropKind.Stall, new Vector3(QuayMiddle + 2f, PavementHeight, 180f + k * 8f), -90f, k + 3, Group: "Night"));
        }

        // More parked cars in the online city: a full row on the north quay.
        for (var k = 0; k < 12; k++)
        {
            layout.Props.Add(new PropPlan(PropKind.ParkedCar, new Vector3(QuayMiddle + 2f, PavementHeight, 260f + k * 3.4f), 90f, (k * 3) % 7, Group: "Online"));
        }
    }
}
