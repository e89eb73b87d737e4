/*
 * Ground-plane arithmetic that ignores height and relies on each minimum being no greater than its
 * maximum.
 */
using System.Numerics;

namespace Quelmar.Content.City;

/// <summary>An axis-aligned rectangle on the ground: x from MinX to MaxX, z from MinZ to MaxZ.</summary>
public readonly record struct GroundRect(float MinX, float MinZ, float MaxX, float MaxZ)
{
    public float Width => MaxX - MinX;

    public float Depth => MaxZ - MinZ;

    public Vector3 Centre(float y = 0f) => new((MinX + MaxX) * 0.5f, y, (MinZ + MaxZ) * 0.5f);

    /// <summary>
    /// A negative d grows the rectangle; one above half the width or depth crosses the bounds.
    /// </summary>
    public GroundRect Inset(float d) => new(MinX + d, MinZ + d, MaxX - d, MaxZ - d);

    /// <summary>
    /// Strict, so rectangles sharing only an edge don't overlap, while Contains accepts points on
    /// the edge.
    /// </summary>
    public bool Overlaps(GroundRect o) => MinX < o.MaxX && o.MinX < MaxX && MinZ < o.MaxZ && o.MinZ < MaxZ;

    public bool Contains(Vector3 p) => p.X >= MinX && p.X <= MaxX && p.Z >= MinZ && p.Z <= MaxZ;

    public static GroundRect Around(Vector3 centre, float width, float depth) => new(centre.X - width * 0.5f, centre.Z - depth * 0.5f, centre.X + width * 0.5f, centre.Z + depth * 0.5f);
}
