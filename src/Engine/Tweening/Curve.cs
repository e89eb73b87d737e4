namespace Quelmar.Engine.Tweening;

/// <summary>
/// A piecewise cubic (Hermite) curve through keys with tangents. As a tween's ease its time range (first to last
/// key) is stretched over one loop, and its value is the progress (0 = start value, 1 = end value).
/// </summary>
public sealed class Curve
{
    private readonly CurveKey[] _keys;

    /// <summary>Keys are copied and sorted by time (equal times keep their order).</summary>
    public Curve(params CurveKey[] keys)
    {
        _keys = keys.Length == 0 ? [new CurveKey(0f, 0f), new CurveKey(1f, 1f, 1f, 1f)] : (CurveKey[])keys.Clone();
        for (var i = 1; i < _keys.Length; i++)
        {
            var k = _keys[i];
            var j = i - 1;
            while (j >= 0 && _keys[j].Time > k.Time)
            {
                _keys[j + 1] = _keys[j];
                j--;
            }

            _keys[j + 1] = k;
        }
    }

    public IReadOnlyList<CurveKey> Keys => _keys;

    public float StartTime => _keys[0].Time;

    public float EndTime => _keys[^1].Time;

    /// <summary>A straight line from (t0, v0) to (t1, v1).</summary>
    public static Curve Linear(float t0, float v0, float t1, float v1)
    {
        var slope = t1 == t0 ? 0f : (v1 - v0) / (t1 - t0);
        return new Curve(new CurveKey(t0, v0, slope, slope), new CurveKey(t1, v1, slope, slope));
    }

    /// <summary>A smooth S from (t0, v0) to (t1, v1) with flat ends.</summary>
    public static Curve EaseInOut(float t0, float v0, float t1, float v1) => new(new CurveKey(t0, v0), new CurveKey(t1, v1));

    /// <summary>The value at <paramref name="time"/>; before the first key the first value, after the last the last.</summary>
    public float Evaluate(float time)
    {
        var keys = _keys;
        if (!(time > keys[0].Time))
        {
            return keys[0].Value;
        }

        if (time >= keys[^1].Time)
        {
            return keys[^1].Value;
        }

        // The last key whose time is <= time.
        int lo = 0, hi = keys.Length - 1;
        while (hi - lo > 1)
        {
            var mid = (lo + hi) >> 1;
            if (keys[mid].Time <= time)
            {
                lo = mid;
            }
            else
            {
                hi = mid;
            }
        }

        var a = keys[lo];
        var b = keys[hi];
        var dt = b.Time - a.Time;
        if (dt <= 0f || float.IsInfinity(a.OutTangent) || float.IsInfinity(b.InTangent))
        {
            return a.Value;
        }

        var s = (time - a.Time) / dt;
        var s2 = s * s;
        var s3 = s2 * s;
        var h00 = 2f * s3 - 3f * s2 + 1f;
        var h10 = s3 - 2f * s2 + s;
        var h01 = -2f * s3 + 3f * s2;
        var h11 = s3 - s2;
        return h00 * a.Value + h10 * dt * a.OutTangent + h01 * b.Value + h11 * dt * b.InTangent;
    }

    /// <summary>Progress at normalised time <paramref name="t"/> (0..1 over the key range).</summary>
    internal float EvaluateNormalised(float t) => Evaluate(StartTime + (EndTime - StartTime) * t);
}
