using System.Numerics;
using Quelmar.Engine.Rendering;

namespace Quelmar.Content.Models;

public static partial class CarMeshes
{
    /// <summary>
    /// A wheel centred on its own origin, turning about X, with its rim facing out on the left side
    /// (<paramref name="left"/>) or the right.
    /// </summary>
    public static Mesh Wheel(CarDesign d, ModelDetail detail, bool left)
    {
        var b = new MeshBuilder();
        var r = d.WheelRadius;
        var w = d.WheelWidth;
        var (tyre, rim) = detail switch
        {
            ModelDetail.Full => (10, 6),
            ModelDetail.Reduced => (8, 6),
            _ => (6, 0),
        };
        b.AddAxle(Vector3.Zero, r, w, ModelColors.Tyre, tyre);
        if (rim > 0)
        {
            // Built for the right side, then mirrored for the left.
            b.AddAxle(new Vector3(w * 0.5f, 0f, 0f), r * 0.62f, 0.04f, d.RimColor, rim);
        }

        var mesh = b.Build($"{d.Id} Wheel{(left ? "Left" : "Right")}{(detail == ModelDetail.Full ? "" : $" ({detail.ToString().ToLowerInvariant()})")}");
        return left ? new MeshBuilder().AddMesh(mesh, Matrix4x4.CreateScale(-1f, 1f, 1f)).Build(mesh.Name) : mesh;
    }
}
