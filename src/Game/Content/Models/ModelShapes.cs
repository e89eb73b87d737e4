using System.Numerics;
using Quelmar.Engine;
using Quelmar.Engine.Rendering;

namespace Quelmar.Content.Models;

/// <summary>Shapes the item models need beyond the builder's own: lofted bodies, beams between two points, wedges.</summary>
public static class ModelShapes
{
    /// <summary>
    /// Joins trapezoid sections along Z into one closed, flat-shaded solid: a car body, a cabin, a stock. Each
    /// face is turned away from the loft's axis, so sections may come in either order.
    /// </summary>
    public static MeshBuilder AddLoft(this MeshBuilder b, ReadOnlySpan<LoftSection> sections, Color color, Matrix4x4? transform = null)
    {
        if (sections.Length < 2)
        {
            throw new ArgumentException("A loft needs at least two sections.", nameof(sections));
        }

        var m = transform ?? Matrix4x4.Identity;
        var centre = Vector3.Zero;
        foreach (var s in sections)
        {
            centre += new Vector3(0f, (s.Bottom + s.Top) * 0.5f, s.Z);
        }

        centre /= sections.Length;
        Span<Vector3> c0 = stackalloc Vector3[4];
        Span<Vector3> c1 = stackalloc Vector3[4];
        for (var i = 0; i + 1 < sections.Length; i++)
        {
            var s0 = sections[i];
            var s1 = sections[i + 1];
            var axis = new Vector3(0f, (s0.Bottom + s0.Top + s1.Bottom + s1.Top) * 0.25f, (s0.Z + s1.Z) * 0.5f);
            Corners(s0, c0);
            Corners(s1, c1);
            for (var k = 0; k < 4; k++)
            {
                var n = (k + 1) % 4;
                Face(b, m, c0[k], c0[n], c1[n], c1[k], axis, color);
            }
        }

        Corners(sections[0], c0);
        Face(b, m, c0[0], c0[1], c0[2], c0[3], centre, color);
        Corners(sections[^1], c0);
        Face(b, m, c0[0], c0[1], c0[2], c0[3], centre, color);
        return b;
    }

    /// <summary>
    /// A six-sided solid on eight corners, each face turned outward: one face is corners 0-3, the opposite face 4-7 in
    /// the same order (a slab following a curved panel, a wedge where two corners meet).
    /// </summary>
    public static MeshBuilder AddBlock(this MeshBuilder b, ReadOnlySpan<Vector3> corners, Color color)
    {
        if (corners.Length != 8)
        {
            throw new ArgumentException("A block has eight corners.", nameof(corners));
        }

        var centre = Vector3.Zero;
        foreach (var p in corners)
        {
            centre += p;
        }

        centre /= 8f;
        var m = Matrix4x4.Identity;
        Face(b, m, corners[0], corners[1], corners[2], corners[3], centre, color);
        Face(b, m, corners[4], corners[5], corners[6], corners[7], centre, color);
        Face(b, m, corners[0], corners[1], corners[5], corners[4], centre, color);
        Face(b, m, corners[1], corners[2], corners[6], corners[5], centre, color);
        Face(b, m, corners[2], corners[3], corners[7], corners[6], centre, color);
        Face(b, m, corners[3], corners[0], corners[4], corners[7], centre, color);
        return b;
    }

    /// <summary>A box of <paramref name="width"/> by <paramref name="height"/> running from <paramref name="from"/> to <paramref name="to"/>: pillars, barrels' rails, legs.</summary>
    public static MeshBuilder AddBeam(this MeshBuilder b, Vector3 from, Vector3 to, float width, float height, Color color, Vector3? up = null)
    {
        var dir = to - from;
        var length = dir.Length();
        if (length < 1e-5f)
        {
            return b;
        }

        var hint = up ?? (MathF.Abs(dir.Y) > 0.95f * length ? Vector3.UnitZ : Vector3.UnitY);
        var rotation = QuaternionUtil.LookRotation(dir, hint);
        var transform = Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation((from + to) * 0.5f);
        return b.AddBox(transform, new Vector3(width, height, length), color);
    }

    /// <summary>A cylinder lying along X (a wheel, a hub), centred on <paramref name="centre"/>.</summary>
    public static MeshBuilder AddAxle(this MeshBuilder b, Vector3 centre, float radius, float width, Color color, int segments)
        => b.AddCylinder(Along(Vector3.UnitX, centre - new Vector3(width * 0.5f, 0f, 0f)), radius, radius, width, color, segments);

    /// <summary>A cylinder lying along Z (a barrel, a tube), starting at <paramref name="start"/> and running forward.</summary>
    public static MeshBuilder AddTube(this MeshBuilder b, Vector3 start, float radius, float length, Color color, int segments, float endRadius = -1f)
        => b.AddCylinder(Along(Vector3.UnitZ, start), radius, endRadius < 0f ? radius : endRadius, length, color, segments);

    /// <summary>An ellipsoid with the given radii, turned by <paramref name="rotation"/> (degrees, pitch-yaw-roll).</summary>
    public static MeshBuilder AddBlob(this MeshBuilder b, Vector3 centre, Vector3 radii, Color color, int segments = 8, int rings = 6, Vector3? rotation = null, bool smooth = false)
    {
        var r = rotation is { } e ? Matrix4x4.CreateFromQuaternion(QuaternionUtil.Euler(e)) : Matrix4x4.Identity;
        return b.AddSphere(Matrix4x4.CreateScale(radii) * r * Matrix4x4.CreateTranslation(centre), 1f, color, segments, rings, smooth);
    }

    /// <summary>A cone from <paramref name="baseCentre"/> to <paramref name="tip"/>: ears, beaks, claws.</summary>
    public static MeshBuilder AddSpike(this MeshBuilder b, Vector3 baseCentre, Vector3 tip, float radius, Color color, int segments = 5)
    {
        var dir = tip - baseCentre;
        var length = dir.Length();
        if (length < 1e-5f)
        {
            return b;
        }

        return b.AddCylinder(Along(dir / length, baseCentre), radius, 0f, length, color, segments);
    }

    /// <summary>Turns the builder's +Y cylinders onto <paramref name="direction"/> and moves their base to <paramref name="origin"/>.</summary>
    private static Matrix4x4 Along(Vector3 direction, Vector3 origin)
        => Matrix4x4.CreateFromQuaternion(QuaternionUtil.FromToRotation(Vector3.UnitY, direction)) * Matrix4x4.CreateTranslation(origin);

    private static void Corners(LoftSection s, Span<Vector3> c)
    {
        c[0] = new Vector3(-s.HalfWidthBottom, s.Bottom, s.Z);
        c[1] = new Vector3(s.HalfWidthBottom, s.Bottom, s.Z);
        c[2] = new Vector3(s.HalfWidthTop, s.Top, s.Z);
        c[3] = new Vector3(-s.HalfWidthTop, s.Top, s.Z);
    }

    private static void Face(MeshBuilder b, Matrix4x4 m, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, Vector3 inside, Color color)
    {
        var n = Vector3.Cross(p1 - p0, p2 - p0) + Vector3.Cross(p2 - p0, p3 - p0);
        if (n.LengthSquared() < 1e-12f)
        {
            return;
        }

        var centre = (p0 + p1 + p2 + p3) * 0.25f;
        var outward = Vector3.Dot(n, centre - inside) >= 0f;
        if (m.GetDeterminant() < 0f)
        {
            outward = !outward;
        }

        var q0 = Vector3.Transform(p0, m);
        var q1 = Vector3.Transform(p1, m);
        var q2 = Vector3.Transform(p2, m);
        var q3 = Vector3.Transform(p3, m);
        if (!outward)
        {
            (q1, q3) = (q3, q1);
        }

        // Two triangles, each with its own normal: sections may leave a face bent or collapse a corner.
        Triangle(b, q0, q1, q2, color);
        Triangle(b, q0, q2, q3, color);
    }

    private static void Triangle(MeshBuilder b, Vector3 a, Vector3 c1, Vector3 c2, Color color)
    {
        if (Vector3.Cross(c1 - a, c2 - a).LengthSquared() > 1e-12f)
        {
            b.AddTriangle(a, c1, c2, color);
        }
    }
}
