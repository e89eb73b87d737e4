/*
 * Rebuilds the UI's draw list each frame and answers which graphic lies under a screen point.
 * PrepareFrame filters and sorts the canvases, then Collect walks each canvas's tree depth first,
 * laying out rects on the way down and folding the state of canvas groups into each listed item.
 * RaycastItems reads the same list backwards, so what is drawn last is hit first; it does no
 * layout itself, so PrepareFrame has to run before it. The lists are cleared and refilled in
 * place, so a span taken from DrawItems holds only until the next PrepareFrame.
 */
using System.Numerics;

namespace Quelmar.Engine.Ui;

public sealed partial class UiSystem
{
    private readonly List<Canvas> _sorted = [];
    private readonly List<UiDrawItem> _items = [];

    /// <summary>This frame's graphics in draw order (canvas by canvas), as of the last <see cref="PrepareFrame"/>.</summary>
    public ReadOnlySpan<UiDrawItem> DrawItems => System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_items);

    /// <summary>
    /// Sorts the canvases, lays out every rect under them and lists the graphics in draw order: a renderer calls it
    /// once before it reads <see cref="DrawItems"/>.
    /// </summary>
    public void PrepareFrame()
    {
        _sorted.Clear();
        for (var i = 0; i < _canvases.Count; i++)
        {
            var canvas = _canvases[i];
            if (canvas.IsActiveAndEnabled)
            {
                // Stored before the sort, so each comparison reads one fixed distance instead of
                // measuring again.
                canvas.SortDistance = DistanceToCamera(canvas);
                _sorted.Add(canvas);
            }
        }

        // Insertion sort: stable, no allocation, and the list is nearly sorted from the last frame.
        for (var i = 1; i < _sorted.Count; i++)
        {
            var c = _sorted[i];
            var j = i - 1;
            // With sort orders 0, 2, 1 the last canvas moves the 2 right and stops at the 0,
            // giving 0, 1, 2.
            while (j >= 0 && DrawsAfter(_sorted[j], c))
            {
                _sorted[j + 1] = _sorted[j];
                j--;
            }

            _sorted[j + 1] = c;
        }

        _items.Clear();
        // Cleared along with the modal scope, whose stored position is an index into this list.
        _focusables.Clear();
        _modalScope = null;
        for (var i = 0; i < _sorted.Count; i++)
        {
            var canvas = _sorted[i];
            var alpha = 1f;
            var interactable = true;
            var blocks = true;
            // Collect starts at the canvas itself, so groups above it are folded in here. Starting
            // from the parent keeps the canvas's own group from counting twice: 0.5 above and 0.5
            // on the canvas give 0.25.
            for (var e = canvas.Entity.Parent; e != null; e = e.Parent)
            {
                ApplyGroups(e, ref alpha, ref interactable, ref blocks);
            }

            Collect(canvas.Transform, canvas, alpha, interactable, blocks, null, null, canvas.RectTransform.ParentRect, canvas.RectTransform.ParentRect?.Size ?? Vector2.Zero, isRoot: true);
        }
    }

    /// <summary>Lays out and lists one entity and its subtree; the parent's rect and size come down with the walk.</summary>
    private void Collect(Transform t, Canvas canvas, float alpha, bool interactable, bool blocks, Button? press, FocusScope? scope, RectTransform? parentRect, Vector2 parentSize, bool isRoot)
    {
        var e = t.Entity;
        if (!e.ActiveInHierarchy)
        {
            return;
        }

        var components = e.Components;
        RectTransform? ownRect = null;
        var ownSize = Vector2.Zero;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            // The root is exempt, or the canvas being drawn would end its own walk here.
            if (!isRoot && c is Canvas { IsActiveAndEnabled: true })
            {
                // A nested canvas draws on its own, by its own sort order.
                return;
            }

            if (c is CanvasGroup { IsActiveAndEnabled: true } group)
            {
                // These are by-value parameters: the change reaches this entity and its children,
                // but not its siblings.
                alpha *= group.Alpha;
                interactable &= group.Interactable;
                blocks &= group.BlocksTouches;
            }
            else if (c is Button { IsActiveAndEnabled: true } button && button.PressScale != 1f)
            {
                // The nearest button above a graphic wins; one with a scale of 1 leaves an outer
                // button in force.
                press = button;
            }
            else if (c is FocusScope { IsActiveAndEnabled: true } focusScope)
            {
                scope = focusScope;
                if (focusScope.Modal && canvas.Space == CanvasSpace.Screen)
                {
                    // The last in draw order is on top; widgets listed after it are drawn over it.
                    _modalScope = focusScope;
                    // The index that the next focusable listed will get, so entries from here on
                    // come after the scope.
                    _modalScopeAt = _focusables.Count;
                }
            }
            else if (c is RectTransform rect && ownRect == null)
            {
                // Only the first rect counts, and it is refreshed before the children, which are
                // laid out against its size.
                ownRect = rect;
                ownSize = rect.Refresh(parentRect, parentSize);
            }
        }

        // A second pass, so that a graphic placed before a CanvasGroup in the component list still
        // gets that group's alpha and flags.
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component is Graphic { IsActiveAndEnabled: true } graphic)
            {
                _items.Add(new UiDrawItem(graphic, canvas, alpha, interactable, blocks, press));
            }
            else if (ownRect != null && IsFocusable(component))
            {
                CollectFocusable(component, canvas, alpha, interactable, scope);
            }
        }

        for (var i = 0; i < t.ChildCount; i++)
        {
            // An entity without a rect hands down null and a zero size, not its parent's rect.
            Collect(t.GetChild(i), canvas, alpha, interactable, blocks, press, scope, ownRect, ownSize, isRoot: false);
        }
    }

    /// <summary>
    /// Flags are only ever and-ed, so an inner group cannot switch back on what an outer one
    /// switched off.
    /// </summary>
    private static void ApplyGroups(Entity e, ref float alpha, ref bool interactable, ref bool blocks)
    {
        var components = e.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is CanvasGroup { IsActiveAndEnabled: true } group)
            {
                alpha *= group.Alpha;
                interactable &= group.Interactable;
                blocks &= group.BlocksTouches;
            }
        }
    }

    // Ties in sort order: world canvases under screen ones, the farther first; then the order they were made.
    private static bool DrawsAfter(Canvas a, Canvas b)
    {
        // Sort order outranks space: a world canvas at 5 draws over a screen canvas at 0.
        if (a.SortOrder != b.SortOrder)
        {
            return a.SortOrder > b.SortOrder;
        }

        if (a.Space != b.Space)
        {
            return a.Space == CanvasSpace.Screen;
        }

        if (a.Space == CanvasSpace.World && a.SortDistance != b.SortDistance)
        {
            // At distances 3 and 8, the canvas at 3 draws after the other and so covers it.
            return a.SortDistance < b.SortDistance;
        }

        return a.Sequence > b.Sequence;
    }

    /// <summary>
    /// A world canvas without a camera gets 0 and so sorts as the nearest.
    /// </summary>
    private static float DistanceToCamera(Canvas canvas)
    {
        if (canvas.Space != CanvasSpace.World)
        {
            return 0f;
        }

        var camera = canvas.ViewCamera;
        return camera == null ? 0f : Vector3.Distance(camera.Transform.Position, canvas.Transform.Position);
    }

    /// <summary>
    /// Null has two meanings: with blocked false nothing was hit, with blocked true a
    /// non-interactable item caught the point.
    /// </summary>
    private Graphic? RaycastItems(Vector2 screen, out bool blocked)
    {
        blocked = false;
        for (var i = _items.Count - 1; i >= 0; i--)
        {
            var item = _items[i];
            var graphic = item.Graphic;
            if (!item.BlocksTouches || !graphic.RaycastTarget || item.Canvas.Space != CanvasSpace.Screen)
            {
                continue;
            }

            var p = item.Canvas.ScreenToCanvas(screen);
            // Tested in the graphic's own space, so its rotation and scale count.
            var local = graphic.Transform.InverseTransformPoint(new Vector3(p, item.Canvas.Transform.Position.Z));
            if (!graphic.RectTransform.Rect.Contains(new Vector2(local.X, local.Y)))
            {
                continue;
            }

            // Checked only after a hit, so a disabled widget shields those beneath it instead of
            // letting the point through.
            if (!item.Interactable)
            {
                blocked = true;
                return null;
            }

            return graphic;
        }

        return null;
    }
}
