/// <summary>The level's camera manager as the car input sees it: C asks it for the next view.</summary>
public interface ICarCameras
{
    void NextCamera();
}
