/*
 * Turns the finished layout into named places with a position and a yaw, where 0 faces +z and 90
 * faces +x. Some spots are fixed coordinates; others are read from the plaza, the buildings, the
 * props and the range targets, so Generate calls AddPlaces last, after the steps that fill those
 * in. It draws no random numbers.
 */
using System.Numerics;
using Quelmar.CityMap;

namespace Quelmar.Content.City;

// The named places: the spawn point, a mission giver in each district, the tank depot, the helipad on the
// tallest tower, the parked cars and one gun pick-up per district.
public static partial class CityGenerator
{
    public const string SpawnName = "Spawn";
    public const string TankDepotName = "Tank Depot";
    public const string HelipadName = "Helipad";

    /// <summary>The middle of a two-lane street's pavement next to grid line 5 (x or z = 100).</summary>
    private static float PavementNextToLine5 => Line(5) + StreetWidth * 0.5f + StreetPavement * 0.5f;

    private static void AddPlaces(CityLayout layout)
    {
        var places = layout.Places;
        // On the plaza's west pavement, facing the square.
        places.Add(new CityPlace(SpawnName, CityPlaceKind.Spawn, DistrictKind.Downtown, new Vector3(PavementNextToLine5, PavementHeight, layout.Plaza.Centre().Z), 90f));

        places.Add(new CityPlace("Mission Downtown", CityPlaceKind.MissionGiver, DistrictKind.Downtown, layout.Plaza.Centre(PavementHeight) + new Vector3(0f, 0f, -layout.Plaza.Depth * 0.5f + 6f), 180f));
        places.Add(new CityPlace("Mission Heights", CityPlaceKind.MissionGiver, DistrictKind.Residential, new Vector3(-150f, PavementHeight, PavementNextToLine5), 0f));
        places.Add(new CityPlace("Mission Port", CityPlaceKind.MissionGiver, DistrictKind.Port, new Vector3(PavementNextToLine5, PavementHeight, -150f), 90f));
        // A quarter turn on the ring is its northernmost point, (-200, -147), where the path from
        // the north gate joins.
        places.Add(new CityPlace("Mission Park", CityPlaceKind.MissionGiver, DistrictKind.Park, Ellipse(LakeCentre, LakeRadii, RingPath, MathF.PI * 0.5f), 180f));

        var depot = Lot(DepotI, DepotJ).Centre(PavementHeight);
        // Moves 14 m from the lot's centre towards the yard's open north side, to about z = -334,
        // clear of the shed.
        places.Add(new CityPlace(TankDepotName, CityPlaceKind.TankDepot, DistrictKind.Port, depot + new Vector3(0f, 0f, 14f), 0f));

        BuildingPlan? tallest = null;
        foreach (var b in layout.Buildings)
        {
            // The strict comparison keeps the first of equally tall towers. With no tower in the
            // layout, no helipad is added.
            if (b.Style == BuildingStyle.Tower && (tallest == null || b.Height > tallest.Height))
            {
                tallest = b;
            }
        }

        if (tallest != null)
        {
            // Buildings stand on the pavement level, so the roof is at PavementHeight plus the
            // building's height.
            places.Add(new CityPlace(HelipadName, CityPlaceKind.Helipad, DistrictKind.Downtown, tallest.Footprint.Centre(PavementHeight + tallest.Height), 0f));
        }

        var n = 0;
        foreach (var p in layout.Props)
        {
            // Cars with a group, such as the "Online" rows on the quay, are left out. The numbers
            // follow the order of layout.Props, so adding an ungrouped car earlier in the list
            // renames those after it.
            if (p.Kind == PropKind.ParkedCar && p.Group == null)
            {
                places.Add(new CityPlace($"Parked Car {++n}", CityPlaceKind.ParkedCar, KindAt(p.Position), p.Position, p.Yaw));
            }
        }

        places.Add(new CityPlace("Gun Pick-up Downtown", CityPlaceKind.GunPickup, DistrictKind.Downtown, layout.Plaza.Centre(PavementHeight) + new Vector3(-12f, 0f, -6f), 0f));
        places.Add(new CityPlace("Gun Pick-up Heights", CityPlaceKind.GunPickup, DistrictKind.Residential, new Vector3(-250f, PavementHeight, PavementNextToLine5), 0f));
        // Keeps the targets' x and height but takes z from the lot's south edge, which puts the
        // gun 10 m in front of the lane's open end, in line with the targets.
        places.Add(new CityPlace("Gun Pick-up Port", CityPlaceKind.GunPickup, DistrictKind.Port, layout.RangeTargets with { Z = Lot(RangeI, RangeJ).MinZ + 10f }, 0f));
        // Angle 0 is the ring's east end, and 6 m further east lies on the path from the east
        // gate.
        places.Add(new CityPlace("Gun Pick-up Park", CityPlaceKind.GunPickup, DistrictKind.Park, Ellipse(LakeCentre, LakeRadii, RingPath, 0f) + new Vector3(6f, 0f, 0f), 0f));
    }
}
