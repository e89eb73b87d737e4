using System.Numerics;

namespace Quelmar.Engine.Rendering;

/// <summary>
/// Marks stuck on surfaces (bullet holes), each following the object it was put on. At most
/// <see cref="Capacity"/> exist; placing one more reuses the oldest.
/// </summary>
/// <remarks>
/// A decal lives for its lifetime in scaled time (fading out over its last second), or until the object it
/// sticks to is destroyed or deactivated. Slots are fixed arrays: placing and drawing allocate nothing.
/// </remarks>
public sealed class DecalSystem
{
    public const int DefaultCapacity = 128;

    private readonly World _world;
    private Slot[] _slots;
    private long _sequence;

    internal DecalSystem(World world, int capacity = DefaultCapacity)
    {
        _world = world;
        _slots = new Slot[Math.Max(1, capacity)];
    }

    public int Capacity => _slots.Length;

    /// <summary>Picture drawn for every decal (multiplied by each decal's tint).</summary>
    public Texture Texture { get; set; } = Texture.BulletHole();

    /// <summary>Decals alive now.</summary>
    public int Count
    {
        get
        {
            var n = 0;
            for (var i = 0; i < _slots.Length; i++)
            {
                if (IsAlive(i))
                {
                    n++;
                }
            }

            return n;
        }
    }

    /// <summary>Changes the cap; decals placed so far are dropped.</summary>
    public void SetCapacity(int capacity) => _slots = new Slot[Math.Max(1, capacity)];

    /// <summary>
    /// Puts a decal of <paramref name="size"/> units at <paramref name="point"/> facing along the surface
    /// <paramref name="normal"/>, stuck to <paramref name="parent"/> (null: the world).
    /// </summary>
    public DecalHandle Place(Vector3 point, Vector3 normal, Transform? parent, float size = 0.12f, float lifetime = 10f, Color? tint = null)
    {
        var n = MathUtil.NormalizeSafe(normal);
        if (n == Vector3.Zero || !float.IsFinite(point.X + point.Y + point.Z))
        {
            _world.Log.Warning($"Decal not placed: bad point {point} or normal {normal}.");
            return DecalHandle.None;
        }

        var index = FreeOrOldest();
        ref var s = ref _slots[index];
        // A random turn about the normal so repeated holes do not look stamped.
        var tangent = MathUtil.NormalizeSafe(Vector3.Cross(n, MathF.Abs(n.Y) < 0.95f ? Vector3.UnitY : Vector3.UnitX));
        var spin = QuaternionUtil.AngleAxis(_world.Random.NextSingle() * 360f, n);
        tangent = Vector3.Transform(tangent, spin);
        s.Parent = parent;
        if (parent != null)
        {
            s.LocalPoint = parent.InverseTransformPoint(point);
            s.LocalNormal = parent.InverseTransformDirection(n);
            s.LocalTangent = parent.InverseTransformDirection(tangent);
        }
        else
        {
            s.LocalPoint = point;
            s.LocalNormal = n;
            s.LocalTangent = tangent;
        }

        s.Size = size;
        s.Tint = tint ?? Color.White;
        s.Born = _world.Clock.Time;
        s.Lifetime = lifetime;
        s.Sequence = ++_sequence;
        s.Generation++;
        s.Used = true;
        return new DecalHandle(index, s.Generation);
    }

    public bool IsAlive(DecalHandle h) => h.Slot >= 0 && h.Slot < _slots.Length && _slots[h.Slot].Generation == h.Generation && IsAlive(h.Slot);

    public void Remove(DecalHandle h)
    {
        if (IsAlive(h))
        {
            _slots[h.Slot].Used = false;
        }
    }

    public void Clear()
    {
        for (var i = 0; i < _slots.Length; i++)
        {
            _slots[i].Used = false;
        }
    }

    /// <summary>
    /// The world pose of the decal in slot <paramref name="index"/> (0..Capacity-1), false when that slot holds none.
    /// </summary>
    public bool TryGet(int index, out Vector3 point, out Vector3 normal, out Vector3 tangent, out float size, out Color color)
    {
        point = normal = tangent = default;
        size = 0f;
        color = default;
        if (!IsAlive(index))
        {
            return false;
        }

        ref var s = ref _slots[index];
        if (s.Parent != null)
        {
            point = s.Parent.TransformPoint(s.LocalPoint);
            normal = s.Parent.TransformDirection(s.LocalNormal);
            tangent = s.Parent.TransformDirection(s.LocalTangent);
        }
        else
        {
            point = s.LocalPoint;
            normal = s.LocalNormal;
            tangent = s.LocalTangent;
        }

        size = s.Size;
        var left = (float)(s.Born + s.Lifetime - _world.Clock.Time);
        color = s.Tint.WithAlpha(s.Tint.A * MathUtil.Clamp01(left));
        return true;
    }

    private bool IsAlive(int index)
    {
        ref var s = ref _slots[index];
        if (!s.Used)
        {
            return false;
        }

        if (_world.Clock.Time >= s.Born + s.Lifetime || (s.Parent != null && (s.Parent.Entity.IsDestroyed || !s.Parent.Entity.ActiveInHierarchy)))
        {
            s.Used = false;
            s.Parent = null;
            return false;
        }

        return true;
    }

    private int FreeOrOldest()
    {
        var oldest = 0;
        for (var i = 0; i < _slots.Length; i++)
        {
            if (!IsAlive(i))
            {
                return i;
            }

            if (_slots[i].Sequence < _slots[oldest].Sequence)
            {
                oldest = i;
            }
        }

        return oldest;
    }

    private struct Slot
    {
        public Transform? Parent;
        public Vector3 LocalPoint;
        public Vector3 LocalNormal;
        public Vector3 LocalTangent;
        public float Size;
        public Color Tint;
        public double Born;
        public float Lifetime;
        public long Sequence;
        public int Generation;
        public bool Used;
    }
}
