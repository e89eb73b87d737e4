using System.Numerics;

namespace Quelmar.Engine.Tweening;

/// <summary>
/// Shakes and punches: an offset from the start value (position, scale, or Euler degrees for rotation) that
/// is zero at both ends, so the target always comes back exactly where it was.
/// </summary>
/// <remarks>
/// A shake is a chain of points, one per vibration, joined by straight lines: each points roughly away from the
/// last (within <see cref="Randomness"/> degrees of the opposite direction) and, with fade-out, each is smaller.
/// Points are drawn from the node's own generator, seeded when the tween is made, so a seed gives the same shake
/// on every run. Only the two points around the playhead are kept; moving back regenerates from the seed.
/// </remarks>
internal sealed partial class TweenNode
{
    public Vector3 Strength;
    public float Vibrato;
    public float Randomness;
    public float Elasticity;
    public bool FadeOut;
    public uint Seed;
    private uint _rng;
    private int _points;
    private int _segment;
    private Vector3 _pointA;
    private Vector3 _pointB;
    private Vector3 _direction;

    private void ResetShake()
    {
        Strength = default;
        Vibrato = 0f;
        Randomness = 0f;
        Elasticity = 0f;
        FadeOut = false;
        Seed = 0;
        _points = 0;
    }

    private void BeginOffsets()
    {
        _points = Math.Max(2, (int)MathF.Round(Vibrato * (float)Duration));
        RestartShake();
    }

    private void RestartShake()
    {
        // Xorshift must not start at zero.
        _rng = Seed == 0 ? 0x9E3779B9u : Seed;
        _direction = Vector3.Zero;
        _segment = 0;
        _pointA = Vector3.Zero;
        _pointB = Kind == TweenKind.Shake ? NextPoint(1) : Vector3.Zero;
    }

    private void RenderOffset(float u)
    {
        var e = EaseAt(u);
        if (!(e > 0f) || e >= 1f)
        {
            WriteOffset(Vector3.Zero, atRest: true);
            return;
        }

        WriteOffset(Kind == TweenKind.Shake ? ShakeOffset(e) : PunchOffset(e), atRest: false);
    }

    private Vector3 ShakeOffset(float e)
    {
        var position = e * _points;
        var segment = Math.Min((int)position, _points - 1);
        if (segment < _segment)
        {
            RestartShake();
        }

        while (_segment < segment)
        {
            _segment++;
            _pointA = _pointB;
            _pointB = NextPoint(_segment + 1);
        }

        return Vector3.Lerp(_pointA, _pointB, position - segment);
    }

    private Vector3 PunchOffset(float e)
    {
        var halfWaves = Math.Max(1f, MathF.Round(2f * Vibrato * (float)Duration));
        var s = MathF.Sin(MathF.PI * halfWaves * e);
        if (s < 0f)
        {
            s *= Elasticity;
        }

        return Strength * (s * (1f - e));
    }

    private Vector3 NextPoint(int index)
    {
        if (index >= _points)
        {
            return Vector3.Zero;
        }

        var amplitude = FadeOut ? (_points - index) / (float)_points : 1f;
        return NextDirection() * Strength * amplitude;
    }

    /// <summary>A unit direction in the axes the strength uses, turned away from the previous one.</summary>
    private Vector3 NextDirection()
    {
        var useX = Strength.X != 0f;
        var useY = Strength.Y != 0f;
        var useZ = Strength.Z != 0f;
        var dims = (useX ? 1 : 0) + (useY ? 1 : 0) + (useZ ? 1 : 0);
        if (dims == 0)
        {
            return Vector3.Zero;
        }

        if (dims == 1)
        {
            // Shake in a plane with an axis of no strength: the strokes then vary in length, not only in sign.
            if (!useX)
            {
                useX = true;
            }
            else
            {
                useY = true;
            }

            dims = 2;
        }

        Vector3 dir;
        if (_direction == Vector3.Zero)
        {
            dir = RandomDirection(dims, useX, useY, useZ);
        }
        else
        {
            var back = -_direction;
            var angle = (NextFloat() * 2f - 1f) * Randomness * MathUtil.Deg2Rad;
            // In a plane, turn about the unused axis; in space, about a random axis across the direction.
            var axis = dims == 2
                ? (!useX ? Vector3.UnitX : !useY ? Vector3.UnitY : Vector3.UnitZ)
                : Vector3.Cross(back, RandomDirection(3, true, true, true));
            if (axis.LengthSquared() < 1e-8f)
            {
                axis = Vector3.Cross(back, MathF.Abs(back.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX);
            }

            dir = Vector3.Transform(back, Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), angle));
        }

        _direction = MathUtil.NormalizeSafe(dir);
        return _direction;
    }

    private Vector3 RandomDirection(int dims, bool useX, bool useY, bool useZ)
    {
        var phi = NextFloat() * MathF.PI * 2f;
        if (dims == 2)
        {
            var (a, b) = (MathF.Cos(phi), MathF.Sin(phi));
            return !useX ? new Vector3(0f, a, b) : !useY ? new Vector3(a, 0f, b) : new Vector3(a, b, 0f);
        }

        var z = NextFloat() * 2f - 1f;
        var r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        return new Vector3(r * MathF.Cos(phi), r * MathF.Sin(phi), z);
    }

    private float NextFloat()
    {
        var x = _rng;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _rng = x;
        return (x >> 8) * (1f / 16777216f);
    }

    private void WriteOffset(Vector3 offset, bool atRest)
    {
        var t = Transform!;
        var start = new Vector3(Start.X, Start.Y, Start.Z);
        switch (Access)
        {
            case TweenAccess.LocalRotation:
                var q = ToQuaternion(Start);
                t.LocalRotation = atRest ? q : q * QuaternionUtil.Euler(offset);
                return;
            case TweenAccess.LocalScale:
                t.LocalScale = atRest ? start : start + offset;
                return;
            default:
                var p = start + offset;
                t.LocalPosition = atRest ? start : Snapping ? Vector3.Round(p) : p;
                return;
        }
    }
}
