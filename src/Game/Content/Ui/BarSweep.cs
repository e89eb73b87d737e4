using System.Numerics;
using Quelmar.Engine;
using Quelmar.Engine.Ui;

namespace Quelmar.Content.Ui;

/// <summary>
/// A soft light gliding along a loading bar again and again (real time), so a wait never looks frozen. It fades out
/// at both ends of the track, which is all the clipping a bar needs.
/// </summary>
public sealed class BarSweep : Component
{
    private const float SecondsPerPass = 1.6f;

    public Image? Sweep { get; set; }

    public RectTransform? Track { get; set; }

    /// <summary>The light's alpha at the middle of the track.</summary>
    public float Strength { get; set; } = 0.3f;

    protected override void OnUpdate()
    {
        if (Sweep == null || Track == null)
        {
            return;
        }

        var rect = Sweep.RectTransform;
        var travel = MathF.Max(Track.Size.X - rect.Size.X, 0f);
        var t = MathUtil.Repeat((float)World.Clock.RealTime / SecondsPerPass, 1f);
        rect.AnchoredPosition = new Vector2(t * travel, 0f);
        Sweep.Color = Sweep.Color.WithAlpha(Strength * MathF.Sin(t * MathF.PI));
    }
}
