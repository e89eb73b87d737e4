/*
 * Builds the currency shop as a window on its own canvas and lets the counter's add buttons open
 * it. BuildShop lays out the dimmed root and its card, has ShopOffer make one tile per currency,
 * and leaves the window and both video buttons in the shared GarageParts. A tile pays through
 * Currency when its rewarded constraint reports a finished ad, not when its button is pressed. The
 * counter must already be in parts when BuildShop runs, since the add buttons are looked up under
 * it.
 */
using System.Numerics;
using Quelmar.Ads;
using Quelmar.Engine;
using Quelmar.Engine.Rendering;
using Quelmar.Engine.Ui;
using Quelmar.Game;
using Quelmar.Menu;
using Quelmar.Utils;
using Quelmar.Content.Ui;
using static Quelmar.Content.Garage.GarageLook;
using static Quelmar.Content.Ui.Look;

namespace Quelmar.Content.Garage;

// The small shop the coin and gem chips' "+" open: a pack of each currency for a rewarded video.
public static partial class GarageScene
{
    /// <summary>
    /// The tile's label and its payout both use this number, so a change here keeps them equal.
    /// </summary>
    public const int ShopCoins = 200;
    public const int ShopGems = 5;

    private static void BuildShop(World world, GarageParts parts)
    {
        var canvas = GarageCanvas(world, "Shop", 22);
        var root = Widgets.Rect(canvas.Transform, "Shop").Stretch();
        root.Entity.AddComponent<CanvasGroup>();
        Dim(root.Transform);
        var card = PlainCard(root.Transform, "Window", Anchor.Center, Vector2.Zero, new Vector2(1080f, 580f));
        root.Entity.AddComponent<WindowIntro>(w => w.Panel = card.Transform);
        var title = ShadowedText(card.Transform, "Title", "SHOP", 64f, Color.White);
        title.RectTransform.Span(new Vector2(0f, 1f), Vector2.One, new Insets(60f, -130f, 60f, 36f));
        CloseButton(card.Transform, () => root.Entity.SetActive(false));

        parts.ShopCoins = ShopOffer(card.Transform, "Coins", Icons.Coin(256), ShopCoins, CoinColor, -250f, CurrencyType.Coins, parts);
        parts.ShopGems = ShopOffer(card.Transform, "Gems", Icons.Gem(256), ShopGems, GemColor, 250f, CurrencyType.Gems, parts);
        // The window starts closed. The close button and the add buttons toggle this same entity,
        // so reopening it shows the same tiles and builds nothing.
        root.Entity.SetActive(false);
        parts.Shop = root.Entity;

        // These names must match the counter's children. A chip with no "Add" child, or no Button
        // on it, is skipped silently and does not open the shop.
        foreach (var chip in new[] { "Coins", "Gems" })
        {
            if (parts.Counter.Transform.Find(chip)?.Find("Add")?.Entity.GetComponent<Button>() is { } plus)
            {
                plus.OnClick.Add(() => root.Entity.SetActive(true));
            }
        }
    }

    /// <summary>One pack: the amount drawn large, and a video button that pays it on every video watched to the end.</summary>
    private static Button ShopOffer(Transform card, string name, Picture icon, int amount, Color accent, float x, CurrencyType currency, GarageParts parts)
    {
        // The callers pass x as -250 and 250, so two tiles 440 wide stand with 60 units between
        // them.
        var tile = Widgets.Rect(card, name).Place(Anchor.Center, new Vector2(x, -40f), new Vector2(440f, 320f));
        var face = Widgets.Image(tile.Transform, "Face", Pictures.RoundedRect(28f), Color.Hex("#2A3766"), ImageType.Sliced);
        face.BottomColor = Color.Hex("#1E2850");
        face.RaycastTarget = false;
        face.RectTransform.Stretch();
        var image = Widgets.Image(tile.Transform, "Icon", icon);
        image.RaycastTarget = false;
        image.RectTransform.Place(Anchor.Top, new Vector2(-90f, -28f), new Vector2(120f, 120f));
        var label = Widgets.Text(tile.Transform, "Amount", "+" + amount.ToString(System.Globalization.CultureInfo.InvariantCulture), 72f, accent, FontStyle.Bold, TextAlignment.MiddleLeft);
        label.Shadow = true;
        label.RectTransform.Place(Anchor.Top, new Vector2(90f, -38f), new Vector2(200f, 100f));
        var caption = Widgets.Text(tile.Transform, "Caption", name.ToUpperInvariant(), 28f, Muted, FontStyle.Bold);
        caption.RectTransform.Place(Anchor.Top, new Vector2(0f, -156f), new Vector2(400f, 40f));

        var button = GarageButton(tile.Transform, "Watch", ButtonStyle.Secondary, "WATCH A VIDEO", Icons.Video(), Anchor.Bottom, new Vector2(0f, 30f), new Vector2(380f, 100f), null, 30f);
        // The id contains the tile's name, giving Garage_Shop_Coins and Garage_Shop_Gems, so
        // renaming a tile also changes its id.
        button.Entity.AddComponent(new UniqueId { Id = $"{SceneName}_Shop_{name}" });
        // Every video pays again: a pack is not unlocked once and for all.
        var constraint = button.Entity.AddComponent<RewardedConstraint>(c =>
        {
            c.RememberResult = false;
            c.RewardedName = $"{SceneName}Shop";
        });
        WireVideo(button, constraint, parts);
        // The handler keeps this tile's own currency and amount: the coins tile asks for 200 coins
        // and shows "+200 Coins added!".
        constraint.AdWatchFinished.Add(() =>
        {
            Currency.Instance?.AddCurrency(currency, amount);
            parts.Toast.Show($"+{amount} {name} added!");
        });
        return button;
    }
}
