/*
 * Sets up the whole offer scene in its constructor, where the order of steps counts: templates are
 * registered and the analytics listener is attached before the City scene starts. The scene body
 * runs on that start and fills Guns, Warning and Breaks. Tests then read the state through
 * properties that look it up afresh on each access, and move time with Seconds and Frames, which
 * pass on to the AdsFixture that owns the host.
 */
using Quelmar.Analytics;
using Quelmar.Content.Missions;
using Quelmar.Content.Offers;
using Quelmar.Game.Tests.Ads;
using Quelmar.Menu;
using Quelmar.Menu.DailyReward;
using Quelmar.UI;

namespace Quelmar.Game.Tests.PopUps;

/// <summary>
/// A city with the advertising facade over a scripted local network, a wallet, the pop-up stack, the real offer
/// templates and an ad break over the windows named (the money offer alone by default, so the pick is known).
/// </summary>
internal sealed class OffersScene : IDisposable
{
    public readonly AdsFixture Ads;
    public readonly List<string> Events = [];
    public readonly List<Weapon> Guns = [];
    /// <summary>
    /// Kept in a field so that the very same delegate can be removed from the event again.
    /// </summary>
    private readonly Action<string, string?, string?> _onEvent;

    public OffersScene(string profile = "", bool developmentRun = false, float initialDelay = 0f, int interval = 90, IDrivingSpeed? speed = null, string[]? windows = null, bool templates = true)
    {
        Ads = new AdsFixture(profile, developmentRun: developmentRun);
        var world = Ads.World;
        MissionTemplates.Register(world, new SpeakerPortraits(CityStory.Speakers));
        if (templates)
        {
            OfferTemplates.Register(world);
        }

        // An event named AdBreak with key Activity and value GotReward is stored as
        // "AdBreak/Activity/GotReward"; a null part leaves its place between the slashes empty.
        _onEvent = (name, key, value) => Events.Add($"{name}/{key}/{value}");
        AnalyticsEvents.OnParametrisedEventTriggered += _onEvent;
        // The event is static and outlives this scene, so the listener must be removed or it would
        // go on collecting events from later tests.
        Ads.Host.Defer(() => AnalyticsEvents.OnParametrisedEventTriggered -= _onEvent);
        world.CreateEntity("Wallet").AddComponent<Currency>().InitializeCurrencies();
        Ads.Host.Scene("City", w =>
        {
            w.CreateEntity("UIPopUps").AddComponent<UIPopUpsController>();
            var guns = w.CreateEntity("Guns");
            foreach (var name in (string[])["Pistol", "Micro SMG"])
            {
                var gun = w.CreateEntity(name, guns.Transform).AddComponent<Weapon>();
                gun.WeaponName = name;
                Guns.Add(gun);
            }

            // Has to come after the loop, because the holder gets an array copied from the list as
            // it is now.
            guns.AddComponent(new GunsHolder { _guns = [.. Guns] });
            Warning = CityOffers.BuildWarning(w);
            Breaks = w.CreateEntity("Ad Break").AddComponent(new AdBreak
            {
                _initialDelay = initialDelay,
                _secondsInterval = interval,
                _adBreaksWindows = [.. (windows ?? [OfferTemplates.MoneyPopUpName]).Select(n => new AdBreaksWindows(n))],
                _drivingSpeed = speed,
            });
        });
        Ads.Host.Start("City");
    }

    public World World => Ads.World;

    public Support.GameHost Host => Ads.Host;

    public AdBreak Breaks { get; private set; } = null!;

    public AdBreakPopUp Warning { get; private set; } = null!;

    public UIPopUpsController Stack => UIPopUpsController.instance!;

    /// <summary>
    /// Meant for scenes whose windows include the money offer, as the default does.
    /// </summary>
    public MoneyPopUp Money => (MoneyPopUp)Breaks.Window(OfferTemplates.MoneyPopUpName)!;

    public WeaponPopUp Weapons => (WeaponPopUp)Breaks.Window(OfferTemplates.WeaponPopUpName)!;

    public int Coins => Currency.Instance!.GetCurrency(CurrencyType.Coins);

    /// <summary>Whether <paramref name="window"/> is the one on screen (shown, and current on the stack).</summary>
    public bool OnScreen(BasePopUpAdBreak window) => ReferenceEquals(Stack.currentUI, window) && Stack.uniqueStack.AlreadyInStack(window) && window.Entity.ActiveSelf;

    public void Seconds(double seconds) => Ads.Seconds(seconds);

    public void Frames(int count) => Ads.Frames(count);

    public void Dispose() => Ads.Dispose();
}
