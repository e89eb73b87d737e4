using System.Numerics;
using Quelmar.Engine;
using Quelmar.Engine.Ui;

namespace Quelmar.Content.Ui;

/// <summary>
/// Keeps a full-screen picture covering its parent at the picture's own proportions, centred, whatever the window's
/// shape: the overflow is cut off at the screen's edges rather than the picture squashed.
/// </summary>
public sealed class CoverFit : Component
{
    private Image? _image;
    private Vector2 _fitted;

    protected override void OnLateUpdate() => Fit();

    protected override void OnStarted() => Fit();

    private void Fit()
    {
        var image = _image ??= GetComponent<Image>();
        var rect = image?.RectTransform;
        var parent = rect?.ParentRect;
        if (image?.Picture is not { } picture || rect == null || parent == null)
        {
            return;
        }

        var area = parent.Size;
        if (area == _fitted || area.X <= 0f || area.Y <= 0f)
        {
            return;
        }

        _fitted = area;
        var aspect = (float)picture.Width / picture.Height;
        var size = area.X / area.Y > aspect ? new Vector2(area.X, area.X / aspect) : new Vector2(area.Y * aspect, area.Y);
        rect.Place(Anchor.Center, Vector2.Zero, size);
    }
}
