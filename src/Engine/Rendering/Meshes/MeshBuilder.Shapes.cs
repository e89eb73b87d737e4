/*
 * Adds ready-made solids and a flat rectangle to the mesh under construction. Most shapes open a
 * run with Begin, add vertices with normals worked out from the formula of the surface, join them
 * by vertex number and close with End, which receives the transform. Cylinders, spheres, capsules
 * and rings are grids whose first column is repeated at the end, so that the quads need no
 * wrap-around. Spheres and capsules share AddRoundShape, while a cylinder closes its side before
 * Cap opens runs of its own. Calls return the builder so that they can be chained.
 */
using System.Numerics;

namespace Quelmar.Engine.Rendering;

public sealed partial class MeshBuilder
{
    public MeshBuilder AddBox(Vector3 center, Vector3 size, Color color) => AddBox(Matrix4x4.CreateTranslation(center), size, color);

    /// <summary>A box of <paramref name="size"/> centred on the transform's origin; always flat.</summary>
    public MeshBuilder AddBox(Matrix4x4 transform, Vector3 size, Color color)
    {
        Begin();
        // Multiplying an axis by h keeps just that half extent. For size (2, 4, 6) the +X face has
        // centre (1, 0, 0), du (0, 2, 0) and dv (0, 0, 3), so its corners are (1, ±2, ±3).
        var h = size * 0.5f;
        Face(Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ);
        Face(-Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ);
        Face(Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ);
        Face(-Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ);
        Face(Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY);
        Face(-Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY);
        // Each face has four vertices of its own with one common normal, so the box looks flat
        // without asking for it here.
        End(transform, flat: false);
        return this;

        void Face(Vector3 n, Vector3 u, Vector3 v)
        {
            var c = n * h;
            var du = u * h;
            var dv = v * h;
            var a = Vertex(c - du - dv, n, color);
            Vertex(c + du - dv, n, color);
            Vertex(c + du + dv, n, color);
            Vertex(c - du + dv, n, color);
            Quad(a, a + 1, a + 2, a + 3);
        }
    }

    /// <summary>A flat rectangle in the XZ plane facing up.</summary>
    public MeshBuilder AddPlane(Vector3 center, float width, float depth, Color color)
    {
        // The corners below run so that Cross(b - a, c - a) points along +Y; reversing them would
        // turn the front face down.
        var hx = width * 0.5f;
        var hz = depth * 0.5f;
        return AddQuad(center + new Vector3(-hx, 0, -hz), center + new Vector3(-hx, 0, hz), center + new Vector3(hx, 0, hz), center + new Vector3(hx, 0, -hz), color);
    }

    /// <summary>
    /// The shape stands on baseCenter and rises by height, unlike a box, which is centred on its
    /// point.
    /// </summary>
    public MeshBuilder AddCylinder(Vector3 baseCenter, float radiusBottom, float radiusTop, float height, Color color, int segments = 12, bool smooth = false)
        => AddCylinder(Matrix4x4.CreateTranslation(baseCenter), radiusBottom, radiusTop, height, color, segments, smooth);

    /// <summary>
    /// A cylinder, cone (top radius 0) or truncated cone along +Y from the transform's origin, capped. Smooth
    /// shading rounds the side only; the caps stay flat.
    /// </summary>
    public MeshBuilder AddCylinder(Matrix4x4 transform, float radiusBottom, float radiusTop, float height, Color color, int segments = 12, bool smooth = false)
    {
        // Fewer than three segments would enclose no volume.
        segments = Math.Max(3, segments);
        Begin();
        // Tilts the side normal up when the shape narrows: radii 1 and 0 over height 1 give slope
        // 1, a normal 45 degrees above horizontal. The minimum keeps a zero height from dividing
        // by zero.
        var slope = (radiusBottom - radiusTop) / MathF.Max(height, 1e-6f);
        for (var i = 0; i <= segments; i++)
        {
            var a = MathF.Tau * i / segments;
            var dir = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
            var n = Vector3.Normalize(dir + new Vector3(0f, slope, 0f));
            Vertex(dir * radiusBottom, n, color);
            Vertex(dir * radiusTop + new Vector3(0f, height, 0f), n, color);
        }

        for (var i = 0; i < segments; i++)
        {
            // Vertices were added in pairs, so column i has its bottom at 2i and its top at 2i +
            // 1.
            var b = i * 2;
            Quad(b, b + 1, b + 3, b + 2);
        }

        End(transform, flat: !smooth);
        Cap(transform, radiusBottom, 0f, -1f, color, segments);
        Cap(transform, radiusTop, height, 1f, color, segments);
        return this;
    }

    /// <summary>
    /// The radius goes into the matrix and a unit sphere is built. Scaling has to come before the
    /// translation, or the centre would be scaled as well: radius 2 would move (5, 0, 0) to (10, 0,
    /// 0).
    /// </summary>
    public MeshBuilder AddSphere(Vector3 center, float radius, Color color, int segments = 12, int rings = 8, bool smooth = true)
        => AddSphere(Matrix4x4.CreateScale(radius) * Matrix4x4.CreateTranslation(center), 1f, color, segments, rings, smooth);

    /// <summary>A sphere; a non-uniform scale in the transform gives an ellipsoid (a tree crown, a head).</summary>
    public MeshBuilder AddSphere(Matrix4x4 transform, float radius, Color color, int segments = 12, int rings = 8, bool smooth = true)
        => AddRoundShape(transform, radius, 0f, color, segments, rings, smooth);

    /// <summary>A capsule along +Y centred on <paramref name="center"/>, <paramref name="height"/> tall in all.</summary>
    public MeshBuilder AddCapsule(Vector3 center, float radius, float height, Color color, int segments = 12, bool smooth = true)
        => AddRoundShape(Matrix4x4.CreateTranslation(center), radius, MathF.Max(0f, height - 2f * radius), color, segments, Math.Max(2, segments / 2) * 2, smooth);

    /// <summary>A ring about the transform's Y axis.</summary>
    public MeshBuilder AddTorus(Matrix4x4 transform, float majorRadius, float minorRadius, Color color, int majorSegments = 16, int minorSegments = 8, bool smooth = true)
    {
        majorSegments = Math.Max(3, majorSegments);
        minorSegments = Math.Max(3, minorSegments);
        Begin();
        for (var i = 0; i <= majorSegments; i++)
        {
            var a = MathF.Tau * i / majorSegments;
            var dir = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
            for (var j = 0; j <= minorSegments; j++)
            {
                var b = MathF.Tau * j / minorSegments;
                // Already of unit length, as dir and Y are perpendicular unit vectors. It serves
                // both as the normal and as the offset from the tube's centre line.
                var n = dir * MathF.Cos(b) + Vector3.UnitY * MathF.Sin(b);
                Vertex(dir * majorRadius + n * minorRadius, n, color);
            }
        }

        // Each step round the ring holds minorSegments + 1 vertices: with 8 minor segments, step
        // 2, point 3 is vertex 2 * 9 + 3 = 21.
        var stride = minorSegments + 1;
        for (var i = 0; i < majorSegments; i++)
        {
            for (var j = 0; j < minorSegments; j++)
            {
                var p = i * stride + j;
                Quad(p, p + 1, p + stride + 1, p + stride);
            }
        }

        End(transform, flat: !smooth);
        return this;
    }

    /// <summary>Latitude rings, the upper half raised by <paramref name="stretch"/> (0 for a sphere, more for a capsule).</summary>
    private MeshBuilder AddRoundShape(Matrix4x4 transform, float radius, float stretch, Color color, int segments, int rings, bool smooth)
    {
        segments = Math.Max(3, segments);
        rings = Math.Max(2, rings);
        // A capsule is split at its equator, and only an even count puts a ring exactly there; 5
        // becomes 6, with the equator at r = 3.
        if (stretch > 0f && rings % 2 == 1)
        {
            rings++;
        }

        Begin();
        // Must match the number of AddRing calls below, since the quads are counted from it: 8
        // rings make 9 rows for a sphere and 10 for a capsule.
        var ringCount = rings + 1 + (stretch > 0f ? 1 : 0);
        for (var r = 0; r <= rings; r++)
        {
            // Runs from the bottom pole (y = -1) to the top pole (y = 1). At the poles the ring
            // radius shrinks to practically nothing, so a row of quads there narrows to triangles.
            var phi = MathF.PI * r / rings;
            var y = -MathF.Cos(phi);
            var ringRadius = MathF.Sin(phi);
            var lift = stretch > 0f ? (r <= rings / 2 ? -stretch * 0.5f : stretch * 0.5f) : 0f;
            AddRing(y, ringRadius, lift);
            if (stretch > 0f && r == rings / 2)
            {
                // The equator twice: once for the lower cap, once raised for the upper one.
                AddRing(y, ringRadius, stretch * 0.5f);
            }
        }

        var stride = segments + 1;
        for (var r = 0; r < ringCount - 1; r++)
        {
            for (var s = 0; s < segments; s++)
            {
                var p = r * stride + s;
                // Joins each row to the one above. In a capsule the two equator rows have equal
                // radius, so the quads between them form the straight wall.
                Quad(p, p + stride, p + stride + 1, p + 1);
            }
        }

        End(transform, flat: !smooth);
        return this;

        void AddRing(float y, float ringRadius, float lift)
        {
            for (var s = 0; s <= segments; s++)
            {
                var theta = MathF.Tau * s / segments;
                // Taken before radius and lift are applied, so the normal keeps unit length and
                // the wall's normals stay horizontal.
                var n = new Vector3(MathF.Cos(theta) * ringRadius, y, MathF.Sin(theta) * ringRadius);
                Vertex(n * radius + new Vector3(0f, lift, 0f), n, color);
            }
        }
    }

    private void Cap(Matrix4x4 transform, float radius, float y, float facing, Color color, int segments)
    {
        // The pointed end of a cone has no area to close.
        if (radius <= 1e-6f)
        {
            return;
        }

        Begin();
        var n = new Vector3(0f, facing, 0f);
        var center = Vertex(new Vector3(0f, y, 0f), n, color);
        for (var i = 0; i <= segments; i++)
        {
            var a = MathF.Tau * i / segments;
            Vertex(new Vector3(MathF.Cos(a) * radius, y, MathF.Sin(a) * radius), n, color);
        }

        for (var i = 0; i < segments; i++)
        {
            // The rim has segments + 1 points after the centre, so the last triangle finds its end
            // point without wrapping: with 12 segments it is 0, 12, 13.
            Tri(center, center + 1 + i, center + 2 + i);
        }

        End(transform, flat: false);
    }
}
