/*
 * Builds the two windows that lead from the garage into a game: the choice of mode and the grid of
 * levels. ModeCard draws a card and returns its button, and BuildModeWindow then hangs the mode,
 * launch and report handlers on it. BuildLevelsWindow makes one cell per level, hands its images
 * and texts to a LevelGUI and lists that in the LevelsWindow. Both builders store their window in
 * GarageParts, and the mode window needs parts.Loader to be set beforehand because its handlers
 * bind to that loader.
 */
using System.Numerics;
using Quelmar.Analytics;
using Quelmar.Engine;
using Quelmar.Engine.Rendering;
using Quelmar.Engine.Ui;
using Quelmar.Menu;
using Quelmar.Menu.LevelsWindow;
using UI;
using Quelmar.Content.Ui;
using static Quelmar.Content.Garage.GarageLook;
using static Quelmar.Content.Ui.Look;

namespace Quelmar.Content.Garage;

public static partial class GarageScene
{
    /// <summary>
    /// Taken from the mode window's own maximum so that the grid cannot disagree with it. The grid
    /// puts five levels in a line, so a higher maximum adds lines downwards.
    /// </summary>
    private const int LevelCount = TypeOfRaceWindow.MaxLevels;

    private static void BuildModeWindow(World world, GarageParts parts)
    {
        var canvas = GarageCanvas(world, "Mode window", 20);
        var root = Widgets.Rect(canvas.Transform, "Game mode").Stretch();
        Dim(root.Transform);
        var card = PlainCard(root.Transform, "Window", Anchor.Center, new Vector2(0f, -10f), new Vector2(1560f, 860f));
        var title = ShadowedText(card.Transform, "Title", "CHOOSE A MODE", 64f, Color.White);
        title.RectTransform.Span(new Vector2(0f, 1f), Vector2.One, new Insets(60f, -130f, 60f, 36f));
        var window = root.Entity.AddComponent<TypeOfRaceWindow>();
        root.Entity.AddComponent<WindowIntro>(w => w.Panel = card.Transform);
        CloseButton(card.Transform, window.DisablePopUp);

        // Read once, here: the handlers below bind to this very object, so a loader put into parts
        // later would not reach them.
        var loader = parts.Loader;
        var launch = root.Entity.AddComponent<GameLaunchDelay>();
        // Loading hangs on the launch component and not on the cards, so the three modes share one
        // loading step. A card picks its mode and then calls ActivateEvent.
        launch.DoOnClick.Add(loader.LoadCity);
        var modeReport = root.Entity.AddComponent<GameModeEvent>();
        var day = ModeCard(card.Transform, "Day", "DAY", "Cruise the sunny streets", -500f, ModePictures.Day);
        // The mode handler is added ahead of the launch handler on each card, so that the choice
        // is made before the city is asked for. Keep that order when adding a mode.
        day.OnClick.Add(loader.ActivateTraffic);
        day.OnClick.Add(launch.ActivateEvent);
        // The reported text is the enum member's name, so the day card reports "City", and
        // renaming the member changes what is reported.
        day.OnClick.Add(() => modeReport.SendGameModeSelected(nameof(Scenes.SceneEnum.City)));
        var night = ModeCard(card.Transform, "Night", "NIGHT", "The city after dark", 0f, ModePictures.Night);
        night.OnClick.Add(loader.ActivateNightTraffic);
        night.OnClick.Add(launch.ActivateEvent);
        night.OnClick.Add(() => modeReport.SendGameModeSelected(nameof(Scenes.SceneEnum.Night)));
        var online = ModeCard(card.Transform, "Online", "ONLINE", string.Empty, 500f, ModePictures.Online);
        // ModeCard gives this child its name. Renaming it there makes this lookup fail while the
        // garage is being built; the same goes for "Badge" below.
        var players = online.Transform.FindDeep("Subtitle")!.Entity.GetComponent<Text>()!;
        // The card was made with an empty subtitle because this component is given that text to
        // fill. With N0 a value of 2500 reads "2,500 players online" where the culture groups
        // digits with commas.
        online.Entity.AddComponent<OnlineRandomizer>(r =>
        {
            r.MinimumOnline = 1200;
            r.MaximumOnline = 4800;
            r.OnlineTemplate = "{0:N0} players online";
            r.OnlineText = new TextWidgetTarget(players);
        });
        var badge = online.Transform.FindDeep("Badge")!.Entity.GetComponent<Image>()!;
        // The badge is the play icon ModeCard drew on the "PLAY" plate; here it becomes the image
        // this component can change, with a check mark as its unlocked picture.
        var onlineMode = online.Entity.AddComponent<OnlineMode>(m =>
        {
            m.ImageToChange = badge;
            m.UnlockedImage = Icons.Check();
        });
        online.Entity.AddComponent<UIAnimation>(a =>
        {
            a.OnStartAnimation = UIAnimations.Bounce;
            a.ScaleTo = 1.03f;
            a.BounceScaleDuration = 1.6f;
        });
        online.OnClick.Add(loader.ActivateOnline);
        online.OnClick.Add(onlineMode.ActivateOnline);
        online.OnClick.Add(launch.ActivateEvent);
        online.OnClick.Add(() => modeReport.SendGameModeSelected(nameof(Scenes.SceneEnum.Online)));
        // Listed as the cards stand from left to right, at x -500, 0 and 500.
        parts.ModeButtons = [day, night, online];
        // The focus scope is not added in this method, so the calls above must have left one on
        // the root, or this line throws.
        root.Entity.GetComponent<FocusScope>()!.FirstFocus = day;

        var levels = GarageButton(card.Transform, "Levels", ButtonStyle.Secondary, "LEVELS", Icons.Star(), Anchor.Bottom, new Vector2(-120f, 44f), new Vector2(320f, 100f), window.ShowLevelsWindow);
        var progress = ShadowedText(card.Transform, "Progress", "0/10", 36f, CoinColor);
        progress.RectTransform.Place(Anchor.Bottom, new Vector2(150f, 44f), new Vector2(200f, 100f));
        var progressCaption = ShadowedText(card.Transform, "Progress caption", "levels done", 22f, Muted, FontStyle.Regular);
        progressCaption.RectTransform.Place(Anchor.Bottom, new Vector2(150f, 18f), new Vector2(200f, 30f));
        // Hands the label to the window, which can then replace the "0/10" it was built with.
        window.LevelsProgress = new TextWidgetTarget(progress);
        var levelsReport = levels.Entity.AddComponent<SingleButtonClicked>();
        levels.OnClick.Add(() => levelsReport.SendSingleButtonClickedEvent(nameof(EventButtons.LevelChoice)));
        parts.LevelsButton = levels;
        parts.ModeWindow = window;
    }

    /// <summary>
    /// Builds one card and returns its button with only the pause after a tap attached; the caller
    /// adds what the card does. The picture callback draws into a frame of 420 by 300 units at the
    /// top of the face. The child names "Subtitle" and "Badge" are looked up by the caller, so they
    /// are part of this method's contract.
    /// </summary>
    private static ExtendedButton ModeCard(Transform parent, string name, string heading, string subtitle, float x, Action<Transform> picture)
    {
        var root = Widgets.Rect(parent, name).Place(Anchor.Center, new Vector2(x, 10f), new Vector2(460f, 560f));
        Shadow(root, 28f, 14f, 0.45f, 8f);
        var face = Widgets.Image(root.Transform, "Face", Pictures.RoundedRect(28f), Color.Hex("#2A3766"), ImageType.Sliced);
        face.BottomColor = Color.Hex("#1E2850");
        face.RectTransform.Stretch();
        var frame = Widgets.Rect(face.Transform, "Picture").Place(Anchor.Top, new Vector2(0f, -20f), new Vector2(420f, 300f));
        picture(frame.Transform);
        var title = ShadowedText(face.Transform, "Heading", heading, 48f, Color.White);
        title.RectTransform.Place(Anchor.Top, new Vector2(0f, -336f), new Vector2(420f, 60f));
        var caption = ShadowedText(face.Transform, "Subtitle", subtitle, 26f, Muted, FontStyle.Regular);
        caption.RectTransform.Place(Anchor.Top, new Vector2(0f, -398f), new Vector2(420f, 36f));
        // This plate only looks like a button: it takes no raycasts, and the real button sits on
        // the card's root with the face as its graphic.
        var go = Widgets.Image(face.Transform, "Go", Pictures.RoundedRect(26f), Orange, ImageType.Sliced);
        go.BottomColor = OrangeDeep;
        go.RaycastTarget = false;
        go.RectTransform.Place(Anchor.Bottom, new Vector2(0f, 26f), new Vector2(300f, 80f));
        var goIcon = Widgets.Image(go.Transform, "Badge", Icons.Play(), Ink);
        goIcon.RaycastTarget = false;
        goIcon.RectTransform.Place(Anchor.Left, new Vector2(34f, 0f), new Vector2(40f, 40f));
        var goText = Widgets.Text(go.Transform, "Label", "PLAY", 36f, Ink, FontStyle.Bold);
        goText.RectTransform.Stretch(new Insets(60f, 0f, 10f, 0f));
        var button = root.Entity.AddComponent<ExtendedButton>();
        button.TargetGraphic = face;
        button.Colors = Press;
        // One tap starts the city; a second within the switch is not taken (and the card recovers if it fails).
        button.OnClick.Add(() => button.DisableForSeconds(3f));
        return button;
    }

    /// <summary>
    /// Builds the grid cell by cell. A cell's image, number, stars and padlock are made here, then
    /// handed to the components that work with them, so the pictures set here are only the starting
    /// look.
    /// </summary>
    private static void BuildLevelsWindow(World world, GarageParts parts)
    {
        var canvas = GarageCanvas(world, "Levels window", 21);
        var root = Widgets.Rect(canvas.Transform, "Levels").Stretch();
        Dim(root.Transform);
        var card = PlainCard(root.Transform, "Window", Anchor.Center, Vector2.Zero, new Vector2(1360f, 760f));
        var title = ShadowedText(card.Transform, "Title", "LEVELS", 64f, Color.White);
        title.RectTransform.Span(new Vector2(0f, 1f), Vector2.One, new Insets(60f, -130f, 60f, 36f));
        var window = root.Entity.AddComponent<LevelsWindow>();
        root.Entity.AddComponent<WindowIntro>(w => w.Panel = card.Transform);
        CloseButton(card.Transform, window.DisablePopUp);

        // One set of pictures is made before the loop and shared by the cells, so a change of
        // colour here reaches the whole grid and no picture is tinted again per level.
        var data = new LevelGUIData
        {
            defaultForeground = GaragePictures.Tinted(Pictures.RoundedRect(28f), Color.Hex("#2BB673"), Color.Hex("#1E8C57"), "Level done"),
            inProgressForeground = GaragePictures.Tinted(Pictures.RoundedRect(28f), Orange, OrangeDeep, "Level open"),
            lockedForeground = GaragePictures.Tinted(Pictures.RoundedRect(28f), Color.Hex("#4A5268"), Color.Hex("#3A4054"), "Level locked"),
            activeStar = GaragePictures.Tinted(Icons.Star(), Color.Hex("#FFD23F"), Color.Hex("#FFB300"), "Star earned"),
            disabledStar = GaragePictures.Tinted(Icons.Star(), Color.Hex("#56607E"), Color.Hex("#46506C"), "Star missing"),
        };
        for (var i = 0; i < LevelCount; i++)
        {
            var col = i % 5;
            var line = i / 5;
            var cell = Widgets.Image(card.Transform, $"Level {i + 1}", data.inProgressForeground, Color.White, ImageType.Sliced);
            cell.RectTransform.Place(Anchor.Center, new Vector2((col - 2) * 230f, 95f - line * 250f), new Vector2(200f, 200f));
            var number = ShadowedText(cell.Transform, "Number", string.Empty, 72f, Color.White);
            number.RectTransform.Stretch(new Insets(0f, 40f, 0f, 0f));
            // Starts fully transparent but already in place; LockedLevelMark below gets it
            // together with the cell's level.
            var padlock = Widgets.Image(cell.Transform, "Padlock", Icons.Lock(), new Color(1f, 1f, 1f, 0f));
            padlock.RaycastTarget = false;
            padlock.RectTransform.Place(Anchor.Center, new Vector2(0f, 20f), new Vector2(80f, 80f));
            var button = cell.Entity.AddComponent<Button>();
            button.TargetGraphic = cell;
            button.Colors = Press;
            var level = cell.Entity.AddComponent<LevelGUI>();
            // Levels count from 1 while the loop counts from 0.
            level.level = i + 1;
            level.LevelGUIData = data;
            level.Foreground = cell;
            level.LevelText = new TextWidgetTarget(number);
            for (var s = 0; s < 3; s++)
            {
                // Each star on a dark disc: a gold star on the orange of an open level would melt into it.
                var plate = Widgets.Image(cell.Transform, "Star plate", Pictures.Circle(128), Deep.WithAlpha(0.7f));
                plate.RaycastTarget = false;
                // The three stars stand at x -56, 0 and 56 and at y 14, 22 and 14, so the middle
                // one rises 8 units above its neighbours.
                plate.RectTransform.Place(Anchor.Bottom, new Vector2((s - 1) * 56f, 14f + (s == 1 ? 8f : 0f)), new Vector2(54f, 54f));
                var star = Widgets.Image(plate.Transform, "Star", data.disabledStar);
                star.RaycastTarget = false;
                star.RectTransform.Stretch(Insets.All(6f));
                // Added from left to right. The star goes in, not its plate, so the dark disc
                // stays behind whichever star picture is shown.
                level.Stars.Add(star);
            }

            cell.Entity.AddComponent<LockedLevelMark>(m =>
            {
                m.Level = level;
                m.Padlock = padlock;
            });
            // Added in rising order, so index i holds level i + 1.
            window.Levels.Add(level);
            if (i == 0)
            {
                root.Entity.GetComponent<FocusScope>()!.FirstFocus = button;
            }
        }

        var hint = ShadowedText(card.Transform, "Hint", "Finish a level to open the next one", 26f, Muted, FontStyle.Regular);
        hint.RectTransform.Place(Anchor.Bottom, new Vector2(0f, 30f), new Vector2(800f, 40f));
        parts.LevelsWindow = window;
    }
}
