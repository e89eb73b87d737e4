using System.Numerics;
using Quelmar.Ads;
using Quelmar.Analytics;
using Quelmar.Content.Ads;
using Quelmar.Content.Ui;
using Quelmar.Engine;
using Quelmar.Engine.Ui;
using Quelmar.Menu;
using Quelmar.Scenes;

namespace Quelmar.Content.Garage;

/// <summary>
/// The garage (scene "Garage"), the main menu: the showroom with the shown item on its turntable, the four rows
/// (cars, characters, guns, pets) with their arrows, tabs, locks and offers, the currency chips, the play button,
/// the game-mode and levels windows and the purchase dialog.
/// </summary>
/// <remarks>
/// The 3D stage and the goods come from an <see cref="IGarageShowroom"/> and an <see cref="IGarageCatalog"/>. The tabs
/// are built last: they hide the closed rows when they start, after every row has started.
/// </remarks>
public static partial class GarageScene
{
    public const string SceneName = nameof(SceneEnum.Garage);

    /// <summary>Canvas units under the tabs the layout leaves for the ad banner at the reference frame.</summary>
    private const float BannerReserve = 87f;

    /// <summary>Screen pixels the garage's smallest text keeps, however small the window.</summary>
    public const float MinimumTextPixels = 12f;

    public static void Register(World world, IGarageCatalog catalog, IGarageShowroom showroom)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(catalog);
        ArgumentNullException.ThrowIfNull(showroom);
        world.Scenes.Register(SceneName, _ => Build(world, catalog, showroom));
    }

    /// <summary>Builds the garage into the scene being loaded.</summary>
    public static GarageParts Build(World world, IGarageCatalog catalog, IGarageShowroom showroom)
    {
        var parts = new GarageParts();
        world.CreateEntity("Services").AddComponent<StandaloneServices>(s =>
        {
            s.Banner = Boot.BootScene.Banner;
            s.AdOverlay = static (w, ads) => AdOverlayView.Create(w, ads);
        });
        var flow = SceneFlow.Add(world);
        parts.Transition = flow.Transition;
        parts.Loader = flow.Loader;
        var menu = world.CreateEntity("Menu services");
        menu.AddComponent<LevelLauncher>(l => l.Loader = parts.Loader);
        menu.AddComponent<CoinPayer>();
        menu.AddComponent<GarageStartedEvent>();
        menu.AddComponent<FirstLaunchAnalyticsEvent>();

        var stands = showroom.Build(world);
        BuildRows(world, catalog, stands, parts);

        // The reference frame scaled to fit any window shape, its controls anchored to the window's edges (no empty
        // bands on a squarer window), and small text kept readable on a small one.
        var hud = GarageCanvas(world, "Garage UI", 10);
        hud.Scaling = CanvasScaling.Expand;
        hud.Entity.AddComponent<ShowBannerAtStart>();
        BuildShades(hud.Transform);
        var frameRect = Widgets.Rect(hud.Transform, "Frame").Stretch();
        frameRect.Entity.AddComponent(new BannerClearance { Reserved = BannerReserve });
        var frame = frameRect.Transform;
        BuildHud(world, frame, parts);
        BuildRowControls(world, frame, catalog, parts);
        BuildToast(world, parts);
        BuildRewards(world, frame, parts);
        BuildModeWindow(world, parts);
        BuildLevelsWindow(world, parts);
        BuildShop(world, parts);
        BuildPurchaseDialog(world, parts);
        BuildTabs(world, frame, stands, parts);
        BlockKeysUnderRewards(parts);
        // Esc with no window open: a small menu with Settings and Quit (the garage goes on behind it).
        var escMenu = PauseMenuView.Add(world, pausesGame: false, title: "MENU");
        // Left and right page, so only up and down (and the whole pad) move the focus outside the windows.
        hud.Entity.AddComponent(new MenuNavigation { Keys = NavigationKeys.UpDown | NavigationKeys.Pad });
        Music.GameMusic.Add(world, Music.MusicThemes.Menu, () => escMenu.IsOpen);
        LockedGunsTurnToTheCamera(stands, parts);
        return parts;
    }

    /// <summary>A screen canvas of the garage: its small text stays readable on a small window.</summary>
    private static Canvas GarageCanvas(World world, string name, int sortOrder)
    {
        var canvas = Canvas.Create(world, name, sortOrder);
        canvas.MinimumTextPixels = MinimumTextPixels;
        return canvas;
    }

    /// <summary>
    /// A locked gun stops spinning and shows its side to the camera: seen end-on behind the padlock it would be a
    /// dark blot. An owned one spins again.
    /// </summary>
    private static void LockedGunsTurnToTheCamera(GarageStands stands, GarageParts parts)
    {
        var stand = stands.Guns;
        if (stand.Entity.GetComponent<Menu.ObjectRotation>() is not { } spin || parts.Rows[(int)GarageRow.Guns].Locker is not { } locker)
        {
            return;
        }

        var speed = spin.RotationSpeed;
        locker.Activate += () =>
        {
            var toCamera = spin.CameraPose().Position - stand.Position;
            var yaw = MathF.Atan2(toCamera.X, toCamera.Z) * MathUtil.Rad2Deg;
            spin.RotationSpeed = 0f;
            stand.Rotation = QuaternionUtil.Euler(0f, yaw + 105f, 0f);
        };
        locker.Deactivate += () => spin.RotationSpeed = speed;
    }

    private static void BuildRows(World world, IGarageCatalog catalog, GarageStands stands, GarageParts parts)
    {
        var cars = catalog.Items(GarageRow.Cars);
        var carData = new CarData[cars.Count];
        var records = new Car[cars.Count];
        for (var i = 0; i < cars.Count; i++)
        {
            carData[i] = new CarData { Prefab = cars[i].Template, Price = cars[i].Price, Name = cars[i].Name };
            records[i] = new Car
            {
                Name = cars[i].Name,
                CarPrefab = cars[i].Template,
                Cost = cars[i].Price,
                Index = i,
                AdConstrained = cars[i].VideosNeeded > 0,
                AdsAmount = cars[i].VideosNeeded,
            };
        }

        parts.Cars = stands.Cars.Entity.AddComponent<CarSelection>(s =>
        {
            s.CarsTransform = stands.Cars;
            s.CarsData = carData;
            s.CarsCatalog = records;
        });
        parts.Characters = AddRow<CharacterSelection>(stands.Characters, catalog.Items(GarageRow.Characters));
        parts.Guns = AddRow<GunSelection>(stands.Guns, catalog.Items(GarageRow.Guns));
        parts.Pets = AddRow<PetsSelection>(stands.Pets, catalog.Items(GarageRow.Pets));
    }

    private static T AddRow<T>(Transform stand, IReadOnlyList<GarageItem> items) where T : ItemSelection, new()
    {
        var prefabs = new Template?[items.Count];
        for (var i = 0; i < items.Count; i++)
        {
            prefabs[i] = items[i].Template;
        }

        return stand.Entity.AddComponent<T>(s =>
        {
            s.Stand = stand;
            s.Prefabs = prefabs;
        });
    }

    private static string[] Names(IReadOnlyList<GarageItem> items)
    {
        var names = new string[items.Count];
        for (var i = 0; i < items.Count; i++)
        {
            names[i] = items[i].Name;
        }

        return names;
    }
}
