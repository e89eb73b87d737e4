/*
 * Draws with a PicturePainter, turns the result into a picture and samples single pixels to check
 * orientation, shapes, blending and refused calls. Colour checks allow a small tolerance for
 * rounding.
 */
using Quelmar.Engine.Rendering;
using Quelmar.Engine.Ui;

namespace Quelmar.Engine.Tests.Ui;

public sealed class PicturePainterTests
{
    [Fact]
    public void Pixel_painters_run_y_down_and_shapes_and_distance_fills_agree()
    {
        var painter = PicturePainter.Pixels(40, 20);
        painter.Rect(0f, 0f, 10f, 5f, Color.White);
        painter.Fill(p => Sdf.Circle(p, new Vector2(30f, 15f), 3f), Color.Hex("#FF0000"));
        painter.Polygon([new Vector2(12f, 2f), new Vector2(20f, 2f), new Vector2(16f, 9f)], Color.Hex("#00FF00"));

        var picture = painter.ToPicture("Test");

        // The rectangle covers rows 0 to 5 from the top. If y ran up, pixel (2, 18) would be solid
        // and this one clear.
        Assert.Equal(1f, picture.GetPixel(2, 1).A, 2);
        Assert.Equal(0f, picture.GetPixel(2, 18).A);
        Assert.Equal(1f, picture.GetPixel(30, 15).R, 2);
        Assert.Equal(0f, picture.GetPixel(30, 15).G, 2);
        Assert.Equal(1f, picture.GetPixel(16, 4).G, 2);
        // The triangle's tip points down at y 9, so row 12 lies just past it.
        Assert.Equal(0f, picture.GetPixel(16, 12).A);
    }

    [Fact]
    public void Half_clear_colours_blend_over_what_is_below_and_odd_painters_refuse_pixel_shapes()
    {
        var painter = PicturePainter.Pixels(4, 4);
        painter.Rect(0f, 0f, 4f, 4f, Color.Hex("#0000FF"));
        painter.Rect(0f, 0f, 4f, 4f, new Color(1f, 0f, 0f, 0.5f));
        var mixed = painter.ToPicture("Mixed").GetPixel(1, 1);

        Assert.Equal(0.5f, mixed.R, 1);
        Assert.Equal(0.5f, mixed.B, 1);
        // Half-clear red over solid blue gives half of each, and the result stays fully opaque.
        Assert.Equal(1f, mixed.A, 2);
        Assert.Throws<InvalidOperationException>(() => PicturePainter.Icon(16).Disc(8f, 8f, 4f, Color.White));
        Assert.Throws<ArgumentOutOfRangeException>(() => PicturePainter.Pixels(0, 10));
    }
}
