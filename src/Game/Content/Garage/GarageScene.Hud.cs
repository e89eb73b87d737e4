/*
 * Builds what stays on the garage's screen whichever row is open: shades, title plate, currency
 * chips, item caption, play button, tab strip and toast. The methods pass their results through
 * GarageParts, so order matters: BuildHud makes the caption that the row builder hands to its
 * presenters, and BuildTabs needs the finished rows, the dialog, both windows and the shop. The
 * toast is looked up only when a message is shown, so it may be built before or after the rows.
 */
using System.Numerics;
using Quelmar.Ads;
using Quelmar.Analytics;
using Quelmar.Engine;
using Quelmar.Engine.Rendering;
using Quelmar.Engine.Ui;
using Quelmar.Game;
using Quelmar.Menu;
using Quelmar.Content.Ui;
using static Quelmar.Content.Garage.GarageLook;
using static Quelmar.Content.Ui.Look;

namespace Quelmar.Content.Garage;

public static partial class GarageScene
{
    // The bottom bar sits above the banner's strip (320 x 50 pixels, up to 75 units high on small windows).
    private const float BarBottom = 84f;

    /// <summary>
    /// Indexed like parts.Rows and GarageRow, so the orders must stay the same. Each name is also
    /// the entity name of its tab and the text sent in the selection event, so a new label changes
    /// the reported value too.
    /// </summary>
    private static readonly string[] TabNames = ["CARS", "CHARACTERS", "GUNS", "PETS"];

    /// <summary>Soft bands behind the top and bottom bars keep them readable over the room.</summary>
    private static void BuildShades(Transform root)
    {
        // Both ends of each band share one colour and differ only in alpha, so the band fades out
        // towards the middle of the screen without a change of hue: here from 0.6 at the top edge
        // to 0 at 250 units below it.
        var top = Widgets.Image(root, "Top shade", null, new Color(0.03f, 0.05f, 0.12f, 0.6f));
        top.BottomColor = new Color(0.03f, 0.05f, 0.12f, 0f);
        top.RaycastTarget = false;
        top.RectTransform.Span(new Vector2(0f, 1f), Vector2.One, new Insets(0f, -250f, 0f, 0f));
        var bottom = Widgets.Image(root, "Bottom shade", null, new Color(0.03f, 0.05f, 0.12f, 0f));
        bottom.BottomColor = new Color(0.03f, 0.05f, 0.12f, 0.7f);
        bottom.RaycastTarget = false;
        bottom.RectTransform.Span(Vector2.Zero, new Vector2(1f, 0f), new Insets(0f, 0f, 0f, -240f));
    }

    /// <summary>
    /// Fills parts.Counter, parts.Caption and parts.Play. Run it before BuildRowControls, which
    /// copies parts.Caption into each row's presenter as it stands at that moment.
    /// </summary>
    private static void BuildHud(World world, Transform root, GarageParts parts)
    {
        // On a panel: the room's lit sign stands behind it in the cars view.
        var plate = Widgets.Panel(root, "Title plate");
        plate.RaycastTarget = false;
        plate.RectTransform.Place(Anchor.TopLeft, new Vector2(Margin, -Margin + 8f), new Vector2(560f, 118f));
        var title = ShadowedText(plate.Transform, "Title", "GARAGE", 44f, Color.White, FontStyle.Bold, TextAlignment.MiddleLeft);
        title.RectTransform.Place(Anchor.TopLeft, new Vector2(30f, -12f), new Vector2(500f, 56f));
        var subtitle = Widgets.Text(plate.Transform, "Subtitle", "Pick your ride, your hero and your gear", 22f, Muted, FontStyle.Regular, TextAlignment.MiddleLeft);
        subtitle.RectTransform.Place(Anchor.TopLeft, new Vector2(32f, -68f), new Vector2(520f, 32f));

        parts.Counter = CurrencyChips(root);
        var privacy = GarageButton(root, "Privacy", ButtonStyle.Secondary, "PRIVACY", Icons.Lock(), Anchor.BottomLeft, new Vector2(Margin, BarBottom + 10f), new Vector2(280f, 96f), null, 30f);
        privacy.Entity.AddComponent<GdprButton>();

        // Below the top banner's strip.
        var caption = Widgets.Rect(root, "Caption").Place(Anchor.Top, new Vector2(0f, -96f), new Vector2(900f, 160f));
        // Name, place and mark are stacked inside the caption's 160 units: the name takes 0 to 76
        // from the top, the place 78 to 112, the mark 114 to 158. A taller line means moving those
        // under it.
        var name = ShadowedText(caption.Transform, "Name", string.Empty, 64f, Color.White);
        name.RectTransform.Place(Anchor.Top, Vector2.Zero, new Vector2(900f, 76f));
        var place = ShadowedText(caption.Transform, "Place", string.Empty, 26f, Muted, FontStyle.Bold);
        place.RectTransform.Place(Anchor.Top, new Vector2(0f, -78f), new Vector2(300f, 34f));
        var mark = Chip(caption.Transform, "Selected", Icons.Check(), "SELECTED", Green, Color.White, Anchor.Top, new Vector2(0f, -114f), new Vector2(210f, 44f));
        parts.Caption = caption.Entity.AddComponent<ShownItemCaption>(c =>
        {
            c.NameText = name;
            c.PlaceText = place;
            c.OwnedMark = mark.Entity;
        });

        // Made without a click action, since PlayButton has to be added to the button's own entity
        // before its method can be hooked up.
        var play = GarageButton(root, "Play", ButtonStyle.Primary, "PLAY", Icons.Play(), Anchor.BottomRight, new Vector2(-Margin, BarBottom - 4f), new Vector2(360f, 124f), null, 48f);
        parts.Play = play.Entity.AddComponent<PlayButton>();
        play.OnClick.Add(parts.Play.ShowTypeOfRace);
        var launch = play.Entity.AddComponent<GameMenuLaunchEvent>();
        var carChosen = play.Entity.AddComponent<CarSelectionAnalytics>();
        play.OnClick.Add(launch.SendGameMenuLaunchEvent);
        // The car index is read from the store at the press, not at build time, so the event names
        // the car stored by then; the invariant culture keeps the number's text the same on every
        // system.
        play.OnClick.Add(() => carChosen.SendEventCarSelected(world.Store.GetInt(Quelmar.Scenes.ProgressKeys.CarIndex).ToString(System.Globalization.CultureInfo.InvariantCulture)));
        play.Entity.AddComponent<ButtonAnimations>(a =>
        {
            a.Animation = ButtonAnimation.Scaling;
            a.scaleFactor = 1.05f;
            a.scaleDuration = 0.9f;
        });
    }

    /// <summary>
    /// Reads parts.Rows, parts.Dialog, parts.ModeWindow, parts.LevelsWindow and parts.Shop
    /// directly, so all of them must be set by now; a missing row fails here, a missing window only
    /// once the keyboard check runs.
    /// </summary>
    private static void BuildTabs(World world, Transform canvas, GarageStands stands, GarageParts parts)
    {
        // The width is four tabs of 240 at a step of 250: 3 x 250 + 240 = 990. Another tab or
        // another width changes this sum.
        var strip = Widgets.Rect(canvas, "Tabs").Place(Anchor.Bottom, new Vector2(0f, BarBottom + 16f), new Vector2(990f, 84f));
        var backing = Widgets.Image(strip.Transform, "Backing", Pictures.RoundedRect(30f), Deep.WithAlpha(0.85f), ImageType.Sliced);
        // Negative insets let the backing stand out 8 units beyond the strip on every side.
        backing.RectTransform.Stretch(Insets.All(-8f));
        var tabs = new GarageTab[4];
        // Same order as the rows: view i is the camera for row i.
        CamerasEnum[] views = [CamerasEnum.Cars, CamerasEnum.Characters, CamerasEnum.Guns, CamerasEnum.Pets];
        var host = world.CreateEntity("Garage tabs");
        var component = host.AddComponent<GarageTabs>();
        var tabReport = host.AddComponent<SelectionEvent>();
        for (var i = 0; i < 4; i++)
        {
            // The click handlers need their own copy: a for loop has one i for all its passes, and
            // after the loop it is 4, past the end of TabNames.
            var index = i;
            var face = Widgets.Image(strip.Transform, TabNames[i], Pictures.RoundedRect(24f), Color.White, ImageType.Sliced);
            face.RectTransform.Place(Anchor.Left, new Vector2(i * 250f, 0f), new Vector2(240f, 84f));
            var label = Widgets.Text(face.Transform, "Label", TabNames[i], 28f, Color.White, FontStyle.Bold);
            label.RectTransform.Stretch();
            var button = face.Entity.AddComponent<Button>();
            button.TargetGraphic = face;
            button.Colors = Press;
            button.OnClick.Add(() => component.Select(index));
            button.OnClick.Add(() => tabReport.SendSelectionEvent(TabNames[index]));
            parts.TabButtons[i] = button;
            var row = parts.Rows[i];
            // Previous and Next invoke the click lists of the row's arrow buttons rather than the
            // selection itself, so whatever is hooked to an arrow also runs when the tabs page
            // through the items.
            tabs[i] = new GarageTab
            {
                Panel = row.Panel,
                Face = face,
                Label = label,
                Presenter = row.Presenter,
                Camera = views[i],
                Previous = row.Previous.OnClick.Invoke,
                Next = row.Next.OnClick.Invoke,
            };
        }

        component.Tabs.AddRange(tabs);
        var dialog = parts.Dialog;
        var mode = parts.ModeWindow;
        var levels = parts.LevelsWindow;
        // Any dialog with the focus (the menu, the settings) has the keys too.
        var shop = parts.Shop;
        // Evaluated anew at each call, so windows opened later count as well; one open window is
        // enough to block the keys.
        component.KeyboardBlocked = () => dialog.IsOpen || mode.Entity.ActiveSelf || levels.Entity.ActiveSelf || shop.ActiveSelf || world.Ui.ActiveScope != null;
        // With an opening, the first camera move waits for its CameraSwitch event; moving at the
        // start as well would take the camera to the tab's view before the opening asks for it.
        // Without an opening the component keeps its default.
        if (stands.Opening is { } opening)
        {
            component.MoveCameraOnStart = false;
            opening.CameraSwitch.Add(component.MoveCameraToActive);
        }

        parts.Tabs = component;
    }

    private static void BuildToast(World world, GarageParts parts)
    {
        var canvas = GarageCanvas(world, "Toast", 40);
        // Under the item's name and above its padlock, so it never covers the "LOCKED" label or the offers; room for two lines.
        var root = Widgets.Rect(canvas.Transform, "Toast").Place(Anchor.Top, new Vector2(0f, -318f), new Vector2(880f, 108f));
        Shadow(root, 42f, 14f, 0.4f, 6f);
        var pill = Widgets.Image(root.Transform, "Pill", Pictures.RoundedRect(42f), Deep.WithAlpha(0.94f), ImageType.Sliced);
        // Pill and outline are no raycast targets, so neither catches a press meant for a control
        // below the toast.
        pill.RaycastTarget = false;
        pill.RectTransform.Stretch();
        var outline = Widgets.Image(root.Transform, "Outline", Pictures.Outline(42f, 3f), CoinColor.WithAlpha(0.6f), ImageType.Sliced);
        outline.RaycastTarget = false;
        outline.RectTransform.Stretch();
        var text = Widgets.Text(root.Transform, "Message", string.Empty, 32f, Color.White, FontStyle.Bold);
        text.LineSpacing = 1.1f;
        // Leaves 92 of the 108 units for text; two lines of size 32 at spacing 1.1 take about 70.
        text.RectTransform.Stretch(new Insets(40f, 8f, 40f, 8f));
        parts.Toast = root.Entity.AddComponent<GarageToast>(t => t.MessageText = text);
    }
}
