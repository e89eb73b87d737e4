/*
 * Hands a world's assets one builder for each of four asset paths, so that content loaded by path
 * is assembled in code. Register only stores the builders; each one, when run, creates an entity
 * tree in the world it is given and returns the root. The builders keep no state between runs and
 * share only the sizes and the mission colour declared here. Register must therefore run before
 * anything loads one of these paths.
 */
using System.Numerics;
using AdditionalFiles.Scripts.Game;
using AdditionalFiles.Scripts.Game.MissionFolder;
using AdditionalFiles.Scripts.Game.MissionFolder.DialogueFolder;
using AdditionalFiles.Scripts.Game.MissionFolder.ReachTarget;
using Quelmar.Content.Ui;
using Quelmar.Engine;
using Quelmar.Engine.Physics;
using Quelmar.Engine.Rendering;
using Quelmar.Engine.Ui;
using Quelmar.Utils;
using static Quelmar.Content.Ui.Look;

namespace Quelmar.Content.Missions;

/// <summary>
/// The templates the missions load by path: the screen canvas ("Prefabs/UI/UIRoot"), the dialogue window
/// ("Prefabs/UI/DialogueWindow"), the target pointer ("Prefabs/Other/MissionTargetPointer") and the light beam with
/// its "MissionObjective" zone ("Prefabs/Other/MissionSkyRay").
/// </summary>
public static class MissionTemplates
{
    /// <summary>The dialogue panel in the reference frame: along the bottom, inside the safe margin.</summary>
    public static readonly Vector2 DialogueSize = new(1824f, 300f);

    /// <summary>
    /// Tied to the panel's width: 1824 + 2 × 48 = 1920, so a change here needs a matching change to
    /// DialogueSize.
    /// </summary>
    public const float SafeMargin = 48f;
    public const float BeamRadius = 1.6f;
    /// <summary>
    /// Twice BeamRadius (2 × 1.6), so the square zone just encloses the beam's foot. It is a
    /// separate number and has to be changed along with the radius.
    /// </summary>
    public const float ZoneSize = 3.2f;

    /// <summary>The pointer and the beam: the mission colour.</summary>
    public static readonly Color MissionOrange = Color.Hex("#FFB300");

    /// <summary>
    /// A null world throws at once, while speakers is passed on unchecked. The dialogue lambda
    /// captures it, so every window built from this registration uses the same speakers object.
    /// </summary>
    public static void Register(World world, IDialogueSpeakers speakers)
    {
        ArgumentNullException.ThrowIfNull(world);
        world.Assets.Register(AssetPathsHolder.UIRoot, new Template("UIRoot", UIRoot));
        world.Assets.Register(AssetPathsHolder.DialogueWindow, new Template("DialogueWindow", w => DialogueWindow(w, speakers)));
        world.Assets.Register(AssetPathsHolder.MissionTargetPointer, new Template("MissionTargetPointer", Pointer));
        world.Assets.Register(AssetPathsHolder.MissionSkyRay, new Template("MissionSkyRay", SkyRay));
    }

    private static Entity UIRoot(World world)
    {
        var canvas = Canvas.Create(world, "UIRoot");
        canvas.Scaling = CanvasScaling.MatchWidthOrHeight;
        return canvas.Entity;
    }

    /// <summary>
    /// The window starts with its panel below the screen and a root that draws nothing (so it catches no pointer);
    /// the view slides the panel in.
    /// </summary>
    private static Entity DialogueWindow(World world, IDialogueSpeakers speakers)
    {
        var window = world.CreateEntity("DialogueWindow");
        var rect = window.AddComponent<RectTransform>().Stretch();
        var group = window.AddComponent<CanvasGroup>();
        var shown = new Vector2(0f, SafeMargin);
        // The panel's own height plus 40 more below the edge: -300 - 40 = -340. From there to the
        // shown position at 48 the panel travels 388 units.
        var hidden = new Vector2(0f, -DialogueSize.Y - 40f);
        var content = Widgets.Rect(rect.Transform, "Content").Place(Anchor.Bottom, hidden, DialogueSize);
        Shadow(content, 24f, 18f, 0.45f, 8f);
        Widgets.Panel(content.Transform, "Panel").RectTransform.Stretch();

        var ring = Widgets.Image(content.Transform, "Portrait Ring", Pictures.Circle(256), Color.White);
        ring.RaycastTarget = false;
        ring.RectTransform.Place(Anchor.Left, new Vector2(36f, 0f), new Vector2(232f, 232f));
        // Starts without a picture. The inset of 8 on each side leaves 232 - 16 = 216 units for
        // the portrait, with the ring showing around it.
        var portrait = Widgets.Image(ring.Transform, "Portrait", null, Color.White);
        portrait.RaycastTarget = false;
        portrait.RectTransform.Stretch(Insets.All(8f));

        var name = ShadowedText(content.Transform, "Speaker", string.Empty, 44f, Color.White, FontStyle.Bold, TextAlignment.MiddleLeft);
        // The text column starts at 36 + 232 + 36 = 304, past the portrait ring, and ends at 1364.
        // The buttons begin at 1824 - 40 - 380 = 1404, which leaves a gap of 40.
        name.RectTransform.Place(Anchor.TopLeft, new Vector2(304f, -26f), new Vector2(1060f, 60f));
        var words = Widgets.Text(content.Transform, "Words", string.Empty, 28f, Body, FontStyle.Regular, TextAlignment.UpperLeft);
        words.RectTransform.Place(Anchor.TopLeft, new Vector2(304f, -100f), new Vector2(1060f, 176f));

        var next = StyledButton(content.Transform, "Continue", ButtonStyle.Primary, "CONTINUE  F", null, Anchor.TopRight, new Vector2(-40f, -44f), new Vector2(380f, 100f), null);
        var skip = StyledButton(content.Transform, "Skip", ButtonStyle.Secondary, "SKIP  X", null, Anchor.BottomRight, new Vector2(-40f, 40f), new Vector2(380f, 88f), null);
        // Added last because it needs the widgets built above; the initializer fills its fields
        // before the component is attached.
        window.AddComponent(new DialogueWindowView
        {
            _authorName = name,
            _toldText = words,
            _continueButton = next,
            _exitButton = skip,
            _portrait = portrait,
            _portraitRing = ring,
            _content = content,
            _shownPosition = shown,
            _hiddenPosition = hidden,
            _group = group,
            _speakers = speakers,
        });
        return window;
    }

    private static Entity Pointer(World world)
    {
        var root = world.CreateEntity("MissionTargetPointer");
        root.AddComponent<MissionTargetPointer>();
        var arrow = world.CreateEntity("Arrow", root.Transform);
        arrow.Transform.LocalPosition = new Vector3(0f, 4.2f, 0f);
        // Four sides and a bottom radius of zero make a pyramid standing on its tip. The shaft
        // spans 1.05 to 1.95, so it sinks 0.05 into the head, which ends at 1.1, and no gap shows.
        var mesh = new MeshBuilder()
            .AddCylinder(new Vector3(0f, 0f, 0f), 0f, 0.75f, 1.1f, MissionOrange, 4)
            .AddBox(new Vector3(0f, 1.5f, 0f), new Vector3(0.42f, 0.9f, 0.42f), MissionOrange);
        arrow.AddComponent(new MeshRenderer { Mesh = mesh.Build("Mission Arrow"), Material = Glowing("Mission Arrow", MissionOrange, 0.9f), CastShadows = false });
        arrow.AddComponent<ArrowPointer>();
        return root;
    }

    private static Entity SkyRay(World world)
    {
        var root = world.CreateEntity("MissionSkyRay");
        // The vertices are white so that the orange comes from the material alone. The beam
        // narrows from 1.6 at the ground to 1.28 at height 60.
        var outer = new MeshBuilder().AddCylinder(Vector3.Zero, BeamRadius, BeamRadius * 0.8f, 60f, Color.White, 24, smooth: true);
        root.AddComponent(new MeshRenderer { Mesh = outer.Build("Sky Ray"), Material = Beam("Sky Ray", 0.22f), CastShadows = false });
        var core = world.CreateEntity("Core", root.Transform);
        // A thinner, less transparent beam inside the outer one, 0.56 wide in radius at the foot,
        // makes the middle look denser than the rim.
        var inner = new MeshBuilder().AddCylinder(Vector3.Zero, BeamRadius * 0.35f, BeamRadius * 0.3f, 60f, Color.White, 16, smooth: true);
        core.AddComponent(new MeshRenderer { Mesh = inner.Build("Sky Ray Core"), Material = Beam("Sky Ray Core", 0.4f), CastShadows = false });
        var ring = world.CreateEntity("Ring", root.Transform);
        // The tube's inner edge lies at 1.75 - 0.09 = 1.66, just outside the beam's foot, so the
        // two do not intersect.
        var torus = new MeshBuilder().AddTorus(Matrix4x4.CreateTranslation(0f, 0.05f, 0f), BeamRadius + 0.15f, 0.09f, MissionOrange, 32, 6);
        ring.AddComponent(new MeshRenderer { Mesh = torus.Build("Sky Ray Ring"), Material = Glowing("Sky Ray Ring", MissionOrange, 1f), CastShadows = false });

        var zone = world.CreateEntity("Zone", root.Transform);
        // The tag belongs on the entity that carries the collider, not on the root.
        zone.Tag = Player.MissionObjectiveTag;
        zone.AddComponent<BoxCollider>(b =>
        {
            b.Size = new Vector3(ZoneSize, 4f, ZoneSize);
            // Half the height of 4, so the zone stands on the root's ground level instead of
            // reaching below it.
            b.Center = new Vector3(0f, 2f, 0f);
            b.IsTrigger = true;
        });
        return root;
    }

    internal static Material Glowing(string name, Color color, float intensity) => new(name, color)
    {
        EmissionColor = color,
        Intensity = intensity,
    };

    /// <summary>
    /// Double-sided so the beam still shows from inside, where a player in the zone stands. The
    /// alpha passed in goes into the base colour and relies on Transparent being set.
    /// </summary>
    private static Material Beam(string name, float alpha) => new(name, MissionOrange.WithAlpha(alpha))
    {
        Transparent = true,
        Lit = false,
        DoubleSided = true,
    };
}
