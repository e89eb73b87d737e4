/*
 * Builds the prize wheel: its HUD tile, the spin window with the wheel and spin counter, and the
 * two prize pop-ups. BuildWheelTile must run before BuildSpinWindow, which hooks the tile's button
 * to open the window. Inside, the spin button asks for a rewarded video, and the finished video
 * starts SpinWindow's spin. BuildWheel only draws the pieces, while SpinWindow gets its own list
 * from the same WheelTuning.Pieces call, so the two must agree in order. The controls and
 * components end up in RewardParts, where code such as the keyboard block reads them.
 */
using System.Numerics;
using Quelmar.Ads;
using Quelmar.Content.Ui;
using Quelmar.Engine;
using Quelmar.Engine.Audio;
using Quelmar.Engine.Rendering;
using Quelmar.Engine.Ui;
using Quelmar.Menu;
using Quelmar.Utils;
using UI;
using static Quelmar.Content.Garage.GarageLook;
using static Quelmar.Content.Ui.Look;

namespace Quelmar.Content.Garage;

public static partial class GarageScene
{
    /// <summary>
    /// Side of the square wheel in canvas units. The glow and the distance of the prize labels
    /// scale with it, but the insets, label boxes, hub and pointer are fixed numbers to be retuned
    /// by hand.
    /// </summary>
    private const float WheelSize = 700f;

    /// <summary>
    /// Leaves the button without a click handler, because the window it opens does not exist yet;
    /// BuildSpinWindow adds it. The tile's second line is fixed text, so its widget is dropped.
    /// </summary>
    private static void BuildWheelTile(Transform hud, RewardParts rewards)
    {
        var (button, _) = RewardTile(hud, "Wheel tile", "PRIZE WHEEL", "SPIN & WIN", Anchor.TopLeft, new Vector2(Margin, -182f), MiniWheel);
        rewards.WheelButton = button;
    }

    /// <summary>
    /// Creates the widgets first, then the components that refer to them, then the click and video
    /// handlers, and hides the window last. Needs the wheel tile and the pop-up queue in rewards,
    /// and the car list in parts.
    /// </summary>
    private static void BuildSpinWindow(World world, GarageParts parts, RewardParts rewards, AudioSource chime)
    {
        // Order 25 puts this canvas below rate-us at 27 and the timed offer at 28. Only windowRoot
        // is switched on and off; the canvas entity carries the components and stays active.
        var (canvas, windowRoot, card) = RewardWindow(world, "Spin window", 25, "PRIZE WHEEL", new Vector2(0f, -50f), new Vector2(1440f, 840f));

        var (spinner, lights) = BuildWheel(card.Transform);
        var side = Widgets.Rect(card.Transform, "Side").Place(Anchor.Right, new Vector2(-70f, -30f), new Vector2(560f, 640f));
        var spinsLabel = Widgets.Text(side.Transform, "Spins label", "SPINS", 28f, Muted, FontStyle.Bold);
        spinsLabel.RectTransform.Place(Anchor.Top, new Vector2(0f, 0f), new Vector2(400f, 36f));
        var spins = ShadowedText(side.Transform, "Spins", "0", 96f, Color.White);
        spins.RectTransform.Place(Anchor.Top, new Vector2(0f, -34f), new Vector2(400f, 110f));
        var caption = Widgets.Text(side.Transform, "Next car", string.Empty, 26f, CoinColor, FontStyle.Bold);
        caption.RectTransform.Place(Anchor.Top, new Vector2(0f, -176f), new Vector2(540f, 36f));
        var fill = ProgressBar(side.Transform, "Progress", Anchor.Top, new Vector2(0f, -222f), new Vector2(500f, 40f));
        var progress = ShadowedText(side.Transform, "Progress text", string.Empty, 26f, Color.White);
        progress.RectTransform.Place(Anchor.Top, new Vector2(0f, -266f), new Vector2(300f, 36f));
        // ScaleBar drives the fill image; SpinWindow receives the bar together with the text and
        // caption around it.
        var bar = side.Entity.AddComponent(new global::Menu.ScaleBar { ScaleFillImage = fill });

        var spin = GarageButton(side.Transform, "Spin", ButtonStyle.Primary, "SPIN", Icons.Video(), Anchor.Top, new Vector2(0f, -360f), new Vector2(440f, 140f), null, 56f);
        spin.Entity.AddComponent(new ShakeUI { ShakeOnAwake = true, RotateByFirstStroke = 6f });
        var hint = Widgets.Text(side.Transform, "Hint", "Watch a video for a spin", 26f, Muted);
        hint.RectTransform.Place(Anchor.Top, new Vector2(0f, -514f), new Vector2(540f, 36f));

        // Input goes nowhere while the wheel turns and the burst flies.
        var blocker = Widgets.Image(windowRoot.Transform, "Blocker", null, new Color(0f, 0f, 0f, 0f));
        blocker.RectTransform.Stretch();
        // Starts off so the window takes input; SpinWindow is given this entity to switch. It is
        // created after the card and before the pop-ups, so it lies over the wheel and spin button
        // but under the claim buttons.
        blocker.Entity.SetActive(false);
        var prize = PrizePopUp(windowRoot.Transform, "Prize", "YOU WON!", "CLAIM", out var prizeText, out var claim);
        // The car pop-up gets no bursts, roll-up or reward text of its own here; its line is
        // written through SpinWindow's GuaranteedCaption instead.
        var car = PrizePopUp(windowRoot.Transform, "Car prize", "NEW CAR!", "GREAT!", out var carText, out var carClaim);

        // Over the pop-ups' shade: the burst lands on them and they count up.
        var (rollUp, coinsTarget, gemsTarget) = WindowChips(windowRoot.Transform, chime);
        rewards.WheelChips = rollUp;
        // Each kind of prize flies to its own counter: spins to the number beside the wheel, coins
        // and gems to the icons of the chips made above.
        prize.SpinsCountCollectionTarget = spins.Transform;
        prize.CoinsCollectionTarget = coinsTarget;
        prize.GemsCollectionTarget = gemsTarget;
        prize.RewardText = new TextWidgetTarget(prizeText);
        prize.RollUp = rollUp;
        prize.CoinsBurst = Burst("Flying coin", Icons.Coin(), 10);
        prize.GemsBurst = Burst("Flying gem", Icons.Gem(), 8);
        prize.OtherBurst = Burst("Flying star", Icons.Star(), 6);
        // The burst starts where the prize is, and its collectibles draw over the whole window.
        canvas.Entity.AddComponent(new QueueCollectionAnimation { CollectibleStart = prize.RewardIcon, AnimationData = prize.OtherBurst });
        // Sits on the canvas entity rather than on windowRoot, so it remains active while the
        // window is hidden and the HUD tile can call EnableCanvas on it.
        var spinWindow = canvas.Entity.AddComponent<SpinWindow>(w =>
        {
            w.SpinWindowCanvas = windowRoot.Entity;
            w.SpinButton = spin;
            w.SpinsCountText = new TextWidgetTarget(spins);
            w.WheelCircle = spinner;
            w.RewardPopUp = prize;
            w.GuaranteedRewardPopUp = car;
            w.BlockInputImage = blocker.Entity;
            w.ScaleBar = bar;
            w.ProgressText = new TextWidgetTarget(progress);
            w.ProgressCaption = new TextWidgetTarget(caption);
            w.GuaranteedCaption = new TextWidgetTarget(carText);
            w.RollUp = rollUp;
            w.PopUps = rewards.PopUps;
            // These pieces must keep the order BuildWheel draws them in, or the wheel would stop
            // on one picture and pay out another.
            w.WheelPieces.AddRange(WheelTuning.Pieces());
            var cars = parts.Cars.CarsData;
            // The last two cars are the guaranteed prizes: with six cars, index 4 comes at
            // OfferCarSpins and index 5 at SpecialCarSpins. With fewer than two, ^2 would be out
            // of range, so no guaranteed prize is added.
            if (cars.Length >= 2)
            {
                w.GuaranteedRewards.Add(new SpinGuaranteedReward { OpenAtSpins = WheelTuning.OfferCarSpins, RewardedCar = cars[^2].Prefab, RewardedIconSprite = RewardPictures.Car });
                w.GuaranteedRewards.Add(new SpinGuaranteedReward { OpenAtSpins = WheelTuning.SpecialCarSpins, RewardedCar = cars[^1].Prefab, RewardedIconSprite = RewardPictures.Car });
            }
        });
        var rim = lights.Entity.AddComponent(new SpinOuterCircleAnimation { OuterCircleImage = lights });
        rim.IdleSprites.AddRange(RewardPictures.IdleLights);
        rim.SpinSprites.AddRange(RewardPictures.ChaseLights);

        // A spin costs one rewarded video; the local network's --ads profile decides whether one is there.
        spin.Entity.AddComponent(new UniqueId { Id = $"{SceneName}_SpinWheel" });
        // The name passed to the ads differs from the timed offer's, as does the button's id
        // above, which keeps the two videos apart.
        var video = spin.Entity.AddComponent<RewardedConstraint>(c =>
        {
            c.RememberResult = false;
            c.RewardedName = $"{SceneName}Spin";
        });
        // The click never starts the wheel directly. It goes through WatchAd, and only
        // AdWatchFinished calls StartSpin, so a failed video shows a toast and the wheel stays
        // still.
        spin.OnClick.Add(spinWindow.SendSpinRewardedStart);
        spin.OnClick.Add(video.WatchAd);
        video.AdWatchFinished.Add(spinWindow.StartSpin);
        video.AdWatchFailed.Add(() => parts.Toast.Show(NoVideo));
        var back = CloseButton(card.Transform, spinWindow.SendSpinBack);
        // Closing takes two handlers: SendSpinBack is passed in when the button is made, and this
        // one hides the window.
        back.OnClick.Add(spinWindow.DisableCanvas);
        rewards.WheelButton.OnClick.Add(spinWindow.EnableCanvas);

        windowRoot.Entity.SetActive(false);
        rewards.Wheel = spinWindow;
        rewards.SpinButton = spin;
        rewards.BackButton = back;
        rewards.SpinVideo = video;
        rewards.PrizePopUp = prize;
        rewards.CarPopUp = car;
        rewards.ClaimButton = claim;
        rewards.CarClaimButton = carClaim;
        rewards.PrizeText = prizeText;
    }

    /// <summary>The wheel at the card's left: eight pieces with their prizes, the gold rim with its lights, hub and pointer.</summary>
    private static (Transform Spinner, Image Lights) BuildWheel(Transform card)
    {
        var wheel = Widgets.Rect(card, "Wheel").Place(Anchor.Left, new Vector2(90f, -40f), new Vector2(WheelSize, WheelSize));
        Glow(wheel.Transform, new Vector2(0.5f, 0.5f), WheelSize * 1.25f, Color.Hex("#FFB300").WithAlpha(0.35f));
        // Only what hangs under this transform turns. The rim, lights, hub and pointer are
        // children of the wheel itself, so they stay still while the pieces pass beneath them.
        var spinner = Widgets.Rect(wheel.Transform, "Spinner").Stretch(Insets.All(34f));
        var pieces = WheelTuning.Pieces();
        for (var i = 0; i < pieces.Length; i++)
        {
            // The colours repeat when there are more pieces than the palette's eight, so a ninth
            // piece would take the first colour again.
            var piece = Widgets.Image(spinner.Transform, $"Piece {i}", Pictures.WheelSegment(pieces.Length, PieceColors[i % PieceColors.Length]));
            piece.RaycastTarget = false;
            piece.RectTransform.Stretch();
            // Every piece fills the whole spinner and is turned about its centre into place. With
            // eight pieces the step is 45 degrees, so piece 2 sits at -90.
            piece.RectTransform.Rotation = -i * 360f / pieces.Length;
            // The label is a child of its piece and turns with it. Its centre lies 700 * 0.29 =
            // 203 units from the wheel's centre.
            var label = Widgets.Rect(piece.Transform, "Prize").Place(Anchor.Center, new Vector2(0f, WheelSize * 0.29f), new Vector2(150f, 150f));
            var icon = Widgets.Image(label.Transform, "Icon", WheelTuning.Icon(pieces[i].RewardType));
            icon.RaycastTarget = false;
            icon.PreserveAspect = true;
            icon.RectTransform.Place(Anchor.Top, new Vector2(0f, 0f), new Vector2(72f, 72f));
            // Only bucks and gems show a quantity; any other reward type reads as a miss. The
            // invariant culture keeps the comma grouping the same on every device.
            var amount = pieces[i].RewardType is Rewards.Bucks or Rewards.Gems
                ? pieces[i].RewardQuantity.ToString("N0", System.Globalization.CultureInfo.InvariantCulture)
                : "TRY AGAIN";
            // Longer labels get the smaller font to fit the 150-unit box: "1,000" has five
            // characters and stays at 32, while "10,000" and "TRY AGAIN" drop to 22.
            var text = ShadowedText(label.Transform, "Amount", amount, amount.Length > 5 ? 22f : 32f, Color.White);
            text.RectTransform.Place(Anchor.Bottom, new Vector2(0f, 28f), new Vector2(150f, 40f));
        }

        var rim = Widgets.Image(wheel.Transform, "Rim", Pictures.Ring(0.075f, 512), Color.Hex("#FFB300"));
        rim.BottomColor = Color.Hex("#C25100");
        rim.RaycastTarget = false;
        rim.RectTransform.Stretch(Insets.All(6f));
        // Shows the first idle picture until SpinOuterCircleAnimation, added in BuildSpinWindow,
        // takes over this image. The inset matches the rim's so the lights line up with it.
        var lights = Widgets.Image(wheel.Transform, "Lights", RewardPictures.IdleLights[0]);
        lights.RaycastTarget = false;
        lights.RectTransform.Stretch(Insets.All(6f));
        var hub = Widgets.Image(wheel.Transform, "Hub", Pictures.Circle(256), Color.Hex("#FFC93C"));
        hub.BottomColor = Color.Hex("#F4A300");
        hub.RaycastTarget = false;
        hub.RectTransform.Place(Anchor.Center, Vector2.Zero, new Vector2(120f, 120f));
        var star = Widgets.Image(hub.Transform, "Star", Icons.Star(), Color.White);
        star.RaycastTarget = false;
        star.RectTransform.Stretch(Insets.All(26f));
        // Drawn before the pointer, a little larger and 6 units lower, so its edge shows as a
        // shadow. Both turn the play icon by -90 degrees to aim it down at the pieces.
        var pointerShadow = Widgets.Image(wheel.Transform, "Pointer shadow", Icons.Play(), new Color(0f, 0f, 0f, 0.4f));
        pointerShadow.RaycastTarget = false;
        pointerShadow.RectTransform.Place(Anchor.Top, new Vector2(0f, 24f), new Vector2(96f, 96f));
        pointerShadow.RectTransform.Rotation = -90f;
        var pointer = Widgets.Image(wheel.Transform, "Pointer", Icons.Play(), Color.Hex("#FF3B3B"));
        pointer.RaycastTarget = false;
        pointer.RectTransform.Place(Anchor.Top, new Vector2(0f, 30f), new Vector2(90f, 90f));
        pointer.RectTransform.Rotation = -90f;
        return (spinner.Transform, lights);
    }

    /// <summary>A prize pop-up over the window: a turning shine behind the prize, its line and a claim button.</summary>
    private static SpinRewardPopUp PrizePopUp(Transform parent, string name, string heading, string claimLabel, out Text line, out Button claim)
    {
        var root = Widgets.Rect(parent, name).Stretch();
        Dim(root.Transform, 0.8f);
        var title = ShadowedText(root.Transform, "Title", heading, 88f, CoinColor);
        title.RectTransform.Place(Anchor.Center, new Vector2(0f, 330f), new Vector2(1200f, 110f));
        var shine = Widgets.Image(root.Transform, "Shine", RewardPictures.Shine);
        shine.RaycastTarget = false;
        shine.RectTransform.Place(Anchor.Center, new Vector2(0f, 40f), new Vector2(600f, 600f));
        // This frame, not the image inside it, becomes RewardIcon, which also marks where the
        // flying collectibles start.
        var icon = Widgets.Rect(root.Transform, "Prize").Place(Anchor.Center, new Vector2(0f, 40f), new Vector2(340f, 340f));
        // Has no picture yet; SpinRewardPopUp receives the image as RewardImage, to be filled for
        // the prize won.
        var image = Widgets.Image(icon.Transform, "Image", null);
        image.RaycastTarget = false;
        image.PreserveAspect = true;
        image.RectTransform.Stretch();
        line = ShadowedText(root.Transform, "Amount", string.Empty, 72f, Color.White);
        line.RectTransform.Place(Anchor.Center, new Vector2(0f, -200f), new Vector2(1200f, 90f));
        claim = GarageButton(root.Transform, "Claim", ButtonStyle.Primary, claimLabel, Icons.Check(), Anchor.Center, new Vector2(0f, -340f), new Vector2(420f, 130f), null, 52f);
        var popUp = root.Entity.AddComponent(new SpinRewardPopUp
        {
            RewardImage = image,
            ClaimButton = claim,
            RewardIcon = icon.Transform,
            Shining = shine.Transform,
        });
        // Hidden once everything is wired, so the pop-up does not cover the wheel when the window
        // first opens.
        root.Entity.SetActive(false);
        return popUp;
    }
}
