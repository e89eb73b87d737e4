using System.Numerics;
using Jitter2.LinearMath;

namespace Quelmar.Engine.Physics;

/// <summary>Volume, centre and inertia tensor (about the centre, at unit density) of a shape or a sum of shapes.</summary>
internal readonly record struct MassProperties(float Volume, Vector3 Center, Matrix4x4 Inertia)
{
    public static readonly MassProperties Empty = new(0f, Vector3.Zero, default);

    public static MassProperties Box(Vector3 size, Vector3 center, Quaternion rotation)
    {
        var m = size.X * size.Y * size.Z;
        var s = size * size;
        var local = Diagonal(m / 12f * (s.Y + s.Z), m / 12f * (s.X + s.Z), m / 12f * (s.X + s.Y));
        return new MassProperties(m, center, Rotate(local, rotation));
    }

    public static MassProperties Sphere(float radius, Vector3 center)
    {
        var m = 4f / 3f * MathF.PI * radius * radius * radius;
        var i = 0.4f * m * radius * radius;
        return new MassProperties(m, center, Diagonal(i, i, i));
    }

    /// <summary>A capsule along its local Y axis with a cylinder of <paramref name="length"/> between the caps.</summary>
    public static MassProperties Capsule(float radius, float length, Vector3 center, Quaternion rotation)
    {
        var r2 = radius * radius;
        var cylinder = MathF.PI * r2 * length;
        var caps = 4f / 3f * MathF.PI * r2 * radius;
        var axial = cylinder * r2 * 0.5f + caps * 0.4f * r2;
        var side = cylinder * (length * length / 12f + r2 * 0.25f) + caps * (0.4f * r2 + length * length * 0.25f + 0.375f * length * radius);
        return new MassProperties(cylinder + caps, center, Rotate(Diagonal(side, axial, side), rotation));
    }

    public MassProperties Add(MassProperties other)
    {
        var volume = Volume + other.Volume;
        if (volume <= 0f)
        {
            return this;
        }

        var center = (Center * Volume + other.Center * other.Volume) / volume;
        var inertia = Shift(Inertia, Volume, Center - center) + Shift(other.Inertia, other.Volume, other.Center - center);
        return new MassProperties(volume, center, inertia);
    }

    /// <summary>The inertia about <paramref name="point"/> for the given total mass.</summary>
    public JSymmetricMatrix InertiaFor(float mass, Vector3 point)
    {
        var scale = Volume > 0f ? mass / Volume : 0f;
        var i = Shift(Inertia, Volume, Center - point) * scale;
        return new JSymmetricMatrix(i.M11, i.M12, i.M13, i.M22, i.M23, i.M33);
    }

    private static Matrix4x4 Diagonal(float x, float y, float z) => new(x, 0, 0, 0, 0, y, 0, 0, 0, 0, z, 0, 0, 0, 0, 0);

    private static Matrix4x4 Rotate(Matrix4x4 inertia, Quaternion q)
    {
        // I' = R I R^T in column-vector terms; with row-vector matrices that is R^T... R, the same product transposed.
        var r = Matrix4x4.CreateFromQuaternion(q);
        var rt = Matrix4x4.Transpose(r);
        var result = rt * inertia * r;
        result.M44 = 0f;
        return result;
    }

    /// <summary>Parallel axis theorem: the tensor about a point offset by <paramref name="d"/> from the centre.</summary>
    private static Matrix4x4 Shift(Matrix4x4 inertia, float mass, Vector3 d)
    {
        var dd = d.LengthSquared();
        return inertia + new Matrix4x4(
            mass * (dd - d.X * d.X), -mass * d.X * d.Y, -mass * d.X * d.Z, 0,
            -mass * d.Y * d.X, mass * (dd - d.Y * d.Y), -mass * d.Y * d.Z, 0,
            -mass * d.Z * d.X, -mass * d.Z * d.Y, mass * (dd - d.Z * d.Z), 0,
            0, 0, 0, 0);
    }
}
