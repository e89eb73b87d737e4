/*
 * Checks how anchored rects, canvases and text-free widgets turn into screen positions. A test
 * builds a UiScene, places rects in canvas units (y up), runs a frame so that layout happens, and
 * compares the result in screen pixels (y down). The canvas tests work against a 1920 x 1080
 * reference size, so expected values are canvas units times the scale factor. AssertScreenRect
 * does that comparison for unrotated rects.
 */
using Quelmar.Engine.Rendering;
using Quelmar.Engine.Ui;

namespace Quelmar.Engine.Tests.Ui;

public sealed class LayoutTests
{
    public static TheoryData<int, int> Screens => new()
    {
        { 1920, 1080 },
        { 1280, 720 },
        { 2560, 1440 },
        { 1280, 1024 },
        { 2560, 1080 },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void Anchored_rects_keep_their_place_and_scale_with_the_screen(int width, int height)
    {
        using var ui = new UiScene(width, height);
        var canvas = ui.Canvas();
        // The anchor is also the pivot here: the chip's own top right corner sits 48 units in from
        // the canvas corner. At 1280 x 720 the scale is 2/3, so its left edge is at 1280 - 32 -
        // 200 = 1048.
        var chip = Widgets.Rect(canvas.Transform, "chip").Place(Anchor.TopRight, new Vector2(-48f, -48f), new Vector2(300f, 100f));
        var panel = Widgets.Rect(canvas.Transform, "panel").Stretch(Insets.All(24f));
        var centred = Widgets.Rect(canvas.Transform, "centred").Place(Anchor.Center, Vector2.Zero, new Vector2(200f, 200f));
        ui.Host.Frame();

        // Half-way between matching the width and the height: the geometric mean of both ratios.
        var s = MathF.Sqrt(width / 1920f * (height / 1080f));
        Assert.Equal(s, canvas.ScaleFactor, 4);
        AssertScreenRect(chip, width - 48f * s - 300f * s, 48f * s, 300f * s, 100f * s);
        AssertScreenRect(panel, 24f * s, 24f * s, width - 48f * s, height - 48f * s);
        AssertScreenRect(centred, (width - 200f * s) / 2f, (height - 200f * s) / 2f, 200f * s, 200f * s);
    }

    /// <summary>
    /// Expand takes the smaller of the two ratios as the scale. For 1024 x 768 these are 0.533 and
    /// 0.711, so the width stays 1920 and the height grows to 768 / 0.533 = 1440.
    /// </summary>
    [Theory]
    [InlineData(1024, 768, 1920f, 1440f)]
    [InlineData(2560, 1080, 2560f, 1080f)]
    [InlineData(3840, 2160, 1920f, 1080f)]
    public void An_expanding_canvas_keeps_the_whole_reference_frame_on_screen(int width, int height, float canvasWidth, float canvasHeight)
    {
        using var ui = new UiScene(width, height);
        var canvas = ui.Canvas();
        canvas.Scaling = CanvasScaling.Expand;

        // No frame has run since the scaling was set, so CanvasSize must already reflect it.
        Assert.Equal(canvasWidth, canvas.CanvasSize.X, 2);
        Assert.Equal(canvasHeight, canvas.CanvasSize.Y, 2);
    }

    [Fact]
    public void Children_follow_when_the_window_is_resized()
    {
        using var ui = new UiScene(1920, 1080);
        var canvas = ui.Canvas();
        // Both anchors lie on the bottom edge, so the height comes from the insets alone: the -80
        // pushes the top edge 80 units up. The side insets leave 1920 - 20 = 1900 units of width.
        var bar = Widgets.Rect(canvas.Transform, "bar").Span(new Vector2(0f, 0f), new Vector2(1f, 0f), new Insets(10f, 0f, 10f, -80f));
        var dot = Widgets.Rect(bar.Transform, "dot").Place(Anchor.Right, new Vector2(-5f, 0f), new Vector2(20f, 20f));
        ui.Host.Frame();
        ui.World.ScreenWidth = 3840;
        ui.World.ScreenHeight = 2160;
        ui.Host.Frame();

        // Doubling both screen sides doubles the scale but leaves the canvas at 1920 x 1080, so
        // the bar's size in units is unchanged.
        Assert.Equal(new Vector2(1900f, 80f), bar.Size);
        // The dot's left edge is 10 + 5 + 20 = 35 units from the right of the screen. Its centre
        // is 40 units up, half the bar's height, so its top is at 50. Both count double in pixels.
        AssertScreenRect(dot, 3840f - 2f * (10f + 5f + 20f), 2160f - 2f * 50f, 40f, 40f);
    }

    [Fact]
    public void A_screen_point_maps_into_a_rotated_scaled_rect()
    {
        using var ui = new UiScene();
        var canvas = ui.Canvas();
        // This overload takes the pivot apart from the anchor. The centre of the rect lands 300 px
        // right of and 300 px above the bottom left corner, at (300, 780) on the screen.
        var stick = Widgets.Rect(canvas.Transform, "stick").Place(Anchor.BottomLeft, Anchor.Center, new Vector2(300f, 300f), new Vector2(200f, 200f));
        stick.Rotation = 90f;
        stick.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        ui.Host.Frame();

        // 100 px right of the pivot on the screen is 50 units down the rect's own y after a quarter turn at scale 2.
        Assert.True(stick.ScreenPointToLocal(new Vector2(400f, 1080f - 300f), out var local));
        Assert.Equal(0f, local.X, 3);
        Assert.Equal(-50f, local.Y, 3);
        Assert.True(stick.ContainsScreenPoint(new Vector2(400f, 780f)));
        // 220 px from the pivot is 110 units at scale 2, past the half size of 100.
        Assert.False(stick.ContainsScreenPoint(new Vector2(520f, 780f)));
    }

    [Fact]
    public void A_move_of_the_transform_becomes_the_anchored_position_and_survives_layout()
    {
        using var ui = new UiScene();
        var canvas = ui.Canvas();
        var row = Widgets.Rect(canvas.Transform, "row").Place(Anchor.Center, new Vector2(10f, 0f), new Vector2(100f, 50f));
        ui.Host.Frame();

        row.Transform.LocalPosition += new Vector3(-300f, 20f, 0f);
        // This frame lets layout take the moved transform over as 10 - 300 = -290 and 20. The
        // resize that follows forces a new layout, which would undo the move if only the transform
        // held it.
        ui.Host.Frame();
        ui.World.ScreenWidth = 1280;
        ui.World.ScreenHeight = 720;
        ui.Host.Frame();

        Assert.Equal(new Vector2(-290f, 20f), row.AnchoredPosition);
        Assert.Equal(new Vector3(canvas.CanvasSize / 2f + new Vector2(-290f, 20f), 0f), row.Transform.Position);
    }

    [Fact]
    public void A_world_canvas_projects_through_the_camera()
    {
        using var ui = new UiScene(1600, 900);
        var camera = ui.World.CreateEntity("camera").AddComponent(new Camera { FieldOfView = 90f });
        var label = Canvas.Create(ui.World, "label", space: CanvasSpace.World);
        label.RectTransform.SizeDelta = new Vector2(200f, 100f);
        label.Transform.LocalPosition = new Vector3(0f, 0f, 10f);
        label.Transform.LocalScale = new Vector3(0.01f);
        ui.Host.Frame();

        // fov 90: at 10 m the screen's half height spans 10 m; the label's right edge (1 m) is 45 px right of centre.
        Assert.True(label.RectTransform.LocalToScreen(new Vector2(100f, 0f), out var edge));
        Assert.Equal(800f + 45f, edge.X, 2);
        Assert.Equal(450f, edge.Y, 2);
        camera.Transform.LocalPosition = new Vector3(0f, 0f, 20f);
        // The camera now stands at z = 20 looking along +z, so the label at z = 10 is behind it
        // and has no screen point.
        Assert.False(label.RectTransform.LocalToScreen(Vector2.Zero, out _));
    }

    private static void AssertScreenRect(RectTransform rect, float x, float y, float w, float h)
    {
        var r = rect.Rect;
        // Rect coordinates have y up, so YMax is the top edge, while the screen counts y down.
        // Subtracting opposite corners gives the size only while the rect is not rotated.
        Assert.True(rect.LocalToScreen(new Vector2(r.X, r.YMax), out var topLeft));
        Assert.True(rect.LocalToScreen(new Vector2(r.XMax, r.Y), out var bottomRight));
        Assert.Equal(x, topLeft.X, 2);
        Assert.Equal(y, topLeft.Y, 2);
        Assert.Equal(w, bottomRight.X - topLeft.X, 2);
        Assert.Equal(h, bottomRight.Y - topLeft.Y, 2);
    }
}
