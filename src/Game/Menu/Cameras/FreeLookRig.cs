using System.Numerics;
using Quelmar.Engine;

namespace Quelmar.Menu;

/// <summary>
/// A small free-look orbit rig: every frame it moves its two axes by their input values and places its own
/// entity (a camera) on a sphere about <see cref="Follow"/>, looking at it. X is the yaw, Y the pitch (positive
/// looks down from above).
/// </summary>
public sealed class FreeLookRig : Component
{
    public FreeLookAxis XAxis { get; } = new() { InputAxisName = "Mouse X", Wrap = true, Speed = 300f };

    public FreeLookAxis YAxis { get; } = new() { InputAxisName = "Mouse Y", MinValue = -5f, MaxValue = 50f, Speed = 120f, Invert = true };

    /// <summary>Scene value: the point it orbits.</summary>
    public Transform? Follow { get; set; }

    public float Radius { get; set; } = 4f;

    /// <summary>Puts the axes where the camera now looks from, so a rig switched on after a camera move starts there.</summary>
    public void MatchCamera()
    {
        var euler = Transform.EulerAngles;
        XAxis.Value = MathUtil.SignedAngle(euler.Y);
        YAxis.Value = Math.Clamp(MathUtil.SignedAngle(euler.X), YAxis.MinValue, YAxis.MaxValue);
    }

    /// <summary>Where the camera stands for the axes' values now.</summary>
    public (Vector3 Position, Quaternion Rotation) CameraPose()
    {
        var rotation = QuaternionUtil.Euler(YAxis.Value, XAxis.Value, 0f);
        var centre = Follow?.Position ?? Vector3.Zero;
        return (centre + Vector3.Transform(new Vector3(0f, 0f, -Radius), rotation), rotation);
    }

    protected override void OnLateUpdate()
    {
        var input = World.Input;
        if (XAxis.InputAxisName.Length > 0)
        {
            XAxis.InputValue = input.GetAxis(XAxis.InputAxisName);
        }

        if (YAxis.InputAxisName.Length > 0)
        {
            YAxis.InputValue = input.GetAxis(YAxis.InputAxisName);
        }

        var dt = World.Clock.DeltaTime;
        XAxis.Step(dt);
        YAxis.Step(dt);
        if (Follow != null)
        {
            var (position, rotation) = CameraPose();
            Transform.SetPositionAndRotation(position, rotation);
        }
    }
}
