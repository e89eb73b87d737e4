namespace Quelmar.UI;

/// <summary>Anything that wants the screen through the pop-up stack: offers, ad breaks, mission objectives.</summary>
public interface IKey
{
    void ShowPopUp();

    void ClosePopUp();

    /// <summary>Takes the pop-up off screen for a while; the stack never calls it.</summary>
    void HidePopUp();

    int Priority { get; }

    string InfoName { get; }
}
