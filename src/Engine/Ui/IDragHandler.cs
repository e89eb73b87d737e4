namespace Quelmar.Engine.Ui;

/// <summary>A pointer dragging from the widget moved this frame (see PointerEventData.Delta).</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData pointer);
}
