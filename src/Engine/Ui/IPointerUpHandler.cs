namespace Quelmar.Engine.Ui;

/// <summary>The pointer that went down on the widget was released, wherever it is now.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData pointer);
}
