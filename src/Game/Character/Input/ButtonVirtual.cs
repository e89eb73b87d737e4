using Quelmar.Engine;
using Quelmar.Engine.Ui;

/// <summary>
/// An on-screen button: held while a pointer presses it, with "went down" and "went up" edges that last exactly
/// the frame of the pointer event.
/// </summary>
/// <remarks>
/// A button hidden or disabled while pressed never hears its pointer go up, so it lets go of everything then:
/// otherwise it would read as held (auto-fire) and keep going down every frame.
/// </remarks>
public sealed class ButtonVirtual : Component, IPointerDownHandler, IPointerUpHandler
{
    private long _downFrame = -1;
    private long _upFrame = -1;

    public bool IsPressed { get; private set; }

    /// <summary>Drawn as pressed (the HUD animation reads it).</summary>
    public bool IsPressedVisual { get; private set; }

    /// <summary>Went down during this frame.</summary>
    public bool IsPressedDown => IsActiveAndEnabled && _downFrame == World.Clock.FrameCount;

    /// <summary>Went up during this frame.</summary>
    public bool IsPressedUp => IsActiveAndEnabled && _upFrame == World.Clock.FrameCount;

    public void OnPointerDown(PointerEventData pointer) => Press();

    public void OnPointerUp(PointerEventData pointer) => Release();

    public void Press()
    {
        IsPressed = true;
        IsPressedVisual = true;
        _downFrame = World.Clock.FrameCount;
        _upFrame = -1;
    }

    public void Release()
    {
        IsPressed = false;
        IsPressedVisual = false;
        _downFrame = -1;
        _upFrame = World.Clock.FrameCount;
    }

    protected override void OnDisabled() => Clear();

    private void Clear()
    {
        IsPressed = false;
        IsPressedVisual = false;
        _downFrame = -1;
        _upFrame = -1;
    }
}
