using System.Numerics;
using Quelmar.Ads;
using Quelmar.Content.Offers;
using Quelmar.Content.Ui;
using Quelmar.Engine;
using Quelmar.Engine.Rendering;
using Quelmar.Engine.Tweening;
using Quelmar.Engine.Ui;
using Quelmar.Menu;
using Quelmar.Utils;
using static Quelmar.Content.Garage.GarageLook;
using static Quelmar.Content.Ui.Look;

namespace Quelmar.Content.Garage;

public static partial class GarageScene
{
    /// <summary>Real seconds before the timed offer comes (on the first garage visit of a run, and after a "No thanks").</summary>
    public const int TimedOfferSeconds = 60;

    /// <summary>What the timed offer asks for Thunder 68 (the row asks for five).</summary>
    public const int TimedOfferVideos = 2;

    private const string TimedOfferNoVideo = "No video is ready right now. Try again in a moment.";

    /// <summary>
    /// The timed offer of the offer car, Thunder 68, for fewer videos: announced by <see cref="Offer"/> on its timer,
    /// opened in its turn among the garage's pop-ups, taken for good once the car is unlocked.
    /// </summary>
    private static void BuildTimedOffer(World world, GarageParts parts, RewardParts rewards)
    {
        var (_, window, card) = RewardWindow(world, "Timed offer", 28, "SPECIAL OFFER", new Vector2(0f, -20f), new Vector2(1040f, 900f));
        var glow = Glow(card.Transform, new Vector2(0.5f, 0.71f), 620f, Orange.WithAlpha(0.25f));
        glow.RaycastTarget = false;
        var car = Widgets.Image(card.Transform, "Car", RewardPictures.Car);
        car.RaycastTarget = false;
        car.PreserveAspect = true;
        car.RectTransform.Place(Anchor.Center, new Vector2(0f, 190f), new Vector2(520f, 325f));
        var name = ShadowedText(card.Transform, "Name", "THUNDER 68", 64f, CoinColor);
        name.RectTransform.Place(Anchor.Center, new Vector2(0f, 0f), new Vector2(900f, 76f));
        var price = Widgets.Text(card.Transform, "Price", $"Yours for good for {TimedOfferVideos} videos instead of 5", 30f, Body);
        price.RectTransform.Place(Anchor.Center, new Vector2(0f, -60f), new Vector2(900f, 40f));
        var message = Widgets.Text(card.Transform, "Message", TimedOfferNoVideo, 28f, Color.Hex("#FF8A80"), FontStyle.Bold);
        message.RectTransform.Place(Anchor.Center, new Vector2(0f, -105f), new Vector2(900f, 40f));
        message.Entity.SetActive(false);

        var watch = GarageButton(card.Transform, "Watch", ButtonStyle.Primary, "WATCH A VIDEO", Icons.Video(), Anchor.Bottom, new Vector2(0f, 170f), new Vector2(560f, 124f), null, 44f);
        // A fixed id: the videos watched towards the offer are counted across runs under it.
        watch.Entity.AddComponent(new UniqueId { Id = $"{SceneName}_TimedOffer" });
        var progress = Tag(watch.Transform, "Progress", $"VIDEOS 0 / {TimedOfferVideos}", 240f);
        var constraint = watch.Entity.AddComponent<RewardedConstraint>(c =>
        {
            c.NeededViews = TimedOfferVideos;
            c.RewardedName = "GarageTimedOffer";
        });
        watch.Entity.AddComponent<RewardedViewsConstraint>(v =>
        {
            v.RewardedConstrained = constraint;
            v.Text = new TextWidgetTarget(progress);
            v.TextTemplate = "VIDEOS";
            v.ScreenName = "GarageTimedOffer";
        });
        var noThanks = OfferTemplates.NoThanks(card.Transform);

        // On an object of its own: the window is inactive while hidden, and the delay must run meanwhile.
        var offer = world.CreateEntity("Timed offer").AddComponent(new Offer { _offerCountdown = TimedOfferSeconds });
        var cars = parts.Cars;
        void Open()
        {
            message.Entity.SetActive(false);
            window.Entity.SetActive(true);
            card.Transform.LocalScale = new Vector3(0.9f);
            card.Transform.TweenLocalScale(1f, 0.25f).SetEase(Ease.OutBack).SetLink(window.Entity);
        }

        void Close()
        {
            window.Entity.SetActive(false);
        }

        offer._offerActivated.Add(() =>
        {
            // Won on the wheel or unlocked in its row meanwhile: nothing left to offer.
            if (cars.IsOwned(cars.MaxCarIndex - 1))
            {
                world.Log.Info("The timed offer's car is already owned; the offer is taken.");
                offer.OfferTaken();
                return;
            }

            rewards.PopUps.Request(GaragePopUps.TimedOfferOrder, "Timed offer", Open, () => window.Entity.ActiveSelf);
        });
        watch.OnClick.Add(constraint.WatchAd);
        constraint.AdWatchFailed.Add(() => message.Entity.SetActive(true));
        constraint.AdWatchFinished.Add(() =>
        {
            offer.OfferTaken();
            Close();
            cars.UnlockOfferCar();
        });
        noThanks.OnClick.Add(() =>
        {
            offer.CloseOffer();
            Close();
        });
        window.Entity.SetActive(false);

        rewards.TimedOffer = offer;
        rewards.TimedOfferWindow = window.Entity;
        rewards.TimedOfferButton = watch;
        rewards.TimedOfferNoThanks = noThanks;
    }
}
