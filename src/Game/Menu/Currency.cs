using System.Reactive.Subjects;
using Quelmar.Engine;
using Quelmar.Game;
using Quelmar.Scenes;

namespace Quelmar.Menu;

/// <summary>
/// The wallet of the run: both balances, each change stored at once and then announced on
/// <see cref="OnCurrencyChanged"/>, so a subscriber that reads the store sees the new value.
/// </summary>
/// <remarks>
/// Amounts are never negative (a negative add or spend is refused with a warning) and a balance stops at the
/// 32-bit maximum instead of wrapping.
/// </remarks>
public sealed class Currency : Component
{
    private static Currency? s_instance;
    private readonly Dictionary<CurrencyType, int> _currencyValues = [];
    private readonly Subject<(CurrencyType Type, int Amount)> _onCurrencyChanged = new();
    private CurrencyData _currencyData = new();

    public static Currency? Instance => s_instance;

    /// <summary>Scene value: the starting balances.</summary>
    public CurrencyData CurrencyData
    {
        get => _currencyData;
        set => _currencyData = value;
    }

    /// <summary>One (currency, new balance) per successful change.</summary>
    public IObservable<(CurrencyType Type, int Amount)> OnCurrencyChanged => _onCurrencyChanged;

    /// <summary>Loads every known balance, the starting value where nothing is stored. Runs once, at boot.</summary>
    public void InitializeCurrencies()
    {
        foreach (var (type, start) in _currencyData.StartingCurrencyValues)
        {
            if (_currencyValues.TryGetValue(type, out var loaded))
            {
                World.Log.Warning($"The wallet is already loaded ({type} is {loaded}); balances stay as they are.");
                return;
            }

            _currencyValues.Add(type, World.Store.GetInt(ProgressKeys.Balance(type), start));
        }
    }

    /// <summary>The balance, or 0 for a currency the wallet does not know.</summary>
    public int GetCurrency(CurrencyType type) => _currencyValues.GetValueOrDefault(type);

    public void AddCurrency(CurrencyType type, int amount)
    {
        if (amount < 0)
        {
            World.Log.Warning($"AddCurrency({type}, {amount}) ignored: a negative amount would be a spend.");
            return;
        }

        if (!TryGetBalance(type, out var balance))
        {
            return;
        }

        SetBalance(type, (int)Math.Min((long)balance + amount, int.MaxValue));
    }

    /// <summary>Spends <paramref name="amount"/> when the balance suffices.</summary>
    /// <returns>True when spent; false (nothing changed or announced) otherwise.</returns>
    public bool RemoveCurrency(CurrencyType type, int amount)
    {
        if (amount < 0)
        {
            World.Log.Warning($"RemoveCurrency({type}, {amount}) refused: a negative amount would be a gift.");
            return false;
        }

        if (!TryGetBalance(type, out var balance) || balance < amount)
        {
            return false;
        }

        SetBalance(type, balance - amount);
        return true;
    }

    protected override void OnCreated() => Singleton.Claim(this, ref s_instance);

    protected override void OnDestroyed() => Singleton.Release(this, ref s_instance);

    private bool TryGetBalance(CurrencyType type, out int balance)
    {
        if (_currencyValues.TryGetValue(type, out balance))
        {
            return true;
        }

        World.Log.Warning($"The wallet holds no {type} (not in its data, or not loaded yet); nothing changed.");
        return false;
    }

    private void SetBalance(CurrencyType type, int balance)
    {
        _currencyValues[type] = balance;
        World.Store.SetInt(ProgressKeys.Balance(type), balance);
        _onCurrencyChanged.OnNext((type, balance));
    }
}
