using System.Numerics;
using Quelmar.Ads;
using Quelmar.Analytics;
using Quelmar.Content.City;
using Quelmar.Content.Garage;
using Quelmar.Engine.Input;
using Quelmar.Engine.Storage;
using Quelmar.Engine.Ui;
using Quelmar.Game.Tests.Ads;
using Quelmar.Game.Tests.Support;
using Quelmar.Menu;

namespace Quelmar.Game.Tests.Garage;

/// <summary>
/// The real garage and city placeholder in a headless world with a wallet and advertising (a development run by
/// default: rewarded videos pay at once). <see cref="Start"/> opens the garage; <see cref="Click"/> taps a widget.
/// </summary>
internal sealed class GarageFixture : IDisposable
{
    private readonly AdsFixture _ads;

    /// <param name="eventLogDirectory">With a folder: the product analytics services run and write the event log there.</param>
    /// <param name="adProfile">Profile file text for the local ad network (see <see cref="AdsFixture"/>).</param>
    public GarageFixture(bool developmentRun = true, bool showAds = true, string? eventLogDirectory = null, string adProfile = "")
    {
        var analytics = eventLogDirectory == null ? null : new AnalyticsSettings { DataDirectory = eventLogDirectory };
        _ads = new AdsFixture(adProfile, showAds: showAds, developmentRun: developmentRun, analytics: analytics);
        World.CreateEntity("Wallet").AddComponent<Currency>().InitializeCurrencies();
        if (analytics != null)
        {
            var services = World.CreateEntity("Analytics");
            services.AddComponent<AmplitudeService>().Initialize();
            services.AddComponent<FirebaseService>().Initialize();
        }

        Catalog = new GarageCatalog();
        Host.Scene(GarageScene.SceneName, w => Parts = GarageScene.Build(w, Catalog, Showroom));
        // The city's missions and offers build from the templates the game registers.
        Quelmar.Content.Missions.MissionTemplates.Register(World, new Quelmar.Content.Missions.SpeakerPortraits(Quelmar.Content.Missions.CityStory.Speakers));
        Quelmar.Content.Offers.OfferTemplates.Register(World);
        CityScene.Register(World);
        Quelmar.Content.Levels.LevelSandboxScene.Register(World);
    }

    public GameHost Host => _ads.Host;

    public World World => Host.World;

    public KeyValueStore Store => World.Store;

    public GarageCatalog Catalog { get; }

    public GarageShowroom Showroom { get; } = new();

    public GarageParts Parts { get; private set; } = null!;

    public Currency Wallet => Currency.Instance!;

    public int Coins => Wallet.GetCurrency(CurrencyType.Coins);

    /// <summary>Opens the garage and runs its first frames (every start and the first ownership events).</summary>
    public GarageParts Start()
    {
        Host.Start(GarageScene.SceneName);
        Frames(2);
        return Parts;
    }

    public void Frames(int count) => Host.Host.Frames(count);

    public void Seconds(double seconds) => Host.Host.Seconds(seconds);

    /// <summary>A finger down and up on the middle of <paramref name="button"/>'s rect.</summary>
    public void Click(Button button)
    {
        var at = ScreenCentre(button.GetComponent<RectTransform>()!);
        Host.Host.Input.Push(InputEvent.PointerDown(at.X, at.Y));
        Frames(1);
        Host.Host.Input.Push(InputEvent.PointerUp(at.X, at.Y));
        Frames(2);
    }

    public RowControls Row(GarageRow row) => Parts.Rows[(int)row];

    public LocalAdOverlay Overlay => _ads.Overlay;

    public void Dispose() => _ads.Dispose();

    public static Vector2 ScreenCentre(RectTransform rect)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        var centre = (corners[0] + corners[2]) * 0.5f;
        Assert.True(rect.Canvas!.WorldToScreen(centre, out var screen));
        return screen;
    }
}
