/*
 * Registers a "Boot" scene whose Bootstrapper is wired to the scene loader, the push permission
 * and the loading screen, next to the wallet, consent, ads and analytics services. Register only
 * hands over the build callback; the entities appear when the test starts the scene, and Trigger
 * can be read afterwards.
 */
using Quelmar.Ads;
using Quelmar.Analytics;
using Quelmar.Menu;
using Quelmar.Scenes;
using Quelmar.Utils;

namespace Quelmar.Game.Tests.Support;

/// <summary>A boot scene as the game builds it, with stand-ins for the pictures and the animation.</summary>
internal sealed class BootScene
{
    /// <summary>
    /// Belongs to the BootScene rather than to the built world, so the test can hold it before the
    /// scene starts.
    /// </summary>
    public RecordingTrigger Trigger { get; } = new();

    public static BootScene Register(GameHost fx, IConsentProvider consent, IColorTarget[] images, float imageDuration = 6f)
    {
        var boot = new BootScene();
        fx.Scene("Boot", world =>
        {
            world.CreateEntity("Wallet").AddComponent<Currency>();
            world.CreateEntity("Consent").AddComponent<GdprService>(g => g.Consent = consent);
            world.CreateEntity("Ads").AddComponent<AdInitializer>();
            world.CreateEntity("ProductAnalytics").AddComponent<AmplitudeService>();
            world.CreateEntity("AppAnalytics").AddComponent<FirebaseService>();
            var push = world.CreateEntity("Push").AddComponent<MobileNotificationsPermission>();
            var flow = world.CreateEntity("SceneFlow");
            flow.AddComponent<SceneTransition>();
            var loader = flow.AddComponent<SceneLoader>();
            var screen = world.CreateEntity("LoadingScreen").AddComponent<GameInitializer>(g =>
            {
                g.backgroundImages = images;
                g.Animator = boot.Trigger;
                g.ImageDuration = imageDuration;
            });
            // Built last because it takes the loader, push and screen references created above.
            world.CreateEntity("Boot").AddComponent<Bootstrapper>(b =>
            {
                b.SceneLoader = loader;
                b.MobileNotificationsPermission = push;
                b.GameInitializer = screen;
            });
        });
        return boot;
    }
}
