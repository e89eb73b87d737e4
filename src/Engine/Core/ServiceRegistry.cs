namespace Quelmar.Engine;

/// <summary>
/// A world's own services, one per type: the start-up settings and what is made from them, so two worlds in one
/// process never share them. Disposable services are disposed when the world shuts down.
/// </summary>
public sealed class ServiceRegistry
{
    private readonly Dictionary<Type, object> _services = [];
    private readonly object _gate = new();

    /// <summary>Holds <paramref name="service"/> as the world's <typeparamref name="T"/>, in place of any before it.</summary>
    public void Set<T>(T service) where T : class
    {
        ArgumentNullException.ThrowIfNull(service);
        lock (_gate)
        {
            _services[typeof(T)] = service;
        }
    }

    /// <summary>The world's <typeparamref name="T"/>, or null when none is held.</summary>
    public T? Find<T>() where T : class
    {
        lock (_gate)
        {
            return _services.TryGetValue(typeof(T), out var service) ? (T)service : null;
        }
    }

    /// <summary>The world's <typeparamref name="T"/>; the defaults, kept from then on, when none was given.</summary>
    public T Get<T>() where T : class, new() => GetOrAdd(static () => new T());

    /// <summary>The world's <typeparamref name="T"/>, made by <paramref name="make"/> and kept the first time.</summary>
    public T GetOrAdd<T>(Func<T> make) where T : class
    {
        lock (_gate)
        {
            if (!_services.TryGetValue(typeof(T), out var service))
            {
                service = make();
                _services[typeof(T)] = service;
            }

            return (T)service;
        }
    }

    internal void Add(object service)
    {
        ArgumentNullException.ThrowIfNull(service);
        lock (_gate)
        {
            _services[service.GetType()] = service;
        }
    }

    internal void DisposeAll()
    {
        object[] services;
        lock (_gate)
        {
            services = [.. _services.Values];
        }

        foreach (var service in services)
        {
            (service as IDisposable)?.Dispose();
        }
    }
}
