using Quelmar.Engine.Rendering;

namespace Quelmar.Engine.Tests.Rendering;

public sealed class BillboardTests
{
    private static readonly Color Red = Color.Hex("#FF0000");
    private static readonly Color Blue = Color.Hex("#0000FF");

    /// <summary>
    /// The red box spans y from 0 to 1 and the blue one 1.2 to 2.2. The middle, 1.1, falls in the
    /// gap between them, so neither half contains any of the other's colour.
    /// </summary>
    private static LodGroup RedUnderBlue(bool round) => new("stack", new LodLevel(new MeshBuilder()
        .AddBox(new Vector3(0, 0.5f, 0), Vector3.One, Red)
        .AddBox(new Vector3(0, 1.7f, 0), Vector3.One, Blue)
        .Build("stack"), 0f)) { RoundBillboard = round };

    [Theory]
    [InlineData(false, 4)]
    [InlineData(true, 8)]
    public void A_billboard_takes_the_lower_half_colour_at_its_foot_and_the_upper_half_colour_at_its_top(bool round, int corners)
    {
        var b = RedUnderBlue(round).Billboard;

        Assert.Equal(corners, b.VertexCount);
        // A convex outline of n corners splits into n - 2 triangles: 2 for the square, 6 for the
        // round form.
        Assert.Equal(corners - 2, b.TriangleCount);
        for (var i = 0; i < b.VertexCount; i++)
        {
            var p = b.Positions[i];
            // The larger coordinate being 1 puts the corner on the border of the square from -1 to
            // 1, not inside it.
            Assert.InRange(MathF.Max(MathF.Abs(p.X), MathF.Abs(p.Y)), 0.99f, 1.01f);
            if (p.Y <= -0.99f)
            {
                Assert.Equal(Red, b.Colors[i]);
            }
            else if (p.Y >= 0.99f)
            {
                Assert.Equal(Blue, b.Colors[i]);
            }
        }

        // It faces a camera looking along +Z: the outward normal of every triangle points to -Z.
        for (var t = 0; t < b.Indices.Length; t += 3)
        {
            var (p0, p1, p2) = (b.Positions[b.Indices[t]], b.Positions[b.Indices[t + 1]], b.Positions[b.Indices[t + 2]]);
            Assert.True(Vector3.Cross(p1 - p0, p2 - p0).Z < 0f);
        }
    }

    [Fact]
    public void The_average_colour_weighs_triangles_by_area_in_linear_light()
    {
        // Three parts black to one part white by area: a quarter of white's light, which is half of white in sRGB.
        var mesh = new MeshBuilder()
            .AddPlane(Vector3.Zero, 3f, 1f, Color.Black)
            .AddPlane(new Vector3(5, 0, 0), 1f, 1f, Color.White)
            .Build("mix");

        var c = MeshSimplifier.AverageColor(mesh)!.Value;

        // The areas are 3 and 1, so the mean light is 0.25, and 0.5 is its square root.
        Assert.Equal(0.5f, c.R, 3);
        // Both planes lie at y = 0, so a lower bound of 1 leaves no triangles to average and the
        // result is null.
        Assert.Null(MeshSimplifier.AverageColor(mesh, minY: 1f));
    }
}
