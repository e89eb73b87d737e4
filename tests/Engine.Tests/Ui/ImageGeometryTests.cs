/*
 * Checks the triangles that images generate for filled, disc, sliced and aspect-preserving
 * drawing. Each test sets up an image, calls BuildMesh itself on an empty UiMesh and reads the
 * vertices back, so no frame has to run. Vertices come in threes, one triangle each, with
 * positions relative to the pivot and y up, while the picture's v runs down from the top. Area,
 * Min and Max reduce them to covered area and bounds; the bounds alone can't tell a wedge from a
 * full rectangle, so fills are checked by both.
 */
using Quelmar.Engine.Rendering;
using Quelmar.Engine.Ui;

namespace Quelmar.Engine.Tests.Ui;

public sealed class ImageGeometryTests
{
    /// <summary>A 100 x 100 image centred on its pivot (x and y from -50 to 50, y up): what each fill covers.</summary>
    public static TheoryData<FillMethod, FillOrigin, bool, float, float, float, float, float, float> Fills => new()
    {
        // method, origin, clockwise, amount, area, xMin, xMax, yMin, yMax
        { FillMethod.Horizontal, FillOrigin.Left, true, 0.3f, 3000f, -50f, -20f, -50f, 50f },
        { FillMethod.Horizontal, FillOrigin.Right, true, 0.3f, 3000f, 20f, 50f, -50f, 50f },
        { FillMethod.Vertical, FillOrigin.Bottom, true, 0.25f, 2500f, -50f, 50f, -50f, -25f },
        { FillMethod.Vertical, FillOrigin.Top, true, 0.25f, 2500f, -50f, 50f, 25f, 50f },
        { FillMethod.Radial360, FillOrigin.Bottom, true, 0.25f, 2500f, -50f, 0f, -50f, 0f },
        { FillMethod.Radial360, FillOrigin.Bottom, false, 0.25f, 2500f, 0f, 50f, -50f, 0f },
        { FillMethod.Radial360, FillOrigin.Top, true, 0.25f, 2500f, 0f, 50f, 0f, 50f },
        { FillMethod.Radial360, FillOrigin.Right, true, 0.5f, 5000f, -50f, 50f, -50f, 0f },
        { FillMethod.Radial360, FillOrigin.Bottom, true, 0.125f, 1250f, -50f, 0f, -50f, 0f },
        { FillMethod.Radial360, FillOrigin.Left, true, 0.75f, 7500f, -50f, 50f, -50f, 50f },
        { FillMethod.Radial360, FillOrigin.Bottom, true, 1f, 10000f, -50f, 50f, -50f, 50f },
    };

    /// <summary>
    /// A radial fill sweeps round the centre from the middle of its origin edge. From Bottom,
    /// clockwise, 0.25 covers the lower left 50 x 50 quarter, area 2500. At 0.125 it is the
    /// triangle (0, 0), (0, -50), (-50, -50): the bounds are the same but the area is half, 1250.
    /// </summary>
    [Theory]
    [MemberData(nameof(Fills))]
    public void A_fill_covers_its_share_of_the_rect_from_its_origin(FillMethod method, FillOrigin origin, bool clockwise, float amount, float area, float xMin, float xMax, float yMin, float yMax)
    {
        using var ui = new UiScene();
        var image = Widgets.Image(ui.Canvas().Transform, "fill");
        image.RectTransform.Place(Anchor.Center, Vector2.Zero, new Vector2(100f, 100f));
        image.Type = ImageType.Filled;
        image.FillMethod = method;
        image.FillOrigin = origin;
        image.Clockwise = clockwise;
        image.FillAmount = amount;
        var mesh = new UiMesh();

        image.BuildMesh(mesh, Color.White, Color.White);

        var v = mesh.Vertices;
        Assert.Equal(area, Area(v), 1);
        Assert.Equal(xMin, Min(v, p => p.Position.X), 2);
        Assert.Equal(xMax, Max(v, p => p.Position.X), 2);
        Assert.Equal(yMin, Min(v, p => p.Position.Y), 2);
        Assert.Equal(yMax, Max(v, p => p.Position.Y), 2);
        foreach (var vertex in v)
        {
            // The picture is cut, not squeezed: each corner keeps the picture point under it (v = 0 at the top).
            Assert.Equal((vertex.Position.X + 50f) / 100f, vertex.Uv.X, 3);
            Assert.Equal(1f - (vertex.Position.Y + 50f) / 100f, vertex.Uv.Y, 3);
        }
    }

    /// <summary>
    /// A polygon of n sides in a circle of radius 50 has area n / 2 * 2500 * sin(360° / n): 64
    /// sides give 7841.4 and 16 give 7653.7. A hole of 0.5 has half the radius and so removes a
    /// quarter of that, leaving 5881.0 and 5740.3.
    /// </summary>
    [Theory]
    // hole, sides, area of a 100 x 100 disc or ring (the polygon's: a little under the circle's)
    [InlineData(0f, 64, 7841.4f)]
    [InlineData(0.5f, 64, 5881.0f)]
    [InlineData(0f, 16, 7653.7f)]
    [InlineData(0.5f, 16, 5740.3f)]
    public void A_disc_image_covers_its_circle_or_ring_and_shows_its_part_of_the_picture(float hole, int sides, float area)
    {
        using var ui = new UiScene();
        var image = Widgets.Image(ui.Canvas().Transform, "disc", type: ImageType.Disc);
        image.RectTransform.Place(Anchor.Center, Vector2.Zero, new Vector2(100f, 100f));
        image.UvRect = new Rect(0.25f, 0.5f, 0.5f, 0.25f);
        image.DiscHole = hole;
        image.DiscSides = sides;
        var mesh = new UiMesh();

        image.BuildMesh(mesh, Color.White, Color.White);

        var v = mesh.Vertices;
        Assert.Equal(area, Area(v), 0);
        // A full disc needs one triangle per side, meeting at the centre. A ring needs a quad per
        // side, which is two triangles or six vertices.
        Assert.Equal(sides * (hole > 0f ? 6 : 3), v.Length);
        foreach (var vertex in v)
        {
            var r = vertex.Position.Length();
            // Corners may lie only at the centre or on the rim of a full disc; those of a ring
            // must stay between radius 25 and 50. The small margins absorb float rounding.
            Assert.True(r <= 50.001f && (hole == 0f ? r < 0.001f || r > 49.999f : r > 24.999f), $"corner at radius {r}");
            // The rect maps onto the UV part: x -50..50 to u 0.25..0.75, y 50..-50 to v 0.5..0.75.
            Assert.Equal(0.25f + (vertex.Position.X + 50f) / 100f * 0.5f, vertex.Uv.X, 3);
            Assert.Equal(0.5f + (50f - vertex.Position.Y) / 100f * 0.25f, vertex.Uv.Y, 3);
        }
    }

    [Fact]
    public void A_fill_of_nothing_draws_nothing()
    {
        using var ui = new UiScene();
        var image = Widgets.Image(ui.Canvas().Transform, "fill");
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Radial360;
        image.FillAmount = 0f;
        var mesh = new UiMesh();

        image.BuildMesh(mesh, Color.White, Color.White);

        // The mesh has to stay empty, not hold triangles of zero area.
        Assert.Equal(0, mesh.Count);
    }

    [Fact]
    public void A_sliced_image_keeps_its_corners_and_stretches_the_middle()
    {
        using var ui = new UiScene();
        var picture = new Picture(32, 32) { Border = Insets.All(8f), PixelsPerUnit = 2f };
        var image = Widgets.Image(ui.Canvas().Transform, "panel", picture, type: ImageType.Sliced);
        image.RectTransform.Place(Anchor.Center, Vector2.Zero, new Vector2(300f, 100f));
        var mesh = new UiMesh();

        image.BuildMesh(mesh, Color.White, Color.Black);

        var v = mesh.Vertices;
        // Nine patches of two triangles each, 54 vertices, which together cover 300 x 100 without
        // gap or overlap.
        Assert.Equal(9 * 6, v.Length);
        Assert.Equal(30000f, Area(v), 1);
        // 8 border pixels at 2 pixels a unit: 4-unit corners.
        var xs = v.ToArray().Select(p => p.Position.X).Distinct().Order().ToArray();
        Assert.Equal([-150f, -146f, 146f, 150f], xs);
        // The inner corner of the top left patch, 4 units in from (-150, 50). Its UV is 8 of 32
        // pixels each way, 0.25, however large the rect is.
        var corner = v.ToArray().First(p => p.Position == new Vector2(-146f, 46f));
        Assert.Equal(new Vector2(0.25f, 0.25f), corner.Uv);
        // Top colour at the top edge, bottom colour at the bottom edge.
        Assert.Equal(Color.White, v.ToArray().First(p => p.Position.Y == 50f).Color);
        Assert.Equal(Color.Black, v.ToArray().First(p => p.Position.Y == -50f).Color);
    }

    /// <summary>
    /// The fill takes 0.4 of the 300 x 100 rect along its axis. Horizontally that is 120 units, so
    /// -150 to -30 from the left or 30 to 150 from the right; vertically it is 40 units, so 10 to
    /// 50 from the top.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, FillOrigin.Left, -150f, -30f, -50f, 50f)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Right, 30f, 150f, -50f, 50f)]
    [InlineData(FillMethod.Vertical, FillOrigin.Top, -150f, 150f, 10f, 50f)]
    public void A_filled_sliced_bar_is_cut_at_the_fill_line_with_its_corners_kept(FillMethod method, FillOrigin origin, float xMin, float xMax, float yMin, float yMax)
    {
        using var ui = new UiScene();
        var picture = new Picture(32, 32) { Border = Insets.All(8f), PixelsPerUnit = 2f };
        var image = Widgets.Image(ui.Canvas().Transform, "bar", picture, type: ImageType.Filled);
        image.RectTransform.Place(Anchor.Center, Vector2.Zero, new Vector2(300f, 100f));
        image.FillMethod = method;
        image.FillOrigin = origin;
        image.FillAmount = 0.4f;
        var mesh = new UiMesh();

        image.BuildMesh(mesh, Color.White, Color.White);

        var v = mesh.Vertices;
        Assert.Equal((xMax - xMin) * (yMax - yMin), Area(v), 1);
        Assert.Equal(xMin, Min(v, p => p.Position.X), 3);
        Assert.Equal(xMax, Max(v, p => p.Position.X), 3);
        Assert.Equal(yMin, Min(v, p => p.Position.Y), 3);
        Assert.Equal(yMax, Max(v, p => p.Position.Y), 3);
        // The far end keeps the picture's end (rounded corner), whichever side the fill starts from.
        var startEdge = origin switch { FillOrigin.Right => 150f, FillOrigin.Top => 50f, _ => -150f };
        var horizontal = method == FillMethod.Horizontal;
        // Single also fails the test when no vertex lies on the starting edge, or when vertices
        // there disagree about their UV.
        var startUv = v.ToArray().Where(p => (horizontal ? p.Position.X : p.Position.Y) == startEdge).Select(p => horizontal ? p.Uv.X : p.Uv.Y).Distinct().Single();
        Assert.Equal(origin is FillOrigin.Right ? 1f : 0f, startUv);
    }

    [Fact]
    public void Preserve_aspect_fits_the_picture_inside_the_rect()
    {
        using var ui = new UiScene();
        var image = Widgets.Image(ui.Canvas().Transform, "icon", new Picture(64, 32));
        image.RectTransform.Place(Anchor.Center, Vector2.Zero, new Vector2(100f, 100f));
        image.PreserveAspect = true;
        var mesh = new UiMesh();

        image.BuildMesh(mesh, Color.White, Color.White);

        // The 64 x 32 picture is scaled by 100 / 64 to fill the width, which makes it 50 high and
        // centred: -25 to 25.
        Assert.Equal(-25f, Min(mesh.Vertices, p => p.Position.Y));
        Assert.Equal(25f, Max(mesh.Vertices, p => p.Position.Y));
        Assert.Equal(-50f, Min(mesh.Vertices, p => p.Position.X));
    }

    /// <summary>
    /// Sums half the absolute cross product of each triangle's edges. Winding doesn't matter, and
    /// overlapping triangles count twice, so an overlap shows up as too much area. The length must
    /// be a multiple of three; an empty mesh gives 0.
    /// </summary>
    private static float Area(ReadOnlySpan<UiVertex> v)
    {
        var sum = 0f;
        for (var i = 0; i < v.Length; i += 3)
        {
            var a = v[i].Position;
            var b = v[i + 1].Position;
            var c = v[i + 2].Position;
            sum += MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y)) * 0.5f;
        }

        return sum;
    }

    /// <summary>
    /// LINQ can't run over a span, so the vertices are copied first. An empty mesh makes this
    /// throw, as it does for Max.
    /// </summary>
    private static float Min(ReadOnlySpan<UiVertex> v, Func<UiVertex, float> f) => v.ToArray().Min(f);

    private static float Max(ReadOnlySpan<UiVertex> v, Func<UiVertex, float> f) => v.ToArray().Max(f);
}
