/*
 * Verifies the geometry of generated meshes: winding, normals, cap area, vertex sharing and
 * colours. Make turns a shape name into a mesh, and the checks walk the index buffer three entries
 * at a time, using the cross product of two edges for both facing and area.
 */
using Quelmar.Engine.Rendering;

namespace Quelmar.Engine.Tests.Rendering;

public sealed class PrimitivesTests
{
    public static TheoryData<string> Shapes => ["box", "plane", "sphere", "flat sphere", "cylinder", "cone", "capsule", "torus", "extrusion", "rotated mirrored box"];

    /// <summary>
    /// The rotated mirrored box is the default arm, so a misspelt name in Shapes would build that
    /// box instead of failing. Its scale of -1 on x reverses the winding, which the builder has to
    /// undo.
    /// </summary>
    private static Mesh Make(string which) => which switch
    {
        "box" => Primitives.Box(new Vector3(2, 1, 3), Color.White),
        "plane" => Primitives.Plane(4, 2, Color.White),
        "sphere" => Primitives.Sphere(1.5f, Color.White),
        "flat sphere" => Primitives.Sphere(1.5f, Color.White, smooth: false),
        "cylinder" => Primitives.Cylinder(1, 2, Color.White),
        "cone" => Primitives.Cone(1, 2, Color.White),
        "capsule" => Primitives.Capsule(0.5f, 2, Color.White),
        "torus" => Primitives.Torus(2, 0.5f, Color.White),
        // An L-shaped (concave) outline, clockwise.
        "extrusion" => Primitives.Extrusion([new(-1, -1), new(-1, 1), new(0, 1), new(0, 0), new(1, 0), new(1, -1)], 1, Color.White),
        _ => new MeshBuilder().AddBox(Matrix4x4.CreateScale(-1, 1, 1) * Matrix4x4.CreateRotationY(0.7f), new Vector3(1, 2, 3), Color.White).Build("m"),
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Triangles_are_wound_so_the_cross_product_points_along_the_normal_and_outward(string which)
    {
        var mesh = Make(which);
        var center = mesh.Bounds.Center;
        for (var i = 0; i < mesh.Indices.Length; i += 3)
        {
            var a = mesh.Positions[mesh.Indices[i]];
            var b = mesh.Positions[mesh.Indices[i + 1]];
            var c = mesh.Positions[mesh.Indices[i + 2]];
            var cross = Vector3.Cross(b - a, c - a);
            // On smooth shapes the corner normals differ, so their sum stands for the face. The
            // strict comparison also rejects triangles without area, whose cross product is zero.
            var n = mesh.Normals[mesh.Indices[i]] + mesh.Normals[mesh.Indices[i + 1]] + mesh.Normals[mesh.Indices[i + 2]];
            Assert.True(Vector3.Dot(cross, n) > 0, $"triangle {i / 3} disagrees with its normals");
            // A plane's centre lies in its own surface, so the product would be 0; the inside of a
            // torus and the notch of the L can rightly face the centre.
            if (which is not ("plane" or "torus" or "extrusion"))
            {
                // Convex shapes: every face looks away from the centre.
                Assert.True(Vector3.Dot((a + b + c) / 3 - center, cross) > 0, $"triangle {i / 3} faces inward");
            }
        }
    }

    [Fact]
    public void A_concave_extrusion_caps_exactly_its_area()
    {
        // The L of three unit squares: both caps together cover 6 square units.
        var mesh = Make("extrusion");
        var capArea = 0f;
        for (var i = 0; i < mesh.Indices.Length; i += 3)
        {
            var a = mesh.Positions[mesh.Indices[i]];
            var b = mesh.Positions[mesh.Indices[i + 1]];
            var c = mesh.Positions[mesh.Indices[i + 2]];
            var cross = Vector3.Cross(b - a, c - a);
            // Caps are level, so their cross product has just a Y part, while the side walls have
            // none. The absolute value lets the top and bottom both count.
            if (MathF.Abs(cross.Y) > 1e-6f && MathF.Abs(cross.X) < 1e-6f && MathF.Abs(cross.Z) < 1e-6f)
            {
                capArea += cross.Length() * 0.5f;
            }
        }

        Assert.Equal(6f, capArea, 3);
    }

    [Fact]
    public void Flat_shapes_have_one_normal_per_triangle_and_smooth_ones_share_vertices()
    {
        var flat = Primitives.Sphere(1, Color.White, smooth: false);
        var smooth = Primitives.Sphere(1, Color.White, smooth: true);
        // As many vertices as indices means no corner is shared, which lets each triangle have its
        // own normal.
        Assert.Equal(flat.Indices.Length, flat.VertexCount);
        Assert.True(smooth.VertexCount < smooth.Indices.Length / 2);
        for (var i = 0; i < flat.Indices.Length; i += 3)
        {
            // Normals are read by position, not through Indices, which relies on flat vertices
            // being stored in triangle order.
            Assert.Equal(flat.Normals[i], flat.Normals[i + 1]);
            Assert.Equal(flat.Normals[i], flat.Normals[i + 2]);
        }
    }

    [Fact]
    public void Combined_shapes_keep_their_own_colours()
    {
        var mesh = new MeshBuilder()
            .AddBox(Vector3.Zero, Vector3.One, Color.Red)
            .AddCylinder(new Vector3(0, 1, 0), 0.2f, 0.2f, 1, Color.Green, 6)
            .Build("two");
        Assert.Contains(Color.Red, mesh.Colors);
        Assert.Contains(Color.Green, mesh.Colors);
        // The box reaches down to -0.5 and the cylinder stands on y = 1 and ends at 2, giving 2.5.
        // The position passed to AddCylinder is thus its base, not its middle.
        Assert.Equal(2.5f, mesh.Bounds.Size.Y, 3);
    }
}
