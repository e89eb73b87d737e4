/*
 * Passes amounts from wired scene actions to the run's wallet in the one currency set here;
 * without a wallet, both actions only log a warning.
 */
using System.Globalization;
using Quelmar.Engine;
using Quelmar.Menu;

namespace Quelmar.Game;

/// <summary>Adds or spends one fixed currency for actions a scene builder wires to it.</summary>
public sealed class CurrencyMediator : Component
{
    private CurrencyType _currencyType;
    private Currency? _currency;

    /// <summary>Scene value: the currency this mediator pays and charges.</summary>
    public CurrencyType CurrencyType
    {
        get => _currencyType;
        set => _currencyType = value;
    }

    public void GiveReward(int amount)
    {
        if (HasWallet())
        {
            _currency.AddCurrency(_currencyType, amount);
        }
    }

    public void RemoveReward(int amount)
    {
        if (!HasWallet())
        {
            return;
        }

        // The spend happens in this call; its result only picks the log text, so the wired action
        // is not told of a refusal.
        var line = _currency.RemoveCurrency(_currencyType, amount)
            ? "Successfully removed {0} of {1}"
            : "Failed to remove {0} of {1} - not enough currency";
        World.Log.Info(string.Format(CultureInfo.InvariantCulture, line, amount, _currencyType));
    }

    /// <summary>
    /// Read once, so a wallet that claims the instance after this runs is not picked up.
    /// </summary>
    protected override void OnCreated() => _currency = Currency.Instance;

    /// <summary>
    /// A true result lets callers use _currency without their own null check.
    /// </summary>
    [System.Diagnostics.CodeAnalysis.MemberNotNullWhen(true, nameof(_currency))]
    private bool HasWallet()
    {
        if (_currency.Exists())
        {
            return true;
        }

        World.Log.Warning($"{this}: there is no wallet in this run; nothing paid or charged.");
        return false;
    }
}
