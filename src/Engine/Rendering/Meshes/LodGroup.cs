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
