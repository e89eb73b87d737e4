namespace Quelmar.Engine.Ui;

/// <summary>The pointer dragging from the widget was released.</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData pointer);
}
