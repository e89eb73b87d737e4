using System.Numerics;
using Quelmar.Engine;
using Quelmar.Engine.Ui;

/// <summary>
/// A drag area for looking around: while a pointer presses it, <see cref="TouchDistance"/> is how far that
/// pointer moved this frame, in pixels.
/// </summary>
/// <remarks>
/// The pointer is followed by its finger id, so another finger lifting does not swap it; a finger that is gone
/// moves nothing. Hidden or disabled while pressed, the area lets go, so the camera does not keep turning.
/// </remarks>
public sealed class Touchfield : Component, IPointerDownHandler, IPointerUpHandler
{
    private long _sampledFrame = -1;

    public Vector2 TouchDistance;
    public Vector2 PointerOld;
    public int PointerId;
    public bool Pressed;

    public void OnPointerDown(PointerEventData pointer)
    {
        Pressed = true;
        PointerId = pointer.PointerId;
        PointerOld = pointer.Position;
    }

    public void OnPointerUp(PointerEventData pointer) => Pressed = false;

    protected override void OnUpdate() => Sample();

    /// <summary>Measures this frame's movement once, whoever asks first (the input system may read before this updates).</summary>
    public void Sample()
    {
        var frame = World.Clock.FrameCount;
        if (_sampledFrame == frame)
        {
            return;
        }

        _sampledFrame = frame;
        if (!Pressed)
        {
            TouchDistance = Vector2.Zero;
            return;
        }

        if (World.Input.TryGetTouch(PointerId, out var touch))
        {
            TouchDistance = touch.Position - PointerOld;
            PointerOld = touch.Position;
        }
        else
        {
            TouchDistance = Vector2.Zero;
        }
    }

    protected override void OnDisabled()
    {
        Pressed = false;
        TouchDistance = Vector2.Zero;
    }
}
