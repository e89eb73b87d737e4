using System.Numerics;
using Quelmar.Engine;
using Quelmar.Engine.Rendering;

namespace Quelmar.Content.City;

/// <summary>
/// Geometry of one material gathered per square cell of the ground (the static batcher's cell size), so each cell
/// is one renderer that the camera can cull; <see cref="Flush"/> makes the renderers under a parent. They are not
/// marked static: each is merged already, and the batcher's copy would only double the memory.
/// </summary>
internal sealed class CellMeshes
{
    private readonly Dictionary<(int, int), MeshBuilder> _cells = [];
    private readonly List<(int, int)> _order = [];

    public CellMeshes(Material material, bool shadows)
    {
        Material = material;
        Shadows = shadows;
    }

    public Material Material { get; }

    public bool Shadows { get; }

    /// <summary>The builder for the cell holding <paramref name="point"/>.</summary>
    public MeshBuilder At(Vector3 point)
    {
        var key = ((int)MathF.Floor(point.X / StaticBatcher.CellSize), (int)MathF.Floor(point.Z / StaticBatcher.CellSize));
        if (!_cells.TryGetValue(key, out var b))
        {
            b = new MeshBuilder();
            _cells[key] = b;
            _order.Add(key);
        }

        return b;
    }

    public void Flush(World world, Transform parent, string name)
    {
        foreach (var key in _order)
        {
            var b = _cells[key];
            if (b.VertexCount == 0)
            {
                continue;
            }

            var e = world.CreateEntity($"{name} {key.Item1},{key.Item2}", parent);
            e.AddComponent(new MeshRenderer { Mesh = b.Build(name), Material = Material, IsStatic = false, CastShadows = Shadows });
        }

        _cells.Clear();
        _order.Clear();
    }
}
