/*
 * Builds the car and the motorcycle that the character can drive, each as a root with a collider,
 * a rigid body, wheel colliders and a Vehicle component that refers to them all. Both methods
 * follow one order: place the root, add the body, make the wheels, create the named marker
 * transforms while filling in the Vehicle, and lastly call Zone, which needs the finished vehicle.
 * Wheel and Marker create children of the root, so they move with it, whereas the entry zone is an
 * entity of its own. WithCarHandling and Zone can also be applied to a Vehicle made elsewhere.
 */
using System.Numerics;
using Quelmar.Content.Models;
using Quelmar.Content.Sandboxes;
using Quelmar.Engine;
using Quelmar.Engine.Physics;
using Quelmar.Engine.Rendering;

namespace Quelmar.Content.Vehicles;

/// <summary>
/// The character kit's drivable vehicles as a scene places them: a garage car model on wheel colliders, or a
/// motorcycle, each with its seat and pose targets, its entry zone and its exact collider copy.
/// </summary>
public static class KitVehicles
{
    public const float CarMass = 1200f;
    public const float MotorcycleMass = 230f;
    /// <summary>
    /// Added to the full size of the box, so half of it falls on each side: 1.3 to the left and
    /// right, 0.75 above and below, and 0.8 at each end.
    /// </summary>
    private static readonly Vector3 ZoneMargin = new(2.6f, 1.5f, 1.6f);

    /// <summary>The puff of tyre smoke a sliding wheel leaves; it goes back to the pool once played.</summary>
    public static readonly Template TyreSmoke = new("Tyre Smoke", w =>
    {
        var e = w.CreateEntity("Tyre Smoke");
        var s = ParticlePresets.Smoke();
        s.Looping = false;
        // With no steady rate and no looping, the puff is the burst of 4 alone; the limit of 8
        // leaves room for a second burst while the first is still fading.
        s.Rate = 0f;
        s.Burst = 4;
        s.Duration = 0.05f;
        s.MaxParticles = 8;
        s.Lifetime = (0.6f, 1.1f);
        s.Speed = (0.2f, 0.8f);
        s.Size = (0.25f, 0.4f);
        s.EndSize = 3f;
        s.StartColor = Color.Hex("#D8D8D8").WithAlpha(0.5f);
        s.StartColor2 = Color.Hex("#BDBDBD").WithAlpha(0.45f);
        // Must not play by itself when created, because an instance may be waiting in the pool.
        e.AddComponent(new ParticleEmitter { Settings = s, PlayOnStart = false });
        e.AddComponent<PooledEffect>();
        return e;
    });

    /// <summary>A kit car of the garage's <paramref name="design"/>, standing on the ground at <paramref name="position"/>.</summary>
    public static Vehicle Car(World world, CarDesign design, Vector3 position, Quaternion rotation)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(design);
        var root = world.CreateEntity("Kit Car " + design.Id);
        root.Tag = "Car";
        root.Transform.SetPositionAndRotation(position, rotation);
        var model = CarModels.Build(world, design, root.Transform);
        // The model built above must carry a CarParts, which supplies the drawn wheels and the
        // painted body.
        var parts = model.GetComponent<CarParts>()!;
        var box = CarBodyBox.Add(root, design);
        // Deconstruction goes by position and all five values are floats, so reordering the
        // parameters of CarBodyBox would swap them here without a compile error.
        var (front, rear, halfWidth, floor, roof) = box;
        var (size, centre) = (box.Size, box.Centre);
        root.AddComponent<RigidBody>(b =>
        {
            b.Mass = CarMass;
            b.Interpolate = true;
            b.AngularDrag = 0.3f;
        });

        const float suspension = 0.22f;
        var wheels = new WheelCollider[4];
        var models = new Transform?[4];
        for (var i = 0; i < 4; i++)
        {
            // The wheel order is front left, front right, rear left, rear right: even indices are
            // left and the first two are front. WheelNames and parts.Wheel use the same index, so
            // the collider and the drawn wheel stay paired.
            var left = i % 2 == 0;
            // The mount is above the wheel centre by 60 % of the suspension length. For a radius
            // of 0.35 it is at 0.35 + 0.132 = 0.482, so a wheel hanging 0.132 below it just
            // touches the ground at the root's origin.
            var mount = new Vector3(left ? -design.Track : design.Track, design.WheelRadius + suspension * 0.6f, i < 2 ? design.FrontAxle : design.RearAxle);
            wheels[i] = Wheel(world, root, CarParts.WheelNames[i], mount, design.WheelRadius, suspension, 38000f, 4200f, 20f);
            models[i] = parts.Wheel(i);
        }

        // Driver on the left, a hand either side of the wheel, feet on the pedals.
        var z = design.FrontAxle * 0.05f;
        // Measured down from the roof so that the driver's head fits under cars of different
        // heights. A roof at 1.45 gives -0.17, below the ground, which is fine for the pose's
        // root; the hands then come to 0.83 and the feet to -0.05.
        var seat = roof - 1.62f;
        // The handling is applied to the new Vehicle before AddComponent receives it, so the
        // component is complete when it joins the entity. The markers are created as the
        // initialiser runs, which needs the root to exist already. VehicleMesh stays null for a
        // model without a Paint part.
        var vehicle = root.AddComponent(new Vehicle
        {
            OverturnedCheckOfsset = new Vector3(0f, roof, 0f),
            OverturnedCheckScale = new Vector3(halfWidth * 0.6f, 0.2f, size.Z * 0.3f),
            GenerateOnStart = true,
            SlipPrefab = TyreSmoke,
            VehicleMesh = parts.Paint?.Transform,
            WheelColliders = wheels,
            Wheels = models,
            CenterOfMassPosition = Marker(world, root, "Center Of Mass", new Vector3(0f, floor + 0.25f, (front + rear) * 0.5f)),
            // The seated pose's root sits under the seat: the head stays under the roof.
            PlayerLocation = Marker(world, root, "Player Location", new Vector3(-0.36f, seat, z - 0.35f)),
            LeftHandPositionIK = Marker(world, root, "Left Hand IK", new Vector3(-0.56f, seat + 1.0f, z + 0.12f)),
            RightHandPositionIK = Marker(world, root, "Right Hand IK", new Vector3(-0.16f, seat + 1.0f, z + 0.12f)),
            LeftFootPositionIK = Marker(world, root, "Left Foot IK", new Vector3(-0.48f, seat + 0.12f, z + 0.5f)),
            RightFootPositionIK = Marker(world, root, "Right Foot IK", new Vector3(-0.24f, seat + 0.12f, z + 0.5f)),
        }.WithCarHandling());
        // Comes after AddComponent because Zone reads the vehicle's transform.
        Zone(world, vehicle, size, centre);
        return vehicle;
    }

    /// <summary>The kit car's handling, for every car the character drives (a taken traffic car too).</summary>
    internal static Vehicle WithCarHandling(this Vehicle vehicle)
    {
        // Overwrites these values on the given vehicle and returns the same instance, so it can be
        // chained; wheels, markers and meshes are left as they are.
        vehicle.TypeOfVehicle = VehicleType.Car;
        vehicle.MaxVelocity = 42f;
        vehicle.TorqueForce = 520f;
        vehicle.BreakForce = 5200f;
        vehicle.Friction = 120f;
        vehicle.AntiRoll = 16000f;
        vehicle.WheelAngleMax = 34f;
        vehicle.WheelRotationVelocity = 6f;
        vehicle.KillPlayerWhenHitsTooHard = true;
        vehicle.CheckOverturned = true;
        return vehicle;
    }

    /// <summary>A kit motorcycle in <paramref name="paint"/>, standing at <paramref name="position"/>.</summary>
    public static Vehicle Motorcycle(World world, Color paint, Vector3 position, Quaternion rotation)
    {
        ArgumentNullException.ThrowIfNull(world);
        var root = world.CreateEntity("Kit Motorcycle");
        root.Transform.SetPositionAndRotation(position, rotation);
        var size = new Vector3(0.42f, 0.55f, 1.5f);
        // The box spans 0.505 to 1.055 in height, clear of the ground, so the wheel colliders
        // carry the bike.
        var centre = new Vector3(0f, 0.78f, 0f);
        root.AddComponent<BoxCollider>(c =>
        {
            c.Size = size;
            c.Center = centre;
        });
        root.AddComponent<RigidBody>(b =>
        {
            b.Mass = MotorcycleMass;
            b.Interpolate = true;
            b.AngularDrag = 5f;
        });

        // The drawn bike hangs under the lean child of the body pivot, which the vehicle detaches and leans.
        var pivot = world.CreateEntity("Motorcycle Body Pivot", root.Transform);
        // Two nested entities keep the leaning apart from the pivot's own position and heading.
        // The vehicle receives both, and the mesh sits under the inner one.
        var lean = world.CreateEntity("Motorcycle RotZ", pivot.Transform);
        var bodyModel = world.CreateEntity("Motorcycle Body", lean.Transform);
        bodyModel.AddComponent(new MeshRenderer { Mesh = VehicleMeshes.MotorcycleBody(paint), Material = VehicleMeshes.Material });
        const float radius = 0.33f;
        const float suspension = 0.2f;
        // One mesh serves both wheels, made with the same radius as the colliders so that the
        // tyres meet the ground where the physics does.
        var wheelMesh = SandboxModels.Wheel(radius, 0.14f);
        var wheels = new WheelCollider[2];
        var models = new Transform?[2];
        for (var i = 0; i < 2; i++)
        {
            // Both wheels are on the centre line, front first, with the mount at 0.33 + 0.12 =
            // 0.45 by the same 60 % rule as the car.
            var mount = new Vector3(0f, radius + suspension * 0.6f, i == 0 ? 0.72f : -0.72f);
            wheels[i] = Wheel(world, root, i == 0 ? "Front Wheel" : "Rear Wheel", mount, radius, suspension, 21000f, 2000f, 12f);
            // The drawn wheels hang from the root, not from the lean child, and go into the array
            // at the same index as their collider.
            var drawn = world.CreateEntity(i == 0 ? "Front Wheel Model" : "Rear Wheel Model", root.Transform);
            drawn.AddComponent(new MeshRenderer { Mesh = wheelMesh, Material = VehicleMeshes.Material });
            models[i] = drawn.Transform;
        }

        var vehicle = root.AddComponent(new Vehicle
        {
            TypeOfVehicle = VehicleType.Motorcycle,
            MaxVelocity = 36f,
            TorqueForce = 190f,
            BreakForce = 1400f,
            Friction = 40f,
            WheelAngleMax = 30f,
            WheelRotationVelocity = 6f,
            MotocycleAngleMax = 28f,
            KillPlayerWhenHitsTooHard = true,
            GenerateOnStart = true,
            SlipPrefab = TyreSmoke,
            VehicleMesh = bodyModel.Transform,
            MotorcycleBodyPivot = pivot.Transform,
            MotorcycleRotZ = lean.Transform,
            WheelColliders = wheels,
            Wheels = models,
            CenterOfMassPosition = Marker(world, root, "Center Of Mass", new Vector3(0f, 0.55f, 0f)),
            PlayerLocation = Marker(world, root, "Player Location", new Vector3(0f, 0.3f, -0.28f)),
            LeftHandPositionIK = Marker(world, root, "Left Hand IK", new Vector3(-0.34f, 1.18f, 0.58f)),
            RightHandPositionIK = Marker(world, root, "Right Hand IK", new Vector3(0.34f, 1.18f, 0.58f)),
            LeftFootPositionIK = Marker(world, root, "Left Foot IK", new Vector3(-0.2f, 0.42f, 0.1f)),
            RightFootPositionIK = Marker(world, root, "Right Foot IK", new Vector3(0.2f, 0.42f, 0.1f)),
        });
        Zone(world, vehicle, size, centre);
        return vehicle;
    }

    /// <summary>
    /// Makes one wheel on a child entity at the mount point, from which the suspension extends. The
    /// entity gets the suffix "Collider" to tell it from the drawn wheel.
    /// </summary>
    private static WheelCollider Wheel(World world, Entity root, string name, Vector3 mount, float radius, float suspension, float spring, float damper, float mass)
    {
        var e = world.CreateEntity(name + " Collider", root.Transform);
        e.Transform.LocalPosition = mount;
        return e.AddComponent<WheelCollider>(w =>
        {
            w.Radius = radius;
            w.Mass = mass;
            w.SuspensionDistance = suspension;
            w.Spring = spring;
            w.Damper = damper;
            // Scales with the wheel: a radius of 0.33 gives 0.264.
            w.ForceApplicationHeight = radius * 0.8f;
        });
    }

    /// <summary>
    /// An empty child used as a named point. Only its position is set, in the root's space, so it
    /// moves and turns with the vehicle.
    /// </summary>
    internal static Transform Marker(World world, Entity root, string name, Vector3 local)
    {
        var e = world.CreateEntity(name, root.Transform);
        e.Transform.LocalPosition = local;
        return e.Transform;
    }

    /// <summary>The entry zone: a trigger a little larger than the vehicle, on a body of its own that follows it.</summary>
    internal static void Zone(World world, Vehicle vehicle, Vector3 size, Vector3 centre)
    {
        var zone = world.CreateEntity("Vehicle Area");
        zone.Tag = ThirdPersonController.VehicleAreaTag;
        zone.Layer = VehicleLayers.Zone;
        // Starts in the vehicle's pose; as the zone is not a child, moving the vehicle does not
        // carry it along, and VehicleArea gets the reference it needs to follow.
        zone.Transform.SetPositionAndRotation(vehicle.Transform.Position, vehicle.Transform.Rotation);
        // Kinematic, so gravity and collisions do not move the zone.
        zone.AddComponent<RigidBody>(b => b.IsKinematic = true);
        zone.AddComponent<BoxCollider>(c =>
        {
            c.IsTrigger = true;
            // For the motorcycle, 0.42 x 0.55 x 1.5 becomes 3.02 x 2.05 x 3.1. The centre is
            // unchanged, so the zone grows evenly around the body.
            c.Size = size + ZoneMargin;
            c.Center = centre;
        });
        zone.AddComponent(new VehicleArea { Vehicle = vehicle });
    }
}
