using System.Globalization;
using System.Reactive.Disposables;
using Quelmar.Engine;
using Quelmar.Game;
using Quelmar.Engine.Audio;

namespace Quelmar.Menu;

/// <summary>
/// Coin and gem chips that count up as a burst lands instead of jumping: <see cref="Hold"/> freezes a chip at its
/// balance before a payment, each <see cref="Advance"/> (a collectible's arrival, with the share arrived) moves it
/// that share of the way to the new balance and rings the chime, and the last arrival lets it follow the wallet
/// again.
/// </summary>
/// <remarks>A chip that is not held shows every wallet change at once.</remarks>
public sealed class CurrencyRollUp : Component
{
    private readonly CompositeDisposable _subscriptions = new();
    private readonly Counted _coins = new();
    private readonly Counted _gems = new();
    private Currency? _currency;

    public ITextTarget? CoinsText { get; set; }

    public ITextTarget? GemsText { get; set; }

    /// <summary>Scene value: rings once per arrival.</summary>
    public AudioSource? Chime { get; set; }

    public AudioClip? ChimeClip { get; set; }

    /// <summary>The amount a chip shows now.</summary>
    public int Shown(CurrencyType type) => Of(type).Shown;

    public void Hold(CurrencyType type)
    {
        var c = Of(type);
        c.Held = true;
        c.From = c.Shown;
        c.Target = c.Shown;
    }

    /// <summary>Every held chip moves <paramref name="share"/> of the way; 1 or more releases it.</summary>
    public void Advance(float share)
    {
        Step(CurrencyType.Coins, share);
        Step(CurrencyType.Gems, share);
        Ring();
    }

    public void AdvanceCoins(float share)
    {
        Step(CurrencyType.Coins, share);
        Ring();
    }

    public void AdvanceGems(float share)
    {
        Step(CurrencyType.Gems, share);
        Ring();
    }

    protected override void OnStarted()
    {
        _currency = Currency.Instance;
        if (!_currency.Exists())
        {
            World.Log.Warning($"{this}: there is no wallet in this run; the chips stay empty.");
            return;
        }

        _subscriptions.Add(_currency.OnCurrencyChanged.Subscribe(OnCurrencyChanged));
        Show(CurrencyType.Coins, _currency.GetCurrency(CurrencyType.Coins));
        Show(CurrencyType.Gems, _currency.GetCurrency(CurrencyType.Gems));
    }

    protected override void OnDestroyed() => _subscriptions.Dispose();

    private void OnCurrencyChanged((CurrencyType Type, int Amount) change)
    {
        var c = Of(change.Type);
        if (c.Held)
        {
            c.Target = change.Amount;
        }
        else
        {
            Show(change.Type, change.Amount);
        }
    }

    private void Step(CurrencyType type, float share)
    {
        var c = Of(type);
        if (!c.Held)
        {
            return;
        }

        if (share >= 1f)
        {
            c.Held = false;
            Show(type, c.Target);
            return;
        }

        Show(type, c.From + (int)((long)(c.Target - c.From) * Math.Clamp(share, 0f, 1f)));
    }

    private void Ring()
    {
        if (Chime.Exists() && ChimeClip != null)
        {
            Chime.PlayOneShot(ChimeClip, 0.6f);
        }
    }

    private void Show(CurrencyType type, int amount)
    {
        Of(type).Shown = amount;
        (type == CurrencyType.Gems ? GemsText : CoinsText)?.SetText(amount.ToString(CultureInfo.InvariantCulture));
    }

    private Counted Of(CurrencyType type) => type == CurrencyType.Gems ? _gems : _coins;

    private sealed class Counted
    {
        public bool Held;
        public int From;
        public int Target;
        public int Shown;
    }
}
