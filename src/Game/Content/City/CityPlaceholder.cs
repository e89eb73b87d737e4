/*
 * Registers the city scene and, when its callback runs, builds it from code: light, camera,
 * streets, the chosen car and a small UI. Register only stores the callback; Build then reads the
 * saved variant and passes it on as a night flag to BuildStreets and as a display name to BuildUi.
 * The scene flow is added early because the garage button needs its loader. The saved variant and
 * car index are the only inputs that carry over from other scenes.
 */
using System.Numerics;
using Quelmar.Content.Garage;
using Quelmar.Content.Sandboxes;
using Quelmar.Engine;
using Quelmar.Engine.Rendering;
using Quelmar.Engine.Ui;
using Quelmar.Menu;
using Quelmar.Scenes;
using Quelmar.Content.Ui;
using static Quelmar.Content.Garage.GarageLook;
using static Quelmar.Content.Ui.Look;


namespace Quelmar.Content.City;

/// <summary>
/// The city (scene "City") until the real one arrives: a lit crossing with a few blocks in the stored variant's light,
/// the car chosen in the garage in the middle, the variant's name, and a button back to the garage.
/// </summary>
public static class CityPlaceholder
{
    /// <summary>
    /// The name comes from the enum member, and the saved variants are compared with such names
    /// too, so renaming a member changes which saved values are recognised.
    /// </summary>
    public const string SceneName = nameof(SceneEnum.City);

    /// <summary>
    /// Null arguments fail here, at registration, rather than later inside the callback that
    /// captures them.
    /// </summary>
    public static void Register(World world, IGarageCatalog catalog)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(catalog);
        world.Scenes.Register(SceneName, _ => Build(world, catalog));
    }

    /// <summary>The text a variant is shown by: "DAY", "NIGHT" or "ONLINE".</summary>
    public static string VariantName(string stored) => stored switch
    {
        nameof(SceneEnum.Night) => "NIGHT",
        nameof(SceneEnum.Online) => "ONLINE",
        _ => "DAY",
    };

    private static void Build(World world, IGarageCatalog catalog)
    {
        var stored = world.Store.GetString(ProgressKeys.CurrentScene, ProgressKeys.CurrentSceneDefault);
        // An unknown value, for example one left by a renamed variant, is replaced only in this
        // local; Build does not write the correction back to the store.
        if (stored is not (nameof(SceneEnum.City) or nameof(SceneEnum.Night) or nameof(SceneEnum.Online)))
        {
            world.Log.Warning($"The stored city variant '{stored}' is unknown; the city opens by day.");
            stored = nameof(SceneEnum.City);
        }

        var night = stored == nameof(SceneEnum.Night);
        var loader = SceneFlow.Add(world).Loader;
        // Online differs from day only in this environment and in the banner. The sun, windows and
        // street lamps look at the night flag alone, so online shares their daytime settings.
        world.Rendering.Environment = night ? SceneEnvironment.Night() : stored == nameof(SceneEnum.Online) ? SceneEnvironment.Dusk() : SceneEnvironment.Day();

        var camera = world.CreateEntity("Main Camera");
        camera.Tag = RenderWorld.MainCameraTag;
        camera.Transform.Position = new Vector3(9f, 7f, -13f);
        // LookAt comes after the position, since the direction to the target depends on where the
        // camera stands.
        camera.Transform.LookAt(new Vector3(0f, 0.8f, 0f));
        camera.AddComponent(new Camera { FieldOfView = 50f, Far = 800f });
        var sun = world.CreateEntity("Sun");
        sun.Transform.Rotation = QuaternionUtil.Euler(night ? 30f : 50f, -40f, 0f);
        sun.AddComponent(new Light { Kind = LightKind.Directional, Intensity = night ? 0.25f : 1.1f, Color = night ? Color.Hex("#9FB0FF") : Color.Hex("#FFF1D6") });

        BuildStreets(world, night);
        var cars = catalog.Items(GarageRow.Cars);
        // An empty catalogue must skip the index: the upper bound would be -1 and there would be
        // no car to spawn. The UI is still built, with an empty car name, so the way back to the
        // garage remains.
        if (cars.Count > 0)
        {
            var index = StoredIndex.ReadClamped(world, ProgressKeys.CarIndex, cars.Count - 1, writeMissing: false);
            world.Instantiate(cars[index].Template, Vector3.Zero, QuaternionUtil.Euler(0f, 35f, 0f));
            BuildUi(world, loader, VariantName(stored), cars[index].Name);
        }
        else
        {
            BuildUi(world, loader, VariantName(stored), string.Empty);
        }
    }

    private static void BuildStreets(World world, bool night)
    {
        var material = new Material("City", Color.White);
        // Windows have their own material so that they can glow at night while the walls do not;
        // black emission turns the glow off by day.
        var windows = new Material("City windows", night ? ShowcaseModels.WindowNight : ShowcaseModels.WindowDay)
        {
            EmissionColor = night ? ShowcaseModels.WindowNight : Color.Black,
        };
        // The planes are stacked at -0.02, 0, 0.005 and, for the lane marks, 0.01. At equal
        // heights the overlapping surfaces would flicker where the two roads cross.
        var ground = new MeshBuilder()
            .AddPlane(new Vector3(0f, -0.02f, 0f), 400f, 400f, Color.Hex("#5FAF5A"))
            .AddPlane(Vector3.Zero, 10f, 200f, ShowcaseModels.Asphalt)
            .AddPlane(new Vector3(0f, 0.005f, 0f), 200f, 10f, ShowcaseModels.Asphalt);
        // One loop marks both roads, using z as the x position on the second. Dashes of 3 m every
        // 6 m leave equal gaps, and skipping -6, 0 and 6 keeps the crossing clear: the nearest
        // dash is centred at 12 and begins at 10.5.
        for (var z = -96f; z < 96f; z += 6f)
        {
            if (MathF.Abs(z) > 6f)
            {
                ground.AddPlane(new Vector3(0f, 0.01f, z), 0.15f, 3f, ShowcaseModels.LaneWhite);
                ground.AddPlane(new Vector3(z, 0.01f, 0f), 3f, 0.15f, ShowcaseModels.LaneWhite);
            }
        }

        Add(world, "Ground", ground.Build("Ground"), material, shadows: false);
        // A fixed seed gives the same skyline on repeated builds. The floors are drawn before the
        // facade, so adding or reordering draws changes the buildings that follow.
        var r = new Random(11);
        foreach (var (sx, sz) in (ReadOnlySpan<(float, float)>)[(1f, 1f), (-1f, 1f), (1f, -1f), (-1f, -1f)])
        {
            for (var i = 0; i < 3; i++)
            {
                // Next(5) yields 0 to 4, hence 2 to 6 floors and heights from 7.4 to 20.2.
                var floors = 2 + r.Next(5);
                var size = new Vector3(10f, 3.2f * floors + 1f, 10f);
                // Centres at 12, 24 and 36 with 10 m footprints leave 2 m between neighbours, and
                // 2 m between the first wall at 7 and the road's edge at 5.
                var at = new Vector3(sx * (12f + i * 12f), 0f, sz * 12f);
                var e = world.CreateEntity("Building");
                e.Transform.Position = at;
                e.AddComponent(new MeshRenderer { Lods = ShowcaseModels.Building(size, ShowcaseModels.Facades[r.Next(ShowcaseModels.Facades.Length)], floors, paintedWindows: false), Material = material });
                var w = world.CreateEntity("Windows", e.Transform);
                // The windows are a child of the building and take its position. They must get the
                // same size and floors as the walls, or the panes would not line up.
                w.AddComponent(new MeshRenderer { Mesh = ShowcaseModels.BuildingWindows(size, floors), Material = windows, CastShadows = false });
            }
        }

        if (night)
        {
            // The lamps stand at the four corners, 1 m outside the road edges at 5.
            foreach (var (x, z) in (ReadOnlySpan<(float, float)>)[(6f, 6f), (-6f, -6f), (6f, -6f), (-6f, 6f)])
            {
                var lamp = world.CreateEntity("Lamp");
                lamp.Transform.Position = new Vector3(x, 6f, z);
                lamp.AddComponent(new Light { Kind = LightKind.Point, Color = Color.Hex("#FFD8A0"), Intensity = 1.1f, Range = 11f, Shadows = false });
            }
        }
    }

    private static void BuildUi(World world, SceneLoader loader, string variant, string carName)
    {
        var canvas = Canvas.Create(world, "City UI", sortOrder: 10);
        var card = PlainCard(canvas.Transform, "Banner", Anchor.Top, new Vector2(0f, -48f), new Vector2(900f, 220f));
        var title = ShadowedText(card.Transform, "Variant", variant + " CITY", 64f, Color.White);
        title.RectTransform.Place(Anchor.Top, new Vector2(0f, -24f), new Vector2(860f, 80f));
        // An empty name gives an empty line, so the banner does not end in a bare "Driving the".
        var car = ShadowedText(card.Transform, "Car", carName.Length > 0 ? "Driving the " + carName : string.Empty, 30f, CoinColor);
        car.RectTransform.Place(Anchor.Top, new Vector2(0f, -108f), new Vector2(860f, 40f));
        var soon = ShadowedText(card.Transform, "Soon", "The streets open soon. Head back and pick your ride.", 24f, Muted, FontStyle.Regular);
        soon.RectTransform.Place(Anchor.Top, new Vector2(0f, -156f), new Vector2(860f, 34f));
        // The loader's method is handed over as the button's action; it is not called while the UI
        // is being built.
        GarageButton(canvas.Transform, "Garage", ButtonStyle.Secondary, "GARAGE", Icons.ArrowLeft(), Anchor.BottomLeft, new Vector2(48f, 56f), new Vector2(340f, 110f), loader.LoadGarage, 40f);
    }

    private static void Add(World world, string name, Mesh mesh, Material material, bool shadows)
    {
        var e = world.CreateEntity(name);
        e.AddComponent(new MeshRenderer { Mesh = mesh, Material = material, IsStatic = true, CastShadows = shadows });
    }
}
