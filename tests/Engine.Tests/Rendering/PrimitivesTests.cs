using Quelmar.Engine.Rendering;

namespace Quelmar.Engine.Tests.Rendering;

public sealed class PrimitivesTests
{
    public static TheoryData<string> Meshes => ["box", "plane"];

    [Theory]
    [MemberData(nameof(Meshes))]
    public void Triangles_are_wound_so_the_cross_product_points_along_the_normal(string which)
    {
        var mesh = which == "box" ? Primitives.Box(new Vector3(2, 1, 3), Color.White) : Primitives.Plane(4, 2, Color.White);
        for (var i = 0; i < mesh.Indices.Length; i += 3)
        {
            var a = mesh.Positions[mesh.Indices[i]];
            var b = mesh.Positions[mesh.Indices[i + 1]];
            var c = mesh.Positions[mesh.Indices[i + 2]];
            var n = mesh.Normals[mesh.Indices[i]];
            Assert.True(Vector3.Dot(Vector3.Cross(b - a, c - a), n) > 0, $"triangle {i / 3} faces inward");
            // Outward: the face centre lies on the normal's side of the origin.
            Assert.True(Vector3.Dot((a + b + c) / 3, n) > 0 || which == "plane");
        }
    }
}
