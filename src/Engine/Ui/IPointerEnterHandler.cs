namespace Quelmar.Engine.Ui;

/// <summary>The pointer came over the widget or one of its children.</summary>
public interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEventData pointer);
}
