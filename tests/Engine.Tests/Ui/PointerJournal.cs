/*
 * Turns pointer callbacks into lines of text, so a test can compare a whole sequence of events
 * with a list of strings. Lines are appended in the order the callbacks arrive.
 */
using Quelmar.Engine.Ui;

namespace Quelmar.Engine.Tests.Ui;

/// <summary>Writes every pointer event its entity hears as "name.kind" (drags with their delta and pointer id).</summary>
internal sealed class PointerJournal : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler, IPointerExitHandler,
    IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>
    /// Settable so that several widgets can write to one list, which is what shows the order of
    /// events between them.
    /// </summary>
    public List<string> Journal { get; set; } = [];

    public void OnPointerDown(PointerEventData pointer) => Journal.Add($"{Name}.down");

    public void OnPointerUp(PointerEventData pointer) => Journal.Add($"{Name}.up");

    public void OnPointerClick(PointerEventData pointer) => Journal.Add($"{Name}.click");

    public void OnPointerEnter(PointerEventData pointer) => Journal.Add($"{Name}.enter");

    public void OnPointerExit(PointerEventData pointer) => Journal.Add($"{Name}.exit");

    public void OnBeginDrag(PointerEventData pointer) => Journal.Add($"{Name}.begin-drag");

    /// <summary>
    /// Pointer id and delta are written so that simultaneous drags can be told apart.
    /// </summary>
    public void OnDrag(PointerEventData pointer) => Journal.Add($"{Name}.drag#{pointer.PointerId}({pointer.Delta.X},{pointer.Delta.Y})");

    public void OnEndDrag(PointerEventData pointer) => Journal.Add($"{Name}.end-drag");
}
