using Quelmar.Engine;
using Quelmar.Engine.Input;
using Quelmar.Engine.Physics;
using Quelmar.Engine.Ui;
using Quelmar.Scenes;

/// <summary>
/// Turns the keyboard or pad (axes "Vertical" and "Horizontal" or the triggers, Space or A the hand brake, C the next camera) or the on-screen
/// driving buttons into the level car's throttle, steering and hand brake.
/// </summary>
public class InputSystem : Component
{
    /// <summary>0: keyboard; 1: the on-screen buttons.</summary>
    public int controllType;
    public VehicleController2017? controller;
    public object? _skids;
    public bool autoSwitch;
    public float motorInput;
    public float steerInput;
    public bool handBrake;
    public bool reversing;
    public Image? reverseImage;
    public Picture? reverseOffSprite;
    public Picture? reverseOnSprite;
    public Entity? arrowKeys;
    public ICarCameras? camManager;
    public RigidBody? _controllerRB;

    public event Action? OnSkidEnable;

    public void SendSkidEnable() => OnSkidEnable?.Invoke();

    public void ThrottleForward() => motorInput = 1f;

    public void ThrottleBackwards() => motorInput = -1f;

    public void ThrottleRelease() => motorInput = 0f;

    /// <remarks>Kept as the buttons have it: it sets the throttle, and backwards only while the body sleeps.</remarks>
    public void HandBrake() => motorInput = _controllerRB is { IsSleeping: true } ? -1f : 0f;

    public void Steer(bool state) => steerInput = state ? 1f : -1f;

    public void SteerRelease()
    {
        if (controllType == 1)
        {
            steerInput = 0f;
        }
    }

    public void Brake(bool state) => handBrake = state;

    protected override void OnStarted()
    {
        if (autoSwitch)
        {
            controllType = 1;
        }

        camManager = GetComponent<ICarCameras>();
        arrowKeys?.SetActive(World.Store.GetInt(ProgressKeys.ControlType) == 1);
        StartRoutine(FindCarAtEndOfFrame());
    }

    protected override void OnUpdate()
    {
        if (controller == null || controller.IsDestroyed)
        {
            return;
        }

        if (controllType == 0)
        {
            var input = World.Input;
            var v = DrivingInput.Throttle(input);
            if (v != 0f)
            {
                reversing = v < 0f;
                motorInput = v;
            }
            else
            {
                motorInput = 0f;
            }

            steerInput = input.GetAxisRaw("Horizontal");
            handBrake = DrivingInput.HandBrake(input);
            if (input.GetKeyDown(Key.C))
            {
                camManager?.NextCamera();
            }
        }

        controller.throttleInput = motorInput;
        controller.steerInput = steerInput;
        controller.handBrake = handBrake;
    }

    private System.Collections.IEnumerator FindCarAtEndOfFrame()
    {
        yield return Wait.EndOfFrame;
        controller = World.FindObjectOfType<VehicleController2017>();
        _controllerRB = controller?.GetComponent<RigidBody>();
    }
}
