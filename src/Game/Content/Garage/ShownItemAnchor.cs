using System.Numerics;
using Quelmar.Engine;
using Quelmar.Engine.Rendering;
using Quelmar.Engine.Ui;
using Quelmar.Menu;

namespace Quelmar.Content.Garage;

/// <summary>
/// Keeps its widget over a garage row's shown item on screen: at the middle of the item's drawn bounds as the
/// main camera sees them, so the padlock stays on the model while the camera flies between views or orbits.
/// </summary>
/// <remarks>
/// The widget's anchors must meet at one point of its parent. It stays inside its parent's rect by
/// <see cref="Inset"/>, and keeps its place while the item is behind the camera or not drawn. Allocation-free per
/// frame: the item's renderers are gathered again only when the shown item changes.
/// </remarks>
public sealed class ShownItemAnchor : Component
{
    private readonly List<MeshRenderer> _renderers = [];
    private Entity? _item;
    private RectTransform? _rect;

    /// <summary>Scene value: the row whose shown item is followed.</summary>
    public ISelectionRow? Row { get; set; }

    /// <summary>Scene value: added to the projected point (canvas units, y up).</summary>
    public Vector2 Offset { get; set; }

    /// <summary>Scene value: how far the widget's pivot keeps from its parent's edges (canvas units).</summary>
    public float Inset { get; set; } = 120f;

    /// <summary>Where the followed point was last seen on screen (pixels), or null before the first sighting.</summary>
    public Vector2? ScreenPoint { get; private set; }

    protected override void OnLateUpdate()
    {
        var row = Row;
        var rect = _rect ??= GetComponent<RectTransform>();
        var parent = rect?.ParentRect;
        var camera = World.Rendering.MainCamera;
        if (row == null || row.Count == 0 || rect == null || parent == null || camera == null)
        {
            return;
        }

        var item = row.ItemAt(row.CurrentIndex);
        if (item != _item || _renderers.Count == 0)
        {
            _item = item;
            _renderers.Clear();
            item?.GetComponentsInChildren(_renderers);
        }

        if (!TryGetCentre(out var centre))
        {
            return;
        }

        var p = camera.WorldToScreenPoint(centre);
        if (!(p.Z > camera.Near) || !float.IsFinite(p.X) || !float.IsFinite(p.Y))
        {
            return;
        }

        ScreenPoint = new Vector2(p.X, p.Y);
        if (!parent.ScreenPointToLocal(ScreenPoint.Value, out var local))
        {
            return;
        }

        var area = parent.Rect;
        var inset = MathF.Min(Inset, MathF.Min(area.Width, area.Height) * 0.5f);
        local += Offset;
        local = new Vector2(
            Math.Clamp(local.X, area.X + inset, area.XMax - inset),
            Math.Clamp(local.Y, area.Y + inset, area.YMax - inset));
        var anchor = new Vector2(area.X + area.Width * rect.AnchorMin.X, area.Y + area.Height * rect.AnchorMin.Y);
        var position = local - anchor;
        if (Vector2.DistanceSquared(position, rect.AnchoredPosition) > 0.01f)
        {
            rect.AnchoredPosition = position;
        }
    }

    private bool TryGetCentre(out Vector3 centre)
    {
        var found = false;
        var bounds = default(BoundingBox);
        for (var i = 0; i < _renderers.Count; i++)
        {
            var renderer = _renderers[i];
            if (renderer.IsDestroyed || !renderer.IsActiveAndEnabled)
            {
                continue;
            }

            var b = renderer.WorldBounds;
            bounds = found ? bounds.Encapsulate(b) : b;
            found = true;
        }

        centre = bounds.Center;
        return found;
    }
}
