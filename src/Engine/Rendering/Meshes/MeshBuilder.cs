using System.Numerics;

namespace Quelmar.Engine.Rendering;

/// <summary>
/// Combines shapes, each with its own transform and colour, into one mesh with per-vertex colour.
/// </summary>
/// <remarks>
/// Every shape is either flat (one normal per triangle: the low-poly look) or softly smoothed (normals shared
/// along the shape). Triangles come out wound so <c>Cross(b - a, c - a)</c> points outward, whatever the
/// transform (a mirroring transform flips them back).
/// </remarks>
public sealed partial class MeshBuilder
{
    private readonly List<Vector3> _positions = [];
    private readonly List<Vector3> _normals = [];
    private readonly List<Color> _colors = [];
    private readonly List<int> _indices = [];
    private int _shapeVertexStart;
    private int _shapeIndexStart;

    public int VertexCount => _positions.Count;

    public int TriangleCount => _indices.Count / 3;

    /// <summary>Adds a mesh as it is, moved by <paramref name="transform"/>, optionally recoloured.</summary>
    public MeshBuilder AddMesh(Mesh mesh, Matrix4x4 transform, Color? color = null)
    {
        Begin();
        for (var i = 0; i < mesh.VertexCount; i++)
        {
            Vertex(mesh.Positions[i], mesh.Normals[i], color ?? mesh.Colors[i]);
        }

        var b = _shapeVertexStart;
        for (var i = 0; i < mesh.Indices.Length; i += 3)
        {
            _indices.Add(b + mesh.Indices[i]);
            _indices.Add(b + mesh.Indices[i + 1]);
            _indices.Add(b + mesh.Indices[i + 2]);
        }

        // The source is already wound; only its transform may need fixing.
        End(transform, flat: false, orient: false);
        return this;
    }

    /// <summary>One flat triangle; it faces whichever side its corners' order gives.</summary>
    public MeshBuilder AddTriangle(Vector3 a, Vector3 b, Vector3 c, Color color)
    {
        Begin();
        var n = MathUtil.NormalizeSafe(Vector3.Cross(b - a, c - a));
        Vertex(a, n, color);
        Vertex(b, n, color);
        Vertex(c, n, color);
        Tri(0, 1, 2);
        End(Matrix4x4.Identity, flat: false, orient: false);
        return this;
    }

    /// <summary>One flat quad a-b-c-d; it faces along <c>Cross(b - a, c - a)</c>.</summary>
    public MeshBuilder AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color color)
    {
        Begin();
        var n = MathUtil.NormalizeSafe(Vector3.Cross(b - a, c - a));
        Vertex(a, n, color);
        Vertex(b, n, color);
        Vertex(c, n, color);
        Vertex(d, n, color);
        Tri(0, 1, 2);
        Tri(0, 2, 3);
        End(Matrix4x4.Identity, flat: false, orient: false);
        return this;
    }

    public Mesh Build(string name)
    {
        if (_indices.Count == 0)
        {
            throw new InvalidOperationException($"Mesh '{name}' has no triangles.");
        }

        return new Mesh(name, [.. _positions], [.. _normals], [.. _colors], [.. _indices]);
    }

    public void Clear()
    {
        _positions.Clear();
        _normals.Clear();
        _colors.Clear();
        _indices.Clear();
    }

    private void Begin()
    {
        _shapeVertexStart = _positions.Count;
        _shapeIndexStart = _indices.Count;
    }

    /// <summary>Adds a vertex of the current shape; returns its index within the shape.</summary>
    private int Vertex(Vector3 position, Vector3 normal, Color color)
    {
        _positions.Add(position);
        _normals.Add(normal);
        _colors.Add(color);
        return _positions.Count - 1 - _shapeVertexStart;
    }

    private void Tri(int a, int b, int c)
    {
        var s = _shapeVertexStart;
        _indices.Add(s + a);
        _indices.Add(s + b);
        _indices.Add(s + c);
    }

    private void Quad(int a, int b, int c, int d)
    {
        Tri(a, b, c);
        Tri(a, c, d);
    }

    /// <summary>Moves the current shape, turns each triangle outward (by its normals) and optionally flattens it.</summary>
    private void End(Matrix4x4 transform, bool flat, bool orient = true)
    {
        var vs = _shapeVertexStart;
        var normalMatrix = Matrix4x4.Invert(transform, out var inv) ? Matrix4x4.Transpose(inv) : Matrix4x4.Identity;
        for (var i = vs; i < _positions.Count; i++)
        {
            _positions[i] = Vector3.Transform(_positions[i], transform);
            _normals[i] = MathUtil.NormalizeSafe(Vector3.TransformNormal(_normals[i], normalMatrix));
        }

        var mirrored = transform.GetDeterminant() < 0f;
        var write = _shapeIndexStart;
        for (var i = _shapeIndexStart; i < _indices.Count; i += 3)
        {
            var a = _positions[_indices[i]];
            var b = _positions[_indices[i + 1]];
            var c = _positions[_indices[i + 2]];
            if (Vector3.Cross(b - a, c - a).LengthSquared() < 1e-14f)
            {
                // Collapsed triangles (a cone's tip, a sphere's pole) add nothing.
                continue;
            }

            bool flip;
            if (orient)
            {
                var n = _normals[_indices[i]] + _normals[_indices[i + 1]] + _normals[_indices[i + 2]];
                flip = Vector3.Dot(Vector3.Cross(b - a, c - a), n) < 0f;
            }
            else
            {
                flip = mirrored;
            }

            var i0 = _indices[i];
            var i1 = _indices[i + 1];
            var i2 = _indices[i + 2];
            _indices[write] = i0;
            _indices[write + 1] = flip ? i2 : i1;
            _indices[write + 2] = flip ? i1 : i2;
            write += 3;
        }

        _indices.RemoveRange(write, _indices.Count - write);
        if (flat)
        {
            Flatten();
        }
    }

    /// <summary>Gives every triangle of the current shape its own corners and face normal.</summary>
    private void Flatten()
    {
        var vs = _shapeVertexStart;
        var count = _indices.Count - _shapeIndexStart;
        var positions = new Vector3[count];
        var colors = new Color[count];
        for (var i = 0; i < count; i++)
        {
            positions[i] = _positions[_indices[_shapeIndexStart + i]];
            colors[i] = _colors[_indices[_shapeIndexStart + i]];
        }

        _positions.RemoveRange(vs, _positions.Count - vs);
        _normals.RemoveRange(vs, _normals.Count - vs);
        _colors.RemoveRange(vs, _colors.Count - vs);
        _indices.RemoveRange(_shapeIndexStart, count);
        for (var i = 0; i < count; i += 3)
        {
            var a = positions[i];
            var b = positions[i + 1];
            var c = positions[i + 2];
            var cross = Vector3.Cross(b - a, c - a);
            if (cross.LengthSquared() < 1e-14f)
            {
                // Collapsed triangles (at a cone's tip, a sphere's pole) add nothing.
                continue;
            }

            var n = Vector3.Normalize(cross);
            for (var k = 0; k < 3; k++)
            {
                _indices.Add(_positions.Count);
                _positions.Add(positions[i + k]);
                _normals.Add(n);
                _colors.Add(colors[i + k]);
            }
        }
    }
}
