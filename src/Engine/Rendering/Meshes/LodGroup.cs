using System.Numerics;

namespace Quelmar.Engine.Rendering;

/// <summary>
/// The versions of one kind of object from full to far detail, chosen by the object's height on screen.
/// </summary>
/// <remarks>
/// Levels are kept from largest to smallest threshold. Below the last level's threshold, or below
/// <see cref="CullScreenHeight"/>, the object is not drawn. Thresholds are fractions of the viewport height, so a
/// level switches at the same size on screen whatever the resolution.
/// </remarks>
public sealed class LodGroup
{
    private readonly LodLevel[] _levels;
    private Mesh? _billboard;
    private bool _round;

    public LodGroup(string name, params LodLevel[] levels)
    {
        if (levels.Length == 0)
        {
            throw new ArgumentException("A level-of-detail group needs at least one level.", nameof(levels));
        }

        Name = name;
        _levels = [.. levels];
        Array.Sort(_levels, static (a, b) => b.ScreenHeight.CompareTo(a.ScreenHeight));
    }

    public string Name { get; }

    public IReadOnlyList<LodLevel> Levels => _levels;

    public int Count => _levels.Length;

    /// <summary>Objects smaller on screen than this are not drawn (about two pixels at 720 lines by default).</summary>
    public float CullScreenHeight { get; set; } = 0.003f;

    /// <summary>
    /// Below this height on screen (0: never) the object is drawn as <see cref="Billboard"/>: a rectangle facing the
    /// camera, as large as the object looks and of its average colour. Keep it to a pixel or two of real height,
    /// where a shape can no longer be told from a patch of colour.
    /// </summary>
    public float BillboardScreenHeight { get; set; }

    /// <summary>An octagon rather than a rectangle: for round things (tree crowns, bushes).</summary>
    public bool RoundBillboard
    {
        get => _round;
        set
        {
            _round = value;
            _billboard = null;
        }
    }

    /// <summary>
    /// The unit square (corners at ±1 in x and y) in the colours of the farthest level: its lower edge the average
    /// of what is below the middle of that level's height, its upper edge of what is above.
    /// </summary>
    public Mesh Billboard => _billboard ??= MakeBillboard(_levels[^1].Mesh, Name + " (billboard)", _round);

    public Mesh this[int level] => _levels[level].Mesh;

    /// <summary>The level to draw at a projected height, or -1 when the object is too small to draw.</summary>
    public int Select(float screenHeight)
    {
        if (!(screenHeight >= CullScreenHeight))
        {
            return -1;
        }

        for (var i = 0; i < _levels.Length; i++)
        {
            if (screenHeight >= _levels[i].ScreenHeight)
            {
                return i;
            }
        }

        return -1;
    }

    private static Mesh MakeBillboard(Mesh source, string name, bool round)
    {
        var middle = source.Bounds.Center.Y;
        var all = MeshSimplifier.AverageColor(source) ?? Color.White;
        var low = MeshSimplifier.AverageColor(source, maxY: middle) ?? all;
        var high = MeshSimplifier.AverageColor(source, minY: middle) ?? all;
        // Corners in the unit square, counter-clockwise from the bottom left.
        Vector2[] outline = round
            ? [new(-0.41f, -1f), new(0.41f, -1f), new(1f, -0.41f), new(1f, 0.41f), new(0.41f, 1f), new(-0.41f, 1f), new(-1f, 0.41f), new(-1f, -0.41f)]
            : [new(-1f, -1f), new(1f, -1f), new(1f, 1f), new(-1f, 1f)];
        var n = outline.Length;
        var positions = new Vector3[n];
        var colors = new Color[n];
        var normals = new Vector3[n];
        for (var i = 0; i < n; i++)
        {
            positions[i] = new Vector3(outline[i], 0f);
            colors[i] = Color.Lerp(low, high, outline[i].Y * 0.5f + 0.5f);
            // Facing -Z, the way a camera looking along +Z sees it: the renderer spans x and y along the camera's right and up.
            normals[i] = -Vector3.UnitZ;
        }

        var indices = new int[(n - 2) * 3];
        for (var i = 0; i < n - 2; i++)
        {
            indices[i * 3] = 0;
            indices[i * 3 + 1] = i + 2;
            indices[i * 3 + 2] = i + 1;
        }

        return new Mesh(name, positions, normals, colors, indices);
    }

    /// <summary>
    /// Full detail, a reduced copy and a far copy of a dozen or two triangles, made by vertex clustering;
    /// for kinds without hand-made versions.
    /// </summary>
    public static LodGroup Generate(Mesh full, float reducedBelow = 0.12f, float farBelow = 0.04f)
    {
        var reduced = MeshSimplifier.Cluster(full, 6, full.Name + " (reduced)");
        var far = MeshSimplifier.Cluster(full, 2, full.Name + " (far)");
        return new LodGroup(full.Name, new LodLevel(full, reducedBelow), new LodLevel(reduced, farBelow), new LodLevel(far, 0f));
    }
}
