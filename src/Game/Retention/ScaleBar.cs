using System.Collections;
using Quelmar.Engine;
using Quelmar.Engine.Ui;

namespace Menu;

/// <summary>
/// A fill bar that eases its image's fill to a target over <see cref="FillDuration"/> seconds of game time, then
/// reports completion. The spin window shows the spins towards the next guaranteed car with one.
/// </summary>
/// <remarks>A maximum of 0 or less cannot make a fraction: the fill is kept and the fault logged.</remarks>
public sealed class ScaleBar : Component
{
    private int _maxFillValue;
    private int _currentFill;

    public Image? ScaleFillImage { get; set; }

    public float FillDuration { get; set; } = 0.16f;

    public int MaxFillValue => _maxFillValue;

    public int CurrentFill => _currentFill;

    public void Initialize(int maxFillValue) => _maxFillValue = maxFillValue;

    /// <summary>Sets the count directly (no animation), for a bar that starts part-way.</summary>
    public void SetCurrentFill(int value) => _currentFill = value;

    public void RaiseFillBy(int by, Action? onCompleted = null)
    {
        _currentFill += by;
        if (_maxFillValue <= 0)
        {
            World.Log.Warning($"{this}: the bar's maximum is {_maxFillValue}; its fill stays as it is.");
            return;
        }

        RaiseFill((float)_currentFill / _maxFillValue, onCompleted);
    }

    public void RaiseFill(float targetFillAmount, Action? onCompleted = null)
    {
        StartRoutine(Animate(targetFillAmount, onCompleted));
    }

    public void SetFill(float fill)
    {
        if (ScaleFillImage != null)
        {
            ScaleFillImage.FillAmount = fill;
        }
    }

    private IEnumerator Animate(float target, Action? onCompleted)
    {
        var image = ScaleFillImage;
        var start = image?.FillAmount ?? 0f;
        var elapsed = 0f;
        while (elapsed < FillDuration)
        {
            if (image != null)
            {
                image.FillAmount = start + Math.Clamp(elapsed / FillDuration, 0f, 1f) * (target - start);
            }

            yield return null;
            elapsed += World.Clock.DeltaTime;
        }

        if (image != null)
        {
            image.FillAmount = target;
        }

        onCompleted?.Invoke();
    }
}
