/*
 * Builds the canvas that holds every riding widget and returns the handles its callers need. Build
 * makes the shared readouts and the kit hint first, then one full-screen group for the tank and
 * one for the helicopter, both inactive, and last the VehicleHud component that gets references to
 * the texts and panels. The exit buttons leave here without a click action: VehicleInstall adds
 * the tank's handler and passes the helicopter's button to HelicopterGroundCheck. ZoneButton is
 * called later, once for each offer zone, and adds its button to the same root.
 */
using System.Numerics;
using Quelmar.Content.Ui;
using Quelmar.Engine;
using Quelmar.Engine.Input;
using Quelmar.Engine.Rendering;
using Quelmar.Engine.Ui;

namespace Quelmar.Content.Vehicles;

/// <summary>
/// The driving HUD's widgets: the speed bottom right (large number, small "km/h"), the helicopter's altitude in
/// the same place, the tank's dashboard along the bottom with its status line and the exit buttons above it,
/// and the key hints. Built once per scene; <see cref="VehicleHud"/> shows what the moment needs.
/// </summary>
public sealed class VehicleHudParts
{
    public const int SortOrder = 11;
    public const string KitHintText = "W/S drive   A/D steer   Space hand brake   E get out";
    /// <summary>
    /// The letters are plain text: I, H, V and R must be kept in step by hand with the keys and
    /// labels of the dashboard table in Build.
    /// </summary>
    public const string TankHintText = "WASD drive   Mouse aim   LMB fire   I engine   H lights   V camera   R ammunition   E get out";
    public const string HelicopterHintText = "Space climb   Shift descend   W/S fly   A/D or mouse turn   E land and get out (near the ground)";
    private const float Margin = 48f;

    public required Canvas Canvas { get; init; }

    public required VehicleHud Hud { get; init; }

    /// <summary>
    /// Parent of the tank's hint, status line, dashboard and exit, so switching this one entity
    /// shows or hides them together; VehicleInstall hands it to the tank as its vehicleControls.
    /// </summary>
    public required Entity TankControls { get; init; }

    public required Button TankExit { get; init; }

    public required Entity HelicopterControls { get; init; }

    public required Button HelicopterExit { get; init; }

    /// <summary>
    /// Parent for widgets that must not vanish with the tank or helicopter group, such as the zone
    /// buttons and VehicleInstall's entry hint.
    /// </summary>
    public required Transform Root { get; init; }

    /// <summary>
    /// With <paramref name="touch"/> the on-foot stick and buttons stay on screen while riding (they drive the tank
    /// and the helicopter too), so the dashboard, exit and readouts move to the top of the screen.
    /// </summary>
    public static VehicleHudParts Build(World world, ThirdPersonController? character, bool touch = false)
    {
        // Offsets count upwards from the anchor, so a top anchor needs negative ones. By touch the
        // status line (-250) hangs below the button row (-170); otherwise it stands above it (222
        // over 128).
        var (rowAnchor, rowY, statusY) = touch ? (Anchor.Top, -170f, -250f) : (Anchor.Bottom, 128f, 222f);
        var exitAnchor = touch ? Anchor.TopRight : Anchor.BottomRight;
        // By touch the exit sits to the left of the readout: x is -548 against the readout's -198.
        var exitAt = touch ? new Vector2(-Margin - 500f, -300f) : new Vector2(-Margin - 140f, 330f);
        ArgumentNullException.ThrowIfNull(world);
        var canvas = Canvas.Create(world, "Vehicle HUD", SortOrder);
        var root = Widgets.Rect(canvas.Transform, "Vehicle UI").Stretch();

        // Both readouts take the same rectangle and start inactive, so showing the two at once
        // would draw one over the other.
        var (speedPanel, speedText) = Readout(root.Transform, "Speed", "km/h", touch);
        var (altitudePanel, altitudeText) = Readout(root.Transform, "Altitude", "m up", touch);
        var kitHint = Hint(root.Transform, "Kit Hint", KitHintText);

        var tank = Widgets.Rect(root.Transform, "Tank Controls").Stretch();
        Hint(tank.Transform, "Tank Hint", TankHintText);
        var status = Widgets.Text(tank.Transform, "Tank Status", string.Empty, 26f, Color.White, FontStyle.Bold);
        status.Shadow = true;
        // The -150 shift matches the one in the dashboard row, which keeps the status line centred
        // on the buttons.
        status.RectTransform.Place(rowAnchor, new Vector2(-150f, statusY), new Vector2(1100f, 40f));
        (string Label, TankButtonType Type, Key Key)[] dashboard =
        [
            ("FIRE", TankButtonType.Fire, Key.LeftControl),
            ("ENGINE I", TankButtonType.Start, Key.I),
            ("LIGHTS H", TankButtonType.Headlights, Key.H),
            ("CAM V", TankButtonType.ChangeCamera, Key.V),
            ("AMMO R", TankButtonType.ChangeAmmunation, Key.R),
        ];
        // Five buttons, 224 apart and 208 wide, leave gaps of 16. Index 2 is the middle one, so x
        // runs from -598 (i = 0) through -150 to 298 (i = 4); another button in the table also
        // needs a new middle index.
        for (var i = 0; i < dashboard.Length; i++)
        {
            var (label, type, key) = dashboard[i];
            var style = type == TankButtonType.Fire ? ButtonStyle.Primary : ButtonStyle.Secondary;
            // Left of the speed readout, which keeps the bottom right corner.
            var button = Look.StyledButton(tank.Transform, label, style, label, null, rowAnchor, new Vector2((i - 2) * 224f - 150f, rowY), new Vector2(208f, 80f), null);
            // The button was made with a null click action; this component gets the button, its
            // type and its shortcut key instead.
            button.Entity.AddComponent(new TankDashboardButton { ButtonType = type, Shortcut = key, Button = button });
        }

        var tankExit = Look.StyledButton(tank.Transform, "Tank Exit", ButtonStyle.Primary, "EXIT  E", null, exitAnchor, exitAt, new Vector2(260f, 84f), null);
        tank.Entity.SetActive(false);

        var helicopter = Widgets.Rect(root.Transform, "Helicopter Controls").Stretch();
        Hint(helicopter.Transform, "Helicopter Hint", HelicopterHintText);
        var helicopterExit = Look.StyledButton(helicopter.Transform, "Helicopter Exit", ButtonStyle.Primary, "EXIT  E", null, exitAnchor, exitAt, new Vector2(260f, 84f), null);
        helicopter.Entity.SetActive(false);

        // Tank and Helicopter on the HUD stay unset here; VehicleInstall assigns them when it
        // places those vehicles.
        var hud = canvas.Entity.AddComponent(new VehicleHud
        {
            Character = character,
            SpeedPanel = speedPanel,
            SpeedText = speedText,
            AltitudePanel = altitudePanel,
            AltitudeText = altitudeText,
            TankStatus = status,
            KitHint = kitHint.Entity,
        });
        return new VehicleHudParts
        {
            Canvas = canvas,
            Hud = hud,
            Root = root.Transform,
            TankControls = tank.Entity,
            TankExit = tankExit,
            HelicopterControls = helicopter.Entity,
            HelicopterExit = helicopterExit,
        };
    }

    /// <summary>A zone's vehicle button, bottom right above the exit's place; hidden until the zone shows it.</summary>
    public Button ZoneButton(string label)
    {
        // The parent is Root because the button is needed on foot, while the vehicle groups are
        // inactive. Each call uses the same position, so two zone buttons shown together would
        // overlap.
        var button = Look.StyledButton(Root, label + " Button", ButtonStyle.Primary, label, null, Anchor.BottomRight, new Vector2(-Margin - 160f, 440f), new Vector2(300f, 84f), null);
        button.Entity.SetActive(false);
        return button;
    }

    private static (Entity Panel, Text Value) Readout(Transform parent, string name, string unit, bool touch)
    {
        var panel = Widgets.Panel(parent, name);
        panel.RaycastTarget = false;
        if (touch)
        {
            panel.RectTransform.Place(Anchor.TopRight, new Vector2(-Margin - 150f, -Margin - 330f), new Vector2(300f, 140f));
        }
        else
        {
            panel.RectTransform.Place(Anchor.BottomRight, new Vector2(-Margin - 150f, Margin + 70f), new Vector2(300f, 140f));
        }

        // The panel is 300 wide: the number is right-aligned and ends at 300 - 110 = 190, and the
        // unit is left-aligned from 196, so a longer number grows to the left and the unit stays
        // put.
        var value = Widgets.Text(panel.Transform, "Value", "0", 84f, Color.White, FontStyle.Bold, TextAlignment.MiddleRight);
        value.RectTransform.Span(Vector2.Zero, Vector2.One, new Insets(20f, 10f, 110f, 10f));
        var label = Widgets.Text(panel.Transform, "Unit", unit, 28f, Look.Muted, FontStyle.Bold, TextAlignment.MiddleLeft);
        label.RectTransform.Span(Vector2.Zero, Vector2.One, new Insets(196f, 30f, 10f, 10f));
        panel.Entity.SetActive(false);
        return (panel.Entity, value);
    }

    private static Text Hint(Transform parent, string name, string content)
    {
        var hint = Widgets.Text(parent, name, content, 24f, Color.White, FontStyle.Bold);
        hint.Shadow = true;
        // The kit, tank and helicopter hints all land on this one spot, so only one of them can be
        // readable at a time.
        hint.RectTransform.Place(Anchor.Bottom, new Vector2(0f, 40f), new Vector2(1500f, 40f));
        return hint;
    }
}
