using System.Collections;
using System.Diagnostics.CodeAnalysis;
using Quelmar.Engine.Physics;

namespace Quelmar.Engine;

/// <summary>
/// A piece of behaviour or data attached to an <see cref="Entity"/>. The engine calls its callbacks;
/// override only those you need (only overridden ones are put on the engine's update lists).
/// </summary>
/// <remarks>
/// Lifecycle promises:
/// <list type="bullet">
/// <item><see cref="OnCreated"/> runs once, the first time the entity is active in the hierarchy, even if the component is disabled.</item>
/// <item><see cref="OnEnabled"/> / <see cref="OnDisabled"/> pair up each time the component becomes active-and-enabled or stops being so.</item>
/// <item><see cref="OnStarted"/> runs once, before the first update, fixed or late callback, and after every created
/// callback of the scene the component arrived with.</item>
/// <item><see cref="OnDestroyed"/> runs once, after <see cref="OnDisabled"/>, and only when <see cref="OnCreated"/> ran.</item>
/// </list>
/// Routines stop when the entity becomes inactive or the component is destroyed; disabling the component alone
/// does not stop them. Delayed calls (<see cref="Invoke"/>) still run on a disabled component and are dropped once it is destroyed.
/// </remarks>
public abstract class Component
{
    internal CallbackKinds Callbacks;
    internal long Sequence;
    internal int UpdateSlot = -1;
    internal int FixedSlot = -1;
    internal int LateSlot = -1;
    internal bool Created;
    internal bool Started;
    internal bool Live;
    internal bool QueuedForStart;
    internal bool DestroyQueued;
    private bool _enabled = true;
    private Entity? _entity;

    public Entity Entity => _entity ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an entity.");

    public Transform Transform => Entity.Transform;

    public World World => Entity.World;

    /// <summary>Whether the component is on an entity (one made with new and not yet added is not).</summary>
    public bool IsAttached => _entity != null;

    public string Name => Entity.Name;

    public string Tag => Entity.Tag;

    public bool IsDestroyed { get; internal set; }

    /// <summary>True between <see cref="OnEnabled"/> and <see cref="OnDisabled"/>.</summary>
    public bool IsActiveAndEnabled => Live;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;
            if (_entity != null && !IsDestroyed)
            {
                _entity.World.Lifecycle.OnComponentEnabledChanged(this);
            }
        }
    }

    public bool CompareTag(string tag) => Entity.Tag == tag;

    public T? GetComponent<T>() where T : class => Entity.GetComponent<T>();

    public bool TryGetComponent<T>([NotNullWhen(true)] out T? component) where T : class => Entity.TryGetComponent(out component);

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => Entity.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => Entity.GetComponentInParent<T>(includeInactive);

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => Entity.GetComponentsInChildren<T>(includeInactive);

    /// <summary>Starts a routine on this component; it runs to its first yield at once.</summary>
    public Routine StartRoutine(IEnumerator routine) => World.Routines.Start(this, routine);

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines() => World.Routines.StopAll(this);

    /// <summary>Calls the method named <paramref name="methodName"/> on this component after <paramref name="delay"/> seconds of scaled time.</summary>
    public void Invoke(string methodName, float delay) => World.Scheduler.Schedule(this, methodName, delay, -1f);

    public void InvokeRepeating(string methodName, float delay, float interval) => World.Scheduler.Schedule(this, methodName, delay, interval);

    public bool IsInvoking(string methodName) => World.Scheduler.IsPending(this, methodName);

    public bool IsInvoking() => World.Scheduler.IsPending(this, null);

    public void CancelInvoke(string? methodName = null) => World.Scheduler.Cancel(this, methodName);

    /// <summary>Calls the method named <paramref name="methodName"/> on every component of this entity that has one.</summary>
    public void SendMessage(string methodName, object? argument = null) => Entity.SendMessage(methodName, argument);

    public override string ToString() => _entity == null ? GetType().Name : $"{_entity.Name} ({GetType().Name})";

    internal void Attach(Entity entity) => _entity = entity;

    protected internal virtual void OnCreated()
    {
    }

    protected internal virtual void OnEnabled()
    {
    }

    protected internal virtual void OnStarted()
    {
    }

    protected internal virtual void OnUpdate()
    {
    }

    protected internal virtual void OnFixedUpdate()
    {
    }

    protected internal virtual void OnLateUpdate()
    {
    }

    protected internal virtual void OnDisabled()
    {
    }

    protected internal virtual void OnDestroyed()
    {
    }

    /// <summary>Heard by every live component when the application is asked to quit, before any destroyed callback.</summary>
    protected internal virtual void OnApplicationQuit()
    {
    }

    /// <summary>The window lost (true) or regained (false) focus.</summary>
    protected internal virtual void OnApplicationPause(bool paused)
    {
    }

    protected internal virtual void OnTriggerEnter(Collider other)
    {
    }

    protected internal virtual void OnTriggerStay(Collider other)
    {
    }

    protected internal virtual void OnTriggerExit(Collider other)
    {
    }

    protected internal virtual void OnContactEnter(Contact contact)
    {
    }

    protected internal virtual void OnContactStay(Contact contact)
    {
    }

    protected internal virtual void OnContactExit(Contact contact)
    {
    }
}
