/*
 * Builds two drivable vehicles out of shared pieces. Car and Motorcycle each call Chassis for the
 * body entity with its mesh, collider and rigid body, then Wheel for each mount, and last add a
 * SandboxVehicle that is handed the same body and wheel colliders. The vehicle starts parked,
 * because IsActive is left false for the caller to set. Sizes and positions repeat those of the
 * meshes in SandboxModels, so a change to one side has to be made on the other.
 */
using System.Numerics;
using Quelmar.Engine;
using Quelmar.Engine.Physics;
using Quelmar.Engine.Rendering;

namespace Quelmar.Content.Sandboxes;

/// <summary>The sandbox's car and motorcycle: box chassis on wheel colliders, drawn wheels that follow them.</summary>
public static class SandboxVehicles
{
    /// <summary>A 1200 kg rear-wheel-drive car with its centre of mass low between the axles.</summary>
    public static SandboxVehicle Car(World world, Material material, Vector3 position, Quaternion rotation)
    {
        // Size and centre match the lower box of the car mesh; the centre of mass at 0.4 lies
        // below that box, whose underside is at 0.47, which helps against rolling over.
        var (car, body) = Chassis(world, "Car", SandboxModels.CarBody(ShowcaseModels.Paints[0]), material, position, rotation,
            new Vector3(1.66f, 0.5f, 4.1f), new Vector3(0f, 0.72f, 0f), 1200f, new Vector3(0f, 0.4f, 0.1f), 0.3f);
        // A second box covers the cabin, so the roof collides too.
        car.AddComponent<BoxCollider>(c =>
        {
            c.Size = new Vector3(1.46f, 0.48f, 2.3f);
            c.Center = new Vector3(0f, 1.2f, -0.35f);
        });
        var wheelMesh = SandboxModels.Wheel(0.34f, 0.26f);
        // Order matters: the two front mounts (+Z) come first and the two rear ones after, because
        // the slices below pick steered and driven wheels by index.
        Vector3[] spots = [new(-0.86f, 0.6f, 1.32f), new(0.86f, 0.6f, 1.32f), new(-0.86f, 0.6f, -1.32f), new(0.86f, 0.6f, -1.32f)];
        var wheels = new WheelCollider[4];
        for (var i = 0; i < 4; i++)
        {
            wheels[i] = Wheel(world, car, material, wheelMesh, spots[i], w =>
            {
                w.Radius = 0.34f;
                w.SuspensionDistance = 0.25f;
                w.Spring = 36000f;
                w.Damper = 4200f;
            });
        }

        // The slices hold the same collider objects as Wheels, so the brakes set through one array
        // act on the wheels in the others. Motor torque is the total: SandboxVehicle divides it
        // among the driven wheels, 1200 each here.
        return car.AddComponent(new SandboxVehicle
        {
            Label = "Car",
            Body = body,
            Steered = wheels[..2],
            Driven = wheels[2..],
            Wheels = wheels,
            MotorTorque = 2400f,
            BrakeTorque = 3200f,
            HandBrakeTorque = 5000f,
            MaxSteer = 35f,
        });
    }

    /// <summary>A 220 kg motorcycle (rider included) kept up by <see cref="MotorcycleBalance"/>.</summary>
    public static SandboxVehicle Motorcycle(World world, Material material, Vector3 position, Quaternion rotation)
    {
        var (bike, body) = Chassis(world, "Motorcycle", SandboxModels.Motorcycle(ShowcaseModels.Paints[1]), material, position, rotation,
            new Vector3(0.4f, 0.5f, 1.3f), new Vector3(0f, 0.8f, 0f), 220f, new Vector3(0f, 0.6f, 0f), 0.5f);
        var wheelMesh = SandboxModels.Wheel(0.33f, 0.14f);
        var front = Wheel(world, bike, material, wheelMesh, new Vector3(0f, 0.55f, 0.72f), Tune);
        var rear = Wheel(world, bike, material, wheelMesh, new Vector3(0f, 0.55f, -0.72f), Tune);
        var vehicle = bike.AddComponent(new SandboxVehicle
        {
            Label = "Motorcycle",
            Body = body,
            Steered = [front],
            Driven = [rear],
            Wheels = [front, rear],
            MotorTorque = 420f,
            BrakeTorque = 900f,
            HandBrakeTorque = 1200f,
            MaxSteer = 28f,
            TopSpeed = 36f,
        });
        // Added after the vehicle because it needs the reference. The wheelbase is the distance
        // between the two mounts, 0.72 + 0.72, and must follow them if they move.
        bike.AddComponent(new MotorcycleBalance { Body = body, Vehicle = vehicle, Wheelbase = 1.44f });
        return vehicle;

        static void Tune(WheelCollider w)
        {
            w.Radius = 0.33f;
            w.Mass = 12f;
            w.SuspensionDistance = 0.2f;
            w.Spring = 20000f;
            w.Damper = 1900f;
            w.ForceApplicationHeight = 0.33f;
        }
    }

    /// <summary>The drawn body, its box collider and its rigid body (interpolated: the camera follows it).</summary>
    private static (Entity Entity, RigidBody Body) Chassis(World world, string name, Mesh mesh, Material material, Vector3 position, Quaternion rotation,
        Vector3 size, Vector3 center, float mass, Vector3 centerOfMass, float angularDrag)
    {
        var e = world.CreateEntity(name);
        e.Transform.SetPositionAndRotation(position, rotation);
        e.AddComponent(new MeshRenderer { Mesh = mesh, Material = material });
        e.AddComponent<BoxCollider>(c =>
        {
            c.Size = size;
            c.Center = center;
        });
        var body = e.AddComponent<RigidBody>(b =>
        {
            b.Mass = mass;
            b.CenterOfMass = centerOfMass;
            b.Interpolate = true;
            b.AngularDrag = angularDrag;
        });
        return (e, body);
    }

    /// <summary>
    /// Makes two sibling entities under the vehicle: the mount carries the collider and the other
    /// the mesh, so the drawn wheel can move without shifting the mount.
    /// </summary>
    private static WheelCollider Wheel(World world, Entity vehicle, Material material, Mesh mesh, Vector3 mount, Action<WheelCollider> tune)
    {
        var e = world.CreateEntity("Wheel Mount", vehicle.Transform);
        e.Transform.LocalPosition = mount;
        var wheel = e.AddComponent(tune);
        var drawn = world.CreateEntity("Wheel", vehicle.Transform);
        // Starts the drawn wheel at full suspension travel, which is why the collider is tuned
        // first. For the car 0.6 - 0.25 = 0.35, and with a radius of 0.34 the tyre's underside is
        // at 0.01.
        drawn.Transform.LocalPosition = mount - new Vector3(0, wheel.SuspensionDistance, 0);
        drawn.AddComponent(new MeshRenderer { Mesh = mesh, Material = material });
        drawn.AddComponent(new WheelVisual { Wheel = wheel });
        return wheel;
    }
}
