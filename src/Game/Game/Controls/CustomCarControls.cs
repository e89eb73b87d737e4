using Ostrel.Controls;
using Quelmar.Engine;
using Quelmar.Engine.Input;
using Quelmar.Scenes;

namespace Quelmar.Game;

/// <summary>
/// Writes the kit's driving axes every frame: from the keyboard (full throttle −1, 0 or 1, analogue steering), the
/// pad (the triggers' throttle and brake as far as they are pressed, the left stick steering) or
/// from the on-screen buttons. Disabled or gone, it leaves both axes at 0. Taking up the keyboard is logged once, when
/// the scheme changes to it (or starts on it), not every frame.
/// </summary>
public sealed class CustomCarControls : Component
{
    public InputType controlType;
    public bool autoSwitch;
    public float _motorInput;
    public float _steerInput;
    public bool _reversing;
    private InputType? _loggedType;

    public void ThrottleForward() => _motorInput = 1f;

    public void ThrottleBackwards() => _motorInput = -1f;

    public void ThrottleRelease() => _motorInput = 0f;

    public void Steer(bool state) => _steerInput = state ? 1f : -1f;

    public void SteerRelease()
    {
        if (controlType == InputType.Mobile)
        {
            _steerInput = 0f;
        }
    }

    protected override void OnStarted()
    {
        if (autoSwitch)
        {
            controlType = InputType.Mobile;
            World.Store.SetInt(ProgressKeys.ControlType, 1);
        }
        else
        {
            World.Store.SetInt(ProgressKeys.ControlType, (int)controlType);
        }
    }

    protected override void OnUpdate()
    {
        if (_loggedType != controlType)
        {
            _loggedType = controlType;
            if (controlType == InputType.Keyboard)
            {
                World.Log.Info("Keyboard");
            }
        }

        float horizontal;
        if (controlType != InputType.Keyboard)
        {
            horizontal = _steerInput;
        }
        else
        {
            var v = DrivingInput.Throttle(World.Input);
            if (v != 0f)
            {
                _reversing = v < 0f;
                _motorInput = v;
            }
            else
            {
                _motorInput = 0f;
            }

            _steerInput = World.Input.GetAxisRaw("Horizontal");
            horizontal = _steerInput;
        }

        InputManager.a_Horizlontal = horizontal;
        InputManager.a_Vertical = _motorInput;
    }

    // A car of the next scene must not drive off on what this one left in the shared axes.
    protected override void OnDisabled() => CarControls.ResetAxes();

    protected override void OnDestroyed() => CarControls.ResetAxes();
}
