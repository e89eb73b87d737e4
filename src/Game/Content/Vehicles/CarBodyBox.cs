using System.Numerics;
using Quelmar.Content.Models;
using Quelmar.Engine;
using Quelmar.Engine.Physics;

namespace Quelmar.Content.Vehicles;

/// <summary>The box a car of the garage's kit collides as (wheel arches to roof, bumper to bumper), and its measures.</summary>
internal readonly record struct CarBodyBox(float Front, float Rear, float HalfWidth, float Floor, float Roof)
{
    public Vector3 Size => new(HalfWidth * 2f, Roof - Floor, Front - Rear);

    public Vector3 Centre => new(0f, (Roof + Floor) * 0.5f, (Front + Rear) * 0.5f);

    /// <summary>Gives <paramref name="root"/> the body box of <paramref name="design"/>.</summary>
    public static CarBodyBox Add(Entity root, CarDesign design)
    {
        var box = new CarBodyBox(design.Front.Z, design.Rear.Z, design.Track + design.WheelWidth * 0.5f - 0.05f, design.WheelRadius * 0.9f, design.Cabin.Roof);
        root.AddComponent<BoxCollider>(c =>
        {
            c.Size = box.Size;
            c.Center = box.Centre;
        });
        return box;
    }
}
