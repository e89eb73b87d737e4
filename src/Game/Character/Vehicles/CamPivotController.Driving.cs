using System.Numerics;
using Quelmar.Engine;

// The camera while the character drives a kit vehicle: the pivot over the vehicle, the camera further back and
// higher, and a swing back behind the vehicle when the player leaves the mouse alone.
public sealed partial class CamPivotController
{
    /// <summary>Seconds without look input before the view swings back behind the vehicle.</summary>
    public const float AutoRotationDelay = 3f;

    /// <summary>The driving camera looks at a point this high over the vehicle and this far ahead of it.</summary>
    public float DrivingLookHeight = 1f;

    public float DrivingLookAhead = 4f;

    private bool _wasDriving;

    private static Vehicle? DrivenVehicle(ThirdPersonController character)
        => character.IsDriving && character.VehicleInArea.Exists() ? character.VehicleInArea : null;

    /// <summary>Look input restarts the wait; without it the view eases round to the vehicle's heading and pitch.</summary>
    private void AutoRotateBehindVehicle(float dt)
    {
        var vehicle = DrivenVehicle(PlayerTarget!);
        if (vehicle == null)
        {
            _wasDriving = false;
            return;
        }

        if (!_wasDriving)
        {
            // Getting in swings the view behind the vehicle at once, without the wait.
            _wasDriving = true;
            VehicleCameraAutoRotation = true;
            CurrentTimeToAutoRotation = 0f;
        }

        // A settling mouse reads a hair off zero; only a real move counts as looking.
        var looked = MathF.Abs(xmouse) > 0.01f || MathF.Abs(ymouse) > 0.01f;
        if (looked)
        {
            CurrentTimeToAutoRotation = 0f;
            VehicleCameraAutoRotation = false;
        }

        if (looked || !VehicleCameraAutoRotation)
        {
            CurrentTimeToAutoRotation += dt;
            if (CurrentTimeToAutoRotation >= AutoRotationDelay)
            {
                VehicleCameraAutoRotation = true;
                CurrentTimeToAutoRotation = 0f;
            }
        }

        if (VehicleCameraAutoRotation && !looked)
        {
            var e = QuaternionUtil.ToEuler(vehicle.Transform.Rotation);
            rotY = MathUtil.NormalizeAngle(MathUtil.LerpAngle(rotY, e.Y, 2f * dt));
            rotxtarget = MathUtil.LerpAngle(rotxtarget, MathUtil.SignedAngle(e.X), 5f * dt);
        }
    }

    private Vector3 DrivingFollowTarget(ThirdPersonController character, Vehicle vehicle)
    {
        var body = vehicle.rb.Exists() ? vehicle.rb.NextStepPosition : vehicle.Transform.Position;
        return body + character.Transform.Up * Y_adjustDriving + vehicle.Transform.Forward * Z_adjustDriving;
    }

    private void PlaceDrivingCamera(Transform cameraTransform, Vehicle vehicle, float dt)
    {
        cameraTransform.Position = KeepInFrontOfWalls(Transform.Position, DrivingCameraPosition(vehicle), CameraCollisionDrivingLayer, dt);
        // Looking down at the vehicle keeps it in the lower middle whatever the distance and height.
        var flatForward = MathUtil.NormalizeSafe(new Vector3(Transform.Forward.X, 0f, Transform.Forward.Z));
        var at = vehicle.Transform.Position + Vector3.UnitY * DrivingLookHeight + flatForward * DrivingLookAhead;
        cameraTransform.LookAt(at);
    }

    private Vector3 DrivingCameraPosition(Vehicle vehicle)
    {
        var distance = vehicle.TypeOfVehicle == VehicleType.Motorcycle ? DistanceMotocycleDriving : DistanceCarDriving;
        return Transform.Position - Transform.Forward * distance + Transform.Right * X_adjustDriving + Transform.Up * 3f;
    }
}
