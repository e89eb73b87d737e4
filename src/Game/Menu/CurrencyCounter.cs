using System.Globalization;
using System.Reactive.Disposables;
using Quelmar.Engine;
using Quelmar.Menu;

namespace Quelmar.Game;

/// <summary>Shows both balances as plain decimal text and follows every change of the wallet.</summary>
public sealed class CurrencyCounter : Component
{
    private readonly CompositeDisposable _disposables = new();
    private ITextTarget? _gemsText;
    private ITextTarget? _coinsText;
    private Currency? _currency;

    /// <summary>Scene value: where the Gems balance is written.</summary>
    public ITextTarget? GemsText
    {
        get => _gemsText;
        set => _gemsText = value;
    }

    /// <summary>Scene value: where the Coins balance is written.</summary>
    public ITextTarget? CoinsText
    {
        get => _coinsText;
        set => _coinsText = value;
    }

    /// <summary>Writes <paramref name="amount"/> into the widget of that currency; other types are ignored.</summary>
    public void UpdateCurrencyUI(CurrencyType currencyType, int amount)
    {
        var target = currencyType switch
        {
            CurrencyType.Gems => _gemsText,
            CurrencyType.Coins => _coinsText,
            _ => null,
        };
        target?.SetText(amount.ToString(CultureInfo.InvariantCulture));
    }

    public void OnCurrencyChanged((CurrencyType Type, int Amount) change) => UpdateCurrencyUI(change.Type, change.Amount);

    protected override void OnCreated() => _currency = Currency.Instance;

    protected override void OnStarted()
    {
        if (!_currency.Exists())
        {
            World.Log.Warning($"{this}: there is no wallet in this run; the balances are not shown.");
            return;
        }

        _disposables.Add(_currency.OnCurrencyChanged.Subscribe(OnCurrencyChanged));
        UpdateCurrencyUI(CurrencyType.Gems, _currency.GetCurrency(CurrencyType.Gems));
        UpdateCurrencyUI(CurrencyType.Coins, _currency.GetCurrency(CurrencyType.Coins));
    }

    protected override void OnDestroyed() => _disposables.Dispose();
}
