namespace Quelmar.Engine.Ui;

/// <summary>A pointer that went down on the widget started to move.</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData pointer);
}
