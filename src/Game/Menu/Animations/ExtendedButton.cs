using Quelmar.Engine.Ui;

namespace Quelmar;

/// <summary>
/// A button that can switch itself off after a click (<see cref="DisableOnClick"/>) or for a while. A timed switch-off
/// cut short by disabling the button makes it interactive again.
/// </summary>
public sealed class ExtendedButton : Button
{
    private readonly Action _disable;
    private readonly Action _enableAgain;
    private bool _timedOff;

    public ExtendedButton()
    {
        _disable = Disable;
        _enableAgain = EnableAgain;
    }

    public bool DisableOnClick { get; set; }

    public void Disable() => Interactable = false;

    /// <summary>Not interactive for <paramref name="seconds"/> of real time.</summary>
    public void DisableForSeconds(float seconds)
    {
        World.Tweens.Kill(this);
        Interactable = false;
        _timedOff = true;
        World.Tweens.DelayedCall(seconds, _enableAgain).SetRealTime().SetId(this);
    }

    protected override void OnEnabled()
    {
        if (DisableOnClick)
        {
            OnClick.Add(_disable);
        }
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        if (_timedOff)
        {
            World.Tweens.Kill(this);
            EnableAgain();
        }
    }

    private void EnableAgain()
    {
        _timedOff = false;
        Interactable = true;
    }
}
