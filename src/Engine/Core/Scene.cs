namespace Quelmar.Engine;

/// <summary>A named set of root entities. The persistent scene holds what is kept across scene changes.</summary>
public sealed class Scene
{
    private readonly List<Entity> _roots = [];

    internal Scene(string name, bool persistent)
    {
        Name = name;
        IsPersistent = persistent;
    }

    public string Name { get; }

    public bool IsPersistent { get; }

    /// <summary>True once activated, false again when replaced.</summary>
    public bool IsLoaded { get; internal set; }

    public IReadOnlyList<Entity> Roots => _roots;

    public void GetRootEntities(List<Entity> results) => results.AddRange(_roots);

    public override string ToString() => Name;

    internal void AddRoot(Entity e)
    {
        if (!_roots.Contains(e))
        {
            _roots.Add(e);
        }
    }

    internal void RemoveRoot(Entity e) => _roots.Remove(e);
}
