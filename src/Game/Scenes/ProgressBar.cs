using System.Collections;
using Quelmar.Engine;

/// <summary>
/// Fills from <see cref="StartValue"/> to <see cref="EndValue"/> over a delay in scaled time, shown by the
/// <see cref="IProgressPresenter"/> on the same object, then runs a callback: the bar shows 1 in the frame the
/// delay passes and the callback runs one frame later. With no delay the callback runs inside <see cref="Init"/>.
/// </summary>
public sealed class ProgressBar : Component
{
    public const float StartValue = 0f;
    public const float EndValue = 1f;

    private IProgressPresenter? _progressPresenter;
    private Action? _callback;
    private float _delay = 0.5f;

    public void Init(Action callback, float delay)
    {
        _callback = callback;
        _delay = delay;
        _progressPresenter = GetComponent<IProgressPresenter>();
        if (_progressPresenter == null)
        {
            World.Log.Warning($"{this} has no progress presenter on its object; the fill is not shown.");
        }

        if (!Entity.ActiveInHierarchy || IsDestroyed)
        {
            // An inactive bar cannot run its fill; the caller's flow must not stall on it.
            World.Log.Warning($"{this} is inactive; its callback runs at once.");
            callback();
            return;
        }

        StartRoutine(Fill());
    }

    private IEnumerator Fill()
    {
        var t = 0f;
        while (t < _delay)
        {
            t += World.Clock.DeltaTime;
            Show(Math.Clamp(t / _delay, StartValue, EndValue));
            yield return null;
        }

        _callback?.Invoke();
    }

    // A presenter that fails (its widget is missing) is reported once and dropped: the switch it times goes on.
    private void Show(float value)
    {
        if (_progressPresenter == null)
        {
            return;
        }

        try
        {
            _progressPresenter.SetValue(value);
        }
        catch (InvalidOperationException ex)
        {
            World.Log.Error($"{this}: {ex.Message}; the fill is not shown.");
            _progressPresenter = null;
        }
    }
}
