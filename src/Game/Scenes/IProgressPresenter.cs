/// <summary>Shows a fill value from 0 to 1 (an image's fill amount, a slider's value).</summary>
public interface IProgressPresenter
{
    void SetValue(float value);
}
