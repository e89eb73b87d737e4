using System.Numerics;
using Quelmar.Engine;
using Quelmar.Engine.Physics;
using Quelmar.Engine.Rendering;

namespace Quelmar.Content.CityLife;

/// <summary>
/// The look-at scenes "TrafficCars" and "TrafficCars.Open": every traffic body style parked in a row on a sunlit
/// road, seen from the driver's side; in the second each driver's door swings open as the scene starts.
/// </summary>
public sealed class TrafficCarsView : Component
{
    public const string SceneName = "TrafficCars";
    public const string OpenSceneName = "TrafficCars.Open";
    public const float Spacing = 5.6f;

    public List<CarRig> Rigs = [];

    /// <summary>Open the doors once the cars have settled on their wheels.</summary>
    public bool OpenDoors;

    private float _age;

    public static void Register(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        world.Scenes.Register(SceneName, _ => Build(world, open: false));
        world.Scenes.Register(OpenSceneName, _ => Build(world, open: true));
    }

    public static TrafficCarsView Build(World world, bool open)
    {
        ArgumentNullException.ThrowIfNull(world);
        var sky = world.Rendering.Environment;
        sky.SkyTop = Color.Hex("#8EC9F0");
        sky.SkyHorizon = Color.Hex("#DCEFFB");
        sky.FogColor = Color.Hex("#DCEFFB");
        var sun = world.CreateEntity("Sun");
        sun.Transform.Rotation = QuaternionUtil.Euler(50f, 35f, 0f);
        sun.AddComponent<Light>(l => l.Intensity = 1f);

        var ground = world.CreateEntity("Road");
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>(c => c.Size = new Vector3(120f, 1f, 60f));
        var road = world.CreateEntity("Asphalt");
        road.AddComponent<MeshRenderer>(r => r.Mesh = Primitives.Plane(120f, 60f, Color.Hex("#3A3D42")));

        var view = world.CreateEntity("Traffic Cars View").AddComponent(new TrafficCarsView { OpenDoors = open });
        var cars = TrafficTemplates.Cars(night: false);
        var first = -(cars.Count - 1) * Spacing * 0.5f;
        for (var i = 0; i < cars.Count; i++)
        {
            // The driver's (left) side towards the camera.
            var car = world.Instantiate(cars[i], new Vector3(first + i * Spacing, 0.05f, 0f), QuaternionUtil.Euler(0f, 90f, 0f));
            if (car.GetComponent<CarRig>() is { } rig)
            {
                view.Rigs.Add(rig);
            }
        }

        var eye = world.CreateEntity("Main Camera");
        eye.Tag = RenderWorld.MainCameraTag;
        eye.Transform.Position = new Vector3(0f, 4.6f, 17.5f);
        eye.Transform.LookAt(new Vector3(0f, 0.6f, 0f));
        eye.AddComponent<Camera>(c => c.FieldOfView = 55f);
        return view;
    }

    protected override void OnUpdate()
    {
        if (!OpenDoors)
        {
            return;
        }

        // Settled, then the doors swing open, and the picture holds them there.
        var before = _age;
        _age += World.Clock.DeltaTime;
        foreach (var rig in Rigs)
        {
            if (rig.animator == null)
            {
                continue;
            }

            if (before < 1f && _age >= 1f)
            {
                rig.animator.Play("car_enter");
            }
            else if (before < 1.8f && _age >= 1.8f)
            {
                rig.animator.Speed = 0f;
            }
        }
    }
}
