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
public sealed class BannerClearance : Component, IWindowSizedOffsets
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

        var raise = Raise(canvas, World.ScreenWidth, World.ScreenHeight);
        if (MathF.Abs(raise - _applied) < 0.5f)
        {
            return;
        }

        _applied = raise;
        rect.OffsetMin = new Vector2(rect.OffsetMin.X, raise);
    }

    public (Vector2 Min, Vector2 Max) OffsetsFor(Vector2 window)
    {
        var rect = _rect ??= GetComponent<RectTransform>();
        var canvas = _canvas ??= rect?.Canvas;
        if (rect == null || canvas == null)
        {
            return default;
        }

        var raise = Raise(canvas, (int)MathF.Round(window.X), (int)MathF.Round(window.Y));
        return (new Vector2(rect.OffsetMin.X, raise), rect.OffsetMax);
    }

    private float Raise(Canvas canvas, int width, int height)
    {
        var overlay = LocalAdNetwork.Instance?.Overlay;
        var banner = overlay != null ? overlay.BannerRect(width, height).Height : DefaultBannerPixels;
        return MathF.Max(0f, (banner + GapPixels) / canvas.ScaleFor(width, height) - Reserved);
    }
}
