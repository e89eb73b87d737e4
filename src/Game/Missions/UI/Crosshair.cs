using Quelmar.Engine;
using Quelmar.Engine.Ui;

namespace AdditionalFiles.Scripts.UI;

/// <summary>Keeps the crosshair's two images on their own pictures, whatever else changed them this frame.</summary>
public sealed class Crosshair : Component
{
    public Image? _crosshairPoint;
    public Image? _crosshairCircle;
    public Picture? _crosshairPointSprite;
    public Picture? _crosshairCircleSprite;

    protected override void OnLateUpdate()
    {
        Keep(_crosshairPoint, _crosshairPointSprite);
        Keep(_crosshairCircle, _crosshairCircleSprite);
    }

    // An image showing no picture counts as showing a different one.
    private static void Keep(Image? image, Picture? picture)
    {
        if (image != null && picture != null && (image.Picture == null || image.Picture.Name != picture.Name))
        {
            image.Picture = picture;
        }
    }
}
