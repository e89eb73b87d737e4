/// <summary>A pop-up that opens, hides (after an answer) and closes (the player declined).</summary>
public interface IPopUpAction
{
    void OpenPopUp();

    void HidePopUp();

    void ClosePopUp();
}
