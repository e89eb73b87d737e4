/*
 * Assembles a helicopter out of entities and components and returns its set-up component. Physics
 * and drawing are kept apart: the root carries the colliders and the rigid body, which can turn
 * only about its vertical axis, while a child named Model carries the hull and rotors so that they
 * can tilt without moving the colliders. The parts are made first and then handed by reference to
 * HelicopterController, which is added last because it needs the body, the set-up, the transforms
 * and the sound.
 */
using System.Numerics;
using Quelmar.Engine;
using Quelmar.Engine.Audio;
using Quelmar.Engine.Physics;
using Quelmar.Engine.Rendering;
using Quelmar.Content.Audio;

namespace Quelmar.Content.Vehicles;

/// <summary>
/// The helicopter as a scene places it: a level body on skids (pitch and roll held), the drawn model that tilts
/// under it, main and tail rotors, the rotor sound, its camera behind and above, exit points either side, the
/// flight, the set-up, the wall check and the ground check.
/// </summary>
public static class HelicopterParts
{
    public const float Mass = 1800f;
    /// <summary>
    /// Synthesised on the first Build and then shared by later helicopters.
    /// </summary>
    private static readonly Lazy<AudioClip> s_rotor = new(AudioSynth.EngineHum);

    public static HelicopterSetUp Build(World world, Vector3 position, Quaternion rotation, Color paint)
    {
        ArgumentNullException.ThrowIfNull(world);
        var root = world.CreateEntity("Helicopter");
        root.Transform.SetPositionAndRotation(position, rotation);
        // Three boxes stand in for the drawn shape. This one covers the skids, from the root's
        // origin up to 0.5, so the origin is at ground level.
        root.AddComponent<BoxCollider>(c =>
        {
            c.Size = new Vector3(2.3f, 0.5f, 3.6f);
            c.Center = new Vector3(0f, 0.25f, -0.6f);
        });
        // The cabin, from 0.6 to 2.5 in height.
        root.AddComponent<BoxCollider>(c =>
        {
            c.Size = new Vector3(2.2f, 1.9f, 3.4f);
            c.Center = new Vector3(0f, 1.55f, 0.4f);
        });
        // The tail boom, reaching from z = -5.5 to -0.9, where it overlaps the back of the cabin
        // box by 0.4.
        root.AddComponent<BoxCollider>(c =>
        {
            c.Size = new Vector3(0.6f, 0.7f, 4.6f);
            c.Center = new Vector3(0f, 1.9f, -3.2f);
        });
        var body = root.AddComponent<RigidBody>(b =>
        {
            b.Mass = Mass;
            b.CenterOfMass = new Vector3(0f, 1.1f, 0f);
            b.Interpolate = true;
            // Leaves yaw as the only free rotation, so contacts cannot roll the body over; leaning
            // is shown on the model alone.
            b.FrozenAxes = FreezeAxes.RotationX | FreezeAxes.RotationZ;
            b.AngularDrag = 1.5f;
            b.Drag = 0.05f;
        });

        var model = world.CreateEntity("Model", root.Transform);
        // Lifts the pivot to 1.2 above the ground so the model tilts about its middle. The hull
        // below is lowered by the same 1.2, which puts the mesh back at the root's origin while
        // level; change both together.
        model.Transform.LocalPosition = new Vector3(0f, 1.2f, 0f);
        var hull = world.CreateEntity("Hull", model.Transform);
        hull.Transform.LocalPosition = new Vector3(0f, -1.2f, 0f);
        hull.AddComponent(new MeshRenderer { Mesh = VehicleMeshes.HelicopterBody(paint), Material = VehicleMeshes.Material });
        // The rotors are children of the hull, so they tilt with it and their positions are
        // measured from the ground level of the untilted craft.
        var main = world.CreateEntity("Main Rotor", hull.Transform);
        main.Transform.LocalPosition = new Vector3(0f, 3.1f, 0.4f);
        main.AddComponent(new MeshRenderer { Mesh = VehicleMeshes.MainRotor(), Material = VehicleMeshes.Material });
        var tail = world.CreateEntity("Tail Rotor", hull.Transform);
        tail.Transform.LocalPosition = new Vector3(0.16f, 2.5f, -5.3f);
        tail.AddComponent(new MeshRenderer { Mesh = VehicleMeshes.TailRotor(), Material = VehicleMeshes.Material });

        // Starts silent with the loop ready; the controller holds this source to drive the volume.
        var sound = root.AddComponent(new AudioSource { Clip = s_rotor.Value, Loop = true, Volume = 0f, SpatialBlend = 0.4f });
        // A separate entity, not a child of the root, so it follows through VehicleCamera instead
        // of turning rigidly with the craft. It stays inactive until the vehicle is in use.
        var camera = world.CreateEntity("Helicopter Camera");
        camera.AddComponent(new Camera { FieldOfView = 62f, Near = 0.1f, Far = 800f, Depth = 1 });
        camera.AddComponent(new VehicleCamera { Target = root.Transform, Distance = 13f, Height = 5f, LookDown = 22f, FollowHeading = true, SwingDelay = 0.6f });
        camera.SetActive(false);

        var right = world.CreateEntity("Exit Right", root.Transform);
        // The exits lie 1.05 outside the widest collider, whose half-width is 1.15, and just above
        // the ground.
        right.Transform.LocalPosition = new Vector3(2.2f, 0.05f, 0.4f);
        var left = world.CreateEntity("Exit Left", root.Transform);
        left.Transform.LocalPosition = new Vector3(-2.2f, 0.05f, 0.4f);
        root.AddComponent(new VehicleWallCheck { distanceToWall = 3f, exitPositionRight = right.Transform, exitPositionLeft = left.Transform });
        var setUp = root.AddComponent(new HelicopterSetUp { vehicleCamera = camera, vehicleModel = root.Transform });
        root.AddComponent(new HelicopterController
        {
            Body = body,
            SetUp = setUp,
            Model = model.Transform,
            MainRotor = main.Transform,
            TailRotor = tail.Transform,
            RotorSound = sound,
        });
        return setUp;
    }
}
