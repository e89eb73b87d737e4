using Quelmar.Engine.Ui;
using Quelmar.Ads;
using Quelmar.Engine;
using Quelmar.Utils;

namespace Quelmar.Scenes;

/// <summary>
/// The one way between scenes, one per scene: the target loads in the background with its activation held, an
/// interstitial may show, a progress bar may fill, and only then may the new scene activate.
/// </summary>
/// <remarks>
/// A switch belongs to the transition that started it: its pending load, actions and bar, whatever
/// <see cref="Instance"/> is by then. The guard against a second switch stays up until the new scene's transition
/// registers, because the old scene lives on until the load completes. An activation asked for before anything
/// was preloaded (the boot can get there first) is kept and released as soon as the preload exists.
/// </remarks>
public sealed class SceneTransition : Component
{
    /// <summary>Reactions the scene builder wires, run when a new scene starts to come in.</summary>
    public readonly ActionList sceneLoaderStarted = new(nameof(sceneLoaderStarted));

    private static SceneTransition? s_instance;
    private static bool s_isSwitching;
    private bool _showInterstitialBetweenTransition = true;
    private float _activationDelay;
    private ProgressBar? _progressBar;
    private SceneLoad? _loadingSceneOperation;
    private bool _activationRequested;

    /// <summary>The transition of the scene created last.</summary>
    public static SceneTransition? Instance => s_instance;

    /// <summary>A switch is under way: further switch requests are dropped.</summary>
    public static bool IsSwitching => s_isSwitching;

    /// <summary>The scene this transition is bringing in, or null when none is on its way.</summary>
    public string? PendingSceneName => _loadingSceneOperation is { IsDone: false } load ? load.SceneName : null;

    /// <summary>Scene value: try an interstitial before the new scene comes in.</summary>
    public bool ShowInterstitialBetweenTransition
    {
        get => _showInterstitialBetweenTransition;
        set => _showInterstitialBetweenTransition = value;
    }

    /// <summary>Scene value: seconds the progress bar takes to fill.</summary>
    public float ActivationDelay
    {
        get => _activationDelay;
        set => _activationDelay = value;
    }

    /// <summary>Scene value: the bar shown while switching; none lets the scene in at once.</summary>
    public ProgressBar? ProgressBar
    {
        get => _progressBar;
        set => _progressBar = value;
    }

    /// <summary>Starts loading the scene named by <paramref name="sceneEnum"/> in the background, held back.</summary>
    public static void PreloadScene(SceneEnum sceneEnum) => CurrentOrWarn(sceneEnum.ToString())?.Preload(sceneEnum.ToString());

    /// <summary>The whole switch; ignored while another switch is under way.</summary>
    public static void SwitchScene(SceneEnum scene) => SwitchScene(scene.ToString());

    /// <summary>The whole switch to a scene by its name (a level's host scene); ignored while another switch is under way.</summary>
    public static void SwitchScene(string scene)
    {
        if (s_isSwitching)
        {
            return;
        }

        var owner = CurrentOrWarn(scene);
        if (owner == null)
        {
            return;
        }

        // A switch lets its scene in itself; a stray early request must not skip its interstitial or bar.
        owner._activationRequested = false;
        if (!owner.Preload(scene))
        {
            return;
        }

        s_isSwitching = true;
        owner.OnAnimationOver();
    }

    /// <summary>Continues a preloaded switch: the optional interstitial, then the way in.</summary>
    public void OnAnimationOver()
    {
        var ads = AdInitializer.Instance;
        if (!_showInterstitialBetweenTransition || !ads.Exists())
        {
            LoadScene();
            return;
        }

        // The facade calls back exactly once: after the interstitial, or at once when none is shown.
        ads.TryShowInterstitial(LoadScene);
    }

    protected override void OnCreated()
    {
        s_instance = this;

        // This scene is in and the old one gone: another switch may start.
        s_isSwitching = false;
    }

    protected override void OnDestroyed()
    {
        if (s_instance == this)
        {
            s_instance = null;
        }

        if (World.IsShutDown)
        {
            s_isSwitching = false;
        }
    }

    private static SceneTransition? CurrentOrWarn(string scene)
    {
        var current = s_instance;
        if (current.Exists())
        {
            return current;
        }

        (World.Current?.Log ?? Log.Shared).Warning($"There is no SceneTransition in the scene; {scene} is not loaded.");
        return null;
    }

    private bool Preload(string scene)
    {
        if (_loadingSceneOperation is { IsDone: false })
        {
            World.Log.Warning($"{this} is already bringing in {_loadingSceneOperation.SceneName}; {scene} is not loaded.");
            return false;
        }

        var load = World.Scenes.LoadAsync(scene, allowActivation: false);
        if (load == null)
        {
            return false;
        }

        _loadingSceneOperation = load;
        if (_activationRequested)
        {
            _activationRequested = false;
            load.AllowActivation = true;
        }

        return true;
    }

    private void LoadScene()
    {
        sceneLoaderStarted.Invoke(this);
        if (!_progressBar.Exists())
        {
            ActivateScene();
            return;
        }

        _progressBar.Init(ActivateScene, _activationDelay);
    }

    private void ActivateScene()
    {
        if (_loadingSceneOperation == null)
        {
            _activationRequested = true;
            return;
        }

        _loadingSceneOperation.AllowActivation = true;
    }
}
