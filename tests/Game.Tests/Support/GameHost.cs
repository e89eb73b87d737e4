using Quelmar.Ads;
using Quelmar.Analytics;
using Quelmar.Engine.Storage;
using Quelmar.Menu;
using Quelmar.Scenes;

namespace Quelmar.Game.Tests.Support;

/// <summary>
/// A headless world for one test with its log lines captured. Frames last 1/64 s, so times add up exactly.
/// Disposing it shuts the world down and checks that no singleton or switch guard outlived it.
/// </summary>
internal sealed class GameHost : IDisposable
{
    private readonly List<Action> _cleanups = [];

    /// <param name="services">The world's start-up settings (defaults for any not given).</param>
    public GameHost(KeyValueStore? store = null, IReadOnlyList<object>? services = null)
    {
        var log = new Logger();
        log.AddSink(Lines);
        Host = new HeadlessHost(store: store, log: log, frameTime: 1.0 / 64, services: services);
    }

    public HeadlessHost Host { get; }

    public MemoryLogSink Lines { get; } = new();

    public World World => Host.World;

    public KeyValueStore Store => World.Store;

    public void Scene(string name, Action<World> build) => World.Scenes.Register(name, _ => build(World));

    /// <summary>A scene holding a transition and a loader: all a placeholder garage or city needs.</summary>
    public FlowScene FlowScene(string name, bool interstitial = false, float? progressDelay = null, bool withAds = false)
    {
        var parts = new FlowScene();
        Scene(name, world =>
        {
            if (withAds)
            {
                world.CreateEntity("Ads").AddComponent<AdInitializer>();
            }

            var flow = world.CreateEntity("SceneFlow");
            parts.Transition = flow.AddComponent<SceneTransition>(t => t.ShowInterstitialBetweenTransition = interstitial);
            parts.Loader = flow.AddComponent<SceneLoader>();
            if (progressDelay is { } delay)
            {
                var bar = world.CreateEntity("ProgressBar", flow.Transform);
                parts.Presenter = bar.AddComponent<RecordingPresenter>();
                parts.Transition.ProgressBar = bar.AddComponent<ProgressBar>();
                parts.Transition.ActivationDelay = delay;
            }
        });
        return parts;
    }

    /// <summary>Loads the scene and runs the frame that activates and starts it.</summary>
    public void Start(string name)
    {
        World.Scenes.Load(name);
        Host.Frame();
    }

    public bool RunUntilActive(string name, int maxFrames = 5000) => Host.RunUntil(() => World.Scenes.ActiveName == name, maxFrames);

    /// <summary>Runs at disposal, after the world is gone: for hub subscriptions a test made itself.</summary>
    public void Defer(Action cleanup) => _cleanups.Add(cleanup);

    public void Dispose()
    {
        Host.Dispose();
        foreach (var cleanup in _cleanups)
        {
            cleanup();
        }

        Assert.Null(Currency.Instance);
        Assert.Null(GdprService.Instance);
        Assert.Null(AdInitializer.Instance);
        Assert.Null(AmplitudeService.Instance);
        Assert.Null(FirebaseService.Instance);
        Assert.Null(SceneTransition.Instance);
        Assert.False(SceneTransition.IsSwitching);
    }
}
