using System.Collections;
using Quelmar.Engine;

namespace Quelmar.Scenes;

/// <summary>
/// The scene operations menus and buttons call. Each request to go to the garage or the city counts in
/// "IsFirstLaunch", dropped requests included; the boot's own activation does not count.
/// </summary>
public sealed class SceneLoader : Component
{
    public const string FirstOnlineKey = ProgressKeys.FirstOnline;

    private readonly string _modePrefName = ProgressKeys.CurrentScene;
    private readonly string _firstLaunchPref = ProgressKeys.IsFirstLaunch;
    private bool _firstOnline;
    private bool _initialized;

    public void PreloadScene(SceneEnum scene) => SceneTransition.PreloadScene(scene);

    /// <summary>Lets the preloaded scene in through the transition (the boot's way to the garage).</summary>
    public void LoadPreloadedScene()
    {
        var transition = SceneTransition.Instance;
        if (!transition.Exists())
        {
            World.Log.Warning($"{this}: there is no SceneTransition in the scene; nothing to let in.");
            return;
        }

        transition.OnAnimationOver();
    }

    public void LoadGarage()
    {
        SceneTransition.SwitchScene(SceneEnum.Garage);
        CountSwitchRequest();
    }

    public void LoadCity()
    {
        SceneTransition.SwitchScene(SceneEnum.City);
        CountSwitchRequest();
    }

    /// <summary>Goes to the scene that hosts the driving levels (it counts as a trip to the city).</summary>
    public void LoadLevelScene(string sceneName)
    {
        SceneTransition.SwitchScene(sceneName);
        CountSwitchRequest();
    }

    /// <summary>A routine for the caller to run: waits <paramref name="time"/> seconds, then does what <see cref="LoadGarage"/> does.</summary>
    public IEnumerator LoadGarageAfterTime(int time)
    {
        yield return Wait.Seconds(time);
        LoadGarage();
    }

    public void ActivateTraffic() => World.Store.SetString(_modePrefName, nameof(SceneEnum.City));

    public void ActivateNightTraffic() => World.Store.SetString(_modePrefName, nameof(SceneEnum.Night));

    public void ActivateOnline() => World.Store.SetString(_modePrefName, nameof(SceneEnum.Online));

    /// <summary>Once per installation, and only after this loader started: the next city is the online one.</summary>
    public void FirstOnlineLoad()
    {
        // The store is asked again: another loader may have used the switch since this one read it.
        if (!_initialized || _firstOnline || World.Store.GetInt(FirstOnlineKey) != 0)
        {
            return;
        }

        _firstOnline = true;
        using var change = World.Store.BeginTransaction();
        World.Store.SetInt(FirstOnlineKey, 1);
        World.Store.SetString(_modePrefName, nameof(SceneEnum.Online));
        change.Commit();
    }

    protected override void OnStarted()
    {
        _initialized = true;
        _firstOnline = World.Store.GetInt(FirstOnlineKey) != 0;
        SceneEvents.OnLoadGarage += LoadGarage;
    }

    protected override void OnDestroyed() => SceneEvents.OnLoadGarage -= LoadGarage;

    private void CountSwitchRequest()
    {
        var count = World.Store.GetInt(_firstLaunchPref);
        World.Store.SetInt(_firstLaunchPref, count == int.MaxValue ? count : count + 1);
    }
}
