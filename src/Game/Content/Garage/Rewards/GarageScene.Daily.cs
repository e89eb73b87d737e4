/*
 * Builds the daily gift: a tile on the garage's screen with a countdown and a ready badge, and the
 * window where the gift is claimed. The tile, window, reward lines and bursts come first, because
 * the DailyRewardPopUp made after them holds references to them. The countdown then signals the
 * pop-up when a reward is ready, and the tile, claim and close buttons call its Open, Claim and
 * Close. The parts that others need are left in RewardParts.
 */
using System.Numerics;
using Quelmar.Content.Ui;
using Quelmar.Engine;
using Quelmar.Engine.Audio;
using Quelmar.Engine.Rendering;
using Quelmar.Engine.Ui;
using Quelmar.Menu;
using Quelmar.Menu.DailyReward;
using static Quelmar.Content.Garage.GarageLook;
using static Quelmar.Content.Ui.Look;

namespace Quelmar.Content.Garage;

public static partial class GarageScene
{
    /// <summary>
    /// Used both for the "+250" line and for the pop-up's amount, so the figure shown and the
    /// figure handed over stay equal.
    /// </summary>
    private const int DailyCoins = 250;
    private const int DailyGems = 5;

    private static void BuildDailyReward(World world, Transform hud, RewardParts rewards, AudioSource chime)
    {
        // Under the currency chips, on the right.
        var (tile, tileTime) = RewardTile(hud, "Daily tile", "DAILY GIFT", string.Empty, Anchor.TopRight, new Vector2(-Margin, -130f), frame =>
        {
            var gift = Widgets.Image(frame, "Gift", RewardPictures.Gift);
            gift.RaycastTarget = false;
            gift.RectTransform.Stretch(Insets.All(6f));
        });
        // Centred 8 units in from the tile's top right corner, so the 46 unit disc hangs partly
        // over the edge. The pop-up holds it as its ready badge.
        var badge = Widgets.Image(tile.Transform, "Badge", Pictures.Circle(128), Color.Hex("#E63946"));
        badge.RaycastTarget = false;
        badge.RectTransform.Place(Anchor.TopRight, Anchor.Center, new Vector2(-8f, -8f), new Vector2(46f, 46f));
        var mark = Widgets.Text(badge.Transform, "Mark", "!", 32f, Color.White, FontStyle.Bold);
        mark.RectTransform.Stretch(new Insets(0f, 2f, 0f, 0f));

        var (canvas, windowRoot, card) = RewardWindow(world, "Daily reward", 26, "DAILY GIFT", new Vector2(0f, -20f), new Vector2(980f, 760f));
        var shine = Widgets.Image(card.Transform, "Shine", RewardPictures.Shine, Color.White.WithAlpha(0.8f));
        shine.RaycastTarget = false;
        shine.RectTransform.Place(Anchor.Center, new Vector2(0f, 110f), new Vector2(440f, 440f));
        var gift = Widgets.Image(card.Transform, "Gift", RewardPictures.Gift);
        gift.RaycastTarget = false;
        gift.RectTransform.Place(Anchor.Center, new Vector2(0f, 110f), new Vector2(240f, 240f));
        // RewardLine returns the icon's transform, which the burst below takes as the place its
        // flying coins start from.
        var coins = RewardLine(card.Transform, "Coins", Icons.Coin(), DailyCoins, CoinColor, -170f);
        var gems = RewardLine(card.Transform, "Gems", Icons.Gem(), DailyGems, GemColor, 170f);
        var claim = GarageButton(card.Transform, "Claim", ButtonStyle.Primary, "CLAIM", Icons.Check(), Anchor.Bottom, new Vector2(0f, 50f), new Vector2(420f, 124f), null, 52f);
        var waiting = Widgets.Rect(card.Transform, "Waiting").Place(Anchor.Bottom, new Vector2(0f, 60f), new Vector2(700f, 110f));
        var waitingLabel = Widgets.Text(waiting.Transform, "Label", "NEXT GIFT IN", 26f, Muted, FontStyle.Bold);
        waitingLabel.RectTransform.Place(Anchor.Top, Vector2.Zero, new Vector2(700f, 34f));
        var waitingTime = ShadowedText(waiting.Transform, "Time", string.Empty, 64f, Color.White);
        waitingTime.RectTransform.Place(Anchor.Bottom, Vector2.Zero, new Vector2(700f, 76f));
        var (rollUp, coinsTarget, gemsTarget) = WindowChips(windowRoot.Transform, chime);

        var coinsBurst = canvas.Entity.AddComponent(new QueueCollectionAnimation { AnimationData = Burst("Flying coin", Icons.Coin(), 10), CollectibleStart = coins });
        // The canvas entity already carries the coins burst, so the gems burst gets a child entity
        // of its own, stretched over the canvas.
        var gemsBurst = world.CreateEntity("Gems burst", canvas.Transform).AddComponent(new QueueCollectionAnimation { AnimationData = Burst("Flying gem", Icons.Gem(), 6), CollectibleStart = gems });
        gemsBurst.Entity.AddComponent<RectTransform>().Stretch();
        // Sits on the tile and not in the window, so closing the window does not switch it off.
        // BothTexts passes the one countdown to the tile's text and to the window's.
        var countdown = tile.Entity.AddComponent(new RewardCountdown
        {
            CountdownHours = 24,
            CountdownText = new BothTexts(new TextWidgetTarget(tileTime), new TextWidgetTarget(waitingTime)),
        });
        // Lives on the canvas entity, outside the window root it opens and closes, so it stays
        // active while the window is hidden.
        var daily = canvas.Entity.AddComponent(new DailyRewardPopUp
        {
            Countdown = countdown,
            Window = windowRoot.Entity,
            ClaimButton = claim,
            WaitingLine = waiting.Entity,
            ReadyBadge = badge.Entity,
            CoinsAmount = DailyCoins,
            GemsAmount = DailyGems,
            RollUp = rollUp,
            CoinsBurst = coinsBurst,
            GemsBurst = gemsBurst,
            CoinsTarget = coinsTarget,
            GemsTarget = gemsTarget,
        });
        // Hooked up only now because the two refer to each other: the pop-up needs the countdown
        // when it is made, and the countdown needs the finished pop-up to call.
        countdown.RewardReady.Add(daily.OnRewardReady);
        claim.OnClick.Add(daily.Claim);
        var close = CloseButton(card.Transform, daily.Close);
        tile.OnClick.Add(daily.Open);
        // The window starts hidden once everything in it is built and wired; a click on the tile
        // asks the pop-up to open it.
        windowRoot.Entity.SetActive(false);

        rewards.DailyButton = tile;
        rewards.DailyTime = tileTime;
        rewards.Countdown = countdown;
        rewards.Daily = daily;
        rewards.DailyClaimButton = claim;
        rewards.DailyCloseButton = close;
    }

    /// <summary>One line of the gift: the currency's icon and "+250"; returns the icon, where its burst starts.</summary>
    private static Transform RewardLine(Transform card, string name, Picture icon, int amount, Color color, float x)
    {
        var root = Widgets.Rect(card, name).Place(Anchor.Center, new Vector2(x, -150f), new Vector2(300f, 100f));
        var plate = Widgets.Image(root.Transform, "Plate", Pictures.RoundedRect(30f), Deep.WithAlpha(0.8f), ImageType.Sliced);
        plate.RaycastTarget = false;
        plate.RectTransform.Stretch();
        var image = Widgets.Image(root.Transform, "Icon", icon);
        image.RaycastTarget = false;
        image.RectTransform.Place(Anchor.Left, new Vector2(12f, 0f), new Vector2(84f, 84f));
        // The invariant culture fixes the grouping sign: 1250 would read "+1,250" on a machine of
        // any language.
        var text = ShadowedText(root.Transform, "Amount", "+" + amount.ToString("N0", System.Globalization.CultureInfo.InvariantCulture), 52f, color);
        // The left inset of 100 clears the icon, which ends at 12 + 84 = 96.
        text.RectTransform.Stretch(new Insets(100f, 0f, 10f, 0f));
        return image.Transform;
    }
}
