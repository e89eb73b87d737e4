using System.Buffers;
using System.Numerics;

namespace Quelmar.Engine;

/// <summary>
/// Position, rotation and scale of an entity in its parent's space, with the world pose derived lazily.
/// </summary>
/// <remarks>
/// Axes: +X right, +Y up, +Z forward. World values are cached and recomputed only after this transform
/// or one of its ancestors changed. <see cref="Version"/> grows on every change of the world pose, so
/// renderers and physics can tell a moved object from a still one without comparing matrices.
/// </remarks>
public sealed class Transform
{
    private readonly List<Transform> _children = [];
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _localToWorld = Matrix4x4.Identity;
    private Quaternion _worldRotation = Quaternion.Identity;
    private bool _dirty = true;
    private int _version;

    internal Transform(Entity entity)
    {
        Entity = entity;
    }

    public Entity Entity { get; }

    public Transform? Parent { get; private set; }

    public int ChildCount => _children.Count;

    public IReadOnlyList<Transform> Children => _children;

    /// <summary>
    /// The children copied into a pooled array, for walks whose callbacks may re-parent them (switching a pooled
    /// effect on and off walks its children many times a second); give it back with <see cref="ReturnChildren"/>.
    /// </summary>
    internal Transform[] RentChildren(out int count)
    {
        count = _children.Count;
        if (count == 0)
        {
            return [];
        }

        var copy = ArrayPool<Transform>.Shared.Rent(count);
        _children.CopyTo(copy);
        return copy;
    }

    internal static void ReturnChildren(Transform[] copy, int count)
    {
        if (count > 0)
        {
            Array.Clear(copy, 0, count);
            ArrayPool<Transform>.Shared.Return(copy);
        }
    }

    /// <summary>Grows each time the world pose of this transform changes.</summary>
    /// <remarks>
    /// Reading it brings the world pose up to date (as reading the pose does). That keeps a dirty transform's
    /// whole subtree unobserved since it was dirtied, so marking it again can stop there: one bump of each
    /// version covers every change between two looks.
    /// </remarks>
    public int Version
    {
        get
        {
            Refresh();
            return _version;
        }
    }

    /// <summary>Raised after the local pose was written directly (not through a parent). Physics listens to it.</summary>
    internal event Action<Transform>? Moved;

    public Transform Root
    {
        get
        {
            var t = this;
            while (t.Parent != null)
            {
                t = t.Parent;
            }

            return t;
        }
    }

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            Changed();
        }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            _localRotation = QuaternionUtil.Normalize(value);
            Changed();
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            Changed();
        }
    }

    /// <summary>Local rotation as Euler angles in degrees.</summary>
    public Vector3 LocalEulerAngles
    {
        get => QuaternionUtil.ToEuler(_localRotation);
        set => LocalRotation = QuaternionUtil.Euler(value);
    }

    public Vector3 Position
    {
        get
        {
            Refresh();
            return _localToWorld.Translation;
        }
        set => LocalPosition = Parent == null ? value : Parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get
        {
            Refresh();
            return _worldRotation;
        }
        set => LocalRotation = Parent == null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => QuaternionUtil.ToEuler(Rotation);
        set => Rotation = QuaternionUtil.Euler(value);
    }

    /// <summary>World scale, ignoring any shear a rotated non-uniform parent adds.</summary>
    public Vector3 LossyScale
    {
        get
        {
            var s = _localScale;
            for (var p = Parent; p != null; p = p.Parent)
            {
                s *= p._localScale;
            }

            return s;
        }
    }

    public Matrix4x4 LocalToWorld
    {
        get
        {
            Refresh();
            return _localToWorld;
        }
    }

    public Matrix4x4 WorldToLocal => Matrix4x4.Invert(LocalToWorld, out var inv) ? inv : Matrix4x4.Identity;

    public Vector3 Forward
    {
        get => Vector3.Transform(Vector3.UnitZ, Rotation);
        set => Rotation = QuaternionUtil.LookRotation(value, Vector3.UnitY);
    }

    public Vector3 Right
    {
        get => Vector3.Transform(Vector3.UnitX, Rotation);
        set => Rotation = QuaternionUtil.FromToRotation(Vector3.UnitX, value);
    }

    public Vector3 Up
    {
        get => Vector3.Transform(Vector3.UnitY, Rotation);
        set => Rotation = QuaternionUtil.FromToRotation(Vector3.UnitY, value);
    }

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        if (Parent == null)
        {
            _localPosition = position;
            _localRotation = QuaternionUtil.Normalize(rotation);
        }
        else
        {
            _localPosition = Parent.InverseTransformPoint(position);
            _localRotation = QuaternionUtil.Normalize(Quaternion.Inverse(Parent.Rotation) * rotation);
        }

        Changed();
    }

    public void SetLocalPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        _localPosition = position;
        _localRotation = QuaternionUtil.Normalize(rotation);
        Changed();
    }

    public void Translate(Vector3 delta, Space space = Space.Self)
        => Position += space == Space.Self ? TransformDirection(delta) : delta;

    public void Rotate(Vector3 eulerDegrees, Space space = Space.Self)
    {
        var q = QuaternionUtil.Euler(eulerDegrees);
        if (space == Space.Self)
        {
            LocalRotation = _localRotation * q;
        }
        else
        {
            Rotation = q * Rotation;
        }
    }

    public void Rotate(Vector3 axis, float degrees, Space space = Space.Self)
    {
        var q = QuaternionUtil.AngleAxis(degrees, axis);
        if (space == Space.Self)
        {
            LocalRotation = _localRotation * q;
        }
        else
        {
            Rotation = q * Rotation;
        }
    }

    /// <summary>Turns about <paramref name="axis"/> through <paramref name="point"/>, both in world space.</summary>
    public void RotateAround(Vector3 point, Vector3 axis, float degrees)
    {
        var q = QuaternionUtil.AngleAxis(degrees, axis);
        var pos = Position;
        SetPositionAndRotation(point + Vector3.Transform(pos - point, q), q * Rotation);
    }

    public void LookAt(Vector3 target) => LookAt(target, Vector3.UnitY);

    public void LookAt(Vector3 target, Vector3 worldUp)
    {
        var dir = target - Position;
        if (dir.LengthSquared() > 1e-12f)
        {
            Rotation = QuaternionUtil.LookRotation(dir, worldUp);
        }
    }

    public void LookAt(Transform target) => LookAt(target.Position);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        // Exact inverse of scale-rotate-translate down the chain, without a matrix inverse.
        var p = Parent == null ? world : Parent.InverseTransformPoint(world);
        return SafeDivide(Vector3.Transform(p - _localPosition, Quaternion.Inverse(_localRotation)), _localScale);
    }

    /// <summary>Rotates a direction from local to world space; scale does not apply.</summary>
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    /// <summary>Transforms a vector by rotation and scale, without translation.</summary>
    public Vector3 TransformVector(Vector3 local) => Vector3.TransformNormal(local, LocalToWorld);

    public Vector3 InverseTransformVector(Vector3 world) => SafeDivide(InverseTransformDirection(world), LossyScale);

    /// <summary>Moves this transform under <paramref name="parent"/> (or to the root with null).</summary>
    /// <param name="worldPositionStays">Keep the world pose (true) or the local values (false).</param>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent)
        {
            return;
        }

        if (parent != null && (parent == this || parent.IsChildOf(this)))
        {
            throw new InvalidOperationException($"Cannot parent '{Entity.Name}' under its own descendant '{parent.Entity.Name}'.");
        }

        var pos = Position;
        var rot = Rotation;
        var scale = LossyScale;
        Parent?._children.Remove(this);
        Parent = parent;
        parent?._children.Add(this);
        if (worldPositionStays)
        {
            if (parent == null)
            {
                _localPosition = pos;
                _localRotation = rot;
                _localScale = scale;
            }
            else
            {
                _localPosition = parent.InverseTransformPoint(pos);
                _localRotation = QuaternionUtil.Normalize(Quaternion.Inverse(parent.Rotation) * rot);
                _localScale = SafeDivide(scale, parent.LossyScale);
            }
        }

        Changed();
        Entity.OnParentChanged();
    }

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t != null; t = t.Parent)
        {
            if (t == other)
            {
                return true;
            }
        }

        return false;
    }

    public Transform GetChild(int index) => _children[index];

    public int SiblingIndex
    {
        get => Parent?._children.IndexOf(this) ?? 0;
        set
        {
            if (Parent == null)
            {
                return;
            }

            Parent._children.Remove(this);
            Parent._children.Insert(Math.Clamp(value, 0, Parent._children.Count), this);
            Entity.OnSiblingOrderChanged();
        }
    }

    public void SetAsLastSibling() => SiblingIndex = int.MaxValue;

    public void SetAsFirstSibling() => SiblingIndex = 0;

    /// <summary>Finds a descendant by name, or by a path of names separated by '/'.</summary>
    public Transform? Find(string path)
    {
        var t = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var c in t._children)
            {
                if (c.Entity.Name == part)
                {
                    next = c;
                    break;
                }
            }

            if (next == null)
            {
                return null;
            }

            t = next;
        }

        return t;
    }

    /// <summary>Finds a descendant of any depth by name, depth first.</summary>
    public Transform? FindDeep(string name)
    {
        foreach (var c in _children)
        {
            if (c.Entity.Name == name)
            {
                return c;
            }

            var found = c.FindDeep(name);
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    internal void DetachFromParentSilently()
    {
        Parent?._children.Remove(this);
        Parent = null;
    }

    /// <summary>
    /// Sets the local pose without raising <see cref="Moved"/>, for posing many transforms in one go (a skeleton):
    /// call <see cref="RaiseMoved"/> for each once all are written, so listeners see the finished pose.
    /// </summary>
    internal void WriteLocalPose(Vector3 position, Quaternion rotation)
    {
        _localPosition = position;
        _localRotation = QuaternionUtil.Normalize(rotation);
        MarkDirty();
    }

    internal void RaiseMoved() => Moved?.Invoke(this);

    private void Changed()
    {
        MarkDirty();
        Moved?.Invoke(this);
    }

    private void MarkDirty()
    {
        // Already dirty: nothing below has been looked at since (a look refreshes the ancestors), so their
        // versions have grown since anyone saw them.
        if (_dirty)
        {
            return;
        }

        _dirty = true;
        _version++;
        for (var i = 0; i < _children.Count; i++)
        {
            _children[i].MarkDirty();
        }
    }

    private void Refresh()
    {
        if (!_dirty)
        {
            return;
        }

        // Scale, rotate, translate, built in place rather than as two matrix products.
        var local = Matrix4x4.CreateFromQuaternion(_localRotation);
        local.M11 *= _localScale.X;
        local.M12 *= _localScale.X;
        local.M13 *= _localScale.X;
        local.M21 *= _localScale.Y;
        local.M22 *= _localScale.Y;
        local.M23 *= _localScale.Y;
        local.M31 *= _localScale.Z;
        local.M32 *= _localScale.Z;
        local.M33 *= _localScale.Z;
        local.Translation = _localPosition;
        if (Parent == null)
        {
            _localToWorld = local;
            _worldRotation = _localRotation;
        }
        else
        {
            var parent = Parent;
            parent.Refresh();
            _localToWorld = local * parent._localToWorld;
            _worldRotation = QuaternionUtil.Normalize(parent._worldRotation * _localRotation);
        }

        _dirty = false;
    }

    private static Vector3 SafeDivide(Vector3 v, Vector3 s) => new(
        MathF.Abs(s.X) > 1e-12f ? v.X / s.X : 0f,
        MathF.Abs(s.Y) > 1e-12f ? v.Y / s.Y : 0f,
        MathF.Abs(s.Z) > 1e-12f ? v.Z / s.Z : 0f);
}
