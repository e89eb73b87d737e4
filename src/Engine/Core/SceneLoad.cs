namespace Quelmar.Engine;

/// <summary>
/// A scene coming in: built in the background, then activated when <see cref="AllowActivation"/> is set.
/// </summary>
public sealed class SceneLoad
{
    internal SceneLoad(string sceneName, bool allowActivation)
    {
        SceneName = sceneName;
        AllowActivation = allowActivation;
    }

    public string SceneName { get; }

    /// <summary>While false, the built scene waits; the old scene keeps running.</summary>
    public bool AllowActivation { get; set; }

    /// <summary>0 until built, 0.9 while held back, 1 once active.</summary>
    public float Progress { get; internal set; }

    public bool IsBuilt { get; internal set; }

    public bool IsDone { get; internal set; }

    /// <summary>Raised once, in the frame the scene activates.</summary>
    public event Action<SceneLoad>? Completed;

    internal Scene? Scene { get; set; }

    internal void RaiseCompleted() => Completed?.Invoke(this);
}
