using Quelmar.Engine.Rendering;
using Quelmar.Engine.Tweening;

namespace Quelmar.Engine.Ui;

/// <summary>
/// A pressable widget: runs <see cref="OnClick"/> when a pointer goes down and up on it, tints its
/// <see cref="TargetGraphic"/> by state and presses its whole subtree down to <see cref="PressScale"/>.
/// </summary>
/// <remarks>
/// Pointer down, up, enter and exit are raised as events for other components whether or not the button is
/// interactable; only the click list asks for <see cref="IsInteractable"/> (its own flag, its enabled state and
/// every canvas group above it). The press look is drawn, not written to the transform, so tweens of the
/// transform's scale go on undisturbed: it eases down while pressed and springs back (out-back) on release.
/// </remarks>
public class Button : Component, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler, IPointerClickHandler
{
    private const float PressDownSeconds = 0.06f;
    private const float SpringBackSeconds = 0.12f;

    private Graphic? _target;
    private bool _targetChosen;
    private int _pressCount;
    private int _hoverCount;
    private VisualState _state = VisualState.Normal;
    private Color _tintFrom = Color.White;
    private double _tintSince = double.NegativeInfinity;
    private bool _pressedLook;
    private float _scaleFrom = 1f;
    private double _scaleSince = double.NegativeInfinity;
    private double _submittedUntil = double.NegativeInfinity;

    private enum VisualState
    {
        Normal,
        Highlighted,
        Pressed,
        Disabled,
    }

    public bool Interactable { get; set; } = true;

    /// <summary>Run on each click while the button is interactable.</summary>
    public ActionList OnClick { get; } = new();

    /// <summary>The graphic tinted by state; by default the first graphic on the button's own entity.</summary>
    public Graphic? TargetGraphic
    {
        get
        {
            if (!_targetChosen && _target == null)
            {
                TargetGraphic = GetComponent<Graphic>();
            }

            return _target;
        }
        set
        {
            if (_target != null && _target.TintSource == this)
            {
                _target.TintSource = null;
            }

            _target = value;
            _targetChosen = true;
            if (value != null)
            {
                value.TintSource = this;
            }
        }
    }

    public ColorTint Colors { get; set; } = ColorTint.Default;

    /// <summary>Scale of the pressed button and its children (1 for none).</summary>
    public float PressScale { get; set; } = 0.92f;

    /// <summary>Whether a pointer holds the button down while over it (or a key pressed it a moment ago).</summary>
    public bool IsPressed => (_pressCount > 0 && _hoverCount > 0) || (Entity.World is { } w && w.Clock.RealTime < _submittedUntil);

    public bool IsHovered => _hoverCount > 0;

    public event Action<PointerEventData>? PointerDown;

    public event Action<PointerEventData>? PointerUp;

    public event Action<PointerEventData>? PointerEnter;

    public event Action<PointerEventData>? PointerExit;

    public bool IsInteractable()
    {
        if (!Interactable || !IsActiveAndEnabled)
        {
            return false;
        }

        for (var e = Entity; e != null; e = e.Parent)
        {
            var group = e.GetComponent<CanvasGroup>();
            if (group != null && group.IsActiveAndEnabled && !group.Interactable)
            {
                return false;
            }
        }

        return true;
    }

    public virtual void OnPointerDown(PointerEventData pointer)
    {
        _pressCount++;
        PointerDown?.Invoke(pointer);
    }

    public virtual void OnPointerUp(PointerEventData pointer)
    {
        _pressCount = Math.Max(0, _pressCount - 1);
        PointerUp?.Invoke(pointer);
    }

    public virtual void OnPointerEnter(PointerEventData pointer)
    {
        _hoverCount++;
        PointerEnter?.Invoke(pointer);
    }

    public virtual void OnPointerExit(PointerEventData pointer)
    {
        _hoverCount = Math.Max(0, _hoverCount - 1);
        PointerExit?.Invoke(pointer);
    }

    public virtual void OnPointerClick(PointerEventData pointer)
    {
        if (IsInteractable())
        {
            OnClick.Invoke(this);
        }
    }

    /// <summary>Presses the button from the keyboard or pad: the press look for a moment, then the click list.</summary>
    public void Submit()
    {
        if (!IsInteractable())
        {
            return;
        }

        _submittedUntil = World.Clock.RealTime + PressDownSeconds * 2f;
        OnClick.Invoke(this);
    }

    /// <summary>The state colour at real time <paramref name="now"/>, fading from the previous one.</summary>
    public Color CurrentTint(double now)
    {
        var state = !IsInteractable() ? VisualState.Disabled : IsPressed ? VisualState.Pressed : IsHovered ? VisualState.Highlighted : VisualState.Normal;
        var colors = Colors;
        if (state != _state)
        {
            _tintFrom = TintAt(now, colors);
            _state = state;
            _tintSince = now;
        }

        return TintAt(now, colors);
    }

    /// <summary>The drawn scale of the button's subtree at real time <paramref name="now"/>.</summary>
    public float CurrentPressScale(double now)
    {
        var pressed = IsPressed && IsInteractable();
        if (pressed != _pressedLook)
        {
            _scaleFrom = ScaleAt(now);
            _pressedLook = pressed;
            _scaleSince = now;
        }

        return ScaleAt(now);
    }

    protected internal override void OnDisabled()
    {
        // Pointers that were on the button will not report back to a disabled component.
        _pressCount = 0;
        _hoverCount = 0;
    }

    private Color TintAt(double now, in ColorTint colors)
    {
        var target = _state switch
        {
            VisualState.Highlighted => colors.Highlighted,
            VisualState.Pressed => colors.Pressed,
            VisualState.Disabled => colors.Disabled,
            _ => colors.Normal,
        };
        if (colors.FadeDuration <= 0f)
        {
            return target;
        }

        return Color.Lerp(_tintFrom, target, (float)((now - _tintSince) / colors.FadeDuration));
    }

    private float ScaleAt(double now)
    {
        var target = _pressedLook ? PressScale : 1f;
        var t = (float)(now - _scaleSince);
        var k = _pressedLook ? Easing.Evaluate(Ease.OutQuad, t / PressDownSeconds) : Easing.Evaluate(Ease.OutBack, t / SpringBackSeconds);
        return _scaleFrom + (target - _scaleFrom) * k;
    }
}
