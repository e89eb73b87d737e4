namespace Quelmar.Engine.Ui;

/// <summary>The pointer went down on the widget (or on a child that does not listen).</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData pointer);
}
