/*
 * Builds the whole scene in code when the registered scene callback runs. Build makes the shared
 * materials, the sun and the camera, then the day and night controller, and only then calls the
 * helpers that fill the street, the lamps, the car, the gun and wall, the wreck and the field.
 * BuildLamps and BuildCar add their lights to the controller's Lamps list, so it has to exist
 * before they run. After that the scene is driven by the components attached here. Both random
 * layouts use fixed seeds, so they depend on the order of the draws.
 */
using System.Numerics;
using Quelmar.Content.Audio;
using Quelmar.Engine;
using Quelmar.Engine.Audio;
using Quelmar.Engine.Rendering;

namespace Quelmar.Content.Sandboxes;

/// <summary>
/// The renderer's test scene: a street at dusk with buildings, lamp posts lighting the road, a car with
/// headlights driving by, smoke and sparks, bullet holes and tracers at a wall, fog, day and night on N, and a
/// field of a few thousand repeated objects to fly over (right mouse to look, WASD, Shift).
/// </summary>
public static class RenderShowcase
{
    public const string SceneName = "RenderShowcase";

    public const int FieldCount = 3000;

    public static void Register(World world) => world.Scenes.Register(SceneName, _ => Build(world));

    public static void Build(World world)
    {
        // Most meshes carry their colours in their vertices and share this white material.
        // Windows, lamp glass and headlights get their own, so a change to one of those materials
        // reaches every mesh using it and nothing else.
        var vertexLit = new Material("VertexLit", Color.White);
        var windows = new Material("Windows", ShowcaseModels.WindowDay) { Glossiness = 0.6f };
        var lampGlass = new Material("LampGlass", Color.Hex("#FFE2A8")) { EmissionColor = Color.Hex("#FFD27A") };
        var headlights = new Material("Headlights", Color.Hex("#FFF6D0")) { EmissionColor = Color.Hex("#FFF6D0") };

        var sun = world.CreateEntity("Sun");
        var sunLight = sun.AddComponent(new Light { Kind = LightKind.Directional });

        var camera = world.CreateEntity("Main Camera");
        camera.Tag = RenderWorld.MainCameraTag;
        // Stands at the south end looking along +Z, so the gun (z -14), the wall (z -6) and the
        // wreck (z 12) all lie ahead.
        camera.Transform.SetPositionAndRotation(new Vector3(1.5f, 3.2f, -34f), QuaternionUtil.Euler(7f, -4f, 0f));
        camera.AddComponent(new Camera { FieldOfView = 60f, Far = 1500f });
        camera.AddComponent<AudioListener>();
        camera.AddComponent<FlyCamera>();

        var dayNight = world.CreateEntity("DayNight").AddComponent(new ShowcaseDayNight { Sun = sunLight, Windows = windows, LampGlass = lampGlass, Headlights = headlights });

        BuildStreet(world, vertexLit);
        BuildBuildings(world, vertexLit, windows);
        BuildLamps(world, vertexLit, lampGlass, dayNight);
        BuildCar(world, vertexLit, headlights, dayNight);
        BuildWallAndGun(world, vertexLit);
        BuildSmoke(world);
        BuildField(world, vertexLit);
    }

    private static void BuildStreet(World world, Material material)
    {
        const float length = 220f;
        // Sits 2 cm below the road surface at 0, and the lane markings 1 cm above it, so that no
        // two of these planes share a height and flicker.
        var ground = new MeshBuilder()
            .AddPlane(new Vector3(0, -0.02f, 0), 1600f, 1600f, Color.Hex("#8DB77A"));
        Static(world, "Ground", ground.Build("Ground"), material, shadows: false);

        // The road spans x -5 to 5. Each pavement box is centred at half its height, so it rests
        // on 0 with its top at 0.15; the kerb straddles the road edge and stands 3 cm higher.
        var street = new MeshBuilder()
            .AddPlane(Vector3.Zero, 10f, length, ShowcaseModels.Asphalt)
            .AddBox(new Vector3(7f, 0.075f, 0), new Vector3(4f, 0.15f, length), ShowcaseModels.Pavement)
            .AddBox(new Vector3(-7f, 0.075f, 0), new Vector3(4f, 0.15f, length), ShowcaseModels.Pavement)
            .AddBox(new Vector3(5.05f, 0.09f, 0), new Vector3(0.2f, 0.18f, length), ShowcaseModels.Kerb)
            .AddBox(new Vector3(-5.05f, 0.09f, 0), new Vector3(0.2f, 0.18f, length), ShowcaseModels.Kerb);
        // A 3 m dash every 6 m leaves 3 m gaps: 37 dashes, from z -110 to 106.
        for (var z = -length * 0.5f; z < length * 0.5f; z += 6f)
        {
            street.AddPlane(new Vector3(0, 0.01f, z), 0.15f, 3f, ShowcaseModels.LaneWhite);
        }

        street.AddPlane(new Vector3(4.5f, 0.01f, 0), 0.12f, length, ShowcaseModels.LaneYellow);
        street.AddPlane(new Vector3(-4.5f, 0.01f, 0), 0.12f, length, ShowcaseModels.LaneYellow);
        Static(world, "Street", street.Build("Street"), material, shadows: false);
    }

    private static void BuildBuildings(World world, Material material, Material windows)
    {
        // Each building draws width, floors and facade in that order. An extra draw, or a
        // reordered one, changes every building after it.
        var r = new Random(5);
        foreach (var side in new[] { -1f, 1f })
        {
            // No step in the loop header: z is the near edge of the next plot and moves on by the
            // building's width plus a 1 m gap. A building only has to start before 100, so the
            // last one can reach almost 118.
            for (var z = -100f; z < 100f;)
            {
                var width = 10f + r.NextSingle() * 8f;
                var floors = 2 + r.Next(6);
                // NextSingle stays below 1 and Next(6) gives 0 to 5, so widths run from 10 to just
                // under 18 m and floors from 2 to 7. Seven floors make 23.4 m.
                var size = new Vector3(12f, 3.2f * floors + 1f, width);
                var facade = ShowcaseModels.Facades[r.Next(ShowcaseModels.Facades.Length)];
                var e = world.CreateEntity("Building");
                // Adding half the depth puts the front at 9.5 m from the centre line on both
                // sides, half a metre behind the pavement's outer edge at 9.
                e.Transform.Position = new Vector3(side * (9.5f + size.X * 0.5f), 0f, z + width * 0.5f);
                var lods = ShowcaseModels.Building(size, facade, floors, paintedWindows: false);
                // The near street's buildings are batched at full detail, their windows separately so night can light them.
                e.AddComponent(new MeshRenderer { Mesh = lods[0], Material = material, IsStatic = true });
                var w = world.CreateEntity("Windows", e.Transform);
                // Made from the same size and floor count as the walls and parented without an
                // offset, so the panes line up with the facade. Change both calls together.
                w.AddComponent(new MeshRenderer { Mesh = ShowcaseModels.BuildingWindows(size, floors), Material = windows, IsStatic = true, CastShadows = false });
                z += width + 1f;
            }
        }
    }

    private static void BuildLamps(World world, Material material, Material glass, ShowcaseDayNight dayNight)
    {
        // One set of meshes serves every lamp post; only the entities and lights are made per
        // lamp.
        var lamp = ShowcaseModels.LampPost();
        var glassMesh = ShowcaseModels.LampGlass();
        foreach (var side in new[] { -1f, 1f })
        {
            // Thirteen lamps a side, 16 m apart. The right side is shifted by 8 m, so the two rows
            // alternate along the road.
            for (var z = -96f; z <= 96f; z += 16f)
            {
                var e = world.CreateEntity("_LightV");
                // The height is the pavement's top. The opposite yaws turn both rows to face the
                // road.
                e.Transform.SetPositionAndRotation(new Vector3(side * 5.6f, 0.15f, z + (side > 0 ? 8f : 0f)), QuaternionUtil.Euler(0f, side > 0 ? -90f : 90f, 0f));
                e.AddComponent(new MeshRenderer { Lods = lamp, Material = material });
                var g = world.CreateEntity("Glass", e.Transform);
                g.AddComponent(new MeshRenderer { Mesh = glassMesh, Material = glass, CastShadows = false });
                // A street lamp throws its light down and out over the road, not up the facades.
                var l = world.CreateEntity("Lamp", e.Transform);
                l.Transform.SetLocalPositionAndRotation(ShowcaseModels.LampHead - new Vector3(0, 0.1f, 0), QuaternionUtil.Euler(72f, 0f, 0f));
                // Joins the list the car's headlights also go into, so the controller gets street
                // lamps and headlights together.
                dayNight.Lamps.Add(l.AddComponent(new Light { Kind = LightKind.Spot, Color = Color.Hex("#FFD8A0"), Intensity = 55f, Range = 20f, SpotAngle = 120f }));
            }
        }
    }

    private static void BuildCar(World world, Material material, Material headlights, ShowcaseDayNight dayNight)
    {
        var car = world.CreateEntity("Car");
        car.Transform.Position = new Vector3(2.5f, 0f, -60f);
        car.AddComponent(new MeshRenderer { Lods = ShowcaseModels.Car(ShowcaseModels.Paints[0]), Material = material });
        car.AddComponent<ShowcaseDriver>();
        car.AddComponent(new AudioSource { Clip = AudioSynth.EngineHum(), Loop = true, PlayOnStart = true, SpatialBlend = 1f, MinDistance = 3f, MaxDistance = 60f, Volume = 0.6f });
        // Both lenses are one mesh, drawn by a single renderer; the beams below need an entity
        // each because each carries its own light.
        var lens = new MeshBuilder()
            .AddBox(new Vector3(-0.68f, 0.71f, 2.12f), new Vector3(0.36f, 0.18f, 0.04f), Color.White)
            .AddBox(new Vector3(0.68f, 0.71f, 2.12f), new Vector3(0.36f, 0.18f, 0.04f), Color.White)
            .Build("Headlights");
        world.CreateEntity("Lenses", car.Transform).AddComponent(new MeshRenderer { Mesh = lens, Material = headlights, CastShadows = false });
        foreach (var x in new[] { -0.68f, 0.68f })
        {
            var beam = world.CreateEntity("Headlight", car.Transform);
            // Placed 0.16 m in front of the lens faces and tipped 8 degrees down, towards the
            // road.
            beam.Transform.SetLocalPositionAndRotation(new Vector3(x, 0.75f, 2.3f), QuaternionUtil.Euler(8f, 0f, 0f));
            dayNight.Lamps.Add(beam.AddComponent(new Light { Kind = LightKind.Spot, Color = Color.Hex("#FFF2D0"), Intensity = 90f, Range = 30f, SpotAngle = 50f }));
            var skid = world.CreateEntity("Skid", car.Transform);
            skid.Transform.LocalPosition = new Vector3(x * 1.15f, 0f, -1.3f);
            // Not additive: adding a near-black colour would leave almost no mark on the asphalt.
            // As children of the car, the two trails are drawn out behind the rear wheels as it
            // moves.
            skid.AddComponent(new TrailRenderer { Alignment = LineAlignment.Flat, Additive = false, Time = 6f, MinVertexDistance = 0.5f, StartWidth = 0.22f, EndWidth = 0.22f, StartColor = Color.Hex("#1A1A1A").WithAlpha(0.6f), EndColor = Color.Hex("#1A1A1A").WithAlpha(0f), Capacity = 128 });
        }
    }

    private static void BuildWallAndGun(World world, Material material)
    {
        var wall = world.CreateEntity("Wall");
        // Half of the 3.3 m height, so the wall stands on 0; its x puts it on the left pavement.
        wall.Transform.Position = new Vector3(-7.4f, 1.65f, -6f);
        wall.AddComponent(new MeshRenderer { Mesh = Primitives.Box(new Vector3(0.4f, 3.3f, 8f), Color.Hex("#B9B4A8"), "Wall"), Material = material, IsStatic = true });

        // A single bullet entity, handed over by its transform; its trail draws the tracer as it
        // moves.
        var bullet = world.CreateEntity("Bullet");
        bullet.AddComponent(new TrailRenderer { Time = 0.12f, MinVertexDistance = 0.3f, StartWidth = 0.06f, EndWidth = 0.01f, StartColor = Color.Hex("#FFE9A8"), EndColor = Color.Hex("#FF9A3C").WithAlpha(0f), Capacity = 32 });

        var gun = world.CreateEntity("Gun");
        gun.Transform.Position = new Vector3(4f, 1.4f, -14f);
        // All three emitters start silent and are handed to ShowcaseGunfire. The flash is a child
        // of the gun and keeps its place at it, while sparks and dust have no parent and can be
        // put elsewhere.
        var flash = world.CreateEntity("MuzzleFlash", gun.Transform).AddComponent(new ParticleEmitter { Settings = ParticlePresets.MuzzleFlash(), PlayOnStart = false });
        var sparks = world.CreateEntity("Sparks").AddComponent(new ParticleEmitter { Settings = ParticlePresets.Sparks(), PlayOnStart = false });
        var dust = world.CreateEntity("Dust").AddComponent(new ParticleEmitter { Settings = ParticlePresets.Dust(), PlayOnStart = false });
        gun.AddComponent(new AudioSource { SpatialBlend = 1f, MinDistance = 4f, MaxDistance = 120f });
        gun.AddComponent(new ShowcaseGunfire { Wall = wall.Transform, Bullet = bullet.Transform, Flash = flash, Sparks = sparks, Dust = dust, Shot = AudioSynth.Gunshot() });
    }

    private static void BuildSmoke(World world)
    {
        var wreck = world.CreateEntity("Wreck");
        wreck.Transform.SetPositionAndRotation(new Vector3(-2.8f, 0f, 12f), QuaternionUtil.Euler(0f, 20f, 0f));
        wreck.AddComponent(new MeshRenderer { Lods = ShowcaseModels.Car(ShowcaseModels.Paints[6]), Material = new Material("Burnt", Color.Hex("#8A8A8A")) });
        var smoke = world.CreateEntity("Smoke", wreck.Transform);
        // Pitched by -90 degrees so the emitter's forward axis points up. The offset is local, so
        // it turns with the wreck's 20 degree yaw.
        smoke.Transform.SetLocalPositionAndRotation(new Vector3(0f, 1.2f, 1.2f), QuaternionUtil.Euler(-90f, 0f, 0f));
        smoke.AddComponent(new ParticleEmitter { Settings = ParticlePresets.Smoke() });
        var fire = world.CreateEntity("Embers", wreck.Transform);
        fire.Transform.SetLocalPositionAndRotation(new Vector3(0f, 1.0f, 1.4f), QuaternionUtil.Euler(-90f, 0f, 0f));
        // Reworks the spark preset into steady embers: looping at a constant rate with no burst,
        // slow, and with slightly negative gravity so they drift upwards.
        var embers = ParticlePresets.Sparks();
        embers.Looping = true;
        embers.Rate = 25f;
        embers.Burst = 0;
        embers.Speed = (1f, 3f);
        embers.Gravity = -0.15f;
        embers.ConeAngle = 25f;
        fire.AddComponent(new ParticleEmitter { Settings = embers });
    }

    /// <summary>Thousands of repeated, moving-capable objects east of the street: instanced, culled and reduced by distance.</summary>
    private static void BuildField(World world, Material material)
    {
        // One LodGroup per kind, shared by all its copies, which is what lets thousands of objects
        // be drawn as instances of a few meshes.
        var kinds = new List<LodGroup> { ShowcaseModels.Tree(), ShowcaseModels.LampPost() };
        foreach (var paint in ShowcaseModels.Paints)
        {
            kinds.Add(ShowcaseModels.Car(paint));
        }

        for (var i = 0; i < 4; i++)
        {
            // Heights of 8, 13, 18 and 23 m with 2 to 5 floors. Facades are read at 0, 2, 4 and 6,
            // so that palette needs at least seven entries. Windows are painted into the mesh
            // because a field object has one renderer and one material.
            kinds.Add(ShowcaseModels.Building(new Vector3(10f, 8f + i * 5f, 10f), ShowcaseModels.Facades[i * 2], 2 + i, paintedWindows: true));
        }

        var r = new Random(11);
        var root = world.CreateEntity("Field");
        for (var i = 0; i < FieldCount; i++)
        {
            // Every entry is equally likely and each paint is its own entry, so cars come up far
            // more often than trees or lamp posts.
            var kind = kinds[r.Next(kinds.Count)];
            var e = world.CreateEntity(kind.Name, root.Transform);
            // Spreads x over 40 to 600 and z over -280 to 280. The street's right-hand buildings
            // end at x 21.5, so the field stays clear of them.
            e.Transform.SetPositionAndRotation(new Vector3(40f + r.NextSingle() * 560f, 0f, -280f + r.NextSingle() * 560f), QuaternionUtil.Euler(0f, r.NextSingle() * 360f, 0f));
            e.AddComponent(new MeshRenderer { Lods = kind, Material = material });
        }
    }

    /// <summary>
    /// For meshes whose vertices are already in scene coordinates: the entity is left at its
    /// default transform, and moving it would shift the whole mesh.
    /// </summary>
    private static void Static(World world, string name, Mesh mesh, Material material, bool shadows)
        => world.CreateEntity(name).AddComponent(new MeshRenderer { Mesh = mesh, Material = material, IsStatic = true, CastShadows = shadows });
}
