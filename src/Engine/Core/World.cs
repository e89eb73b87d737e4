using System.Numerics;
using Quelmar.Engine.Animation;
using Quelmar.Engine.Assets;
using Quelmar.Engine.Audio;
using Quelmar.Engine.Input;
using Quelmar.Engine.Physics;
using Quelmar.Engine.Rendering;
using Quelmar.Engine.Storage;
using Quelmar.Engine.Tweening;
using Quelmar.Engine.Ui;

namespace Quelmar.Engine;

/// <summary>
/// One running game: its entities and scenes, clock, store, input and every engine subsystem.
/// <see cref="GameLoop"/> runs its frames.
/// </summary>
public sealed class World : IDisposable
{
    /// <summary>
    /// Disposing the current world leaves null rather than bringing back an older one: after
    /// creating A then B, disposing B gives null, while disposing A leaves B.
    /// </summary>
    private static World? s_current;
    /// <summary>
    /// Keys of failures already logged in full; it grows by one per distinct failure, not per
    /// exception.
    /// </summary>
    private readonly HashSet<string> _reportedFailures = [];
    private bool _shutDown;

    public World(WorldOptions? options = null)
    {
        options ??= new WorldOptions();
        Log = options.Log ?? Engine.Log.Shared;
        Store = options.Store ?? KeyValueStore.InMemory(Log);
        Random = new Random(options.Seed);
        Seed = options.Seed;
        ScreenWidth = options.ScreenWidth;
        ScreenHeight = options.ScreenHeight;
        MainThread = new MainThreadContext(Log);
        foreach (var service in options.Services)
        {
            Services.Add(service);
        }

        Lifecycle = new Lifecycle(this);
        Scenes = new Scenes(this);
        Routines = new Routines(this);
        Scheduler = new Scheduler(this);
        Assets = new AssetRegistry(this);
        Input = new InputSystem(this, options.Input ?? new ScriptedInputSource());
        Physics = new PhysicsWorld(this);
        Animation = new AnimationSystem(this);
        Tweens = new TweenSystem(this);
        Rendering = new RenderWorld(this);
        Ui = new UiSystem(this);
        Audio = new AudioSystem(this, options.Audio ?? new NullAudioDevice());
        s_current = this;
    }

    /// <summary>The most recently created world that is not disposed: for static game helpers only.</summary>
    public static World? Current => s_current;

    public Logger Log { get; }

    /// <summary>This world's settings and services by type, given in <see cref="WorldOptions.Services"/> or set later.</summary>
    public ServiceRegistry Services { get; } = new();

    public Clock Clock { get; } = new();

    public Scenes Scenes { get; }

    public Routines Routines { get; }

    public Scheduler Scheduler { get; }

    public KeyValueStore Store { get; }

    public AssetRegistry Assets { get; }

    public InputSystem Input { get; }

    public PhysicsWorld Physics { get; }

    public AnimationSystem Animation { get; }

    public TweenSystem Tweens { get; }

    public RenderWorld Rendering { get; }

    public UiSystem Ui { get; }

    /// <summary>The window's display settings; the desktop host puts its own here, headless runs keep a null one.</summary>
    public IDisplay Display { get; set; } = new NullDisplay();

    public AudioSystem Audio { get; }

    /// <summary>
    /// Seeded from the options, so the same seed and the same order of draws repeat the same
    /// numbers.
    /// </summary>
    public Random Random { get; }

    public int Seed { get; }

    public MainThreadContext MainThread { get; }

    public int ScreenWidth { get; set; }

    public int ScreenHeight { get; set; }

    /// <summary>Callbacks that threw since the start; tests expect 0.</summary>
    public int ExceptionCount { get; private set; }

    /// <summary>
    /// Only a flag: nothing is torn down here, and once set it stays set for the life of the world.
    /// </summary>
    public bool IsQuitRequested { get; private set; }

    public bool IsPaused { get; private set; }

    /// <summary>
    /// Already true while quit and destroyed callbacks run, since Shutdown sets it before calling
    /// them.
    /// </summary>
    public bool IsShutDown => _shutDown;

    internal Lifecycle Lifecycle { get; }

    /// <summary>Creates an entity. While a scene or template is being built it is inert; otherwise it is live in the active scene.</summary>
    public Entity CreateEntity(string name, Transform? parent = null)
    {
        var e = new Entity(this, name);
        if (Lifecycle.IsBuilding)
        {
            // May be null, as in a template build, which begins without a scene; the root then
            // joins no scene until Instantiate places it.
            var scene = parent?.Entity.Scene ?? Lifecycle.BuildScene;
            e.Scene = scene;
            if (parent != null)
            {
                e.Transform.SetParent(parent, worldPositionStays: false);
            }
            else
            {
                scene?.AddRoot(e);
            }

            return e;
        }

        var target = parent?.Entity.Scene ?? ActiveOrDefaultScene();
        e.Scene = target;
        if (parent != null)
        {
            // Keeping the local values puts the new entity at its parent's origin, unrotated and
            // at scale one relative to it.
            e.Transform.SetParent(parent, worldPositionStays: false);
        }
        else
        {
            target.AddRoot(e);
        }

        // A child of an inert parent stays inert too. Scene and parent are set before this point,
        // so callbacks find the entity already in place.
        if (parent == null || parent.Entity.IsLive)
        {
            Lifecycle.Awaken(e);
        }

        return e;
    }

    public Entity Instantiate(Template template) => Instantiate(template, null, null, null);

    public Entity Instantiate(Template template, Transform? parent) => Instantiate(template, null, null, parent);

    public Entity Instantiate(Template template, Vector3 position, Quaternion rotation) => Instantiate(template, position, rotation, null);

    /// <summary>Builds a fresh copy of the template; pose is world space, applied before any callback runs.</summary>
    public Entity Instantiate(Template template, Vector3? position, Quaternion? rotation, Transform? parent)
    {
        var root = template.BuildInert(this);
        if (parent != null)
        {
            // Must precede the pose below, which is converted into the parent's space. Without a
            // given pose, the template's own local values apply under the parent.
            root.Transform.SetParent(parent, worldPositionStays: false);
        }

        // A missing half falls back to the current world value. Under an unrotated, unscaled
        // parent at (10, 0, 0), a position of (12, 0, 0) becomes local (2, 0, 0).
        if (position.HasValue || rotation.HasValue)
        {
            root.Transform.SetPositionAndRotation(position ?? root.Transform.Position, rotation ?? root.Transform.Rotation);
        }

        // BuildInert has closed its own build, so IsBuilding here means an enclosing one; the copy
        // then joins that build's scene and is not awakened.
        var scene = parent?.Entity.Scene ?? (Lifecycle.IsBuilding ? Lifecycle.BuildScene : ActiveOrDefaultScene());
        Lifecycle.MoveSubtreeToScene(root, scene);
        if (!Lifecycle.IsBuilding && (parent == null || parent.Entity.IsLive))
        {
            Lifecycle.Awaken(root);
        }

        return root;
    }

    /// <summary>Destroys the entity and its children at the end of the frame (or after <paramref name="delay"/> scaled seconds).</summary>
    public void Destroy(Entity? entity, float delay = 0f)
    {
        if (entity == null)
        {
            return;
        }

        if (!entity.IsLive)
        {
            // Inert trees never ran a callback: drop them now.
            Lifecycle.DestroyImmediate(entity);
            return;
        }

        Lifecycle.QueueDestroy(entity, delay);
    }

    public void Destroy(Component? component)
    {
        if (component != null)
        {
            Lifecycle.QueueDestroy(component);
        }
    }

    public void DestroyImmediate(Entity entity) => Lifecycle.DestroyImmediate(entity);

    public void DestroyImmediate(Component component) => Lifecycle.DestroyImmediate(component);

    /// <summary>Every loaded root: the active scene's, then the kept-across-scenes ones.</summary>
    public IEnumerable<Entity> Roots()
    {
        if (Scenes.Active != null)
        {
            // Copied so that callers may add, remove or destroy roots while looping. As an
            // iterator, this copies the persistent roots only once the active scene's have been
            // consumed.
            foreach (var r in Scenes.Active.Roots.ToArray())
            {
                yield return r;
            }
        }

        foreach (var r in Scenes.Persistent.Roots.ToArray())
        {
            yield return r;
        }
    }

    /// <summary>The first component of type T on an active entity (or any, with <paramref name="includeInactive"/>).</summary>
    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var root in Roots())
        {
            var found = root.GetComponentInChildren<T>(includeInactive);
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        foreach (var root in Roots())
        {
            root.GetComponentsInChildren(results, includeInactive);
        }

        return results;
    }

    /// <summary>The first active entity with that name.</summary>
    public Entity? Find(string name)
    {
        // Roots are tried in order, each depth first with a parent before its children, so a match
        // in the active scene beats a persistent one.
        foreach (var root in Roots())
        {
            var found = FindIn(root, e => e.Name == name);
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    public Entity? FindWithTag(string tag)
    {
        foreach (var root in Roots())
        {
            var found = FindIn(root, e => e.Tag == tag);
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>
    /// Lists matches in walk order, parents before children, and returns an empty list rather than
    /// null when there are none.
    /// </summary>
    public List<Entity> FindAllWithTag(string tag)
    {
        var results = new List<Entity>();
        foreach (var root in Roots())
        {
            CollectIn(root, tag, results);
        }

        return results;
    }

    /// <summary>Asks the host to quit at the end of this frame.</summary>
    public void RequestQuit() => IsQuitRequested = true;

    /// <summary>The window lost (true) or regained (false) focus.</summary>
    public void SetPaused(bool paused)
    {
        // Repeated focus events with the same value stop here, so callbacks hear only real
        // changes.
        if (IsPaused == paused)
        {
            return;
        }

        // Stored before the broadcast so that callbacks reading IsPaused see the new value.
        IsPaused = paused;
        Audio.SetPaused(paused);
        Lifecycle.BroadcastPause(Roots(), paused);
    }

    /// <summary>
    /// The one exit path: every live component hears the quit, then every entity is destroyed (destroyed callbacks
    /// run; several save there), and only then is the store flushed and closed.
    /// </summary>
    public void Shutdown()
    {
        if (_shutDown)
        {
            return;
        }

        _shutDown = true;
        var context = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(MainThread);
        try
        {
            Lifecycle.BroadcastQuit(Roots());
            foreach (var root in Roots())
            {
                Lifecycle.DestroyImmediate(root);
            }

            Lifecycle.ProcessDestroyQueues();
            Audio.Dispose();
            Physics.Dispose();
            Store.Flush();
            Store.Dispose();
            Services.DisposeAll();
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(context);
        }
    }

    public void Dispose()
    {
        Shutdown();
        // A newer world may have taken over Current; it must survive the disposal of an older one.
        if (s_current == this)
        {
            s_current = null;
        }
    }

    internal void ReportException(Component? source, Exception ex)
    {
        ExceptionCount++;
        // Identifies a failure by component type, exception type and throwing method, not by
        // instance. If one method throws the same exception type 60 times, the first entry carries
        // the full text with its stack trace, the other 59 only type and message, and
        // ExceptionCount rises by 60.
        var key = $"{source?.GetType().FullName}:{ex.GetType().FullName}:{ex.TargetSite?.Name}";
        var where = source == null ? string.Empty : $"{source}: ";
        Log.Error(_reportedFailures.Add(key) ? $"{where}{ex}" : $"{where}{ex.GetType().Name}: {ex.Message}");
    }

    private Scene ActiveOrDefaultScene() => Scenes.EnsureActive();

    private static Entity? FindIn(Entity e, Func<Entity, bool> match)
    {
        // An inactive entity hides its whole subtree, so its children need no visit.
        if (!e.ActiveInHierarchy)
        {
            return null;
        }

        if (match(e))
        {
            return e;
        }

        // Walks the live child list without a copy, so the match function must not re-parent or
        // destroy anything; the callers here only compare a name or tag.
        foreach (var c in e.Transform.Children)
        {
            var found = FindIn(c.Entity, match);
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    private static void CollectIn(Entity e, string tag, List<Entity> results)
    {
        if (!e.ActiveInHierarchy)
        {
            return;
        }

        if (e.Tag == tag)
        {
            results.Add(e);
        }

        foreach (var c in e.Transform.Children)
        {
            CollectIn(c.Entity, tag, results);
        }
    }
}
