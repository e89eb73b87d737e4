using Quelmar.Engine.Rendering;

namespace Quelmar.Engine.Ui;

/// <summary>
/// An on/off switch flipped by a click: shows <see cref="OnGraphic"/> only while on, slides <see cref="Knob"/>
/// to the right end while on and colours <see cref="Background"/> with <see cref="OnColor"/> or <see cref="OffColor"/>.
/// </summary>
public sealed class Toggle : Component, IPointerClickHandler
{
    private bool _isOn;
    private Graphic? _onGraphic;
    private RectTransform? _knob;
    private Graphic? _background;

    public bool Interactable { get; set; } = true;

    public bool IsOn
    {
        get => _isOn;
        set => Set(value, notify: true);
    }

    public Graphic? OnGraphic
    {
        get => _onGraphic;
        set
        {
            _onGraphic = value;
            UpdateVisuals();
        }
    }

    public RectTransform? Knob
    {
        get => _knob;
        set
        {
            _knob = value;
            UpdateVisuals();
        }
    }

    public Graphic? Background
    {
        get => _background;
        set
        {
            _background = value;
            UpdateVisuals();
        }
    }

    public Color OnColor { get; set; } = Color.Hex("#2BB673");

    public Color OffColor { get; set; } = Color.Hex("#5A6275");

    public event Action<bool>? ValueChanged;

    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    public void OnPointerClick(PointerEventData pointer)
    {
        if (Interactable && IsActiveAndEnabled)
        {
            IsOn = !_isOn;
        }
    }

    private void Set(bool value, bool notify)
    {
        var changed = value != _isOn;
        _isOn = value;
        UpdateVisuals();
        if (changed && notify)
        {
            ValueChanged?.Invoke(value);
        }
    }

    private void UpdateVisuals()
    {
        if (_onGraphic != null)
        {
            _onGraphic.Enabled = _isOn;
        }

        if (_background != null)
        {
            _background.Color = _isOn ? OnColor : OffColor;
        }

        if (_knob != null)
        {
            var x = _isOn ? 1f : 0f;
            _knob.AnchorMin = _knob.AnchorMin with { X = x };
            _knob.AnchorMax = _knob.AnchorMax with { X = x };
            _knob.Pivot = _knob.Pivot with { X = x };
            // The knob keeps the same gap to whichever end it rests at.
            var gap = MathF.Abs(_knob.AnchoredPosition.X);
            _knob.AnchoredPosition = _knob.AnchoredPosition with { X = _isOn ? -gap : gap };
        }
    }
}
