using Quelmar.Engine;

namespace Quelmar.Scenes;

/// <summary>Goes to the garage <see cref="Time"/> seconds after its scene starts.</summary>
public sealed class MainSceneLoader : Component
{
    public const int Time = 2;

    private SceneLoader? _loader;

    /// <summary>Scene value: the loader that makes the switch.</summary>
    public SceneLoader? Loader
    {
        get => _loader;
        set => _loader = value;
    }

    protected override void OnStarted()
    {
        if (!_loader.Exists())
        {
            World.Log.Warning($"{this} has no SceneLoader; it stays in this scene.");
            return;
        }

        StartRoutine(_loader.LoadGarageAfterTime(Time));
    }
}
