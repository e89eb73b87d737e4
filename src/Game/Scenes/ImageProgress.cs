using Quelmar.Engine;
using Quelmar.Engine.Ui;

/// <summary>Shows a progress value as the fill amount of the image on its own object.</summary>
public sealed class ImageProgress : Component, IProgressPresenter
{
    public const string MissingImageMessage = "Image component is missing";

    private Image? _image;

    /// <exception cref="InvalidOperationException">There is no image on this object.</exception>
    public void SetValue(float value)
    {
        _image ??= GetComponent<Image>() ?? throw new InvalidOperationException(MissingImageMessage);
        _image.FillAmount = value;
    }
}
