using System.Numerics;
using Quelmar.Content.Sandboxes;
using Quelmar.Content.Music;
using Quelmar.Content.Ui;
using Quelmar.Engine;
using Quelmar.Engine.Rendering;
using Quelmar.Engine.Ui;

namespace Quelmar.Content.CharacterSandbox;

/// <summary>
/// The character's test ground (scene "CharacterSandbox"): a city block by day with streets, kerbs and
/// pavements, buildings with narrow alleys, a plaza with stairs up to a terrace, a walkable ramp and a slope
/// too steep to stand on, crates and barrels, a pit that kills (dead zone), a trampoline that throws the
/// character down (ragdoll zone) and four marked spots for weapon pick-ups. The character starts unarmed.
/// </summary>
public static partial class CharacterSandboxScene
{
    public const string SceneName = "CharacterSandbox";

    public const string Controls = "WASD move   Mouse look   Shift run   Space jump   C crouch   Q roll   E interact   LMB fire   RMB aim   R reload   1-4 / wheel weapons   F2 HUD   Esc pause";

    /// <summary>On the pavement at the plaza's edge, facing north up the street.</summary>
    public static readonly Vector3 PlayerStart = new(-7.2f, Pavement, -14f);

    /// <summary>Where the weapon pick-ups go: on the plinths in the plaza, their tops at these points.</summary>
    public static readonly Vector3[] PickupSpots =
    [
        new(-22f, Pavement + PlinthHeight, -20f),
        new(-19f, Pavement + PlinthHeight, -20f),
        new(-16f, Pavement + PlinthHeight, -20f),
        new(-13f, Pavement + PlinthHeight, -20f),
    ];

    public static void Register(World world)
    {
        world.Scenes.Register(SceneName, _ => Build(world));
    }

    public static void Build(World world, bool? touchControls = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        CharacterLayers.Setup(world);
        var day = SceneEnvironment.Day();
        day.ShadowDistance = 70f;
        world.Rendering.Environment = day;
        var sun = world.CreateEntity("Sun");
        sun.Transform.Rotation = QuaternionUtil.Euler(52f, -35f, 0f);
        sun.AddComponent(new Light { Kind = LightKind.Directional, Intensity = 1.15f });

        // The pivot's camera first: the character takes the scene's first camera as its own.
        CharacterCameraRig.Build(world);
        var hud = CharacterHud.Build(world, touchControls);
        Help(hud);

        var look = new Look(new Material("CharacterSandbox", Color.White), new Material("Windows", ShowcaseModels.WindowDay) { Glossiness = 0.6f });
        BuildStreets(world, look);
        BuildBuildings(world, look);
        BuildPlaza(world, look);
        BuildHazards(world, look);
        BuildProps(world, look);
        BuildWeapons(world, look);

        var player = PlayerCharacter.Build(world, PlayerStart, Quaternion.Identity);
        var director = world.CreateEntity("Scene Controller");
        director.AddComponent(new SceneController { pl = player, ResetLevelWhenPressP = true });
        director.AddComponent(new CharacterPositionReport { Character = player });
        director.AddComponent(new GunsHolder { _thirdPersonController = player });
        var pause = PauseMenuView.Add(world);
        GameMusic.Add(world, MusicThemes.City, () => pause.IsOpen);
    }

    public const string KeyHelp =
        "WASD move · mouse look · Shift run · Space jump\nC crouch · Q roll · E interact · F2 HUD · Esc pause\nLMB fire / punch · RMB aim · R reload · 1-4 / wheel guns\n" + PlaceHelp;

    public const string TouchHelp =
        "Drag the stick to move · drag the screen to look\nButtons bottom right: jump, crouch, roll, run\nArmed: fire, aim, reload · pick up a gun in view\n" + PlaceHelp;

    private const string PlaceHelp = "Guns on the yellow plinths · crates and barrels break\nStriped pit: dead zone · purple pad: ragdoll zone · H help";

    /// <summary>The controls of the input in use, top left, for the first seconds (H brings them back; F2 hides them with the rest of the HUD).</summary>
    private static void Help(GameManagerAndUI hud)
    {
        var panel = Widgets.Panel(hud.All_UI!.Transform, "Help");
        panel.RaycastTarget = false;
        panel.RectTransform.Place(Anchor.TopLeft, new Vector2(48f, -48f), new Vector2(640f, 272f));
        var title = Widgets.Text(panel.Transform, "Title", "Character sandbox", 36f, Color.White, FontStyle.Bold, TextAlignment.UpperLeft);
        title.RectTransform.Span(Vector2.Zero, Vector2.One, new Insets(28f, 20f, 24f, 20f));
        var body = Widgets.Text(panel.Transform, "Keys", hud.IsMobile ? TouchHelp : KeyHelp, 22f, Color.Hex("#DCE3F2"), FontStyle.Regular, TextAlignment.UpperLeft);
        body.RectTransform.Span(Vector2.Zero, Vector2.One, new Insets(28f, 18f, 24f, 72f));
        var group = panel.Entity.AddComponent<CanvasGroup>();
        group.BlocksTouches = false;
        panel.Entity.AddComponent(new HelpPanel { Group = group });
    }

    private sealed record Look(Material Solid, Material Windows);
}
