/*
 * Builds the level's user interface in code and connects it to the running level. Build makes the
 * HUD canvas, then the leave pop-up, the finish window and the failed window, each on a canvas of
 * its own with a higher sort order than the HUD. Data flows out through text targets, views and
 * analytics components stored on the LevelRun, which must be assigned before the run uses them.
 * Commands flow back through button callbacks to the run, the input system and the car flip. The
 * two result windows are switched off once built and returned in Parts.
 */
using System.Numerics;
using Quelmar.Analytics;
using Quelmar.Content.Garage;
using Quelmar.Content.Ui;
using Quelmar.Engine;
using Quelmar.Engine.Rendering;
using Quelmar.Engine.Ui;
using Quelmar.Game;
using Quelmar.Menu;
using static Quelmar.Content.Garage.GarageLook;
using static Quelmar.Content.Ui.Look;

namespace Quelmar.Content.Levels;

/// <summary>
/// The level's screens: the driving HUD (level, time left, touches, speed, Coins, pause and flip, the driving
/// buttons with touch controls), the leave pop-up, the finish window and the failed window.
/// </summary>
public static class LevelHud
{
    public static readonly Color TimerColor = Color.White;

    /// <summary>The parts the scene wires together.</summary>
    public sealed class Parts
    {
        /// <summary>
        /// This is the window's whole canvas entity, so activating it brings up the dimmed
        /// background and the card together. It is handed over inactive.
        /// </summary>
        public required Entity FinishWindow { get; init; }

        public required Entity FailedWindow { get; init; }
    }

    /// <summary>
    /// Besides returning the two result windows, this writes into its arguments: the run gets its
    /// text targets and the input system its driving buttons. A second call with the same run would
    /// point it at the newer widgets. The touch flag only chooses the help text; the driving
    /// buttons are built either way.
    /// </summary>
    public static Parts Build(World world, LevelRun run, InputSystem input, CarFlip flip, bool touch)
    {
        var canvas = Canvas.Create(world, "Level HUD", sortOrder: 10);
        var root = canvas.Transform;
        var reporters = canvas.Entity;
        // Both analytics components are created before the buttons because the pause callback and
        // the leave pop-up's callbacks hold on to them.
        var pauseAnalytics = reporters.AddComponent<PauseAnalytics>();
        var pauseMenu = reporters.AddComponent<PauseMenuEvent>();

        // Top left: pause, and the level's number and name.
        var pause = reporters.AddComponent<PauseButton>();
        StyledButton(root, "Pause", ButtonStyle.Secondary, "II", null, Anchor.TopLeft, new Vector2(40f, -36f), new Vector2(120f, 110f), () =>
        {
            // The pause is reported first, then the pop-up is opened.
            pauseAnalytics.SendPause();
            pause.ShowPopUp();
        });
        var levelCard = PlainCard(root, "Level card", Anchor.TopLeft, new Vector2(184f, -36f), new Vector2(420f, 110f));
        var number = ShadowedText(levelCard.Transform, "Number", string.Empty, 26f, CoinColor, FontStyle.Bold, TextAlignment.MiddleLeft);
        // Spans are fractions of the card with Y upwards: the number takes the upper half and the
        // title the lower 0.6. The bands overlap by a tenth of the card, 11 of its 110 units,
        // before the insets are applied.
        number.RectTransform.Span(new Vector2(0f, 0.5f), Vector2.One, new Insets(24f, 0f, 16f, 8f));
        var title = ShadowedText(levelCard.Transform, "Title", string.Empty, 38f, Color.White, FontStyle.Bold, TextAlignment.MiddleLeft);
        title.RectTransform.Span(Vector2.Zero, new Vector2(1f, 0.6f), new Insets(24f, 10f, 16f, 0f));
        // Number and title are created empty; the run fills them through these targets.
        run.TitleText = new TextWidgetTarget(title);
        run.NumberText = new TextWidgetTarget(number);

        // Top centre: the time left; under it the touches.
        var timerCard = PlainCard(root, "Timer", Anchor.Top, new Vector2(0f, -30f), new Vector2(280f, 120f));
        var timer = ShadowedText(timerCard.Transform, "Time", "0:00", 64f, TimerColor);
        timer.RectTransform.Stretch(new Insets(0f, 6f, 0f, 0f));
        run.TimerText = new TextWidgetTarget(timer);
        var touchesChip = Chip(root, "Touches", Icons.Close(), "0 touches", Color.Hex("#1B2340").WithAlpha(0.85f), Color.White, Anchor.Top, new Vector2(0f, -164f), new Vector2(280f, 60f));
        // The chip builds its own label, so the label has to be looked up inside it before the run
        // can write the touch count.
        run.TouchesText = new TextWidgetTarget(ChipText(touchesChip));

        // Top right: the wallet.
        CurrencyChips(root);

        // Bottom centre: the speed.
        var speedCard = PlainCard(root, "Speed", Anchor.Bottom, new Vector2(0f, 36f), new Vector2(260f, 110f));
        var speed = ShadowedText(speedCard.Transform, "Value", "0", 60f, Color.White);
        speed.RectTransform.Span(new Vector2(0f, 0.3f), Vector2.One, Insets.All(0f));
        var unit = ShadowedText(speedCard.Transform, "Unit", "MPH", 22f, Muted, FontStyle.Bold);
        unit.RectTransform.Span(Vector2.Zero, new Vector2(1f, 0.32f), new Insets(0f, 8f, 0f, 0f));
        // The template holds only the placeholder because the unit is a separate text below. An
        // update to the speed then leaves "MPH" alone.
        speedCard.Entity.AddComponent(new SpeedStats { _speedTemplate = "{0}", _speedText = new TextWidgetTarget(speed) });

        // Bottom right: flip (R on the keyboard too).
        StyledButton(root, "Flip", ButtonStyle.Secondary, "FLIP", Icons.ArrowRight(), Anchor.BottomRight, new Vector2(-40f, 40f), new Vector2(230f, 100f), flip.Flip);
        // With touch controls the help widget still exists but is empty, as its keys would mean
        // nothing there.
        var help = ShadowedText(root, "Keys", touch ? string.Empty : "W/S or arrows drive · A/D steer · Space hand brake · C camera · R flip", 22f, Body, FontStyle.Regular);
        help.RectTransform.Place(Anchor.Bottom, new Vector2(0f, 160f), new Vector2(1100f, 34f));
        // The input system gets the container, not the single buttons, so the whole set can be
        // switched through one entity.
        input.arrowKeys = DrivingButtons(root, input);

        BuildLeavePopup(world, run, pauseMenu);
        var finish = BuildFinishWindow(world, run);
        var failed = BuildFailedWindow(world, run);
        return new Parts { FinishWindow = finish, FailedWindow = failed };
    }

    /// <summary>Throttle and brake on the right, steering on the left, the hand brake in between: shown with touch controls.</summary>
    private static Entity DrivingButtons(Transform root, InputSystem input)
    {
        // The area fills the canvas, so the corner anchors below refer to the canvas corners.
        // Offsets of 40, 250 and 460 put 180-unit buttons 210 apart, leaving gaps of 30. The
        // right-hand group sits at height 170 to clear the flip button, which takes up 40 to 140.
        var area = Widgets.Rect(root, "Driving buttons").Stretch();
        // Steer takes false for left and true for right. Both buttons share SteerRelease, just as
        // gas and brake share ThrottleRelease.
        Hold(area.Transform, "Left", Icons.ArrowLeft(), Anchor.BottomLeft, new Vector2(40f, 40f), () => input.Steer(false), input.SteerRelease);
        Hold(area.Transform, "Right", Icons.ArrowRight(), Anchor.BottomLeft, new Vector2(250f, 40f), () => input.Steer(true), input.SteerRelease);
        Hold(area.Transform, "Gas", Icons.Play(), Anchor.BottomRight, new Vector2(-40f, 170f), input.ThrottleForward, input.ThrottleRelease);
        Hold(area.Transform, "Brake", Icons.Close(), Anchor.BottomRight, new Vector2(-250f, 170f), input.ThrottleBackwards, input.ThrottleRelease);
        Hold(area.Transform, "Hand brake", Icons.Lock(), Anchor.BottomRight, new Vector2(-460f, 170f), () => input.Brake(true), () => input.Brake(false));
        return area.Entity;
    }

    /// <summary>
    /// A driving control needs both edges of a press, so the round button gets no click action and
    /// a DrivingButton carries the two callbacks. Gas, for example, calls ThrottleForward when
    /// pressed and ThrottleRelease when let go.
    /// </summary>
    private static void Hold(Transform parent, string name, Picture icon, Vector2 anchor, Vector2 position, Action pressed, Action released)
    {
        var button = RoundButton(parent, name, icon, anchor, position, 180f, null);
        button.Entity.AddComponent(new DrivingButton { Pressed = pressed, Released = released });
    }

    /// <summary>
    /// Unlike the result windows, this pop-up is neither switched off here nor returned. Its
    /// showing and hiding are left to the components on the "Leave" entity and to the pause button.
    /// </summary>
    private static void BuildLeavePopup(World world, LevelRun run, PauseMenuEvent analytics)
    {
        var canvas = Canvas.Create(world, "Leave pop-up", sortOrder: 30);
        var root = Widgets.Rect(canvas.Transform, "Leave").Stretch();
        Dim(root.Transform);
        var card = PlainCard(root.Transform, "Window", Anchor.Center, Vector2.Zero, new Vector2(900f, 500f));
        var heading = ShadowedText(card.Transform, "Title", "PAUSED", 64f, Color.White);
        heading.RectTransform.Place(Anchor.Top, new Vector2(0f, -40f), new Vector2(800f, 80f));
        var question = ShadowedText(card.Transform, "Question", "Leave the level? This run will not count.", 30f, Body, FontStyle.Regular);
        question.RectTransform.Place(Anchor.Top, new Vector2(0f, -150f), new Vector2(800f, 50f));
        root.Entity.AddComponent<LeaveLevelPopup>();
        var cancel = root.Entity.AddComponent<LeaveCancelButton>();
        GarageButton(card.Transform, "Leave", ButtonStyle.Secondary, "LEAVE", Icons.ArrowLeft(), Anchor.Bottom, new Vector2(-200f, 48f), new Vector2(340f, 110f), () =>
        {
            // The choice is reported before the run is told to go to the garage, so the report
            // does not depend on what that call does to the level.
            analytics.SendLeaveClicked();
            run.Garage();
        });
        GarageButton(card.Transform, "Continue", ButtonStyle.Primary, "CONTINUE", Icons.Play(), Anchor.Bottom, new Vector2(200f, 48f), new Vector2(340f, 110f), () =>
        {
            analytics.SendContinueClicked();
            // Continuing only hides the pop-up; nothing on the run is called from here.
            cancel.HidePopUp();
        });
    }

    /// <summary>
    /// The order matters: the view needs the headline, and the stars need the view's pictures.
    /// Results reach the widgets through the view, which is stored on the run with the analytics
    /// component.
    /// </summary>
    private static Entity BuildFinishWindow(World world, LevelRun run)
    {
        var canvas = Canvas.Create(world, "Finish window", sortOrder: 40);
        var root = Widgets.Rect(canvas.Transform, "Finish").Stretch();
        Dim(root.Transform);
        var card = PlainCard(root.Transform, "Window", Anchor.Center, Vector2.Zero, new Vector2(1100f, 760f));
        var headline = ShadowedText(card.Transform, "Headline", "LEVEL COMPLETE", 64f, Color.White);
        headline.RectTransform.Place(Anchor.Top, new Vector2(0f, -36f), new Vector2(1000f, 80f));
        var view = root.Entity.AddComponent(new LevelResultView
        {
            HeadlineText = new TextWidgetTarget(headline),
            ActiveStar = GaragePictures.Tinted(Icons.Star(), Color.Hex("#FFD23F"), Color.Hex("#FFB300"), "Star earned"),
            DisabledStar = GaragePictures.Tinted(Icons.Star(), Color.Hex("#2A3150"), Color.Hex("#222842"), "Star missing"),
        });
        root.Entity.AddComponent<FinishedLevelStatsPopUp>();
        // Stars are added from left to right, at X -170, 0 and 170, so the view's list order is
        // the order on screen. The middle one is larger and sits 30 higher. Each starts with the
        // missing-star picture, so none looks earned until the view changes it.
        for (var s = 0; s < 3; s++)
        {
            var star = Widgets.Image(card.Transform, "Star", view.DisabledStar);
            star.RaycastTarget = false;
            var big = s == 1;
            star.RectTransform.Place(Anchor.Top, new Vector2((s - 1) * 170f, big ? -130f : -160f), big ? new Vector2(170f, 170f) : new Vector2(130f, 130f));
            view.Stars.Add(star);
        }

        view.TimeText = StatRow(card.Transform, "Time", "TIME", -330f);
        view.TouchesText = StatRow(card.Transform, "Touches", "TOUCHES", -400f);
        var coins = Chip(card.Transform, "Coins", Icons.Coin(), "+0", Color.Hex("#3A2A00").WithAlpha(0.8f), CoinColor, Anchor.Top, new Vector2(0f, -480f), new Vector2(300f, 70f));
        // The view keeps the whole chip as well as its text, so it can act on the row and not just
        // on the number.
        view.CoinsRow = coins.Entity;
        view.CoinsText = new TextWidgetTarget(ChipText(coins));

        var analytics = root.Entity.AddComponent<LevelFinishAnalytics>();
        run.FinishAnalytics = analytics;
        run.FinishView = view;
        GarageButton(card.Transform, "Garage", ButtonStyle.Secondary, "GARAGE", Icons.ArrowLeft(), Anchor.Bottom, new Vector2(-350f, 48f), new Vector2(300f, 110f), run.Garage);
        GarageButton(card.Transform, "Retry", ButtonStyle.Secondary, "RETRY", null, Anchor.Bottom, new Vector2(0f, 48f), new Vector2(300f, 110f), run.Retry);
        GarageButton(card.Transform, "Next", ButtonStyle.Primary, "NEXT", Icons.ArrowRight(), Anchor.Bottom, new Vector2(350f, 48f), new Vector2(300f, 110f), run.Next);
        root.Entity.AddComponent<NextLevelButton>();
        // The canvas is switched off last, after its contents are built and wired.
        canvas.Entity.SetActive(false);
        return canvas.Entity;
    }

    /// <summary>
    /// Builds the failed window the same way, but its texts go straight to the run and a statistics
    /// component instead of through a result view. It offers no way to the next level, and Retry is
    /// the primary button.
    /// </summary>
    private static Entity BuildFailedWindow(World world, LevelRun run)
    {
        var canvas = Canvas.Create(world, "Failed window", sortOrder: 40);
        var root = Widgets.Rect(canvas.Transform, "Failed").Stretch();
        Dim(root.Transform);
        var card = PlainCard(root.Transform, "Window", Anchor.Center, Vector2.Zero, new Vector2(1000f, 700f));
        var heading = ShadowedText(card.Transform, "Title", "LEVEL FAILED", 64f, Color.Hex("#FF6B6B"));
        heading.RectTransform.Place(Anchor.Top, new Vector2(0f, -36f), new Vector2(900f, 80f));
        var reason = ShadowedText(card.Transform, "Reason", string.Empty, 32f, Body, FontStyle.Regular);
        reason.RectTransform.Place(Anchor.Top, new Vector2(0f, -126f), new Vector2(900f, 50f));
        run.FailedReasonText = new TextWidgetTarget(reason);

        var stats = Widgets.Rect(card.Transform, "Statistics").Place(Anchor.Top, new Vector2(0f, -200f), new Vector2(820f, 250f));
        // The boxes are 380 wide and centred at -210 and 210, so they span 800 of the 820-unit row
        // with 40 between them.
        var (timeFrame, timeCaption, timeText) = StatBox(stats.Transform, "Time", "BEST TIME", -210f);
        var (touchFrame, touchCaption, touchText) = StatBox(stats.Transform, "Touches", "TOUCHES", 210f);
        var popUp = stats.Entity.AddComponent(new FailedLevelStatsPopUp
        {
            _timeText = timeText,
            _touchText = touchText,
            _timeFrame = timeFrame,
            _touchFrame = touchFrame,
        });
        // Captions sit outside their frames, so they are listed separately for the component to
        // treat them along with their statistic.
        popUp._timeRelatedText.Add(timeCaption);
        popUp._touchRelatedText.Add(touchCaption);
        // The run and the statistics component hold the same text widget, so whichever writes last
        // decides what is shown.
        run.FailedTouchText = touchText;

        var analytics = root.Entity.AddComponent<LevelFailedAnalytics>();
        // The window and the run share one analytics component; creating a second would split
        // them.
        root.Entity.AddComponent(new FailedLevelWindow { _analytics = analytics });
        run.FailedAnalytics = analytics;
        GarageButton(card.Transform, "Garage", ButtonStyle.Secondary, "GARAGE", Icons.ArrowLeft(), Anchor.Bottom, new Vector2(-200f, 48f), new Vector2(340f, 110f), run.Garage);
        GarageButton(card.Transform, "Retry", ButtonStyle.Primary, "RETRY", Icons.Play(), Anchor.Bottom, new Vector2(200f, 48f), new Vector2(340f, 110f), run.Retry);
        canvas.Entity.SetActive(false);
        return canvas.Entity;
    }

    /// <summary>
    /// Depends on the chip naming its label "Text". If the search gives null, reading Entity throws
    /// while the HUD is being built.
    /// </summary>
    private static Text ChipText(RectTransform chip) => chip.Transform.FindDeep("Text")!.Entity.GetComponent<Text>()!;

    /// <summary>
    /// Caption and value are 300 wide and centred at -175 and 175, so the right-aligned caption
    /// ends at -25 and the left-aligned value starts at 25. Y is negative, measured down from the
    /// card's top. Only the value is returned, since the caption stays fixed.
    /// </summary>
    private static TextWidgetTarget StatRow(Transform card, string name, string caption, float y)
    {
        var label = ShadowedText(card, name + " caption", caption, 30f, Muted, FontStyle.Bold, TextAlignment.MiddleRight);
        label.RectTransform.Place(Anchor.Top, new Vector2(-175f, y), new Vector2(300f, 60f));
        var value = ShadowedText(card, name, string.Empty, 44f, Color.White, FontStyle.Bold, TextAlignment.MiddleLeft);
        value.RectTransform.Place(Anchor.Top, new Vector2(175f, y), new Vector2(300f, 60f));
        return new TextWidgetTarget(value);
    }

    /// <summary>
    /// Inside the 250-unit row the caption takes 44 at the top and the frame 190 at the bottom,
    /// leaving 16 between them. The value is a child of the frame and fills it. All three widgets
    /// are returned because the caller hands each to the statistics component.
    /// </summary>
    private static (Image Frame, Text Caption, Text Value) StatBox(Transform parent, string name, string caption, float x)
    {
        // The caption above its frame: either may turn red, and red on red would not read.
        var label = ShadowedText(parent, name + " caption", caption, 28f, Muted);
        label.RectTransform.Place(Anchor.Top, new Vector2(x, 0f), new Vector2(360f, 44f));
        var frame = Widgets.Image(parent, name + " frame", Pictures.RoundedRect(24f), Color.Hex("#2A3766"), ImageType.Sliced);
        frame.RectTransform.Place(Anchor.Bottom, new Vector2(x, 0f), new Vector2(380f, 190f));
        var value = ShadowedText(frame.Transform, "Value", "0", 72f, Color.White);
        value.RectTransform.Stretch();
        return (frame, label, value);
    }
}
