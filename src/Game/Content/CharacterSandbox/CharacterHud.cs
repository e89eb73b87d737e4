/*
 * Assembles the in-game HUD in code and ties it to one GameManagerAndUI component, which Build
 * returns. Build makes the canvas and a full-size "All UI" root, then hands that root and the
 * component to one builder per area. Each builder creates its widgets under the root and stores
 * the ones that change during play in the component's properties, so those assignments are the
 * link between layout and game logic. The component joins the world last, once its references are
 * filled.
 */
using System.Numerics;
using Quelmar.Engine;
using Quelmar.Engine.Rendering;
using Quelmar.Engine.Ui;

namespace Quelmar.Content.CharacterSandbox;

/// <summary>
/// The character's HUD as the look asks: thin and out of the centre. Health bottom left, weapon and ammunition
/// bottom right, the crosshair white with a dark outline, hints at the bottom centre; the touch controls (shown
/// only with touch controls on) at half alpha, full when pressed. Also makes the input system that reads them.
/// </summary>
public static partial class CharacterHud
{
    public const int SortOrder = 10;
    private const float Margin = 48f;
    /// <summary>
    /// Colours the health icon as well as one end of the bar's gradient, so a change here shows in
    /// both.
    /// </summary>
    private static readonly Color HealthTop = Color.Hex("#5FE38A");
    private static readonly Color HealthBottom = Color.Hex("#2BB673");
    private static readonly Color Track = Color.Hex("#0E1530").WithAlpha(0.8f);

    /// <summary>Builds the HUD; <paramref name="touchControls"/> overrides the game's setting.</summary>
    public static GameManagerAndUI Build(World world, bool? touchControls = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        var canvas = Canvas.Create(world, "HUD", SortOrder);
        var all = Widgets.Rect(canvas.Transform, "All UI").Stretch();
        var hud = new GameManagerAndUI
        {
            All_UI = all.Entity,
            HiddenAllUiWhenDie = true,
        };
        // Null keeps the value the component starts with; false is an explicit override that turns
        // touch controls off.
        if (touchControls is { } touch)
        {
            hud.IsMobile = touch;
        }

        BuildCrosshairAndScope(all.Transform, hud);
        BuildHealth(all.Transform, hud);
        BuildWeaponInformation(all.Transform, hud);
        var hint = Widgets.Text(all.Transform, "Interact Hint", string.Empty, 32f, Color.White, FontStyle.Bold);
        hint.Shadow = true;
        hint.RectTransform.Place(Anchor.Bottom, new Vector2(0f, 190f), new Vector2(1000f, 56f));
        hud.InteractText = hint;
        BuildTouchControls(all.Transform, hud);

        // Created without a parent, so deactivating "All UI" does not take the manager and the
        // input system down with it.
        var manager = world.CreateEntity("HUD Manager");
        manager.AddComponent(hud);
        manager.AddComponent<KeshInputSystem>();
        return hud;
    }

    private static void BuildCrosshairAndScope(Transform parent, GameManagerAndUI hud)
    {
        var scope = Widgets.Image(parent, "Scope", CharacterPictures.Scope, Color.White);
        scope.RaycastTarget = false;
        scope.RectTransform.Stretch();
        // Starts hidden; the reference kept in the hud is how it can be switched on later.
        scope.Entity.SetActive(false);
        hud.Scope = scope;

        var crosshair = Widgets.Image(parent, "Crosshair", CharacterPictures.Crosshair, Color.White);
        crosshair.RaycastTarget = false;
        crosshair.RectTransform.Place(Anchor.Center, Vector2.Zero, new Vector2(56f, 56f));
        hud.Crosshair = crosshair;
    }

    private static void BuildHealth(Transform parent, GameManagerAndUI hud)
    {
        var panel = Widgets.Panel(parent, "Health");
        panel.RaycastTarget = false;
        panel.RectTransform.Place(Anchor.BottomLeft, new Vector2(Margin, Margin), new Vector2(440f, 72f));
        var icon = Widgets.Image(panel.Transform, "Icon", CharacterPictures.HealthIcon, HealthTop);
        icon.RaycastTarget = false;
        icon.RectTransform.Place(Anchor.Left, new Vector2(22f, 0f), new Vector2(36f, 36f));
        var track = Widgets.Image(panel.Transform, "Track", Pictures.RoundedRect(12f), Track, ImageType.Sliced);
        track.RaycastTarget = false;
        // Leaves room for the icon on the left: in the 440 by 72 panel the track comes out 340
        // wide (440 - 76 - 24) and 28 high (72 - 22 - 22).
        track.RectTransform.Span(Vector2.Zero, Vector2.One, new Insets(76f, 22f, 24f, 22f));
        var fill = Widgets.Image(track.Transform, "Fill", Pictures.GradientBar(HealthTop, HealthBottom, 10f), Color.White, ImageType.Filled);
        fill.RaycastTarget = false;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 1f;
        fill.RectTransform.Stretch(Insets.All(3f));
        hud.HealthBar = fill;
    }

    private static void BuildWeaponInformation(Transform parent, GameManagerAndUI hud)
    {
        // The x offset is negative because offsets run rightwards from the anchor, so the box
        // moves inward from the right edge.
        var box = Widgets.Rect(parent, "Weapon").Place(Anchor.BottomRight, new Vector2(-Margin, Margin), new Vector2(460f, 120f));
        var name = Widgets.Text(box.Transform, "WeaponName", string.Empty, 28f, Color.White, FontStyle.Regular, TextAlignment.LowerRight);
        name.Shadow = true;
        // The name takes the top 38 % of the box, about 46 of its 120 units, and the count the
        // rest; both spans must share the 0.62 boundary or the texts overlap or gap.
        name.RectTransform.Span(new Vector2(0f, 0.62f), Vector2.One);
        var count = Widgets.Text(box.Transform, "BulletsCount", string.Empty, 52f, Color.White, FontStyle.Bold, TextAlignment.LowerRight);
        count.Shadow = true;
        count.RectTransform.Span(Vector2.Zero, new Vector2(1f, 0.62f));
        hud.WeaponName = name;
        hud.BulletsCount = count;
    }
}
