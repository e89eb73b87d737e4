using Quelmar.Engine;

/// <summary>Loads a scene by name at once: no preload, transition, advertisement or counters.</summary>
public sealed class LoadSceneButton : Component
{
    private string _sceneName = "Scene2";

    /// <summary>Scene value: the scene to load.</summary>
    public string SceneName
    {
        get => _sceneName;
        set => _sceneName = value;
    }

    public void Load() => World.Scenes.Load(_sceneName);
}
