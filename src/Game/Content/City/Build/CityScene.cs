using System.Numerics;
using Quelmar.Analytics;
using Quelmar.CityMap;
using Quelmar.Content.CharacterSandbox;
using Quelmar.Content.Levels;
using Quelmar.Content.Models;
using Quelmar.Content.Ui;
using Quelmar.Engine;
using Quelmar.Engine.Audio;
using Quelmar.Engine.Rendering;
using Quelmar.Engine.Ui;
using Quelmar.Game;
using Quelmar.Scenes;

namespace Quelmar.Content.City;

/// <summary>
/// The city (scene "City"): the generated streets, buildings and props under "City-Maker", the player chosen in
/// the garage with the chosen gun and pet, the stored variant's objects (<see cref="ModeSetter"/>), day or night
/// (<see cref="DayNight"/>), the pause window, the frame-rate counter, the street graph's debug view (F3) and
/// the city's ambience. A level run puts the stored driving level in the streets instead (<see cref="CityLevels"/>).
/// </summary>
public static partial class CityScene
{
    public const string SceneName = nameof(SceneEnum.City);
    public const string DayGroupName = "Day Assets";
    public const string OnlineGroupName = "Online Assets";
    public const string NightGroupName = "Night Assets";

    /// <summary>The look-at scenes: "CityView.{variant}.{view}" builds that variant with the camera held at a view of <see cref="CityCameraView.Views"/>.</summary>
    public const string ViewScenePrefix = "CityView.";

    public const string KeysHint = "WASD move · Shift run · Space jump · LMB fire · RMB aim · E pick up · M map · Esc pause · F1 fps · F3 streets · Tab HUD";

    /// <summary>How far the city's camera sees, in metres.</summary>
    public const float ViewDistance = 340f;

    private static readonly Lazy<CityLayout> s_layout = new(() => CityGenerator.Generate());

    /// <summary>The city as data (the same on every run): street graph, districts, named places.</summary>
    public static CityLayout Layout => s_layout.Value;

    public static void Register(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        world.Scenes.Register(SceneName, _ => Build(world));
        foreach (var variant in new[] { SceneEnum.City, SceneEnum.Night, SceneEnum.Online })
        {
            foreach (var view in CityCameraView.Views.Keys)
            {
                world.Scenes.Register($"{ViewScenePrefix}{variant}.{view}", _ =>
                {
                    // A look-at scene stores its variant like the garage's mode buttons do.
                    world.Store.SetString(ModeSetter.ModePrefName, variant.ToString());
                    Build(world, view);
                });
            }
        }
    }

    /// <param name="play">False for a scene that brings its own player (the city-life kit's): no story, vehicles, offers or pause menu of the character's.</param>
    public static void Build(World world, string? view = null, bool play = true)
    {
        ArgumentNullException.ThrowIfNull(world);
        CharacterLayers.Setup(world);
        var stored = world.Store.GetString(ModeSetter.ModePrefName, ModeSetter.DefaultMode);
        var mode = ModeSetter.Parse(stored);
        if (stored is not (nameof(SceneEnum.City) or nameof(SceneEnum.Night) or nameof(SceneEnum.Online)))
        {
            world.Log.Warning($"The stored city variant '{stored}' is none of City, Night or Online; the city opens by day.");
        }

        var night = mode == SceneEnum.Night;
        var flow = SceneFlow.Add(world);
        // A level run (asked for by the garage or a level's Retry/Next) plays a driving level instead of free roam.
        var levelRun = view == null && LevelSession.Of(world).Take();

        var day = SceneEnvironment.Day();
        day.ShadowDistance = 40f;
        // The fog closes before the camera's far plane, so what lies past it is never drawn.
        day.FogStart = 90f;
        day.FogEnd = ViewDistance - 20f;
        var dark = SceneEnvironment.Night();
        dark.FogStart = 60f;
        dark.FogEnd = ViewDistance - 20f;
        world.Rendering.Environment = night ? dark : day;
        var sun = world.CreateEntity("Sun");
        sun.Transform.Rotation = QuaternionUtil.Euler(50f, -35f, 0f);
        sun.AddComponent(new Light { Kind = LightKind.Directional, Intensity = 1.15f, Color = Color.Hex("#FFF1D6") });

        var b = new Parts(world, Layout) { KeepsProp = levelRun ? CityLevels.KeepsClear : null };
        var groups = new[] { b.Group(DayGroupName), b.Group(OnlineGroupName), b.Group(NightGroupName) };
        BuildGround(b);
        BuildBuildings(b);
        BuildProps(b);
        BuildLandmarks(b);
        b.Flush();

        var director = world.CreateEntity("Scene Controller");
        if (levelRun)
        {
            CityLevels.Install(world, flow.Loader);
        }
        else
        {
            BuildFreeRoam(world, director, flow.Loader, play);
            // Under the pause button (the mission panel holds the top left corner); in a level the title sits there.
            director.AddComponent(new FPSDisplay { startRect = new Rect(10f, 215f, 220f, 90f) });
        }

        director.AddComponent(new PixelQualityScale());
        director.AddComponent(new StreetGraphView { Graph = Layout.Streets });
        director.AddComponent(new TrafficLightCycle { Lamps = b.SignalMaterials });
        director.AddComponent(new AudioSource { Clip = CityAmbience.Loop(night), Loop = true, PlayOnStart = true, SpatialBlend = 0f, Volume = 0.35f });
        if (view != null)
        {
            director.AddComponent(new CityCameraView { View = view });
        }

        var modes = world.CreateEntity("Mode Setter");
        if (levelRun)
        {
            // A level shows the stored variant's objects without the free-roam report; its own pause replaces the city's.
            for (var k = 0; k < groups.Length; k++)
            {
                groups[k].SetActive(k == (int)mode);
            }
        }
        else
        {
            var report = modes.AddComponent<GameModeEvent>();
            modes.AddComponent(new ModeSetter
            {
                _freemodeAssets = [groups[0]],
                _onlineAssets = [groups[1]],
                _nightAssets = [groups[2]],
                _gameModeAnalytics = report,
            });
        }

        modes.AddComponent(new DayNight
        {
            materialDay = b.Materials.DaySet,
            materialNight = b.Materials.NightSet,
            skyboxDay = day,
            skyboxNight = dark,
            directionalLight = sun,
            setNightOnEnable = night,
        });
        world.Log.Info($"City: {Layout.Buildings.Count} buildings, {Layout.Props.Count} props, {Layout.Streets.Junctions.Count} junctions, variant {mode}");
        // A level drives on streets of its own: no traffic on its course.
        if (!levelRun)
        {
            var traffic = CityLife.CityTraffic.Install(world, Layout, mode);
            // The police come with the play: never in a level, never in the kit player's city.
            if (play)
            {
                Police.PoliceInstall.Install(world, traffic, night);
            }
        }
    }

    /// <summary>Free roam's own pieces: the character's camera, HUD and keys, the character with its guns and pet.</summary>
    private static void BuildFreeRoam(World world, Entity director, SceneLoader loader, bool play)
    {
        // The pivot's camera first: the character takes the scene's first camera as its own.
        var rig = CharacterCameraRig.Build(world);
        if (rig.GetComponentInChildren<Camera>() is { } eye)
        {
            eye.Far = ViewDistance;
        }

        var hud = CharacterHud.Build(world);
        // The keys, for the first seconds in the city.
        var keys = Look.ShadowedText(hud.All_UI!.Transform, "City Keys", KeysHint, 26f, Color.White, FontStyle.Regular);
        keys.RectTransform.Place(Anchor.Bottom, new Vector2(0f, 260f), new Vector2(1500f, 40f));
        keys.Entity.AddComponent(new AutoDisable { SecondsToDisable = 12f });

        var player = BuildPlayer(world, Layout);
        director.AddComponent(new SceneController { pl = player, ResetLevelWhenPressP = true, ExitGameWhenPressEsc = false });
        director.AddComponent(new GunsHolder { _thirdPersonController = player });
        director.AddComponent(new HideUI { target = hud.All_UI });

        // ---- Play: missions, vehicles, offers and ad breaks, pause menu and music (CityScene.Play.cs) ----
        if (play)
        {
            InstallPlay(world, hud, player, loader);
            Map.CityMapHud.Install(world, Layout, player.Transform);
            CityLife.CarTakeoverInstall.Install(world, player);
        }
        else
        {
            CityPause.Build(world, loader, static () => false);
        }
        // ---- end of play ----
    }

    /// <summary>The garage's character on the spawn point with the garage's gun in hand, the other guns at the pick-up points, and the pet.</summary>
    private static ThirdPersonController BuildPlayer(World world, CityLayout layout)
    {
        var characters = CharacterModels.Designs;
        var who = characters[Menu.StoredIndex.ReadClamped(world, ProgressKeys.CharacterIndex, characters.Count - 1, writeMissing: false)];
        var spawn = layout.Places.Spawn;
        var player = PlayerCharacter.Build(world, spawn.Position, spawn.Rotation, who.Look, shape: who.Shape);
        var gun = Menu.StoredIndex.ReadClamped(world, ProgressKeys.GunIndex, PlayerWeapons.Guns.Count - 1, writeMissing: false);
        player.Entity.AddComponent(new StartingWeapon { WeaponId = gun });

        var spots = layout.Places.Of(CityPlaceKind.GunPickup);
        for (var i = 0; i < PlayerWeapons.Guns.Count && i < spots.Count; i++)
        {
            if (i != gun)
            {
                CharacterSandboxScene.Pickup(world, i, spots[i].Position);
            }
        }

        var petIndex = Menu.StoredIndex.ReadClamped(world, ProgressKeys.PetIndex, PetModels.Count - 1, writeMissing: false);
        var pet = PetModels.Build(world, petIndex);
        pet.Transform.Position = spawn.Position + Vector3.Transform(new Vector3(1.2f, 0f, -1.5f), spawn.Rotation);
        pet.AddComponent(new PetFollower { Target = player.Transform, Hops = petIndex != 2 });
        return player;
    }

    /// <summary>What a build gathers: the cells of each material under "City-Maker" and the variant groups.</summary>
    private sealed class Parts
    {
        private readonly Dictionary<string, Target> _groups = [];
        private readonly Target _common;
        private readonly CellMeshes[] _signals = new CellMeshes[6];

        public Parts(World world, CityLayout layout)
        {
            World = world;
            Layout = layout;
            Root = world.CreateEntity(DayNight.CityRootName).Transform;
            Solid = new CellMeshes(Materials.Solid, shadows: true);
            Flat = new CellMeshes(Materials.Flat, shadows: false);
            WindowsA = new CellMeshes(Materials.WindowsLitDay, shadows: false);
            WindowsB = new CellMeshes(Materials.WindowsDarkDay, shadows: false);
            Neon = new CellMeshes(Materials.Neon, shadows: false);
            for (var k = 0; k < _signals.Length; k++)
            {
                _signals[k] = new CellMeshes(SignalMaterials[k], shadows: false);
            }

            _common = new Target(Root, Solid, Neon);
        }

        public World World { get; }

        public CityLayout Layout { get; }

        /// <summary>When set, a prop stands only where it answers true (a level run keeps its courses clear).</summary>
        public Func<Vector3, bool>? KeepsProp { get; init; }

        public Transform Root { get; }

        public CityMaterials Materials { get; } = new();

        public CellMeshes Solid { get; }

        public CellMeshes Flat { get; }

        public CellMeshes WindowsA { get; }

        public CellMeshes WindowsB { get; }

        public CellMeshes Neon { get; }

        /// <summary>The signal lamps' materials, lit by <see cref="TrafficLightCycle"/>.</summary>
        public Material[] SignalMaterials { get; } = TrafficLightCycle.MakeLamps();

        /// <summary>The red, amber and green lamp builders at <paramref name="at"/> for heads facing one axis.</summary>
        public MeshBuilder[] SignalLamps(Vector3 at, bool northSouth)
        {
            var first = northSouth ? 0 : 3;
            return [_signals[first].At(at), _signals[first + 1].At(at), _signals[first + 2].At(at)];
        }

        /// <summary>Makes the group of one variant ("City", "Online", "Night") under the root.</summary>
        public Entity Group(string name)
        {
            var e = World.CreateEntity(name, Root);
            var key = name == DayGroupName ? "City" : name == OnlineGroupName ? "Online" : "Night";
            _groups[key] = new Target(e.Transform, new CellMeshes(Materials.Solid, shadows: true), new CellMeshes(Materials.Neon, shadows: false));
            return e;
        }

        /// <summary>Where a prop of <paramref name="group"/> goes: its variant's group, or <paramref name="parent"/> for all variants.</summary>
        public Target Target(string? group, Transform parent)
            => group != null && _groups.TryGetValue(group, out var t) ? t : _common with { Parent = parent };

        public void Flush()
        {
            Solid.Flush(World, Root, "Solid");
            Flat.Flush(World, Root, "Markings");
            WindowsA.Flush(World, Root, "Windows A");
            WindowsB.Flush(World, Root, "Windows B");
            Neon.Flush(World, Root, "Neon");
            foreach (var s in _signals)
            {
                s.Flush(World, Root, "Signals");
            }
            foreach (var (key, t) in _groups)
            {
                t.Solid.Flush(World, t.Parent, key + " Props");
                t.Neon.Flush(World, t.Parent, key + " Neon");
            }
        }
    }

    private sealed record Target(Transform Parent, CellMeshes Solid, CellMeshes Neon);
}
