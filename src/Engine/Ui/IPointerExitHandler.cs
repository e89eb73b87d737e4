namespace Quelmar.Engine.Ui;

/// <summary>The pointer left the widget and its children.</summary>
public interface IPointerExitHandler
{
    void OnPointerExit(PointerEventData pointer);
}
