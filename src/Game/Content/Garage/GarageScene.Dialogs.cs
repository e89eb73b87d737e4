/*
 * Builds the dialog that confirms a purchase with Coins, and a round close button that windows can
 * put on their corner. The dialog is a dimmed root with a card on it; PurchaseConfirmation gets
 * the card's empty texts to fill, and its Cancel and Confirm serve the two buttons. The result is
 * left in GarageParts, from which BuildTabs takes it to hold back the keyboard while the dialog is
 * open.
 */
using System.Numerics;
using Quelmar.Engine;
using Quelmar.Engine.Rendering;
using Quelmar.Engine.Ui;
using Quelmar.Menu;
using Quelmar.Content.Ui;
using static Quelmar.Content.Garage.GarageLook;
using static Quelmar.Content.Ui.Look;

namespace Quelmar.Content.Garage;

public static partial class GarageScene
{
    /// <summary>
    /// Must run before BuildTabs, which copies parts.Dialog into a local and would otherwise keep a
    /// null for its keyboard check.
    /// </summary>
    private static void BuildPurchaseDialog(World world, GarageParts parts)
    {
        var canvas = GarageCanvas(world, "Purchase dialog", 30);
        var root = Widgets.Rect(canvas.Transform, "Dialog").Stretch();
        root.Entity.AddComponent<CanvasGroup>();
        Dim(root.Transform);
        var card = PlainCard(root.Transform, "Window", Anchor.Center, Vector2.Zero, new Vector2(780f, 500f));
        var title = Widgets.Text(card.Transform, "Title", string.Empty, 44f, Color.White, FontStyle.Bold);
        // A strip along the card's top edge: from 30 down to 110 units below it, so 80 high, and
        // 40 in from either side.
        title.RectTransform.Span(new Vector2(0f, 1f), Vector2.One, new Insets(40f, -110f, 40f, 30f));
        var coin = Widgets.Image(card.Transform, "Coin", Icons.Coin(256));
        coin.RaycastTarget = false;
        coin.RectTransform.Place(Anchor.Center, new Vector2(-120f, 40f), new Vector2(110f, 110f));
        var price = Widgets.Text(card.Transform, "Price", string.Empty, 72f, CoinColor, FontStyle.Bold, TextAlignment.MiddleLeft);
        price.Shadow = true;
        price.RectTransform.Place(Anchor.Center, new Vector2(100f, 40f), new Vector2(300f, 90f));
        var balance = Widgets.Text(card.Transform, "Balance", string.Empty, 28f, Muted);
        balance.RectTransform.Place(Anchor.Center, new Vector2(0f, -50f), new Vector2(700f, 40f));
        var dialog = root.Entity.AddComponent<PurchaseConfirmation>(d =>
        {
            d.TitleText = new TextWidgetTarget(title);
            d.PriceText = new TextWidgetTarget(price);
            d.BalanceText = new TextWidgetTarget(balance);
            d.Window = card.Transform;
            // Looked up at each call, because parts.Tabs may not be set while the dialog is built;
            // with no active tab or presenter the name is empty.
            d.ItemName = () => parts.Tabs?.Active?.Presenter?.ShownName ?? string.Empty;
        });
        CancelsDialog(GarageButton(card.Transform, "Cancel", ButtonStyle.Secondary, "CANCEL", Icons.Close(), Anchor.Bottom, new Vector2(-175f, 44f), new Vector2(310f, 104f), dialog.Cancel));
        GarageButton(card.Transform, "Buy", ButtonStyle.Primary, "BUY", Icons.Coin(), Anchor.Bottom, new Vector2(175f, 44f), new Vector2(310f, 104f), dialog.Confirm);
        parts.Dialog = dialog;
    }

    /// <summary>A round close button for a window's top right corner.</summary>
    private static Button CloseButton(Transform card, Action onClick)
    {
        // The positive offset pushes the button 24 units out past the card's corner.
        var root = Widgets.Rect(card, "Close").Place(Anchor.TopRight, new Vector2(24f, 24f), new Vector2(92f, 92f));
        Shadow(root, 46f, 10f, 0.4f, 6f);
        var face = Widgets.Image(root.Transform, "Face", Pictures.Circle(256), Color.Hex("#E63946"));
        face.BottomColor = Color.Hex("#B0202C");
        face.RectTransform.Stretch();
        var cross = Widgets.Image(face.Transform, "Cross", Icons.Close(), Color.White);
        cross.RaycastTarget = false;
        cross.RectTransform.Stretch(Insets.All(26f));
        // The button sits on the root, but the press colours tint only the face, so the shadow
        // keeps its own.
        var button = root.Entity.AddComponent<Button>();
        button.TargetGraphic = face;
        button.Colors = Press;
        button.OnClick.Add(onClick);
        return CancelsDialog(button);
    }
}
