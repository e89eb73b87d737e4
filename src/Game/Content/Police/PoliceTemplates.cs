using System.Numerics;
using Quelmar.Content.Audio;
using Quelmar.Content.CityLife;
using Quelmar.Content.Humanoid;
using Quelmar.Content.Models;
using Quelmar.Engine;
using Quelmar.Engine.Audio;
using Quelmar.Engine.Rendering;
using Quelmar.Police;

namespace Quelmar.Content.Police;

/// <summary>
/// The police: a patrol car built on the traffic's car (the same model kit and wheel physics) in a livery of its
/// own (white with a navy roof, a black push bar, a red and blue light bar, a siren), and an officer on foot in a
/// navy uniform. The patrol car drives for the dispatch: no traffic rules, no eyes that brake for the player, and no
/// door to take it by. Shot to a wreck it blows up in its own blast and burns until the dispatch takes it off the
/// street out of view, to send it out again repainted.
/// </summary>
public static class PoliceTemplates
{
    public static readonly Color Paint = Color.Hex("#EDEDED");
    public static readonly Color Navy = Color.Hex("#1B2A4A");
    public static readonly Color Red = Color.Hex("#FF2A3A");
    public static readonly Color Blue = Color.Hex("#2A6BFF");

    /// <summary>The patrol cars' body styles.</summary>
    public static IReadOnlyList<CarDesign> Styles { get; } = [CarDesigns.Sedan, CarDesigns.Suv];

    private static readonly Lazy<AudioClip> s_siren = new(PoliceSounds.Siren);
    private static readonly Lazy<AudioClip> s_gunshot = new(AudioSynth.Gunshot);

    /// <summary>The light bar's two lamps, shared by every patrol car of a scene (the dispatch flashes them).</summary>
    public static (Material Red, Material Blue) LightMaterials() => (Glow("Police Red", Red), Glow("Police Blue", Blue));

    public static Template Car(CarDesign design, bool night, Material red, Material blue)
        => new("Police " + design.Id, w => BuildCar(w, design, night, red, blue));

    public static Template Officer { get; } = new("Police Officer", BuildOfficer);

    private static Entity BuildCar(World world, CarDesign design, bool night, Material red, Material blue)
    {
        var root = TrafficTemplates.Car(world, design, night, destructible: false);
        root.Name = "Police " + design.Id;
        var parts = root.GetComponentInChildren<CarParts>()!;
        parts.SetBodyColor(Paint);
        // The dispatch drives it: no lights or crossings to wait for, nothing ahead to brake for, no door for the player.
        root.GetComponent<TrafficDriver>()!.Enabled = false;
        root.GetComponent<CarHitDetection>()!.Enabled = false;
        if (root.GetComponentInChildren<CarEnterTrigger>() is { } door)
        {
            world.Destroy(door.Entity);
        }

        var car = root.GetComponent<Ostrel.Car>()!;
        car.AIEngineTorque = 1100f;
        car.hitPoints = 160;

        var cabin = design.Cabin;
        var roofZ = (cabin.RoofFront + cabin.RoofRear) * 0.5f;
        var roofLength = cabin.RoofFront - cabin.RoofRear;
        var trim = new MeshBuilder()
            .AddBox(new Vector3(0f, cabin.Roof + 0.01f, roofZ), new Vector3(cabin.HalfWidthRoof * 1.9f, 0.03f, roofLength * 0.92f), Navy)
            .AddBox(new Vector3(0f, cabin.Roof + 0.07f, roofZ + roofLength * 0.15f), new Vector3(1.0f, 0.08f, 0.3f), Color.Hex("#202020"))
            .AddBox(new Vector3(0f, design.WheelRadius + 0.2f, design.Front.Z + 0.12f), new Vector3(design.Track * 1.3f, 0.36f, 0.12f), Color.Hex("#1A1A1A"))
            .Build("Police Trim");
        var body = parts.Body ?? root.Transform;
        world.CreateEntity("Police Trim", body).AddComponent(new MeshRenderer { Mesh = trim, Material = ModelMaterials.VertexLit });
        Lamp(world, body, "Light Bar Red", new Vector3(-0.25f, cabin.Roof + 0.16f, roofZ + roofLength * 0.15f), red);
        Lamp(world, body, "Light Bar Blue", new Vector3(0.25f, cabin.Roof + 0.16f, roofZ + roofLength * 0.15f), blue);

        var siren = root.AddComponent(new AudioSource { Clip = s_siren.Value, Loop = true, PlayOnStart = true, SpatialBlend = 1f, Volume = 0.55f, MinDistance = 12f, MaxDistance = 260f });

        // The wreck's smoke, made once and shown when the car is wrecked: the car is reused, never rebuilt.
        var smoke = world.CreateEntity("Wreck Smoke", root.Transform);
        smoke.Transform.LocalPosition = new Vector3(0f, 1.2f, 0.5f);
        smoke.AddComponent(new ParticleEmitter { Settings = ParticlePresets.Smoke() });
        smoke.SetActive(false);
        root.AddComponent(new PoliceCar { Siren = siren, Engine = root.GetComponent<AudioSource>(), Parts = parts, Paint = Paint, WreckPaint = Color.Hex("#2B2B2B"), Blast = TrafficTemplates.Explosion, Smoke = smoke });
        return root;
    }

    private static void Lamp(World world, Transform parent, string name, Vector3 at, Material material)
    {
        var mesh = new MeshBuilder().AddBox(Vector3.Zero, new Vector3(0.46f, 0.12f, 0.24f), Color.White).Build(name);
        var e = world.CreateEntity(name, parent);
        e.Transform.LocalPosition = at;
        e.AddComponent(new MeshRenderer { Mesh = mesh, Material = material, CastShadows = false });
    }

    private static Entity BuildOfficer(World world)
    {
        var random = world.Random;
        var look = HumanoidLook.Random(random) with
        {
            Shirt = Color.Hex("#22406E"),
            Trousers = Navy,
            Shoes = Color.Hex("#141414"),
            LongSleeves = true,
        };
        var build = random.Next(HumanoidShape.Presets.Count);
        var shape = HumanoidShape.Presets[build];
        var (person, animator, bones) = TrafficTemplates.Walker(world, "Police Officer", look, shape, 80f);
        var voice = person.AddComponent(new AudioSource { SpatialBlend = 1f, Volume = 0.7f, MinDistance = 6f, MaxDistance = 120f });
        person.AddComponent(new PoliceOfficer
        {
            Animator = animator,
            Voice = voice,
            Gunshot = s_gunshot.Value,
            Ragdoll = TrafficTemplates.Ragdolls[build],
            Bones = bones,
        });
        return person;
    }

    private static Material Glow(string name, Color color) => new(name, color) { EmissionColor = color, Intensity = 0.15f };
}
