using System.Numerics;
using Quelmar.Engine;
using Quelmar.Engine.Animation;
using Quelmar.Engine.Rendering;

namespace Quelmar.Content.Humanoid;

/// <summary>
/// Builds one mesh out of rounded shapes (tapered capsules, rounded boxes, ellipsoids) with smooth normals,
/// outward winding and a colour per vertex chosen by a paint function of the vertex position.
/// </summary>
internal sealed class BodyMeshBuilder
{
    private readonly List<Vector3> _positions = [];
    private readonly List<Vector3> _normals = [];
    private readonly List<Color> _colors = [];
    private readonly List<int> _indices = [];

    /// <summary>A capsule from <paramref name="a"/> to <paramref name="b"/> whose radius tapers from
    /// <paramref name="ra"/> to <paramref name="rb"/>, with round ends.</summary>
    public BodyMeshBuilder Capsule(Vector3 a, Vector3 b, float ra, float rb, Func<Vector3, Color> paint, int segments = 12, int capRings = 4, int bodyRings = 4)
    {
        var axis = b - a;
        var length = axis.Length();
        var turn = QuaternionUtil.FromToRotation(Vector3.UnitY, axis);
        var rings = new List<(float Y, float R)>();
        for (var i = 0; i <= capRings; i++)
        {
            var angle = -MathF.PI / 2f + MathF.PI / 2f * i / capRings;
            rings.Add((ra * MathF.Sin(angle), i == 0 ? 0f : ra * MathF.Cos(angle)));
        }

        for (var i = 1; i < bodyRings; i++)
        {
            var t = i / (float)bodyRings;
            rings.Add((length * t, MathUtil.Lerp(ra, rb, t)));
        }

        for (var i = 0; i <= capRings; i++)
        {
            var angle = MathF.PI / 2f * i / capRings;
            rings.Add((length + rb * MathF.Sin(angle), i == capRings ? 0f : rb * MathF.Cos(angle)));
        }

        return Surface(rings.Count, segments, (ring, v) =>
        {
            var (y, r) = rings[ring];
            var phi = v * MathF.Tau;
            return a + Vector3.Transform(new Vector3(r * MathF.Cos(phi), y, -r * MathF.Sin(phi)), turn);
        }, (a + b) * 0.5f, paint);
    }

    /// <summary>A rounded box (a superellipsoid): <paramref name="roundness"/> 1 is an ellipsoid, smaller is boxier.
    /// The width and depth are scaled by <paramref name="bottom"/> at its base and <paramref name="top"/> at its top.</summary>
    public BodyMeshBuilder RoundedBox(Vector3 center, Vector3 halfSize, float roundness, Func<Vector3, Color> paint, float bottom = 1f, float top = 1f, Quaternion? rotation = null, int segments = 14, int rings = 10)
    {
        var turn = rotation ?? Quaternion.Identity;
        return Surface(rings + 1, segments, (ring, v) =>
        {
            var theta = -MathF.PI / 2f + MathF.PI * ring / rings;
            var phi = v * MathF.Tau;
            var ct = ring == 0 || ring == rings ? 0f : Power(MathF.Cos(theta), roundness);
            var st = Power(MathF.Sin(theta), roundness);
            var p = new Vector3(halfSize.X * ct * Power(MathF.Cos(phi), roundness), halfSize.Y * st, -halfSize.Z * ct * Power(MathF.Sin(phi), roundness));
            var taper = MathUtil.Lerp(bottom, top, (st + 1f) * 0.5f);
            p.X *= taper;
            p.Z *= taper;
            return center + Vector3.Transform(p, turn);
        }, center, paint);
    }

    public BodyMeshBuilder Ellipsoid(Vector3 center, Vector3 radii, Func<Vector3, Color> paint, Quaternion? rotation = null, int segments = 12, int rings = 8)
        => RoundedBox(center, radii, 1f, paint, 1f, 1f, rotation, segments, rings);

    /// <summary>Moves every vertex added so far through <paramref name="warp"/> (hiding hair under the scalp, say).</summary>
    public BodyMeshBuilder Warp(int fromVertex, Func<Vector3, Vector3> warp)
    {
        for (var i = fromVertex; i < _positions.Count; i++)
        {
            _positions[i] = warp(_positions[i]);
        }

        return this;
    }

    public int VertexCount => _positions.Count;

    public Mesh Build(string name) => new(name, [.. _positions], [.. _normals], [.. _colors], [.. _indices]);

    private void AddTriangle(int a, int b, int c)
    {
        // Quads touching a pole fold into one triangle; drop the empty half.
        var pa = _positions[a];
        if (Vector3.Cross(_positions[b] - pa, _positions[c] - pa).LengthSquared() > 1e-16f)
        {
            _indices.Add(a);
            _indices.Add(b);
            _indices.Add(c);
        }
    }

    private static float Power(float v, float e) => MathF.CopySign(MathF.Pow(MathF.Abs(v), e), v);

    /// <summary>A closed surface from a grid of rings (first and last are the poles) around <paramref name="center"/>.</summary>
    private BodyMeshBuilder Surface(int ringCount, int segments, Func<int, float, Vector3> point, Vector3 center, Func<Vector3, Color> paint)
    {
        var start = _positions.Count;
        var columns = segments + 1;
        for (var r = 0; r < ringCount; r++)
        {
            for (var s = 0; s <= segments; s++)
            {
                // The seam column repeats the first exactly, so both copies get the same smooth normal.
                var p = point(r, s % segments / (float)segments);
                _positions.Add(p);
                _normals.Add(Vector3.Zero);
                _colors.Add(paint(p));
            }
        }

        var firstIndex = _indices.Count;
        for (var r = 0; r < ringCount - 1; r++)
        {
            for (var s = 0; s < segments; s++)
            {
                var i0 = start + r * columns + s;
                var i1 = i0 + 1;
                var i2 = i0 + columns;
                var i3 = i2 + 1;
                AddTriangle(i0, i2, i1);
                AddTriangle(i1, i2, i3);
            }
        }

        // Wind outward: the grid's orientation depends on the shape, so test it once against the centre.
        var outward = 0f;
        for (var i = firstIndex; i < _indices.Count; i += 3)
        {
            var a = _positions[_indices[i]];
            var n = Vector3.Cross(_positions[_indices[i + 1]] - a, _positions[_indices[i + 2]] - a);
            outward += Vector3.Dot(n, (a + _positions[_indices[i + 1]] + _positions[_indices[i + 2]]) / 3f - center);
        }

        if (outward < 0f)
        {
            for (var i = firstIndex; i < _indices.Count; i += 3)
            {
                (_indices[i + 1], _indices[i + 2]) = (_indices[i + 2], _indices[i + 1]);
            }
        }

        // Smooth normals: area-weighted face normals summed at each vertex; seam and pole copies share theirs.
        var sums = new Dictionary<Vector3, Vector3>();
        for (var i = firstIndex; i < _indices.Count; i += 3)
        {
            var a = _positions[_indices[i]];
            var n = Vector3.Cross(_positions[_indices[i + 1]] - a, _positions[_indices[i + 2]] - a);
            for (var k = 0; k < 3; k++)
            {
                var p = _positions[_indices[i + k]];
                sums[p] = (sums.TryGetValue(p, out var sum) ? sum : Vector3.Zero) + n;
            }
        }

        for (var i = start; i < _positions.Count; i++)
        {
            var n = sums.TryGetValue(_positions[i], out var sum) ? MathUtil.NormalizeSafe(sum) : Vector3.Zero;
            _normals[i] = n == Vector3.Zero ? MathUtil.NormalizeSafe(_positions[i] - center) : n;
        }

        return this;
    }
}
