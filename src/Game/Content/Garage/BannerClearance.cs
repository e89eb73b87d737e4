using System.Numerics;
using Quelmar.Ads;
using Quelmar.Engine;
using Quelmar.Engine.Ui;

namespace Quelmar.Content.Garage;

/// <summary>
/// Keeps the bottom of its rect (the garage's frame) above the ad banner, whose strip is sized in screen pixels:
/// the layout keeps <see cref="Reserved"/> canvas units free at the bottom, which on a small window can be fewer
/// pixels than the banner, so the frame's bottom is raised by the difference.
/// </summary>
public sealed class BannerClearance : Component
{
    private const float GapPixels = 8f;
    private const int DefaultBannerPixels = 50;

    private RectTransform? _rect;
    private Canvas? _canvas;
    private float _applied = -1f;

    /// <summary>Scene value: canvas units under the frame's lowest controls that the layout already leaves free.</summary>
    public float Reserved { get; set; }

    protected override void OnStarted() => Apply();

    protected override void OnLateUpdate() => Apply();

    private void Apply()
    {
        var rect = _rect ??= GetComponent<RectTransform>();
        var canvas = _canvas ??= rect?.Canvas;
        if (rect == null || canvas == null || canvas.ScaleFactor <= 0f)
        {
            return;
        }

        var overlay = LocalAdNetwork.Instance?.Overlay;
        var banner = overlay != null ? overlay.BannerRect(World.ScreenWidth, World.ScreenHeight).Height : DefaultBannerPixels;
        var raise = MathF.Max(0f, (banner + GapPixels) / canvas.ScaleFactor - Reserved);
        if (MathF.Abs(raise - _applied) < 0.5f)
        {
            return;
        }

        _applied = raise;
        rect.OffsetMin = new Vector2(rect.OffsetMin.X, raise);
    }
}
