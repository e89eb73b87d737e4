using System.Numerics;
using Quelmar.Engine.Input;

namespace Quelmar.Engine.Ui;

public sealed partial class UiSystem
{
    private readonly List<int> _fingersDown = [];

    /// <summary>
    /// Hears each new press (its screen position in pixels) before any widget does, also while input is blocked: an
    /// overlay drawn above every canvas, such as an advertisement, takes its taps here. Returning true takes the
    /// press, and no widget hears that pointer until it lifts.
    /// </summary>
    public Func<Vector2, bool>? PressInterceptor { get; set; }

    private void InterceptPresses(InputSystem input)
    {
        var touches = input.RawTouches;
        for (var i = 0; i < touches.Count; i++)
        {
            var touch = touches[i];
            var ended = touch.Phase is TouchPhase.Ended or TouchPhase.Canceled;
            var known = _fingersDown.IndexOf(touch.FingerId);
            // New: its first frame, or a press and release that fell inside one frame.
            var pressed = touch.Phase == TouchPhase.Began || (touch.Phase == TouchPhase.Ended && known < 0);
            if (ended)
            {
                if (known >= 0)
                {
                    _fingersDown.RemoveAt(known);
                }
            }
            else if (known < 0)
            {
                _fingersDown.Add(touch.FingerId);
            }

            if (pressed && PressInterceptor is { } intercept && Intercepted(intercept, touch.Position))
            {
                TakePointer(touch.FingerId);
            }
        }
    }

    private bool Intercepted(Func<Vector2, bool> intercept, Vector2 position)
    {
        try
        {
            return intercept(position);
        }
        catch (Exception ex)
        {
            _world.ReportException(null, ex);
            return false;
        }
    }

    private void TakePointer(int id)
    {
        var p = FindPointer(id) ?? RentPointer(id, suppressed: true);
        if (p.Data.IsPressed)
        {
            ReleasePress(p, null, click: false);
        }

        p.Suppressed = true;
        p.OverUi = true;
    }
}
