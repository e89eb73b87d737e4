using System.Globalization;
using System.Numerics;
using Quelmar.Engine;
using Quelmar.Engine.Tweening;
using Quelmar.Engine.Ui;
using Quelmar.Game;

namespace Quelmar.Menu;

/// <summary>
/// The dialog that answers a buy button's confirmation request: shows the price over a dimmed screen and answers
/// once, true from <see cref="Confirm"/>, false from <see cref="Cancel"/>. One request at a time: a second one while
/// the dialog is open is refused at once, and a dialog switched off with a request open refuses it.
/// </summary>
/// <remarks>Sits on an object that stays active; it shows and hides through the canvas group on that object.</remarks>
public sealed class PurchaseConfirmation : Component
{
    private const float FadeSeconds = 0.25f;

    private readonly Action<int, Action<bool>> _request;
    private CanvasGroup? _group;
    private Action<bool>? _pending;

    public PurchaseConfirmation()
    {
        _request = OnPurchaseConfirmation;
    }

    /// <summary>Scene value: the heading, given the item's name ("Unlock Comet?").</summary>
    public ITextTarget? TitleText { get; set; }

    /// <summary>Scene value: the price.</summary>
    public ITextTarget? PriceText { get; set; }

    /// <summary>Scene value: the player's Coins.</summary>
    public ITextTarget? BalanceText { get; set; }

    /// <summary>Scene value: names the item being bought (the one on the turntable).</summary>
    public Func<string>? ItemName { get; set; }

    /// <summary>Scene value: the window that pops in.</summary>
    public Transform? Window { get; set; }

    public bool IsOpen => _pending != null;

    public void Confirm() => Answer(true);

    public void Cancel() => Answer(false);

    protected override void OnCreated()
    {
        _group = GetComponent<CanvasGroup>() ?? Entity.AddComponent<CanvasGroup>();
        Show(false);
    }

    protected override void OnEnabled() => MenuUIEvents.OnPurchaseConfirmation += _request;

    protected override void OnDisabled()
    {
        MenuUIEvents.OnPurchaseConfirmation -= _request;
        World.Tweens.Kill(this);
        Answer(false);
    }

    private void OnPurchaseConfirmation(int price, Action<bool> callback)
    {
        if (_pending != null)
        {
            World.Log.Warning($"{this} is already asking about a purchase; the request for {price} Coins is refused.");
            callback(false);
            return;
        }

        _pending = callback;
        var name = ItemName?.Invoke() ?? string.Empty;
        TitleText?.SetText(name.Length > 0 ? $"Unlock {name}?" : "Unlock this item?");
        PriceText?.SetText(price.ToString("N0", CultureInfo.InvariantCulture));
        var coins = Currency.Instance is { } wallet ? wallet.GetCurrency(CurrencyType.Coins) : 0;
        BalanceText?.SetText($"You have {coins.ToString("N0", CultureInfo.InvariantCulture)} Coins");
        Show(true);
    }

    private void Answer(bool result)
    {
        var pending = _pending;
        if (pending == null)
        {
            return;
        }

        _pending = null;
        Show(false);
        pending(result);
    }

    private void Show(bool open)
    {
        if (_group == null)
        {
            return;
        }

        _group.Interactable = open;
        _group.BlocksTouches = open;
        World.Tweens.Kill(this);
        if (!open || !IsActiveAndEnabled)
        {
            _group.Alpha = open ? 1f : 0f;
            return;
        }

        var group = _group;
        World.Tweens.Float(group.Alpha, 1f, FadeSeconds, a => group.Alpha = a).SetId(this).SetRealTime();
        if (Window != null)
        {
            Window.LocalScale = new Vector3(0.85f);
            Window.TweenLocalScale(1f, FadeSeconds).SetEase(Ease.OutBack).SetId(this).SetRealTime();
        }
    }
}
