/*
 * Turns a list of StoryMission records into live scene objects. Install is the only public way in:
 * it resolves place names to transforms, has ToMission convert each record, hands the missions to
 * one MissionOrderManager, then builds the people and the HUD around that manager. The spot
 * transforms, the giver list and the one completed window are passed by reference to several
 * components, so the build order matters: window, missions, manager, HUD. The other methods build
 * entities and widgets and pass their references to the components that drive them at run time.
 */
using System.Numerics;
using AdditionalFiles.Scripts.Game;
using AdditionalFiles.Scripts.Game.MissionFolder;
using AdditionalFiles.Scripts.Game.MissionFolder.Core;
using AdditionalFiles.Scripts.UI;
using Quelmar.Content.CharacterSandbox;
using Quelmar.Content.Ui;
using Quelmar.Engine;
using Quelmar.Engine.Animation;
using Quelmar.Engine.Rendering;
using Quelmar.Engine.Ui;
using Quelmar.UI;
using static Quelmar.Content.Ui.Look;
using Quelmar.Content.Humanoid;

namespace Quelmar.Content.Missions;

/// <summary>
/// Puts the story into the scene being built: the pop-up stack (when the scene has none), the mission manager with
/// the eight missions, their places, the givers standing at them with the glowing marker and "Press [F]", the
/// mission panel, the edge arrow and the completed window. Call it while building the scene, after the player.
/// </summary>
public static class CityMissions
{
    public const int HudSortOrder = 9;
    public const string HudName = "Missions HUD";
    public const int CompletedSortOrder = 4;

    /// <summary>
    /// Shared by the ring, glow and gem of the giver's marker, which keeps it apart from the
    /// MissionOrange of the panel and the edge arrow.
    /// </summary>
    private static readonly Color GiverBlue = Color.Hex("#3EC1F3");

    /// <summary>Installs <paramref name="story"/> (the city's story by default) with its places resolved in <paramref name="places"/>.</summary>
    public static MissionOrderManager Install(World world, MissionPlaces places, ThirdPersonController player, IReadOnlyList<StoryMission>? story = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(places);
        ArgumentNullException.ThrowIfNull(player);
        // Only null selects the city's story; an empty list is kept and gives a manager without
        // missions.
        story ??= CityStory.Missions;
        UIPopUpsController.Ensure(player.Entity);

        // Added only when missing, so a scene that has already put a Player on this entity does
        // not end up with two.
        if (player.GetComponent<Player>() == null)
        {
            player.Entity.AddComponent<Player>();
        }

        var pointer = Mission.FindOrInstantiatePointer(world);
        var root = world.CreateEntity("Missions");
        // One transform per place name, compared case-sensitively. "garage" gives one "Place
        // garage" entity however many missions name it, and PlaceGivers relies on that identity to
        // recognise a giver it has already placed.
        var spots = new Dictionary<string, Transform>(StringComparer.Ordinal);
        Transform Spot(string name)
        {
            if (!spots.TryGetValue(name, out var spot))
            {
                var e = world.CreateEntity("Place " + name, root.Transform);
                // The position is read once, when the spot is first asked for, so the table must
                // be complete before Install; a later Set does not move the spot. An unknown name
                // still gets its own entity, standing at the garage position.
                e.Transform.Position = places.Resolve(name, world.Log);
                spots[name] = spot = e.Transform;
            }

            return spot;
        }

        // Built before the loop because each Mission stores it; MissionGiver and HudWhileTalking
        // later receive the same instance.
        var completed = CompletedWindow(world);
        var missions = new List<Mission>(story.Count);
        var givers = new List<(Transform Place, string Name)>(story.Count);
        // Both lists grow in the same pass, so givers[i] belongs to missions[i]. Repeated givers
        // therefore stay in the list, and only PlaceGivers filters them.
        foreach (var entry in story)
        {
            missions.Add(ToMission(entry, Spot, completed, player, world.Log));
            givers.Add((Spot(entry.GiverPlace), entry.Giver));
        }

        // The list is set before the component is attached, so the manager never sits on the
        // entity without its missions.
        var manager = root.AddComponent(new MissionOrderManager { _missions = missions });
        PlaceGivers(world, root.Transform, givers);
        var hud = Hud(world, manager, givers, completed, pointer, player);
        hud.AddComponent(new HudWhileTalking { _completedWindow = completed });
        return manager;
    }

    /// <summary>
    /// Copies one record into a Mission, keeping the order of the steps as the order of the
    /// objectives. Places go through the spot function, so missions naming the same place share a
    /// target transform.
    /// </summary>
    private static Mission ToMission(StoryMission entry, Func<string, Transform> spot, MissionCompletedWindow completed, ThirdPersonController player, Logger log)
    {
        var mission = new Mission
        {
            _title = entry.Title,
            _missionCompletedWindow = completed,
            _playerController = player,
        };
        foreach (var step in entry.Steps)
        {
            // A step with a place becomes a walk to it and its Lines are not read; a step without
            // one becomes a dialogue. "Grease and Keys" thus yields ReadDialogue,
            // ReachTargetObjective at the courier depot, ReadDialogue.
            mission._objectiveDatas.Add(step.Place is { } place
                ? new ObjectiveData { Type = MissionObjectiveTypes.ReachTargetObjective, Target = spot(place), Description = step.Description }
                : new ObjectiveData { Type = MissionObjectiveTypes.ReadDialogue, DialogueWindowData = [.. step.Lines], Description = step.Description });
        }

        // Without a RewardWeapon the mission keeps its default reward setting.
        if (entry.RewardWeapon is { } gun)
        {
            mission._missionCompletedReward = MissionCompletedRewards.GiveWeapon;
            // The name must equal WeaponName exactly, including case. Empty weapon slots are
            // skipped, but the array itself must exist, since Array.Find throws on null.
            mission._weaponToUnlock = Array.Find(player.Weapons, w => w != null && w.WeaponName == gun);
            if (mission._weaponToUnlock == null)
            {
                // A missing gun is only logged; the mission is still built and returned, with no
                // weapon to unlock.
                log.Warning($"Mission '{entry.Title}' pays the {gun}, which the player does not carry.");
            }
        }

        return mission;
    }

    /// <summary>A person at each giver's place, facing the street, with a name label; one glowing marker for the next.</summary>
    private static void PlaceGivers(World world, Transform root, List<(Transform Place, string Name)> givers)
    {
        // The key is place and name together, so a giver is built once per place. In the city's
        // story eight missions give seven people: Rosa's second mission at the garage adds nobody,
        // while Captain Mara stands at both the harbour office and the fish market.
        var placed = new HashSet<(Transform, string)>();
        foreach (var giver in givers)
        {
            // A name that CityStory does not know gets no person here, yet its entry stays in the
            // giver list that the HUD uses.
            if (!placed.Add(giver) || CityStory.Speaker(giver.Name) is not { } speaker)
            {
                continue;
            }

            // The offset is 2 units long (1.6² + 1.2² = 4), which keeps the person beside the spot
            // and leaves its centre free for the marker and the player.
            var at = giver.Place.Position + new Vector3(1.6f, 0f, 1.2f);
            var person = HumanoidBuilder.Build(world, speaker.Name, speaker.Look, HumanoidShape.Average, root);
            person.Transform.SetPositionAndRotation(at, QuaternionUtil.Euler(0f, 235f, 0f));
            person.AddComponent<Animator>(a => a.Controller = CharacterAnimation.Controller);
            NameLabel(world, person.Transform, speaker);
        }
    }

    private static void NameLabel(World world, Transform person, StorySpeaker speaker)
    {
        var label = Canvas.Create(world, "Name Label", sortOrder: 1, space: CanvasSpace.World, parent: person);
        label.Transform.LocalPosition = new Vector3(0f, 2.2f, 0f);
        // Scales canvas units down to world units: 320 by 76 becomes about 1.12 by 0.27.
        label.Transform.LocalScale = new Vector3(0.0035f);
        label.RectTransform.SizeDelta = new Vector2(320f, 76f);
        var pill = Widgets.Image(label.Transform, "Pill", Pictures.RoundedRect(38f), PanelFill, ImageType.Sliced);
        pill.RaycastTarget = false;
        pill.RectTransform.Stretch();
        var text = Widgets.Text(label.Transform, "Name", speaker.Name, 40f, speaker.NameColor, FontStyle.Bold);
        text.RectTransform.Stretch();
        label.Entity.AddComponent(new BillboardCanvas { _keepScreenSize = false });
    }

    /// <summary>
    /// Builds the marker once without choosing a place for it; Hud hands the entity to MissionGiver
    /// as _marker.
    /// </summary>
    private static Entity Marker(World world)
    {
        var marker = world.CreateEntity("Mission Giver Marker");
        var ring = new MeshBuilder().AddTorus(Matrix4x4.CreateTranslation(0f, 0.06f, 0f), 1.4f, 0.08f, GiverBlue, 32, 6);
        marker.AddComponent(new MeshRenderer { Mesh = ring.Build("Giver Ring"), Material = MissionTemplates.Glowing("Giver Ring", GiverBlue, 1f), CastShadows = false });
        var column = world.CreateEntity("Glow", marker.Transform);
        // The mesh is white, so the blue tint and the 18% opacity come from the material alone.
        var glow = new MeshBuilder().AddCylinder(Vector3.Zero, 1.3f, 1.1f, 3.2f, Color.White, 24, smooth: true);
        column.AddComponent(new MeshRenderer
        {
            Mesh = glow.Build("Giver Glow"),
            Material = new Material("Giver Glow", GiverBlue.WithAlpha(0.18f)) { Transparent = true, Lit = false, DoubleSided = true },
            CastShadows = false,
        });
        var gem = world.CreateEntity("Gem", marker.Transform);
        // The gem reaches 0.45 below this height, so its lower tip is at 2.65, inside the top of
        // the 3.2 high glow.
        gem.Transform.LocalPosition = new Vector3(0f, 3.1f, 0f);
        // Two four-sided cones meet at y = 0, where both are 0.35 wide in radius: the lower one
        // opens from a point at -0.45, the upper one closes to a point at 0.45.
        var diamond = new MeshBuilder()
            .AddCylinder(new Vector3(0f, -0.45f, 0f), 0f, 0.35f, 0.45f, GiverBlue, 4)
            .AddCylinder(Vector3.Zero, 0.35f, 0f, 0.45f, GiverBlue, 4);
        gem.AddComponent(new MeshRenderer { Mesh = diamond.Build("Giver Gem"), Material = MissionTemplates.Glowing("Giver Gem", GiverBlue, 0.9f), CastShadows = false });
        gem.AddComponent<ArrowPointer>();
        return marker;
    }

    /// <summary>
    /// Creates the panel, prompt and arrow with empty texts, then attaches the components that own
    /// them. The entity is returned so that Install can add HudWhileTalking to it.
    /// </summary>
    private static Entity Hud(World world, MissionOrderManager manager, List<(Transform Place, string Name)> givers, MissionCompletedWindow completed, AdditionalFiles.Scripts.Game.MissionFolder.ReachTarget.MissionTargetPointer? pointer, ThirdPersonController player)
    {
        var canvas = Canvas.Create(world, HudName, HudSortOrder);

        // Top left: the mission and its current step.
        var panel = Widgets.Panel(canvas.Transform, "Mission Panel");
        panel.RaycastTarget = false;
        panel.RectTransform.Place(Anchor.TopLeft, new Vector2(MissionTemplates.SafeMargin, -MissionTemplates.SafeMargin), new Vector2(680f, 128f));
        var accent = Widgets.Image(panel.Transform, "Accent", Pictures.RoundedRect(4f), MissionTemplates.MissionOrange, ImageType.Sliced);
        accent.RaycastTarget = false;
        // Both horizontal anchors lie on the left edge, so the insets run from 18 to 26 and make a
        // bar 8 wide; the rounding of 4 gives it fully round ends.
        accent.RectTransform.Span(Vector2.Zero, new Vector2(0f, 1f), new Insets(18f, 24f, -26f, 24f));
        var heading = Widgets.Text(panel.Transform, "Heading", string.Empty, 32f, MissionTemplates.MissionOrange, FontStyle.Bold, TextAlignment.MiddleLeft);
        heading.RectTransform.Span(new Vector2(0f, 0.5f), Vector2.One, new Insets(44f, 0f, 20f, 10f));
        var line = Widgets.Text(panel.Transform, "Objective", string.Empty, 26f, Body, FontStyle.Regular, TextAlignment.MiddleLeft);
        line.RectTransform.Span(Vector2.Zero, new Vector2(1f, 0.5f), new Insets(44f, 12f, 20f, 0f));

        // Bottom centre, over the HUD's hint line: the talk prompt.
        var prompt = Widgets.Panel(canvas.Transform, "Talk Prompt");
        prompt.RaycastTarget = false;
        prompt.RectTransform.Place(Anchor.Bottom, new Vector2(0f, 110f), new Vector2(720f, 76f));
        var promptText = Widgets.Text(prompt.Transform, "Text", string.Empty, 32f, Color.White, FontStyle.Bold);
        promptText.RectTransform.Stretch();
        // Hidden from the start, so no empty box shows before MissionGiver has something to say.
        prompt.Entity.SetActive(false);

        // The way to an off-screen target.
        var holder = Widgets.Rect(canvas.Transform, "Edge Arrow").Place(Anchor.BottomLeft, Anchor.Center, Vector2.Zero, new Vector2(104f, 104f));
        var disc = Widgets.Image(holder.Transform, "Disc", Pictures.Circle(128), Deep.WithAlpha(0.8f));
        disc.RaycastTarget = false;
        disc.RectTransform.Stretch();
        var icon = Widgets.Image(disc.Transform, "Arrow", Icons.ArrowRight(), MissionTemplates.MissionOrange);
        icon.RaycastTarget = false;
        icon.RectTransform.Stretch(Insets.All(18f));
        var distance = ShadowedText(holder.Transform, "Distance", string.Empty, 26f, Color.White);
        distance.RectTransform.Place(Anchor.Bottom, Anchor.Top, new Vector2(0f, -6f), new Vector2(160f, 36f));
        holder.Entity.SetActive(false);

        var marker = Marker(world);
        var giver = canvas.Entity.AddComponent(new MissionGiver
        {
            _manager = manager,
            _player = player.Transform,
            _givers = givers,
            _marker = marker,
            _prompt = promptText,
            _promptRoot = prompt.Entity,
            _completedWindow = completed,
        });
        // Comes after MissionGiver because the panel holds a reference to it.
        canvas.Entity.AddComponent(new MissionPanel { _manager = manager, _giver = giver, _heading = heading, _objective = line, _panel = panel.Entity });
        // The icon passed here is the disc, parent of the arrow image: turning it turns the arrow,
        // while the distance text hangs from the holder and stays upright.
        canvas.Entity.AddComponent(new TargetEdgeArrow { _margin = 120f, _pointer = pointer, _arrow = holder, _icon = disc.RectTransform, _distance = distance, _player = player.Transform });
        return canvas.Entity;
    }

    private static MissionCompletedWindow CompletedWindow(World world)
    {
        var canvas = Canvas.Create(world, "Mission Completed", CompletedSortOrder);
        var root = Widgets.Rect(canvas.Transform, "Window").Stretch();
        // The group sits on the root and so covers both the dimming and the card, while _content
        // names the card alone; the two can be animated separately.
        var group = root.Entity.AddComponent<CanvasGroup>();
        Dim(root.Transform);
        var card = Widgets.Rect(root.Transform, "Card").Place(Anchor.Center, Vector2.Zero, new Vector2(860f, 560f));
        Shadow(card, 24f, 18f, 0.45f, 8f);
        Widgets.Panel(card.Transform, "Panel").RectTransform.Stretch();
        Glow(card.Transform, new Vector2(0.5f, 1f), 300f, Green.WithAlpha(0.35f));
        var badge = Widgets.Image(card.Transform, "Badge", Pictures.Circle(256), Green);
        badge.RaycastTarget = false;
        // The positive offset lifts the badge 70 above the card's top edge, leaving its lower 80
        // on the card and clear of the heading at 110.
        badge.RectTransform.Place(Anchor.Top, new Vector2(0f, 70f), new Vector2(150f, 150f));
        var check = Widgets.Image(badge.Transform, "Check", Icons.Check(), Color.White);
        check.RaycastTarget = false;
        check.RectTransform.Stretch(Insets.All(30f));
        var heading = ShadowedText(card.Transform, "Heading", "MISSION COMPLETE", 64f, Color.White);
        // The three texts stack downwards from the card's top: heading 110 to 190, mission name
        // 196 to 256, reward 262 to 302. Changing one height means moving the rows below it.
        heading.RectTransform.Place(Anchor.Top, new Vector2(0f, -110f), new Vector2(800f, 80f));
        var name = Widgets.Text(card.Transform, "Mission", string.Empty, 44f, CoinColor, FontStyle.Bold);
        name.RectTransform.Place(Anchor.Top, new Vector2(0f, -196f), new Vector2(800f, 60f));
        var reward = Widgets.Text(card.Transform, "Reward", string.Empty, 28f, Body);
        reward.RectTransform.Place(Anchor.Top, new Vector2(0f, -262f), new Vector2(800f, 40f));
        var next = StyledButton(card.Transform, "Continue", ButtonStyle.Primary, "CONTINUE  F", null, Anchor.Bottom, new Vector2(0f, 56f), new Vector2(420f, 110f), null);
        return root.Entity.AddComponent(new MissionCompletedWindow
        {
            _heading = heading,
            _missionName = name,
            _reward = reward,
            _continueButton = next,
            _content = card,
            _group = group,
        });
    }
}
