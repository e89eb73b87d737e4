using System.Numerics;
using Quelmar.Engine;
using Quelmar.Engine.Physics;
using Quelmar.Engine.Rendering;

/// <summary>
/// The camera of the tank and the helicopter: orbits its vehicle with the look input, behind and above it, kept in
/// front of walls; with <see cref="FollowHeading"/> it swings back behind the vehicle when the mouse is left
/// alone. A second mode puts it at the gunner's sight (<see cref="SightPoint"/>). While it is on, the scene's
/// main camera is switched off, so the view is drawn once.
/// </summary>
public sealed class VehicleCamera : Component
{
    public Transform? Target;
    public Transform? SightPoint;
    public float Distance = 11f;
    public float Height = 3.5f;
    public float LookDown = 12f;
    public float RotationSpeed = 5f;
    public bool FollowHeading;
    public float SwingDelay = 1.5f;
    public float MinPitch = -30f;
    public float MaxPitch = 60f;
    public int WallMask = CharacterLayers.CameraDrivingMask;

    private Camera? _hidden;
    private float _yaw;
    private float _pitch;
    private float _idle;

    /// <summary>0: behind the vehicle, 1: at the sight.</summary>
    public int Mode { get; private set; }

    public float Yaw => _yaw;

    public float Pitch => _pitch;

    public void ChangeCamera() => Mode = SightPoint != null ? (Mode + 1) % 2 : 0;

    protected override void OnEnabled()
    {
        if (Target != null)
        {
            _yaw = QuaternionUtil.ToEuler(Target.Rotation).Y;
            _pitch = LookDown;
        }

        var own = GetComponent<Camera>();
        foreach (var camera in World.Rendering.Cameras)
        {
            if (camera != own && camera.Enabled && camera.CompareTag(RenderWorld.MainCameraTag))
            {
                _hidden = camera;
                camera.Enabled = false;
                break;
            }
        }
    }

    protected override void OnDisabled()
    {
        if (_hidden.Exists())
        {
            _hidden.Enabled = true;
        }

        _hidden = null;
    }

    protected override void OnLateUpdate()
    {
        if (Target == null)
        {
            return;
        }

        var dt = World.Clock.DeltaTime;
        var yawInput = KeshInput.GetAxis(KeshInput.Axis.RotateHorizontal) * 100f * dt * RotationSpeed;
        var pitchInput = KeshInput.GetAxis(KeshInput.Axis.RotateVertical) * 100f * dt * RotationSpeed;
        _yaw = MathUtil.NormalizeAngle(_yaw + yawInput);
        _pitch = MathUtil.Clamp(_pitch - pitchInput, MinPitch, MaxPitch);
        _idle = yawInput != 0f || pitchInput != 0f ? 0f : _idle + dt;
        if (FollowHeading && _idle > SwingDelay)
        {
            var heading = QuaternionUtil.ToEuler(Target.Rotation).Y;
            _yaw = MathUtil.NormalizeAngle(MathUtil.LerpAngle(_yaw, heading, 2f * dt));
            _pitch = MathUtil.LerpAngle(_pitch, LookDown, 2f * dt);
        }

        var rotation = QuaternionUtil.Euler(_pitch, _yaw, 0f);
        if (Mode == 1 && SightPoint != null)
        {
            Transform.SetPositionAndRotation(SightPoint.Position, rotation);
            return;
        }

        var pivot = Target.Position + Vector3.UnitY * Height;
        var wanted = pivot - Vector3.Transform(Vector3.UnitZ, rotation) * Distance;
        if (World.Physics.Linecast(pivot, wanted, out var hit, WallMask))
        {
            wanted = hit.Point + hit.Normal * 0.2f;
        }

        Transform.SetPositionAndRotation(wanted, rotation);
    }
}
