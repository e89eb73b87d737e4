/*
 * Builds the controls of each garage row: the arrows, the padlock over a locked item, and the
 * offers that unlock it for Coins or videos. BuildRowControls calls the generic BuildRow once per
 * row with that row's lock, buy and selection types. Both ways to pay end in the row's one buy
 * component, whose success and failure events drive the toast and the analytics. A RowPresenter
 * gets the names, prices and video offers, all indexed by item.
 */
using System.Numerics;
using Quelmar.Ads;
using Quelmar.Analytics;
using Quelmar.Engine;
using Quelmar.Engine.Rendering;
using Quelmar.Engine.Tweening;
using Quelmar.Engine.Ui;
using Quelmar.Menu;
using Quelmar.Utils;
using Quelmar.Content.Ui;
using static Quelmar.Content.Garage.GarageLook;
using static Quelmar.Content.Ui.Look;

namespace Quelmar.Content.Garage;

public static partial class GarageScene
{
    /// <summary>
    /// Also the fallback of FailedVideoMessage: an outcome without a case of its own gets this
    /// text.
    /// </summary>
    public const string NoVideo = "No video right now. Try again in a moment.";
    public const string VideoFailed = "The video could not start. Nothing was counted; try again.";
    public const string NotFinished = "No reward this time: watch the video to the end.";
    public const string VideosOff = "Videos are off in this run: ads could not be started.";

    /// <summary>
    /// The selections and parts.Caption must be set before this runs, as they are handed on by
    /// value. The index in parts.Rows equals the GarageRow value, and BuildTabs relies on that to
    /// pair tabs with rows.
    /// </summary>
    private static void BuildRowControls(World world, Transform root, IGarageCatalog catalog, GarageParts parts)
    {
        var rows = Widgets.Rect(root, "Rows").Stretch();
        parts.Rows[0] = BuildRow<CarLock, BuyCarButton, CarSelection>(world, rows.Transform, GarageRow.Cars, catalog.Items(GarageRow.Cars), parts.Cars, parts);
        parts.Rows[1] = BuildRow<CharacterLock, BuyCharacterButton, CharacterSelection>(world, rows.Transform, GarageRow.Characters, catalog.Items(GarageRow.Characters), parts.Characters, parts);
        parts.Rows[2] = BuildRow<GunLock, BuyGunButton, GunSelection>(world, rows.Transform, GarageRow.Guns, catalog.Items(GarageRow.Guns), parts.Guns, parts);
        parts.Rows[3] = BuildRow<PetLock, BuyPetButton, PetsSelection>(world, rows.Transform, GarageRow.Pets, catalog.Items(GarageRow.Pets), parts.Pets, parts);
    }

    /// <summary>
    /// Makes one row's panel and returns its controls. The type parameters choose the lock, buy and
    /// selection components; the items decide which offers exist, so a row without prices gets no
    /// price button and RowControls.PriceButton is not set.
    /// </summary>
    private static RowControls BuildRow<TLocker, TBuy, TSelection>(World world, Transform parent, GarageRow row, IReadOnlyList<GarageItem> items, TSelection selection, GarageParts parts)
        where TLocker : RowLocker, new()
        where TBuy : RowBuyButton<TSelection>, new()
        where TSelection : Engine.Component, ISelectionRow
    {
        var controls = new RowControls();
        var panel = Widgets.Rect(parent, row + " controls").Stretch();
        controls.Panel = panel.Entity.AddComponent<CanvasGroup>();
        // CarSelection names its steps differently from the ItemSelection rows, hence the match on
        // type. Any other selection gets arrows that do nothing instead of an error.
        Action previous = selection switch
        {
            CarSelection cars => cars.SelectLeft,
            ItemSelection other => other.DecreaseIndex,
            _ => static () => { },
        };
        Action next = selection switch
        {
            CarSelection cars => cars.SelectRight,
            ItemSelection other => other.IncreaseIndex,
            _ => static () => { },
        };
        controls.Previous = RoundButton(panel.Transform, "Previous", Icons.ArrowLeft(), Anchor.Left, new Vector2(Margin + 24f, 20f), 140f, previous);
        controls.Next = RoundButton(panel.Transform, "Next", Icons.ArrowRight(), Anchor.Right, new Vector2(-Margin - 24f, 20f), 140f, next);

        // The overlay: a padlock that stays over the model wherever the view shows it, and the ways to unlock it above the tabs.
        var overlay = Widgets.Rect(panel.Transform, "Lock").Stretch();
        // Group, locker, lock, presenter and event senders share this one entity, and badge and
        // offers are its children, so the overlay can be shown or hidden as a whole.
        overlay.Entity.AddComponent<CanvasGroup>();
        controls.Locker = overlay.Entity.AddComponent<TLocker>();
        controls.Lock = overlay.Entity.AddComponent<Lock>();
        PadlockBadge(overlay.Transform, selection);

        // The bottom lies at 84 + 164 = 248 units. A tag hangs 48 below its button and so reaches
        // down to 200, still above the tab strip's backing, which ends at 84 + 16 + 84 + 8 = 192.
        var offers = Widgets.Rect(overlay.Transform, "Offers").Place(Anchor.Bottom, new Vector2(0f, BarBottom + 164f), new Vector2(1000f, 110f));
        var hasPrice = false;
        foreach (var item in items)
        {
            // One priced item is enough for the row to get its single price button, which all
            // priced items share. With GarageCatalog only the cars have prices, such as 300 for
            // the second.
            hasPrice |= item.Price > 0;
        }

        // Created ahead of the buy component because the handlers below capture it; its fields are
        // filled at the end, once the offers exist. The handlers read ShownName when they fire, so
        // they name the item on show then.
        var presenter = overlay.Entity.AddComponent<RowPresenter>();
        var names = Names(items);
        var prices = new int[items.Count];
        for (var i = 0; i < items.Count; i++)
        {
            prices[i] = items[i].Price;
        }

        TBuy buy;
        if (hasPrice)
        {
            var price = GarageButton(offers.Transform, "Price", ButtonStyle.Primary, "0", Icons.Coin(), Anchor.Top, Vector2.Zero, new Vector2(340f, 110f), null, 44f);
            buy = price.Entity.AddComponent<TBuy>(b => b.Selection = selection);
            controls.PriceButton = price;
            presenter.PriceOffer = price.Entity;
            // Take the text before Tag adds the hint: until then the button's label is the only
            // text this search should meet, and afterwards the hint is a second one under the same
            // transform.
            presenter.PriceText = price.GetComponentInChildren<Text>();
            Tag(price.Transform, "Hint", "UNLOCK WITH COINS", 290f);
            buy.PurchaseFailed.Add(() =>
            {
                parts.Toast.Show("Not enough Coins for this one yet.");
                // Finishes a shake still running before starting the next; otherwise quick presses
                // would shake from a displaced position and could leave the button off its place.
                price.Transform.KillTweens(complete: true);
                price.Transform.ShakePosition(0.45f, new Vector3(14f, 0f, 0f), 24, 0f);
            });
        }
        else
        {
            // No price button to sit on, but the row still needs a buy component: the video offers
            // call its RewardedBuy.
            buy = overlay.Entity.AddComponent<TBuy>(b => b.Selection = selection);
        }

        // Only the car row's buy component has this extra event; the test on the type lets the
        // other rows skip it.
        if (buy is BuyCarButton carButton)
        {
            carButton.CarBought = overlay.Entity.AddComponent<CarBoughtEvent>();
        }

        buy.PurchaseSuccessful.Add(() => parts.Toast.Show(presenter.ShownName + " unlocked!"));
        var shop = overlay.Entity.AddComponent<ShopMainMenuAnalytics>();
        buy.PurchaseSuccessful.Add(() => shop.SendShopItemBought(presenter.ShownName));
        // Does nothing in a row without a price button.
        controls.PriceButton?.OnClick.Add(() => shop.SendShopItemSelected(presenter.ShownName));
        if (row == GarageRow.Cars)
        {
            var opened = overlay.Entity.AddComponent<CarSelectionAnalytics>();
            // The index is read when the purchase succeeds, so it is that of the car selected at
            // that moment.
            buy.PurchaseSuccessful.Add(() => opened.SendEventCarOpened(selection.CurrentIndex.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        }

        controls.Buy = buy;
        // Both arrays are as long as the item list and keep null where an item has no video offer,
        // so an item's index works in them directly.
        controls.VideoButtons = new Button?[items.Count];
        var videoOffers = new Entity?[items.Count];
        for (var i = 0; i < items.Count; i++)
        {
            // Item 0 is free and gets no offer even if it asks for videos. For the cars in
            // GarageCatalog this leaves offers at 2, 4, 5 and 6; items 1 and 3 cost Coins.
            if (items[i].VideosNeeded <= 0 || i == 0)
            {
                continue;
            }

            var button = VideoOffer(offers.Transform, row, i, items[i].VideosNeeded, buy, parts);
            controls.VideoButtons[i] = button;
            videoOffers[i] = button.Entity;
        }

        presenter.Row = selection;
        presenter.Locker = controls.Locker;
        presenter.Names = names;
        presenter.Prices = prices;
        presenter.VideoOffers = videoOffers;
        presenter.Caption = parts.Caption;
        controls.Presenter = presenter;
        return controls;
    }

    /// <summary>The padlock over a locked item: a dark disc with a gold ring, the 96 px padlock and a "LOCKED" pill, following the item on screen.</summary>
    private static void PadlockBadge(Transform overlay, ISelectionRow row)
    {
        // The disc takes the top 164 of the 230 units and the pill the bottom 44, which leaves a
        // gap of 22 between them.
        var badge = Widgets.Rect(overlay, "Padlock badge").Place(Anchor.Center, Vector2.Zero, new Vector2(190f, 230f));
        badge.Entity.AddComponent<ShownItemAnchor>(a =>
        {
            a.Row = row;
            a.Offset = new Vector2(0f, -20f);
        });
        var disc = Widgets.Image(badge.Transform, "Disc", Pictures.Circle(256), Deep.WithAlpha(0.72f));
        disc.RaycastTarget = false;
        disc.RectTransform.Place(Anchor.Top, Vector2.Zero, new Vector2(164f, 164f));
        var ring = Widgets.Image(disc.Transform, "Ring", Pictures.Ring(0.06f), CoinColor.WithAlpha(0.85f));
        ring.RaycastTarget = false;
        ring.RectTransform.Stretch();
        var padlock = Widgets.Image(disc.Transform, "Padlock", Icons.Lock(256));
        padlock.RaycastTarget = false;
        padlock.RectTransform.Place(Anchor.Center, new Vector2(0f, 4f), new Vector2(96f, 96f));
        var pill = Widgets.Image(badge.Transform, "Locked pill", Pictures.RoundedRect(22f), Deep.WithAlpha(0.9f), ImageType.Sliced);
        pill.RaycastTarget = false;
        pill.RectTransform.Place(Anchor.Bottom, Vector2.Zero, new Vector2(170f, 44f));
        var locked = Widgets.Text(pill.Transform, "Locked", "LOCKED", 24f, Color.Hex("#FFD27A"), FontStyle.Bold);
        locked.RectTransform.Stretch();
    }

    /// <summary>The "watch a video" button of one item: its own gate, so each item counts its own videos.</summary>
    private static Button VideoOffer(Transform parent, GarageRow row, int index, int videos, BuyButton buy, GarageParts parts)
    {
        // All video offers of a row, and its price button, lie at the same spot in the strip, so
        // they overlap unless only the shown item's offer is active.
        var button = GarageButton(parent, $"Video {index}", ButtonStyle.Secondary, "WATCH A VIDEO", Icons.Video(), Anchor.Top, Vector2.Zero, new Vector2(420f, 110f), null, 34f);
        var e = button.Entity;
        // A fixed id: the videos watched towards an item are counted across runs under it.
        e.AddComponent(new UniqueId { Id = $"{SceneName}_{row}_{index}" });
        var progress = Tag(button.Transform, "Progress", $"VIDEOS 0 / {videos}", 240f);
        // The rewarded name holds only scene and row, so the items of a row share it; what tells
        // them apart is the UniqueId, with the item's index at its end.
        var constraint = e.AddComponent<RewardedConstraint>(c =>
        {
            c.NeededViews = videos;
            c.RewardedName = $"{SceneName}{row}";
        });
        // The views counter, which gets the tag's text to update, is added only where there is
        // more than one video to count. For a single video the tag keeps the text 0 / 1 it was
        // made with.
        if (videos > 1)
        {
            e.AddComponent<RewardedViewsConstraint>(v =>
            {
                v.RewardedConstrained = constraint;
                v.Text = new TextWidgetTarget(progress);
                v.TextTemplate = "VIDEOS";
                v.ScreenName = $"{SceneName}{row}";
            });
        }

        WireVideo(button, constraint, parts);
        // Finishing the gate unlocks the item through the same buy component as a purchase with
        // Coins, so the video way needs no toast or analytics wiring here.
        constraint.AdWatchFinished.Add(buy.RewardedBuy);
        return button;
    }

    /// <summary>
    /// A video button's common wiring: in the disabled colour while no video is ready (a press still answers, with
    /// the toast), a press asks for a video, and a video that paid nothing says why.
    /// </summary>
    private static void WireVideo(Button button, RewardedConstraint constraint, GarageParts parts)
    {
        // Only the look changes with availability. The click handler stays hooked up, so a press
        // in the disabled style still reaches WatchAd.
        constraint.RewardAvailable.Add(() => Restyle(button, ButtonStyle.Secondary));
        constraint.RewardUnavailable.Add(() => Restyle(button, ButtonStyle.Disabled));
        button.OnClick.Add(constraint.WatchAd);
        // The outcome is read when the failure arrives, so it describes the latest attempt.
        // Without an AdInitializer it counts as AdsOff, and the player reads that videos are off
        // in this run.
        constraint.AdWatchFailed.Add(() => parts.Toast.Show(FailedVideoMessage(AdInitializer.Instance?.LastRewardedOutcome ?? RewardedOutcome.AdsOff)));
    }

    /// <summary>What the player is told when a video paid nothing: each way it can go wrong has its own words.</summary>
    public static string FailedVideoMessage(RewardedOutcome outcome) => outcome switch
    {
        RewardedOutcome.ClosedEarly => NotFinished,
        RewardedOutcome.ShowFailed => VideoFailed,
        RewardedOutcome.AdsOff => VideosOff,
        _ => NoVideo,
    };
}
