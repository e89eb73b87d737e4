using System.Numerics;
using Quelmar.Engine;

namespace Quelmar.Content.Garage;

/// <summary>Turns the showroom's platform (and the car on it) slowly about its up axis.</summary>
public sealed class ShowroomTurntable : Component
{
    /// <summary>Degrees per second; negative turns the other way.</summary>
    public float Speed { get; set; } = ShowroomLayout.TurntableSpeed;

    protected override void OnUpdate()
    {
        if (float.IsFinite(Speed))
        {
            Transform.Rotate(Vector3.UnitY, Speed * World.Clock.DeltaTime, Space.Self);
        }
    }
}
