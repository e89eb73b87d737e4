using System.Numerics;

namespace Quelmar.CityMap;

/// <summary>
/// The square of ground a map picture covers, seen from above: x from <see cref="Min"/>.X to <see cref="Max"/>.X,
/// z from Min.Y to Max.Y. Picture coordinates run u east, v south (north at the top).
/// </summary>
public readonly record struct MapArea(Vector2 Min, Vector2 Max)
{
    public float Size => Max.X - Min.X;

    /// <summary>The smallest square holding the rect from <paramref name="min"/> to <paramref name="max"/> with <paramref name="margin"/> around it.</summary>
    public static MapArea Around(Vector2 min, Vector2 max, float margin)
    {
        var centre = (min + max) * 0.5f;
        var half = MathF.Max(MathF.Max(max.X - min.X, max.Y - min.Y) * 0.5f + margin, 1f);
        return new MapArea(centre - new Vector2(half), centre + new Vector2(half));
    }

    public Vector2 ToUv(Vector3 p) => new((p.X - Min.X) / Size, (Max.Y - p.Z) / Size);

    public Vector3 FromUv(Vector2 uv) => new(Min.X + uv.X * Size, 0f, Max.Y - uv.Y * Size);

    public bool Contains(Vector3 p) => p.X >= Min.X && p.X <= Max.X && p.Z >= Min.Y && p.Z <= Max.Y;
}
