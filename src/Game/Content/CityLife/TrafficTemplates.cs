/*
 * Builds the street-life entities from code: each Template wraps a builder that runs when an
 * instance is made. Car measures everything from the design and its body box, then adds the
 * driving, door and damage components that refer to the wheels and markers made before them. Ped
 * draws a random look and build, lets Walker make the body, and links the ragdoll template with
 * the same build index. Animator controller and sounds are created lazily once and shared, so a
 * change to one reaches each entity that uses it.
 */
using System.Numerics;
using Quelmar.Content.Audio;
using Quelmar.Content.Humanoid;
using Quelmar.Content.Models;
using Quelmar.Engine;
using Quelmar.Engine.Animation;
using Quelmar.Engine.Audio;
using Quelmar.Engine.Physics;
using Quelmar.Engine.Rendering;

namespace Quelmar.Content.CityLife;

/// <summary>
/// The city-life templates: a traffic car of each of the garage's everyday body styles on four wheel colliders, a
/// pedestrian in a random look and build each time it is made, its ragdoll, and the explosion a car dies in.
/// </summary>
public static class TrafficTemplates
{
    public const float CarMass = 1000f;
    public const float WalkSpeedMin = 1.3f;
    public const float WalkSpeedMax = 1.8f;

    /// <summary>
    /// Car picks one entry with equal chance from the world's random source, so listing a colour
    /// twice would double its share.
    /// </summary>
    private static readonly Color[] s_paints =
    [
        Color.Hex("#C62828"), Color.Hex("#1565C0"), Color.Hex("#F5F5F5"), Color.Hex("#212121"), Color.Hex("#9E9E9E"),
        Color.Hex("#2E7D32"), Color.Hex("#F9A825"), Color.Hex("#6D4C41"), Color.Hex("#455A64"), Color.Hex("#AD1457"),
    ];

    /// <summary>
    /// The builder runs on the first read of Value, and each walker after that gets the same
    /// controller.
    /// </summary>
    private static readonly Lazy<AnimatorController> s_walker = new(WalkerController);
    private static readonly Lazy<AudioClip> s_engine = new(AudioSynth.EngineHum);
    private static readonly Lazy<AudioClip> s_blast = new(AudioSynth.Explosion);
    private static readonly Lazy<AudioClip> s_horn = new(Horn);

    // One pooled ragdoll template for each build of body, dressed on every use as the pedestrian who died.
    private static readonly Template[] s_ragdolls = [.. HumanoidShape.Presets.Select(shape => new Template("Pedestrian Ragdoll", w => Ragdoll(w, shape)))];

    /// <summary>The body styles traffic uses: everyday cars, not the garage's special.</summary>
    public static IReadOnlyList<CarDesign> Styles { get; } = [CarDesigns.Hatchback, CarDesigns.Sedan, CarDesigns.Suv, CarDesigns.Pickup, CarDesigns.Coupe, CarDesigns.Muscle];

    /// <summary>
    /// Each call makes new templates in the order of Styles. The night flag is captured, so it
    /// fixes the headlight level of the cars a template makes.
    /// </summary>
    public static IReadOnlyList<Template> Cars(bool night) => [.. Styles.Select(d => new Template("Traffic " + d.Id, w => Car(w, d, night)))];

    public static Template Pedestrian { get; } = new("Pedestrian", Ped);

    /// <summary>The pooled ragdolls people on foot die into, one template for each build of body (by its index in the presets).</summary>
    public static IReadOnlyList<Template> Ragdolls => s_ragdolls;

    /// <summary>Pooled: one entity (fire, smoke, flash and bang) that plays again on every spawn.</summary>
    public static Template Explosion { get; } = new("Car Explosion", w =>
    {
        var e = w.CreateEntity("Car Explosion");
        e.AddComponent(new ParticleEmitter { Settings = ParticlePresets.Explosion(), PlayOnStart = false });
        // Turns the smoke preset into a single puff: with looping off and a rate of 0, the
        // particles come from the burst of 30. They live 1.5 to 3 seconds, so the cloud outlasts
        // the 0.25 second duration.
        var smoke = ParticlePresets.Smoke();
        smoke.Looping = false;
        smoke.Duration = 0.25f;
        smoke.Burst = 30;
        smoke.Rate = 0f;
        smoke.ConeAngle = 180f;
        smoke.Size = (1.2f, 2.2f);
        smoke.EndSize = 5f;
        smoke.Lifetime = (1.5f, 3f);
        e.AddComponent(new ParticleEmitter { Settings = smoke, PlayOnStart = false });
        e.AddComponent(new Light { Kind = LightKind.Point, Color = Color.Hex("#FFB347"), Intensity = 4f, Range = 14f });
        e.AddComponent(new AudioSource { SpatialBlend = 0.8f, MinDistance = 8f, MaxDistance = 250f });
        // The audio source above has no clip of its own; the bang is handed over here.
        e.AddComponent(new PooledEffect { Sound = s_blast.Value });
        return e;
    });

    /// <param name="destructible">False for a car that handles its own wreck (the police's, which are reused).</param>
    public static Entity Car(World world, CarDesign design, bool night, bool destructible = true)
    {
        var root = world.CreateEntity("Traffic " + design.Id);
        root.Tag = "Car";
        var model = CarModels.Build(world, design, root.Transform);
        // Relies on the built model carrying a CarParts; without one, the next line throws.
        var parts = model.GetComponent<CarParts>()!;
        parts.SetBodyColor(s_paints[world.Random.Next(s_paints.Length)]);
        parts.SetHeadlights(night ? 2.5f : 0.35f);
        // These measurements are in the car's local space, and the nose, pivots, target point and
        // enter zone below are placed from them, so the box has to be added first.
        var (front, rear, halfWidth, floor, roof) = Vehicles.CarBodyBox.Add(root, design);
        root.AddComponent<RigidBody>(b =>
        {
            b.Mass = CarMass;
            b.Interpolate = true;
            b.AngularDrag = 0.5f;
        });
        root.AddComponent(new AudioSource { Clip = s_engine.Value, Loop = true, PlayOnStart = true, SpatialBlend = 1f, Volume = 0.25f, MinDistance = 3f, MaxDistance = 35f });

        // Used for both the mount height and the collider's travel, which must agree for the car
        // to stand at the right height.
        const float suspension = 0.22f;
        var wheels = new List<WheelSet>(4);
        for (var i = 0; i < 4; i++)
        {
            // Wheel order is front left, front right, rear left, rear right: even indices are
            // left, the first two are front. WheelNames and Wheel(i) are read with the same index
            // and must keep to this order.
            var left = i % 2 == 0;
            // The mount sits 0.132 above the wheel's radius (0.6 of the 0.22 travel), so a wheel
            // hanging that far down touches height 0 of the car's root.
            var mount = new Vector3(left ? -design.Track : design.Track, design.WheelRadius + suspension * 0.6f, i < 2 ? design.FrontAxle : design.RearAxle);
            var e = world.CreateEntity(CarParts.WheelNames[i] + " Collider", root.Transform);
            e.Transform.LocalPosition = mount;
            var collider = e.AddComponent<WheelCollider>(w =>
            {
                w.Radius = design.WheelRadius;
                w.Mass = 20f;
                w.SuspensionDistance = suspension;
                w.Spring = 32000f;
                w.Damper = 3600f;
                w.ForceApplicationHeight = design.WheelRadius * 0.8f;
            });
            // The front pair steers; the rear pair drives and takes the handbrake, whatever the
            // body style.
            wheels.Add(new WheelSet { wCollider = collider, wheelgraphic = parts.Wheel(i), steered = i < 2, powered = i >= 2, handbraked = i >= 2 });
        }

        // Set 0.15 ahead of the body box so that the rays start outside the car's own front.
        var nose = new Vector3(0f, floor + 0.35f, front + 0.15f);
        var rays = new List<Transform?>(3);
        // Spreads the rays over 80% of the width: a half width of 0.9 gives x of -0.72, 0 and
        // 0.72.
        foreach (var x in (ReadOnlySpan<float>)[-halfWidth * 0.8f, 0f, halfWidth * 0.8f])
        {
            rays.Add(Marker(world, root, "Ray", nose + new Vector3(x, 0f, 0f)));
        }

        // The mass point lies low, 0.2 above the floor and midway between front and rear: a front
        // of 2.1 and a rear of -1.9 give z 0.1.
        root.AddComponent(new Ostrel.Car
        {
            wheels = wheels,
            aiControl = true,
            massCorrection = new Vector3(0f, floor + 0.2f, (front + rear) * 0.5f),
            GearRatio = [0.8f, 1.4f, 2.2f],
            SlipPrefab = null,
            explosion = Explosion,
        });
        root.AddComponent(new CarHitDetection { range = 10f, rayPositions = rays });
        // Left is negative x. This pivot and the seat go to both the rig and the enter trigger, so
        // the two work with the same points.
        var enterPivot = Marker(world, root, "Left Enter Pivot", new Vector3(-halfWidth - 0.6f, 0f, design.FrontAxle * 0.1f));
        // Height is measured down from the roof, so a lower car gets a lower seat pivot: a roof at
        // 1.45 gives y -0.17.
        var seat = Marker(world, root, "Left Front Seat Pivot", new Vector3(-0.36f, roof - 1.62f, design.FrontAxle * 0.05f - 0.35f));
        // A second source, so door sounds are kept apart from the looping engine hum.
        var doors = root.AddComponent(new AudioSource { SpatialBlend = 1f, Volume = 0.6f, MaxDistance = 30f });
        // Has to come before the rig, which keeps the returned animator.
        var doorSwing = TrafficDoor.Add(world, root, parts);
        root.AddComponent(new CarRig { doorSource = doors, doorOpenSound = TrafficDoor.OpenSound, doorCloseSound = TrafficDoor.CloseSound, animator = doorSwing, leftEnterPivot = enterPivot, leftFrontSeatPivot = seat });
        root.AddComponent(new TargetHelper { targetPoint = Marker(world, root, "Target Point", new Vector3(0f, roof * 0.6f, (front + rear) * 0.5f)) });
        // With false, only this component is left out; the Car component above still holds the
        // explosion template.
        if (destructible)
        {
            root.AddComponent(new DestructibleObject { FracturedObject = Explosion, PoolFractured = true, _shots_todie = 12, TimeToDestroy = 5f });
        }

        root.AddComponent(new TrafficDriver { Parts = parts, Horn = s_horn.Value });

        // The enter zone: a trigger beside the driver's door, on the car's own body.
        var zone = world.CreateEntity("Car Enter Trigger", root.Transform);
        zone.Tag = CarEnterTrigger.TagName;
        zone.Layer = Layers.IgnoreRaycast;
        // The box is 1.6 wide, so it reaches from 0.4 inside the body's side to 1.2 outside it,
        // which takes in the enter pivot at 0.6. It stands from height 0 to 2.
        zone.Transform.LocalPosition = new Vector3(-halfWidth - 0.4f, 1f, design.FrontAxle * 0.1f);
        zone.AddComponent<BoxCollider>(c =>
        {
            c.IsTrigger = true;
            c.Size = new Vector3(1.6f, 2f, 2.4f);
        });
        zone.AddComponent(new CarEnterTrigger { leftEnterPivot = enterPivot, leftFrontSeatPivot = seat });
        return root;
    }

    private static Entity Ped(World world)
    {
        // Look, build and speed are drawn from one random source, so adding or reordering draws
        // changes the people that follow from the same seed.
        var random = world.Random;
        var look = HumanoidLook.Random(random);
        var build = random.Next(HumanoidShape.Presets.Count);
        var shape = HumanoidShape.Presets[build];
        var (person, animator, bones) = Walker(world, "Pedestrian", look, shape, 70f);
        person.Tag = "Ped";
        // Speed is 1.3 plus up to 0.5: a draw of 0.5 gives 1.55. The ragdoll uses the same build
        // index as the shape, so the fallen body has the same proportions.
        person.AddComponent(new PedController
        {
            speed = WalkSpeedMin + random.NextSingle() * (WalkSpeedMax - WalkSpeedMin),
            animator = animator,
            bones = bones,
            ragdoll = s_ragdolls[build],
        });
        person.AddComponent<PedestrianSense>();
        return person;
    }

    /// <summary>
    /// Someone on foot in the streets: the humanoid of that look and build on an upright capsule body, walking by
    /// the shared locomotion, and its bones (what its ragdoll takes its pose from). Behaviour is the caller's.
    /// </summary>
    public static (Entity Person, Animator Animator, Transform?[] Bones) Walker(World world, string name, HumanoidLook look, HumanoidShape shape, float mass)
    {
        ArgumentNullException.ThrowIfNull(world);
        var person = HumanoidBuilder.Build(world, name, look, shape);
        // The capsule spans heights 0.025 to 1.775, so its lower end sits just above the person's
        // origin.
        person.AddComponent<CapsuleCollider>(c =>
        {
            c.Height = 1.75f;
            c.Radius = 0.28f;
            c.Center = new Vector3(0f, 0.9f, 0f);
        });
        person.AddComponent<RigidBody>(b =>
        {
            b.Mass = mass;
            // Without this, a collision could tip the capsule over.
            b.FrozenAxes = FreezeAxes.Rotation;
        });
        var animator = person.AddComponent<Animator>(a => a.Controller = s_walker.Value);
        var skeleton = person.GetComponent<Skeleton>()!;
        var bones = new Transform?[skeleton.BoneCount];
        // Bones are stored by skeleton index, as in Ragdoll, so one index means the same bone in
        // both arrays; entries may be null.
        for (var i = 0; i < bones.Length; i++)
        {
            bones[i] = skeleton.GetBone(i);
        }

        person.AddComponent(new TargetHelper { targetPoint = Marker(world, person, "Target Point", new Vector3(0f, 1.3f, 0f)) });
        return (person, animator, bones);
    }

    private static Entity Ragdoll(World world, HumanoidShape shape)
    {
        // The template knows only the body's shape, so the Hero look is just what it starts in.
        var body = HumanoidBuilder.Build(world, "Pedestrian Ragdoll", HumanoidLook.Hero, shape);
        Quelmar.Content.CharacterSandbox.PlayerRagdoll.Attach(body);
        var skeleton = body.GetComponent<Skeleton>()!;
        var bones = new Transform?[skeleton.BoneCount];
        for (var i = 0; i < bones.Length; i++)
        {
            bones[i] = skeleton.GetBone(i);
        }

        body.AddComponent(new Ragdoll { bones = bones });
        body.AddComponent(new LimpOnStart { Lifetime = 25f });
        return body;
    }

    /// <summary>A car horn: two detuned square-ish tones for half a second.</summary>
    private static AudioClip Horn()
    {
        var s = Synth.Buffer(0.55f);
        for (var i = 0; i < s.Length; i++)
        {
            var t = (float)i / Synth.Rate;
            // The two sines add up to at most 2 either way; tripled and passed through tanh, the
            // peaks flatten close to 1, which gives the harsh, square edge.
            var tone = MathF.Tanh(3f * (Synth.Sin(415f, t) + Synth.Sin(523f, t)));
            s[i] = tone * 0.6f;
        }

        return Synth.Finish("Car Horn", s, attack: 0.01f);
    }

    private static AnimatorController WalkerController()
    {
        var c = new AnimatorController("Pedestrian").AddFloat(PedController.SpeedParameter);
        // The speed parameter blends neighbouring clips, so thresholds must rise. At 1.8 the mix
        // is 0.9 walk and 0.1 run; at 1.3 it is mostly walk with a little idle.
        var pace = new BlendTree("Pace", BlendTreeType.Simple1D, PedController.SpeedParameter)
            .Add(HumanoidClips.Idle, 0f)
            .Add(HumanoidClips.Walk, 1.5f)
            .Add(HumanoidClips.Run, 4.5f)
            .Add(HumanoidClips.Sprint, 6.5f);
        c.AddLayer("Base").AddState("Locomotion", pace);
        return c;
    }

    private static Transform Marker(World world, Entity root, string name, Vector3 local)
    {
        // Parented to the root, so the point moves and turns with it; the position is in the
        // root's local space.
        var e = world.CreateEntity(name, root.Transform);
        e.Transform.LocalPosition = local;
        return e.Transform;
    }
}
