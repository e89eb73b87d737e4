/*
 * Turns each frame's touches and mouse position into down, up, click, drag, enter and exit calls
 * on widgets. RoutePointers refreshes the layout, offers new presses to the interceptor, then
 * moves one PointerState per pointer id through RouteTouch and cancels those that were not
 * reported. Press fixes the listeners for the whole press, and Drag and ReleasePress use them,
 * while Hover follows what is under the pointer now. Immediate windows are tested first, against
 * the list filled since the last routing, which is emptied once the pointers are done. Widget
 * callbacks pass through Deliver, which reports exceptions so that routing goes on.
 */
using System.Numerics;
using Quelmar.Engine.Input;

namespace Quelmar.Engine.Ui;

public sealed partial class UiSystem
{
    /// <summary>
    /// Every caller tries FindPointer before RentPointer, so an id appears here at most once.
    /// </summary>
    private readonly List<PointerState> _pointers = [];
    private readonly List<PointerState> _sparePointers = [];

    /// <summary>Whether the pointer with that id is over a widget, a blocking group or a window (game input can then ignore it).</summary>
    public bool IsPointerOverUi(int pointerId) => FindPointer(pointerId) is { OverUi: true };

    /// <summary>Delivers this frame's pointer events to widgets (down, up, click, drag), before the frame update.</summary>
    internal void RoutePointers()
    {
        // Has to come first, since the raycasts below read the list it builds.
        PrepareFrame();
        var input = _world.Input;
        // Runs before the block test, so the interceptor hears presses during a block, and before
        // RouteTouch, which then finds taken pointers already suppressed.
        InterceptPresses(input);
        if (input.Blocked)
        {
            CancelAllPointers();
            // Emptied on this path too, or the windows of the coming update would be added to the
            // old ones.
            _windows.Clear();
            CancelTaken = false;
            return;
        }

        for (var i = 0; i < _pointers.Count; i++)
        {
            // RouteTouch sets the mark again; whatever is still unmarked after the touches and the
            // mouse has vanished without an end and is cancelled.
            _pointers[i].Seen = false;
        }

        var touches = input.Touches;
        for (var i = 0; i < touches.Count; i++)
        {
            RouteTouch(touches[i], input.Source.HasTouchScreen);
        }

        if (!input.Source.HasTouchScreen)
        {
            // The mouse hovers (enter and exit) even with no button held.
            var mouse = FindPointer(0) ?? RentPointer(0, suppressed: false);
            // Not seen means that no touch 0 came this frame, so position and delta are worked out
            // here.
            if (!mouse.Seen)
            {
                mouse.Seen = true;
                mouse.Data.Delta = input.MousePosition - mouse.Data.Position;
                mouse.Data.Position = input.MousePosition;
                if (!mouse.OnWindow)
                {
                    Hover(mouse, input.MousePosition);
                }
            }
        }

        // Backwards, because Cancel removes the pointer from this list.
        for (var i = _pointers.Count - 1; i >= 0; i--)
        {
            if (!_pointers[i].Seen)
            {
                Cancel(_pointers[i]);
            }
        }

        // Only after routing, which needs the old rects; the update that follows fills the list
        // again.
        _windows.Clear();
        Navigate(input);
    }

    private void RouteTouch(Touch touch, bool touchScreen)
    {
        var known = FindPointer(touch.FingerId);
        // A finger first seen mid-press (say, held through an ad) is ignored until it lifts.
        var p = known ?? RentPointer(touch.FingerId, suppressed: touch.Phase is TouchPhase.Moved or TouchPhase.Stationary);
        p.Seen = true;
        p.Data.Position = touch.Position;
        p.Data.Delta = touch.DeltaPosition;
        var ended = touch.Phase is TouchPhase.Ended or TouchPhase.Canceled;
        // Fingers are forgotten when they lift; the mouse stays to hover.
        var forget = touchScreen || touch.FingerId != 0;
        if (p.Suppressed)
        {
            if (ended)
            {
                // Cleared by hand because Release leaves a hovering mouse as it is, and it would
                // otherwise stay suppressed.
                p.Suppressed = false;
                Release(p, forget);
            }

            return;
        }

        // A press and release inside one frame arrive as one ended touch: it still presses first.
        var began = touch.Phase == TouchPhase.Began || (ended && !p.Data.IsPressed && !p.OnWindow);
        if (began)
        {
            // A new press on a pointer still held ends the old one first, so its down listener
            // gets an up, without a click.
            if (p.Data.IsPressed)
            {
                ReleasePress(p, null, click: false);
            }

            if (!CaptureWindow(p, touch.Position))
            {
                Press(p, Hover(p, touch.Position));
            }
        }
        else if (p.OnWindow)
        {
            DragWindow(p, touch.DeltaPosition);
        }
        else
        {
            // Hover goes before Drag, so drag handlers and the release below see the widget under
            // the pointer now.
            Hover(p, touch.Position);
            if (p.Data.IsPressed)
            {
                Drag(p);
            }
        }

        // A touch that began and ended in one frame gets here straight after its Press. A
        // cancelled touch sends up but no click.
        if (ended)
        {
            p.OnWindow = false;
            if (p.Data.IsPressed)
            {
                ReleasePress(p, p.Data.Hovered, click: touch.Phase == TouchPhase.Ended);
            }

            Release(p, forget);
        }
    }

    /// <summary>
    /// Each event finds its own listener, so a button inside a draggable panel can take the click
    /// while the panel takes the drag. With no hit the pointer still counts as pressed, with no
    /// listeners.
    /// </summary>
    private void Press(PointerState p, Entity? hit)
    {
        var d = p.Data;
        d.IsPressed = true;
        d.IsDragging = false;
        d.PressPosition = d.Position;
        p.DownTarget = FindListener<IPointerDownHandler>(hit);
        p.UpTarget = FindListener<IPointerUpHandler>(hit);
        p.ClickTarget = FindListener<IPointerClickHandler>(hit);
        // A component that only handles the beginning of a drag is used when nothing up the tree
        // handles the drag itself.
        p.DragTarget = FindListener<IDragHandler>(hit) ?? FindListener<IBeginDragHandler>(hit);
        d.PressTarget = p.DownTarget ?? p.ClickTarget ?? p.UpTarget ?? p.DragTarget;
        if (p.DownTarget != null)
        {
            Deliver<IPointerDownHandler>(p.DownTarget, d, static (h, e) => h.OnPointerDown(e));
        }
    }

    private void Drag(PointerState p)
    {
        var d = p.Data;
        if (p.DragTarget == null)
        {
            return;
        }

        if (!d.IsDragging)
        {
            // With a threshold of 10 and steps of 6 pixels in a line, the first frame sends
            // nothing; the second, at 12, sends begin and then a drag whose delta is 6. The delta
            // test keeps a threshold of 0 from starting a drag on a still frame.
            if (Vector2.Distance(d.Position, d.PressPosition) < DragThreshold || d.Delta == Vector2.Zero)
            {
                return;
            }

            d.IsDragging = true;
            Deliver<IBeginDragHandler>(p.DragTarget, d, static (h, e) => h.OnBeginDrag(e));
        }

        if (d.Delta != Vector2.Zero)
        {
            Deliver<IDragHandler>(p.DragTarget, d, static (h, e) => h.OnDrag(e));
        }
    }

    private void ReleasePress(PointerState p, Entity? hit, bool click)
    {
        var d = p.Data;
        // Up and click handlers already see the pointer released, but IsDragging stays true until
        // the end-drag call, so they can tell that a drag is finishing.
        d.IsPressed = false;
        if (p.UpTarget != null)
        {
            Deliver<IPointerUpHandler>(p.UpTarget, d, static (h, e) => h.OnPointerUp(e));
        }

        // Listeners are compared, not the widgets hit: sliding from a button's icon to its label
        // still clicks.
        if (click && p.ClickTarget != null && FindListener<IPointerClickHandler>(hit) == p.ClickTarget)
        {
            Deliver<IPointerClickHandler>(p.ClickTarget, d, static (h, e) => h.OnPointerClick(e));
        }

        if (d.IsDragging && p.DragTarget != null)
        {
            Deliver<IEndDragHandler>(p.DragTarget, d, static (h, e) => h.OnEndDrag(e));
        }

        d.IsDragging = false;
        d.PressTarget = null;
        p.DownTarget = p.UpTarget = p.ClickTarget = p.DragTarget = null;
    }

    /// <summary>Finds what is under the pointer and sends exit and enter along the way; returns the widget reached.</summary>
    private Entity? Hover(PointerState p, Vector2 position)
    {
        Entity? hit = null;
        var overWindow = WindowAt(position) >= 0;
        var blocked = false;
        if (!overWindow)
        {
            hit = RaycastItems(position, out blocked)?.Entity;
        }

        // A non-interactable group gives no hit but still counts as UI, so game input can ignore
        // the pointer there.
        p.OverUi = overWindow || blocked || hit != null;
        SetHovered(p, hit);
        return hit;
    }

    /// <summary>
    /// Moving between two buttons of one panel exits the first and enters the second; the panel,
    /// their common ancestor, hears nothing.
    /// </summary>
    private void SetHovered(PointerState p, Entity? hit)
    {
        var old = p.Data.Hovered;
        if (old == hit)
        {
            return;
        }

        var common = CommonAncestor(old, hit);
        // Set before the callbacks, so exit handlers already see the new widget in Hovered.
        p.Data.Hovered = hit;
        for (var e = old; e != null && e != common; e = e.Parent)
        {
            Deliver<IPointerExitHandler>(e, p.Data, static (h, d) => h.OnPointerExit(d));
        }

        for (var e = hit; e != null && e != common; e = e.Parent)
        {
            Deliver<IPointerEnterHandler>(e, p.Data, static (h, d) => h.OnPointerEnter(d));
        }
    }

    /// <summary>
    /// Null on either side gives null, so the whole chain up to the top is then entered or left.
    /// </summary>
    private static Entity? CommonAncestor(Entity? a, Entity? b)
    {
        for (var x = a; x != null; x = x.Parent)
        {
            for (var y = b; y != null; y = y.Parent)
            {
                if (x == y)
                {
                    return x;
                }
            }
        }

        return null;
    }

    /// <summary>Lifts a pointer: a finger leaves everything it hovered; the mouse keeps hovering.</summary>
    private void Release(PointerState p, bool forget)
    {
        if (!forget)
        {
            return;
        }

        p.OverUi = false;
        // Exits are sent while the data still holds this pointer's values; ReturnPointer wipes
        // them.
        SetHovered(p, null);
        ReturnPointer(p);
    }

    /// <summary>
    /// Forgets the mouse as well; RoutePointers rents it again when it next needs it.
    /// </summary>
    private void Cancel(PointerState p)
    {
        if (p.Data.IsPressed)
        {
            ReleasePress(p, null, click: false);
        }

        p.OnWindow = false;
        Release(p, forget: true);
    }

    private void CancelAllPointers()
    {
        for (var i = _pointers.Count - 1; i >= 0; i--)
        {
            Cancel(_pointers[i]);
        }
    }

    /// <summary>
    /// Starts at the entity itself and goes up, skipping components that are disabled or inactive.
    /// </summary>
    private static Entity? FindListener<T>(Entity? from) where T : class
    {
        for (var e = from; e != null; e = e.Parent)
        {
            var components = e.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is T && components[i].IsActiveAndEnabled)
                {
                    return e;
                }
            }
        }

        return null;
    }

    /// <summary>
    /// Calls every enabled listener of that type on the entity, not just the first.
    /// </summary>
    private void Deliver<T>(Entity target, PointerEventData data, Action<T, PointerEventData> call) where T : class
    {
        // Targets are kept from the press, so one may have been destroyed before its up or drag
        // arrives.
        if (target.IsDestroyed)
        {
            return;
        }

        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is T handler && c.IsActiveAndEnabled)
            {
                try
                {
                    call(handler, data);
                }
                catch (Exception ex)
                {
                    _world.ReportException(c, ex);
                }
            }
        }
    }

    private PointerState? FindPointer(int id)
    {
        for (var i = 0; i < _pointers.Count; i++)
        {
            if (_pointers[i].Data.PointerId == id)
            {
                return _pointers[i];
            }
        }

        return null;
    }

    /// <summary>
    /// Sets only the id and the suppression; the rest relies on ReturnPointer having reset the
    /// state.
    /// </summary>
    private PointerState RentPointer(int id, bool suppressed)
    {
        PointerState p;
        if (_sparePointers.Count > 0)
        {
            p = _sparePointers[^1];
            _sparePointers.RemoveAt(_sparePointers.Count - 1);
        }
        else
        {
            p = new PointerState();
        }

        p.Data.PointerId = id;
        p.Suppressed = suppressed;
        _pointers.Add(p);
        return p;
    }

    private void ReturnPointer(PointerState p)
    {
        _pointers.Remove(p);
        p.Reset();
        // The event data object is reused with the state, so a handler that keeps it will later
        // see another pointer's values.
        _sparePointers.Add(p);
    }

    private sealed class PointerState
    {
        public readonly PointerEventData Data = new();
        public Entity? DownTarget;
        public Entity? UpTarget;
        public Entity? ClickTarget;
        public Entity? DragTarget;
        /// <summary>
        /// Counts only while OnWindow is set. The id is kept rather than an index, since the window
        /// list is rebuilt each frame.
        /// </summary>
        public int WindowId;
        public bool OnWindow;
        public bool DragsWindow;
        public bool Seen;
        /// <summary>
        /// While set, RouteTouch sends this pointer's touches to no widget or window.
        /// </summary>
        public bool Suppressed;
        public bool OverUi;

        /// <summary>
        /// Drops the entity references so a spare state keeps none alive. The pointer id stays, as
        /// RentPointer overwrites it.
        /// </summary>
        public void Reset()
        {
            DownTarget = UpTarget = ClickTarget = DragTarget = null;
            WindowId = 0;
            Seen = Suppressed = OverUi = OnWindow = DragsWindow = false;
            Data.Hovered = null;
            Data.PressTarget = null;
            Data.IsPressed = Data.IsDragging = false;
            Data.Delta = Data.Position = Data.PressPosition = Vector2.Zero;
        }
    }
}
