namespace Quelmar.Engine;

/// <summary>
/// Registered scene builders, the active scene, background loads and the persistent scene.
/// </summary>
/// <remarks>
/// A load requested during a frame is built in the scene-work step of the next frame (step 2 of
/// <see cref="GameLoop.Frame"/>) and activates in that step once allowed. Activation destroys every entity of
/// the old scene (destroyed callbacks run), keeps the persistent scene, then brings the new entities to life in
/// scene order: created and enabled callbacks for all of them before any start. Loads activate in request order.
/// </remarks>
public sealed class Scenes
{
    private readonly World _world;
    private readonly Dictionary<string, Action<Scene>> _builders = new(StringComparer.Ordinal);
    private readonly List<SceneLoad> _pending = [];

    internal Scenes(World world)
    {
        _world = world;
        Persistent = new Scene("KeptAcrossScenes", persistent: true) { IsLoaded = true };
    }

    /// <summary>The scene whose entities are kept when another scene activates.</summary>
    public Scene Persistent { get; }

    public Scene? Active { get; private set; }

    public string ActiveName => Active?.Name ?? string.Empty;

    /// <summary>Raised after a scene became active (its entities were created and enabled).</summary>
    public event Action<Scene>? Activated;

    public IReadOnlyCollection<string> Names => _builders.Keys;

    public bool HasPendingLoad => _pending.Count > 0;

    /// <summary>Registers (or replaces) the builder of a scene. The builder creates the scene's entities.</summary>
    public void Register(string name, Action<Scene> build) => _builders[name] = build;

    public bool IsRegistered(string name) => _builders.ContainsKey(name);

    /// <summary>Starts loading a scene in the background; it replaces all loaded scenes when it activates.</summary>
    /// <returns>The pending load, or null (with an error logged) for an unknown name.</returns>
    public SceneLoad? LoadAsync(string name, bool allowActivation = true)
    {
        if (!_builders.ContainsKey(name))
        {
            _world.Log.Error($"Unknown scene '{name}'; nothing loaded.");
            return null;
        }

        var load = new SceneLoad(name, allowActivation);
        _pending.Add(load);
        return load;
    }

    /// <summary>Loads a scene and lets it activate in the next frame's scene step.</summary>
    public SceneLoad? Load(string name) => LoadAsync(name, allowActivation: true);

    public SceneLoad? ReloadActive() => Active == null ? null : Load(Active.Name);

    /// <summary>Keeps the root of <paramref name="entity"/> alive across scene changes.</summary>
    public void KeepAcrossScenes(Entity entity)
    {
        var root = entity.Transform.Root.Entity;
        if (root.Scene == Persistent)
        {
            return;
        }

        _world.Lifecycle.MoveSubtreeToScene(root, Persistent);
    }

    /// <summary>Builds and activates a scene at once, outside the frame (hosts and tests use it to start).</summary>
    public void ActivateNow(string name)
    {
        var load = LoadAsync(name);
        if (load != null)
        {
            Process();
        }
    }

    /// <summary>Entities made with no scene loaded go into an untitled scene.</summary>
    internal Scene EnsureActive()
    {
        Active ??= new Scene("Untitled", persistent: false) { IsLoaded = true };
        return Active;
    }

    internal void Process()
    {
        // Only the oldest load may activate; later ones are built as they come.
        while (_pending.Count > 0)
        {
            var head = _pending[0];
            if (!head.IsBuilt && !Build(head))
            {
                _pending.RemoveAt(0);
                continue;
            }

            if (!head.AllowActivation)
            {
                return;
            }

            _pending.RemoveAt(0);
            Activate(head);
        }
    }

    private bool Build(SceneLoad load)
    {
        var scene = new Scene(load.SceneName, persistent: false);
        _world.Lifecycle.BeginBuild(scene);
        try
        {
            _builders[load.SceneName](scene);
        }
        catch (Exception ex)
        {
            _world.Log.Error($"Building scene '{load.SceneName}' failed: {ex}");
            _world.Lifecycle.EndBuild();
            foreach (var root in scene.Roots.ToArray())
            {
                _world.Lifecycle.DestroyImmediate(root);
            }

            return false;
        }

        _world.Lifecycle.EndBuild();
        load.Scene = scene;
        load.IsBuilt = true;
        load.Progress = 0.9f;
        return true;
    }

    private void Activate(SceneLoad load)
    {
        var scene = load.Scene!;
        if (Active != null)
        {
            var old = Active;
            old.IsLoaded = false;
            foreach (var root in old.Roots.ToArray())
            {
                _world.Lifecycle.DestroyImmediate(root);
            }
        }

        Active = scene;
        scene.IsLoaded = true;
        foreach (var root in scene.Roots.ToArray())
        {
            _world.Lifecycle.Awaken(root);
        }

        load.Progress = 1f;
        load.IsDone = true;
        _world.Log.Info($"Scene activated: {scene.Name}");
        load.RaiseCompleted();
        Activated?.Invoke(scene);
    }
}
