namespace Quelmar.Engine;

/// <summary>
/// A factory for an entity tree: what an editor calls a prefab. <see cref="World.Instantiate(Template)"/>
/// builds a fresh tree each time; <see cref="Prototype"/> is an inert copy whose components can be read
/// without creating anything live.
/// </summary>
public sealed class Template
{
    private readonly Func<World, Entity> _build;
    private Entity? _prototype;
    private World? _prototypeWorld;

    public Template(string name, Func<World, Entity> build)
    {
        Name = name;
        _build = build;
    }

    public string Name { get; }

    /// <summary>Builds the tree inert (no callbacks). The caller decides where it goes.</summary>
    internal Entity BuildInert(World world)
    {
        world.Lifecycle.BeginBuild(null);
        try
        {
            return _build(world);
        }
        finally
        {
            world.Lifecycle.EndBuild();
        }
    }

    /// <summary>An inert, never-live copy for reading the template's components and values.</summary>
    public Entity Prototype(World world)
    {
        if (_prototype == null || _prototypeWorld != world)
        {
            _prototype = BuildInert(world);
            _prototypeWorld = world;
        }

        return _prototype;
    }

    public T? GetComponent<T>(World world) where T : class => Prototype(world).GetComponent<T>();

    public override string ToString() => Name;
}
