using Quelmar.Engine;
using Quelmar.Engine.Physics;

/// <summary>
/// A kit vehicle's entry zone (a trigger tagged "VehicleArea") on a kinematic body of its own that follows the
/// vehicle: on the vehicle's own body the large trigger box would count in its mass and inertia.
/// </summary>
public sealed class VehicleArea : Component
{
    public Vehicle? Vehicle;

    protected override void OnFixedUpdate() => Follow();

    protected override void OnUpdate()
    {
        if (!Vehicle.Exists())
        {
            World.Destroy(Entity);
        }
    }

    public void Follow()
    {
        if (Vehicle.Exists())
        {
            var t = Vehicle.Transform;
            Transform.SetPositionAndRotation(t.Position, t.Rotation);
        }
    }
}
