using System.Numerics;

namespace Quelmar.Engine.Rendering;

/// <summary>
/// What one camera (or the sun's shadow pass) draws this frame, grouped by mesh and material. Its batches and
/// their matrix arrays are kept from frame to frame, so filling it allocates nothing once it has grown.
/// </summary>
public sealed class RenderList
{
    private const int PruneInterval = 600;
    // Ties keep the order of adding: a facade's windows share its square's bounds and must still follow it.
    private static readonly Comparison<DrawBatch> s_nearestFirst = (a, b) =>
        a.Nearest != b.Nearest ? a.Nearest.CompareTo(b.Nearest) : a.Added.CompareTo(b.Added);
    private readonly Dictionary<(Mesh, Material), DrawBatch> _byKey = [];
    private readonly List<DrawBatch> _active = [];
    private readonly List<(Mesh, Material)> _stale = [];
    private long _frame;

    /// <summary>Batches used this frame, in the order they were first added (or nearest first once sorted).</summary>
    public int Count => _active.Count;

    public DrawBatch this[int index] => _active[index];

    public int Triangles { get; private set; }

    public int Instances { get; private set; }

    public void Clear()
    {
        _frame++;
        foreach (var b in _active)
        {
            b.Reset();
        }

        _active.Clear();
        Triangles = 0;
        Instances = 0;
        if (_frame % PruneInterval == 0)
        {
            Prune();
        }
    }

    /// <param name="distance">From the eye, for <see cref="SortNearestFirst"/>.</param>
    public void Add(Mesh mesh, Material material, in Matrix4x4 world, float distance = 0f)
    {
        if (!_byKey.TryGetValue((mesh, material), out var batch))
        {
            batch = new DrawBatch(mesh, material);
            _byKey[(mesh, material)] = batch;
        }

        if (batch.Count == 0)
        {
            batch.Added = _active.Count;
            _active.Add(batch);
        }

        batch.LastUsedFrame = _frame;
        batch.Add(world, distance);
        Triangles += mesh.TriangleCount;
        Instances++;
    }

    /// <summary>
    /// Orders the batches by their nearest instance, so what is drawn first hides what is behind it and the
    /// hidden pixels fail the depth test before they are shaded.
    /// </summary>
    public void SortNearestFirst() => _active.Sort(s_nearestFirst);

    /// <summary>Forgets batches of meshes not drawn for a while (meshes made and dropped at run time).</summary>
    private void Prune()
    {
        _stale.Clear();
        foreach (var (key, batch) in _byKey)
        {
            if (_frame - batch.LastUsedFrame > PruneInterval)
            {
                _stale.Add(key);
            }
        }

        foreach (var key in _stale)
        {
            _byKey.Remove(key);
        }
    }
}
