using Quelmar.Engine;
using Quelmar.Engine.Ui;

/// <summary>Shows a progress value as the value of the slider on its own object.</summary>
public sealed class SliderProgress : Component, IProgressPresenter
{
    public const string MissingSliderMessage = "Slider component is missing";

    private Slider? _slider;

    /// <exception cref="InvalidOperationException">There is no slider on this object.</exception>
    public void SetValue(float value)
    {
        _slider ??= GetComponent<Slider>() ?? throw new InvalidOperationException(MissingSliderMessage);
        _slider.Value = value;
    }
}
