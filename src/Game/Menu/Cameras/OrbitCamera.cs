using Quelmar.Engine;

namespace Quelmar.Menu;

/// <summary>
/// Drives the <see cref="FreeLookRig"/> on its entity from the first touch's movement while button 0 is held
/// and that touch is not on an on-screen control; otherwise, and for an axis that did not move this frame, the
/// rig's input is 0 so the camera stops turning.
/// </summary>
public sealed class OrbitCamera : Component
{
    public const string XAxisName = "Mouse X";
    public const string YAxisName = "Mouse Y";
    public const int MouseLeftButton = 0;

    private float _xMobileSpeedDivider = 50f;
    private float _yMobileSpeedDivider = 35f;
    private FreeLookRig? _freeLookCamera;
    private bool _reported;

    /// <summary>Scene value: pixels of touch movement per unit of yaw input.</summary>
    public float XMobileSpeedDivider
    {
        get => _xMobileSpeedDivider;
        set => _xMobileSpeedDivider = value;
    }

    public float YMobileSpeedDivider
    {
        get => _yMobileSpeedDivider;
        set => _yMobileSpeedDivider = value;
    }

    public FreeLookRig? FreeLookCamera => _freeLookCamera;

    protected override void OnCreated() => _freeLookCamera = GetComponent<FreeLookRig>();

    protected override void OnStarted()
    {
        if (_freeLookCamera == null)
        {
            return;
        }

        // The rig reads no input of its own: this component decides what turns it.
        _freeLookCamera.XAxis.InputAxisName = "";
        _freeLookCamera.YAxis.InputAxisName = "";
    }

    protected override void OnUpdate()
    {
        var rig = _freeLookCamera;
        if (rig == null)
        {
            if (!_reported)
            {
                _reported = true;
                World.Log.Warning($"{nameof(OrbitCamera)} on '{Name}': no {nameof(FreeLookRig)} on its entity; dragging does nothing.");
            }

            return;
        }

        var input = World.Input;
        var x = 0f;
        var y = 0f;
        if (input.GetMouseButton(MouseLeftButton) && !FirstTouchOverUi() && input.TouchCount > 0)
        {
            var movement = input.GetTouch(0).DeltaPosition;
            if (input.GetAxis(XAxisName) != 0f && _xMobileSpeedDivider != 0f)
            {
                x = movement.X / _xMobileSpeedDivider;
            }

            if (input.GetAxis(YAxisName) != 0f && _yMobileSpeedDivider != 0f)
            {
                y = movement.Y / _yMobileSpeedDivider;
            }
        }

        rig.XAxis.InputValue = x;
        rig.YAxis.InputValue = y;
    }

    /// <summary>No touch counts as not over a control.</summary>
    private bool FirstTouchOverUi()
    {
        var input = World.Input;
        return input.TouchCount > 0 && World.Ui.IsPointerOverUi(input.GetTouch(0).FingerId);
    }
}
