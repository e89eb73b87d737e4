using System.Numerics;

namespace Quelmar.Engine.Ui;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/>, shown by a fill rect that grows from the left
/// and a handle that rides on its end; pressing or dragging on the slider sets the value.
/// </summary>
/// <remarks>
/// The fill's right anchor and the handle's horizontal anchors follow the normalised value, so give the fill rect
/// the offsets it should keep and the handle a fixed size. <see cref="ValueChanged"/> is raised only when the value
/// actually changes.
/// </remarks>
public sealed class Slider : Component, IPointerDownHandler, IDragHandler
{
    private float _min;
    private float _max = 1f;
    private float _value;
    private RectTransform? _fill;
    private RectTransform? _handle;

    public float MinValue
    {
        get => _min;
        set
        {
            _min = value;
            SetValue(_value, notify: true);
        }
    }

    public float MaxValue
    {
        get => _max;
        set
        {
            _max = value;
            SetValue(_value, notify: true);
        }
    }

    public bool WholeNumbers { get; set; }

    public bool Interactable { get; set; } = true;

    public float Value
    {
        get => _value;
        set => SetValue(value, notify: true);
    }

    /// <summary>The value mapped to 0..1.</summary>
    public float NormalizedValue
    {
        get => MathUtil.InverseLerp(_min, _max, _value);
        set => Value = MathUtil.LerpUnclamped(_min, _max, MathUtil.Clamp01(value));
    }

    public RectTransform? FillRect
    {
        get => _fill;
        set
        {
            _fill = value;
            UpdateVisuals();
        }
    }

    public RectTransform? HandleRect
    {
        get => _handle;
        set
        {
            _handle = value;
            UpdateVisuals();
        }
    }

    public event Action<float>? ValueChanged;

    public void SetValueWithoutNotify(float value) => SetValue(value, notify: false);

    public void OnPointerDown(PointerEventData pointer) => FollowPointer(pointer.Position);

    public void OnDrag(PointerEventData pointer) => FollowPointer(pointer.Position);

    private void FollowPointer(Vector2 screen)
    {
        if (!Interactable || !IsActiveAndEnabled)
        {
            return;
        }

        var rect = GetComponent<RectTransform>();
        if (rect != null && rect.ScreenPointToLocal(screen, out var local))
        {
            var r = rect.Rect;
            NormalizedValue = r.Width > 0f ? (local.X - r.X) / r.Width : 0f;
        }
    }

    private void SetValue(float value, bool notify)
    {
        var lo = MathF.Min(_min, _max);
        var hi = MathF.Max(_min, _max);
        var v = float.IsFinite(value) ? Math.Clamp(value, lo, hi) : lo;
        if (WholeNumbers)
        {
            v = MathF.Round(v);
        }

        var changed = v != _value;
        _value = v;
        UpdateVisuals();
        if (changed && notify)
        {
            ValueChanged?.Invoke(v);
        }
    }

    private void UpdateVisuals()
    {
        var t = NormalizedValue;
        if (_fill != null)
        {
            _fill.AnchorMin = _fill.AnchorMin with { X = 0f };
            _fill.AnchorMax = _fill.AnchorMax with { X = t };
        }

        if (_handle != null)
        {
            _handle.AnchorMin = _handle.AnchorMin with { X = t };
            _handle.AnchorMax = _handle.AnchorMax with { X = t };
        }
    }
}
