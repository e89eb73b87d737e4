namespace Quelmar.Engine.Assets;

/// <summary>
/// Resources by path: templates and assets registered by the game's content, loaded by path at run time.
/// </summary>
public sealed class AssetRegistry
{
    private readonly World _world;
    private readonly Dictionary<string, object> _byPath = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Func<object>> _factories = new(StringComparer.Ordinal);

    internal AssetRegistry(World world)
    {
        _world = world;
    }

    public IEnumerable<string> Paths => _byPath.Keys.Concat(_factories.Keys).Distinct();

    /// <summary>Registers an asset under a path (a later registration replaces an earlier one).</summary>
    public void Register(string path, object asset)
    {
        _factories.Remove(path);
        _byPath[path] = asset;
    }

    /// <summary>Registers an asset made on first load (procedural meshes, sounds and pictures cost time to make).</summary>
    public void RegisterLazy(string path, Func<object> factory)
    {
        _byPath.Remove(path);
        _factories[path] = factory;
    }

    public bool Contains(string path) => _byPath.ContainsKey(path) || _factories.ContainsKey(path);

    /// <summary>The asset at <paramref name="path"/> if it is a <typeparamref name="T"/>; otherwise null, with a warning.</summary>
    public T? Load<T>(string path) where T : class
    {
        if (!_byPath.TryGetValue(path, out var asset) && _factories.Remove(path, out var factory))
        {
            asset = factory();
            _byPath[path] = asset;
        }

        if (asset is T typed)
        {
            return typed;
        }

        _world.Log.Warning(asset == null
            ? $"No resource at path '{path}'."
            : $"Resource at path '{path}' is a {asset.GetType().Name}, not a {typeof(T).Name}.");
        return null;
    }

    /// <summary>Every asset of type T whose path starts with <paramref name="folder"/>.</summary>
    public List<T> LoadAll<T>(string folder) where T : class
    {
        var prefix = folder.EndsWith('/') ? folder : folder + "/";
        var results = new List<T>();
        foreach (var path in Paths.Where(p => p.StartsWith(prefix, StringComparison.Ordinal)).Order(StringComparer.Ordinal).ToList())
        {
            if (Load<T>(path) is { } t)
            {
                results.Add(t);
            }
        }

        return results;
    }
}
