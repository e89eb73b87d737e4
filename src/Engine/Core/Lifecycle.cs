/*
 * Moves components from attached to created, live, started and destroyed, keeping flags on them so
 * that repeated requests do nothing. Activate and Deactivate are the gates: Entity calls them when
 * its active state changes, the Enabled setter reaches them through OnComponentEnabledChanged, and
 * Awaken applies Activate to a whole tree. A newly live component waits in the start queue until
 * RunStarts puts it on the per-frame lists. Destroy requests gather in queues that
 * ProcessDestroyQueues empties, components before entities.
 */
namespace Quelmar.Engine;

/// <summary>
/// Runs the component callbacks that follow from activation, enabling, starting and destruction,
/// and holds the per-frame callback lists.
/// </summary>
/// <remarks>
/// Promises: created runs before enabled for a component; a component is put on the update, fixed and late lists
/// only after its start ran, so no per-frame callback precedes the start. Destruction asked for during a frame
/// happens at its end, in request order; destroying is re-entrant safe (a destroyed callback may destroy more).
/// A callback that throws is logged and the frame goes on.
/// </remarks>
internal sealed class Lifecycle
{
    private readonly World _world;
    private readonly List<Component> _startQueue = [];
    private readonly List<Entity> _destroyQueue = [];
    private readonly List<Component> _componentDestroyQueue = [];
    /// <summary>
    /// Due is in scaled seconds of Clock.Time, so a time scale of 0 holds these entries back.
    /// </summary>
    private readonly List<(double Due, Entity Entity)> _delayedDestroys = [];
    /// <summary>
    /// Builds can nest, and a null entry still counts: IsBuilding is then true while BuildScene is
    /// null.
    /// </summary>
    private readonly Stack<Scene?> _buildStack = new();
    private long _sequence;

    public Lifecycle(World world)
    {
        _world = world;
    }

    public CallbackList Updates { get; } = new(CallbackKinds.Update);

    public CallbackList FixedUpdates { get; } = new(CallbackKinds.FixedUpdate);

    public CallbackList LateUpdates { get; } = new(CallbackKinds.LateUpdate);

    /// <summary>Grows on every re-parenting or sibling reorder; the widget toolkit re-sorts on a change.</summary>
    public int HierarchyVersion { get; private set; }

    /// <summary>While building a scene or template, new entities are inert.</summary>
    public bool IsBuilding => _buildStack.Count > 0;

    public Scene? BuildScene => _buildStack.Count > 0 ? _buildStack.Peek() : null;

    public long NextSequence() => ++_sequence;

    public void BeginBuild(Scene? scene) => _buildStack.Push(scene);

    public void EndBuild() => _buildStack.Pop();

    public void HierarchyChanged(Entity e) => HierarchyVersion++;

    /// <summary>Makes an inert tree live: created and enabled callbacks in tree order (own components, then children).</summary>
    public void Awaken(Entity root)
    {
        // The whole tree is marked before any callback, because Activate refuses components of an
        // entity that is not live, and a callback may reach a descendant early.
        MarkLive(root);
        ActivateTree(root);
    }

    public void Activate(Component c)
    {
        // A component queued for destruction is skipped only if it was never created; a created
        // one can still be enabled until the queue runs.
        if (c.IsDestroyed || c.DestroyQueued && !c.Created)
        {
            return;
        }

        var entity = c.Entity;
        if (!entity.IsLive || !entity.ActiveInHierarchy)
        {
            return;
        }

        if (!c.Created)
        {
            // Set before the callback, so a nested Activate from inside OnCreated cannot run it
            // twice.
            c.Created = true;
            Call(c, static x => x.OnCreated());
            // OnCreated may have destroyed the component or deactivated its entity; in the second
            // case OnEnabled waits for the next activation.
            if (c.IsDestroyed || !entity.ActiveInHierarchy)
            {
                return;
            }
        }

        if (c.Enabled && !c.Live)
        {
            c.Live = true;
            Call(c, static x => x.OnEnabled());
            // If OnEnabled disabled its own component, Deactivate has already cleared Live, and
            // registering now would bring it back.
            if (c.Live)
            {
                Register(c);
            }
        }
    }

    public void Deactivate(Component c, bool stopRoutines)
    {
        // Comes before the Live check because a disabled component may still have running
        // routines.
        if (stopRoutines)
        {
            _world.Routines.StopAll(c);
        }

        if (!c.Live)
        {
            return;
        }

        // The flag and the lists are settled before the callback, so an OnDisabled that enables
        // the component again keeps its new registration. An entry in the start queue stays there,
        // and RunStarts skips it if the component is still not live.
        c.Live = false;
        Unregister(c);
        Call(c, static x => x.OnDisabled());
    }

    public void OnComponentEnabledChanged(Component c)
    {
        if (c.Enabled)
        {
            Activate(c);
        }
        else
        {
            Deactivate(c, stopRoutines: false);
        }
    }

    /// <summary>Runs pending starts; starts asked for by a start run in the same pass.</summary>
    public void RunStarts()
    {
        for (var i = 0; i < _startQueue.Count; i++)
        {
            var c = _startQueue[i];
            // Cleared even when the start is skipped, so a component disabled while waiting can
            // queue again when next enabled.
            c.QueuedForStart = false;
            if (!c.Live || c.Started)
            {
                continue;
            }

            // Set first, so a start that throws is not retried; the component still joins the
            // lists below.
            c.Started = true;
            Call(c, static x => x.OnStarted());
            if (c.Live)
            {
                AddToLists(c);
            }
        }

        _startQueue.Clear();
    }

    public void QueueDestroy(Entity e, float delay)
    {
        if (e.IsDestroyed)
        {
            return;
        }

        // With Clock.Time at 10 and a delay of 2.5 the entry falls due at 12.5. Zero, negative and
        // NaN delays fail this test and go to the end-of-frame queue.
        if (delay > 0f)
        {
            _delayedDestroys.Add((_world.Clock.Time + delay, e));
            return;
        }

        if (!e.IsDestroyQueued)
        {
            e.IsDestroyQueued = true;
            _destroyQueue.Add(e);
        }
    }

    public void QueueDestroy(Component c)
    {
        if (c.IsDestroyed || c.DestroyQueued)
        {
            return;
        }

        c.DestroyQueued = true;
        _componentDestroyQueue.Add(c);
    }

    /// <summary>Moves delayed destroys that fell due onto the end-of-frame queue.</summary>
    public void PromoteDelayedDestroys()
    {
        if (_delayedDestroys.Count == 0)
        {
            return;
        }

        var now = _world.Clock.Time;
        // Runs backwards so that RemoveAt shifts only entries already visited.
        for (var i = _delayedDestroys.Count - 1; i >= 0; i--)
        {
            if (_delayedDestroys[i].Due <= now + Routines.TimeEpsilon)
            {
                var e = _delayedDestroys[i].Entity;
                _delayedDestroys.RemoveAt(i);
                QueueDestroy(e, 0f);
            }
        }
    }

    public void ProcessDestroyQueues()
    {
        // Index loops: destroyed callbacks may queue more.
        for (var i = 0; i < _componentDestroyQueue.Count; i++)
        {
            DestroyImmediate(_componentDestroyQueue[i]);
        }

        // A component queued later, by an entity's callbacks in the loop below, stays for the next
        // call.
        _componentDestroyQueue.Clear();
        for (var i = 0; i < _destroyQueue.Count; i++)
        {
            DestroyImmediate(_destroyQueue[i]);
        }

        _destroyQueue.Clear();
    }

    public void DestroyImmediate(Entity e)
    {
        if (e.IsDestroyed)
        {
            return;
        }

        // Set before the callbacks, so an undelayed QueueDestroy of this entity from inside them
        // adds no entry.
        e.IsDestroyQueued = true;
        // Runs before the detach, so callbacks still see the parent and scene.
        TearDown(e);
        e.Transform.DetachFromParentSilently();
        e.Scene?.RemoveRoot(e);
        HierarchyVersion++;
    }

    public void DestroyImmediate(Component c)
    {
        if (c.IsDestroyed)
        {
            return;
        }

        Deactivate(c, stopRoutines: true);
        if (c.Created)
        {
            Call(c, static x => x.OnDestroyed());
        }

        // Set after the callback, so OnDestroyed can still find its component through
        // GetComponent.
        c.IsDestroyed = true;
        c.Entity.RemoveComponentEntry(c);
    }

    public void MoveSubtreeToScene(Entity root, Scene? scene)
    {
        // Only a parentless entity swaps root lists here, and it must do so before SetScene
        // overwrites the old scene.
        if (root.Parent == null)
        {
            root.Scene?.RemoveRoot(root);
            scene?.AddRoot(root);
        }

        SetScene(root, scene);
    }

    /// <summary>Every live entity hears that the application quits, before anything is destroyed.</summary>
    public void BroadcastQuit(IEnumerable<Entity> roots)
    {
        foreach (var root in roots)
        {
            ForEachLiveComponent(root, static c => c.OnApplicationQuit());
        }
    }

    public void BroadcastPause(IEnumerable<Entity> roots, bool paused)
    {
        foreach (var root in roots)
        {
            ForEachLiveComponent(root, c => c.OnApplicationPause(paused));
        }
    }

    private void ForEachLiveComponent(Entity e, Action<Component> action)
    {
        // Loops over a copy because callbacks may add or remove components; one that stops being
        // live meanwhile is skipped.
        foreach (var c in e.Components.ToArray())
        {
            if (c.Live)
            {
                Call(c, action);
            }
        }

        foreach (var child in e.Transform.Children.ToArray())
        {
            ForEachLiveComponent(child.Entity, action);
        }
    }

    private static void SetScene(Entity e, Scene? scene)
    {
        e.Scene = scene;
        foreach (var child in e.Transform.Children)
        {
            SetScene(child.Entity, scene);
        }
    }

    private void TearDown(Entity e)
    {
        var components = e.Components;
        // Disables the entity's components in a pass of their own, so OnDestroyed runs after its
        // siblings' OnDisabled.
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            Deactivate(c, stopRoutines: true);
        }

        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.Created && !c.IsDestroyed)
            {
                Call(c, static x => x.OnDestroyed());
            }

            // The entry stays in the entity's list, where the flag hides it from GetComponent.
            c.IsDestroyed = true;
        }

        foreach (var child in e.Transform.Children.ToArray())
        {
            TearDown(child.Entity);
        }

        // Set last, so while descendants' callbacks run this entity does not yet report itself
        // destroyed, though its components do.
        e.IsDestroyed = true;
        e.IsLive = false;
    }

    private static void MarkLive(Entity e)
    {
        e.IsLive = true;
        foreach (var child in e.Transform.Children)
        {
            MarkLive(child.Entity);
        }
    }

    private void ActivateTree(Entity e)
    {
        // An inactive branch stays live but uncreated; RefreshActiveInHierarchy activates it
        // later.
        if (e.IsDestroyed || !e.ActiveInHierarchy)
        {
            return;
        }

        var components = e.Components;
        for (var i = 0; i < components.Count; i++)
        {
            // A component added by an earlier callback was already activated by AddComponent;
            // meeting it again here is harmless, as Created and Live are set.
            Activate(components[i]);
        }

        var children = e.Transform.RentChildren(out var count);
        for (var i = 0; i < count; i++)
        {
            ActivateTree(children[i].Entity);
        }

        Transform.ReturnChildren(children, count);
    }

    private void Register(Component c)
    {
        // A component that is enabled again after its start rejoins the lists at once, without
        // waiting for a start pass.
        if (c.Started)
        {
            AddToLists(c);
        }
        else if (!c.QueuedForStart)
        {
            c.QueuedForStart = true;
            _startQueue.Add(c);
        }
    }

    private void AddToLists(Component c)
    {
        var kinds = c.Callbacks;
        if ((kinds & CallbackKinds.Update) != 0)
        {
            Updates.Add(c);
        }

        if ((kinds & CallbackKinds.FixedUpdate) != 0)
        {
            FixedUpdates.Add(c);
        }

        if ((kinds & CallbackKinds.LateUpdate) != 0)
        {
            LateUpdates.Add(c);
        }
    }

    private void Unregister(Component c)
    {
        // Also called for components still waiting for their start, which are on none of the
        // lists, so Remove has to accept an absent one.
        Updates.Remove(c);
        FixedUpdates.Remove(c);
        LateUpdates.Remove(c);
    }

    private void Call(Component c, Action<Component> callback)
    {
        try
        {
            callback(c);
        }
        catch (Exception ex)
        {
            // The caller carries on as if the callback had returned: after a throwing OnEnabled
            // the component stays live and is registered.
            _world.ReportException(c, ex);
        }
    }
}
