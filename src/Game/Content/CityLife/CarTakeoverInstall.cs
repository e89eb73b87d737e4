using System.Numerics;
using Quelmar.Content.Vehicles;
using Quelmar.Engine;
using Quelmar.Engine.Physics;

namespace Quelmar.Content.CityLife;

/// <summary>
/// Free roam's way to take any traffic car: the <see cref="CarTakeover"/> service, and how a taken traffic car becomes
/// a kit vehicle on its own wheel colliders, seat and body box (the kit car's handling, pose targets and entry zone).
/// </summary>
public static class CarTakeoverInstall
{
    public static CarTakeover Install(World world, ThirdPersonController player)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(player);
        var e = world.CreateEntity("Car Takeover");
        return e.AddComponent(new CarTakeover { Player = player, Driver = TrafficTemplates.Pedestrian, MakeDrivable = c => Drivable(world, c, player) });
    }

    /// <summary>The kit vehicle a traffic car drives as once taken; the traffic's own driving stays switched off.</summary>
    public static Vehicle Drivable(World world, Ostrel.Car car, ThirdPersonController player)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(car);
        var root = car.Entity;
        var wheels = new WheelCollider[car.wheels.Count];
        var models = new Transform?[car.wheels.Count];
        for (var i = 0; i < wheels.Length; i++)
        {
            wheels[i] = car.wheels[i].wCollider!;
            models[i] = car.wheels[i].wheelgraphic;
        }

        var seat = root.GetComponentInChildren<CarEnterTrigger>()?.leftFrontSeatPivot ?? root.Transform;
        var s = seat.LocalPosition;
        var box = root.GetComponent<BoxCollider>();
        var size = box?.Size ?? new Vector3(1.8f, 1.4f, 4.2f);
        var centre = box?.Center ?? new Vector3(0f, 0.9f, 0f);
        var vehicle = root.AddComponent(new Vehicle
        {
            OverturnedCheckOfsset = new Vector3(0f, centre.Y + size.Y * 0.5f, 0f),
            OverturnedCheckScale = new Vector3(size.X * 0.3f, 0.2f, size.Z * 0.3f),
            SlipPrefab = KitVehicles.TyreSmoke,
            WheelColliders = wheels,
            Wheels = models,
            PlayerLocation = seat,
            LeftHandPositionIK = KitVehicles.Marker(world, root, "Left Hand IK", s + new Vector3(-0.2f, 1.0f, 0.47f)),
            RightHandPositionIK = KitVehicles.Marker(world, root, "Right Hand IK", s + new Vector3(0.2f, 1.0f, 0.47f)),
            LeftFootPositionIK = KitVehicles.Marker(world, root, "Left Foot IK", s + new Vector3(-0.12f, 0.12f, 0.85f)),
            RightFootPositionIK = KitVehicles.Marker(world, root, "Right Foot IK", s + new Vector3(0.12f, 0.12f, 0.85f)),
        }.WithCarHandling());
        KitVehicles.Zone(world, vehicle, size, centre);
        root.AddComponent(new ParkedVehicleRest { Vehicle = vehicle, Player = player.Transform });
        return vehicle;
    }
}
