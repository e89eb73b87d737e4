namespace Quelmar.Engine.Ui;

/// <summary>The pointer went down and came up on this same widget.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData pointer);
}
