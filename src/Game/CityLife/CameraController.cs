/*
 * Listens for Entity messages while enabled and reduces them to the inCar flag, which picks the
 * car or on-foot set of figures. Each late update with a live target first eases the working
 * distance, height and dampings towards that set, then uses them to swing the camera round behind
 * the target and aim at it. Without a target the camera stays where it is.
 */
using System.Numerics;
using Ostrel.Messenger;
using Quelmar.Engine;

namespace Ostrel;

/// <summary>
/// The kit's follow camera: trails the player on foot and at another distance and height in a car, easing between
/// the two. It steps by the physics step length, so it keeps moving while time stands still.
/// </summary>
public sealed class CameraController : Component
{
    public Transform? target;
    public float distanceCar = 8f;
    public float distancePlayer = 4.5f;
    public float heightCar = 3f;
    public float heightPlayer = 2.2f;
    public float r_DampingCar = 3f;
    public float r_DampingPlayer = 4f;
    public float h_DampingCar = 2f;
    public float h_DampingPlayer = 3f;
    /// <summary>
    /// Working values, not settings: each late update moves these four towards the chosen figures
    /// by at most 5 * step, so a value set here is only a starting point.
    /// </summary>
    public float distance;
    public float height = 1f;
    public float heightDamping = 3f;
    public float rotationDamping = 3f;
    public bool inCar;

    public void OnPlayerIn(Entity car) => inCar = true;

    public void OnPlayerOut(Entity car) => inCar = false;

    protected override void OnEnabled()
    {
        Router.AddListener<Entity>(OnPlayerIn);
        Router.AddListener<Entity>(OnPlayerOut);
    }

    protected override void OnDisabled()
    {
        Router.RemoveListener<Entity>(OnPlayerIn);
        Router.RemoveListener<Entity>(OnPlayerOut);
    }

    protected override void OnLateUpdate()
    {
        if (target == null || target.Entity.IsDestroyed)
        {
            return;
        }

        var step = World.Clock.FixedDeltaTime;
        var limit = 5f * step;
        distance = Towards(distance, inCar ? distanceCar : distancePlayer, limit);
        height = Towards(height, inCar ? heightCar : heightPlayer, limit);
        rotationDamping = Towards(rotationDamping, inCar ? r_DampingCar : r_DampingPlayer, limit);
        heightDamping = Towards(heightDamping, inCar ? h_DampingCar : h_DampingPlayer, limit);

        var wantedYaw = Yaw(target.Rotation);
        var wantedHeight = target.Position.Y + height;
        var yaw = Yaw(Transform.Rotation);
        // Wraps the difference into -180 to 180 so the camera takes the short way round: yaw 170
        // to -170 gives (-340 + 540) % 360 - 180 = 20, not -340.
        var turn = ((wantedYaw - yaw + 540f) % 360f) - 180f;
        yaw += turn * Math.Clamp(rotationDamping * step, 0f, 1f);
        var y = Transform.Position.Y + ((wantedHeight - Transform.Position.Y) * Math.Clamp(heightDamping * step, 0f, 1f));
        var back = Vector3.Transform(Vector3.UnitZ, QuaternionUtil.Euler(0f, yaw, 0f)) * distance;
        var at = target.Position - back;
        // Replacing Y last lets height lag by its own damping while the ground distance stays
        // exact.
        at.Y = y;
        var look = target.Position - at;
        Transform.SetPositionAndRotation(at, look.LengthSquared() > 1e-6f ? QuaternionUtil.LookRotation(Vector3.Normalize(look)) : Transform.Rotation);
    }

    private static float Towards(float from, float to, float limit) => MathF.Abs(to - from) <= limit ? to : from + MathF.Sign(to - from) * limit;

    private static float Yaw(Quaternion q)
    {
        var f = Vector3.Transform(Vector3.UnitZ, q);
        return MathF.Atan2(f.X, f.Z) * MathUtil.Rad2Deg;
    }
}
