using System.Numerics;

namespace Quelmar.Engine.Animation;

/// <summary>
/// Keys over time for one channel: a local position, rotation or scale of a transform, or a named float of a
/// component. The target is found by <see cref="Path"/> when an animator binds: a bone name of the animator's
/// skeleton, else a path of child names from the animator's entity ("" is the entity itself).
/// </summary>
/// <remarks>Values are kept as four floats (rotations as x, y, z, w; positions and scales in x, y, z; floats in x),
/// so every kind samples and blends through the same code.</remarks>
public sealed class ClipCurve
{
    private float[] _times;
    private readonly Vector4[] _values;
    private Vector4[] _tangents;

    private ClipCurve(string path, CurveTarget target, string? property, float[] times, Vector4[] values, CurveInterpolation interpolation)
    {
        if (times.Length == 0 || times.Length != values.Length)
        {
            throw new ArgumentException($"Curve '{path}' needs one value per key and at least one key.");
        }

        for (var i = 1; i < times.Length; i++)
        {
            if (!(times[i] > times[i - 1]))
            {
                throw new ArgumentException($"Curve '{path}': key times must increase (key {i} at {times[i]}).");
            }
        }

        Path = path;
        Target = target;
        Property = property;
        Interpolation = interpolation;
        _times = times;
        _values = values;
        if (target == CurveTarget.LocalRotation)
        {
            // Neighbouring keys in one hemisphere, so blending component-wise takes the shorter arc.
            for (var i = 0; i < values.Length; i++)
            {
                var q = QuaternionUtil.Normalize(ToQuaternion(values[i]));
                var v = new Vector4(q.X, q.Y, q.Z, q.W);
                if (i > 0 && Vector4.Dot(values[i - 1], v) < 0f)
                {
                    v = -v;
                }

                values[i] = v;
            }
        }

        _tangents = new Vector4[values.Length];
    }

    public string Path { get; }

    public CurveTarget Target { get; }

    /// <summary>The property name for <see cref="CurveTarget.Float"/> curves.</summary>
    public string? Property { get; }

    public CurveInterpolation Interpolation { get; }

    public int KeyCount => _times.Length;

    public float FirstKeyTime => _times[0];

    public float LastKeyTime => _times[^1];

    public float KeyTime(int index) => _times[index];

    /// <summary>The key times; curves of one clip on the same keys share the array, so a span found serves them all.</summary>
    internal float[] Times => _times;

    public static ClipCurve Rotation(string path, ReadOnlySpan<float> times, ReadOnlySpan<Quaternion> values, CurveInterpolation interpolation = CurveInterpolation.Smooth)
    {
        var v = new Vector4[values.Length];
        for (var i = 0; i < values.Length; i++)
        {
            v[i] = new Vector4(values[i].X, values[i].Y, values[i].Z, values[i].W);
        }

        return new ClipCurve(path, CurveTarget.LocalRotation, null, times.ToArray(), v, interpolation);
    }

    public static ClipCurve Position(string path, ReadOnlySpan<float> times, ReadOnlySpan<Vector3> values, CurveInterpolation interpolation = CurveInterpolation.Smooth)
        => Vectors(path, CurveTarget.LocalPosition, times, values, interpolation);

    public static ClipCurve Scale(string path, ReadOnlySpan<float> times, ReadOnlySpan<Vector3> values, CurveInterpolation interpolation = CurveInterpolation.Smooth)
        => Vectors(path, CurveTarget.LocalScale, times, values, interpolation);

    public static ClipCurve Float(string path, string property, ReadOnlySpan<float> times, ReadOnlySpan<float> values, CurveInterpolation interpolation = CurveInterpolation.Smooth)
    {
        var v = new Vector4[values.Length];
        for (var i = 0; i < values.Length; i++)
        {
            v[i] = new Vector4(values[i], 0f, 0f, 0f);
        }

        return new ClipCurve(path, CurveTarget.Float, property, times.ToArray(), v, interpolation);
    }

    /// <summary>The value at <paramref name="time"/> seconds (held before the first and after the last key).</summary>
    public Vector4 Sample(float time) => Sample(Locate(_times, time));

    /// <summary>The value in a span found by <see cref="Locate"/> on <see cref="Times"/>.</summary>
    internal Vector4 Sample(in KeySpan at)
    {
        var lo = at.Lo;
        var hi = at.Hi;
        if (lo == hi)
        {
            return _values[lo];
        }

        var u = at.U;
        switch (Interpolation)
        {
            case CurveInterpolation.Step:
                return _values[lo];
            case CurveInterpolation.Linear:
                return Vector4.Lerp(_values[lo], _values[hi], u);
            default:
                var span = at.Length;
                var u2 = u * u;
                var u3 = u2 * u;
                var h00 = 2f * u3 - 3f * u2 + 1f;
                var h10 = u3 - 2f * u2 + u;
                var h01 = -2f * u3 + 3f * u2;
                var h11 = u3 - u2;
                return h00 * _values[lo] + h10 * span * _tangents[lo] + h01 * _values[hi] + h11 * span * _tangents[hi];
        }
    }

    internal static KeySpan Locate(float[] times, float time)
    {
        var last = times.Length - 1;
        if (last == 0 || time <= times[0])
        {
            return default;
        }

        if (time >= times[last])
        {
            return new KeySpan(last, last, 0f, 0f);
        }

        var lo = 0;
        var hi = last;
        while (hi - lo > 1)
        {
            var mid = (lo + hi) >> 1;
            if (times[mid] <= time)
            {
                lo = mid;
            }
            else
            {
                hi = mid;
            }
        }

        var t0 = times[lo];
        var length = times[hi] - t0;
        return new KeySpan(lo, hi, (time - t0) / length, length);
    }

    /// <summary>Takes <paramref name="times"/> as the key times when they are the same as this curve's.</summary>
    internal void ShareTimes(float[] times)
    {
        if (times != _times && times.AsSpan().SequenceEqual(_times))
        {
            _times = times;
        }
    }

    public Quaternion SampleRotation(float time) => QuaternionUtil.Normalize(ToQuaternion(Sample(time)));

    public Vector3 SampleVector(float time)
    {
        var v = Sample(time);
        return new Vector3(v.X, v.Y, v.Z);
    }

    public float SampleFloat(float time) => Sample(time).X;

    internal static Quaternion ToQuaternion(Vector4 v) => new(v.X, v.Y, v.Z, v.W);

    /// <summary>
    /// Works out the smooth tangents: central differences, flattened where a component turns back (so a held or
    /// peak key is not overshot: a straight knee stays straight), and shared by a looping clip's two ends.
    /// </summary>
    internal void Prepare(bool loop)
    {
        var n = _times.Length;
        var tangents = new Vector4[n];
        for (var i = 1; i < n - 1; i++)
        {
            tangents[i] = Flatten((_values[i + 1] - _values[i - 1]) / (_times[i + 1] - _times[i - 1]), _values[i] - _values[i - 1], _values[i + 1] - _values[i]);
        }

        if (loop && n > 2)
        {
            var wrap = Flatten((_values[1] - _values[n - 2]) / (_times[1] - _times[0] + _times[n - 1] - _times[n - 2]), _values[n - 1] - _values[n - 2], _values[1] - _values[0]);
            tangents[0] = wrap;
            tangents[n - 1] = wrap;
        }

        _tangents = tangents;
    }

    private static Vector4 Flatten(Vector4 tangent, Vector4 before, Vector4 after) => new(
        before.X * after.X > 0f ? tangent.X : 0f,
        before.Y * after.Y > 0f ? tangent.Y : 0f,
        before.Z * after.Z > 0f ? tangent.Z : 0f,
        before.W * after.W > 0f ? tangent.W : 0f);

    private static ClipCurve Vectors(string path, CurveTarget target, ReadOnlySpan<float> times, ReadOnlySpan<Vector3> values, CurveInterpolation interpolation)
    {
        var v = new Vector4[values.Length];
        for (var i = 0; i < values.Length; i++)
        {
            v[i] = new Vector4(values[i], 0f);
        }

        return new ClipCurve(path, target, null, times.ToArray(), v, interpolation);
    }

    public override string ToString() => Property == null ? $"{Path}.{Target}" : $"{Path}.{Property}";
}
