using Quelmar.Engine;
using Quelmar.Engine.Ui;

/// <summary>
/// Steps through a row of cameras with two arrow buttons; only the current one is active. Starts on camera 0, the
/// right arrow works only when there is a camera to its right, and the number never leaves the row.
/// </summary>
public sealed class CameraMove : Component
{
    public Entity[] Cameras = [];
    public Button? LeftArrow;
    public Button? RightArrow;
    public int CameraNum;

    public void MoveLeft()
    {
        CameraNum = Math.Max(0, CameraNum - 1);
        Refresh();
    }

    public void MoveRight()
    {
        CameraNum = Math.Min(Math.Max(0, Cameras.Length - 1), CameraNum + 1);
        Refresh();
    }

    protected override void OnStarted()
    {
        CameraNum = 0;
        Refresh();
    }

    private void Refresh()
    {
        if (LeftArrow != null)
        {
            LeftArrow.Interactable = CameraNum > 0;
        }

        if (RightArrow != null)
        {
            RightArrow.Interactable = CameraNum < Cameras.Length - 1;
        }

        for (var i = 0; i < Cameras.Length; i++)
        {
            Cameras[i]?.SetActive(i == CameraNum);
        }
    }
}
