using System.Collections;
using Quelmar.Engine;
using Quelmar.Engine.Ui;

namespace Quelmar.Game;

/// <summary>
/// The 3-2-1 warning before an ad break: a ring that drains once a second around the number, in game time.
/// </summary>
/// <remarks>
/// It subscribes when it starts, so it is built active and hides itself after. Every show counts from 3 again and
/// stops a count still running.
/// </remarks>
public sealed class AdBreakPopUp : Component
{
    public const float StartCircleValue = 1f;
    public const float EndCircleValue = 0f;
    private const int CountFrom = 3;

    private static readonly WaitSeconds s_oneSecond = Wait.Seconds(1f);

    /// <summary>Scene value: the number.</summary>
    public Text? _countdown;

    /// <summary>Scene value: the ring (a filled image).</summary>
    public Image? _circle;

    private readonly Action _show;
    private readonly Action _hide;
    private int _countdownValue = CountFrom;
    private Routine? _countdownRoutine;
    private Routine? _circleRoutine;
    private bool _subscribed;

    public AdBreakPopUp()
    {
        _show = Show;
        _hide = Hide;
    }

    public bool IsShown => Entity.ActiveSelf;

    public void Show()
    {
        StopCounting();
        Entity.SetActive(true);
        _countdownValue = CountFrom;
        _countdownRoutine = StartRoutine(Countdown());
    }

    public void Hide()
    {
        StopCounting();
        Entity.SetActive(false);
    }

    protected override void OnStarted()
    {
        GameUIEvents.OnShowAdBrake += _show;
        GameUIEvents.OnHideAdBrake += _hide;
        _subscribed = true;
        Hide();
    }

    protected override void OnDestroyed()
    {
        if (_subscribed)
        {
            GameUIEvents.OnShowAdBrake -= _show;
            GameUIEvents.OnHideAdBrake -= _hide;
        }
    }

    private IEnumerator Countdown()
    {
        for (var step = 0; step < CountFrom; step++)
        {
            StopRoutine(_circleRoutine);
            _circleRoutine = StartRoutine(Circle());
            if (_countdown != null)
            {
                _countdown.Content = _countdownValue.ToString(System.Globalization.CultureInfo.InvariantCulture);
            }

            _countdownValue--;
            yield return s_oneSecond;
        }

        Hide();
    }

    private IEnumerator Circle()
    {
        var elapsed = 0f;
        while (true)
        {
            if (_circle != null)
            {
                _circle.FillAmount = Math.Clamp(StartCircleValue - elapsed, EndCircleValue, StartCircleValue);
            }

            elapsed += World.Clock.DeltaTime;
            if (elapsed >= 1f)
            {
                if (_circle != null)
                {
                    _circle.FillAmount = EndCircleValue;
                }

                yield break;
            }

            yield return Wait.NextFrame;
        }
    }

    private void StopCounting()
    {
        StopRoutine(_countdownRoutine);
        StopRoutine(_circleRoutine);
        _countdownRoutine = null;
        _circleRoutine = null;
    }
}
