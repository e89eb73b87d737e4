/*
 * Builds the rate-us pop-up: a clear background, a card with a row of stars, and the components
 * that run it, all on one canvas. BuildRewards calls BuildRateUs, which leaves the card off the
 * screen until RateUsAnimation moves it in. A tapped star passes on its number through its Star
 * component, while RateUsPanel holds the stars, the submit button and the thanks text. The
 * finished parts are stored in RewardParts for the other garage code.
 */
using System.Numerics;
using Quelmar.Analytics;
using Quelmar.Content.Ui;
using Quelmar.Engine;
using Quelmar.Engine.Rendering;
using Quelmar.Engine.Ui;
using Quelmar.Menu;
using static Quelmar.Content.Garage.GarageLook;
using static Quelmar.Content.Ui.Look;

namespace Quelmar.Content.Garage;

public static partial class GarageScene
{
    /// <summary>
    /// The row is centred for this count: its offset subtracts 2, the middle index of five, so
    /// another count needs another offset.
    /// </summary>
    private const int StarCount = 5;

    /// <summary>
    /// Needs rewards.PopUps and rewards.WheelButton to be set, which is why BuildRewards creates
    /// the queue and the wheel tile first.
    /// </summary>
    private static void BuildRateUs(World world, RewardParts rewards)
    {
        var canvas = Canvas.Create(world, "Rate us", sortOrder: 27);
        var root = canvas.Entity;
        var background = Widgets.Image(canvas.Transform, "Background", null, new Color(0f, 0f, 0f, 0f));
        background.RectTransform.Stretch();
        // Nothing here deactivates the canvas, so the closed pop-up must be invisible and let
        // touches through to the garage below.
        background.Entity.AddComponent(new CanvasGroup { Alpha = 0f, BlocksTouches = false });
        // Built below the screen; it slides up to the middle when the pop-up opens.
        var panel = PlainCard(background.Transform, "Panel", Anchor.Center, new Vector2(0f, -1100f), new Vector2(1040f, 660f));
        var title = ShadowedText(panel.Transform, "Title", "ENJOYING QUELMAR CITY?", 56f, Color.White);
        title.RectTransform.Span(new Vector2(0f, 1f), Vector2.One, new Insets(50f, -120f, 50f, 30f));
        var body = Widgets.Text(panel.Transform, "Body", "Tap the stars to rate the game. It helps a lot!", 30f, Body);
        body.RectTransform.Span(new Vector2(0f, 1f), Vector2.One, new Insets(60f, -180f, 60f, 124f));
        var gold = RewardPictures.GoldStar;
        var grey = RewardPictures.EmptyStar;
        var stars = new Button[StarCount];
        for (var i = 0; i < StarCount; i++)
        {
            var face = Widgets.Image(panel.Transform, $"Star {i + 1}", grey);
            // The centres fall at -300, -150, 0, 150 and 300; stars 130 wide leave gaps of 20.
            face.RectTransform.Place(Anchor.Center, new Vector2((i - 2) * 150f, 20f), new Vector2(130f, 130f));
            var button = face.Entity.AddComponent<Button>();
            button.TargetGraphic = face;
            button.Colors = Press;
            var star = face.Entity.AddComponent(new Star { DefaultStar = grey, ActiveStar = gold, StarNumber = i + 1 });
            button.OnClick.Add(star.SendNumber);
            stars[i] = button;
        }

        var thanks = ShadowedText(panel.Transform, "Thanks", "THANKS FOR YOUR RATING!", 30f, Green);
        thanks.RectTransform.Place(Anchor.Center, new Vector2(0f, -90f), new Vector2(800f, 40f));
        var submit = GarageButton(panel.Transform, "Submit", ButtonStyle.Primary, "SUBMIT", Icons.Check(), Anchor.Bottom, new Vector2(0f, 50f), new Vector2(400f, 120f), null, 48f);
        submit.Entity.AddComponent<RateButton>();

        // Created first because the animation and the panel both take it; the animation is then
        // needed by the panel, the close button and the counter.
        var analytics = root.AddComponent<RatePopUpAnalytics>();
        var animation = root.AddComponent(new RateUsAnimation
        {
            FadingOutBackground = background.Entity,
            PanelToOpen = panel.Transform,
            RateUsPanelMovePosition = Vector2.Zero,
            RatePopUpAnalytics = analytics,
            TimeOfFadingOut = 0.25f,
            RateUsPanelAppearTime = 0.45f,
        });
        root.AddComponent<RateUsPersistentData>();
        root.AddComponent<LinkButton>();
        var ratePanel = root.AddComponent(new RateUsPanel
        {
            Stars = stars,
            GoldStar = gold,
            DefaultStar = grey,
            SubmitButton = submit,
            ThankYouText = thanks.Entity,
            RatePopUpAnalytics = analytics,
            RateUsAnimation = animation,
        });
        var close = CloseButton(panel.Transform, animation.ClosePopUp);
        // IsOpen is a delegate, so the counter sees whether the pop-up is shown when it asks, not
        // when it was built.
        var counter = root.AddComponent(new RateUsCounter { PopUps = rewards.PopUps, IsOpen = () => animation.IsShown });
        root.AddComponent(new RatePopUp { GarageMainButton = rewards.WheelButton.Entity });

        rewards.RateUs = animation;
        rewards.RatePanel = ratePanel;
        rewards.RateCounter = counter;
        rewards.Stars = stars;
        rewards.SubmitButton = submit;
        rewards.RateCloseButton = close;
        rewards.RateUsRoot = root;
    }
}
