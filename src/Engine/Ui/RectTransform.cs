using System.Numerics;

namespace Quelmar.Engine.Ui;

/// <summary>
/// The rectangle of a widget inside its parent's rectangle: anchors, pivot, size and anchored position.
/// </summary>
/// <remarks>
/// Units are canvas units (reference pixels of a screen canvas), x right and y up; (0, 0) anchors and pivots
/// are the bottom left. The size is the parent's size times (<see cref="AnchorMax"/> − <see cref="AnchorMin"/>)
/// plus <see cref="SizeDelta"/>; the pivot sits at the anchor point (the anchors' span lerped by the pivot) plus
/// <see cref="AnchoredPosition"/>. Rotation and scale are those of the entity's <see cref="Engine.Transform"/>,
/// about the pivot, so tweens of the transform turn and scale widgets. Layout writes the pivot's place into
/// <see cref="Transform.LocalPosition"/>; a move of that local position (a tween) is folded back into the
/// anchored position, so both views agree. The hierarchy is the entity hierarchy: a rect whose parent entity has
/// no rect is a root. The root of a screen canvas always covers the screen.
/// </remarks>
public sealed class RectTransform : Component
{
    private Vector2 _anchorMin = Anchor.Center;
    private Vector2 _anchorMax = Anchor.Center;
    private Vector2 _pivot = Anchor.Center;
    private Vector2 _sizeDelta = new(100f, 100f);
    private Vector2 _anchoredPosition;
    private Vector2 _written;
    private bool _hasWritten;

    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set
        {
            Reconcile();
            _anchorMin = value;
            Relayout();
        }
    }

    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set
        {
            Reconcile();
            _anchorMax = value;
            Relayout();
        }
    }

    public Vector2 Pivot
    {
        get => _pivot;
        set
        {
            Reconcile();
            _pivot = value;
            Relayout();
        }
    }

    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set
        {
            Reconcile();
            _sizeDelta = value;
            Relayout();
        }
    }

    /// <summary>The pivot's offset from the anchor point.</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            Reconcile();
            return _anchoredPosition;
        }
        set
        {
            Reconcile();
            _anchoredPosition = value;
            ApplyPosition();
        }
    }

    /// <summary>Lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - _sizeDelta * _pivot;
        set
        {
            var max = OffsetMax;
            SetOffsets(value, max);
        }
    }

    /// <summary>Upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set
        {
            var min = OffsetMin;
            SetOffsets(min, value);
        }
    }

    /// <summary>Width and height in canvas units.</summary>
    public Vector2 Size => ComputeSize();

    /// <summary>The rect in its own space: the pivot is at the origin.</summary>
    public Rect Rect
    {
        get
        {
            var size = ComputeSize();
            return new Rect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>Turn about the pivot in degrees, counter-clockwise (the transform's roll).</summary>
    public float Rotation
    {
        get => QuaternionUtil.ToEuler(Transform.LocalRotation).Z;
        set => Transform.LocalRotation = QuaternionUtil.Euler(0f, 0f, value);
    }

    /// <summary>The rect of the parent entity, or null for a root.</summary>
    public RectTransform? ParentRect => Entity.Parent?.GetComponent<RectTransform>();

    /// <summary>The nearest canvas at or above this rect.</summary>
    public Canvas? Canvas
    {
        get
        {
            for (var e = Entity; e != null; e = e.Parent)
            {
                var canvas = e.GetComponent<Canvas>();
                if (canvas != null)
                {
                    return canvas;
                }
            }

            return null;
        }
    }

    /// <summary>Sets the size by changing <see cref="SizeDelta"/> against the current anchors.</summary>
    public void SetSize(Vector2 size) => SizeDelta = size - ParentSize() * (_anchorMax - _anchorMin);

    /// <summary>Anchors and pivot at one point of the parent, the pivot <paramref name="position"/> away from it.</summary>
    public RectTransform Place(Vector2 anchor, Vector2 position, Vector2 size) => Place(anchor, anchor, position, size);

    public RectTransform Place(Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size)
    {
        _anchorMin = anchor;
        _anchorMax = anchor;
        _pivot = pivot;
        _sizeDelta = size;
        _anchoredPosition = position;
        Relayout();
        return this;
    }

    /// <summary>Fills the parent, inset by <paramref name="insets"/>.</summary>
    public RectTransform Stretch(Insets insets = default)
    {
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.One;
        _pivot = Anchor.Center;
        ApplyOffsets(new Vector2(insets.Left, insets.Bottom), new Vector2(-insets.Right, -insets.Top));
        return this;
    }

    /// <summary>Anchors spanning part of the parent (0..1 each way), inset by <paramref name="insets"/>.</summary>
    public RectTransform Span(Vector2 anchorMin, Vector2 anchorMax, Insets insets = default)
    {
        _anchorMin = anchorMin;
        _anchorMax = anchorMax;
        ApplyOffsets(new Vector2(insets.Left, insets.Bottom), new Vector2(-insets.Right, -insets.Top));
        return this;
    }

    /// <summary>The four corners in world space (canvas units for a screen canvas): bottom left, top left, top right, bottom right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        if (corners.Length < 4)
        {
            throw new ArgumentException("Four corners are needed.", nameof(corners));
        }

        var r = Rect;
        var m = Transform.LocalToWorld;
        corners[0] = Vector3.Transform(new Vector3(r.X, r.Y, 0f), m);
        corners[1] = Vector3.Transform(new Vector3(r.X, r.YMax, 0f), m);
        corners[2] = Vector3.Transform(new Vector3(r.XMax, r.YMax, 0f), m);
        corners[3] = Vector3.Transform(new Vector3(r.XMax, r.Y, 0f), m);
    }

    /// <summary>
    /// Converts a screen point (pixels, origin top left, y down) into this rect's space, through rotation and scale.
    /// False when the rect is not on a screen canvas.
    /// </summary>
    public bool ScreenPointToLocal(Vector2 screen, out Vector2 local)
    {
        var canvas = Canvas;
        if (canvas == null || canvas.Space != CanvasSpace.Screen)
        {
            local = default;
            return false;
        }

        var p = canvas.ScreenToCanvas(screen);
        var l = Transform.InverseTransformPoint(new Vector3(p, canvas.Transform.Position.Z));
        local = new Vector2(l.X, l.Y);
        return true;
    }

    /// <summary>Where a point of this rect's space lands on the screen (pixels, origin top left, y down).</summary>
    public bool LocalToScreen(Vector2 local, out Vector2 screen)
    {
        var canvas = Canvas;
        if (canvas == null)
        {
            screen = default;
            return false;
        }

        return canvas.WorldToScreen(Transform.TransformPoint(new Vector3(local, 0f)), out screen);
    }

    /// <summary>Whether the screen point falls inside the rect (as rotated and scaled).</summary>
    public bool ContainsScreenPoint(Vector2 screen) => ScreenPointToLocal(screen, out var local) && Rect.Contains(local);

    /// <summary>Recomputes where the pivot sits in the parent and writes it to the transform.</summary>
    internal void Refresh()
    {
        Reconcile();
        ApplyPosition();
    }

    /// <summary>The same, for a walk down the tree that already knows the parent's size; returns this rect's size.</summary>
    internal Vector2 Refresh(RectTransform? parent, Vector2 parentSize)
    {
        Reconcile();
        ApplyPosition(parent, parentSize);
        return parent == null ? RootSize() : parentSize * (_anchorMax - _anchorMin) + _sizeDelta;
    }

    private Vector2 ComputeSize()
    {
        var parent = ParentRect;
        return parent == null ? RootSize() : parent.Size * (_anchorMax - _anchorMin) + _sizeDelta;
    }

    private Vector2 RootSize()
    {
        var canvas = Entity.GetComponent<Canvas>();
        return canvas != null && canvas.Space == CanvasSpace.Screen ? canvas.CanvasSize : _sizeDelta;
    }

    private Vector2 ParentSize() => ParentRect?.Size ?? Vector2.Zero;

    private void SetOffsets(Vector2 min, Vector2 max)
    {
        Reconcile();
        ApplyOffsets(min, max);
    }

    private void ApplyOffsets(Vector2 offsetMin, Vector2 offsetMax)
    {
        _sizeDelta = offsetMax - offsetMin;
        _anchoredPosition = offsetMin + _sizeDelta * _pivot;
        Relayout();
    }

    // A tween or a script may have moved the transform since layout last wrote it: keep that move.
    private void Reconcile()
    {
        if (!_hasWritten)
        {
            return;
        }

        var lp = Transform.LocalPosition;
        var now = new Vector2(lp.X, lp.Y);
        if (now != _written)
        {
            _anchoredPosition += now - _written;
            _written = now;
        }
    }

    private void ApplyPosition()
    {
        var parent = ParentRect;
        ApplyPosition(parent, parent?.Size ?? Vector2.Zero);
    }

    private void ApplyPosition(RectTransform? parent, Vector2 parentSize)
    {
        Vector2 target;
        if (parent != null)
        {
            var parentMin = -parent._pivot * parentSize;
            target = parentMin + parentSize * (_anchorMin + (_anchorMax - _anchorMin) * _pivot) + _anchoredPosition;
        }
        else
        {
            var canvas = Entity.GetComponent<Canvas>();
            if (canvas != null && canvas.Space == CanvasSpace.Screen)
            {
                // Canvas space has its origin at the screen's bottom left.
                target = _pivot * canvas.CanvasSize;
            }
            else
            {
                // A world canvas (or a loose root) is placed by its transform alone.
                _hasWritten = false;
                return;
            }
        }

        var lp = Transform.LocalPosition;
        if (lp.X != target.X || lp.Y != target.Y)
        {
            Transform.LocalPosition = new Vector3(target, lp.Z);
        }

        _written = target;
        _hasWritten = true;
    }

    private void Relayout()
    {
        ApplyPosition();
        RelayoutChildren(Transform);
    }

    private static void RelayoutChildren(Transform t)
    {
        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            var rect = child.Entity.GetComponent<RectTransform>();
            if (rect != null)
            {
                rect.Refresh();
                RelayoutChildren(child);
            }
        }
    }
}
