/*
 * Assembles the pause menu on a canvas of its own and returns the PauseMenu component whose
 * methods its buttons call. Add makes the settings window first, because the menu component is
 * given it on creation, then the card with its entries, and last the quit dialog. Menu and dialog
 * follow the same pattern: a stretched root, a dim that also gives the root its FocusScope, a card
 * over it, and a button that is both first focus and cancel button. The menu is handed both roots,
 * as Window and QuitDialog.
 */
using System.Numerics;
using Quelmar.Engine;
using Quelmar.Engine.Rendering;
using Quelmar.Engine.Ui;
using Quelmar.Menu;
using Quelmar.Content.Ui;

namespace Quelmar.Content.Ui;

/// <summary>
/// Builds the pause menu (and the settings window it opens) into a scene: a dimmed card with Continue, Settings,
/// Garage when asked for, and Quit, and the "Quit?" dialog. Any play scene adds it with one call; the city passes
/// <c>showGarage: true</c> and puts its garage switch on <see cref="PauseMenu.OnGarage"/>.
/// </summary>
public static class PauseMenuView
{
    /// <summary>
    /// Below SceneFlow.OverlaySortOrder, so the loading screen covers an open menu.
    /// </summary>
    public const int SortOrder = 5_000;

    private static readonly Vector2 s_buttonSize = new(560f, 104f);

    /// <param name="showGarage">Show the Garage entry (the city).</param>
    /// <param name="pausesGame">Stop gameplay time while open; off for the garage's own small menu.</param>
    /// <param name="title">The card's title.</param>
    public static PauseMenu Add(World world, bool showGarage = false, bool pausesGame = true, string title = "PAUSED")
    {
        ArgumentNullException.ThrowIfNull(world);
        var settings = SettingsWindowView.Add(world);
        var canvas = Canvas.Create(world, "Pause menu", SortOrder);
        canvas.Scaling = CanvasScaling.Expand;
        // Only what exists already is set here. Window, GarageEntry and QuitDialog follow further
        // down, since their buttons need this component's methods as handlers.
        var menu = canvas.Entity.AddComponent<PauseMenu>(m =>
        {
            m.PausesGame = pausesGame;
            m.ShowGarage = showGarage;
            m.Settings = settings;
        });

        var root = Widgets.Rect(canvas.Transform, "Menu").Stretch();
        // Must run before the scope is read below: Dim adds the FocusScope to this root, and
        // without it that lookup would give null.
        Look.Dim(root.Transform);
        var entries = pausesGame ? 3 + (showGarage ? 1 : 0) : 3;
        // 250 units cover the title and hint, and each entry takes 128: three entries give 634,
        // and a pausing menu with the garage has four and gives 762.
        var height = 250f + entries * 128f;
        var card = Widgets.Rect(root.Transform, "Card").Place(Anchor.Center, Vector2.Zero, new Vector2(720f, height));
        Look.Shadow(card, 24f, 18f, 0.45f, 8f);
        Widgets.Panel(card.Transform, "Panel").RectTransform.Stretch();
        var heading = Look.ShadowedText(card.Transform, "Title", title, 64f, Color.White);
        heading.RectTransform.Span(new Vector2(0f, 1f), Vector2.One, new Insets(40f, -140f, 40f, 36f));
        root.Entity.AddComponent<WindowIntro>(w => w.Panel = card.Transform);

        // Offset of the first entry from the card's top, 30 units under the title's band, which
        // ends at 140. Entry moves it on, so the rows start at -170, -298, -426 and, with a
        // garage, -554.
        var y = -170f;
        var resume = Entry(card, "Continue", ButtonStyle.Primary, pausesGame ? "CONTINUE" : "BACK", Icons.Play(), ref y, menu.Continue);
        Entry(card, "Settings", ButtonStyle.Secondary, "SETTINGS", Icons.Gear(), ref y, menu.OpenSettings);
        if (showGarage)
        {
            menu.GarageEntry = Entry(card, "Garage", ButtonStyle.Secondary, "GARAGE", Icons.ArrowLeft(), ref y, menu.Garage).Entity;
        }

        Entry(card, "Quit", ButtonStyle.Secondary, "QUIT", Icons.Close(), ref y, menu.Quit);
        var hint = Widgets.Text(card.Transform, "Hint", pausesGame ? "Esc or Start to go on playing" : "Esc to go back", 22f, Look.Muted);
        hint.RectTransform.Place(Anchor.Bottom, new Vector2(0f, 30f), new Vector2(640f, 34f));
        var scope = root.Entity.GetComponent<FocusScope>()!;
        // The same button is focused first and pressed by Esc or the pad's back button, so backing
        // out does exactly what Continue does.
        scope.FirstFocus = resume;
        scope.CancelButton = resume;
        menu.Window = root.Entity;
        menu.QuitDialog = BuildQuitDialog(canvas, menu);
        return menu;
    }

    /// <summary>
    /// Adds one entry at y and moves y down for the next, so the order of the calls is the order on
    /// the card. The step of 128 leaves 24 units between buttons 104 high.
    /// </summary>
    private static Button Entry(RectTransform card, string name, ButtonStyle style, string label, Picture icon, ref float y, Action onClick)
    {
        var button = Look.StyledButton(card.Transform, name, style, label, icon, Anchor.Top, new Vector2(0f, y), s_buttonSize, onClick);
        y -= 128f;
        return button;
    }

    /// <summary>
    /// Builds the confirmation beside the menu's root on the same canvas and returns its root
    /// entity. The buttons only call CancelQuit and ConfirmQuit; what happens next is up to the
    /// menu.
    /// </summary>
    private static Entity BuildQuitDialog(Canvas canvas, PauseMenu menu)
    {
        var root = Widgets.Rect(canvas.Transform, "Quit dialog").Stretch();
        Look.Dim(root.Transform);
        var card = Widgets.Rect(root.Transform, "Card").Place(Anchor.Center, Vector2.Zero, new Vector2(860f, 440f));
        Look.Shadow(card, 24f, 18f, 0.45f, 8f);
        Widgets.Panel(card.Transform, "Panel").RectTransform.Stretch();
        var title = Widgets.Text(card.Transform, "Title", "Quit the game?", 44f, Color.White, FontStyle.Bold);
        title.RectTransform.Span(new Vector2(0f, 1f), Vector2.One, new Insets(40f, -120f, 40f, 36f));
        var body = Widgets.Text(card.Transform, "Body", "The level under way is not kept.", 28f, Look.Body);
        body.RectTransform.Place(Anchor.Center, new Vector2(0f, 30f), new Vector2(760f, 60f));
        // Centres at -190 and 190 with widths of 340 leave a gap of 40 between the two buttons.
        var stay = Look.StyledButton(card.Transform, "Stay", ButtonStyle.Secondary, "STAY", Icons.Play(), Anchor.Bottom, new Vector2(-190f, 44f), new Vector2(340f, 104f), menu.CancelQuit);
        Look.StyledButton(card.Transform, "Quit", ButtonStyle.Primary, "QUIT", Icons.Close(), Anchor.Bottom, new Vector2(190f, 44f), new Vector2(340f, 104f), menu.ConfirmQuit);
        var scope = root.Entity.GetComponent<FocusScope>()!;
        // Staying is both the focused and the cancelling choice, so a hasty confirm or back press
        // does not quit.
        scope.FirstFocus = stay;
        scope.CancelButton = stay;
        root.Entity.AddComponent<WindowIntro>(w => w.Panel = card.Transform);
        return root.Entity;
    }
}
