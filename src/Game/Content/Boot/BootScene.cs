using System.Numerics;
using Attribution;
using Quelmar.Ads;
using Quelmar.Analytics;
using Quelmar.Content.Ads;
using Quelmar.Content.Ui;
using Quelmar.Engine;
using Quelmar.Engine.Rendering;
using Quelmar.Engine.Ui;
using Quelmar.Game.Attribution;
using Quelmar.Menu;
using Quelmar.Scenes;
using Quelmar.Utils;
using Quelmar.Utils.Notifications;

namespace Quelmar.Content.Boot;

/// <summary>
/// The scene the game starts in: the long-lived services (wallet, consent with its dialog, advertising with its
/// overlay, analytics, attribution and push), the start-up sequence, and the loading screen that shows the city by
/// day, by night and the garage while the garage loads behind it.
/// </summary>
public static class BootScene
{
    public const string Name = "Boot";

    /// <summary>The banner sits at the bottom, clear of the currency chips and titles at the top.</summary>
    public static readonly BannerProperties Banner = new(BannerSize.Banner, BannerPosition.BottomCenter);

    /// <summary>
    /// The factory does not capture the settings: Build reads BootSettings.Current when it runs, so
    /// a value assigned before then still counts.
    /// </summary>
    public static void Register(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        world.Scenes.Register(Name, _ => Build(world));
    }

    public static void Build(World world)
    {
        var settings = BootSettings.Of(world);
        world.CreateEntity("Wallet").AddComponent(new Currency { CurrencyData = new CurrencyData() });
        var consent = Consent(world, settings);
        var ads = world.CreateEntity("Ads");
        ads.AddComponent(new AdInitializer { BannerProperties = Banner });
        AdOverlayView.Create(world, ads.Transform);
        world.CreateEntity("ProductAnalytics").AddComponent<AmplitudeService>();
        world.CreateEntity("AppAnalytics").AddComponent<FirebaseService>();
        world.CreateEntity("AdRevenue").AddComponent<ByteBrewService>();
        world.CreateEntity("Attribution").AddComponent<SingularService>();
        var pushEntity = world.CreateEntity("Push");
        pushEntity.AddComponent<OneSignalService>();
        var push = pushEntity.AddComponent<MobileNotificationsPermission>();

        // An advertisement before the first look at the garage would greet the player with an ad: the boot lets it in directly.
        var flow = world.CreateEntity(SceneFlow.EntityName);
        flow.AddComponent(new SceneTransition { ShowInterstitialBetweenTransition = false });
        var loader = flow.AddComponent<SceneLoader>();

        var screen = LoadingScreen(world, consent);
        world.CreateEntity("Boot").AddComponent(new Bootstrapper { SceneLoader = loader, MobileNotificationsPermission = push, GameInitializer = screen });
    }

    /// <summary>
    /// The dialog is parented under the consent entity, so both belong to the same branch of the
    /// scene. ConsentFile is null when no data directory is set, and the choice then lasts for the
    /// run.
    /// </summary>
    private static GdprService Consent(World world, BootSettings settings)
    {
        var entity = world.CreateEntity("Consent");
        var dialog = ConsentDialog.Create(world, entity.Transform, settings.ConsentAnswer);
        return entity.AddComponent(new GdprService { Consent = new LocalConsentProvider(settings.ConsentFile, dialog, world.Log) });
    }

    private static GameInitializer LoadingScreen(World world, GdprService consent)
    {
        var canvas = Canvas.Create(world, "Loading Screen");
        var root = canvas.Transform;
        var backdrop = Widgets.Image(root, "Backdrop", null, Color.Hex("#1B2340"));
        backdrop.BottomColor = Color.Hex("#0B1633");
        backdrop.RectTransform.Stretch();

        var pictures = LoadingPictures.All();
        var images = new IColorTarget[pictures.Length];
        for (var i = 0; i < pictures.Length; i++)
        {
            // The first picture is faintly there from the start; its fade-in begins from that.
            var image = Widgets.Image(root, pictures[i].Name, pictures[i], Color.White.WithAlpha(i == 0 ? 0.4f : 0f));
            image.RaycastTarget = false;
            image.RectTransform.Stretch();
            image.Entity.AddComponent<CoverFit>();
            images[i] = new ImageColorTarget(image);
        }

        var top = Widgets.Image(root, "Top Shade", null, new Color(0.02f, 0.04f, 0.1f, 0.28f));
        top.BottomColor = new Color(0.02f, 0.04f, 0.1f, 0f);
        top.RaycastTarget = false;
        top.RectTransform.Span(new Vector2(0f, 0.6f), Vector2.One);
        var bottom = Widgets.Image(root, "Bottom Shade", null, new Color(0.02f, 0.03f, 0.08f, 0f));
        bottom.BottomColor = new Color(0.02f, 0.03f, 0.08f, 0.88f);
        bottom.RaycastTarget = false;
        bottom.RectTransform.Span(Vector2.Zero, new Vector2(1f, 0.34f));

        var intro = Title(root);
        var fill = Look.ProgressBar(root, "Progress", Anchor.Bottom, new Vector2(0f, 96f), new Vector2(720f, 30f));
        var line = Look.ShadowedText(root, "Status", LoadingStatus.Connecting, 30f, Look.Body, FontStyle.Bold);
        line.RectTransform.Place(Anchor.Bottom, new Vector2(0f, 140f), new Vector2(900f, 44f));

        // Three pictures of 2 s: long enough for the title to spring in and each picture to be seen, short enough
        // that a returning player is not kept waiting.
        var screen = canvas.Entity.AddComponent(new GameInitializer { backgroundImages = images, Animator = intro, ImageDuration = ImageSeconds, FadeDuration = 0.5f });
        canvas.Entity.AddComponent(new LoadingStatus { Consent = consent, LoadingScreen = screen, Line = line, Fill = fill });
        return screen;
    }

    /// <summary>Seconds each loading picture shows.</summary>
    public const float ImageSeconds = 2f;

    /// <summary>
    /// Splits the title box at 36 percent of its height, the name above and the city below. The
    /// CanvasGroup sits on the shared parent, so TitleIntro can handle both texts and the rules as
    /// one.
    /// </summary>
    private static TitleIntro Title(Transform root)
    {
        var title = Widgets.Rect(root, "Title").Place(Anchor.Top, new Vector2(0f, -96f), new Vector2(1400f, 250f));
        var group = title.Entity.AddComponent<CanvasGroup>();
        var name = Look.ShadowedText(title.Transform, "Name", "QUELMAR", 150f, Color.White);
        name.RectTransform.Span(new Vector2(0f, 0.36f), Vector2.One);
        var city = Look.ShadowedText(title.Transform, "City", "CITY", 64f, Look.Orange);
        city.RectTransform.Span(Vector2.Zero, new Vector2(1f, 0.36f));
        // One rule on either side of the city text, offset by -250 and 250. The anchor height 0.18
        // is the middle of the city's band, which runs from 0 to 0.36.
        foreach (var side in new[] { -1f, 1f })
        {
            var rule = Widgets.Image(title.Transform, "Rule", Pictures.RoundedRect(3f), Look.Orange, ImageType.Sliced);
            rule.RaycastTarget = false;
            rule.RectTransform.Place(new Vector2(0.5f, 0.18f), new Vector2(side * 250f, 0f), new Vector2(240f, 6f));
        }

        return title.Entity.AddComponent(new TitleIntro { Group = group });
    }
}
