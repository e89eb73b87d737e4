using System.Diagnostics.CodeAnalysis;

namespace Quelmar.Engine;

/// <summary>
/// A named object in a scene: a transform, a tag, a layer, an active flag and a list of components.
/// </summary>
/// <remarks>
/// An entity is <em>inert</em> while a scene or template is being built: components attach without callbacks.
/// It becomes live when its scene activates or its template is instantiated; then every component gets
/// created and enabled callbacks in tree order, and starts are queued for the next start pass.
/// </remarks>
public sealed class Entity
{
    private readonly List<Component> _components = [];
    private int _layer;

    internal Entity(World world, string name)
    {
        World = world;
        Name = name;
        Transform = new Transform(this);
    }

    public World World { get; }

    public string Name { get; set; }

    public string Tag { get; set; } = Tags.Untagged;

    /// <summary>Layer 0..31; physics and cameras filter by it.</summary>
    public int Layer
    {
        get => _layer;
        set => _layer = value is >= 0 and < Layers.Count ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "Layers are 0..31.");
    }

    public Transform Transform { get; }

    public Scene? Scene { get; internal set; }

    public bool ActiveSelf { get; private set; } = true;

    public bool ActiveInHierarchy { get; private set; } = true;

    /// <summary>Live entities receive callbacks; inert ones are still being built.</summary>
    public bool IsLive { get; internal set; }

    public bool IsDestroyed { get; internal set; }

    /// <summary>Destroy was asked for; it happens at the end of the frame.</summary>
    public bool IsDestroyQueued { get; internal set; }

    public IReadOnlyList<Component> Components => _components;

    public Entity? Parent => Transform.Parent?.Entity;

    public bool CompareTag(string tag) => Tag == tag;

    public void SetActive(bool active)
    {
        if (ActiveSelf == active || IsDestroyed)
        {
            return;
        }

        ActiveSelf = active;
        RefreshActiveInHierarchy();
    }

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>Adds a component whose fields are set by <paramref name="configure"/> before any callback runs.</summary>
    public T AddComponent<T>(Action<T> configure) where T : Component, new()
    {
        var c = new T();
        configure(c);
        return AddComponent(c);
    }

    public T AddComponent<T>(T component) where T : Component
    {
        if (IsDestroyed)
        {
            throw new InvalidOperationException($"Cannot add {typeof(T).Name} to destroyed entity '{Name}'.");
        }

        component.Attach(this);
        component.Callbacks = CallbackKindsOf.Get(component.GetType());
        component.Sequence = World.Lifecycle.NextSequence();
        _components.Add(component);
        if (IsLive && ActiveInHierarchy)
        {
            World.Lifecycle.Activate(component);
        }

        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                return t;
            }
        }

        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in _components)
        {
            if (type.IsInstanceOfType(c) && !c.IsDestroyed)
            {
                return c;
            }
        }

        return null;
    }

    public bool TryGetComponent<T>([NotNullWhen(true)] out T? component) where T : class
    {
        component = GetComponent<T>();
        return component != null;
    }

    /// <summary>Adds every matching component of this entity to <paramref name="results"/> (not cleared first).</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in _components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                results.Add(t);
            }
        }
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return [.. list];
    }

    /// <summary>Self first, then descendants depth first; inactive entities are skipped unless asked for.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own != null)
        {
            return own;
        }

        foreach (var child in Transform.Children)
        {
            var found = child.Entity.GetComponentInChildren<T>(includeInactive);
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }

        GetComponents(results);
        foreach (var child in Transform.Children)
        {
            child.Entity.GetComponentsInChildren(results, includeInactive);
        }
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return [.. list];
    }

    /// <summary>Self first, then ancestors.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var e = this; e != null; e = e.Parent)
        {
            if (!includeInactive && !e.ActiveInHierarchy)
            {
                continue;
            }

            var found = e.GetComponent<T>();
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Calls the method named <paramref name="methodName"/> (no parameter, or one) on every component that has it.</summary>
    /// <returns>Whether any component received it.</returns>
    public bool SendMessage(string methodName, object? argument = null)
    {
        var received = false;
        for (var i = 0; i < _components.Count; i++)
        {
            var c = _components[i];
            if (!c.IsDestroyed && Messages.TryInvoke(c, methodName, argument, World.Log))
            {
                received = true;
            }
        }

        return received;
    }

    /// <summary>Sends the message to this entity and every active descendant.</summary>
    public void BroadcastMessage(string methodName, object? argument = null)
    {
        if (!ActiveInHierarchy)
        {
            return;
        }

        SendMessage(methodName, argument);
        foreach (var child in Transform.Children.ToArray())
        {
            child.Entity.BroadcastMessage(methodName, argument);
        }
    }

    public override string ToString() => Name;

    internal void RemoveComponentEntry(Component c) => _components.Remove(c);

    internal void OnParentChanged()
    {
        if (Parent != null)
        {
            Scene?.RemoveRoot(this);
            if (Parent.Scene != Scene)
            {
                World.Lifecycle.MoveSubtreeToScene(this, Parent.Scene);
            }
        }
        else
        {
            Scene?.AddRoot(this);
        }

        RefreshActiveInHierarchy();
        World.Lifecycle.HierarchyChanged(this);
    }

    internal void OnSiblingOrderChanged() => World.Lifecycle.HierarchyChanged(this);

    internal void RefreshActiveInHierarchy()
    {
        var now = ActiveSelf && (Parent == null || Parent.ActiveInHierarchy);
        if (now == ActiveInHierarchy)
        {
            return;
        }

        ActiveInHierarchy = now;
        if (IsLive)
        {
            // Own components first, then children, for both directions.
            for (var i = 0; i < _components.Count; i++)
            {
                var c = _components[i];
                if (now)
                {
                    World.Lifecycle.Activate(c);
                }
                else
                {
                    World.Lifecycle.Deactivate(c, stopRoutines: true);
                }
            }
        }

        var children = Transform.RentChildren(out var count);
        for (var i = 0; i < count; i++)
        {
            children[i].Entity.RefreshActiveInHierarchy();
        }

        Transform.ReturnChildren(children, count);
    }
}
