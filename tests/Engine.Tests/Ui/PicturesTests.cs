/*
 * Samples generated pictures at chosen points to check where they are solid or clear, what colour
 * clear pixels hold, and that sliced shapes have usable borders.
 */
using Quelmar.Engine.Ui;

namespace Quelmar.Engine.Tests.Ui;

public sealed class PicturesTests
{
    /// <summary>For each picture: a point (as a share of its size, from the top left) that must be solid, and one that must be clear.</summary>
    public static TheoryData<string, float, float, float, float> Shapes => new()
    {
        { "circle", 0.5f, 0.5f, 0.02f, 0.02f },
        { "ring", 0.5f, 0.05f, 0.5f, 0.5f },
        { "rounded", 0.5f, 0.05f, 0.01f, 0.01f },
        { "panel", 0.5f, 0.5f, 0.005f, 0.005f },
        { "wheel", 0.5f, 0.1f, 0.5f, 0.9f },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Generated_pictures_are_solid_where_drawn_and_clear_elsewhere(string which, float solidX, float solidY, float clearX, float clearY)
    {
        var picture = which switch
        {
            "circle" => Pictures.Circle(),
            "ring" => Pictures.Ring(0.2f),
            "rounded" => Pictures.RoundedRect(24f),
            "panel" => Pictures.Panel(),
            _ => Pictures.WheelSegment(8, Engine.Rendering.Color.Hex("#E63946")),
        };

        Assert.True(Alpha(picture, solidX, solidY) > 0.85f, $"{picture} should be solid at ({solidX}, {solidY})");
        // The limits leave room for softened edges, so points are tested as nearly solid or nearly
        // clear.
        Assert.True(Alpha(picture, clearX, clearY) < 0.05f, $"{picture} should be clear at ({clearX}, {clearY})");
    }

    [Fact]
    public void Clear_pixels_carry_the_shapes_colour_so_smooth_scaling_leaves_no_dark_edge()
    {
        var circle = Pictures.Circle();

        var corner = circle.GetPixel(0, 0);

        Assert.Equal(0f, corner.A);
        Assert.Equal(1f, corner.R);
    }

    [Fact]
    public void Sliced_shapes_have_borders_covering_their_corners()
    {
        var panel = Pictures.RoundedRect(24f);

        Assert.Equal(2f, panel.PixelsPerUnit);
        // A radius of 24 units at 2 pixels a unit is 48 pixels, which the border has to cover. Two
        // borders must still be narrower than the picture, or no middle is left to stretch.
        Assert.True(panel.Border.Left >= 48f && panel.Border.Left * 2f < panel.Width);
        // Asking again with the same radius returns the same picture object.
        Assert.Same(panel, Pictures.RoundedRect(24f));
    }

    /// <summary>
    /// Turns shares of the size into pixel indices. A share of 1 would give an index one past the
    /// end, so it is held to the last pixel.
    /// </summary>
    private static float Alpha(Picture p, float x, float y)
        => p.GetPixel(Math.Min((int)(x * p.Width), p.Width - 1), Math.Min((int)(y * p.Height), p.Height - 1)).A;
}
