using Quelmar.Engine;
using Quelmar.Engine.Ui;

namespace Quelmar.Menu;

/// <summary>
/// Turns the shown locked item of a row into an owned one: for free through <see cref="RewardedBuy"/> (the grant of a
/// rewarded video), or for Coins through a click on the button widget on its object, which asks for confirmation and
/// then for payment.
/// </summary>
/// <remarks>
/// A coin purchase belongs to the click that started it: the item and price are taken then, each answer is heard
/// once, and only a payment made for this order unlocks anything, so one payment can never unlock a second item or
/// another row's item. Without a button widget on its object the button has only the rewarded route.
/// </remarks>
public abstract class BuyButton : Component
{
    private readonly Action _onClick;
    private Button? _button;

    protected BuyButton()
    {
        _onClick = StartPurchase;
    }

    /// <summary>Actions the scene builder wires, run when a purchase succeeds.</summary>
    public ActionList PurchaseSuccessful { get; } = new(nameof(PurchaseSuccessful));

    /// <summary>Actions the scene builder wires, run when a payment is refused.</summary>
    public ActionList PurchaseFailed { get; } = new(nameof(PurchaseFailed));

    /// <summary>The item the row shows now, or -1 when the button has no row to buy from.</summary>
    protected abstract int ShownItem { get; }

    /// <summary>Completes a purchase of the shown item without payment.</summary>
    public virtual void RewardedBuy() => PurchaseSuccessful.Invoke(this);

    /// <summary>Records the shown item as owned.</summary>
    public virtual void Buy()
    {
    }

    /// <summary>The price in Coins of the shown item.</summary>
    public abstract int GetPrice();

    /// <summary>A click: the coin route for the item shown now, at its price now.</summary>
    public void StartPurchase()
    {
        var item = ShownItem;
        if (item < 0)
        {
            World.Log.Error($"{this} has no selection row; the click buys nothing.");
            return;
        }

        var order = new PurchaseOrder(this, item, GetPrice());
        MenuUIEvents.SendPurchaseConfirmation(order.Price, order.ConfirmationResult);
    }

    /// <summary>Records item <paramref name="index"/> as owned (and, while the row still shows it, chosen).</summary>
    protected abstract void BuyItem(int index);

    protected override void OnCreated()
    {
        _button = GetComponent<Button>();
        _button?.OnClick.Add(_onClick);
    }

    protected override void OnDestroyed() => _button?.OnClick.Remove(_onClick);

    private void PurchaseResult(PurchaseOrder order, bool paid)
    {
        if (IsDestroyed)
        {
            World.Log.Warning($"A payment for item {order.Item} answered after its buy button was gone; nothing was recorded.");
            return;
        }

        if (!paid)
        {
            PurchaseFailed.Invoke(this);
            return;
        }

        PurchaseSuccessful.Invoke(this);
        BuyItem(order.Item);
    }

    /// <summary>One click's purchase: its item and price, and the answers it is still waiting for.</summary>
    private sealed class PurchaseOrder(BuyButton button, int item, int price)
    {
        private bool _confirmed;
        private bool _settled;
        private bool _paid;

        public int Item { get; } = item;

        public int Price { get; } = price;

        public void ConfirmationResult(bool result)
        {
            if (_confirmed || _settled)
            {
                button.World.Log.Warning($"{button}: a second answer to the confirmation of item {Item} was ignored.");
                return;
            }

            if (!result)
            {
                _settled = true;
                return;
            }

            _confirmed = true;
            // The Coins and the item they buy land in the store together: a kill between them loses neither.
            using var change = button.World.Store.BeginTransaction();
            CurrencyEvents.TryBuy(Price, PurchaseResult);
            change.Commit();
            if (_paid)
            {
                button.World.Log.Info($"{button}: item {Item} bought for {Price} Coins.");
            }
        }

        private void PurchaseResult(bool paid)
        {
            if (_settled)
            {
                button.World.Log.Warning($"{button}: a second answer to the payment of item {Item} was ignored.");
                return;
            }

            _settled = true;
            _paid = paid;
            button.PurchaseResult(this, paid);
        }
    }
}
