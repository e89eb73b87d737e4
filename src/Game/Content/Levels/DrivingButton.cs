using Quelmar.Engine;
using Quelmar.Engine.Ui;

namespace Quelmar.Content.Levels;

/// <summary>An on-screen driving button held with a finger: one action when pressed, another when let go (or hidden while held).</summary>
public sealed class DrivingButton : Component, IPointerDownHandler, IPointerUpHandler
{
    private bool _held;

    public Action? Pressed { get; set; }

    public Action? Released { get; set; }

    public void OnPointerDown(PointerEventData pointer)
    {
        _held = true;
        Pressed?.Invoke();
    }

    public void OnPointerUp(PointerEventData pointer) => Release();

    protected override void OnDisabled() => Release();

    private void Release()
    {
        if (_held)
        {
            _held = false;
            Released?.Invoke();
        }
    }
}
